/*
 * Decodes a PNG screenshot so that window tests can check its colours and compare it with another.
 * Points are given as pixels from the top left, or as world points that PixelOf converts first.
 */
using SkiaSharp;
using SunnyWard.Game.Scenes;
using SunnyWard.Platform;

namespace SunnyWard.Desktop.Tests.EndToEnd;

/// <summary>A screenshot, read back, with the developer scene's camera to find world points on it.</summary>
public sealed class Screen
{
    readonly SKBitmap _bitmap;

    public Screen(string png)
    {
        Assert.True(File.Exists(png), $"no screenshot at {png}");
        // Decode gives null for data it cannot read.
        _bitmap = SKBitmap.Decode(png) ?? throw new InvalidDataException($"{png} is not a picture");
    }

    public int Width => _bitmap.Width;
    public int Height => _bitmap.Height;

    /// <summary>The developer scene's camera: 6.4 units high, centred on the origin.</summary>
    public (int X, int Y) PixelOf(float worldX, float worldY)
    {
        // At 720 high a unit is 112.5 pixels, so on a 1280-wide shot world (1, 1) is pixel (752,
        // 247). World y points up and pixel rows run down, hence the minus.
        float ppu = Height / 6.4f;
        return ((int)MathF.Floor(Width / 2f + worldX * ppu), (int)MathF.Floor(Height / 2f - worldY * ppu));
    }

    public SKColor At(int x, int y) => _bitmap.GetPixel(x, y);

    /// <summary>Pixels that differ from the same pixel of <paramref name="other"/> by more than a little in any channel.</summary>
    public int ChangedPixels(Screen other, int tolerance = 10)
    {
        Assert.Equal((Width, Height), (other.Width, other.Height));
        int changed = 0;
        for (int y = 0; y < Height; y++)
        for (int x = 0; x < Width; x++)
        {
            SKColor a = _bitmap.GetPixel(x, y), b = other._bitmap.GetPixel(x, y);
            // A difference equal to the tolerance does not count: at 10, only 11 or more does.
            // Alpha is ignored.
            if (Math.Abs(a.Red - b.Red) > tolerance || Math.Abs(a.Green - b.Green) > tolerance || Math.Abs(a.Blue - b.Blue) > tolerance) changed++;
        }
        return changed;
    }

    public SKColor AtWorld(float x, float y)
    {
        (int px, int py) = PixelOf(x, y);
        return At(px, py);
    }

    /// <summary>
    /// Color channels run from 0 to 1 and SKColor's from 0 to 255, hence the scaling. The tolerance
    /// is inclusive.
    /// </summary>
    public static bool Near(SKColor a, Color expected, int tolerance = 8) =>
        Math.Abs(a.Red - expected.R * 255) <= tolerance && Math.Abs(a.Green - expected.G * 255) <= tolerance &&
        Math.Abs(a.Blue - expected.B * 255) <= tolerance;

    public static void AssertColour(Color expected, SKColor actual, string where) =>
        Assert.True(Near(actual, expected), $"{where}: expected {Hex(expected)}, the screen shows {actual}");

    /// <summary>
    /// Rounds each channel to a byte: 0.2 gives 51, written 33.
    /// </summary>
    static string Hex(Color c) => $"#{(int)MathF.Round(c.R * 255):x2}{(int)MathF.Round(c.G * 255):x2}{(int)MathF.Round(c.B * 255):x2}";

    public static Color SquareColour(int index) => Color.FromHex(DeveloperScene.Squares[index].Colour);
}
