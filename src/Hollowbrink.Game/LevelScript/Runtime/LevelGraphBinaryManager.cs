/*
 * Saves a level graph as one binary block and rebuilds it from such a block, section by section in
 * a fixed order that the writing and reading methods must share. The public entry points open a
 * stream and hand it to the SerializeGraph or DeserializeGraph overload that works on a writer or
 * reader. An embedded function is a whole block of its own, so these overloads call themselves
 * through the function section. Connections name units by their position in m_UnitList, which the
 * unit section fills just before the connection sections use it. Streams must be seekable, as
 * lengths and counts are patched or checked by position.
 */
using Hollowbrink.Host.FlowGraph;

namespace Hollowbrink.Game.LevelScript;

/// <summary>
/// Writes a level graph to its binary file and reads it back: functions, variables, graph ports, units with
/// length-prefixed bodies, then control and value connections by unit index and port key.
/// </summary>
public sealed class LevelGraphBinaryManager
{
    /// <summary>Nested function graphs deeper than this fail the read, so a crafted file cannot exhaust the stack.</summary>
    public const int MaxFunctionDepth = 32;

    /// <summary>
    /// These numbers are stored in front of each graph port, so changing one would make existing
    /// files read as the wrong kind of port.
    /// </summary>
    private const int PortKindControlInput = 0;
    private const int PortKindControlOutput = 1;
    private const int PortKindValueInput = 2;
    private const int PortKindValueOutput = 3;

    // One for each thread: its unit list belongs to the read under way, and two reads at once on other threads, as a
    // host that reads graphs off the main thread would make, would otherwise read and write each other's list.
    [ThreadStatic]
    private static LevelGraphBinaryManager? s_instance;

    /// <summary>
    /// Counts the DeserializeGraph calls now open on this instance, the outermost included. It goes
    /// back to zero when that one ends, whether it returns or throws.
    /// </summary>
    private int _depth;

    /// <summary>
    /// The path shown in log and exception messages here; the overloads that take a file path set
    /// it before they start.
    /// </summary>
    public string graphPath = "";

    /// <summary>
    /// Units of the block now being written or read, in stored order, so that an index in a
    /// connection is an index in this list. On reading, a unit of unknown name leaves null in its
    /// place. Every unit section clears the list first, so it holds one graph at a time.
    /// </summary>
    public List<ScriptUnit?> m_UnitList = [];

    /// <summary>
    /// The type names must be registered before the first variable or port is handled, since both
    /// look types up by name.
    /// </summary>
    private LevelGraphBinaryManager() => LevelScriptTypes.EnsureRegistered();

    /// <summary>
    /// Made on a thread's first use. No lock is needed because the field is separate for each
    /// thread, but an instance handed to another thread would share its list and depth again.
    /// </summary>
    public static LevelGraphBinaryManager Instance => s_instance ??= new LevelGraphBinaryManager();

    private static BinaryManager Values => BinaryManager.Instance;

    /// <summary>Reads a graph from the raw bytes of a text asset; a failure propagates.</summary>
    public ScriptGraph DeserializeGraph(DataAsset textAsset)
    {
        // The bytes are wrapped as a read-only stream, so nothing that reads the graph can write
        // through it into the asset.
        using var stream = new MemoryStream(textAsset.Bytes, writable: false);
        using var reader = new BinaryReader(stream);
        var graph = new ScriptGraph();
        DeserializeGraph(reader, graph);
        return graph;
    }

    /// <summary>Reads the graph at a content path; null when the content has no such file.</summary>
    public ScriptGraph? DeserializeGraph(string filePath)
    {
        graphPath = filePath;
        // The reader closes the stream; the packed stream must be closed exactly once.
        var stream = Engine.AssetSystem.GetIResourceManager().TryGetByteStream(filePath);
        if (stream == null)
        {
            Debug.LogError("KHV:[DeserializeGraph] don't exists file. filePath : " + filePath);
            return null;
        }

        using var reader = new BinaryReader(stream);
        // The path serves as the title of a graph read from content; embedded graphs take the name
        // of their function instead.
        var graph = new ScriptGraph { Title = filePath };
        DeserializeGraph(reader, graph);
        return graph;
    }

    /// <summary>
    /// Reads one block into the given graph, in the order in which SerializeGraph wrote it. The
    /// sections carry no tags, so a section moved or left out here would make the next one read
    /// foreign bytes. Functions must stay ahead of units: reading an embedded graph refills
    /// m_UnitList, and the outer graph's own units must be the last to fill it before its
    /// connections are read.
    /// </summary>
    public void DeserializeGraph(BinaryReader reader, ScriptGraph graph)
    {
        // The outermost graph counts as level 1, so levels 1 to 32 pass and the 33rd throws.
        if (++_depth > MaxFunctionDepth)
        {
            // This throw happens outside the try block, so the failing level has no finally step
            // to undo its own increment. Zero is set here instead, and the 32 outer levels then
            // each compute Math.Max(0, -1) = 0 as they unwind, which leaves the instance ready for
            // another read.
            _depth = 0;
            throw new InvalidDataException($"KHV: functions nest deeper than {MaxFunctionDepth} in {graphPath}");
        }

        try
        {
            DeserializeGraphFunctions(reader, graph);
            DeserializeGraphVarialbes(reader, graph);
            DeserializeGraphPorts(reader, graph);
            DeserializeUnits(reader, graph);
            DeserializeControlConnect(reader, graph);
            DeserializeValueConnect(reader, graph);
        }
        finally
        {
            _depth = Math.Max(0, _depth - 1);
        }
    }

    /// <summary>Writes a graph to a file, creating its folder; the file is closed also when writing fails.</summary>
    public void SerializeGraph(ScriptGraph graph, string filePath)
    {
        var folder = Path.GetDirectoryName(filePath);
        if (!string.IsNullOrEmpty(folder))
            Directory.CreateDirectory(folder);
        graphPath = filePath;
        // File.Create empties a file that already exists, so a failure while writing leaves a
        // partial file and not the earlier content.
        using var stream = File.Create(filePath);
        using var writer = new BinaryWriter(stream);
        SerializeGraph(writer, graph);
    }

    /// <summary>Writes one graph block; the stream must be seekable, since body lengths are patched in place.</summary>
    public void SerializeGraph(BinaryWriter writer, ScriptGraph graph)
    {
        // Embedded graphs are written here and refill m_UnitList, so this must come before
        // SerializeUnits, whose list SerializeConnect relies on.
        SerializeGraphFunctions(writer, graph);
        SerializeGraphVarialbes(writer, graph);
        SerializeGraphPorts(writer, graph);
        SerializeUnits(writer, graph);
        SerializeConnect(writer, graph);
    }

    /// <summary>The whole file of a graph, as bytes.</summary>
    public byte[] SerializeGraph(ScriptGraph graph)
    {
        using var stream = new MemoryStream();
        // The inner using ends the writer, and so flushes it, before the bytes are taken;
        // leaveOpen keeps that from closing the stream as well.
        using (var writer = new BinaryWriter(stream, System.Text.Encoding.UTF8, leaveOpen: true))
            SerializeGraph(writer, graph);
        return stream.ToArray();
    }

    /// <summary>
    /// Stores name and source for each function, and the nested block only when the source is
    /// EmbedSource. The reader decides by the same test, so both must change together.
    /// </summary>
    public void SerializeGraphFunctions(BinaryWriter writer, ScriptGraph graph)
    {
        writer.Write(graph.Functions.Count);
        foreach (var function in graph.Functions)
        {
            writer.Write(function.name ?? "");
            writer.Write(function.source);
            // A missing embedded graph is written as an empty one, because the reader expects a
            // block after this source value.
            if (function.source == FlowFunctionDeclaration.EmbedSource)
                SerializeGraph(writer, function.embed ?? new ScriptGraph());
        }
    }

    public void DeserializeGraphFunctions(BinaryReader reader, ScriptGraph graph)
    {
        var count = reader.ReadInt32();
        // Five bytes is the least a function takes: one for the length of an empty name and four
        // for the source.
        CheckCount(reader, count, leastBytesEach: 5);
        for (var i = 0; i < count; i++)
        {
            var function = new FlowFunctionDeclaration(reader.ReadString()) { source = reader.ReadInt32() };
            if (function.source == FlowFunctionDeclaration.EmbedSource)
            {
                var embedded = new ScriptGraph { Title = function.name };
                DeserializeGraph(reader, embedded);
                function.embed = embedded;
            }
            graph.Functions.Add(function);
        }
    }

    public void SerializeGraphVarialbes(BinaryWriter writer, ScriptGraph graph)
    {
        writer.Write(graph.Variables.Count);
        foreach (var declaration in graph.Variables)
        {
            writer.Write(declaration.name);
            var value = declaration.value;
            var type = declaration.type;
            // A value whose class differs from the declared type is stored under its own class, so
            // that the name matches the body after it. A variable declared as object that holds an
            // int is stored as int, and comes back declared as int. A null value keeps the
            // declared type.
            if (type == null || (value != null && value.GetType() != type))
                type = value?.GetType();
            if (type == null)
            {
                // With neither type nor value, the tag stands alone and no value follows it.
                writer.Write(BinaryManager.NullTag);
                continue;
            }
            // A number or vector has a body that none cannot fill, and the reader would take the next bytes for it.
            if (value == null && type.IsValueType)
                value = FlowTypes.DefaultOf(type);
            writer.Write(FlowTypes.NameOf(type));
            Values.SerializeObject(writer, value, type);
        }
    }

    public void DeserializeGraphVarialbes(BinaryReader reader, ScriptGraph graph)
    {
        var count = reader.ReadInt32();
        // An empty name and an empty type name take one length byte each, hence two.
        CheckCount(reader, count, leastBytesEach: 2);
        for (var i = 0; i < count; i++)
        {
            var name = reader.ReadString();
            var typeName = reader.ReadString();
            if (!FlowTypes.TryResolve(typeName, out var type))
            {
                Debug.LogError(
                    "KHV:[DeserializeGraphVarialbes] BinaryManager DeserializeType Error typeString : "
                        + typeName
                        + " \ngraphPath : "
                        + graphPath
                );
                // The value that follows stores no length, so nothing after it can be trusted.
                if (typeName != BinaryManager.NullTag)
                    throw new InvalidDataException($"KHV: the variable '{name}' has the unknown type '{typeName}'");
                // No value follows the null tag, so the reader already stands at the next
                // variable's name. The variable itself is not added to the graph.
                continue;
            }

            object? value = null;
            Values.DeserializeObject(reader, ref value, type);
            graph.Variables.Set(name, value, type);
        }
    }

    public void SerializeGraphPorts(BinaryWriter writer, ScriptGraph graph)
    {
        // One set serves all four kinds, so a key is stored once per graph and the first kind
        // collected wins: a control input and a value output that share a key leave only the
        // control input. The ports are gathered before writing because the count must cover only
        // those that pass.
        var seen = new HashSet<string>(StringComparer.Ordinal);
        var ports = new List<(int Kind, GraphPortDefinition Port)>();
        Collect(PortKindControlInput, graph.ControlInputDefinitions);
        Collect(PortKindControlOutput, graph.ControlOutputDefinitions);
        Collect(PortKindValueInput, graph.ValueInputDefinitions);
        Collect(PortKindValueOutput, graph.ValueOutputDefinitions);

        writer.Write(ports.Count);
        foreach (var (kind, port) in ports)
        {
            writer.Write(kind);
            SerializeGraphPort(writer, port);
            switch (port)
            {
                case ValueInputDefinition input:
                    writer.Write(FlowTypes.NameOf(input.type!));
                    // The cast picks the overload that takes an object list and not the one that
                    // takes a type. The reader must call its counterpart, or the two would
                    // disagree on the layout.
                    Values.SerializeObject(writer, input.defaultValue, (List<HostObject?>?)null);
                    break;
                case ValueOutputDefinition output:
                    writer.Write(FlowTypes.NameOf(output.type!));
                    break;
            }
        }

        void Collect<T>(int kind, IEnumerable<T> definitions)
            where T : GraphPortDefinition
        {
            foreach (var definition in definitions)
            {
                if (definition.IsValid && seen.Add(definition.key!))
                    ports.Add((kind, definition));
            }
        }
    }

    public void SerializeGraphPort(BinaryWriter writer, GraphPortDefinition port)
    {
        // BinaryWriter refuses a null string. The label and summary defaults are set on the
        // definition itself, so saving changes the graph in memory, while a missing key is
        // replaced only in the file.
        port.label ??= "";
        port.summary ??= "";
        writer.Write(port.key ?? "");
        writer.Write(port.label);
        writer.Write(port.summary);
        writer.Write(port.hideLabel);
    }

    public void DeserializeGraphPorts(BinaryReader reader, ScriptGraph graph)
    {
        var count = reader.ReadInt32();
        // Four bytes is the size of the kind number alone, the first thing read for each port.
        CheckCount(reader, count, leastBytesEach: 4);
        for (var i = 0; i < count; i++)
        {
            switch (reader.ReadInt32())
            {
                case PortKindControlInput:
                    graph.ControlInputDefinitions.Add(DeserializeGraphPort(reader, new ControlInputDefinition()));
                    break;
                case PortKindControlOutput:
                    graph.ControlOutputDefinitions.Add(DeserializeGraphPort(reader, new ControlOutputDefinition()));
                    break;
                case PortKindValueInput:
                    var input = DeserializeGraphPort(reader, new ValueInputDefinition());
                    // The type name comes before the default value, as written; an output has the
                    // type name only.
                    input.type = FlowTypes.Resolve(reader.ReadString());
                    object? value = null;
                    Values.DeserializeObject(reader, ref value, (List<HostObject?>?)null);
                    input.defaultValue = value;
                    graph.ValueInputDefinitions.Add(input);
                    break;
                case PortKindValueOutput:
                    var output = DeserializeGraphPort(reader, new ValueOutputDefinition());
                    output.type = FlowTypes.Resolve(reader.ReadString());
                    graph.ValueOutputDefinitions.Add(output);
                    break;
            }
        }
    }

    /// <summary>
    /// Fills the fields shared by all port kinds, in the order SerializeGraphPort wrote them, and
    /// returns the same object so that callers can add it or go on reading its type.
    /// </summary>
    public T DeserializeGraphPort<T>(BinaryReader reader, T port)
        where T : GraphPortDefinition
    {
        port.key = reader.ReadString();
        port.label = reader.ReadString();
        port.summary = reader.ReadString();
        port.hideLabel = reader.ReadBoolean();
        return port;
    }

    public void SerializeUnits(BinaryWriter writer, ScriptGraph graph)
    {
        m_UnitList.Clear();
        writer.Write(graph.Units.Count);
        foreach (var unit in graph.Units)
        {
            m_UnitList.Add(unit);
            writer.Write(StoredNameOf(unit));
            // Holds the place of the body length, which is known only once the body is written. If
            // the placeholder sits at byte 100, start is 104; a 20-byte body ends at 124, so 20 is
            // written at 100 and the position returns to 124.
            writer.Write(0);
            var start = writer.BaseStream.Position;
            unit.BinarySerialize(writer);
            var end = writer.BaseStream.Position;
            writer.BaseStream.Position = start - sizeof(int);
            writer.Write((int)(end - start));
            writer.BaseStream.Position = end;
        }
    }

    /// <summary>
    /// Works in two passes. The first reads names and lengths, skips the bodies and creates the
    /// units, so the list is complete before any body is read. The second goes back to each body.
    /// </summary>
    public void DeserializeUnits(BinaryReader reader, ScriptGraph graph)
    {
        m_UnitList.Clear();
        var count = reader.ReadInt32();
        // CheckCount lets negative counts through, and the arrays below cannot be made with one.
        if (count < 0)
            throw new InvalidDataException($"KHV: a negative unit count {count} in {graphPath}");
        CheckCount(reader, count, leastBytesEach: 5);

        var starts = new long[count];
        var lengths = new int[count];
        var stream = reader.BaseStream;
        for (var i = 0; i < count; i++)
        {
            var typeName = reader.ReadString();
            lengths[i] = reader.ReadInt32();
            starts[i] = stream.Position;
            if (lengths[i] < 0 || lengths[i] > stream.Length - stream.Position)
                throw new InvalidDataException($"KHV: the body of {typeName} overruns the file {graphPath}");
            // Skipping by the stored length works even for a unit whose name is unknown, as its
            // body need not be understood.
            stream.Position += lengths[i];

            var unit = AutoBinaryUnits.GetUnit(typeName);
            if (unit == null)
                Debug.LogError(
                    "KHV:[DeserlializeGraph] can't find unit. unitName: " + typeName + " \ngraphPath : " + graphPath
                );
            // Null is added too, to keep later indexes right: with A, an unknown unit and C, the
            // list is A, null, C, and a connection to index 2 still finds C.
            m_UnitList.Add(unit);
        }

        var end = stream.Position;
        for (var i = 0; i < count; i++)
        {
            if (m_UnitList[i] is not { } unit)
                continue;
            stream.Position = starts[i];
            ReadBody(reader, unit);
        }
        // Moves to the end of the last body, wherever its reader stopped, because the control
        // connections start there.
        stream.Position = end;

        // Units join the graph only after all bodies are read, and before the connection sections
        // look up their ports.
        foreach (var unit in m_UnitList)
        {
            if (unit != null)
                graph.Add(unit);
        }
    }

    /// <summary>Both connection sections: control, then value.</summary>
    public void SerializeConnect(BinaryWriter writer, ScriptGraph graph)
    {
        WriteConnections(writer, graph.ControlConnections, static c => (c.Destination, c.Source));
        WriteConnections(writer, graph.ValueConnections, static c => (c.Destination, c.Source));
    }

    /// <summary>
    /// Returns false from the callback when either port is missing; ReadConnections then logs it
    /// and goes on. The file stores the destination first, while graph.Connect takes the source
    /// first.
    /// </summary>
    public void DeserializeControlConnect(BinaryReader reader, ScriptGraph graph) =>
        ReadConnections(reader, "DeserializeControlConnect", (input, inputKey, output, outputKey) =>
        {
            var destination = input.FindControlInput(inputKey);
            var source = output.FindControlOutput(outputKey);
            if (destination == null || source == null)
                return false;
            graph.Connect(source, destination);
            return true;
        });

    public void DeserializeValueConnect(BinaryReader reader, ScriptGraph graph) =>
        ReadConnections(reader, "DeserializeValueConnect", (input, inputKey, output, outputKey) =>
        {
            var destination = input.FindValueInput(inputKey);
            var source = output.FindValueOutput(outputKey);
            if (destination == null || source == null)
                return false;
            graph.Connect(source, destination);
            return true;
        });

    /// <summary>The name a unit is stored under: its generated table entry.</summary>
    public static string StoredNameOf(ScriptUnit unit) =>
        AutoBinaryUnits.NameOf(unit)
        ?? throw new InvalidOperationException($"{unit.GetType().Name} has no stored name");

    /// <summary>
    /// Reads one body from its recorded start. A reader that takes more or fewer bytes than were stored misreads
    /// only its own unit: the next body is read from its own recorded start.
    /// </summary>
    private static void ReadBody(BinaryReader reader, ScriptUnit unit)
    {
        unit.BinaryDeserialize(reader);
        if (unit is IAfterDeserialize after)
            after.OnAfterDeserialize();
    }

    /// <summary>
    /// Writes the destination and then the source of each connection, each as unit index and port
    /// key. SerializeUnits must have run for the same graph just before, or the indexes would refer
    /// to another list. A unit that is not in the list gets index -1, which the reader reports and
    /// skips.
    /// </summary>
    private void WriteConnections<T>(
        BinaryWriter writer,
        IReadOnlyList<T> connections,
        Func<T, (UnitPort? Destination, UnitPort? Source)> ends
    )
    {
        // The count is patched afterwards because connections without both ends are left out: of
        // five with one incomplete, 4 is stored.
        var countAt = writer.BaseStream.Position;
        writer.Write(0);
        var written = 0;
        foreach (var connection in connections)
        {
            var (destination, source) = ends(connection);
            if (destination == null || source == null)
            {
                Debug.LogError(
                    $"KHV:[SerializeControlConnect] input or output is null. input : {destination} output : {source} \ngraphPath : {graphPath}"
                );
                continue;
            }
            writer.Write(m_UnitList.IndexOf(destination.Unit));
            writer.Write(destination.Key);
            writer.Write(m_UnitList.IndexOf(source.Unit));
            writer.Write(source.Key);
            written++;
        }

        var end = writer.BaseStream.Position;
        writer.BaseStream.Position = countAt;
        writer.Write(written);
        writer.BaseStream.Position = end;
    }

    private void ReadConnections(
        BinaryReader reader,
        string section,
        Func<ScriptUnit, string, ScriptUnit, string, bool> connect
    )
    {
        var count = reader.ReadInt32();
        // Two four-byte indexes and two empty keys of one byte each make ten.
        CheckCount(reader, count, leastBytesEach: 10);
        for (var i = 0; i < count; i++)
        {
            // All four fields are read before any check, so a connection that is skipped still
            // leaves the reader at the start of the next.
            var inputIndex = reader.ReadInt32();
            var inputKey = reader.ReadString();
            var outputIndex = reader.ReadInt32();
            var outputKey = reader.ReadString();
            if (UnitAt(inputIndex) is not { } input || UnitAt(outputIndex) is not { } output)
            {
                Debug.LogError(
                    $"KHV:[{section}] Can't find unit. inputIndex : {inputIndex} outputIndex : {outputIndex} \ngraphPath : {graphPath}"
                );
                continue;
            }

            if (!connect(input, inputKey, output, outputKey))
                Debug.LogError(
                    $"KHV:[{section}] Don't exist port. inputKey : {inputKey} outputKey : {outputKey} \ngraphPath : {graphPath}"
                );
        }
    }

    /// <summary>
    /// Gives null both for an index outside the list and for a unit whose name was unknown, so
    /// callers treat the two alike.
    /// </summary>
    private ScriptUnit? UnitAt(int index) => index >= 0 && index < m_UnitList.Count ? m_UnitList[index] : null;

    /// <summary>Refuses a count that the bytes left could not hold, so that a damaged file cannot make the reader spin.</summary>
    private void CheckCount(BinaryReader reader, int count, int leastBytesEach)
    {
        var stream = reader.BaseStream;
        // The product is taken as long because it can exceed an int: a count of 1,000,000,000 at
        // 10 bytes each is 10,000,000,000. Zero and negative counts pass, and a loop over them
        // does nothing. The call must directly follow the reading of the count, since the message
        // takes its position from that.
        if (count > 0 && (long)count * leastBytesEach > stream.Length - stream.Position)
            throw new InvalidDataException(
                $"KHV: the count {count} at byte {stream.Position - sizeof(int)} does not fit what is left of {graphPath}"
            );
    }
}

/// <summary>A unit with a step to run once its body has been read.</summary>
public interface IAfterDeserialize
{
    /// <summary>
    /// Runs right after this unit's own body is read. Units later in the file exist by then but
    /// their bodies are still unread, and no unit of this section is in the graph yet.
    /// </summary>
    void OnAfterDeserialize();
}
