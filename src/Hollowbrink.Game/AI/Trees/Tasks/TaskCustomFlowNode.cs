/*
 * Starts a task graph on the first Update and then only waits. The graph is given this node's id
 * as text, which BehaviorTreeNodeComplete can parse back to end the task.
 */
namespace Hollowbrink.Game.AI;

/// <summary>Runs a task graph on the actor and waits until the graph completes it by this node's id.</summary>
public sealed class TaskCustomFlowNode : NodeBase
{
    public string taskFlowName = "";
    public bool running;

    public override BTNodeType GetNodeType() => BTNodeType.TaskCustomFlow;

    public override bool Init(ReadOnlySpan<char> parameters)
    {
        // Field 0 is the entity guid, so "7#patrol" gives "patrol"; without a '#' Init fails and
        // result stays Aborted.
        if (Fields(parameters, 1) is not { } fields)
            return false;
        taskFlowName = fields[1];
        running = false;
        result = NodeResult.InProgress;
        return true;
    }

    public override void Update(float deltaTime)
    {
        if (!running)
            RunTaskFlow();
    }

    public void RunTaskFlow()
    {
        // Set before loading, so each Init leads to one attempt, not one per frame.
        running = true;
        var path = SkillFlowDataManager.GetFlowOldPath(SkillFlow.Type.BTTask, taskFlowName);
        if (SkillFlowDataManager.LoadByAbsPath(SkillFlow.Type.BTTask, path) is not { } flow)
            return;
        var start = new FlowExecData(Actor, Actor, 0, 0, IdText) { is_net = true };
        SkillFlowDataManager.RunFlow(flow, start, false);
    }
}
