/*
 * Takes a room from an unloaded state to a running level and back. LoadScene either streams a
 * scene, whose callback starts the resource loads, or reports a room with nothing to stream as
 * loaded. The template callbacks and the culling check can finish in any order; both lead to
 * CheckResLoadFinish, which requests the level once all are in. OnLevelLoad then places the level,
 * starts it and reports through m_OnLoadEnd. Asynchronous callbacks may reach a room that has
 * since been destroyed, so several of them test m_State first. ClearLevel undoes the load and
 * returns m_PawnlingLoadType to Unload, which a new scene load requires.
 */
using System.Collections;

namespace Hollowbrink.Game.Level;

// The room's streamed scene, its seven resource templates, its culling set and at last its level.
public partial class Room
{
    /// <summary>
    /// The placeholder takes the last segment of the resource path, which also names the folder:
    /// for a ResPath of a/b/c the file is a/b/c/Art_c.prefab below gameDataPath.
    /// </summary>
    public const string ModelPath = "Art_{0}.prefab";
    public const string ColliderPath = "Collider_{0}.prefab";
    public const string AudioPath = "Audio_{0}.prefab";
    public const string FxEffectPath = "FxEffect_{0}.prefab";
    public const string WBPath = "WB_{0}.prefab";
    public const string GuideSystemPath = "GuideSystem_{0}.prefab";
    public const string ClientLevelPath = "Client_{0}.prefab";
    /// <summary>
    /// Kept out of ResourcePatterns because the level is requested only after those resources are
    /// in.
    /// </summary>
    public const string LevelPath = "Level_{0}.prefab";
    public const string GuidePath = "Guide{0}_{1}.prefab";

    /// <summary>The resource templates that load before the level.</summary>
    public const int LoadResProcessCount = 7;

    /// <summary>
    /// Must hold exactly LoadResProcessCount entries. With an eighth pattern and the count still 7,
    /// the level could be requested while one resource is still loading; with six, the count would
    /// never be reached and the level would never load.
    /// </summary>
    private static readonly string[] ResourcePatterns =
    [
        ModelPath,
        ColliderPath,
        AudioPath,
        FxEffectPath,
        WBPath,
        GuideSystemPath,
        ClientLevelPath,
    ];

    /// <summary>
    /// Counts the resource callbacks of the current load, failed ones included; LoadRoomRes sets it
    /// back to 0.
    /// </summary>
    public int m_LoadFinshCount;

    /// <summary>Set once the level has been requested for the current load, so that it is asked for once.</summary>
    private bool m_IsLevelRequested;

    private static GameRoomManager Rooms => qkGlobalDatabase.GameRoomManager;

    /// <summary>The last segment of a resource path: a/b/c names the level c.</summary>
    public static string LevelNameOf(string? resPath) =>
        resPath is null ? "" : resPath[(resPath.LastIndexOf('/') + 1)..];

    public string ResourceFolder => GlobalConfig.gameDataPath + m_Template?.ResPath + "/";

    public void LoadScene()
    {
        // A missing template, a SceneId of 0 or task debugging takes the branch without a streamed
        // scene.
        if (m_Template is { SceneId: not 0 } && !qkGlobalDatabase.Instance.m_TaskDebug)
            qkGlobalDatabase.GameSceneManager.LoadSceneAsync(m_Template.SceneId, finish: LoadRoomSceneEnd);
        else
            CreateScenePawnling(GlobalConfig.gameDataPath + m_Template?.ResPath);
    }

    /// <summary>A room without a streamed scene loads nothing; its end is reported on the next call round.</summary>
    public void CreateScenePawnling(string path)
    {
        if (m_PawnlingLoadType != PawnlingLoadType.Unload)
            return;

        MonoTimeManager.DelayCall(qkGlobalDatabase.Instance, 0, () =>
        {
            // Has to come before the next line, since releasing sets the load type to Unload and
            // would overwrite Loaded.
            ReleasePawnling();
            m_PawnlingLoadType = PawnlingLoadType.Loaded;
            m_OnLoadEnd?.Invoke(this);
        });
    }

    public void LoadRoomSceneEnd(DB_SceneInfo? scene)
    {
        if (m_State == State.Destory)
            return;
        if (scene == null)
        {
            Debug.LogError("LoadRoomSceneEnd  Error Scene is Null");
            return;
        }
        // Only an unloaded room starts loading, so a second scene callback during or after a load
        // is ignored.
        if (m_PawnlingLoadType != PawnlingLoadType.Unload || m_Template == null)
            return;

        m_PawnlingLoadType = PawnlingLoadType.Loading;
        Rooms.ReleaseDroppedRooms();
        LoadRoomRes(scene, m_Template, -1);
    }

    /// <summary>Also the brake stage's reload, with its own template and scene.</summary>
    public void LoadRoomRes(DB_SceneInfo scene, DB_MiniLevel miniLevel, int sceneInfoID)
    {
        // Both are reset before any request goes out, so that callbacks of this load count from 0
        // and may request the level again.
        m_LoadFinshCount = 0;
        m_IsLevelRequested = false;
        var root = new SceneNode(miniLevel.SceneName);
        // The root is registered before the resources are requested, because Adopt parents each
        // instance to it.
        InitWithPawnling(root);
        // An id of -1 puts the root at the room's own position; any other value puts it at the
        // brake machine's.
        root.Position = sceneInfoID == -1 ? m_Position : m_RoomBreakeMachine.m_BrakeMachinePos;

        var name = LevelNameOf(miniLevel.ResPath);
        var folder = GlobalConfig.gameDataPath + miniLevel.ResPath + "/";
        m_ElementalGridManager.LoadElementalGrid(name);
        foreach (var pattern in ResourcePatterns)
            Rooms.LoadResourceAsync(folder + string.Format(pattern, name), OnLoadFinish, LoadResPriority.ELP_MIDDLE);
        StartModelCullingLoading(scene);
    }

    public void OnLoadFinish(string strPath, object? retObj, object?[] param)
    {
        // A failed load brings no template but still counts, so one missing resource doesn't hold
        // back the level. Adopting comes before counting: the last resource's shell is then in
        // place when the level is requested.
        if (retObj is Template template)
            Adopt(template.Instantiate());
        m_LoadFinshCount++;
        CheckResLoadFinish();
    }

    public void StartModelCullingLoading(DB_SceneInfo scene)
    {
        if (!string.IsNullOrEmpty(scene.ModelCulling))
        {
            try
            {
                var culling = new SceneNode("Dynamic_" + scene.ModelCulling).Add<ModelCulling>();
                culling.SceneName = scene.ModelCulling;
                var camera = qkGlobalDatabase.GameCameraManager.m_MainCamera?.Node;
                culling.m_CameraTransform = camera;
                // The camera moves to the birth position before Init, so that the first culling
                // check starts from there.
                camera?.Position = scene.BornPos;
                // Set before Init, so that a check which finishes inside Init is still heard.
                culling.FirstCheckFinish = () => DynamicLoadComplete(scene.SceneName);
                culling.Init();
                return;
            }
            catch (Exception exception)
            {
                Debug.LogError(string.Format("动态加载出错，关卡：{0}{1}{2}", scene.SceneName, "\n", exception));
            }
        }

        // Reached without a culling name or after a culling error; either way the room carries on
        // as if the check had finished.
        m_DynamicLoadFinish = true;
        CheckResLoadFinish();
    }

    public void DynamicLoadComplete(string scene)
    {
        m_DynamicLoadFinish = true;
        CheckResLoadFinish();
    }

    public void CheckResLoadFinish()
    {
        // With 7 resources in and culling pending this returns, and the culling callback passes
        // later; in the reverse order the seventh resource passes.
        if (
            m_State == State.Destory
            || m_LoadFinshCount != LoadResProcessCount
            || !m_DynamicLoadFinish
            || m_IsLevelRequested
        )
            return;

        // Loaded covers the resources only: the level itself is still to come, and m_OnLoadEnd
        // tells when it has.
        m_PawnlingLoadType = PawnlingLoadType.Loaded;
        m_IsLevelRequested = true;
        LoadLevel();
    }

    public void LoadLevel() =>
        Rooms.LoadResourceAsync(
            ResourceFolder + string.Format(LevelPath, LevelNameOf(m_Template?.ResPath)),
            OnLevelLoad,
            LoadResPriority.ELP_MIDDLE
        );

    public void OnLevelLoad(string strPath, object? retObj, object?[] args)
    {
        // A level that fails to load still reports the end, so listeners aren't left waiting.
        if (retObj is not Template template)
        {
            m_OnLoadEnd?.Invoke(this);
            return;
        }

        var level = template.Instantiate();
        if (m_State == State.Destory)
        {
            level.Destroy();
            return;
        }

        level.SetParent(pawnling, false);
        level.ResetLocalPose();
        if (level.Get<LevelShell>() is { } shell)
        {
            // The shell learns its room and its end callback before LevelLoadEnd starts the level.
            shell.EnterRoom(this, FlowMachineCallBack, null);
            LevelLoadEnd(shell);
            if (m_State == State.BrakeMachine)
                m_RoomBreakeMachine.LoadBrakeMachineScneEnd();
            m_LevelRacingResultManager.InitHandler(shell);
        }
        if (level.Get<LevelInfo>() is { } info)
            (info.m_Room, m_LevelInfo) = (this, info);
    }

    public void LevelLoadEnd(LevelShell shell)
    {
        // The shell and the random event manager are set before LevelStart, and listeners are told
        // last, when the level has started.
        LevelShell = shell;
        m_RandomEventObjectManager = shell.Node.GetInTree<RandomEventObjectManager>(true);
        m_RandomEventObjectManager?.Init(this);
        shell.LevelStart();
        m_OnLoadEnd?.Invoke(this);
    }

    public void ReleasePawnling()
    {
        if (pawnling is { } root)
        {
            ReleaseWithPawnling(root);

            // A scene change may have taken it already.
            if (root.IsAlive())
                Engine.AssetSystem.GetIObjectManager().ReleaseObject(root, -1, false, 0, true);
        }
        // Also runs when there is no root, so the room can always load again afterwards.
        m_PawnlingLoadType = PawnlingLoadType.Unload;
    }

    /// <summary>The level graph's end: the room moves to its end state a frame later.</summary>
    public void FlowMachineCallBack(FlowMachineEvent machineEvent, params object?[]? args)
    {
        switch (machineEvent)
        {
            // Both endings wait a frame and then end the room alike; other events do nothing here.
            case FlowMachineEvent.EndLevel:
                Engine.instance.StartCoroutine(WaitFrameEnd());
                break;
            case FlowMachineEvent.OutTimeEndLevel:
                Engine.instance.StartCoroutine(WaitFrameEndOutTime());
                break;
        }
    }

    public IEnumerator WaitFrameEnd()
    {
        yield return null;
        EndLevel();
    }

    public IEnumerator WaitFrameEndOutTime()
    {
        yield return null;
        EndLevel();
    }

    public void PrepareEnterLevel()
    {
        if (m_ClientLevelShell.IfAlive() is { } client)
            client.InitCamera();
        else
            qkGlobalDatabase.GameCameraManager.m_CameraController?.InitFree(qkGlobalDatabase.GameActorManager.MainChar);
        LoadLevelGuide(false);
    }

    /// <summary>
    /// Rooms are only shifted, not rotated or scaled: in a room at (100, 0, 0), local (5, 0, 0) is
    /// world (105, 0, 0).
    /// </summary>
    public Vector3 GetRoomToWorldPosition(Vector3 position) => position + m_Position;

    public Vector3 GetWorldToRoomPosition(Vector3 position) => position - m_Position;

    public void LoadBootSystem() => BootManager.GetSingleton().LevelStart();

    public void CheckMeshToGenPlace() { }

    /// <summary>
    /// Two end requests in one frame would each load a next room; a room that has already ended ignores the later ones.
    /// </summary>
    private void EndLevel()
    {
        if (m_State is State.LevelEnd or State.Result or State.Destory)
            return;

        SetState(State.LevelEnd, 0);
    }

    /// <summary>
    /// Removes what an ended room left, before the next room loads: each round would otherwise add another copy of the
    /// level at the origin. The room itself stays listed.
    /// </summary>
    public void ClearLevel()
    {
        // The shell leaves while the level's nodes still exist; the references are cleared at the
        // end.
        m_LevelShell.IfAlive()?.LeaveRoom(this);
        RemoveObjectsOf(qkGlobalDatabase.GameSceneObjectManager);
        RemoveObjectsOf(qkGlobalDatabase.ClientSceneObjectManager);
        ReleasePawnling();
        UnRegisterRecordPointObservers();
        m_RoomBreakeMachine.DestroySceneEffectRoot();

        // The room stays listed, but holds on to nothing of its level: stand-alone rounds follow one another for as
        // long as the game runs.
        m_ElementalGridManager.Forget();
        ClearRecordPointListDict();
        m_OriginRecordPointList.Clear();
        m_TipSceneObjects.Clear();
        (m_LevelShell, m_ClientLevelShell, m_LevelInfo) = (null, null, null);
        (m_AudioShell, m_GuideSystemShellProperty, m_RandomEventObjectManager) = (null, null, null);
    }

    private void RemoveObjectsOf(GameSceneObjectManager manager)
    {
        var all = manager.m_SceneObjectAllList;
        // Runs backwards so that a removal doesn't shift entries still to be visited. The bound is
        // tested again because one removal may take several: if 5 entries shrink to 2 at index 4,
        // indices 3 and 2 are skipped and 1 is next.
        for (var i = all.Count - 1; i >= 0; i--)
        {
            if (i < all.Count && all[i].m_CurRoom == this)
                manager.RemoveSceneObject(all[i]);
        }
    }

    /// <summary>Places a loaded resource template under the room and takes the shell its root carries.</summary>
    private void Adopt(SceneNode instance)
    {
        // A resource that arrives after the room's destruction is destroyed at once instead of
        // being attached.
        if (m_State == State.Destory)
        {
            instance.Destroy();
            return;
        }

        instance.SetParent(pawnling, false);
        instance.ResetLocalPose();
        // At most one shell is taken per instance; a root with none of the three is only placed.
        if (instance.Get<AudioShell>() is { } audio)
        {
            m_AudioShell = audio;
            audio.EnterRoom(this);
        }
        else if (instance.Get<GuideSystemShell>() is { } guides)
        {
            m_GuideSystemShellProperty = guides;
            guides.EnterRoom(this);
        }
        else if (instance.Get<ClientLevelShell>() is { } client)
        {
            m_ClientLevelShell = client;
            client.EnterRoom(this, null, null);
            client.InitCamera();
        }
    }
}
