namespace Hollowbrink.Game.Assets;

public sealed partial class ObjectManager
{
    /// <summary>Seconds of game time between two checks for idle instances.</summary>
    private const float defaultCheckInterval = 15;

    /// <summary>Real seconds that an instance must have rested for a check to destroy it.</summary>
    private const float disposableRecycledTime = 5;

    /// <summary>
    /// Room in a new pool for a crowd's worth of rested instances, as when the characters pushed out of a round's room
    /// go back one by one, so that the pool need not grow then.
    /// </summary>
    private const int PoolRoom = 16;

    /// <summary>The resting instances of each template, the last released at the end.</summary>
    private readonly Dictionary<uint, List<ResourcesObj>> mResObjectPool = [];

    /// <summary>Game seconds since the last idle check.</summary>
    private float recordedCheckTime;

    /// <summary>Game seconds since instances destroyed in use were last looked for.</summary>
    private float recordedForgetTime;

    private SceneNode? mRecyclePoolObj => Owner;

    /// <summary>The last released instance, as good as new and active. The caller gives it its place.</summary>
    public ResourcesObj? GetResObjectFromPool(uint crc)
    {
        while (mResObjectPool.GetValueOrDefault(crc) is [.., var record] pool)
        {
            pool.RemoveAt(pool.Count - 1);

            // One destroyed while it rested would be handed out as if it were an instance.
            if (!record.m_CloneObj.IsAlive())
            {
                Destroy(record);
                continue;
            }

            Resources.IncreaseResourceRef(record, Owner);
            record.m_AlreadRelease = false;
            Resources.ResetObject(record.m_CloneObj, crc);
            record.m_CloneObj.SetActive(true);
            return record;
        }
        return null;
    }

    /// <summary>Always at once and under the pool's node: the last two arguments have no effect.</summary>
    public void ReleaseObject(
        SceneNode? obj,
        int iMaxCacheCount,
        bool bDestroyCacheResource,
        float fDelayTime,
        bool bRecycleParent
    )
    {
        if (obj == null)
            return;
        if (!m_dResourceObjs.TryGetValue(obj, out var record))
        {
            obj.Destroy();
            return;
        }
        if (
            record.m_AlreadRelease || (iMaxCacheCount != 0 && !bDestroyCacheResource && TryPool(record, iMaxCacheCount))
        )
            return;

        m_dResourceObjs.Remove(obj);
        Resources.ReleaseResource(record, Owner, bDestroyCacheResource);
        Recycle(record);
    }

    public void ClearCache()
    {
        foreach (var crc in mResObjectPool.Keys.ToArray())
            ClearResPoolObject(crc);
    }

    public void ClearResPoolObject(uint crc)
    {
        if (!mResObjectPool.TryGetValue(crc, out var pool))
            return;
        DestroyRested(pool, 0);
        if (pool.Count == 0)
            mResObjectPool.Remove(crc);
    }

    private bool TryPool(ResourcesObj record, int maxCount)
    {
        // A destroyed instance is released, not pooled: a later request would be answered with it.
        if (!record.m_CloneObj.IsAlive())
            return false;

        // Marked first: the hooks that deactivation runs may release it again.
        record.m_AlreadRelease = true;
        record.m_CloneObj.SetParent(mRecyclePoolObj, keepWorldPose: false);
        record.m_CloneObj.SetActive(false);

        if (!mResObjectPool.TryGetValue(record.m_nCrc, out var pool))
            mResObjectPool.Add(record.m_nCrc, pool = new(PoolRoom));
        if (maxCount > 0 && pool.Count >= maxCount)
            return false;

        record.recycledTime = Clock.RealTime;
        pool.Add(record);
        Resources.DecreaseResourceRef(record, Owner);
        return true;
    }

    private void CheckIdle()
    {
        var delta = Clock.DeltaTime;
        recordedForgetTime += delta;
        if (recordedForgetTime > defaultCheckInterval)
        {
            recordedForgetTime = 0;
            ForgetDestroyed();
        }

        // With no pool the clock runs on, so that the check comes as soon as there is one.
        recordedCheckTime += delta;
        if (recordedCheckTime <= defaultCheckInterval || mResObjectPool.Count == 0)
            return;

        recordedCheckTime = 0;
        using var pools = ScratchList<List<ResourcesObj>>.Rent();
        pools.Items.AddRange(mResObjectPool.Values);
        foreach (var pool in pools.Items)
            DestroyRested(pool, disposableRecycledTime);
    }

    /// <summary>
    /// Gives up the records of instances in use that were destroyed without being released, say with their room, which
    /// would otherwise keep them, and all that hangs from them, for good. Resting ones leave through their pool.
    /// </summary>
    private void ForgetDestroyed()
    {
        foreach (var (instance, record) in m_dResourceObjs)
        {
            if (instance.IsAlive() || record.m_AlreadRelease)
                continue;
            m_dResourceObjs.Remove(instance);
            Resources.ReleaseResource(record, Owner);
            Recycle(record);
        }
    }

    /// <summary>
    /// Destroys the pool's instances that have rested so long, in the pool's order, each out of the pool before it goes.
    /// A destroy leaves the pools alone (the instance itself goes at the end of the frame), so the pool is walked in place.
    /// </summary>
    private void DestroyRested(List<ResourcesObj> pool, float seconds)
    {
        for (var index = 0; index < pool.Count; index++)
        {
            var record = pool[index];
            if (record.m_bClear && Clock.RealTime - record.recycledTime >= seconds)
            {
                pool.RemoveAt(index--);
                Destroy(record);
            }
        }
    }

    private void Destroy(ResourcesObj record)
    {
        m_dResourceObjs.Remove(record.m_CloneObj!);
        record.m_CloneObj!.Destroy();
        Recycle(record);
    }
}
