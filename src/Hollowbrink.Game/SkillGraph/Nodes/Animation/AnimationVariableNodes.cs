namespace Hollowbrink.Game.SkillGraph;

/// <summary>
/// A variable of an object's animation graph, by name: of the connected "actor", else of the run's own object.
/// Its declared type, which the graph settings give, decides the node's body, so those load before any graph.
/// </summary>
public abstract class FlowAnimationVariableNode() : FlowDeclaredVariableNode(VariableType.AnimState)
{
    public FlowValue? m_Actor;

    protected VariableData? StoreOf(FlowInfo root)
    {
        var owner = m_Actor is { IsConnected: true } ? m_Actor.As<SceneObject>(root) : root.data.self;
        return owner?.m_AnimStateMachine?.m_VariableData;
    }

    protected override T? Lookup<T>(FlowInfo root, string output)
        where T : default => StoreOf(root) is { } store ? store.GetData<T>(key) : default;
}

[FlowNode]
public sealed class FlowGetABPParam : FlowAnimationVariableNode
{
    public override string? NodeName => $"GetAnimStateParam : {key}";

    public override void Declare(FlowBody body)
    {
        body.Field(ref key);
        body.ObjectPort<SceneObject>("actor", ref m_Actor);
        if (Kind != null)
            body.Output("ret", ValueType);
        body.HideNames("ret");
    }

    public override IEnumerable<FlowFieldBase> GeneralField()
    {
        yield return ValueInput<SceneObject>("actor", m_Actor);
        if (FlowManager.Find(key, VariableType.AnimState) is { } variable)
            yield return ValueOutput("ret", variable.ParamType, false);
    }
}

[FlowNode]
public sealed class FlowSetABPParam : FlowAnimationVariableNode
{
    public FlowOutput? output;
    public FlowValueBase? m_InputVal;

    // The one port, by the kind of value that the variable holds.
    public FlowBooleanValue? m_InputBoolVal => m_InputVal as FlowBooleanValue;
    public FlowIntValue? m_InputIntVal => m_InputVal as FlowIntValue;
    public FlowSingleValue? m_InputFloatVal => m_InputVal as FlowSingleValue;
    public FlowStringValue? m_InputStringVal => m_InputVal as FlowStringValue;
    public FlowVector2Value? m_InputVector2Val => m_InputVal as FlowVector2Value;
    public FlowVector3Value? m_InputVector3Val => m_InputVal as FlowVector3Value;

    public override string? NodeName => $"SetABPParam : {key}";

    public override FlowOutput? GetNextNode(FlowInfo root) => output;

    public override void Declare(FlowBody body)
    {
        body.Entry("input");
        body.Field(ref key);
        body.Link("output", ref output);
        body.ObjectPort<SceneObject>("actor", ref m_Actor);
        DeclareValue(body, "val", ref m_InputVal);
        if (Kind != null)
            body.Output("ret", ValueType);
        body.HideNames("ret");
    }

    /// <summary>The variable is looked up when the walk has passed "actor"; without one the list ends there.</summary>
    public override IEnumerable<FlowFieldBase> GeneralField()
    {
        yield return ControlInput("input");
        yield return ControlOutput("output", output);
        yield return ValueInput<SceneObject>("actor", m_Actor);
        if (FlowManager.Find(key, VariableType.AnimState) is not { } variable)
            yield break;
        if (ValueInputOf(variable.type) is { } value)
            yield return value;
        yield return ValueOutput("ret", variable.ParamType, false);
    }

    private FlowValueInput? ValueInputOf(FlowVariableType type) =>
        type switch
        {
            FlowVariableType.Bool => ValueInput<bool>("val", m_InputBoolVal),
            FlowVariableType.Int => ValueInput<int>("val", m_InputIntVal),
            FlowVariableType.Float => ValueInput<float>("val", m_InputFloatVal),
            FlowVariableType.String => ValueInput<string>("val", m_InputStringVal),
            FlowVariableType.Vector2 => ValueInput<Vector2>("val", m_InputVector2Val),
            FlowVariableType.Vector3 => ValueInput<Vector3>("val", m_InputVector3Val),
            FlowVariableType.Flow => ValueInput<SkillFlow>("val", m_InputVal),
            FlowVariableType.SceneObject => ValueInput<SceneObject>("val", m_InputVal),
            FlowVariableType.CustomEnum => ValueInput<object>("val", m_InputVal),
            FlowVariableType.GameMagic => ValueInput<GameMagic>("val", m_InputVal),
            _ => null,
        };

    /// <summary>Acts on every side: the animation is each side's own.</summary>
    public override bool OnExec(FlowInfo root, string entry, float delta)
    {
        if (Kind != null && StoreOf(root) is { } store)
            Assign(root, store, m_InputVal, $"+{root.flow.m_Path}");
        return true;
    }
}

/// <summary>Three curves kept in the node, given as a new curve timeline at every read.</summary>
[FlowNode]
public sealed class FlowAnimationCurve : FlowInstant
{
    public FlowStringValue? m_Name;
    public Curve? Curve1;
    public Curve? Curve2;
    public Curve? Curve3;

    public override void Declare(FlowBody body)
    {
        // Kept in files and sources, though an editor shows only the output.
        if (body.IsStored || body.IsReading)
            body.Port("Name", ref m_Name);
        body.Field(ref Curve1);
        body.Field(ref Curve2);
        body.Field(ref Curve3);
        body.Output<Timeline>("flow");
        body.HideNames("flow");
    }

    public override object? GetValue(FlowInfo root, string key)
    {
        var timeline = new Timeline();
        timeline.SetCurve(nameof(Curve1), CopyOf(Curve1));
        timeline.SetCurve(nameof(Curve2), CopyOf(Curve2));
        timeline.SetCurve(nameof(Curve3), CopyOf(Curve3));
        return timeline;
    }

    private static Curve CopyOf(Curve? authored)
    {
        var copy = new Curve();
        foreach (var authoredKey in authored?.Keys ?? [])
            copy.Add(authoredKey);
        return copy;
    }
}

/// <summary>A curve timeline by file. No factory name builds it, so no graph holds one.</summary>
public sealed class FlowAnimationCurveData : FlowDataBase
{
    public FlowOutput? output;
    public string? m_FilePath;
    public Timeline? m_Timeline;

    public override FlowOutput? GetNextNode(FlowInfo root) => output;

    public override void Declare(FlowBody body)
    {
        body.Field(ref m_FilePath);
        if (!body.IsStored)
            body.Link("output", ref output);
    }

    public override object? GetValue(FlowInfo root, string key) => m_Timeline;
}
