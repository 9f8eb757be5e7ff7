namespace SunnyWard.Platform.Tests;

/// <summary>
/// Tests that hold frames to zero allocated bytes run here, with no other test beside them: with
/// other tests running on threads beside it, a thread's allocation count was seen to rise by a few
/// kilobytes over a stretch of pure arithmetic, now and then, on a loaded machine.
/// </summary>
[CollectionDefinition(Name, DisableParallelization = true)]
public sealed class AllocationCountCollection
{
    public const string Name = "Allocation count";
}
