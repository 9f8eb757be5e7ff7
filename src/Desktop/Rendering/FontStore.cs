using FontStashSharp;
using Microsoft.Xna.Framework.Graphics;
using SkiaSharp;
using SunnyWard.Platform;

namespace SunnyWard.Desktop;

/// <summary>
/// Text in any size from one TTF: the system's sans-serif face, or DejaVu Sans where the system
/// offers none. Glyphs go on the free rows of the room's first page (<see cref="DrawOn"/>), so a
/// room's pictures and its text share one texture and the batch does not change texture for text.
/// </summary>
public sealed class FontStore : IDisposable
{
    public const string FallbackPath = "/usr/share/fonts/truetype/dejavu/DejaVuSans.ttf";

    readonly GlyphBitmaps _glyphs = new();
    readonly FontSystem _fonts;
    readonly Log _log;
    Texture2D? _page;
    int _pages;
    string? _keepFirstAt;

    public FontStore(Log log)
    {
        _log = log;
        _fonts = new FontSystem(new FontSystemSettings { FontLoader = _glyphs });
        _fonts.CurrentAtlasFull += (_, _) => _log.Info("Text: the room's page has no room for more glyphs; they go on a page of their own.");
        byte[]? ttf = SystemSansSerif(out string family) ?? ReadFallback();
        if (ttf == null)
        {
            log.Error($"No font found (asked the system for sans-serif, then {FallbackPath}); text is not drawn.");
            return;
        }
        _fonts.AddFont(ttf);
        HasFont = true;
        log.Info($"Text font: {(family.Length > 0 ? family : FallbackPath)}.");
    }

    public bool HasFont { get; }

    /// <summary>Glyph bitmaps the rasteriser itself made so far (the rest were made beforehand or copied).</summary>
    public int GlyphsRasterised => _glyphs.Rasterised;

    /// <summary>
    /// Makes now, off the window's thread, the glyphs the first room drew the last time it was the
    /// first (kept in <paramref name="cacheFolder"/>), so its first frame only places them; what
    /// the first room draws this time is kept for the next start when it is left.
    /// </summary>
    public void PrepareFirstRoom(string cacheFolder, string scene)
    {
        _keepFirstAt = Path.Combine(cacheFolder, "glyphs " + scene + ".txt");
        if (HasFont && WholeFile.TryRead(_keepFirstAt, 1 << 20, out byte[] kept, out _))
            _glyphs.Prepare(GlyphBitmaps.Read(System.Text.Encoding.UTF8.GetString(kept)));
    }

    /// <summary>A font whose line is <paramref name="pixels"/> high, rounded to whole pixels so sizes share glyph caches.</summary>
    public SpriteFontBase? Get(float pixels) => HasFont ? _fonts.GetFont(Size(pixels)) : null;

    /// <summary>
    /// The font for drawing <paramref name="text"/>. The first text with a digit at a size makes
    /// every digit and every pair of digits (their glyphs and kerning) at once, so a display counting
    /// up never makes one in a later frame; text without digits costs nothing more.
    /// </summary>
    public SpriteFontBase? Get(float pixels, string text)
    {
        SpriteFontBase? font = Get(pixels);
        if (font != null && text.AsSpan().IndexOfAnyInRange('0', '9') >= 0 && _ready.Add(Size(pixels))) font.MeasureString(DigitPairs);
        return font;
    }

    /// <summary>
    /// From now on glyphs are made on <paramref name="page"/>, in its rows from <paramref name="freeFrom"/>
    /// down, which must be transparent. The glyphs made so far were on the last room's pages, so
    /// every size starts over; pages of glyphs alone made when a room's ran full are let go.
    /// </summary>
    public void DrawOn(Texture2D page, int freeFrom)
    {
        foreach (FontAtlas full in _fonts.Atlases)
            if (!ReferenceEquals(full.Texture, _page)) full.Texture?.Dispose();
        _fonts.Reset();
        _ready.Clear();
        if (_pages++ == 1) KeepFirstRoomsGlyphs();
        _glyphs.StartOver();
        _page = page;
        var atlas = new FontAtlas(page.Width, page.Height, 256, page);
        if (freeFrom > 0) atlas.AddSkylineLevel(0, 0, 0, page.Width, Math.Min(freeFrom, page.Height));
        _fonts.SetFontAtlas(atlas);
    }

    static float Size(float pixels) => MathF.Max(1, MathF.Round(pixels));

    readonly HashSet<float> _ready = new();

    /// <summary>Every ordered pair of digits side by side: 00 01 02 ... 99 without the spaces.</summary>
    static readonly string DigitPairs = MakeDigitPairs();

    static string MakeDigitPairs()
    {
        var pairs = new System.Text.StringBuilder();
        for (int a = 0; a < 10; a++)
            for (int b = 0; b < 10; b++)
                pairs.Append((char)('0' + a)).Append((char)('0' + b));
        return pairs.ToString();
    }

    static byte[]? SystemSansSerif(out string family)
    {
        family = "";
        using SKTypeface? face = SKTypeface.FromFamilyName("sans-serif");
        using SKStreamAsset? stream = face?.OpenStream();
        if (face == null || stream == null || stream.Length <= 0) return null;
        var bytes = new byte[stream.Length];
        if (stream.Read(bytes, bytes.Length) != bytes.Length) return null;
        family = face.FamilyName;
        return bytes;
    }

    // A font file is a few hundred kilobytes; anything at the path that is not one is passed over.
    static byte[]? ReadFallback() => WholeFile.TryRead(FallbackPath, MaxFontBytes, out byte[] bytes, out _) ? bytes : null;

    const int MaxFontBytes = 32 << 20;

    void KeepFirstRoomsGlyphs()
    {
        if (_keepFirstAt == null || _glyphs.Asked.Count == 0) return;
        string file = _keepFirstAt, part = file + "." + Guid.NewGuid().ToString("N") + ".part";
        _keepFirstAt = null;
        try
        {
            Directory.CreateDirectory(Path.GetDirectoryName(file)!);
            File.WriteAllText(part, GlyphBitmaps.Write(_glyphs.Asked));
            File.Move(part, file, overwrite: true);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            _log.Info($"Text: the first room's glyphs could not be kept for the next start ({e.Message}).");
        }
    }

    public void Dispose()
    {
        if (_pages == 1) KeepFirstRoomsGlyphs();
        foreach (FontAtlas atlas in _fonts.Atlases)
            if (!ReferenceEquals(atlas.Texture, _page)) atlas.Texture?.Dispose();
        _fonts.Dispose();
    }
}
