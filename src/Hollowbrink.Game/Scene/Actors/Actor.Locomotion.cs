/*
 * Turns stick input, gravity and resistance into movement in two stages. UpdateVelocity sets the
 * gait and applies forces to Velocity; UpdatePosition refreshes the ground contact, sends the step
 * through the character controller and copies the resulting pose back from the model. Both stages
 * rely on m_OnGround, which UpdateGroudState takes from the controller and which decides whether
 * gravity applies. While a launcher, a roll, a hug or an action governs the character, parts of
 * both stages are skipped.
 */
using StateEnum = Hollowbrink.Game.Movement.ActCharactorPlus.StateEnum;

namespace Hollowbrink.Game.Scene;

// How the wanted direction and gravity become a velocity, and the velocity a position.
public partial class Actor
{
    /// <summary>Characters closer than this, across the ground, push each other apart.</summary>
    private const float PersonalSpace = 0.7f;

    public bool SliderEffectIsShow;

    private float m_AddPercent_MoveSpeed_Flow;

    /// <summary>A fraction added to the move speed.</summary>
    public float AddPercent_MoveSpeed_Flow
    {
        get => m_AddPercent_MoveSpeed_Flow;
        set => m_AddPercent_MoveSpeed_Flow = value;
    }

    private bool IsOnIce => cController?.CheckState(StateEnum.OnIceSurface) == true;
    private float GroundFriction => IsOnIce ? cController!.IceSurfaceFrictionCoefficient : 1;

    /// <summary>World units per second at full stick.</summary>
    public override float GetMoveSpeed() =>
        PlayerControlComponent is { m_CanAxisLMove: true } ? MoveSpeed * 0.001f * (1 + AddPercent_MoveSpeed_Flow) : 0;

    /// <summary>
    /// A full speed of zero gives 0 instead of a division by zero. The result is not capped: with
    /// the vertical part included, a fast fall can exceed 1.
    /// </summary>
    public override float GetMoveSpeedPercent(bool igonoreUp) =>
        GetMoveSpeed() is var full and not 0 ? (igonoreUp ? Horizontal(Velocity) : Velocity).Length() / full : 0;

    public float AddMoveSpeed(float speedScale) => AddPercent_MoveSpeed_Flow += speedScale;

    public float SetMoveSpeed(float speedScale) => AddPercent_MoveSpeed_Flow = speedScale;

    public void ResetMoveSpeed() => AddPercent_MoveSpeed_Flow = 0;

    public override void UpdateVelocity(float deltaTime)
    {
        if (!IsModelLoaded)
            return;

        if (CheckDebuffState(BuffState.Launcher))
            base.UpdateVelocity(deltaTime);
        else if (CheckDebuffState(BuffState.Rolling) || IsMovedByAction)
        {
            // The velocity is left alone here, but the ground contact must stay current, so the
            // controller checks the ground before UpdateGroudState reads its state.
            cController?.ForceCheckGround();
            UpdateGroudState();
        }
        else
            UpdateOwnVelocity(deltaTime);
    }

    public void UpdateGroudState()
    {
        if (cController == null)
            return;

        if (cController.CheckState(StateEnum.Ground))
        {
            // Land runs on the change from air to ground, so Jump_End is not raised again on each
            // grounded update.
            if (!m_OnGround)
                Land();
            m_OnGround = true;
            JumpAbilityTimes = 0;
            return;
        }

        m_OnGround = false;
        if (HasKnockBackState)
            return;

        // Velocity along gravity means falling; a zero or purely sideways velocity counts as
        // rising.
        var isFalling = Vector3.Dot(Velocity, GravityDirection) > 0;
        SetJumpFlags(down: isFalling, up: !isFalling);
    }

    public override void UpdatePosition(float deltaTime)
    {
        if (!IsModelLoaded || !HasModel)
            return;

        using (new ProfileSample("actor UpdateGroudState"))
            UpdateGroudState();
        if (HasAnyState(BuffState.BeHugged, BuffState.Launcher) || IsMovedByAction)
            return;

        var step = RealVelocity * deltaTime;
        if (IsSweepTracing)
        {
            Position += step;
            return;
        }

        UpdateStillSetJump(deltaTime);
        using (new ProfileSample("actor CharactorMove"))
            CharactorMove(step);
        StopAtCeiling();
        if (HasModel && !Position.Near(pawnling.Position))
            CopyPoseFromModel();
    }

    /// <summary>Moves through the controller, which must see the body upright and not leaning.</summary>
    public void CharactorMove(Vector3 delta)
    {
        // The model's rotation includes the lean, so it is taken off for the move and put back
        // after the pose is copied; restoring it earlier would let the copy read a leaning model.
        var leaning = pawnling?.Rotation ?? Rotation;
        pawnling?.Rotation = Rotation;
        cController?.Move(delta, Up);
        CopyPoseFromModel();
        pawnling?.Rotation = leaning;
    }

    /// <summary>Steps away from the nearest character when walking into it.</summary>
    public void UpdateActorCollision(float deltaTime)
    {
        if (CheckDebuffState(BuffState.IgnoreActorCollision) || Velocity.LengthSquared() < 0.01f)
            return;
        if (ActPickSceneObject.FindNearestActor(this, TargetType.Enemy | TargetType.Friend, 5) is not Actor other)
            return;

        // At a flat distance of 0.5 the overlap is 0.2, so the character steps 0.2 back, against
        // the blend of the way to the other and its own facing. The height test uses whichever
        // body stands lower: at a height of 2, a vertical gap of 1.4 or more means no push.
        var offset = other.Position - Position;
        var lowerHeight = (offset.Y > 0 ? this : other).m_CapsuleCollider?.Height ?? 0.5f;
        var overlap = PersonalSpace - offset.Flat.Length();
        if (MathF.Abs(offset.Y) < 0.7f * lowerHeight && overlap > 0 && !IsIgnoreCollision(other))
            CharactorMove(-overlap * (offset.Flat + FaceDirection).Normalized);
    }

    public void SlideEffect(bool slide)
    {
        if (slide == SliderEffectIsShow)
            return;

        SliderEffectIsShow = slide;
        if (slide)
            BuffContainer?.AddBuff(Row.RunBuff, this, false);
        else
            BuffContainer?.RemoveBuff(Row.RunBuff, this, false);
    }

    public void SetCharacterState(StateEnum state, bool enable) => cController?.SetState(state, enable);

    private void UpdateOwnVelocity(float deltaTime)
    {
        if (!IsNetPlayer)
            UpdateGait();

        // Kept from before the forces act, so that the first drop of Velocity.Y, such as from 3 to
        // 2.8, can raise Jump_Hightest below. Clearing the flag there limits the event to one per
        // arming.
        var verticalBefore = Velocity.Y;
        if (CheckDebuffState(BuffState.BeHugged))
            Velocity = Vector3.Zero;
        else if (IsSuperpositionMiddle() || IsSuperpositionTop())
        {
            Velocity = Vector3.Zero;
            return;
        }
        else
        {
            UpdateJumpStill(deltaTime);
            ApplyForces(m_AniSpeed * deltaTime);
        }

        if (m_CheckJumpHighest && CheckDebuffState(BuffState.Jump) && Velocity.Y < verticalBefore)
        {
            RaiseForceEvent(ForceEventType.Jump_Hightest);
            m_CheckJumpHighest = false;
        }
    }

    private void ApplyForces(float deltaTime)
    {
        // While reverting, CalcResistanceY dictates the falling speed, so gravity must not add to
        // it. A buoyancy of 0.25 leaves three quarters of gravity, and a negative one counts as 0.
        if (!m_InJumpCurve && !m_OnGround && !m_IsReverting)
            Velocity += EnabledGravity * ((1 - MathF.Max(buoyancy, 0)) * deltaTime);
        if (!IsTracing)
            Velocity = CalcResistance(Velocity, deltaTime, m_OnGround);
    }

    private void UpdateGait()
    {
        // Both limits belong to the lower gait. No input, or input above the sprint limit, clears
        // walking and running alike.
        var amount = MoveDirection.Length();
        if (amount > 0 && amount <= Row.BeforeRunSpeedLimit)
            ChangeGait(BuffState.Run, to: BuffState.Walk);
        else if (amount > Row.BeforeRunSpeedLimit && amount <= Row.BeforeSprintSpeedLimit)
            ChangeGait(BuffState.Walk, to: BuffState.Run);
        else
        {
            SetBuffState(BuffState.Walk, false);
            SetBuffState(BuffState.Run, false);
        }
    }

    private void ChangeGait(BuffState from, BuffState to)
    {
        if (CheckDebuffState(to))
            return;

        SetBuffState(from, false);
        SetBuffState(to, true);
    }

    private void Land()
    {
        m_OnGround = true;
        SetJumpFlags(down: false, up: false);
        RaiseForceEvent(ForceEventType.Jump_End);
        m_CheckJumpHighest = false;
    }

    private void StopAtCeiling()
    {
        if (cController?.CheckState(StateEnum.OnTop) != true)
            return;

        var down = GravityDirection;
        // Removes just the part of the velocity that goes against gravity: rising at 4 becomes 0,
        // while sideways motion and an existing fall are kept.
        Velocity += down * MathF.Max(0, -Vector3.Dot(Velocity, down));
    }
}
