namespace SunnyWard.Platform.Physics2D;

/// <summary>
/// Which of two colliders is drawn on top, for point picks and circle overlaps. A collider is
/// drawn as the renderer on its own node, else the shallowest live renderer below it (the first
/// one depth-first among equals). The later sorting layer is on top, then the higher sorting order
/// (<see cref="SortingLayers.DrawKey"/>); a collider with no renderer lies under every
/// drawn one; all else equal, the later-registered collider is on top.
/// </summary>
public static class DrawRank
{
    public static bool IsAbove(Collider2D a, Collider2D b) => IsAbove(a, RankKey(RendererOf(a.Node)), b, RankKey(RendererOf(b.Node)));

    /// <summary>The same, with each collider's <see cref="RankKey"/> already worked out, for callers that rank many.</summary>
    public static bool IsAbove(Collider2D a, long ka, Collider2D b, long kb)
    {
        int c = ka.CompareTo(kb);
        return c != 0 ? c > 0 : a.RegistrationOrder > b.RegistrationOrder;
    }

    /// <summary>A renderer's place in draw order as one number; no renderer lies below every renderer.</summary>
    public static long RankKey(Renderer2D? r) => r == null ? long.MinValue : SortingLayers.DrawKey(r.SortingLayerName, r.SortingOrder);

    /// <summary>The renderer that stands for a node in draw order, or null.</summary>
    public static Renderer2D? RendererOf(Node node)
    {
        Renderer2D? best = null;
        int bestDepth = int.MaxValue;
        Search(node, 0, ref best, ref bestDepth);
        return best;
    }

    static void Search(Node node, int depth, ref Renderer2D? best, ref int bestDepth)
    {
        if (depth >= bestDepth || !node.ActiveInHierarchy) return;
        IReadOnlyList<Component> comps = node.Components;
        for (int i = 0; i < comps.Count; i++)
            if (comps[i] is Renderer2D r && !r.IsGone && r.IsActiveAndEnabled)
            {
                best = r;
                bestDepth = depth;
                return;
            }
        IReadOnlyList<Node> children = node.Children;
        for (int i = 0; i < children.Count; i++) Search(children[i], depth + 1, ref best, ref bestDepth);
    }
}
