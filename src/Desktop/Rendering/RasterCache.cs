using System.Globalization;
using System.Security.Cryptography;
using SkiaSharp;
using SunnyWard.Game.Art;
using SunnyWard.Platform;

namespace SunnyWard.Desktop;

/// <summary>
/// The game's pictures as rasters, kept as PNG files in the data folder so a second start skips
/// the SVG work. A file's name holds the picture's name, the scale and a hash of the SVG bytes, so
/// changed art or a new window scale never reads a stale raster.
/// </summary>
public sealed class RasterCache
{
    readonly string _folder;
    readonly Log _log;

    public RasterCache(string folder, Log log)
    {
        _folder = folder;
        _log = log;
    }

    public int Hits { get; private set; }
    public int Misses { get; private set; }

    /// <summary>The picture at <paramref name="pixelsPerUnit"/>; at most <paramref name="maxSide"/> pixels a side (large art is drawn coarser).</summary>
    public Raster Get(string name, float pixelsPerUnit, int maxSide)
    {
        byte[] svg = ArtCatalog.ReadSvg(name);
        SvgHeader header = ArtCatalog.Header(name);
        float scale = pixelsPerUnit / ArtCatalog.PixelsPerUnit;
        float largest = MathF.Max(header.Width, header.Height) * scale;
        if (largest > maxSide) scale *= maxSide / largest;

        string path = PathFor(name, scale, svg);
        SKBitmap? bitmap = File.Exists(path) ? TryRead(path) : null;
        if (bitmap != null) Hits++;
        else
        {
            Misses++;
            bitmap = SvgRasterizer.Rasterize(svg, header.Width, header.Height, scale);
            Write(path, SvgRasterizer.EncodePng(bitmap));
        }
        using (bitmap)
            return new Raster(bitmap.Width, bitmap.Height, bitmap.Bytes, bitmap.Width / (header.Width / ArtCatalog.PixelsPerUnit));
    }

    string PathFor(string name, float scale, byte[] svg)
    {
        string hash = Convert.ToHexStringLower(SHA256.HashData(svg))[..16];
        string flat = name.Replace('/', '_').Replace('\\', '_');
        string scaleText = scale.ToString("0.####", CultureInfo.InvariantCulture);
        return Path.Combine(_folder, $"{flat}@{scaleText}-{hash}.png");
    }

    SKBitmap? TryRead(string path)
    {
        try
        {
            return SvgRasterizer.DecodePng(File.ReadAllBytes(path));
        }
        catch (IOException e)
        {
            _log.Info($"Art cache: cannot read {path} ({e.Message}); drawing it again.");
            return null;
        }
    }

    void Write(string path, byte[] png)
    {
        try
        {
            Directory.CreateDirectory(_folder);
            // Written aside and moved, so a run stopped halfway never leaves half a PNG behind.
            string temp = path + ".part";
            File.WriteAllBytes(temp, png);
            File.Move(temp, path, overwrite: true);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            _log.Info($"Art cache: cannot write {path} ({e.Message}); the next start draws it again.");
        }
    }
}
