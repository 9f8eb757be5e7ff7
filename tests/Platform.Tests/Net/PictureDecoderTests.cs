/*
 * Feeds encoded pictures to PictureDecoder.Decode and checks both outcomes: a picture with a null
 * problem, or no picture with a problem text. The two theories take their rows from the static
 * tables, most of whose bytes NetTestKit encodes, and each call passes a side limit of 256. One
 * further test pins the pixel values where alpha is below 255.
 */
using SkiaSharp;
using static SunnyWard.Platform.Tests.Net.NetTestKit;

namespace SunnyWard.Platform.Tests.Net;

public class PictureDecoderTests
{
    public static TheoryData<string, byte[], int, int> Readable => new()
    {
        { "png", Picture(64, 32), 64, 32 },
        { "jpeg", Picture(40, 50, SKEncodedImageFormat.Jpeg), 40, 50 },
        { "png at the limit", Picture(256, 8), 256, 8 },
    };

    [Theory]
    [MemberData(nameof(Readable))]
    public void Png_and_jpeg_decode_to_premultiplied_pixels_of_their_size(string _, byte[] data, int width, int height)
    {
        DecodedPicture? picture = PictureDecoder.Decode(data, maxSide: 256, out string? problem);

        Assert.Null(problem);
        Assert.NotNull(picture);
        // Four bytes a pixel with no padding between rows: 64 by 32 gives 8,192.
        Assert.Equal((width, height, width * height * 4), (picture.Width, picture.Height, picture.Pixels.Length));
        Assert.Equal(255, picture.Pixels[3]);
    }

    [Fact]
    public void A_half_transparent_pixel_comes_out_premultiplied()
    {
        // Unpremul keeps the colour as given, so the multiplication by alpha has to show up in the
        // decoder's output.
        using var bitmap = new SKBitmap(new SKImageInfo(2, 2, SKColorType.Rgba8888, SKAlphaType.Unpremul));
        bitmap.Erase(new SKColor(200, 100, 50, 128));
        using SKData png = bitmap.Encode(SKEncodedImageFormat.Png, 100);

        DecodedPicture picture = PictureDecoder.Decode(png.ToArray(), maxSide: 256, out _)!;

        // 128/255 of each channel: about 100, 50 and 25.
        Assert.Equal(128, picture.Pixels[3]);
        Assert.InRange(picture.Pixels[0], 99, 101);
        Assert.InRange(picture.Pixels[1], 49, 51);
        Assert.InRange(picture.Pixels[2], 24, 26);
    }

    /// <summary>
    /// The last string of a row is a fragment that the problem text must contain. 257 is one pixel
    /// past the limit, next to the 256 that Readable accepts.
    /// </summary>
    public static TheoryData<string, byte[], string> Unreadable => new()
    {
        { "empty", Array.Empty<byte>(), "empty" },
        { "text", "true"u8.ToArray(), "not a picture" },
        { "cut short", Picture(64, 64)[..40], "" },
        { "wider than the limit", Picture(257, 8), "more than 256" },
        { "header claims a huge picture", PngClaiming(100_000, 100_000), "more than 256" },
        { "another format", Picture(8, 8, SKEncodedImageFormat.Webp), "not PNG or JPEG" },
    };

    [Theory]
    [MemberData(nameof(Unreadable))]
    public void What_is_not_a_png_or_jpeg_within_the_limit_gives_no_picture_and_a_reason(string _, byte[] data, string reason)
    {
        DecodedPicture? picture = PictureDecoder.Decode(data, maxSide: 256, out string? problem);

        Assert.Null(picture);
        Assert.NotNull(problem);
        Assert.Contains(reason, problem);
    }
}
