/*
 * Plays pointer input through a headless host and checks which components hear about it. Each test
 * builds a scene with Stage.Load, places toys that log their own pointer calls, then drives the
 * host with presses, drags or taps. Input takes effect as the host steps frames, so the logs are
 * read only after those host calls have run. World.Pointer.Pressed shows whether a press is still
 * held once the input is over.
 */
using System.Numerics;

namespace SunnyWard.Platform.Tests.Physics2D;

public class PointerDispatcherTests
{
    /// <summary>
    /// Every entry carries the frame number, so a test can check when a call came as well as the
    /// order of calls.
    /// </summary>
    sealed class PointerLog : Component
    {
        public readonly List<string> Events = new();
        public override void OnPointerDown() => Events.Add($"down@{Time.FrameCount}");
        public override void OnPointerHeld() => Events.Add($"held@{Time.FrameCount}");
        public override void OnPointerUp() => Events.Add($"up@{Time.FrameCount}");
    }

    /// <summary>
    /// The collider gives the pointer something to hit, and the sprite's sorting order ranks toys
    /// that overlap. The log is returned rather than the node, which stays reachable through its
    /// Node property.
    /// </summary>
    static PointerLog Toy(Scene s, string name, float x, float y, int order)
    {
        Node n = s.CreateNode(name).At(x, y);
        n.AddSprite(Stage.Picture(1, 1), SortingLayers.Default, order);
        n.AddComponent<BoxCollider2D>();
        return n.AddComponent<PointerLog>();
    }

    [Fact]
    public void Down_held_and_up_go_to_the_top_most_toy_only()
    {
        PointerLog back = null!, front = null!;
        var (w, host) = Stage.Load(s =>
        {
            back = Toy(s, "back", 0, 0, 1);
            front = Toy(s, "front", 0.3f, 0, 2);
        });
        int f = w.Time.FrameCount;
        // World x 0.2 lies on both pictures: back covers -0.5 to 0.5 and front -0.2 to 0.8. Only
        // the sorting order, 2 against 1, decides between them.
        host.PointerDown(host.ToScreen(new Vector3(0.2f, 0, 0)));
        host.Step(3);
        host.PointerUp();
        host.Step();
        // The press is delivered on the first step after it, so three steps give one down and two
        // helds. The release needs a fourth step before it shows as up.
        Assert.Equal(new[] { $"down@{f + 1}", $"held@{f + 2}", $"held@{f + 3}", $"up@{f + 4}" }, front.Events);
        Assert.Empty(back.Events);
        Assert.Null(w.Pointer.Pressed);
    }

    [Fact]
    public void Up_reaches_the_pressed_toy_after_the_pointer_moved_off_it()
    {
        PointerLog toy = null!, other = null!;
        var (_, host) = Stage.Load(s =>
        {
            toy = Toy(s, "toy", 0, 0, 0);
            other = Toy(s, "other", 3, 0, 0);
        });
        // The drag ends on the middle of the other toy, so a release sent to whatever lies under
        // the pointer would land in the wrong log.
        host.DragWorld(Vector3.Zero, new Vector3(3, 0, 0), 0.1f);
        Assert.Equal("down", toy.Events[0][..4]);
        Assert.Equal("up", toy.Events[^1][..2]);
        Assert.Equal(1, toy.Events.Count(e => e.StartsWith("up")));
        Assert.Empty(other.Events);
    }

    [Fact]
    public void Every_live_component_of_the_node_gets_the_calls()
    {
        PointerLog first = null!, second = null!, off = null!;
        var (_, host) = Stage.Load(s =>
        {
            first = Toy(s, "toy", 0, 0, 0);
            second = first.Node.AddComponent<PointerLog>();
            off = first.Node.AddComponent<PointerLog>();
            off.Enabled = false;
        });
        host.TapWorld(Vector3.Zero);
        // A tap leaves two entries, a down and an up.
        Assert.Equal(2, first.Events.Count);
        Assert.Equal(first.Events, second.Events);
        Assert.Empty(off.Events);
    }

    [Fact]
    public void Nothing_is_pressed_over_a_ui_control_on_empty_space_or_on_ignore_raycast()
    {
        PointerLog toy = null!, ghost = null!;
        Node blocker = null!;
        var (w, host) = Stage.Load(s =>
        {
            toy = Toy(s, "toy", 0, 0, 0);
            ghost = Toy(s, "ghost", 3, 0, 0);
            ghost.Node.Layer = Layers.IgnoreRaycast;
            blocker = s.CreateNode("Canvas");
            blocker.AddComponent<Canvas>();
            Node panel = s.CreateNode("Panel", blocker);
            panel.AddComponent<UiRect>().Size = new Vector2(200, 200);
            panel.AddComponent<Image>();
        });
        host.TapWorld(Vector3.Zero);
        // With the canvas off, the next two taps can no longer be stopped by the panel, so empty
        // space and the ignored layer are tested on their own.
        blocker.SetActive(false);
        host.TapWorld(new Vector3(-3, 0, 0));
        host.TapWorld(new Vector3(3, 0, 0));
        Assert.Empty(toy.Events);
        Assert.Empty(ghost.Events);
        // The same tap that the panel swallowed now reaches the toy, which proves the earlier
        // silence came from the panel and not from a toy that cannot be hit.
        host.TapWorld(Vector3.Zero);
        Assert.Equal(2, toy.Events.Count);
    }

    [Fact]
    public void The_pointer_goes_through_the_scrolled_camera()
    {
        PointerLog toy = null!;
        var (w, host) = Stage.Load(s => toy = Toy(s, "toy", 5, 2, 0));
        w.MainCamera!.Node.LocalPosition = new Vector3(5, 2, -10);
        // The middle of the screen shows the spot the camera stands over, here (5, 2). Without the
        // camera's position in the conversion the tap would land at the world origin and miss.
        host.Tap(new Vector2(640, 360));
        Assert.Equal(2, toy.Events.Count);
    }

    [Fact]
    public void Without_a_camera_the_pointer_presses_nothing()
    {
        PointerLog toy = null!;
        var (w, host) = Stage.Load(s => toy = Toy(s, "toy", 0, 0, 0), camera: false);
        host.Tap(new Vector2(640, 360));
        Assert.Empty(toy.Events);
        Assert.Null(w.Pointer.Pressed);
    }
}
