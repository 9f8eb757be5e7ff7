using System.Numerics;

namespace SunnyWard.Platform;

/// <summary>Draws one sprite at its node, pivot on the node's origin.</summary>
public sealed class SpriteRenderer : Renderer2D
{
    public Sprite? Sprite { get; set; }
    public bool FlipX { get; set; }
    public bool FlipY { get; set; }

    /// <summary>The sprite's rectangle through the node's world matrix; a sprite-less renderer is a point.</summary>
    public override Bounds Bounds
    {
        get
        {
            Matrix4x4 m = Node.WorldMatrix;
            if (Sprite == null) return new Bounds(m.Translation, Vector3.Zero);
            float x0 = -Sprite.Pivot.X * Sprite.Width, y0 = -Sprite.Pivot.Y * Sprite.Height;
            float x1 = x0 + Sprite.Width, y1 = y0 + Sprite.Height;
            Vector3 a = Vector3.Transform(new Vector3(x0, y0, 0), m);
            Vector3 b = Vector3.Transform(new Vector3(x1, y0, 0), m);
            Vector3 c = Vector3.Transform(new Vector3(x0, y1, 0), m);
            Vector3 d = Vector3.Transform(new Vector3(x1, y1, 0), m);
            return Bounds.FromMinMax(Vector3.Min(Vector3.Min(a, b), Vector3.Min(c, d)), Vector3.Max(Vector3.Max(a, b), Vector3.Max(c, d)));
        }
    }
}
