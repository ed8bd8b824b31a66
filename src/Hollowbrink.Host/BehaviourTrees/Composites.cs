/*
 * Implements the nodes that run other nodes. A selector and a sequence share one loop that ticks
 * children in order and differ only in the result that stops it; the index of the running child is
 * kept between ticks so that the next tick resumes there. The parallel node ticks a main child and
 * an optional background child in the same tick and holds the main result until it may end.
 * Whenever a child's tick leaves the run halted, these nodes return Running at once and touch no
 * further child.
 */
namespace Hollowbrink.Host.BehaviourTrees;

/// <summary>Runs its children in order until one ends with the result it stops at.</summary>
internal abstract class ComposedBehaviour(NodeDefinition definition, NodeStatus stopsAt) : Behaviour(definition)
{
    protected readonly Behaviour[] Children = [.. definition.Children.Select(Create)];
    private int _current;

    protected override NodeStatus OnStart(TreeRun run) => RunFrom(run, 0, 0);

    protected override NodeStatus OnTick(TreeRun run, float seconds)
    {
        // An earlier child whose condition has just come true takes over from the running one.
        for (var earlier = 0; earlier < _current; earlier++)
        {
            if (!Children[earlier].WantsToPreempt(run))
                continue;
            // The running child is aborted before the earlier one starts, so the two never
            // overlap. With child 2 running and child 0 taking over, the order continues from 0,
            // so child 1 gets its turn again too.
            Children[_current].Abort(run);
            return RunFrom(run, earlier, 0);
        }

        return RunFrom(run, _current, seconds);
    }

    private NodeStatus RunFrom(TreeRun run, int index, float seconds)
    {
        // Only the first child ticked gets the elapsed time; those started later in the same tick
        // get 0, so no time is counted twice.
        for (; index < Children.Length; index++, seconds = 0)
        {
            var status = Children[index].Tick(run, seconds);
            if (run.Halted)
                return NodeStatus.Running;
            if (status == NodeStatus.Running)
            {
                _current = index;
                return status;
            }
            if (status == stopsAt)
                return status;
        }
        // No child gave the stopping result, so the opposite one is returned. Without children a
        // selector therefore fails and a sequence succeeds.
        return stopsAt == NodeStatus.Succeeded ? NodeStatus.Failed : NodeStatus.Succeeded;
    }

    protected override void OnAbort(TreeRun run)
    {
        // The check matters for a node without children, where index 0 is already out of range.
        if (_current < Children.Length)
            Children[_current].Abort(run);
    }

    public override void Reset()
    {
        base.Reset();
        _current = 0;
        foreach (var child in Children)
            child.Reset();
    }

    public override void CollectRunning(List<int> into)
    {
        if (!IsRunning)
            return;
        into.Add(Definition.Id);
        Children[_current].CollectRunning(into);
    }
}

/// <summary>Succeeds with the first child that succeeds.</summary>
internal sealed class SelectorBehaviour(NodeDefinition definition)
    : ComposedBehaviour(definition, NodeStatus.Succeeded);

/// <summary>Fails with the first child that fails.</summary>
internal sealed class SequenceBehaviour(NodeDefinition definition) : ComposedBehaviour(definition, NodeStatus.Failed);

/// <summary>
/// Runs its first child as the main task and its second, if any, in the background, again and again;
/// ends with the main task's result, at once or when the background next ends ("finishMode" 0 or 1).
/// </summary>
internal sealed class ParallelBehaviour(NodeDefinition definition) : Behaviour(definition)
{
    private const int WaitForBackground = 1;

    /// <summary>
    /// The definition must have at least one child, or this throws while the tree is being made.
    /// </summary>
    private readonly Behaviour _main = Create(definition.Children[0]);
    private readonly Behaviour? _background = definition.Children.Count > 1 ? Create(definition.Children[1]) : null;
    /// <summary>
    /// Null while the main task still runs; once set, the main task is not ticked again until the
    /// node restarts.
    /// </summary>
    private NodeStatus? _mainResult;

    protected override NodeStatus OnStart(TreeRun run)
    {
        _mainResult = null;
        return OnTick(run, 0);
    }

    protected override NodeStatus OnTick(TreeRun run, float seconds)
    {
        if (_mainResult == null)
        {
            var main = _main.Tick(run, seconds);
            if (run.Halted)
                return NodeStatus.Running;
            if (main != NodeStatus.Running)
                _mainResult = main;
        }

        // Any "finishMode" but 1 ends here, before the background gets its tick. If the main task
        // ended on its very first tick, the background has not been started in this run.
        if (_mainResult is { } ended && Definition.Integer("finishMode") != WaitForBackground)
        {
            _background?.Abort(run);
            return ended;
        }

        if (_background == null)
            return _mainResult ?? NodeStatus.Running;

        var background = _background.Tick(run, seconds);
        if (run.Halted)
            return NodeStatus.Running;
        // A background that ends while the main task runs does not end the node; it is ticked
        // again next time. If both end in the same tick, the node ends in that tick.
        if (background != NodeStatus.Running && _mainResult is { } result)
            return result;
        return NodeStatus.Running;
    }

    protected override void OnAbort(TreeRun run)
    {
        _main.Abort(run);
        _background?.Abort(run);
    }

    public override void Reset()
    {
        base.Reset();
        _mainResult = null;
        _main.Reset();
        _background?.Reset();
    }

    public override void CollectRunning(List<int> into)
    {
        if (!IsRunning)
            return;
        into.Add(Definition.Id);
        _main.CollectRunning(into);
        _background?.CollectRunning(into);
    }
}
