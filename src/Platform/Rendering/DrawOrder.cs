namespace SunnyWard.Platform.Rendering;

/// <summary>
/// The back-to-front order of a build's items, kept from build to build. Each item becomes one
/// number, its draw key above its place in the build, so sorting numbers gives the same order as
/// sorting the items. When every item's key is what it was last build (nothing changed its
/// layer, order, parent or activity) the last order is used again without sorting.
/// </summary>
sealed class DrawOrder
{
    // A draw key takes 34 bits (layer index above a 32-bit order), leaving 30 for the place.
    const int PlaceBits = 30;
    const ulong PlaceMask = (1UL << PlaceBits) - 1;

    ulong[] _keys = Array.Empty<ulong>(), _lastKeys = Array.Empty<ulong>(), _sortedKeys = Array.Empty<ulong>();
    int[] _order = Array.Empty<int>();
    int _lastCount = -1;

    public int Sorts { get; private set; }

    /// <summary>The items' order, back to front; buffers grow to <paramref name="capacity"/> when too small.</summary>
    public ReadOnlySpan<int> For(ReadOnlySpan<DrawItem> items, int capacity)
    {
        int n = items.Length;
        if (n > (int)PlaceMask) throw new InvalidOperationException($"{n} draw items are more than a frame can order.");
        if (_keys.Length < n)
        {
            int size = Math.Max(n, capacity);
            _keys = new ulong[size];
            _sortedKeys = new ulong[size];
            _order = new int[size];
            ulong[] last = new ulong[size];
            _lastKeys.AsSpan(0, Math.Max(_lastCount, 0)).CopyTo(last);
            _lastKeys = last;
        }
        Span<ulong> keys = _keys.AsSpan(0, n);
        for (int i = 0; i < n; i++) keys[i] = ((ulong)items[i].DrawKey << PlaceBits) | (uint)i;
        if (n != _lastCount || !keys.SequenceEqual(_lastKeys.AsSpan(0, n)))
        {
            keys.CopyTo(_lastKeys);
            _lastCount = n;
            Span<ulong> sorted = _sortedKeys.AsSpan(0, n);
            keys.CopyTo(sorted);
            sorted.Sort();
            for (int i = 0; i < n; i++) _order[i] = (int)(sorted[i] & PlaceMask);
            Sorts++;
        }
        return _order.AsSpan(0, n);
    }
}
