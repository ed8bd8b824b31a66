using Hollowbrink.Host.Cameras;
using CameraType = Hollowbrink.Host.Cameras.CameraType;

namespace Hollowbrink.Game.Movement;

/// <summary>How a level wants the camera to follow the player.</summary>
public enum CameraControllerType
{
    Free,
    AreaFollow,
    BattleFollow,
}

public enum UniqueCameraType
{
    FreeLook = CameraType.FreeLook,
    TimelineLook = CameraType.TimelineLook,
    BackLook = CameraType.BackLook,
}

public enum CameraCulling
{
    MainActor,
    OtherPlayer,
    Monster,
    Building,
    Level,
    UI,
    Max,
}

/// <summary>The one place through which the game steers the view. This file chooses and blends the virtual cameras.</summary>
public sealed partial class CameraController(Camera camera)
{
    public enum ModeType
    {
        Normal,
        TopDown,
    }

    /// <summary>What "up" on the stick means under a top-down camera.</summary>
    public enum TopDownSubType
    {
        Default,
        Fixed,
        UpdateForward,
        Mix,
    }

    public const int iFreeLookActiveProiority = 18;
    public const int iBackLookActiveProiority = 19;
    public const int iSceneLookActiveProiority = 20;
    public const int iPoseLookActiveProiority = 21;
    public const int iProcessLookActiveProiority = 22;
    public const int iOldManCameraActiveProiority = 28;
    public const int iBattleLookActiveProiority = 30;
    public const int iCutSceneLookActiveProiority = 50;
    public const int iTimelineLookActiveProiority = 51;
    public const int iGuideLookActiveProiority = 60;
    public const int iTVLookActiveProiority = 61;
    public const int iSmallGameLookActiveProiority = 62;

    private static readonly (CameraType Type, int Priority)[] Priorities =
    [
        (CameraType.FreeLook, iFreeLookActiveProiority),
        (CameraType.BackLook, iBackLookActiveProiority),
        (CameraType.PoseLook, iPoseLookActiveProiority),
        (CameraType.ProcessLook, iProcessLookActiveProiority),
        (CameraType.Battle0, iBattleLookActiveProiority),
        (CameraType.Battle1, iBattleLookActiveProiority),
        (CameraType.Battle2, iBattleLookActiveProiority),
    ];

    /// <summary>In the order of <see cref="CameraCulling"/>.</summary>
    private static readonly string[] CullingLayers = ["MainActor", "NetActor", "NPC", "Equip", "LevelItem"];

    /// <summary>The culling mask that <see cref="ResetCameraCulling"/> restores; the camera's own from <see cref="Init"/> on.</summary>
    private int m_DefaultCullingMask = -1;

    public Camera m_Camera { get; } = camera;
    public ModeType Mode { get; private set; }
    public CameraControllerType m_CameraControllerType { get; private set; }

    /// <summary>Whom the camera, and with it the player's ears, follow.</summary>
    public Actor? Actor
    {
        get;
        set
        {
            field = value;
            Engine.SoundSystem.GetListenerFollow()?.SetFollowActor(value);
        }
    }

    public TopDownSubType SubMode => qkGlobalDatabase.Instance.CtlType;
    public VirtualCamera? CurrentCamera => Core.MainBrain?.CurrentCamera;

    /// <summary>A level's own camera, kept for the level; the controller does not read it.</summary>
    public VirtualCamera? m_CurrentSceneCamera { get; set; }
    public VirtualCamera? CurrentActiveCamera => Core.MainBrain?.CurrentActiveCamera;

    private static VirtualCameraCore Core => VirtualCameraCore.Instance;

    public void Init() => m_DefaultCullingMask = m_Camera.LayerMask;

    public void SetMode(ModeType mode) => Mode = mode;

    public void OnTargetChanged(SceneObject? lastTarget, SceneObject? newTarget) { }

    /// <summary>Leaves only the free look active, and the process look as it is.</summary>
    public void InitCameraActive()
    {
        foreach (var (type, _) in Priorities)
        {
            if (type != CameraType.ProcessLook)
                SetUniqueCameraActive(type, type == CameraType.FreeLook);
        }
    }

    public void InitFromLevel()
    {
        foreach (var (type, _) in Priorities)
            SetUniqueCameraActive(type, false);
        RestorePriorities();
    }

    public void InitCamera()
    {
        InitCameraActive();
        RestorePriorities();
    }

    public void InitFree(Actor? actor)
    {
        Follow(actor, CameraControllerType.Free);
        SetUniqueCameraActive(CameraType.FreeLook, true);
        FreeLookLookAtTargetPosAfterCameraReset(true, actor, 0);
    }

    public void InitAreaFollow(Actor? actor, Vector3 followOffset, Vector3 lookAtOffset)
    {
        Follow(actor, CameraControllerType.AreaFollow);
        EnterPoseLook();
        (m_PoseLookFollowOffset, m_PoseLookLookAtOffset) = (followOffset, lookAtOffset);
    }

    /// <param name="actor">Whom to follow.</param>
    /// <param name="followOffsets">Where the camera stands, for each room group.</param>
    public void InitBattleFollow(Actor? actor, IReadOnlyList<Vector3>? followOffsets)
    {
        InitAreaFollow(actor, followOffsets?.ElementAtOrDefault(actor?.RoomGroup ?? -1) ?? Vector3.Zero, HeadOffset);
        m_CameraControllerType = CameraControllerType.BattleFollow;
    }

    public VirtualCamera? GetUniqueCamera(CameraType type) => Core.GetUniqueCamera(type);

    public VirtualCamera? GetNoUniqueCamera(string key) => Core.GetNoUniqueCamera(key);

    public void SetUniqueCameraActive(CameraType type, bool enable) => Core.SetUniqueCameraActive(type, enable);

    public void SetUniqueCameraPriority(CameraType type, int priority) => Core.SetUniqueCameraPriority(type, priority);

    /// <summary>False when no blend starts; the callback then never runs.</summary>
    public bool BlendVirtualCamera(
        VirtualCamera? blendOut,
        VirtualCamera? blendIn,
        BlendStyle style,
        float time,
        Action<bool>? onFinish = null
    ) => Core.MainBrain?.CustomBlendCamera(blendOut, blendIn, new(style, time), onFinish) == true;

    public void BreakBlend(VirtualCamera? blendOut, VirtualCamera? blendIn) =>
        Core.MainBrain?.BreakBlend(blendOut, blendIn);

    /// <summary>False when no blend starts; the callback then never runs.</summary>
    public bool ChangeWatchCamera(
        VirtualCamera? watched,
        BlendStyle style,
        float time,
        Curve? customCurve = null,
        Action<bool>? onFinish = null
    )
    {
        watched?.IsActive = true;
        return Core.MainBrain?.CurrentBlendCamera(watched, new(style, time, customCurve), onFinish) == true;
    }

    /// <summary>Blends back to the free look.</summary>
    public bool ResetCamera(BlendStyle style, float time, Curve? customCurve = null, Action<bool>? onFinish = null)
    {
        InitCameraActive();

        // A level's camera outranks the free look and would refuse the blend for as long as it is active: the view
        // would stay on it for good, whatever the level had asked for.
        if (CurrentActiveCamera is { m_CameraType: >= CameraType.SceneLook } levelCamera)
            levelCamera.IsActive = false;
        return ChangeWatchCamera(Core.FreeLook, style, time, customCurve, onFinish);
    }

    public void SetCameraCulling(CameraCulling culling, bool enable)
    {
        if ((uint)culling >= CullingLayers.Length)
            return;

        var bit = Layers.MaskOf(CullingLayers[(int)culling]);
        m_Camera.LayerMask = enable ? m_Camera.LayerMask | bit : m_Camera.LayerMask & ~bit;
    }

    public void ResetCameraCulling() => m_Camera.LayerMask = m_DefaultCullingMask;

    private void Follow(Actor? actor, CameraControllerType type)
    {
        InitFromLevel();
        (Actor, m_CameraControllerType) = (actor, type);
    }

    private void RestorePriorities()
    {
        foreach (var (type, priority) in Priorities)
            SetUniqueCameraPriority(type, priority);
    }
}

/// <summary>Kept for the scripts that name it; camera shakes go through the impulses of the camera core.</summary>
public sealed class ShakerManager;
