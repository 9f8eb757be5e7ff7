using SkiaSharp;

namespace SunnyWard.Platform.Net;

/// <summary>
/// Turns PNG or JPEG bytes from outside the game into pixels. The size is read from the header
/// first, so a small file that claims an enormous picture is refused before any memory is taken.
/// </summary>
public static class PictureDecoder
{
    /// <summary>The picture, or null with the reason in <paramref name="problem"/>.</summary>
    public static DecodedPicture? Decode(byte[] data, int maxSide, out string? problem)
    {
        problem = null;
        if (data.Length == 0)
        {
            problem = "the picture is empty";
            return null;
        }
        using var stream = new SKMemoryStream(data);
        using SKCodec? codec = SKCodec.Create(stream);
        if (codec == null)
        {
            problem = "the answer is not a picture";
            return null;
        }
        if (codec.EncodedFormat is not (SKEncodedImageFormat.Png or SKEncodedImageFormat.Jpeg))
        {
            problem = $"the picture is {codec.EncodedFormat}, not PNG or JPEG";
            return null;
        }
        int w = codec.Info.Width, h = codec.Info.Height;
        if (w <= 0 || h <= 0 || w > maxSide || h > maxSide)
        {
            problem = $"the picture is {w}x{h} pixels, more than {maxSide} a side";
            return null;
        }
        var info = new SKImageInfo(w, h, SKColorType.Rgba8888, SKAlphaType.Premul);
        using var bitmap = new SKBitmap(info);
        SKCodecResult result = codec.GetPixels(info, bitmap.GetPixels());
        if (result != SKCodecResult.Success)
        {
            problem = $"the picture cannot be decoded ({result})";
            return null;
        }
        return new DecodedPicture(w, h, bitmap.Bytes);
    }
}
