using System.Numerics;
using SunnyWard.Game.Play;
using SunnyWard.Platform;
using static SunnyWard.Game.Tests.GameTestWorld;
using static SunnyWard.Game.Tests.Play.InteractableDropTests;

namespace SunnyWard.Game.Tests.Play;

/// <summary>The nearest free point: ties, taken points, the object's own point.</summary>
[Collection("Game statics")]
public sealed class PlacingPointSearchTests
{
    sealed class Probe : Interactable
    {
        public int Nearest(int index) => FindNearestAvailableChildPointInArea(index);
    }

    /// <summary>An area with points at x = 0, 1, 2 (y = 0); <paramref name="taken"/> lists points with a child; a probe object at (x, 0.3).</summary>
    static (GameTestWorld t, Probe probe, PlacingObjectData area) Layout(float x, int[] taken, int ownPoint, params Vector3[] points)
    {
        Probe probe = null!;
        PlacingObjectData area = null!;
        if (points.Length == 0) points = new[] { At(0, 0), At(1, 0), At(2, 0) };
        var t = Create(w =>
        {
            area = w.Area("Shelf", At(1, 0), 3, 1, 10, points);
            foreach (int i in taken) w.World.CreateNode("jar", area.arrayOfPoints[i]);
            probe = w.Play<Probe>("Probe", At(x, 0.3f), areas: area.Node.GetComponent<Collider2D>()!);
            // The probe thereby becomes a child of the point, yet the search must not count the
            // point as taken by somebody else.
            if (ownPoint >= 0) probe.Node.SetParent(area.arrayOfPoints[ownPoint]);
        });
        return (t, probe, area);
    }

    /// <summary>
    /// At x = 0.5 the points at 0 and 1 are equally far, about 0.58 with the height of 0.3, and
    /// index 0 wins. At x = 1.9 with points 1 and 2 taken, only index 0 is left.
    /// </summary>
    [Theory]
    [InlineData(0.1f, new int[0], -1, 0)]
    [InlineData(1.9f, new int[0], -1, 2)]
    [InlineData(0.5f, new int[0], -1, 0)]         // equal distances: the earlier point
    [InlineData(1.5f, new int[0], -1, 1)]
    [InlineData(0.1f, new[] { 0 }, -1, 1)]
    [InlineData(1.9f, new[] { 1, 2 }, -1, 0)]
    [InlineData(1.0f, new[] { 0, 1, 2 }, -1, -1)]
    [InlineData(0.0f, new int[0], 2, 2)]          // its own point wins over every free one
    [InlineData(0.0f, new[] { 1 }, 2, 2)]
    public void Nearest_free_point(float x, int[] taken, int ownPoint, int expected)
    {
        var (_, probe, _) = Layout(x, taken, ownPoint);
        Assert.Equal(expected, probe.Nearest(0));
    }

    [Fact]
    public void A_free_point_a_hundred_units_away_never_beats_a_taken_first_point()
    {
        // Points 1 and 2 are free but more than a hundred units away, so the answer is -1 and not
        // the nearer of them.
        var (_, probe, _) = Layout(0, new[] { 0 }, -1, At(0, 0), At(100.5f, 0), At(130, 0));
        Assert.Equal(-1, probe.Nearest(0));
    }

    [Fact]
    public void A_missing_point_in_the_list_is_never_chosen()
    {
        var (_, probe, area) = Layout(0.1f, new int[0], -1);
        area.arrayOfPoints[0] = null!;
        Assert.Equal(1, probe.Nearest(0));
        // Now the gap comes after a usable point instead of before it. Slot 0 holds the node at x
        // = 1, which is nearer to the probe than the one at x = 2.
        area.arrayOfPoints[0] = area.arrayOfPoints[1];
        area.arrayOfPoints[1] = null!;
        Assert.Equal(0, probe.Nearest(0));
    }

    [Fact]
    public void Settled_while_still_on_its_point_it_is_placed_on_that_point_again()
    {
        var (t, probe, area) = Layout(0, new int[0], ownPoint: 2);
        // The probe is moved without changing its parent. It is now nearest to the point at x = 0,
        // so ending at (2, 0) shows that the parent decides.
        probe.Node.Position = At(0.1f, 0.2f);
        probe.InteractedWith();
        t.Settle();
        Assert.Same(area.arrayOfPoints[2], probe.Node.Parent);
        AssertNear(At(2, 0), probe.Node.Position);
    }

    [Fact]
    public void Settled_while_still_on_its_point_it_takes_that_point_again_though_an_area_drawn_over_it_comes_first()
    {
        // A ball in a hand held behind a desk top that takes things too.
        PlacingObjectData hand = null!, desk = null!;
        Probe probe = null!;
        var t = Create(w =>
        {
            // The desk is drawn over the hand and what it holds, so it comes first in the circle test.
            hand = w.Area("Hand", At(0, 0), 1, 1, 5, At(0, 0));
            desk = w.Area("Desk", At(0, 0.2f), 3, 1, 20, At(1, 0));
            w.SpriteNode("Desk Front", At(0, 0.2f), 3, 1, order: 30, parent: desk.Node);
            probe = w.Play<Probe>("Ball", At(0, 0), areas: [desk.Node.GetComponent<Collider2D>()!, hand.Node.GetComponent<Collider2D>()!]);
            probe.Node.SetParent(hand.arrayOfPoints[0]);
        });
        probe.InteractedWith();
        t.Settle();
        Assert.Same(hand.arrayOfPoints[0], probe.Node.Parent);
        AssertNear(At(0, 0), probe.Node.Position);
    }
}
