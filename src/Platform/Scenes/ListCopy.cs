using System.Numerics;

namespace SunnyWard.Platform.Scenes;

/// <summary>
/// What a list holds at one moment, for a walk whose steps may change the list (a component's
/// wake that adds a child, a disable that destroys one). The array is taken from a few kept per
/// thread and given back on <see cref="Dispose"/>, so switching a node on or off allocates
/// nothing once as many walks have run inside one another before. (Not the shared array pool: it
/// lets unused arrays go after a while, and then a switch would allocate again.)
/// </summary>
internal readonly struct ListCopy<T> : IDisposable where T : class
{
    [ThreadStatic] static List<T[]>? t_free;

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
        int count = list.Count;
        if (count == 0) return new ListCopy<T>([], 0);
        T[] items = Take(count);
        for (int i = 0; i < count; i++) items[i] = list[i];
        return new ListCopy<T>(items, count);
    }

    static T[] Take(int count)
    {
        List<T[]> free = t_free ??= new List<T[]>(16);
        for (int i = free.Count - 1; i >= 0; i--)
        {
            T[] a = free[i];
            if (a.Length < count) continue;
            free[i] = free[^1];
            free.RemoveAt(free.Count - 1);
            return a;
        }
        return new T[Math.Max(16, (int)BitOperations.RoundUpToPowerOf2((uint)count))];
    }

    public void Dispose()
    {
        if (Count == 0) return;
        // Cleared, so no kept array holds a node of a room that is gone.
        Array.Clear(_items, 0, Count);
        (t_free ??= new List<T[]>(16)).Add(_items);
    }
}
