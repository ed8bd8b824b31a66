/*
 * Runs the fall between two rooms as a small state machine. A caller starts it by entering Enter;
 * a delayed HideForFall then moves it to LevelShellNtf, and Tick makes the later moves, on elapsed
 * time, on data that has arrived, or on both. Two inputs come from outside: SetPrepareLevel
 * delivers the param that lets the approach begin, and SetenterRoom the room that lets the
 * transition end. EnterDownFlyState does the exit work of the old state, then the entry work of
 * the new one. m_DownFlyFlag stays up from Enter until LoadAndPlayCommmonEff is left.
 */
namespace Hollowbrink.Game.Level;

/// <summary>
/// The fall from the sky into the next room, after the brake stage: the screen and the other players go, the camera
/// falls with the character, the next room loads only once the fall is under way, and a full-screen transition covers
/// the switch before control comes back.
/// </summary>
public sealed partial class RoomDownFlyManager : ManagerBase
{
    public enum GameState
    {
        None,
        /// <summary>
        /// Tick has no case for this state; the delayed HideForFall is what leaves it.
        /// </summary>
        Enter,
        LevelShellNtf,
        /// <summary>
        /// Has no time limit: it lasts until m_PrepareLevelParam is set, and a param that came
        /// earlier ends it on the next tick.
        /// </summary>
        LoadAndPlayFlyEffect,
        EnterFellGroudCamera,
        LoadAndPlayCommmonEff,
        End,
    }

    public const string m_TrsCommonRootEffPath = "Prefab/UI/UI_Transitions/user@example.com";
    public const string m_CameraDownEffPath = "Prefab/Effect/Common/FX_P_Normal_01@Camera_Character_FallOff.prefab";
    public const string m_CameraTrsDownEffPath = "Prefab/Effect/Common/FX_P_Normal_01@Camera_Transition_FallOff.prefab";

    /// <summary>Seconds of the ground-approach camera, of its first phase, and the margin at its end.</summary>
    public const float StayFellGroudCameraStateTime = 1.5f;
    public const float StartFellGroudCameraTime = 0.2f;
    public const float EndFellGroudCameraPoseTime = 0.3f;

    private const float HideDelay = 0.3f;
    private const float FallStartDelay = 1.5f;
    private const float FallEffectDelay = 0.2f;
    /// <summary>
    /// Seconds from the fall effect's load callback to the message that
    /// OnCS_DownBrakeTransition_Rsp sends.
    /// </summary>
    private const float ReplyDelay = 2;
    /// <summary>
    /// The least time the transition stays up; a room that comes later than this prolongs it.
    /// </summary>
    private const float TransitionTime = 1;
    private const float FallDistance = 3;
    private const float ApproachLift = 2;
    /// <summary>
    /// This and ApproachNear are fourth roots of the camera distance: 2.5 gives about 39.1 and 1.2
    /// about 2.07, so the descent is fast at first and slows near the character.
    /// </summary>
    private const float ApproachFar = 2.5f;
    private const float ApproachNear = 1.2f;
    private const string ResumeSound = "Resume_Cairnbell_Music";
    private const string FallLoopSound = "Fx_Se_Camera_Character_Falloff_Loop";
    private const string FightWindow = "View_FightUI_New";
    private static readonly Vector3 EffectOffset = new(0, 0, 0.4f);

    /// <summary>A down-fly transition is running: the next room's load and entry wait for it.</summary>
    public bool m_DownFlyFlag;
    public GameMagic? m_TrsCommonRoot;
    public GameMagic? m_CameraDownRoot;
    public GameState m_CurState;
    public GameMagic? m_CameraDownTrsUpRoot;
    public float m_CurStateTime;
    /// <summary>
    /// Param held back during a transition; it is loaded and cleared on entry to
    /// EnterFellGroudCamera.
    /// </summary>
    public Room.Param? m_PrepareLevelParam;
    public Room? m_EnterRoom;
    /// <summary>
    /// Set when the transition starts before the room is known, so that SetenterRoom loads the
    /// level guide itself.
    /// </summary>
    public bool m_WaitToLoadLevelGuide;
    /// <summary>
    /// Latch that lets the landing stage be set once per approach, though the camera update runs
    /// each tick.
    /// </summary>
    public bool m_EnterBrakeFellGroudStateAnim;

    /// <summary>
    /// Looked up anew at each use and null when the actor is missing or of another type, so the
    /// delayed steps must cope with a character that has gone.
    /// </summary>
    private static ActMainActor? MainChar => qkGlobalDatabase.GameActorManager.MainChar as ActMainActor;
    private static CameraController? Camera => qkGlobalDatabase.GameCameraManager.m_CameraController;

    public override ID GetID() => ID.RoomDownFlyManager;

    public override void Tick(TimeInfo time)
    {
        base.Tick(time);
        // Time is added before the tests, so a state is judged with the current frame included.
        m_CurStateTime += time.TimeDelta;
        switch (m_CurState)
        {
            case GameState.LevelShellNtf when m_CurStateTime >= FallStartDelay:
                EnterDownFlyState(GameState.LoadAndPlayFlyEffect);
                break;
            case GameState.LoadAndPlayFlyEffect when m_PrepareLevelParam != null:
                EnterDownFlyState(GameState.EnterFellGroudCamera);
                break;
            case GameState.EnterFellGroudCamera:
                UpdateFellGroudCamera(m_CurStateTime);
                if (m_CurStateTime > StayFellGroudCameraStateTime)
                    EnterDownFlyState(GameState.LoadAndPlayCommmonEff);
                break;
            // Both conditions must hold. If the room comes after 3 seconds, the transition ends on
            // the next tick, as its 1 second has long passed.
            case GameState.LoadAndPlayCommmonEff when m_CurStateTime >= TransitionTime && m_EnterRoom != null:
                OnPlayTrsCommonEffEnd();
                break;
        }
    }

    public void EnterDownFlyState(GameState state)
    {
        // Asking for the current state again does nothing, so a repeated Enter cannot schedule a
        // second HideForFall while the first is pending.
        if (state == m_CurState)
            return;

        // The exit work sees the old state still in place; state and clock are set before the
        // entry work, which therefore starts at time 0.
        OnStateExit(m_CurState);
        (m_CurState, m_CurStateTime) = (state, 0);
        OnStateEnter(state);
    }

    /// <summary>Loads the announced room now, unless a transition holds it for later.</summary>
    public void SetPrepareLevel(Room.Param param)
    {
        // While the flag is up the param is only parked, and a second one replaces the first. Tick
        // takes its presence as the signal to begin the approach.
        if (m_DownFlyFlag)
            m_PrepareLevelParam = param;
        else
            qkGlobalDatabase.GameRoomManager.LoadPrepareLevel(param);
    }

    public void SetenterRoom(Room room)
    {
        // Stored in every case, since Tick needs it to end the transition; the level guide is
        // loaded here only if the transition began without a room.
        m_EnterRoom = room;
        if (!m_WaitToLoadLevelGuide)
            return;

        m_WaitToLoadLevelGuide = false;
        room.LoadLevelGuide(false);
    }

    public void HideBrakeLevelObj()
    {
        // Matches only the local main character in a room that has a brake machine; a null
        // anywhere along the way makes this a no-op.
        if (MainChar is { IsLocalMainchar: true, m_CurRoom.m_RoomBreakeMachine: { } brake })
            brake.ShowClientLevelObjectVisible(false);
    }

    public void OnCS_DownBrakeTransition_Rsp()
    {
        // Sends a message rather than handling one; the actor uid is 0 when there is no main
        // character.
        var reply = CS_DownBrakeTransition_Rsp.New();
        reply.Actor_uid = MainChar?.m_UID ?? 0;
        qkGlobalDatabase.GameNetManager.SendMessage(reply);
    }

    private void OnStateExit(GameState state)
    {
        // Dropping the flag makes SetPrepareLevel load at once again, and clearing the room keeps
        // this one from ending the next transition early.
        if (state == GameState.LoadAndPlayCommmonEff)
            (m_DownFlyFlag, m_EnterRoom) = (false, null);
        else if (state == GameState.LevelShellNtf)
            MainChar?.m_AniActorBrakeStage = FlowAniActorBrakeStage.BrakeDownFlyState;
    }

    private void OnStateEnter(GameState state)
    {
        switch (state)
        {
            case GameState.Enter:
                m_DownFlyFlag = true;
                MonoTimeManager.DelayCall(null, HideDelay, HideForFall);
                break;
            case GameState.LoadAndPlayFlyEffect:
                PlayFallEffects();
                break;
            case GameState.EnterFellGroudCamera:
                m_EnterBrakeFellGroudStateAnim = false;
                Debug.LogError("EnterFellCameraState");
                // The load starts here, with the fall already showing, and the param is cleared so
                // that the next fall waits for its own.
                if (m_PrepareLevelParam is { } next)
                    qkGlobalDatabase.GameRoomManager.LoadPrepareLevel(next);
                m_PrepareLevelParam = null;
                break;
            case GameState.LoadAndPlayCommmonEff:
                m_WaitToLoadLevelGuide = false;
                Engine.SoundSystem.PlaySoundByName(ResumeSound, 1, LoadResPriority.ELP_SLOW);
                PlayTransition();
                // A known room is prepared now; otherwise the flag hands the follow-up to
                // SetenterRoom.
                if (m_EnterRoom is { } room)
                    room.PrepareEnterLevel();
                else
                    m_WaitToLoadLevelGuide = true;
                break;
            case GameState.End:
                Camera?.ExitPoseLook();
                break;
        }
    }

    /// <summary>The screens, the other players and the battle input go while the character falls.</summary>
    private void HideForFall()
    {
        var ui = Engine.UISystem;
        ui.CloseWnd<View_Shop>();
        ui.CloseWnd<View_RoomLevelReport>();
        ui.CloseLuaWnd(FightWindow);
        // Without a character and model only the hiding of the others is skipped; the state still
        // moves on, so the fall does not stall here.
        if (MainChar is { m_CurRoom: { } room, HasModel: true } main)
        {
            foreach (var actor in room.m_JoinedActorList)
            {
                if (actor == main)
                    continue;
                actor.SetLogicEnable(false);
                actor.pawnling?.SetActive(false);
            }
        }
        else
            Debug.LogError("闸机阶段：主角不见了 eerr");

        // Undone in OnPlayTrsCommonEffEnd, as are the closed fight window and the hidden held
        // item.
        HandController.SetOverBattleInput(true);
        EnterDownFlyState(GameState.LevelShellNtf);
        MainChar?.HideHoldItemAndLine();
    }

    private void PlayFallEffects()
    {
        Replace(ref m_CameraDownTrsUpRoot, m_CameraTrsDownEffPath, CameraNode(), null);
        // The camera node is looked up when the delay ends, not when it is scheduled.
        MonoTimeManager.DelayCall(null, FallEffectDelay, () =>
            Replace(ref m_CameraDownRoot, m_CameraDownEffPath, CameraNode(), OnFallEffectLoaded)
        );
    }

    private void OnFallEffectLoaded(GameMagic effect, bool loaded)
    {
        HideBrakeLevelObj();
        Engine.SoundSystem.PlayBGM(FallLoopSound);
        Engine.UISystem.CloseWnd<View_RoomResult>();
        // The virtual camera is ended before the pose look takes over the view.
        qkGlobalDatabase.GameRenderEffectManager.EndVirtualCamera();
        MainChar?.m_AniActorBrakeStage = FlowAniActorBrakeStage.BrakeHeavenFlyState;
        if (Camera is { } camera)
        {
            camera.EnterPoseLook();
            camera.UpdatePoseLook(Facing(), FallDistance, Vector3.Up);
        }
        MonoTimeManager.DelayCall(null, ReplyDelay, OnCS_DownBrakeTransition_Rsp);
    }

    private void PlayTransition() =>
        Replace(ref m_TrsCommonRoot, m_TrsCommonRootEffPath, Engine.UISystem.m_UIRoot, OnTransitionLoaded);

    private void OnTransitionLoaded(GameMagic effect, bool loaded)
    {
        // The fall effects go only once the transition effect has reported back, so it is there to
        // cover their removal.
        Release(ref m_CameraDownRoot);
        Release(ref m_CameraDownTrsUpRoot);
        if (MainChar is { m_CurRoom: { } room } main)
        {
            foreach (var actor in room.m_JoinedActorList)
            {
                if (actor == main)
                    continue;

                // The fall hid their models too; they come back with their logic.
                actor.SetLogicEnable(true);
                actor.pawnling?.SetActive(true);
            }
        }
        MainChar?.m_AniActorBrakeStage = FlowAniActorBrakeStage.None;
    }

    /// <summary>Close behind the character, rising, then from high above down towards it.</summary>
    private void UpdateFellGroudCamera(float time)
    {
        // The clock in Tick runs on regardless, so a missing character costs the camera move but
        // does not hold up the state.
        if (MainChar is not { } main)
        {
            Debug.LogError("主角找不到了");
            return;
        }
        if (main.pawnling is not { } model)
            Debug.LogError("主角的模型找不到了");
        else if (!model.IsActive)
            model.SetActive(true);

        var facing = Facing();
        if (Camera is not { } camera)
        {
            Debug.LogError("CameraController找不到");
            return;
        }

        if (time <= StartFellGroudCameraTime)
        {
            camera.UpdatePoseLook(facing, FallDistance, Vector3.Up);
            // The lift grows from 0 to 2 over the first 0.2 seconds, so at 0.1 seconds it is 1.
            var lift = new Vector3(0, Scalar.Mix(0, ApproachLift, time / StartFellGroudCameraTime), 0);
            camera.UpdatePoseLookOffset(lift, lift);
            return;
        }

        if (!m_EnterBrakeFellGroudStateAnim)
        {
            m_EnterBrakeFellGroudStateAnim = true;
            main.m_AniActorBrakeStage = FlowAniActorBrakeStage.BrakeFellGroudState;
        }
        // 1.5 - 0.2 - 0.3 leaves 1 second of descent: it starts at 0.2 seconds and reaches
        // ApproachNear at 1.2.
        var descent = StayFellGroudCameraStateTime - StartFellGroudCameraTime - EndFellGroudCameraPoseTime;
        var k = Scalar.Mix(ApproachFar, ApproachNear, (time - StartFellGroudCameraTime) / descent);
        // The small share of facing keeps a heading in a view that is otherwise straight down; a
        // purely vertical direction would have none.
        camera.UpdatePoseLook(facing * 0.01f + Vector3.Down, k * k * k * k, Vector3.Zero);
    }

    private void OnPlayTrsCommonEffEnd()
    {
        Release(ref m_TrsCommonRoot);
        HandController.SetOverBattleInput(false);
        // Leaving the transition state clears the flag and the room, and entering End releases the
        // camera pose, all before the fight window is requested.
        EnterDownFlyState(GameState.End);
        Engine.UISystem.PopUpLuaWndASync(FightWindow, PopUpType.Default, default);
        MainChar?.ShowHoldItemAndLine();
    }

    private static Vector3 Facing() => MainChar?.FaceDirection.Normalized ?? Vector3.Forward;

    private static SceneNode? CameraNode() => qkGlobalDatabase.GameCameraManager.m_MainCamera?.Node;

    private static void Replace(ref GameMagic? slot, string path, SceneNode? parent, Action<GameMagic, bool>? loaded)
    {
        // The old effect is released first, so running a stage again does not leave two effects
        // behind one slot.
        Release(ref slot);
        slot = qkGlobalDatabase.GameMagicManager.CreateMagic(
            path,
            parent,
            EffectOffset,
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
        // Clearing the slot makes a second release do nothing.
        slot = null;
    }
}
