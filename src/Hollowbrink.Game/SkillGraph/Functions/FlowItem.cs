namespace Hollowbrink.Game.SkillGraph;

/// <summary>Calls a function on the run's owner, waits for it, and offers its outputs. An abort ends the branch.</summary>
public abstract class FlowCaller : FlowTableSource
{
    public SkillFlow? m_FlowData;
    public FlowOutput? output;
    public FlowValue? m_Target;
    public FlowIntValue? m_IntVal;
    public FlowSingleValue? m_FloatVal;
    public FlowStringValue? m_StringVal;
    public FlowValueBase?[] flow_custom_inputs = [];

    public string m_Name => m_FlowData?.m_Name ?? "";
    public string path => m_FlowData?.m_Path ?? "";
    public override Colour color => Colour.Blue;

    public override FlowOutput? GetNextNode(FlowInfo root) =>
        CallIn(root).State is null or SkillFlowLife.State.Finish ? output : null;

    protected FunctionCall CallIn(FlowInfo root) => root.GetData<FunctionCall>(this);

    protected override T? Lookup<T>(FlowInfo root, string key)
        where T : default => CallIn(root).GetOutputParam<T>(key);

    protected void DeclareParameters(FlowBody body)
    {
        if (m_FlowData == null)
            return;
        body.Arguments(ref flow_custom_inputs, m_FlowData.container.m_InputParams);
        body.Outputs(m_FlowData.container.m_OutputParams);
    }

    protected FlowExecData ReadStartData(FlowInfo root)
    {
        var target = m_Target.As<SceneObject>(root) ?? root.m_Target;
        return new FlowExecData(
            root.m_Attacker,
            target,
            m_IntVal.ValueOr(root),
            m_FloatVal.ValueOr(root),
            m_StringVal.ValueOr(root) ?? ""
        ).RaisedBy(root.data);
    }

    protected void Start(FlowInfo root, SkillFlow function, FlowExecData start)
    {
        start.dic_function_param = ValueTable.Evaluate(root, function.container.m_InputParams, flow_custom_inputs);
        CallIn(root).Follow(SkillFlowDataManager.RunFlow(function, start, addToFlowList: false));
    }
}

/// <summary>The plain call of a function. A run calls it once: entering again finds the call it made and goes on as that did.</summary>
[FlowNode]
public class FlowItem : FlowCaller
{
    public override string? NodeName => $"FlowItem : {m_Name}";

    public override void Declare(FlowBody body)
    {
        body.Entry("input");
        body.Function(ref m_FlowData, this);
        if (body.Version < 30)
        {
            // Old bodies end with a text that nothing reads.
            string? unused = null;
            body.Field(ref unused, "unused");
            return;
        }

        body.Link("output", ref output);
        if (body.Version >= 32)
            body.ObjectPort<SceneObject>("target", ref m_Target);
        if (body.Version >= 31)
        {
            body.Port("int", ref m_IntVal);
            body.Port("float", ref m_FloatVal);
        }
        if (body.Version >= 33)
            body.Port("string", ref m_StringVal);
        if (body.Version >= FlowVersion.Parameters)
            DeclareParameters(body);
    }

    public override bool OnExec(FlowInfo root, string key, float delta)
    {
        if (CallIn(root).State == null)
        {
            // The arguments are read on every side, before it is asked whether this side calls.
            var start = ReadStartData(root);
            if (m_FlowData != null && SkillFlowDataManager.HasUserLocation(root, this))
                Start(root, m_FlowData, start);
        }
        return CallIn(root).State != SkillFlowLife.State.Running;
    }
}

/// <summary>A call that a connected client leaves to the server: there the run parks.</summary>
[FlowNode]
public sealed class FlowCallFunction : FlowItem
{
    public override string? NodeName => $"CallFunction : {m_Name}";

    public override bool OnExec(FlowInfo root, string key, float delta) =>
        qkGlobalDatabase.Instance.m_ConnectServer || base.OnExec(root, key, delta);

    public override FlowOutput? GetNextNode(FlowInfo root)
    {
        if (!qkGlobalDatabase.Instance.m_ConnectServer)
            return base.GetNextNode(root);
        root.RunFlowData(this, null);
        return null;
    }
}
