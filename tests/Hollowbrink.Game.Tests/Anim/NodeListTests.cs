namespace Hollowbrink.Game.Tests.Anim;

/// <summary>The lists of a graph's nodes by class, which the nodes ask for many times a frame.</summary>
public class NodeListTests
{
    [Fact]
    public void Each_class_lists_its_own_nodes_and_its_subclasses_in_order_and_the_lists_follow_added_and_removed_nodes()
    {
        var graph = new FlowNodeContainer(null);
        var (state, result, machine) = (new AnimStateNode(), new AnimStateResult(), new AnimStateMachineNode());
        graph.AddNode(state);
        graph.AddNode(result);
        graph.AddNode(machine);

        // A class asked for after its base class gets a list of its own.
        Assert.Equal<AnimStateNode>([state, machine], graph.GetFlowList<AnimStateNode>());
        Assert.Equal([machine], graph.GetFlowList<AnimStateMachineNode>());
        Assert.Equal([result], graph.GetFlowList<AnimStateResult>());
        Assert.Empty(graph.GetFlowList<AnimStateConditionNode>());
        Assert.Same(graph.GetFlowList<AnimStateNode>(), graph.GetFlowList<AnimStateNode>());

        graph.RemoveNode(state);
        Assert.Equal<AnimStateNode>([machine], graph.GetFlowList<AnimStateNode>());
        var later = graph.AddNode(new AnimStateNode());
        Assert.Equal<AnimStateNode>([machine, later], graph.GetFlowList<AnimStateNode>());
        Assert.Equal([machine], graph.GetFlowList<AnimStateMachineNode>());
    }
}
