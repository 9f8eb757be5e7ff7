/*
 * Runs the game in its window under conditions the shared developer scene run does not cover: a
 * half-size window, and a machine where no sound device opens. Each test starts its own game in
 * its own data folder, then reads the screenshot, output and log left behind.
 */
using SunnyWard.Game.Scenes;

namespace SunnyWard.Desktop.Tests.EndToEnd;

[Collection(GameWindowCollection.Name)]
public sealed class ScaledWindowTests : IDisposable
{
    readonly string _dataDir = Path.Combine(Path.GetTempPath(), "sw-desktop-" + Guid.NewGuid().ToString("N"));

    public void Dispose()
    {
        try { Directory.Delete(_dataDir, recursive: true); }
        catch (IOException) { }
    }

    [SkippableFact]
    public void A_smaller_window_draws_the_same_scene_and_script_points_scale_to_it()
    {
        // 1090, 88 is the middle of the hum button on the 1280 x 720 reference screen.
        GameRun run = GameProcess.Windowed("wait 0.3\nscreenshot small\ntap 1090 88\nwait 0.2\nquit\n", _dataDir, [.. DeveloperSceneRun.Room, "--window", "640x360"]);

        Assert.True(run.ExitCode == 0, run.ToString());
        Assert.Empty(run.ErrorLines);
        var s = new Screen(run.Screenshot("small.png"));
        Assert.Equal((640, 360), (s.Width, s.Height));
        // The same world points work at any size because Screen scales by height: 360 lines give
        // 56.25 pixels per unit, so (-4.4, 1.8) is pixel (72, 78).
        Screen.AssertColour(Screen.SquareColour(0), s.AtWorld(-4.4f, 1.8f), "red alone");
        Screen.AssertColour(Screen.SquareColour(2), s.AtWorld(-2.6f, 0f), "blue on top");
        // Insets and size are halved: 40 units from the edge become 20 pixels, and the sample lies
        // 3 pixels inside the corner.
        Screen.AssertColour(DeveloperScene.ButtonColour, s.At(640 - 20 - 145, 20 + 3), "button, half size");
        // Taken as a raw pixel, x = 1090 would lie outside a 640-pixel window, so the hum proves
        // the tap was scaled.
        Assert.Contains("Developer scene: hum on", run.LogText);
    }

    [SkippableFact]
    public void Without_a_sound_device_the_game_says_so_in_one_line_and_plays_on_silently()
    {
        // Every backend this OpenAL build knows, switched off: the device cannot open.
        var noDevice = new Dictionary<string, string?> { ["ALSOFT_DRIVERS"] = "-pipewire,-pulse,-alsa,-oss,-port,-jack,-null,-wave,-sndio,-sdl2" };
        // The second tap turns the hum off again, so the log line checked below shows the button
        // still works without sound.
        GameRun run = GameProcess.Windowed("tap 1090 88\nwait 0.3\ntap 1090 88\nquit\n", _dataDir, noDevice, DeveloperSceneRun.Room);

        Assert.True(run.ExitCode == 0, run.ToString());
        Assert.Empty(run.ErrorLines);
        Assert.Single(run.Output.Split('\n'), l => l.StartsWith("[info] No sound device", StringComparison.Ordinal));
        Assert.Contains("Developer scene: hum off", run.LogText);
        Assert.False(File.Exists(run.SoundFile));
    }
}
