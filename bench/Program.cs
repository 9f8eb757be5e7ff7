/*
 * Runs the benchmarks of this assembly that the arguments select.
 */
using BenchmarkDotNet.Running;

BenchmarkSwitcher.FromAssembly(typeof(SunnyWard.Bench.FrameStepBenchmark).Assembly).Run(args);
