using System.Numerics;

namespace SunnyWard.Platform.Rendering;

/// <summary>
/// One thing to draw. Sprites and skinned parts: the sprite's rectangle in its own units runs from
/// (-Pivot.X * Width, -Pivot.Y * Height) to the opposite corner, and <see cref="World"/> takes it
/// to world units; flips mirror the picture inside that rectangle. Lines and particles are already
/// in world units: their points are the <see cref="First"/>.. range of the list's point buffers.
/// </summary>
public readonly struct DrawItem : IComparable<DrawItem>
{
    public DrawItemKind Kind { get; init; }

    /// <summary>The component that produced the item (a renderer or a line renderer).</summary>
    public Component Source { get; init; }

    public Sprite? Sprite { get; init; }
    public Matrix4x4 World { get; init; }
    public Color Color { get; init; }
    public bool FlipX { get; init; }
    public bool FlipY { get; init; }
    public string SortingLayerName { get; init; }

    /// <summary>Index of the sorting layer in <see cref="SortingLayers.All"/>.</summary>
    public int SortingLayer => SortingLayers.IndexOf(SortingLayerName);

    public int SortingOrder { get; init; }

    /// <summary>The item's place by the one draw-order rule (<see cref="SortingLayers.DrawKey"/>).</summary>
    public long DrawKey { get; init; }

    /// <summary>Scene order (depth-first, roots in order, components in order, parts in order): the tie-break.</summary>
    public int Sequence { get; init; }

    /// <summary>Start of this item's range in <see cref="RenderList.LinePoints"/> or <see cref="RenderList.Particles"/>.</summary>
    public int First { get; init; }

    public int Count { get; init; }

    /// <summary>Lines: the rim drawn round the line, this wide on each side in world units (0: none).</summary>
    public float OutlineWidth { get; init; }

    public Color OutlineColor { get; init; }

    /// <summary>Back to front: by the draw-order rule, then scene order.</summary>
    public int CompareTo(DrawItem other)
    {
        int c = DrawKey.CompareTo(other.DrawKey);
        return c != 0 ? c : Sequence.CompareTo(other.Sequence);
    }
}
