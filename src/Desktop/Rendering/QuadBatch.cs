using FontStashSharp.Interfaces;
using Microsoft.Xna.Framework;
using Microsoft.Xna.Framework.Graphics;
using Color = Microsoft.Xna.Framework.Color;

namespace SunnyWard.Desktop;

/// <summary>
/// Where the passes put the frame's textured quads: the sprite batch, and a recording when one is
/// asked for, so a bench can draw one frame's quads again with nothing of the game around them.
/// The font draws its glyphs through here too, so a recording holds the frame's text as well.
/// </summary>
public sealed class QuadBatch(SpriteBatch batch) : IFontStashRenderer
{
    public SpriteBatch Batch => batch;

    public GraphicsDevice GraphicsDevice => batch.GraphicsDevice;

    /// <summary>A glyph of a text.</summary>
    public void Draw(Texture2D texture, Vector2 pos, Rectangle? src, Color color, float rotation, Vector2 scale, float depth) =>
        Draw(texture, pos, src ?? texture.Bounds, color, rotation, Vector2.Zero, scale, SpriteEffects.None);

    /// <summary>Added to every quad's place: the game's view lies below the banner's strip, in the same batch as the strip.</summary>
    public Vector2 Offset { get; set; }

    /// <summary>Set for one frame to record its quads into.</summary>
    public List<Quad>? Recording { get; set; }

    public void Draw(Texture2D texture, Vector2 position, Rectangle source, Color tint, float rotation, Vector2 origin, Vector2 scale, SpriteEffects effects)
    {
        position += Offset;
        Recording?.Add(new Quad(texture, position, source, tint, rotation, origin, scale, effects));
        batch.Draw(texture, position, source, tint, rotation, origin, scale, effects, 0f);
    }
}

/// <summary>One recorded sprite batch draw.</summary>
public readonly record struct Quad(Texture2D Texture, Vector2 Position, Rectangle Source, Color Tint, float Rotation, Vector2 Origin, Vector2 Scale, SpriteEffects Effects)
{
    public void DrawInto(SpriteBatch batch) => batch.Draw(Texture, Position, Source, Tint, Rotation, Origin, Scale, Effects, 0f);
}
