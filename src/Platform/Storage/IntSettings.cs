namespace SunnyWard.Platform;

/// <summary>Persistent integer settings in one file of the data folder. (Filled in by the storage module.)</summary>
public sealed class IntSettings
{
    readonly World _world;
    internal IntSettings(World world, string path)
    {
        _world = world;
        Path = path;
    }

    public string Path { get; }
}
