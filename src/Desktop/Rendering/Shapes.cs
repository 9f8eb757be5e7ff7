namespace SunnyWard.Desktop;

/// <summary>
/// The made-up picture that lines, particles without a sprite and plain rectangles are drawn
/// with: a white disc with a soft one-texel rim. It is packed with the art, so a line drawn
/// between pictures costs no texture change; its solid middle serves as a white texel.
/// </summary>
public static class Shapes
{
    public const int DiscSize = 64;

    /// <summary>The disc as premultiplied RGBA.</summary>
    public static Raster Disc()
    {
        var px = new byte[DiscSize * DiscSize * 4];
        float r = DiscSize / 2f;
        for (int y = 0; y < DiscSize; y++)
            for (int x = 0; x < DiscSize; x++)
            {
                float d = MathF.Sqrt((x + 0.5f - r) * (x + 0.5f - r) + (y + 0.5f - r) * (y + 0.5f - r));
                byte a = (byte)MathF.Round(Math.Clamp(r - d, 0, 1) * 255);
                int i = (y * DiscSize + x) * 4;
                px[i] = px[i + 1] = px[i + 2] = px[i + 3] = a;
            }
        return new Raster(DiscSize, DiscSize, px, DiscSize);
    }

    /// <summary>Texels in the middle of the disc, all opaque white even under linear filtering.</summary>
    public static Microsoft.Xna.Framework.Rectangle SolidMiddle(Microsoft.Xna.Framework.Rectangle disc) =>
        new(disc.X + DiscSize / 2 - 2, disc.Y + DiscSize / 2 - 2, 4, 4);
}
