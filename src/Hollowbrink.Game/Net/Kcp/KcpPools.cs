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

/// <summary>The sizes of the pooled byte arrays.</summary>
public enum EBufferSize
{
    L_32 = 32,
    L_64 = 64,
    L_128 = 128,
    L_256 = 256,
    L_512 = 512,
    L_1024 = 1024,
    L_2048 = 2048,
    L_4096 = 4096,
    L_8192 = 8192,
    L_16384 = 16384,
    L_32768 = 32768,
}

/// <summary>Free byte arrays of exactly one size, without a bound. Any thread may use it.</summary>
public sealed class KcpBufferPool(EBufferSize size)
{
    private readonly ConcurrentQueue<byte[]> _free = new();

    public EBufferSize Size => size;

    public byte[] Alloc() => _free.TryDequeue(out var array) ? array : new byte[(int)size];

    public void Free(byte[] array) => _free.Enqueue(array);
}

/// <summary>Byte arrays in powers of two from 32 to 32,768; larger ones are made to measure and not kept.</summary>
public static class KcpBufferManager
{
    private const int Smallest = (int)EBufferSize.L_32;
    private const int Largest = (int)EBufferSize.L_32768;

    private static readonly KcpBufferPool[] Pools =
    [
        .. Enum.GetValues<EBufferSize>().Select(size => new KcpBufferPool(size)),
    ];

    public static byte[] Alloc(int length)
    {
        if (length > Largest)
            return new byte[length];

        var size = (int)BitOperations.RoundUpToPowerOf2((uint)Math.Max(length, Smallest));
        return Pools[SizeClass(size)].Alloc();
    }

    public static void Free(byte[]? array)
    {
        if (array is { Length: >= Smallest and <= Largest } && int.IsPow2(array.Length))
            Pools[SizeClass(array.Length)].Free(array);
    }

    /// <summary>Gives back the array under the view, whatever part of it the view covers.</summary>
    public static void Free(SpanByte bytes) => Free(bytes.array);

    public static void Free(Memory memory) => Free(memory.array);

    private static int SizeClass(int size) => int.Log2(size / Smallest);
}
