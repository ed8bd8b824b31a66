namespace Hollowbrink.Game.SkillGraph;

/// <summary>One run of a graph on one object: its start data, its unfinished nodes and their state.</summary>
public sealed class FlowInfo(SkillFlow flow) : FlowSaveDataBase
{
    [Flags]
    public enum Type
    {
        Client = 1,
        Server = 2,
        InterActive = 4,
        CustomEvent = 8,
    }

    private static int __id = 1000;

    /// <summary>In the order they began. A node that is begun twice is in it twice.</summary>
    public readonly List<FlowData> m_RunningList = [];
    public SkillFlow flow = flow;
    public FlowExecData data;
    public int m_UID;
    public int m_LifeUID;

    /// <summary>Null when the host owns the run.</summary>
    public SkillFlowLife? life;
    public Type type;
    public bool EndNeedSendMsg;
    public bool IsWait;

    /// <summary>The frame in which it went back to the pool.</summary>
    public int LastFrame;

    /// <summary>Set only on the runs of animation graphs.</summary>
    public AnimationStateManager? m_ParamData;
    public Dictionary<string, IValue>? dic_input_param;

    /// <summary>Changes when the run goes back to the pool. A late callback compares it to know that the run is still its own.</summary>
    public int Generation { get; internal set; }

    public SceneObject m_Attacker => data.self!;
    public SceneObject? m_Target => data.target;
    public bool is_net => data.is_net;
    public int is_objectfinishtype => data.is_objectfinishtype;
    public SkillFlowComponent? Host => data.self?.SkillFlowComponent;

    private bool IsCutShort => life is { IsActive: false } || data.self is { HasBeenDestory: true };

    /// <summary>A connected client leaves graphs to the server, except when an object has loaded or is being destroyed.</summary>
    private bool IsLeftToServer => qkGlobalDatabase.Instance.m_ConnectServer && is_objectfinishtype == 0;

    public void InitData(SkillFlowLife? life, SkillFlow flow, in FlowExecData data)
    {
        m_UID = data.uid;
        if (!qkGlobalDatabase.Instance.m_ConnectServer)
        {
            m_UID = __id++;
            data.m_WaitSendMsg?.uid = m_UID;
        }

        (this.life, this.flow, this.data, m_LifeUID, EndNeedSendMsg) = (life, flow, data, data.life_uid, false);
        InitData();
        m_RunningList.Clear();
        type = data.is_net ? Type.Server : Type.Client;
        dic_input_param = data.dic_function_param;
    }

    /// <summary>Follows a link now. Its target runs inside this call until it finishes or waits.</summary>
    public void StartRunningItem(FlowData? from, FlowOutput? link, float delta)
    {
        if (link?.output != null)
            StartRunningItem(from, link.output, delta, link.key ?? "");
    }

    public void StartRunningItem(FlowData? from, FlowData? node, float delta, string key)
    {
        if (CheckIsWait())
            RemoveWaitFlowInfo();
        if (node == null || IsCutShort || (flow.IsMainMenu && IsLeftToServer) || !FlowDepth.HasRoom(this, node))
            return;

        using var depth = FlowDepth.Enter(node);
        node.Begin(this, key);
        if (node.Exec(this, key, delta) || life is { IsActive: false })
            node.End(this, key);
        else
            m_RunningList.Add(node);
    }

    /// <summary>Goes on from a node that finished later than it began. On a connected client the run parks instead.</summary>
    public void RunFlowData(FlowData? node, FlowOutput? link)
    {
        if (flow.m_Type != SkillFlow.Type.AIFlow)
        {
            if (IsLeftToServer)
            {
                SetWaitFlowInfo();
                return;
            }
            // A continuation that leads nowhere lets the run end. Parked, it could never be resumed nor pooled, and
            // every start of such a chain would keep one more run for as long as the object lives.
            if (link?.output == null)
                return;

            var target = data.target is { HasBeenDestory: false } ? data.target : null;
            data = new(data.self, target, data.int_val, data.float_val, data.string_val)
            {
                is_objectfinishtype = is_objectfinishtype,
            };
        }
        StartRunningItem(node, link, 0);
    }

    /// <summary>Executes the unfinished nodes once. True while any remain.</summary>
    public bool Update(float delta)
    {
        if (IsCutShort)
            End();

        for (var index = 0; index < m_RunningList.Count; )
        {
            var node = m_RunningList[index];
            if (!node.Exec(this, "", delta))
            {
                index++;
                continue;
            }

            // The node may have ended the whole run.
            if (index >= m_RunningList.Count)
                break;
            m_RunningList.RemoveAt(index);
            node.End(this, "");
        }
        return m_RunningList.Count > 0;
    }

    /// <summary>Ends the unfinished nodes, the last one first.</summary>
    public void End()
    {
        while (m_RunningList is [.., var node])
        {
            m_RunningList.RemoveAt(m_RunningList.Count - 1);
            node.End(this, "");
        }
    }

    public void FlowEnd()
    {
        ReleaseWaitSendMsgCustomParam();
        data.m_WaitSendMsg?.Recycle();
        data.m_WaitSendMsg = null;
    }

    public void ReleaseWaitSendMsgCustomParam()
    {
        if (data.m_WaitSendMsg is not { custom_param.Length: > 0 } message)
            return;
        ArrayPool<byte>.Release(message.custom_param);
        message.custom_param = null!;
    }

    public void SetWaitFlowInfo()
    {
        IsWait = true;
        Host?.SetWaitFlowInfo(this);
    }

    public void RemoveWaitFlowInfo()
    {
        IsWait = false;
        Host?.RemoveWaitFlowInfo(this);
    }

    /// <summary>Runs with the same uid wait together.</summary>
    public bool CheckIsWait() => IsWait || Host?.IsExistWaitFlowInfo(m_UID) == true;

    public T? GetInputParam<T>(string key) => dic_input_param.ValueAs<T>(key);

    public T? GetVal<T>(int key) => m_ParamData == null ? default : m_ParamData.GetVal<T>(key);

    public bool HasType(Type mask) => (type & mask) != 0;

    // Call-stack tracing and message checks are kept as hooks for the graph debugger; a run does not trace.
    public void AddCallStack() { }

    public void ClearCallStack() { }

    public void CheckSendMsg() { }

    /// <summary>Updates the runs of one owner, and gives back those that have nothing left to do.</summary>
    internal static void UpdateAll(List<FlowInfo> runs, float delta)
    {
        for (var index = 0; index < runs.Count; )
        {
            var run = runs[index];
            if (run.Update(delta))
                index++;
            else if (runs.Remove(run))
                SkillFlow.ReleaseFlowInfo(run);
        }
    }

    internal static FlowInfo? Find(List<FlowInfo> runs, int uid)
    {
        foreach (var run in runs)
        {
            if (run.m_UID == uid)
                return run;
        }
        return null;
    }
}
