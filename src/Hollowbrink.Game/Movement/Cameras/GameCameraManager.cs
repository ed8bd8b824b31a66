/*
 * Takes the main camera from template to running view. CreateCamera loads the template
 * asynchronously, OnLoadCamera sets it up, and InitCamera, which has to be called after that,
 * builds the controller, enables the brain and starts the free follow. The state records how far
 * this has come, and both public steps check it. LateTick drives the controller once it exists.
 */
using Hollowbrink.Host.Cameras;

namespace Hollowbrink.Game.Movement;

/// <summary>
/// The values stand in order of progress because IsCreatedCamera compares with &gt;=; a new one
/// must keep that order.
/// </summary>
public enum MainCameraState
{
    None,
    Creating,
    Created,
    Inited,
}

/// <summary>Creates the main camera once, and lets its controller follow the actor in every late frame.</summary>
public sealed class GameCameraManager : ManagerBase
{
    public const string CAMERA_PATH = GlobalConfig.gameDataPath + "Prefab/CameraController.prefab";

    public MainCameraState m_MainCameraState { get; private set; }
    public CameraController? m_CameraController { get; private set; }
    public MainCameraController? m_MainCameraController { get; private set; }

    public Camera? m_MainCamera => m_MainCameraController?.MainCamera.IfAlive();
    /// <summary>
    /// Without a camera this is zero and not a unit vector, so callers must not count on its
    /// length.
    /// </summary>
    public Vector3 MainCameraForward => m_MainCamera?.Node.Forward ?? Vector3.Zero;
    public Vector3 MainCameraUp => m_MainCamera?.Node.Up ?? Vector3.Zero;

    public override ID GetID() => ID.CameraManager;

    public override void LateTick(TimeInfo time)
    {
        base.LateTick(time);
        m_CameraController?.Update(time.TimeDelta);
    }

    public bool IsCreatedCamera() => m_MainCameraState >= MainCameraState.Created;

    /// <param name="failed">Gets the path of the camera template when that is missing or has no controller.</param>
    public void CreateCamera(Action<string>? failed = null)
    {
        // A failed load leaves the state at Creating, which does not count as created, so a later
        // call can try again.
        if (IsCreatedCamera())
            return;

        m_MainCameraState = MainCameraState.Creating;
        BaseAssetsSystem.Current.InstantiateObjectAsync(
            CAMERA_PATH,
            (path, loaded, _) =>
            {
                if (!OnLoadCamera(loaded as SceneNode))
                    failed?.Invoke(path);
            },
            LoadResPriority.ELP_HIGH
        );
    }

    public void InitCamera()
    {
        // Returns silently while the template is still loading; the call is not remembered and
        // must be repeated.
        if (!IsCreatedCamera() || m_MainCamera is not { } camera)
            return;

        // Later calls keep the existing controller and its saved culling mask, and only enable the
        // brain and restart the free follow.
        if (m_CameraController == null)
        {
            m_CameraController = new CameraController(camera);
            m_CameraController.Init();
            m_CameraController.fUpdateHeadingDis = 4;
        }
        m_MainCameraController!.Brain?.Enabled = true;
        qkGlobalDatabase.GameActorManager.InitActorCamera(m_CameraController);
        m_MainCameraState = MainCameraState.Inited;
        m_CameraController.InitFree(qkGlobalDatabase.GameActorManager.MainChar);
    }

    public void ResetCreatCamera() => m_MainCameraController?.Node.SetActive(false);

    public void SetMainCameraActive() => m_MainCameraController?.Node.SetActive(true);

    /// <summary>
    /// Only the brain stops; the state and controller stay, so InitCamera can start the view again.
    /// </summary>
    public void Reset() => m_MainCameraController?.Brain?.Enabled = false;

    /// <summary>The shake of a montage clip; the times are seconds.</summary>
    public void PlayFeelCameraImpulse(float attack, float sustain, float decay, Vector3 velocity)
    {
        if (m_MainCameraController?.ImpulseFeedback is not { } feedback)
            return;

        feedback.Envelope = new ImpulseEnvelope(attack, sustain, decay);
        feedback.Emit(feedback.Node.Position, velocity);
    }

    private bool OnLoadCamera(SceneNode? loaded)
    {
        loaded?.KeepAcrossScenes();
        // Must be assigned before the check below, because m_MainCamera reads the camera through
        // this property.
        m_MainCameraController = loaded?.Get<MainCameraController>();
        if (m_MainCamera is not { } camera)
        {
            Debug.LogError(loaded == null ? "Load Camera failed！" : "prefab have not MainCameraController！");
            return false;
        }

        var data = camera.Node.GetOrAdd<GAdditionalCameraData>();
        (data.renderingPath, data.antialiasingType) = (GRenderingPath.G_Forward, AntialiasingMode.FXAA);
        camera.SmoothsEdges = true;
        m_MainCameraState = MainCameraState.Created;
        qkGlobalDatabase.GameQualityManager.SetUpPresetSetting();
        return true;
    }
}
