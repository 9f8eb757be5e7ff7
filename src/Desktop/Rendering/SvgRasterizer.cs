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
        (int w, int h) = RasterSize(svgWidth, svgHeight, scale);
        var bitmap = new SKBitmap(new SKImageInfo(w, h, SKColorType.Rgba8888, SKAlphaType.Premul));
        using var canvas = new SKCanvas(bitmap);
        canvas.Clear(SKColors.Transparent);
        // The picture is in the SVG's own pixels; stretch it onto the rounded-up raster.
        canvas.Scale(w / svgWidth, h / svgHeight);
        canvas.DrawPicture(picture);
        canvas.Flush();
        return bitmap;
    }

    /// <summary>The raster's size in pixels for a picture of that size at that scale.</summary>
    public static (int Width, int Height) RasterSize(float svgWidth, float svgHeight, float scale) =>
        (Pixels(svgWidth * scale), Pixels(svgHeight * scale));

    // Rounded up, but a float that misses a whole number by a hair does not grow a pixel.
    static int Pixels(float length) => Math.Max(1, (int)MathF.Ceiling(length - 1e-3f));

    static ReadOnlySpan<byte> PngSignature => [0x89, (byte)'P', (byte)'N', (byte)'G', 0x0d, 0x0a, 0x1a, 0x0a];

    /// <summary>
    /// What is wrong with bytes meant to be a PNG of the given size, judged by the header alone
    /// (the signature, then the image header chunk that must come first); null when nothing is.
    /// </summary>
    public static string? PngHeaderProblem(ReadOnlySpan<byte> png, int width, int height)
    {
        if (png.Length < 33 || !png[..8].SequenceEqual(PngSignature)) return "not a PNG file";
        if (!png.Slice(12, 4).SequenceEqual("IHDR"u8)) return "no image header";
        int w = System.Buffers.Binary.BinaryPrimitives.ReadInt32BigEndian(png[16..]);
        int h = System.Buffers.Binary.BinaryPrimitives.ReadInt32BigEndian(png[20..]);
        return w == width && h == height ? null : $"{w} x {h} pixels, not {width} x {height}";
    }

    public static byte[] EncodePng(SKBitmap bitmap)
    {
        using SKData data = bitmap.Encode(SKEncodedImageFormat.Png, 100);
        return data.ToArray();
    }

    /// <summary>A PNG as premultiplied RGBA, or null when the file is not a whole readable picture.</summary>
    public static SKBitmap? DecodePng(byte[] png)
    {
        using var codec = SKCodec.Create(new MemoryStream(png, writable: false));
        if (codec == null) return null;
        var bitmap = new SKBitmap(new SKImageInfo(codec.Info.Width, codec.Info.Height, SKColorType.Rgba8888, SKAlphaType.Premul));
        // A cut-off file decodes as a picture with its lower part missing: that is no picture to keep.
        if (codec.GetPixels(bitmap.Info, bitmap.GetPixels()) == SKCodecResult.Success) return bitmap;
        bitmap.Dispose();
        return null;
    }
}
