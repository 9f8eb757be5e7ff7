using Microsoft.Xna.Framework;
using Microsoft.Xna.Framework.Graphics;

namespace SunnyWard.Desktop;

/// <summary>The two made-up textures lines, particles and plain rectangles are drawn with.</summary>
public sealed class Shapes : IDisposable
{
    const int DiscSize = 64;

    public Shapes(GraphicsDevice device)
    {
        Pixel = new Texture2D(device, 1, 1, false, SurfaceFormat.Color);
        Pixel.SetData([Color.White]);
        Disc = new Texture2D(device, DiscSize, DiscSize, false, SurfaceFormat.Color);
        Disc.SetData(DiscPixels());
    }

    /// <summary>One white texel: stretched into rectangles and line segments.</summary>
    public Texture2D Pixel { get; }

    /// <summary>A white disc with a soft one-texel rim: round joins of lines, sprite-less particles.</summary>
    public Texture2D Disc { get; }

    static Color[] DiscPixels()
    {
        var px = new Color[DiscSize * DiscSize];
        float r = DiscSize / 2f;
        for (int y = 0; y < DiscSize; y++)
            for (int x = 0; x < DiscSize; x++)
            {
                float d = MathF.Sqrt((x + 0.5f - r) * (x + 0.5f - r) + (y + 0.5f - r) * (y + 0.5f - r));
                px[y * DiscSize + x] = Color.White * Math.Clamp(r - d, 0, 1);
            }
        return px;
    }

    public void Dispose()
    {
        Pixel.Dispose();
        Disc.Dispose();
    }
}
