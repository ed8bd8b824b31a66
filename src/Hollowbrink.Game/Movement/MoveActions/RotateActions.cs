namespace Hollowbrink.Game.Movement;

public sealed class RotateNormalData : MoveBaseData
{
    /// <summary>Kept from the graph's data; nothing fills it.</summary>
    public SkillFlowComponent? m_FlowComponent;

    public TurnDirection m_Turndirection;
    public Quaternion m_InitRotation;
    public Vector3 m_StartFacedirection;
    public float DurationTime;
}

public sealed class RotateTraceData : MoveBaseData
{
    /// <summary>Kept from the graph's data; nothing fills it.</summary>
    public SkillFlowComponent? m_FlowComponent;

    public SceneObject? m_TraceTarget;
    public bool m_IsRoll;
    public bool m_IsPitch;
    public bool m_IsYaw;
    public TrackType m_Mode;

    /// <summary>The share of the remaining turn made in a second.</summary>
    public float m_UniformAngle;

    /// <summary>That share over time, for the modes that are not uniform.</summary>
    public TimelineCurve? m_Curve;
    public float VariableSpeedWithTime;
}

public readonly record struct RotateTeleportData(
    Vector3 m_TeleportTargetAngle,
    Action? m_Action,
    FlowSetMoveMode m_MoveMode,
    TurnDirection m_TurnDirection
);

/// <summary>A turn that holds a buff state for as long as its timeline works.</summary>
public abstract class TimelineRotateAction<TData>(SceneObject owner, BuffState held) : MoveActionBase(owner)
    where TData : MoveBaseData, new()
{
    public TData m_Data { get; internal set; } = new();

    public override void EnterAction()
    {
        base.EnterAction();
        Owner.SetBuffState(held, true);
        IsEnter = true;
    }

    public override void LeaveAction()
    {
        base.LeaveAction();
        Owner.SetBuffState(held, false);
        m_Data.timelineData?.Stop();
    }

    internal bool BindTimeline(TData data) => (data.timelineData = FindTimeline(data.flowTimeline)) != null;
}

/// <summary>Plays Euler-angle curves over the starting rotation, and may turn toward the stick meanwhile.</summary>
public sealed class RotateNormalAction(SetRotationComponent component)
    : TimelineRotateAction<RotateNormalData>(component.Owner, BuffState.Rotation)
{
    public SetRotationComponent RotationComponent => component;

    public override MoveActionType GetActionType() => MoveActionType.RotateNormal;

    public bool SetData(TurnDirection turnDirection, FlowTimeline? flow)
    {
        var data = new RotateNormalData
        {
            m_Turndirection = turnDirection,
            flowTimeline = flow,
            m_InitRotation = Owner.Rotation,
            m_StartFacedirection = Owner.FaceDirection,
        };
        if (!BindTimeline(data))
            return false;

        m_Data = data;
        return true;
    }

    protected override void Run(float deltaTime)
    {
        var state = m_Data.timelineData!;
        var rotation = Quaternion.FromEuler(
            m_Data.m_InitRotation.Euler + state.m_Timeline.SampleAxes(m_Data.DurationTime)
        );
        // The turn toward the stick is made also once the facing has reached it: the curves' rotation alone would then
        // throw the owner back to its starting facing, and a paused turn would flick between the two every frame.
        if (m_Data.m_Turndirection == TurnDirection.UseController)
        {
            var share = state.GetMaxTime() > 0 ? m_Data.DurationTime / state.GetMaxTime() : 1;
            var start = m_Data.m_StartFacedirection;
            rotation = TurnBetween(start, Vector3.Mix(start, ControllerDirection, share)) * rotation;
        }

        Owner.Rotation = rotation;
        m_Data.DurationTime += deltaTime;
        if (!state.IsWork)
            component.LeaveNormal();
    }
}

/// <summary>Turns toward another object on the chosen axes.</summary>
public sealed class RotateTraceAction(SetRotationComponent component)
    : TimelineRotateAction<RotateTraceData>(component.Owner, BuffState.RotationTrace)
{
    public SetRotationComponent RotationComponent => component;

    public override MoveActionType GetActionType() => MoveActionType.RotateTrace;

    protected override void Run(float deltaTime)
    {
        if (m_Data.m_TraceTarget is not { } target || !(m_Data.m_IsRoll || m_Data.m_IsPitch || m_Data.m_IsYaw))
            return;

        var look = Quaternion.Looking((target.Position - Owner.Position).Normalized);
        var aimed = WithAnglesOf(look, m_Data.m_IsPitch, m_Data.m_IsYaw, m_Data.m_IsRoll);
        var rate =
            m_Data.m_Mode == TrackType.UniformSpeed
                ? m_Data.m_UniformAngle
                : m_Data.m_Curve?.Evaluate(m_Data.VariableSpeedWithTime += deltaTime) ?? 0;
        Owner.Rotation = Quaternion.MixSpherical(Owner.Rotation, aimed, rate * deltaTime);
        if (!m_Data.timelineData!.IsWork)
            component.LeaveTrace();
    }
}

/// <summary>Turns at once, inside its entry. While connected it only reports that it is done.</summary>
public sealed class RotateTeleportAction(SetRotationComponent component) : MoveActionBase(component.Owner)
{
    public SetRotationComponent RotationComponent => component;

    public RotateTeleportData m_Data { get; internal set; }

    public override MoveActionType GetActionType() => MoveActionType.RotateTeleport;

    public override void EnterAction()
    {
        base.EnterAction();
        IsEnter = true;
        DoTeleport(m_Data.m_TeleportTargetAngle, ControllerDirection);
        component.LeaveTeleport();
    }

    public override void LeaveAction()
    {
        base.LeaveAction();
        m_Data.m_Action?.Invoke();
    }

    public void DoTeleport(Vector3 setAngle, Vector3 targetDirection)
    {
        if (!BattleLogicManager.IsStandAloneOrServerMode())
            return;

        var rotation = Quaternion.FromEuler(Owner.Rotation.Euler + setAngle);
        if (!targetDirection.IsNearZero && !targetDirection.Near(Owner.FaceDirection))
        {
            (Owner as Actor)?.m_IsTeleportRotation = true;
            rotation = TurnBetween(Owner.FaceDirection, targetDirection) * rotation;
        }
        Owner.Rotation = rotation;
    }

    protected override void Run(float deltaTime) { }
}
