/*
 * Init takes the event name and blackboard keys from the parameters, then pushes the event at once
 * or, when waiting, leaves that to the first Update. PushEvent reads the keys as it runs, so a
 * waiting node sends that tick's values.
 */
namespace Hollowbrink.Game.AI;

/// <summary>Sends a named event to the skill graphs of the object at a key; may wait until a graph completes it.</summary>
public sealed class TaskPushPawnEventNode : NodeBase
{
    public string eventTargetKey = "";
    public string eventName = "";
    public string actorKey = "";
    public string intKey = "";
    public string floatKey = "";
    public bool waitComplete;
    public bool pushed;

    public override BTNodeType GetNodeType() => BTNodeType.TaskPushPawnEvent;

    public override bool Init(ReadOnlySpan<char> parameters)
    {
        if (Fields(parameters, 6) is not { } fields || !TryBool(fields[6], out waitComplete))
            return false;
        (eventTargetKey, eventName, actorKey, intKey, floatKey) = (
            fields[1],
            fields[2],
            fields[3],
            fields[4],
            fields[5]
        );
        // Cleared so that a node initialised again can push again.
        pushed = false;
        // Without waiting, a missing target or one without a SkillFlowComponent makes Init itself
        // return false.
        if (!waitComplete)
            return PushEvent();
        result = NodeResult.InProgress;
        return true;
    }

    public override void Update(float deltaTime)
    {
        if (!pushed)
            PushEvent();
    }

    public bool PushEvent()
    {
        // Set before the checks, so Update does not retry a push that found no target.
        pushed = true;
        if (component is not { } trees || trees.GetBlackboardValueAsObject(eventTargetKey) is not { } target)
            return false;
        if (target.SkillFlowComponent is not { } flows)
            return false;

        // Unlike the target, this object may be null and is passed on regardless.
        var other = trees.GetBlackboardValueAsObject(actorKey);
        var number = trees.GetBlackboardValueAsInt(intKey);
        var fraction = trees.GetBlackboardValueAsFloat(floatKey);
        // Of the two calls, only this one carries IdText.
        flows.OnEventSkillFlowEvent(
            new FlowExecData(target, Actor, number, fraction, eventName),
            new FlowCustomEvent.StructData
            {
                actor1 = other,
                int_val = number,
                float_val = fraction,
                str_val = IdText,
            }
        );
        flows.CustomEvent(eventName, Actor, other, number, fraction);
        return true;
    }
}
