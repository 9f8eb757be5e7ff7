using Microsoft.Xna.Framework.Graphics;
using SkiaSharp;

namespace SunnyWard.Desktop;

/// <summary>Saves what the back buffer holds (call it after drawing, before the frame is shown) as a PNG.</summary>
public static class ScreenshotWriter
{
    public static void Save(GraphicsDevice device, string path)
    {
        int w = device.PresentationParameters.BackBufferWidth, h = device.PresentationParameters.BackBufferHeight;
        var pixels = new byte[w * h * 4];
        device.GetBackBufferData(pixels);
        // The window has no see-through parts, whatever the blending left in alpha.
        for (int i = 3; i < pixels.Length; i += 4) pixels[i] = 255;
        using var bitmap = new SKBitmap(new SKImageInfo(w, h, SKColorType.Rgba8888, SKAlphaType.Opaque));
        System.Runtime.InteropServices.Marshal.Copy(pixels, 0, bitmap.GetPixels(), pixels.Length);
        Directory.CreateDirectory(Path.GetDirectoryName(Path.GetFullPath(path))!);
        File.WriteAllBytes(path, SvgRasterizer.EncodePng(bitmap));
    }
}
