/*
 * Pins the binary form of a script graph byte by byte, and how its reader treats damaged or
 * unknown content. A graph is six sections, each led by a 4-byte count: functions, variables,
 * graph ports, units, control connections and value connections. A unit is its name, the length of
 * its body and the body, which lets the reader step over a unit it does not know. Tests build
 * bytes by hand or with Write, pass them to Read, and compare the result or write it again. Later
 * tests look at single unit bodies, at the logged errors and at the value serialiser.
 */
using Hollowbrink.Host.FlowGraph;
using Hollowbrink.Host.Platform;
using static Hollowbrink.Game.Tests.LevelScript.LevelGraphs;

namespace Hollowbrink.Game.Tests.LevelScript;

public class LevelGraphFileTests
{
    /// <summary>
    /// Six counts of 4 bytes give the 24 zero bytes that other tests here reuse as an embedded
    /// empty graph.
    /// </summary>
    [Fact]
    public void An_empty_graph_is_six_zero_counts() => Assert.Equal(new byte[24], Write(new ScriptGraph()));

    [Fact]
    public void A_delay_is_stored_as_its_name_its_length_and_its_body()
    {
        var graph = new ScriptGraph();
        graph.Add(new DelayUnit { IsRecordData = true });

        // The first 12 bytes are the zero counts of functions, variables and ports, then comes a
        // unit count of 1. The name has 23 letters behind a one-byte length. The body is 13 bytes:
        // 8 for the position, 4 for the count of defaults and 1 for the flag. The last 8 bytes are
        // the two connection counts. Numbers are little-endian.
        byte[] expected =
        [
            .. new byte[12],
            1,
            0,
            0,
            0,
            23,
            .. "Vannic.Extend.DelayUnit"u8,
            13,
            0,
            0,
            0,
            .. new byte[12],
            1,
            .. new byte[8],
        ];
        Assert.Equal(expected, Write(graph));
    }

    [Fact]
    public void A_body_stored_shorter_than_its_unit_reads_misreads_that_unit_alone()
    {
        // The first delay's stored length leaves out its flag, so its reader takes the first byte of the next
        // record (the length of the next name); the second delay is still read from its own start.
        byte[] record(int length, params byte[] body) =>
            [23, .. "Vannic.Extend.DelayUnit"u8, (byte)length, 0, 0, 0, .. body];
        byte[] bytes =
        [
            .. new byte[12],
            2,
            0,
            0,
            0,
            .. record(12, new byte[12]),
            .. record(13, [.. new byte[12], 0]),
            .. new byte[8],
        ];

        var read = Read(bytes);

        // The byte borrowed by the first delay is 23, which is not zero and so reads as true. The
        // second delay reads its own 0 and gives false.
        Assert.Equal([true, false], read.Units.Select(unit => ((DelayUnit)unit).IsRecordData));
    }

    [Fact]
    public void A_stored_default_is_its_key_and_a_tagged_value()
    {
        var graph = new ScriptGraph();
        var wait = new DelayUnit();
        wait.DefaultValues["Duriation"] = 2.5f;
        graph.Add(wait);

        var bytes = Write(graph);

        // After the position and a default count of 1 come the key, the type name as a tag, the
        // four bytes of 2.5 (0x40200000, lowest byte first) and last the unit's own flag.
        byte[] body = [.. new byte[8], 1, 0, 0, 0, 9, .. "Duriation"u8, 13, .. "System.Single"u8, 0, 0, 0x20, 0x40, 0];
        // The slice skips 16 bytes of counts and 24 of name (one length byte and 23 letters), and
        // drops the 8 bytes of connection counts, which leaves the body length and the body.
        Assert.Equal([(byte)body.Length, 0, 0, 0, .. body], bytes[(16 + 24)..^8]);
    }

    [Fact]
    public void A_time_limit_reads_back_and_writes_the_same_bytes()
    {
        var bytes = Write(TimeLimit(60));

        var graph = Read(bytes);

        Assert.Equal(bytes, Write(graph));
        Assert.Collection(
            graph.Units,
            unit => Assert.IsType<GamingStart>(unit),
            unit => Assert.Equal(60f, Assert.IsType<DelayUnit>(unit).DefaultValues["Duriation"]),
            unit => Assert.IsType<TimeOutEndLevelUnit>(unit)
        );
        // The last port has an empty key, which is a real port and not a missing one, so an empty
        // key must survive the round trip.
        Assert.Equal(
            ["trigger -> Enter", "Completed -> "],
            graph.ControlConnections.Select(c => $"{c.Source.Key} -> {c.Destination.Key}")
        );
    }

    [Fact]
    public void An_unknown_unit_is_skipped_and_later_connections_still_hold()
    {
        var graph = new ScriptGraph();
        var start = graph.Add(new GamingStart());
        var lost = graph.Add(new EndLevelUnit());
        var end = graph.Add(new TimeOutEndLevelUnit());
        graph.ConnectControl(start, "trigger", end, "");
        _ = lost;
        var bytes = Write(graph);
        // The new name is as long as the old one, so all lengths and positions in the file stay
        // right and only the lookup of the unit fails.
        Rename(bytes, "Vannic.Extend.EndLevelUnit", "Vannic.Extend.EndLevelUniX");

        var read = Read(bytes);

        Assert.Equal([typeof(GamingStart), typeof(TimeOutEndLevelUnit)], read.Units.Select(u => u.GetType()));
        var connection = Assert.Single(read.ControlConnections);
        // The connection was stored with unit index 2, yet only two units were read. Indexes must
        // go on counting the skipped unit, or this connection would point past the end or at the
        // wrong unit.
        Assert.IsType<TimeOutEndLevelUnit>(connection.Destination.Unit);
    }

    [Fact]
    public void Connections_to_missing_units_or_ports_are_skipped()
    {
        // The single unit has index 0. The first connection fails on its destination index -1, the
        // second on a port key that the unit does not have. Both are stored in full, so the reader
        // has to consume them before it can find the value count behind them.
        var graph = Read([
            .. new byte[12],
            1,
            0,
            0,
            0,
            25,
            .. "Vannic.Extend.GamingStart"u8,
            12,
            0,
            0,
            0,
            .. new byte[12],
            2,
            0,
            0,
            0,
            .. Connection(-1, "", 0, "trigger"),
            .. Connection(0, "nothing", 0, "trigger"),
            0,
            0,
            0,
            0,
        ]);

        Assert.Single(graph.Units);
        Assert.Empty(graph.ControlConnections);
    }

    [Fact]
    public void Damaged_files_fail_or_load_but_never_hang()
    {
        var original = Write(TimeLimit(3));
        // The fixed seed makes a failing round repeatable, and the message gives its number.
        var random = new Random(18);
        for (var round = 0; round < 300; round++)
        {
            var bytes = original.ToArray();
            // One to three bytes are overwritten in a round, which can hit counts, lengths, names
            // or values alike.
            for (var flips = random.Next(1, 4); flips > 0; flips--)
                bytes[random.Next(bytes.Length)] = (byte)random.Next(256);
            // About one round in four also cuts the file at a random length, which may be 0 but is
            // always shorter than the whole.
            var cut = random.Next(4) == 0 ? bytes[..random.Next(bytes.Length)] : bytes;

            var failure = Record.Exception(() => Read(cut));

            // Loading without an exception is accepted too, since many changed bytes still make a
            // readable graph. Any other kind of exception, such as an index or memory error, fails
            // the test.
            Assert.True(
                failure
                    is null
                        or InvalidDataException
                        or EndOfStreamException
                        or IOException
                        or InvalidOperationException,
                $"round {round}: {failure}"
            );
        }
    }

    /// <summary>
    /// One unit of every name the factory knows. A new belt curve literal holds a curve, which has no stored body
    /// and would come back as none, so here it holds none from the start.
    /// </summary>
    private static ScriptGraph EveryUnit()
    {
        var graph = new ScriptGraph();
        foreach (var name in AutoBinaryUnits.Names)
        {
            var unit = AutoBinaryUnits.GetUnit(name)!;
            if (unit is BeltCurveLiteral belt)
                belt.value = null;
            graph.Add(unit);
        }
        return graph;
    }

    [Fact]
    public void A_curve_literal_stores_the_curve_type_alone_and_comes_back_without_a_curve()
    {
        var graph = new ScriptGraph();
        graph.Add(new BeltCurveLiteral());
        graph.Add(new AnimationCurveLiteral { value = Hollowbrink.Host.Maths.Curve.EaseInOut(0, 0, 1, 1) });

        var bytes = Write(graph);
        var read = Read(bytes);

        // The body length of 41 is 12 bytes of common body, 1 for the length of the type name and
        // 28 for the name itself. No curve data follows, which is why both literals come back with
        // none.
        byte[] first =
        [
            .. new byte[12],
            2,
            0,
            0,
            0,
            30,
            .. "Vannic.Extend.BeltCurveLiteral"u8,
            41,
            0,
            0,
            0,
            .. new byte[12],
            28,
            .. "QuenmarEngine.AnimationCurve"u8,
        ];
        Assert.Equal(first, bytes[..first.Length]);
        Assert.Null(Assert.IsType<BeltCurveLiteral>(read.Units[0]).value);
        Assert.Null(Assert.IsType<AnimationCurveLiteral>(read.Units[1]).value);
    }

    [Fact]
    public void Every_unit_the_factory_knows_is_written_read_and_written_again_to_the_same_bytes()
    {
        var bytes = Write(EveryUnit());

        var read = Read(bytes);

        // Unknown units are skipped without an exception, so the counts are compared to show that
        // none was lost on the way.
        Assert.Equal(AutoBinaryUnits.Names.Count(), read.Units.Count);
        Assert.Equal(bytes, Write(read));
    }

    /// <summary>
    /// The pairs show that a name counts with its whole prefix and its case: WaitUntilUnit is known
    /// under both prefixes, while ForWithBreak and StateUnit are known under one only.
    /// </summary>
    [Theory]
    [InlineData("Vannic.Extend.DelayUnit", true)]
    [InlineData("Vannic.ForWithBreak", true)]
    [InlineData("Vannic.Extend.ForWithBreak", false)]
    [InlineData("Vannic.WaitUntilUnit", true)]
    [InlineData("Vannic.Extend.WaitUntilUnit", true)]
    [InlineData("Vannic.StateUnit", true)]
    [InlineData("Vannic.Extend.StateUnit", false)]
    [InlineData("vannic.extend.DelayUnit", false)]
    [InlineData("", false)]
    public void The_factory_knows_exact_names_only(string name, bool known)
    {
        Assert.Equal(known, AutoBinaryUnits.GetUnit(name) != null);
        // Each call must make a new unit, because a unit holds its own defaults and settings and a
        // shared one would carry them from graph to graph.
        if (known)
            Assert.NotSame(AutoBinaryUnits.GetUnit(name), AutoBinaryUnits.GetUnit(name));
    }

    [Fact]
    public void A_damaged_file_of_every_unit_fails_or_loads_but_never_hangs()
    {
        // A graph with every known unit lets the changed bytes reach the body reader of each unit,
        // which the short time limit file cannot do.
        var original = Write(EveryUnit());
        var random = new Random(19);
        for (var round = 0; round < 200; round++)
        {
            var bytes = original.ToArray();
            for (var flips = random.Next(1, 6); flips > 0; flips--)
                bytes[random.Next(bytes.Length)] = (byte)random.Next(256);

            var failure = Record.Exception(() => Read(bytes));

            Assert.True(
                failure
                    is null
                        or InvalidDataException
                        or EndOfStreamException
                        or IOException
                        or InvalidOperationException,
                $"round {round}: {failure}"
            );
        }
    }

    [Fact]
    public void A_variable_of_an_unknown_type_or_functions_nested_too_deep_fail_the_read()
    {
        // Four zero counts for ports, units, control connections and value connections, which
        // finish a file after its variables.
        byte[] rest = [.. new byte[16]];
        // Writes a file with no functions and one variable named v. The type name gets a one-byte
        // length, which holds for names below 128 bytes.
        byte[] variable(string type, params byte[] value) =>
            [
                0,
                0,
                0,
                0,
                1,
                0,
                0,
                0,
                1,
                (byte)'v',
                (byte)type.Length,
                .. System.Text.Encoding.UTF8.GetBytes(type),
                .. value,
                .. rest,
            ];
        // Each level is a function count of 1, the name f, source 0 for an embedded graph, the
        // inner graph, and 20 zero bytes for the five counts the outer graph still owes. Depth 0
        // is the empty graph of 24 bytes.
        byte[] nested(int depth) =>
            depth == 0 ? new byte[24] : [1, 0, 0, 0, 1, (byte)'f', 0, 0, 0, 0, .. nested(depth - 1), .. new byte[20]];

        // "Null" stores no value, so the next section is still found.
        Assert.Equal(0, Read(variable("Null")).Variables.Count);
        Assert.Equal(5, Read(variable("System.Int32", 5, 0, 0, 0)).Variables.Get("v"));
        // The value behind a type that does not resolve has no length, so nothing after it can be trusted.
        Assert.Throws<InvalidDataException>(() => Read(variable("Nowhere.Type", 5, 0, 0, 0)));

        // The limit is exclusive: one level below it loads, and the limit itself is refused before
        // the recursion can go on.
        Assert.Single(Read(nested(LevelGraphBinaryManager.MaxFunctionDepth - 1)).Functions);
        Assert.Throws<InvalidDataException>(() => Read(nested(LevelGraphBinaryManager.MaxFunctionDepth)));
    }

    [Fact]
    public void A_declared_number_without_a_value_is_stored_as_zero_so_the_rest_of_the_file_still_reads()
    {
        var graph = TimeLimit(3);
        // The type is given without a value. If the writer left the four bytes out, the reader
        // would take the next section's count as the number and lose its place; the three units
        // read back show that it does not.
        graph.Variables.Set("rounds", null, typeof(int));

        var read = Read(Write(graph));

        Assert.Equal(0, read.Variables.Get("rounds"));
        Assert.Equal(3, read.Units.Count);
    }

    [Fact]
    public void A_count_larger_than_the_file_fails_at_once()
    {
        // The unit count at byte 12 is the largest int, with only 8 bytes behind it. The reader
        // must check it against what is left before it makes room for the entries.
        byte[] bytes = [.. new byte[12], 0xFF, 0xFF, 0xFF, 0x7F, .. new byte[8]];

        Assert.Contains("count 2147483647 at byte 12", Assert.Throws<InvalidDataException>(() => Read(bytes)).Message);
    }

    /// <summary>
    /// With 9 and 40 the count is above the 8 bytes that follow it. These entries take no bytes, so
    /// the usual comparison of count and bytes left must not be applied to this list.
    /// </summary>
    [Theory]
    [InlineData(0)]
    [InlineData(3)]
    [InlineData(9)]
    [InlineData(40)]
    public void A_list_of_scene_objects_stores_its_count_alone_and_reads_back_as_that_many_empty_entries(int count)
    {
        // The last unit of the file, so that only the 8 bytes of the two connection counts follow its count.
        var graph = new ScriptGraph();
        // This list of stored numbers comes first, so that a wrong reading of either list would
        // also show in the other's place in the file.
        graph.Add(new ListIntLiterial { valueList = [7, 8] });
        var objects = new ListPawnlingLiterial();
        objects.valueList.AddRange(Enumerable.Range(0, count).Select(i => new SceneNode($"Spawn{i}")));
        graph.Add(objects);
        var bytes = Write(graph);

        var read = Read(bytes);

        Assert.Equal([7, 8], Assert.IsType<ListIntLiterial>(read.Units[0]).valueList);
        Assert.Equal(new SceneNode?[count], Assert.IsType<ListPawnlingLiterial>(read.Units[1]).valueList);
        Assert.Equal(bytes, Write(read));
    }

    /// <summary>
    /// Each count is just out of reach. For numbers, 8 bytes of entries and 8 of connection counts
    /// leave 16 bytes, room for four and not five. For texts, 2 and 8 leave 10 bytes, so 11 is
    /// refused. One vector needs 12 bytes and only 8 are left. Scene objects take no bytes, so they
    /// are held to a range from 0 to MostEmptyEntries instead.
    /// </summary>
    [Theory]
    [InlineData("ListPawnlingLiterial", -1)]
    [InlineData("ListPawnlingLiterial", BinaryCounts.MostEmptyEntries + 1)]
    [InlineData("ListIntLiterial", 5)]
    [InlineData("ListVector3Literial", 1)]
    [InlineData("ListStringLiterial", 11)]
    public void A_list_count_that_cannot_be_right_is_refused_with_its_place(string unit, int count)
    {
        // Each list holds the entries of least size that its kind allows (two numbers of 4 bytes, two empty texts of
        // 1 byte, two scene objects of none, no vector), and only the 8 bytes of the two connection counts follow;
        // the count is then set to one that what is left cannot hold.
        ScriptUnit list = unit switch
        {
            "ListPawnlingLiterial" => new ListPawnlingLiterial { valueList = [null, null] },
            "ListIntLiterial" => new ListIntLiterial { valueList = [1, 2] },
            "ListVector3Literial" => new ListVector3Literial(),
            _ => new ListStringLiterial { valueList = ["", ""] },
        };
        var graph = new ScriptGraph();
        graph.Add(list);
        var bytes = Write(graph);
        // The file has to read well before the count is changed, so that the failure below can
        // come only from the count.
        Assert.Single(Read(bytes).Units);
        // The search finds the first letter of the name. From there the count lies behind the 14
        // letters of "Vannic.Extend.", the unit's short name, the 4-byte body length and the
        // 12-byte common body.
        var at =
            bytes.AsSpan().IndexOf(System.Text.Encoding.UTF8.GetBytes("Vannic.Extend." + unit))
            + unit.Length
            + 14
            + 4
            + 12;
        BitConverter.GetBytes(count).CopyTo(bytes, at);

        var failure = Assert.Throws<InvalidDataException>(() => Read(bytes));

        Assert.Contains($"the count {count} at byte {at}", failure.Message);
    }

    [Fact]
    public void A_stored_file_of_every_section_is_written_again_as_the_same_bytes()
    {
        byte[] empty = new byte[24];
        // The bytes are set by hand, so a mistake made alike in writer and reader would still
        // show. In a value input the type name stands first and the tagged default second, with
        // "Null" as the tag for none; the value output has its type alone. The second unit's body
        // length of 23 is the common 12 plus 6 for "input" and 5 for "Null".
        byte[] bytes =
        [
            // Functions: an embedded graph, one in another asset, and an unknown source kept as it is.
            .. I32(3),
            .. Str("inner"),
            .. I32(0),
            .. empty,
            .. Str("linked"),
            .. I32(1),
            .. Str("odd"),
            .. I32(7),
            // Variables: a number, an empty text and a vector.
            .. I32(3),
            .. Str("lives"),
            .. Str("System.Int32"),
            .. I32(3),
            .. Str("title"),
            .. Str("System.String"),
            .. Str(""),
            .. Str("spot"),
            .. Str("QuenmarEngine.Vector3"),
            .. F32(1),
            .. F32(0),
            .. F32(-2),
            // Graph ports of the four kinds, one value input with a default and one without.
            .. I32(5),
            .. I32(0),
            .. Str("in"),
            .. Str(""),
            .. Str(""),
            0,
            .. I32(1),
            .. Str("out"),
            .. Str("Out"),
            .. Str("leaves"),
            1,
            .. I32(2),
            .. Str("speed"),
            .. Str(""),
            .. Str(""),
            0,
            .. Str("System.Single"),
            .. Str("System.Single"),
            .. F32(2.5f),
            .. I32(2),
            .. Str("who"),
            .. Str(""),
            .. Str(""),
            0,
            .. Str("System.Object"),
            .. Str("Null"),
            .. I32(3),
            .. Str("result"),
            .. Str(""),
            .. Str(""),
            0,
            .. Str("System.Int32"),
            // Units: one placed without defaults, one with a default of none, one bare.
            .. I32(3),
            .. Str("Vannic.NullCoalesce"),
            .. I32(12),
            .. F32(1.5f),
            .. F32(-2),
            .. I32(0),
            .. Str("Vannic.NullCheck"),
            .. I32(23),
            .. new byte[8],
            .. I32(1),
            .. Str("input"),
            .. Str("Null"),
            .. Str("Vannic.NullCheck"),
            .. I32(12),
            .. new byte[12],
            // One control and one value connection.
            .. I32(1),
            .. Connection(2, "enter", 1, "ifNull"),
            .. I32(1),
            .. Connection(1, "input", 0, "result"),
        ];

        var graph = Read(bytes);

        Assert.Equal(3, graph.Units.Count);
        // Function source 7 has no meaning to the reader but must be kept as the same number, or
        // this comparison fails.
        Assert.Equal(bytes, Write(graph));

        static byte[] I32(int value) => BitConverter.GetBytes(value);
        static byte[] F32(float value) => BitConverter.GetBytes(value);
        // The length is written as one byte and counted in characters, which matches the stored
        // form only for plain ASCII texts shorter than 128.
        static byte[] Str(string text) => [(byte)text.Length, .. System.Text.Encoding.UTF8.GetBytes(text)];
    }

    /// <summary>
    /// The destination comes before the source in the file, the reverse of the order in
    /// ConnectControl and in the level texts. The control and the value connections share this
    /// layout.
    /// </summary>
    private static byte[] Connection(int destination, string destinationKey, int source, string sourceKey)
    {
        using var stream = new MemoryStream();
        using var writer = new BinaryWriter(stream);
        writer.Write(destination);
        writer.Write(destinationKey);
        writer.Write(source);
        writer.Write(sourceKey);
        writer.Flush();
        return stream.ToArray();
    }

    /// <summary>
    /// Overwrites the first match in place. The two names must have the same length in bytes, since
    /// the stored length is left alone, and the old name must be present, or the copy fails on a
    /// negative index.
    /// </summary>
    private static void Rename(byte[] bytes, string from, string to)
    {
        var at = bytes.AsSpan().IndexOf(System.Text.Encoding.UTF8.GetBytes(from));
        System.Text.Encoding.UTF8.GetBytes(to).CopyTo(bytes, at);
    }

    /// <summary>
    /// Gives the unit's body alone, without the name and length that the graph writer puts before
    /// it.
    /// </summary>
    private static byte[] Body(ScriptUnit unit)
    {
        using var stream = new MemoryStream();
        using (var writer = new BinaryWriter(stream, System.Text.Encoding.UTF8, leaveOpen: true))
            unit.BinarySerialize(writer);
        return stream.ToArray();
    }

    /// <summary>
    /// Fails if the unit leaves bytes unread as well as if it asks for more than there are, so a
    /// body must match its reader exactly.
    /// </summary>
    private static T ReadBody<T>(byte[] body)
        where T : ScriptUnit, new()
    {
        var unit = new T();
        using var reader = new BinaryReader(new MemoryStream(body));
        unit.BinaryDeserialize(reader);
        Assert.Equal(body.Length, reader.BaseStream.Position);
        return unit;
    }

    /// <summary>
    /// The start of a unit body with no settings: 8 bytes of position at zero and a default count
    /// of 0. The array is shared by several tests, so spread it into a new one and do not write to
    /// it.
    /// </summary>
    private static readonly byte[] Common = new byte[12];

    [Fact]
    public void Literal_asset_and_nest_bodies_follow_the_common_body_byte_for_byte()
    {
        Assert.Equal([.. Common, 42, 0, 0, 0], Body(new IntNewLiteral { value = 42 }));
        // A text without a value is stored as one zero length byte and comes back as an empty
        // text, so none and empty cannot be told apart after a round trip. The null VariableName
        // further down is stored the same way.
        var text = new StringNewLiteral();
        Assert.Equal([.. Common, 0], Body(text));
        Assert.Equal("", ReadBody<StringNewLiteral>([.. Common, 0]).value);
        Assert.Equal([.. Common, 4, .. "Null"u8], Body(new ObjectNewLiteral()));
        Assert.Null(ReadBody<ObjectNewLiteral>([.. Common, 4, .. "Null"u8]).value);
        Assert.Equal([.. Common, 1], Body(new QuaternionSetField { isValid = true }));
        Assert.Equal([.. Common, 0], Body(new CustomSuperUnit { VariableName = null! }));
    }

    [Fact]
    public void Asset_units_store_a_present_mark_and_a_path()
    {
        var empty = new PrefabUnit();
        // Without an asset the unit stores the 4-byte mark alone, with no empty path behind it.
        Assert.Equal([.. Common, 0, 0, 0, 0], Body(empty));
        var graph = new ScriptGraph();
        graph.Add(empty);
        // The output port exists only with an asset, so a connection to "OutputAsset" would find
        // no port here.
        Assert.Null(empty.FindValueOutput("OutputAsset"));

        byte[] stored = [.. Common, 1, 0, 0, 0, 8, .. "ui/a.png"u8];
        var sprite = ReadBody<SpriteUnit>(stored);
        Assert.Equal("ui/a.png", sprite.m_Asset!.Path);
        // Reading a body sets the path only; the asset object is not loaded by it.
        Assert.Null(sprite.m_Asset.Object);
        // A mark of 5 counts as present just like 1, so the reader tests for zero and not for one.
        byte[] anyMark = [.. Common, 5, 0, 0, 0, 1, (byte)'p'];
        Assert.Equal("p", ReadBody<SpriteUnit>(anyMark).m_Asset!.Path);
    }

    /// <summary>
    /// The second case shows that "Assets/GameData/" is taken out wherever it stands in the path,
    /// not only at the start: "x/Assets/GameData/y.mat" gives "x/y.mat".
    /// </summary>
    [Theory]
    [InlineData("Assets/GameData/fx/m.mat", "fx/m.mat")]
    [InlineData("x/Assets/GameData/y.mat", "x/y.mat")]
    [InlineData(null, "")]
    public void A_material_unit_names_its_material_below_the_resource_root(string? path, string output)
    {
        var unit = new MaterialUnit();
        if (path != null)
            unit.Path = path;
        // Setting none must leave an earlier path as it was, for the first two cases still expect
        // their own path afterwards. In the third case no path was ever set, so the output and the
        // stored text are empty.
        unit.Path = null!;
        var graph = new ScriptGraph();
        graph.Add(unit);
        using var flow = ScriptFlow.New(new GraphRef(null, graph));
        Assert.Equal(output, ((MaterialData)flow.GetValue(unit.FindValueOutput("OutputPrefab")!)!).path);
        if (path == null)
            Assert.Equal([.. Common, 0], Body(unit));
    }

    [Fact]
    public void A_damaged_level_graph_names_each_skipped_part_in_its_own_words() =>
        FreshWorld.Run(world =>
        {
            using var stream = new MemoryStream();
            using (var writer = new BinaryWriter(stream, System.Text.Encoding.UTF8, leaveOpen: true))
            {
                // The sections are written in file order: no functions, one variable of type
                // "Null", no ports, two units of which only the second is known, two control
                // connections and one value connection.
                writer.Write(0);
                writer.Write(1);
                writer.Write("v");
                writer.Write("Null");
                writer.Write(0);
                writer.Write(2);
                foreach (var name in new[] { "Vannic.Extend.Nope", "Vannic.Extend.IntNew" })
                {
                    writer.Write(name);
                    writer.Write(12);
                    writer.Write(new byte[12]);
                }
                writer.Write(2);
                // The first pair starts from unit 0, which was skipped. The second joins unit 1 to
                // itself, so the units are found and the lookup fails on the port.
                foreach (var (to, toKey, from, fromKey) in new[] { (1, "", 0, ""), (1, "nokey", 1, "") })
                {
                    writer.Write(to);
                    writer.Write(toKey);
                    writer.Write(from);
                    writer.Write(fromKey);
                }
                writer.Write(1);
                writer.Write(-1);
                writer.Write("x");
                writer.Write(1);
                writer.Write("int");
            }
            // Errors logged before the read are counted, so that only those the read adds are
            // compared.
            var before = world.Errors.Count();

            var graph = Read(stream.ToArray());

            Assert.Single(graph.Units);
            // Each message ends with a line naming the graph's path, which is cut off here. A
            // message without that line would make the cut itself fail, so its presence is checked
            // too. The order follows the file from variables to value connections.
            var logged = world
                .Errors.Skip(before)
                .Select(e => e[..e.IndexOf(" \ngraphPath : ", StringComparison.Ordinal)]);
            Assert.Equal(
                [
                    "KHV:[DeserializeGraphVarialbes] BinaryManager DeserializeType Error typeString : Null",
                    "KHV:[DeserlializeGraph] can't find unit. unitName: Vannic.Extend.Nope",
                    "KHV:[DeserializeControlConnect] Can't find unit. inputIndex : 1 outputIndex : 0",
                    "KHV:[DeserializeControlConnect] Don't exist port. inputKey : nokey outputKey : ",
                    "KHV:[DeserializeValueConnect] Can't find unit. inputIndex : -1 outputIndex : 1",
                ],
                logged
            );
        });

    [Fact]
    public void The_value_serialiser_names_what_it_cannot_write_or_read() =>
        FreshWorld.Run(world =>
        {
            var values = BinaryManager.Instance;
            using var stream = new MemoryStream();
            using var writer = new BinaryWriter(stream, System.Text.Encoding.UTF8, leaveOpen: true);
            // A null value is logged and writes nothing, not even a type tag, so a caller that
            // expects an entry in the stream has to deal with null beforehand.
            values.SerializeObject(writer, null, typeof(int));
            Assert.Equal(0, stream.Length);
            // The cast on null picks the overload that takes a list of host objects. The byte is a
            // type this serialiser does not handle: it is logged without an exception, unlike the
            // list case below, which logs and also throws.
            values.SerializeObject(writer, (byte)7, (List<HostObject?>?)null);
            Assert.ThrowsAny<Exception>(() => values.SerializeObject(writer, 5, typeof(List<int>)));
            writer.Flush();
            // The first character is the length 7 of the name that follows, which makes this a
            // well-formed type tag for a type that does not exist.
            byte[] tags = [.. "\u0007Nowhere"u8];
            using var reader = new BinaryReader(new MemoryStream([.. stream.ToArray(), .. tags]));
            object? value = null;
            // The first read meets what the refused writes left in the stream, the second the tag
            // added by hand. Both only log and leave the value at none.
            values.DeserializeObject(reader, ref value, (List<HostObject?>?)null);
            values.DeserializeObject(reader, ref value, (List<HostObject?>?)null);
            Assert.Null(value);

            var logged = world.Errors.ToList();
            Assert.Equal("KHV:BinaryPrimitiveSerializer @object is null", logged[0]);
            Assert.StartsWith("KHV:BinaryPrimitiveSerializer Serialize type error ", logged[1]);
            Assert.StartsWith("KHV:[BinaryListSerializer] error.type : ", logged[2]);
            Assert.StartsWith("KHV:BinaryPrimitiveSerializer Deserialize type error ", logged[3]);
            Assert.Equal("KHV:BinaryManager DeserializeType Error typeString : Nowhere", logged[4]);
            Assert.Equal(5, logged.Count);
        });

    [Fact]
    public void A_variable_unit_of_an_unknown_type_says_so_and_reads_on() =>
        FreshWorld.Run(world =>
        {
            // Behind the common body come a 4-byte number, the type name with its length of 12,
            // and one last byte. An unknown type must not stop the reader before that byte, which
            // the position check proves.
            byte[] body = [.. Common, 1, 0, 0, 0, 12, .. "Nowhere.Type"u8, 1];
            var unit = AutoBinaryUnits.GetUnit("Vannic.GetVariable")!;
            using var reader = new BinaryReader(new MemoryStream(body));
            unit.BinaryDeserialize(reader);
            Assert.Equal(body.Length, reader.BaseStream.Position);
            Assert.Equal(["Deserialize Fail type : Nowhere.Type"], world.Errors);
        });
}
