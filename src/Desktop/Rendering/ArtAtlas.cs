using System.Diagnostics;
using Microsoft.Xna.Framework.Graphics;
using SunnyWard.Game.Art;
using SunnyWard.Game.Rooms;
using SunnyWard.Platform;

namespace SunnyWard.Desktop;

/// <summary>
/// The pictures of the room on screen, rasterised at one scale and put on pages of that room's
/// own in its drawing order (see <see cref="RoomPictures"/>, <see cref="ArtLayout"/>), so that a
/// room draws in a few texture changes and only one room's art is on the GPU. When another scene
/// becomes active its pages are made (what its first frame draws at once, the rest of the room in
/// the frames after) and the last room's are let go. A picture asked for that is on none of the
/// room's pages is drawn on the spot onto a spare page of the room's. While the loading screen
/// shows, the room it leads to is made ready (<see cref="NextRoom"/>) from the pictures it had the
/// last time, so the room change itself costs little more than a look that none is missing.
/// </summary>
public sealed class ArtAtlas : IDisposable
{
    public const int PageSize = ArtLayout.PageSize;
    public const int MaxSide = 4096;

    readonly GraphicsDevice _device;
    readonly RasterCache _cache;
    readonly Log _log;
    readonly RuntimeTextures _runtime;
    readonly FontStore? _fonts;
    readonly RoomLists _lists;
    NextRoom? _next;
    RoomPages _room;
    Scene? _scene; // whose pages these are; null until the first frame names it
    ArtRasters? _rasters; // while the rest of the room's art is still to come in
    ArtRasters? _keeping; // while every other picture's file is being made
    ArtRasters.Part? _first;
    List<Texture2D?>? _restPages;
    Dictionary<string, ArtLayout.Spot>? _restSpots;
    bool _pageDue;
    int _drawnHere; // frames drawn since the room came in
    readonly RenderList _shown = new();
    readonly List<UiDrawItem> _shownUi = new();

    /// <summary>With <paramref name="fonts"/>, the text's glyphs go on each room's first page.</summary>
    public ArtAtlas(GraphicsDevice device, RasterCache cache, float pixelsPerUnit, Log log, FontStore? fonts = null)
    {
        _fonts = fonts;
        _lists = new RoomLists(cache.Folder, log);
        _device = device;
        _cache = cache;
        _log = log;
        PixelsPerUnit = pixelsPerUnit;
        _runtime = new RuntimeTextures(device);
        _room = new RoomPages(device, "");
    }

    public float PixelsPerUnit { get; }
    public int TextureCount => _room.TextureCount;

    /// <summary>Bytes of the room's textures on the GPU (run-time pictures left out).</summary>
    public long TextureBytes => _room.TextureBytes;

    /// <summary>The pages of the room on screen, for a test that they change and are let go with the room.</summary>
    public RoomPages Room => _room;

    /// <summary>False until a room's first pages are in: nothing can be drawn before.</summary>
    public bool HasRoom => Disc != null;

    /// <summary>The white disc of <see cref="Shapes"/>: round line joins, sprite-less particles.</summary>
    public AtlasRegion Disc { get; private set; } = null!;


    /// <summary>Solid white texels on the first page: plain rectangles and line segments.</summary>
    public AtlasRegion White { get; private set; } = null!;

    /// <summary>
    /// Uploads the first part of a room's art, drawn and laid out beforehand at this atlas's scale;
    /// the rest comes in through <see cref="TakeInRest"/> once it is made. The room these are for is
    /// the scene active at the next <see cref="TakeInRest"/> unless given.
    /// </summary>
    public void PackAll(ArtRasters rasters, Scene? scene = null)
    {
        if (rasters.PixelsPerUnit != PixelsPerUnit) throw new ArgumentException("rasters of another scale", nameof(rasters));
        var clock = Stopwatch.StartNew();
        ArtRasters.Part first = rasters.First();
        var room = new RoomPages(_device, scene?.Name ?? "");
        List<Texture2D?> pages = first.Layout.Pages.Select(p => (Texture2D?)room.Upload(p)).ToList();
        Take(room, pages, rasters, first, scene, clock, "");
    }

    void Take(RoomPages room, IReadOnlyList<Texture2D?> pages, ArtRasters rasters, ArtRasters.Part first, Scene? scene, Stopwatch clock, string how)
    {
        _fonts?.DrawOn(pages[0]!, first.Layout.Pages[0].FreeFrom);
        Disc = room.RegionAt(first.Layout.Disc!.Value, pages);
        White = Disc with { Source = Shapes.SolidMiddle(Disc.Source) };
        foreach ((string name, ArtLayout.Spot spot) in first.Layout.Pictures) room.Regions.TryAdd(name, room.RegionAt(spot, pages));
        foreach (string name in first.Failed) room.Regions.TryAdd(name, null);
        RoomPages last = _room;
        _drawnHere = 0;
        (_room, _scene, _rasters, _first, _restPages, _restSpots) = (room, scene, rasters, first, null, null);
        if (rasters.KeepsOthers) _keeping = rasters;
        int lastTextures = last.TextureCount;
        last.Dispose();
        _log.Info($"Art: {first.Layout.Pictures.Count} pictures for the first frame{(scene == null ? "" : $" of {scene.Name}")} made in {first.DoneAfter} ms, placed in {clock.ElapsedMilliseconds} ms{how}" +
                  (lastTextures > 0 ? $"; the last room's {lastTextures} textures let go." : "."));
    }

    /// <summary>
    /// A room coming in: its pictures as it stands; the pages made while the loading screen showed
    /// when they hold them all (a few it did not have the last time go on its spare page), else
    /// pages made now.
    /// </summary>
    void Enter(World world, Scene scene)
    {
        var clock = Stopwatch.StartNew();
        List<string> names = RoomPictures.Of(world);
        _lists.Keep(scene.Name, names);
        NextRoom? next = _next;
        _next = null;
        if (next != null && next.Scene == scene.Name)
        {
            next.Finish();
            ArtRasters.Part first = next.Rasters.First();
            var made = new HashSet<string>(first.Layout.Pictures.Select(p => p.Name), StringComparer.Ordinal);
            made.UnionWith(first.Failed);
            List<string> missing = names.Where(n => !made.Contains(n)).ToList();
            if (missing.Count <= MostMissing)
            {
                Take(next.Take(), next.Textures, next.Rasters, first, scene, clock, " (made while the loading screen showed)");
                foreach (string name in missing)
                    if (ArtRasters.Draw(_cache, name, PixelsPerUnit, _log) is { } r) _room.Regions[name] = _room.Place(r);
                if (missing.Count > 0) _log.Info($"Art: {missing.Count} pictures of {scene.Name} it did not have the last time go on a spare page.");
                return;
            }
        }
        next?.Dispose();
        PackAll(ArtRasters.Begin(_cache, PixelsPerUnit, _log, names, []), scene);
    }

    const int SettledFrames = 30;
    // The memory the room's pictures were made in is given back once its first second
    // is drawn, so the short pause falls outside the room change itself.
    const int GiveBackAfter = 60;
    bool _giveBackDue;

    // More than this and the room's pictures are laid out again, so they stay on one page.
    const int MostMissing = 24;

    /// <summary>
    /// Behind the loading screen, the room it leads to, from the pictures it had the last time (none
    /// the first time), uploaded a band a frame; in a room, the loading screen's, laid out only, once
    /// the room's first frames (the start's among them) are drawn.
    /// </summary>
    void PrepareNext(Scene active)
    {
        bool loading = active.Name == SceneCatalogue.LoadingSceneName;
        if (!loading && _drawnHere < SettledFrames) return;
        string? scene = loading ? SceneCatalogue.SceneName(LoadingScene.SceneNumber) : SceneCatalogue.LoadingSceneName;
        if (_next == null && scene != null && _lists.Of(scene) is { } names)
            _next = new NextRoom(_device, scene, ArtRasters.Begin(_cache, PixelsPerUnit, _log, names, []));
        if (loading) _next?.Step();
    }

    /// <summary>
    /// Once a frame, before it is drawn: a newly active scene gets its pages (the last room's are
    /// let go); while the rest of the room's art is still to come, a picture the frame will show
    /// that is not in yet is taken in now (from the rest when that is made, else drawn on the spot),
    /// and the rest is uploaded a page a drawn frame, so that no frame waits long for it.
    /// </summary>
    public void TakeInRest(World world)
    {
        Scene active = world.Scenes.Active;
        if (!HasRoom) PackAll(ArtRasters.ForRoom(_cache, PixelsPerUnit, _log, world), active);
        else if (_scene == null) _scene = active;
        // Behind the loading screen the whole room comes in at once, so all its pictures share pages in
        // drawing order; only the very first frame is hurried, and takes the rest of its room after.
        else if (!ReferenceEquals(active, _scene)) Enter(world, active);
        PrepareNext(active);
        SayWhenOthersAreKept();
        if (_giveBackDue && _drawnHere >= GiveBackAfter)
        {
            _giveBackDue = false;
            NativeHeap.AfterRoomArt();
        }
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
            if (!_pageDue) return;
            _pageDue = false;
            TakeInPage(rest, next);
            return;
        }
        foreach ((string name, ArtLayout.Spot spot) in rest.Layout.Pictures)
            if (spot.Own != null && !_room.Regions.ContainsKey(name)) _room.Regions[name] = _room.Own(spot.Own);
        foreach (string name in rest.Failed) _room.Regions.TryAdd(name, null);
        ArtRasters.Part first = _first!;
        (_rasters, _first, _restPages, _restSpots) = (null, null, null, null);
        _giveBackDue = true;
        _log.Info($"Art: {_room.Regions.Count(r => r.Value != null)} pictures of {_scene?.Name} at {PixelsPerUnit:0.##} px per unit on {_room.TextureCount} textures, " +
                  $"{_room.TextureBytes / 1024 / 1024.0:0.#} MiB, in {rest.DoneAfter} ms ({first.FromCache + rest.FromCache} from the cache, {first.Drawn + rest.Drawn} drawn).");
    }

    void SayWhenOthersAreKept()
    {
        if (_keeping?.Others is not { } others) return;
        ArtRasters.Part first = _keeping.First(), rest = _keeping.WaitForRest();
        _keeping = null;
        int there = first.FromCache + rest.FromCache + others.FromCache, drawn = first.Drawn + rest.Drawn + others.Drawn;
        _log.Info($"Art: every picture's file at {PixelsPerUnit:0.##} px per unit ready in {others.DoneAfter} ms ({there} from the cache, {drawn} drawn).");
    }

    /// <summary>A frame has been drawn: the next <see cref="TakeInRest"/> may upload a page of the rest.</summary>
    public void FrameDrawn()
    {
        _pageDue = true;
        _drawnHere++;
    }

    void TakeInNow(Sprite? sprite, ArtRasters.Part? rest)
    {
        if (sprite is not { Texture: null } || _room.Regions.ContainsKey(sprite.Name)) return;
        if (rest == null || !_restSpots!.TryGetValue(sprite.Name, out ArtLayout.Spot spot)) Find(sprite);
        else if (spot.Own != null) _room.Regions[sprite.Name] = _room.Own(spot.Own);
        else TakeInPage(rest, spot.Page);
    }

    // A picture drawn on the spot before its page came keeps the place it was given.
    void TakeInPage(ArtRasters.Part rest, int page)
    {
        Texture2D texture = _restPages![page] ??= _room.Upload(rest.Layout.Pages[page]);
        foreach ((string name, ArtLayout.Spot spot) in rest.Layout.Pictures)
            if (spot.Page == page) _room.Regions.TryAdd(name, new AtlasRegion(texture, spot.Source, spot.TexelsPerUnit));
    }

    /// <summary>The picture's region (a run-time texture's own); null for a name the game has no picture of (logged once).</summary>
    public AtlasRegion? Find(Sprite sprite)
    {
        if (sprite.Texture is { } texture) return _runtime.Find(sprite, texture);
        if (_room.Regions.TryGetValue(sprite.Name, out AtlasRegion? known)) return known;
        AtlasRegion? region = null;
        if (!ArtCatalog.Contains(sprite.Name)) _log.Error($"No picture named \"{sprite.Name}\"; it is not drawn.");
        else if (ArtRasters.Draw(_cache, sprite.Name, PixelsPerUnit, _log) is { } r)
        {
            // Said once a visit, so a picture the room's look-through misses shows in the log.
            _log.Info($"Art: \"{sprite.Name}\" is not among the pictures of {_scene?.Name}; it goes on a spare page.");
            region = _room.Place(r);
        }
        _room.Regions[sprite.Name] = region;
        return region;
    }

    public void Dispose()
    {
        _next?.Dispose();
        _runtime.Dispose();
        _room.Dispose();
    }
}
