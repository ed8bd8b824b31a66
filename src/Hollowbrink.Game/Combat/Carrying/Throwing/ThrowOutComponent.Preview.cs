/*
 * Predicts the flight point by point for the aim line, and holds velocity steps for both the
 * predicted and the real flight. setLinePointParam must come first, then DropLinePoint if there is
 * no room to throw, then getLinePoint once per point, each time with the point it returned before.
 * The prediction keeps its own time, frame and velocity, so it does not disturb a flight in
 * progress, but it reads the same settings.
 */
namespace Hollowbrink.Game.Combat;

// The same flight without contacts, on state of its own, for the aim line; and the coarser velocity steps.
public sealed partial class ThrowOutComponent
{
    private float m_virtualTime;
    private bool m_virtualIsCurve;
    private Vector3 m_virtualCurveInitPos;
    private Vector3 m_virtualCurveInitForward;
    private Vector3 m_virtualCurveInitUp;
    private Vector3 m_virtualCurveInitRight;

    private LaunchFrame VirtualFrame
    {
        get => new(m_virtualCurveInitRight, m_virtualCurveInitUp, m_virtualCurveInitForward);
        set =>
            (m_virtualCurveInitRight, m_virtualCurveInitUp, m_virtualCurveInitForward) = (
                value.Right,
                value.Up,
                value.Forward
            );
    }

    private Vector3 m_virtualVelocity;
    private Vector3 m_virtualLastPos;
    private float m_virtualSpeed;

    /// <summary>The last quantised velocity, in hundredths.</summary>
    public int m_VelocityX,
        m_VelocityY,
        m_VelocityZ;

    public static Vector3 ParseVector3(Vector3 vector) => vector;

    /// <summary>
    /// Writes the field and not the property, so Owner.Velocity stays as it was.
    /// </summary>
    public void ParseVelocity(Vector3 velocity) => m_Velocity = velocity;

    public void setLinePointParam(SceneObject so, Vector3 start)
    {
        // Still in the thrower's axes; the frame has to be set before ToWorld can turn it into a
        // world velocity.
        var launch = FireDir * FireSpeed;
        (m_virtualTime, m_virtualIsCurve, VirtualFrame) = (0, DefaultCurve != null, LaunchFrame.Of(so));
        (m_virtualSpeed, m_virtualVelocity) = (launch.Length(), VirtualFrame.ToWorld(launch));
        m_virtualCurveInitPos = m_virtualLastPos = start;
    }

    /// <summary>The prepared preview becomes a drop from its start, as a throw with no room to fly makes.</summary>
    internal void DropLinePoint() => (m_virtualIsCurve, m_virtualSpeed, m_virtualVelocity) = (false, 0, Vector3.Zero);

    public Vector3 getLinePoint(Vector3 lastPos, float deltaTime)
    {
        // Time moves on before the curve is read, so the first point lies one step after the
        // start.
        m_virtualTime += deltaTime;
        if (m_virtualIsCurve && DefaultCurve != null)
            return NextCurvePoint(deltaTime);

        // The prediction meets no ground, so air resistance applies throughout. From a velocity of
        // 10 up, with Mass 1 and a step of 0.02 s, the point rises by 0.2 - 0.002 = 0.198.
        var acceleration = getAcceleratedVector3(false, m_virtualVelocity, deltaTime);
        var next = lastPos + Displacement(m_virtualVelocity, acceleration, deltaTime);
        m_virtualVelocity += acceleration * deltaTime;
        return next;
    }

    public Vector3 virtualParseVelocity(Vector3 velocity)
    {
        // The casts cut towards zero: 1.239 becomes 1.23, -1.239 becomes -1.23, and anything under
        // a hundredth becomes 0.
        var hundredths = velocity * 100;
        (m_VelocityX, m_VelocityY, m_VelocityZ) = ((int)hundredths.X, (int)hundredths.Y, (int)hundredths.Z);
        return new Vector3(m_VelocityX, m_VelocityY, m_VelocityZ) * 0.01f;
    }

    public void calcVirtualVelocity(float deltaTime)
    {
        var velocity = Advance(m_virtualVelocity, false, deltaTime, ref m_virtualSpeed);
        velocity = virtualParseVelocity(velocity.Length() < MoveStop ? Vector3.Zero : velocity);
        m_virtualVelocity = NoneResistance ? velocity.Normalized * m_virtualSpeed : velocity;
    }

    public void CalcVelocity(float deltaTime)
    {
        var velocity = Advance(m_Velocity, IsGround, deltaTime, ref _Speed);
        // The speed is tested first because asking about the skipped stops also counts one.
        if (velocity.Length() < MoveStop && CheckIsLeaveBySkipStopTimes())
            velocity = Vector3.Zero;
        Velocity = NoneResistance ? velocity.Normalized * _Speed : velocity;
    }

    public Vector3 CalcResistanceXZ(bool isGrounded, Vector3 horizontal, float deltaTime) =>
        horizontal.Normalized * (horizontal.Length() - (isGrounded ? ResistanceGround : ResistanceAir) * deltaTime);

    private Vector3 NextCurvePoint(float deltaTime)
    {
        var point = m_virtualCurveInitPos + VirtualFrame.ToWorld(getPositionByTime(out var isEnd, m_virtualTime));
        // The velocity measured on the step before is kept, and the following points fall on from
        // there under gravity.
        if (isEnd)
            m_virtualIsCurve = false;
        else
            m_virtualVelocity = (point - m_virtualLastPos) / deltaTime;
        return m_virtualLastPos = point;
    }

    private Vector3 Advance(Vector3 velocity, bool isGrounded, float deltaTime, ref float speed)
    {
        // Without gravity the caller's speed is left alone; with it, speed is taken before
        // resistance is applied.
        if (!NoneGravity)
        {
            velocity += ConstGrivity * deltaTime * Mass;
            if (isGrounded && velocity.Y < 0)
                velocity.Y = 0;
            speed = velocity.Length();
        }
        return NoneResistance ? velocity : CalcResistanceXZ(isGrounded, velocity.Flat, deltaTime).WithY(velocity.Y);
    }
}
