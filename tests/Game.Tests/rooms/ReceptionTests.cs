/*
 * Checks the two-floor reception by calling GoUp, GoDown and the call button's Click directly,
 * with no pointer. A test enters room "1" for the lower floor or "2" for the upper one, lets some
 * time pass, usually starts a ride, and then compares the floor flag, camera height, grounds and
 * doors. Doors, ride and floor check each run on their own timing, so the waits are part of what
 * is tested: a changed wait looks at another stage.
 */
using System.Numerics;
using SunnyWard.Game.Play;
using SunnyWard.Game.Rooms;
using SunnyWard.Game.Scenes;
using SunnyWard.Platform;

namespace SunnyWard.Game.Tests.Rooms;

/// <summary>
/// ReceptionScene.isOnUpperFloor and ReceptionScene.instance are static and shared with other test
/// classes, so these tests must not run beside them.
/// </summary>
[Collection("Game statics")]
public sealed class ReceptionTests : IDisposable
{
    readonly RoomsWorld _r = new();

    public void Dispose() => _r.Dispose();

    ReceptionScene Reception => ReceptionScene.instance!;
    ElevatorScript Down => Reception.downElevator!;
    ElevatorScript Up => Reception.upElevator!;
    float CameraY => _r.World.MainCamera!.Node.Position.Y;
    bool UpperGround => Reception.upperFloorGround!.ActiveSelf;
    bool LowerGround => Reception.botttomFloorGround!.ActiveSelf;

    [Theory]
    [InlineData("1", false)]
    [InlineData("2", true)]
    public void The_reception_starts_on_the_floor_its_number_names(string room, bool upper)
    {
        // Left from the other floor last time: the number decides, not the last floor.
        ReceptionScene.isOnUpperFloor = !upper;
        _r.Enter(room);

        Assert.Equal(upper, ReceptionScene.isOnUpperFloor);
        Assert.Equal(upper ? ReceptionScene.UpperFloorCameraY : 0f, CameraY);
        _r.Seconds(1.1f);
        Assert.Equal(upper, Up.isDoorOpen);
        Assert.Equal(!upper, Down.isDoorOpen);
        // Now 2.1 s after entering, just past the floor check at 2 s, which leaves only the ground
        // of the current floor on.
        _r.Seconds(1);
        Assert.Equal(upper, UpperGround);
        Assert.Equal(!upper, LowerGround);
        // The camera's height limit is half a floor's height; a floor 10 high would need a limit
        // of 5.
        Assert.Equal(ReceptionLayout.FloorHeight, 2 * CameraController.maxHeight, 3);
    }

    [Fact]
    public void Riding_down_before_the_floor_check_leaves_only_the_lower_ground_on()
    {
        _r.Enter("2");
        _r.Seconds(1.1f);
        Reception.GoDown();
        // The floor check at 2 s comes while the ride is under way: the grounds stay with the player.
        _r.Seconds(1.4f);
        Assert.True(LowerGround);
        Assert.False(UpperGround);
        // The grounds are checked again at 5.1 s, with the ride over, so that a late switch would
        // show.
        _r.Seconds(2.6f);

        Assert.False(ReceptionScene.isOnUpperFloor);
        Assert.Equal(0f, CameraY, 3);
        Assert.True(LowerGround);
        Assert.False(UpperGround);
    }

    [Fact]
    public void A_ride_by_the_call_button_switches_the_grounds_to_the_arrival_floor()
    {
        _r.Enter("1");
        // Past the floor check, so the change of grounds seen below comes from the ride.
        _r.Seconds(2.5f);
        Down.elevatorButton!.Click();
        _r.Seconds(2.2f);

        Assert.True(ReceptionScene.isOnUpperFloor);
        Assert.Equal(ReceptionScene.UpperFloorCameraY, CameraY, 3);
        Assert.True(UpperGround);
        Assert.False(LowerGround);
    }

    [Fact]
    public void A_rider_on_point_2_arrives_on_point_2_and_can_be_dragged_once_the_doors_have_opened()
    {
        _r.Enter("1");
        _r.Seconds(1.5f);
        PlacingObjectData below = Down.placingArea!.Node.GetComponent<PlacingObjectData>()!;
        PlacingObjectData above = Up.placingArea!.Node.GetComponent<PlacingObjectData>()!;
        Node boy = _r.Find(ReceptionRoom.BoyName);
        // Point 2 and an offset other than zero, because a rider always put on point 0 or centred
        // on his point would otherwise go unnoticed.
        boy.SetParent(below.arrayOfPoints[2]);
        var local = new Vector3(0.05f, 0.02f, 0);
        boy.LocalPosition = local;
        var rider = boy.GetComponent<CharacterManager>()!;

        Down.elevatorButton!.Click();
        _r.Step();
        Assert.False(rider.isAllowToDrag);
        _r.Seconds(2.1f);

        Assert.Same(above.arrayOfPoints[2], boy.Parent);
        Assert.Equal(local, boy.LocalPosition);
        // He has arrived, but the upper doors are still busy (Up.stop), so he stays locked until
        // they have opened.
        Assert.False(rider.isAllowToDrag);
        Assert.True(Up.stop);
        _r.Seconds(1);
        Assert.True(rider.isAllowToDrag);
        Assert.True(Up.isDoorOpen);
        Assert.False(Down.isDoorOpen);
    }

    [Fact]
    public void The_call_button_during_a_door_movement_only_clicks()
    {
        _r.Enter("1");
        // Halfway through the opening, which is over by 1.1 s.
        _r.Seconds(0.5f);
        Vector3 door = Down.arrayOfDoors[0].Position;
        Down.elevatorButton!.Click();
        _r.Seconds(0.7f);
        Assert.True(Down.isDoorOpen);
        // X falls while this door opens and grows while it closes, so a smaller X shows that the
        // click did not turn it round.
        Assert.True(Down.arrayOfDoors[0].Position.X < door.X);
        Assert.False(ReceptionScene.isOnUpperFloor);
    }

    [Theory]
    [InlineData(false, 0f)]
    [InlineData(true, 1f)]
    public void The_up_button_closes_the_lower_elevator_at_once_or_a_second_later_with_the_bar_open(bool barOpen, float wait)
    {
        _r.Enter("1");
        _r.Seconds(1.5f);
        if (barOpen)
        {
            Reception.myCharacterBarController!.OpenPanel();
            _r.Seconds(1);
            Assert.True(Reception.myCharacterBarController.isCharacterPanelOpen);
        }
        float open = Down.arrayOfDoors[0].Position.X;

        Reception.GoUp();
        // No frame has run since GoUp: the flag, the upper ground and the upper elevator's stop
        // are set within the call itself.
        Assert.True(ReceptionScene.isOnUpperFloor);
        Assert.True(UpperGround);
        Assert.True(Up.stop);
        // Half a second into the closing in both cases: 0.5 s after the call with the bar shut,
        // 1.5 s with it open.
        _r.Seconds(wait + 0.5f);
        Assert.True(Down.arrayOfDoors[0].Position.X > open + 0.1f, "the lower doors are not closing");
        _r.Seconds(3.5f);
        Assert.Equal(ReceptionScene.UpperFloorCameraY, CameraY, 3);
        Assert.False(LowerGround);
        Assert.True(Up.isDoorOpen);
    }

    [Fact]
    public void The_bar_open_waits_a_second_before_the_doors_start()
    {
        _r.Enter("1");
        _r.Seconds(1.5f);
        Reception.myCharacterBarController!.OpenPanel();
        _r.Seconds(1);
        float open = Down.arrayOfDoors[0].Position.X;
        Reception.GoUp();
        _r.Seconds(0.9f);
        // At 0.9 s of the one-second wait the door must not have moved at all, hence the exact
        // comparison.
        Assert.Equal(open, Down.arrayOfDoors[0].Position.X);
    }

    [Fact]
    public void The_up_button_on_the_upper_floor_only_clicks_and_keeps_the_upper_ground()
    {
        _r.Enter("2");
        _r.Seconds(2.5f);
        Reception.GoUp();
        // Long enough for a ride to have shown in the camera, had one started.
        _r.Seconds(2);

        Assert.True(ReceptionScene.isOnUpperFloor);
        Assert.True(UpperGround);
        Assert.True(Up.isDoorOpen);
        Assert.Equal(ReceptionScene.UpperFloorCameraY, CameraY, 3);
    }
}
