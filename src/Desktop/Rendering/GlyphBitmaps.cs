using System.Globalization;
using FontStashSharp;
using FontStashSharp.Interfaces;
using FontStashSharp.Rasterizers.StbTrueTypeSharp;

namespace SunnyWard.Desktop;

/// <summary>
/// The font's rasteriser with a memory: a glyph's bitmap, once made at a size, is copied when it
/// is asked for again (each room starts its glyphs over on its own page), and glyphs named
/// beforehand can be made on a worker (<see cref="Prepare"/>), so the frame that first draws them
/// only places them. What it gives is the rasteriser's own output, so text looks the same.
/// </summary>
public sealed class GlyphBitmaps : IFontLoader
{
    sealed record Bitmap(int Width, int Height, byte[] Alpha);

    // The same settings the font system gives its own loader.
    readonly IFontLoader _inner = new StbTrueTypeSharpLoader(new StbTrueTypeSharpSettings
    {
        KernelWidth = FontSystemDefaults.KernelWidth,
        KernelHeight = FontSystemDefaults.KernelHeight,
        UseOldRasterizer = FontSystemDefaults.StbTrueTypeUseOldRasterizer,
    });
    readonly Dictionary<(int Glyph, float Size), Bitmap> _made = new();
    readonly List<(int Glyph, float Size)> _asked = new();
    IFontSource? _font;

    /// <summary>Bitmaps made by the rasteriser itself (not copied) so far.</summary>
    public int Rasterised { get; private set; }

    /// <summary>The glyphs asked for since <see cref="StartOver"/>, each once, in the order asked.</summary>
    public IReadOnlyList<(int Glyph, float Size)> Asked => _asked;

    public void StartOver() => _asked.Clear();

    public IFontSource Load(byte[] data)
    {
        _font = _inner.Load(data);
        return new Source(_font, this);
    }

    /// <summary>Makes the bitmaps of these glyphs now, where the caller is (a worker before the window draws).</summary>
    public void Prepare(IEnumerable<(int Glyph, float Size)> glyphs)
    {
        if (_font == null) return;
        foreach ((int glyph, float size) in glyphs)
        {
            if (_made.ContainsKey((glyph, size))) continue;
            _font.GetGlyphMetrics(glyph, size, out _, out int x0, out int y0, out int x1, out int y1);
            if (x1 > x0 && y1 > y0) Make(glyph, size, x1 - x0, y1 - y0);
        }
    }

    Bitmap Make(int glyph, float size, int width, int height)
    {
        var bitmap = new Bitmap(width, height, new byte[width * height]);
        _font!.RasterizeGlyphBitmap(glyph, size, bitmap.Alpha, 0, width, height, width);
        _made[(glyph, size)] = bitmap;
        Rasterised++;
        return bitmap;
    }

    void Rasterize(int glyph, float size, byte[] buffer, int start, int width, int height, int stride)
    {
        if (!_made.TryGetValue((glyph, size), out Bitmap? bitmap) || bitmap.Width != width || bitmap.Height != height)
            bitmap = Make(glyph, size, width, height);
        if (!_asked.Contains((glyph, size))) _asked.Add((glyph, size));
        for (int y = 0; y < height; y++) Buffer.BlockCopy(bitmap.Alpha, y * width, buffer, start + y * stride, width);
    }

    /// <summary>A glyph list as lines of "glyph size", for the cache folder.</summary>
    public static string Write(IEnumerable<(int Glyph, float Size)> glyphs) =>
        string.Concat(glyphs.Select(g => FormattableString.Invariant($"{g.Glyph} {g.Size:R}\n")));

    /// <summary>The glyphs of <see cref="Write"/>'s text; lines that are not one are passed over.</summary>
    public static List<(int Glyph, float Size)> Read(string text)
    {
        var glyphs = new List<(int, float)>();
        foreach (string line in text.Split('\n'))
        {
            string[] parts = line.Split(' ');
            if (parts.Length == 2 && int.TryParse(parts[0], NumberStyles.None, CultureInfo.InvariantCulture, out int glyph) &&
                float.TryParse(parts[1], NumberStyles.Float, CultureInfo.InvariantCulture, out float size) && size is > 0 and < 1000)
                glyphs.Add((glyph, size));
        }
        return glyphs;
    }

    sealed class Source(IFontSource font, GlyphBitmaps bitmaps) : IFontSource
    {
        public int? GetGlyphId(int codepoint) => font.GetGlyphId(codepoint);

        public void GetMetricsForSize(float fontSize, out int ascent, out int descent, out int lineHeight) =>
            font.GetMetricsForSize(fontSize, out ascent, out descent, out lineHeight);

        public void GetGlyphMetrics(int glyphId, float fontSize, out int advance, out int x0, out int y0, out int x1, out int y1) =>
            font.GetGlyphMetrics(glyphId, fontSize, out advance, out x0, out y0, out x1, out y1);

        public int GetGlyphKernAdvance(int previousGlyphId, int glyphId, float fontSize) => font.GetGlyphKernAdvance(previousGlyphId, glyphId, fontSize);

        public void RasterizeGlyphBitmap(int glyphId, float fontSize, byte[] buffer, int startIndex, int outWidth, int outHeight, int outStride) =>
            bitmaps.Rasterize(glyphId, fontSize, buffer, startIndex, outWidth, outHeight, outStride);

        public void Dispose() => font.Dispose();
    }
}
