using BenchmarkDotNet.Attributes;
using SunnyWard.Game.Equipment;
using SunnyWard.Game.Rooms;
using SunnyWard.Game.Scenes;
using SunnyWard.Platform;

namespace SunnyWard.Bench;

/// <summary>The physiotherapy room's frame step: idle, and with Grandpa exercising on the machine.</summary>
[MemoryDiagnoser]
public class PhysiotherapyBenchmark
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
        FrameDriver host = GameRoom.Load("physio", _ =>
        {
            LoadingScene.SceneNumber = 8;
            return PhysiotherapyRoom.Name;
        });
        host.Step(5);
        if (busy)
        {
            World world = host.World;
            BieshapBodyMachine gym = world.FindComponents<BieshapBodyMachine>()[0];
            GameRoom.Character(world, Cast.Grandpa.Name).SetParent(gym.characterPoint, keepWorld: false);
        }
        // Past the first frames that warm caches and start the clips.
        host.Step(120);
        return host;
    }

    [Benchmark(Baseline = true)]
    public void PhysiotherapyIdle() => _idle.Step();

    [Benchmark]
    public void PhysiotherapyExercising() => _busy.Step();
}
