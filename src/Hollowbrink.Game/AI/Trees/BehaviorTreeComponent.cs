namespace Hollowbrink.Game.AI;

/// <summary>Runs an actor's behaviour tree: its instance in the evaluator, its task nodes and its blackboard.</summary>
public sealed partial class BehaviorTreeComponent(SceneObject owner) : IComponent<SceneObject>(owner)
{
    public SceneNode? transform;
    public readonly Actor? m_Actor = owner as Actor;
    public SkillFlow? skillFlow;

    /// <summary>The model's world position when it was attached.</summary>
    public Vector3 Origin;

    /// <summary>Distance travelled along the actor's common path by move tasks, kept from task to task.</summary>
    public float distance;

    private long _entityGuid;
    public BehaviorTreeData? behaviorTreeData;
    public nint behaviorTree;
    public readonly Dictionary<nint, NodeBase> behaviorTreeNodes = [];
    public readonly List<nint> removeNodeList = [];

    // The walk in Tick goes over a copy: a node's update may run graphs that add, replace or clear entries.
    private readonly List<KeyValuePair<nint, NodeBase>> _walk = [];

    /// <summary>The actor's uid; 0 for an owner that is no actor, whose tree operations then do nothing.</summary>
    public long EntityGuid
    {
        get
        {
            if (_entityGuid == 0 && m_Actor != null)
                _entityGuid = unchecked((long)m_Actor.m_UID);
            return _entityGuid;
        }
    }

    public long TreeGuid => behaviorTreeData.IsAlive() ? behaviorTreeData!.treeID : 0;

    public override ComponentEnum GetComponentEnum() => ComponentEnum.BehaviorTreeComponent;

    public override void InitWithGameObject()
    {
        transform = Owner.pawnling;
        Origin = transform?.Position ?? Vector3.Zero;
    }

    public override void Tick(float deltaTime)
    {
        if (behaviorTree != 0)
            BehaviorTreeSystem.Utility_BehaviorTreeUpdate(behaviorTree, deltaTime);

        _walk.Clear();
        foreach (var entry in behaviorTreeNodes)
            _walk.Add(entry);
        foreach (var (handle, node) in _walk)
        {
            if (node.IsEnd())
                removeNodeList.Add(handle);
            else
                node.Update(deltaTime);
        }
        _walk.Clear();

        foreach (var handle in removeNodeList)
        {
            if (!behaviorTreeNodes.Remove(handle, out var node))
                continue;
            NodeBaseFactory.Instance.FreeNodeBase(node);
            node.DoEnd(handle);
        }
        removeNodeList.Clear();
    }

    public override void OnRelease()
    {
        if (behaviorTree != 0)
            DestroyTree();
        // A component whose tree was never made is still registered. Left there, it would keep a later actor of this
        // uid out of the registry and take that actor's tasks: they would act on this released actor while the live
        // one's tree waited on them for good.
        if (EntityGuid != 0)
            BehaviorTreeSystem.Deregister(EntityGuid, this);
    }

    public void RunBehaviorTree()
    {
        if (EntityGuid == 0)
            return;
        if (behaviorTree != 0)
            DestroyTree();
        behaviorTree = BehaviorTreeSystem.Instance.CreateBehaviorTree(EntityGuid, TreeGuid, this);
        if (behaviorTree != 0)
            BehaviorTreeSystem.Utility_BehaviorTreeStart(behaviorTree);
    }

    public void StopBehaviorTree()
    {
        if (behaviorTree != 0)
            DestroyTree();
    }

    /// <summary>Suspends the instance; the task nodes that ran are forgotten, and a resume issues them anew.</summary>
    public void PauseBehaviorTree()
    {
        if (behaviorTree == 0)
            return;
        BehaviorTreeSystem.Utility_BehaviorTreeStop(behaviorTree);
        behaviorTreeNodes.Clear();
        removeNodeList.Clear();
    }

    public void ResumeBehaviorTree()
    {
        if (behaviorTree != 0)
            BehaviorTreeSystem.Utility_BehaviorTreeStart(behaviorTree);
    }

    /// <summary>The evaluator hands out a task: take it as a managed node, or refuse it.</summary>
    /// <remarks>The parameters are the evaluator's, and hold only until this returns.</remarks>
    public bool NodeEvent(int nodeType, nint node, ReadOnlySpan<char> parameters)
    {
        if (NodeBaseFactory.Instance.GetNodeBase((BTNodeType)nodeType) is not { } task)
            return false;
        if (!task.Init(parameters, this))
            return false;
        // A task that ended inside its start is neither kept nor reported.
        if (task.result == NodeResult.InProgress)
            behaviorTreeNodes[node] = task;
        return true;
    }

    /// <summary>The evaluator drops a task: it is retired at the next tick without a report.</summary>
    public void NodeAbort(nint node)
    {
        if (behaviorTreeNodes.TryGetValue(node, out var task))
            task.Abort();
    }

    public void NodeComplete(long id, bool success)
    {
        foreach (var task in behaviorTreeNodes.Values)
        {
            if (task.BaseId != id)
                continue;
            task.Complete(success);
            return;
        }
    }

    private void DestroyTree()
    {
        BehaviorTreeSystem.Instance.DestroyBehaviorTreeByEntityGuid(EntityGuid);
        behaviorTreeNodes.Clear();
        removeNodeList.Clear();
        behaviorTree = 0;
    }
}
