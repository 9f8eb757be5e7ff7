using System.Numerics;

namespace SunnyWard.Platform.Rendering;

/// <summary>
/// A polyline through <see cref="Positions"/> (world units, or the node's own units when
/// <see cref="UseWorldSpace"/> is off). The width runs linearly from <see cref="StartWidth"/> at
/// the first point to <see cref="EndWidth"/> at the last, by point index. Fewer than two points
/// draw nothing. With <see cref="Smoothing"/> the drawn line is a smooth curve through the points
/// (the points themselves are left alone); with an <see cref="OutlineWidth"/> it is drawn inside
/// a rim of <see cref="OutlineColor"/>. The host draws round ends and joins.
/// </summary>
public sealed class LineRenderer : Component, IColored
{
    public List<Vector3> Positions { get; set; } = new();
    public float StartWidth { get; set; } = 0.1f;
    public float EndWidth { get; set; } = 0.1f;
    public Color Color { get; set; } = Color.White;
    public string SortingLayerName { get; set; } = SortingLayers.Default;
    public int SortingOrder { get; set; }

    internal override bool PutsInRenderList => true;

    public bool UseWorldSpace { get; set; } = true;

    /// <summary>Drawn pieces per span between two points: 1 draws straight spans, more a curve through the points.</summary>
    public int Smoothing
    {
        get => _smoothing;
        set => _smoothing = Math.Clamp(value, 1, MaxSmoothing);
    }

    public const int MaxSmoothing = 16;
    int _smoothing = 1;

    /// <summary>Width of the rim on each side, in world units; 0 draws none.</summary>
    public float OutlineWidth { get; set; }

    public Color OutlineColor { get; set; } = Color.Black;

    public int PositionCount => Positions.Count;

    public void SetPosition(int index, Vector3 position) => Positions[index] = position;

    internal void AddDrawItems(RenderList list)
    {
        int n = Positions.Count;
        if (n < 2) return;
        int first = list.LinePointCount;
        Matrix4x4 m = Node.WorldMatrix;
        int pieces = _smoothing;
        for (int i = 0; i < n; i++)
        {
            Vector3 p = At(i, m);
            list.AddLinePoint(new LinePoint(p, WidthAt(i, n)));
            if (i + 1 == n || pieces == 1) continue;
            // Catmull-Rom between i and i + 1, the ends standing in for their missing neighbours.
            Vector3 before = At(Math.Max(i - 1, 0), m), next = At(i + 1, m), after = At(Math.Min(i + 2, n - 1), m);
            for (int k = 1; k < pieces; k++)
            {
                float u = k / (float)pieces;
                list.AddLinePoint(new LinePoint(CatmullRom(before, p, next, after, u), WidthAt(i + u, n)));
            }
        }
        list.AddLine(this, Color, OutlineColor, Math.Max(OutlineWidth, 0f), SortingLayerName, SortingOrder, first);
    }

    static Vector3 CatmullRom(Vector3 a, Vector3 b, Vector3 c, Vector3 d, float u)
    {
        float u2 = u * u, u3 = u2 * u;
        return 0.5f * (2 * b + (c - a) * u + (2 * a - 5 * b + 4 * c - d) * u2 + (3 * b - a - 3 * c + d) * u3);
    }

    Vector3 At(int i, in Matrix4x4 m) => UseWorldSpace ? Positions[i] : Vector3.Transform(Positions[i], m);

    float WidthAt(float index, int n) => StartWidth + (EndWidth - StartWidth) * (index / (n - 1));
}
