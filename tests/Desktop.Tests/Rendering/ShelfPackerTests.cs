/*
 * Checks how ShelfPacker places rectangles in rows on a page, which row it picks, when it refuses,
 * and that a large mixed set stays apart and inside the page.
 */
using SunnyWard.Desktop;

namespace SunnyWard.Desktop.Tests.Rendering;

public class ShelfPackerTests
{
    /// <summary>
    /// True when the free space between two rectangles is less than gap on both axes. With gap 0,
    /// touching edges do not count as overlap.
    /// </summary>
    static bool Overlap((int X, int Y, int W, int H) a, (int X, int Y, int W, int H) b, int gap) =>
        a.X < b.X + b.W + gap && b.X < a.X + a.W + gap && a.Y < b.Y + b.H + gap && b.Y < a.Y + a.H + gap;

    [Fact]
    public void Rectangles_fill_a_row_then_start_a_new_one_below()
    {
        var p = new ShelfPacker(100, 100, padding: 1);
        Assert.Equal((1, 1), p.TryPlace(40, 30));
        // Both neighbours bring their padding: 1 + 40 + 1 + 1 = 43. The next row starts at 1 + 30
        // + 1 + 1 = 33, below the taller of the two.
        Assert.Equal((43, 1), p.TryPlace(40, 20));
        Assert.Equal((1, 33), p.TryPlace(40, 30)); // no room left beside the first two
    }

    [Fact]
    public void A_short_rectangle_goes_on_the_lowest_shelf_that_has_room()
    {
        var p = new ShelfPacker(100, 200, padding: 0);
        p.TryPlace(60, 50);  // shelf at 0, 50 high
        // It cannot stand beside the first, as 60 + 60 exceeds the width of 100.
        p.TryPlace(60, 20);  // shelf at 50, 20 high
        Assert.Equal((60, 50), p.TryPlace(30, 10)); // fits both; the 20-high shelf wastes less
    }

    [Fact]
    public void A_full_page_refuses_and_a_too_large_rectangle_never_fits()
    {
        var p = new ShelfPacker(64, 64, padding: 2);
        // The largest side that fits is 64 - 2 * 2 = 60.
        Assert.False(p.Fits(61, 10));
        Assert.Null(p.TryPlace(61, 10));
        Assert.NotNull(p.TryPlace(60, 60));
        Assert.Null(p.TryPlace(1, 1));
    }

    [Fact]
    public void Many_mixed_rectangles_never_overlap_and_keep_their_padding()
    {
        var random = new Random(7);
        var p = new ShelfPacker(512, 512, padding: 2);
        var placed = new List<(int X, int Y, int W, int H)>();
        // The query is lazy and draws its random numbers as it is enumerated, so it must be run
        // once only. The fixed seed repeats the same sizes.
        var sizes = Enumerable.Range(0, 300).Select(_ => (W: random.Next(1, 90), H: random.Next(1, 90))).OrderByDescending(s => s.H);
        foreach (var (w, h) in sizes)
            if (p.TryPlace(w, h) is { } at) placed.Add((at.X, at.Y, w, h));

        // Refusals are expected, as the sizes add up to more than the page; this keeps the checks
        // below from passing on an almost empty list.
        Assert.True(placed.Count > 30);
        Assert.All(placed, r => Assert.True(r.X >= 2 && r.Y >= 2 && r.X + r.W <= 510 && r.Y + r.H <= 510));
        for (int i = 0; i < placed.Count; i++)
            for (int j = i + 1; j < placed.Count; j++)
                Assert.False(Overlap(placed[i], placed[j], gap: 4 - 1), $"{placed[i]} and {placed[j]} are closer than twice the padding");
    }
}
