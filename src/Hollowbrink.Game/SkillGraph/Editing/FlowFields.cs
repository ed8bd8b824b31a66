namespace Hollowbrink.Game.SkillGraph;

/// <summary>A pin of a node, as an editor sees it.</summary>
public abstract record FlowFieldBase(string key)
{
    public bool m_IsShowName { get; init; } = true;
    public string name => key;
}

public sealed record FlowControlInput(string key) : FlowFieldBase(key);

public sealed record FlowControlOutput(string key, FlowOutput? flow_output) : FlowFieldBase(key);

public sealed record FlowValueInput(string key, Type type, object? default_val, FlowValueBase? value_input)
    : FlowFieldBase(key);

public sealed record FlowValueOutput(string key, Type type) : FlowFieldBase(key);

/// <summary>A node together with one kind of its pins.</summary>
public readonly record struct SkillFlowNode(FlowData data, SkillFlowNode.NodeType type)
{
    public enum NodeType
    {
        ControlInput,
        ControlOutput,
        ValueInput,
        ValueOutput,
    }
}

/// <summary>Lets an editor replace the links and ports of a node.</summary>
public interface IFlowFieldBind
{
    void BindFlowField(string key, ref FlowOutput? control);

    void BindFlowField<T>(string key, ref T? port)
        where T : FlowValueBase;
}

/// <summary>Lets a node draw itself in an editor, and react to being edited.</summary>
public interface ICustomInspect
{
    Func<Rect, object, float>? m_GetDrawHeight { get; set; }
    Func<Rect, object, bool>? m_DrawCall { get; set; }

    bool IsClearFieldsCache();

    void OnConnect(FlowData source, string key_source, FlowData target, string key_target);
}

/// <summary>An entry of an editor's menu of values.</summary>
public sealed record PopTreeItem(string Label, object? Value = null)
{
    public IReadOnlyList<PopTreeItem> Children { get; init; } = [];

    /// <summary>Makes the real value, where that is too costly to do for the whole menu.</summary>
    public Func<object?>? Create { get; init; }

    public static PopTreeItem Root(IEnumerable<PopTreeItem> children) => new("root") { Children = [.. children] };
}
