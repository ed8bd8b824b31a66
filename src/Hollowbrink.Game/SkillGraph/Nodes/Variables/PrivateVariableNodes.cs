namespace Hollowbrink.Game.SkillGraph;

/// <summary>A node for one of its graph's own variables.</summary>
public abstract class FlowPrivateVariableNode : FlowVariableNode
{
    public FlowCustomVariableType variableType = FlowCustomVariableType.Int;

    // The graph editor's choice while a designer picks the variable; a running graph never fills them.
    public FlowCustomVariable? variable;
    public bool isGeneral;
    public FlowCustomVariableType? lastType;

    public string paramKey => key;
    public override FlowVariableLimitType LimitType => FlowVariableLimitType.Private;
    public override string? EnumName => parent.m_PrivateVariableList.GetData<FlowCustomEnum>(key)?.assetname;

    protected override FlowCustomVariableType? Kind => variableType;

    protected void DeclareKey(FlowBody body)
    {
        body.Field(ref key);

        // A source need not repeat the kind that its graph declares; a file always does.
        if (body is { IsReading: true, IsStored: false } && parent.m_PrivateVariableList.Find(key) is { } declared)
            variableType = declared.m_CustomVariable.type;
    }
}

/// <summary>An object reads the graph's initial value until it has written its own.</summary>
[FlowNode]
public sealed class FlowGetPrivateParam : FlowPrivateVariableNode
{
    public override void Declare(FlowBody body)
    {
        DeclareKey(body);
        if (body.Version >= 76)
            body.Field(ref variableType);
        body.Output("ret", ValueType);
    }

    protected override T? Lookup<T>(FlowInfo root, string output)
        where T : default =>
        (root.Host?.GetCustomVariableData(parent, key, isset: false) ?? parent.m_PrivateVariableList).GetData<T>(key);
}

[FlowNode]
public sealed class FlowSetPrivateParam : FlowPrivateVariableNode
{
    public FlowOutput? output;
    public FlowValueBase? m_InputVal;

    /// <summary>Set only by an editor.</summary>
    public string? CustomEnum;

    protected override string? EnumText => CustomEnum;

    public override void Declare(FlowBody body)
    {
        body.Entry("input");
        DeclareKey(body);
        body.Link("output", ref output);
        body.Field(ref variableType);
        DeclareValue(body, "val", ref m_InputVal);
        body.Output("ret", ValueType);
    }

    public override bool OnExec(FlowInfo root, string entry, float delta)
    {
        Assign(root, StoreIn(root), m_InputVal);
        return true;
    }

    public override FlowOutput? GetNextNode(FlowInfo root) => output;

    protected override T? Lookup<T>(FlowInfo root, string output)
        where T : default => StoreIn(root).GetData<T>(key);

    private FlowCustomVariableData StoreIn(FlowInfo root) =>
        root.Host?.GetCustomVariableData(parent) ?? parent.m_PrivateVariableList;
}
