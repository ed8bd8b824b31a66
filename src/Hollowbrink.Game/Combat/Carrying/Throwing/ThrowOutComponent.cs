namespace Hollowbrink.Game.Combat;

/// <summary>How a velocity given before a flight combines with the launch velocity of the row.</summary>
public enum LaunchActorTypeEnum
{
    None,
    Add,
    Override,
}

/// <summary>The aimed throw: a flight along a curve or under gravity, by the object's fire-information row.</summary>
public sealed partial class ThrowOutComponent(SceneObject owner) : IComponent<SceneObject>(owner)
{
    private float m_CurTime;

    /// <summary>Seconds after which a thrown friend may break out; 0 is never.</summary>
    private float breakTime;
    private LaunchActorTypeEnum launchActorType;
    private Vector3 launchActorVec3;

    /// <summary>The flight has been asked for, but the model with its controller has not loaded.</summary>
    private bool m_IsWaitObj;
    private ActCharactorPlus.PhysicMode lastPhysicMode = ActCharactorPlus.PhysicMode.None;
    private Vector3 m_CurveInitRight;
    private Vector3 m_CurveInitUp;
    private Vector3 m_CurveInitForward;
    private Vector3 m_Velocity;

    /// <summary>The speed that a flight without resistance keeps.</summary>
    private float _Speed;

    public bool m_IsPlaying { get; private set; }
    public bool IsPlaying => m_IsPlaying;
    public Vector3 PVelocity => Velocity;

    public Vector3 Velocity
    {
        get => NoneResistance ? m_Velocity.Normalized * _Speed : m_Velocity;
        set => Owner.Velocity = m_Velocity = value;
    }

    public override ComponentEnum GetComponentEnum() => ComponentEnum.ThrowOutComponent;

    public override void Init() => LoadConfig(false);

    public override void InitWithGameObject() => LoadConfig(false);

    public override void OnRelease() => Leave(false);

    public override bool HasWork => (m_IsWaitObj || m_IsPlaying) && BattleLogicManager.IsStandAloneOrServerMode();

    public override void Tick(float deltaTime)
    {
        if (!(m_IsWaitObj || m_IsPlaying) || !BattleLogicManager.IsStandAloneOrServerMode())
            return;

        if (m_IsWaitObj)
            Enter(Owner.WeakHolder);
        else if ((m_CurTime += deltaTime) >= ThrownComponent.m_ResetTime || Owner.CheckDebuffState(BuffState.BeHugged))
            Leave(false);
        else
        {
            // The aimed throw reads the time at each step; the plain throw keeps the value it read first.
            if (m_CurTime >= DB_Global.GetFloat(GlobalKeys.ThrowProjectedTime))
                Owner.ProtectedThrower = null;
            Fly(deltaTime);
        }
    }

    /// <summary>Starts a flight from the holder, or from where the object is.</summary>
    public void Enter(SceneObject? holder)
    {
        WakeOwner();
        (m_IsWaitObj, Owner.WeakHolder) = (true, holder);
        if (Owner.cController is not { } controller)
            return;

        (m_IsWaitObj, m_CurTime, curSkipStopTimes, m_IsCurve) = (false, 0, 0, DefaultCurve != null);

        // Launched again in mid-flight, it must still return to the mode that it had before the first launch.
        if (!m_IsPlaying)
            lastPhysicMode = controller.m_PhysicMode;
        controller.ChangePhysicMode(ActCharactorPlus.PhysicMode.FirePhysics, false);
        controller.SetState(ActCharactorPlus.StateEnum.Ground, false);

        var dropped = PlaceAtStart(holder);
        WakeOwner();
        (Owner.ProtectedThrower, m_IsPlaying) = (holder, true);
        (m_IsRotation, m_IsLockHor) = (EnableRotation, EnableRotationHor);
        var launch = TakeLaunchVelocity();
        if (dropped)
            (launch, m_IsCurve) = (Vector3.Zero, false);
        (_Speed, Velocity) = (launch.Length(), Frame.ToWorld(launch));

        ActLogicToFlow.Excute(ForceEventType.UnCarryUp, holder, Owner);
        EnterFlightStates(holder);
    }

    public void SetCustomVelocity(SceneObject? holder, Vector3 velocity, bool isoverride)
    {
        EndCurve();
        if (!m_IsPlaying)
        {
            (launchActorVec3, launchActorType) = (
                velocity,
                isoverride ? LaunchActorTypeEnum.Override : LaunchActorTypeEnum.Add
            );
            Enter(holder);
            return;
        }

        _Speed = isoverride ? velocity.Length() : Math.Abs(_Speed + Vector3.Dot(velocity, m_Velocity.Normalized));
        var total = isoverride ? velocity : m_Velocity + velocity;
        if (holder != null)
            (Frame, Owner.ProtectedThrower) = (LaunchFrame.Of(holder), holder);
        Velocity = holder == null ? total : Frame.ToWorld(total);
    }

    /// <summary>Lets a thrown friend end its flight, with one jump in the air.</summary>
    public void BreakThrowOut()
    {
        if (!m_IsPlaying || breakTime <= 0 || m_CurTime < breakTime)
            return;

        Leave(false);
        (Owner as Actor)?.JumpAbilityTimes = 1;
    }

    public void Leave(bool saveWeakHolder)
    {
        if (!m_IsPlaying)
            return;

        Owner.cController?.ChangePhysicMode(lastPhysicMode, false);
        (curSkipStopTimes, m_CurTime, breakTime, m_IsPlaying) = (0, 0, 0, false);
        if (!saveWeakHolder)
            Owner.WeakHolder = null;
        Owner.ProtectedThrower = null;
        Owner.SetBuffState(BuffState.Launcher, false);
        Owner.SetBuffState(BuffState.BeThrowed_Enemy, false);
        Owner.SetBuffState(BuffState.BeThrowed_Friend, false);
        Owner.ColliderComponent?.ForceActiveWC(AnchorType.RollingDamage, false);
    }

    /// <summary>Puts the object where the flight starts; true when there is no room to throw it, only to drop it.</summary>
    private bool PlaceAtStart(SceneObject? holder)
    {
        var thrower = holder ?? Owner;
        var dropped = false;
        m_CurveInitPos = m_LastPos = holder is ActElement ? holder.ThrowStart(Owner, out dropped) : thrower.Position;
        if (holder is ActElement)
            Owner.SetLocalRotation(holder.LocalRotation);
        Owner.SetPosition(m_CurveInitPos);
        Frame = LaunchFrame.Of(thrower);
        return dropped;
    }

    private Vector3 TakeLaunchVelocity()
    {
        var pending = launchActorType;
        launchActorType = LaunchActorTypeEnum.None;
        m_IsCurve &= pending == LaunchActorTypeEnum.None;
        return pending switch
        {
            LaunchActorTypeEnum.Override => launchActorVec3,
            LaunchActorTypeEnum.Add => FireDir * FireSpeed + launchActorVec3,
            _ => FireDir * FireSpeed,
        };
    }

    private void EnterFlightStates(SceneObject? holder)
    {
        Owner.SetBuffState(BuffState.Launcher, true);
        if (Owner is Actor && Owner.IsGroupEqual(holder))
        {
            breakTime = DB_Global.GetFloat(GlobalKeys.LauncherBreakTime);
            Owner.SetBuffState(BuffState.BeThrowed_Friend, true);
        }
        else
        {
            Owner.SetBuffState(BuffState.BeThrowed_Enemy, true);
            Owner.ColliderComponent?.ForceActiveWC(AnchorType.RollingDamage, true);
        }
    }
}
