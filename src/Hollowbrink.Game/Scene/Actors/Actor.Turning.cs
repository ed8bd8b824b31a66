/*
 * Rotates the character towards MoveDirection, within a limit that depends on whether it stands or
 * is airborne. UpdateDirection first clears the wanted lean, then turns, which may set a new lean,
 * and finally eases the model towards it and aligns Up with gravity. The lean goes into
 * RotateRotation and the model, not into Rotation, so facing and movement stay upright.
 */
namespace Hollowbrink.Game.Scene;

// Turning towards the wanted direction, leaning into the turn, and standing upright against gravity.
public partial class Actor
{
    /// <summary>The turn in one frame, in radians, at which the body leans fully.</summary>
    private const float FullLeanTurn = 0.05f;

    /// <summary>A teleport has set the rotation, and the character must not turn away from it yet.</summary>
    public bool m_IsTeleportRotation;
    public bool m_LastTurning;
    private Quaternion m_TargerFarRotate = Quaternion.Identity;

    /// <summary>
    /// If any link in the chain to m_IsCantTurn is missing, MoveNormal does not block turning.
    /// </summary>
    private bool MayTurn =>
        !m_IsTeleportRotation
        && !HasAnyState(BuffState.BeHugged, BuffState.Rolling, BuffState.Launcher, BuffState.NoMove)
        && !(
            CheckDebuffState(BuffState.MoveNormal)
            && SetLocationComponent?.m_MoveNormalAction?.m_Data?.m_IsCantTurn == true
        );

    public void UpdateDirection(float deltaTime)
    {
        if (!MayTurn)
            return;

        m_TargerFarRotate = Quaternion.Identity;
        var turn = 0f;
        if (MoveDirection.Length() > 0.001f)
        {
            var wanted = Horizontal(MoveDirection.Normalized).Normalized;
            turn = m_OnGround ? TurnOnGround(wanted, deltaTime) : TurnInAir(wanted, deltaTime);
        }
        m_LastTurning = MathF.Abs(turn) * Scalar.RadiansToDegrees > 0.1f;

        LerpFarRotateBody();
        if (!IsTracing && !HasAnyState(BuffState.MoveTurn, BuffState.Rotation, BuffState.RotationTrace))
            AlignWithGravity();
    }

    public void FarRotateBody(float rad)
    {
        // A turn of 0.025 radians gives half of far_rotate_angle, tilted the opposite way round
        // the facing.
        var lean = Scalar.Clamp(rad / FullLeanTurn, -1, 1);
        m_TargerFarRotate = Quaternion.AngleAxis(-lean * Row.far_rotate_angle, FaceDirection);
    }

    public void LerpFarRotateBody()
    {
        if (Quaternion.Angle(RotateRotation, m_TargerFarRotate) <= 0.1f)
            return;

        // Covers a share of the remaining angle per frame, a tenth at 0.02 seconds, so the lean
        // fades in and out.
        RotateRotation = Quaternion.Mix(RotateRotation, m_TargerFarRotate, Clock.DeltaTime * 5);
        pawnling?.Rotation = RotateRotation * Rotation;
    }

    /// <summary>Faces the way that the controller asks for, such as along a wall.</summary>
    public void ChangeRotation(bool faceToface, bool dispose)
    {
        if (cController?.NeedChangeDir() != true)
            return;

        var direction = cController.GetDir(dispose);
        Rotation = Quaternion.Looking(faceToface ? -direction : direction, Up);
    }

    private float TurnOnGround(Vector3 wanted, float deltaTime)
    {
        var turnsAtOnce =
            IsMainchar
            && (CheckDebuffState(BuffState.Idle) || FlagStateComponent == null)
            && !CheckDebuffState(BuffState.Hug);
        // RotateSpeed is in thousandths of a radian per second: 10000 over 0.02 seconds allows
        // 0.2. A limit of pi lets any angle through.
        var turn = TurnWithin(wanted, turnsAtOnce ? MathF.PI : RotateSpeed * 0.001f * deltaTime);
        FarRotateBody(turn);
        // On ice with a friction below 1, the body turns but the velocity keeps its course.
        TurnBy(turn, rotateVelocity: GroundFriction >= 1);
        return turn;
    }

    private float TurnInAir(Vector3 wanted, float deltaTime)
    {
        // Nearly opposite input in the air turns the body round at once and leaves the velocity
        // alone.
        if (Vector3.Dot(FaceDirection, wanted) < Opposite)
        {
            RotateActor(wanted, false);
            return MathF.PI;
        }

        var turn = TurnWithin(wanted, RotateSpeedAir * 0.001f * deltaTime);
        TurnBy(turn, rotateVelocity: true);
        return turn;
    }

    private float TurnWithin(Vector3 wanted, float limit) =>
        Scalar.Clamp(Math.CalcRad(FaceDirection, wanted, Up), -limit, limit);

    private void TurnBy(float radians, bool rotateVelocity) =>
        RotateActor(Quaternion.AngleAxis(radians * Scalar.RadiansToDegrees, Up) * FaceDirection, rotateVelocity);

    private void AlignWithGravity()
    {
        var up = -GravityDirection;
        if (Up.Near(up))
            return;

        // Opposite directions have no single shortest rotation between them, so the half turn is
        // made round the facing, which it preserves.
        var correction =
            Vector3.Dot(Up, up) < -0.99f ? Quaternion.AngleAxis(180, FaceDirection) : Quaternion.Between(Up, up);
        Rotation = correction * Rotation;
        // Turned along with the body, so that the motion keeps its direction relative to it.
        Velocity = correction * Velocity;
    }
}
