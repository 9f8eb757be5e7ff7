using System.Text.RegularExpressions;
using SunnyWard.Game.Scenes;

namespace SunnyWard.Desktop.Tests.EndToEnd;

[Collection(GameWindowCollection.Name)]
public sealed class WindowFrameTests : IDisposable
{
    readonly string _dataDir = Path.Combine(Path.GetTempPath(), "sw-frames-" + Guid.NewGuid().ToString("N"));

    public void Dispose()
    {
        try { Directory.Delete(_dataDir, recursive: true); }
        catch (IOException) { }
    }

    [SkippableFact]
    public void The_first_frame_fills_the_whole_window()
    {
        // No wait comes before the screenshot, since later frames could hide a bad first one.
        GameRun run = GameProcess.Windowed("screenshot first\nquit\n", _dataDir, DeveloperSceneRun.Room);

        Assert.True(run.ExitCode == 0, run.ToString());
        var s = new Screen(run.Screenshot("first.png"));
        Assert.Equal((1280, 720), (s.Width, s.Height));
        // The window starts at a default 800 x 480; corners outside that are the first to go black.
        foreach ((int x, int y) in new[] { (4, 4), (1275, 4), (1275, 715), (1000, 300), (4, 715) })
            Screen.AssertColour(DeveloperScene.Background, s.At(x, y), $"pixel {x}, {y}");
    }

    [SkippableFact]
    public void Drawing_a_frame_allocates_nothing_idle_or_while_dragging_with_a_ui_image_on_screen()
    {
        // The sandbox: its character tab is a UI image; the ball is dragged twice between waits.
        const string script = """
            wait 0.5
            expect-scene Sandbox
            drag-node Ball 1 -1.3 0.5
            wait 0.5
            drag-node Ball -2 -1.3 0.5
            wait 0.3
            quit
            """;
        // The script's quit ends this run; the frame limit is far beyond what its 1.3 seconds of
        // waits need.
        GameRun run = GameProcess.Windowed(script, _dataDir, "--frames", "100000", "--mute", "--room", "Sandbox");

        Assert.True(run.ExitCode == 0, run.ToString());
        Match m = Regex.Match(run.Output, @"Drawing allocated (\d+) bytes in (\d+) frames");
        Assert.True(m.Success, run.ToString());
        // Zero bytes over a handful of frames would prove little, so the count must exceed 60.
        Assert.True(int.Parse(m.Groups[2].Value) > 60, $"too few frames counted: {m.Value}");
        Assert.Equal("0", m.Groups[1].Value);
    }

    [SkippableFact]
    public void Without_vsync_the_window_runs_its_frames_and_reports_them()
    {
        // The empty script never quits, so --frames ends the run.
        GameRun run = GameProcess.Windowed("", _dataDir, "--no-vsync", "--frames", "120", "--mute");

        Assert.True(run.ExitCode == 0, run.ToString());
        Assert.Empty(run.ErrorLines);
        // Times are taken between frames, so 120 frames give at most 119 of them; the pattern
        // accepts 100 to 119.
        Assert.Matches(@"Frame time \(window, between frames\) over 1[01]\d frames", run.Output);
    }

    [SkippableFact]
    public void Working_every_room_a_second_time_allocates_nothing_in_the_world_or_the_host()
    {
        VirtualScreen.Require();
        IReadOnlyList<string> rooms = EveryRoomScript.Read();
        // The first round in a room fills its caches and pools; the second is counted.
        // The start-up art comes in over the first seconds; a room worked after it is in.
        string script = "wait 4\n" + string.Concat(rooms) + "quit\n";

        // At the fixed frame rate the world steps as it did when the script was tried without a window.
        GameRun run = GameProcess.Windowed(script, _dataDir, "--frames", "1000000");

        Assert.True(run.ExitCode == 0, run.ToString());
        Assert.Empty(run.ErrorLines);
        Match m = Regex.Match(run.Output, @"Frames allocated (\d+) bytes in (\d+) frames, .*; the world's step (\d+), the host (-?\d+)");
        Assert.True(m.Success, run.ToString());
        Assert.True(int.Parse(m.Groups[2].Value) > 600, $"too few frames counted: {m.Value}");
        // Whole frames: the world's step (drops, presses, prints, hand-outs, tweens, the log) and the
        // host (the sound device playing and stopping every sound again, the art, the drawing, the input).
        Assert.True(m.Groups[3].Value == "0", $"the world's step: {m.Value} ({EveryRoomScript.Count(rooms)})");
        Assert.True(m.Groups[4].Value == "0", $"the host: {m.Value} ({EveryRoomScript.Count(rooms)})");
        Assert.Equal("0", m.Groups[1].Value);
    }
}
