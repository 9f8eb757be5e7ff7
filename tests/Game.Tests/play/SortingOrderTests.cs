/*
 * Checks how the sorting orders and layers of an Interactable change when it is picked up, placed
 * in an area or sorted by where it lies. Doll builds an object of several renderers with different
 * orders, and Orders reads them back through DrawnParts. Sorting by place starts from the distance
 * between half the screen height and y × 100, then adds the highest order among the neighbours it
 * lies on. Those tests fix the screen at 1920 by 1080, because another height would change each
 * expected number.
 */
using System.Numerics;
using SunnyWard.Game.Play;
using SunnyWard.Platform;
using static SunnyWard.Game.Tests.GameTestWorld;

namespace SunnyWard.Game.Tests.Play;

[Collection("Game statics")]
public sealed class SortingOrderTests
{
    /// <summary>A doll whose parts sit at orders 5 (own), 7, 3 (hidden) and 9 (skinned), with the hidden one inactive.</summary>
    static Interactable Doll(GameTestWorld t, Vector3 at, params Collider2D[] areas)
    {
        Interactable doll = t.Prop("Doll", at, areas);
        t.SpriteNode("Hat", at + At(0, 0.3f), 0.4f, 0.2f, 7, doll.Node);
        // The lowest order of the doll belongs to this inactive part, so a search that passed over
        // hidden parts would report 5 instead of 3.
        t.SpriteNode("Hidden", at, 0.4f, 0.2f, 3, doll.Node).SetActive(false);
        Node arm = t.World.CreateNode("Arm", doll.Node);
        var mesh = arm.AddComponent<SkinnedSpriteMesh>();
        mesh.Parts.Add(new SkinnedPart(arm, TestSprite(0.2f, 0.4f)));
        mesh.SortingOrder = 9;
        return doll;
    }

    /// <summary>
    /// The positions in the result are fixed: own sprite, hat, hidden part, then the arm's mesh.
    /// Hidden parts are included so that the indexes do not shift.
    /// </summary>
    static int[] Orders(Interactable item)
    {
        var parts = new List<Renderer2D>();
        DrawnParts.Collect(item.Node, includeInactive: true, parts);
        return parts.Select(p => p.SortingOrder).ToArray();
    }

    [Fact]
    public void Lowest_and_highest_order_count_hidden_parts_and_skinned_meshes()
    {
        Interactable doll = null!;
        var t = Create(w => doll = Doll(w, At(-3, 1)));
        Assert.Equal(3, doll.GetLowesetSortingOrder());
        Assert.Equal(9, doll.GetHighestSortingOrder());
    }

    [Fact]
    public void Placing_makes_the_lowest_part_the_areas_order_and_keeps_the_gaps_between_parts()
    {
        Interactable doll = null!;
        var t = Create(w =>
        {
            PlacingObjectData bed = w.Area("Bed", At(2, 0), 2, 1, 40, At(2, 0.2f));
            doll = Doll(w, At(-3, 1), bed.Node.GetComponent<Collider2D>()!);
        });
        // The lowest order, 3, must become the area's 40, so each part moves up by 37: 5 to 42, 7
        // to 44, 3 to 40 and 9 to 46.
        t.DropAt(doll, At(2, 0));

        // sprite renderers in walk order (own, hat, hidden), then the skinned mesh
        Assert.Equal(new[] { 42, 44, 40, 46 }, Orders(doll));
        var parts = new List<Renderer2D>();
        DrawnParts.Collect(doll.Node, includeInactive: true, parts);
        Assert.All(parts, p => Assert.Equal(SortingLayers.Default, p.SortingLayerName));
    }

    [Fact]
    public void Picking_up_lifts_only_the_active_parts_to_the_drag_layer_and_keeps_their_orders()
    {
        Interactable doll = null!;
        var t = Create(w => doll = Doll(w, At(-3, 1)));
        // The pointer is neither moved nor released, so what follows is the effect of the pick-up
        // alone.
        t.Host.PointerDown(t.Screen(At(-3, 1)));
        t.Host.Step();

        var parts = new List<Renderer2D>();
        DrawnParts.Collect(doll.Node, includeInactive: true, parts);
        Assert.Equal(
            new[] { SortingLayers.Drag, SortingLayers.Drag, SortingLayers.Default, SortingLayers.Drag },
            parts.Select(p => p.SortingLayerName).ToArray());
        Assert.Equal(new[] { 5, 7, 3, 9 }, Orders(doll));
    }

    /// <summary>
    /// For y = 1.019 the product is 101.9, cut to 101, and 540 - 101 = 439. For -0.019 it is -1.9,
    /// cut to -1, which gives 541. Rounding would give 438 and 542.
    /// </summary>
    [Theory]
    // The worked example on a 1080-pixel screen: |540 - 100| and |540 - 200|.
    [InlineData(1f, 440)]
    [InlineData(2f, 340)]
    [InlineData(-1f, 640)]
    // truncation toward zero of y × 100
    [InlineData(1.019f, 439)]
    [InlineData(-0.019f, 541)]
    public void Sorting_by_place_puts_lower_objects_in_front(float y, int expected)
    {
        Interactable cup = null!;
        var t = Create(w => cup = w.Prop("Cup", At(0, y)), screenWidth: 1920, screenHeight: 1080);
        cup.ChangeMySortingOrder();
        Assert.Equal(expected, cup.GetLowesetSortingOrder());
        Assert.Equal(SortingLayers.Default, cup.GetComponent<SpriteRenderer>()!.SortingLayerName);
    }

    [Theory]
    // let go on a floor strip at y ≈ 1 and ≈ 2 of a 1080-pixel screen
    [InlineData(1.004f, 440)]
    [InlineData(2.004f, 340)]
    public void Let_go_on_the_floor_the_worked_example_holds(float y, int expected)
    {
        Interactable cup = null!;
        var t = Create(w =>
        {
            // The extra 0.004 keeps the result stable if the cup rests a hair low: 100.4 is cut to
            // 100 and gives 440, whereas anything just under 100 would be cut to 99 and give 441.
            w.Ground("Floor", y, width: 4);
            cup = w.Prop("Cup", At(-3, -1));
        }, screenWidth: 1920, screenHeight: 1080);
        t.DropAt(cup, At(0, y));
        Assert.Equal(expected, cup.GetLowesetSortingOrder());
    }

    /// <summary>
    /// The cup lies at y = 1, so its base is 540 - 100 = 440. A neighbour that counts adds its own
    /// order of 12.
    /// </summary>
    [Theory]
    // neighbour offset in x, its name, whether it is a play object → the order on top of 440
    [InlineData(0.3f, "Book", true, 440 + 12)]
    [InlineData(0.5f, "Book", true, 440 + 12)]   // exactly 0.5 counts
    [InlineData(0.55f, "Book", true, 440)]       // inside the circle, but too far from its centre
    [InlineData(0.3f, "Cup", true, 440)]         // a namesake is skipped
    [InlineData(0.3f, "Book", false, 440)]       // a collider without a play object is skipped
    public void An_object_lying_on_others_is_drawn_above_the_highest_of_them(float dx, string name, bool isPlayObject, int expected)
    {
        Interactable cup = null!;
        var t = Create(w =>
        {
            cup = w.Prop("Cup", At(0, 1));
            Node other = w.SpriteNode(name, At(dx, 1), 0.8f, 0.8f, order: 12);
            other.AddComponent<BoxCollider2D>();
            // The search looks on this layer, so the rows that differ in name, distance or play
            // object each fail for that one reason.
            other.Layer = Layers.InteractableObject;
            if (isPlayObject) other.AddComponent<Interactable>();
        }, screenWidth: 1920, screenHeight: 1080);
        cup.ChangeMySortingOrder();
        Assert.Equal(expected, cup.GetLowesetSortingOrder());
    }

    [Fact]
    public void Neighbours_off_the_play_object_layer_do_not_count()
    {
        Interactable cup = null!, lamp = null!;
        var t = Create(w =>
        {
            cup = w.Prop("Cup", At(0, 1));
            lamp = w.Prop("Lamp", At(0.2f, 1));
            lamp.GetComponent<SpriteRenderer>()!.SortingOrder = 50;
        }, screenWidth: 1920, screenHeight: 1080);
        cup.ChangeMySortingOrder();
        Assert.Equal(440 + 50, cup.GetLowesetSortingOrder());

        // The cup still carries 490 from the first call. Getting 440 shows that the order is
        // worked out afresh and not added to the previous one.
        lamp.Node.Layer = Layers.Default;
        cup.ChangeMySortingOrder();
        Assert.Equal(440, cup.GetLowesetSortingOrder());
    }
}
