using BenchmarkDotNet.Attributes;
using SunnyWard.Game.Equipment;
using SunnyWard.Game.Scenes;
using SunnyWard.Platform;

namespace SunnyWard.Bench;

/// <summary>
/// The workshop's frame step: idle, and with its machines at work (the x-ray and the MRI held
/// moving, the girl exercising on the machine, the scale counting).
/// </summary>
[MemoryDiagnoser]
public class WorkshopBenchmark
{
    FrameDriver _idle = null!, _busy = null!;

    [GlobalSetup]
    public void Setup()
    {
        _idle = Build(busy: false);
        _busy = Build(busy: true);
    }

    static FrameDriver Build(bool busy)
    {
        FrameDriver host = GameRoom.Load("workshop", _ => WorkshopScene.Name);
        host.Step(5);
        if (busy)
        {
            World world = host.World;
            world.FindComponents<XRayMachine>()[0].IncreaseHeight(1);
            world.FindComponents<MRIMachine>()[0].IncreaseHeight(1);
            BieshapBodyMachine gym = world.FindComponents<BieshapBodyMachine>()[0];
            GameRoom.Character(world, WorkshopScene.GirlName).SetParent(gym.characterPoint, keepWorld: false);
        }
        // Past the first frames that warm caches and start the clips.
        host.Step(120);
        return host;
    }

    [Benchmark(Baseline = true)]
    public void WorkshopIdle() => _idle.Step();

    [Benchmark]
    public void WorkshopMachinesRunning() => _busy.Step();
}
