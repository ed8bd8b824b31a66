/*
 * Stages special views by moving, activating and re-prioritising the virtual cameras that the
 * camera core holds. The pose look rests on two stored offsets, which TickPoseLook adds to the
 * model's position while that camera is active; the process look is put straight into a given
 * pose. Skill paths and shake signals load asynchronously, so their effects begin in load
 * callbacks. A loaded camera path raises the timeline camera, and the end callback given to both
 * paths lowers it again.
 */
using Hollowbrink.Host.Cameras;
using CameraType = Hollowbrink.Host.Cameras.CameraType;

namespace Hollowbrink.Game.Movement;

// The views that rooms and skills stage: the pose look, the process look, camera paths and shakes.
public sealed partial class CameraController
{
    internal static readonly Vector3 HeadOffset = Vector3.Up * 1.5f;

    /// <summary>
    /// Both offsets are measured from the model's position and outlast ExitPoseLook, so
    /// EnterPoseLook without arguments shows whatever was stored last.
    /// </summary>
    private Vector3 m_PoseLookFollowOffset;
    private Vector3 m_PoseLookLookAtOffset;

    /// <summary>
    /// Turns true when a camera path's load is answered, not when it is requested; a look-at path
    /// alone never sets it.
    /// </summary>
    public bool hasEnterSkillCamera { get; private set; }
    public bool IsPoseLookActive => GetUniqueCamera(CameraType.PoseLook) is { IsActive: true };

    public void EnterPoseLook() => ChangeWatchCamera(GetUniqueCamera(CameraType.PoseLook), BlendStyle.Cut, 0);

    public void EnterPoseLook(Vector2 xzDir, float height)
    {
        m_PoseLookLookAtOffset = HeadOffset;
        UpdatePoseLookFollow(xzDir, height, 1);
        SetUniqueCameraActive(CameraType.PoseLook, true);
    }

    /// <summary>Turns the free look to the pose and then blends into it; returns the seconds for both.</summary>
    public float EnterPoseLookByFreeLook(
        Vector2 xzDir,
        float height,
        float smoothTime,
        float blendTime,
        float size,
        float lookSize,
        Action? end
    )
    {
        // Switches the pose look off first, so the turn happens on the free look and BlendIn then
        // has a view to blend from.
        InitCameraActive();
        UpdatePoseLookFollow(xzDir, height, size);
        m_PoseLookLookAtOffset = Vector3.Up * lookSize;
        // Without a free look nothing turns or blends, the result is 0 and the end callback never
        // runs. Otherwise a turn of 0.3 and a blendTime of 0.5 give 0.8.
        return Core.FreeLook is { } freeLook
            ? SpringArmRotation(freeLook, xzDir.ToXZ(), height, smoothTime, BlendIn) + blendTime
            : 0;

        // The finish flag is dropped, so the end callback cannot tell how the blend finished; it
        // does not run if no blend starts.
        void BlendIn() =>
            ChangeWatchCamera(GetUniqueCamera(CameraType.PoseLook), BlendStyle.EaseInOut, blendTime, null, _ =>
                end?.Invoke()
            );
    }

    public void UpdatePoseLookFollow(Vector2 xzDir, float height, float size)
    {
        // With no free look or no follow node, the offset from the last call stays in force.
        if (Core.FreeLook is not { Follow: { } follow } freeLook)
            return;

        // X goes first so that the angle counts from the second component: (0, 1) gives 0 and (1,
        // 0) gives 90 degrees. The length of xzDir has no effect.
        var heading = Quaternion.CreateFromAxisAngle(Vector3.Up, MathF.Atan2(xzDir.X, xzDir.Y));
        // A size of 1 keeps the free look's own distance for this height; 2 doubles it.
        m_PoseLookFollowOffset = heading * freeLook.GetLocalPositionForCameraFromInput(height) * size;
        GetUniqueCamera(CameraType.PoseLook)?.Follow?.Position = follow.Position + m_PoseLookFollowOffset;
    }

    /// <summary>
    /// The direction need not have unit length: (0, 0, 2) with a distance of 5 stores (0, 0, 5).
    /// </summary>
    public void UpdatePoseLook(Vector3 dir, float dis, Vector3 lookAtOffset) =>
        (m_PoseLookFollowOffset, m_PoseLookLookAtOffset) = (dir.Normalized * dis, lookAtOffset);

    public void UpdatePoseLookOffset(Vector3 followDelta, Vector3 lookAtDelta)
    {
        m_PoseLookFollowOffset += followDelta;
        m_PoseLookLookAtOffset += lookAtDelta;
    }

    public void ExitPoseLook() => SetUniqueCameraActive(CameraType.PoseLook, false);

    public void TickPoseLook()
    {
        if (GetUniqueCamera(CameraType.PoseLook) is not { IsActive: true } poseLook || Actor?.pawnling is not { } model)
            return;

        poseLook.LookAt?.Position = model.Position + m_PoseLookLookAtOffset;
        poseLook.Follow?.Position = model.Position + m_PoseLookFollowOffset;
    }

    public void EnterProcessLook(Vector3 pos, Quaternion rot)
    {
        // The pose is set before the cut, so the view does not open on the previous one.
        UpdateProcessLook(pos, rot);
        ChangeWatchCamera(GetUniqueCamera(CameraType.ProcessLook), BlendStyle.Cut, 0);
    }

    public void UpdateProcessLook(Vector3 pos, Quaternion rot) =>
        GetUniqueCamera(CameraType.ProcessLook)?.Node.SetPose(pos, rot);

    public void ExitProcessLook() => SetUniqueCameraActive(CameraType.ProcessLook, false);

    public void EnterSkillCamera(int pathId)
    {
        // Id 0 means no path. This check comes before the cancel, so a refused call leaves a
        // running camera path alone, whereas an unknown id has already cancelled both paths.
        if (pathId == 0 || hasEnterSkillCamera)
            return;

        CancelSkillLook();
        if (DB_CameraPathInfo.Find(pathId) is not { } row)
            return;
        if (row.LookAtPath.Length > 0)
            LoadLookAtPathData(GlobalConfig.gameDataPath + row.LookAtPath);
        if (row.PosPath.Length > 0)
            LoadCameraPathData(GlobalConfig.gameDataPath + row.PosPath);
    }

    public void CancelSkillLook()
    {
        Core.ExitPathLook(PathType.LookAtPath);
        Core.ExitPathLook(PathType.CameraPosPath);
    }

    public void LoadLookAtPathData(string path) => Load<CameraPathData>(path, OnLookAtPathLoad);

    public void LoadCameraPathData(string path) => Load<CameraPathData>(path, OnCameraPathLoad);

    public void SetSceneLookPath(CameraPathData? data, bool isLookAt) =>
        (isLookAt ? Core.m_LookAtDollyCart : Core.m_CameraDollyCart)?.m_Path?.SetSceneLookData(data);

    /// <summary>Shakes the view along a world velocity; its part toward the viewer is replaced by <paramref name="zScale"/>.</summary>
    public void AddBattleImpulseSource(
        Vector3 position,
        Vector3 velocity,
        float zScale,
        float durationTime,
        string impulseDataPath
    )
    {
        // The velocity is turned into the camera's axes before Z is overwritten: a seen (1, 2, 3)
        // with a zScale of 0.5 becomes (1, 2, 0.5).
        var seen = m_Camera.Node.InverseTransformDirection(velocity).WithZ(zScale);
        LoadImpulseData(GlobalConfig.gameDataPath + impulseDataPath, position, seen, durationTime);
    }

    private void LoadImpulseData(string path, Vector3 position, Vector3 velocity, float duration) =>
        Load<ImpulseSignal>(path, signal => OnImpulseDataLoad(signal, position, velocity, duration));

    /// <summary>The shake's signal has loaded, or is missing: the core shakes with what there is.</summary>
    private void OnImpulseDataLoad(ImpulseSignal? signal, Vector3 position, Vector3 velocity, float duration) =>
        Core.AddBattleImpulseSource(position, velocity, m_Camera.Node.LocalToWorld, duration, signal);

    private void OnLookAtPathLoad(CameraPathData? data) =>
        Core.InitPath(PathType.LookAtPath, data, ExitSkillLookCallBack);

    /// <summary>A missing path starts as a loaded one does; its cart ends it at the first step.</summary>
    private void OnCameraPathLoad(CameraPathData? data)
    {
        hasEnterSkillCamera = true;
        // At 51 the timeline camera outranks the battle looks at 30. Flag and priority are set
        // before InitPath, so the end callback finds them in place to undo.
        SetUniqueCameraPriority(CameraType.TimelineLook, iTimelineLookActiveProiority);
        Core.InitPath(PathType.CameraPosPath, data, ExitSkillLookCallBack);
    }

    private void ExitSkillLookCallBack()
    {
        hasEnterSkillCamera = false;
        SetUniqueCameraPriority(CameraType.TimelineLook, 0);
        Core.ChangeUpdateCameraKind(UpdateCameraKind.BattleLookHeadingUpdateBySkillLook);
    }

    private static void Load<T>(string path, Action<T?> onLoad)
        where T : Asset =>
        Engine.AssetSystem.LoadResourceAsync(
            path,
            (loadedPath, asset, _) =>
            {
                // An answer for another path is ignored. A missing asset or one of another type
                // arrives as null, so each callback must accept null.
                if (loadedPath == path)
                    onLoad(asset as T);
            },
            LoadResPriority.ELP_MIDDLE
        );
}
