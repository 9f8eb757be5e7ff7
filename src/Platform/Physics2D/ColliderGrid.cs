using System.Numerics;
using System.Runtime.InteropServices;

namespace SunnyWard.Platform.Physics2D;

/// <summary>
/// The broad phase of the 2D queries: square cells of <see cref="CellSize"/> hashed into a fixed
/// table of buckets, each bucket chaining the registered colliders whose cached world box touches
/// one of its cells (and, through the hash, a few from cells elsewhere). A collider too large for
/// the cells, far out or not finite stays in one list that every query looks at. Gathering hands
/// out each candidate once, in registry order, so the queries keep their orders whatever the cells
/// did.
/// </summary>
internal sealed class ColliderGrid
{
    public const float CellSize = 1f;
    const int BucketCount = 4096; // a power of two
    const int MaxCellsPerCollider = 32;
    const int MaxCellsPerQuery = 64; // past this, looking at every collider is cheaper
    const int FarCell = 1 << 20;

    // Each bucket is a chain through one pool of entries (a collider in one cell), so filing and
    // moving reuse freed entries: the pool grows only past the most entries ever filed at once.
    readonly int[] _heads = new int[BucketCount]; // first entry + 1; 0: empty
    Collider2D?[] _entryCollider = new Collider2D?[64];
    int[] _entryNext = new int[64]; // next entry + 1 in the chain (or in the free list); 0: none
    int _entriesUsed, _freeHead;
    readonly List<Collider2D> _loose = new();
    int _minCx = int.MaxValue, _minCy = int.MaxValue, _maxCx = int.MinValue, _maxCy = int.MinValue;
    long _gathering;

    public void Insert(Collider2D c)
    {
        if (c.Entry.Unbounded || !CellRange(c.Entry.Min, c.Entry.Max, out int x0, out int y0, out int x1, out int y1) ||
            (long)(x1 - x0 + 1) * (y1 - y0 + 1) > MaxCellsPerCollider)
        {
            c.Entry.InCells = false;
            _loose.Add(c);
            return;
        }
        c.Entry.InCells = true;
        c.Entry.CellMin = (x0, y0);
        c.Entry.CellMax = (x1, y1);
        for (int y = y0; y <= y1; y++)
            for (int x = x0; x <= x1; x++)
            {
                int b = Bucket(x, y), e = NewEntry();
                _entryCollider[e] = c;
                _entryNext[e] = _heads[b];
                _heads[b] = e + 1;
            }
        // The occupied region only grows: it bounds the cells a query has to visit.
        _minCx = Math.Min(_minCx, x0);
        _minCy = Math.Min(_minCy, y0);
        _maxCx = Math.Max(_maxCx, x1);
        _maxCy = Math.Max(_maxCy, y1);
    }

    public void Remove(Collider2D c)
    {
        if (!c.Entry.InCells)
        {
            _loose.Remove(c);
            return;
        }
        for (int y = c.Entry.CellMin.Y; y <= c.Entry.CellMax.Y; y++)
            for (int x = c.Entry.CellMin.X; x <= c.Entry.CellMax.X; x++)
                Unlink(Bucket(x, y), c);
        c.Entry.InCells = false;
    }

    void Unlink(int bucket, Collider2D c)
    {
        int prev = -1;
        for (int e = _heads[bucket] - 1; e >= 0; prev = e, e = _entryNext[e] - 1)
        {
            if (_entryCollider[e] != c) continue;
            if (prev < 0) _heads[bucket] = _entryNext[e];
            else _entryNext[prev] = _entryNext[e];
            _entryCollider[e] = null;
            _entryNext[e] = _freeHead;
            _freeHead = e + 1;
            return;
        }
    }

    int NewEntry()
    {
        if (_freeHead > 0)
        {
            int e = _freeHead - 1;
            _freeHead = _entryNext[e];
            return e;
        }
        if (_entriesUsed == _entryCollider.Length)
        {
            Array.Resize(ref _entryCollider, _entriesUsed * 2);
            Array.Resize(ref _entryNext, _entriesUsed * 2);
        }
        return _entriesUsed++;
    }

    /// <summary>After a collider's box changed: re-filed only when it now touches other cells.</summary>
    public void Moved(Collider2D c)
    {
        if (c.Entry.InCells && !c.Entry.Unbounded && CellRange(c.Entry.Min, c.Entry.Max, out int x0, out int y0, out int x1, out int y1) &&
            (x0, y0) == c.Entry.CellMin && (x1, y1) == c.Entry.CellMax) return;
        Remove(c);
        Insert(c);
    }

    /// <summary>
    /// Every collider whose box may touch the world box [min, max], each once, in registry order;
    /// false, with nothing gathered, when the box covers too many cells to be worth it.
    /// </summary>
    public bool Gather(Vector2 min, Vector2 max, List<Collider2D> into)
    {
        into.Clear();
        _gathering++;
        foreach (Collider2D c in _loose) Take(c, into);
        if (_maxCx >= _minCx)
        {
            // Cut to the occupied cells while still in floats, so a far or huge box stays in range.
            float fx0 = MathF.Floor(min.X / CellSize), fy0 = MathF.Floor(min.Y / CellSize);
            float fx1 = MathF.Floor(max.X / CellSize), fy1 = MathF.Floor(max.Y / CellSize);
            if (fx1 >= _minCx && fx0 <= _maxCx && fy1 >= _minCy && fy0 <= _maxCy && fx0 <= fx1 && fy0 <= fy1)
            {
                int x0 = (int)Math.Max(fx0, _minCx), y0 = (int)Math.Max(fy0, _minCy);
                int x1 = (int)Math.Min(fx1, _maxCx), y1 = (int)Math.Min(fy1, _maxCy);
                if ((long)(x1 - x0 + 1) * (y1 - y0 + 1) > MaxCellsPerQuery)
                {
                    into.Clear();
                    return false;
                }
                for (int y = y0; y <= y1; y++)
                    for (int x = x0; x <= x1; x++)
                        for (int e = _heads[Bucket(x, y)] - 1; e >= 0; e = _entryNext[e] - 1)
                            Take(_entryCollider[e]!, into);
            }
        }
        CollectionsMarshal.AsSpan(into).Sort(ByRegistration);
        return true;
    }

    void Take(Collider2D c, List<Collider2D> into)
    {
        if (c.Entry.GatheredIn == _gathering) return;
        c.Entry.GatheredIn = _gathering;
        into.Add(c);
    }

    static bool CellRange(Vector2 min, Vector2 max, out int x0, out int y0, out int x1, out int y1)
    {
        float fx0 = MathF.Floor(min.X / CellSize), fy0 = MathF.Floor(min.Y / CellSize);
        float fx1 = MathF.Floor(max.X / CellSize), fy1 = MathF.Floor(max.Y / CellSize);
        bool near = fx0 >= -FarCell && fy0 >= -FarCell && fx1 <= FarCell && fy1 <= FarCell && fx0 <= fx1 && fy0 <= fy1;
        (x0, y0, x1, y1) = near ? ((int)fx0, (int)fy0, (int)fx1, (int)fy1) : (0, 0, -1, -1);
        return near;
    }

    static int Bucket(int x, int y) => (int)(((uint)x * 73856093u) ^ ((uint)y * 19349663u)) & (BucketCount - 1);

    // A cached delegate: sorting by a comparer object would allocate one on every call.
    static readonly Comparison<Collider2D> ByRegistration = static (a, b) => a.RegistrationOrder.CompareTo(b.RegistrationOrder);
}
