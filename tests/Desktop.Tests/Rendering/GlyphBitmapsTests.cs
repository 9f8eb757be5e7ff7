/*
 * Compares glyphs that come through GlyphBitmaps with the same glyphs from the plain StbTrueType
 * loader, byte for byte, and counts how often a glyph was really rasterised. The second test
 * writes a room's glyph list to a folder, as an earlier run would leave it, and checks that
 * FontStore makes those glyphs when that room is prepared.
 */
using FontStashSharp;
using FontStashSharp.Interfaces;
using FontStashSharp.Rasterizers.StbTrueTypeSharp;
using SunnyWard.Platform;

namespace SunnyWard.Desktop.Tests.Rendering;

public sealed class GlyphBitmapsTests : IDisposable
{
    readonly string _folder = Path.Combine(Path.GetTempPath(), "sw-glyphs-" + Guid.NewGuid().ToString("N"));
    readonly byte[] _ttf = File.ReadAllBytes(FontStore.FallbackPath);

    public void Dispose()
    {
        if (Directory.Exists(_folder)) Directory.Delete(_folder, recursive: true);
    }

    /// <summary>
    /// The reference font uses the FontSystemDefaults settings, so a difference in the bytes comes
    /// from GlyphBitmaps and not from other settings.
    /// </summary>
    IFontSource Plain() => new StbTrueTypeSharpLoader(new StbTrueTypeSharpSettings
    {
        KernelWidth = FontSystemDefaults.KernelWidth,
        KernelHeight = FontSystemDefaults.KernelHeight,
        UseOldRasterizer = FontSystemDefaults.StbTrueTypeUseOldRasterizer,
    }).Load(_ttf);

    // A glyph drawn into the middle of a wider buffer, as the font's atlas asks for it.
    static byte[] Drawn(IFontSource font, int glyph, float size)
    {
        font.GetGlyphMetrics(glyph, size, out _, out int x0, out int y0, out int x1, out int y1);
        int w = x1 - x0, h = y1 - y0, stride = w + 6;
        var buffer = new byte[stride * (h + 4)];
        // The glyph starts two rows down and two columns in, with four spare columns to its right
        // and two rows below. Ignoring the offset or the stride, or writing outside the box,
        // changes the compared buffer.
        font.RasterizeGlyphBitmap(glyph, size, buffer, 2 + 2 * stride, w, h, stride);
        return buffer;
    }

    [Fact]
    public void A_glyph_comes_out_as_the_rasteriser_draws_it_whether_made_beforehand_on_demand_or_copied_again()
    {
        using IFontSource plain = Plain();
        var bitmaps = new GlyphBitmaps();
        using IFontSource kept = bitmaps.Load(_ttf);
        int a = plain.GetGlyphId('A')!.Value, g = plain.GetGlyphId('g')!.Value;

        // The same glyph and size named twice costs one rasterising.
        bitmaps.Prepare([(a, 33f), (a, 33f)]);
        Assert.Equal(1, bitmaps.Rasterised);
        Assert.Equal(Drawn(plain, a, 33f), Drawn(kept, a, 33f));
        Assert.Equal(1, bitmaps.Rasterised);
        // This glyph was not prepared, so the first request makes it and the count goes from 1 to
        // 2; the repeat below only copies.
        Assert.Equal(Drawn(plain, g, 21f), Drawn(kept, g, 21f));
        Assert.Equal(2, bitmaps.Rasterised);
        Assert.Equal(Drawn(plain, g, 21f), Drawn(kept, g, 21f));
        Assert.Equal(2, bitmaps.Rasterised);
        Assert.Equal([(a, 33f), (g, 21f)], bitmaps.Asked);

        // What a room asked for is kept as text and read back; a line that is not a glyph is passed over.
        string text = GlyphBitmaps.Write(bitmaps.Asked);
        Assert.Equal(bitmaps.Asked, GlyphBitmaps.Read(text + "junk\n12 -3\n7 not-a-size\n"));
    }

    [Fact]
    public void The_glyphs_the_first_room_drew_last_time_are_made_before_its_first_frame()
    {
        using IFontSource plain = Plain();
        // Repeated letters and the space are dropped, so the length of the list is the number of
        // glyphs to be made.
        List<(int, float)> title = "Before we play".Distinct().Where(c => c != ' ').Select(c => (plain.GetGlyphId(c)!.Value, 40f)).ToList();
        Directory.CreateDirectory(_folder);
        File.WriteAllText(Path.Combine(_folder, "glyphs 1.MainScene.txt"), GlyphBitmaps.Write(title));

        using var fonts = new FontStore(new Log());
        // There is no list for this scene in the folder, so nothing is made; the file is found by
        // the scene's name.
        fonts.PrepareFirstRoom(_folder, "2.ReceptionScene");
        Assert.Equal(0, fonts.GlyphsRasterised);
        fonts.PrepareFirstRoom(_folder, "1.MainScene");
        Assert.Equal(title.Count, fonts.GlyphsRasterised);
    }
}
