namespace Hollowbrink.Host.BehaviourTrees;

/// <summary>What a running node's conditions ask of it.</summary>
internal enum Verdict
{
    Keep,
    Abort,
    Restart,
}

/// <summary>A decorator: a test that lets its node start, and may end it or take over from later siblings.</summary>
/// <remarks>
/// "flowAbortMode" 1 (self) ends the node when the test turns false; 2 (lower priority) lets the idle node take over
/// from a later sibling when the test turns true; 3 does both. "isInverseCondition" inverts the test.
/// </remarks>
internal abstract class Condition(NodeDefinition definition)
{
    private const int AbortsSelf = 1;
    private const int AbortsLowerPriority = 2;

    private bool? _last;

    protected NodeDefinition Definition { get; } = definition;
    private int AbortMode => (int)Definition.Integer("flowAbortMode");

    protected virtual bool WatchesSelf => (AbortMode & AbortsSelf) != 0;
    private bool WatchesLowerPriority => (AbortMode & AbortsLowerPriority) != 0;
    protected virtual bool IsLoop => false;

    public bool Evaluate(TreeRun run)
    {
        var result = Test(run) != Definition.Flag("isInverseCondition");
        _last = result;
        return result;
    }

    protected abstract bool Test(TreeRun run);

    /// <summary>The node has been let in.</summary>
    protected virtual void OnAdmitted(TreeRun run) { }

    /// <summary>Whether the watched value has changed since the node was let in, so that it starts over.</summary>
    protected virtual bool WantsRestart(TreeRun run) => false;

    /// <summary>The node has ended, of itself or aborted.</summary>
    public virtual void OnFinished(TreeRun run) { }

    public virtual void Reset() => _last = null;

    public static bool Admit(Condition[] conditions, TreeRun run)
    {
        var all = true;
        foreach (var condition in conditions)
            all &= condition.Evaluate(run);
        if (all)
            foreach (var condition in conditions)
                condition.OnAdmitted(run);
        return all;
    }

    public static Verdict Watch(Condition[] conditions, TreeRun run)
    {
        foreach (var condition in conditions)
            if (condition.WatchesSelf && !condition.Evaluate(run))
                return Verdict.Abort;
        foreach (var condition in conditions)
            if (condition.WatchesSelf && condition.WantsRestart(run))
                return Verdict.Restart;
        return Verdict.Keep;
    }

    public static bool Preempts(Condition[] conditions, TreeRun run)
    {
        var rose = false;
        var all = true;
        foreach (var condition in conditions)
        {
            var was = condition._last;
            var now = condition.Evaluate(run);
            rose |= condition.WatchesLowerPriority && now && was != true;
            all &= now;
        }
        return rose && all;
    }

    public static bool Loops(Condition[] conditions, TreeRun run)
    {
        var loops = false;
        foreach (var condition in conditions)
        {
            if (!condition.IsLoop)
                continue;
            if (!condition.Evaluate(run))
                return false;
            loops = true;
        }
        return loops;
    }

    public static Condition Create(NodeDefinition definition) =>
        definition.Kind switch
        {
            NodeKinds.Blackboard => new BlackboardCondition(definition),
            NodeKinds.CompareBBEntries => new CompareEntriesCondition(definition),
            NodeKinds.ConditionalLoop => new LoopCondition(definition),
            NodeKinds.ConeCheck => new ConeCondition(definition),
            NodeKinds.Cooldown => new CooldownCondition(definition),
            _ => throw new FormatException($"node {definition.Id} has the unknown decorator type {definition.Kind}"),
        };
}

/// <summary>Compares a key with "intValue", "floatValue" or "stringValue", as the key's type says.</summary>
/// <remarks>"notifyObserver" 0 also starts a self-watching node over when the key's value changes.</remarks>
internal class BlackboardCondition(NodeDefinition definition) : Condition(definition)
{
    private const int ValueChange = 0;
    private string? _admittedValue;

    private string Key => Definition.Text("key");

    protected override bool Test(TreeRun run) =>
        Comparison.Against(
            run.Blackboard,
            Key,
            (int)Definition.Integer("compareOperatorType"),
            Definition.Integer("intValue"),
            Definition.Number("floatValue"),
            Definition.Text("stringValue")
        );

    protected override void OnAdmitted(TreeRun run) => _admittedValue = run.Blackboard[Key];

    protected override bool WantsRestart(TreeRun run) =>
        Definition.Integer("notifyObserver") == ValueChange && run.Blackboard[Key] != _admittedValue;
}

/// <summary>Runs its node again and again while the comparison holds.</summary>
internal sealed class LoopCondition(NodeDefinition definition) : BlackboardCondition(definition)
{
    protected override bool IsLoop => true;

    protected override bool WantsRestart(TreeRun run) => false;
}

/// <summary>Compares the values of "keyA" and "keyB".</summary>
internal sealed class CompareEntriesCondition(NodeDefinition definition) : Condition(definition)
{
    protected override bool Test(TreeRun run) =>
        Comparison.Between(
            run.Blackboard,
            Definition.Text("keyA"),
            Definition.Text("keyB"),
            (int)Definition.Integer("compareOperatorType")
        );
}

/// <summary>
/// Whether the point or object "observedKey" lies within "coneRadius" of "coneOriginKey", inside the cone of full
/// opening "coneAngle" degrees around "coneDirectionKey". "isKeepCheck" keeps testing while the node runs.
/// </summary>
internal sealed class ConeCondition(NodeDefinition definition) : Condition(definition)
{
    protected override bool WatchesSelf => base.WatchesSelf || Definition.Flag("isKeepCheck");

    protected override bool Test(TreeRun run)
    {
        if (
            run.PointAt(Definition.Text("coneOriginKey")) is not { } origin
            || run.DirectionAt(Definition.Text("coneDirectionKey")) is not { } direction
            || run.PointAt(Definition.Text("observedKey")) is not { } observed
        )
            return false;

        var offset = observed - origin;
        var radius = Definition.Number("coneRadius");
        if (radius > 0 && offset.LengthSquared() > radius * radius)
            return false;
        if (offset.IsNearZero || direction.IsNearZero)
            return true;
        var cosine = Vector3.Dot(offset.Normalized, direction.Normalized);
        return cosine >= MathF.Cos(Definition.Number("coneAngle") * 0.5f * Scalar.DegreesToRadians);
    }
}

/// <summary>Keeps its node shut for "coolDownTime" seconds after it ends, or for the float at "coolDownKey".</summary>
internal sealed class CooldownCondition(NodeDefinition definition) : Condition(definition)
{
    private double? _endedAt;

    protected override bool Test(TreeRun run) => _endedAt is not { } ended || run.Time - ended >= Seconds(run);

    public override void OnFinished(TreeRun run) => _endedAt = run.Time;

    public override void Reset()
    {
        base.Reset();
        _endedAt = null;
    }

    private float Seconds(TreeRun run)
    {
        var key = Definition.Text("coolDownKey");
        var fromKey = key.Length > 0 ? run.Blackboard.FloatOf(key) : 0;
        return fromKey > 0 ? fromKey : Definition.Number("coolDownTime");
    }
}
