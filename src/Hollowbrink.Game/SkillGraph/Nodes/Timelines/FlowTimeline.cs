namespace Hollowbrink.Game.SkillGraph;

/// <summary>
/// A named clock that counts up to its end time, or down to 0 when reversed, and stays in the run while it plays.
/// Its state belongs to the object and the node, not to the run: two runs on one object share it, and the clock
/// is advanced by <see cref="FlowTimeLineDataManager"/>, never by the node.
/// </summary>
[FlowNode]
public sealed partial class FlowTimeline : FlowDataBase
{
    private const int StopOutputVersion = 110;

    public FlowOutput? outputStart;
    public FlowOutput? outputfinish;
    public FlowOutput? outputPause;
    public FlowValue? m_Curve;
    public FlowSingleValue? m_Time;
    public string? Name;

    /// <summary>Read and written, never followed.</summary>
    public FlowOutput? outputBreak;
    public FlowOutput? outputStop;

    public override bool IsAsyn => true;

    private static FlowTimeLineDataManager States => qkGlobalDatabase.FlowTimeLineDataManager;

    public override void Declare(FlowBody body)
    {
        body.Entry("Play");
        body.Entry("PlayFromStart");
        body.Entry("Pause");
        body.Entry("Reverse");
        body.Entry("ReverseFromEnd");
        body.Link("OnStart", ref outputStart);
        body.Link("OnFinish", ref outputfinish);
        body.Link("OnPause", ref outputPause);
        body.Port("Curve(无关联时,读时间长度)", ref m_Curve, type: typeof(Timeline));
        body.Port("TimeLength(时间长度)", ref m_Time);
        body.Field(ref Name);
        body.Link("流被覆盖(已弃)", ref outputBreak);
        if (body.Version > StopOutputVersion)
            body.Link("OnStop", ref outputStop);
        body.Output<FlowTimeline>("TimelineObject");
        body.EditorOrder(
            "Play",
            "PlayFromStart",
            "Pause",
            "Reverse",
            "ReverseFromEnd",
            "Curve(无关联时,读时间长度)",
            "TimeLength(时间长度)",
            "OnStart",
            "OnFinish",
            "OnStop",
            "OnPause",
            "流被覆盖(已弃)",
            "TimelineObject"
        );
        body.ShowNames(
            "Play",
            "PlayFromStart",
            "Pause",
            "Reverse",
            "ReverseFromEnd",
            "OnStart",
            "OnFinish",
            "OnStop",
            "OnPause",
            "流被覆盖(已弃)"
        );

        // Graphs name a timeline through a private variable of its name.
        if (body.IsStored && !body.IsReading)
            parent?.AddPrivateVariable("Timer" + Name, Name, FlowCustomVariableType.FlowTimer);
    }

    public override object? GetValue(FlowInfo root, string key) => key == "TimelineObject" ? this : null;

    private TimeLineData? StateOf(FlowInfo root) => States.GetTimeLineDataByFlow(root.m_Attacker, this);

    public override void Begin(FlowInfo root, string key)
    {
        var state = StateOf(root);
        if (state == null)
        {
            state = States.AddTimeLine(root.m_Attacker, this, Name);
            state.ResetData();
        }

        state.m_Timeline = m_Curve.As<Timeline>(root);
        state.m_StationaryTime = m_Time.ValueOr(root);
        state.SetRootHashCode(root.GetHashCode());
        state.UseCount++;
        state.IsRunning = true;
        switch (key)
        {
            case "Play":
                // A paused timeline resumes from its time.
                if (!state.IsPause)
                    state.CurrentTime = 0;
                (state.IsPause, state.IsReverse) = (false, false);
                break;
            case "PlayFromStart":
                (state.CurrentTime, state.IsPause, state.IsReverse) = (0, false, false);
                break;
            case "Pause":
                (state.IsPause, state.HasOutputPause) = (true, false);
                break;
            case "Reverse":
                Reverse(state, fromEnd: false);
                break;
            case "ReverseFromEnd":
                Reverse(state, fromEnd: true);
                break;
        }
        if (key is "Play" or "PlayFromStart")
            root.RunFlowData(this, outputStart);
    }

    public override bool OnExec(FlowInfo root, string key, float delta)
    {
        if (StateOf(root) is not { } state)
            return true;

        var wasRunning = state.IsRunning;
        if (state.HasTimeOut())
        {
            state.IsRunning = false;
            root.RunFlowData(this, outputfinish);
            return true;
        }
        if (wasRunning)
        {
            if (state.IsPause && !state.HasOutputPause)
            {
                state.HasOutputPause = true;
                root.RunFlowData(this, outputPause);
            }
            return false;
        }

        root.RunFlowData(this, outputStop);
        return true;
    }

    /// <summary>Resets the shared state even when other entries still use it, and drops it with the last.</summary>
    public override void End(FlowInfo root, string key)
    {
        if (StateOf(root) is not { } state)
            return;

        state.ResetData();
        if (--state.UseCount <= 0)
            States.RemoveTimeline(root.m_Attacker, this);
    }

    public void Play(FlowInfo root)
    {
        if (StateOf(root) is { } state)
            (state.IsRunning, state.IsPause, state.IsReverse) = (true, false, false);
    }

    public void Pause(FlowInfo root)
    {
        if (StateOf(root) is { IsRunning: true } state)
            (state.IsPause, state.HasOutputPause) = (true, false);
    }

    public void Reverse(FlowInfo root)
    {
        if (StateOf(root) is { } state)
            Reverse(state, fromEnd: false);
    }

    public void ReverseFromEnd(FlowInfo root)
    {
        if (StateOf(root) is { } state)
            Reverse(state, fromEnd: true);
    }

    /// <summary>Keeps the time and the direction; a timeline that has run out still reports its finish.</summary>
    public void Stop(FlowInfo root)
    {
        if (StateOf(root) is { } state)
            (state.IsPause, state.IsRunning) = (false, false);
    }

    public bool IsRunning(FlowInfo root) => StateOf(root)?.IsRunning ?? false;

    public bool IsPause(FlowInfo root) => StateOf(root)?.IsPause ?? false;

    private static void Reverse(TimeLineData state, bool fromEnd)
    {
        state.IsReverse = true;
        if (fromEnd)
            state.CurrentTime = state.GetMaxTime();
        state.OnReverseAction?.Invoke();
    }
}

/// <summary>Stops a timeline, which then leaves its run through "OnStop".</summary>
[FlowNode]
public sealed class FlowStopTimeline : FlowStep
{
    public FlowValue? m_Target;

    public override void Declare(FlowBody body)
    {
        base.Declare(body);
        body.ObjectPort<FlowTimeline>("Target", ref m_Target);
    }

    public override bool OnExec(FlowInfo root, string key, float delta)
    {
        m_Target.As<FlowTimeline>(root)?.Stop(root);
        return true;
    }
}

/// <summary>Whether a timeline plays for the run's object.</summary>
[FlowNode]
public sealed class FlowTimelineIsRunning : FlowInstant
{
    public FlowValue? m_TimelineObj;

    /// <summary>Stored as a link, though it is answered as a value.</summary>
    public FlowOutput? m_OpIsRunning;

    public override void Declare(FlowBody body)
    {
        body.ObjectPort<FlowTimeline>("TimelineObject", ref m_TimelineObj);
        if (body.IsStored)
            body.Link("IsRunning", ref m_OpIsRunning);
        body.Output<bool>("IsRunning");
    }

    public override bool GetBooleanValue(FlowInfo root, string key) =>
        key == "IsRunning" && m_TimelineObj.As<FlowTimeline>(root) is { } timeline && timeline.IsRunning(root);
}
