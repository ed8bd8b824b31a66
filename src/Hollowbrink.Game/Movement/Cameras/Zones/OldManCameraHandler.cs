/*
 * Applies a zone's camera settings according to the player's chosen camera mode. AutoSetCamera
 * finds the zone that holds the main actor and hands it to SetCamera, which blends to the zone's
 * camera, turns the free look toward a point, or only leaves the top-down mode. CurArea remembers
 * the zone so that its camera can be switched off later. Init subscribes to mode changes, and
 * Clear must follow to unsubscribe.
 */
using Hollowbrink.Host.Cameras;

namespace Hollowbrink.Game.Movement;

/// <summary>Zones with a top-down camera of their own; the player's camera mode decides how much they take over.</summary>
public sealed class OldManCameraHandler : BaseLevelCameraHandler
{
    /// <summary>
    /// The numbers are those stored in the options and used by ModeString, so they must change
    /// together. A value outside 1 to 3 matches no case in SetCamera.
    /// </summary>
    private enum CameraMode
    {
        Novice = 1,
        MasterHand,
        Expert,
    }

    private const float LookHeight = 0.5f;

    public override LevelCameraType m_LevelCameraType => LevelCameraType.OldMan;

    private static OptinConfig Options => qkGlobalDatabase.OptionManager.MyOptinConfig;
    private static CameraMode Mode => (CameraMode)(int)Options.CameraModValue;

    public override void Init() => Options.CameraModAct += OnSetMode;

    public override void Clear()
    {
        (CurArea, m_WaitArea) = (null, null);
        ReleaseZones();
        Options.CameraModAct -= OnSetMode;
    }

    public override void AutoSetCamera()
    {
        if (!IsGameing)
            return;

        var zone = m_List.Find(HoldsMainActor);
        if (zone == null)
        {
            LevelCameraManager.LogError("没有在老头乐区域内");
            ClearCurCamera(true);
            return;
        }

        var camera = (zone.m_CameraData as LCOldManCameraData)?.Camera;
        // Novice stops when the zone's camera is already live, so its blend does not start over.
        // MasterHand drops that camera first, because it steers the free look instead.
        if (Mode == CameraMode.MasterHand)
            DeactivateIfLive(camera);
        else if (Mode == CameraMode.Novice && camera?.IsLive == true)
        {
            LevelCameraManager.LogError(
                $"当前相机就是这个老头乐区域的相机，不需要设置,{zone.areaObject?.m_UID},{zone.areaObject}"
            );
            return;
        }
        SetCamera(zone);
    }

    public override void SetCamera(LevelCameraObject zone)
    {
        if (!zone.TryGetCameraData<LCOldManCameraData>(out var data) || CameraController is not { } controller)
            return;

        // The checks above come first, so an unsuitable zone leaves the current camera alone.
        // Passing false keeps the controller's mode through a change of zone.
        ClearCurCamera(false);
        CurArea = zone;
        switch (Mode)
        {
            case CameraMode.Novice when data.Camera is { } camera:
                camera.Priority = CameraController.iOldManCameraActiveProiority;
                // The top-down mode is set at once below and again when the blend reports its end,
                // so a mode changed in between does not outlast the blend.
                controller.ChangeWatchCamera(camera, BlendStyle.Linear, data.LerpTime, null, _ =>
                    OnBlendFinish(controller)
                );
                controller.SetMode(CameraController.ModeType.TopDown);
                break;
            // This case must stay ahead of the next one, which reads Look without a null check.
            case CameraMode.MasterHand when data.Look == null:
                LevelCameraManager.LogError($"当前区域没有设置lookPos:{zone.areaObject}");
                break;
            case CameraMode.MasterHand:
                controller.FreeLookLookAtTargetPos(true, data.Look!.Position, true, LookHeight, data.RotateTime);
                break;
            case CameraMode.Expert when controller.Mode == CameraController.ModeType.TopDown:
                controller.SetMode(CameraController.ModeType.Normal);
                break;
        }
        LevelCameraManager.LogError($"设置老头乐相机,{zone.areaObject?.m_UID},{zone.areaObject}");
    }

    public void ClearCurCamera(bool resetMode)
    {
        if ((CurArea?.m_CameraData as LCOldManCameraData)?.Camera is { } camera)
            camera.IsActive = false;
        CurArea = null;
        if (resetMode && CameraController is { Mode: CameraController.ModeType.TopDown } controller)
            controller.SetMode(CameraController.ModeType.Normal);
    }

    /// <summary>
    /// The value is cut to a whole number, so 2.7 counts as 2. For Novice, AutoSetCamera reads the
    /// mode from the options again, so they must already hold the new value when this is called.
    /// The other two modes switch off the zone's camera and leave top-down, but keep CurArea.
    /// </summary>
    public void OnSetMode(float value)
    {
        LevelCameraManager.LogError("模式设置：" + ModeString((int)value));
        if (MainActor == null)
            return;

        if ((CameraMode)(int)value == CameraMode.Novice)
        {
            AutoSetCamera();
            return;
        }
        if ((CameraMode)(int)value is not (CameraMode.MasterHand or CameraMode.Expert))
            return;
        if ((CurArea?.m_CameraData as LCOldManCameraData)?.Camera is { } camera)
            camera.IsActive = false;
        if (CameraController is { Mode: CameraController.ModeType.TopDown } controller)
            controller.SetMode(CameraController.ModeType.Normal);
    }

    public static string ModeString(int mode) =>
        mode switch
        {
            1 => OptinConfig.CameraMod1,
            2 => OptinConfig.CameraMod2,
            3 => OptinConfig.CameraMod3,
            _ => "未知相机模式",
        };

    private static void OnBlendFinish(CameraController controller) =>
        controller.SetMode(CameraController.ModeType.TopDown);
}
