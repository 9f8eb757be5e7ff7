namespace SunnyWard.Platform;

/// <summary>The world's sound sources and their output. (Filled in by the audio module.)</summary>
public sealed class AudioSystem
{
    readonly World _world;
    internal AudioSystem(World world, IAudioOutput? output)
    {
        _world = world;
        Output = output;
    }

    public IAudioOutput? Output { get; set; }
    internal void Step() { }
}
