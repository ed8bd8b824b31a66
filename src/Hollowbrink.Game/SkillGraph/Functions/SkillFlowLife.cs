namespace Hollowbrink.Game.SkillGraph;

/// <summary>A running call of a function graph. It ticks until it finishes or is aborted.</summary>
public sealed class SkillFlowLife : FlowSaveDataBase
{
    public enum State
    {
        Running,
        Finish,
        Abort,
    }

    private static int __id = 1000;

    public readonly List<FlowInfo> m_RunningList = [];
    public int uid;
    public State state;
    public SkillFlow flow = null!;
    public SceneObject? m_Attacker;
    public SceneObject? m_Target;

    /// <summary>Null until the function finishes.</summary>
    public Dictionary<string, IValue>? dic_output_param;

    /// <summary>Takes over the result when this goes back to the pool.</summary>
    internal FunctionCall? Caller;

    public bool IsActive => state == State.Running;

    // Hooks for callers that want to hear of the end or tie a trigger to the instance; an instance needs neither.
    public void OnFinish(State finished) { }

    public void BindTrigger(object trigger) { }

    public void InitData(SkillFlow graph, in FlowExecData data)
    {
        (uid, flow, m_Attacker, m_Target) = (__id++, graph, data.self, data.target);
        InitData();
    }

    public void OnBegin(in FlowExecData data)
    {
        state = State.Running;
        flow.OnStartEvent(this, data);
    }

    public void OnTick(float delta)
    {
        FlowInfo.UpdateAll(m_RunningList, delta);
        if (IsActive)
            flow.OnExceEvent<FlowOnIntervalTickEvent>(this, m_Attacker, m_Target, false, 0);
        if (IsActive)
            flow.OnExceEvent<FlowOnTickEvent>(this, m_Attacker, m_Target, false, 0);
    }

    public void OnLeave() => Stop<FlowOnLeaveEvent>(State.Finish);

    public void OnAbort() => Stop<FlowOnAbortEvent>(State.Abort);

    public void AddFlowInfo(FlowInfo run)
    {
        if (!m_RunningList.Contains(run))
            m_RunningList.Add(run);
    }

    public FlowInfo? FindFlowInfo(int runUid) => FlowInfo.Find(m_RunningList, runUid);

    public T? GetOutputParam<T>(string key) => dic_output_param.ValueAs<T>(key);

    /// <summary>Ends the nodes that were still waiting, so that they can clean up.</summary>
    internal void EndRuns()
    {
        while (m_RunningList is [var run, ..])
        {
            m_RunningList.RemoveAt(0);
            run.End();
            SkillFlow.ReleaseFlowInfo(run);
        }
    }

    private void Stop<TEvent>(State outcome)
        where TEvent : FlowData
    {
        if (!IsActive)
            return;
        state = outcome;

        // The host owns this last run: one of a stopped instance would start no node.
        flow.OnExceEvent<TEvent>(null, m_Attacker, m_Target, false, 0);
    }
}
