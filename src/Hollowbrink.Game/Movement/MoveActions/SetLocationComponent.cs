/*
 * Keeps one reusable action for each kind of move, created on first use, and tracks which is
 * current. The entry methods check whether they may act, fill in the action's data, stop what was
 * running and pass the action to Enter. Enter starts it at once or, while the owner has no
 * controller, sets a wait flag that Tick clears once a controller exists, entering the action
 * then. Tick drives the actions, and a timed action that has run its course calls back into its
 * Leave method here.
 */
namespace Hollowbrink.Game.Movement;

/// <summary>Enters, replaces and leaves the actions that move an object. Only the normal move also runs while connected.</summary>
public sealed class SetLocationComponent(SceneObject owner) : ActionComponent(owner)
{
    /// <summary>Stands for whichever timeline drives the normal move.</summary>
    public const int AnyTimeline = -1;

    public Vector3 MoveDirection;

    /// <summary>The current action waits for the owner's controller.</summary>
    private bool m_IsWait;

    public MoveDirectionAction? m_MoveDirectionAction { get; private set; }
    public MoveTargetAction? m_MoveTargetAction { get; private set; }
    public MoveTargetFromToAction? m_MoveTargetFromToAction { get; private set; }
    public MoveNormalAction? m_MoveNormalAction { get; private set; }
    public MoveTraceAction? m_MoveTraceAction { get; private set; }

    /// <summary>
    /// Asked only by the direction and target moves. The normal, from-to and trace moves can begin
    /// while the owner is hugged, rolling or launched, though Tick stops the current move again
    /// while it is hugged.
    /// </summary>
    private bool MayBeSteered =>
        IsAuthoritative && !Owner.HasAnyState(BuffState.BeHugged, BuffState.Rolling, BuffState.Launcher);

    public override ComponentEnum GetComponentEnum() => ComponentEnum.SetLocationComponent;

    /// <summary>
    /// Actions are kept for reuse and not set back to null here, so this stays true from the first
    /// move onward. BeHugged counts too, because Tick has to run to stop the move.
    /// </summary>
    public override bool HasWork =>
        m_IsWait
        || m_MoveDirectionAction != null
        || m_MoveTargetAction != null
        || m_MoveTargetFromToAction != null
        || m_MoveNormalAction != null
        || m_MoveTraceAction != null
        || Owner.CheckDebuffState(BuffState.BeHugged);

    public override void Tick(float deltaTime)
    {
        // Comes before the ticks and also drops the wait flag, so a move still waiting for its
        // controller is cancelled here and not entered further down.
        if (Owner.CheckDebuffState(BuffState.BeHugged))
            StopCurrentMove();

        m_MoveDirectionAction?.Tick(deltaTime);
        m_MoveTargetAction?.Tick(deltaTime);
        m_MoveTargetFromToAction?.Tick(deltaTime);
        m_MoveNormalAction?.Tick(deltaTime);
        m_MoveTraceAction?.Tick(deltaTime);

        // Comes after the ticks, so an action that had to wait is entered now and gets its first
        // tick from here in the next call.
        if (m_IsWait && !CheckIsWait())
        {
            LeaveWait();
            m_CurrentAction?.EnterAction();
        }
    }

    public void EnterNormal(
        Vector3 startPosition,
        float totalTime,
        bool isSweep,
        bool canChangeDirection,
        TurnDirection turnDirection,
        bool isCloseGravity,
        PhysicsResetType gravityResetType,
        float resetDelayTime,
        FlowTimeline? flow,
        Timeline? timeline,
        bool isRetainVelocity,
        bool isCantTurn,
        Vector3 behitDirection = default
    )
    {
        WakeOwner();
        var action = m_MoveNormalAction ??= new(this);
        var data = new MoveNormalData
        {
            m_InitPosition = startPosition,
            m_TotalTime = totalTime,
            IsSweep = isSweep,
            CanChangeDirection = canChangeDirection,
            m_TurnDirection = turnDirection,
            m_IsCloseGravity = isCloseGravity,
            m_GravityResetType = gravityResetType,
            m_ResetTime = resetDelayTime,
            flowTimeline = flow,
            m_CurveTimeLine = timeline,
            m_IsRetainVelocity = isRetainVelocity,
            m_IsCantTurn = isCantTurn,
        };
        // Data that the action refuses ends the call before anything is stopped, so the move in
        // progress goes on.
        if (!action.SetData(data))
            return;

        // A normal move that replaces a normal move is not left first: SetData has already given
        // the shared action its new data, so leaving it now would act on that data and not on the
        // old.
        if (m_CurrentAction != action)
            StopCurrentMove();
        // A hit supplies its own direction in place of the stick, the zero vector when the caller
        // passes none. Otherwise the stick is asked for only with UseController.
        if (turnDirection == TurnDirection.UseBeHitDirection)
            action.ControllerDirection = behitDirection;
        else
            action.AimByStick(turnDirection == TurnDirection.UseController);
        Enter(action);
    }

    public void EnterMoveDireciton(
        float totalTime,
        float horizonDistance,
        float verticalDistance,
        float angle,
        Curve? curveX,
        Curve? curveY,
        bool isSweep,
        bool isTeleport,
        bool isThrough
    )
    {
        if (!MayBeSteered)
            return;

        // Stopping comes before SetData because the same action object may be the one running, and
        // SetData overwrites its data and takes the owner's present position as the start of the
        // path.
        StopCurrentMove();
        WakeOwner();
        m_MoveDirectionAction ??= new(this);
        // Without curves the path is linear in time: with a horizontal distance of 4 and a
        // vertical one of 2, half of the time puts the goal 2 ahead and 1 up from the start.
        m_MoveDirectionAction.SetData(
            new(totalTime, horizonDistance, verticalDistance, angle, curveX, curveY, isSweep, isTeleport, isThrough)
        );
        Enter(m_MoveDirectionAction);
    }

    public void EnterMoveTarget(
        float total_time,
        SceneObject? updateTargetObj,
        Vector3 targetPos,
        float radius,
        Curve? curve,
        bool isSweep,
        bool isTeleport,
        bool isThrough
    )
    {
        if (!MayBeSteered)
            return;

        StopCurrentMove();
        WakeOwner();
        m_MoveTargetAction ??= new(this);
        // The object's position, when there is one, wins over targetPos. For a fixed point 10 away
        // with a radius of 2 and no curve, the path is 8 long and the goal at half time is 4 from
        // the start.
        m_MoveTargetAction.SetData(
            new(total_time, updateTargetObj, targetPos, radius, curve, isSweep, isTeleport, isThrough)
        );
        Enter(m_MoveTargetAction);
    }

    /// <summary>A from-to move that is already current goes on with the new data.</summary>
    public void EnterMoveFromTo(
        Vector3 startPosition,
        Vector3 endPosition,
        float planTime,
        float radius,
        TimelineCurve? curve,
        bool isSweep,
        bool isRemainVelocity,
        bool isShowCurve
    )
    {
        if (!IsAuthoritative)
            return;

        WakeOwner();
        m_MoveTargetFromToAction ??= new(this);
        m_MoveTargetFromToAction.SetData(
            new(startPosition, endPosition, planTime, radius, curve, isSweep, isRemainVelocity, isShowCurve)
        );
        // The new data is already in place, so the running move picks it up without being left and
        // entered again. If it is still waiting for a controller, it goes on waiting and starts
        // with the new data.
        if (m_CurrentAction == m_MoveTargetFromToAction)
            return;

        StopCurrentMove();
        Enter(m_MoveTargetFromToAction);
    }

    public void EnterTrace(
        SceneObject? traceTarget,
        Vector3 offset,
        TrackType type,
        float turnRate,
        bool isRoll,
        bool isPitch,
        bool isYaw,
        PlaceSetting set,
        float speed,
        FlowTimeline? flow,
        bool isCloseGravity,
        bool isSweep,
        bool isRetainVelocity
    )
    {
        if (!IsAuthoritative)
            return;

        WakeOwner();
        var action = m_MoveTraceAction ??= new(this);
        var data = new MoveTraceData
        {
            m_TraceTarget = traceTarget,
            m_Offset = offset,
            m_TraceType = type,
            m_TurnRate = turnRate,
            IsRoll = isRoll,
            IsPitch = isPitch,
            IsYaw = isYaw,
            m_PlaceSetting = set,
            m_TraceSpeed = speed,
            flowTimeline = flow,
            m_IsCloseGravity = isCloseGravity,
            IsSweep = isSweep,
            m_IsRetainVelocity = isRetainVelocity,
        };
        // The timeline is bound to the fresh data object, not to the action's own, so a failure
        // leaves a running trace untouched.
        if (!action.BindTimeline(data))
            return;

        // The old action is left before m_Data is swapped, since it may be this same trace and
        // must end with the data it ran on.
        Leave(m_CurrentAction);
        action.m_Data = data;
        Enter(action);
    }

    /// <param name="id">The timeline whose move is meant; a newer move is left alone.</param>
    public void LeaveNormal(int id)
    {
        // The state check keeps the stick refresh below from happening when no normal move is
        // under way, as StopCurrentMove calls this for every kind of move.
        if (!IsAuthoritative || !Owner.CheckDebuffState(BuffState.MoveNormal))
            return;
        // If the running move has ID 9, a late call with 7 returns here, while AnyTimeline goes
        // through.
        if (m_MoveNormalAction != null && id != AnyTimeline && id != m_MoveNormalAction.m_Data.ID)
            return;

        Leave(m_MoveNormalAction);

        // A stick that was held all along takes effect at once.
        if (Owner is Actor { IsNetPlayer: true, m_Controller: PlayerActorController player })
            player.UpdateAxisL(InputCode.AxisL, InputState.Down);
    }

    public void LeaveMoveDirection() => LeaveIfAuthoritative(m_MoveDirectionAction);

    public void LeaveMoveTarget() => LeaveIfAuthoritative(m_MoveTargetAction);

    public void LeaveMoveFromTo() => LeaveIfAuthoritative(m_MoveTargetFromToAction);

    public void LeaveTrace() => LeaveIfAuthoritative(m_MoveTraceAction);

    /// <summary>
    /// LeaveNormal goes first for its stick refresh. It returns early without authority or without
    /// the MoveNormal state, so the current action is handed to Leave as well.
    /// </summary>
    public void StopCurrentMove()
    {
        LeaveNormal(AnyTimeline);
        Leave(m_CurrentAction);
        LeaveWait();
    }

    public void ForceLeave() => StopCurrentMove();

    public bool CheckIsWait() => Owner.cController == null;

    /// <summary>
    /// Has the current action entered by the first Tick that finds a controller, which is the next
    /// one if the controller is already there.
    /// </summary>
    public void EnterWait()
    {
        WakeOwner();
        m_IsWait = true;
    }

    public void LeaveWait() => m_IsWait = false;

    private void Enter(MoveActionBase action)
    {
        WakeOwner();
        // Set before the entry because an entry can end its own move: the direction move ticks
        // once inside EnterAction and may already finish there.
        m_CurrentAction = action;
        m_IsWait = CheckIsWait();
        if (!m_IsWait)
            action.EnterAction();
    }
}
