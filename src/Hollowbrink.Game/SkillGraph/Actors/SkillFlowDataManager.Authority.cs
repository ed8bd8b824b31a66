namespace Hollowbrink.Game.SkillGraph;

/// <summary>Marks the nodes that only show something: montages, effects, sounds and materials.</summary>
public interface IPresentationNode;

public static partial class SkillFlowDataManager
{
    /// <summary>Starts a graph on the owner that the start data names.</summary>
    public static SkillFlowLife? RunFlow(SkillFlow? flow, in FlowExecData data, bool addToFlowList) =>
        data.self?.SkillFlowComponent?.RunFlow(flow, data, addToFlowList);

    public static bool IsSpecialNode(FlowData? node) => node is IPresentationNode;

    /// <summary>Whether this side carries out a node's effect. Either way, control goes on through the node.</summary>
    public static bool HasUserLocation(FlowInfo root, FlowData? node)
    {
        if (!qkGlobalDatabase.Instance.m_ConnectServer || root.flow.IsMainMenu)
            return true;
        return root.is_objectfinishtype != 0 ? IsSpecialNode(node) || !root.is_net : root.is_net;
    }

    /// <summary>Only a server has anyone to tell.</summary>
    public static void SendMessageInfo(SceneObject? owner, SC_SkillFlowFunc? message) { }
}
