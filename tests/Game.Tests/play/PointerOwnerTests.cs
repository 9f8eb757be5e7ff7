using System.Numerics;
using SunnyWard.Game.Equipment;
using SunnyWard.Game.Play;
using SunnyWard.Platform;
using static SunnyWard.Game.Tests.GameTestWorld;

namespace SunnyWard.Game.Tests.Play;

[Collection("Game statics")]
public sealed class PointerOwnerTests
{
    // An x-ray machine whose head lies at (1, 1) with its up control at the bottom left of the
    // screen, a cup to drag, and a camera that scrolls over a 20-wide background.
    sealed class Rig
    {
        public GameTestWorld t = null!;
        public CameraController camera = null!;
        public XRayMachine xray = null!;
        public Node head = null!;
        public Interactable cup = null!;
        public static readonly Vector2 UpControl = new(100, 100);

        public PointerOwner Pointer => PointerOwner.Of(t.World);
    }

    static Rig Build(Vector3 cupAt)
    {
        var r = new Rig();
        r.t = Create(t =>
        {
            Node bg = t.World.CreateNode("Background");
            bg.AddComponent<SpriteRenderer>().Sprite = new Sprite("bg", 20, 6.4f, new Vector2(0.5f, 0.5f));
            r.camera = t.Camera.Node.AddComponent<CameraController>();
            r.camera.bgTransform = bg;

            Node machine = t.World.CreateNode("x-ray");
            Node carriage = t.World.CreateNode("carriage", machine);
            carriage.LocalPosition = new Vector3(0, XRayMachine.MinHeight, 0);
            r.head = t.SpriteNode("head", At(1, 1), 0.8f, 0.8f, parent: carriage);
            Node canvas = t.World.CreateNode("Canvas");
            canvas.AddComponent<Canvas>();
            Node up = t.World.CreateNode("up", canvas);
            up.AddComponent<UiRect>().Set(new Vector2(100, 100), Vector2.Zero, new Vector2(0.5f, 0.5f), Rig.UpControl);
            up.AddComponent<Image>();
            up.AddComponent<Button>();
            r.xray = machine.AddComponent(new XRayMachine { upButton = up, badObject = carriage, mahcineToMove = r.head.GetComponent<SpriteRenderer>() });
            t.Ground("Floor", -2.5f);
            r.cup = t.Prop("Cup", cupAt);
        });
        return r;
    }

    public enum Landing { OnCupOverTheHead, OnTheControlOverTheCup, OnEmptyWall }

    // One new touch that the camera's swipe, the machine (its head or its control) and the drag
    // controller all look at in the same frame: exactly one of them owns the pointer, the others
    // do not act on it, and only the owner's release frees it.
    [Theory]
    [InlineData(Landing.OnCupOverTheHead)]
    [InlineData(Landing.OnTheControlOverTheCup)]
    [InlineData(Landing.OnEmptyWall)]
    public void Of_the_camera_a_machine_and_the_drag_one_owns_a_touch_and_only_it_frees_it(Landing landing)
    {
        Rig r = Build(At(3, -2.5f));
        Vector2 down = landing switch
        {
            Landing.OnCupOverTheHead => r.t.Screen(At(1, 1)),
            Landing.OnTheControlOverTheCup => Rig.UpControl,
            _ => r.t.Screen(At(-3, 2.5f)),
        };
        if (landing != Landing.OnEmptyWall) r.cup.Node.Position = r.t.Camera.ScreenToWorld(new Vector3(down, 0)) with { Z = 0 };

        r.t.Host.PointerDown(down);
        r.t.Host.Step();
        object? owner = r.Pointer.Owner;
        object expected = landing switch
        {
            Landing.OnCupOverTheHead => r.t.Mover,
            Landing.OnTheControlOverTheCup => r.xray,
            _ => r.camera,
        };
        Assert.Same(expected, owner);
        Assert.Equal(landing == Landing.OnCupOverTheHead ? r.cup.Node : null, ItemMover.selectedItem);

        // The finger swipes: only the camera's own touch scrolls the room.
        Vector3 cameraBefore = r.t.Camera.Node.Position;
        r.t.Host.PointerMove(down + new Vector2(-300, 0));
        r.t.Host.Step(3);
        Assert.Equal(landing == Landing.OnEmptyWall, r.t.Camera.Node.Position.X != cameraBefore.X);
        Assert.Equal(landing != Landing.OnEmptyWall, CameraController.stop);

        // Every one of them sees the finger lift; those that did not take the touch free nothing.
        r.t.Host.PointerUp();
        r.t.Host.Step();
        if (landing == Landing.OnCupOverTheHead)
        {
            Assert.True(CameraController.stop);
            Assert.Same(r.t.Mover, r.Pointer.Owner);
        }
        r.t.Settle();
        Assert.Null(r.Pointer.Owner);
        Assert.False(CameraController.stop);
    }

    // Whichever gesture's frame step runs first, the higher rank ends up holding the touch, and the
    // one it was taken from is told to let go.
    [Theory]
    [InlineData(PointerRank.Scroll, PointerRank.Drag)]
    [InlineData(PointerRank.Drag, PointerRank.Scroll)]
    [InlineData(PointerRank.Fixture, PointerRank.Control)]
    [InlineData(PointerRank.Control, PointerRank.Fixture)]
    public void The_higher_rank_owns_a_touch_claimed_twice_in_either_order(PointerRank first, PointerRank second)
    {
        GameTestWorld t = Create();
        PointerOwner pointer = PointerOwner.Of(t.World);
        var a = new Claimant();
        var b = new Claimant();
        pointer.Claim(a, first);
        pointer.Claim(b, second);

        Claimant high = first > second ? a : b, low = first > second ? b : a;
        Assert.Same(high, pointer.Owner);
        Assert.Equal(low == a ? 1 : 0, a.letGo);
        Assert.Equal(0, high.letGo);
        Assert.False(pointer.Release(low));
        Assert.Same(high, pointer.Owner);
        Assert.True(pointer.Release(high));
        Assert.Null(pointer.Owner);
    }

    [Fact]
    public void What_moves_the_room_is_never_taken_by_a_claim_and_takes_over_any_gesture()
    {
        GameTestWorld t = Create();
        PointerOwner pointer = PointerOwner.Of(t.World);
        var drag = new Claimant();
        var ride = new Claimant();
        pointer.Claim(drag, PointerRank.Drag);
        pointer.TakeOver(ride);
        Assert.Equal(1, drag.letGo);
        Assert.False(pointer.Claim(drag, PointerRank.Drag));
        Assert.Same(ride, pointer.Owner);
    }

    sealed class Claimant : IPointerOwner
    {
        public int letGo;
        public void LetGo() => letGo++;
    }
}
