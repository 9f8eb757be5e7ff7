using System.Diagnostics;
using Microsoft.Xna.Framework;
using Microsoft.Xna.Framework.Graphics;
using SunnyWard.Game.Art;
using SunnyWard.Platform;

namespace SunnyWard.Desktop;

/// <summary>
/// Every picture of the game rasterised at one scale and packed onto 2048 x 2048 pages, so that a
/// room draws from a handful of textures. Pictures too large for a page get a texture of their own.
/// All art is packed at start-up (tallest first); a name not seen then is added on first use.
/// </summary>
public sealed class ArtAtlas : IDisposable
{
    public const int PageSize = 2048;
    const int Padding = 2;
    public const int MaxSide = 4096;

    readonly GraphicsDevice _device;
    readonly RasterCache _cache;
    readonly Log _log;
    readonly Dictionary<string, AtlasRegion?> _regions = new(StringComparer.Ordinal);
    readonly List<Texture2D> _textures = new();
    readonly RuntimeTextures _runtime;
    Texture2D? _page;
    ShelfPacker? _packer;

    public ArtAtlas(GraphicsDevice device, RasterCache cache, float pixelsPerUnit, Log log)
    {
        _device = device;
        _cache = cache;
        _log = log;
        PixelsPerUnit = pixelsPerUnit;
        _runtime = new RuntimeTextures(device);
    }

    public float PixelsPerUnit { get; }
    public int TextureCount => _textures.Count;

    /// <summary>The white disc of <see cref="Shapes"/>: round line joins, sprite-less particles.</summary>
    public AtlasRegion Disc { get; private set; } = null!;

    /// <summary>Solid white texels on the first page: plain rectangles and line segments.</summary>
    public AtlasRegion White { get; private set; } = null!;

    /// <summary>Places every picture, drawn beforehand at this atlas's scale.</summary>
    public void PackAll(ArtRasters rasters)
    {
        if (rasters.PixelsPerUnit != PixelsPerUnit) throw new ArgumentException("rasters of another scale", nameof(rasters));
        var clock = Stopwatch.StartNew();
        Disc = Place(Shapes.Disc());
        White = Disc with { Source = Shapes.SolidMiddle(Disc.Source) };
        var placed = new List<(string Name, Raster Raster)>();
        foreach ((string name, Raster? r) in rasters.Wait())
        {
            if (r != null) placed.Add((name, r));
            else _regions[name] = null;
        }
        foreach ((string name, Raster r) in placed.OrderByDescending(x => x.Raster.Height).ThenBy(x => x.Name, StringComparer.Ordinal))
            _regions[name] = Place(r);
        (int fromCache, int drawn, long making) = rasters.Work;
        _log.Info($"Art: {placed.Count} pictures at {PixelsPerUnit:0.##} px per unit on {_textures.Count} textures " +
                  $"in {making} ms ({fromCache} from the cache, {drawn} drawn), placed in {clock.ElapsedMilliseconds} ms.");
    }

    /// <summary>The picture's region (a run-time texture's own); null for a name the game has no picture of (logged once).</summary>
    public AtlasRegion? Find(Sprite sprite)
    {
        if (sprite.Texture is { } texture) return _runtime.Find(sprite, texture);
        if (_regions.TryGetValue(sprite.Name, out AtlasRegion? known)) return known;
        AtlasRegion? region = null;
        if (!ArtCatalog.Contains(sprite.Name)) _log.Error($"No picture named \"{sprite.Name}\"; it is not drawn.");
        else if (ArtRasters.Draw(_cache, sprite.Name, PixelsPerUnit, _log) is { } r) region = Place(r);
        _regions[sprite.Name] = region;
        return region;
    }

    AtlasRegion Place(Raster r)
    {
        var probe = new ShelfPacker(PageSize, PageSize, Padding);
        if (!probe.Fits(r.Width, r.Height))
        {
            var own = new Texture2D(_device, r.Width, r.Height, false, SurfaceFormat.Color);
            own.SetData(r.Pixels);
            _textures.Add(own);
            return new AtlasRegion(own, new Rectangle(0, 0, r.Width, r.Height), r.TexelsPerUnit);
        }
        (int X, int Y)? spot = _packer?.TryPlace(r.Width, r.Height);
        if (spot == null)
        {
            NewPage();
            spot = _packer!.TryPlace(r.Width, r.Height);
        }
        var rect = new Rectangle(spot!.Value.X, spot.Value.Y, r.Width, r.Height);
        _page!.SetData(0, rect, r.Pixels, 0, r.Pixels.Length);
        return new AtlasRegion(_page, rect, r.TexelsPerUnit);
    }

    void NewPage()
    {
        _page = new Texture2D(_device, PageSize, PageSize, false, SurfaceFormat.Color);
        // New GPU memory is not guaranteed clear; the padding must be transparent.
        _page.SetData(new byte[PageSize * PageSize * 4]);
        _textures.Add(_page);
        _packer = new ShelfPacker(PageSize, PageSize, Padding);
    }

    public void Dispose()
    {
        _runtime.Dispose();
        foreach (Texture2D t in _textures) t.Dispose();
        _textures.Clear();
        _regions.Clear();
    }
}
