using SunnyWard.Game.Rooms;
using SunnyWard.Game.Scenes;
using SunnyWard.Platform;

namespace SunnyWard.Game.Tests.Rooms;

/// <summary>Pressing a door's way-out button shows at once that it was taken, and still leaves after the two-second wait.</summary>
[Collection("Game statics")]
public sealed class DoorPressTests : IDisposable
{
    readonly RoomsWorld _r = new();

    public void Dispose() => _r.Dispose();

    [Theory]
    [InlineData("1", ReceptionRoom.LowerDoorName)]
    [InlineData("2", ReceptionRoom.UpperDoorName)]
    [InlineData("3", ExamRoom.DoorName)]
    [InlineData("6", NurseryRoom.DoorName)]
    [InlineData("8", PhysiotherapyRoom.DoorName)]
    public void The_room_dims_from_the_press_and_is_covered_when_the_wait_ends(string room, string doorName)
    {
        _r.Enter(room);
        _r.Seconds(2);
        var door = _r.Component<DoorScripts>(doorName);
        ScreenFader fader = ScreenFader.instance!;
        Assert.Equal(0f, fader.a);

        _r.Tap(door.closeDoor!);
        _r.Host.Tap(door.nextButton!.Node.GetComponent<UiRect>()!.ScreenRect.Center);
        Assert.True(door.stop, "the press was not taken");

        // A few frames on, the cover is plainly coming while the room still waits.
        _r.Step(6);
        float early = fader.a;
        Assert.InRange(early, 0.02f, 0.2f);
        _r.Seconds(1);
        Assert.InRange(fader.a, early + 0.3f, 0.9f);
        Assert.Equal(_r.World.Scenes.Active.Name, door.Node.Scene!.Name);
        Assert.True(_r.Until(LoadingRoom.Name, 1.2f));
    }
}
