namespace SunnyWard.Desktop.Tests.EndToEnd;

/// <summary>Windowed runs one at a time: virtual screens started side by side can race for a display number.</summary>
[CollectionDefinition(Name, DisableParallelization = true)]
public sealed class GameWindowCollection
{
    public const string Name = "Game window";
}
