namespace SunnyWard.Platform.Tests;

/// <summary>Tests that hold threads of their own run here, with no other test beside them.</summary>
[CollectionDefinition(Name, DisableParallelization = true)]
public sealed class AloneCollection
{
    public const string Name = "Alone";
}
