/*
 * Moves the thrown object one step at a time and decides how contacts turn, slow or end its
 * flight. Tick calls Fly, which follows the curve while m_IsCurve holds and otherwise integrates
 * gravity and resistance; both ways move the object through its controller, so obstacles can cut a
 * step short. Contacts enter through ChangeDirection and CheckRollingEnd, which change the
 * Velocity that the next integrated step starts from. A rebound also ends the curve, and the rest
 * of the flight is integrated. Coming to rest leads to Leave, unless MoveStop is negative or stops
 * are still to be skipped.
 */
namespace Hollowbrink.Game.Combat;

// One step of the flight, and what contacts do to it.
public sealed partial class ThrowOutComponent
{
    /// <summary>
    /// Measured on the surface normal, as its elevation above the horizontal: level ground gives
    /// 90, and ground tilted by 30 degrees gives 60 and still counts.
    /// </summary>
    private const float FloorDegrees = 60;

    /// <summary>How far, squared, a step may end from its goal and still count as unobstructed.</summary>
    private const float FreeStepTolerance = 0.1f;
    private const float StillDistance = 0.1f;
    private const float GlancingCosine = 0.1f;
    private static readonly Vector3 ConstGrivity = new(0, -10, 0);

    // Air and ground resistance come from the fire-information row instead.
    private const float ConstResistanceGround = 1;
    private const float ConstResistanceAir = 1;

    private int curSkipStopTimes;
    private bool haveSetCurSkipStopTimes;
    private bool m_IsCurve;
    private Vector3 m_CurveInitPos;
    /// <summary>
    /// Where the path wanted the object after the last step, not where it got to. Curve steps are
    /// differences between such goals, so distance lost against an obstacle is not made up later.
    /// </summary>
    private Vector3 m_LastPos;
    public Vector3 m_CurveLastPos;
    private Vector3 m_CurveLastVeclocity;
    private bool m_IsLockHor;
    private bool m_IsRotation;
    private bool _isGround;
    private int lastFrame = -1;

    /// <summary>The Euler angles of the last rotation applied along the flight.</summary>
    private Vector3 tempVector3;

    private LaunchFrame Frame
    {
        get => new(m_CurveInitRight, m_CurveInitUp, m_CurveInitForward);
        set => (m_CurveInitRight, m_CurveInitUp, m_CurveInitForward) = (value.Right, value.Up, value.Forward);
    }

    /// <summary>The last rebound was from something like a floor.</summary>
    public bool IsChangeDir { get; private set; }
    /// <summary>
    /// A land contact seen by CheckRollingEnd counts until the end of the next step, when Fly
    /// clears it; the controller's own ground state is asked as well.
    /// </summary>
    public bool IsGround => _isGround || Owner.cController?.CheckState(ActCharactorPlus.StateEnum.Ground) == true;

    private bool Rebounds => EnableReboundHor || EnableReboundVer;
    private bool IsSpent => Velocity.LengthSquared() <= ReboundStop * ReboundStop && MoveStop >= 0;

    /// <summary>The time in which acceleration a and velocity b cover distance c. Infinite or NaN when a is 0.</summary>
    public static float calcDeltaTime(float a, float b, float c)
    {
        var square = b * b - 2 * a * c;
        if (square <= 0)
            return 0;

        var root = MathF.Sqrt(square);
        var first = (-b - root) / a;
        return first <= 0 ? (root - b) / a : first;
    }

    public void EndCurve() => m_IsCurve = false;

    public Vector3 getPositionByTime(out bool isend, float curtime)
    {
        var x = getCurveValue(0, curtime, out var xEnded);
        var y = getCurveValue(1, curtime, out var yEnded);
        var z = getCurveValue(2, curtime, out var zEnded);
        // A channel that is missing gives 0 and counts as ended, so it does not keep the curve
        // open; the curve lasts as long as its longest channel.
        isend = xEnded && yEnded && zEnded;
        return new Vector3(x, y, z);
    }

    public float getCurveValue(int index, float curtime, out bool isend)
    {
        isend = true;
        if (DefaultCurve?.m_CurveInfoList is not { } curves || index >= curves.Count)
            return 0;

        var curve = curves[index].Curve;
        isend = curtime >= curve.TimeMax;
        // The time is held at the channel's end, so a channel that finishes early keeps its last
        // value while the others run on.
        return curve.Evaluate(Math.Min(curtime, curve.TimeMax));
    }

    public Vector3 getAcceleratedVector3(bool isGrounded, Vector3 velocity, float deltatime)
    {
        var gravity = NoneGravity ? Vector3.Zero : ConstGrivity * Mass;
        // Resting on the ground cancels gravity, except where vertical rebound is on with a
        // positive scale.
        if (gravity.Y < 0 && isGrounded && !(EnableReboundVer && ReboundScaleVer > 0))
            gravity = Vector3.Zero;
        if (NoneResistance)
            return gravity;

        // Capped, so that resistance stops the motion and never reverses it.
        var (resistance, speed) = (isGrounded ? ResistanceGround : ResistanceAir, velocity.Flat.Length());
        // With a resistance of 5 and a step of 0.02 s, a step takes 0.1 off the speed. At a speed
        // of 0.05 the resistance becomes 2.5, which takes off exactly the 0.05 that is left.
        if (resistance * deltatime >= speed)
            resistance = speed / deltatime;
        return gravity - velocity.Flat.Normalized * resistance;
    }

    /// <summary>Reacts to a surface, at most once a frame.</summary>
    public void ChangeDirection(in PhysicsHit hit)
    {
        var startedInside = hit.Point.IsNearZero && hit.Distance == 0;
        // The frame is recorded after this test, so an ignored hit does not use up the frame's one
        // reaction.
        if (!m_IsPlaying || startedInside || lastFrame == Clock.FrameCount)
            return;

        (lastFrame, IsChangeDir, m_IsCurve) = (Clock.FrameCount, false, false);
        if (Rebounds && Velocity.LengthSquared() >= ReboundStop * ReboundStop)
            ReflectVelocity(hit.Normal, false);
        else
            Velocity = Vector3.Zero;
    }

    public void ChangeDirection(SceneObject? so)
    {
        EndCurve();
        if (so == null)
            return;

        var face = so.FaceDirection.Normalized;
        var cosine = Vector3.Dot(face, Velocity.Normalized);
        // Mirroring about a facing almost at right angles to the motion would change next to
        // nothing, so within about 6 degrees of that the object is sent straight back instead.
        if (Math.Abs(cosine) > GlancingCosine)
            ReflectVelocity(cosine > 0 ? face : -face, true);
        else
            Velocity = -Velocity;
    }

    public void ReflectVelocity(Vector3 normal, bool isSceneObject)
    {
        var (incoming, reflected) = (Velocity, Vector3.Reflect(Velocity, normal));
        var horizontal = EnableReboundHor ? reflected * ReboundScaleHor : incoming;
        // Each part whose rebound is off keeps its incoming value. With (3, -4, 0) on level ground
        // and both scales 0.5, the result is (1.5, 2, 0); with vertical rebound off it is (1.5,
        // -4, 0).
        var outgoing = horizontal.WithY(EnableReboundVer ? reflected.Y * ReboundScaleVer : incoming.Y);
        // Without resistance the Velocity getter takes its length from _Speed, so the scaled speed
        // would be lost if it were not stored here.
        if (NoneResistance)
            _Speed = outgoing.Length();
        Velocity = outgoing;
        // The flag adds up over calls until the overload for physics hits clears it. The cap at 1
        // keeps rounding in the normal from making Asin return NaN.
        IsChangeDir |= MathF.Asin(Math.Min(normal.Normalized.Y, 1)) * Scalar.RadiansToDegrees >= FloorDegrees;
    }

    /// <summary>Whether a contact ends the flight.</summary>
    public bool CheckRollingEnd(string? goTag, SceneObject? target)
    {
        var isLand = goTag?.Contains(ActElement.LandTag) == true;
        if (isLand || goTag?.Contains(ActElement.WallTag) == true)
        {
            _isGround |= isLand;
            return !Rebounds || IsSpent;
        }

        if (target == null)
            return IsTooSlowToRoll() || IsChangeDir;
        if (EnablePenetrate)
            return false;

        // The rebound comes first, so that the speed tested below is the one left after its
        // scaling.
        ChangeDirection(target);
        return IsSpent;
    }

    /// <summary>Whether coming to rest ends the flight; a skipped stop counts once a frame.</summary>
    public bool CheckIsLeaveBySkipStopTimes()
    {
        // With SkipStopTimes at 2, two steps at rest are passed over and the third ends the
        // flight.
        if (SkipStopTimes < 1 || curSkipStopTimes >= SkipStopTimes)
            return true;

        if (!haveSetCurSkipStopTimes)
            curSkipStopTimes++;
        haveSetCurSkipStopTimes = true;
        return false;
    }

    private static Vector3 Displacement(Vector3 velocity, Vector3 acceleration, float deltaTime) =>
        velocity * deltaTime + acceleration * (0.5f * deltaTime * deltaTime);

    private bool IsTooSlowToRoll() =>
        Owner is ActElement { m_SceneMonsterConfig: { RollingEndNeedProtect: 1 } row }
        && Owner.Velocity.Length() <= row.RollingEndSpeed / 2;

    private void Fly(float deltaTime)
    {
        // A step of no time is skipped: the curve's velocity and the cap on resistance divide by it, and would reach
        // the peers as infinite or NaN.
        if (deltaTime <= 0)
            return;

        haveSetCurSkipStopTimes = false;
        if (m_IsCurve && DefaultCurve != null)
            FollowCurve(deltaTime);
        else
            Integrate(deltaTime);
        _isGround = false;

        // CheckIsLeaveBySkipStopTimes counts a stop when asked, so it has to stay behind the other
        // two conditions.
        if (Velocity.IsNearZero && MoveStop >= 0 && CheckIsLeaveBySkipStopTimes())
            Leave(false);
        else if (m_IsRotation)
        {
            var euler = Quaternion.Looking(Velocity).Euler;
            tempVector3 = m_IsLockHor ? Vector3.Up * euler.Y : euler;
            Owner.Rotation = Quaternion.FromEuler(tempVector3);
        }
    }

    private void FollowCurve(float deltaTime)
    {
        var goal = m_CurveInitPos + Frame.ToWorld(getPositionByTime(out var isEnd, m_CurTime));
        MoveBy(goal - m_LastPos);
        // While the curve lasts, the measured velocity goes to Owner.Velocity and m_Velocity keeps
        // its earlier value. At the end the last measured velocity is handed to Velocity, so that
        // integration carries on from the curve's speed.
        if (isEnd)
            (Velocity, _Speed, m_IsCurve) = (m_CurveLastVeclocity, m_CurveLastVeclocity.Length(), false);
        else
            Owner.Velocity = m_CurveLastVeclocity = (goal - m_LastPos) / deltaTime;
        m_LastPos = goal;
    }

    private void Integrate(float deltaTime)
    {
        if (IsGround && Velocity.Y < 0)
            Velocity = Velocity.Flat;

        var acceleration = getAcceleratedVector3(IsGround, Velocity, deltaTime);
        var step = Displacement(Velocity, acceleration, deltaTime);
        var goal = (Owner.pawnling?.Position ?? Owner.Position) + step;
        m_LastPos += step;
        MoveBy(step);

        // A step cut short by 0.3 gives a squared miss of 0.09 and passes as free; one cut short
        // by 0.5 gives 0.25 and has its time estimated.
        var miss = Owner.Position - goal;
        var flown =
            miss.LengthSquared() <= FreeStepTolerance
                ? deltaTime
                : TimeUntilBlocked(step, step + miss, acceleration, deltaTime);
        // Without resistance this bends the direction but leaves the speed alone, because the
        // getter scales the result back to _Speed.
        Velocity += acceleration * flown;
    }

    private void MoveBy(Vector3 step)
    {
        Owner.cController?.Move(step, Owner.Up);
        Owner.Position = Owner.pawnling?.Position ?? Owner.Position;
    }

    private float TimeUntilBlocked(Vector3 wanted, Vector3 moved, Vector3 acceleration, float deltaTime)
    {
        var (x, y, z) = (TimeOn(0), TimeOn(1), TimeOn(2));
        // No axis offers an estimate, so the blocked step adds no acceleration to the velocity.
        if (x == null && y == null && z == null)
            return 0;

        // Comparisons only: they pass over NaN, which Math.Max would hand on.
        var time = y > 0 ? y.Value : deltaTime;
        time = x > time ? x.Value : time;
        time = z > time ? z.Value : time;
        return Math.Min(time, deltaTime);

        float? TimeOn(int axis) =>
            moved[axis] != wanted[axis] && Math.Abs(moved[axis]) > StillDistance
                ? calcDeltaTime(acceleration[axis], m_Velocity[axis], moved[axis])
                : null;
    }
}
