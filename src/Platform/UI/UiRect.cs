using System.Numerics;

namespace SunnyWard.Platform.UI;

/// <summary>
/// The rectangle of a UI node. <see cref="Anchor"/> is a point of the parent's rect (0..1 from its
/// bottom left), <see cref="Pivot"/> a point of this rect; the node's LocalPosition (x, y, canvas
/// units) is the offset of the pivot from the anchor. The node's local scale scales the rect about
/// its pivot and everything below it; rotation is not used by the UI. A UI node without a UiRect
/// is a zero-size point at the centre anchor, which groups children without a rect of its own.
/// </summary>
public sealed class UiRect : Component
{
    public Vector2 Size { get; set; } = new(100, 100);
    public Vector2 Anchor { get; set; } = new(0.5f, 0.5f);
    public Vector2 Pivot { get; set; } = new(0.5f, 0.5f);

    /// <summary>The canvas this node is laid out in, or null when it is under none.</summary>
    public Canvas? Canvas => UiLayout.Resolve(Node, out _, out _, out Canvas? c) ? c : null;

    /// <summary>The rect in canvas units (origin bottom left of the screen); empty when under no canvas.</summary>
    public Rect2D CanvasRect => UiLayout.Resolve(Node, out Rect2D r, out _, out _) ? r : default;

    /// <summary>The rect in screen pixels (origin bottom left); empty when under no canvas.</summary>
    public Rect2D ScreenRect => UiLayout.Resolve(Node, out Rect2D r, out _, out Canvas? c) ? r.Scaled(c!.ScaleFactor) : default;

    /// <summary>Places the rect: size, anchor and pivot, and the node's offset from the anchor.</summary>
    public UiRect Set(Vector2 size, Vector2 anchor, Vector2 pivot, Vector2 position)
    {
        Size = size;
        Anchor = anchor;
        Pivot = pivot;
        Node.LocalPosition = new Vector3(position, Node.LocalPosition.Z);
        return this;
    }
}
