/*
 * Keeps what the owner's graphs remember between runs, and the lists of runs themselves. Runs are
 * found by uid in the running or the waiting list. Node data, private variables and cooldown
 * numbers sit in dictionaries keyed by node, by graph and by function name with a kind, so one
 * graph shared by several objects has separate state on each.
 */
namespace Hollowbrink.Game.SkillGraph;

/// <summary>
/// The second half of the key in dict_functionCD, so each function has one number for each kind.
/// </summary>
public enum TryUseFunCDParamType
{
    None,
    MaxNumForCD,
    CurNumForCD,
    RecoverCD,
    CurRecoverCD,
    ActionCD,
    CurActionCD,
}

public sealed partial class SkillFlowComponent
{
    /// <summary>The object's public variables.</summary>
    public readonly VariableData m_ParamData = new(VariableType.FlowPublic);

    private readonly Dictionary<FlowNodeContainer, FlowCustomVariableData> m_PrivateVariableList = [];
    private readonly Dictionary<object, object> m_DataDictionary = [];
    private readonly Dictionary<(string Function, TryUseFunCDParamType), float> dict_functionCD = [];

    public void AddFlowInfo(FlowInfo run)
    {
        // A run listed twice would be updated twice a tick, so a repeat is logged and dropped.
        if (m_RunningList.Contains(run))
            Debug.LogError($"pelkor:FlowInfo 重复添加 : {run.m_UID}");
        else
        {
            WakeOwner();
            m_RunningList.Add(run);
        }
    }

    public FlowInfo? GetFlowInfo(int uid) => FlowInfo.Find(m_RunningList, uid);

    public void RemoveFlowInfoByLifeUID(int lifeUid)
    {
        // FindAll makes a copy, so End may change the running list during the loop.
        foreach (var run in m_RunningList.FindAll(run => run.m_LifeUID == lifeUid))
        {
            run.End();
            // Released only if still listed, since End may already have taken it out.
            if (m_RunningList.Remove(run))
                SkillFlow.ReleaseFlowInfo(run);
        }
    }

    public void SetWaitFlowInfo(FlowInfo run)
    {
        if (!m_WaitList.Contains(run))
            m_WaitList.Add(run);
    }

    public void RemoveWaitFlowInfo(FlowInfo run) => m_WaitList.Remove(run);

    public FlowInfo? GetWaitFlowInfo(int uid) => FlowInfo.Find(m_WaitList, uid);

    public bool IsExistWaitFlowInfo(int uid) => GetWaitFlowInfo(uid) != null;

    /// <summary>What a node keeps for this object, beyond any run or instance.</summary>
    public T? GetData<T>(object node)
        where T : class => m_DataDictionary.GetValueOrDefault(node) as T;

    public T GetOrCreateData<T>(object node)
        where T : class, new()
    {
        // Data stored under another type also counts as missing and is replaced.
        if (GetData<T>(node) is not { } state)
            SetData(node, state = new T());
        return state;
    }

    public void SetData<T>(object node, T value)
        where T : class
    {
        (value as FlowInfoDataBase)?.AddRef();
        // The old value is let go only after the new one has its reference, so storing the same
        // object again cannot drop its last one.
        GetData<FlowInfoDataBase>(node)?.Release();
        m_DataDictionary[node] = value;
    }

    /// <summary>The object's own values of a graph's variables.</summary>
    public FlowCustomVariableData GetCustomVariableData(FlowNodeContainer graph) =>
        m_PrivateVariableList.TryGetValue(graph, out var values)
            ? values
            : m_PrivateVariableList[graph] = new(FlowVariableLimitType.Private);

    /// <summary>For reading, null unless the object has a value of its own for the key.</summary>
    public FlowCustomVariableData? GetCustomVariableData(FlowNodeContainer graph, string key, bool isset) =>
        isset || m_PrivateVariableList.GetValueOrDefault(graph)?.Find(key) != null
            ? GetCustomVariableData(graph)
            : null;

    public void SetCustomVariableData<T>(FlowNodeContainer graph, string key, T value, FlowCustomVariableType type) =>
        GetCustomVariableData(graph).SetData(key, value, type);

    public FlowCustomVariableData UpdateCustomData(FlowNodeContainer graph, FlowCustomVariableData values)
    {
        // The first call for a graph keeps the given object itself; later calls merge into the
        // stored one, which is also what comes back.
        if (!m_PrivateVariableList.TryAdd(graph, values))
            m_PrivateVariableList[graph].UpdateDatas(values);
        return m_PrivateVariableList[graph];
    }

    /// <summary>
    /// Gives 0 for a number that was never set.
    /// </summary>
    public float GetFunctionCDParam(string function, TryUseFunCDParamType type) =>
        dict_functionCD.GetValueOrDefault((function, type));

    public void SetFunctionCDParam(string function, TryUseFunCDParamType type, float value) =>
        dict_functionCD[(function, type)] = value;
}
