using System.Buffers;

namespace SunnyWard.Platform.Scenes;

/// <summary>
/// What a list holds at one moment, for a walk whose steps may change the list (a component's
/// wake that adds a child, a disable that destroys one). The array comes from the shared pool and
/// goes back on <see cref="Dispose"/>, so switching a node on or off allocates nothing once the
/// pool holds arrays of that size.
/// </summary>
internal readonly struct ListCopy<T> : IDisposable where T : class
{
    readonly T[] _items;

    ListCopy(T[] items, int count)
    {
        _items = items;
        Count = count;
    }

    public int Count { get; }

    public T this[int index] => _items[index];

    public static ListCopy<T> Of(IReadOnlyList<T> list)
    {
        if (list.Count == 0) return new ListCopy<T>([], 0);
        T[] items = ArrayPool<T>.Shared.Rent(list.Count);
        for (int i = 0; i < list.Count; i++) items[i] = list[i];
        return new ListCopy<T>(items, list.Count);
    }

    public void Dispose()
    {
        if (Count == 0) return;
        // Cleared, so the pool keeps no node of a room that is gone.
        Array.Clear(_items, 0, Count);
        ArrayPool<T>.Shared.Return(_items);
    }
}
