using System.Collections;

namespace SunnyWard.Platform.Scenes;

/// <summary>
/// A read-only view of a list that a <c>foreach</c> walks with the list's own struct enumerator,
/// so walking a node's children or components in a frame step allocates nothing (through the
/// interface every walk would box an enumerator).
/// </summary>
public sealed class ListView<T>(List<T> list) : IReadOnlyList<T>
{
    public int Count => list.Count;
    public T this[int index] => list[index];
    public List<T>.Enumerator GetEnumerator() => list.GetEnumerator();
    IEnumerator<T> IEnumerable<T>.GetEnumerator() => list.GetEnumerator();
    IEnumerator IEnumerable.GetEnumerator() => list.GetEnumerator();
}
