/*
 * Checks two things a PlacingObjectData area works out for itself: the sorting order for objects
 * placed on it, and its list of points when isAutoGet is on. The order tests share Layout, which
 * builds an area and its possible references, then compare the order at creation and after a
 * frame. The remaining tests build small areas inline and read the point list, or drop a cup and
 * look at its new parent to see how the area treats missing or taken points.
 */
using SunnyWard.Game.Play;
using SunnyWard.Platform;
using static SunnyWard.Game.Tests.GameTestWorld;

namespace SunnyWard.Game.Tests.Play;

[Collection("Game statics")]
public sealed class PlacingObjectDataTests
{
    /// <summary>An area with its own order 7 and, as asked, a reference renderer at 12 and a reference skinned mesh at 30.</summary>
    static (GameTestWorld t, PlacingObjectData area, SpriteRenderer sp, SkinnedSpriteMesh smi) Layout(bool withSp, bool withSmi, bool manual)
    {
        PlacingObjectData area = null!;
        SpriteRenderer sp = null!;
        SkinnedSpriteMesh smi = null!;
        // The callback fills the locals declared above, so they are usable only once Create has
        // returned.
        var t = Create(w =>
        {
            sp = w.SpriteNode("Bed", At(0, 0), 2, 1, order: 12).GetComponent<SpriteRenderer>()!;
            Node frame = w.World.CreateNode("Frame");
            smi = frame.AddComponent<SkinnedSpriteMesh>();
            smi.Parts.Add(new SkinnedPart(frame, TestSprite(1, 1)));
            smi.SortingOrder = 30;
            area = w.Area("Blanket", At(0, 0), 2, 1, 7, At(0, 0));
            area.isManualMode = manual;
            // Both reference objects exist in every case; only the assigned fields differ, so the
            // result depends on the fields and not on what is in the room.
            if (withSp) area.objectForReference_SP = sp;
            if (withSmi) area.objectForReference_SMI = smi;
        });
        return (t, area, sp, smi);
    }

    /// <summary>
    /// A derived order is the reference's plus one: 12 gives 13 and 30 gives 31. The area starts at
    /// 7, so an answer of 7 means nothing was derived.
    /// </summary>
    [Theory]
    [InlineData(true, false, false, 13)]
    [InlineData(false, true, false, 31)]
    [InlineData(true, true, false, 31)]    // the skinned mesh decides
    [InlineData(false, false, false, 7)]   // no reference: the area's own value stays
    [InlineData(true, true, true, 7)]      // manual mode: never derived
    public void The_placing_order_is_just_above_the_reference(bool withSp, bool withSmi, bool manual, int expected)
    {
        var (_, area, _, _) = Layout(withSp, withSmi, manual);
        Assert.Equal(expected, area.sortingOrderOfPlacingObject);
    }

    [Theory]
    [InlineData(false, 41)]
    [InlineData(true, 7)]
    public void The_placing_order_follows_the_reference_every_frame(bool manual, int expected)
    {
        var (t, area, sp, _) = Layout(withSp: true, withSmi: false, manual);
        // Changed after the area has already taken 13 from the old value, so 41 can only come from
        // reading the reference again during the step.
        sp.SortingOrder = 40;
        t.Host.Step();
        Assert.Equal(expected, area.sortingOrderOfPlacingObject);
    }

    [Fact]
    public void Auto_get_takes_the_area_nodes_children_in_order_each_time_it_is_enabled()
    {
        PlacingObjectData area = null!;
        Node stray = null!;
        Node[] kids = new Node[3];
        var t = Create(w =>
        {
            stray = w.World.CreateNode("Elsewhere");
            area = w.Area("Shelf", At(0, 0), 2, 1, 7);
            for (int i = 0; i < 3; i++) kids[i] = w.World.CreateNode($"slot {i}", area.Node);
            // A node that is not a child goes in first, so the comparison below fails if the
            // children are added to the list instead of replacing it.
            area.arrayOfPoints.Add(stray);
            area.isAutoGet = true;
        });
        Assert.Equal(kids, area.arrayOfPoints);

        Node fourth = t.World.CreateNode("slot 3", area.Node);
        // The list is gathered on enabling, hence the off and on. Appending instead of rebuilding
        // would give seven entries, the old three plus four, where four are expected.
        area.Enabled = false;
        area.Enabled = true;
        Assert.Equal(kids.Append(fourth), area.arrayOfPoints);
    }

    [Fact]
    public void Auto_get_on_an_area_without_children_makes_an_area_without_points()
    {
        PlacingObjectData area = null!;
        Interactable cup = null!;
        var t = Create(w =>
        {
            area = w.Area("Tray", At(2, 0), 2, 1, 7);
            // The leftover entry must be cleared even though there is no child to put in its
            // place.
            area.arrayOfPoints.Add(w.World.CreateNode("stale"));
            area.isAutoGet = true;
            cup = w.Prop("Cup", At(-3, 1), area.Node.GetComponent<Collider2D>()!);
        });
        Assert.Empty(area.arrayOfPoints);
        // With no points to choose from, the cup is parented to the area node itself.
        t.DropAt(cup, At(2.3f, 0.1f));
        Assert.Same(area.Node, cup.Node.Parent);
    }

    [Fact]
    public void Any_child_takes_a_point()
    {
        PlacingObjectData area = null!;
        Interactable cup = null!;
        var t = Create(w =>
        {
            area = w.Area("Hook", At(2, 0), 2, 1, 7, At(2, 0));
            // The child is inactive and is not an Interactable, yet it still counts as occupying
            // the area's only point.
            w.World.CreateNode("dust", area.arrayOfPoints[0]).SetActive(false);
            cup = w.Prop("Cup", At(-3, 1), area.Node.GetComponent<Collider2D>()!);
        });
        t.DropAt(cup, At(2, 0));
        // Rules out only the taken point; where the cup ends up instead is left open.
        Assert.NotSame(area.arrayOfPoints[0], cup.Node.Parent);
    }
}
