namespace Hollowbrink.Game.SkillGraph;

/// <summary>An entry for one of the events in the life of a function.</summary>
public abstract class FlowEventBase : FlowEntry
{
    public FlowOutput? output;

    public override FlowOutput? GetNextNode(FlowInfo root) => output;

    public override void Declare(FlowBody body) => body.Link("Trigger", ref output);
}

[FlowNode]
public sealed class FlowOnTickEvent : FlowEventBase;

[FlowNode]
public sealed class FlowOnLeaveEvent : FlowEventBase;

[FlowNode]
public sealed class FlowOnAbortEvent : FlowEventBase;

/// <summary>Where every start of a graph enters. Its outputs are the start arguments and the function's inputs.</summary>
[FlowNode("FlowStartEvent")]
public sealed class FlowOnStartEvent : FlowEventBase
{
    public override void Declare(FlowBody body)
    {
        base.Declare(body);

        // A graph that lies inside a node is an animation state's, and has no start arguments.
        if (parent.parent is not FlowData)
        {
            body.Output<int>("int");
            body.Output<float>("float");
            body.Output<string>("string");
        }
        body.Outputs(parent.m_InputParams);
    }

    public override int GetIntValue(FlowInfo root, string key) =>
        key == "int" ? root.data.int_val : root.GetInputParam<int>(key);

    public override float GetSingleValue(FlowInfo root, string key) =>
        key == "float" ? root.data.float_val : root.GetInputParam<float>(key);

    public override string? GetStringValue(FlowInfo root, string key) =>
        key == "string" ? root.data.string_val : root.GetInputParam<string>(key);

    public override bool GetBooleanValue(FlowInfo root, string key) => root.GetInputParam<bool>(key);

    public override object? GetValue(FlowInfo root, string key) => root.GetInputParam<object>(key);

    public override Vector2 GetVector2Value(FlowInfo root, string key) => root.GetInputParam<Vector2>(key);

    public override Vector3 GetVector3Value(FlowInfo root, string key) => root.GetInputParam<Vector3>(key);
}

/// <summary>Fires each time an interval has passed, at most once a tick.</summary>
[FlowNode]
public sealed class FlowOnIntervalTickEvent : FlowEntry
{
    private const float DefaultInterval = 1;

    public FlowOutput? output;
    public FlowSingleValue? m_Time;

    public override void Declare(FlowBody body)
    {
        body.Link("out", ref output);
        body.Port("Time", ref m_Time, DefaultInterval);
        body.EditorOrder("Time");
    }

    public override bool OnExec(FlowInfo root, string key, float delta)
    {
        // Every tick is a new run, so the clock belongs to the instance, or else to the host.
        if ((root.life?.GetData<Data>(this) ?? root.Host?.GetOrCreateData<Data>(this)) is not { } clock)
            return true;

        clock.m_CurTime += Clock.DeltaTime;
        var interval = m_Time.ValueOr(root, DefaultInterval);
        if (interval <= clock.m_CurTime)
        {
            clock.m_CurTime -= interval;
            root.RunFlowData(this, output);
        }
        return true;
    }

    public sealed class Data : FlowInfoDataBase
    {
        public float m_CurTime;

        public override void OnRelease() => m_CurTime = 0;
    }
}
