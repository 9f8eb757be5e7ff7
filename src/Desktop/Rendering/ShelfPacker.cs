namespace SunnyWard.Desktop;

/// <summary>
/// Places rectangles on one atlas page in rows ("shelves"): each rectangle goes on the lowest
/// shelf that is tall enough and has room left, else on a new shelf under the last. Feeding it the
/// tallest rectangles first wastes little space. Every rectangle keeps <c>padding</c> free pixels
/// around it, so linear filtering never bleeds a neighbour in.
/// </summary>
public sealed class ShelfPacker
{
    readonly record struct Shelf(int Y, int Height, int UsedWidth);

    readonly List<Shelf> _shelves = new();
    readonly int _padding;

    public ShelfPacker(int width, int height, int padding)
    {
        Width = width;
        Height = height;
        _padding = padding;
    }

    public int Width { get; }
    public int Height { get; }

    int NextShelfY => _shelves.Count == 0 ? 0 : _shelves[^1].Y + _shelves[^1].Height;

    public bool Fits(int width, int height) => width + 2 * _padding <= Width && height + 2 * _padding <= Height;

    /// <summary>The top-left pixel of the placed rectangle's inside, or null when the page is full for it.</summary>
    public (int X, int Y)? TryPlace(int width, int height)
    {
        int w = width + 2 * _padding, h = height + 2 * _padding;
        if (!Fits(width, height)) return null;
        int best = -1;
        for (int i = 0; i < _shelves.Count; i++)
        {
            Shelf s = _shelves[i];
            if (s.Height >= h && s.UsedWidth + w <= Width && (best < 0 || s.Height < _shelves[best].Height)) best = i;
        }
        if (best < 0)
        {
            if (NextShelfY + h > Height) return null;
            _shelves.Add(new Shelf(NextShelfY, h, 0));
            best = _shelves.Count - 1;
        }
        Shelf shelf = _shelves[best];
        _shelves[best] = shelf with { UsedWidth = shelf.UsedWidth + w };
        return (shelf.UsedWidth + _padding, shelf.Y + _padding);
    }
}
