using System.Diagnostics;
using SunnyWard.Game.Art;
using SunnyWard.Platform;

namespace SunnyWard.Desktop;

/// <summary>
/// Every picture of the game as a raster at one scale, read from the cache or drawn on worker
/// threads and laid out on pages in memory (<see cref="ArtLayout"/>), for one room. The first room's
/// are begun as soon as the scale is known, before the window opens, so that the first frame finds
/// them made instead of waiting for them; only the upload of finished pages is left for the window.
/// The pictures the room's first frame draws come first, in a part of their own; the room's other
/// pictures follow while it plays.
/// </summary>
public sealed class ArtRasters
{
    readonly Log _log;
    readonly Task<Part> _first;
    Task<Part> _rest = null!;
    readonly Stopwatch _clock = Stopwatch.StartNew();
    readonly HashSet<string> _wanted;

    /// <summary>
    /// Pictures laid out together, the names of those that could not be drawn (logged), how many
    /// came from the cache and how many were drawn, and when the part was done, in milliseconds
    /// since the work began.
    /// </summary>
    public sealed record Part(ArtLayout Layout, string[] Failed, int FromCache, int Drawn, long DoneAfter);

    ArtRasters(RasterCache cache, float pixelsPerUnit, Log log, IEnumerable<string> first)
    {
        Cache = cache;
        PixelsPerUnit = pixelsPerUnit;
        _log = log;
        // A name the game has no picture of is said when it is drawn, not here.
        string[] firstNames = first.Where(ArtCatalog.Contains).Distinct(StringComparer.Ordinal).ToArray();
        _wanted = new HashSet<string>(firstNames, StringComparer.Ordinal);
        _first = Task.Run(() => Make(firstNames, withDisc: true));
    }

    /// <summary>
    /// Names the rest, made once the first part is (see <see cref="BeginFirst"/>); called once. Every
    /// other picture's file, with <paramref name="keepOthers"/>, is made once the rest is and
    /// <paramref name="othersAfter"/> has come (the first frame drawn, say, so it takes no core from that).
    /// </summary>
    public ArtRasters Follow(IEnumerable<string> rest, bool keepOthers = false, Task? othersAfter = null)
    {
        if (_rest != null) throw new InvalidOperationException("The rest is named already.");
        string[] restNames = rest.Where(ArtCatalog.Contains).Distinct(StringComparer.Ordinal).Where(n => !_wanted.Contains(n)).ToArray();
        _rest = _first.ContinueWith(_ => Make(restNames, withDisc: false), TaskScheduler.Default);
        _wanted.UnionWith(restNames);
        _others = !keepOthers ? null : Task.WhenAll(_rest, othersAfter ?? Task.CompletedTask)
            .ContinueWith(_ => KeepOthers(ArtCatalog.AllNames.Where(n => !_wanted.Contains(n)).ToArray()), TaskScheduler.Default);
        return this;
    }

    Task<(int FromCache, int Drawn, long DoneAfter)>? _others;

    /// <summary>
    /// Once the room's own are made: how many of every other picture were in the cache already and
    /// how many were drawn into it, so other rooms come in from files; null before.
    /// </summary>
    public (int FromCache, int Drawn, long DoneAfter)? Others => _others is { IsCompleted: true } ? _others.GetAwaiter().GetResult() : null;

    /// <summary>Whether these rasters make every other picture's file as well (the first room's do).</summary>
    public bool KeepsOthers => _others != null;

    (int, int, long) KeepOthers(string[] names)
    {
        int there = 0, drawn = 0;
        Parallel.ForEach(names, new ParallelOptions { MaxDegreeOfParallelism = Math.Max(1, Environment.ProcessorCount / 2) }, name =>
        {
            try
            {
                Interlocked.Increment(ref Cache.Keep(name, PixelsPerUnit, ArtAtlas.MaxSide) ? ref there : ref drawn);
            }
            catch (Exception e) when (e is InvalidDataException or FormatException or System.Xml.XmlException)
            {
                // Said when a room asks for it.
            }
        });
        return (there, drawn, _clock.ElapsedMilliseconds);
    }

    public RasterCache Cache { get; }
    public float PixelsPerUnit { get; }

    /// <summary>
    /// The pictures named in <paramref name="first"/> first (with the disc), those of
    /// <paramref name="rest"/> not among them after; each part keeps the order it is given in.
    /// </summary>
    public static ArtRasters Begin(RasterCache cache, float pixelsPerUnit, Log log, IEnumerable<string> first, IEnumerable<string> rest,
        bool keepOthers = false) =>
        new ArtRasters(cache, pixelsPerUnit, log, first).Follow(rest, keepOthers);

    /// <summary>
    /// The first part alone, begun before the room it is for stands (the names a start remembers);
    /// <see cref="Follow"/> names the rest once the room is known, before the rasters are used.
    /// </summary>
    public static ArtRasters BeginFirst(RasterCache cache, float pixelsPerUnit, Log log, IEnumerable<string> first) =>
        new(cache, pixelsPerUnit, log, first);

    /// <summary>
    /// The pictures of the world's room as it stands, all in one part, what it draws now first: a
    /// picture that turns up a moment later (a prompt) then shares the page its text is drawn on.
    /// With <paramref name="keepOthers"/> every other picture's file is made after those.
    /// </summary>
    public static ArtRasters ForRoom(RasterCache cache, float pixelsPerUnit, Log log, World world, bool keepOthers = false) =>
        ForRoom(cache, pixelsPerUnit, log, PicturesOf(world), keepOthers);

    /// <summary>The names of the part <see cref="ForRoom"/> makes for the world's room, in order.</summary>
    public static IReadOnlyList<string> PicturesOf(World world) => RoomPictures.Of(world);

    /// <summary>
    /// <see cref="ForRoom"/> from the room's names found already (<see cref="PicturesOf"/>), its part
    /// made here or, given <paramref name="begun"/>, begun ahead from the same names.
    /// </summary>
    public static ArtRasters ForRoom(RasterCache cache, float pixelsPerUnit, Log log, IReadOnlyList<string> pictures, bool keepOthers = false,
        ArtRasters? begun = null, Task? othersAfter = null) =>
        (begun ?? new ArtRasters(cache, pixelsPerUnit, log, pictures)).Follow([], keepOthers, othersAfter);

    /// <summary>True once the first part is made: <see cref="First"/> does not wait.</summary>
    public bool FirstIsMade => _first.IsCompleted;

    /// <summary>The first part; waits for the workers.</summary>
    public Part First() => _first.GetAwaiter().GetResult();

    /// <summary>The rest, once it is made; null before.</summary>
    public Part? Rest => _rest.IsCompleted ? _rest.GetAwaiter().GetResult() : null;

    /// <summary>The rest, waiting for it if need be.</summary>
    public Part WaitForRest() => _rest.GetAwaiter().GetResult();

    Part Make(string[] names, bool withDisc)
    {
        var made = new Raster?[names.Length];
        var cached = new bool[names.Length];
        Parallel.For(0, names.Length, i => made[i] = Draw(Cache, names[i], PixelsPerUnit, _log, out cached[i]));
        // The first part's first page is the one the room's text is drawn on.
        ArtLayout layout = ArtLayout.Of(names.Zip(made).Where(p => p.Second != null).Select(p => (p.First, p.Second!)), withDisc,
            glyphRows: withDisc ? ArtLayout.GlyphRows : 0);
        int fromCache = cached.Count(c => c);
        return new Part(layout, names.Where((_, i) => made[i] == null).ToArray(), fromCache, made.Count(r => r != null) - fromCache,
            _clock.ElapsedMilliseconds);
    }

    /// <summary>The pictures a world draws as it stands, each once, in drawing order: its render list's, then its canvases'.</summary>
    public static IReadOnlyList<string> DrawnBy(World world)
    {
        var seen = new HashSet<string>(StringComparer.Ordinal);
        var names = new List<string>();
        var list = new RenderList();
        world.BuildRenderList(list);
        foreach (DrawItem item in list.Items)
            if (item.Sprite is { Texture: null } s && seen.Add(s.Name)) names.Add(s.Name);
        var ui = new List<UiDrawItem>();
        world.Ui.BuildDrawList(ui);
        foreach (UiDrawItem item in ui)
            if (item.Sprite is { Texture: null } s && seen.Add(s.Name)) names.Add(s.Name);
        return names;
    }

    /// <summary>One picture at the scale, at most <see cref="ArtAtlas.MaxSide"/> a side; null, with a line in the log, when it cannot be drawn.</summary>
    public static Raster? Draw(RasterCache cache, string name, float pixelsPerUnit, Log log) => Draw(cache, name, pixelsPerUnit, log, out _);

    static Raster? Draw(RasterCache cache, string name, float pixelsPerUnit, Log log, out bool fromCache)
    {
        fromCache = false;
        try
        {
            return cache.Get(name, pixelsPerUnit, ArtAtlas.MaxSide, out fromCache);
        }
        catch (Exception e) when (e is InvalidDataException or FormatException or System.Xml.XmlException)
        {
            log.Error($"Picture \"{name}\" cannot be drawn: {e.Message}");
            return null;
        }
    }
}
