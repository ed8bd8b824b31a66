using System.Collections;

namespace Hollowbrink.Game.Render;

/// <summary>A list that hands out its array and keeps its entries when it shrinks, so that it can be refilled for free.</summary>
public sealed class RopeList<T> : IList<T>
{
    private const int InitialCapacity = 16;

    public T[] data = new T[InitialCapacity];
    public int count;

    public int Count => count;
    public bool IsReadOnly => false;
    public T[] Data => data;

    /// <summary>Reads and writes the array itself; the index is not held to the count.</summary>
    public T this[int index]
    {
        get => data[index];
        set => data[index] = value;
    }

    public void EnsureCapacity(int n)
    {
        if (n >= data.Length)
            Array.Resize(ref data, 2 * n);
    }

    public void Add(T item)
    {
        EnsureCapacity(count + 1);
        data[count++] = item;
    }

    public void SetCount(int n)
    {
        EnsureCapacity(n);
        count = n;
    }

    public void Clear() => count = 0;

    public bool Contains(T item) => IndexOf(item) >= 0;

    /// <summary>
    /// Among the first <see cref="Count"/> entries only: those beyond are left over from before, and an index past the
    /// count would name an item the list does not hold.
    /// </summary>
    public int IndexOf(T item) => Array.IndexOf(data, item, 0, count);

    public void Insert(int index, T item)
    {
        ArgumentOutOfRangeException.ThrowIfNegative(index);
        ArgumentOutOfRangeException.ThrowIfGreaterThan(index, count);
        count++;
        EnsureCapacity(count);
        for (var i = count - 1; i > index; i--)
            data[i] = data[i - 1];
        data[index] = item;
    }

    public bool Remove(T item)
    {
        var index = IndexOf(item);
        if (index < 0)
            return false;
        RemoveAt(index);
        return true;
    }

    public void RemoveAt(int index)
    {
        for (var i = index; i < count - 1; i++)
            data[i] = data[i + 1];
        count--;
    }

    public void CopyTo(T[] array, int arrayIndex)
    {
        ArgumentNullException.ThrowIfNull(array);
        if (array.Length - arrayIndex < count)
            throw new ArgumentException("The array has too little room after the index.", nameof(array));
        Array.Copy(data, 0, array, arrayIndex, count);
    }

    public IEnumerator<T> GetEnumerator() => new Enumerator(this);

    IEnumerator IEnumerable.GetEnumerator() => GetEnumerator();

    private sealed class Enumerator(RopeList<T> list) : IEnumerator<T>
    {
        private int _index = -1;

        public T Current => list.data[_index];

        object? IEnumerator.Current => Current;

        public bool MoveNext() => ++_index < list.count;

        public void Reset() => throw new NotSupportedException("A rope list's enumerator cannot start again.");

        public void Dispose() { }
    }
}
