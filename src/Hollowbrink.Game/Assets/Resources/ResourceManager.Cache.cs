namespace Hollowbrink.Game.Assets;

public sealed partial class ResourceManager
{
    /// <summary>Seconds since its last use after which a check destroys an entry that nobody holds.</summary>
    private const float defaultDisposableInterval = 5;

    /// <summary>Seconds of game time between two checks.</summary>
    private const float defaultCheckSpan = 15;

    private readonly Dictionary<uint, ResourceItem> mDicAsset = [];
    private readonly Dictionary<Asset, ResourceItem> mDicObject = [];

    /// <summary>The cached entries that nobody holds, the last released first.</summary>
    private readonly CMapList<ResourceItem> mNoReferenceAssetMapList = new();

    private float tempInterval;

    public IReadOnlyDictionary<uint, ResourceItem> DicAsset => mDicAsset;

    public ResourceItem? GetResourceItem(uint crc) => mDicAsset.GetValueOrDefault(crc);

    /// <summary>The cached entry, with a reference for each owner.</summary>
    public ResourceItem? GetCacheResourceItem(uint crc, params ReadOnlySpan<SceneNode?> owners)
    {
        if (mDicAsset.TryGetValue(crc, out var item))
            Hold(item, owners);
        return item;
    }

    public void CacheResouceDontName(
        string path,
        ref ResourceItem? item,
        uint crc,
        Asset? obj,
        params ReadOnlySpan<SceneNode?> owners
    )
    {
        if (obj == null && !path.EndsWith(Bundle.SceneExtension, StringComparison.Ordinal))
            return;

        item ??= new ResourceItem { strAssetName = path, crc = crc };
        item.obj = obj;
        Hold(item, owners);
        mDicAsset[item.crc] = item;
        if (obj != null)
            mDicObject.TryAdd(obj, item);
    }

    public int IncreaseResourceRef(string strPath, uint crc, params ReadOnlySpan<SceneNode?> owners) =>
        GetCacheResourceItem(KeyOf(strPath, crc), owners)?.refCount ?? 0;

    public int IncreaseResourceRef(ResourcesObj? resObj, params ReadOnlySpan<SceneNode?> owners) =>
        resObj == null ? 0 : IncreaseResourceRef("", resObj.m_nCrc, owners);

    public int DecreaseResourceRef(string path, uint crc, params ReadOnlySpan<SceneNode?> owners)
    {
        if (GetResourceItem(KeyOf(path, crc)) is not { } item)
            return 0;

        foreach (var owner in owners)
            item.Free(owner);
        DestroyResourceItemByResObj(item, false);
        return item.refCount;
    }

    public int DecreaseResourceRef(ResourcesObj? resObj, params ReadOnlySpan<SceneNode?> owners) =>
        resObj == null ? 0 : DecreaseResourceRef("", resObj.m_nCrc, owners);

    /// <summary>Drops one of the owner's references, after the delay in real seconds when there is one.</summary>
    public bool ReleaseResource(
        string strPath,
        SceneNode? parentObj,
        bool bDestroyCache = false,
        float fDelayTime = 0,
        bool IsPreloadRes = false,
        uint crc = 0
    )
    {
        if (fDelayTime > float.Epsilon)
            return Later(fDelayTime, strPath, parentObj, bDestroyCache);

        var item = GetResourceItem(KeyOf(strPath, crc));
        if (!IsPreloadRes)
            return Drop(item, parentObj, bDestroyCache);

        DestroyResourceItemByResObj(item, bDestroyCache);
        return item != null;
    }

    public bool ReleaseResource(Asset? obj, SceneNode? parentObj, bool bDestroyCache = false, float fDelayTime = 0)
    {
        if (obj == null)
            return false;
        if (fDelayTime > float.Epsilon)
            return Later(fDelayTime, obj, parentObj, bDestroyCache);
        return Drop(mDicObject.GetValueOrDefault(obj), parentObj, bDestroyCache);
    }

    /// <summary>Destroys the record's instance and drops its hold on the template.</summary>
    public bool ReleaseResource(
        ResourcesObj? resObj,
        SceneNode? parentObj,
        bool bDestroyCache = false,
        float fDelayTime = 0
    )
    {
        if (resObj == null)
            return false;
        if (parentObj == null)
        {
            Debug.LogError("release error need have a parentObj:" + resObj.m_ResItem?.strAssetName);
            return false;
        }
        if (fDelayTime > float.Epsilon)
            return Later(fDelayTime, resObj, parentObj, bDestroyCache);

        // The instance goes even when its template has left the cache before it: kept, it would stay in the world
        // with no record left from which anything could release it.
        resObj.m_CloneObj?.Destroy();
        return Drop(GetResourceItem(resObj.m_nCrc), parentObj, bDestroyCache);
    }

    /// <summary>The one way out of the cache. An entry that is held stays; one that is not may first wait unreferenced.</summary>
    public void DestroyResourceItemByResObj(ResourceItem? item, bool bDestroyCache = false)
    {
        if (item is not { refCount: 0 })
            return;
        if (!bDestroyCache && item.size > 0)
        {
            mNoReferenceAssetMapList.InsertToHeader(item);
            return;
        }

        mNoReferenceAssetMapList.Remove(item);
        if (item.obj != null)
            mDicObject.Remove(item.obj);
        if (!mDicAsset.Remove(item.crc))
            return;

        AssetSystem.m_ObjectManager.ClearResPoolObject(item.crc);
        Bundles.ReleaseAsset(item);
        item.obj = null;
    }

    public void UnloadAsset(string path, SceneNode? parentObj) => Drop(GetResourceItem(KeyOf(path)), parentObj, true);

    public void ReloadAsset(string path) => DestroyResourceItemByResObj(GetResourceItem(KeyOf(path)), true);

    public void ReleaseAllResources()
    {
        foreach (var item in mDicAsset.Values.ToArray())
        {
            item.ClearRefCount();
            DestroyResourceItemByResObj(item, true);
        }
    }

    /// <summary>Drops the references of owners that have been destroyed.</summary>
    public void UpdateResourceItem()
    {
        foreach (var item in mDicAsset.Values.Where(item => item.refCount > 0).ToArray())
        {
            item.CheckParents();
            DestroyResourceItemByResObj(item, false);
        }
    }

    public void ClearUnuseResource() => ClearCache();

    public void ClearCache() => TrimUnreferenced(0);

    public void ClearHalfItme()
    {
        TrimUnreferenced(mNoReferenceAssetMapList.Size() / 2);
        ClearMemory(false);
    }

    public void ClearMemory(bool bCallGCCollect)
    {
        Bundle.DestroyUnused(mDicObject.Keys.ToHashSet());
        if (bCallGCCollect)
            GC.Collect();
    }

    public void ReleaseByTime()
    {
        tempInterval += Clock.DeltaTime;
        if (tempInterval <= defaultCheckSpan)
            return;
        CheckMapListByTime();
        tempInterval = 0;
    }

    public void CheckMapListByTime()
    {
        while (
            mNoReferenceAssetMapList.Back() is { } oldest
            && Clock.RealTime - oldest.lastUseTime > defaultDisposableInterval
        )
            DestroyOldest();
    }

    private void Hold(ResourceItem item, ReadOnlySpan<SceneNode?> owners)
    {
        foreach (var owner in owners)
            item.Use(owner);
        item.lastUseTime = Clock.RealTime;

        // Only a reference takes it off: an entry that a preload finds resting would otherwise never be destroyed.
        if (item.refCount > 0)
            mNoReferenceAssetMapList.Remove(item);
    }

    private bool Drop(ResourceItem? item, SceneNode? owner, bool destroyCache)
    {
        item?.Free(owner);
        DestroyResourceItemByResObj(item, destroyCache);
        return item != null;
    }

    // Apart from its callers, so that an immediate release allocates no closure.
    private bool Later(float delay, object what, SceneNode? owner, bool destroyCache)
    {
        AssetSystem.m_TimerManager.Invoke(
            () =>
                _ = what switch
                {
                    string path => ReleaseResource(path, owner, destroyCache),
                    Asset asset => ReleaseResource(asset, owner, destroyCache),
                    _ => ReleaseResource((ResourcesObj)what, owner, destroyCache),
                },
            delay
        );
        return true;
    }

    private void TrimUnreferenced(int keep)
    {
        while (mNoReferenceAssetMapList.Size() > keep)
            DestroyOldest();
    }

    private void DestroyOldest()
    {
        var oldest = mNoReferenceAssetMapList.Back();
        mNoReferenceAssetMapList.Pop();
        DestroyResourceItemByResObj(oldest, true);
    }
}
