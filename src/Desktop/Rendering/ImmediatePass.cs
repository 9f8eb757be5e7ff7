using Microsoft.Xna.Framework;
using SunnyWard.Platform;

namespace SunnyWard.Desktop;

/// <summary>The world's immediate-mode quads (screen fades), each stretched over the whole window.</summary>
public static class ImmediatePass
{
    public static void Draw(DrawContext ctx)
    {
        var screen = new Vector2(ctx.ScreenWidth, ctx.ScreenHeight);
        foreach (ImmediateQuad q in ctx.World.DrawImmediate().Quads)
        {
            AtlasRegion region = q.Texture != null && ctx.Art.Find(q.Texture) is { } found ? found : ctx.Art.White;
            ctx.Stretch(region, Vector2.Zero, screen, XnaColors.Premultiplied(q.Color));
        }
    }
}
