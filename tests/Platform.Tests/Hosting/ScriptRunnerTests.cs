/*
 * Runs whole scripts against a real world and checks what its components saw. The constructor
 * loads the scene "Probe", whose InputProbe records the input of each frame; Run then parses a
 * script and lets a ScriptRunner step the shared host until it ends. Script points count from the
 * top left of a 1280 x 720 reference, but the world's pointer counts from the bottom left of its
 * 640 x 360 screen, so expected positions are halved and flipped in y.
 */
using System.Numerics;
using SunnyWard.Platform;

namespace SunnyWard.Platform.Tests.Hosting;

public class ScriptRunnerTests
{
    // A 640 x 360 screen: half the reference screen, so every script point is halved.
    readonly World _world = new(new WorldOptions { ScreenWidth = 640, ScreenHeight = 360, DataFolder = Path.GetTempPath() });
    readonly FrameDriver _host;
    readonly InputProbe _probe;
    readonly List<string> _shots = new();

    public ScriptRunnerTests()
    {
        _world.Scenes.Register("Probe", scene =>
        {
            Node cam = scene.CreateNode("Camera");
            cam.Tag = Tags.MainCamera;
            cam.AddComponent<Camera>();
            cam.AddComponent<InputProbe>();
            Node box = scene.CreateNode("Box");
            // The pivot is the sprite's corner, so the 2 x 1 box spans (1, 0.5) to (3, 1.5). Its
            // middle (2, 1) is not the node's position, which lets a test tell the two apart.
            box.Position = new Vector3(1, 0.5f, 0);
            box.AddComponent<SpriteRenderer>().Sprite = new Sprite("box", 2, 1, Vector2.Zero);
        });
        _world.Scenes.Register("Other", scene => scene.CreateNode("Camera").AddComponent<Camera>());
        _world.Scenes.LoadNow("Probe");
        // Found only after the scene is loaded. It belongs to that scene, so its frames tell
        // nothing about a scene loaded later.
        _probe = _world.FindComponent<InputProbe>()!;
        _host = new FrameDriver(_world);
    }

    ScriptRunner Run(string script)
    {
        // Only room "7" is known to ResolveRoom; for others it returns null, and the runner goes
        // on to try the argument as a scene name.
        var runner = new ScriptRunner(ScriptParser.Parse(script), _world, _host, new ScriptRunnerOptions
        {
            ResolveRoom = arg => arg == "7" ? "Other" : null,
            Screenshot = _shots.Add,
        });
        // The frame limit ends a script that would otherwise never finish and hang the test.
        runner.Run(_host, maxFrames: 10_000);
        return runner;
    }

    /// <summary>
    /// At 60 frames a second 0.5 s is 30 frames. 0.01 s is 0.6 of a frame and takes a whole one,
    /// while 0 takes none. In the last row 15 + 3 + 15 = 33.
    /// </summary>
    [Theory]
    [InlineData("wait 1", 60)]
    [InlineData("wait 0.5", 30)]
    [InlineData("wait 0.01", 1)]
    [InlineData("wait 0", 0)]
    [InlineData("frames 7", 7)]
    [InlineData("wait 0.25\nframes 3\nwait 0.25", 33)]
    public void Waits_step_whole_frames_of_real_time(string script, int frames)
    {
        ScriptRunner runner = Run(script);
        Assert.Equal(frames, _world.Time.FrameCount);
        Assert.Equal(frames, runner.FramesStepped);
        Assert.True(runner.IsFinished);
        Assert.False(runner.Failed);
    }

    [Fact]
    public void A_tap_is_a_down_frame_then_an_up_frame_at_the_point_scaled_from_the_top_left_reference()
    {
        // x is 1280 / 2 = 640, and y 0 is the top edge, 360 counted from the bottom. On the up
        // frame the pointer no longer counts as held but keeps its position.
        Run("tap 1280 0");
        Assert.Equal(
            [new InputProbe.Frame(true, true, false, false, new Vector2(640, 360)), new InputProbe.Frame(false, false, true, false, new Vector2(640, 360))],
            _probe.Frames);
    }

    [Fact]
    public void Down_move_and_up_each_take_one_frame_and_the_pointer_stays_held_between()
    {
        // y 720 is the bottom edge, so the first point is (0, 0), and the move goes to the
        // screen's centre. "frames 1" adds the third held frame, at an unchanged position.
        Run("down 0 720\nmove 640 360\nframes 1\nup");
        Assert.Equal([true, false, false, false], _probe.Frames.Select(f => f.Down));
        Assert.Equal([true, true, true, false], _probe.Frames.Select(f => f.Held));
        Assert.Equal([false, false, false, true], _probe.Frames.Select(f => f.Up));
        Assert.Equal([Vector2.Zero, new Vector2(320, 180), new Vector2(320, 180), new Vector2(320, 180)], _probe.Frames.Select(f => f.Position));
    }

    [Fact]
    public void A_drag_moves_evenly_over_its_time_and_lets_go_at_the_end()
    {
        Run("drag 0 720 1280 720 0.1");
        // down, six moves of 1/60 s, up
        Assert.Equal(8, _probe.Frames.Count);
        Assert.True(_probe.Frames[0].Down);
        Assert.Equal(Vector2.Zero, _probe.Frames[0].Position);
        // Move i stands at i/6 of the way: the first at 106.667, the sixth on the end point
        // itself. Three decimals allow for float rounding.
        for (int i = 1; i <= 6; i++)
            Assert.Equal(640f * i / 6, _probe.Frames[i].Position.X, 3);
        Assert.All(_probe.Frames.Take(7), f => Assert.True(f.Held));
        Assert.True(_probe.Frames[7].Up);
        Assert.Equal(new Vector2(640, 0), _probe.Frames[7].Position);
    }

    [Fact]
    public void Tap_node_touches_the_middle_of_what_the_node_draws()
    {
        Run("tap-node Box");
        Vector3 middle = _world.MainCamera!.WorldToScreen(new Vector3(2, 1, 0));
        Assert.True(_probe.Frames[0].Down);
        Assert.Equal(new Vector2(middle.X, middle.Y), _probe.Frames[0].Position);
        Assert.True(_probe.Frames[1].Up);
    }

    [Fact]
    public void Drag_node_ends_on_the_world_point()
    {
        // Unlike those of drag, these two numbers are a point in the world, so the camera must
        // convert it before it can be compared with the pointer.
        Run("drag-node Box -1 1 0.05");
        Vector3 end = _world.MainCamera!.WorldToScreen(new Vector3(-1, 1, 0));
        Assert.Equal(new Vector2(end.X, end.Y), _probe.Frames[^1].Position);
        Assert.True(_probe.Frames[^1].Up);
    }

    [Theory]
    [InlineData("wait 0.1\ntap-node Nobody\nframes 100", 2, "no active node named 'Nobody' in scene 'Probe'")]
    [InlineData("frames 2\nexpect-scene Other\nframes 100", 2, "expected scene 'Other', the active scene is 'Probe'")]
    [InlineData("room 9\nframes 100", 1, "no room or scene '9'")]
    public void A_failing_command_stops_the_script_and_logs_an_error_naming_its_line(string script, int line, string why)
    {
        ScriptRunner runner = Run(script);
        Assert.True(runner.Failed);
        Assert.True(runner.IsFinished);
        // Each script ends with 100 frames, so a lower count shows that nothing after the failing
        // command was run.
        Assert.True(_world.Time.FrameCount < 100);
        LogLine error = Assert.Single(_world.Log.Lines, l => l.Level == LogLevel.Error);
        Assert.StartsWith($"script line {line} (", error.Text);
        Assert.EndsWith(why, error.Text);
    }

    [Fact]
    public void Room_loads_the_catalogue_scene_or_a_scene_by_name()
    {
        // "7" becomes "Other" through ResolveRoom; "Probe" is unknown there and is found as a
        // scene name. The script takes two frames for its two loads.
        ScriptRunner runner = Run("room 7\nexpect-scene Other\nroom Probe\nexpect-scene Probe");
        Assert.False(runner.Failed, runner.Failure);
        Assert.Equal(2, _world.Time.FrameCount);
    }

    [Fact]
    public void Quit_ends_the_run_and_asks_the_world_to_quit()
    {
        // The count of 3 shows that the 50 frames after quit are not stepped.
        ScriptRunner runner = Run("frames 3\nquit\nframes 50");
        Assert.True(runner.QuitRequested);
        Assert.True(_world.QuitRequested);
        Assert.Equal(3, _world.Time.FrameCount);
    }

    [Fact]
    public void Screenshot_names_the_picture_of_the_next_frame_and_back_presses_for_one_frame()
    {
        // The screenshot takes the first frame, where back is not pressed, and the press comes in
        // the second. The log line adds no frame, so the probe sees two.
        Run("screenshot first\nback\nlog done");
        Assert.Equal(["first.png"], _shots);
        Assert.Equal([false, true], _probe.Frames.Select(f => f.Back));
        Assert.True(_world.Log.Contains("done"));
    }
}
