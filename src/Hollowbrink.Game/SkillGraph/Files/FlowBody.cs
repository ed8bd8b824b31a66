using System.Runtime.CompilerServices;
using System.Runtime.InteropServices;

namespace Hollowbrink.Game.SkillGraph;

/// <summary>
/// What a node states its body to, in <see cref="FlowData.Declare"/>. A reader fills the members that are
/// named, a writer stores them, an editor lists them; whatever a visitor has no use for, it passes over.
/// </summary>
public abstract class FlowBody
{
    /// <summary>Of the file being read; otherwise the newest.</summary>
    public virtual int Version => SkillFlowDataManager.FLOW_VERSION;

    /// <summary>True while the members are being filled.</summary>
    public virtual bool IsReading => false;

    /// <summary>True inside the running game, where what a body names can be loaded or looked up.</summary>
    public virtual bool IsLoading => false;

    /// <summary>True for a file, which also holds the pins that the node's settings hide.</summary>
    public virtual bool IsStored => false;

    /// <summary>A control input. It is not stored.</summary>
    public virtual void Entry(string key) { }

    /// <summary>A value output. It is not stored.</summary>
    public virtual void Output(string key, Type type) { }

    public void Output<T>(params ReadOnlySpan<string> keys)
    {
        foreach (var key in keys)
            Output(key, typeof(T));
    }

    /// <summary>Where an editor's order differs from the file's: these pins come first, in this order.</summary>
    public virtual void EditorOrder(params string[] keys) { }

    /// <summary>Pins whose keys an editor does not print; otherwise it prints them on value pins only.</summary>
    public virtual void HideNames(params string[] keys) { }

    /// <summary>Control pins whose keys an editor prints.</summary>
    public virtual void ShowNames(params string[] keys) { }

    public virtual void Link(
        string key,
        ref FlowOutput? link,
        [CallerArgumentExpression(nameof(link))] string member = ""
    ) { }

    /// <summary>A value input. <paramref name="type"/> is what it stands for, if that is narrower than what it carries.</summary>
    public virtual void Port<TPort>(
        string key,
        ref TPort? port,
        object? editorDefault = null,
        Type? type = null,
        [CallerArgumentExpression(nameof(port))] string member = ""
    )
        where TPort : FlowValueBase, new() { }

    /// <summary>A port whose class depends on the node's settings. Gives the port to keep.</summary>
    public FlowValueBase? PortOfKind<TPort>(
        string key,
        FlowValueBase? port,
        object? editorDefault = null,
        Type? type = null
    )
        where TPort : FlowValueBase, new()
    {
        var typed = port as TPort;
        Port(key, ref typed, editorDefault, type, key);
        return typed;
    }

    /// <summary>An object port that stands for a <typeparamref name="T"/>.</summary>
    public void ObjectPort<T>(
        string key,
        ref FlowValue? port,
        [CallerArgumentExpression(nameof(port))] string member = ""
    ) => Port(key, ref port, null, typeof(T), member);

    /// <summary>An int port that stands for a <typeparamref name="T"/>.</summary>
    public void EnumPort<T>(
        string key,
        ref FlowIntValue? port,
        T editorDefault = default,
        [CallerArgumentExpression(nameof(port))] string member = ""
    )
        where T : struct, Enum => Port(key, ref port, editorDefault, typeof(T), member);

    /// <summary>A plain value, of any type that <see cref="FlowEncoding"/> knows.</summary>
    public virtual void Field<T>(ref T value, [CallerArgumentExpression(nameof(value))] string member = "") { }

    /// <summary>A graph, slot, event or parameter, in the encoding of its own class.</summary>
    public virtual void Custom<T>(ref T? value, [CallerArgumentExpression(nameof(value))] string member = "")
        where T : class, ICustomValueInspector { }

    /// <summary>Another node of the same table, by index.</summary>
    public virtual void Node(ref FlowData? node, [CallerArgumentExpression(nameof(node))] string member = "") { }

    /// <summary>A whole graph inside the body.</summary>
    public virtual void Graph(FlowNodeContainer graph, [CallerArgumentExpression(nameof(graph))] string member = "") { }

    /// <summary>The path of a function that <paramref name="caller"/> calls.</summary>
    public virtual void Function(ref SkillFlow? function, FlowData caller) { }

    /// <summary>A stored count, then that many rounds. Reach each round's items with <see cref="FlowBodyExtensions.Slot"/>.</summary>
    public virtual IEnumerable<int> Repeat(string name, int count, bool countIsByte = false) =>
        Enumerable.Range(0, count);

    /// <summary>A list of plain values behind its count.</summary>
    public void Fields<T>(List<T> values, [CallerArgumentExpression(nameof(values))] string member = "")
    {
        foreach (var index in Repeat(member, values.Count))
            Field(ref values.Slot(index), member);
    }

    /// <summary>One port for each parameter of a function.</summary>
    public virtual void Arguments(ref FlowValueBase?[] ports, IReadOnlyList<FunctionParam> parameters)
    {
        Array.Resize(ref ports, parameters.Count);
        for (var index = 0; index < ports.Length; index++)
            parameters[index].DeclareInput(this, ref ports[index]);
    }

    public void Outputs(IEnumerable<FunctionParam> parameters)
    {
        foreach (var parameter in parameters)
            Output(parameter.key, parameter.ValueType);
    }
}

public static class FlowBodyExtensions
{
    /// <summary>The item at an index, which is added if the list ends just before it.</summary>
    public static ref T Slot<T>(this List<T> list, int index)
    {
        if (index == list.Count)
            list.Add(default!);
        return ref CollectionsMarshal.AsSpan(list)[index];
    }
}
