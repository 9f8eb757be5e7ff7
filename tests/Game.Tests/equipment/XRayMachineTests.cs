/*
 * Runs an XRayMachine in a test world and checks its three behaviours: the motor that raises and
 * lowers the carriage and stretches the spring, the head that is dragged sideways, and the
 * skeleton that shows while a character is on the plate. Build assembles the whole rig, and the
 * tests act on it through the pointer, or through the machine's own methods where the pointer is
 * needed for something else. Machine and item drags share the static CameraController.stop and
 * ItemMover.selectedItem, so several tests check which of them gives way.
 */
using System.Numerics;
using SunnyWard.Game.Equipment;
using SunnyWard.Game.Play;
using SunnyWard.Platform;
using static SunnyWard.Game.Tests.GameTestWorld;

namespace SunnyWard.Game.Tests.Equipment;

/// <summary>
/// The tests read static state that item drags and the machine both change, so they share a
/// collection and do not run in parallel with each other.
/// </summary>
[Collection("Game statics")]
public sealed class XRayMachineTests
{
    // Screen pixels (origin bottom left) of the two controls, far from the head.
    static readonly Vector2 UpAt = new(100, 100), DownAt = new(250, 100);

    /// <summary>
    /// Holds the parts of one built machine so that tests can read positions and states directly,
    /// without searching the world for nodes.
    /// </summary>
    sealed class Rig
    {
        public GameTestWorld t = null!;
        public XRayMachine xray = null!;
        public Node carriage = null!, spring = null!, head = null!, light = null!, skeleton = null!;
        public PlacingObjectData plate = null!;
        public Interactable ball = null!;
        public CharacterManager boy = null!;
        public AudioClip motor = new("motor", new float[44100], 44100);
    }

    /// <summary>The machine's node at <paramref name="machineX"/>: head at 1 right of it, a plate for a character below, a ball to drag.</summary>
    static Rig Build(bool withLight = true, float machineX = 0)
    {
        // Most positions are offset by machineX, so a test can move the machine away from the
        // origin and tell limits relative to the machine from limits in the world. The ball and
        // the boy stay where they are.
        var r = new Rig();
        r.t = Create(t =>
        {
            Node machine = t.World.CreateNode("x-ray");
            machine.Position = At(machineX, 0);
            machine.AddComponent<AudioSource>().Loop = true;
            r.carriage = t.World.CreateNode("carriage", machine);
            // Carriage and spring start at the bottom of their ranges, so a test that lowers the
            // machine must first set both to the top.
            r.carriage.LocalPosition = new Vector3(0, XRayMachine.MinHeight, 0);
            r.spring = t.World.CreateNode("spring", machine);
            r.spring.LocalScale = new Vector3(1, XRayMachine.MinSpring, 1);
            r.head = t.SpriteNode("head", At(machineX + 1, 1), 0.8f, 0.8f, parent: r.carriage);
            r.light = t.World.CreateNode("light", r.head);
            r.light.SetActive(false);
            r.skeleton = t.SpriteNode("skeleton", At(machineX + 1, 0), 0.6f, 0.9f, parent: machine);
            // The first point of this plate is also given to the machine as characterPoint, which
            // links dropping a character here to showing the skeleton.
            r.plate = t.Area("plate", At(machineX + 1, -1.5f), 1.5f, 1.5f, 5, At(machineX + 1, -1.6f));
            r.ball = t.Prop("ball", At(-3, 1.5f));
            r.boy = t.Play<CharacterManager>("boy", At(-4, -1.2f), areas: r.plate.GetComponent<Collider2D>()!);

            Node canvas = t.World.CreateNode("Canvas");
            canvas.AddComponent<Canvas>();
            r.xray = machine.AddComponent(new XRayMachine
            {
                upButton = Control(t, canvas, "up", UpAt),
                downButton = Control(t, canvas, "down", DownAt),
                springObject = r.spring,
                badObject = r.carriage,
                mahcineToMove = r.head.GetComponent<SpriteRenderer>(),
                lightObject = withLight ? r.light : null,
                characterPoint = r.plate.arrayOfPoints[0],
                sekletonObject = r.skeleton,
                MachineMovementSound = r.motor,
            });
        });
        return r;
    }

    /// <summary>
    /// Makes a button of 100 by 100 pixels. The two controls lie 150 pixels apart, so a press on
    /// one cannot hit the other.
    /// </summary>
    static Node Control(GameTestWorld t, Node canvas, string name, Vector2 at)
    {
        Node n = t.World.CreateNode(name, canvas);
        n.AddComponent<UiRect>().Set(new Vector2(100, 100), Vector2.Zero, new Vector2(0.5f, 0.5f), at);
        n.AddComponent<Image>();
        n.AddComponent<Button>();
        return n;
    }

    static float Height(Rig r) => r.carriage.LocalPosition.Y;
    static float Spring(Rig r) => r.spring.LocalScale.Y;

    [Theory]
    [InlineData(true, XRayMachine.MaxHeight, XRayMachine.MaxSpring)]
    [InlineData(false, XRayMachine.MinHeight, XRayMachine.MinSpring)]
    public void Holding_a_control_ends_exactly_at_the_range_and_the_spring_runs_on_a_little_longer(bool up, float height, float spring)
    {
        Rig r = Build();
        if (!up)
        {
            // Both parts are moved to the top by hand, since Build leaves them at the bottom,
            // where holding the down control would move nothing.
            r.carriage.LocalPosition = new Vector3(0, XRayMachine.MaxHeight, 0);
            r.spring.LocalScale = new Vector3(1, XRayMachine.MaxSpring, 1);
        }
        r.t.Host.PointerDown(up ? UpAt : DownAt);
        var heights = new List<float>();
        var springs = new List<float>();
        // Eighty steps are more than the 64 the spring needs, so the last values also show that
        // both parts stay at their ends while the control is still held.
        for (int i = 0; i < 80; i++)
        {
            r.t.Host.Step();
            heights.Add(Height(r));
            springs.Add(Spring(r));
        }

        Assert.Equal(height, heights[^1]);
        Assert.Equal(spring, springs[^1]);
        // IndexOf gives the first frame, counted from zero, whose value is exactly the end value.
        // The 62nd step is therefore index 61 and the 64th is index 63, a gap of 2; a gap of 3
        // leaves room for float rounding to cost the spring one more step.
        int partStops = heights.IndexOf(height), springStops = springs.IndexOf(spring);
        // 0.6199994 of travel takes 62 steps of 0.01, the spring's 0.64 takes 64.
        Assert.Equal(61, partStops);
        Assert.InRange(springStops - partStops, 2, 3);
        Assert.Equal(0.01f, Math.Abs(heights[1] - heights[0]), 0.0001f);
        // One loop event over all 80 frames shows that the motor sound is started once and not
        // again in each step.
        Assert.Equal(1, r.t.Audio.Count(AudioEventKind.Loop, "motor"));
        Assert.True(CameraController.stop);

        r.t.Host.PointerUp();
        r.t.Host.Step(3);
        Assert.Equal(height, Height(r));
        Assert.False(CameraController.stop);
        Assert.True(r.xray.stop);
        Assert.Equal(1, r.t.Audio.Count(AudioEventKind.Stop, "motor"));
    }

    [Fact]
    public void A_drag_starting_while_the_machine_moves_halts_it_in_the_next_frame()
    {
        Rig r = Build();
        // The movement is started by a direct call instead of a press on the control, which leaves
        // the pointer free to pick up the ball.
        r.xray.IncreaseHeight(1);
        r.t.Host.Step(5);
        float before = Height(r);

        r.t.Host.PointerDown(r.t.Screen(r.ball.Node.Position));
        r.t.Host.Step();
        Assert.Same(r.ball.Node, ItemMover.selectedItem);
        // Whether the pick came before or after the machine's step in that frame, it moves at most once more.
        r.t.Host.Step();
        float halted = Height(r);
        Assert.True(r.xray.stop);
        // The machine's halt frees nothing: the drag holds the pointer until its own release.
        Assert.True(CameraController.stop);
        r.t.Host.Step(10);

        Assert.Equal(halted, Height(r));
        // The limit is one step of 0.01 plus a little room for float rounding, so a second step
        // after the pick would fail here.
        Assert.InRange(halted - before, 0f, 0.0101f);
        Assert.Equal(1, r.t.Audio.Count(AudioEventKind.Stop, "motor"));
    }

    [Fact]
    public void Pressing_a_control_while_something_is_dragged_does_nothing_and_its_release_leaves_the_drags_lock()
    {
        Rig r = Build();
        r.t.Host.PointerDown(r.t.Screen(r.ball.Node.Position));
        r.t.Host.Step();

        // The machine must refuse to start while the ball is held: it stays stopped at its lowest
        // height and the motor sound never begins.
        r.xray.IncreaseHeight(1);
        r.t.Host.Step(5);
        Assert.True(r.xray.stop);
        Assert.Equal(XRayMachine.MinHeight, Height(r));
        Assert.Equal(0, r.t.Audio.Count(AudioEventKind.Loop, "motor"));

        // This is the call a control's release leads to. It must not clear the camera lock, which
        // belongs to the ball's drag until the pointer goes up.
        r.xray.StopMachineWorking();
        Assert.True(CameraController.stop);
        r.t.Host.PointerUp();
        r.t.Settle();
        Assert.False(CameraController.stop);
    }

    [Theory]
    [InlineData(0f)]
    [InlineData(-20f)]
    public void The_head_follows_the_finger_sideways_only_and_stops_at_either_end(float machineX)
    {
        Rig r = Build(machineX: machineX);
        Vector3 start = r.head.Position;
        r.t.Host.PointerDown(r.t.Screen(start));
        r.t.Host.Step();
        Assert.Same(r.head, r.xray.selectedItem);
        Assert.True(r.light.ActiveSelf);
        Assert.True(CameraController.stop);

        // The pointer goes far past the end of the range and also up by 2, so the checks cover
        // both the clamp in x and the unchanged y and z.
        r.t.Host.PointerMove(r.t.Screen(start + new Vector3(9, 2, 0)));
        r.t.Host.Step();
        // The limits count from the machine's own x: with the machine at -20 the head must stop at
        // -20 + MaxHeadX, which a clamp in world coordinates would miss.
        Assert.Equal(machineX + XRayMachine.MaxHeadX, r.head.Position.X, 0.0001f);
        Assert.Equal(start.Y, r.head.Position.Y);
        Assert.Equal(start.Z, r.head.Position.Z);

        r.t.Host.PointerMove(r.t.Screen(start + new Vector3(-9, -2, 0)));
        r.t.Host.Step();
        Assert.Equal(machineX + XRayMachine.MinHeadX, r.head.Position.X, 0.0001f);
        Assert.Equal(start.Y, r.head.Position.Y);

        r.t.Host.PointerUp();
        r.t.Host.Step();
        Assert.Null(r.xray.selectedItem);
        Assert.False(r.light.ActiveSelf);
    }

    [Fact]
    public void The_skeleton_follows_the_head_at_half_its_place_less_a_third_of_its_height()
    {
        // Built without a light, so this also shows that the head can be dragged when lightObject
        // is null.
        Rig r = Build(withLight: false);
        Vector3 start = r.head.Position;
        r.t.Host.PointerDown(r.t.Screen(start));
        r.t.Host.Step();
        r.t.Host.PointerMove(r.t.Screen(start + new Vector3(0.6f, 0, 0)));
        r.t.Host.Step();

        float x = r.head.Position.X;
        Assert.Equal(1.6f, x, 0.001f);
        // With the head at x = 1.6 and a skeleton 0.9 high, this gives 0.5 * 1.6 - 0.9 / 3 = 0.8 -
        // 0.3 = 0.5. The head's sideways travel thus moves the skeleton in y, while its local x
        // stays at 1.
        Assert.Equal(0.5f * x - 0.9f / 3f, r.skeleton.LocalPosition.Y, 0.0001f);
        Assert.Equal(1f, r.skeleton.LocalPosition.X, 0.0001f);
        // Done while the skeleton is hidden too: no character is on the plate.
        Assert.False(r.skeleton.ActiveSelf);
    }

    [Fact]
    public void A_touch_outside_the_head_leaves_it_and_one_taken_while_dragging_waits_for_the_drop()
    {
        Rig r = Build();
        // This point is 1.5 above the middle of the head, whose sprite is only 0.8 high, so the
        // touch misses it.
        r.t.Host.PointerDown(r.t.Screen(At(1, 2.5f)));
        r.t.Host.Step();
        Assert.Null(r.xray.selectedItem);
        r.t.Host.PointerUp();
        r.t.Host.Step(10);

        // The ball sits under the head: one touch takes both.
        r.ball.Node.Position = r.head.Position;
        Vector3 start = r.head.Position;
        r.t.Host.PointerDown(r.t.Screen(start));
        r.t.Host.Step();
        Assert.Same(r.head, r.xray.selectedItem);
        Assert.Same(r.ball.Node, ItemMover.selectedItem);
        r.t.Host.PointerMove(r.t.Screen(start + new Vector3(0.5f, 0, 0)));
        r.t.Host.Step();
        // Both have been picked, yet the head stays exactly in place while the pointer moves: the
        // item drag goes first for as long as it lasts.
        Assert.Equal(start.X, r.head.Position.X);
    }

    [Fact]
    public void The_skeleton_shows_while_a_character_is_on_the_plate()
    {
        Rig r = Build();
        r.t.Host.Step();
        // Build does not hide the skeleton, so it is the machine that has switched it off by the
        // end of the first step.
        Assert.False(r.skeleton.ActiveSelf);

        r.t.DropAt(r.boy, At(1, -1.6f));
        // Being on the plate means being a child of its point, so this confirms the drop itself
        // before the skeleton is judged.
        Assert.Same(r.plate.arrayOfPoints[0], r.boy.Node.Parent);
        Assert.True(r.skeleton.ActiveSelf);

        r.t.DragTo(r.boy, At(-4, 2.8f));
        r.t.Host.Step();
        Assert.False(r.skeleton.ActiveSelf);
    }
}
