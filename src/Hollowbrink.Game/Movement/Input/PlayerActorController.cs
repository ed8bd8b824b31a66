/*
 * Turns InputData events into commands for the actor and its camera. OnAxisL maps the stick to a
 * world direction, keeps the scaled result in m_MoveDir and lets UpdateAxisL hand it to the actor;
 * OnCastSkill passes the same WorldDir to the skill. The skill and camera handlers drop an event
 * that CheckCanOperation refuses. Holding times decide whether the character sprints and whether
 * the reference direction stays frozen.
 */
namespace Hollowbrink.Game.Movement;

/// <summary>Turns the sticks into the main character's move direction and the camera's turns.</summary>
public sealed class PlayerActorController : ActorController
{
    private const int ToggleSprintMode = 2;

    /// <summary>The longest press of the right shoulder, in seconds, that still swings the camera ahead.</summary>
    private const float m_RBLookAtTime = 1;

    private static readonly Vector2 MouseLookScale = new(-15, -4);

    /// <summary>
    /// Below 0.3 a stick is released without another report, so a smaller dead zone leaves the character walking.
    /// Read once, when the class is first used, which the static constructor holds back until then.
    /// </summary>
    private static readonly float m_LeftAxisBias = DB_Global.GetFloat(GlobalKeys.LeftAxisBias);
    private readonly ActionSwitchParam _skillParam = new();

    private Vector3 m_MoveDir;
    private Vector3 m_LastForward;
    private bool m_RT_Press;
    private bool m_IsRBLookAt;

    static PlayerActorController() { }

    private static bool SprintToggles =>
        qkGlobalDatabase.OptionManager.MyOptinConfig.UpSpeedModValue == ToggleSprintMode;

    /// <summary>
    /// Without the toggle the shorter time counts: a stick held 2 s with RT held 0.5 s gives 0.5,
    /// and either one at 0 gives 0. With it, m_RT_Press replaces holding RT.
    /// </summary>
    private float SprintHoldTime =>
        !SprintToggles ? MathF.Min(GetHoldingTime(InputCode.AxisL), GetHoldingTime(InputCode.RT))
        : m_RT_Press ? GetHoldingTime(InputCode.AxisL)
        : 0;

    public override void OnAxisL(InputData data)
    {
        base.OnAxisL(data);
        UpdateHoldingInfo(data);

        // A tilt that passes the bias becomes a unit vector, so (0.3, 0.4) turns into (0.6, 0.8)
        // and the strength of the push is dropped.
        var stick = data.m_Direction.Length() < m_LeftAxisBias ? Vector2.Zero : data.m_Direction.Normalized;
        // With either flag set, a released stick stops here, before WorldDir, m_MoveDir and the
        // actor's direction are rewritten.
        if (stick.IsNearZero && (qkGlobalDatabase.Instance.AlwaysAxisL || m_Actor.AlwaysAxisL))
            return;

        var direction = ToWorld(stick, ReferenceForward(), m_Actor.Up);
        WorldDir = SprintHoldTime > 0 ? direction.Normalized : direction.ClampedLength(1);
        m_MoveDir = WorldDir * (m_Actor.m_SceneMonsterConfig?.BeforeSprintSpeedLimit ?? 0);
        UpdateAxisL(data.m_Code, data.m_State);
        m_Actor.FlagStateComponent?.OnFlagState_AxisL(WorldDir);
    }

    /// <summary>
    /// A refusal zeroes the actor's direction but keeps m_MoveDir, so a later call that is allowed
    /// moves the actor again without a new stick event.
    /// </summary>
    public void UpdateAxisL(InputCode code, InputState state) =>
        m_Actor.OperateMoveDir = m_Actor.MoveDirection = m_Actor.CheckCanOperation(code, state)
            ? m_MoveDir
            : Vector3.Zero;

    public override void OnCastSkill(InputData data)
    {
        if (!Allows(data))
            return;

        UpdateHoldingInfo(data);
        _skillParam.WorldDir = WorldDir.CreateSPosition(_skillParam.WorldDir);
        m_Actor.CastSkill((int)data.m_Code, _skillParam);
    }

    public override void OnHolding(InputData data) => OnCastSkill(data);

    public override void OnAxisR(InputData data)
    {
        if (Allows(data))
            m_Actor.CameraContoller?.AdjustCameraRot(data.m_Direction, isHand: true);
    }

    public override void OnMouseMove(InputData data)
    {
        if (Allows(data))
            m_Actor.CameraContoller?.AdjustCameraRot(data.m_Direction * MouseLookScale, isHand: false);
    }

    /// <summary>
    /// Only the release of RT flips the flag, and only while sprint toggles; otherwise the xor with
    /// false leaves it unchanged.
    /// </summary>
    public override void OnHandleRT(InputData data) => m_RT_Press ^= data.m_State == InputState.Up && SprintToggles;

    public override void OnHandleRB(InputData data)
    {
        if (!Allows(data))
            return;

        // Each Hold event renews the flag: a press held 0.6 s leaves it true and its release
        // swings the camera, one held 1.4 s leaves it false.
        if (data.m_State == InputState.Hold)
            m_IsRBLookAt = GetHoldingTime(InputCode.RB) <= m_RBLookAtTime;
        else if (data.m_State == InputState.Up && m_IsRBLookAt)
            m_Actor.CameraContoller?.FreeLookLookAtTargetPos(
                true,
                m_Actor.Position + m_Actor.FaceDirection,
                true,
                0.5f,
                1
            );
    }

    private bool Allows(InputData data) => m_Actor.CheckCanOperation(data.m_Code, data.m_State);

    /// <summary>The direction in which pushing the stick up moves the character.</summary>
    private Vector3 ReferenceForward()
    {
        var cameras = qkGlobalDatabase.GameCameraManager;
        if (m_Actor.CameraContoller is not { Mode: CameraController.ModeType.TopDown } camera)
            return cameras.MainCameraForward;

        // A camera looking straight down has almost no horizontal forward, so its up vector gives
        // the direction instead.
        var upTheScreen = cameras.MainCameraForward.Flat.IsNearZero
            ? cameras.MainCameraUp
            : cameras.MainCameraForward.Flat;
        return camera.SubMode switch
        {
            CameraController.TopDownSubType.Fixed => upTheScreen,
            CameraController.TopDownSubType.UpdateForward => KeptWhileHeld(m_Actor.FaceDirection),
            CameraController.TopDownSubType.Mix => KeptWhileHeld(upTheScreen),
            _ => m_Actor.FaceDirection,
        };
    }

    /// <summary>
    /// Stores the forward anew while the stick's holding time is 0, then returns the stored one, so
    /// turning the character or camera mid-push does not bend its path.
    /// </summary>
    private Vector3 KeptWhileHeld(Vector3 forward) =>
        GetHoldingTime(InputCode.AxisL) > 0 ? m_LastForward : m_LastForward = forward;
}
