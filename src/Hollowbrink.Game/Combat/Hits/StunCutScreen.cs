using Hollowbrink.Host.Sequencer;

namespace Hollowbrink.Game.Combat;

/// <summary>
/// The short scene in which one character finishes off the one it holds: copies of both models act it out far
/// from the arena, then the server is told and the held one dies.
/// </summary>
public sealed class StunCutScreen
{
    private const int maxProgress = 2;
    private const string PlayerPlace = "Player_tran";
    private const string TargetPlace = "target_tran";
    private const string PlayerOutput = "Player_ani";
    private const string TargetOutput = "target_ani";
    private static readonly Vector3 RootPosition = new(800, 800, 800);
    private static readonly Vector3 FloorPosition = new(800, 780, 800);
    private static readonly Vector3 FloorScale = new(800, 1, 800);

    public static StunCutScreen Instance { get; } = new();

    public SceneObject? mainActor;
    public SceneObject? supportActor;
    public float cutScreenDelayTime;
    public float stunTimeLineDelayTime;
    public SceneNode? m_MainActor,
        m_SupportActor;
    public SceneNode? cutScreenPawnling;
    public SequenceDirector? m_PlayableDirector;
    public int progress;
    public SceneNode? m_timeLinePrefab;
    public SceneNode? tempPawnling;
    public readonly string cutScreenGameResPath =
        GlobalConfig.gameDataPath + "Timeline/RoleStunCutScene/{0}/Cutscene_01.prefab";

    /// <summary>
    /// Counts the starts and ends: a copy loaded for an earlier scene would act in the running one, with another
    /// fight's models, an earlier scene's end timer would end the running one and kill its victim early, and its
    /// delayed load would build a second scene beside the running one.
    /// </summary>
    private int m_Generation;

    private static IObjectManager Objects => Engine.AssetSystem.GetIObjectManager();

    /// <summary>
    /// A notice while a scene runs takes it over. The running pair loses its locks first, as the locks are counted
    /// and the running scene's end will never come to take them off, and its pieces go back.
    /// </summary>
    public void CheckPlayCutScreen(SceneObject hugging, SceneObject hugged)
    {
        FreeActors();
        GiveBackPieces();
        hugged.isRebornWheel = true;
        (progress, mainActor, supportActor) = (0, hugging, hugged);
        foreach (var actor in (ReadOnlySpan<SceneObject>)[hugging, hugged])
        {
            actor.AddBuffState(BuffState.InOperable, false, false);
            actor.AddBuffState(BuffState.CloseCollider_AttackHit, false, false);
        }
        var generation = ++m_Generation;
        MonoTimeManager.DelayCall(null, cutScreenDelayTime, () =>
        {
            if (generation == m_Generation)
                LoadCatScreenRes();
        });
    }

    public void LoadCatScreenRes()
    {
        cutScreenPawnling = new SceneNode("StunCutRoot") { Position = RootPosition };
        tempPawnling = new SceneNode("StunCutFloor") { Position = FloorPosition, LocalScale = FloorScale };
        tempPawnling.Add<MeshVisual>().Mesh = Shapes.Cube;

        if (mainActor == null || !GlobalConfig.tempSceneName.TryGetValue(mainActor.m_TID, out var folder))
        {
            Debug.LogError("DB_SceneMonster 中尚未配置StunCutScreen用到的字段");
            Release();
            return;
        }
        var path = string.Format(cutScreenGameResPath, folder);
        Objects.InstantiateObjectAsync(
            path,
            OnLoadCutScreenFinish,
            LoadResPriority.ELP_MIDDLE,
            true,
            true,
            m_Generation
        );
    }

    /// <summary>A failed load ends the scene as a missing one does, so that nobody stays locked.</summary>
    public void OnLoadCutScreenFinish(string path, object? loaded, object?[] args)
    {
        if (IsStale(args, loaded))
            return;
        if (loaded is not SceneNode timeline)
        {
            Debug.LogError(path + "路径资源加载失败!!!");
            Release();
            return;
        }

        m_timeLinePrefab = timeline;
        timeline.SetParent(cutScreenPawnling, keepWorldPose: false);
        timeline.SetLocalPose(Vector3.Zero, Quaternion.Identity);
        m_PlayableDirector = timeline.GetInTree<SequenceDirector>(includeInactive: true);
        if (m_PlayableDirector == null)
        {
            Debug.LogError("StunCutScreen中获取PlayableDirector为null");
            Release();
            return;
        }
        m_PlayableDirector.Enabled = false;
        OnTimeLineActorLoad();
    }

    public void OnTimeLineActorLoad()
    {
        foreach (var (actor, isMain) in (ReadOnlySpan<(SceneObject?, bool)>)[(mainActor, true), (supportActor, false)])
        {
            if (actor?.pawnling is not { Name.Length: > 0 } || GetActorResPath(actor) is not { } path)
            {
                Debug.LogError("StunCutScreen: an actor of the scene has no model to copy");
                Release();
                return;
            }
            Objects.InstantiateObjectAsync(
                path,
                OnTimeLineActorEnd,
                LoadResPriority.ELP_MIDDLE,
                true,
                true,
                m_Generation,
                isMain
            );
        }
    }

    public static string? GetActorResPath(SceneObject actor) =>
        actor.m_SceneMonsterConfig is { PrefabPath.Length: > 0 } row
            ? GlobalConfig.gameDataPath + row.PrefabPath
            : null;

    /// <summary>Each copy takes the place of the actor it was loaded for, whatever the order of arrival.</summary>
    public void OnTimeLineActorEnd(string path, object? loaded, object?[] args)
    {
        if (IsStale(args, loaded))
            return;
        if (loaded is not SceneNode copy)
        {
            Debug.LogError(path + "路径资源加载失败，OnTimeLineActorEnd!!!");
            Release();
            return;
        }

        progress++;
        var isMain = (bool)args[1]!;
        if (isMain)
            m_MainActor = copy;
        else
            m_SupportActor = copy;
        Place(copy, m_timeLinePrefab?.Find(isMain ? PlayerPlace : TargetPlace), activate: !isMain);
        ChangeAniMachState(copy, false);
        AddNeedComponent(copy);
        if (progress >= maxProgress)
            ChangeTimeLineActor();
    }

    /// <summary>Binds the copies to their outputs, plays, and ends after the camera track.</summary>
    public void ChangeTimeLineActor()
    {
        if (m_PlayableDirector?.Sequence is not { } sequence)
            return;
        for (var track = 0; track < sequence.Tracks.Count; track++)
        {
            var output = sequence.Tracks[track];
            if (output.Name.Contains("Camera", StringComparison.OrdinalIgnoreCase))
                stunTimeLineDelayTime = (float)output.End;
            else if (output.Name == PlayerOutput)
                m_PlayableDirector.Bind(track, m_MainActor);
            else if (output.Name == TargetOutput)
                m_PlayableDirector.Bind(track, m_SupportActor);
        }
        m_PlayableDirector.Enabled = true;
        m_PlayableDirector.Play();
        var generation = m_Generation;
        MonoTimeManager.DelayCall(null, stunTimeLineDelayTime, () =>
        {
            if (generation == m_Generation)
                Release();
        });
    }

    public void Release()
    {
        FreeActors();
        SendCutScreenEndReq();
        (progress, stunTimeLineDelayTime, mainActor, supportActor) = (0, 0, null, null);
        GiveBackPieces();
        m_Generation++;
    }

    public void SendCutScreenEndReq()
    {
        if (mainActor == null || supportActor == null)
            return;
        var request = CS_CutScreenEnd_Req.New();
        (request.actor_uid, request.beactor_uid) = (mainActor.m_UID, supportActor.m_UID);
        qkGlobalDatabase.GameNetManager.SendMessage(request);
        supportActor.Dead(mainActor);
    }

    public static void ChangeAniMachState(SceneNode copy, bool enable)
    {
        if (copy.GetInTree<AnimStateMachine>(includeInactive: true) is { } graph)
            graph.Enabled = enable;
    }

    public static void AddNeedComponent(SceneNode copy)
    {
        if (copy.GetInTree<ClipPlayer>(includeInactive: true) == null)
            copy.Add<ClipPlayer>();
    }

    public static void AddBufferForCutScreen(SceneObject actor)
    {
        actor.AddBuffState(BuffState.InOperable, false, false);
        actor.AddBuffState(BuffState.CloseCollider_AttackHit, false, false);
    }

    public static void RemoveBufferForCutScreen(SceneObject actor)
    {
        actor.RemoveBuffState(BuffState.InOperable, false, false);
        actor.RemoveBuffState(BuffState.CloseCollider_AttackHit, false, false);
    }

    public static void ChangeObjectEnable(SceneObject actor, bool enable)
    {
        actor.SetLogicEnable(enable);
        actor.SetVisualEnable(enable);
    }

    private void FreeActors()
    {
        foreach (var actor in (ReadOnlySpan<SceneObject?>)[mainActor, supportActor])
        {
            if (actor == null)
                continue;
            RemoveBufferForCutScreen(actor);
            ChangeObjectEnable(actor, true);
        }
    }

    /// <summary>The two copies, the scene, its root and its floor.</summary>
    private void GiveBackPieces()
    {
        m_PlayableDirector = null;
        foreach (var node in (ReadOnlySpan<SceneNode?>)[m_MainActor, m_SupportActor, m_timeLinePrefab])
        {
            if (node.IsAlive())
                Objects.ReleaseObject(node);
        }
        cutScreenPawnling.IfAlive()?.Destroy();
        tempPawnling.IfAlive()?.Destroy();
        (m_MainActor, m_SupportActor, m_timeLinePrefab, cutScreenPawnling, tempPawnling) = (
            null,
            null,
            null,
            null,
            null
        );
    }

    private static void Place(SceneNode copy, SceneNode? place, bool activate)
    {
        if (place == null)
            return;
        if (activate)
            place.SetActive(true);
        copy.SetParent(place, keepWorldPose: false);
        copy.LocalPosition = Vector3.Zero;
        copy.LocalScale = Vector3.One;
    }

    /// <summary>An arrival for an earlier scene goes back to the pool rather than into the running scene.</summary>
    private bool IsStale(object?[] args, object? loaded)
    {
        if ((int)args[0]! == m_Generation)
            return false;
        if (loaded is SceneNode node)
            Objects.ReleaseObject(node);
        return true;
    }
}
