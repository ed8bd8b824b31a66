using System.Collections;

namespace Hollowbrink.Game.SkillGraph;

/// <summary>Resolves node indices while bodies are read and written.</summary>
public interface IFlowRoot
{
    int version { get; }

    FlowData? FindData(int index);

    int GetIndex(FlowData? node);
}

/// <summary>A box that a designer drew around some nodes.</summary>
public sealed class SkillFlowGroup
{
    public string name = "";
    public Rect rect;
    public Colour Color = Colour.Black;
}

/// <summary>The nodes of a graph, with its variables and parameters.</summary>
public sealed partial class FlowNodeContainer(IFlowInfo? owner) : IFlowRoot
{
    public readonly List<FlowData> m_NodeList = [];
    public readonly FlowCustomVariableData m_PrivateVariableList = new(FlowVariableLimitType.Private);
    public readonly List<SkillFlowGroup> m_FlowGroupList = [];
    public readonly List<FunctionParam> m_InputParams = [];
    public readonly List<FunctionParam> m_OutputParams = [];
    public IFlowInfo? parent = owner;

    /// <summary>
    /// The lists of nodes made so far, each with the class it holds. A graph asks for a few classes many times a
    /// frame, so they are looked for one by one, by the class itself, where a table would hash it for every look.
    /// </summary>
    private readonly List<(Type Kind, IList Nodes)> m_DicFlowList = [];

    /// <summary>The format version that was last read or written.</summary>
    public int version { get; private set; } = SkillFlowDataManager.FLOW_VERSION;

    public T AddNode<T>(T node)
        where T : FlowData
    {
        node.parent = this;
        m_NodeList.Add(node);
        m_DicFlowList.Clear();
        return node;
    }

    public void RemoveNode(FlowData node)
    {
        m_NodeList.Remove(node);
        m_DicFlowList.Clear();
    }

    public void ClearNodes()
    {
        m_NodeList.Clear();
        m_DicFlowList.Clear();
    }

    public bool Contains(FlowData node) => m_NodeList.Contains(node);

    public void AddGroup(SkillFlowGroup group) => m_FlowGroupList.Add(group);

    public FlowData? FindData(int index)
    {
        if (index >= m_NodeList.Count)
            Debug.LogError(
                $"pelkor:flow数据错误 index : {index} total_count : {m_NodeList.Count} flow : {parent?.FlowName}"
            );
        return m_NodeList.ElementAtOrDefault(index);
    }

    public int GetIndex(FlowData? node) => node == null ? -1 : m_NodeList.IndexOf(node);

    /// <summary>The nodes of a class and its subclasses, in table order. The list is shared: do not change it.</summary>
    public List<T> GetFlowList<T>()
        where T : FlowData
    {
        var kind = typeof(T);
        foreach (var (made, nodes) in m_DicFlowList)
        {
            if (ReferenceEquals(made, kind))
                return (List<T>)nodes;
        }

        var list = m_NodeList.OfType<T>().ToList();
        m_DicFlowList.Add((kind, list));
        return list;
    }

    public AnimStatePoseSet? FindPoseSet(string? key) => GetFlowList<AnimStatePoseSet>().Find(pose => pose.key == key);

    /// <summary>Gives back a list from <see cref="GetFlowList{T}"/>. The lists stay cached, so there is nothing to do.</summary>
    public void Release<T>(List<T> list)
        where T : FlowData { }

    public bool IsExistInputFunctionParam(string key) => m_InputParams.Exists(parameter => parameter.key == key);

    public void AddPrivateVariable<T>(string? key, T value, FlowCustomVariableType type)
    {
        if (!string.IsNullOrEmpty(key))
            m_PrivateVariableList.SetData(key, value, type);
    }
}
