using System.Collections;

namespace Tarvelle.Platform;

/// <summary>
/// A read-only view of a list whose foreach does not allocate: the frame loop and the renderer walk
/// every object's components and children each frame, and an interface enumerator would box.
/// </summary>
public readonly struct ListView<T> : IReadOnlyList<T>
{
    private readonly List<T> list;

    internal ListView(List<T> list) => this.list = list;

    /// <summary>Number of items.</summary>
    public int Count => list.Count;

    /// <summary>The item at an index.</summary>
    public T this[int index] => list[index];

    /// <summary>A copy of the items, for walks that may change the list; copies the list directly
    /// rather than through a boxed enumerator.</summary>
    public T[] ToArray() => list.ToArray();

    /// <summary>The allocation-free enumerator foreach uses.</summary>
    public List<T>.Enumerator GetEnumerator() => list.GetEnumerator();

    IEnumerator<T> IEnumerable<T>.GetEnumerator() => list.GetEnumerator();

    IEnumerator IEnumerable.GetEnumerator() => list.GetEnumerator();
}
