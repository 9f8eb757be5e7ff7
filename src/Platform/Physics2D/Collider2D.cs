using System.Numerics;

namespace SunnyWard.Platform;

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

    public Vector2 Offset
    {
        get => _offset;
        set { _offset = value; _offsetSet = true; }
    }

    private protected bool OffsetWasSet => _offsetSet;

    /// <summary>Set by a builder that fits the shape to a picture; does not count as set by hand.</summary>
    private protected void FitOffset(Vector2 offset) => _offset = offset;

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
}
