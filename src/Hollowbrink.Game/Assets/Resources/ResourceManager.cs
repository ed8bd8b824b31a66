using System.Collections;

namespace Hollowbrink.Game.Assets;

/// <summary>Turns asset paths into loaded assets, and keeps each for as long as somebody holds it.</summary>
public sealed partial class ResourceManager() : SystemOwner(SystemEnum.ResourceManager)
{
    private const int ReadyCacheNodes = 2000;
    private const string NoOwner = "load error need have a parentObj:";

    private AssetBundleManager Bundles => AssetSystem.m_AssetBundleManager;

    public static bool IsPipelineSripts(string path) =>
        path.EndsWith(".hlsl", StringComparison.OrdinalIgnoreCase)
        || path.EndsWith(".compute", StringComparison.OrdinalIgnoreCase);

    public override void Init(NodeComponent? host)
    {
        base.Init(host);
        SetPaths();
        mNoReferenceAssetMapList.EnlargeDoublyLinkedListNodePool(ReadyCacheNodes);
        StartRoutine(ServeQueues());
    }

    public void Tick() => ReleaseByTime();

    public override void Release(object? param)
    {
        ClearCache();
        ReleaseBinary();
    }

    /// <summary>Loads at once, with a reference for the owner. A key of 0 stands for that of the path.</summary>
    public Asset? LoadResource(string strPath, SceneNode? parentObj, uint crc = 0) =>
        string.IsNullOrEmpty(strPath) ? null : Acquire<Asset>(strPath, KeyOf(strPath, crc), parentObj)?.obj;

    /// <summary>A cached asset of another type gives null, and its reference counts all the same.</summary>
    public T? LoadResource<T>(string strPath, SceneNode? parentObj, uint crc = 0)
        where T : Asset =>
        HasOwner(parentObj, strPath) && !string.IsNullOrEmpty(strPath)
            ? Acquire<T>(strPath, KeyOf(strPath, crc), parentObj)?.obj as T
            : null;

    public Asset? LoadResourceUnsafe(string strPath, uint crc = 0) => LoadResource(strPath, Owner, crc);

    public T? LoadResourceUnsafe<T>(string strPath, uint crc = 0)
        where T : Asset => LoadResource<T>(strPath, Owner, crc);

    /// <summary>Loads the template of an instance record at once.</summary>
    public ResourcesObj? LoadResourceObj(string path, ResourcesObj? resObj, SceneNode? parentObj)
    {
        if (resObj == null)
            return null;

        resObj.m_ResItem = Acquire<Asset>(path, KeyOf(path, resObj.m_nCrc), parentObj);
        if (resObj.m_ResItem == null)
            Debug.LogError("资源加载错误 path:" + path);
        return resObj;
    }

    public void PreLoadResource(string strPath) => PreLoadResource(strPath, Owner);

    /// <summary>Brings the asset into the cache without keeping a reference.</summary>
    public void PreLoadResource(string strPath, SceneNode? parentObj, uint crc = 0)
    {
        if (string.IsNullOrEmpty(strPath) || !HasOwner(parentObj, strPath))
            return;
        LoadResource(strPath, parentObj, crc);
        ReleaseResource(strPath, parentObj, crc: crc);
    }

    /// <summary>Holds the asset's bundles and reads it out of its own, unless it is given already.</summary>
    public T? LoadObjAndItem<T>(T? obj, string strPath, uint crc, ref ResourceItem? item)
        where T : Asset
    {
        if (obj != null)
            return obj;

        item = Bundles.LoadResourceAssetBundle(crc);
        if (item?.assetBundle is { IsSceneBundle: true })
            return null;

        obj = item?.assetBundle?.Load(item.strAssetName) as T;
        if (obj == null)
            Debug.LogError("LoadAssetFailed  ：" + strPath);
        return obj;
    }

    /// <summary>Opens the bundles of the records across frames, one record after another.</summary>
    public void ReloadAssetBunlde(List<ResourceItem> resourceItems, OnAsyncFinish? reloadCallback)
    {
        StartRoutine(Reload());

        IEnumerator Reload()
        {
            foreach (var item in resourceItems)
                yield return StartRoutine(Bundles.LoadResourceAssetBundleAsyn(item.crc));
            reloadCallback?.Invoke(null!, null, []);
        }
    }

    public void WarmUp(string svcPath)
    {
        if (Bundles.shaderAssetBundle?.Load(svcPath) is ShaderVariants variants)
            variants.WarmUp();
        else
            Debug.LogWarning("Can't find svc " + svcPath);
    }

    internal static uint KeyOf(string path, uint crc = 0) => crc != 0 ? crc : Crc32.GetCrc32(path);

    private static bool HasOwner(SceneNode? parentObj, string path)
    {
        if (!parentObj.IsAlive())
            Debug.LogError(NoOwner + path);
        return parentObj.IsAlive();
    }

    /// <summary>The cached or newly loaded entry, with a reference for the owner.</summary>
    private ResourceItem? Acquire<T>(string path, uint crc, SceneNode? owner)
        where T : Asset
    {
        var item = GetCacheResourceItem(crc, owner);
        if (item != null)
            return item;

        var obj = LoadObjAndItem<T>(null, path, crc, ref item);
        CacheResouceDontName(path, ref item, crc, obj, owner);
        return GetResourceItem(crc);
    }
}
