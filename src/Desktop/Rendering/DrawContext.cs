using Microsoft.Xna.Framework.Graphics;
using SunnyWard.Platform;
using XnaColor = Microsoft.Xna.Framework.Color;
using XnaVector2 = Microsoft.Xna.Framework.Vector2;

namespace SunnyWard.Desktop;

/// <summary>What every drawing pass of a frame shares: the batch, the art, the fonts and the window size. A struct, so a frame allocates none.</summary>
public readonly record struct DrawContext(SpriteBatch Batch, ArtAtlas Art, FontStore Fonts, World World, int ScreenWidth, int ScreenHeight)
{
    /// <summary>
    /// Draws a region stretched to <paramref name="size"/> window pixels, turned by
    /// <paramref name="rotation"/> about the point <paramref name="pivot"/> (0..1 of the size) that
    /// lands on <paramref name="position"/>.
    /// </summary>
    public void Stretch(AtlasRegion region, XnaVector2 position, XnaVector2 size, XnaColor tint, float rotation = 0, XnaVector2 pivot = default)
    {
        var src = region.Source;
        Batch.Draw(region.Texture, position, src, tint, rotation, pivot * new XnaVector2(src.Width, src.Height),
            new XnaVector2(size.X / src.Width, size.Y / src.Height), SpriteEffects.None, 0f);
    }
}
