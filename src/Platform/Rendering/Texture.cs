namespace SunnyWard.Platform.Rendering;

/// <summary>
/// A picture made at run time (a downloaded one), as pixels: premultiplied RGBA, rows top to
/// bottom. It starts blank at the size it is made with and takes a decoded picture's size and
/// contents when one is loaded into it. The host uploads it again whenever <see cref="Version"/>
/// changes.
/// </summary>
public sealed class Texture
{
    static int _lastId;

    public Texture(int width, int height)
    {
        if (width <= 0 || height <= 0) throw new ArgumentOutOfRangeException(nameof(width), "a texture needs at least one pixel");
        Width = width;
        Height = height;
        Pixels = new byte[width * height * 4];
        Id = Interlocked.Increment(ref _lastId);
    }

    /// <summary>Unique in the process, so the host can key its GPU copies.</summary>
    public int Id { get; }

    public int Width { get; private set; }
    public int Height { get; private set; }
    public byte[] Pixels { get; private set; }
    public int Version { get; private set; }

    /// <summary>A decoded picture has been loaded; a texture left blank holds none.</summary>
    public bool HasPicture { get; private set; }

    public void Load(DecodedPicture picture)
    {
        Width = picture.Width;
        Height = picture.Height;
        Pixels = picture.Pixels;
        HasPicture = true;
        Version++;
    }

    public override string ToString() => $"Texture({Id}, {Width}x{Height})";
}
