/*
 * Pins the binary form in which BinaryManager stores values, byte for byte. A value is written
 * either tagged, with its type's name in front, or bare, when the caller gives the type. Bytes and
 * Tagged produce such bytes, and the theories compare them with literals, read them back and write
 * them again. Other tests cover reference lists, counts too large for the data, values without a
 * body and types that write their own. Types outside the built-in set are registered with
 * FlowTypes before they are read or written.
 */
using System.Collections;
using System.Collections.Specialized;
using Hollowbrink.Host.FlowGraph;

namespace Hollowbrink.Host.Tests.FlowGraph;

public class BinaryValueTests
{
    /// <summary>
    /// Backed by a byte rather than an int, which is what makes writing it fail in the test of
    /// mismatched numbers.
    /// </summary>
    private enum Narrow : byte
    {
        One = 1,
    }

    private static BinaryManager Values => BinaryManager.Instance;

    /// <summary>
    /// The writer is disposed before the bytes are taken, so nothing is left unflushed, and
    /// leaveOpen keeps that from closing the stream.
    /// </summary>
    private static byte[] Bytes(Action<BinaryWriter> write)
    {
        using var stream = new MemoryStream();
        using (var writer = new BinaryWriter(stream, System.Text.Encoding.UTF8, leaveOpen: true))
            write(writer);
        return stream.ToArray();
    }

    /// <summary>
    /// The cast picks the overload with a reference list, which writes the tagged form; a plain
    /// null would fit the overload that takes a Type as well.
    /// </summary>
    private static byte[] Tagged(object? value) =>
        Bytes(writer => Values.SerializeObject(writer, value, (List<HostObject?>?)null));

    /// <summary>
    /// A tag is the name's length in one byte and then the name: 42 is 12, "System.Int32", 42, 0,
    /// 0, 0 when tagged and just the last four bytes when bare. Elements of an untyped list are
    /// each tagged, those of a typed one are not. Some values have no body: the curve and the byte
    /// leave only their tag, and nodes without a reference list leave only the count of 2.
    /// </summary>
    public static TheoryData<string, byte[], byte[]> Encodings =>
        new()
        {
            { "none, tagged", Tagged(null), [4, .. "Null"u8] },
            { "int, tagged", Tagged(42), [12, .. "System.Int32"u8, 42, 0, 0, 0] },
            { "int, bare", Bytes(w => Values.SerializeObject(w, 42, typeof(int))), [42, 0, 0, 0] },
            { "no text, bare", Bytes(w => Values.SerializeObject(w, null, typeof(string))), [0] },
            {
                "typed list, bare",
                Bytes(w => Values.SerializeObject(w, new List<int> { 1, 2 }, typeof(List<int>))),
                [2, 0, 0, 0, 1, 0, 0, 0, 2, 0, 0, 0]
            },
            {
                "untyped list, bare",
                Bytes(w => Values.SerializeObject(w, new ArrayList { 1, null }, typeof(ArrayList))),
                [2, 0, 0, 0, 12, .. "System.Int32"u8, 1, 0, 0, 0, 4, .. "Null"u8]
            },
            {
                "typed dictionary, bare",
                Bytes(w =>
                    Values.SerializeObject(
                        w,
                        new Dictionary<string, float> { ["a"] = 1 },
                        typeof(Dictionary<string, float>)
                    )
                ),
                [1, 0, 0, 0, 1, (byte)'a', 0, 0, 0x80, 0x3F]
            },
            {
                "nodes with no reference list",
                Bytes(w => Values.SerializeObject(w, new SceneNode?[] { new("A"), null }, typeof(SceneNode[]))),
                [2, 0, 0, 0]
            },
            { "curve, tagged", Tagged(Curve.EaseInOut(0, 0, 1, 1)), [28, .. "QuenmarEngine.AnimationCurve"u8] },
            { "byte, tagged", Tagged((byte)7), [11, .. "System.Byte"u8] },
        };

    [Theory]
    [MemberData(nameof(Encodings))]
    public void Values_are_stored_in_their_tagged_or_bare_form(string _, byte[] written, byte[] expected) =>
        Assert.Equal(expected, written);

    /// <summary>
    /// Backed by an int, so it is stored in four bytes. The row with 9, which no member has, must
    /// keep its number.
    /// </summary>
    private enum Mood
    {
        Calm = 1,
    }

    /// <summary>
    /// BinaryWriter's length prefix takes one byte only below 128, and the character count equals
    /// the byte count only for ASCII, so this suits short plain names.
    /// </summary>
    private static byte[] Tag(string name) => [(byte)name.Length, .. System.Text.Encoding.UTF8.GetBytes(name)];

    // Stored values of every kind that has a body, as a file holds them, each tagged.
    public static TheoryData<string, byte[]> StoredValues =>
        new()
        {
            { "none", [.. Tag("Null")] },
            { "int16", [.. Tag("System.Int16"), 0xFE, 0xFF] },
            { "int32", [.. Tag("System.Int32"), 0x78, 0x56, 0x34, 0x82] },
            { "int64", [.. Tag("System.Int64"), 1, 2, 3, 4, 5, 6, 7, 0x88] },
            { "uint16", [.. Tag("System.UInt16"), 0xFF, 0xFF] },
            { "uint32", [.. Tag("System.UInt32"), 0, 0, 0, 0x80] },
            { "uint64", [.. Tag("System.UInt64"), 0xFF, 0, 0, 0, 0, 0, 0, 0xFF] },
            { "float32, negative zero", [.. Tag("System.Single"), 0, 0, 0, 0x80] },
            { "float64", [.. Tag("System.Double"), 0, 0, 0, 0, 0, 0, 0xF8, 0x3F] },
            { "empty text", [.. Tag("System.String"), 0] },
            { "text of two-byte letters", [.. Tag("System.String"), 4, 0xC3, 0xA9, 0xC3, 0xA8] },
            { "true", [.. Tag("System.Boolean"), 1] },
            { "false", [.. Tag("System.Boolean"), 0] },
            { "vector3", [.. Tag("QuenmarEngine.Vector3"), 0, 0, 0x80, 0x3F, 0, 0, 0, 0x40, 0, 0, 0x40, 0x40] },
            { "vector2", [.. Tag("QuenmarEngine.Vector2"), 0, 0, 0x80, 0xBF, 0, 0, 0, 0] },
            { "vector4", [.. Tag("QuenmarEngine.Vector4"), .. new byte[12], 0, 0, 0x80, 0x3F] },
            { "quaternion", [.. Tag("QuenmarEngine.Quaternion"), 0, 0, 0x80, 0x3F, .. new byte[12]] },
            { "integer vector2", [.. Tag("QuenmarEngine.Vector2Int"), 0xFF, 0xFF, 0xFF, 0xFF, 2, 0, 0, 0] },
            { "integer vector3", [.. Tag("QuenmarEngine.Vector3Int"), 1, 0, 0, 0, 2, 0, 0, 0, 3, 0, 0, 0] },
            { "enumeration, no member of the number", [.. Tag("Test.Mood"), 9, 0, 0, 0] },
            { "array of none", [.. Tag("System.Int32[]"), 0, 0, 0, 0] },
            { "array", [.. Tag("System.Int32[]"), 2, 0, 0, 0, 7, 0, 0, 0, 0xF9, 0xFF, 0xFF, 0xFF] },
            { "typed list of none", [.. Tag("System.Collections.Generic.List`1[[System.Single]]"), 0, 0, 0, 0] },
            {
                "typed list of texts",
                [.. Tag("System.Collections.Generic.List`1[[System.String]]"), 2, 0, 0, 0, 0, 1, (byte)'a']
            },
            { "untyped list of none", [.. Tag("System.Collections.ArrayList"), 0, 0, 0, 0] },
            {
                "untyped list",
                [.. Tag("System.Collections.ArrayList"), 2, 0, 0, 0, .. Tag("Null"), .. Tag("System.Boolean"), 1]
            },
            { "ordered dictionary of none", [.. Tag("System.Collections.Specialized.OrderedDictionary"), 0, 0, 0, 0] },
            {
                "ordered dictionary",
                [
                    .. Tag("System.Collections.Specialized.OrderedDictionary"),
                    2,
                    0,
                    0,
                    0,
                    .. Tag("System.String"),
                    1,
                    (byte)'b',
                    .. Tag("Null"),
                    .. Tag("System.Int32"),
                    3,
                    0,
                    0,
                    0,
                    .. Tag("System.Single"),
                    0,
                    0,
                    0x80,
                    0x3F,
                ]
            },
        };

    [Theory]
    [MemberData(nameof(StoredValues))]
    public void A_stored_value_is_written_again_as_the_same_bytes(string _, byte[] stored)
    {
        // Without the registration the tag "Test.Mood" would be unknown and the value would read
        // as null. This runs for each row, so registering the same pair again has to be harmless.
        FlowTypes.Register<Mood>("Test.Mood");
        using var reader = new BinaryReader(new MemoryStream(stored));
        object? value = null;
        Values.DeserializeObject(reader, ref value, (List<HostObject?>?)null);

        // A reader that stops short or runs over would spoil whatever value follows in a file,
        // even if this one came out right.
        Assert.Equal(stored.Length, reader.BaseStream.Position);
        // The tag is made anew from the type of the value read, so this also checks that the right
        // type came back.
        Assert.Equal(stored, Tagged(value));
    }

    [Fact]
    public void A_value_without_a_body_or_with_an_unknown_tag_reads_as_none_and_the_next_value_still_reads()
    {
        // Four values in a row: a curve and a byte, which are a tag alone, then the unknown name
        // "Nowhere" with its length of 7, then a normal 5.
        byte[] bytes = [.. Tagged(Curve.EaseInOut(0, 0, 1, 1)), .. Tagged((byte)7), .. "\u0007Nowhere"u8, .. Tagged(5)];
        using var reader = new BinaryReader(new MemoryStream(bytes));

        var read = new List<object?>();
        for (var i = 0; i < 4; i++)
        {
            // Starts from null each time, so no earlier result can pass for this one.
            object? value = null;
            Values.DeserializeObject(reader, ref value, (List<HostObject?>?)null);
            read.Add(value);
        }

        // The 5 is read correctly only if each of the three before it took exactly its tag and no
        // more.
        Assert.Equal([null, null, null, 5], read);
        Assert.Equal(bytes.Length, reader.BaseStream.Position);
    }

    [Fact]
    public void An_ordered_entry_without_a_key_is_dropped_and_the_entries_after_it_are_kept()
    {
        // A count of 2, then the pair of a null key and 1, then the pair "b" and 2. The value 1
        // still has to be read although its entry is dropped, or the next key would be taken from
        // the wrong place.
        byte[] bytes = [2, 0, 0, 0, 4, .. "Null"u8, .. Tagged(1), .. Tagged("b"), .. Tagged(2)];
        using var reader = new BinaryReader(new MemoryStream(bytes));

        object? value = null;
        Values.DeserializeObject(reader, ref value, typeof(OrderedDictionary));

        var entry = Assert.Single(Assert.IsType<OrderedDictionary>(value).Cast<DictionaryEntry>());
        Assert.Equal(("b", 2), ((string)entry.Key, (int)entry.Value!));
    }

    [Fact]
    public void Engine_objects_under_a_reference_list_take_one_slot_each_and_read_back_by_index()
    {
        var door = new SceneNode("Door");
        var written = new List<HostObject?>();
        var bytes = Bytes(writer => Values.SerializeObject(writer, new SceneNode?[] { door, door, null }, written));

        // There is one slot per element, with neither the repeated door merged nor the null left
        // out, so an element's position matches its slot.
        Assert.Equal([door, door, null], written);
        using var reader = new BinaryReader(new MemoryStream(bytes));
        object? value = null;
        // The last slot holds an object, but the entry was stored as none and stays none.
        Values.DeserializeObject(reader, ref value, new List<HostObject?> { door, door, new SceneNode("Other") });

        Assert.Equal([door, door, null], (SceneNode?[])value!);
    }

    /// <summary>
    /// Bodies shorter than their counts suggest, which a check of the count against the remaining
    /// bytes must let through. Forty nodes take no bytes after the count, and an empty text takes
    /// one. Elements without a body come back as their default, a type reference as typeof(Type).
    /// In the row with a type-reference key, the key takes no bytes, so the 5 is the entry's value.
    /// </summary>
    public static TheoryData<string, Type, byte[], object> LeastBodies =>
        new()
        {
            { "nodes with no reference list", typeof(SceneNode[]), [40, 0, 0, 0], new SceneNode?[40] },
            {
                "type references",
                typeof(List<Type>),
                [3, 0, 0, 0],
                new List<Type> { typeof(Type), typeof(Type), typeof(Type) }
            },
            { "empty texts", typeof(string[]), [2, 0, 0, 0, 0, 0], new[] { "", "" } },
            {
                "numbers without a body",
                typeof(List<byte>),
                [3, 0, 0, 0],
                new List<byte> { 0, 0, 0 }
            },
            {
                "values without a serializer",
                typeof(List<Colour>),
                [2, 0, 0, 0],
                new List<Colour> { default, default }
            },
            {
                "a type-reference key",
                typeof(Dictionary<Type, int>),
                [1, 0, 0, 0, 5, 0, 0, 0],
                new Dictionary<Type, int> { [typeof(Type)] = 5 }
            },
            {
                "dictionary values without a serializer",
                typeof(Dictionary<string, Colour>),
                [1, 0, 0, 0, 0],
                new Dictionary<string, Colour> { [""] = default }
            },
        };

    [Theory]
    [MemberData(nameof(LeastBodies))]
    public void Elements_that_take_few_or_no_bytes_read_back_to_the_last_byte(
        string _,
        Type type,
        byte[] bytes,
        object expected
    )
    {
        FlowTypes.RegisterDictionary<Type, int>();
        FlowTypes.RegisterDictionary<string, Colour>();
        using var reader = new BinaryReader(new MemoryStream(bytes));
        object? value = null;

        Values.DeserializeObject(reader, ref value, type);

        Assert.Equal(expected, value);
        // Reaching the end exactly shows that elements without a body took nothing from the
        // stream.
        Assert.Equal(bytes.Length, reader.BaseStream.Position);
    }

    /// <summary>
    /// Three ints need 12 bytes where 8 follow, one Vector3 needs 12 where 8 follow, and two
    /// entries need 8 for their numbers alone where 4 follow. The last two rows concern nodes,
    /// which take no bytes, so the remaining length cannot limit them: -1 is refused as negative,
    /// and 1, 0, 1, 0 is 65537, above the most that a list may hold.
    /// </summary>
    public static TheoryData<string, Type, byte[]> CountsThatCannotFit =>
        new()
        {
            { "numbers", typeof(List<int>), [3, 0, 0, 0, 1, 0, 0, 0, 2, 0, 0, 0] },
            { "vectors", typeof(Vector3[]), [1, 0, 0, 0, .. new byte[8]] },
            { "entries of a key and a number", typeof(Dictionary<Type, int>), [2, 0, 0, 0, 5, 0, 0, 0] },
            { "negative", typeof(SceneNode[]), [0xFF, 0xFF, 0xFF, 0xFF] },
            { "more empty entries than a list may hold", typeof(SceneNode[]), [1, 0, 1, 0] },
        };

    [Theory]
    [MemberData(nameof(CountsThatCannotFit))]
    public void A_count_that_its_elements_cannot_fit_is_refused_before_anything_is_read(
        string _,
        Type type,
        byte[] bytes
    )
    {
        FlowTypes.RegisterDictionary<Type, int>();
        using var reader = new BinaryReader(new MemoryStream(bytes));
        object? value = null;

        var failure = Assert.Throws<InvalidDataException>(() => Values.DeserializeObject(reader, ref value, type));

        // The message gives the place where the count begins, not where reading stopped.
        Assert.Contains("at byte 0", failure.Message);
        // Only the four bytes of the count were consumed, so the refusal came before the first
        // element.
        Assert.Equal(sizeof(int), reader.BaseStream.Position);
    }

    [Fact]
    public void A_mismatched_number_or_a_narrow_enumeration_fails_the_write()
    {
        // The value must be of the very type given, as nothing is converted: a float is not
        // rounded to an int, and an enumeration over a byte does not pass for one over an int.
        Assert.Throws<InvalidCastException>(() => Bytes(w => Values.SerializeObject(w, 1.5f, typeof(int))));
        Assert.Throws<InvalidCastException>(() => Bytes(w => Values.SerializeObject(w, Narrow.One, typeof(Narrow))));
    }

    /// <summary>A counter that stores itself as one byte.</summary>
    [CustomBinary]
    private class Tally : ICustomBinary
    {
        public byte Count;

        public void BinarySerialize(BinaryWriter writer) => writer.Write(Count);

        public void BinaryDeserialize(BinaryReader reader) => Count = reader.ReadByte();
    }

    /// <summary>
    /// Inherits the body methods from Tally but does not bear the mark itself, so registering it
    /// must fail.
    /// </summary>
    private sealed class BorrowedTally : Tally;

    /// <summary>
    /// The opposite case: it implements the interface directly and has no mark anywhere.
    /// </summary>
    private sealed class UnmarkedTally : ICustomBinary
    {
        public void BinarySerialize(BinaryWriter writer) { }

        public void BinaryDeserialize(BinaryReader reader) { }
    }

    [Fact]
    public void Only_a_type_that_bears_the_body_mark_itself_registers_and_stores_its_own_body()
    {
        FlowTypes.RegisterCustom<Tally>("Test.Tally");
        Assert.Throws<InvalidOperationException>(() => FlowTypes.RegisterCustom<BorrowedTally>("Test.BorrowedTally"));
        Assert.Throws<InvalidOperationException>(() => FlowTypes.RegisterCustom<UnmarkedTally>("Test.UnmarkedTally"));

        var bytes = Tagged(new Tally { Count = 7 });
        // The tag is the registered name, not the name of the class, and the body is the single
        // byte that Tally wrote.
        Assert.Equal([10, .. "Test.Tally"u8, 7], bytes);
        using var reader = new BinaryReader(new MemoryStream(bytes));
        object? value = null;
        Values.DeserializeObject(reader, ref value, (List<HostObject?>?)null);
        Assert.Equal(7, Assert.IsType<Tally>(value).Count);
    }
}
