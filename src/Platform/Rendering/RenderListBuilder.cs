using System.Numerics;

namespace SunnyWard.Platform.Rendering;

/// <summary>
/// Builds the frame's render list. Items come from the live renderers and line renderers of the
/// active scene and then of the nodes that survive scene changes, visited depth-first (roots in
/// order, a node's components in order, then its children). They are sorted back to front by
/// sorting layer (<see cref="SortingLayers.All"/>), then sorting order, then that visiting order,
/// so of two equal items the later one in the scene is drawn on top. Depth (z) plays no part.
/// A live <see cref="DrawEffect"/> bends what its subtree draws, never what anything else reads.
/// </summary>
public static class RenderListBuilder
{
    public static void BuildRenderList(this World world, RenderList list)
    {
        list.Clear();
        Camera? cam = world.MainCamera;
        if (cam != null)
            list.Camera = new RenderCamera(true, cam.Node.Position, cam.OrthographicSize, cam.ViewBounds, cam.BackgroundColor);
        AddScene(world.Scenes.Active, list);
        AddScene(world.Scenes.Persistent, list);
        list.Sort();
    }

    static void AddScene(Scene scene, RenderList list)
    {
        ListView<Node> roots = scene.Roots;
        for (int i = 0; i < roots.Count; i++) AddNode(roots[i], list);
    }

    static void AddNode(Node node, RenderList list)
    {
        // A branch with no renderer at all adds nothing, so it is not walked.
        if (node.DrawingBelow == 0 || !node.ActiveInHierarchy || node.IsDestroyed) return;
        // Only the node's drawing components are read: its other components stay untouched.
        List<Component>? comps = node.Drawing;
        // The node's effects first, so that they bend its own drawing as well as its children's.
        bool outerHasEffect = list.HasEffect;
        Matrix4x4 outer = list.Effect;
        Matrix4x4 own = Matrix4x4.Identity;
        bool hasOwn = false;
        int count = comps?.Count ?? 0;
        for (int i = 0; i < count; i++)
            if (comps![i] is DrawEffect { IsGone: false, IsActiveAndEnabled: true } e && !e.IsIdentity)
            {
                own = hasOwn ? own * e.WorldEffect() : e.WorldEffect();
                hasOwn = true;
            }
        if (hasOwn) list.SetEffect(outerHasEffect ? own * outer : own, true);

        for (int i = 0; i < count; i++)
        {
            Component c = comps![i];
            if (c.IsGone || !c.IsActiveAndEnabled) continue;
            if (c is Renderer2D r) r.AddDrawItems(list);
            else if (c is LineRenderer line) line.AddDrawItems(list);
        }
        ListView<Node> children = node.Children;
        for (int i = 0; i < children.Count; i++) AddNode(children[i], list);
        if (hasOwn) list.SetEffect(outer, outerHasEffect);
    }
}
