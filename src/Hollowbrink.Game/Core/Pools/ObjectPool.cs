namespace Hollowbrink.Game.Core;

/// <summary>The process-wide pool of one type. Objects come back exactly as they were released. Main thread only.</summary>
public static class ObjectPool<T>
    where T : new()
{
    private const int m_MaxCount = 2000;

    private static readonly Stack<T> m_Pool = new();

    public static T Claim() => m_Pool.TryPop(out var item) ? item : new T();

    public static void Release(T item)
    {
        if (m_Pool.Count < m_MaxCount)
            m_Pool.Push(item);
    }
}

/// <summary>The process-wide pool of arrays of one element type. Main thread only.</summary>
public static class ArrayPool<T>
{
    private static readonly Queue<T[]> queue = new();

    /// <summary>An array of at least that length; a reused one keeps its old contents.</summary>
    public static T[] Claim(int minimumLength)
    {
        for (var untried = queue.Count; untried > 0; untried--)
        {
            var array = queue.Dequeue();
            if (array.Length >= minimumLength)
                return array;
            queue.Enqueue(array);
        }
        return new T[minimumLength];
    }

    public static void Release(T[] array) => queue.Enqueue(array);
}

/// <summary>Releases to the static pools without naming the type.</summary>
public static class ObjectPoolEx
{
    public static void Release<T>(T[] array) => ArrayPool<T>.Release(array);

    public static void ReleaseObject<T>(T item)
        where T : new() => ObjectPool<T>.Release(item);
}
