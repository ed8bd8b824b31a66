/*
 * Turns jump button presses into upward motion along a height curve, and handles bounces.
 * SetJumpStill checks a press or release, and Jump then picks an air or a ground jump, both of
 * which set m_InJumpCurve. While that is set, UpdateJumpStill replaces the vertical velocity with
 * the curve's slope, until time, ground or a buff ends it. UpdateStillSetJump retries a press made
 * too early, and UpdateBounce ends the lock that follows a bounce.
 */
namespace Hollowbrink.Game.Scene;

// Jumps follow an authored height curve for as long as the button is held, within the template's limits.
public partial class Actor
{
    private const float BounceLockSeconds = 0.75f;

    /// <summary>Extra jumps left in the air; a friendly throw grants one.</summary>
    public int JumpAbilityTimes;
    public bool m_InJumpCurve;

    /// <summary>Report the top of the jump to the skill graphs.</summary>
    public bool m_CheckJumpHighest;
    public bool m_InBounce;

    private float m_InBounceTime;
    private bool m_JumpButtonIsUp = true;
    /// <summary>
    /// Time spent on the curve so far, and the position at which the curve is read. It goes on
    /// growing after an early release, until jump_min is reached.
    /// </summary>
    private float m_CurJumpButtonTime;
    /// <summary>
    /// The curve is built on the first call with usable arrays and kept from then on.
    /// </summary>
    private bool isInitCurve;
    private Curve curve = new();

    /// <summary>The height curve of the jump, for the developer's inspector.</summary>
    public Curve JumpCurve => curve;

    // A press in the air is kept for a moment, and fires on the second frame in which a jump is possible.
    private readonly float m_StillSetJumpTime;
    private float m_StillSetJumpTimer;
    private bool m_StillSetJump;
    private bool m_LastGround;

    public bool m_IsJumpUp
    {
        get => CheckDebuffState(BuffState.JumpUp);
        set => SetJumpFlag(FlagStateAll.Jump_Up, value);
    }

    public bool m_IsJumpDown
    {
        get => CheckDebuffState(BuffState.JumpDown);
        set => SetJumpFlag(FlagStateAll.Jump_Down, value);
    }

    /// <summary>On the ground, or so shortly off it that a jump still counts.</summary>
    private bool HasFooting => m_OnGround || m_AirTimer < Row.jump_allow_bias;

    /// <summary>The jump button went down or up; <paramref name="isStillSet"/> marks the retry of a kept press.</summary>
    public void SetJumpStill(bool isDown, bool isStillSet)
    {
        // The press is kept before the checks below, so one that they refuse can be retried. If it
        // passes them, Jump clears it again.
        if (isDown && !m_StillSetJump && !m_OnGround && IsMainchar)
            (m_StillSetJump, m_StillSetJumpTimer, m_LastGround) = (true, 0, false);

        // Without footing the flag state decides; a missing component does not block, since null
        // == false is false. Releases are not held up here.
        if (isDown && !HasFooting && FlagStateComponent?.CanEnter(FlagStateUnique.Jump, true) == false)
            return;
        if (PlayerControlComponent is not { CanJump: true })
            return;
        if (isStillSet && !m_LastGround)
        {
            m_LastGround = true;
            return;
        }

        // A release before jump_min is only noted here, and UpdateJumpStill ends the rise when
        // jump_min is reached. A later release ends it at once.
        m_JumpButtonIsUp = !isDown;
        if (isDown)
            Jump();
        else if (m_CurJumpButtonTime >= Row.jump_min)
            m_InJumpCurve = false;
    }

    public void UpdateStillSetJump(float deltaTime)
    {
        // The timer also runs while no press is kept; SetJumpStill sets it back to 0 for each new
        // one.
        m_StillSetJumpTimer += deltaTime;
        if (m_StillSetJumpTimer > m_StillSetJumpTime)
            (m_StillSetJump, m_StillSetJumpTimer) = (false, 0);
        else if (m_StillSetJump)
            SetJumpStill(true, true);
    }

    public void UpdateJumpStill(float deltaTime)
    {
        if (!m_InJumpCurve)
            return;

        // With jump_min 0.1 and jump_max 0.4, a button released at 0.05 still rises until 0.1, and
        // one held down rises until 0.4.
        var hasRunOut =
            m_CurJumpButtonTime >= Row.jump_min && (m_JumpButtonIsUp || m_CurJumpButtonTime >= Row.jump_max);
        if (hasRunOut || m_OnGround || CheckDebuffState(BuffState.MoveNormal))
        {
            m_InJumpCurve = false;
            return;
        }

        var offGravity = GravityComponent is { m_GravityEnable: true } gravity ? gravity.m_OffGravityValue : 0;
        var rise = GetJumpAcceleration(m_CurJumpButtonTime, deltaTime, out var timePastCurve, offGravity);
        // The curve sets the vertical speed, so gravity is added only for the part of the frame
        // that lies beyond the curve's end.
        Velocity = Horizontal(Velocity) + EnabledGravity * timePastCurve + Up * rise;
        m_CurJumpButtonTime += deltaTime;
    }

    public float GetJumpAcceleration(float time, float delta, out float overDelta, float offGravity) =>
        GetJumpAccelerationNew(Row.BaseJumpStepTimes, Row.BaseJumpHeight, time, delta, out overDelta, offGravity);

    /// <summary>The mean slope of the height curve over the frame: a speed, despite the name.</summary>
    public float GetJumpAccelerationNew(
        float[]? steps,
        float[]? heights,
        float time,
        float delta,
        out float overDelta,
        float offGravity
    )
    {
        // Without usable arrays the whole frame counts as past the curve, so the caller applies
        // gravity for all of it.
        overDelta = delta;
        if (steps is not [_, ..] || heights == null || heights.Length < steps.Length)
            return NotZero(0);

        if (!isInitCurve)
            (curve, isInitCurve) = (HeightCurve(steps, heights), true);
        // With jump_max 0.4, time 0.38 and delta 0.04, end is 0.4 and overDelta 0.02, and the
        // slope is taken over the last 0.02 only. Once time has reached jump_max there is no slope
        // left to take.
        var end = MathF.Min(time + delta, Row.jump_max);
        overDelta = time + delta - end;
        return NotZero(end > time ? (curve.Evaluate(end) - curve.Evaluate(time)) / (end - time) - offGravity : 0);
    }

    public void ResetJumpState()
    {
        (m_InJumpCurve, m_CurJumpButtonTime) = (false, 0);
        (m_IsReverting, m_RevertTimer) = (false, 0);
        cController?.OnSetPosition();
    }

    public override Vector3 SetUpSpeed(float up)
    {
        // Ends a running curve first; otherwise the next UpdateJumpStill would overwrite the new
        // upward speed.
        LeaveGround();
        return base.SetUpSpeed(up);
    }

    public override FailReasonType Bounce(float upVelocity)
    {
        base.Bounce(upVelocity);
        // Until UpdateBounce lifts the lock, a further bounce reaches only the base method and
        // does not start the jump flags again.
        if (m_InBounce)
            return FailReasonType.FailOther;

        FlagStateComponent?.OnFlagState_Jump(FlagStateAll.Jump_Start, true);
        FlagStateComponent?.OnFlagState_Jump(FlagStateAll.Jump_Down, false);
        FlagStateComponent?.OnFlagState_Jump(FlagStateAll.Jump_Up, true);
        m_InBounce = true;
        // With no direction held, the main character keeps only its vertical speed and goes
        // straight up.
        if (IsMainchar && OperateMoveDir.IsNearZero)
            Velocity = Vector3.Up * Velocity.Y;
        return FailReasonType.Success;
    }

    public void UpdateBounce(float deltaTime)
    {
        if (!m_InBounce)
            return;

        m_InBounceTime += deltaTime;
        if (m_InBounceTime >= BounceLockSeconds)
            (m_InBounce, m_InBounceTime) = (false, 0);
    }

    protected override void OnGroundChanged(bool onGround)
    {
        if (onGround)
            m_InJumpCurve = false;
        m_CameraController?.OnActorGroundChange(onGround);
    }

    private void Jump()
    {
        (m_StillSetJump, m_StillSetJumpTimer) = (false, 0);
        // A granted jump is spent first, even with footing, and may restart a running curve. The
        // ground jump needs the curve to have ended.
        if (JumpAbilityTimes > 0)
            JumpInAir();
        else if (!m_InJumpCurve && HasFooting)
            JumpFromGround();
    }

    private void JumpInAir()
    {
        // This must come before m_InJumpCurve is set, because its reset clears that flag along
        // with the curve time.
        LeaveGround();
        m_InJumpCurve = true;
        JumpAbilityTimes--;
        Velocity = Vector3.Zero;
        Actors.CS_SendBaseState_Req(this);
    }

    private void JumpFromGround()
    {
        LeaveGround();
        m_InJumpCurve = true;
        Velocity = Horizontal(Velocity);
        cController?.SetState(ActCharactorPlus.StateEnum.Ground, false);
        cController?.OnSetPosition();
        // A stick inside the dead zone also drops the horizontal speed kept above, so the jump
        // goes straight up.
        if (OperateMoveDir.Length() < StickDeadZone)
            Velocity = Vector3.Zero;
        FlagStateComponent?.OnFlagState_Jump(FlagStateAll.Jump_Start, true);
    }

    private void LeaveGround()
    {
        ResetJumpState();
        m_OnGround = false;
    }

    private void SetJumpFlags(bool down, bool up)
    {
        m_IsJumpDown = down;
        m_IsJumpUp = up;
    }

    private void SetJumpFlag(FlagStateAll flag, bool on)
    {
        // For other actors the setters of m_IsJumpUp and m_IsJumpDown change nothing, while their
        // getters still read the buff state.
        if (IsMainchar)
            FlagStateComponent?.OnFlagState_Jump(flag, on);
    }

    private static Curve HeightCurve(float[] steps, float[] heights)
    {
        var result = new Curve();
        // GetJumpAccelerationNew has already checked that there are at least as many heights as
        // steps; surplus heights are ignored.
        for (var i = 0; i < steps.Length; i++)
            result.AddSmooth(steps[i], heights[i]);
        return result;
    }
}
