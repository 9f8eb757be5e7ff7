using Microsoft.Xna.Framework.Graphics;
using SunnyWard.Platform;
using XnaColor = Microsoft.Xna.Framework.Color;
using XnaVector2 = Microsoft.Xna.Framework.Vector2;

namespace SunnyWard.Desktop;

/// <summary>Draws the world's render list back to front: pictures, skinned parts, lines and particles.</summary>
public sealed class WorldPass
{
    readonly RenderList _list = new();

    public RenderCamera Camera => _list.Camera;

    public void Build(World world) => world.BuildRenderList(_list);

    public void Draw(DrawContext ctx)
    {
        RenderCamera cam = _list.Camera;
        if (!cam.Exists) return;
        var view = ViewTransform.For(cam.Position.X, cam.Position.Y, cam.OrthographicSize, ctx.ScreenWidth, ctx.ScreenHeight);
        foreach (ref readonly DrawItem item in _list.Items)
        {
            switch (item.Kind)
            {
                case DrawItemKind.Sprite or DrawItemKind.SkinnedPart when item.Sprite != null:
                    if (ctx.Art.Find(item.Sprite) is { } region)
                        PictureDrawer.Draw(ctx.Batch, region, item.Sprite, item.World, XnaColors.Premultiplied(item.Color), item.FlipX, item.FlipY, view);
                    break;
                case DrawItemKind.Line:
                    DrawLine(ctx, _list.LinePoints(item), XnaColors.Premultiplied(item.Color), view);
                    break;
                case DrawItemKind.Particles:
                    DrawParticles(ctx, item.Sprite, _list.Particles(item), view);
                    break;
            }
        }
    }

    /// <summary>Each segment a stretched texel, each point a disc, so bends stay round.</summary>
    static void DrawLine(DrawContext ctx, ReadOnlySpan<LinePoint> points, XnaColor tint, in ViewTransform view)
    {
        for (int i = 0; i < points.Length; i++)
        {
            XnaVector2 a = view.ToScreen(points[i].Position.X, points[i].Position.Y);
            float width = points[i].Width * view.PixelsPerUnit;
            DrawDisc(ctx, a, width, tint);
            if (i + 1 == points.Length) break;
            XnaVector2 b = view.ToScreen(points[i + 1].Position.X, points[i + 1].Position.Y);
            float segmentWidth = (points[i].Width + points[i + 1].Width) * 0.5f * view.PixelsPerUnit;
            XnaVector2 d = b - a;
            ctx.Batch.Draw(ctx.Shapes.Pixel, a, null, tint, MathF.Atan2(d.Y, d.X), new XnaVector2(0, 0.5f),
                new XnaVector2(d.Length(), segmentWidth), SpriteEffects.None, 0f);
        }
    }

    static void DrawDisc(DrawContext ctx, XnaVector2 centre, float diameter, XnaColor tint)
    {
        Texture2D disc = ctx.Shapes.Disc;
        ctx.Batch.Draw(disc, centre, null, tint, 0f, new XnaVector2(disc.Width / 2f, disc.Height / 2f),
            diameter / disc.Width, SpriteEffects.None, 0f);
    }

    static void DrawParticles(DrawContext ctx, Sprite? sprite, ReadOnlySpan<DrawnParticle> particles, in ViewTransform view)
    {
        AtlasRegion? region = sprite == null ? null : ctx.Art.Find(sprite);
        foreach (DrawnParticle p in particles)
        {
            XnaVector2 centre = view.ToScreen(p.Position.X, p.Position.Y);
            float side = p.Size * view.PixelsPerUnit;
            XnaColor tint = XnaColors.Premultiplied(p.Color);
            if (region == null)
            {
                DrawDisc(ctx, centre, side, tint);
                continue;
            }
            var src = region.Source;
            ctx.Batch.Draw(region.Texture, centre, src, tint, 0f, new XnaVector2(src.Width / 2f, src.Height / 2f),
                new XnaVector2(side / src.Width, side / src.Height), SpriteEffects.None, 0f);
        }
    }
}
