/*
 * Makes an object chase a point fixed relative to a target, by turning it and setting its velocity
 * along its own facing. BindTimeline has to succeed on the data before the action runs, because
 * the timeline's state decides when the trace ends, even at uniform speed. Each Run steers, sets
 * the velocity, advances the sampling time and then asks the component to leave if the timeline
 * has stopped working.
 */
namespace Hollowbrink.Game.Movement;

public sealed class MoveTraceData : MoveBaseData
{
    public SceneObject? m_TraceTarget;

    /// <summary>To the right of, above and ahead of the target.</summary>
    public Vector3 m_Offset;
    public TrackType m_TraceType;
    public float m_TurnRate;
    public PlaceSetting m_PlaceSetting;
    public float m_TraceSpeed;
    public bool m_IsRetainVelocity;
    public bool m_IsCloseGravity;
    /// <summary>
    /// Where the speed curve is sampled. EnterAction does not reset it, so sampling starts at the
    /// value that the data brings.
    /// </summary>
    public float DurationTime;
    public float totalTime;

    /// <summary>Unlike in the other moves, this means that nothing is collided with.</summary>
    public bool IsSweep;
    public bool IsRoll;
    public bool IsPitch;
    public bool IsYaw;
}

/// <summary>Steers after another object and sets a velocity, by which the owner's own locomotion then moves it.</summary>
public sealed class MoveTraceAction(SetLocationComponent component) : MoveActionBase(component.Owner)
{
    public MoveTraceData m_Data { get; internal set; } = new();

    /// <summary>
    /// With a speed that varies by time, the timeline's X axis holds the speed itself, not a
    /// displacement. The types without a case here give 0, which stops the owner.
    /// </summary>
    private float Speed =>
        m_Data.m_TraceType switch
        {
            TrackType.UniformSpeed => m_Data.m_TraceSpeed,
            TrackType.VariableSpeedWithTime => m_Data.timelineData!.m_Timeline.SampleAxes(m_Data.DurationTime).X,
            _ => 0,
        };

    public override MoveActionType GetActionType() => MoveActionType.MoveTrace;

    public override void EnterAction()
    {
        base.EnterAction();
        Owner.GravityComponent?.GravityEnable = !m_Data.m_IsCloseGravity;
        TakeController();

        var isUniform = m_Data.m_TraceType == TrackType.UniformSpeed;
        // The opposite flag is cleared first, so that entering again with another trace type does
        // not leave both set.
        Owner.SetBuffState(isUniform ? BuffState.MoveVariableTrace : BuffState.MoveUniformeTrace, false);
        Owner.SetBuffState(isUniform ? BuffState.MoveUniformeTrace : BuffState.MoveVariableTrace, true);
        IsEnter = true;
    }

    public override void LeaveAction()
    {
        base.LeaveAction();
        GiveBackController();
        m_Data.timelineData?.Stop();
        Owner.SetBuffState(BuffState.MoveUniformeTrace, false);
        Owner.SetBuffState(BuffState.MoveVariableTrace, false);
        Owner.GravityComponent?.GravityEnable = true;
        LimitVelocity(m_Data.m_IsRetainVelocity);
    }

    /// <summary>
    /// Fills the data passed in, not m_Data, so the caller still has to assign it; on false its
    /// total time is 0.
    /// </summary>
    internal bool BindTimeline(MoveTraceData data)
    {
        data.timelineData = FindTimeline(data.flowTimeline);
        data.totalTime = data.timelineData?.GetMaxTime() ?? 0;
        return data.timelineData != null;
    }

    protected override void Run(float deltaTime)
    {
        // A trace without a target, which a graph may enter, turns nothing: its facing would be read from no object.
        if (m_Data.m_TraceTarget is { } target && (m_Data.IsYaw || m_Data.IsRoll || m_Data.IsPitch))
            Steer(target, deltaTime);

        var ahead = Owner.FaceDirection.Normalized;
        // The facing sets the course, not the line to the target: with all three angle flags off
        // the owner goes straight on.
        Owner.Velocity = (m_Data.m_PlaceSetting == PlaceSetting.ThreeD ? ahead : ahead.Flat) * Speed;
        m_Data.DurationTime += deltaTime;
        if (!m_Data.timelineData!.IsWork)
            component.LeaveTrace();
    }

    private void Steer(SceneObject target, float deltaTime)
    {
        var (ahead, offset) = (target.FaceDirection.Normalized, m_Data.m_Offset);
        var right = Vector3.Cross(Vector3.Up, ahead).Normalized;
        // For a target at the origin facing +Z, an offset of (1, 0, -2) gives the point one to its
        // right and two behind.
        var point = target.Position + right * offset.X + Vector3.Up * offset.Y + ahead * offset.Z;
        var wanted = Quaternion.Looking((point - Owner.Position).Normalized);
        // The rate is a share of the remaining turn per second, so the turn eases out: a rate of 5
        // over 0.02 seconds covers a tenth of what is left.
        var turned = Quaternion.MixSpherical(Owner.Rotation, wanted, m_Data.m_TurnRate * deltaTime);
        Owner.Rotation = WithAnglesOf(turned, m_Data.IsPitch, m_Data.IsYaw, m_Data.IsRoll);
    }
}
