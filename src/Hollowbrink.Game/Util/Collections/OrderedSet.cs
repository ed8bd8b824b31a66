/*
 * A hash set decides whether a member is new and a list records the order of first arrival, so
 * adding and clearing must change both together.
 */
using System.Collections;
using System.Runtime.InteropServices;

namespace Hollowbrink.Game.Util;

/// <summary>A set that keeps its members in the order in which they were added.</summary>
public sealed class OrderedSet<T> : IReadOnlyCollection<T>
{
    private readonly HashSet<T> _members = [];
    private readonly List<T> _order = [];

    public int Count => _order.Count;

    public void Add(T member)
    {
        if (_members.Add(member))
            _order.Add(member);
    }

    public void Clear()
    {
        _members.Clear();
        _order.Clear();
    }

    /// <summary>
    /// The span views the list's own storage, so finish with it before the next Add or Clear.
    /// </summary>
    public ReadOnlySpan<T> AsSpan() => CollectionsMarshal.AsSpan(_order);

    public List<T>.Enumerator GetEnumerator() => _order.GetEnumerator();

    IEnumerator<T> IEnumerable<T>.GetEnumerator() => GetEnumerator();

    IEnumerator IEnumerable.GetEnumerator() => GetEnumerator();
}
