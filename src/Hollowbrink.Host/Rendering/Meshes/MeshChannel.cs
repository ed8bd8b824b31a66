namespace Hollowbrink.Host.Rendering;

/// <summary>One growable array of a mesh. Its version tells a backend when to upload it again.</summary>
public sealed class MeshChannel<T>
    where T : unmanaged
{
    private T[] _items = [];

    public int Count { get; private set; }

    /// <summary>How many items fit before the channel must grow.</summary>
    public int Capacity => _items.Length;
    public int Version { get; private set; }
    public ReadOnlySpan<T> Items => _items.AsSpan(0, Count);

    public void Set(ReadOnlySpan<T> items) => items.CopyTo(Resize(items.Length));

    /// <summary>Sets the length, keeping the items that fit, and hands all of them out for writing.</summary>
    public Span<T> Resize(int count)
    {
        if (count > _items.Length)
            Array.Resize(ref _items, Math.Max(count, _items.Length * 2));
        Count = count;
        Version++;
        return _items.AsSpan(0, count);
    }

    /// <summary>Makes room for that many items at once, so that reaching them does not grow the channel step by step.</summary>
    public void Reserve(int capacity)
    {
        if (capacity > _items.Length)
            Array.Resize(ref _items, capacity);
    }

    /// <summary>Lengthens the channel and hands out the new items for writing.</summary>
    public Span<T> Append(int count) => Resize(Count + count)[^count..];

    public void Clear() => Resize(0);
}
