namespace SunnyWard.Platform.Rendering;

/// <summary>
/// Builds the frame's render list. Items come from the live renderers and line renderers of the
/// active scene and then of the nodes that survive scene changes, visited depth-first (roots in
/// order, a node's components in order, then its children). They are sorted back to front by
/// sorting layer (<see cref="SortingLayers.All"/>), then sorting order, then that visiting order,
/// so of two equal items the later one in the scene is drawn on top. Depth (z) plays no part.
/// A live <see cref="DrawEffect"/> bends what its subtree draws, never what anything else reads.
/// The list keeps its walk of the tree between builds (see <see cref="DrawWalk"/>).
/// </summary>
public static class RenderListBuilder
{
    public static void BuildRenderList(this World world, RenderList list)
    {
        list.Clear();
        Camera? cam = world.MainCamera;
        if (cam != null)
            list.Camera = new RenderCamera(true, cam.Node.Position, cam.OrthographicSize, cam.ViewBounds, cam.BackgroundColor);
        list.Walk.AddTo(world, list);
        list.Sort();
    }
}
