/*
 * Checks which collider a point query picks when several lie under it. Toy stacks boxes at the
 * origin that differ in sorting layer, order or registration, so the answer depends on rank alone.
 * The rank goes by sorting layer, then order, then the later registered, with undrawn colliders
 * last, and a ray without a direction has to follow it too. Further tests settle which child
 * renderer speaks for a collider, which layers a query skips, and how a refitted box ranks.
 */
using System.Numerics;

namespace SunnyWard.Platform.Tests.Physics2D;

public class PointPickTests
{
    /// <summary>A toy at the origin with a fitted box; its renderer sits on its node or on a child.</summary>
    static Node Toy(Scene s, string name, string layer, int order, bool rendererOnChild = false, int objectLayer = Layers.InteractableObject)
    {
        Node n = s.CreateNode(name);
        n.Layer = objectLayer;
        var box = n.AddComponent<BoxCollider2D>();
        // Reaches 1 from the origin each way, just as the 2 by 2 picture does.
        box.Size = new Vector2(2, 2);
        Node drawn = rendererOnChild ? s.CreateNode(name + "Body", n) : n;
        drawn.AddSprite(Stage.Picture(2, 2), layer, order);
        return n;
    }

    [Fact]
    public void The_pick_is_the_toy_drawn_on_top_by_layer_then_order()
    {
        var (w, _) = Stage.Load(s =>
        {
            Toy(s, "highOrder", SortingLayers.Default, 50);
            Toy(s, "character", SortingLayers.Character, 0);
            Toy(s, "lowOrder", SortingLayers.Default, 10);
        });
        Assert.Equal("character", w.Physics.OverlapPoint(Vector2.Zero, Layers.Everything)!.Node.Name);

        var hits = new List<RaycastHit2D>();
        // With no direction the ray stays at its origin, so each hit has distance 0 and the draw
        // rank alone sets the order.
        w.Physics.RaycastAll(Vector2.Zero, Vector2.Zero, 0, Layers.Everything, hits);
        Assert.Equal(new[] { "character", "highOrder", "lowOrder" }, hits.Select(h => h.Collider!.Node.Name));
        Assert.All(hits, h => Assert.Equal(0f, h.Distance));
    }

    [Fact]
    public void A_zero_direction_ray_is_the_same_pick()
    {
        var (w, _) = Stage.Load(s =>
        {
            Toy(s, "front", SortingLayers.Drag, 0);
            Toy(s, "back", SortingLayers.Default, 100);
        });
        // The infinite length has no effect without a direction: the hit's point is the ray's own
        // origin.
        RaycastHit2D h = w.Physics.Raycast(new Vector2(0.5f, 0.5f), Vector2.Zero, float.PositiveInfinity, Layers.Everything);
        Assert.Equal("front", h.Collider!.Node.Name);
        Assert.Equal(new Vector2(0.5f, 0.5f), h.Point);
        Assert.False(w.Physics.Raycast(new Vector2(3, 0), Vector2.Zero, 0, Layers.Everything).Hit);
    }

    [Fact]
    public void Equal_draw_order_goes_to_the_later_registered_and_child_renderers_count()
    {
        var (w, _) = Stage.Load(s =>
        {
            Toy(s, "first", SortingLayers.Default, 5);
            Toy(s, "second", SortingLayers.Default, 5, rendererOnChild: true);
            Toy(s, "third", SortingLayers.Default, 4);
        });
        // "second" is drawn on a child at the same order as "first", so it wins as the later
        // registered. "third" was registered last, but its order of 4 puts it below both.
        Assert.Equal("second", w.Physics.OverlapPoint(Vector2.Zero, Layers.Everything)!.Node.Name);
        var all = new List<Collider2D>();
        w.Physics.OverlapPointAll(Vector2.Zero, Layers.Everything, all);
        Assert.Equal(new[] { "second", "first", "third" }, all.Select(c => c.Node.Name));
    }

    [Fact]
    public void A_bare_collider_lies_under_every_drawn_one()
    {
        var (w, _) = Stage.Load(s =>
        {
            Toy(s, "toy", SortingLayers.Default, -100);
            var area = s.CreateNode("area").AddComponent<BoxCollider2D>();
            // The area reaches 2.5 each way and the toy 1, so (2, 2) lies in the area alone while
            // the origin lies in both.
            area.Size = new Vector2(5, 5);
            area.Node.Layer = Layers.InteractableObject;
        });
        Assert.Equal("toy", w.Physics.OverlapPoint(Vector2.Zero, Layers.Everything)!.Node.Name);
        Assert.Equal("area", w.Physics.OverlapPoint(new Vector2(2, 2), Layers.Everything)!.Node.Name);
    }

    [Fact]
    public void The_shallowest_renderer_below_the_collider_decides()
    {
        var (w, _) = Stage.Load(s =>
        {
            Node puppet = s.CreateNode("puppet");
            puppet.AddComponent<BoxCollider2D>().Size = new Vector2(2, 2);
            // The first branch reaches a renderer on a higher layer, but deeper than the body's.
            Node hand = s.CreateNode("hand", s.CreateNode("arm", puppet));
            hand.AddSprite(Stage.Picture(1, 1), SortingLayers.Drag, 0);
            s.CreateNode("body", puppet).AddSprite(Stage.Picture(2, 2), SortingLayers.Default, 1);
            // Ranked by its body, one step down, the puppet has order 1 and loses to 2 here. If
            // the hand, two steps down, counted instead, its Drag layer would put the puppet on
            // top.
            Toy(s, "other", SortingLayers.Default, 2);
        });
        Assert.Equal("other", w.Physics.OverlapPoint(Vector2.Zero, Layers.Everything)!.Node.Name);
    }

    [Fact]
    public void The_pick_honours_the_mask_and_skips_ignore_raycast_and_disabled()
    {
        Node hidden = null!;
        var (w, _) = Stage.Load(s =>
        {
            Toy(s, "wall", SortingLayers.Default, 0, objectLayer: Layers.Default);
            Toy(s, "ghost", SortingLayers.Drag, 0, objectLayer: Layers.IgnoreRaycast);
            hidden = Toy(s, "hidden", SortingLayers.Character, 0);
            Toy(s, "toy", SortingLayers.Default, -1);
        });
        hidden.GetComponent<BoxCollider2D>()!.Enabled = false;
        // Without a mask the IgnoreRaycast layer is left out, so "ghost" is passed over in spite
        // of its Drag layer, and the wall's order of 0 beats the toy's -1.
        Assert.Equal("wall", w.Physics.OverlapPoint(Vector2.Zero)!.Node.Name);
        Assert.Equal("toy", w.Physics.OverlapPoint(Vector2.Zero, 1 << Layers.InteractableObject)!.Node.Name);
        Assert.Equal("ghost", w.Physics.OverlapPoint(Vector2.Zero, Layers.Everything)!.Node.Name);
    }

    // A folded dress changes its picture; its box is fitted again in place of a new collider, and
    // must stand exactly as a new one would: the new picture's size and centre, and, drawn level
    // with a neighbour, picked over it as the later one.
    [Fact]
    public void A_box_refitted_as_new_fits_the_new_picture_and_ranks_as_the_latest_registered()
    {
        Node shirt = null!;
        var (w, _) = Stage.Load(s =>
        {
            shirt = s.CreateNode("shirt");
            shirt.AddSprite(Stage.Picture(2, 2), SortingLayers.Default, 5);
            shirt.AddComponent<BoxCollider2D>().Size = new Vector2(2, 2);
            Toy(s, "neighbour", SortingLayers.Default, 5);
        });
        Assert.Equal("neighbour", w.Physics.OverlapPoint(new Vector2(0.5f, 0), Layers.Everything)!.Node.Name);

        // The pivot is the middle of the left edge, so the new picture spans x from 0 to 3 and y
        // from -0.5 to 0.5, centred at (1.5, 0).
        shirt.GetComponent<SpriteRenderer>()!.Sprite = Stage.Picture(3, 1, pivotX: 0f, pivotY: 0.5f);
        var box = shirt.GetComponent<BoxCollider2D>()!;
        box.Enabled = false;
        // Called while the box is off: it replaces the size set by hand with the picture's,
        // switches the box on and registers it after the neighbour, whose tie it then wins.
        box.RefitAsNew();

        Assert.True(box.IsActiveAndEnabled);
        Assert.Equal(new Vector2(3, 1), box.Size);
        Assert.Equal(new Vector2(1.5f, 0), box.Offset);
        Assert.Equal("shirt", w.Physics.OverlapPoint(new Vector2(0.5f, 0), Layers.Everything)!.Node.Name);
        Assert.Equal("shirt", w.Physics.OverlapPoint(new Vector2(2.8f, 0), Layers.Everything)!.Node.Name);
        // A height of 0.8 was inside the old box, which reached 1, but is above the new one's 0.5.
        Assert.NotEqual("shirt", w.Physics.OverlapPoint(new Vector2(0.5f, 0.8f), Layers.Everything)?.Node.Name);
    }
}
