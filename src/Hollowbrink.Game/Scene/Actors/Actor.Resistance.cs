/*
 * Applies drive and resistance to a velocity by splitting it into a part along Up and a part
 * across it. CalcResistance, called after gravity has been added, sends the flat part to steering
 * or braking, depending on stick and ground, and the vertical part to the fall cap, then adds the
 * results. CalcIceSlip is a separate step for frozen characters that bounces, slides or damps
 * them, and it remembers the previous call's ground contact. The GetAcceleration methods read
 * stepped tables and touch no state of the character.
 */
namespace Hollowbrink.Game.Scene;

// Acceleration, braking, the cap on falling speed, and sliding while frozen.
public partial class Actor
{
    /// <summary>A stick amount up to this counts as no input.</summary>
    private const float StickDeadZone = 0.1f;

    /// <summary>Directions whose dot product is below this count as opposite.</summary>
    private const float Opposite = -0.8f;

    /// <summary>
    /// A factor on ground braking only; Brake multiplies it with ConfigResistanceInstance.
    /// </summary>
    public float ActionGroundResistanceInstance = 10;

    /// <summary>The ground resistance of this frame, with the friction of ice.</summary>
    public float ConfigResistanceInstance;

    /// <summary>The fall has reached its cap and blends towards the second one.</summary>
    private bool m_IsReverting;
    /// <summary>
    /// Time spent reverting; landing sets it back to 0.
    /// </summary>
    private float m_RevertTimer;

    private bool m_IsRebound;
    private bool m_LastOnGround;

    /// <summary>The share of its speed that a frozen character keeps each frame.</summary>
    private float m_VelDamp;

    public Vector3 CalcResistance(Vector3 vResult, float deltaTime, bool isGrounded)
    {
        if (cController == null)
            return vResult;

        // Must be set before the flat part is worked out, because Brake reads it.
        ConfigResistanceInstance = Row.GroundResistanceInstance * GroundFriction;
        var vertical = Up * Vector3.Dot(vResult, Up);
        var result =
            CalcResistanceXZ(vResult - vertical, deltaTime, isGrounded)
            + CalcResistanceY(vertical, deltaTime, isGrounded);
        return result.Length() < 0.01f ? Vector3.Zero : result;
    }

    public Vector3 CalcResistanceXZ(Vector3 xzVelocity, float deltaTime, bool isGrounded)
    {
        // Cleared on each call and set again only by ground steering or braking, so both stay
        // false in the air.
        IsBraking = IsTurnAround = false;
        var stick = MoveDirection;
        if (stick.Length() > StickDeadZone)
            return isGrounded ? SteerOnGround(xzVelocity, stick, deltaTime) : SteerInAir(xzVelocity, stick, deltaTime);
        return isGrounded ? Brake(xzVelocity, deltaTime) : Slowed(xzVelocity, 2 * Row.AirResistanceInstance, deltaTime);
    }

    public Vector3 CalcResistanceY(Vector3 yVelocity, float deltaTime, bool isGrounded)
    {
        var isFalling = Vector3.Dot(yVelocity, Up) < 0;
        if (isGrounded)
        {
            (m_IsReverting, m_RevertTimer) = (false, 0);
            // Upward speed survives on the ground, so that a jump can leave it.
            return isFalling ? Vector3.Zero : yVelocity;
        }

        if (m_IsReverting)
        {
            m_RevertTimer += deltaTime;
            // With an ori_down_speed of 20, a revert_down_speed of 10 and a revert_time of 2, the
            // fall is at 15 after one second. A revert_time of 0 goes straight to the second
            // speed.
            var blend = Row.revert_time > 0 ? m_RevertTimer / Row.revert_time : 1;
            return -Up * Scalar.Mix(Row.ori_down_speed, Row.revert_down_speed, blend);
        }

        m_IsReverting = isFalling && yVelocity.Length() >= Row.ori_down_speed;
        return m_IsReverting ? -Up * Row.ori_down_speed : yVelocity;
    }

    public Vector3 CalcIceSlip(Vector3 v, float deltaTime, bool isGrounded)
    {
        // Both values describe the previous call, so they are read before the fields are
        // overwritten.
        var (wasAirborne, hasRebounded) = (!m_LastOnGround, m_IsRebound);
        m_LastOnGround = isGrounded;
        if (
            !CheckDebuffState(BuffState.Ice_FrozenStat)
            || CheckDebuffState(BuffState.MoveNormal)
            || (!isGrounded && hasRebounded)
        )
        {
            m_IsRebound = false;
            return v;
        }

        var rules = qkGlobalDatabase.BattleLogicManager;
        if (cController?.GetGroundRaycastHit is { Collider: not null, Normal: var normal })
        {
            // A bounce needs a fresh landing, fast enough, that does not directly follow another
            // bounce. With a level floor and a coefficient of 0.5, a velocity of (3, -8, 0) is
            // reflected to (3, 8, 0) and leaves as (3, 4, 0).
            m_IsRebound = wasAirborne && m_OnGround && !hasRebounded && MathF.Abs(v.Y) > rules.Ice_ReboundThreshold;
            if (m_IsRebound)
                return Vector3.Reflect(v, normal).Normalized
                    * v.Length()
                    * new Vector3(1, rules.Ice_ReboundCoefficient, 1);

            var slope = Vector3.Angle(normal, Vector3.Up);
            // On level ground the normal and gravity cancel out and leave no downhill direction,
            // hence the limit of one degree. Under a gravity of 10, a slope of 30 degrees pulls at
            // 5. Returning here also skips the damping.
            if (m_OnGround && slope > 1)
            {
                var pull = MathF.Abs(MathF.Sin(slope * Scalar.DegreesToRadians) * PhysicsWorld.Gravity.Y);
                return v + (normal + GravityDirection).Normalized * (pull * deltaTime);
            }
        }

        return isGrounded && !m_IsRebound && !v.IsNearZero ? DampedWhileFrozen(v, rules) : v;
    }

    public void EnterIceTimeline(Vector3 v) => Velocity = v;

    public float GetSprintAcceleration(float time, float delta, out float overDelta) =>
        GetAcceleration(Row.MoveStepTimes, Row.accelerations, time, delta, out overDelta);

    public float GetBaseAcceleration(float time, float delta, out float overDelta) =>
        GetAcceleration(Row.BaseMoveStepTimes, Row.BaseAccelerations, time, delta, out overDelta);

    /// <summary>The distance that a piecewise linear acceleration covers in the interval, over the time squared.</summary>
    public static float GetAcceleration(
        float[]? steps,
        float[]? accelarations,
        float time,
        float delta,
        out float overDelta
    )
    {
        overDelta = delta;
        // An empty, missing or too short table gives 0.01 and leaves the whole delta in overDelta.
        if (steps is not [_, ..] || accelarations == null || accelarations.Length < steps.Length)
            return NotZero(0);

        var last = steps.Length - 1;
        var first = 0;
        while (first < last && !(steps[first] <= time && time < steps[first + 1]))
            first++;
        if (first == last)
            return accelarations[last];

        float distance = 0,
            elapsed = 0,
            speed = 0;
        for (var i = first; i < last - 1 && steps[i] < time + delta && steps[i + 1] > time; i++)
        {
            // Clips the step to the asked interval; the acceleration is linear, so its value
            // halfway is its mean. With steps 0, 1, 2 and accelerations starting 2, 4, a time of 0
            // and a delta of 0.5 give a mean of 2.5, a distance of 0.3125 and a result of 1.25.
            var (from, to) = (MathF.Max(steps[i], time), MathF.Min(steps[i + 1], time + delta));
            var middle = Scalar.Unmix(steps[i], steps[i + 1], (from + to) / 2);
            var (span, mean) = (to - from, Scalar.Mix(accelarations[i], accelarations[i + 1], middle));
            // Uses the speed reached before this span, so the speed may only be raised afterwards.
            distance += speed * span + span * span * mean / 2;
            elapsed += span;
            speed += span * mean;
        }

        overDelta = delta - elapsed;
        return NotZero(elapsed == 0 ? 0 : distance / (elapsed * elapsed));
    }

    public static float NotZero(float value) => value == 0 ? 0.01f : value;

    private Vector3 SteerOnGround(Vector3 velocity, Vector3 stick, float deltaTime)
    {
        // A dot product below -0.8 is an angle of more than about 143 degrees.
        IsBraking = IsTurnAround = Vector3.Dot(velocity.Normalized, stick.Normalized) < Opposite;
        var acceleration = IsTurnAround ? GroundFriction * Row.stop_acceleration_instance : GroundAcceleration();
        return (velocity + stick.Normalized * (acceleration * deltaTime)).ClampedLength(
            stick.Length() * GetMoveSpeed()
        );
    }

    private float GroundAcceleration()
    {
        // Without a controller the first entry is used; an index past the table, or no table,
        // gives 0.
        var kind = (int)(m_Controller?.CurAccEnum ?? 0);
        var acceleration = kind < Row.accelerations?.Length ? Row.accelerations[kind] : 0;
        return AcceletationRate > 0 && !IsOnIce ? acceleration * AcceletationRate : acceleration;
    }

    private Vector3 SteerInAir(Vector3 velocity, Vector3 stick, float deltaTime)
    {
        var gain = Row.acceleration_air * deltaTime;
        // A stick held against the motion slows it to a stop at most; it does not reverse it
        // within one call.
        var steered =
            Vector3.Dot(velocity.Normalized, stick.Normalized) < Opposite
                ? velocity.Normalized * MathF.Max(0, velocity.Length() - gain)
                : velocity + stick.Normalized * gain;

        // Speed from a throw or a dash is shed over some frames, along the old heading.
        var limit = stick.Length() * GetMoveSpeed();
        // With a limit of 5, a speed of 10 drops to 8, and one of 6 drops to 5 rather than 4.8.
        return steered.Length() > limit ? velocity.Normalized * MathF.Max(0.8f * steered.Length(), limit) : steered;
    }

    private Vector3 Brake(Vector3 velocity, float deltaTime)
    {
        IsBraking = velocity.Length() > 0.01f;
        if (!IsBraking || (IsMainchar && CheckDebuffState(BuffState.Ice_FrozenStat)))
            return velocity;

        // On ice the friction counts twice, here and in ConfigResistanceInstance: a coefficient of
        // 0.5 brakes with 0.25 times 0.5, an eighth of the normal force.
        var grip = GroundFriction < 1 ? GroundFriction / 2 : GroundFriction;
        return Slowed(velocity, grip * ActionGroundResistanceInstance * ConfigResistanceInstance * 20, deltaTime);
    }

    private static Vector3 Slowed(Vector3 velocity, float deceleration, float deltaTime)
    {
        // The stopping threshold is the frame time, though that is not a speed; the tables are tuned to it.
        var speed = velocity.Length() - deceleration * deltaTime;
        // This also catches a negative speed, so braking cannot push the character backwards.
        return speed < deltaTime ? Vector3.Zero : velocity.Normalized * speed;
    }

    private Vector3 DampedWhileFrozen(Vector3 velocity, BattleLogicManager rules)
    {
        var least = IsOnIce ? rules.Ice_VelocityDamp_Min_OnIceSurface : rules.Ice_VelocityDamp_Min;
        // The share moves by Ice_VelocityDamp per call but stays at or above the minimum for the
        // surface; a share of 0.9 turns a speed of 5 into 4.5.
        m_VelDamp = MathF.Max(m_VelDamp + rules.Ice_VelocityDamp, least);
        return velocity.Length() * m_VelDamp < 0.01f ? Vector3.Zero : velocity * m_VelDamp;
    }
}
