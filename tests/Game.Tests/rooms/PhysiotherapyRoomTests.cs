/*
 * Plays the physiotherapy room through the frame loop: the exercise machine, the yoga mat, the
 * lamp, and the restore after leaving by the door. The constructor has already entered room "8"
 * and let its opening pass before a test body runs. Characters and the ball are mostly moved with
 * Carry, after which the tests read parents, animator states and positions straight from the
 * nodes. Nodes belong to the loaded room, so after a room change they have to be looked up again
 * by name. ItemMover.selectedItem and CameraController.stop are static, which is why the class
 * belongs to the "Game statics" collection, whose tests xUnit does not run in parallel with each
 * other.
 */
using System.Numerics;
using SunnyWard.Game.Equipment;
using SunnyWard.Game.Play;
using SunnyWard.Game.Rooms;
using SunnyWard.Game.Scenes;
using SunnyWard.Platform;
using static SunnyWard.Game.Scenes.PhysiotherapyRoom;
using static SunnyWard.Game.Scenes.StationRoom;

namespace SunnyWard.Game.Tests.Rooms;

/// <summary>The physiotherapy room worked as a player would: the pointer at screen points, the frame loop stepped.</summary>
[Collection("Game statics")]
public sealed class PhysiotherapyRoomTests : IDisposable
{
    /// <summary>
    /// xUnit builds a new instance of the class for each test, so each one gets its own world, and
    /// Dispose ends it.
    /// </summary>
    readonly RoomsWorld _r = new();

    public PhysiotherapyRoomTests()
    {
        _r.Enter("8");
        // Past the opening cover, when the bar's tab answers.
        _r.Seconds(1.5f);
    }

    public void Dispose() => _r.Dispose();

    /// <summary>
    /// Looked up at each use, so the properties built on it follow the room that is loaded now.
    /// </summary>
    BieshapBodyMachine Gym => _r.Component<BieshapBodyMachine>(GymName);

    Node SeatPoint => Gym.characterPoint!;

    Node MatPoint => _r.Component<YogaMatScript>(MatName).characterPoint!;

    /// <summary>Picks the thing up by the middle of its collider and lets it go with its node over <paramref name="to"/>.</summary>
    void Carry(Node node, Vector3 to)
    {
        // The pointer's end is shifted by the same offset as the grab, so the node itself ends
        // over the target. With a node at (1, 0, 0) and its collider's middle at (1, 0.9, 0), a
        // target of (5, 0, 0) puts the pointer down at (5, 0.9, 0).
        Vector3 grip = node.GetComponent<Collider2D>()!.Bounds.Center with { Z = 0 };
        _r.Host.DragWorld(grip, to + (grip - node.Position), 0.4f);
        // Time for the thing to settle, so that callers can check the parent right away.
        _r.Seconds(0.6f);
    }

    void OpenBar()
    {
        _r.Click(RoomBuilder.TabName);
        _r.Seconds(1);
    }

    [Fact]
    public void A_character_on_the_machine_pulls_the_handles_and_they_snap_back_when_it_leaves()
    {
        Node[] handles = Gym.arrayOfHandles;
        // ToArray reads the positions now; a lazy Select would read them again at the comparison
        // and set the handles against themselves.
        Vector3[] start = handles.Select(h => h.Position).ToArray();
        Node grandpa = _r.Find(Cast.Grandpa.Name);

        Carry(grandpa, SeatPoint.Position + new Vector3(0, 0.1f, 0));
        Assert.Same(SeatPoint, grandpa.Parent);
        Assert.Equal(PuppetClips.Exercise, grandpa.GetComponent<Animator>()!.CurrentState);

        // Over one pull both handles go up and down with the arms, mirrored, and each cable ends on its handle.
        float low = float.MaxValue, high = float.MinValue;
        for (int i = _r.Host.FramesFor(PuppetClips.ExerciseSeconds); i > 0; i--)
        {
            _r.Step();
            low = Math.Min(low, handles[1].Position.Y);
            high = Math.Max(high, handles[1].Position.Y);
            Assert.Equal(handles[0].Position.Y, handles[1].Position.Y, 3);
            // Mirrored means the two X values keep their sum: if one handle goes 0.2 to the left,
            // the other must go 0.2 to the right.
            Assert.Equal(start[0].X + start[1].X, handles[0].Position.X + handles[1].Position.X, 3);
        }
        // Handles standing still would pass both mirror checks above, so the travel is checked as
        // well.
        Assert.True(high - low > 0.5f, $"the handles moved between {low} and {high}");
        // The cables are drawn before the animation moves the handles on, so they trail by at most a frame's pull.
        Assert.True(Vector3.Distance(Gym.endingPointL!.Position, Gym.firstLineRenderer!.Positions[1]) < 0.05f);
        Assert.True(Vector3.Distance(Gym.endingPointR!.Position, Gym.secondLineRenderer!.Positions[1]) < 0.05f);
        Assert.Equal(Gym.startingPointR!.Position, Gym.secondLineRenderer.Positions[0]);

        // Taken off: the next frame has the handles back where they started.
        _r.Host.PointerDown(_r.Host.ToScreen(grandpa.GetComponent<Collider2D>()!.Bounds.Center with { Z = 0 }));
        _r.Step();
        // Exact equality after a single frame: the handles jump back, they don't ease back, and
        // that while grandpa is still in the hand.
        Assert.Equal(start, handles.Select(h => h.Position));
        Assert.False(_r.Component<Animator>(GymName).Enabled);
        // Away from the seat, so that letting go does not put him back on the machine.
        _r.Host.PointerMove(_r.Host.ToScreen(new Vector3(-8.6f, -1.6f, 0)));
        _r.Step(10);
        _r.Host.PointerUp();
        _r.Seconds(1);
        Assert.NotSame(SeatPoint, grandpa.Parent);
        Assert.Equal(start, handles.Select(h => h.Position));
        Assert.Empty(_r.Errors);
    }

    [Fact]
    public void Taps_on_the_mat_cycle_the_yoga_poses_of_the_character_on_it_and_do_nothing_without_one()
    {
        var yoga = _r.Component<YogaMatScript>(MatName);
        // A tap on the mat's far end, clear of anyone standing on its point.
        Vector3 matEnd = _r.Find(MatName).Position + new Vector3(-0.75f, 0.05f, 0);
        _r.Host.TapWorld(matEnd);
        Assert.Equal(0, yoga.animationCounter);

        OpenBar();
        Node girl = _r.Find(Cast.Girl.Name);
        // Let go well above the mat: the open bar takes a character let go over it.
        Carry(girl, MatPoint.Position + new Vector3(0, 1.1f, 0));
        Assert.Same(MatPoint, girl.Parent);
        Animator poses = girl.GetComponent<Animator>()!;
        Assert.Equal(PuppetClips.Stand, poses.CurrentState);

        // Two taps more than there are poses, to see the cycle close: with three poses the five
        // taps give the three, then standing, then the first pose again.
        string[] seen = new string[PuppetClips.YogaPoses.Length + 2];
        for (int i = 0; i < seen.Length; i++)
        {
            _r.Host.TapWorld(matEnd);
            _r.Seconds(0.3f);
            seen[i] = poses.CurrentState!;
        }
        Assert.Equal([.. PuppetClips.YogaPoses, PuppetClips.Stand, PuppetClips.YogaTree], seen);
        Assert.Same(MatPoint, girl.Parent);
    }

    [Fact]
    public void A_touch_on_the_lamp_turns_it_without_picking_up_who_sits_under_it()
    {
        Node grandpa = _r.Find(Cast.Grandpa.Name);
        Node bench = _r.Component<PlacingObjectData>(BenchName).arrayOfPoints[0];
        // Moved before any screen point is worked out, because ToScreen depends on where the
        // camera stands.
        _r.Find(RoomBuilder.CameraName).Position = new Vector3(3, 0, -10);
        _r.Step();
        grandpa.SetParent(bench, keepWorld: false);
        _r.Step();

        Node head = _r.Find(LampHeadName), target = _r.Find(LampTargetName);
        Vector3 before = target.Position;
        Vector3 from = head.Position;
        _r.Host.PointerDown(_r.Host.ToScreen(from));
        _r.Step();
        // The press went to the lamp: nobody is in the hand, yet scrolling is locked as it is
        // during a drag.
        Assert.Null(ItemMover.selectedItem);
        Assert.True(CameraController.stop);
        for (int i = 1; i <= 20; i++)
        {
            // Twenty even steps from the head: the tenth is at (-0.6, 0.15) and the last at the
            // full (-1.2, 0.3).
            _r.Host.PointerMove(_r.Host.ToScreen(from + new Vector3(-1.2f, 0.3f, 0) * (i / 20f)));
            _r.Step();
            Assert.Null(ItemMover.selectedItem);
        }
        _r.Host.PointerUp();
        _r.Seconds(0.5f);

        // The pointer holds the head, but it is the target that has moved by the whole drag.
        Assert.Equal(before.X - 1.2f, target.Position.X, 2);
        Assert.Equal(before.Y + 0.3f, target.Position.Y, 2);
        Assert.Same(bench, grandpa.Parent);
        Assert.False(CameraController.stop);
    }

    [Fact]
    public void Leaving_by_the_door_and_coming_back_puts_the_room_back_as_it_was_left()
    {
        Node ball = _r.Find("Red Ball");
        Node basketPoint = ball.Parent!;
        Carry(ball, new Vector3(-7.0f, -2.4f, 0));
        Node grandpa = _r.Find(Cast.Grandpa.Name);
        Carry(grandpa, SeatPoint.Position + new Vector3(0, 0.1f, 0));
        // Read once both drops have settled, since the restored position must match it exactly.
        Vector3 ballAt = ball.Position;
        // Without this a ball that never left its basket would pass the restore check.
        Assert.NotSame(basketPoint, ball.Parent);

        DoorScripts door = _r.Component<DoorScripts>(DoorName);
        _r.Tap(door.closeDoor!);
        door.nextButton!.Click();
        Assert.True(_r.Until(ReceptionRoom.Name, 8), "the door leads to the reception");
        // Room 8 lies upstairs, so its door has to name the upper floor and not just the
        // reception.
        Assert.Equal(SceneCatalogue.ReceptionUpperFloor, LoadingScene.SceneNumber);
        Assert.True(ReceptionScene.isOnUpperFloor);

        _r.Enter("8");
        _r.Seconds(1.5f);
        Assert.Equal(ballAt, _r.Find("Red Ball").Position);
        Assert.Same(_r.Find(GymName).Find($"{GymSeatName}/{GymSeatName} Point 0"), _r.Find(Cast.Grandpa.Name).Parent);
        Assert.Empty(_r.Errors);
    }
}
