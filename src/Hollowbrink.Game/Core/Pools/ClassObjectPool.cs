using System.Diagnostics.CodeAnalysis;

namespace Hollowbrink.Game.Core;

/// <summary>An object that resets itself when a <see cref="ClassObjectPool{T}"/> takes it back.</summary>
public interface IPoolBase
{
    void Release();
}

/// <summary>A stack of objects built in advance, with a maximum. A maximum below 1 means no limit.</summary>
public abstract class PrebuiltPool<T>
    where T : class, new()
{
    protected readonly Stack<T> m_Pool = new();
    protected int m_MaxCount;

    /// <summary>Objects handed out and not yet returned.</summary>
    protected int m_NoRecycleCount;

    protected PrebuiltPool(int maxCount)
    {
        m_MaxCount = maxCount;
        Build(maxCount);
    }

    /// <summary>A pooled object, or a new one when none is left.</summary>
    public T Spawn()
    {
        m_NoRecycleCount++;
        return m_Pool.TryPop(out var item) ? item : new T();
    }

    public T? Spawn(bool createIfPoolEmpty) => createIfPoolEmpty || m_Pool.Count > 0 ? Spawn() : null;

    protected void Build(int count)
    {
        for (var i = 0; i < count; i++)
            m_Pool.Push(new T());
    }

    protected bool TakeBack(T item)
    {
        m_NoRecycleCount--;
        if (m_MaxCount > 0 && m_Pool.Count >= m_MaxCount)
            return false;

        m_Pool.Push(item);
        return true;
    }
}

/// <summary>A pool that resets what it takes back.</summary>
public sealed class ClassObjectPool<T>(int maxCount) : PrebuiltPool<T>(maxCount)
    where T : class, new()
{
    /// <summary>Resets the object and keeps it. A full pool drops it and clears the caller's reference.</summary>
    public bool Recycle([AllowNull] ref T item)
    {
        if (item is not null)
        {
            (item as IPoolBase)?.Release();
            if (TakeBack(item))
                return true;
        }
        item = null!;
        return false;
    }

    public void Enlarge(int count)
    {
        m_MaxCount += count;
        Build(count);
    }
}

/// <summary>A pool that hands objects back out untouched.</summary>
public sealed class GObjectPool<T>(int maxCount) : PrebuiltPool<T>(maxCount)
    where T : class, new()
{
    private const int Unlimited = -1;

    public bool Recycle(T? item) => item is not null && TakeBack(item);

    /// <summary>Builds more objects and makes room for all in existence. A negative count lifts the limit.</summary>
    public void Enlarge(int count)
    {
        if (count < 0)
            m_MaxCount = Unlimited;
        else if (m_MaxCount >= 0)
            m_MaxCount = count + m_NoRecycleCount + m_Pool.Count;
        Build(count);
    }

    public void Clear() => m_Pool.Clear();
}

/// <summary>One shared <see cref="ClassObjectPool{T}"/> for each type.</summary>
public static class ClassObjectPoolModule
{
    private static readonly Dictionary<Type, object> m_ClassPoolDic = [];

    /// <summary>The type's shared pool. Only the first request's maximum counts.</summary>
    public static ClassObjectPool<T> GetOrCreateClassPool<T>(int maxCount)
        where T : class, new()
    {
        if (!m_ClassPoolDic.TryGetValue(typeof(T), out var pool))
            m_ClassPoolDic.Add(typeof(T), pool = new ClassObjectPool<T>(maxCount));
        return (ClassObjectPool<T>)pool;
    }
}
