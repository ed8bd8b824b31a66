namespace Hollowbrink.Game.AI;

/// <summary>A move that raises an event at an interval on the way.</summary>
[Unbuilt]
public sealed class TaskCombatMoveNode : TaskMoveToNode
{
    public override BTNodeType GetNodeType() => BTNodeType.TaskCombatMove;
}
