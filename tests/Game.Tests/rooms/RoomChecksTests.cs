/*
 * Runs each listed room for ten seconds and requires an empty error log and, over the last second,
 * no allocation on the test's thread.
 */
using SunnyWard.Game.Rooms;
using SunnyWard.Game.Scenes;
using SunnyWard.Platform;

namespace SunnyWard.Game.Tests.Rooms;

[Collection("Game statics")]
public sealed class RoomChecksTests : IDisposable
{
    readonly RoomsWorld _r = new();

    public void Dispose() => _r.Dispose();

    public static TheoryData<string> Rooms => new() { "0", "1", "2", "3", "4", "5", "6", "7", "8", LoadingRoom.Name };

    void EnterToStay(string room)
    {
        // The loading screen stays put with a number outside the catalogue.
        if (room == LoadingRoom.Name) LoadingScene.SceneNumber = -1;
        // Loads at once, without the way through the loading screen.
        _r.World.Scenes.LoadNow(room == LoadingRoom.Name ? room : GameScenes.Resolve(_r.World, room)!);
        _r.Step();
    }

    [Theory]
    [MemberData(nameof(Rooms))]
    public void Ten_seconds_of_a_room_log_no_error_and_the_frames_after_the_first_allocate_nothing(string room)
    {
        EnterToStay(room);
        // Nine seconds take in the one-off allocations of entering and first use, so that the
        // tenth measures only the steady frames.
        _r.Seconds(9);
        long before = GC.GetAllocatedBytesForCurrentThread();
        _r.Seconds(1);
        long allocated = GC.GetAllocatedBytesForCurrentThread() - before;

        Assert.Empty(_r.Errors);
        Assert.Equal(0, allocated);
    }
}
