using BenchmarkDotNet.Attributes;
using SunnyWard.Platform;

namespace SunnyWard.Bench;

/// <summary>
/// One frame of the bench room as its colliders grow, with the same 20 probes: the cost of the
/// 2D queries should follow what they hit, not how many colliders the room has. With tweens, 50
/// of the colliders move every frame.
/// </summary>
[MemoryDiagnoser]
public class QueryScalingBenchmark
{
    FrameDriver _still = null!, _moving = null!;

    [Params(150, 300, 600, 1200)]
    public int Colliders { get; set; }

    [GlobalSetup]
    public void Setup()
    {
        _still = BenchRoom.Build(withTweens: false, Colliders);
        _moving = BenchRoom.Build(withTweens: true, Colliders);
    }

    [Benchmark(Baseline = true)]
    public void Step() => _still.Step();

    [Benchmark]
    public void StepWith50Tweens() => _moving.Step();
}
