using System.Numerics;

namespace SunnyWard.Platform.Physics2D;

/// <summary>
/// 2D queries over the world's live colliders (enabled, on an active node, not being destroyed),
/// filtered by a layer mask on the node's object layer. Triggers take part like any collider.
/// Every query fills a caller's list (cleared first) and allocates nothing. Orders:
/// <list type="bullet">
/// <item>Point picks (a ray of direction (0,0) or of length 0, <see cref="OverlapPoint"/>): the
/// collider drawn on top first, by <see cref="DrawRank"/>.</item>
/// <item>Circle overlaps: the same, drawn on top first by <see cref="DrawRank"/>, except that the
/// colliders with nothing drawn, after every drawn one, keep registry order among themselves.
/// A drop then meets what the player sees on top before the bare strips and areas behind it,
/// however the colliders happened to be enabled.</item>
/// <item>Ray hits: nearest first; equal distances keep registry order. A ray that starts inside a
/// collider hits it at distance 0, at its origin.</item>
/// </list>
/// Registry order is the order in which the colliders were last enabled (a room's colliders wake
/// in scene order; one disabled and enabled again moves to the end).
/// A query looks only at the colliders filed near it (<see cref="ColliderGrid"/>), takes them in
/// registry order and rejects on each one's cached world box before testing its shape, so it
/// costs about what it hits. A box is taken again before the next query once its node, a parent
/// of it, or its shape changed.
/// </summary>
public sealed class Physics2D
{
    readonly World _world;
    readonly List<Collider2D> _colliders = new();
    // Working lists of the queries, sized for a busy room so that no query grows them in play.
    const int QueryRoom = 256;
    readonly List<Collider2D> _picked = new(QueryRoom);
    readonly List<long> _ranks = new(QueryRoom); // beside a circle query's results: each one's place in draw order
    readonly ColliderGrid _grid = new();
    readonly List<Collider2D> _stale = new();
    readonly List<Collider2D> _candidates = new(QueryRoom);
    long _registrations;

    internal Physics2D(World world) => _world = world;

    /// <summary>The live colliders in registry order.</summary>
    public IReadOnlyList<Collider2D> Colliders => _colliders;

    /// <summary>Off: every query tests every collider in full, the reference the cells must agree with.</summary>
    internal bool UsesCells { get; set; } = true;

    internal void Register(Collider2D c)
    {
        c.RegistrationOrder = ++_registrations;
        _colliders.Add(c);
        // Neither list can outgrow the registry: sized here, they never grow during a frame's queries.
        _candidates.EnsureCapacity(_colliders.Count);
        _stale.EnsureCapacity(_colliders.Count);
        c.Node.RegisteredColliders++;
        c.Entry.Registered = true;
        c.Entry.Stale = false;
        c.RefreshEntry();
        _grid.Insert(c);
    }

    internal void Unregister(Collider2D c)
    {
        _colliders.Remove(c);
        c.Node.RegisteredColliders--;
        c.Entry.Registered = false;
        c.Entry.Stale = false;
        _grid.Remove(c);
    }

    /// <summary>The node's world matrix is about to change (it or a parent moved): its colliders' boxes are out of date.</summary>
    internal void NodeMoved(Node node)
    {
        IReadOnlyList<Component> comps = node.Components;
        for (int i = 0; i < comps.Count; i++)
            if (comps[i] is Collider2D c) MarkStale(c);
    }

    internal void MarkStale(Collider2D c)
    {
        if (!c.Entry.Registered || c.Entry.Stale) return;
        c.Entry.Stale = true;
        _stale.Add(c);
    }

    void RefreshStale()
    {
        foreach (Collider2D c in _stale)
        {
            if (!c.Entry.Stale) continue;
            c.Entry.Stale = false;
            c.RefreshEntry();
            _grid.Moved(c);
        }
        _stale.Clear();
    }

    /// <summary>
    /// Fills the candidates for a query reaching over the world box [min, max], in registry order.
    /// An infinite side (an unlimited ray) is cut to the filed cells. A query given values that are
    /// not finite (<paramref name="inFull"/>) takes every collider, to be tested in full as always.
    /// </summary>
    void Gather(Vector2 min, Vector2 max, bool inFull)
    {
        RefreshStale();
        if (!inFull && _grid.Gather(min, max, _candidates)) return;
        _candidates.Clear();
        _candidates.AddRange(_colliders);
    }

    static bool Finite(Vector2 v) => float.IsFinite(v.X) && float.IsFinite(v.Y);

    bool GatherPoint(Vector2 point)
    {
        bool inFull = !Finite(point) || !UsesCells;
        Gather(point, point, inFull);
        return inFull;
    }

    /// <summary>Gathers round a circle query, giving the box it reaches; true when it is to be tested in full.</summary>
    bool GatherCircle(Vector2 center, float radius, out Vector2 min, out Vector2 max)
    {
        bool inFull = !Finite(center) || !float.IsFinite(radius) || !UsesCells;
        // Widened by the shapes' relative tolerance on the sum of radii and by rounding.
        float r = MathF.Abs(radius) * (1 + Geometry2D.Epsilon) +
                  Geometry2D.RoundingSlack(Math.Max(MathF.Abs(center.X), MathF.Abs(center.Y)) + MathF.Abs(radius));
        (min, max) = (center - new Vector2(r), center + new Vector2(r));
        Gather(min, max, inFull);
        return inFull;
    }

    /// <summary>Gathers along a ray of unit direction; true when it is to be tested in full.</summary>
    bool GatherRay(Vector2 origin, Vector2 dir, float distance)
    {
        bool inFull = !Finite(origin) || !Finite(dir) || !UsesCells;
        Vector2 end = new(Reach(origin.X, dir.X, distance), Reach(origin.Y, dir.Y, distance));
        var slack = new Vector2(Geometry2D.RoundingSlack(Math.Max(MathF.Abs(origin.X), MathF.Abs(origin.Y)) + (float.IsFinite(distance) ? distance : 0)));
        Gather(Vector2.Min(origin, end) - slack, Vector2.Max(origin, end) + slack, inFull);
        return inFull;
    }

    static float Reach(float o, float d, float distance) =>
        d == 0 ? o : float.IsPositiveInfinity(distance) ? (d > 0 ? float.PositiveInfinity : float.NegativeInfinity) : o + d * distance;

    static bool Takes(Collider2D c, int layerMask) =>
        !c.IsGone && c.IsActiveAndEnabled && Layers.InMask(c.Node.Layer, layerMask);

    /// <summary>
    /// Every collider touching the circle (edges included), the one drawn on top first; those with
    /// nothing drawn come last, in registry order.
    /// </summary>
    public int OverlapCircleAll(Vector2 center, float radius, int layerMask, List<Collider2D> results)
    {
        results.Clear();
        _ranks.Clear();
        bool inFull = GatherCircle(center, radius, out Vector2 min, out Vector2 max);
        foreach (Collider2D c in _candidates)
        {
            if (!Takes(c, layerMask) || !(inFull || c.MayOverlap(min, max)) || !c.OverlapsCircle(center, radius)) continue;
            // Insertion keeps the list sorted top first. Candidates come in registry order, so a
            // bare one only ever goes to the end, behind the drawn ones and after earlier bare ones.
            Renderer2D? drawnAs = DrawRank.RendererOf(c.Node);
            long rank = DrawRank.RankKey(drawnAs);
            int i = results.Count;
            if (drawnAs != null)
                while (i > 0 && DrawRank.IsAbove(c, rank, results[i - 1], _ranks[i - 1])) i--;
            results.Insert(i, c);
            _ranks.Insert(i, rank);
        }
        _ranks.Clear();
        return results.Count;
    }

    /// <summary>The first collider <see cref="OverlapCircleAll"/> would list, or null.</summary>
    public Collider2D? OverlapCircle(Vector2 center, float radius, int layerMask = Layers.AllButIgnoreRaycast)
    {
        Collider2D? top = null;
        long topRank = long.MinValue;
        bool inFull = GatherCircle(center, radius, out Vector2 min, out Vector2 max);
        foreach (Collider2D c in _candidates)
        {
            if (!Takes(c, layerMask) || !(inFull || c.MayOverlap(min, max)) || !c.OverlapsCircle(center, radius)) continue;
            Renderer2D? drawnAs = DrawRank.RendererOf(c.Node);
            long rank = DrawRank.RankKey(drawnAs);
            if (top == null || (drawnAs != null && DrawRank.IsAbove(c, rank, top, topRank)))
            {
                top = c;
                topRank = rank;
            }
        }
        return top;
    }

    /// <summary>Every collider containing the point, the one drawn on top first.</summary>
    public int OverlapPointAll(Vector2 point, int layerMask, List<Collider2D> results)
    {
        results.Clear();
        bool inFull = GatherPoint(point);
        foreach (Collider2D c in _candidates)
        {
            if (!Takes(c, layerMask) || !(inFull || c.MayContain(point)) || !c.OverlapPoint(point)) continue;
            // Insertion keeps the list sorted top first; the registry numbers make the order total.
            int i = results.Count;
            while (i > 0 && DrawRank.IsAbove(c, results[i - 1])) i--;
            results.Insert(i, c);
        }
        return results.Count;
    }

    /// <summary>The collider drawn on top at the point, or null.</summary>
    public Collider2D? OverlapPoint(Vector2 point, int layerMask = Layers.AllButIgnoreRaycast)
    {
        Collider2D? top = null;
        bool inFull = GatherPoint(point);
        foreach (Collider2D c in _candidates)
            if (Takes(c, layerMask) && (inFull || c.MayContain(point)) && c.OverlapPoint(point) && (top == null || DrawRank.IsAbove(c, top))) top = c;
        return top;
    }

    /// <summary>
    /// Every hit of the ray within <paramref name="distance"/> (float.PositiveInfinity for no
    /// limit), nearest first. A zero direction or a length of 0 or less makes it a point pick:
    /// the colliders containing the origin at distance 0, drawn on top first.
    /// </summary>
    public int RaycastAll(Vector2 origin, Vector2 direction, float distance, int layerMask, List<RaycastHit2D> results)
    {
        results.Clear();
        if (IsPointPick(direction, distance))
        {
            OverlapPointAll(origin, layerMask, _picked);
            foreach (Collider2D c in _picked) results.Add(new RaycastHit2D(c, origin, 0));
            _picked.Clear();
            return results.Count;
        }
        Vector2 dir = Vector2.Normalize(direction);
        bool inFull = GatherRay(origin, dir, distance);
        foreach (Collider2D c in _candidates)
        {
            if (!Takes(c, layerMask) || !(inFull || c.MayBeHit(origin, dir, distance)) || !c.Raycast(origin, dir, distance, out float t)) continue;
            int i = results.Count;
            while (i > 0 && results[i - 1].Distance > t) i--;
            results.Insert(i, new RaycastHit2D(c, origin + dir * t, t));
        }
        return results.Count;
    }

    /// <summary>The nearest hit (see <see cref="RaycastAll"/>); with direction (0,0) the top-most collider at the origin.</summary>
    public RaycastHit2D Raycast(Vector2 origin, Vector2 direction, float distance = float.PositiveInfinity, int layerMask = Layers.AllButIgnoreRaycast)
    {
        if (IsPointPick(direction, distance))
        {
            Collider2D? top = OverlapPoint(origin, layerMask);
            return top == null ? default : new RaycastHit2D(top, origin, 0);
        }
        Vector2 dir = Vector2.Normalize(direction);
        RaycastHit2D best = default;
        bool inFull = GatherRay(origin, dir, distance);
        foreach (Collider2D c in _candidates)
            if (Takes(c, layerMask) && (inFull || c.MayBeHit(origin, dir, distance)) && c.Raycast(origin, dir, distance, out float t) &&
                (!best.Hit || t < best.Distance))
                best = new RaycastHit2D(c, origin + dir * t, t);
        return best;
    }

    static bool IsPointPick(Vector2 direction, float distance) => direction == Vector2.Zero || !(distance > 0);
}
