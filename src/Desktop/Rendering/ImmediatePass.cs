using Microsoft.Xna.Framework;
using SunnyWard.Platform;

namespace SunnyWard.Desktop;

/// <summary>The world's immediate-mode quads (screen fades), each stretched over the whole window.</summary>
public static class ImmediatePass
{
    public static void Draw(DrawContext ctx)
    {
        var screen = new Rectangle(0, 0, ctx.ScreenWidth, ctx.ScreenHeight);
        foreach (ImmediateQuad q in ctx.World.DrawImmediate().Quads)
        {
            Microsoft.Xna.Framework.Color tint = XnaColors.Premultiplied(q.Color);
            if (q.Texture != null && ctx.Art.Find(q.Texture) is { } region)
                ctx.Batch.Draw(region.Texture, screen, region.Source, tint);
            else
                ctx.Batch.Draw(ctx.Shapes.Pixel, screen, tint);
        }
    }
}
