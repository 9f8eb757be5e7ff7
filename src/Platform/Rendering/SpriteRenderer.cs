namespace SunnyWard.Platform.Rendering;

/// <summary>Draws one sprite at its node, pivot on the node's origin.</summary>
public sealed class SpriteRenderer : Renderer2D
{
    public Sprite? Sprite { get; set; }
    public bool FlipX { get; set; }
    public bool FlipY { get; set; }

    /// <summary>The sprite's rectangle through the node's world matrix; a sprite-less renderer is a point.</summary>
    public override Bounds Bounds =>
        Sprite == null ? new Bounds(Node.WorldMatrix.Translation, default) : SpriteGeometry.WorldBounds(Sprite, Node.WorldMatrix);

    internal override void AddDrawItems(RenderList list)
    {
        if (Sprite != null) list.AddPicture(DrawItemKind.Sprite, this, Sprite, Node.WorldMatrix, FlipX, FlipY);
    }
}
