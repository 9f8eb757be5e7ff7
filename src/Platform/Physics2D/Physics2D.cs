using System.Numerics;

namespace SunnyWard.Platform;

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
/// </summary>
public sealed class Physics2D
{
    readonly World _world;
    readonly List<Collider2D> _colliders = new();
    readonly List<Collider2D> _picked = new();
    readonly List<long> _ranks = new(); // beside a circle query's results: each one's place in draw order
    long _registrations;

    internal Physics2D(World world) => _world = world;

    /// <summary>The live colliders in registry order.</summary>
    public IReadOnlyList<Collider2D> Colliders => _colliders;

    internal void Register(Collider2D c)
    {
        c.RegistrationOrder = ++_registrations;
        _colliders.Add(c);
    }

    internal void Unregister(Collider2D c) => _colliders.Remove(c);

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
        foreach (Collider2D c in _colliders)
        {
            if (!Takes(c, layerMask) || !c.OverlapsCircle(center, radius)) continue;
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
        foreach (Collider2D c in _colliders)
        {
            if (!Takes(c, layerMask) || !c.OverlapsCircle(center, radius)) continue;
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
        foreach (Collider2D c in _colliders)
        {
            if (!Takes(c, layerMask) || !c.OverlapPoint(point)) continue;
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
        foreach (Collider2D c in _colliders)
            if (Takes(c, layerMask) && c.OverlapPoint(point) && (top == null || DrawRank.IsAbove(c, top))) top = c;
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
        foreach (Collider2D c in _colliders)
        {
            if (!Takes(c, layerMask) || !c.Raycast(origin, dir, distance, out float t)) continue;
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
        foreach (Collider2D c in _colliders)
            if (Takes(c, layerMask) && c.Raycast(origin, dir, distance, out float t) && (!best.Hit || t < best.Distance))
                best = new RaycastHit2D(c, origin + dir * t, t);
        return best;
    }

    static bool IsPointPick(Vector2 direction, float distance) => direction == Vector2.Zero || !(distance > 0);
}
