/*
 * Describes the task leaves for the editor, as settings plus the Kind that Init turns into a type
 * number. No task is carried out here. CloneData copies the public fields by reflection, and since
 * they are numbers, enums, flags and strings, a copy shares no mutable state with its source.
 */
namespace Hollowbrink.Game.AI.TreeNodes;

/// <summary>A leaf that does something.</summary>
public abstract class TaskNode : TreeNodeData
{
    /// <summary>
    /// Cloned along with a subclass's own fields, except in PlaySkill, which excludes it by name.
    /// </summary>
    public bool ignoreRestartSelf;
}

[Node("Tasks/", "icon_move")]
public sealed class MoveTo : TaskNode
{
    public float moveSpeed;
    public float maxExecuteTime;
    public float acceptableDistance;
    public NavPathType navPath;
    public string targetkey = "";
    public bool isUpdateTarget;

    protected override BTNodeType Kind => BTNodeType.TaskMoveTo;
}

/// <summary>
/// Repeats MoveTo's settings without deriving from it, so CloneData from a MoveTo copies nothing:
/// it compares exact classes.
/// </summary>
[Node("Tasks/", "icon_move")]
public sealed class CombatMove : TaskNode
{
    public float moveSpeed;
    public float maxExecuteTime;
    public float acceptableDistance;
    public NavPathType navPath;
    public string targetkey = "";
    public bool isUpdateTarget;
    public string eventName = "";
    public float interval;

    protected override BTNodeType Kind => BTNodeType.TaskCombatMove;
}

[Node("Tasks/", "icon_rotateToFace")]
public sealed class CustomFlow : TaskNode
{
    public string taskFlowName = "";

    protected override BTNodeType Kind => BTNodeType.TaskCustomFlow;
}

[Node("Tasks/", "icon_anim")]
public sealed class PlayMontage : TaskNode
{
    public string montagePath = "";

    protected override BTNodeType Kind => BTNodeType.TaskPlayMontage;
}

[Node("Tasks/", "icon_rotateToFace")]
public sealed class PlaySkill : TaskNode
{
    /// <summary>
    /// Replaces the empty default set. If the source has both flags true and the target both false,
    /// the target ends with waitComplete true and ignoreRestartSelf still false.
    /// </summary>
    private static readonly HashSet<string> Kept = [nameof(ignoreRestartSelf)];

    // Only its own setting is copied.
    protected override IReadOnlySet<string> KeptByClone => Kept;

    public bool waitComplete;

    protected override BTNodeType Kind => BTNodeType.TaskPlaySkill;
}

[Node("Tasks/", "icon_sound")]
public sealed class PlaySound : TaskNode
{
    public string soundName = "";
    public int anchorPoint;
    public float volume;

    protected override BTNodeType Kind => BTNodeType.TaskPlaySound;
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
}

[Node("Tasks/", "icon_rotateToFace")]
public sealed class RotateToFaceBBEntry : TaskNode
{
    public float precision;
    public float turnSpeed;
    public string targetkey = "";

    protected override BTNodeType Kind => BTNodeType.TaskRotateToFaceBBEntry;
}

[Node("Tasks/", "icon_runTree")]
public sealed class RunBehaviorNode : TaskNode
{
    /// <summary>
    /// CloneData copies only this number, so the original and the clone refer to the same tree id.
    /// </summary>
    public long treeGuid;

    protected override BTNodeType Kind => BTNodeType.TaskRunBehavior;
}

[Node("Tasks/", "icon_wait")]
public sealed class Wait : TaskNode
{
    public float waitTime;
    public float randomDeviation;

    protected override BTNodeType Kind => BTNodeType.TaskWait;
}
