/*
 * Answers the calls of the asset system's interfaces from one object, with results that mean
 * nothing was loaded. The interface getters hand out this same object, and the members are
 * virtual, so a derived class can replace single operations. Asynchronous loads and instantiations
 * call back before they return, with a null asset unless InstantiateObject is overridden;
 * downloads, timers and scene loads do nothing and call nobody back. Real work is left in two
 * places: byte access goes to files, and releasing an object destroys it.
 */
using System.Collections;

namespace Hollowbrink.Game.Assets;

/// <summary>The whole surface of the asset system. By itself it is the stand-in while the engine is not running, and loads nothing.</summary>
public class BaseAssetsSystem
    : ISystem,
        IAssetsSystemModule,
        IResourceManager,
        IHotPatchManager,
        ISceneAssetsManager,
        IObjectManager,
        ITimerManager,
        IAssetBundleManager,
        IExeHotPatchManager
{
    /// <summary>The engine's asset system with the operations that no interface carries: synchronous loads and loads for an owner.</summary>
    public static BaseAssetsSystem Current => (BaseAssetsSystem)Engine.AssetSystem;

    public override SystemID GetID() => SystemID.GAssetsSystem;

    public override int Release(object? param) => 0;

    public override int Tick(TimeInfo time) => 0;

    /// <summary>
    /// Returns this object, as the getters below do, so an operation overridden in a derived class
    /// is reached through its interface without overriding the getter.
    /// </summary>
    public virtual IHotPatchManager GetIHotPatchManager() => this;

    public virtual IResourceManager GetIResourceManager() => this;

    public virtual ISceneAssetsManager GetISceneAssetsManager() => this;

    public virtual IObjectManager GetIObjectManager() => this;

    public virtual ITimerManager GetITimerManager() => this;

    public virtual IAssetBundleManager GetIAssetBundleManager() => this;

    public virtual IExeHotPatchManager GetIExeHotPatchManager() => this;

    /// <summary>
    /// The one manager that this class does not implement itself, so callers have to expect null.
    /// </summary>
    public virtual IDynamicSceneManager? GetIDynamicSceneManager() => null;

    public virtual T? LoadResourceUnsafe<T>(string strPath, uint crc = 0)
        where T : Asset => null;

    public virtual Asset? LoadResourceUnsafe(string strPath, uint crc = 0) => null;

    public virtual T? LoadResource<T>(string strPath, SceneNode? parentObj, uint crc = 0)
        where T : Asset => null;

    /// <summary>
    /// The callback runs inside the call, so a caller must have its own state ready before asking.
    /// The args go back to it unchanged; parentObj and priority have no effect.
    /// </summary>
    public virtual void LoadResourceAsync(
        string strPath,
        SceneNode? parentObj,
        OnAsyncFinish? dealFinish,
        LoadResPriority priority,
        params object?[] args
    ) => dealFinish?.Invoke(strPath, null, args);

    /// <summary>
    /// StagedLoader asks through this form. The null counts there as a missing asset, so a
    /// SceneDynamicLoader that runs on this class ends with BuiltAssetLoadFailed.
    /// </summary>
    public virtual void LoadResourceAsync(
        string strPath,
        OnAsyncFinish? dealFinish,
        LoadResPriority priority,
        params object?[] args
    ) => dealFinish?.Invoke(strPath, null, args);

    /// <summary>
    /// Here args is a plain array that must be passed, not a params list; the type is not looked
    /// at.
    /// </summary>
    public virtual void LoadResourceAsync(
        string strPath,
        OnAsyncFinish? dealFinish,
        LoadResPriority priority,
        Type? type,
        object?[] args
    ) => dealFinish?.Invoke(strPath, null, args);

    public virtual void LoadResourceForce(
        string strPath,
        OnAsyncFinish? dealFinish,
        LoadResPriority priority,
        params object?[] args
    ) => dealFinish?.Invoke(strPath, null, args);

    public virtual void PreLoadResource(string strPath) { }

    /// <summary>
    /// Nothing is pending here, since loads are answered inside their call. StagedLoader may also
    /// cancel paths that it has not yet asked for, when a callback aborts in the middle of its
    /// requests.
    /// </summary>
    public virtual void CancelLoad(string resPath) { }

    /// <summary>
    /// No references are counted here, so true says only that the call was accepted.
    /// </summary>
    public virtual bool ReleaseResource(
        string strPath,
        bool bDestroyCache = false,
        float fDelayTime = 0,
        bool IsPreloadRes = false,
        uint crc = 0
    ) => true;

    /// <summary>
    /// Destroys a HostObject at once, whatever the delay and cache arguments say; null or another
    /// kind of object is ignored, and the result is still true. The overload is chosen by static
    /// type, so a path held in an object variable lands here and releases nothing.
    /// </summary>
    public virtual bool ReleaseResource(object? obj, bool bDestroyCache = false, float fDelayTime = 0)
    {
        (obj as HostObject)?.Destroy();
        return true;
    }

    public virtual void ClearUnuseResource() { }

    public virtual void ReleaseAllResources() { }

    /// <summary>
    /// Does not call reloadCallback, unlike the loads above, so a caller must not wait for it on
    /// this class.
    /// </summary>
    public virtual void ReloadAssetBunlde(List<ResourceItem> resourceItems, OnAsyncFinish? reloadCallback) { }

    public virtual void DestroyResourceItemByResObj(ResourceItem? item, bool bDestroyCache = false) { }

    /// <summary>
    /// A stream that is already disposed when it has just been made counts as unavailable and gives
    /// null.
    /// </summary>
    public virtual byte[]? TryGetByteValue(string relativePath)
    {
        var stream = new GByteStream(relativePath, null);
        return stream.IsDispose() ? null : stream.ReadWhole(relativePath);
    }

    public virtual bool ExistsBytes(string relativePath) => File.Exists(relativePath);

    /// <summary>
    /// The caller owns the stream and must dispose of it. A missing file or a directory gives null,
    /// while a file that cannot be opened for reading throws.
    /// </summary>
    public virtual Stream? TryGetByteStream(string relativePath) =>
        File.Exists(relativePath) ? File.OpenRead(relativePath) : null;

    /// <summary>
    /// The action is not called, so no stream has to be given back through the two releases below.
    /// </summary>
    public virtual void GetStreamByOtherThread(int keyID, string relativePath, Action<string, Stream> action) { }

    public virtual void ReleaseOneStreamByOtherThread(int keyID, string relativePath) { }

    public virtual void ReleaseAllStreamByOtherThread(int keyID) { }

    /// <summary>
    /// Both asynchronous forms get their node from here, so overriding this one changes all three.
    /// They pass only the path, which leaves crc and bClear at their defaults.
    /// </summary>
    public virtual SceneNode? InstantiateObject(string resPath, uint crc = 0, bool bClear = true) => null;

    public virtual long InstantiateObjectAsync(
        string resPath,
        OnAsyncFinish? dealFinish,
        LoadResPriority priority,
        bool bSkipCheck = true,
        bool bClear = true,
        params object?[] args
    )
    {
        // The callback has run by the time the caller gets the returned id, so the id cannot be
        // used to cancel.
        dealFinish?.Invoke(resPath, InstantiateObject(resPath), args);
        return 0;
    }

    public virtual long InstantiateObjectAsync(
        string resPath,
        IAsyncFinishReceiver receiver,
        LoadResPriority priority,
        bool bSkipCheck,
        bool bClear
    )
    {
        // The receiver must not be null, unlike the callback of the other form; it gets an empty
        // argument array.
        receiver.OnAsyncFinish(resPath, InstantiateObject(resPath), []);
        return 0;
    }

    public virtual void CancelLoad(long guid) { }

    /// <summary>
    /// There is no pool here: the node is destroyed at once, the cache and delay arguments have no
    /// effect, and null is ignored.
    /// </summary>
    public virtual void ReleaseObject(
        SceneNode? obj,
        int iMaxCacheCount = -1,
        bool bDestroyCacheResource = false,
        float fDelayTime = 0,
        bool bRecycleParent = true
    ) => obj?.Destroy();

    public virtual void ClearObjectPool() { }

    public virtual void LoadScene(string newScene, SceneMode loadSceneMode) { }

    /// <summary>
    /// Null in place of a load to wait on, so a caller has to test it before following progress.
    /// </summary>
    public virtual SceneLoad? LoadSceneAsync(string newScene, SceneMode loadSceneMode) => null;

    public virtual string GetScenePath(string sceneName) => sceneName;

    public virtual void UnloadSceneInAssetBundle(string oldScene) { }

    /// <summary>
    /// The action is dropped and not run at once, so code that needs it to happen cannot count on
    /// this class; the repeating form does the same.
    /// </summary>
    public virtual void Invoke(Action? action, float delayTime) { }

    public virtual void InvokeRepeating(Action? action, float time, float repeatRate, float delayTime = 0) { }

    public virtual void CancelInvoke(Action? action) { }

    public virtual void UnLoadAssetBundle(string strPath, uint crc = 0) { }

    public virtual ResourceItem? LoadResourceAssetBundle(uint crc) => null;

    public virtual void UnLoadAllAssetBundle() { }

    public virtual IEnumerator ReloadAssetBundle(string strPath)
    {
        // Makes the method an iterator, so that the caller gets an enumerator that ends at its
        // first step instead of null, and can run it as a routine.
        yield break;
    }

    /// <summary>
    /// Null means that no move was started; neither callback is called. The download and repair
    /// methods below answer in the same way.
    /// </summary>
    public virtual MoveFileState? MoveBinaryFileToPersistentDataPath(
        Action? callBack,
        Action<Exception>? failedAction = null
    ) => null;

    public virtual void CheckVersion(string[] basePath, string nextPath, Action<WebFetch>? successCallBack) { }

    /// <summary>
    /// No callback is called, not even the one for errors, so silence here does not mean that the
    /// files are up to date.
    /// </summary>
    public virtual void CheckUpdate(
        string[] basePath,
        string nextPath,
        Action<bool, float, float>? upadteCallBack,
        Action<string>? errorCallBack,
        Action<Exception>? writeFailedCallBack = null
    ) { }

    public virtual DownLoadState? StartDownLoad(
        AssetNecessaryType mode,
        string[] hostUrl,
        Action? successCallBack,
        Action? errorCallBack,
        List<ABMD5DataBase>? allAB = null
    ) => null;

    public virtual DownLoadState? StartDownloadByBackGroud(
        string[] hostUrl,
        Action? successCallBack,
        Action? errorCallBack
    ) => null;

    public virtual DownLoadState? StartDownloadByRepair(
        string[] hostUrl,
        Action? successCallBack,
        Action? errorCallBack,
        List<ABMD5DataBase> list
    ) => null;

    public virtual DownLoadState? Download(
        string[] hostUrl,
        List<DownloadInfo> lstUpdate,
        Action? successCallBack,
        Action? errorCallBack,
        bool writeNote = true,
        Action? cancelAction = null,
        TempType type = TempType.NORMAL
    ) => null;

    public virtual MoveFileState? ClearCache(Action? sucAction) => null;

    public virtual RepairState? RepairCache(Action<List<ABMD5DataBase>>? successCallBack, Action? failedAction) => null;

    public virtual void ReadOnlineMD5(byte[] data) { }

    /// <summary>
    /// Gives null and not an empty list, so callers must test it before they count or walk it.
    /// </summary>
    public virtual List<DownloadInfo>? DownloadPack() => null;

    public virtual void StartUpdate() { }
}
