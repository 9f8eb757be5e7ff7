/*
 * Checks where UI elements end up, both in canvas units and in screen pixels, and which of them a
 * point hits. Panels are built through UiFixture, and the tests read ScreenRect, CanvasRect or
 * HitTest, mostly without stepping a frame. The canvas is 720 units high whatever the screen, with
 * Y pointing up, so pixel values are canvas values times height / 720.
 */
using System.Numerics;

namespace SunnyWard.Platform.Tests.UI;

public class CanvasLayoutTests
{
    /// <summary>
    /// At 1920 x 1080 the scale is 1.5: the margin of 10 becomes 15 and puts the right edge at
    /// 1905, and the width of 100 becomes 150 and puts the left edge at 1755. The wider 2560 x 1080
    /// screen keeps the scale and moves X alone.
    /// </summary>
    [Theory]
    [InlineData(1280, 720, 1170, 660, 1270, 710)]
    [InlineData(1920, 1080, 1755, 990, 1905, 1065)]
    [InlineData(2560, 1080, 2395, 990, 2545, 1065)]
    [InlineData(640, 480, 566.667f, 440, 633.333f, 473.333f)]
    public void A_corner_element_keeps_its_place_and_hits_at_any_screen_size(int width, int height, float x0, float y0, float x1, float y1)
    {
        var ui = new UiFixture(width, height);
        Node corner = ui.Panel("Corner", new(100, 50), new(-10, -10), anchor: Vector2.One, pivot: Vector2.One);

        Rect2D px = corner.GetComponent<UiRect>()!.ScreenRect;

        Assert.Equal(height / 720f, ui.Canvas.ScaleFactor, 4);
        Assert.Equal(new Vector2(x0, y0), px.Min, new Vector2Comparer(0.01f));
        Assert.Equal(new Vector2(x1, y1), px.Max, new Vector2Comparer(0.01f));
        // Two points one pixel inside opposite corners must hit, and two points one pixel outside
        // an edge must miss.
        Assert.NotNull(ui.World.Ui.HitTest(new Vector2(x0 + 1, y0 + 1)));
        Assert.NotNull(ui.World.Ui.HitTest(new Vector2(x1 - 1, y1 - 1)));
        Assert.Null(ui.World.Ui.HitTest(new Vector2(x0 - 1, y0 + 1)));
        Assert.Null(ui.World.Ui.HitTest(new Vector2(x1 - 1, y1 + 1)));
    }

    [Fact]
    public void The_canvas_follows_a_screen_resize_between_frames()
    {
        var ui = new UiFixture();
        Node tab = ui.Panel("Tab", new(100, 100), new(0, 108), anchor: new(0.5f, 0), pivot: new(0.5f, 0.5f));
        Assert.Equal(new Vector2(640, 108), ui.CentreOf(tab), new Vector2Comparer(0.001f));

        ui.Host.SetScreenSize(1920, 1080);
        ui.Host.Step();

        // 1920 / 1.5 is 1280, so the canvas keeps its size in units while the tab's centre in
        // pixels grows by 1.5.
        Assert.Equal(new Vector2(1280, 720), ui.Canvas.Size, new Vector2Comparer(0.001f));
        Assert.Equal(new Vector2(960, 162), ui.CentreOf(tab), new Vector2Comparer(0.001f));
    }

    [Fact]
    public void A_scaled_parent_scales_its_children_about_its_pivot()
    {
        var ui = new UiFixture();
        Node parent = ui.Panel("Popup", new(400, 200), Vector2.Zero);
        parent.LocalScale = new Vector3(0.5f, 0.5f, 1);
        Node child = ui.Panel("Close", new(100, 50), new(10, -10), parent, anchor: new(0, 1), pivot: new(0, 1));

        // The pivot is the canvas centre, (640, 360); half of 400 x 200 around it begins at (540,
        // 310).
        Assert.Equal(new Rect2D(540, 310, 200, 100), parent.GetComponent<UiRect>()!.CanvasRect);
        // The popup's top left corner is (540, 410). The offset (10, -10) is halved as well,
        // giving (545, 405), and the height of 25 puts the lower edge at 380.
        Assert.Equal(new Rect2D(545, 380, 50, 25), child.GetComponent<UiRect>()!.CanvasRect);
    }

    [Fact]
    public void A_node_without_a_rect_groups_its_children_at_the_parent_centre()
    {
        var ui = new UiFixture();
        Node group = ui.World.CreateNode("Group", ui.CanvasNode);
        group.LocalPosition = new Vector3(100, 50, 0);
        Node child = ui.Panel("Child", new(20, 20), new(5, 5), group);

        // The centre is 640 + 100 + 5 = 745 by 360 + 50 + 5 = 415; half the size of 20 comes off
        // each.
        Assert.Equal(new Rect2D(735, 405, 20, 20), child.GetComponent<UiRect>()!.CanvasRect);
    }

    [Fact]
    public void The_later_element_in_depth_first_order_is_on_top()
    {
        var ui = new UiFixture();
        Node a = ui.Panel("A", new(400, 400), Vector2.Zero);
        Node aChild = ui.Panel("A1", new(200, 200), Vector2.Zero, a);
        Node b = ui.Panel("B", new(300, 300), Vector2.Zero);
        Vector2 centre = ui.CentreOf(a);

        // The depth-first order is A, A1, B, so B covers the child of A although it is not as
        // deep. Taking away the topmost element, by either switch, uncovers the next one down.
        Assert.Same(b, ui.World.Ui.HitTest(centre)!.Node);
        b.GetComponent<Image>()!.RaycastTarget = false;
        Assert.Same(aChild, ui.World.Ui.HitTest(centre)!.Node);
        aChild.SetActive(false);
        Assert.Same(a, ui.World.Ui.HitTest(centre)!.Node);
    }

    [Fact]
    public void A_higher_sorting_order_puts_a_canvas_on_top_whatever_was_enabled_first()
    {
        var ui = new UiFixture();
        Node below = ui.Panel("Below", new(200, 200), Vector2.Zero);
        Node popupCanvas = ui.World.CreateNode("PopupCanvas");
        var canvas = popupCanvas.AddComponent<Canvas>();
        Node popup = ui.Panel("Popup", new(200, 200), Vector2.Zero, popupCanvas);
        Vector2 centre = ui.CentreOf(below);

        Assert.Same(popup, ui.World.Ui.HitTest(centre)!.Node);
        canvas.SortingOrder = -1;
        Assert.Same(below, ui.World.Ui.HitTest(centre)!.Node);
        // Canvases is ordered bottom first, so the one with order -1 now leads.
        Assert.Equal(new[] { canvas, ui.Canvas }, ui.World.Ui.Canvases);
    }

    /// <summary>
    /// Compares each axis within a tolerance, because scaled pixel positions are not exact in
    /// floating point.
    /// </summary>
    sealed class Vector2Comparer(float tolerance) : IEqualityComparer<Vector2>
    {
        public bool Equals(Vector2 a, Vector2 b) => MathF.Abs(a.X - b.X) <= tolerance && MathF.Abs(a.Y - b.Y) <= tolerance;
        /// <summary>
        /// Two vectors within the tolerance count as equal and must share a hash code, which a
        /// constant guarantees.
        /// </summary>
        public int GetHashCode(Vector2 v) => 0;
    }
}
