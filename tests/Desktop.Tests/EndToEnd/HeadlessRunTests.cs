namespace SunnyWard.Desktop.Tests.EndToEnd;

public sealed class HeadlessRunTests : IDisposable
{
    readonly string _dataDir = Path.Combine(Path.GetTempPath(), "sw-headless-" + Guid.NewGuid().ToString("N"));

    public void Dispose()
    {
        try { Directory.Delete(_dataDir, recursive: true); }
        catch (IOException) { }
    }

    [Fact]
    public void A_run_of_n_frames_ends_with_the_frame_time_report_and_opens_no_sound_device()
    {
        GameRun run = GameProcess.Headless(null, _dataDir, "--frames", "30");
        Assert.True(run.ExitCode == 0, run.ToString());
        Assert.Empty(run.ErrorLines);
        Assert.Matches(@"over 30 frames: median \d+\.\d{3} ms, 99th percentile \d+\.\d{3} ms", run.Output);
        Assert.False(File.Exists(run.SoundFile));
    }

    [Fact]
    public void A_failed_scene_expectation_ends_the_run_with_an_error_naming_the_line()
    {
        GameRun run = GameProcess.Headless("wait 0.1\n\n# wrong on purpose\nexpect-scene 8.EmergencyScene\nframes 5000\n", _dataDir, DeveloperSceneRun.Room);
        Assert.Equal(1, run.ExitCode);
        string error = Assert.Single(run.ErrorLines, l => l.StartsWith("[error]", StringComparison.Ordinal));
        Assert.Equal("[error] script line 4 (expect-scene): expected scene '8.EmergencyScene', the active scene is 'DeveloperScene'", error.TrimEnd());
    }

    [Fact]
    public void A_bad_script_line_is_refused_before_the_game_starts()
    {
        GameRun run = GameProcess.Headless("wait 1\ntap 10\n", _dataDir, DeveloperSceneRun.Room);
        Assert.Equal(2, run.ExitCode);
        Assert.Contains(", line 2: 'tap' needs 2 number(s), got 1", run.Errors);
        Assert.DoesNotContain("Scene 'DeveloperScene' loaded.", run.Output);
    }

    [Theory]
    [InlineData("--frames", "none")]
    [InlineData("--room", "NoSuchRoom")]
    [InlineData("--sparkles", null)]
    public void A_bad_command_line_exits_with_the_usage_code(string option, string? value)
    {
        GameRun run = value == null ? GameProcess.Headless(null, _dataDir, option) : GameProcess.Headless(null, _dataDir, option, value);
        Assert.Equal(2, run.ExitCode);
        Assert.Contains(option, run.Errors);
    }
}
