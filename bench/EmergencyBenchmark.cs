using System.Numerics;
using BenchmarkDotNet.Attributes;
using SunnyWard.Game.Rooms;
using SunnyWard.Game.Scenes;
using SunnyWard.Platform;

namespace SunnyWard.Bench;

/// <summary>
/// The emergency room's frame step: idle (the monitor's pulse, the clock, the plant and everyone
/// breathing), and while the doctor is held and dragged to and fro across the room.
/// </summary>
[MemoryDiagnoser]
public class EmergencyBenchmark
{
    FrameDriver _idle = null!, _dragging = null!;
    Vector2 _left, _right;
    int _frame;

    [GlobalSetup]
    public void Setup()
    {
        _idle = Build();
        _dragging = Build();
        Node doctor = _dragging.World.FindComponents<SunnyWard.Game.Play.CharacterManager>().Find(c => c.Name == EmergencyRoom.Doctor.Name)!.Node;
        Vector2 grab = _dragging.ToScreen(doctor.GetComponent<Collider2D>()!.Bounds.Center with { Z = 0 });
        _left = grab;
        _right = grab + new Vector2(300, 0);
        _dragging.PointerDown(grab);
        _dragging.Step(30);
        if (SunnyWard.Game.Play.ItemMover.selectedItem != doctor) throw new InvalidOperationException("the doctor was not picked up");
    }

    static FrameDriver Build()
    {
        var world = new World(new WorldOptions
        {
            DataFolder = Path.Combine(Path.GetTempPath(), "sw-bench-emergency-" + Guid.NewGuid().ToString("N")),
        });
        GameScenes.Register(world);
        world.Scenes.LoadNow(GameScenes.Resolve(world, SceneCatalogue.Emergency.ToString(System.Globalization.CultureInfo.InvariantCulture))!);
        var host = new FrameDriver(world);
        // Past the first frames that warm caches, lift the cover and start the clips.
        host.Step(120);
        return host;
    }

    [Benchmark(Baseline = true)]
    public void EmergencyIdle() => _idle.Step();

    [Benchmark]
    public void EmergencyDragging()
    {
        // Held all along; the finger sweeps a second to the right and a second back.
        _frame = (_frame + 1) % 120;
        float t = _frame < 60 ? _frame / 60f : (120 - _frame) / 60f;
        _dragging.PointerMove(Vector2.Lerp(_left, _right, t));
        _dragging.Step();
    }
}
