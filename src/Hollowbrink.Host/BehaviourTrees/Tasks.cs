/*
 * Implements the leaf nodes that wait, run another tree or hand work to the game. A game task gets
 * a handle from the library, is broadcast under it with a text of parameters, and then stays
 * Running until Report stores a result, which the node returns from its next tick. Aborting drops
 * the handle first and then tells the game. A subtree is built on its first start and afterwards
 * receives the ticks, aborts and resets of the node that holds it.
 */
namespace Hollowbrink.Host.BehaviourTrees;

/// <summary>Waits "waitTime" seconds, give or take up to "randomDeviation".</summary>
internal sealed class WaitBehaviour(NodeDefinition definition) : Behaviour(definition)
{
    private float _left;

    protected override NodeStatus OnStart(TreeRun run)
    {
        var deviation = Definition.Number("randomDeviation");
        // A "waitTime" of 2 with a deviation of 0.5 waits between 1.5 and 2.5 seconds. A deviation
        // larger than the wait can draw a negative sum, which becomes 0 and succeeds at once.
        _left = Math.Max(0, Definition.Number("waitTime") + (deviation > 0 ? Rng.Range(-deviation, deviation) : 0));
        return _left > 0 ? NodeStatus.Running : NodeStatus.Succeeded;
    }

    protected override NodeStatus OnTick(TreeRun run, float seconds)
    {
        // With 1 second left and ticks of 0.4, the wait ends on the third tick; the 0.2 overshoot
        // is dropped.
        _left -= seconds;
        return _left > 0 ? NodeStatus.Running : NodeStatus.Succeeded;
    }
}

/// <summary>Runs the tree "treeGuid" in place, on the same blackboard.</summary>
internal sealed class SubTreeBehaviour(NodeDefinition definition) : Behaviour(definition)
{
    private Behaviour? _top;

    protected override NodeStatus OnStart(TreeRun run)
    {
        // Looked up here because the constructor has no run to reach the library through. The
        // built tree is kept for later starts, while a failed lookup leaves this null, so the next
        // start looks again.
        if (_top == null)
        {
            if (run.Library.FindTree(Definition.Integer("treeGuid")) is not { } tree)
                return NodeStatus.Failed;
            _top = Create(tree.Top);
        }
        return _top.Tick(run, 0);
    }

    protected override NodeStatus OnTick(TreeRun run, float seconds) => _top?.Tick(run, seconds) ?? NodeStatus.Failed;

    protected override void OnAbort(TreeRun run) => _top?.Abort(run);

    public override void Reset()
    {
        base.Reset();
        _top?.Reset();
    }

    public override void CollectRunning(List<int> into)
    {
        base.CollectRunning(into);
        if (IsRunning)
            _top?.CollectRunning(into);
    }
}

/// <summary>A task that the game carries out: broadcast with its parameters, ended by the game's report.</summary>
/// <remarks>
/// The parameters are '#'-separated and begin with the entity guid. Sounds, and events or skills that do not
/// wait, are never reported: they succeed as soon as the game takes them.
/// </remarks>
internal sealed class TaskBehaviour(NodeDefinition definition) : Behaviour(definition)
{
    /// <summary>
    /// Zero means that no task is outstanding.
    /// </summary>
    private nint _handle;
    private NodeStatus _reported = NodeStatus.Running;

    public nint Handle => _handle;

    protected override NodeStatus OnStart(TreeRun run)
    {
        // Cleared before the broadcast, since the game may call Report from inside it and a later
        // reset would wipe that result out. The handle is also stored first, so that it is already
        // known by then.
        _reported = NodeStatus.Running;
        _handle = run.Library.IssueTask(this, run);
        var taken = run.Library.Broadcast(Definition.Kind, _handle, Parameters(run));
        if (run.Halted)
            return NodeStatus.Running;
        // A refused task fails, and one that finishes by itself succeeds; neither waits for a
        // report, so the handle is dropped right away.
        if (!taken || FinishesByItself)
        {
            Forget(run);
            return taken ? NodeStatus.Succeeded : NodeStatus.Failed;
        }
        // Reported from inside the broadcast: take it now.
        return _reported;
    }

    protected override NodeStatus OnTick(TreeRun run, float seconds)
    {
        if (_reported != NodeStatus.Running)
            Forget(run);
        return _reported;
    }

    protected override void OnAbort(TreeRun run)
    {
        // Copied because Forget sets the field to zero, and AbortTask still needs the value.
        var handle = _handle;
        Forget(run);
        if (handle != 0)
            run.Library.AbortTask(run.Entity, handle);
    }

    public override void Reset()
    {
        base.Reset();
        _handle = 0;
        _reported = NodeStatus.Running;
    }

    /// <summary>
    /// Only stores the result; the tree moves on when the node is next ticked.
    /// </summary>
    public void Report(bool success) => _reported = success ? NodeStatus.Succeeded : NodeStatus.Failed;

    private void Forget(TreeRun run)
    {
        run.Library.ForgetTask(_handle);
        _handle = 0;
    }

    /// <summary>
    /// The &amp;&amp; binds tighter than the ||, so "waitComplete" matters only for events and
    /// skills, and a sound finishes by itself regardless. A missing flag reads as false, which
    /// means not waiting.
    /// </summary>
    private bool FinishesByItself =>
        Definition.Kind == NodeKinds.PlaySound
        || Definition.Kind is NodeKinds.PushPawnEvent or NodeKinds.PlaySkill && !Definition.Flag("waitComplete");

    /// <summary>
    /// Fields carry no names, so their order and number are the format; adding or moving one shifts
    /// what the receiver reads. The returned text lives in a shared buffer and must be used before
    /// the next task is written.
    /// </summary>
    private TaskText Parameters(TreeRun run)
    {
        var node = Definition;
        // Asked of the game before the text is begun, since the game's answer could issue another task.
        var facing = node.Kind == NodeKinds.RotateToFaceBBEntry ? FacingWanted(run, node.Text("targetkey")) : default;

        var fields = run.Library.TaskText().Begin(run.EntityText);
        switch (node.Kind)
        {
            // For a MoveTo, the entity text is followed by, for example,
            // "#300#5#50#0#target#True#True". The last field tells whether the target key is
            // declared as an object. CombatMove appends two more fields after these.
            case NodeKinds.MoveTo or NodeKinds.CombatMove:
                fields
                    .Field(node.Number("moveSpeed"))
                    .Field(node.Number("maxExecuteTime"))
                    .Field(node.Number("acceptableDistance"))
                    .Field(node.Integer("navPath"))
                    .Field(node.Text("targetkey"))
                    .Field(node.Flag("isUpdateTarget"))
                    .Field(run.Blackboard.KeyKindOf(node.Text("targetkey")) == BlackboardKeyKind.Object);
                if (node.Kind == NodeKinds.CombatMove)
                    fields.Field(node.Text("eventName")).Field(node.Number("interval"));
                break;
            case NodeKinds.PlayMontage:
                fields.Field(node.Text("montagePath"));
                break;
            case NodeKinds.PlaySound:
                // A sound without a "volume" number plays at 1, unlike other missing numbers,
                // which read as 0.
                fields.Field(node.Text("soundName")).Field(node.Integer("anchorPoint")).Field(node.Number("volume", 1));
                break;
            case NodeKinds.PushPawnEvent:
                fields
                    .Field(node.Text("eventTargetKey"))
                    .Field(node.Text("eventName"))
                    .Field(node.Text("actorKey"))
                    .Field(node.Text("intKey"))
                    .Field(node.Text("floatKey"))
                    .Field(node.Flag("waitComplete"));
                break;
            case NodeKinds.RotateToFaceBBEntry:
                // The direction is written with one decimal per axis, so a missing target is sent
                // as "0.0,0.0,0.0".
                fields.Field(node.Number("turnSpeed")).Field(facing);
                break;
            case NodeKinds.CustomFlow:
                fields.Field(node.Text("taskFlowName"));
                break;
            case NodeKinds.PlaySkill:
                fields.Field(node.Flag("waitComplete"));
                break;
        }
        return fields;
    }

    /// <summary>Flat direction from the entity to the key's object or point; zero when there is none.</summary>
    private static Vector3 FacingWanted(TreeRun run, string key)
    {
        if (run.PositionOf(run.Entity) is not { } self || run.PointAt(key) is not { } target)
            return Vector3.Zero;
        var away = target - self;
        // Not normalized: from (1, 2, 3) to (4, 9, 7) gives (3, 0, 4), which keeps the horizontal
        // distance as its length.
        return new Vector3(away.X, 0, away.Z);
    }
}
