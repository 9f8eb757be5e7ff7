/*
 * Checks what DrawEffect and line smoothing do to drawn output, and that node positions, bounds,
 * colliders and UI hit targets stay as they were. Most tests load a scene, set properties on an
 * effect or a line, build a RenderList and inspect its items. The UI test builds a list of
 * UiDrawItem instead. The last test measures that repeated rebuilds with these features allocate
 * nothing.
 */
using System.Numerics;
using SunnyWard.Platform.Tests.UI;

namespace SunnyWard.Platform.Tests.Rendering;

[Collection(AllocationCountCollection.Name)]
public class DrawEffectTests
{
    /// <summary>
    /// Wide enough for float rounding in the matrix products, and far smaller than any offset
    /// tested here.
    /// </summary>
    const float Near = 1e-4f;

    /// <summary>
    /// Gives the place where a point of the picture ends up on the world plane, which lets a test
    /// follow single corners through scale, pivot and offset.
    /// </summary>
    static Vector3 Drawn(in DrawItem item, Vector3 local) => Vector3.Transform(local, item.World);

    [Fact]
    public void An_effect_bends_what_its_subtree_draws_and_nothing_that_is_read()
    {
        SpriteRenderer toy = null!, beside = null!;
        DrawEffect effect = null!;
        LineRenderer line = null!;
        var (w, _) = Stage.Load(s =>
        {
            Node root = s.CreateNode("toy").At(2, 1);
            toy = root.AddSprite(Stage.Picture(1, 1), order: 1);
            root.AddComponent<BoxCollider2D>();
            Node child = s.CreateNode("cable", root);
            line = child.AddComponent<LineRenderer>();
            // Line points are world positions: they are not shifted by their node, which itself
            // sits at (2, 1).
            line.Positions.AddRange([new Vector3(2, 1, 0), new Vector3(3, 1, 0)]);
            effect = root.AddComponent<DrawEffect>();
            beside = s.CreateNode("beside").At(2, 1).AddSprite(Stage.Picture(1, 1), order: 0);
        });
        // Taken before the effect is set, to be compared with the bounds after the list has been
        // built.
        Bounds before = toy.Bounds;

        // Twice as wide and half as tall about the toy's feet, then up by one.
        effect.Pivot = new Vector2(0, -0.5f);
        effect.Scale = new Vector2(2, 0.5f);
        effect.Offset = new Vector2(0, 1);
        var list = new RenderList();
        w.BuildRenderList(list);

        DrawItem drawn = list.Items.ToArray().Single(i => i.Source == toy);
        // The feet are at (2, 0.5) in the world. This corner starts at (2.5, 1.5), which is (0.5,
        // 1) from the feet. Scaling makes that (1, 0.5), so it lands at (3, 1), and the offset
        // lifts it to (3, 2).
        Assert.Equal(new Vector3(3, 2, 0), Drawn(drawn, new Vector3(0.5f, 0.5f, 0)), new Vector3Near(Near));
        Assert.Equal(new Vector3(1, 1.5f, 0), Drawn(drawn, new Vector3(-0.5f, -0.5f, 0)), new Vector3Near(Near));
        DrawItem cable = list.Items.ToArray().Single(i => i.Source == line);
        // The effect reaches the child's line about the same feet: (3, 1) is (1, 0.5) away,
        // becomes (2, 0.25), and ends at (4, 0.75) plus the offset of one.
        Assert.Equal(new Vector3(4, 1.75f, 0), list.LinePoints(cable)[1].Position, new Vector3Near(Near));
        // Not the neighbour, not the node, not the bounds, not the collider.
        Assert.Equal(new Vector3(2, 1, 0), list.Items.ToArray().Single(i => i.Source == beside).World.Translation);
        Assert.Equal(new Vector3(2, 1, 0), toy.Node.Position);
        Assert.Equal(before, toy.Bounds);
        // Touches find the toy where it is, not where it is drawn.
        Assert.NotNull(w.Physics.OverlapPoint(new Vector2(2, 0.6f), Layers.Everything));
        // This point lies inside the drawn picture, which spans x 1 to 3 and y 1.5 to 2, but
        // outside the real box, which ends at x 2.5 and y 1.5.
        Assert.Null(w.Physics.OverlapPoint(new Vector2(2.8f, 1.8f), Layers.Everything));
    }

    [Fact]
    public void Effects_of_a_node_and_its_parent_compose_with_the_nodes_own_first()
    {
        SpriteRenderer hand = null!;
        DrawEffect outer = null!, inner = null!;
        var (w, _) = Stage.Load(s =>
        {
            Node body = s.CreateNode("body").At(0, 0);
            outer = body.AddComponent<DrawEffect>();
            Node child = s.CreateNode("hand", body).At(1, 0);
            hand = child.AddSprite(Stage.Picture(1, 1));
            inner = child.AddComponent<DrawEffect>();
        });
        // The two effects differ in kind so that their order shows. Doubling first and lifting
        // afterwards would give (2, 1) instead.
        outer.Scale = new Vector2(2, 2);
        inner.Offset = new Vector2(0, 1);
        var list = new RenderList();
        w.BuildRenderList(list);

        // Up by one at the hand, then doubled about the body: (1, 1) -> (2, 2).
        Assert.Equal(new Vector3(2, 2, 0), list.Items.ToArray().Single(i => i.Source == hand).World.Translation, new Vector3Near(Near));
    }

    [Fact]
    public void An_identity_or_disabled_effect_draws_exactly_as_none()
    {
        DrawEffect effect = null!;
        var (w, _) = Stage.Load(s =>
        {
            Node n = s.CreateNode("toy").At(1, 2);
            n.LocalRotation = Quaternion.CreateFromAxisAngle(Vector3.UnitZ, 0.3f);
            n.AddSprite(Stage.Picture(1, 2));
            effect = n.AddComponent<DrawEffect>();
        });
        var plain = new RenderList();
        effect.Enabled = false;
        // A scale this large would change the matrix plainly if the disabled effect were still
        // applied.
        effect.Scale = new Vector2(3, 3);
        w.BuildRenderList(plain);
        Matrix4x4 expected = plain[0].World;

        effect.Enabled = true;
        effect.ResetEffect();
        var identity = new RenderList();
        w.BuildRenderList(identity);

        // Compared without a tolerance: an identity effect has to leave the matrix bit for bit the
        // same, even on a rotated node.
        Assert.Equal(expected, identity[0].World);
        Assert.Equal(expected, identity.Items.ToArray().Single().World);
    }

    [Fact]
    public void A_smoothed_line_passes_through_its_points_and_carries_its_rim()
    {
        LineRenderer line = null!;
        var (w, _) = Stage.Load(s =>
        {
            line = s.CreateNode("cable").AddComponent<LineRenderer>();
            line.Positions.AddRange([new Vector3(0, 0, 0), new Vector3(1, -1, 0), new Vector3(2, 0, 0)]);
            line.StartWidth = 0.1f;
            line.EndWidth = 0.3f;
            line.Smoothing = 4;
            line.OutlineWidth = 0.02f;
            line.OutlineColor = new Color(0.2f, 0.2f, 0.3f);
        });
        var list = new RenderList();
        w.BuildRenderList(list);
        ReadOnlySpan<LinePoint> drawn = list.LinePoints(list[0]);

        // Two stretches of four pieces each, plus the closing point, make 9. Index 4 is therefore
        // the middle point that was set, and its width is halfway between 0.1 and 0.3.
        Assert.Equal(2 * 4 + 1, drawn.Length);
        Assert.Equal(new Vector3(1, -1, 0), drawn[4].Position, new Vector3Near(Near));
        Assert.Equal(0.2f, drawn[4].Width, 4);
        Assert.Equal(new Vector3(2, 0, 0), drawn[^1].Position, new Vector3Near(Near));
        // Between the points the curve is round: below the straight chord, above the corner.
        Assert.InRange(drawn[2].Position.Y, -0.75f, -0.5f);
        Assert.Equal(0.02f, list[0].OutlineWidth);
        Assert.Equal(new Color(0.2f, 0.2f, 0.3f), list[0].OutlineColor);
        // Smoothing adds points to the drawn list only, and the line keeps the three it was given.
        Assert.Equal(3, line.PositionCount);
    }

    /// <summary>
    /// Values out of range are clamped instead of rejected: 0 becomes 1, and 40 becomes the
    /// maximum.
    /// </summary>
    [Theory]
    [InlineData(0, 1)]
    [InlineData(1, 1)]
    [InlineData(40, LineRenderer.MaxSmoothing)]
    public void Smoothing_stays_within_its_range(int set, int expected)
    {
        var line = new LineRenderer { Smoothing = set };
        Assert.Equal(expected, line.Smoothing);
    }

    [Fact]
    public void A_ui_effect_scales_the_drawn_rect_about_its_middle_but_not_the_hit_target()
    {
        var ui = new UiFixture();
        Button button = ui.Button("Tab", new Vector2(200, 100), Vector2.Zero);
        DrawEffect effect = button.Node.AddComponent<DrawEffect>();
        ui.Host.Step();
        effect.Scale = new Vector2(0.5f, 0.5f);

        var items = new List<UiDrawItem>();
        ui.World.Ui.BuildDrawList(items);

        Rect2D shown = items.Single().Rect;
        Assert.Equal(100, shown.Width, 3);
        Assert.Equal(50, shown.Height, 3);
        // The screen's middle is (640, 360). Both the button and its shrunken picture are centred
        // there, because the effect scales about the rect's middle.
        Assert.Equal(new Vector2(640, 360), shown.Center);
        // Just inside the real rect, outside the drawn one: still the button.
        Assert.NotNull(ui.World.Ui.HitTest(new Vector2(640 + 90, 360)));
    }

    [Fact]
    public void Rebuilding_with_effects_and_smoothed_rimmed_lines_allocates_nothing()
    {
        DrawEffect effect = null!;
        var (w, _) = Stage.Load(s =>
        {
            for (int i = 0; i < 10; i++)
            {
                Node toy = s.CreateNode("toy" + i).At(i * 0.1f, 0);
                toy.AddSprite(Stage.Picture(1, 1));
                if (i % 2 == 0) toy.AddComponent<DrawEffect>().Scale = new Vector2(1.1f, 0.9f);
                s.CreateNode("part", toy).AddSprite(Stage.Picture(0.5f, 0.5f));
            }
            Node held = s.CreateNode("held");
            effect = held.AddComponent<DrawEffect>();
            var line = s.CreateNode("cable", held).AddComponent<LineRenderer>();
            line.Positions.AddRange([Vector3.Zero, Vector3.One, new Vector3(2, 0, 0), new Vector3(3, 1, 0)]);
            line.Smoothing = 6;
            line.OutlineWidth = 0.02f;
        });
        var list = new RenderList();
        void Frame(int i)
        {
            // A new angle in each frame forces the matrices below the held node to be worked out
            // again. The measured run starts over at angle 0, so it also covers the frame where
            // this effect is the identity.
            effect.Rotation = i * 0.01f;
            w.BuildRenderList(list);
        }
        for (int i = 0; i < 3; i++) Frame(i);

        long before = GC.GetAllocatedBytesForCurrentThread();
        for (int i = 0; i < 10; i++) Frame(i);

        Assert.Equal(0, GC.GetAllocatedBytesForCurrentThread() - before);
        // Ten toys, ten parts and one line. The held node draws nothing itself.
        Assert.Equal(21, list.Count);
    }

    /// <summary>
    /// Lets Assert.Equal accept vectors whose distance is within the tolerance.
    /// </summary>
    sealed class Vector3Near(float tolerance) : IEqualityComparer<Vector3>
    {
        public bool Equals(Vector3 a, Vector3 b) => Vector3.Distance(a, b) <= tolerance;
        /// <summary>
        /// Two vectors that count as equal must share a hash code. Closeness cannot be split
        /// cleanly into buckets, so one constant serves for all.
        /// </summary>
        public int GetHashCode(Vector3 v) => 0;
    }
}
