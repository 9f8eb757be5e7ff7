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

    /// <summary>The node's local position when the drag began, for a node that moves in its parent's space.</summary>
    public Vector3 StartLocalPosition { get; private set; }

    /// <summary>What <see cref="Follow(Camera, InputState)"/> adds to the finger's point: usually the node's world position minus the finger's point at the begin.</summary>
    public Vector3 Offset { get; private set; }

    public int Number { get; private set; }

    public bool IsActive => Item != null;

    /// <summary>Claims the pointer for <paramref name="owner"/> and, when that succeeds, starts holding <paramref name="item"/> where the finger grabbed it.</summary>
    public bool TryBegin(World world, object owner, PointerRank rank, Node item, Camera camera) =>
        TryBegin(world, owner, rank, item, GrabOffset(item, camera, world.Input));

    /// <summary>Claims the pointer and, when that succeeds, starts holding <paramref name="item"/> with the given offset.</summary>
    public bool TryBegin(World world, object owner, PointerRank rank, Node item, Vector3 offset)
    {
        if (!PointerOwner.Of(world).Claim(owner, rank)) return false;
        Hold(world, owner, item, offset);
        return true;
    }

    /// <summary>
    /// Starts holding <paramref name="item"/> whether or not the claim succeeds: a gesture that goes
    /// on beside a stronger one taking the same touch. True when it got the pointer.
    /// </summary>
    public bool Begin(World world, object owner, PointerRank rank, Node item, Vector3 offset)
    {
        bool owns = PointerOwner.Of(world).Claim(owner, rank);
        Hold(world, owner, item, offset);
        return owns;
    }

    /// <summary>The node's world position minus the finger's point at the camera's depth.</summary>
    public static Vector3 GrabOffset(Node item, Camera camera, InputState input) =>
        item.Position - PointerGesture.CameraPoint(camera, input);

    /// <summary>Where the held node goes for the finger now: the finger's point plus the grab offset.</summary>
    public Vector3 Follow(Camera camera, InputState input) => Follow(camera, input.PointerPosition3);

    /// <summary>Where the held node goes for a finger at <paramref name="screen"/> pixels.</summary>
    public Vector3 Follow(Camera camera, Vector3 screen) => camera.ScreenToWorld(screen) + Offset;

    /// <summary>Stops holding; the pointer is freed only if this drag's owner still holds it.</summary>
    public void End(World world)
    {
        if (Owner != null) PointerOwner.Of(world).Release(Owner);
        Item = null;
    }

    void Hold(World world, object owner, Node item, Vector3 offset)
    {
        Owner = owner;
        Item = item;
        StartScreen = world.Input.PointerPosition3;
        StartPosition = item.Position;
        StartLocalPosition = item.LocalPosition;
        Offset = offset;
        Number++;
    }
}
