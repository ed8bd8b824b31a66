namespace Hollowbrink.Game.AI;

/// <summary>Moves the actor to a key's object or point.</summary>
[Unbuilt]
public class TaskMoveToNode : NodeBase
{
    public override BTNodeType GetNodeType() => BTNodeType.TaskMoveTo;
}
