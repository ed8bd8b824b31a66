namespace Hollowbrink.Game.AI;

/// <summary>Makes the managed task nodes and keeps idle ones by type. A pooled node keeps its id.</summary>
public sealed class NodeBaseFactory
{
    private static NodeBaseFactory? _instance;

    public long generateId;
    public readonly Dictionary<BTNodeType, List<NodeBase>> nodeBasePool = [];

    public static NodeBaseFactory Instance => _instance ??= new NodeBaseFactory();

    public NodeBase? GetNodeBase(BTNodeType type)
    {
        if (nodeBasePool.TryGetValue(type, out var idle) && idle.Count > 0)
        {
            var node = idle[0];
            idle.RemoveAt(0);
            return node;
        }
        return CreateNodeBase(type);
    }

    public NodeBase? CreateNodeBase(BTNodeType type)
    {
        NodeBase? node = type switch
        {
            BTNodeType.TaskMoveTo => new TaskMoveToNode(),
            BTNodeType.TaskPlayMontage => new TaskPlayMontageNode(),
            BTNodeType.TaskPlaySound => new TaskPlaySoundNode(),
            BTNodeType.TaskPushPawnEvent => new TaskPushPawnEventNode(),
            BTNodeType.TaskRotateToFaceBBEntry => new TaskRotateToFaceBBEntryNode(),
            BTNodeType.TaskCombatMove => new TaskCombatMoveNode(),
            BTNodeType.TaskCustomFlow => new TaskCustomFlowNode(),
            BTNodeType.TaskPlaySkill => new TaskPlaySkillNode(),
            _ => null,
        };
        if (node != null)
            node.BaseId = ++generateId;
        return node;
    }

    /// <summary>
    /// Takes an idle node back. It lets go of its tree's component, which the next taker's <see cref="NodeBase.Init"/>
    /// gives it again, so that an idle node keeps no actor of an ended round alive.
    /// </summary>
    public void FreeNodeBase(NodeBase node)
    {
        node.component = null;
        if (!nodeBasePool.TryGetValue(node.GetNodeType(), out var idle))
            nodeBasePool[node.GetNodeType()] = idle = [];
        idle.Add(node);
    }
}
