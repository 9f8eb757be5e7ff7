using System.Numerics;

namespace SunnyWard.Platform.Physics2D;

/// <summary>
/// A 2D shape on a node for queries and pointer picks (there are no dynamics). Shapes are in the
/// node's own units around <see cref="Offset"/> and follow the node's world matrix; depth (z) is
/// ignored. A collider takes part while it is enabled and its node is live: it joins the world's
/// registry when enabled and leaves it when disabled, so registry order (which settles ties in
/// queries, see <see cref="Physics2D"/>) is enabling order.
/// </summary>
public abstract class Collider2D : Component
{
    Vector2 _offset;
    bool _offsetSet;

    /// <summary>Place in the registry; later enabling, higher number.</summary>
    [NotCopied] internal long RegistrationOrder;

    [NotCopied] internal BroadPhaseEntry Entry;

    public Vector2 Offset
    {
        get => _offset;
        set { _offset = value; _offsetSet = true; ShapeChanged(); }
    }

    private protected bool OffsetWasSet => _offsetSet;

    /// <summary>Set by a builder that fits the shape to a picture; does not count as set by hand.</summary>
    private protected void FitOffset(Vector2 offset) => _offset = offset;

    /// <summary>The offset as a collider added now would have it: fitted, not set by hand.</summary>
    private protected void RefitOffset(Vector2 offset)
    {
        _offset = offset;
        _offsetSet = false;
    }

    /// <summary>Kept for scene data; queries report triggers like any other collider.</summary>
    public bool IsTrigger { get; set; }

    /// <summary>The axis-aligned world box of the shape (z: the node's depth).</summary>
    public abstract Bounds Bounds { get; }

    /// <summary>Whether the world point lies in the shape, edges included.</summary>
    public abstract bool OverlapPoint(Vector2 point);

    internal abstract bool OverlapsCircle(Vector2 center, float radius);

    /// <summary>
    /// Distance along a unit direction at which the ray enters the shape, 0 when it starts inside;
    /// false when it misses within <paramref name="maxDistance"/>.
    /// </summary>
    internal abstract bool Raycast(Vector2 origin, Vector2 direction, float maxDistance, out float distance);

    public sealed override void OnEnable() => World.Physics.Register(this);
    public sealed override void OnDisable() => World.Physics.Unregister(this);

    /// <summary>Size, offset or radius changed: the broad phase takes the box again.</summary>
    private protected void ShapeChanged()
    {
        if (Entry.Registered) World.Physics.MarkStale(this);
    }

    /// <summary>How far, per world axis, the shape's own tests reach past its exact edge.</summary>
    private protected abstract Vector2 EdgeTolerance(in Matrix4x4 world);

    /// <summary>Takes the broad-phase box: the world bounds, widened so that no test of the shape can hit outside it.</summary>
    internal void RefreshEntry()
    {
        Matrix4x4 m = Node.WorldMatrix;
        Bounds b = Bounds;
        Vector2 min = new(b.Min.X, b.Min.Y), max = new(b.Max.X, b.Max.Y);
        Vector2 pad = EdgeTolerance(m) + new Vector2(Geometry2D.RoundingSlack(Math.Max(MaxAbs(min), MaxAbs(max))));
        Entry.Min = min - pad;
        Entry.Max = max + pad;
        Entry.Unbounded = !(Finite(Entry.Min) && Finite(Entry.Max) && Finite(new Vector2(m.M11, m.M12)) &&
                            Finite(new Vector2(m.M21, m.M22)) && Finite(new Vector2(m.M41, m.M42)));
    }

    static float MaxAbs(Vector2 v) => Math.Max(MathF.Abs(v.X), MathF.Abs(v.Y));

    static bool Finite(Vector2 v) => float.IsFinite(v.X) && float.IsFinite(v.Y);

    internal bool MayContain(Vector2 p) =>
        Entry.Unbounded || (p.X >= Entry.Min.X && p.X <= Entry.Max.X && p.Y >= Entry.Min.Y && p.Y <= Entry.Max.Y);

    internal bool MayOverlap(Vector2 min, Vector2 max) =>
        Entry.Unbounded || (min.X <= Entry.Max.X && max.X >= Entry.Min.X && min.Y <= Entry.Max.Y && max.Y >= Entry.Min.Y);

    /// <summary>Whether a ray along a unit direction meets the box within <paramref name="maxDistance"/>.</summary>
    internal bool MayBeHit(Vector2 origin, Vector2 direction, float maxDistance)
    {
        if (Entry.Unbounded) return true;
        float enter = 0, exit = maxDistance;
        return Slab(origin.X, direction.X, Entry.Min.X, Entry.Max.X, ref enter, ref exit) &&
               Slab(origin.Y, direction.Y, Entry.Min.Y, Entry.Max.Y, ref enter, ref exit);
    }

    static bool Slab(float o, float d, float lo, float hi, ref float enter, ref float exit)
    {
        if (d == 0) return o >= lo && o <= hi;
        float t0 = (lo - o) / d, t1 = (hi - o) / d;
        if (t0 > t1) (t0, t1) = (t1, t0);
        enter = Math.Max(enter, t0);
        exit = Math.Min(exit, t1);
        return enter <= exit;
    }
}
