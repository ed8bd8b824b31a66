/*
 * Reads and writes the body of a graph: parameters, variables, groups, then nodes, in that fixed
 * order. A node is stored as its class name, the length of its body and the body itself. Reading
 * takes two passes: CreateNodes builds the nodes and notes where each body starts, and Read then
 * goes back to fill them in. Read and Write first put the version in a field, because their
 * helpers consult it.
 */
using System.Runtime.CompilerServices;

namespace Hollowbrink.Game.SkillGraph;

public sealed partial class FlowNodeContainer
{
    /// <exception cref="InvalidDataException">A count or length is impossible.</exception>
    public void Read(BinaryReader reader, int version)
    {
        if (!RuntimeHelpers.TryEnsureSufficientExecutionStack())
            throw new InvalidDataException("graphs are nested too deeply");

        this.version = version;
        ReadParameters(reader, m_InputParams);
        ReadParameters(reader, m_OutputParams);
        if (version >= FlowVersion.Variables)
        {
            m_PrivateVariableList.ClearData();
            m_PrivateVariableList.Reader(reader);
        }

        m_FlowGroupList.Clear();
        if (version >= FlowVersion.Groups)
            FlowEncoding.ReadList(reader, m_FlowGroupList, () => ReadGroup(reader));

        // Every node exists before any body is read, so a body may refer to a later node.
        var bodies = CreateNodes(reader);
        var end = reader.BaseStream.Position;
        foreach (var (node, start) in bodies)
        {
            // Seeking to each start keeps a body that reads too little or too much from shifting
            // the next one.
            reader.BaseStream.Position = start;
            node.Read(this, reader, version);
        }
        reader.BaseStream.Position = end;
    }

    public void Write(BinaryWriter writer, int version)
    {
        this.version = version;
        // All sections are written whatever the version, while Read skips those newer than the
        // file, so the version must be at least FlowVersion.Parameters, 69, for the two to agree.
        FlowEncoding.WriteList(writer, m_InputParams, parameter => parameter.WriterCustomVal(writer, parameter));
        FlowEncoding.WriteList(writer, m_OutputParams, parameter => parameter.WriterCustomVal(writer, parameter));
        m_PrivateVariableList.Writer(writer);
        FlowEncoding.WriteList(writer, m_FlowGroupList, group => WriteGroup(writer, group));
        FlowEncoding.WriteList(writer, m_NodeList, node => WriteNode(writer, node));
    }

    private void ReadParameters(BinaryReader reader, List<FunctionParam> parameters)
    {
        parameters.Clear();
        if (version >= FlowVersion.Parameters)
            FlowEncoding.ReadList(reader, parameters, () => FunctionParam.ReadDeclaration(reader));
    }

    private SkillFlowGroup ReadGroup(BinaryReader reader) =>
        new()
        {
            name = reader.ReadString(),
            rect = FlowEncoding.Read<Rect>(reader),
            Color = version >= FlowVersion.GroupColours ? FlowEncoding.Read<Colour>(reader) : Colour.Black,
        };

    private static void WriteGroup(BinaryWriter writer, SkillFlowGroup group)
    {
        writer.Write(group.name);
        FlowEncoding.Write(writer, group.rect);
        FlowEncoding.Write(writer, group.Color);
    }

    private List<(FlowData Node, long Start)> CreateNodes(BinaryReader reader)
    {
        ClearNodes();
        var stream = reader.BaseStream;
        List<(FlowData, long)> bodies = [];
        for (var left = reader.ReadCount(); left > 0; left--)
        {
            var node = SkillFlowDataManager.CreateData(reader.ReadString(), this);
            var length = reader.ReadInt32();
            if (length < 0)
                throw new InvalidDataException($"a node body has the length {length}");
            // A length beyond that of the whole stream ends the table: this node is not added, and
            // the earlier ones are kept.
            if (length > stream.Length)
                break;

            bodies.Add((AddNode(node), stream.Position));
            // A body that claims to run past the end is clamped: at position 90 of 100, a length
            // of 30 leads to 100.
            stream.Position = Math.Min(stream.Position + length, stream.Length);
        }
        return bodies;
    }

    private void WriteNode(BinaryWriter writer, FlowData node)
    {
        writer.Write(node.GetType().Name);
        writer.Write(0);
        var start = writer.BaseStream.Position;
        node.Write(this, writer, version);
        // With the record at 0, a name of 8 ASCII letters takes 9 bytes, so the length sits at 9
        // and the body starts at 13; a body of 20 bytes puts 20 at 13 - 4 = 9.
        FlowEncoding.Patch(writer, start - sizeof(int), writer.BaseStream.Position - start);
    }
}
