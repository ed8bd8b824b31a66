namespace Hollowbrink.Game.Movement;

/// <summary>How a level object turns about one axis when it is pushed.</summary>
public sealed class MomentRotateInfo : ComponentInfo
{
    /// <summary>The local axis that the object turns about.</summary>
    public Vector3 m_RotateAxis = Vector3.Up;

    /// <summary>The local axis along which a push's lever is measured.</summary>
    public Vector3 m_ArmAxis = Vector3.Right;

    /// <summary>Degrees a tick, at most, either way.</summary>
    [ValueRange(0, double.MaxValue)]
    public float m_MaxAngularVelocity = 3;

    /// <summary>The factor on a push against the present turn.</summary>
    public float m_ReverseRate = 1;

    /// <summary>The slowing, each second, of a turn that nothing pushes; below 0 it would speed the turn up.</summary>
    [ValueRange(0, double.MaxValue)]
    public float m_Resistance = 0.5f;
    public float m_MonmentOfInertia = 0.3f;
}

/// <summary>Gives a level object's moment rotation its settings.</summary>
public sealed class MomentRotateDataShell : ComponentDataShell<MomentRotateInfo>
{
    public override ComponentEnum BindComponent => ComponentEnum.MomentRotateComponent;
}

/// <summary>
/// Turns a level object about one axis when it is pushed. Where the rules run, the pushes are integrated here; in a
/// connected battle the server's angle is blended to and then predicted.
/// </summary>
public sealed class MomentRotateComponent(LevelObject owner) : ShellInitComponent<LevelObject, MomentRotateInfo>(owner)
{
    public const float LerpAngleTime = 0.5f;

    private const float LeastInertia = 0.02f;
    private const float MainActorMassShare = 0.5f;
    private const float OtherMass = 0.25f;
    private const float PushScale = 0.1f;

    private Quaternion m_OriginRotation = Quaternion.Identity;
    private float m_AngularAcceleration;
    private float m_AngularVelocity;

    /// <summary>Degrees; advanced by the velocity once a tick.</summary>
    private float m_Angle;
    private float m_TickSumMoment;
    private bool m_IsPredict;
    private float m_PredictVelocity;
    private float m_PredictAcceleration;
    private bool m_IsLerpAngle;
    private float m_StartLerpTime;
    private float m_LerpStartAngle;
    private float m_LerpEndAngle;

    public float Angle => m_Angle;
    public float AngularVelocity => m_AngularVelocity;
    public float AngularAcceleration => m_AngularAcceleration;

    private MomentRotateInfo Info => m_Info ??= new MomentRotateInfo();

    public override ComponentEnum GetComponentEnum() => ComponentEnum.MomentRotateComponent;

    public override void InitFromShell(ComponentInfo? info, SceneObjectDataShell shell)
    {
        base.InitFromShell(info, shell);
        m_OriginRotation = shell.Node.Rotation;
    }

    /// <summary>A push at a point, by something moving, with a strength of its own.</summary>
    public void AddForce(Vector3 hitPoint, SceneObject from, float forceValue)
    {
        var pusherVelocity = from is ActMainActor { IsLocalMainchar: true }
            ? from.FaceDirection * from.Velocity.Length()
            : from.Velocity;
        var arm = Owner.Rotation * Info.m_ArmAxis;
        var lever = Vector3.Dot(hitPoint - Owner.Position, arm);
        var side = lever < 0 ? -1 : 1;
        var push = (hitPoint - from.Position).Normalized;
        var across = Vector3.Cross(arm * side, Info.m_RotateAxis).Normalized;
        var mass = from.cController is { } controller ? controller.Mass * MainActorMassShare : OtherMass;

        var along = Vector3.Dot(push, across);
        var speed = Vector3.Dot(pusherVelocity, across);
        var impulse = (speed > 0 ? 1 : -1) * speed * speed * mass / PushScale;
        m_TickSumMoment += MathF.Abs(lever) * (along * forceValue + (along * impulse > 0 ? impulse : 0));
    }

    public override void Tick(float deltaTime)
    {
        base.Tick(deltaTime);
        if (qkGlobalDatabase.Instance.m_ConnectServer)
            Follow(deltaTime);
        else
            Integrate(deltaTime);
    }

    /// <summary>Blends to where the server's turn will be half a second after its message arrived, then predicts.</summary>
    public void UpdateInfoFromNet(float angle, float velocity, float acceleration, long tick)
    {
        if (angle == m_Angle)
            return;

        var ahead = MathF.Max(0, qkGlobalDatabase.GameNetManager.SecondsSince(tick)) + LerpAngleTime;
        (m_IsLerpAngle, m_StartLerpTime, m_LerpStartAngle) = (true, 0, m_Angle);
        m_LerpEndAngle = angle + velocity * ahead + 0.5f * acceleration * ahead * ahead;
        (m_IsPredict, m_PredictVelocity, m_PredictAcceleration) = (
            velocity != 0 || acceleration != 0,
            velocity,
            acceleration
        );
    }

    private void Integrate(float deltaTime)
    {
        var acceleration = m_AngularAcceleration = m_TickSumMoment / MathF.Max(Info.m_MonmentOfInertia, LeastInertia);
        if (acceleration != 0)
        {
            var rate = acceleration * m_AngularVelocity < 0 ? Info.m_ReverseRate : 1;
            m_AngularVelocity += acceleration * rate * deltaTime;
            m_AngularVelocity = Math.Clamp(m_AngularVelocity, -Info.m_MaxAngularVelocity, Info.m_MaxAngularVelocity);
        }
        else if (m_AngularVelocity != 0)
        {
            var slowed = m_AngularVelocity - MathF.Sign(m_AngularVelocity) * Info.m_Resistance * deltaTime;
            m_AngularVelocity = MathF.Sign(slowed) != MathF.Sign(m_AngularVelocity) ? 0 : slowed;
        }

        m_Angle += m_AngularVelocity;
        ApplyAngle();
        m_TickSumMoment = 0;
    }

    private void Follow(float deltaTime)
    {
        if (m_IsLerpAngle)
        {
            m_StartLerpTime += deltaTime;
            m_Angle = Scalar.Mix(m_LerpStartAngle, m_LerpEndAngle, m_StartLerpTime / LerpAngleTime);
            ApplyAngle();
            m_IsLerpAngle = m_StartLerpTime < LerpAngleTime;
            return;
        }
        if (!m_IsPredict)
            return;

        var next = m_PredictVelocity + m_PredictAcceleration * deltaTime;
        if (next == 0 || MathF.Sign(next) != MathF.Sign(m_PredictVelocity))
        {
            m_Angle += m_PredictVelocity * 0.5f * deltaTime;
            m_IsPredict = false;
        }
        else
            (m_Angle, m_PredictVelocity) = (m_Angle + next * deltaTime, next);
        ApplyAngle();
    }

    private void ApplyAngle() =>
        Owner.Rotation =
            m_OriginRotation
            * Quaternion.CreateFromAxisAngle(Info.m_RotateAxis.Normalized, -m_Angle * Scalar.DegreesToRadians);
}
