namespace SunnyWard.Platform;

/// <summary>2D queries over the world's colliders. (Filled in by the physics module.)</summary>
public sealed class Physics2D
{
    readonly World _world;
    internal Physics2D(World world) => _world = world;
}
