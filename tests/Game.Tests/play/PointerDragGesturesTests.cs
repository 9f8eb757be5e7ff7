using System.Numerics;
using SunnyWard.Game.Equipment;
using SunnyWard.Game.Play;
using SunnyWard.Game.Tests.Equipment;
using SunnyWard.Platform;
using static SunnyWard.Game.Tests.GameTestWorld;

namespace SunnyWard.Game.Tests.Play;

/// <summary>
/// The finger gestures that keep their start and grab offset in a pointer drag: each one, through
/// the frame loop, starts on its own node, moves it by the finger's travel, ends at the lift without
/// freeing what took the pointer from it meanwhile, and starts afresh from where things stand.
/// </summary>
[Collection("Game statics")]
public sealed class PointerDragGesturesTests
{
    public enum Gesture { Swipe, BarTouch, XRayHead, Note, LampArm }

    const float Pixels = 90f, SecondPixels = -45f;

    // Off the node's centre, and not the same twice, so a grab offset kept from the last touch shows as a jump.
    static readonly Vector3 FirstGrab = At(0.2f, 0.1f), SecondGrab = At(-0.15f, -0.2f);

    // Owner: the component whose gesture it is. Press: the world point a touch on it is aimed at now. At: what it
    // moves. Sign: the way it moves for the finger. Shows: its named fields say a gesture is under
    // way. Starts: the named start fields (screen point, node), for the gestures that have them.
    // GrabsCentre: the node's centre is the grab point wherever the finger lands on it, so the first
    // move also takes it by the grab.
    sealed record Rig(GameTestWorld T, Component Owner, Func<Vector3> Press, Func<Vector3> At, float Sign,
        Func<bool>? Shows, Func<(Vector3 Screen, Vector3 Node)>? Starts, bool GrabsCentre = false);

    static Rig Build(Gesture gesture)
    {
        switch (gesture)
        {
            case Gesture.Swipe:
            {
                var room = new CameraRoom();
                CameraController c = room.Controller;
                return new Rig(room.Game, c, () => room.CameraNode.Position with { Z = 0 }, () => room.CameraNode.Position, -1f,
                    () => c.onTouchMove, () => (c.TouchStartingPosition, c.CameraStartingPostion));
            }
            case Gesture.BarTouch:
            {
                BarRoom room = new BarRoom().Opened();
                CharacterBarController b = room.Bar;
                return new Rig(room.Game, b, () => room.BarNode.Position + new Vector3(1, 0, 0),
                    () => room.BarNode.LocalPosition, 1f, () => b.onTouchMove, () => (b.TouchStartingPosition, b.PanelStartingPostion));
            }
            case Gesture.XRayHead:
            {
                XRayMachine xray = null!;
                Node head = null!;
                GameTestWorld t = Create(t =>
                {
                    Node machine = t.World.CreateNode("x-ray");
                    Node carriage = t.World.CreateNode("carriage", machine);
                    carriage.LocalPosition = new Vector3(0, XRayMachine.MinHeight, 0);
                    head = t.SpriteNode("head", At(1, 1), 0.8f, 0.8f, parent: carriage);
                    Node light = t.World.CreateNode("light", machine);
                    xray = machine.AddComponent(new XRayMachine
                    {
                        badObject = carriage, mahcineToMove = head.GetComponent<SpriteRenderer>(), lightObject = light,
                    });
                });
                return new Rig(t, xray, () => head.Position, () => head.Position, 1f,
                    () => xray.selectedItem == head && xray.lightObject!.ActiveSelf, null);
            }
            case Gesture.Note:
            {
                BlackBoardObject board = null!;
                GameTestWorld t = Create(t =>
                {
                    Node node = t.SpriteNode("Board", At(1, 0.5f), 4, 3);
                    t.SpriteNode("Note", At(0, 1), 0.6f, 0.6f, order: 1, parent: node);
                    board = node.AddComponent(new BlackBoardObject { getAutoChilds = true });
                });
                Node note = board.arrayOfNotepads[0];
                return new Rig(t, board, () => note.Position, () => note.Position, 1f,
                    () => board.selectedItem == note, null);
            }
            default:
            {
                LampArm arm = LampArm.Build(focus: false);
                return new Rig(arm.T, arm.Handle, () => arm.HandleAt, () => arm.Target.Position, 1f, null, null, GrabsCentre: true);
            }
        }
    }

    [Theory]
    [InlineData(Gesture.Swipe)]
    [InlineData(Gesture.BarTouch)]
    [InlineData(Gesture.XRayHead)]
    [InlineData(Gesture.Note)]
    [InlineData(Gesture.LampArm)]
    public void A_gesture_moves_its_node_by_the_fingers_travel_ends_beside_what_took_the_pointer_and_starts_afresh(Gesture gesture)
    {
        Rig r = Build(gesture);
        FrameDriver host = r.T.Host;
        PointerOwner pointer = PointerOwner.Of(r.T.World);

        Vector3 before = Touch(r, FirstGrab, Pixels);
        Assert.Same(r.Owner, pointer.Owner);
        Assert.True(r.Shows?.Invoke() ?? true);
        AssertMovedBy(r, before, FirstGrab, Pixels);

        // Something that moves the room takes the pointer mid-gesture; the lift ends the gesture
        // and leaves the pointer with what took it.
        var ride = new object();
        pointer.Hold(ride, PointerRank.Motion);
        host.PointerUp();
        host.Step();
        r.T.Settle(0.3f);
        Assert.Same(ride, pointer.Owner);
        Assert.False(r.Shows?.Invoke() ?? false);

        // Once it is free, the next touch starts from where the finger and the node are now.
        pointer.Release(ride);
        before = Touch(r, SecondGrab, SecondPixels);
        Assert.Same(r.Owner, pointer.Owner);
        AssertMovedBy(r, before, SecondGrab, SecondPixels);
        host.PointerUp();
        host.Step();
        r.T.Settle(0.3f);
        Assert.Null(pointer.Owner);
        Assert.False(r.Shows?.Invoke() ?? false);
    }

    // Finger down on the gesture's node, off its centre by the grab, then moved sideways by the
    // pixels over four frames, kept down; gives where the node was when the finger landed.
    static Vector3 Touch(Rig r, Vector3 grab, float pixels)
    {
        FrameDriver host = r.T.Host;
        Vector2 down = host.ToScreen(r.Press() + grab);
        Vector3 before = r.At();
        host.PointerDown(down);
        host.Step();
        if (r.Starts != null) Assert.Equal((new Vector3(down, 0), before), r.Starts());
        for (int i = 1; i <= 4; i++)
        {
            host.PointerMove(down + new Vector2(pixels * i / 4, 0));
            host.Step();
        }
        return before;
    }

    static void AssertMovedBy(Rig r, Vector3 before, Vector3 grab, float pixels)
    {
        Vector3 moved = r.At() - before;
        Vector3 jump = r.GrabsCentre ? grab : Vector3.Zero;
        Assert.Equal(r.Sign * pixels * CameraRoom.UnitsPerPixel + jump.X, moved.X, 3);
        Assert.Equal(jump.Y, moved.Y, 3);
    }
}
