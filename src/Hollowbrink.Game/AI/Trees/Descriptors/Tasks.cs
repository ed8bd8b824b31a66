namespace Hollowbrink.Game.AI.TreeNodes;

/// <summary>A leaf that does something.</summary>
public abstract class TaskNode : TreeNodeData
{
    public bool ignoreRestartSelf;

    public override void CloneData(TreeNodeData other)
    {
        if (other is TaskNode from)
            ignoreRestartSelf = from.ignoreRestartSelf;
    }
}

[Node("Tasks/", "icon_move")]
public class MoveTo : TaskNode
{
    public float moveSpeed;
    public float maxExecuteTime;
    public float acceptableDistance;
    public NavPathType navPath;
    public string targetkey = "";
    public bool isUpdateTarget;

    protected override BTNodeType Kind => BTNodeType.TaskMoveTo;

    public override void CloneData(TreeNodeData other)
    {
        base.CloneData(other);
        if (other is MoveTo from)
            (moveSpeed, maxExecuteTime, acceptableDistance, navPath, targetkey, isUpdateTarget) = (
                from.moveSpeed,
                from.maxExecuteTime,
                from.acceptableDistance,
                from.navPath,
                from.targetkey,
                from.isUpdateTarget
            );
    }
}

[Node("Tasks/", "icon_move")]
public sealed class CombatMove : MoveTo
{
    public string eventName = "";
    public float interval;

    protected override BTNodeType Kind => BTNodeType.TaskCombatMove;

    public override void CloneData(TreeNodeData other)
    {
        base.CloneData(other);
        if (other is CombatMove from)
            (eventName, interval) = (from.eventName, from.interval);
    }
}

[Node("Tasks/", "icon_rotateToFace")]
public sealed class CustomFlow : TaskNode
{
    public string taskFlowName = "";

    protected override BTNodeType Kind => BTNodeType.TaskCustomFlow;

    public override void CloneData(TreeNodeData other)
    {
        base.CloneData(other);
        if (other is CustomFlow from)
            taskFlowName = from.taskFlowName;
    }
}

[Node("Tasks/", "icon_anim")]
public sealed class PlayMontage : TaskNode
{
    public string montagePath = "";

    protected override BTNodeType Kind => BTNodeType.TaskPlayMontage;

    public override void CloneData(TreeNodeData other)
    {
        base.CloneData(other);
        if (other is PlayMontage from)
            montagePath = from.montagePath;
    }
}

[Node("Tasks/", "icon_rotateToFace")]
public sealed class PlaySkill : TaskNode
{
    public bool waitComplete;

    protected override BTNodeType Kind => BTNodeType.TaskPlaySkill;

    // Only its own setting: "ignoreRestartSelf" stays as it was.
    public override void CloneData(TreeNodeData other)
    {
        if (other is PlaySkill from)
            waitComplete = from.waitComplete;
    }
}

[Node("Tasks/", "icon_sound")]
public sealed class PlaySound : TaskNode
{
    public string soundName = "";
    public int anchorPoint;
    public float volume;

    protected override BTNodeType Kind => BTNodeType.TaskPlaySound;

    public override void CloneData(TreeNodeData other)
    {
        base.CloneData(other);
        if (other is PlaySound from)
            (soundName, anchorPoint, volume) = (from.soundName, from.anchorPoint, from.volume);
    }
}

[Node("Tasks/", "icon_rotateToFace")]
public sealed class PushPawnEvent : TaskNode
{
    public string eventTargetKey = "";
    public string eventName = "";
    public string actorKey = "";
    public string intKey = "";
    public string floatKey = "";
    public bool waitComplete;

    protected override BTNodeType Kind => BTNodeType.TaskPushPawnEvent;

    public override void CloneData(TreeNodeData other)
    {
        base.CloneData(other);
        if (other is PushPawnEvent from)
            (eventTargetKey, eventName, actorKey, intKey, floatKey, waitComplete) = (
                from.eventTargetKey,
                from.eventName,
                from.actorKey,
                from.intKey,
                from.floatKey,
                from.waitComplete
            );
    }
}

[Node("Tasks/", "icon_rotateToFace")]
public sealed class RotateToFaceBBEntry : TaskNode
{
    public float precision;
    public float turnSpeed;
    public string targetkey = "";

    protected override BTNodeType Kind => BTNodeType.TaskRotateToFaceBBEntry;

    public override void CloneData(TreeNodeData other)
    {
        base.CloneData(other);
        if (other is RotateToFaceBBEntry from)
            (precision, turnSpeed, targetkey) = (from.precision, from.turnSpeed, from.targetkey);
    }
}

[Node("Tasks/", "icon_runTree")]
public sealed class RunBehaviorNode : TaskNode
{
    public long treeGuid;

    protected override BTNodeType Kind => BTNodeType.TaskRunBehavior;

    public override void CloneData(TreeNodeData other)
    {
        base.CloneData(other);
        if (other is RunBehaviorNode from)
            treeGuid = from.treeGuid;
    }
}

[Node("Tasks/", "icon_wait")]
public sealed class Wait : TaskNode
{
    public float waitTime;
    public float randomDeviation;

    protected override BTNodeType Kind => BTNodeType.TaskWait;

    public override void CloneData(TreeNodeData other)
    {
        base.CloneData(other);
        if (other is Wait from)
            (waitTime, randomDeviation) = (from.waitTime, from.randomDeviation);
    }
}
