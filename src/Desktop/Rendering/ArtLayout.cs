using Microsoft.Xna.Framework;

namespace SunnyWard.Desktop;

/// <summary>
/// The atlas worked out in memory, away from the GPU: where each picture goes, and each page's
/// pixels drawn whole, so that the window only uploads finished pages. The disc (if asked for)
/// comes first, then the pictures tallest first (by name among equals), on shelves of
/// <see cref="ShelfPacker"/>; a picture too large for a page is kept to get a texture of its own.
/// Fresh pages are transparent, padding included.
/// </summary>
public sealed class ArtLayout
{
    public const int PageSize = 2048, Padding = 2;

    /// <summary>Where one picture went: on a page (<see cref="Page"/> its index), or, with <see cref="Own"/>, alone.</summary>
    public readonly record struct Spot(int Page, Rectangle Source, float TexelsPerUnit, Raster? Own);

    readonly List<byte[]> _pages = new();

    public IReadOnlyList<byte[]> Pages => _pages;
    public Spot? Disc { get; private set; }
    public List<(string Name, Spot Spot)> Pictures { get; } = new();

    /// <summary>The packer of the last page, for pictures placed later onto it.</summary>
    public ShelfPacker? LastPage { get; private set; }

    public static ArtLayout Of(IEnumerable<(string Name, Raster Raster)> pictures, bool withDisc = true)
    {
        var layout = new ArtLayout();
        if (withDisc) layout.Disc = layout.Place(Shapes.Disc());
        foreach ((string name, Raster r) in pictures.OrderByDescending(x => x.Raster.Height).ThenBy(x => x.Name, StringComparer.Ordinal))
            layout.Pictures.Add((name, layout.Place(r)));
        return layout;
    }

    /// <summary>Whether a picture of this size fits on a page at all.</summary>
    public static bool FitsAPage(Raster r) => new ShelfPacker(PageSize, PageSize, Padding).Fits(r.Width, r.Height);

    Spot Place(Raster r)
    {
        if (!FitsAPage(r)) return new Spot(-1, new Rectangle(0, 0, r.Width, r.Height), r.TexelsPerUnit, r);
        (int X, int Y)? at = LastPage?.TryPlace(r.Width, r.Height);
        if (at == null)
        {
            _pages.Add(new byte[PageSize * PageSize * 4]);
            LastPage = new ShelfPacker(PageSize, PageSize, Padding);
            at = LastPage.TryPlace(r.Width, r.Height);
        }
        var rect = new Rectangle(at!.Value.X, at.Value.Y, r.Width, r.Height);
        byte[] page = _pages[^1];
        int row = r.Width * 4;
        for (int y = 0; y < r.Height; y++)
            Buffer.BlockCopy(r.Pixels, y * row, page, ((rect.Y + y) * PageSize + rect.X) * 4, row);
        return new Spot(_pages.Count - 1, rect, r.TexelsPerUnit, null);
    }
}
