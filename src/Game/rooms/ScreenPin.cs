using System.Numerics;
using SunnyWard.Platform;

namespace SunnyWard.Game.Rooms;

/// <summary>
/// Keeps an on-screen control over a point of the room as the camera scrolls, so a machine's
/// controls stay on the machine. The control is a child of the canvas anchored at its bottom left.
/// </summary>
public sealed class ScreenPin : Component
{
    public Node? target;

    Canvas? _canvas;

    public override void Start()
    {
        _canvas = Node.GetComponentInParent<Canvas>();
        Follow();
    }

    // Late, once the camera has moved this frame.
    public override void LateUpdate() => Follow();

    void Follow()
    {
        Camera? camera = World.MainCamera;
        if (target == null || _canvas == null || camera == null) return;
        Vector3 screen = camera.WorldToScreen(target.Position);
        float scale = _canvas.ScaleFactor;
        Node.LocalPosition = new Vector3(screen.X / scale, screen.Y / scale, 0);
    }
}
