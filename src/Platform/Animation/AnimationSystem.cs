namespace SunnyWard.Platform;

/// <summary>Advances animators after tweens. (Filled in by the animation module.)</summary>
public sealed class AnimationSystem
{
    readonly World _world;
    internal AnimationSystem(World world) => _world = world;
    internal void Step() { }
}
