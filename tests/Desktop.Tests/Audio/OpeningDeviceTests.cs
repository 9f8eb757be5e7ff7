/*
 * Checks what an OpeningDevice passes on to the audio output behind it, which arrives through a
 * task: first a device delivered while a looping source is being started on another thread, then a
 * task that has already completed with null.
 */
using SunnyWard.Platform;

namespace SunnyWard.Desktop.Tests.Audio;

public sealed class OpeningDeviceTests
{
    static AudioClip Clip(string name) => new(name, new float[8], 8);

    [Fact]
    public async Task A_sound_played_while_the_device_opens_reaches_it_once_open_and_with_no_device_goes_nowhere()
    {
        var opening = new TaskCompletionSource<RecordingAudioOutput?>();
        var world = new World(new WorldOptions { AudioOutput = new OpeningDevice<RecordingAudioOutput>(opening.Task), DataFolder = Path.GetTempPath() });
        AudioSource source = world.CreateNode("Speaker").AddComponent<AudioSource>();
        source.Clip = Clip("hum");
        source.Loop = true;

        // The room wakes on the starting thread while the device is still being opened.
        Task waking = Task.Run(() => source.Play());
        var device = new RecordingAudioOutput();
        opening.SetResult(device);
        await waking;
        // Awaiting Play first fixes the order: the volume change and the stop can only follow the
        // loop's start, whether Play ran before or after the device arrived.
        source.Volume = 0.5f;
        source.Stop();

        Assert.Equal([AudioEventKind.Loop, AudioEventKind.Volume, AudioEventKind.Stop], device.Events.Select(e => e.Kind));
        Assert.All(device.Events, e => Assert.Equal("hum", e.ClipName));

        var silent = new World(new WorldOptions { AudioOutput = new OpeningDevice<RecordingAudioOutput>(Task.FromResult<RecordingAudioOutput?>(null)), DataFolder = Path.GetTempPath() });
        AudioSource quiet = silent.CreateNode("Speaker").AddComponent<AudioSource>();
        quiet.PlayOneShot(Clip("tap"));
        new FrameDriver(silent, 0.125f).Step(3);
        // A null device raises no error, and the one-shot still holds its one voice after three
        // steps.
        Assert.Single(silent.Audio.Voices);
    }
}
