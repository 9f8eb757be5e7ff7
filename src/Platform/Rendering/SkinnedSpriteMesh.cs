namespace SunnyWard.Platform.Rendering;

/// <summary>
/// A cut-out puppet drawn as rigid sprite parts on bone nodes (arms, legs, head), all under one
/// sorting layer and order; parts are drawn in list order, so a later part covers an earlier one.
/// </summary>
public sealed class SkinnedSpriteMesh : Renderer2D
{
    public List<SkinnedPart> Parts { get; set; } = new();

    /// <summary>The union of the parts' world rectangles (z extent included); no parts: the node's point.</summary>
    public override Bounds Bounds
    {
        get
        {
            Bounds? b = null;
            foreach (SkinnedPart p in Parts)
            {
                if (p.Bone.IsDestroyed) continue;
                Bounds pb = SpriteGeometry.WorldBounds(p.Sprite, p.Bone.WorldMatrix);
                b = b == null ? pb : b.Value.Encapsulate(pb);
            }
            return b ?? new Bounds(Node.WorldMatrix.Translation, default);
        }
    }

    /// <summary>Parts on inactive or destroyed bones are not drawn, as a hidden limb would not be.</summary>
    internal override void AddDrawItems(RenderList list)
    {
        for (int i = 0; i < Parts.Count; i++)
        {
            SkinnedPart p = Parts[i];
            if (p.Bone.IsDestroyed || !p.Bone.ActiveInHierarchy) continue;
            list.AddPicture(DrawItemKind.SkinnedPart, this, p.Sprite, p.Bone.WorldMatrix, false, false);
        }
    }
}
