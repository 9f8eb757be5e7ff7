using SunnyWard.Game.Audio;
using SunnyWard.Game.Tests.Rooms;
using SunnyWard.Platform;

namespace SunnyWard.Game.Tests.Sound;

/// <summary>Entering any room, its start-up sounds (doors closing, a ding, the room's loop) mix without clipping.</summary>
[Collection("Game statics")]
public sealed class RoomEntrySoundTests : IDisposable
{
    readonly RoomsWorld _r = new();

    public void Dispose() => _r.Dispose();

    public static TheoryData<string> Rooms => new() { "0", "1", "2", "3", "4", "5", "6", "7", "8" };

    [Theory]
    [MemberData(nameof(Rooms))]
    public void The_first_seconds_of_a_room_never_clip(string room)
    {
        // As in the window once the sounds are made: a voice that starts knows its clip.
        foreach (AudioClip clip in SoundLibrary.All.Values) _ = clip.Samples;
        var output = (RecordingAudioOutput)_r.World.Audio.Output!;
        int from = _r.World.Time.FrameCount;
        _r.Enter(room);
        _r.Seconds(3);

        float peak = RecordedMix.Peak(output.Events, from, 3);
        Assert.True(output.Events.Count > 0, "the room played nothing");
        Assert.True(peak <= AudioSystem.Ceiling + 1e-3f, $"room {room} peaks at {RecordedMix.Dbfs(peak):0.0} dBFS");
    }

    public static TheoryData<string> RoomsThatComeBack => new() { "1", "2", "3", "4", "5", "6", "7", "8" };

    // A return lands every saved thing at once, each with its placed sound, over the music and the
    // room's loop that were already playing: voices taken up again and voices of earlier frames.
    [Theory]
    [MemberData(nameof(RoomsThatComeBack))]
    public void Coming_back_to_a_room_that_puts_things_back_never_clips(string room)
    {
        foreach (AudioClip clip in SoundLibrary.All.Values) _ = clip.Samples;
        var output = (RecordingAudioOutput)_r.World.Audio.Output!;
        _r.Enter(room);
        _r.Seconds(5);
        _r.Host.Back();
        _r.Seconds(1);
        int from = _r.World.Time.FrameCount;
        _r.Enter(room);
        _r.Seconds(4);

        float peak = RecordedMix.Peak(output.Events, from, 4);
        Assert.True(peak <= AudioSystem.Ceiling + 1e-3f, $"room {room} coming back peaks at {RecordedMix.Dbfs(peak):0.0} dBFS");
    }
}
