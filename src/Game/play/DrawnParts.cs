using SunnyWard.Platform;

namespace SunnyWard.Game.Play;

/// <summary>
/// The drawn parts of a play object: every sprite renderer of its subtree, then every skinned
/// sprite mesh, each depth-first with the own node first. Play objects are always re-layered as a
/// whole through this one list, so the order look-ups and the lifts agree on what "the parts" are.
/// </summary>
public static class DrawnParts
{
    public static void Collect(Node root, bool includeInactive, List<Renderer2D> into)
    {
        into.Clear();
        Add<SpriteRenderer>(root, includeInactive, into);
        Add<SkinnedSpriteMesh>(root, includeInactive, into);
    }

    /// <summary>
    /// The parts that are the object's own: as <see cref="Collect"/>, without the parts of other
    /// play objects below it (what a character holds or wears).
    /// </summary>
    public static void CollectOwn(Node root, bool includeInactive, List<Renderer2D> into)
    {
        into.Clear();
        AddOwn<SpriteRenderer>(root, root, includeInactive, into);
        AddOwn<SkinnedSpriteMesh>(root, root, includeInactive, into);
    }

    /// <summary>Puts every part on a sorting layer, keeping its order.</summary>
    public static void SetLayer(Node root, bool includeInactive, string sortingLayer, List<Renderer2D> buffer)
    {
        Collect(root, includeInactive, buffer);
        foreach (Renderer2D r in buffer) r.SortingLayerName = sortingLayer;
    }

    static void AddOwn<T>(Node root, Node node, bool includeInactive, List<Renderer2D> into) where T : Renderer2D
    {
        if (!includeInactive && !node.ActiveInHierarchy || node != root && node.GetComponent<Interactable>() != null) return;
        foreach (Component c in node.Components)
            if (c is T r && !c.IsGone) into.Add(r);
        foreach (Node child in node.Children) AddOwn<T>(root, child, includeInactive, into);
    }

    static void Add<T>(Node node, bool includeInactive, List<Renderer2D> into) where T : Renderer2D
    {
        if (!includeInactive && !node.ActiveInHierarchy) return;
        foreach (Component c in node.Components)
            if (c is T r && !c.IsGone) into.Add(r);
        foreach (Node child in node.Children) Add<T>(child, includeInactive, into);
    }
}
