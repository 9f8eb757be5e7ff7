/*
 * Checks which renderers reach the render list and in what order they are drawn. Items sort by
 * layer, then by sorting order, then by place in the scene, and the last one drawn is on top.
 * DrawnNames turns a built list into node names so that tests can compare whole sequences. The
 * final test holds the physics pick to the same ordering, so a change to one rule must be made in
 * the other too.
 */
using System.Numerics;

namespace SunnyWard.Platform.Tests.Rendering;

public class RenderListTests
{
    static string[] DrawnNames(RenderList list)
    {
        var names = new string[list.Count];
        for (int i = 0; i < list.Count; i++) names[i] = list[i].Source.Node.Name;
        return names;
    }

    [Fact]
    public void Items_sort_by_layer_then_order_then_scene_order()
    {
        var (w, _) = Stage.Load(s =>
        {
            // Order -5 does not pull this back: the layer is compared first, so it is still drawn
            // last.
            s.CreateNode("drag").AddSprite(Stage.Picture(1, 1), SortingLayers.Drag, -5);
            s.CreateNode("high").AddSprite(Stage.Picture(1, 1), SortingLayers.Default, 7);
            s.CreateNode("char").AddSprite(Stage.Picture(1, 1), SortingLayers.Character, 0);
            s.CreateNode("tieA").AddSprite(Stage.Picture(1, 1), SortingLayers.Default, 3);
            Node parent = s.CreateNode("parent");
            // A child takes its turn within the scene walk, so it falls between the root nodes
            // tieA and tieC.
            s.CreateNode("tieB", parent).AddSprite(Stage.Picture(1, 1), SortingLayers.Default, 3);
            s.CreateNode("tieC").AddSprite(Stage.Picture(1, 1), SortingLayers.Default, 3);
            // An undeclared layer ranks with Default, so order 5 puts it between the ties at 3 and
            // "high" at 7.
            s.CreateNode("unknownLayer").AddSprite(Stage.Picture(1, 1), "NoSuchLayer", 5);
        });
        var list = new RenderList();
        w.BuildRenderList(list);
        Assert.Equal(new[] { "tieA", "tieB", "tieC", "unknownLayer", "high", "char", "drag" }, DrawnNames(list));
    }

    [Fact]
    public void Hidden_things_are_left_out()
    {
        var (w, _) = Stage.Load(s =>
        {
            s.CreateNode("shown").AddSprite(Stage.Picture(1, 1));
            s.CreateNode("disabled").AddSprite(Stage.Picture(1, 1)).Enabled = false;
            Node off = s.CreateNode("offParent");
            s.CreateNode("underInactive", off).AddSprite(Stage.Picture(1, 1));
            off.SetActive(false);
            s.CreateNode("noSprite").AddComponent<SpriteRenderer>();
            var line = s.CreateNode("onePointLine").AddComponent<LineRenderer>();
            // One point makes no segment, so the line gives no item.
            line.Positions.Add(Vector3.Zero);
        });
        Node doomed = w.CreateNode("destroyedThisFrame");
        doomed.AddSprite(Stage.Picture(1, 1));
        // No frame is stepped after this, so the node must be left out from the moment Destroy is
        // called, not only once the removal is committed.
        w.Destroy(doomed);
        var list = new RenderList();
        w.BuildRenderList(list);
        Assert.Equal(new[] { "shown" }, DrawnNames(list));
    }

    [Fact]
    public void Equal_items_keep_scene_order_in_a_crowded_room()
    {
        var (w, _) = Stage.Load(s =>
        {
            // Orders cycle 0, 1, 2, giving twenty ties apiece. Sixty items matter: the library's
            // array sort is unstable and may keep ties in short runs by luck, so a small room
            // could pass without an explicit tie-break.
            for (int i = 0; i < 60; i++) s.CreateNode($"n{i:00}").AddSprite(Stage.Picture(1, 1), SortingLayers.Default, (i * 7) % 3);
        });
        var list = new RenderList();
        w.BuildRenderList(list);
        // LINQ's OrderBy is stable, so ties stay in creation order: n00, n03, n06 and so on, then
        // n01.
        string[] expected = Enumerable.Range(0, 60).OrderBy(i => (i * 7) % 3).Select(i => $"n{i:00}").ToArray();
        Assert.Equal(expected, DrawnNames(list));
    }

    // The render list and the pointer pick use the one rule, so they agree on what is on top,
    // even at the extremes of the sorting order and for layers no one declared.
    [Theory]
    [InlineData(SortingLayers.Default, int.MaxValue, SortingLayers.Character, int.MinValue, "b")]
    [InlineData(SortingLayers.Drag, int.MinValue, SortingLayers.Character, int.MaxValue, "a")]
    [InlineData(SortingLayers.Default, int.MinValue, SortingLayers.Default, int.MinValue + 1, "b")]
    [InlineData(SortingLayers.Default, -1, SortingLayers.Default, 0, "b")]
    [InlineData("NoSuchLayer", 4, SortingLayers.Default, 3, "a")]
    [InlineData(SortingLayers.Default, 2, "NoSuchLayer", 2, "b")]
    public void The_list_draws_last_what_the_pick_finds_on_top(string layerA, int orderA, string layerB, int orderB, string top)
    {
        var (w, _) = Stage.Load(s =>
        {
            foreach ((string name, string layer, int order) in new[] { ("a", layerA, orderA), ("b", layerB, orderB) })
            {
                Node n = s.CreateNode(name);
                n.AddSprite(Stage.Picture(1, 1), layer, order);
                // Both boxes cover the origin, so the pick below has to choose between them by
                // sorting. With equal layer and order, as in the last row, the later node "b"
                // wins.
                n.AddComponent<BoxCollider2D>();
            }
        });
        var list = new RenderList();
        w.BuildRenderList(list);
        Assert.Equal(top, DrawnNames(list)[^1]);
        Assert.Equal(top, w.Physics.OverlapPoint(Vector2.Zero, Layers.Everything)!.Node.Name);
    }
}
