using System.Collections;

namespace Saurhunt.Engine.Core;

/// <summary>
/// A read-only view of an engine-owned list. A <c>foreach</c> over it takes the list's own struct enumerator, so
/// walking children, components or roots every frame allocates nothing, unlike a walk over an interface.
/// </summary>
public readonly struct ListView<T>(List<T> list) : IReadOnlyList<T>
{
    public int Count => list.Count;

    public T this[int index] => list[index];

    public List<T>.Enumerator GetEnumerator() => list.GetEnumerator();

    IEnumerator<T> IEnumerable<T>.GetEnumerator() => list.GetEnumerator();

    IEnumerator IEnumerable.GetEnumerator() => list.GetEnumerator();
}
