/*
 * Pins how Quoted.Of prepares text for a message: single quotes around it, escapes for what cannot
 * be printed, and a cut when it is long.
 */
namespace SunnyWard.Platform.Tests.Diagnostics;

public class QuotedTests
{
    [Theory]
    [InlineData("Ball", "'Ball'")]
    [InlineData("", "''")]
    [InlineData("tab\there\nnext", "'tab\\there\\nnext'")]
    [InlineData("\u007f\u0085\u200b", "'\\x7F\\x85\\u200B'")]
    [InlineData("Bär 🧸", "'Bär 🧸'")]
    public void Printable_text_is_kept_and_the_rest_escaped(string text, string shown) => Assert.Equal(shown, Quoted.Of(text));

    [Fact]
    public void Half_of_a_surrogate_pair_is_escaped() => Assert.Equal("'lone \\uD800 half'", Quoted.Of("lone \ud800 half"));

    [Fact]
    public void A_long_text_is_cut_after_the_limit_and_says_how_long_it_was()
    {
        // The length reported is that of the full text in UTF-16 units, where the bear counts as
        // two.
        string text = new string('a', Quoted.MaxShown - 1) + "🧸" + "tail";
        // The bear's two halves straddle the cut: both go, never one.
        Assert.Equal($"'{new string('a', Quoted.MaxShown - 1)}... ({text.Length} characters)'", Quoted.Of(text));
    }
}
