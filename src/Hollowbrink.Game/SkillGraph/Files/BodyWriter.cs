/*
 * Writes a node's body as the counterpart of BodyReader: the node declares its members, and each
 * call appends one to the stream. Both sides must agree on order and width, so a change to one
 * method here needs the same change in the reader. Arguments are stored with a key and an end
 * position, so that a later change of a function's parameters doesn't break the file.
 */
namespace Hollowbrink.Game.SkillGraph;

/// <summary>
/// Stores a node's body, always in the newest layout: the version of a file only tells a reader which parts an
/// older writer left out.
/// </summary>
internal sealed class BodyWriter(IFlowRoot root, BinaryWriter writer, int version) : FlowBody
{
    public override bool IsStored => true;

    public override void Link(string key, ref FlowOutput? link, string member = "") =>
        FlowValueEx.Write(writer, root, link);

    public override void Port<TPort>(
        string key,
        ref TPort? port,
        object? editorDefault = null,
        Type? type = null,
        string member = ""
    )
        where TPort : class => FlowValueEx.Write(writer, root, port);

    public override void Field<T>(ref T value, string member = "") => FlowEncoding.Write(writer, value);

    public override void Custom<T>(ref T? value, string member = "")
        where T : class => FlowValue.WriterCustomVal<T>(writer, value);

    public override void Node(ref FlowData? node, string member = "") => FlowValueEx.Write(writer, root, node);

    /// <summary>
    /// Only nested graphs get the version passed in. Version is not overridden, so a node that asks
    /// for it while being written sees the newest.
    /// </summary>
    public override void Graph(FlowNodeContainer graph, string member = "") => graph.Write(writer, version);

    public override void Function(ref SkillFlow? function, FlowData caller)
    {
        // A missing path is logged but does not stop the save. The string is still written, as the
        // reader expects one here, and leaving it out would shift what follows.
        if (string.IsNullOrEmpty(function?.m_Path))
        {
            if (caller is not TryUseFunction)
                Debug.LogError("pelkor:TryUseFunction 数据异常，请检查");
            else
            {
                Debug.LogError("TryUseFunction 数据异常，请检查");
                if (caller.parent?.parent is SkillFlow graph)
                    Debug.LogError($"TryUseFunction 数据异常，蓝图:{graph.m_Name}");
            }
        }
        writer.Write(function?.m_Path ?? "");
    }

    public override IEnumerable<int> Repeat(string name, int count, bool countIsByte = false)
    {
        // A count of 256 or more throws here instead of wrapping round, since 256 would be stored
        // as 0 and the items after it misread.
        if (countIsByte)
            writer.Write(checked((byte)count));
        else
            writer.Write(count);
        return Enumerable.Range(0, count);
    }

    public override void Arguments(ref FlowValueBase?[] ports, IReadOnlyList<FunctionParam> parameters)
    {
        // Fits the node's own array to the parameters: new ones get a null port, and surplus ports
        // at the end are dropped.
        Array.Resize(ref ports, parameters.Count);
        writer.Write(ports.Length);
        for (var index = 0; index < ports.Length; index++)
        {
            var start = writer.BaseStream.Position;
            // Holds the place of the end position, which is known only after the port is written.
            // For an entry from 100 to 130, the four bytes at 100 end up holding 130.
            writer.Write(0);
            writer.Write(parameters[index].key);
            parameters[index].WriterFlowInput(this, ref ports[index]);
            FlowEncoding.Patch(writer, start, writer.BaseStream.Position);
        }
    }
}
