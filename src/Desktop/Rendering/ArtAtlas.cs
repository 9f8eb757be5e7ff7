using System.Diagnostics;
using Microsoft.Xna.Framework;
using Microsoft.Xna.Framework.Graphics;
using SunnyWard.Game.Art;
using SunnyWard.Platform;

namespace SunnyWard.Desktop;

/// <summary>
/// Every picture of the game rasterised at one scale and packed onto 2048 x 2048 pages, so that a
/// room draws from a handful of textures. Pictures too large for a page get a texture of their own.
/// The pictures of the first frame are packed at start-up, the rest in the frames after it (see
/// <see cref="ArtRasters"/>); a name not packed yet when first drawn is added there and then.
/// </summary>
public sealed class ArtAtlas : IDisposable
{
    public const int PageSize = ArtLayout.PageSize;
    const int Padding = ArtLayout.Padding;
    public const int MaxSide = 4096;

    readonly GraphicsDevice _device;
    readonly RasterCache _cache;
    readonly Log _log;
    readonly Dictionary<string, AtlasRegion?> _regions = new(StringComparer.Ordinal);
    readonly List<Texture2D> _textures = new();
    readonly RuntimeTextures _runtime;
    Texture2D? _page;
    ShelfPacker? _packer;
    ArtRasters? _rasters; // while the rest of the art is still to come in
    ArtRasters.Part? _first;
    List<Texture2D?>? _restPages;
    Dictionary<string, ArtLayout.Spot>? _restSpots;
    readonly RenderList _shown = new();
    readonly List<UiDrawItem> _shownUi = new();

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

    /// <summary>
    /// Uploads the first part of the art, drawn and laid out beforehand at this atlas's scale; the
    /// rest comes in through <see cref="TakeInRest"/> once it is made.
    /// </summary>
    public void PackAll(ArtRasters rasters)
    {
        if (rasters.PixelsPerUnit != PixelsPerUnit) throw new ArgumentException("rasters of another scale", nameof(rasters));
        var clock = Stopwatch.StartNew();
        ArtRasters.Part first = rasters.First();
        List<Texture2D> pages = Upload(first.Layout);
        _page = pages.Count > 0 ? pages[^1] : null;
        _packer = first.Layout.LastPage;
        Disc = RegionAt(first.Layout.Disc!.Value, pages);
        White = Disc with { Source = Shapes.SolidMiddle(Disc.Source) };
        TakeIn(first, pages);
        _rasters = rasters;
        _first = first;
        _log.Info($"Art: {first.Layout.Pictures.Count} pictures for the first frame made in {first.DoneAfter} ms, placed in {clock.ElapsedMilliseconds} ms.");
    }

    /// <summary>
    /// Once a frame, before it is drawn, while the rest of the art is still to come: a picture the
    /// frame will show that is not in yet is taken in now (from the rest when that is made, else
    /// drawn on the spot); the rest is uploaded a page a frame, so that no frame waits long for it.
    /// </summary>
    public void TakeInRest(World world)
    {
        if (_rasters == null) return;
        ArtRasters.Part? rest = _rasters.Rest;
        if (rest != null && _restPages == null)
        {
            _restPages = rest.Layout.Pages.Select(_ => (Texture2D?)null).ToList();
            _restSpots = rest.Layout.Pictures.ToDictionary(p => p.Name, p => p.Spot, StringComparer.Ordinal);
        }
        world.BuildRenderList(_shown);
        foreach (DrawItem item in _shown.Items) TakeInNow(item.Sprite, rest);
        world.Ui.BuildDrawList(_shownUi);
        foreach (UiDrawItem item in _shownUi) TakeInNow(item.Sprite, rest);
        if (rest == null) return;

        int next = _restPages!.FindIndex(p => p == null);
        if (next >= 0)
        {
            TakeInPage(rest, next);
            return;
        }
        foreach ((string name, ArtLayout.Spot spot) in rest.Layout.Pictures)
            if (spot.Own != null && !_regions.ContainsKey(name)) _regions[name] = OwnTexture(spot.Own);
        foreach (string name in rest.Failed) _regions.TryAdd(name, null);
        ArtRasters.Part first = _first!;
        (_rasters, _first, _restPages, _restSpots) = (null, null, null, null);
        _log.Info($"Art: {_regions.Count(r => r.Value != null)} pictures at {PixelsPerUnit:0.##} px per unit on {_textures.Count} textures " +
                  $"in {rest.DoneAfter} ms ({first.FromCache + rest.FromCache} from the cache, {first.Drawn + rest.Drawn} drawn).");
    }

    void TakeInNow(Sprite? sprite, ArtRasters.Part? rest)
    {
        if (sprite is not { Texture: null } || _regions.ContainsKey(sprite.Name)) return;
        if (rest == null || !_restSpots!.TryGetValue(sprite.Name, out ArtLayout.Spot spot)) Find(sprite);
        else if (spot.Own != null) _regions[sprite.Name] = OwnTexture(spot.Own);
        else TakeInPage(rest, spot.Page);
    }

    // A picture drawn on the spot before its page came keeps the place it was given.
    void TakeInPage(ArtRasters.Part rest, int page)
    {
        Texture2D texture = _restPages![page] ??= UploadPage(rest.Layout.Pages[page]);
        foreach ((string name, ArtLayout.Spot spot) in rest.Layout.Pictures)
            if (spot.Page == page) _regions.TryAdd(name, new AtlasRegion(texture, spot.Source, spot.TexelsPerUnit));
    }

    void TakeIn(ArtRasters.Part part, List<Texture2D> pages)
    {
        foreach ((string name, ArtLayout.Spot spot) in part.Layout.Pictures) _regions.TryAdd(name, RegionAt(spot, pages));
        foreach (string name in part.Failed) _regions.TryAdd(name, null);
    }

    List<Texture2D> Upload(ArtLayout layout) => layout.Pages.Select(UploadPage).ToList();

    Texture2D UploadPage(byte[] pixels)
    {
        var page = new Texture2D(_device, PageSize, PageSize, false, SurfaceFormat.Color);
        page.SetData(pixels);
        _textures.Add(page);
        return page;
    }

    AtlasRegion RegionAt(ArtLayout.Spot spot, List<Texture2D> pages) =>
        spot.Own is { } own ? OwnTexture(own) : new AtlasRegion(pages[spot.Page], spot.Source, spot.TexelsPerUnit);

    AtlasRegion OwnTexture(Raster r)
    {
        var own = new Texture2D(_device, r.Width, r.Height, false, SurfaceFormat.Color);
        own.SetData(r.Pixels);
        _textures.Add(own);
        return new AtlasRegion(own, new Rectangle(0, 0, r.Width, r.Height), r.TexelsPerUnit);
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

    // A picture first asked for after the packing goes onto the last page, or a new one.
    AtlasRegion Place(Raster r)
    {
        if (!ArtLayout.FitsAPage(r)) return OwnTexture(r);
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
