/*
 * Carries an object from a start to an end point within a planned time, optionally lifted by a
 * curve. SetData must come before EnterAction, which places the owner at the start and takes over
 * its controller. Each Run then derives the wanted point from the elapsed time and hands it to
 * DoMove, until CheckFinish makes it ask the component to leave.
 */
namespace Hollowbrink.Game.Movement;

/// <summary>A straight line gone in a planned time; the curve gives the arc's height as a share of the distance.</summary>
public readonly record struct MoveTargetFromToData(
    Vector3 m_StartPosition,
    Vector3 m_EndPosition,
    float m_PlanTime,
    float m_Radius,
    TimelineCurve? m_Curve,
    bool m_IsSweep,
    bool m_IsRemainVelocity,
    bool m_IsShowCurve
)
{
    public float m_Distance => Vector3.Distance(m_StartPosition, m_EndPosition);
}

/// <summary>Moves from one point to another at a constant speed, over an optional arc.</summary>
public sealed class MoveTargetFromToAction(SetLocationComponent component) : MoveActionBase(component.Owner)
{
    private const float TrailSeconds = 10;

    public MoveTargetFromToData m_Data { get; private set; }
    public Vector3 m_LastPosition { get; private set; }

    public override MoveActionType GetActionType() => MoveActionType.MoveTargetFrom;

    public void SetData(MoveTargetFromToData data) => m_Data = data;

    /// <summary>
    /// Whichever comes first ends the move, so a start already within the radius of the end
    /// finishes without a step.
    /// </summary>
    public bool CheckFinish() =>
        m_CurrentTime > m_Data.m_PlanTime || Vector3.Distance(Owner.Position, m_Data.m_EndPosition) <= m_Data.m_Radius;

    public override void EnterAction()
    {
        base.EnterAction();
        Owner.Position = m_Data.m_StartPosition;
        StandStill();
        TakeController();
        Owner.SetBuffState(BuffState.MoveTargetFromTo, true);
        IsEnter = true;
    }

    public override void LeaveAction()
    {
        base.LeaveAction();
        Owner.SetBuffState(BuffState.MoveTargetFromTo, false);
        GiveBackController();
        LimitVelocity(m_Data.m_IsRemainVelocity);
    }

    protected override void Run(float deltaTime)
    {
        // Leaving here keeps the share below at 1 or less and its divisor above zero.
        if (CheckFinish() || m_Data.m_PlanTime <= 0)
        {
            component.LeaveMoveFromTo();
            return;
        }

        var share = m_CurrentTime / m_Data.m_PlanTime;
        var arc = Vector3.Up * ((m_Data.m_Curve?.Evaluate(share) ?? 0) * m_Data.m_Distance);
        // With 10 units to go in 2 seconds, 0.5 seconds give a share of 0.25; a curve value of 0.2
        // there puts the target 2.5 along the line and 2 up.
        var target = Vector3.Mix(m_Data.m_StartPosition, m_Data.m_EndPosition, share) + arc;
        m_LastPosition = Owner.Position;
        if (m_Data.m_IsShowCurve)
            DebugDraw.Line(m_LastPosition, target, Colour.Green, TrailSeconds);
        // The sweep's step starts at the actual position, so distance lost to an obstacle is asked
        // for again in the next frame.
        DoMove(m_Data.m_IsSweep ? target - m_LastPosition : target, m_Data.m_IsSweep);
    }
}
