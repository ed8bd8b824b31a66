using System.Collections;

namespace Hollowbrink.Game.Assets;

/// <summary>Assets and packed game-data files.</summary>
public interface IResourceManager : IAssetRequests
{
    /// <summary>Drops every request for the path that still waits in its queue, whoever made it.</summary>
    void CancelLoad(string resPath);

    void LoadResourceAsync(
        string strPath,
        OnAsyncFinish? dealFinish,
        LoadResPriority priority,
        Type? type,
        object?[] args
    );
    void ReleaseAllResources();

    /// <summary>A packed file, whole; null, with an error logged, when there is none.</summary>
    byte[]? TryGetByteValue(string relativePath);

    bool ExistsBytes(string relativePath);

    /// <summary>A packed file as a stream, to be closed exactly once: by the reader put on it, or directly.</summary>
    Stream? TryGetByteStream(string relativePath);

    void GetStreamByOtherThread(int keyID, string relativePath, Action<string, Stream> action);
    void ReleaseOneStreamByOtherThread(int keyID, string relativePath);
    void ReleaseAllStreamByOtherThread(int keyID);
    void PreLoadResource(string strPath);
    void ReloadAssetBunlde(List<ResourceItem> resourceItems, OnAsyncFinish? reloadCallback);
    void DestroyResourceItemByResObj(ResourceItem? item, bool bDestroyCache = false);
}

/// <summary>Instances of templates, pooled by template.</summary>
public interface IObjectManager
{
    /// <summary>Answers the request's id. The instance survives scene loads until it is released.</summary>
    /// <param name="bClear">The instance may be destroyed while it idles in its pool.</param>
    long InstantiateObjectAsync(
        string resPath,
        OnAsyncFinish? dealFinish,
        LoadResPriority priority,
        bool bSkipCheck = true,
        bool bClear = true,
        params object?[] args
    );

    /// <summary>The same request, ended by the receiver, with an empty argument list.</summary>
    long InstantiateObjectAsync(
        string resPath,
        IAsyncFinishReceiver receiver,
        LoadResPriority priority,
        bool bSkipCheck,
        bool bClear
    );

    /// <param name="iMaxCacheCount">The most that the template's pool may hold: 0 destroys, below 0 is no limit.</param>
    void ReleaseObject(
        SceneNode? obj,
        int iMaxCacheCount = -1,
        bool bDestroyCacheResource = false,
        float fDelayTime = 0,
        bool bRecycleParent = true
    );

    void ClearObjectPool();
    void CancelLoad(long guid);
}

/// <summary>Delayed and repeated calls in real time.</summary>
public interface ITimerManager
{
    void Invoke(Action? action, float delayTime);
    void InvokeRepeating(Action? action, float time, float repeatRate, float delayTime = 0);
    void CancelInvoke(Action? action);
}

/// <summary>The bundles behind the assets.</summary>
public interface IAssetBundleManager
{
    void UnLoadAssetBundle(string strPath, uint crc = 0);
    ResourceItem? LoadResourceAssetBundle(uint crc);
    void UnLoadAllAssetBundle();
    IEnumerator ReloadAssetBundle(string strPath);
}

/// <summary>Whole scenes, by name.</summary>
public interface ISceneAssetsManager
{
    string GetScenePath(string sceneName);
    void LoadScene(string newScene, SceneMode loadSceneMode);
    SceneLoad? LoadSceneAsync(string newScene, SceneMode loadSceneMode);
    void UnloadSceneInAssetBundle(string sceneName);
}

/// <summary>The content check and patch. Actions run on the main thread.</summary>
public interface IHotPatchManager
{
    /// <summary>Fetches a small file from the first base address that has it; the answer may carry an error.</summary>
    void CheckVersion(string[] basePath, string nextPath, Action<WebFetch>? successCallBack);

    /// <summary>
    /// Compares the server's list with ours; answers whether to download, the total and the necessary bytes. A data folder that does not take what the comparison writes is told to
    /// <paramref name="writeFailedCallBack"/> with the reason, where there is one, and else as an error.
    /// </summary>
    void CheckUpdate(
        string[] basePath,
        string nextPath,
        Action<bool, float, float>? upadteCallBack,
        Action<string>? errorCallBack,
        Action<Exception>? writeFailedCallBack = null
    );

    DownLoadState? StartDownLoad(
        AssetNecessaryType mode,
        string[] hostUrl,
        Action? successCallBack,
        Action? errorCallBack,
        List<ABMD5DataBase>? allAB = null
    );

    DownLoadState? StartDownloadByBackGroud(string[] hostUrl, Action? successCallBack, Action? errorCallBack);
    DownLoadState? StartDownloadByRepair(
        string[] hostUrl,
        Action? successCallBack,
        Action? errorCallBack,
        List<ABMD5DataBase> list
    );
    MoveFileState? ClearCache(Action? sucAction);
    RepairState? RepairCache(Action<List<ABMD5DataBase>>? successCallBack, Action? failedAction);
    MoveFileState? MoveBinaryFileToPersistentDataPath(Action? callBack, Action<Exception>? failedAction = null);

    DownLoadState? Download(
        string[] hostUrl,
        List<DownloadInfo> lstUpdate,
        Action? successCallBack,
        Action? errorCallBack,
        bool writeNote = true,
        Action? cancelAction = null,
        TempType type = TempType.NORMAL
    );
}

/// <summary>The patch of the desktop installation itself.</summary>
public interface IExeHotPatchManager
{
    void ReadOnlineMD5(byte[] data);
    List<DownloadInfo>? DownloadPack();
    void StartUpdate();
}

/// <summary>The names that streamed scenes refer to by index.</summary>
public interface IDynamicSceneManager
{
    void EnableManager(OnEnableFinished? onFinished);
}
