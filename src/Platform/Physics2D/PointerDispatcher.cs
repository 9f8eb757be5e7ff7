namespace SunnyWard.Platform;

/// <summary>Sends pointer down, held and up to the top-most collider under the pointer. (Filled in by the physics module.)</summary>
public sealed class PointerDispatcher
{
    readonly World _world;
    internal PointerDispatcher(World world) => _world = world;
    internal void Dispatch() { }
}
