namespace Hollowbrink.Host.BehaviourTrees;

internal enum NodeStatus
{
    Succeeded,
    Failed,
    Running,
}

/// <summary>A node of a running tree, with the conditions attached to it.</summary>
internal abstract class Behaviour(NodeDefinition definition)
{
    public NodeDefinition Definition { get; } = definition;
    public Condition[] Conditions { get; } = [.. definition.Decorators.Select(Condition.Create)];
    public bool IsRunning { get; private set; }

    public NodeStatus Tick(TreeRun run, float seconds)
    {
        NodeStatus status;
        if (!IsRunning)
        {
            if (!Condition.Admit(Conditions, run))
                return NodeStatus.Failed;
            IsRunning = true;
            status = OnStart(run);
        }
        else
        {
            switch (Condition.Watch(Conditions, run))
            {
                case Verdict.Abort:
                    Abort(run);
                    return NodeStatus.Failed;
                case Verdict.Restart:
                    Abort(run);
                    return Tick(run, 0);
            }
            status = OnTick(run, seconds);
        }

        // Stopped or destroyed from inside a callback: everything was reset already.
        if (run.Halted || !IsRunning || status == NodeStatus.Running)
            return run.Halted ? NodeStatus.Running : status;

        IsRunning = false;
        foreach (var condition in Conditions)
            condition.OnFinished(run);

        // A loop runs its node again from the next tick while its condition holds.
        return Condition.Loops(Conditions, run) ? NodeStatus.Running : status;
    }

    /// <summary>Ends a running node early, and everything running below it.</summary>
    public void Abort(TreeRun run)
    {
        if (!IsRunning)
            return;
        IsRunning = false;
        OnAbort(run);
        foreach (var condition in Conditions)
            condition.OnFinished(run);
    }

    /// <summary>Forgets all run state without telling anyone, as when the tree stops.</summary>
    public virtual void Reset()
    {
        IsRunning = false;
        foreach (var condition in Conditions)
            condition.Reset();
    }

    /// <summary>Adds the ids of the running nodes from here down.</summary>
    public virtual void CollectRunning(List<int> into)
    {
        if (IsRunning)
            into.Add(Definition.Id);
    }

    /// <summary>Whether a condition of this idle node has just turned true and asks to take over.</summary>
    public bool WantsToPreempt(TreeRun run) => !IsRunning && Condition.Preempts(Conditions, run);

    protected abstract NodeStatus OnStart(TreeRun run);

    protected virtual NodeStatus OnTick(TreeRun run, float seconds) => NodeStatus.Running;

    protected virtual void OnAbort(TreeRun run) { }

    public static Behaviour Create(NodeDefinition definition) =>
        definition.Kind switch
        {
            NodeKinds.Selector => new SelectorBehaviour(definition),
            NodeKinds.Sequence => new SequenceBehaviour(definition),
            NodeKinds.SimpleParallel => new ParallelBehaviour(definition),
            NodeKinds.Wait => new WaitBehaviour(definition),
            NodeKinds.RunBehavior => new SubTreeBehaviour(definition),
            >= NodeKinds.MoveTo and <= NodeKinds.PlaySkill => new TaskBehaviour(definition),
            _ => throw new FormatException($"node {definition.Id} has the unknown type {definition.Kind}"),
        };
}
