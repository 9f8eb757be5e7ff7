using System.Numerics;
using SunnyWard.Platform;

namespace SunnyWard.Game.Play;

/// <summary>
/// One finger-driven move of a node: who runs it, what it holds, where the finger and the node
/// were when it began, and the grab offset that keeps the grab point under the finger. Beginning
/// claims the world's pointer for the owner; ending releases it, and only if the owner still holds
/// it. Each begin is numbered, so a late step of an earlier drag can tell it is not the current one.
/// </summary>
public sealed class PointerDrag
{
    public object? Owner { get; private set; }
    public Node? Item { get; private set; }

    /// <summary>The pointer when the drag began, in screen pixels (z = 0).</summary>
    public Vector3 StartScreen { get; private set; }

    /// <summary>The node's world position when the drag began.</summary>
    public Vector3 StartPosition { get; private set; }

    /// <summary>The node's world position minus the finger's point at the camera's depth, at the begin.</summary>
    public Vector3 Offset { get; private set; }

    public int Number { get; private set; }

    public bool IsActive => Item != null;

    /// <summary>Claims the pointer for <paramref name="owner"/> and, when that succeeds, starts holding <paramref name="item"/>.</summary>
    public bool TryBegin(World world, object owner, PointerRank rank, Node item, Camera camera)
    {
        if (!PointerOwner.Of(world).Claim(owner, rank)) return false;
        Owner = owner;
        Item = item;
        StartScreen = world.Input.PointerPosition3;
        StartPosition = item.Position;
        Offset = item.Position - PointerGesture.CameraPoint(camera, world.Input);
        Number++;
        return true;
    }

    /// <summary>Where the held node goes for the finger now: the finger's point plus the grab offset.</summary>
    public Vector3 Follow(Camera camera, InputState input) => PointerGesture.CameraPoint(camera, input) + Offset;

    /// <summary>Stops holding; the pointer is freed only if this drag's owner still holds it.</summary>
    public void End(World world)
    {
        if (Owner != null) PointerOwner.Of(world).Release(Owner);
        Item = null;
    }
}
