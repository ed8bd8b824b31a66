namespace Hollowbrink.Game.AI;

/// <summary>A move that raises a named event on the actor's skill graphs at an interval on the way.</summary>
/// <remarks>
/// It differs from the plain move: time runs out on every path but an attached one and leaves the last direction in
/// place; a point behind the actor counts as reached; the actor's own common path is not followed.
/// </remarks>
public sealed class TaskCombatMoveNode : TaskMoveToNode
{
    public string eventName = "";

    /// <summary>Seconds between events, and seconds to the next.</summary>
    public float interval,
        timingTime;

    public override BTNodeType GetNodeType() => BTNodeType.TaskCombatMove;

    protected override bool FollowsOwnCommonPath => false;

    protected override bool ReadFields(ReadOnlySpan<char> parameters)
    {
        if (!base.ReadFields(parameters) || Fields(parameters, 9) is not { } fields)
            return false;
        eventName = fields[8];
        timingTime = 0;
        return TryFloat(fields[9], out interval);
    }

    public override void Update(float deltaTime)
    {
        timingTime -= deltaTime;
        if (timingTime <= 0)
        {
            timingTime = interval;
            PushEvent();
        }
        if (navPath != NavPathType.Attach)
        {
            maxExecuteTime -= deltaTime;
            if (maxExecuteTime <= 0)
            {
                result = NodeResult.Succeeded;
                return;
            }
        }
        if (isUpdateTarget && !UpdateTargetPos())
        {
            result = NodeResult.Failed;
            return;
        }

        switch (navPath)
        {
            case NavPathType.Directly when MoveToDirectly(targetPos, moveSpeed):
            case NavPathType.Default when MoveToPoint(targetPos, moveSpeed):
                result = NodeResult.Succeeded;
                break;
            case NavPathType.Attach:
                MoveToCommonPath(targetPos, moveSpeed, true);
                break;
        }
    }

    public bool PushEvent()
    {
        if (Actor is not { } actor || actor.SkillFlowComponent is not { } flows)
            return false;
        flows.OnEventSkillFlowEvent(new FlowExecData(actor, actor, 0, 0, eventName), new FlowCustomEvent.StructData());
        flows.CustomEvent(eventName, actor, null, 0, 0);
        return true;
    }

    /// <summary>Within the acceptable distance, or the point lies behind the way the actor is heading.</summary>
    public override bool CheckAcceptableDistance(Vector3 start, Vector3 target) =>
        base.CheckAcceptableDistance(start, target)
        || PathInfo.DotXZ(target - start, Actor?.MoveDirection ?? default) < 0;

    public override bool MoveToCommonPath(Vector3 point, float speed, bool usePhysics)
    {
        if (Actor is { } actor)
            commonPathInfo.CheckPath(actor, ModelPosition, actor.MoveDirection);
        SteerToward(commonPathInfo.pos, speed);
        return false;
    }

    protected override bool Jump(Actor actor)
    {
        actor.SetJumpStill(true, false);
        if (actor.FlagStateComponent is { } flags && flags.CanEnter(FlagStateUnique.Jump, true))
            flags.OnFlagState_Jump(FlagStateAll.Jump_Start, true);
        return true;
    }
}
