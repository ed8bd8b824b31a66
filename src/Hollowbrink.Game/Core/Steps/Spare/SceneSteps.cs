/*
 * Three steps that move the player between scenes. The two loading steps inherit their wait from
 * SubjectWaitProcess: the progress callbacks only feed m_ProcessPercent, and the raised Scene
 * subject is what ends the step. PrepareSceneProcess keeps its own flag instead, set when an
 * automatic match starts and cleared by the LeavePerpareScene event.
 */
namespace Hollowbrink.Game.Core;

/// <summary>Loads the role selection scene behind the loading window.</summary>
public sealed class LoadSelectRoleSceneProcess(NodeComponent mono)
    : SubjectWaitProcess(mono, EventTarget.Scene, EventTrigger.OnEnter)
{
    private const int SceneId = 5001;

    public override void StartProcess()
    {
        base.StartProcess();
        // The listener is added before the window is opened, because its Open notification is what
        // starts the scene load.
        Engine.UISystem.AddWndListener<View_Loading>(WindowState.Open, OnLoadingOpened);
        StepWindows.Open<View_Loading>();
    }

    public override void EndProcess()
    {
        base.EndProcess();
        Engine.UISystem.RemoveWndListener<View_Loading>(WindowState.Open, OnLoadingOpened);
        StepWindows.Close<View_Loading>();
    }

    /// <summary>
    /// Loading begins only once the loading window is open, so the bar can be set to 0 and then
    /// follow the load. Each progress report is stored in m_ProcessPercent and sent to the window
    /// in one expression.
    /// </summary>
    private void OnLoadingOpened(Window window)
    {
        StepWindows.ShowProgress(0);
        qkGlobalDatabase.GameSceneManager.LoadSceneAsync(
            SceneId,
            (_, fraction) => StepWindows.ShowProgress(m_ProcessPercent = fraction),
            null,
            null,
            SceneMode.Single
        );
    }
}

/// <summary>Loads the scene of an automatic match, with its model culling.</summary>
public sealed class LoadSceneProcess(NodeComponent mono)
    : SubjectWaitProcess(mono, EventTarget.Scene, EventTrigger.OnLeave)
{
    private const int SceneId = 20001;
    private const float CullingDistance = 200;

    public override void StartProcess()
    {
        base.StartProcess();
        // Outside an automatic match nothing is loaded here, but the step still holds until the
        // Scene subject is raised with OnLeave.
        if (qkGlobalDatabase.OuterServerManager.IsAutoMatch)
            qkGlobalDatabase.GameSceneManager.LoadSceneAsync(
                SceneId,
                (_, fraction) => m_ProcessPercent = fraction,
                null,
                OnLoaded,
                SceneMode.Single
            );
    }

    /// <summary>
    /// Sets up culling only for a scene that names a culling model, and only while a main camera
    /// exists. The camera is moved to BornPos first, so the node handed to the culling already
    /// stands there when Init runs.
    /// </summary>
    private static void OnLoaded(DB_SceneInfo scene)
    {
        if (
            string.IsNullOrEmpty(scene.ModelCulling)
            || qkGlobalDatabase.GameCameraManager.m_MainCamera is not { } camera
        )
            return;

        camera.Node.Position = scene.BornPos;
        var culling = new SceneNode(scene.ModelCulling).Add<ModelCulling>();
        culling.SceneName = scene.ModelCulling;
        culling.m_CameraTransform = camera.Node;
        culling.m_CameraFarDistance = CullingDistance;
        culling.Init(null, () => Debug.LogWarning("****************************InitScene1234"));
    }
}

/// <summary>Holds the players of an automatic match in the waiting scene until it is left.</summary>
public sealed class PrepareSceneProcess(NodeComponent mono) : ProcessBase(mono)
{
    private bool _isWaiting;

    private static PerpareSceneManager WaitingScene => qkGlobalDatabase.PerpareSceneManager;

    public override void StartProcess()
    {
        // Outside an automatic match the flag stays false, so IsProcessing lets the step end at
        // once and no window or request is issued.
        _isWaiting = qkGlobalDatabase.OuterServerManager.IsAutoMatch;
        if (!_isWaiting)
            return;

        qkGlobalDatabase.OptionManager.isGaming = true;
        // The handler is registered before the enter request goes out, so a leave event that
        // follows the request finds it in place.
        EventSystem.RegisterEvent(EventName.LeavePerpareScene, OnLeft);
        WaitingScene.isInPerpareScene = true;
        StepWindows.Open<View_Loading>();
        StepWindows.Open(StepWindows.BattleScreen);
        WaitingScene.PlayerEnterPerpareSceneReq();
    }

    public override bool IsProcessing()
    {
        if (_isWaiting)
            qkGlobalDatabase.OptionManager.GetIsExitFPSMod();
        return _isWaiting;
    }

    public override void EndProcess() => EventSystem.UnRegisterEvent(EventName.LeavePerpareScene, OnLeft);

    /// <summary>
    /// Undoes the waiting state: the flag, the player list, the two windows that may be open over
    /// the scene, and the scene itself. _isWaiting is cleared last, so the step counts as finished
    /// only after the clean-up has run.
    /// </summary>
    private void OnLeft()
    {
        WaitingScene.isInPerpareScene = false;
        WaitingScene.PerpareScenePlayerAcountID.Clear();
        StepWindows.Close<View_Shop>();
        StepWindows.Close<View_Common_Prop_Small>();
        WaitingScene.OnClearSceneForLevel();
        _isWaiting = false;
    }
}
