/*
 * Runs three kinds of turn on one object: curves played over a starting rotation, tracking of
 * another object, and an instant turn. Each has one action, created on first use and reused with
 * new data. The entry methods prepare the data and pass the action to Enter, which aims and starts
 * it; Tick drives the two lasting turns, which call LeaveNormal or LeaveTrace when their timeline
 * stops working.
 */
namespace Hollowbrink.Game.Movement;

/// <summary>Enters, replaces and leaves the actions that turn an object.</summary>
public sealed class SetRotationComponent(SceneObject owner) : ActionComponent(owner)
{
    public RotateNormalAction? m_NormalAction { get; private set; }
    public RotateTraceAction? m_TraceAction { get; private set; }
    public RotateTeleportAction? m_TeleportAction { get; private set; }

    /// <summary>The owner, when it takes part in combat.</summary>
    public ActElement? m_ActElement => Owner as ActElement;

    public override ComponentEnum GetComponentEnum() => ComponentEnum.SetRotationComponent;

    /// <summary>
    /// The teleport action is not counted, since it does its whole turn inside its entry and needs
    /// no tick.
    /// </summary>
    public override bool HasWork =>
        m_NormalAction != null || m_TraceAction != null || Owner.CheckDebuffState(BuffState.BeHugged);

    public override void Tick(float deltaTime)
    {
        m_NormalAction?.Tick(deltaTime);
        m_TraceAction?.Tick(deltaTime);
        // Checked after the ticks, so a turn still makes its step in the call that stops it.
        if (Owner.CheckDebuffState(BuffState.BeHugged))
            StopCurrentAction();
    }

    public void EnterNormal(TurnDirection turnDirection, FlowTimeline? flow)
    {
        WakeOwner();
        var action = m_NormalAction ??= new(this);
        // Fails when no timeline is found for the flow, and the current turn then goes on.
        if (!action.SetData(turnDirection, flow))
            return;

        // Leaving a rotate action stops the timeline in its m_Data. After SetData that is already
        // the new timeline, so a normal turn that restarts must not be left here.
        if (m_CurrentAction != action)
            StopCurrentAction();
        Enter(action, turnDirection);
    }

    /// <summary>Turns at once; a rotation that is running goes on.</summary>
    public bool EnterRotationTeleport(
        FlowSetMoveMode moveMode,
        TurnDirection turnDirection,
        Vector3 setAngle,
        Action? action
    )
    {
        m_TeleportAction ??= new(this);
        // Has to be filled before Enter, whose call to EnterAction reads the angle and completes
        // the turn before returning.
        m_TeleportAction.m_Data = new(setAngle, action, moveMode, turnDirection);
        Enter(m_TeleportAction, turnDirection);
        return true;
    }

    public void EnterTrace(
        SceneObject? target,
        TrackType mode,
        bool isRoll,
        bool isPitch,
        bool isYaw,
        float angle,
        TimelineCurve? curve,
        FlowTimeline? flow
    )
    {
        WakeOwner();
        var action = m_TraceAction ??= new(this);
        var data = new RotateTraceData
        {
            m_TraceTarget = target,
            m_Mode = mode,
            m_IsRoll = isRoll,
            m_IsPitch = isPitch,
            m_IsYaw = isYaw,
            m_UniformAngle = angle,
            m_Curve = curve,
            flowTimeline = flow,
        };
        if (!IsAuthoritative || !action.BindTimeline(data))
            return;

        // Stopped before the data is swapped, so that a trace already running stops its old
        // timeline and not the one just bound.
        StopCurrentAction();
        action.m_Data = data;
        Enter(action, TurnDirection.UseActorDirection);
    }

    public void LeaveNormal() => LeaveIfAuthoritative(m_NormalAction);

    public void LeaveTrace() => LeaveIfAuthoritative(m_TraceAction);

    public void LeaveTeleport() => Leave(m_TeleportAction);

    public void StopCurrentAction() => Leave(m_CurrentAction);

    public void ForceLeave() => StopCurrentAction();

    private void Enter(MoveActionBase action, TurnDirection turnDirection)
    {
        m_CurrentAction = action;
        // Aiming precedes the entry because the teleport reads ControllerDirection there.
        action.AimByStick(turnDirection != TurnDirection.UseActorDirection);
        action.EnterAction();
    }
}
