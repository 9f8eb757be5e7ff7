using SkiaSharp;
using Svg.Skia;

namespace SunnyWard.Desktop;

/// <summary>Turns SVG bytes into pixels; the only place that knows Svg.Skia.</summary>
public static class SvgRasterizer
{
    /// <summary>Draws the picture at <paramref name="scale"/> raster pixels per SVG pixel.</summary>
    public static SKBitmap Rasterize(byte[] svg, float svgWidth, float svgHeight, float scale)
    {
        using var doc = new SKSvg();
        using var input = new MemoryStream(svg, writable: false);
        SKPicture picture = doc.Load(input) ?? throw new InvalidDataException("the SVG holds no picture");
        int w = Pixels(svgWidth * scale), h = Pixels(svgHeight * scale);
        var bitmap = new SKBitmap(new SKImageInfo(w, h, SKColorType.Rgba8888, SKAlphaType.Premul));
        using var canvas = new SKCanvas(bitmap);
        canvas.Clear(SKColors.Transparent);
        // The picture is in the SVG's own pixels; stretch it onto the rounded-up raster.
        canvas.Scale(w / svgWidth, h / svgHeight);
        canvas.DrawPicture(picture);
        canvas.Flush();
        return bitmap;
    }

    // Rounded up, but a float that misses a whole number by a hair does not grow a pixel.
    static int Pixels(float length) => Math.Max(1, (int)MathF.Ceiling(length - 1e-3f));

    public static byte[] EncodePng(SKBitmap bitmap)
    {
        using SKData data = bitmap.Encode(SKEncodedImageFormat.Png, 100);
        return data.ToArray();
    }

    /// <summary>A PNG as premultiplied RGBA, or null when the file is not a readable picture.</summary>
    public static SKBitmap? DecodePng(byte[] png)
    {
        using var codec = SKCodec.Create(new MemoryStream(png, writable: false));
        if (codec == null) return null;
        var bitmap = new SKBitmap(new SKImageInfo(codec.Info.Width, codec.Info.Height, SKColorType.Rgba8888, SKAlphaType.Premul));
        SKCodecResult result = codec.GetPixels(bitmap.Info, bitmap.GetPixels());
        if (result is SKCodecResult.Success or SKCodecResult.IncompleteInput) return bitmap;
        bitmap.Dispose();
        return null;
    }
}
