using System.Collections.Concurrent;

namespace Hollowbrink.Game.Net.Kcp;

/// <summary>A free list that any thread may use.</summary>
public sealed class KcpPool<T>
    where T : new()
{
    private readonly ConcurrentQueue<T> _free = new();

    public T Fetch() => _free.TryDequeue(out var item) ? item : new T();

    public void Release(T item) => _free.Enqueue(item);
}

/// <summary>Byte arrays in powers of two from 32 to 32,768; larger ones are made to measure and not kept.</summary>
public static class KcpBufferManager
{
    private const int Smallest = 32;
    private const int Largest = 32768;

    private static readonly ConcurrentQueue<byte[]>[] Pools =
    [
        .. Enumerable.Range(0, SizeClass(Largest) + 1).Select(_ => new ConcurrentQueue<byte[]>()),
    ];

    public static byte[] Alloc(int length)
    {
        if (length > Largest)
            return new byte[length];

        var size = (int)BitOperations.RoundUpToPowerOf2((uint)Math.Max(length, Smallest));
        return Pools[SizeClass(size)].TryDequeue(out var array) ? array : new byte[size];
    }

    public static void Free(byte[]? array)
    {
        if (array is { Length: >= Smallest and <= Largest } && int.IsPow2(array.Length))
            Pools[SizeClass(array.Length)].Enqueue(array);
    }

    private static int SizeClass(int size) => int.Log2(size / Smallest);
}
