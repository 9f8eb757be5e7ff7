/*
 * Checks which colliders a circle query returns and in what order. The order of the calls inside
 * Stage.Load fixes the registration order that ties fall back on, and enabling a collider again
 * moves it to the end. Drawn colliders rank by sorting layer, then order, then latest registered,
 * whereas bare ones follow in the order they were enabled. Other tests cover masks, colliders that
 * are off or gone, and exact shapes at the limit of touching.
 */
using System.Numerics;

namespace SunnyWard.Platform.Tests.Physics2D;

public class OverlapCircleTests
{
    static string[] Names(List<Collider2D> list) => list.Select(c => c.Node.Name).ToArray();

    /// <summary>A box at the origin on the interactable layer, drawn on its own node or on a child.</summary>
    static void Drawn(Scene s, string name, string layer, int order, bool onChild = false)
    {
        // The collider's layer sets these apart from the bare boxes, so a mask can select either
        // group.
        BoxCollider2D box = Stage.Box(s, name, 0, 0, layer: Layers.InteractableObject);
        Node drawn = onChild ? s.CreateNode(name + "Body", box.Node) : box.Node;
        drawn.AddSprite(Stage.Picture(1, 1), layer, order);
    }

    [Fact]
    public void Drawn_colliders_come_top_first_and_bare_ones_after_them_in_the_order_they_were_enabled()
    {
        var (w, _) = Stage.Load(s =>
        {
            Stage.Box(s, "bareFirst", 0, 0);
            Drawn(s, "highOrder", SortingLayers.Default, 50);
            Drawn(s, "tieEarlier", SortingLayers.Default, 10);
            Stage.Box(s, "bareSecond", 0, 0);
            Drawn(s, "character", SortingLayers.Character, -5);
            Drawn(s, "tieLater", SortingLayers.Default, 10, onChild: true);
            Stage.Box(s, "bareThird", 0, 0);
        });
        var results = new List<Collider2D>();
        var picked = new List<Collider2D>();

        // layer beats order, order beats the tie, the later-enabled of a tie first; bare ones last
        Assert.Equal(7, w.Physics.OverlapCircleAll(Vector2.Zero, 0.1f, Layers.Everything, results));
        Assert.Equal(new[] { "character", "highOrder", "tieLater", "tieEarlier", "bareFirst", "bareSecond", "bareThird" }, Names(results));
        Assert.Same(results[0], w.Physics.OverlapCircle(Vector2.Zero, 0.1f, Layers.Everything));
        // The mask leaves out the drawn ones, so the single query returns the bare box that was
        // enabled first.
        Assert.Equal("bareFirst", w.Physics.OverlapCircle(Vector2.Zero, 0.1f, 1 << Layers.Default)!.Node.Name);
        // A point query ranks drawn colliders the same way; its mask keeps just the four drawn
        // ones, which head results.
        w.Physics.OverlapPointAll(Vector2.Zero, Layers.Mask("InteractableObject"), picked);
        Assert.Equal(Names(picked), Names(results).Take(4));

        // Enabled again, a tie goes in front of its equal and a bare one behind the other bare ones.
        foreach (string name in new[] { "tieEarlier", "bareFirst" })
        {
            // Looked up by name on each pass, since switching a collider off and on changes its
            // place in the registry.
            Collider2D c = w.Physics.Colliders.First(c => c.Node.Name == name);
            c.Enabled = false;
            c.Enabled = true;
        }
        w.Physics.OverlapCircleAll(Vector2.Zero, 0.1f, Layers.Everything, results);
        Assert.Equal(new[] { "character", "highOrder", "tieEarlier", "tieLater", "bareSecond", "bareThird", "bareFirst" }, Names(results));
        Assert.Equal("bareSecond", w.Physics.OverlapCircle(Vector2.Zero, 0.1f, 1 << Layers.Default)!.Node.Name);
    }

    [Fact]
    public void Bare_colliders_come_in_the_order_they_were_enabled()
    {
        BoxCollider2D b = null!;
        var (w, _) = Stage.Load(s =>
        {
            Stage.Box(s, "c", 0, 0);
            Stage.Box(s, "a", 0.1f, 0);
            b = Stage.Box(s, "b", 0, 0.1f);
        });
        // The list starts with a stale entry that the query has to clear away: left in, the null
        // would make Names throw.
        var results = new List<Collider2D> { null! };
        Assert.Equal(3, w.Physics.OverlapCircleAll(Vector2.Zero, 0.2f, Layers.Everything, results));
        Assert.Equal(new[] { "c", "a", "b" }, Names(results));

        // Colliders is in registration order, so index 0 is "c", which goes to the end once
        // enabled again.
        Collider2D c = w.Physics.Colliders[0];
        c.Enabled = false;
        c.Enabled = true;
        w.Physics.OverlapCircleAll(Vector2.Zero, 0.2f, Layers.Everything, results);
        Assert.Equal(new[] { "a", "b", "c" }, Names(results));
    }

    [Fact]
    public void Layer_mask_and_the_ignore_raycast_layer_filter_results()
    {
        var (w, _) = Stage.Load(s =>
        {
            Stage.Box(s, "plain", 0, 0);
            Stage.Box(s, "ignored", 0, 0, layer: Layers.IgnoreRaycast);
            Stage.Box(s, "toy", 0, 0, layer: Layers.InteractableObject);
        });
        var results = new List<Collider2D>();
        w.Physics.OverlapCircleAll(Vector2.Zero, 0.1f, Layers.AllButIgnoreRaycast, results);
        Assert.Equal(new[] { "plain", "toy" }, Names(results));
        w.Physics.OverlapCircleAll(Vector2.Zero, 0.1f, Layers.Mask("InteractableObject"), results);
        Assert.Equal(new[] { "toy" }, Names(results));
        // Everything takes in the IgnoreRaycast layer as well; it is the mask that leaves such
        // colliders out above.
        w.Physics.OverlapCircleAll(Vector2.Zero, 0.1f, Layers.Everything, results);
        Assert.Equal(new[] { "plain", "ignored", "toy" }, Names(results));
    }

    [Fact]
    public void Disabled_colliders_inactive_nodes_and_doomed_nodes_are_left_out()
    {
        Node parent = null!, doomed = null!;
        var (w, host) = Stage.Load(s =>
        {
            Stage.Box(s, "kept", 0, 0);
            Stage.Box(s, "disabled", 0, 0).Enabled = false;
            parent = s.CreateNode("parent");
            Stage.Box(s, "child", 0, 0).Node.SetParent(parent);
            doomed = Stage.Box(s, "doomed", 0, 0).Node;
        });
        parent.SetActive(false);
        w.Destroy(doomed);
        var results = new List<Collider2D>();
        // No frame has run since Destroy, yet the doomed box must already be missing from the
        // answer.
        w.Physics.OverlapCircleAll(Vector2.Zero, 0.1f, Layers.Everything, results);
        Assert.Equal(new[] { "kept" }, Names(results));

        host.Step();
        parent.SetActive(true);
        w.Physics.OverlapCircleAll(Vector2.Zero, 0.1f, Layers.Everything, results);
        Assert.Equal(new[] { "kept", "child" }, Names(results));
        // After a frame the destroyed box must be gone from the registry itself, not merely passed
        // over by queries.
        Assert.DoesNotContain(w.Physics.Colliders, c => c.Node.Name == "doomed");
    }

    [Fact]
    public void Scene_change_empties_the_registry()
    {
        var (w, _) = Stage.Load(s => Stage.Box(s, "box", 0, 0));
        w.Scenes.Register("empty", _ => { });
        // Changes scene at once, with no frame stepped, and the box must leave the registry along
        // with its scene.
        w.Scenes.LoadNow("empty");
        Assert.Empty(w.Physics.Colliders);
    }

    // A thin bar on the diagonal: its axis-aligned box covers (1,-1), the bar itself does not.
    [Theory]
    [InlineData(1f, 1f, 0.1f, true)]
    [InlineData(1f, -1f, 0.3f, false)]
    [InlineData(1.2f, 0.8f, 0.2f, true)]
    [InlineData(1.2f, 0.8f, 0.1f, false)]
    [InlineData(0f, 0f, 0.01f, true)]
    public void Circle_tests_a_rotated_box_by_its_true_shape(float x, float y, float radius, bool overlaps)
    {
        var (w, _) = Stage.Load(s =>
        {
            // The bar lies along y = x, reaching 2 each way along it and 0.1 to each side. (1, -1)
            // is 1.414 from that axis, so a radius of 0.3 falls well short; (1, 1) is 1.414 along
            // it and so inside.
            BoxCollider2D bar = Stage.Box(s, "bar", 0, 0, w: 4, h: 0.2f);
            bar.Node.LocalEulerAngles = new Vector3(0, 0, 45);
        });
        // (1.2, 0.8) lies 0.4/sqrt2 = 0.283 from the bar's axis, 0.183 beyond its face.
        var results = new List<Collider2D>();
        Assert.Equal(overlaps ? 1 : 0, w.Physics.OverlapCircleAll(new Vector2(x, y), radius, Layers.Everything, results));
    }

    /// <summary>
    /// The ball spans x from 0 to 1. A circle of radius 0.5 at 1.5 reaches exactly to 1 and counts,
    /// while one at 1.51 leaves a gap of 0.01.
    /// </summary>
    [Theory]
    [InlineData(1.5f, 0f, 0.5f, true)]
    [InlineData(1.51f, 0f, 0.5f, false)]
    [InlineData(0.5f, 0.5f, 0.01f, true)]
    public void Touching_circles_count_as_overlapping(float x, float y, float radius, bool overlaps)
    {
        var (w, _) = Stage.Load(s =>
        {
            var circle = s.CreateNode("ball").At(0.5f, 0).AddComponent<CircleCollider2D>();
            circle.Radius = 0.5f;
        });
        Assert.Equal(overlaps, w.Physics.OverlapCircle(new Vector2(x, y), radius) != null);
    }
}
