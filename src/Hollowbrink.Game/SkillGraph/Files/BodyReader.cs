/*
 * Reads a node's body from a file by letting the node declare its members, each call taking the
 * next bytes of the stream. Keys and member names are not checked against the file, so a node must
 * declare its stored parts in the order in which BodyWriter wrote them. Function arguments in
 * newer files are the exception, as they are matched by key. Entries and outputs are not
 * overridden and take no bytes.
 */
namespace Hollowbrink.Game.SkillGraph;

/// <summary>Fills a node from its stored body.</summary>
internal sealed class BodyReader(IFlowRoot root, BinaryReader reader, int version) : FlowBody
{
    public override int Version => version;
    public override bool IsStored => true;
    public override bool IsReading => true;
    public override bool IsLoading => true;

    public override void Link(string key, ref FlowOutput? link, string member = "") =>
        FlowValueEx.Read(reader, root, ref link);

    public override void Port<TPort>(
        string key,
        ref TPort? port,
        object? editorDefault = null,
        Type? type = null,
        string member = ""
    )
        where TPort : class => FlowValueEx.Read(reader, root, ref port);

    public override void Field<T>(ref T value, string member = "") => value = FlowEncoding.Read<T>(reader);

    public override void Custom<T>(ref T? value, string member = "")
        where T : class => value = FlowValue.ReadCustomVal<T>(reader, version);

    public override void Node(ref FlowData? node, string member = "") => node = FlowValueEx.ReadFlowData(reader, root);

    public override void Graph(FlowNodeContainer graph, string member = "") => graph.Read(reader, version);

    /// <summary>
    /// The stored path is resolved relative to the graph two levels above the caller, which must
    /// already have its parent set.
    /// </summary>
    public override void Function(ref SkillFlow? function, FlowData caller) =>
        function = SkillFlowDataManager.LoadFunction(reader.ReadString(), caller.parent.parent);

    /// <summary>
    /// The count comes from the file, and the one passed in is ignored. It is read at the call
    /// itself, before the first round.
    /// </summary>
    public override IEnumerable<int> Repeat(string name, int count, bool countIsByte = false) =>
        Enumerable.Range(0, countIsByte ? reader.ReadByte() : reader.ReadCount());

    public override void Arguments(ref FlowValueBase?[] ports, IReadOnlyList<FunctionParam> parameters)
    {
        // Older files have no keys or end positions, so the base method reads one port for each
        // parameter, by position.
        if (version < FlowVersion.KeyedArguments)
        {
            base.Arguments(ref ports, parameters);
            return;
        }

        // Each entry says where it ends, so one whose parameter has been renamed or removed can be skipped.
        ports = new FlowValueBase?[parameters.Count];
        // If the file holds a and b while the function now has c and a, then c stays null, a lands
        // at index 1 and b is skipped.
        var keys = parameters.Select(parameter => parameter.key).ToList();
        for (var left = reader.ReadCount(); left > 0; left--)
        {
            var end = reader.ReadInt32();
            // The end is a position in the stream, not a length. One that lies behind the reader
            // or past the stream would make the jump below repeat or lose data.
            if (end < reader.BaseStream.Position || end > reader.BaseStream.Length)
                throw new InvalidDataException($"an argument ends at {end}");
            if (keys.IndexOf(reader.ReadString()) is >= 0 and var index)
                parameters[index].ReadFlowInput(this, ref ports[index]);
            // Moves on to the next entry whether or not this one was used, and however much of it
            // was read.
            reader.BaseStream.Position = end;
        }
    }
}
