/*
 * Walks TextSizes through a fixed series of requests and checks after each one both the size
 * returned and the running number of real measurements. Each place remembers its last string and
 * font.
 */
using SunnyWard.Platform;

namespace SunnyWard.Desktop.Tests.Rendering;

public class TextSizesTests
{
    [Fact]
    public void A_text_is_measured_again_only_when_its_string_or_font_changes()
    {
        using var fonts = new FontStore(new Log());
        Assert.True(fonts.HasFont);
        var small = fonts.Get(20)!;
        var big = fonts.Get(40)!;
        var sizes = new TextSizes();
        string score = "Score 7", longer = "Score 7777";

        // (place, font, text, measured so far): repeats of a place's string and font cost nothing.
        var steps = new (int Place, FontStashSharp.SpriteFontBase Font, string Text, int Measured)[]
        {
            (0, small, score, 1), (0, small, score, 1), (1, small, score, 2), (0, small, score, 2),
            (0, small, longer, 3), (0, big, longer, 4), (0, big, longer, 4), (5, big, score, 5),
        };
        foreach (var s in steps)
        {
            Assert.Equal(s.Font.MeasureString(s.Text), sizes.Of(s.Place, s.Font, s.Text));
            // The fourth step still counts 2: measuring place 1 did not push out what place 0
            // held. Place 5 shows that places may be skipped.
            Assert.Equal(s.Measured, sizes.Measured);
        }
    }
}
