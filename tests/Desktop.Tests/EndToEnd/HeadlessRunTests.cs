/*
 * Runs the game without a window and judges it by what it leaves behind: its exit code, its output
 * and error lines, and its files. GameProcess starts each run and hands back a GameRun, which the
 * test then reads. The runs here end with 0 when played through, 1 when a script's expectation
 * fails and 2 when the start is refused. The last two tests run it with no display at hand, and
 * there the whole output must be a single line.
 */
namespace SunnyWard.Desktop.Tests.EndToEnd;

public sealed class HeadlessRunTests : IDisposable
{
    /// <summary>
    /// xUnit builds a new instance for each test case, so the GUID gives each its own folder. This
    /// only names the path; nothing is created here.
    /// </summary>
    readonly string _dataDir = Path.Combine(Path.GetTempPath(), "sw-headless-" + Guid.NewGuid().ToString("N"));

    public void Dispose()
    {
        // A run refused early may never make the folder; the DirectoryNotFoundException is then an
        // IOException too, so clean-up does not fail the test.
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
    public void The_demo_script_that_ships_with_the_game_plays_headless_to_its_end()
    {
        string demo = Path.Combine(GameProcess.RepositoryRoot, "scripts", "demo.txt");
        GameRun run = GameProcess.Headless(null, _dataDir, "--script", demo);
        Assert.True(run.ExitCode == 0, run.ToString());
        Assert.Empty(run.ErrorLines);
        Assert.Contains("Application quit requested.", run.Output);
    }

    [Fact]
    public void Every_script_the_readme_names_ships_with_the_game_and_reads()
    {
        string root = GameProcess.RepositoryRoot;
        // Takes the text after --script up to a space or backtick; FILE is the usage line's
        // placeholder, not a script.
        string[] named = System.Text.RegularExpressions.Regex.Matches(File.ReadAllText(Path.Combine(root, "README.md")), @"--script ([^\s`]+)")
            .Select(m => m.Groups[1].Value).Where(p => p != "FILE").Distinct().ToArray();
        // With no match the loop below would check nothing and the test would still pass.
        Assert.NotEmpty(named);
        foreach (string script in named) Assert.NotEmpty(SunnyWard.Platform.Hosting.ScriptParser.ParseFile(Path.Combine(root, script)));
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
        // --frames 1 so that the run would end even if the option were taken.
        GameRun run = value == null ? GameProcess.Headless(null, _dataDir, "--frames", "1", option) : GameProcess.Headless(null, _dataDir, "--frames", "1", option, value);
        Assert.Equal(2, run.ExitCode);
        Assert.Contains(option, run.Errors);
    }

    /// <summary>
    /// Makes a named pipe and returns 0 on success. The mode passed below is octal 600, read and
    /// write for the owner only.
    /// </summary>
    [System.Runtime.InteropServices.DllImport("libc", SetLastError = true)]
    static extern int mkfifo(string path, uint mode);

    /// <summary>Arguments after the game's own, with {dir} for this test's folder.</summary>
    [Theory]
    [InlineData("--headless --script {dir}/missing.txt", "script '{dir}/missing.txt' does not exist")]
    [InlineData("--headless --script {dir}", "script '{dir}' is a folder, not a file")]
    [InlineData("--headless --script {dir}/pipe", "script '{dir}/pipe' is not a regular file")]
    [InlineData("--headless --frames 1 --data-dir {dir}/file", "--data-dir '{dir}/file' is a file, not a folder")]
    [InlineData("--headless --frames 1 --data-dir {dir}/file/data", "--data-dir '{dir}/file/data' lies inside '{dir}/file', which is a file")]
    [InlineData("--headless --frames 1 --data-dir", "--data-dir needs a value")]
    [InlineData("--headless --script {dir}/binary.txt", "binary.txt, line 1: unknown command '\\x7FELF\\x02\\x01\\x01")]
    [InlineData("--headless --script {dir}/long-frames.txt", "long-frames.txt, line 2: '3000000000' is more than 10000000 frames")]
    [InlineData("--headless", "--headless needs --script FILE or --frames N")]
    [InlineData("--headless --mute", "--headless needs --script FILE or --frames N")]
    public void A_bad_start_says_why_in_one_line_with_no_stack_trace_and_exit_code_2(string arguments, string line)
    {
        // Each case gets all of these files, whichever one its arguments name.
        Directory.CreateDirectory(_dataDir);
        File.WriteAllText(Path.Combine(_dataDir, "file"), "a file, not a folder");
        // Control bytes and invalid UTF-8 in a script: the message must quote them as visible
        // escapes such as \x7F, or the check for control characters at the end fails.
        File.WriteAllBytes(Path.Combine(_dataDir, "binary.txt"), [0x7f, (byte)'E', (byte)'L', (byte)'F', 2, 1, 1, 0, 0x1b, (byte)'[', (byte)'2', (byte)'J', 10, 0xff, 0xfe]);
        File.WriteAllText(Path.Combine(_dataDir, "long-frames.txt"), "frames 1\nframes 3000000000\n");
        // A pipe that no one writes to.
        Assert.Equal(0, mkfifo(Path.Combine(_dataDir, "pipe"), 0b110_000_000));
        // The folder goes in before the split, so its path must hold no space.
        string[] args = arguments.Replace("{dir}", _dataDir).Split(' ');
        // The attribute's text cannot carry an empty argument, so it is added here: the option is
        // then followed by "" as its value.
        if (args[^1] == "--data-dir") args = [.. args, ""];

        GameRun run = GameProcess.WithoutDisplay(_dataDir, args);

        Assert.True(run.ExitCode == 2, run.ToString());
        // Both streams are joined, so a second line on either one, such as a stack trace, fails.
        string said = Assert.Single((run.Output + run.Errors).Split('\n', StringSplitOptions.RemoveEmptyEntries));
        Assert.Contains(line.Replace("{dir}", _dataDir), said);
        // Tests each character of the line; a raw escape byte from a quoted script would show up
        // here.
        Assert.DoesNotContain(said, char.IsControl);
    }

    [Fact]
    public void A_window_without_a_display_says_how_to_use_a_virtual_screen_and_exits()
    {
        // --frames: were the display not missed, the run would still end, and with exit code 0.
        GameRun run = GameProcess.WithoutDisplay(_dataDir, "--data-dir", _dataDir, "--frames", "30", "--mute");

        Assert.True(run.ExitCode == 2, run.ToString());
        string said = Assert.Single((run.Output + run.Errors).Split('\n', StringSplitOptions.RemoveEmptyEntries));
        Assert.StartsWith("[error] No display found", said);
        Assert.Contains("xvfb-run -a dotnet run --project src/Desktop", said);
        Assert.Contains("apt-get install -y xvfb xauth", said);
    }
}
