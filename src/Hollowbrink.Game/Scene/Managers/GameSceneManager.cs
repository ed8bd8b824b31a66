/*
 * Moves the game between scenes, either at once or through the Load routine, which runs frame by
 * frame on qkGlobalDatabase. An additive load leaves its scene hidden and listed in
 * m_PreLoadScene; a later load of the same scene takes it off that list, shows it and unloads the
 * previously active one. That list also tells SceneChange whether a finished load is only a
 * preload, in which case CurSceneInfo stays as it was. Streaming of scene content runs separately
 * through m_DynamicLoader, which is released before each load begins.
 */
using System.Collections;
using LoadSceneMode = Hollowbrink.Host.Scenes.SceneMode;

namespace Hollowbrink.Game.Scene;

/// <summary>Changes the scene, and can hold one more scene loaded but hidden for a quick change later.</summary>
public sealed class GameSceneManager : ManagerBase
{
    public delegate void OnLoadStart(DB_SceneInfo scene);
    /// <summary>
    /// The value is a fraction, not a percentage: Load reports 0.1 before it asks for the scene and
    /// 1 once the wait is over.
    /// </summary>
    public delegate void OnLoadingUpdate(DB_SceneInfo scene, float percent);
    public delegate void OnLoadFinish(DB_SceneInfo scene);

    private const int CollectionsAfterLoad = 8;

    public DB_SceneInfo? CurSceneInfo;
    public List<PhysicsBox>? allBoxColliders;

    /// <summary>
    /// Keyed by SceneName and holding at most one entry, since BeginLoad clears it before adding. A
    /// scene listed here counts as hidden, so Load must remove it before SceneChange can make it
    /// current.
    /// </summary>
    private readonly Dictionary<string, SceneLoad?> m_PreLoadScene = [];
    private SceneDynamicLoader? m_DynamicLoader;

    private static ISceneAssetsManager SceneAssets => Engine.AssetSystem.GetISceneAssetsManager();

    public override ID GetID() => ID.SceneManager;

    public override void Release()
    {
        ReleaseDynamicLoader(true);
        base.Release();
    }

    public void LoadSceneAsync(
        int sceneID,
        OnLoadingUpdate? update = null,
        OnLoadStart? start = null,
        OnLoadFinish? finish = null,
        LoadSceneMode mode = LoadSceneMode.Single
    ) => LoadSceneAsync(DB_SceneInfo.Find(sceneID), update, start, finish, mode);

    /// <summary>An additive load only preloads the scene; a later load of it makes it the current one.</summary>
    public void LoadSceneAsync(
        DB_SceneInfo? scene,
        OnLoadingUpdate? update = null,
        OnLoadStart? start = null,
        OnLoadFinish? finish = null,
        LoadSceneMode mode = LoadSceneMode.Single
    )
    {
        if (scene == null)
            return;

        // Passing false keeps the loader object, so the next StartDynamicLoading can reuse it
        // without another Init.
        ReleaseDynamicLoader(false);
        update?.Invoke(scene, 0);
        // The null check, the release and the first progress call of 0 have run by now; the rest
        // is spread over frames by the routine.
        qkGlobalDatabase.Instance.StartRoutine(Load(scene, update, start, finish, mode));
    }

    public void LoadScene(DB_SceneInfo scene, LoadSceneMode mode = LoadSceneMode.Single)
    {
        // Streaming of the old scene stops before the new one loads, then restarts for whichever
        // scene is active. The routine behind LoadSceneAsync does not restart it by itself.
        ReleaseDynamicLoader(false);
        SceneAssets.LoadScene(scene.SceneName, mode);
        StartDynamicLoading();
    }

    /// <summary>Starts to stream the content of the active scene, unless that is a level.</summary>
    public bool StartDynamicLoading()
    {
        // The path decides, not the name: one containing "/Level/" returns false before a loader
        // is created or started.
        var path = SceneAssets.GetScenePath(Stage.ActiveScene.Name);
        if (path.Contains("/Level/"))
            return false;

        if (m_DynamicLoader == null)
        {
            m_DynamicLoader = new SceneDynamicLoader();
            m_DynamicLoader.Init(qkGlobalDatabase.Instance, Engine.AssetSystem);
        }
        m_DynamicLoader.StartLoading(path, OnStreamingReport);
        return m_DynamicLoader.IsLoading;
    }

    public void ReleaseDynamicLoader(bool setNull)
    {
        // Streaming is released in both cases; setNull only decides whether the next start builds
        // and initialises a new loader.
        m_DynamicLoader?.Release(true);
        if (setNull)
            m_DynamicLoader = null;
    }

    /// <summary>
    /// Listeners get the scene being left, not the one passed in; it is null before a first scene
    /// has been set.
    /// </summary>
    public void LoadingStart(DB_SceneInfo scene) =>
        EventSystem.NotifySubject(EventTarget.Scene, EventTrigger.OnLeave, CurSceneInfo);

    public void LoadingFinish(DB_SceneInfo scene) => SceneChange(scene);

    public void SceneChange(DB_SceneInfo scene)
    {
        // A scene still listed as preloaded is loaded but hidden, so nothing is announced and
        // CurSceneInfo is kept.
        if (m_PreLoadScene.ContainsKey(scene.SceneName))
            return;

        // The colliders are gathered before OnEnter goes out, so listeners find the new scene's
        // list. The event carries the new and the previous scene, so it must precede the
        // assignment of CurSceneInfo.
        CollectSceneBoxCollider();
        EventSystem.NotifySubject(EventTarget.Scene, EventTrigger.OnEnter, new object?[] { scene, CurSceneInfo });
        // Entering the current scene again still refreshes the colliders and notifies, but must
        // not unload the bundle in use.
        if (scene.SceneName == CurSceneInfo?.SceneName)
            return;

        if (CurSceneInfo != null)
            SceneAssets.UnloadSceneInAssetBundle(CurSceneInfo.SceneName);
        CurSceneInfo = scene;
    }

    /// <summary>
    /// Becomes null, not an empty list, when the stage has no "SceneObject".
    /// </summary>
    public void CollectSceneBoxCollider() => allBoxColliders = Stage.Find("SceneObject")?.GetAllInTree<PhysicsBox>();

    private IEnumerator Load(
        DB_SceneInfo scene,
        OnLoadingUpdate? update,
        OnLoadStart? start,
        OnLoadFinish? finish,
        LoadSceneMode mode
    )
    {
        start?.Invoke(scene);
        LoadingStart(scene);

        SceneLoad? load = null;
        var hasPreload = false;
        // For the scene that is already current, load stays null: the wait and both branches after
        // it are skipped, yet the callbacks and events still run.
        if (scene.id != CurSceneInfo?.id)
        {
            update?.Invoke(scene, 0.1f);
            // Remove both fetches a preload and unlists it, which lets SceneChange accept the
            // scene at the end. With no preload, BeginLoad starts a new load.
            hasPreload = m_PreLoadScene.Remove(scene.SceneName, out load);
            load ??= BeginLoad(scene.SceneName, mode);
            load?.MayActivate = true;
        }

        while (load is { IsDone: false })
        {
            update?.Invoke(scene, load.Progress);
            yield return Wait.Frame;
        }

        update?.Invoke(scene, 1);
        // The preload test comes first, so a second load of a preloaded scene shows it even when
        // asked for additively. Only a fresh additive load has its roots hidden.
        if (load?.Scene is { } loaded && hasPreload)
            SwitchTo(loaded);
        else if (load?.Scene is { } preloaded && mode == LoadSceneMode.Additive)
            SetRootsActive(preloaded, false);

        // The callback runs before SceneChange, so CurSceneInfo still names the old scene inside
        // it.
        finish?.Invoke(scene);
        LoadingFinish(scene);
        FreeMemory();
    }

    private SceneLoad? BeginLoad(string name, LoadSceneMode mode)
    {
        var load = SceneAssets.LoadSceneAsync(name, mode);
        if (mode == LoadSceneMode.Additive)
        {
            m_PreLoadScene.Clear();
            m_PreLoadScene[name] = load;
        }
        return load;
    }

    private static void SwitchTo(LoadedScene scene)
    {
        SetRootsActive(scene, true);
        Debug.LogError("yes:" + scene.Name);
        // The old scene must be read before ActiveScene is overwritten, and it is unloaded only
        // after the new one has taken over.
        var previous = Stage.ActiveScene;
        Stage.ActiveScene = scene;
        if (previous != scene)
            Stage.Unload(previous);
    }

    private static void SetRootsActive(LoadedScene scene, bool isActive)
    {
        // Loops over a copy, so objects that change the root list while being switched cannot
        // break the enumeration.
        foreach (var root in scene.Roots.ToArray())
            root.SetActive(isActive);
    }

    private static void FreeMemory()
    {
        (Engine.AssetSystem as GAssetsSystemManager)?.m_ResourceManager.ClearMemory(false);
        for (var i = 0; i < CollectionsAfterLoad; i++)
            GC.Collect();
    }

    private static void OnStreamingReport(SceneDynamicLoader.CallbackType type, string message)
    {
        if (type == SceneDynamicLoader.CallbackType.PrefabLoadFailed)
            Debug.LogError($"[SceneDynamicLoader] prefab load failed: {message}");
    }
}
