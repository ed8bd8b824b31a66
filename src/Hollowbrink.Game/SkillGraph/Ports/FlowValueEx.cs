/*
 * Reads and writes ports, control links and node references in a graph's binary form. Nodes are
 * stored as indexes, which the IFlowRoot turns into nodes and back.
 */
namespace Hollowbrink.Game.SkillGraph;

/// <summary>The encodings of ports, links and node references.</summary>
public static class FlowValueEx
{
    /// <summary>
    /// Consumes the key itself to learn whether a port exists, then lets the port read the rest.
    /// The port's own Write puts the key first, so both sides must keep that order.
    /// </summary>
    public static void Read<T>(BinaryReader reader, IFlowRoot root, ref T? port)
        where T : FlowValueBase, new()
    {
        var key = reader.ReadString();
        port = key == "" ? null : new T { key = key };
        port?.Read(reader, root);
    }

    /// <summary>
    /// The initialiser runs top to bottom, so the index is read before the entry, matching
    /// FlowOutputEX.Write.
    /// </summary>
    public static void Read(BinaryReader reader, IFlowRoot root, ref FlowOutput? link) =>
        link = new()
        {
            output = ReadFlowData(reader, root),
            key = root.version >= FlowVersion.PortKeys ? reader.ReadString() : null,
        };

    public static FlowData? ReadFlowData(BinaryReader reader, IFlowRoot root) => root.FindData(reader.ReadInt32());

    public static void Write(BinaryWriter writer, IFlowRoot root, FlowValueBase? port)
    {
        if (port == null)
            writer.Write("");
        else
            port.Write(writer, root);
    }

    public static void Write(BinaryWriter writer, IFlowRoot root, FlowOutput? link) =>
        FlowOutputEX.Write(writer, root, link);

    /// <summary>
    /// GetIndex must give a 32-bit integer, because ReadFlowData takes four bytes.
    /// </summary>
    public static void Write(BinaryWriter writer, IFlowRoot root, FlowData? node) => writer.Write(root.GetIndex(node));
}

/// <summary>The encoding of a control link: the target's index, then its entry, which the oldest files lack.</summary>
public static class FlowOutputEX
{
    public static void Write(BinaryWriter writer, IFlowRoot root, FlowOutput? link)
    {
        FlowValueEx.Write(writer, root, link?.output);
        writer.Write(link?.key ?? "");
    }
}
