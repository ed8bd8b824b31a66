/*
 * Runs a room's opening as a chain of steps. LoadLevelGuide fetches the intro, PlayLevelGuide
 * shows it, and OnLevelGuideEnd leads into WaitPerformance, which lifts the other players' models
 * above their places. If number is 1, ShowSuperStar and TickSuperStar first present one actor, and
 * EndSuperStar then releases the falls. TickWaitFallDown drops the models until EndWaitPerformance
 * resets everything and opens the battle screen. Steps that cannot run go straight to their end
 * method, so the chain still moves on. Both tick methods do nothing until their flag is set.
 */
using Hollowbrink.Host.Cameras;
using CameraType = Hollowbrink.Host.Cameras.CameraType;

namespace Hollowbrink.Game.Level;

// The level intro, the fall-down performance and the winner show that open a room.
public partial class Room
{
    /// <summary>
    /// The numeric value is formatted into the intro's resource path, from 0 for PVE to 3 for
    /// PVEVP, so reordering the members would load other resources.
    /// </summary>
    public enum GuideType
    {
        PVE,
        PVPDefence,
        PVPAttack,
        PVEVP,
    }

    public enum SuperStarState
    {
        None,
        FallDown,
        ReleaseEffect,
        Landing,
        ShowPose,
        ShowPoseEffect,
    }

    /// <summary>One actor of the fall-down performance.</summary>
    public sealed class FallDownInfo
    {
        /// <summary>
        /// Time since this actor's own fall began; a value above FallDownTime marks it as landed.
        /// </summary>
        public float m_FallDownTime;
        public Actor? m_Actor;
        /// <summary>
        /// Where the model starts, not the actor: the actor's Position stays at the landing place
        /// and serves as the target.
        /// </summary>
        public Vector3 m_StartPos;
    }

    public const float FallDownHeight = 15;
    public const float FallDownInterval = 0.05f;
    public const float FallDownTime = 0.7f;
    public const float WaitPerformanceCameraPosOffset = 30;
    public const float SuperStarFallDownHeight = 100;
    public const float SuperStarFallDownTime = 1.5f;
    public const float SuperStarRealseEffectTime = 1.8f;
    public const float SuperStarLandingTime = 0.5f;
    public const float SuperStarShowTime = 2;
    public const float SuperStarShowCameraTime = 0.5f;
    public const float SuperStarTime = 4;
    public const float FallDownStartXZDis = 2.3f,
        FallDownEndXZDis = 3;
    public const float FallDownStartFollowOffset = 1,
        FallDownEndFollowOffset = 2;
    public const float FallDownStartLookAtOffset = 1,
        FallDownEndLookAtOffset = 1;
    public const float LandingXZDis = 4,
        LandingFollowOffset = 1,
        LandingLookAtOffset = 1;
    public const float ShowXZDis = 2;
    public const float ShowFollowYOffset = 1.3f,
        ShowLookAtYOffset = 1.3f;
    public const float ShowFollowXOffset = 0.3f,
        ShowLookAtXOffset = 0.3f;
    public const string DownBackgroundEffectPath =
        "Prefab/Effect/Common/FX_P_Normal_01@Camera_Transition_FallOff.prefab";
    public const string DownLineEffectPath = "Prefab/Effect/Common/FX_P_Normal_01@Camera_Character_FallOff.prefab";
    public const string PoseEffectPath = "Prefab/UI/UI_Trend_Show/View_Trend_Show_Screen.prefab";

    private const string ChooseLevelWindow = "View_ChooseLevel";
    private const string BattleScreen = "View_FightUI_New";
    private const int GuidePlayMessage = 1;
    private const int LevelGuideCameraPriority = 60;
    private const float LineEffectDelay = 0.2f;
    private const float LandingImpulseSpeed = 0.8f,
        LandingImpulseTime = 0.5f;
    private const float FreeLookReturnTime = 1;

    /// <summary>
    /// Set once a template has arrived, even if its instance is then discarded, so it does not
    /// promise that m_LevelGuideRoot exists.
    /// </summary>
    public bool isGuideLoaded;
    public bool m_IsLevelGuideLoading;
    public bool m_IsLevelGuidePlaying;
    public GuideRootDebugger? m_LevelGuideRoot;
    public VirtualCamera? m_LevelGuideCamera;
    /// <summary>
    /// Remembers that StartLevelGuide was called during the load; OnLevelGuideLoad then plays the
    /// intro itself.
    /// </summary>
    public bool m_WaitLevelGuideLoading;
    public readonly List<FallDownInfo> m_FallDownInfos = [];
    public float m_FallDownInterval;
    public int m_FallDownIndex;
    /// <summary>
    /// Lets TickWaitFallDown run. With a star show it is set only by EndSuperStar, so the others do
    /// not fall while the star is on screen.
    /// </summary>
    public bool m_StartWaitPerformance;
    public Actor? m_SuperStar;
    public bool m_IsShowSuperStar;
    public float m_SuperStarFallDownTime;
    public Vector3 m_SuperStarStartPos;
    /// <summary>
    /// The actor that the camera watched before the star show, kept so that EndSuperStar can give
    /// it back.
    /// </summary>
    public Actor? m_OldCameraActor;
    public SuperStarState m_SuperStarState;
    public GameMagic? m_DownBackgroundEffect,
        m_DownLineEffect;
    public SceneNode? m_PoseEffect;

    private static CameraController? Controller => qkGlobalDatabase.GameCameraManager.m_CameraController;

    private static bool IsLinked => qkGlobalDatabase.GameNetManager.IsConnected();

    public GuideType GetGuideType(bool isUseLocal) =>
        isUseLocal
            ? GuideType.PVE
            : m_Mode switch
            {
                Mode.PVEVP => GuideType.PVEVP,
                Mode.PVP => MainChar?.RoomGroup switch
                {
                    0 => GuideType.PVPDefence,
                    1 => GuideType.PVPAttack,
                    _ => GuideType.PVE,
                },
                _ => GuideType.PVE,
            };

    /// <summary>Loads the intro of the room's mode and side; the main character waits meanwhile.</summary>
    public void LoadLevelGuide(bool isUseLocal)
    {
        // A second request during a load or an intro is dropped, so one load cannot overwrite the
        // other's root.
        if (m_IsLevelGuidePlaying || m_IsLevelGuideLoading)
            return;

        // Every way out must enable this logic again: a failed load does so at once,
        // OnLevelGuideEnd does so when there is no guide camera, and otherwise
        // DestoryLevelGuideCamera does.
        MainChar?.SetLogicEnable(false);
        m_IsLevelGuideLoading = true;
        var name = string.Format(GuidePath, (int)GetGuideType(isUseLocal), LevelNameOf(m_Template?.ResPath));
        Rooms.LoadResourceAsync(
            ResourceFolder + name,
            OnLevelGuideLoad,
            LoadResPriority.ELP_MIDDLE,
            true,
            true,
            isUseLocal
        );
    }

    public void OnLevelGuideLoad(string strPath, object? retObj, object?[] args)
    {
        m_IsLevelGuideLoading = false;
        if (retObj is not Template template)
        {
            // A failed load also cancels a pending play request, lets the main character act again
            // and closes the loading window, which would otherwise stay up.
            m_WaitLevelGuideLoading = false;
            Debug.LogError(
                "RoomLog: The given path: " + strPath + " is valid! LevelGuide load progress has been skipped!"
            );
            MainChar?.SetLogicEnable(true);
            CloseViewWaitRoom(null);
            return;
        }

        isGuideLoaded = true;
        var instance = template.Instantiate();
        m_LevelGuideRoot = instance.Get<GuideRootDebugger>();
        // The room may have been destroyed while the load was running. The instance is then thrown
        // away, and a later PlayLevelGuide finds no root and goes directly to the end.
        if (m_LevelGuideRoot == null || m_State == State.Destory)
        {
            instance.Destroy();
            m_LevelGuideRoot = null;
        }
        else
        {
            // Kept inactive until PlayLevelGuide switches it on, so a preloaded intro does not
            // show early.
            instance.SetActive(false);
            instance.SetPose(Vector3.Zero, Quaternion.Identity);
        }

        if (!m_WaitLevelGuideLoading)
            return;

        m_WaitLevelGuideLoading = false;
        PlayLevelGuide();
    }

    /// <summary>Plays the intro now, or as soon as its load completes.</summary>
    public void StartLevelGuide()
    {
        if (!m_IsLevelGuideLoading)
            PlayLevelGuide();
        else
            m_WaitLevelGuideLoading = true;
    }

    /// <summary>
    /// Polls until the template has arrived, as an alternative to the flag that StartLevelGuide
    /// sets.
    /// </summary>
    public System.Collections.IEnumerator LevelGuideWaitCoroutine()
    {
        while (!isGuideLoaded)
            yield return null;

        PlayLevelGuide();
    }

    public void PlayLevelGuide()
    {
        Engine.UISystem.SendMessageToLuaWnd(ChooseLevelWindow, new WindowMessageParam { msgID = GuidePlayMessage });
        // Without a live root, or when the room is already running, the intro is skipped, but its
        // end still runs so that the loading window closes and WaitPerformance is reached.
        if (m_LevelGuideRoot.IfAlive() is not { } root || m_State == State.Running)
        {
            OnLevelGuideEnd();
            return;
        }

        // Stays at 0 for the length of the intro; OnLevelGuideEnd sets it back to 1.
        Engine.SoundSystem.SetRTPCValue(MusicParameter, 0, null);
        m_IsLevelGuidePlaying = true;
        root.Node.SetActive(true);
        // Must come before the camera switch below, which uses the camera that this call chooses
        // or creates.
        PrepareGuideCamera(root);
        if (m_LevelGuideCamera is { } camera)
            Controller?.ChangeWatchCamera(camera, BlendStyle.Cut, 0);
        LevelGuidePlay();
        // Loads the star's effects while the intro plays, so they can be ready when ShowSuperStar
        // wants them. If the intro is skipped they stay null, which the effect methods allow for.
        if (number == 1)
            LoadSuperStarFallDownEffect();
    }

    public void LevelGuidePlay()
    {
        if (m_LevelGuideRoot.IfAlive() is not { } root)
        {
            OnLevelGuideEnd();
            return;
        }

        // The end handler and the window listener are both attached before anything starts, so an
        // early end or open event is not missed.
        root.m_OnGuideEnd.Add(OnLevelGuideEnd);
        Engine.UISystem.AddWndListener<View_LevelGuide>(WindowState.Open, CloseViewWaitRoom);
        Engine.UISystem.PopUpWndASync<View_LevelGuide>(
            PopUpType.FullScreen,
            new WindowMessageParam { msgID = 0, param1 = root }
        );
        root.Play();
    }

    /// <summary>
    /// Used both as the window's open handler and as a direct call with null; the argument is not
    /// read. It removes itself as listener, so each intro has to add it again.
    /// </summary>
    public void CloseViewWaitRoom(Window? window)
    {
        Engine.UISystem.CloseWnd<View_Loading>(false);
        Engine.UISystem.RemoveWndListener<View_LevelGuide>(WindowState.Open, CloseViewWaitRoom);
    }

    /// <summary>
    /// Runs as the root's end event and also directly when there is nothing to play, so root and
    /// camera may both be missing here.
    /// </summary>
    public void OnLevelGuideEnd()
    {
        CloseViewWaitRoom(null);
        Engine.SoundSystem.SetRTPCValue(MusicParameter, 1, null);
        m_IsLevelGuidePlaying = false;
        Controller?.FreeLookLookAtTargetPosAfterCameraReset(true, Controller.Actor, FreeLookReturnTime);
        if (m_LevelGuideCamera.IfAlive() is { } camera)
        {
            // The camera is switched off now but destroyed only after the delay, and the main
            // character's logic stays off until then.
            camera.Enabled = false;
            camera.IsActive = false;
            MonoTimeManager.DelayCall(qkGlobalDatabase.Instance, 1, DestoryLevelGuideCamera);
        }
        else
        {
            MainChar?.SetLogicEnable(true);
        }

        if (m_LevelGuideRoot.IfAlive() is { } root)
        {
            root.ResetCameraCulling();
            Engine.UISystem.CloseWnd<View_LevelGuide>(false);
            // A timeline root outlives the end by the same delay as the camera, while a UI root
            // goes with a delay of 0. A root in any other mode is left for EndLevelIntro.
            if (root.m_Mode == GuideRootDebugger.LevelGuideMode.GuideTimeline)
                MonoTimeManager.DelayCall(qkGlobalDatabase.Instance, 1, DestoryLevelGuideRoot);
            else if (root.m_Mode == GuideRootDebugger.LevelGuideMode.GuideUI)
                MonoTimeManager.DelayCall(qkGlobalDatabase.Instance, 0, DestoryLevelGuideRoot);
        }
        // Follows at once, without waiting for the delayed clean-up above.
        WaitPerformance();
    }

    /// <summary>Ends an intro that is still there when the room goes.</summary>
    private void EndLevelIntro()
    {
        // Leaves out OnLevelGuideEnd on purpose of order: that would start WaitPerformance in a
        // room that is going away.
        if (m_LevelGuideRoot.IfAlive() is not { } root)
            return;

        root.ResetCameraCulling();
        DestoryLevelGuideRoot();
    }

    public void DestoryLevelGuideRoot()
    {
        m_LevelGuideRoot.IfAlive()?.Node.Destroy();
        m_LevelGuideRoot = null;
    }

    public void DestoryLevelGuideCamera()
    {
        m_LevelGuideCamera.IfAlive()?.Node.Destroy();
        m_LevelGuideCamera = null;
        MainChar?.SetLogicEnable(true);
    }

    /// <summary>The other players drop in one after another while the camera watches from a fixed point.</summary>
    public void WaitPerformance()
    {
        // When the room is already running, the performance is skipped, but EndWaitPerformance
        // still resets the main character and opens the battle screen.
        if (m_State == State.Running || MainChar is not ActMainActor main)
        {
            EndWaitPerformance();
            return;
        }

        main.m_IsMovie = true;
        WatchFromFixedPoint();
        foreach (var actor in m_JoinedActorList)
        {
            if (actor == main || !actor.HasModel || actor.RacingGoalState == RacingGoalState.Failed)
                continue;

            // Set while the model is moved apart from its actor. TickWaitFallDown clears it on
            // landing, and EndSuperStar clears it for the star.
            actor.LimitPawnlingTRS = true;
            var start = actor.Position + FallDownHeight * actor.Up;
            actor.pawnling.Position = start;
            actor.pawnling.LocalScale = Vector3.Zero;
            actor.m_AnimActorWaitPerformance = FlowAniActorWaitPerformance.WaitFallDown;
            m_FallDownInfos.Add(new FallDownInfo { m_Actor = actor, m_StartPos = start });
        }

        if (m_FallDownInfos.Count == 0)
        {
            EndWaitPerformance();
            return;
        }

        // Ascending order puts the highest AvatarPartsFashion last, where the star is taken from;
        // it also fixes the order in which the actors fall.
        m_FallDownInfos.Sort((a, b) => a.m_Actor!.AvatarPartsFashion.CompareTo(b.m_Actor!.AvatarPartsFashion));
        m_SuperStar = m_FallDownInfos[^1].m_Actor;
        (m_FallDownInterval, m_FallDownIndex) = (0, 0);
        if (number == 1)
        {
            // A tie goes to the main character. If the others have 3 and 8 and the main character
            // 5, the actor with 8 is the star and leaves the list, so only the 3 falls later. If
            // the main character has 8, it is the star and both others fall.
            if (main.AvatarPartsFashion < m_SuperStar!.AvatarPartsFashion)
            {
                m_FallDownInfos.RemoveAt(m_FallDownInfos.Count - 1);
            }
            else
            {
                m_SuperStar = main;
                main.pawnling?.Position = main.Position + SuperStarFallDownHeight * main.Up;
            }
            ShowSuperStar();
            return;
        }

        if (IsLinked)
            Engine.UISystem.PopUpLuaWndASync(BattleScreen);
        m_StartWaitPerformance = true;
    }

    /// <summary>Starts one actor every interval, and lets each fall for a set time, faster and larger as it comes.</summary>
    public void TickWaitFallDown(float deltaTime)
    {
        if (!m_StartWaitPerformance)
            return;

        // When the only other player was the star, nobody is left to fall: without this the performance never ends.
        if (m_FallDownInfos.Count == 0)
        {
            EndWaitPerformance();
            return;
        }

        // At most one actor starts per tick, however long the tick, and the remainder over the
        // interval is dropped.
        if (m_FallDownIndex < m_FallDownInfos.Count)
        {
            m_FallDownInterval += deltaTime;
            if (m_FallDownInterval >= FallDownInterval)
                (m_FallDownInterval, m_FallDownIndex) = (0, m_FallDownIndex + 1);
        }

        for (var i = 0; i < m_FallDownIndex && i < m_FallDownInfos.Count; i++)
        {
            var info = m_FallDownInfos[i];
            // Skips actors that have landed; without this their landing step would run again on
            // each tick.
            if (info.m_FallDownTime > FallDownTime || info.m_Actor is not { } actor)
                continue;

            info.m_FallDownTime += deltaTime;
            // The cube gives a slow start and a fast finish. Halfway through, at 0.35 of 0.7, the
            // share is 0.125: the model has covered an eighth of the way and has an eighth of its
            // size.
            var share = Math.Clamp(MathF.Pow(info.m_FallDownTime / FallDownTime, 3), 0, 1);
            if (actor.pawnling is { } model)
            {
                model.Position = info.m_StartPos + share * (actor.Position - info.m_StartPos);
                model.LocalScale = new Vector3(share);
            }
            if (info.m_FallDownTime <= FallDownTime)
                continue;

            actor.LimitPawnlingTRS = false;
            actor.m_AnimActorWaitPerformance = FlowAniActorWaitPerformance.WaitLanding;
            // The last entry started last and all fall for equal time, so its landing means that
            // the others are down. The return matters because EndWaitPerformance has just cleared
            // the list.
            if (i == m_FallDownInfos.Count - 1)
            {
                EndWaitPerformance();
                return;
            }
        }
    }

    /// <summary>
    /// Also the exit when no performance took place, so it resets state that may never have been
    /// set.
    /// </summary>
    public void EndWaitPerformance()
    {
        if (MainChar is ActMainActor main)
            (main.m_IsMovie, main.m_AnimActorWaitPerformance) = (false, FlowAniActorWaitPerformance.None);
        foreach (var info in m_FallDownInfos)
            info.m_Actor?.m_AnimActorWaitPerformance = FlowAniActorWaitPerformance.None;
        m_StartWaitPerformance = false;
        m_FallDownInfos.Clear();
        Controller?.ExitProcessLook();
        // The star may have been taken out of m_FallDownInfos, so the loop above would miss it.
        m_SuperStar?.m_AnimActorWaitPerformance = FlowAniActorWaitPerformance.None;
        OpenBattleScreen();
    }

    public void LoadSuperStarFallDownEffect()
    {
        var camera = qkGlobalDatabase.GameCameraManager.m_MainCamera?.Node;
        m_DownBackgroundEffect = CameraEffect(DownBackgroundEffectPath, camera);
        // Fills m_DownLineEffect only after the delay; until then the field is null and the line
        // effect cannot be shown or released.
        MonoTimeManager.DelayCall(qkGlobalDatabase.Instance, LineEffectDelay, () =>
            m_DownLineEffect = CameraEffect(DownLineEffectPath, camera)
        );
        Rooms.LoadResourceAsync(
            GlobalConfig.gameDataPath + PoseEffectPath,
            OnPoseEffectLoad,
            LoadResPriority.ELP_MIDDLE
        );
    }

    public void OnPoseEffectLoad(string strPath, object? retObj, object?[] args)
    {
        if (retObj is not Template template)
            return;

        var effect = m_PoseEffect = template.Instantiate(qkGlobalDatabase.GameCameraManager.m_MainCamera?.Node);
        effect.SetLocalPose(new Vector3(0, 0, 15), Quaternion.Identity);
        effect.LocalScale = Vector3.One;
        // Hidden until EnterShowPoseEffect, which runs once the camera has closed in on the pose.
        effect.SetActive(false);
    }

    /// <summary>The best-dressed player falls from high above, lands with a shake and strikes a pose.</summary>
    public void ShowSuperStar()
    {
        if (m_SuperStar is not { } star)
        {
            EndSuperStar();
            return;
        }

        Engine.UISystem.CloseLuaWnd(BattleScreen, false);
        SetPostProcess(false);
        PlaySuperStarFallDownEffect();
        if (Controller is { } controller)
        {
            controller.ExitProcessLook();
            // The old actor must be saved before the star replaces it, or EndSuperStar would have
            // nothing to go back to.
            m_OldCameraActor = controller.Actor;
            controller.Actor = star;
            controller.EnterPoseLook();
            controller.UpdatePoseLook(star.FaceDirection, FallDownStartXZDis, Vector3.Up);
            controller.UpdatePoseLookOffset(Vector3.Up, Vector3.Zero);
        }
        ShowOtherPlayer(false);
        Debug.LogError(string.Format("Show Super Star {0}", star.m_UID));
        (m_IsShowSuperStar, m_SuperStarFallDownTime) = (true, 0);
        m_SuperStarStartPos = star.Position + SuperStarFallDownHeight * star.Up;
        // The scale is set to one because WaitPerformance shrank the other players' models to zero
        // for the fall.
        if (star.pawnling is { } model)
            (model.Position, model.LocalScale) = (m_SuperStarStartPos, Vector3.One);
        star.m_AnimActorWaitPerformance = FlowAniActorWaitPerformance.SuperStarFallDown;
        m_SuperStarState = SuperStarState.FallDown;
    }

    public void TickSuperStar(float deltaTime)
    {
        if (!m_IsShowSuperStar || m_SuperStar is not { } star)
            return;

        var t = m_SuperStarFallDownTime += deltaTime;
        var (up, facing) = (star.Up, star.FaceDirection);
        if (m_SuperStarState is SuperStarState.FallDown or SuperStarState.ReleaseEffect or SuperStarState.Landing)
        {
            // Squaring speeds the fall up like gravity: at 0.75 of 1.5 the share is 0.25, so the
            // star has come down 25 of its 100 units. The model's share is clamped, which holds it
            // on the ground once the fall time is over.
            var a = Squared(t / SuperStarFallDownTime);
            star.pawnling?.Position = m_SuperStarStartPos + Math.Clamp(a, 0, 1) * (star.Position - m_SuperStarStartPos);
            PoseLook(
                facing,
                Scalar.Mix(FallDownStartXZDis, FallDownEndXZDis, a),
                Scalar.Mix(FallDownStartLookAtOffset, FallDownEndLookAtOffset, a) * up,
                Scalar.Mix(FallDownStartFollowOffset, FallDownEndFollowOffset, a) * up
            );
        }

        // These are separate tests, so one tick can pass through several states. The effects are
        // released after 1.8, when the fall time of 1.5 is already over, so the next test succeeds
        // in the same tick and the landing begins there.
        if (m_SuperStarState == SuperStarState.FallDown && t > SuperStarRealseEffectTime)
        {
            EndSuperStarFallDownEffect();
            m_SuperStarState = SuperStarState.ReleaseEffect;
        }
        if (m_SuperStarState == SuperStarState.ReleaseEffect && t > SuperStarFallDownTime)
        {
            EnterSuperStarLanding();
            m_SuperStarState = SuperStarState.Landing;
        }
        if (m_SuperStarState == SuperStarState.Landing)
        {
            // Runs from 0 at the end of the fall to 1 half a unit of time later, because the
            // factor 2 matches SuperStarLandingTime of 0.5. Change both together.
            var b = Squared((t - SuperStarFallDownTime) * 2);
            PoseLook(
                facing,
                Scalar.Mix(FallDownEndXZDis, LandingXZDis, b),
                Scalar.Mix(LandingLookAtOffset, LandingLookAtOffset, b) * up,
                Scalar.Mix(FallDownEndFollowOffset, LandingFollowOffset, b) * up
            );
            if (t > SuperStarFallDownTime + SuperStarLandingTime)
            {
                EnterSuperStarPose();
                m_SuperStarState = SuperStarState.ShowPose;
            }
        }
        else if (m_SuperStarState == SuperStarState.ShowPose)
        {
            // Starts at 0 when the landing ends, at 2.0, and reaches 1 at 2.5; at 2.25 it is
            // 0.125. The factor 2 again goes with a duration of 0.5, here SuperStarShowCameraTime.
            var c = MathF.Pow((t - SuperStarFallDownTime - SuperStarLandingTime) * 2, 3);
            var side = Vector3.Cross(facing, up);
            var offset =
                Scalar.Mix(LandingFollowOffset, ShowFollowYOffset, c) * up + Scalar.Mix(0, ShowFollowXOffset, c) * side;
            // The same offset goes to the look-at point and the camera, so both shift sideways
            // together and the view does not turn.
            PoseLook(facing, Scalar.Mix(LandingXZDis, ShowXZDis, c), offset, offset);
            if (t > SuperStarFallDownTime + SuperStarLandingTime + SuperStarShowCameraTime)
            {
                EnterShowPoseEffect();
                m_SuperStarState = SuperStarState.ShowPoseEffect;
            }
        }

        // Depends on time alone, not on the state, so the show ends after 4 even if a state was
        // not reached.
        if (t > SuperStarTime)
            EndSuperStar();
    }

    public void EndSuperStar()
    {
        EndSuperStarFallDownEffect();
        if (Controller is { } controller)
        {
            // Restored before the free look is reset further down, since that reset aims at
            // Controller.Actor.
            controller.Actor = m_OldCameraActor;
            controller.ExitPoseLook();
        }
        ShowOtherPlayer(true);
        // A star taken from the other players is no longer in the fall list, so TickWaitFallDown
        // would not release its model.
        m_SuperStar?.LimitPawnlingTRS = false;
        m_IsShowSuperStar = false;
        m_PoseEffect.IfAlive()?.Destroy();
        m_PoseEffect = null;
        SetPostProcess(true);
        Controller?.FreeLookLookAtTargetPosAfterCameraReset(true, Controller.Actor, FreeLookReturnTime);
        OpenBattleScreen();
        // Releases the falls that WaitPerformance prepared; with an empty list the next
        // TickWaitFallDown ends the performance.
        m_StartWaitPerformance = true;
    }

    public void PlaySuperStarFallDownEffect()
    {
        m_DownBackgroundEffect?.m_MagicObj.IfAlive()?.SetActive(true);
        m_DownLineEffect?.m_MagicObj.IfAlive()?.SetActive(true);
    }

    /// <summary>
    /// Runs at the release step and again from EndSuperStar. Clearing the fields makes the second
    /// call harmless and keeps an effect from being released twice.
    /// </summary>
    public void EndSuperStarFallDownEffect()
    {
        m_DownBackgroundEffect?.Release();
        m_DownLineEffect?.Release();
        (m_DownBackgroundEffect, m_DownLineEffect) = (null, null);
    }

    public void EnterSuperStarLanding()
    {
        if (m_SuperStar is not { } star)
            return;

        star.m_AnimActorWaitPerformance = FlowAniActorWaitPerformance.SuperStarLanding;
        Controller?.AddBattleImpulseSource(
            star.Position,
            LandingImpulseSpeed * Vector3.Up,
            0,
            LandingImpulseTime,
            ImpulsePath
        );
    }

    public void EnterSuperStarPose() =>
        m_SuperStar?.m_AnimActorWaitPerformance = FlowAniActorWaitPerformance.SuperStarPose;

    public void EnterShowPoseEffect() => m_PoseEffect.IfAlive()?.SetActive(true);

    public void ShowOtherPlayer(bool visible)
    {
        foreach (var info in m_FallDownInfos)
        {
            if (info.m_Actor is { } actor && actor != m_SuperStar)
                actor.Visible = visible;
        }
        // The main character is not in m_FallDownInfos, so it is handled apart, and it stays
        // visible when it is the star itself.
        if (MainChar is { } main && main != m_SuperStar)
            main.Visible = visible;
    }

    private void PrepareGuideCamera(GuideRootDebugger root)
    {
        // A timeline root brings its own camera; if it has none, nothing is created here and
        // PlayLevelGuide switches only if an earlier camera is still set.
        if (root.m_Mode == GuideRootDebugger.LevelGuideMode.GuideTimeline)
        {
            if (root.m_GuideCamera.IfAlive() is { } own)
                (m_LevelGuideCamera = own).Priority = LevelGuideCameraPriority;
            return;
        }
        // A guide camera that is still alive is reused as it stands, without taking over this
        // root's pose.
        if (m_LevelGuideCamera.IfAlive() != null)
            return;

        var node = new SceneNode("LevelGuideCamera", pawnling);
        var camera = m_LevelGuideCamera = node.Add<VirtualCamera>();
        camera.Priority = LevelGuideCameraPriority;
        node.SetLocalPose(root.m_CameraPos, root.m_CameraRot);
    }

    /// <summary>The camera stands where the back look follows from and looks at the watched actor's chest.</summary>
    private static void WatchFromFixedPoint()
    {
        if (Controller is not { } controller)
            return;

        // Read once, so the camera keeps this place even if the back look's follow target moves
        // afterwards.
        var from = controller.GetUniqueCamera(CameraType.BackLook)?.Follow?.Position ?? Vector3.Zero;
        var target = (controller.Actor?.Position ?? Vector3.Zero) + 1.5f * Vector3.Up;
        controller.EnterProcessLook(from, Quaternion.Looking(target - from, Vector3.Up));
    }

    private static void PoseLook(Vector3 facing, float distance, Vector3 lookAt, Vector3 follow)
    {
        Controller?.UpdatePoseLook(facing, distance, lookAt);
        Controller?.UpdatePoseLookOffset(follow, Vector3.Zero);
    }

    /// <summary>
    /// The callback hides the effect as soon as it has been created; PlaySuperStarFallDownEffect
    /// shows it when the fall begins.
    /// </summary>
    private static GameMagic? CameraEffect(string path, SceneNode? camera) =>
        qkGlobalDatabase.GameMagicManager.CreateMagic(
            path,
            camera,
            new Vector3(0, 0, 0.4f),
            Quaternion.Identity,
            1,
            -1,
            true,
            null,
            static (magic, _) => magic.m_MagicObj.IfAlive()?.SetActive(false)
        );

    private static void SetPostProcess(bool enable) =>
        qkGlobalDatabase.GameQualityManager.CurrentQualitySettings?.PostProcessQuality?.ChangePostProcess(enable);

    private static void OpenBattleScreen()
    {
        var ui = (UISystemModule)Engine.UISystem;
        // Both EndSuperStar and EndWaitPerformance come here, so the open check prevents a second
        // window. Without a connection the screen is not opened.
        if (IsLinked && ui.FindWindow(BattleScreen) is not { IsOpen: true })
            ui.PopUpLuaWndASync(BattleScreen);
    }

    private static float Squared(float value) => value * value;
}
