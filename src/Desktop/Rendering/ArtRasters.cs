using System.Diagnostics;
using SunnyWard.Game.Art;
using SunnyWard.Platform;

namespace SunnyWard.Desktop;

/// <summary>
/// Every picture of the game as a raster at one scale, read from the cache or drawn on worker
/// threads and laid out on atlas pages in memory (<see cref="ArtLayout"/>). Begun as soon as the
/// scale is known, before the window opens, so that the first frame finds them made instead of
/// waiting for them; only the upload of finished pages is left for the window. The pictures the
/// first frame draws come first, in a part of their own; the rest follow while the game runs.
/// </summary>
public sealed class ArtRasters
{
    readonly Log _log;
    readonly Task<Part> _first, _rest;
    readonly Stopwatch _clock = Stopwatch.StartNew();

    /// <summary>
    /// Pictures laid out together, the names of those that could not be drawn (logged), how many
    /// came from the cache and how many were drawn, and when the part was done, in milliseconds
    /// since the work began.
    /// </summary>
    public sealed record Part(ArtLayout Layout, string[] Failed, int FromCache, int Drawn, long DoneAfter);

    ArtRasters(RasterCache cache, float pixelsPerUnit, Log log, IReadOnlyCollection<string> first)
    {
        Cache = cache;
        PixelsPerUnit = pixelsPerUnit;
        _log = log;
        string[] all = ArtCatalog.AllNames.ToArray();
        var wanted = new HashSet<string>(first, StringComparer.Ordinal);
        string[] firstNames = all.Where(wanted.Contains).ToArray();
        string[] restNames = all.Where(n => !wanted.Contains(n)).ToArray();
        _first = Task.Run(() => Make(firstNames, withDisc: true));
        _rest = _first.ContinueWith(_ => Make(restNames, withDisc: false), TaskScheduler.Default);
    }

    public RasterCache Cache { get; }
    public float PixelsPerUnit { get; }

    /// <summary>All the art in one part.</summary>
    public static ArtRasters Begin(RasterCache cache, float pixelsPerUnit, Log log) => new(cache, pixelsPerUnit, log, ArtCatalog.AllNames.ToArray());

    /// <summary>The pictures named in <paramref name="first"/> first (with the disc), the others after them.</summary>
    public static ArtRasters Begin(RasterCache cache, float pixelsPerUnit, Log log, IReadOnlyCollection<string> first) =>
        new(cache, pixelsPerUnit, log, first);

    /// <summary>The first part; waits for the workers.</summary>
    public Part First() => _first.GetAwaiter().GetResult();

    /// <summary>The rest, once it is made; null before.</summary>
    public Part? Rest => _rest.IsCompleted ? _rest.GetAwaiter().GetResult() : null;

    /// <summary>The rest, waiting for it if need be.</summary>
    public Part WaitForRest() => _rest.GetAwaiter().GetResult();

    Part Make(string[] names, bool withDisc)
    {
        var made = new Raster?[names.Length];
        var cached = new bool[names.Length];
        Parallel.For(0, names.Length, i => made[i] = Draw(Cache, names[i], PixelsPerUnit, _log, out cached[i]));
        ArtLayout layout = ArtLayout.Of(names.Zip(made).Where(p => p.Second != null).Select(p => (p.First, p.Second!)), withDisc);
        int fromCache = cached.Count(c => c);
        return new Part(layout, names.Where((_, i) => made[i] == null).ToArray(), fromCache, made.Count(r => r != null) - fromCache,
            _clock.ElapsedMilliseconds);
    }

    /// <summary>The pictures a world draws as it stands: those of its render list and of its canvases.</summary>
    public static IReadOnlyCollection<string> DrawnBy(World world)
    {
        var names = new HashSet<string>(StringComparer.Ordinal);
        var list = new RenderList();
        world.BuildRenderList(list);
        foreach (DrawItem item in list.Items)
            if (item.Sprite != null) names.Add(item.Sprite.Name);
        var ui = new List<UiDrawItem>();
        world.Ui.BuildDrawList(ui);
        foreach (UiDrawItem item in ui)
            if (item.Sprite != null) names.Add(item.Sprite.Name);
        return names;
    }

    /// <summary>One picture at the scale, at most <see cref="ArtAtlas.MaxSide"/> a side; null, with a line in the log, when it cannot be drawn.</summary>
    public static Raster? Draw(RasterCache cache, string name, float pixelsPerUnit, Log log) => Draw(cache, name, pixelsPerUnit, log, out _);

    static Raster? Draw(RasterCache cache, string name, float pixelsPerUnit, Log log, out bool fromCache)
    {
        fromCache = false;
        try
        {
            return cache.Get(name, pixelsPerUnit, ArtAtlas.MaxSide, out fromCache);
        }
        catch (Exception e) when (e is InvalidDataException or FormatException or System.Xml.XmlException)
        {
            log.Error($"Picture \"{name}\" cannot be drawn: {e.Message}");
            return null;
        }
    }
}
