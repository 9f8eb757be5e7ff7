using System.Numerics;
using Microsoft.Xna.Framework.Graphics;
using SunnyWard.Platform;
using XnaColor = Microsoft.Xna.Framework.Color;
using XnaVector2 = Microsoft.Xna.Framework.Vector2;

namespace SunnyWard.Desktop;

/// <summary>
/// Draws a sprite through its node's world matrix with one SpriteBatch call: the matrix's 2D part
/// becomes a rotation, two scales and a flip. A skew (a rotated child of a non-uniformly scaled
/// parent) cannot be shown that way and is drawn as the nearest rotation and scale.
/// </summary>
public static class PictureDrawer
{
    public static void Draw(QuadBatch batch, AtlasRegion region, Sprite sprite, in Matrix4x4 world,
        XnaColor tint, bool flipX, bool flipY, in ViewTransform view)
    {
        float k = view.PixelsPerUnit / region.TexelsPerUnit;
        float fx = flipX ? -1 : 1, fy = flipY ? -1 : 1;
        // Columns of the sprite's texel axes on screen (y down), per texel.
        var xAxis = new XnaVector2(world.M11 * fx, -world.M12 * fx) * k;
        var yAxis = new XnaVector2(-world.M21 * fy, world.M22 * fy) * k;
        float rotation = MathF.Atan2(xAxis.Y, xAxis.X);
        float sx = xAxis.Length();
        float sy = XnaVector2.Dot(yAxis, new XnaVector2(-MathF.Sin(rotation), MathF.Cos(rotation)));
        if (sx < 1e-6f || MathF.Abs(sy) < 1e-6f) return;

        var effects = SpriteEffects.None;
        float h = region.Source.Height;
        var origin = new XnaVector2(sprite.Pivot.X * region.Source.Width, (1 - sprite.Pivot.Y) * h);
        if (sy < 0)
        {
            sy = -sy;
            effects = SpriteEffects.FlipVertically;
            origin.Y = h - origin.Y;
        }
        XnaVector2 position = view.ToScreen(world.M41, world.M42);
        batch.Draw(region.Texture, position, region.Source, tint, rotation, origin, new XnaVector2(sx, sy), effects);
    }
}
