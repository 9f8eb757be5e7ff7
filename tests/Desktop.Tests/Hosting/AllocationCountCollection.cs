namespace SunnyWard.Desktop.Tests.Hosting;

/// <summary>
/// Tests that hold code to zero allocated bytes run here, with no other test beside them: other
/// tests' threads beside it were seen to add a few kilobytes to a thread's allocation count.
/// </summary>
[CollectionDefinition(Name, DisableParallelization = true)]
public sealed class AllocationCountCollection
{
    public const string Name = "Allocation count";
}
