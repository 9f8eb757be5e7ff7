using Microsoft.Xna.Framework;
using SunnyWard.Platform;

namespace SunnyWard.Desktop;

/// <summary>The world's immediate-mode quads (screen fades), each stretched over the whole window.</summary>
public static class ImmediatePass
{
    public static void Draw(DrawContext ctx)
    {
        var screen = new Vector2(ctx.ScreenWidth, ctx.ScreenHeight);
        // Indexed: an enumerator taken through the read-only list would be allocated every frame.
        IReadOnlyList<ImmediateQuad> quads = ctx.World.DrawImmediate().Quads;
        for (int i = 0; i < quads.Count; i++)
        {
            ImmediateQuad q = quads[i];
            AtlasRegion region = q.Texture != null && ctx.Art.Find(q.Texture) is { } found ? found : ctx.Art.White;
            ctx.Stretch(region, Vector2.Zero, screen, XnaColors.Premultiplied(q.Color));
        }
    }
}
