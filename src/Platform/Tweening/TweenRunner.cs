namespace SunnyWard.Platform;

/// <summary>Steps every running tween once per frame on scaled time. (Filled in by the tweening module.)</summary>
public sealed class TweenRunner
{
    readonly World _world;
    internal TweenRunner(World world) => _world = world;
    internal void Step() { }
}
