using System.Numerics;
using SunnyWard.Platform;

namespace SunnyWard.Game.Rooms;

/// <summary>
/// Keeps a screen control over a place in the room as the camera scrolls and rides, for buttons
/// that belong to a door or an elevator. The control's node is anchored at the canvas's bottom left.
/// </summary>
public sealed class UiOverWorldPoint : Component
{
    public Node? target;
    public Vector2 offset;

    public override void OnEnable() => Follow();

    public override void LateUpdate() => Follow();

    void Follow()
    {
        if (target == null || World.MainCamera is not { } camera || Node.Parent?.GetComponent<Canvas>() is not { } canvas) return;
        Vector3 screen = camera.WorldToScreen(target.Position + new Vector3(offset, 0));
        Node.LocalPosition = new Vector3(screen.X / canvas.ScaleFactor, screen.Y / canvas.ScaleFactor, Node.LocalPosition.Z);
    }
}
