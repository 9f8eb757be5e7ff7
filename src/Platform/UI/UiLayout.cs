using System.Numerics;

namespace SunnyWard.Platform.UI;

/// <summary>The one layout rule of the UI, used by the per-frame walk and by single look-ups.</summary>
internal static class UiLayout
{
    static readonly Vector2 Centre = new(0.5f, 0.5f);

    /// <summary>A child's rect (canvas units) and accumulated scale from its parent's.</summary>
    public static void Child(in Rect2D parent, Vector2 parentScale, Node node, out Rect2D rect, out Vector2 scale)
    {
        UiRect? r = node.GetComponent<UiRect>();
        Vector2 anchor = r?.Anchor ?? Centre, pivot = r?.Pivot ?? Centre, size = r?.Size ?? Vector2.Zero;
        Vector3 local = node.LocalPosition, localScale = node.LocalScale;

        Vector2 anchorPoint = parent.Min + anchor * parent.Size;
        Vector2 pivotPoint = anchorPoint + new Vector2(local.X, local.Y) * parentScale;
        scale = parentScale * new Vector2(localScale.X, localScale.Y);
        Vector2 scaled = size * scale;
        rect = Rect2D.FromCorners(pivotPoint - pivot * scaled, pivotPoint + (Vector2.One - pivot) * scaled);
    }

    /// <summary>Walks up to the nearest canvas; false when the node is under none.</summary>
    public static bool Resolve(Node node, out Rect2D rect, out Vector2 scale, out Canvas? canvas)
    {
        canvas = node.GetComponent<Canvas>();
        if (canvas != null)
        {
            rect = canvas.CanvasRect;
            scale = Vector2.One;
            return true;
        }
        if (node.Parent == null || !Resolve(node.Parent, out Rect2D parentRect, out Vector2 parentScale, out canvas))
        {
            rect = default;
            scale = Vector2.One;
            return false;
        }
        Child(parentRect, parentScale, node, out rect, out scale);
        return true;
    }
}
