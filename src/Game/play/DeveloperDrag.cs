using System.Numerics;
using SunnyWard.Platform;

namespace SunnyWard.Game.Play;

/// <summary>
/// Lets the developer scene's pictures be pushed about with the pointer, so the host's input can
/// be seen working: the top-most picture under the pointer when it goes down follows it. Built
/// by DeveloperScene in scenes/.
/// </summary>
public sealed class DeveloperDrag : Component
{
    readonly PointerDrag _drag = new();

    public override void Update()
    {
        Camera? cam = World.MainCamera;
        if (cam == null) return;
        switch (PointerGesture.Phase(Input))
        {
            case TouchPhase.Began:
                if (IsTopMostAt(PointerGesture.WorldPoint(cam, Input))) _drag.TryBegin(World, this, PointerRank.Fixture, Node, cam);
                break;
            case TouchPhase.Moved when _drag.IsActive: Node.Position = _drag.Follow(cam, Input); break;
            case TouchPhase.Moved: break;
            default: _drag.End(World); break;
        }
    }

    bool IsTopMostAt(Vector3 p)
    {
        SpriteRenderer? top = null;
        foreach (DeveloperDrag d in World.FindComponents<DeveloperDrag>())
        {
            SpriteRenderer? r = d.GetComponent<SpriteRenderer>();
            if (r == null || !r.Bounds.Contains(p)) continue;
            if (top == null || SortingLayers.CompareDrawOrder(r.SortingLayerName, r.SortingOrder, top.SortingLayerName, top.SortingOrder) > 0)
                top = r;
        }
        return top != null && top.Node == Node;
    }
}
