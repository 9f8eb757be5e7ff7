/*
 * Turns platform colours into XNA tints, clamping each channel to 0..1.
 */
using SunnyWard.Platform;
using XnaColor = Microsoft.Xna.Framework.Color;

namespace SunnyWard.Desktop;

public static class XnaColors
{
    /// <summary>A tint for premultiplied-alpha drawing.</summary>
    public static XnaColor Premultiplied(Color c)
    {
        float a = Math.Clamp(c.A, 0, 1);
        // Clamping comes before scaling: red 2 at alpha 0.5 gives 0.5, not 1.
        return new XnaColor(Math.Clamp(c.R, 0, 1) * a, Math.Clamp(c.G, 0, 1) * a, Math.Clamp(c.B, 0, 1) * a, a);
    }

    /// <summary>
    /// Ignores c.A, so a transparent colour comes out solid.
    /// </summary>
    public static XnaColor Opaque(Color c) => new(Math.Clamp(c.R, 0, 1), Math.Clamp(c.G, 0, 1), Math.Clamp(c.B, 0, 1), 1f);
}
