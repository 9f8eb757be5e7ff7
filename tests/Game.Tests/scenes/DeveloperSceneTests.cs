/*
 * Checks the developer scene, a set of coloured squares on the sorting layers and a button that
 * toggles a humming sound. The constructor builds a world with a recording audio output, loads the
 * scene, and wraps the world in a frame driver, so each test starts from a fresh scene. Tests then
 * drag in world coordinates or run a short script, and read node positions, the button's label and
 * the recorded sounds.
 */
using System.Numerics;
using SunnyWard.Game.Audio;
using SunnyWard.Game.Scenes;
using SunnyWard.Game.Sound;
using SunnyWard.Platform;

namespace SunnyWard.Game.Tests.Scenes;

public class DeveloperSceneTests
{
    readonly RecordingAudioOutput _audio = new();
    readonly World _world;
    readonly FrameDriver _host;

    public DeveloperSceneTests()
    {
        _world = new World(new WorldOptions { DataFolder = Path.GetTempPath(), AudioOutput = _audio });
        // The scene must be registered under its name before LoadNow can find it, and it is loaded
        // before the driver runs any frame.
        _world.Scenes.Register(DeveloperScene.Name, DeveloperScene.Build);
        _world.Scenes.LoadNow(DeveloperScene.Name);
        _host = new FrameDriver(_world);
    }

    Node Square(int i) => _world.FindRoot(DeveloperScene.Squares[i].NodeName)!;

    [Fact]
    public void Shows_one_square_on_every_sorting_layer()
    {
        var layers = DeveloperScene.Squares.Select(s => _world.FindRoot(s.NodeName)!.GetComponent<SpriteRenderer>()!.SortingLayerName);
        // The order counts: square i must be on layer i of the full list, with no layer missing or
        // used twice.
        Assert.Equal(SortingLayers.All, layers);
    }

    [Fact]
    public void A_drag_where_two_squares_overlap_moves_only_the_one_drawn_on_top()
    {
        // The green square's top-left corner lies under the red one; green is on the higher layer.
        Vector3 overlap = new(-3f, 0.5f, 0);
        Vector3 redBefore = Square(0).Position, greenBefore = Square(1).Position;

        _host.DragWorld(overlap, overlap + new Vector3(1, -1, 0), 0.2f);

        Assert.Equal(redBefore, Square(0).Position);
        // The square must move by exactly the pointer's path, so it keeps the offset at which it
        // was grabbed and does not jump to the pointer.
        Assert.Equal(greenBefore + new Vector3(1, -1, 0), Square(1).Position);
    }

    [Fact]
    public void A_drag_on_empty_floor_moves_nothing()
    {
        // ToArray fixes the positions now; a lazy query would be evaluated after the drag and
        // compare the new positions with themselves.
        Vector3[] before = DeveloperScene.Squares.Select((_, i) => Square(i).Position).ToArray();
        _host.DragWorld(new Vector3(0, 2.5f, 0), new Vector3(1, 2.5f, 0), 0.2f);
        Assert.Equal(before, DeveloperScene.Squares.Select((_, i) => Square(i).Position));
    }

    [Fact]
    public void The_button_taps_and_switches_the_hum_loop_on_then_off()
    {
        var script = ScriptParser.Parse($"tap-node {DeveloperScene.ButtonName}\nwait 0.5\ntap-node {DeveloperScene.ButtonName}");
        var runner = new ScriptRunner(script, _world, _host);
        Text label = _world.FindComponent<DeveloperHumButton>()!.Label!;
        Assert.Equal("Hum: off", label.Value);

        runner.Run(_host);

        Assert.False(runner.Failed, runner.Failure);
        // The order is part of the check: each press first starts or stops the hum and then plays
        // the tap.
        Assert.Equal(
            [(AudioEventKind.Loop, SoundLibrary.MotorHum), (AudioEventKind.OneShot, SoundLibrary.Tap),
             (AudioEventKind.Stop, SoundLibrary.MotorHum), (AudioEventKind.OneShot, SoundLibrary.Tap)],
            // Any take of the tap counts as the tap.
            _audio.Events.Select(e => (e.Kind, e.ClipName is "tap_2" or "tap_3" ? SoundLibrary.Tap : e.ClipName)));
        Assert.Equal("Hum: off", label.Value);
        // The label is off both before and after, so the log line is what shows that the hum was
        // reported on in between.
        Assert.True(_world.Log.Contains("Developer scene: hum on"));
    }
}
