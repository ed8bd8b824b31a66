/*
 * Reads and writes variables that are declared outside the graph, and supplies constants of
 * designers' enumerations. FlowGetParam and FlowSetParam work on the m_ParamData of an object's
 * SkillFlowComponent, while FlowGetPublicParam reads one static table in FlowManager. Each
 * variable node declares key first, because the type of its ports and output is looked up by that
 * key. FlowGetCustomEnum stands apart: it builds its value from its own two fields, and a writer
 * can take it as input.
 */
namespace Hollowbrink.Game.SkillGraph;

/// <summary>Reads a public variable of an object, by default the run's own.</summary>
[FlowNode]
public sealed class FlowGetParam() : FlowDeclaredVariableNode(VariableType.FlowPublic)
{
    public FlowValue? m_Actor;

    public override string? NodeName => $"GetParam : {key}";

    public override void Declare(FlowBody body)
    {
        body.Field(ref key);
        body.ObjectPort<SceneObject>("actor", ref m_Actor);
        body.Output("ret", ValueType);
    }

    /// <summary>
    /// An object without a SkillFlowComponent gives the default value of T with no message; only a
    /// missing object is logged.
    /// </summary>
    protected override T? Lookup<T>(FlowInfo root, string output)
        where T : default
    {
        var actor = m_Actor.As<SceneObject>(root) ?? root.data.self;
        if (actor == null)
            Debug.LogError($"参数错误，找不到对应角色 flow : {root.flow.FlowName} node : FlowGetParam  key : {key}");
        return actor?.SkillFlowComponent is { } host ? host.m_ParamData.GetData<T>(key) : default;
    }
}

/// <summary>Writes a public variable. Unlike reading, this needs the object to be given.</summary>
[FlowNode]
public sealed class FlowSetParam() : FlowDeclaredVariableNode(VariableType.FlowPublic)
{
    public FlowOutput? output;
    public FlowValue? m_Actor;
    public FlowValueBase? m_InputVal;

    /// <summary>Set only by an editor.</summary>
    public string? CustomEnum;

    protected override string? EnumText => CustomEnum;

    public override string? NodeName => $"SetParam : {key}";

    public override void Declare(FlowBody body)
    {
        body.Entry("input");
        body.Field(ref key);
        body.Link("output", ref output);
        body.ObjectPort<SceneObject>("actor", ref m_Actor);
        DeclareValue(body, "val", ref m_InputVal);
        body.Output("ret", ValueType);
    }

    /// <summary>
    /// A missing object is logged and a missing component is passed over; neither stops the graph,
    /// since the step returns true and GetNextNode leads on to output regardless. The graph's path
    /// goes along only for enumerations, the one kind whose assignment can log a mismatch.
    /// </summary>
    public override bool OnExec(FlowInfo root, string entry, float delta)
    {
        if (m_Actor.As<SceneObject>(root) is not { } actor)
            Debug.LogError($"【vbt】:参数错误，找不到对应角色{root.flow.m_Path}+{key}");
        else if (actor.SkillFlowComponent is { } host)
            Assign(
                root,
                host.m_ParamData,
                m_InputVal,
                Kind == FlowCustomVariableType.CustomEnum ? $"+{root.flow.m_Path}" : ""
            );
        return true;
    }

    public override FlowOutput? GetNextNode(FlowInfo root) => output;

    /// <summary>
    /// Reads the store and not the input, so a refused or skipped write shows the value that was
    /// there before. Here a missing actor does fall back to the run's own object, so the output can
    /// come from an object that OnExec did not write to.
    /// </summary>
    protected override T? Lookup<T>(FlowInfo root, string output)
        where T : default
    {
        var actor = m_Actor.As<SceneObject>(root) ?? root.data.self;
        if (actor == null)
            Debug.LogError("参数错误，找不到对应角色");
        return actor?.SkillFlowComponent is { } host ? host.m_ParamData.GetData<T>(key) : default;
    }
}

/// <summary>Reads the table that all objects share. No file can name it.</summary>
public sealed class FlowGetPublicParam : FlowVariableNode
{
    public override FlowVariableLimitType LimitType => FlowVariableLimitType.Public;
    public override string? EnumName => FlowManager.m_PublicVariableData.Find(key)?.m_CustomVariable.customEnumName;

    /// <summary>
    /// Null until the shared table has the key, which makes ValueType object and GetValue null.
    /// </summary>
    protected override FlowCustomVariableType? Kind =>
        FlowManager.m_PublicVariableData.Find(key)?.m_CustomVariable.type;

    public override void Declare(FlowBody body)
    {
        body.Field(ref key);
        body.Output("ret", ValueType);
    }

    protected override T? Lookup<T>(FlowInfo root, string output)
        where T : default => FlowManager.m_PublicVariableData.GetData<T>(key);
}

/// <summary>One item of a designer's enumeration.</summary>
[FlowNode]
public sealed class FlowGetCustomEnum : FlowInstant, ICustomEnumSource
{
    public string? CustomEnumName;
    public string? CustomEnumValue;

    /// <summary>
    /// Created on the first read and then reused, so all callers of this node share one instance
    /// and must not change it or keep it as their own copy.
    /// </summary>
    private FlowCustomEnum? m_CustomEnum;

    public string? EnumName => CustomEnumName;

    public override void Declare(FlowBody body)
    {
        body.Field(ref CustomEnumName);
        body.Field(ref CustomEnumValue);
        body.Output<FlowCustomEnum>("ret");
    }

    public override object? GetValue(FlowInfo root, string key)
    {
        m_CustomEnum ??= new(CustomEnumName);
        // The name can change after the instance was made, so it is compared on each read.
        if (m_CustomEnum.assetname != CustomEnumName)
            m_CustomEnum.ChangeCustomEnum(CustomEnumName);
        // Set after any change of enumeration, so that the result carries this node's value
        // whatever the change did to it.
        m_CustomEnum.value = CustomEnumValue;
        return m_CustomEnum;
    }
}
