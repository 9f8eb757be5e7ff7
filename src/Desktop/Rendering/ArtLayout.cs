using Microsoft.Xna.Framework;

namespace SunnyWard.Desktop;

/// <summary>
/// Pages worked out in memory, away from the GPU: where each picture goes, and each page's pixels
/// drawn whole, so that the window only uploads finished pages. Pictures fill pages in the order
/// given (a room's drawing order, so pictures drawn one after another share a page and the batch
/// seldom changes texture); within a page they go tallest first on shelves of
/// <see cref="ShelfPacker"/>, which wastes little room. The disc (if asked for) opens the first
/// page. A page is cut down to the part its pictures use; a picture too large for a page is kept
/// to get a texture of its own. Fresh pages are transparent, padding included. The first page can
/// keep free rows at its bottom for the text's glyphs (<see cref="FontStore.DrawOn"/>).
/// </summary>
public sealed class ArtLayout
{
    // As wide as the widest picture may be drawn, so a room's backdrops share its page; a page
    // only takes up the part its pictures fill.
    public const int PageSize = ArtAtlas.MaxSide, Padding = 2;

    /// <summary>Rows kept for glyphs below a room's first page, and the least width they get: room for a few hundred glyphs.</summary>
    public const int GlyphRows = 256, GlyphWidth = 1024;
    const string DiscName = "";

    /// <summary>Where one picture went: on a page (<see cref="Page"/> its index), or, with <see cref="Own"/>, alone.</summary>
    public readonly record struct Spot(int Page, Rectangle Source, float TexelsPerUnit, Raster? Own);

    /// <summary>A page's pixels, rows of <see cref="Width"/> texels; the rows from <see cref="FreeFrom"/> down hold no picture.</summary>
    public sealed record Page(int Width, int Height, byte[] Pixels, int FreeFrom);

    readonly List<Page> _pages = new();
    readonly int _size;
    readonly int _glyphRows;

    ArtLayout(int size, int glyphRows)
    {
        _size = size;
        _glyphRows = glyphRows;
    }

    public IReadOnlyList<Page> Pages => _pages;
    public Spot? Disc { get; private set; }
    public List<(string Name, Spot Spot)> Pictures { get; } = new();

    /// <summary>With <paramref name="glyphRows"/>, the first page is that much taller, its last rows left free.</summary>
    public static ArtLayout Of(IEnumerable<(string Name, Raster Raster)> pictures, bool withDisc = true, int pageSize = PageSize, int glyphRows = 0)
    {
        var layout = new ArtLayout(pageSize, glyphRows);
        var group = new List<(string Name, Raster Raster)>();
        if (withDisc) group.Add((DiscName, Shapes.Disc()));
        foreach ((string Name, Raster Raster) p in pictures)
        {
            if (!new ShelfPacker(pageSize, pageSize, Padding).Fits(p.Raster.Width, p.Raster.Height))
            {
                layout.Pictures.Add((p.Name, new Spot(-1, new Rectangle(0, 0, p.Raster.Width, p.Raster.Height), p.Raster.TexelsPerUnit, p.Raster)));
                continue;
            }
            group.Add(p);
            if (layout.Pack(group) != null) continue;
            group.RemoveAt(group.Count - 1);
            layout.AddPage(group);
            group = [p];
        }
        if (group.Count > 0) layout.AddPage(group);
        return layout;
    }

    // Where each picture of the group goes on one page, tallest first; null when they do not all fit.
    (int X, int Y)[]? Pack(List<(string Name, Raster Raster)> group)
    {
        var packer = new ShelfPacker(_size, _size, Padding);
        var spots = new (int X, int Y)[group.Count];
        foreach (int i in TallestFirst(group))
        {
            if (packer.TryPlace(group[i].Raster.Width, group[i].Raster.Height) is not { } at) return null;
            spots[i] = at;
        }
        return spots;
    }

    static IEnumerable<int> TallestFirst(List<(string Name, Raster Raster)> group) =>
        Enumerable.Range(0, group.Count).OrderByDescending(i => group[i].Raster.Height).ThenBy(i => group[i].Name, StringComparer.Ordinal);

    void AddPage(List<(string Name, Raster Raster)> group)
    {
        (int X, int Y)[] at = Pack(group)!;
        int width = 1, height = 1;
        for (int i = 0; i < group.Count; i++)
        {
            width = Math.Max(width, at[i].X + group[i].Raster.Width + Padding);
            height = Math.Max(height, at[i].Y + group[i].Raster.Height + Padding);
        }
        int index = _pages.Count, freeFrom = height;
        if (index == 0 && _glyphRows > 0)
        {
            width = Math.Max(width, Math.Min(GlyphWidth, _size));
            height += _glyphRows;
        }
        var page = new Page(width, height, new byte[width * height * 4], freeFrom);
        _pages.Add(page);
        for (int i = 0; i < group.Count; i++)
        {
            Raster r = group[i].Raster;
            var rect = new Rectangle(at[i].X, at[i].Y, r.Width, r.Height);
            int row = r.Width * 4;
            for (int y = 0; y < r.Height; y++)
                Buffer.BlockCopy(r.Pixels, y * row, page.Pixels, ((rect.Y + y) * width + rect.X) * 4, row);
            var spot = new Spot(index, rect, r.TexelsPerUnit, null);
            if (ReferenceEquals(group[i].Name, DiscName)) Disc = spot;
            else Pictures.Add((group[i].Name, spot));
        }
    }
}
