/*
 * Times one frame of the bench room with nothing tweening, then with 50 tweens running, then with
 * the render list built as well, so the differences show what tweens and list building cost.
 */
using BenchmarkDotNet.Attributes;
using SunnyWard.Platform;

namespace SunnyWard.Bench;

[MemoryDiagnoser]
public class FrameStepBenchmark
{
    FrameDriver _quiet = null!, _busy = null!;
    readonly RenderList _list = new();

    [GlobalSetup]
    public void Setup()
    {
        _quiet = BenchRoom.Build(withTweens: false);
        _busy = BenchRoom.Build(withTweens: true);
    }

    [Benchmark(Baseline = true)]
    public void StepWithoutTweens() => _quiet.Step();

    [Benchmark]
    public void StepWith50Tweens() => _busy.Step();

    [Benchmark]
    public void StepAndBuildRenderList()
    {
        _busy.Step();
        _busy.World.BuildRenderList(_list);
    }
}
