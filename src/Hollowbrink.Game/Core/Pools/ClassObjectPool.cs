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

/// <summary>
/// A pool that hands objects back out untouched. Built in advance like <see cref="ClassObjectPool{T}"/>, but
/// keeps its maximum in step with the objects in existence when enlarged. A maximum below 1 means no limit.
/// </summary>
public sealed class GObjectPool<T>
    where T : class, new()
{
    private const int Unlimited = -1;

    private readonly Stack<T> mPool = new();
    private int miMaxCount;

    /// <summary>Objects handed out and not yet returned.</summary>
    private int miNoRecycleCount;

    public GObjectPool(int maxCount)
    {
        miMaxCount = maxCount;
        Build(maxCount);
    }

    /// <summary>A pooled object, or a new one when none is left.</summary>
    public T Spawn()
    {
        miNoRecycleCount++;
        return mPool.TryPop(out var item) ? item : new T();
    }

    public T? Spawn(bool createIfPoolEmpty) => createIfPoolEmpty || mPool.Count > 0 ? Spawn() : null;

    /// <summary>Keeps the object unless the pool is full. A refused object is left to the caller.</summary>
    public bool Recycle(T? item)
    {
        if (item is null)
            return false;

        miNoRecycleCount--;
        if (miMaxCount >= 1 && mPool.Count >= miMaxCount)
            return false;

        mPool.Push(item);
        return true;
    }

    /// <summary>Builds more objects and makes room for all in existence. A negative count lifts the limit.</summary>
    public void Enlarge(int count)
    {
        if (count < 0)
        {
            miMaxCount = Unlimited;
            return;
        }
        if (miMaxCount >= 0)
            miMaxCount = count + miNoRecycleCount + mPool.Count;
        Build(count);
    }

    public void Clear() => mPool.Clear();

    private void Build(int count)
    {
        for (var i = 0; i < count; i++)
            mPool.Push(new T());
    }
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
