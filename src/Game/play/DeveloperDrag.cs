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
    bool _dragging;
    Vector3 _grab;

    public override void Update()
    {
        Camera? cam = World.MainCamera;
        if (cam == null) return;
        Vector3 p = PointerGesture.WorldPoint(cam, Input);
        switch (PointerGesture.Phase(Input))
        {
            case TouchPhase.Began:
                _dragging = IsTopMostAt(p);
                _grab = Node.Position - p;
                break;
            case TouchPhase.Moved when _dragging: Node.Position = p + _grab; break;
            default: _dragging = false; break;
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
