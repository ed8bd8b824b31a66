namespace Hollowbrink.Game.Movement;

public sealed class MoveNormalData : MoveBaseData
{
    public int ID;
    public Vector3 m_InitPosition;
    public float m_ResetTime = -1;
    public bool m_IsCloseGravity;
    public PhysicsResetType m_GravityResetType;
    public float m_TotalTime;
    public bool IsSweep;
    public bool CanChangeDirection;

    /// <summary>The time at which the curves were last sampled.</summary>
    public float DurationTime;
    public bool m_IsRetainVelocity;
    public bool m_IsCantTurn;
    public TurnDirection m_TurnDirection;

    /// <summary>How far to the right, up and ahead the owner has moved at each time.</summary>
    public Timeline? m_CurveTimeLine;
    public float m_InitialVelocityY;
    public Vector3 m_InitialVelocityXZ;
}

/// <summary>Plays position curves relative to a direction fixed at entry: dashes, leaps and knock-backs.</summary>
public sealed class MoveNormalAction(SetLocationComponent component) : MoveActionBase(component.Owner)
{
    private const float DeflectionDegrees = 60;
    private const float BlockedShare = 0.1f;

    public MoveNormalData m_Data { get; private set; } = new();

    public SetLocationComponent LocationComponent => component;

    /// <summary>The curves' displacement in this step: x right, y up, z forward.</summary>
    public Vector3 normalTemp;

    private bool IsReversed => m_Data.timelineData is { IsReverse: true };
    private Actor? FrozenActor => Owner.CheckDebuffState(BuffState.Ice_FrozenStat) ? Owner as Actor : null;
    private bool IsFinished =>
        m_Data.timelineData is { } state ? !state.IsWork : m_Data.DurationTime >= m_Data.m_TotalTime;

    public override MoveActionType GetActionType() => MoveActionType.MoveNormal;

    /// <summary>False, with the old data kept, when the data names a timeline that does not play for the owner.</summary>
    public bool SetData(MoveNormalData data)
    {
        if (data.flowTimeline != null)
        {
            if (FindTimeline(data.flowTimeline) is not { } state)
                return false;

            (data.timelineData, data.ID) = (state, state.ID);
            (data.m_TotalTime, data.m_CurveTimeLine) = (state.GetMaxTime(), state.m_Timeline);
            (data.m_InitialVelocityY, data.m_InitialVelocityXZ) = (
                state.GetInitialVelocityY(),
                state.GetInitialVelocityXZ()
            );
            state.OnReverseAction = OnReverse;
        }
        m_Data = data;
        return true;
    }

    public void OnReverse() => m_CurrentTime = m_Data.DurationTime = m_Data.timelineData?.CurrentTime ?? 0;

    public override void EnterAction()
    {
        base.EnterAction();
        if (FrozenActor is { } frozen)
        {
            Launch(frozen);
            return;
        }

        Owner.SetBuffState(BuffState.MoveNormal, true);
        m_Data.DurationTime = 0;
        if (IsReversed)
            OnReverse();
        StandStill();
        TakeController();
        Owner.GravityComponent?.GravityEnable = !m_Data.m_IsCloseGravity;
        Owner.Position = m_Data.m_InitPosition;
        Owner.PlayerControlComponent?.m_ExtraCanMove = !m_Data.m_IsCantTurn;
        IsEnter = true;

        Tick(Clock.DeltaTime);
        m_Data.timelineData?.Tick(Clock.DeltaTime);
        Owner.MoveSyncComponent?.ForceSendMoveInfo();
    }

    public override void LeaveAction()
    {
        var wasRunning = IsEnter;
        base.LeaveAction();
        m_CurrentTime = 0;
        // A move that never ran, such as the launch of a frozen actor, has nothing to catch up: the step would carry
        // its owner along curves that it never followed.
        if (wasRunning)
            CatchUpWithTimeline();
        m_Data.timelineData?.Stop();

        GiveBackController();
        Owner.SetBuffState(BuffState.MoveNormal, false);
        if (m_Data is { m_IsCloseGravity: true, m_GravityResetType: PhysicsResetType.WhenClose })
            Owner.GravityComponent?.GravityEnable = true;
        if (!m_Data.m_IsRetainVelocity)
            Owner.Velocity = Vector3.Zero;
        if (m_Data.m_IsCantTurn)
            Owner.PlayerControlComponent?.m_ExtraCanMove = true;
    }

    protected override void Run(float deltaTime)
    {
        if (IsFinished || FrozenActor != null)
            component.LeaveNormal(SetLocationComponent.AnyTimeline);
        else
            RunMoveTick(deltaTime);
    }

    /// <summary>A block of ice cannot follow curves; it is thrown toward their peaks instead.</summary>
    private void Launch(Actor frozen)
    {
        var right = Vector3.Cross(Vector3.Up, ControllerDirection).Normalized;
        var rise = qkGlobalDatabase.BattleLogicManager.Ice_CurveGravityScale * m_Data.m_InitialVelocityY;
        frozen.EnterIceTimeline(
            right * m_Data.m_InitialVelocityXZ.X
                + ControllerDirection.Normalized * m_Data.m_InitialVelocityXZ.Z
                + Vector3.Up * rise
        );
    }

    private void CatchUpWithTimeline()
    {
        var lag = (m_Data.timelineData?.CurrentTime - m_Data.DurationTime) * (IsReversed ? -1 : 1);
        if (lag > 0)
            RunMoveTick(lag.Value);
    }

    private void RunMoveTick(float deltaTime)
    {
        var before = m_Data.DurationTime;
        m_Data.DurationTime += IsReversed ? -deltaTime : deltaTime;
        var curves = normalTemp = CurveStep(before, m_Data.DurationTime);
        var step =
            ControllerDirection * curves.Z
            + Vector3.Up * curves.Y
            + Vector3.Cross(Vector3.Up, ControllerDirection) * curves.X;

        if (m_Data.IsSweep)
            React(step.Normalized, DoMove(step, isSweep: true).Normalized);
        else
            DoMove(Owner.Position + step, isSweep: false);
    }

    private Vector3 CurveStep(float from, float to)
    {
        if (m_Data.m_CurveTimeLine is not { } curves || to <= 0)
            return Vector3.Zero;

        // Past the end, the last speed carries on for the rest of the step.
        var end = curves.GetMaxTime();
        var stretch = to > end && end != from ? (to - from) / (end - from) : 1;
        return (curves.SampleAxes(to) - curves.SampleAxes(from)) * stretch;
    }

    /// <summary>Turns with a strong deflection, and all but stops against a wall.</summary>
    private void React(Vector3 planned, Vector3 reached)
    {
        // A step that goes nowhere across the ground, such as a wind-up or a rise, says nothing about walls: taken as
        // blocked, it would cut the direction to a tenth in every frame, and the dash that follows would go nowhere.
        if (Vector3.ProjectOnPlane(planned, Owner.Up).Length() < BlockedShare)
            return;

        if (m_Data.CanChangeDirection && !reached.IsNearZero && Vector3.Angle(planned, reached) >= DeflectionDegrees)
        {
            reached -= Owner.cController!.PlatformVelocity;
            ControllerDirection = (TurnBetween(planned, reached) * ControllerDirection).Normalized;
        }
        if (Vector3.ProjectOnPlane(reached, Owner.Up).Length() < BlockedShare)
            ControllerDirection -= Vector3.ProjectOnPlane(ControllerDirection, Owner.Up) * (1 - BlockedShare);
    }
}
