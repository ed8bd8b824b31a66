/*
 * Swings the pose look from where the camera stands to an offset taken from the zone's camera.
 * SetCamera stores both offsets, their lengths and a duration; Tick then blends between them and
 * feeds the controller until timeInLerp reaches duration. ClearCurCamera and Clear set duration to
 * zero, which is also what keeps Tick idle. The battle variant reuses this path and changes only
 * the zone data it accepts and the room groups it answers to.
 */
namespace Hollowbrink.Game.Movement;

/// <summary>Zones that swing the pose look around the character to their camera's place, at a speed of turn and travel.</summary>
public class DotaRunCameraHandler : BaseLevelCameraHandler
{
    public static readonly Vector3 PoseOffset = Vector3.Up * 1.5f;

    public float duration;
    public float timeInLerp;
    public float startDis;
    public float targetDis;
    public Vector3 start;
    public Vector3 target;

    public override LevelCameraType m_LevelCameraType => LevelCameraType.DotaRun;

    protected static qkGlobalDatabase Settings => qkGlobalDatabase.Instance;

    public override void Init()
    {
        // Only with the setting off is there work here: the pose look is left and the free look
        // made active, since the other overrides then refuse to steer.
        if (Settings.m_OpenDotaRunCamera || CameraController is not { } controller)
            return;

        controller.ExitPoseLook();
        controller.SetUniqueCameraActive(Hollowbrink.Host.Cameras.CameraType.FreeLook, true);
    }

    public override void Tick(float deltaTime)
    {
        if (!Settings.m_OpenDotaRunCamera)
            return;

        base.Tick(deltaTime);
        if (CurArea == null || CameraController is not { IsPoseLookActive: true } controller)
            return;
        // A zero duration means that no swing is pending, and stopping here also keeps it out of
        // the divisions below.
        if (duration <= 0 || timeInLerp >= duration)
            return;

        // The distance is blended apart from the offset, because a straight mix of two directions
        // cuts the corner and comes out shorter. At 0.5 of 2 seconds, lengths 4 and 8 give 5. Time
        // is added last, so the first update shows the exact start.
        var share = Scalar.Clamp01(timeInLerp / duration);
        var distance = startDis + (targetDis - startDis) * timeInLerp / duration;
        controller.UpdatePoseLook(Vector3.Mix(start, target, share), distance, PoseOffset);
        timeInLerp += deltaTime;
    }

    public override void OnEnterArea(LevelCameraObject zone)
    {
        if (Settings.m_OpenDotaRunCamera)
            base.OnEnterArea(zone);
    }

    public override void OnExitArea(LevelCameraObject zone)
    {
        if (Settings.m_OpenDotaRunCamera)
            base.OnExitArea(zone);
    }

    public override void AutoSetCamera()
    {
        if (!Settings.m_OpenDotaRunCamera || !IsGameing)
            return;

        // The last zone in the stay list wins; with an empty list the last area serves. If that
        // zone is already current nothing happens, so a running swing is not restarted.
        var zone = m_StayList is [.., var last] ? last : m_LastArea;
        if (zone == null)
        {
            LevelCameraManager.LogError("没有在老头乐区域内");
            ClearCurCamera(true);
        }
        else if (zone != CurArea)
            SetCamera(zone);
    }

    public override void SetCamera(LevelCameraObject zone)
    {
        if (!Settings.m_OpenDotaRunCamera || !TryGetZoneCamera(zone, out var zoneCamera))
            return;
        if (CameraController is not { } controller)
            return;

        // Passing false keeps the pose look active while one zone replaces another.
        ClearCurCamera(false);
        CurArea = zone;
        var live = controller.CurrentCamera;
        // The start is the camera's offset from what it looks at, raised by PoseOffset. Without a
        // look target the difference is zero and PoseOffset alone remains.
        start =
            live == null ? PoseOffset : live.Node.Position - (live.LookAt?.Position ?? live.Node.Position) + PoseOffset;
        target = zoneCamera?.Node.LocalPosition ?? Vector3.Zero;

        // The travel term compares the squared distance with the speed, as the designers' settings expect.
        var travel = MathF.Min(
            Vector3.DistanceSquared(start, target) / Settings.m_DotaRunDisPerSeconds,
            Settings.m_DotaRunMaxDurtion
        );
        // Each term is capped and the longer one becomes the duration. A squared distance of 36 at
        // 12 gives 3 and an angle of 90 at 45 gives 2, so a cap of 2.5 makes the swing last 2.5.
        var turn = MathF.Min(
            Vector3.Angle(start, target) / Settings.m_DotaRunAnglePerSeconds,
            Settings.m_DotaRunMaxDurtion
        );
        (duration, timeInLerp, startDis, targetDis) = (MathF.Max(travel, turn), 0, start.Length(), target.Length());
        if (!controller.IsPoseLookActive)
            controller.EnterPoseLook();
        LevelCameraManager.LogError($"设置老头乐相机,{zone.areaObject?.m_UID},{zone.areaObject}");
    }

    public void ClearCurCamera(bool resetMode)
    {
        if (CurArea != null)
            (CurArea, duration, timeInLerp) = (null, 0, 0);
        if (resetMode && CameraController is { IsPoseLookActive: true } controller)
            controller.ExitPoseLook();
    }

    public override void Clear()
    {
        (CurArea, m_WaitArea, duration, timeInLerp) = (null, null, 0, 0);
        ReleaseZones();
    }

    /// <summary>
    /// The result tells whether the data is of the right kind, not whether a camera is set: true
    /// with a null camera makes SetCamera aim at a zero offset.
    /// </summary>
    protected virtual bool TryGetZoneCamera(LevelCameraObject zone, out Hollowbrink.Host.Cameras.VirtualCamera? camera)
    {
        camera = (zone.m_CameraData as LCDotaRunCameraData)?.Camera;
        return zone.m_CameraData is LCDotaRunCameraData;
    }
}

/// <summary>Battle views by room group: a zone acts only for the groups that its mask names.</summary>
public sealed class BattleFollowCameraHandler : DotaRunCameraHandler
{
    private const int GroupBits = 32;

    public override LevelCameraType m_LevelCameraType => LevelCameraType.BattleFollow;

    public override bool EnterAreaCheck(LevelCameraObject zone) => base.EnterAreaCheck(zone) && IsForMyGroup(zone);

    public override bool ExitAreaCheck(LevelCameraObject zone) => base.ExitAreaCheck(zone) && IsForMyGroup(zone);

    protected override bool TryGetZoneCamera(LevelCameraObject zone, out Hollowbrink.Host.Cameras.VirtualCamera? camera)
    {
        camera = (zone.m_CameraData as LCBattleFollowCameraData)?.Camera;
        return zone.m_CameraData is LCBattleFollowCameraData;
    }

    /// <summary>
    /// The group number picks one bit of the mask, wrapped to 0 to 31: mask 6 admits groups 1 and
    /// 2, and also 33, which wraps to 1. Without a main actor no zone matches.
    /// </summary>
    private static bool IsForMyGroup(LevelCameraObject zone) =>
        zone.m_CameraData is LCBattleFollowCameraData data
        && MainActor is { } actor
        && (data.RoomGroup >> (int)((uint)actor.RoomGroup % GroupBits) & 1) != 0;
}
