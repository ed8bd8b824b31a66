using System.Collections;

namespace Hollowbrink.Game.Assets;

public sealed partial class GAssetsSystemManager
{
    /// <summary>Holds the references of loads that name no owner.</summary>
    private SceneNode? OwnOwner => m_ResourceManager.Owner;

    public override IDynamicSceneManager GetIDynamicSceneManager() => m_DynamicSceneManager;

    public override T? LoadResourceUnsafe<T>(string strPath, uint crc = 0)
        where T : class => m_ResourceManager.LoadResourceUnsafe<T>(strPath, crc);

    public override Asset? LoadResourceUnsafe(string strPath, uint crc = 0) =>
        m_ResourceManager.LoadResourceUnsafe(strPath, crc);

    public override T? LoadResource<T>(string strPath, SceneNode? parentObj, uint crc = 0)
        where T : class => m_ResourceManager.LoadResource<T>(strPath, parentObj, crc);

    public override void LoadResourceAsync(
        string strPath,
        SceneNode? parentObj,
        OnAsyncFinish? dealFinish,
        LoadResPriority priority,
        params object?[] args
    ) => m_ResourceManager.LoadResourceAsync(strPath, parentObj, dealFinish, priority, args);

    public override void LoadResourceAsync(
        string strPath,
        OnAsyncFinish? dealFinish,
        LoadResPriority priority,
        params object?[] args
    ) => m_ResourceManager.LoadResourceAsyncUnsafe(strPath, dealFinish, priority, null, args);

    public override void LoadResourceAsync(
        string strPath,
        OnAsyncFinish? dealFinish,
        LoadResPriority priority,
        Type? type,
        object?[] args
    ) => m_ResourceManager.LoadResourceAsyncUnsafe(strPath, dealFinish, priority, type, args);

    public override void LoadResourceForce(
        string strPath,
        OnAsyncFinish? dealFinish,
        LoadResPriority priority,
        params object?[] args
    ) => m_ResourceManager.LoadResourceForce(strPath, OwnOwner, dealFinish, priority, args);

    public override void PreLoadResource(string strPath) => m_ResourceManager.PreLoadResource(strPath);

    public override void CancelLoad(string resPath) => m_ResourceManager.CancelLoad(resPath);

    public override bool ReleaseResource(
        string strPath,
        bool bDestroyCache = false,
        float fDelayTime = 0,
        bool IsPreloadRes = false,
        uint crc = 0
    ) => m_ResourceManager.ReleaseResource(strPath, OwnOwner, bDestroyCache, fDelayTime, IsPreloadRes);

    public override bool ReleaseResource(object? obj, bool bDestroyCache = false, float fDelayTime = 0) =>
        m_ResourceManager.ReleaseResource(obj as Asset, OwnOwner, bDestroyCache, fDelayTime);

    public override void ClearUnuseResource() => m_ResourceManager.ClearUnuseResource();

    public override void ReleaseAllResources() => m_ResourceManager.ReleaseAllResources();

    public override void ReloadAssetBunlde(List<ResourceItem> resourceItems, OnAsyncFinish? reloadCallback) =>
        m_ResourceManager.ReloadAssetBunlde(resourceItems, reloadCallback);

    public override void DestroyResourceItemByResObj(ResourceItem? item, bool bDestroyCache = false) =>
        m_ResourceManager.DestroyResourceItemByResObj(item, bDestroyCache);

    public override byte[]? TryGetByteValue(string relativePath) => m_ResourceManager.TryGetByteValue(relativePath);

    public override bool ExistsBytes(string relativePath) => m_ResourceManager.ExistsBytes(relativePath);

    public override Stream? TryGetByteStream(string relativePath) => m_ResourceManager.TryGetByteStream(relativePath);

    public override void GetStreamByOtherThread(int keyID, string relativePath, Action<string, Stream> action) =>
        m_ResourceManager.GetStreamByOtherThread(keyID, relativePath, action);

    public override void ReleaseOneStreamByOtherThread(int keyID, string relativePath) =>
        m_ResourceManager.ReleaseOneStreamByOtherThread(keyID, relativePath);

    public override void ReleaseAllStreamByOtherThread(int keyID) =>
        m_ResourceManager.ReleaseAllStreamByOtherThread(keyID);

    public override SceneNode? InstantiateObject(string resPath, uint crc = 0, bool bClear = true) =>
        m_ObjectManager.InstantiateObject(resPath, crc, bClear);

    public override long InstantiateObjectAsync(
        string resPath,
        OnAsyncFinish? dealFinish,
        LoadResPriority priority,
        bool bSkipCheck = true,
        bool bClear = true,
        params object?[] args
    ) => m_ObjectManager.InstantiateObjectAsync(resPath, dealFinish, priority, bSkipCheck, bClear, args);

    public override long InstantiateObjectAsync(
        string resPath,
        IAsyncFinishReceiver receiver,
        LoadResPriority priority,
        bool bSkipCheck,
        bool bClear
    ) => m_ObjectManager.InstantiateObjectAsync(resPath, receiver, priority, bSkipCheck, bClear);

    public override void CancelLoad(long guid) => m_ObjectManager.CancelLoad(guid);

    public override void ReleaseObject(
        SceneNode? obj,
        int iMaxCacheCount = -1,
        bool bDestroyCacheResource = false,
        float fDelayTime = 0,
        bool bRecycleParent = true
    ) => m_ObjectManager.ReleaseObject(obj, iMaxCacheCount, bDestroyCacheResource, fDelayTime, bRecycleParent);

    public override void ClearObjectPool() => m_ObjectManager.ClearCache();

    public override void LoadScene(string newScene, SceneMode loadSceneMode) =>
        m_SceneManager.LoadScene(newScene, loadSceneMode);

    public override SceneLoad? LoadSceneAsync(string newScene, SceneMode loadSceneMode) =>
        m_SceneManager.LoadSceneAsync(newScene, loadSceneMode);

    public override string GetScenePath(string sceneName) => m_SceneManager.GetScenePath(sceneName);

    public override void UnloadSceneInAssetBundle(string oldScene) => m_SceneManager.UnloadSceneInAssetBundle(oldScene);

    public override void Invoke(Action? action, float delayTime) => m_TimerManager.Invoke(action, delayTime);

    public override void InvokeRepeating(Action? action, float time, float repeatRate, float delayTime = 0) =>
        m_TimerManager.InvokeRepeating(action, time, repeatRate, delayTime);

    public override void CancelInvoke(Action? action) => m_TimerManager.CancelInvoke(action);

    public override void UnLoadAssetBundle(string strPath, uint crc = 0) =>
        m_AssetBundleManager.UnLoadAssetBundle(strPath, crc);

    public override ResourceItem? LoadResourceAssetBundle(uint crc) =>
        m_AssetBundleManager.LoadResourceAssetBundle(crc);

    public override void UnLoadAllAssetBundle() => m_AssetBundleManager.UnLoadAllAssetBundle();

    public override IEnumerator ReloadAssetBundle(string strPath) => m_AssetBundleManager.ReloadAssetBundle(strPath);

    public override MoveFileState? MoveBinaryFileToPersistentDataPath(
        Action? callBack,
        Action<Exception>? failedAction = null
    ) => m_HotPatchManager.MoveBinaryFileToPersistentDataPath(callBack, failedAction);

    public override void CheckVersion(string[] basePath, string nextPath, Action<WebFetch>? successCallBack) =>
        m_HotPatchManager.CheckVersion(basePath, nextPath, successCallBack);

    public override void CheckUpdate(
        string[] basePath,
        string nextPath,
        Action<bool, float, float>? upadteCallBack,
        Action<string>? errorCallBack,
        Action<Exception>? writeFailedCallBack = null
    ) => m_HotPatchManager.CheckUpdate(basePath, nextPath, upadteCallBack, errorCallBack, writeFailedCallBack);

    public override DownLoadState? StartDownLoad(
        AssetNecessaryType mode,
        string[] hostUrl,
        Action? successCallBack,
        Action? errorCallBack,
        List<ABMD5DataBase>? allAB = null
    ) => m_HotPatchManager.StartDownLoad(mode, hostUrl, successCallBack, errorCallBack, allAB);

    public override DownLoadState? StartDownloadByBackGroud(
        string[] hostUrl,
        Action? successCallBack,
        Action? errorCallBack
    ) => m_HotPatchManager.StartDownloadByBackGroud(hostUrl, successCallBack, errorCallBack);

    public override DownLoadState? StartDownloadByRepair(
        string[] hostUrl,
        Action? successCallBack,
        Action? errorCallBack,
        List<ABMD5DataBase> list
    ) => m_HotPatchManager.StartDownloadByRepair(hostUrl, successCallBack, errorCallBack, list);

    public override DownLoadState? Download(
        string[] hostUrl,
        List<DownloadInfo> lstUpdate,
        Action? successCallBack,
        Action? errorCallBack,
        bool writeNote = true,
        Action? cancelAction = null,
        TempType type = TempType.NORMAL
    ) => m_HotPatchManager.Download(hostUrl, lstUpdate, successCallBack, errorCallBack, writeNote, cancelAction, type);

    public override MoveFileState? ClearCache(Action? sucAction) => m_HotPatchManager.ClearCache(sucAction);

    public override RepairState? RepairCache(Action<List<ABMD5DataBase>>? successCallBack, Action? failedAction) =>
        m_HotPatchManager.RepairCache(successCallBack, failedAction);

    public override void ReadOnlineMD5(byte[] data) => m_ExeHotPatchManager.ReadOnlineMD5(data);

    public override List<DownloadInfo>? DownloadPack() => m_ExeHotPatchManager.DownloadPack();

    public override void StartUpdate() => m_ExeHotPatchManager.StartUpdate();
}
