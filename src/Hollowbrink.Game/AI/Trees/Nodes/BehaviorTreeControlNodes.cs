using System.Globalization;

namespace Hollowbrink.Game.AI;

/// <summary>Gives an object the tree of "BTAsset" and starts it; waits while the asset is still loading.</summary>
[FlowNode]
public sealed class RunBehaviorTree : FlowDataBase
{
    public const string HasCommonPath = "HasCommonPath";

    public FlowOutput? exit;
    public FlowValue? objective;
    public FlowValue? btAsset;

    public override FlowOutput? GetNextNode(FlowInfo root) => exit;

    public override void Declare(FlowBody body)
    {
        body.Entry("enter");
        body.Link("exit", ref exit);
        body.HideNames("enter", "exit");
        body.ObjectPort<SceneObject>("objective", ref objective);
        body.ObjectPort<BehaviorTreeData>("BTAsset", ref btAsset);
    }

    public override bool OnExec(FlowInfo root, string key, float delta)
    {
        if (objective == null || btAsset == null || objective.As<SceneObject>(root) is not { } target)
            return true;

        // Actors have one from birth; any other object gets one now, and its tree then does nothing.
        var trees = target.BehaviorTreeComponent;
        if (trees == null)
        {
            trees = new BehaviorTreeComponent(target);
            target.AddComponentDynamic(trees);
        }

        if (btAsset.As<BehaviorTreeData>(root) is not { } tree)
            return false;
        trees.behaviorTreeData = tree;
        trees.RunBehaviorTree();
        trees.SetBlackboardValueAsBool(HasCommonPath, target.CommonPath != null);
        return true;
    }
}

/// <summary>The steps that only call on an object's tree.</summary>
public abstract class BehaviorTreeStep : FlowDataBase
{
    public FlowOutput? exit;
    public FlowValue? objective;

    public override FlowOutput? GetNextNode(FlowInfo root) => exit;

    public override void Declare(FlowBody body)
    {
        body.Entry("enter");
        body.Link("exit", ref exit);
        body.HideNames("enter", "exit");
        body.ObjectPort<SceneObject>("objective", ref objective);
    }

    public override bool OnExec(FlowInfo root, string key, float delta)
    {
        if (objective.As<SceneObject>(root)?.BehaviorTreeComponent is { } trees)
            Act(trees);
        return true;
    }

    protected abstract void Act(BehaviorTreeComponent trees);
}

/// <summary>Destroys an object's tree and forgets its tasks.</summary>
[FlowNode]
public sealed class StopBehaviorTree : BehaviorTreeStep
{
    protected override void Act(BehaviorTreeComponent trees) => trees.StopBehaviorTree();
}

/// <summary>Suspends an object's tree and forgets its tasks.</summary>
[FlowNode]
public sealed class PauseBehaviorTree : BehaviorTreeStep
{
    protected override void Act(BehaviorTreeComponent trees) => trees.PauseBehaviorTree();
}

/// <summary>Starts a suspended tree again.</summary>
[FlowNode]
public sealed class ResumeBehaviorTree : BehaviorTreeStep
{
    protected override void Act(BehaviorTreeComponent trees) => trees.ResumeBehaviorTree();
}

/// <summary>Ends the waiting task of an object's tree whose id is "baseId".</summary>
/// <remarks>Without a "success" port the node reports failure, so that the tree does not wait for ever.</remarks>
[FlowNode]
public sealed class BehaviorTreeNodeComplete : FlowDataBase
{
    public FlowOutput? exit;
    public FlowValue? target;
    public FlowStringValue? baseId;
    public FlowBooleanValue? success;

    public override FlowOutput? GetNextNode(FlowInfo root) => exit;

    public override void Declare(FlowBody body)
    {
        body.Entry("enter");
        body.Link("exit", ref exit);
        body.HideNames("enter", "exit");
        body.ObjectPort<SceneObject>("target", ref target);
        body.Port("baseId", ref baseId);
        body.Port("success", ref success);
    }

    public override bool OnExec(FlowInfo root, string key, float delta)
    {
        var owner = target != null ? target.As<SceneObject>(root) : root.m_Attacker;
        if (owner?.BehaviorTreeComponent is not { } trees)
            return true;
        if (!long.TryParse(baseId.ValueOr(root), NumberStyles.Integer, CultureInfo.InvariantCulture, out var id))
            return true;
        trees.NodeComplete(id, success.ValueOr(root));
        return true;
    }
}
