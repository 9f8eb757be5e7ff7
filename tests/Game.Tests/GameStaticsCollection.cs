namespace SunnyWard.Game.Tests;

/// <summary>Every test that touches the game's process-wide statics runs here, one at a time.</summary>
[CollectionDefinition("Game statics", DisableParallelization = true)]
public sealed class GameStaticsCollection
{
}
