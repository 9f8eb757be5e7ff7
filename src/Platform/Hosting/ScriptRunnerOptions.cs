namespace SunnyWard.Platform.Hosting;

public sealed class ScriptRunnerOptions
{
    /// <summary>The scene a 'room' argument names (a room number of the game's catalogue); null: the argument is a scene name.</summary>
    public Func<string, string?>? ResolveRoom { get; init; }

    /// <summary>Saves a picture of the frame stepped next under the given file name; null where nothing is drawn.</summary>
    public Action<string>? Screenshot { get; init; }
}
