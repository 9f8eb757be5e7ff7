using Microsoft.Xna.Framework;
using Microsoft.Xna.Framework.Graphics;

namespace SunnyWard.Desktop;

/// <summary>
/// The GPU side of one room's pictures: the pages of its layouts, the textures of pictures too
/// large for a page, and a spare page made on demand for a picture the room asks for that was
/// not found beforehand. All of it is let go together when the next room is in.
/// </summary>
public sealed class RoomPages : IDisposable
{
    const int SpareSize = 1024;

    readonly GraphicsDevice _device;
    readonly List<Texture2D> _textures = new();
    Texture2D? _spare;
    ShelfPacker? _spareSpace;

    public RoomPages(GraphicsDevice device, string room)
    {
        _device = device;
        Room = room;
    }

    public string Room { get; }
    public Dictionary<string, AtlasRegion?> Regions { get; } = new(StringComparer.Ordinal);
    public int TextureCount => _textures.Count;
    public long TextureBytes { get; private set; }

    /// <summary>True once the pages have been let go.</summary>
    public bool Freed { get; private set; }

    public Texture2D Upload(ArtLayout.Page page)
    {
        Texture2D texture = New(page.Width, page.Height);
        texture.SetData(page.Pixels);
        return texture;
    }

    /// <summary>A page's texture, its pixels to be set (a band at a time).</summary>
    public Texture2D Blank(int width, int height) => New(width, height);

    public AtlasRegion RegionAt(ArtLayout.Spot spot, IReadOnlyList<Texture2D?> pages) =>
        spot.Own is { } own ? Own(own) : new AtlasRegion(pages[spot.Page]!, spot.Source, spot.TexelsPerUnit);

    public AtlasRegion Own(Raster r)
    {
        Texture2D own = New(r.Width, r.Height);
        own.SetData(r.Pixels);
        return new AtlasRegion(own, new Rectangle(0, 0, r.Width, r.Height), r.TexelsPerUnit);
    }

    /// <summary>A picture not on the room's pages, put on the spare page (a new one when it is full).</summary>
    public AtlasRegion Place(Raster r)
    {
        (int X, int Y)? at = _spareSpace?.TryPlace(r.Width, r.Height);
        if (at == null)
        {
            if (!new ShelfPacker(SpareSize, SpareSize, ArtLayout.Padding).Fits(r.Width, r.Height)) return Own(r);
            _spare = New(SpareSize, SpareSize);
            // New GPU memory is not guaranteed clear; the padding must be transparent.
            _spare.SetData(new byte[SpareSize * SpareSize * 4]);
            _spareSpace = new ShelfPacker(SpareSize, SpareSize, ArtLayout.Padding);
            at = _spareSpace.TryPlace(r.Width, r.Height);
        }
        var rect = new Rectangle(at!.Value.X, at.Value.Y, r.Width, r.Height);
        _spare!.SetData(0, rect, r.Pixels, 0, r.Pixels.Length);
        return new AtlasRegion(_spare, rect, r.TexelsPerUnit);
    }

    Texture2D New(int width, int height)
    {
        var texture = new Texture2D(_device, width, height, false, SurfaceFormat.Color);
        _textures.Add(texture);
        TextureBytes += (long)width * height * 4;
        return texture;
    }

    public void Dispose()
    {
        foreach (Texture2D t in _textures) t.Dispose();
        _textures.Clear();
        Regions.Clear();
        TextureBytes = 0;
        Freed = true;
    }
}
