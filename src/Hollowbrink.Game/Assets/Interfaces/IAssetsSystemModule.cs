namespace Hollowbrink.Game.Assets;

/// <summary>The queue of an asynchronous load, most urgent first.</summary>
public enum LoadResPriority
{
    ELP_HIGH,
    ELP_MIDDLE,
    ELP_SLOW,
    ELP_NUM,
}

/// <summary>
/// The end of a load, which gives an <see cref="Asset"/>, or of an instantiation, which gives a <see cref="SceneNode"/>;
/// null after a failure. It can run inside the request call. The arguments are the caller's own array.
/// </summary>
public delegate void OnAsyncFinish(string strPath, object? retObj, object?[] args);

/// <summary>
/// Takes the end of its own requests, as <see cref="OnAsyncFinish"/> would, for an object that asks often: a request
/// then needs no callback made for it.
/// </summary>
public interface IAsyncFinishReceiver
{
    void OnAsyncFinish(string strPath, object? retObj, object?[] args);
}

public delegate void OnLoadedSystemResource();

public delegate void OnEnableFinished(bool isOpen, object?[] para);

/// <summary>Loading and releasing by path. Every load counts a reference, and each is released once.</summary>
public interface IAssetRequests
{
    void LoadResourceAsync(string strPath, OnAsyncFinish? dealFinish, LoadResPriority priority, params object?[] args);

    /// <param name="crc">Ignored: the key is always that of the path.</param>
    bool ReleaseResource(
        string strPath,
        bool bDestroyCache = false,
        float fDelayTime = 0,
        bool IsPreloadRes = false,
        uint crc = 0
    );

    bool ReleaseResource(object? obj, bool bDestroyCache = false, float fDelayTime = 0);

    void ClearUnuseResource();
}

/// <summary>The asset system as the game and its scripts see it. Synchronous loads are on <see cref="BaseAssetsSystem.Current"/>.</summary>
public interface IAssetsSystemModule : IAssetRequests
{
    IHotPatchManager GetIHotPatchManager();
    IResourceManager GetIResourceManager();
    ISceneAssetsManager GetISceneAssetsManager();
    IObjectManager GetIObjectManager();
    IDynamicSceneManager? GetIDynamicSceneManager();
    ITimerManager GetITimerManager();
    IAssetBundleManager GetIAssetBundleManager();
    IExeHotPatchManager GetIExeHotPatchManager();

    /// <summary>Loads the asset afresh, unless somebody holds it.</summary>
    void LoadResourceForce(string strPath, OnAsyncFinish? dealFinish, LoadResPriority priority, params object?[] args);
}
