/*
 * Takes asynchronous requests for assets and answers, queues, joins or cancels them. A cache hit
 * is answered before the call returns. Otherwise the request joins the one pending load of its
 * path's key, which is made if there is none and stands both in the queue of its priority and in
 * the dictionary. ServeQueues takes it off the queue but leaves it in the dictionary until its
 * callbacks have run, so late requests can still join. Loads and callback entries come from pools,
 * and must leave both collections before they go back.
 */
namespace Hollowbrink.Game.Assets;

public sealed partial class ResourceManager
{
    private const int ReadyRecords = 100;

    private readonly ClassObjectPool<LoadingResourceParam> mLoadingResourceParamPool =
        ClassObjectPoolModule.GetOrCreateClassPool<LoadingResourceParam>(ReadyRecords);
    private readonly ClassObjectPool<AsyncCallBack> mAsyncCallBackPool =
        ClassObjectPoolModule.GetOrCreateClassPool<AsyncCallBack>(ReadyRecords);

    /// <summary>One queue for each priority.</summary>
    private readonly List<LoadingResourceParam>[] mLoadingAssetResObjList =
    [
        [],
        [],
        [],
    ];

    /// <summary>The queued loads, and the one that is being served.</summary>
    private readonly Dictionary<uint, LoadingResourceParam> mLoadingAssetResObjDic = [];

    /// <summary>
    /// After a failed load the record still arrives, with a null m_ResItem; resObj itself is null
    /// when ClearLoadingQueue drops the request.
    /// </summary>
    public delegate void OnResObjAsyncFinish(string strPath, ResourcesObj? resObj, object?[] args);

    public void LoadResourceAsync(
        string strPath,
        SceneNode? parentObj,
        OnAsyncFinish? dealFinish,
        LoadResPriority priority,
        params object?[] args
    ) => LoadResourceAsync(strPath, parentObj, dealFinish, priority, null, args);

    public void LoadResourceAsyncUnsafe(
        string strPath,
        OnAsyncFinish? dealFinish,
        LoadResPriority priority,
        Type? type,
        object?[] args
    ) => LoadResourceAsync(strPath, Owner, dealFinish, priority, type, args);

    public void LoadResourceAsync(
        string strPath,
        SceneNode? parentObj,
        OnAsyncFinish? dealFinish,
        LoadResPriority priority,
        Type? type,
        object?[] args
    )
    {
        // The test is case-sensitive, so "assets/a.png" is answered with null at once, as a null
        // path is, and neither reaches the queues.
        if (strPath?.StartsWith("Assets", StringComparison.Ordinal) != true)
        {
            dealFinish?.Invoke(strPath!, null, args);
            return;
        }

        var crc = KeyOf(strPath);
        // A hit counts a reference for the owner and is handed over without a look at the type,
        // which is tested only when a queued load is cached.
        if (GetCacheResourceItem(crc, parentObj) is { } item)
            dealFinish?.Invoke(strPath, item.obj, args);
        else
            Join(LoadLoadingResourceParam(crc, strPath, false, priority, type), parentObj, args).dealFinish =
                dealFinish;
    }

    /// <summary>Loads the template of an instance record.</summary>
    public void LoadResourceResObjAsync(
        string path,
        SceneNode? parentObj,
        ResourcesObj res,
        OnResObjAsyncFinish? dealResFinish,
        LoadResPriority priority,
        params object?[] args
    )
    {
        var crc = KeyOf(path);
        // On a miss this clears the record's item; CallBack fills it in just before it calls
        // dealResFinish.
        res.m_ResItem = GetCacheResourceItem(crc, parentObj);
        if (res.m_ResItem != null)
        {
            dealResFinish?.Invoke(path, res, args);
            return;
        }

        var entry = Join(LoadLoadingResourceParam(crc, path, false, priority, null), parentObj, args);
        entry.m_ResObj = res;
        entry.dealResFinish = dealResFinish;
    }

    /// <summary>Always at high priority, whatever is asked for.</summary>
    public void LoadResourceForce(
        string strPath,
        SceneNode? parentObj,
        OnAsyncFinish? dealFinish,
        LoadResPriority priority,
        params object?[] args
    )
    {
        // The lookup itself counts a reference for the owner, which the release gives back while
        // it asks for the cached copy to be destroyed.
        if (GetCacheResourceItem(KeyOf(strPath), parentObj) != null)
            ReleaseResource(strPath, parentObj, bDestroyCache: true);
        // A load already pending for the path keeps its own queue; high priority holds only for
        // one made here.
        LoadResourceAsync(strPath, parentObj, dealFinish, LoadResPriority.ELP_HIGH, args);
    }

    public void PreLoadResourceAsync(
        string strPath,
        SceneNode? parentObj,
        LoadResPriority priority,
        params object?[] args
    )
    {
        if (!HasOwner(parentObj, strPath))
            return;

        var crc = KeyOf(strPath);
        // A hit has just counted a reference that a preload must not keep, so it is released. A
        // miss queues a load without callback or owner.
        if (GetCacheResourceItem(crc, parentObj) != null)
            ReleaseResource(strPath, parentObj);
        else
            LoadLoadingResourceParam(crc, strPath, true, priority, null);
    }

    /// <summary>Drops every request for the path; false when the load has begun or none waits.</summary>
    public bool CancelLoad(string resPath)
    {
        if (QueuedLoad(KeyOf(resPath)) is not { } load)
            return false;
        // The waiting callbacks are recycled without being called, so the callers hear nothing.
        Retire(load);
        return true;
    }

    /// <summary>Drops the request of an instance record; true only when nobody else waited for the template.</summary>
    public bool CancelLoad(ResourcesObj resObj)
    {
        if (QueuedLoad(resObj.m_nCrc) is not { } load)
            return false;

        // Runs from the end because a removal shifts later entries: with A, B, C, taking out B at
        // 1 moves C to 1, and the loop goes on at 0 without skipping any.
        for (var i = load.callBackList.Count - 1; i >= 0; i--)
        {
            var entry = load.callBackList[i];
            // The record must have m_bCancel set before the call, or its entry stays and keeps the
            // load alive.
            if (entry.m_ResObj is not { m_bCancel: true } waiting || waiting.m_nGuid != resObj.m_nGuid)
                continue;
            load.RemoveCallBack(entry, load.parentObjs[i]);
            Recycle(entry);
        }

        // Other callers keep the load in its queue. With no callback left it goes, even if it was
        // queued as a preload.
        if (load.callBackList.Count > 0)
            return false;
        Retire(load);
        return true;
    }

    /// <summary>
    /// Empties the queues but leaves alone a load that is being served. Queues are taken in order
    /// of priority, each from its newest load to its oldest: [a, b], [c], [] gives b, a, c.
    /// </summary>
    public void ClearLoadingQueue(bool bDoCallBack)
    {
        // Taken out first: the callbacks may ask for more.
        LoadingResourceParam[] loads = [.. mLoadingAssetResObjList.SelectMany(Enumerable.Reverse)];
        Array.ForEach(loads, Withdraw);
        foreach (var load in loads)
        {
            foreach (var entry in bDoCallBack ? load.callBackList : [])
            {
                entry.dealFinish?.Invoke(load.strPath, null, entry.args);
                if (entry is { dealResFinish: { } answer, m_ResObj: not null })
                {
                    entry.m_ResObj = null;
                    answer(load.strPath, null, entry.args);
                }
            }
            // Recycled only now, since the callbacks above still need the load's path and entries.
            Recycle(load);
        }
    }

    public float GetLoadPercent(string path)
    {
        // The pending load is asked first and counts until its callbacks are done, even if the
        // asset is cached by then. Without one, the answer is 1 for a cached asset and 0 for any
        // other.
        var crc = KeyOf(path);
        if (mLoadingAssetResObjDic.TryGetValue(crc, out var load))
            return load.loadPercent;
        return mDicAsset.ContainsKey(crc) ? 1 : 0;
    }

    /// <summary>The pending load of the key. One that exists keeps its priority and its place.</summary>
    private LoadingResourceParam LoadLoadingResourceParam(
        uint crc,
        string path,
        bool preLoad,
        LoadResPriority priority,
        Type? type
    )
    {
        if (!mLoadingAssetResObjDic.TryGetValue(crc, out var load))
        {
            // The priority is the queue's index, so it must be 0 to 2; another value throws here,
            // before a record leaves the pool.
            var queue = mLoadingAssetResObjList[(int)priority];
            load = mLoadingResourceParamPool.Spawn();
            load.strPath = path;
            load.crc = crc;
            load.preLoad = preLoad;
            load.priority = priority;
            queue.Add(load);
            mLoadingAssetResObjDic.Add(crc, load);
        }
        // The latest type given wins, and null leaves the earlier one. Cache tests this single
        // type for the whole load, so a mismatch fails everyone who joined.
        load.resType = type ?? load.resType;
        return load;
    }

    /// <summary>
    /// Callback and owner are added together because CancelLoad and Serve pair them by index. The
    /// caller sets the finishing delegate on the returned entry.
    /// </summary>
    private AsyncCallBack Join(LoadingResourceParam load, SceneNode? owner, object?[] args)
    {
        var entry = mAsyncCallBackPool.Spawn();
        entry.args = args;
        load.AddCallBack(entry, owner);
        return entry;
    }

    /// <summary>
    /// A load being served is still in the dictionary but no longer in its queue, so both are
    /// checked and it gives null.
    /// </summary>
    private LoadingResourceParam? QueuedLoad(uint crc) =>
        mLoadingAssetResObjDic.TryGetValue(crc, out var load)
        && mLoadingAssetResObjList[(int)load.priority].Contains(load)
            ? load
            : null;

    private void Retire(LoadingResourceParam load)
    {
        // Withdrawn first, because that finds the load by its priority and key, which must still
        // be its own.
        Withdraw(load);
        Recycle(load);
    }

    private void Withdraw(LoadingResourceParam load)
    {
        // Finds nothing when Serve retires a load, as that one has left its queue already; the
        // dictionary entry is then what goes.
        mLoadingAssetResObjList[(int)load.priority].Remove(load);
        mLoadingAssetResObjDic.Remove(load.crc);
    }

    private void Recycle(LoadingResourceParam load)
    {
        // The entries go back first, while the load's list still names them.
        foreach (var entry in load.callBackList)
            Recycle(entry);
        load.Reset();
        mLoadingResourceParamPool.Recycle(ref load);
    }

    private void Recycle(AsyncCallBack entry)
    {
        entry.Reset();
        mAsyncCallBackPool.Recycle(ref entry);
    }
}
