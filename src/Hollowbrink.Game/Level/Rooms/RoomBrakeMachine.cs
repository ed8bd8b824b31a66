/*
 * Runs the stage as a small state machine that the room ticks and EnterBrakeState moves on.
 * Delayed calls and effect callbacks carry the presentation through the Load state and report back
 * through flags such as m_IsPlayHEnshinEnd and m_IsLoadFinish, which OnStateUpdate polls. The
 * server's answer arrives through SetLerpRebirthPos in the same way, and time limits move the
 * stage on when an effect or that answer does not come. OnBurstLoaded closes the stage, handing
 * back the camera, the hidden characters and the level objects. Once OnDestory has set
 * m_IsDestory, the pending bubble and camera steps return without creating anything.
 */
using Hollowbrink.Host.Sequencer;

namespace Hollowbrink.Game.Level;

/// <summary>
/// The brake-machine stage of a room, the stop between two rooms: the watched character strikes its pose, rises in a
/// bubble above a sea of clouds, is carried to the rebirth point that the server gives, and the bubble bursts. The
/// client tells the server when the rise has loaded, when the character has arrived, and when the stage is over.
/// </summary>
public partial class RoomBrakeMachine
{
    /// <summary>
    /// The states run in the declared order, from Load to End. Load is entered from outside the
    /// state handlers; from there the tick moves the stage on, and the burst callback enters End.
    /// </summary>
    public enum GameState
    {
        /// <summary>
        /// The value of a new machine, so entering it before anything else has run does nothing.
        /// </summary>
        None,
        Load,
        /// <summary>
        /// Despite the name, this state waits for the server's rebirth point, while the model goes
        /// on rising.
        /// </summary>
        LoadAndPlayCameraEffectEnd,
        MainActorUpFlyLerp,
        MainActorUpFlyEnd,
        BrakeMachineShow,
        End,
    }

    /// <summary>
    /// Euler Y angle, in degrees, that the main light gets once the camera's rise has loaded; its X
    /// and Z angles are kept.
    /// </summary>
    public const float m_UpSunLightRot = -79;

    private const string EffectRootName = "m_EffectRoot";
    private const string SceneEffectRootName = "BrakeSceneEffectRoot";
    private const string BubbleStartPath = "Prefab/Effect/Common/FX_P_Normal_01@Camera_Character_Bubble_Start.prefab";
    private const string BubbleLoopPath = "Prefab/Effect/Common/FX_P_Normal_01@Camera_Character_Bubble_Loop.prefab";
    private const string CameraTransitionPath = "Prefab/Effect/Common/FX_P_Normal_01@Camera_Transition_GoUp.prefab";
    private const string CameraRisePath = "Prefab/Effect/Common/FX_P_Normal_01@Camera_Character_GoUp.prefab";
    private const string BubbleBurstPath = "Prefab/Effect/Common/FX_P_Normal_01@Camera_Character_Bubble_Burst.prefab";
    private const string RiseLoopSound = "Fx_Se_Camera_Character_Goup_Loop";
    /// <summary>
    /// Filler for states whose total time is not a duration. MainActorUpFlyLerp gets a real one,
    /// because it divides by it.
    /// </summary>
    private const float StateTimeUnused = 99;

    // The brake levels: rules of kind 4 have a level and scene of their own.
    private const int OwnBrakeKind = 4;
    private const int OwnBrakeLevel = 3005,
        OwnBrakeScene = 10102,
        BrakeLevel = 3003,
        BrakeScene = 10027;

    // Seconds of the presentation.
    private const float PoseToBubble = 0.6f;
    /// <summary>
    /// Counted from StartBubble, so the loop is requested about 0.93 seconds after the brake level
    /// has loaded (0.6 + 0.33).
    /// </summary>
    private const float BubbleStartToLoop = 0.33f;
    private const float TransitionToRise = 0.2f;
    private const float BurstToLanding = 0.2f;
    /// <summary>
    /// Covers the whole Load state: the brake level, the pose, the bubble and the camera's rise
    /// must all fit into it, or the stage goes on without them.
    /// </summary>
    private const float LoadGiveUp = 12;
    private const float RebirthGiveUp = 3;
    private const float BubbleTimerStep = 0.02f;
    private const float BubbleTimeForCamera = 2;
    private const float BubbleTimeForRise = 1;
    /// <summary>
    /// Fraction of RiseHeight per second: the full 60 units take 4 seconds, which is 15 units a
    /// second.
    /// </summary>
    private const float RiseSpeed = 0.25f;
    private const int RewardSetRow = 1;

    private static readonly Vector3 RiseHeight = new(0, 60, 0);
    private static readonly Vector3 CameraEffectOffset = new(0, 0, 0.4f);
    private static readonly Vector3 BubbleLoopOffset = new(0, -0.35f, 0);

    public string m_BrakeSceneEffPath = GlobalConfig.gameDataPath + "Scene/BrakeMachine/Effect/user@example.com";
    public Room? m_BrakeMachineRoom;
    /// <summary>
    /// Parent of the bubble effects. LoadBrakeLevel creates it, the tick keeps it at the fly
    /// actor's model, and OnBurstLoaded destroys it and clears the field.
    /// </summary>
    public SceneNode? m_EffectRoot;
    public GameMagic? m_ActorEffRoot;
    public GameMagic? m_CameraUpRoot;
    public GameMagic? m_CameraTrsUpRoot;
    public GameMagic? m_ActorEffLoopRoot;
    public Vector3 m_BrakeStartPos;
    public Vector3 m_BrakeMachinePos;
    public Vector3 m_BrakeLerpRebirthPos;
    /// <summary>
    /// Set when the server's lists held a position for the fly actor; it ends the wait in
    /// LoadAndPlayCameraEffectEnd early.
    /// </summary>
    public bool m_IsSetRebirthPos;
    /// <summary>
    /// Set by the callback of the camera's rise, and polled by the Load state.
    /// </summary>
    public bool m_IsLoadFinish;
    public GameState m_CurState;
    /// <summary>
    /// Seconds since the current state was entered, summed from the tick's deltas; EnterBrakeState
    /// sets it back to zero.
    /// </summary>
    public float m_CurStateTime;
    public float m_TotalStateTime;
    public bool m_IsDestory;
    public List<int> m_PickedRewardIdList = [];
    /// <summary>
    /// The character that the stage shows, chosen on entering Load. It can be another player's
    /// character, so it is kept apart from MainChar, and it can be null.
    /// </summary>
    public Actor? m_FlyActor;
    public float m_FirstLerpTime;
    /// <summary>
    /// While false, each tick holds the main character at the rebirth point. It turns false on
    /// arrival and true again shortly after the bubble has burst.
    /// </summary>
    public bool m_CanActorDown = true;
    public SceneNode? m_BrakeSceneEffectRoot;
    public SequenceDirector? m_PlayableDirector;
    /// <summary>
    /// Progress of the bubble's timer, not plain seconds: it grows faster with each tick. It starts
    /// the model's rise above 1 and the camera's rise at 2.
    /// </summary>
    public float m_PlayHEshineTime;
    public float m_PlayHEshineTimeScale;
    public bool m_IsPlayHEnshinEnd;
    public Vector3 m_PlayStartPos;
    public Vector3 m_PlayEndPos;

    private static ActMainActor? MainChar => qkGlobalDatabase.GameActorManager.MainChar as ActMainActor;
    private static SceneNode? MainCameraNode => qkGlobalDatabase.GameCameraManager.m_MainCamera?.Node;

    public void Init(Room room)
    {
        m_BrakeMachineRoom = room;
        m_PickedRewardIdList = [];
    }

    /// <summary>
    /// Entering the current state again is ignored and does not restart its time, unlike
    /// Room.SetState.
    /// </summary>
    public void EnterBrakeState(GameState state, float totalTime)
    {
        if (state == m_CurState)
            return;

        // The exit handler runs before the fields change. They are all set before the enter
        // handler, which logs the total time and can lead into a further state.
        OnStateExit(m_CurState);
        (m_CurState, m_CurStateTime, m_TotalStateTime) = (state, 0, totalTime);
        OnStateEnter(state);
    }

    /// <summary>
    /// A room in its Destory state no longer advances the stage, so no state change can follow the
    /// clean-up in OnDestory.
    /// </summary>
    public void OnTick(float deltaTime)
    {
        if (m_BrakeMachineRoom is { m_State: not Room.State.Destory })
            OnStateUpdate(m_CurState, deltaTime);
    }

    public void OnLoadSceneEffect()
    {
        // The room calls this each time it enters Wait, so a root left from before is destroyed
        // first. The new one stays inactive to keep the scene effect hidden until the burst.
        DestroySceneEffectRoot();
        m_BrakeSceneEffectRoot = new SceneNode(SceneEffectRootName);
        m_BrakeSceneEffectRoot.SetActive(false);
    }

    public void UnRegistMainCharPos() { }

    public void RegistMainCharPos() { }

    /// <summary>
    /// The brake level has loaded: the pose, then the bubble, then the rise. Without a fly actor the bubble still
    /// plays, at the origin, so that the camera rises and the server hears that the stage has loaded.
    /// </summary>
    public void LoadBrakeMachineScneEnd()
    {
        if (m_FlyActor is { } flyer && m_BrakeMachineRoom is { } room)
            flyer.m_AniActorBrakeStage = room.IsWin(flyer.Group)
                ? FlowAniActorBrakeStage.BrakeGameWinStage
                : FlowAniActorBrakeStage.BrakeGameLoseStage;
        // The delay also runs without a fly actor, because the later steps lead to the message
        // that the stage has loaded.
        MonoTimeManager.DelayCall(null, PoseToBubble, StartBubble);
    }

    /// <summary>Hides the level and takes the fly actor's rebirth point from the server's lists.</summary>
    /// <summary>The position at the flier's place among the actors; an actor without a position there sets none.</summary>
    public void SetLerpRebirthPos(List<ulong> actors, List<Vector3?> positions)
    {
        // Done before the checks below, so the level objects and record points are hidden even
        // when no position is taken. OnBurstLoaded shows them again.
        ShowClientLevelObjectVisible(false);
        if (m_FlyActor is not { } flyer)
        {
            Debug.LogWarning("SetLerpRebirthPos fly actor is null");
            return;
        }

        // The two lists run in parallel. An actor that is not listed gives -1, and a shorter
        // position list is caught by the second test; in both cases the flag stays false and the
        // state waits out RebirthGiveUp.
        var index = actors.IndexOf(flyer.m_UID);
        if (index < 0 || index >= positions.Count || positions[index] is not { } position)
            return;

        m_BrakeLerpRebirthPos = position;
        m_IsSetRebirthPos = true;
    }

    /// <summary>Keeps the reward balls picked in the stage, up to the reward set's limit.</summary>
    public void OnRewardBallPick(int rewardId)
    {
        if (DB_GameRewardSet.Find(RewardSetRow) is not { } limit)
        {
            Debug.LogError(
                string.Format(
                    "[{0}.{1}] Unable to find the set config, id: {2}",
                    nameof(RoomBrakeMachine),
                    nameof(OnRewardBallPick),
                    RewardSetRow
                )
            );
            return;
        }
        // Picks beyond the limit are dropped silently: with a limit of 3 the fourth is not stored.
        // The same id picked twice takes two places.
        if (m_PickedRewardIdList.Count < limit.int_val)
            m_PickedRewardIdList.Add(rewardId);
    }

    public void ShowClientLevelObjectVisible(bool visible)
    {
        foreach (var type in (ReadOnlySpan<SceneObjectType>)[SceneObjectType.LevelObject, SceneObjectType.RecordPoint])
        {
            if (qkGlobalDatabase.GameSceneObjectManager.GetSceneObjectList(type) is not { } list)
                continue;
            for (var i = 0; i < list.Count; i++)
                list[i].Visible = visible;
        }
    }

    public void OnDestory()
    {
        // Set first, because the delayed calls are not cancelled; they test this flag when they
        // fire.
        m_IsDestory = true;
        ReleaseEffects();
        DestroySceneEffectRoot();
        if (MainChar is { pawnling: { } model } main)
            model.LocalScale = main.Scale;
    }

    /// <summary>
    /// Looks only at the direct children of the room's root and matches parts of their names, so
    /// deeper nodes are not touched by themselves.
    /// </summary>
    public void OnChangeBrakeMachActive(bool active)
    {
        if (m_BrakeMachineRoom?.pawnling is not { } root)
            return;

        foreach (var child in root.Children)
        {
            if (child.Name.Contains("Audio_Brake") || child.Name.Contains("WB_Brake"))
                child.SetActive(active);
        }
    }

    /// <summary>
    /// Searches the whole tree, the root included, for one exact name, slashes and all. The first
    /// match is switched; without a match or a loaded room nothing happens.
    /// </summary>
    public void CheckBreakScene(bool active) =>
        m_BrakeMachineRoom
            ?.pawnling?.SelfAndDescendants()
            .FirstOrDefault(node => node.Name == "Scene/BrakeMachine/WB_BrakeMachine")
            ?.SetActive(active);

    public void ChangeAniActorBrakeStage(FlowAniActorBrakeStage stage) => m_FlyActor?.m_AniActorBrakeStage = stage;

    public void OnLoadBrakeSceneFinish(string path, object? loaded, object?[] args)
    {
        if (loaded is not SceneNode effect)
        {
            Debug.LogError(path + "路径资源加载失败!!!");
            return;
        }

        // The parent is the inactive root from OnLoadSceneEffect, and the sequence is disabled
        // below, so loading early neither shows nor plays the effect.
        effect.SetParent(m_BrakeSceneEffectRoot, false);
        effect.SetLocalPose(Vector3.Zero, Quaternion.Identity);
        m_PlayableDirector = effect.GetInTree<SequenceDirector>(true);
        if (m_PlayableDirector == null)
            Debug.LogError("The brake scene effect has no sequence: " + path);
        else
            m_PlayableDirector.Enabled = false;
    }

    private void OnStateExit(GameState state)
    {
        // The lerp moves only the fly actor's model. Here the main character's own position is set
        // to the end point.
        if (state == GameState.MainActorUpFlyLerp && MainChar is { } main)
            main.Position = m_BrakeLerpRebirthPos;
    }

    private void OnStateEnter(GameState state)
    {
        Debug.LogWarning("闸机阶段：EnterBrakeState--->" + state + " time : " + m_TotalStateTime);
        switch (state)
        {
            case GameState.None or GameState.End:
                ReleaseEffects();
                break;
            case GameState.Load:
                // The actor and its model's position are taken before the camera and the level
                // load change anything; they fix the two ends of the rise. Without a model the
                // rise is measured from the origin.
                m_FlyActor = m_BrakeMachineRoom?.m_LevelRacingResultManager.GetLookActor();
                m_PlayStartPos = m_FlyActor?.pawnling?.Position ?? Vector3.Zero;
                m_PlayEndPos = m_PlayStartPos + RiseHeight;
                ReleaseEffects();
                StartCamera();
                SetPostProcess(false);
                LoadBrakeLevel();
                break;
            case GameState.MainActorUpFlyLerp:
                // Starts from wherever the rise has brought the model, which depends on how long
                // the wait took, so the model does not jump.
                m_BrakeStartPos = m_FlyActor?.pawnling?.Position ?? Vector3.Zero;
                break;
            case GameState.MainActorUpFlyEnd:
                // From here until the landing, the tick holds the main character at the rebirth
                // point.
                m_CanActorDown = false;
                Send(CS_BrakeMachineLerpRebirth_Rsp.New(), static (m, actor, room) =>
                    (m.Actor_uid, m.Scene_uid) = (actor, room)
                );
                break;
            case GameState.BrakeMachineShow:
                SetPostProcess(true);
                Show();
                break;
        }
    }

    private void OnStateUpdate(GameState state, float delta)
    {
        m_CurStateTime += delta;
        switch (state)
        {
            case GameState.Load:
                if (m_IsPlayHEnshinEnd)
                {
                    // The step itself grows by 0.02 a tick, so the timer speeds up and depends on
                    // the number of ticks. With a delta of 0.02 it reaches 0.04 after one tick,
                    // 1.08 after nine and 2.08 after thirteen, which starts the camera's rise.
                    m_PlayHEshineTimeScale += BubbleTimerStep;
                    m_PlayHEshineTime += m_PlayHEshineTimeScale + delta;
                    if (m_PlayHEshineTime >= BubbleTimeForCamera)
                        LoadAndPlayCameraEffect();
                }
                // When the time limit wins, the timer above no longer runs, so a camera rise that
                // has not been started by then is not started at all.
                if (m_IsLoadFinish || m_CurStateTime >= LoadGiveUp)
                    EnterBrakeState(GameState.LoadAndPlayCameraEffectEnd, StateTimeUnused);
                break;
            case GameState.LoadAndPlayCameraEffectEnd:
                if (m_CurStateTime >= RebirthGiveUp || m_IsSetRebirthPos)
                    EnterBrakeState(
                        GameState.MainActorUpFlyLerp,
                        DB_Global.GetFloat(GlobalKeys.BrakeMachineUpLerpTime)
                    );
                break;
            case GameState.MainActorUpFlyLerp:
                // Testing the time first also keeps a total of zero out of the division below:
                // such a lerp ends on its first tick.
                if (m_CurStateTime >= m_TotalStateTime)
                    EnterBrakeState(GameState.MainActorUpFlyEnd, StateTimeUnused);
                else if (m_FlyActor?.pawnling is { } flying)
                    flying.Position = Vector3.Mix(
                        m_BrakeStartPos,
                        m_BrakeLerpRebirthPos,
                        m_CurStateTime / m_TotalStateTime
                    );
                break;
            case GameState.MainActorUpFlyEnd:
                EnterBrakeState(GameState.BrakeMachineShow, StateTimeUnused);
                break;
        }

        if (!m_CanActorDown && MainChar is { } main)
            main.Position = m_BrakeLerpRebirthPos;
        // The pattern covers both states, and the timer test applies to either. The timer stops
        // near 2 once the camera's rise has started, so it stays above 1 and the model keeps
        // rising through the wait for the server.
        if (state is GameState.Load or GameState.LoadAndPlayCameraEffectEnd && m_PlayHEshineTime > BubbleTimeForRise)
        {
            m_FirstLerpTime += delta;
            m_FlyActor?.pawnling?.Position = Vector3.Mix(m_PlayStartPos, m_PlayEndPos, m_FirstLerpTime * RiseSpeed);
        }
        // Runs after the moves above, so that the bubble sits at the model's position of this same
        // tick.
        if (m_EffectRoot.IfAlive() is { } effects && m_FlyActor?.pawnling is { } model)
            effects.Position = model.Position;
    }

    /// <summary>The fly actor faces ahead and takes the camera, which looks at its pose from above.</summary>
    private void StartCamera()
    {
        if (m_FlyActor is not { } flyer)
        {
            Debug.LogWarning("StartCamera fly actor is null");
            return;
        }

        MainChar?.HideHoldItemAndLine();
        OnShowHideOntherActor(false);
        var euler = flyer.Rotation.Euler;
        // Only the Y angle is cleared. The model is turned as well as the actor, since the call
        // above has just set LimitPawnlingTRS.
        flyer.Rotation = Quaternion.FromEuler(euler.X, 0, euler.Z);
        flyer.pawnling?.Rotation = flyer.Rotation;
        flyer.CameraContoller = qkGlobalDatabase.GameCameraManager.m_CameraController;
        flyer.CameraContoller?.EnterPoseLookByFreeLook(new Vector2(0, -1), 0.5f, 0.7f, 0.3f, 0.4f, 1, null);
    }

    private void LoadBrakeLevel()
    {
        if (GSceneSettings.Instance?.cloud is { } cloud)
        {
            cloud.cloudVolumetric2.CloudCoverageModifier = 0.74f;
            cloud.cloudVolumetric2.CloudLowHeight = 850;
            cloud.drawSeaOfClouds = true;
        }
        if (m_BrakeMachineRoom is not { } room)
            return;

        // The level of the finished round must end before the room takes the brake level, in the
        // same order as in the room's Destory state.
        if (room.m_LevelShell.IfAlive() is { } level)
        {
            level.LevelEnd();
            level.LevelDestory();
        }
        m_EffectRoot = new SceneNode(EffectRootName);

        // A room without a rules row compares as false and gets the common brake level.
        var isOwnKind = room.db_room?.Kind == OwnBrakeKind;
        var (levelId, sceneId) = isOwnKind ? (OwnBrakeLevel, OwnBrakeScene) : (BrakeLevel, BrakeScene);
        // With either row missing nothing is loaded, and the Load state runs on until its time
        // limit.
        if (DB_MiniLevel.Find(levelId) is not { } miniLevel || DB_SceneInfo.Find(sceneId) is not { } scene)
            return;

        // The room must already describe the brake level when the request is made, because a
        // cached load can complete inside it.
        room.m_Template = miniLevel;
        room.m_PawnlingLoadType = Room.PawnlingLoadType.Unload;
        m_BrakeSceneEffectRoot.IfAlive()?.Position = m_BrakeMachinePos;
        room.LoadRoomRes(scene, miniLevel, sceneId);
    }

    private void StartBubble()
    {
        if (m_IsDestory)
            return;

        var flyer = m_FlyActor?.pawnling;
        if (flyer == null)
            Debug.LogError("PlayActorHenshinEffect MainChar is Null");
        m_EffectRoot.IfAlive()?.Position = flyer?.Position ?? Vector3.Zero;
        Replace(ref m_ActorEffRoot, BubbleStartPath, m_EffectRoot, Vector3.Zero);
        MonoTimeManager.DelayCall(null, BubbleStartToLoop, LoopBubble);
    }

    private void LoopBubble()
    {
        if (m_IsDestory)
            return;

        // The start effect is released before the loop takes over under the same parent; the fly
        // actor changes to its flying stage at this moment.
        Release(ref m_ActorEffRoot);
        m_FlyActor?.m_AniActorBrakeStage = FlowAniActorBrakeStage.BrakeUpFlyState;
        Replace(ref m_ActorEffLoopRoot, BubbleLoopPath, m_EffectRoot, BubbleLoopOffset, OnBubbleLoopLoaded);
    }

    private void OnBubbleLoopLoaded(GameMagic effect, bool loaded)
    {
        // Starts the timer in the Load state. The loaded argument is not looked at, so the
        // callback counts either way.
        m_IsPlayHEnshinEnd = true;
        Engine.SoundSystem.PlayBGM(RiseLoopSound);
    }

    /// <summary>The camera's rise, once: the transition at once and the rise a moment later.</summary>
    private void LoadAndPlayCameraEffect()
    {
        // Clearing the flag stops the timer and keeps the tick from starting the camera's rise
        // again.
        m_IsPlayHEnshinEnd = false;
        Replace(ref m_CameraTrsUpRoot, CameraTransitionPath, MainCameraNode, CameraEffectOffset);
        MonoTimeManager.DelayCall(null, TransitionToRise, () =>
        {
            if (!m_IsDestory)
                Replace(ref m_CameraUpRoot, CameraRisePath, MainCameraNode, CameraEffectOffset, OnCameraRiseLoaded);
        });
    }

    private void OnCameraRiseLoaded(GameMagic effect, bool loaded)
    {
        m_IsLoadFinish = true;
        if (GSceneSettings.CurrentMainLight is { } sun)
        {
            var euler = sun.LocalRotation.Euler;
            sun.LocalRotation = Quaternion.FromEuler(euler.X, m_UpSunLightRot, euler.Z);
        }
        Send(CS_LoadBrakeMachine_Rsp.New(), static (m, actor, room) => (m.Actor_uid, m.Scene_uid) = (actor, room));
    }

    /// <summary>The bubble bursts where the character has landed, and the level comes back.</summary>
    private void Show()
    {
        // Removes the bubble loop and the camera effects but leaves m_EffectRoot, which the burst
        // still needs as its parent.
        ReleaseEffects();
        m_FlyActor?.m_AniActorBrakeStage = FlowAniActorBrakeStage.None;
        // A local slot is enough, because the callback receives the effect and releases it itself.
        GameMagic? burst = null;
        Replace(ref burst, BubbleBurstPath, m_EffectRoot, Vector3.Zero, OnBurstLoaded);
    }

    private void OnBurstLoaded(GameMagic burst, bool loaded)
    {
        var main = MainChar;
        // StartCamera gave the camera to the fly actor. If that is another character, the
        // controller goes back to the main one first, since the pose look is ended through it.
        if (m_FlyActor is { } flyer && flyer != main && main != null)
        {
            main.CameraContoller = flyer.CameraContoller;
            flyer.CameraContoller = null;
        }
        main?.CameraContoller?.ExitPoseLook();
        qkGlobalDatabase.GameRenderEffectManager.EntervirtualCamera();
        MonoTimeManager.DelayCall(null, BurstToLanding, () => m_CanActorDown = true);

        burst.Release();
        m_EffectRoot.IfAlive()?.Destroy();
        m_EffectRoot = null;
        if (m_PlayableDirector.IfAlive() is { } director)
        {
            m_BrakeSceneEffectRoot.IfAlive()?.SetActive(true);
            director.Enabled = true;
        }
        ShowClientLevelObjectVisible(true);
        // The camera and the level objects are given back even for a destroyed room; the message
        // to the server and the End state are only for a living one.
        if (m_IsDestory)
            return;

        DestroySceneEffectRoot();
        m_PlayableDirector = null;
        main?.ShowHoldItemAndLine();
        OnShowHideOntherActor(true);
        m_FlyActor?.m_AniActorBrakeStage = FlowAniActorBrakeStage.BrakeDownFlyState;
        Send(CS_ShowBrakeMachine_Rsp.New(), static (m, actor, room) => (m.Actor_uid, m.Scene_uid) = (actor, room));
        EnterBrakeState(GameState.End, StateTimeUnused);
        m_FlyActor?.m_AniActorBrakeStage = FlowAniActorBrakeStage.None;
    }

    /// <summary>Hides or shows the room's other characters; while hidden, the fly actor's model leaves its pose.</summary>
    private void OnShowHideOntherActor(bool show)
    {
        if (m_FlyActor is not { } flyer || m_BrakeMachineRoom is not { } room)
            return;

        // Set before the loop, which skips the fly actor by uid. The main character is hidden like
        // the others when it is not the one flying.
        flyer.LimitPawnlingTRS = !show;
        foreach (var actor in room.m_JoinedActorList)
        {
            if (actor.m_UID == flyer.m_UID)
                continue;
            actor.SetLogicEnable(show);
            actor.SetVisualEnable(show);
        }
    }

    private static void SetPostProcess(bool on) =>
        qkGlobalDatabase.GameQualityManager.CurrentQualitySettings?.PostProcessQuality.ChangePostProcess(on);

    private void Send<T>(T message, Action<T, ulong, ulong> fill)
        where T : BaseProtoEntityRecycle
    {
        // Reports the main character, not the fly actor, since each client answers for its own
        // player. A missing character or room is sent as 0.
        fill(message, MainChar?.m_UID ?? 0, m_BrakeMachineRoom?.uid ?? 0);
        qkGlobalDatabase.GameNetManager.SendMessage(message);
    }

    private void Replace(
        ref GameMagic? slot,
        string path,
        SceneNode? parent,
        Vector3 offset,
        Action<GameMagic, bool>? loaded = null
    )
    {
        // The old effect goes first, so a slot holds at most one. The slot is filled only when
        // CreateMagic returns; until then it is null, also for a callback that runs inside the
        // call.
        Release(ref slot);
        slot = qkGlobalDatabase.GameMagicManager.CreateMagic(
            path,
            parent,
            offset,
            Quaternion.Identity,
            1,
            0,
            true,
            null,
            loaded
        );
    }

    private static void Release(ref GameMagic? slot)
    {
        slot?.Release();
        slot = null;
    }

    private void ReleaseEffects()
    {
        Release(ref m_ActorEffRoot);
        Release(ref m_CameraUpRoot);
        Release(ref m_CameraTrsUpRoot);
        Release(ref m_ActorEffLoopRoot);
    }

    public void DestroySceneEffectRoot()
    {
        if (m_BrakeSceneEffectRoot.IfAlive() is { } root)
        {
            root.SetActive(false);
            root.Destroy();
        }
        // Cleared even if the node was already destroyed elsewhere, so calling this again does
        // nothing.
        m_BrakeSceneEffectRoot = null;
    }
}
