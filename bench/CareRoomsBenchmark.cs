using BenchmarkDotNet.Attributes;
using SunnyWard.Game.Equipment;
using SunnyWard.Game.Play;
using SunnyWard.Game.Rooms;
using SunnyWard.Game.Scenes;
using SunnyWard.Platform;

namespace SunnyWard.Bench;

/// <summary>
/// The ultrasound room's and the nursery's frame step: idle, and with their machines at work (the
/// boy on the echo machine's step with its beat and sound running; the baby on the baby scale, the
/// mobile's stars and lullaby and the night light on).
/// </summary>
[MemoryDiagnoser]
public class CareRoomsBenchmark
{
    FrameDriver _echoIdle = null!, _echoBusy = null!, _nurseryIdle = null!, _nurseryBusy = null!;

    [GlobalSetup]
    public void Setup()
    {
        _echoIdle = Build(UltrasoundRoom.Name, busy: false);
        _echoBusy = Build(UltrasoundRoom.Name, busy: true);
        _nurseryIdle = Build(NurseryRoom.Name, busy: false);
        _nurseryBusy = Build(NurseryRoom.Name, busy: true);
    }

    static FrameDriver Build(string room, bool busy)
    {
        var world = new World(new WorldOptions
        {
            DataFolder = Path.Combine(Path.GetTempPath(), "sw-bench-care-" + Guid.NewGuid().ToString("N")),
        });
        GameScenes.Register(world);
        world.Scenes.LoadNow(room);
        var host = new FrameDriver(world);
        host.Step(5);
        if (busy)
        {
            Node Named(string name) => world.FindComponents<CharacterManager>().Find(c => c.Name == name)!.Node;
            if (room == UltrasoundRoom.Name)
                Named("Boy").SetParent(world.FindComponents<EchoMachine>()[0].characterStandingPoint, keepWorld: false);
            else
            {
                Named("Baby").SetParent(world.FindComponents<WeightingMachine>()[0].characterStandingPlace, keepWorld: false);
                foreach (SwitcherObject s in world.FindComponents<SwitcherObject>()) s.OnPointerDown();
            }
        }
        // Past the first frames that warm caches and start the clips.
        host.Step(120);
        return host;
    }

    [Benchmark(Baseline = true)]
    public void UltrasoundIdle() => _echoIdle.Step();

    [Benchmark]
    public void UltrasoundEchoRunning() => _echoBusy.Step();

    [Benchmark]
    public void NurseryIdle() => _nurseryIdle.Step();

    [Benchmark]
    public void NurseryMachinesRunning() => _nurseryBusy.Step();
}
