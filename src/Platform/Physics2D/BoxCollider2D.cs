using System.Numerics;

namespace SunnyWard.Platform.Physics2D;

/// <summary>
/// A rectangle of <see cref="Size"/> around <see cref="Collider2D.Offset"/>. Through a rotated or
/// scaled node it is an oriented box; <see cref="Bounds"/> is that box's axis-aligned world box.
/// Left unsized, it fits the sprite of its node's sprite renderer when it wakes: the sprite's size,
/// centred on the sprite (offset = the sprite's centre from its pivot, unless an offset was given).
/// </summary>
public sealed class BoxCollider2D : Collider2D
{
    Vector2 _size = Vector2.One;
    bool _sizeSet;

    public Vector2 Size
    {
        get => _size;
        set { _size = value; _sizeSet = true; ShapeChanged(); }
    }

    public override void Awake()
    {
        if (_sizeSet) return;
        Sprite? sprite = Node.GetComponent<SpriteRenderer>()?.Sprite;
        if (sprite == null) return;
        _size = sprite.Size;
        if (!OffsetWasSet) FitOffset(sprite.CenterOffset);
    }

    /// <summary>
    /// Stands as a box added now would: unsized, so fitted to its node's sprite as it is now,
    /// enabled, and last in registry order. A thing whose picture changes is refitted so without a
    /// new collider each time.
    /// </summary>
    public void RefitAsNew()
    {
        Sprite? sprite = Node.GetComponent<SpriteRenderer>()?.Sprite;
        _sizeSet = false;
        _size = sprite?.Size ?? Vector2.One;
        RefitOffset(sprite?.CenterOffset ?? Vector2.Zero);
        IsTrigger = false;
        // Off and on again: it joins the registry anew, after every other, as a new one would.
        Enabled = false;
        Enabled = true;
        ShapeChanged();
    }

    Vector2 LocalMin => Offset - _size * 0.5f;
    Vector2 LocalMax => Offset + _size * 0.5f;

    public override Bounds Bounds => SpriteGeometry.WorldBounds(LocalMin, LocalMax, Node.WorldMatrix);

    // The local tolerance of the tests below, carried through the matrix onto each world axis.
    private protected override Vector2 EdgeTolerance(in Matrix4x4 m)
    {
        Vector2 half = Vector2.Abs(_size) * 0.5f;
        float eps = Geometry2D.Epsilon * (1 + Math.Max(half.X, half.Y));
        return eps * new Vector2(MathF.Abs(m.M11) + MathF.Abs(m.M21), MathF.Abs(m.M12) + MathF.Abs(m.M22));
    }

    /// <summary>The four world corners, counter-clockwise from the local bottom left.</summary>
    public void GetWorldCorners(Span<Vector2> corners)
    {
        Matrix3x2 m = Geometry2D.Flatten(Node.WorldMatrix);
        Vector2 lo = LocalMin, hi = LocalMax;
        corners[0] = Vector2.Transform(lo, m);
        corners[1] = Vector2.Transform(new Vector2(hi.X, lo.Y), m);
        corners[2] = Vector2.Transform(hi, m);
        corners[3] = Vector2.Transform(new Vector2(lo.X, hi.Y), m);
    }

    public override bool OverlapPoint(Vector2 point)
    {
        if (!Matrix3x2.Invert(Geometry2D.Flatten(Node.WorldMatrix), out Matrix3x2 inv)) return false;
        Vector2 d = Vector2.Abs(Vector2.Transform(point, inv) - Offset);
        Vector2 half = Vector2.Abs(_size) * 0.5f;
        float eps = Geometry2D.Epsilon * (1 + Math.Max(half.X, half.Y));
        return d.X <= half.X + eps && d.Y <= half.Y + eps;
    }

    internal override bool OverlapsCircle(Vector2 center, float radius)
    {
        if (OverlapPoint(center)) return true;
        Span<Vector2> c = stackalloc Vector2[4];
        GetWorldCorners(c);
        float r2 = radius * radius;
        for (int i = 0; i < 4; i++)
            if (Geometry2D.SegmentDistanceSquared(center, c[i], c[(i + 1) & 3]) <= r2) return true;
        return false;
    }

    // Slabs in the box's own frame: an affine map keeps the ray's parameter, so the local
    // entry parameter is the world distance along the unit world direction.
    internal override bool Raycast(Vector2 origin, Vector2 direction, float maxDistance, out float distance)
    {
        distance = 0;
        if (!Matrix3x2.Invert(Geometry2D.Flatten(Node.WorldMatrix), out Matrix3x2 inv)) return false;
        Vector2 o = Vector2.Transform(origin, inv) - Offset;
        Vector2 d = Vector2.TransformNormal(direction, inv);
        Vector2 half = Vector2.Abs(_size) * 0.5f;
        float enter = float.NegativeInfinity, exit = float.PositiveInfinity;
        if (!Slab(o.X, d.X, half.X, ref enter, ref exit) || !Slab(o.Y, d.Y, half.Y, ref enter, ref exit)) return false;
        if (enter > exit) return false;
        if (enter <= 0) { distance = 0; return exit >= 0; }
        distance = enter;
        return enter <= maxDistance;
    }

    static bool Slab(float o, float d, float half, ref float enter, ref float exit)
    {
        float eps = Geometry2D.Epsilon * (1 + half);
        if (MathF.Abs(d) < 1e-12f) return MathF.Abs(o) <= half + eps;
        float t0 = (-half - o) / d, t1 = (half - o) / d;
        if (t0 > t1) (t0, t1) = (t1, t0);
        enter = Math.Max(enter, t0);
        exit = Math.Min(exit, t1);
        return true;
    }
}
