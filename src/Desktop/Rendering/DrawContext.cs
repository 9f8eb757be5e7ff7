using Microsoft.Xna.Framework;
using Microsoft.Xna.Framework.Graphics;
using SunnyWard.Platform;
using XnaColor = Microsoft.Xna.Framework.Color;
using XnaVector2 = Microsoft.Xna.Framework.Vector2;

namespace SunnyWard.Desktop;

/// <summary>What every drawing pass of a frame shares: the batch, the art, the fonts and the window size. A struct, so a frame allocates none.</summary>
public readonly record struct DrawContext(QuadBatch Quads, ArtAtlas Art, FontStore Fonts, World World, int ScreenWidth, int ScreenHeight)
{
    /// <summary>The sprite batch itself, for what is not a quad of ours (text through the font).</summary>
    public SpriteBatch Batch => Quads.Batch;

    /// <summary>
    /// Draws a region stretched to <paramref name="size"/> window pixels, turned by
    /// <paramref name="rotation"/> about the point <paramref name="pivot"/> (0..1 of the size) that
    /// lands on <paramref name="position"/>.
    /// </summary>
    public void Stretch(AtlasRegion region, XnaVector2 position, XnaVector2 size, XnaColor tint, float rotation = 0, XnaVector2 pivot = default) =>
        Stretch(region.Texture, region.Source, position, size, tint, rotation, pivot);

    /// <summary>The same for part of a region (a partly filled image), without making a region for it.</summary>
    public void Stretch(Texture2D texture, Rectangle source, XnaVector2 position, XnaVector2 size, XnaColor tint, float rotation = 0, XnaVector2 pivot = default) =>
        Quads.Draw(texture, position, source, tint, rotation, pivot * new XnaVector2(source.Width, source.Height),
            new XnaVector2(size.X / source.Width, size.Y / source.Height), SpriteEffects.None);
}
