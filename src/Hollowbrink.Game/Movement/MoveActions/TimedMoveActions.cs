namespace Hollowbrink.Game.Movement;

/// <summary>What the direction and target moves have in common.</summary>
/// <param name="m_TotalTime">Seconds.</param>
/// <param name="IsSweep">A deflected step ends the move.</param>
/// <param name="IsTeleport">The whole way is gone at entry.</param>
/// <param name="IsThrough">Nothing is collided with.</param>
public abstract record TimedMoveData(float m_TotalTime, bool IsSweep, bool IsTeleport, bool IsThrough);

public sealed record MoveDirectionData(
    float m_TotalTime,
    float m_HorizontalDis,
    float m_VerticalDis,
    float Angle,
    Curve? m_CurveX,
    Curve? m_CurveY,
    bool IsSweep,
    bool IsTeleport,
    bool IsThrough
) : TimedMoveData(m_TotalTime, IsSweep, IsTeleport, IsThrough);

public sealed record MoveTargetData(
    float m_TotalTime,
    SceneObject? m_TargetObj,
    Vector3 m_TargetPos,
    float m_Radius,
    Curve? m_Curve,
    bool IsSweep,
    bool IsTeleport,
    bool IsThrough
) : TimedMoveData(m_TotalTime, IsSweep, IsTeleport, IsThrough);

/// <summary>Takes the owner to a place over a set time, or at once.</summary>
public abstract class TimedMoveAction<TData>(SceneObject owner) : MoveActionBase(owner)
    where TData : TimedMoveData
{
    protected Vector3 m_InitPos;

    public TData m_Data { get; private set; } = null!;

    protected abstract Vector3 Destination { get; }

    public virtual void SetData(TData data) => (m_Data, m_InitPos) = (data, Owner.Position);

    public override void EnterAction()
    {
        base.EnterAction();
        StandStill();
        TakeController();
        IsEnter = !m_Data.IsTeleport;
        if (IsEnter)
            Owner.SetBuffState(BuffState.MoveDirection, true);
        else
            EnterTeleport();
    }

    public void EnterTeleport() => DoMove(m_Data.IsSweep ? Destination - Owner.Position : Destination, m_Data.IsSweep);

    public override void LeaveAction()
    {
        base.LeaveAction();
        Owner.SetBuffState(BuffState.MoveDirection, false);
        GiveBackController();
        (Owner as ActElement)?.m_BehitVelocity = Vector3.Zero;
    }

    /// <summary>Where the owner should be when that share of the time has passed.</summary>
    public abstract Vector3 CalcTargetPos(float share);

    protected abstract void Finish();

    protected override void Run(float deltaTime)
    {
        if (m_CurrentTime >= m_Data.m_TotalTime)
        {
            Finish();
            return;
        }

        var target = CalcTargetPos(m_CurrentTime / m_Data.m_TotalTime);
        var planned = target - Owner.Position;
        var reached = m_Data.IsThrough ? DoMove(target, isSweep: false) : DoMove(planned, isSweep: true);
        if (m_Data.IsSweep && !reached.IsNearZero && !Math.SimpleEqule(reached.Normalized, planned.Normalized))
            Finish();
    }
}

/// <summary>Moves out along the facing and up, shaped by two curves.</summary>
public sealed class MoveDirectionAction(SetLocationComponent component)
    : TimedMoveAction<MoveDirectionData>(component.Owner)
{
    private Vector3 m_InitDirection;

    /// <summary>The facing turned by the entry's angle. The path does not follow it.</summary>
    public Vector3 m_TargetDirection { get; private set; }

    protected override Vector3 Destination => Along(1, 1);

    public override MoveActionType GetActionType() => MoveActionType.MoveDirection;

    public override void SetData(MoveDirectionData data)
    {
        base.SetData(data);
        m_InitDirection = Owner.FaceDirection.Normalized;
        m_TargetDirection = Quaternion.AngleAxis(data.Angle, Owner.Up) * m_InitDirection;
    }

    public override void EnterAction()
    {
        base.EnterAction();
        if (!IsEnter)
            return;

        Tick(Clock.DeltaTime);
        Owner.MoveSyncComponent?.ForceSendMoveInfo();
    }

    public override Vector3 CalcTargetPos(float share) =>
        Along(m_Data.m_CurveX?.Evaluate(share) ?? share, m_Data.m_CurveY?.Evaluate(share) ?? share);

    protected override void Finish() => component.LeaveMoveDirection();

    private Vector3 Along(float ahead, float up) =>
        m_InitPos
        + m_InitDirection * (ahead * m_Data.m_HorizontalDis)
        + Owner.Up.Normalized * (up * m_Data.m_VerticalDis);
}

/// <summary>Moves toward a point or an object, and stops a radius short of it.</summary>
public sealed class MoveTargetAction(SetLocationComponent component) : TimedMoveAction<MoveTargetData>(component.Owner)
{
    protected override Vector3 Destination => m_Data.m_TargetObj?.Position ?? m_Data.m_TargetPos;

    public override MoveActionType GetActionType() => MoveActionType.MoveTarget;

    public override void LeaveAction()
    {
        base.LeaveAction();
        Owner.Velocity = Vector3.Zero;
    }

    public override Vector3 CalcTargetPos(float share)
    {
        var direction = (Destination - (m_Data.m_TargetObj != null ? Owner.Position : m_InitPos)).Normalized;
        var stop = Destination - direction * m_Data.m_Radius;
        var remaining = 1 - (m_Data.m_Curve?.Evaluate(share) ?? share);
        return stop - direction * (remaining * Vector3.Distance(m_InitPos, stop));
    }

    protected override void Finish() => component.LeaveMoveTarget();
}
