using System.Diagnostics;
using SunnyWard.Game.Art;
using SunnyWard.Platform;

namespace SunnyWard.Desktop;

/// <summary>
/// Every picture of the game as a raster at one scale, read from the cache or drawn on worker
/// threads. Begun as soon as the scale is known, before the window opens, so that the first frame
/// finds them made instead of waiting for them; only their upload to textures is left for then.
/// </summary>
public sealed class ArtRasters
{
    readonly Task<(string Name, Raster? Raster)[]> _made;

    ArtRasters(RasterCache cache, float pixelsPerUnit, Log log)
    {
        Cache = cache;
        PixelsPerUnit = pixelsPerUnit;
        _made = Task.Run(() => Make(log));
    }

    public RasterCache Cache { get; }
    public float PixelsPerUnit { get; }

    /// <summary>Once <see cref="Wait"/> has returned: pictures read from the cache, pictures drawn, and how long the workers took.</summary>
    public (int FromCache, int Drawn, long Milliseconds) Work { get; private set; }

    public static ArtRasters Begin(RasterCache cache, float pixelsPerUnit, Log log) => new(cache, pixelsPerUnit, log);

    /// <summary>Every picture in name order; null for one that cannot be drawn (logged). Waits for the workers.</summary>
    public (string Name, Raster? Raster)[] Wait() => _made.GetAwaiter().GetResult();

    (string, Raster?)[] Make(Log log)
    {
        var clock = Stopwatch.StartNew();
        int hits = Cache.Hits, misses = Cache.Misses;
        string[] names = ArtCatalog.AllNames.ToArray();
        var made = new (string, Raster?)[names.Length];
        Parallel.For(0, names.Length, i => made[i] = (names[i], Draw(Cache, names[i], PixelsPerUnit, log)));
        Work = (Cache.Hits - hits, Cache.Misses - misses, clock.ElapsedMilliseconds);
        return made;
    }

    /// <summary>One picture at the scale, at most <see cref="ArtAtlas.MaxSide"/> a side; null, with a line in the log, when it cannot be drawn.</summary>
    public static Raster? Draw(RasterCache cache, string name, float pixelsPerUnit, Log log)
    {
        try
        {
            return cache.Get(name, pixelsPerUnit, ArtAtlas.MaxSide);
        }
        catch (Exception e) when (e is InvalidDataException or FormatException or System.Xml.XmlException)
        {
            log.Error($"Picture \"{name}\" cannot be drawn: {e.Message}");
            return null;
        }
    }
}
