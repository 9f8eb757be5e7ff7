using System.Numerics;
using System.Runtime.InteropServices;

namespace SunnyWard.Platform.Rendering;

/// <summary>
/// A frame's drawing, back to front, for the host to draw: see <see cref="RenderListBuilder"/>.
/// Rebuilding into the same list reuses its buffers, so a steady scene allocates nothing.
/// </summary>
public sealed class RenderList
{
    // Items as visited; Items hands out their sorted copy.
    readonly List<DrawItem> _items = new();
    DrawItem[] _sorted = Array.Empty<DrawItem>();
    readonly DrawOrder _order = new();

    internal DrawWalk Walk { get; } = new();
    readonly List<LinePoint> _linePoints = new();
    readonly List<DrawnParticle> _particles = new();

    public RenderCamera Camera { get; internal set; } = RenderCamera.None;

    public int Count => _items.Count;

    /// <summary>How many items the list holds before it grows: a host keeping something per item sizes it by this, so it grows when the list does.</summary>
    public int Capacity => _items.Capacity;

    /// <summary>Sorted back to front: the last item is drawn on top.</summary>
    public ReadOnlySpan<DrawItem> Items => _sorted.AsSpan(0, _items.Count);

    public ref readonly DrawItem this[int index] => ref Items[index];

    /// <summary>How many builds had to sort again because the order of what is drawn changed.</summary>
    public int Sorts => _order.Sorts;

    /// <summary>How many builds had to walk the tree again because its shape changed.</summary>
    public int Walks => Walk.Writes;

    public ReadOnlySpan<LinePoint> LinePoints(in DrawItem line) =>
        CollectionsMarshal.AsSpan(_linePoints).Slice(line.First, line.Kind == DrawItemKind.Line ? line.Count : 0);

    public ReadOnlySpan<DrawnParticle> Particles(in DrawItem particles) =>
        CollectionsMarshal.AsSpan(_particles).Slice(particles.First, particles.Kind == DrawItemKind.Particles ? particles.Count : 0);

    public void Clear()
    {
        _items.Clear();
        _linePoints.Clear();
        _particles.Clear();
        Camera = RenderCamera.None;
        SetEffect(Matrix4x4.Identity, false);
    }

    // The draw-only effect of the subtree being visited (see DrawEffect), applied as items are added.
    internal Matrix4x4 Effect { get; private set; } = Matrix4x4.Identity;
    internal bool HasEffect { get; private set; }

    internal void SetEffect(in Matrix4x4 effect, bool on)
    {
        Effect = effect;
        HasEffect = on;
        // A line's width grows with the effect's area, as a picture's stroke does.
        _effectWidth = on ? MathF.Sqrt(MathF.Abs(effect.M11 * effect.M22 - effect.M12 * effect.M21)) : 1f;
    }

    float _effectWidth = 1f;

    internal void AddPicture(DrawItemKind kind, Renderer2D source, Sprite sprite, in Matrix4x4 world, bool flipX, bool flipY) =>
        _items.Add(new DrawItem
        {
            Kind = kind, Source = source, Sprite = sprite, World = HasEffect ? world * Effect : world, Color = source.Color,
            FlipX = flipX, FlipY = flipY, SortingLayerName = source.SortingLayerName,
            SortingOrder = source.SortingOrder, DrawKey = SortingLayers.DrawKey(source.SortingLayerName, source.SortingOrder),
            Sequence = _items.Count,
        });

    internal void AddLinePoint(LinePoint p) =>
        _linePoints.Add(HasEffect ? new LinePoint(Vector3.Transform(p.Position, Effect), p.Width * _effectWidth) : p);

    internal int LinePointCount => _linePoints.Count;

    /// <summary>Closes a line whose points were added since <paramref name="first"/>.</summary>
    internal void AddLine(Component source, Color color, Color outlineColor, float outlineWidth, string sortingLayer, int sortingOrder, int first) =>
        _items.Add(new DrawItem
        {
            Kind = DrawItemKind.Line, Source = source, World = Matrix4x4.Identity, Color = color,
            OutlineColor = outlineColor, OutlineWidth = outlineWidth * _effectWidth,
            SortingLayerName = sortingLayer, SortingOrder = sortingOrder, DrawKey = SortingLayers.DrawKey(sortingLayer, sortingOrder),
            Sequence = _items.Count, First = first, Count = _linePoints.Count - first,
        });

    internal void AddParticle(DrawnParticle p) =>
        _particles.Add(HasEffect ? p with { Position = Vector3.Transform(p.Position, Effect), Size = p.Size * _effectWidth } : p);

    internal int ParticleCount => _particles.Count;

    internal void AddParticles(Renderer2D source, Sprite? sprite, int first) =>
        _items.Add(new DrawItem
        {
            Kind = DrawItemKind.Particles, Source = source, Sprite = sprite, World = Matrix4x4.Identity,
            Color = source.Color, SortingLayerName = source.SortingLayerName,
            SortingOrder = source.SortingOrder, DrawKey = SortingLayers.DrawKey(source.SortingLayerName, source.SortingOrder),
            Sequence = _items.Count, First = first, Count = _particles.Count - first,
        });

    // The order is sorted as small keys, and only when it changed since the last build; the
    // items are then copied into it once.
    internal void Sort()
    {
        ReadOnlySpan<DrawItem> built = CollectionsMarshal.AsSpan(_items);
        // Grown with the items' own list, so the copy allocates only on the frames when it grows.
        ReadOnlySpan<int> order = _order.For(built, _items.Capacity);
        if (_sorted.Length < built.Length) _sorted = new DrawItem[_items.Capacity];
        for (int i = 0; i < order.Length; i++) _sorted[i] = built[order[i]];
    }
}
