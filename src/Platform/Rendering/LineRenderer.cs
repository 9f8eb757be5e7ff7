using System.Numerics;

namespace SunnyWard.Platform;

/// <summary>
/// A polyline through <see cref="Positions"/> (world units, or the node's own units when
/// <see cref="UseWorldSpace"/> is off). The width runs linearly from <see cref="StartWidth"/> at
/// the first point to <see cref="EndWidth"/> at the last, by point index. Fewer than two points
/// draw nothing.
/// </summary>
public sealed class LineRenderer : Component, IColored
{
    public List<Vector3> Positions { get; set; } = new();
    public float StartWidth { get; set; } = 0.1f;
    public float EndWidth { get; set; } = 0.1f;
    public Color Color { get; set; } = Color.White;
    public string SortingLayerName { get; set; } = SortingLayers.Default;
    public int SortingOrder { get; set; }
    public bool UseWorldSpace { get; set; } = true;

    public int PositionCount => Positions.Count;

    public void SetPosition(int index, Vector3 position) => Positions[index] = position;

    internal void AddDrawItems(RenderList list)
    {
        int n = Positions.Count;
        if (n < 2) return;
        int first = list.LinePointCount;
        Matrix4x4 m = Node.WorldMatrix;
        for (int i = 0; i < n; i++)
        {
            Vector3 p = UseWorldSpace ? Positions[i] : Vector3.Transform(Positions[i], m);
            float t = i / (float)(n - 1);
            list.AddLinePoint(new LinePoint(p, StartWidth + (EndWidth - StartWidth) * t));
        }
        list.AddLine(this, Color, SortingLayerName, SortingOrder, first);
    }
}
