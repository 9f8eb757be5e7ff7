using StbImageSharp;

namespace SunnyWard.Platform.Net;

/// <summary>
/// Turns PNG or JPEG bytes from outside the game into pixels. The format is told by the file's
/// first bytes and the size is read from the header first, so a small file that claims an
/// enormous picture is refused before any memory is taken. A managed decoder does the work: the
/// engine carries no graphics library.
/// </summary>
public static class PictureDecoder
{
    static readonly byte[] Png = [0x89, 0x50, 0x4E, 0x47, 0x0D, 0x0A, 0x1A, 0x0A];
    static readonly byte[] Jpeg = [0xFF, 0xD8, 0xFF];

    // Other pictures a server might send, named in the reason they are refused.
    static readonly (string Name, byte[] Start, int At)[] OtherFormats =
    [
        ("WebP", "WEBP"u8.ToArray(), 8), ("GIF", "GIF8"u8.ToArray(), 0), ("BMP", "BM"u8.ToArray(), 0),
        ("TIFF", [0x49, 0x49, 0x2A, 0x00], 0), ("TIFF", [0x4D, 0x4D, 0x00, 0x2A], 0), ("ICO", [0x00, 0x00, 0x01, 0x00], 0),
    ];

    /// <summary>The picture, or null with the reason in <paramref name="problem"/>.</summary>
    public static DecodedPicture? Decode(byte[] data, int maxSide, out string? problem)
    {
        problem = null;
        if (data.Length == 0)
        {
            problem = "the picture is empty";
            return null;
        }
        if (!StartsWith(data, Png, 0) && !StartsWith(data, Jpeg, 0))
        {
            problem = OtherFormats.FirstOrDefault(f => StartsWith(data, f.Start, f.At)).Name is { } other
                ? $"the picture is {other}, not PNG or JPEG"
                : "the answer is not a picture";
            return null;
        }
        if (Size(data) is not (int w, int h))
        {
            problem = "the picture cannot be decoded (its header is damaged)";
            return null;
        }
        if (w <= 0 || h <= 0 || w > maxSide || h > maxSide)
        {
            problem = $"the picture is {w}x{h} pixels, more than {maxSide} a side";
            return null;
        }
        ImageResult image;
        try
        {
            image = ImageResult.FromMemory(data, ColorComponents.RedGreenBlueAlpha);
        }
        catch (Exception e)
        {
            // The bytes come from outside: whatever a damaged body makes the decoder throw ends here.
            problem = $"the picture cannot be decoded ({e.Message})";
            return null;
        }
        if (image.Width != w || image.Height != h || image.Data.Length != w * h * 4)
        {
            problem = "the picture cannot be decoded (its size changed while reading)";
            return null;
        }
        Premultiply(image.Data);
        return new DecodedPicture(w, h, image.Data);
    }

    /// <summary>
    /// The size the header gives. A PNG's is read straight from its first chunk, which the
    /// decoder's own header reader refuses outright when the size is absurd; a JPEG's is found by
    /// the decoder without decoding.
    /// </summary>
    static (int Width, int Height)? Size(byte[] data)
    {
        if (StartsWith(data, Png, 0))
            return StartsWith(data, "IHDR"u8.ToArray(), 12) && data.Length >= 24
                ? (BigEndian(data, 16), BigEndian(data, 20))
                : null;
        using var stream = new MemoryStream(data, writable: false);
        return ImageInfo.FromStream(stream) is { } info ? (info.Width, info.Height) : null;
    }

    // A PNG's sizes are unsigned 31-bit numbers; a larger one reads as negative and is refused.
    static int BigEndian(byte[] data, int at) => data[at] << 24 | data[at + 1] << 16 | data[at + 2] << 8 | data[at + 3];

    static bool StartsWith(byte[] data, byte[] start, int at) =>
        data.Length >= at + start.Length && data.AsSpan(at, start.Length).SequenceEqual(start);

    // Textures hold premultiplied colour, as the host blends them.
    static void Premultiply(byte[] rgba)
    {
        for (int i = 0; i < rgba.Length; i += 4)
        {
            int a = rgba[i + 3];
            if (a == 255) continue;
            rgba[i] = (byte)((rgba[i] * a + 127) / 255);
            rgba[i + 1] = (byte)((rgba[i + 1] * a + 127) / 255);
            rgba[i + 2] = (byte)((rgba[i + 2] * a + 127) / 255);
        }
    }
}
