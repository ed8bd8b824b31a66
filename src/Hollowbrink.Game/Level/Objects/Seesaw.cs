namespace Hollowbrink.Game.Level;

/// <summary>
/// A plank that tips under those who stand on it and rights itself once balanced. Stand-alone it is simulated;
/// online it follows the server's angle.
/// </summary>
public partial class Seesaw : LevelObject
{
    /// <summary>Seconds of balance before the plank starts to right itself.</summary>
    public const float NeedWaitResetTime = 0.5f;

    public const float AngleDiffWeight = 0.5f;
    public const float AccelerationDiffWeight = 2;
    public const float NeedNotifyWeight = 1;

    /// <summary>The longest a server angle takes to reach, in seconds, and how long one without a speed takes.</summary>
    private const float LongestNetLerp = 2,
        NetLerpWithoutSpeed = 0.2f;

    private const float PlankGravity = 10;

    /// <summary>Degrees of tilt.</summary>
    public float m_Angle;

    /// <summary>The plank's lengthwise direction in the world.</summary>
    public Vector3 m_Axis = Vector3.Right;

    public float m_LeftLength,
        m_RightLength;
    public SeesawParam m_SeesawParam = new();
    public float m_TickSumMoment;
    public float m_AngularAcceleration;
    public float m_WaitResetTime;
    public bool m_Reseting;
    public float m_AllResetTime,
        m_ResetTime,
        m_StartResetAngle;
    public float m_PreNotifyAngle = -1000,
        m_PreNotifyAcceleration = -1000;
    public float m_LerpNetInfoTime,
        m_StartLerpTime;
    public bool m_IsLerpAngle;
    public float m_StartAngle,
        m_TargetAngle;

    public override SceneObjectType GetObjectType() => SceneObjectType.Seesaw;

    public override bool OnCreate(object[] param)
    {
        if (param is not [SeesawParam seesaw, ..])
            return false;

        m_Axis = seesaw.rotation * Vector3.Right;
        m_SeesawParam = seesaw;
        seesaw.m_MonmentOfInertia = MathF.Max(seesaw.m_MonmentOfInertia, 0.001f);
        m_LeftLength = seesaw.m_Length / 2 + seesaw.m_CenterOffset;
        m_RightLength = seesaw.m_Length / 2 - seesaw.m_CenterOffset;
        return base.OnCreate(param);
    }

    public override void InitComponents(SceneObjectParam param)
    {
        base.InitComponents(param);
        (GetComponent(ComponentEnum.AreaComponent) as AreaComponent)?.RegisteStayCB(OnStay);
    }

    public override void InitWithGameObject(SceneNode model)
    {
        base.InitWithGameObject(model);
        var plane = model.GetOrAdd<PlaneParamsComponent>();
        (plane.Gravity, plane.IceSurfaceFrictionCoefficient, plane.DownSlopeCoefficient) = (
            PlankGravity,
            m_SeesawParam.m_IceSurfaceFrictionCoefficient,
            m_SeesawParam.m_DownSlopeCoefficient
        );
    }

    /// <summary>
    /// Adds the weight of one object that stands on the plank, and the plank's own moment once more for every report,
    /// as the seesaw has always done.
    /// </summary>
    public void OnStay(SceneObject? sceneObject)
    {
        if (sceneObject is ActElement { cController: { isGround: true, Mass: > 0 } controller } element)
            m_TickSumMoment -=
                controller.Mass * (Vector3.Dot(element.Position - Position, m_Axis) - m_SeesawParam.m_CenterOffset);
        m_TickSumMoment += OwnMoment;
    }

    public override void Tick(TimeInfo time)
    {
        base.Tick(time);
        var delta = time.TimeDelta;
        if (IsConnected)
        {
            if (!m_IsLerpAngle)
                return;

            m_StartLerpTime += delta;
            m_Angle = Scalar.Mix(m_StartAngle, m_TargetAngle, m_StartLerpTime / m_LerpNetInfoTime);
            m_IsLerpAngle = m_StartLerpTime < m_LerpNetInfoTime;
        }
        else
        {
            Simulate(delta);
        }
        ApplyAngle();
    }

    /// <summary>Follows the server's angle, at the speed it gives, within two seconds.</summary>
    public void UpdateInfoFromNet(float angle, float speed)
    {
        if (angle.Equals(m_Angle))
            return;

        (m_StartAngle, m_TargetAngle, m_StartLerpTime, m_IsLerpAngle) = (m_Angle, angle, 0, true);
        m_LerpNetInfoTime =
            speed == 0 ? NetLerpWithoutSpeed : MathF.Min(LongestNetLerp, MathF.Abs((angle - m_Angle) / speed));
    }

    private float OwnMoment => m_SeesawParam.m_LeftMass * m_LeftLength - m_SeesawParam.m_RightMass * m_RightLength;

    private void Simulate(float delta)
    {
        m_TickSumMoment += OwnMoment;
        var limit = m_SeesawParam.m_MaxAngularAcceleration;
        var rate = m_AngularAcceleration = Math.Clamp(
            m_TickSumMoment / m_SeesawParam.m_MonmentOfInertia,
            -limit,
            limit
        );
        m_TickSumMoment = 0;
        if (rate != 0)
        {
            (m_Reseting, m_WaitResetTime) = (false, 0);
            m_Angle += rate * delta;
            return;
        }

        if (!m_Reseting)
        {
            if (m_Angle == 0)
                return;

            m_WaitResetTime += delta;
            if (m_WaitResetTime <= NeedWaitResetTime)
                return;

            (m_Reseting, m_WaitResetTime, m_ResetTime, m_StartResetAngle) = (true, 0, 0, m_Angle);
            m_AllResetTime = MathF.Abs(m_Angle) / m_SeesawParam.m_ResetAngularAcceleration;
        }

        m_ResetTime += delta;
        m_Angle = Scalar.Mix(m_StartResetAngle, 0, m_ResetTime / m_AllResetTime);
        m_Reseting = m_ResetTime <= m_AllResetTime;
    }

    private void ApplyAngle()
    {
        m_Angle = Math.Clamp(m_Angle, -m_SeesawParam.m_LimitAngle, m_SeesawParam.m_LimitAngle);
        Rotation = m_SeesawParam.m_SourceRotation * Quaternion.AngleAxis(m_Angle, Vector3.Forward);
    }

    private void OnStay(SceneObject sceneObject, SceneObject? areaOwner, ActCollider? area) => OnStay(sceneObject);
}
