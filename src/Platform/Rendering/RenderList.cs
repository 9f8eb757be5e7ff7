using System.Numerics;
using System.Runtime.InteropServices;

namespace SunnyWard.Platform;

/// <summary>
/// A frame's drawing, back to front, for the host to draw: see <see cref="RenderListBuilder"/>.
/// Rebuilding into the same list reuses its buffers, so a steady scene allocates nothing.
/// </summary>
public sealed class RenderList
{
    readonly List<DrawItem> _items = new();
    readonly List<LinePoint> _linePoints = new();
    readonly List<DrawnParticle> _particles = new();

    public RenderCamera Camera { get; internal set; } = RenderCamera.None;

    public int Count => _items.Count;

    /// <summary>Sorted back to front: the last item is drawn on top.</summary>
    public ReadOnlySpan<DrawItem> Items => CollectionsMarshal.AsSpan(_items);

    public ref readonly DrawItem this[int index] => ref CollectionsMarshal.AsSpan(_items)[index];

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
    }

    internal void AddPicture(DrawItemKind kind, Renderer2D source, Sprite sprite, in Matrix4x4 world, bool flipX, bool flipY) =>
        _items.Add(new DrawItem
        {
            Kind = kind, Source = source, Sprite = sprite, World = world, Color = source.Color,
            FlipX = flipX, FlipY = flipY, SortingLayerName = source.SortingLayerName,
            SortingOrder = source.SortingOrder, DrawKey = SortingLayers.DrawKey(source.SortingLayerName, source.SortingOrder),
            Sequence = _items.Count,
        });

    internal void AddLinePoint(LinePoint p) => _linePoints.Add(p);

    internal int LinePointCount => _linePoints.Count;

    /// <summary>Closes a line whose points were added since <paramref name="first"/>.</summary>
    internal void AddLine(Component source, Color color, string sortingLayer, int sortingOrder, int first) =>
        _items.Add(new DrawItem
        {
            Kind = DrawItemKind.Line, Source = source, World = Matrix4x4.Identity, Color = color,
            SortingLayerName = sortingLayer, SortingOrder = sortingOrder, DrawKey = SortingLayers.DrawKey(sortingLayer, sortingOrder),
            Sequence = _items.Count, First = first, Count = _linePoints.Count - first,
        });

    internal void AddParticle(DrawnParticle p) => _particles.Add(p);

    internal int ParticleCount => _particles.Count;

    internal void AddParticles(Renderer2D source, Sprite? sprite, int first) =>
        _items.Add(new DrawItem
        {
            Kind = DrawItemKind.Particles, Source = source, Sprite = sprite, World = Matrix4x4.Identity,
            Color = source.Color, SortingLayerName = source.SortingLayerName,
            SortingOrder = source.SortingOrder, DrawKey = SortingLayers.DrawKey(source.SortingLayerName, source.SortingOrder),
            Sequence = _items.Count, First = first, Count = _particles.Count - first,
        });

    // DrawItem is IComparable, so the sort takes the comparer-free path and allocates nothing.
    internal void Sort() => _items.Sort();
}
