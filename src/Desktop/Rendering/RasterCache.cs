using System.Globalization;
using System.Security.Cryptography;
using SkiaSharp;
using SunnyWard.Game.Art;
using SunnyWard.Platform;

namespace SunnyWard.Desktop;

/// <summary>
/// The game's pictures as rasters, kept as PNG files in the data folder so a second start skips
/// the SVG work. A file's name holds the picture's name, the scale and a hash of the SVG bytes, so
/// changed art or a new window scale never reads a stale raster. A file is used only when it is a
/// regular file holding a whole PNG of the size the picture has at that scale; any other is drawn
/// again, with a line in the log. Pictures may be fetched from several threads at once.
/// </summary>
public sealed class RasterCache
{
    /// <summary>The cache's folder in the data folder.</summary>
    public const string FolderName = "art-cache";

    readonly string _folder;
    readonly Log _log;
    int _hits, _misses;

    // Set once the folder cannot be made (a file in its place): that is said once,
    // not once for every picture.
    int _cannotWrite;

    public RasterCache(string folder, Log log)
    {
        _folder = folder;
        _log = log;
    }

    public string Folder => _folder;

    public int Hits => Volatile.Read(ref _hits);
    public int Misses => Volatile.Read(ref _misses);

    /// <summary>The picture at <paramref name="pixelsPerUnit"/>; at most <paramref name="maxSide"/> pixels a side (large art is drawn coarser).</summary>
    public Raster Get(string name, float pixelsPerUnit, int maxSide) => Get(name, pixelsPerUnit, maxSide, out _);

    /// <summary>
    /// Makes sure the picture's file is there, drawing it if not, without reading it: the art of
    /// the rooms not yet visited is made ahead so that entering them only reads files. True when
    /// the file was there already.
    /// </summary>
    public bool Keep(string name, float pixelsPerUnit, int maxSide)
    {
        byte[] svg = ArtCatalog.ReadSvg(name);
        SvgHeader header = ArtCatalog.Header(name);
        float scale = ScaleFor(header, pixelsPerUnit, maxSide);
        string path = PathFor(name, scale, svg);
        if (File.Exists(path)) return true;
        using SKBitmap bitmap = SvgRasterizer.Rasterize(svg, header.Width, header.Height, scale);
        Write(path, SvgRasterizer.EncodePng(bitmap));
        return false;
    }

    static float ScaleFor(SvgHeader header, float pixelsPerUnit, int maxSide)
    {
        float scale = pixelsPerUnit / ArtCatalog.PixelsPerUnit;
        float largest = MathF.Max(header.Width, header.Height) * scale;
        return largest > maxSide ? scale * maxSide / largest : scale;
    }

    /// <summary>The same, saying whether the picture came from its file.</summary>
    public Raster Get(string name, float pixelsPerUnit, int maxSide, out bool fromCache)
    {
        byte[] svg = ArtCatalog.ReadSvg(name);
        SvgHeader header = ArtCatalog.Header(name);
        float scale = ScaleFor(header, pixelsPerUnit, maxSide);
        string path = PathFor(name, scale, svg);
        (int width, int height) = SvgRasterizer.RasterSize(header.Width, header.Height, scale);
        SKBitmap? bitmap = File.Exists(path) || Directory.Exists(path) ? TryRead(path, width, height) : null;
        fromCache = bitmap != null;
        if (bitmap != null) Interlocked.Increment(ref _hits);
        else
        {
            Interlocked.Increment(ref _misses);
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

    SKBitmap? TryRead(string path, int width, int height)
    {
        // A compressed picture never needs much more room than its raw pixels.
        int most = width * height * 4 + (1 << 16);
        if (!WholeFile.TryRead(path, most, out byte[] png, out string error))
        {
            _log.Info($"Art cache: {error}; drawing it again.");
            return null;
        }
        string? problem = SvgRasterizer.PngHeaderProblem(png, width, height);
        SKBitmap? bitmap = problem == null ? SvgRasterizer.DecodePng(png) : null;
        if (bitmap == null) _log.Info($"Art cache: '{path}' is damaged ({problem ?? "its pixels cannot be read"}); drawing it again.");
        return bitmap;
    }

    void Write(string path, byte[] png)
    {
        if (Volatile.Read(ref _cannotWrite) != 0) return;
        try
        {
            Directory.CreateDirectory(_folder);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            if (Interlocked.Exchange(ref _cannotWrite, 1) == 0)
                _log.Info($"Art cache: the folder {_folder} cannot be made ({e.Message}); pictures are not kept, the next start draws them again.");
            return;
        }
        string? temp = null;
        try
        {
            // Written aside and moved, so a run stopped halfway never leaves half a PNG behind. The
            // first frame's pictures and the full set are drawn side by side, so one picture may be
            // written by two threads (or two runs) at once: each writes a file of its own.
            temp = $"{path}.{Environment.ProcessId}-{Environment.CurrentManagedThreadId}.part";
            File.WriteAllBytes(temp, png);
            File.Move(temp, path, overwrite: true);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            _log.Info($"Art cache: cannot write {path} ({e.Message}); the next start draws it again.");
            if (temp != null) TryDelete(temp);
        }
    }

    static void TryDelete(string path)
    {
        try { File.Delete(path); }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException) { }
    }
}
