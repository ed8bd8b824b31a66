/*
 * Reads and writes field values through Primitive<T>.Form, which holds the wire type, reader and
 * writer of one element type and is filled by the static constructor. Writers put the tag
 * themselves, while readers expect it consumed and get its wire type as an argument. Nested
 * messages and packed runs are first encoded into an array of their own, because their length goes
 * before their bytes. Nested messages lead back into ProtoTools.Serialize and
 * StandardEncoding.Merge, so the code recurses with the depth of the message.
 */
using Google.Protobuf;
using static Google.Protobuf.WireFormat;

namespace Hollowbrink.Protocol.Codec;

/// <summary>The field routines of the standard encoding. Integers are plain varints; lists of numbers are packed.</summary>
public static class CustomSerializerHelper
{
    /// <summary>
    /// The readers must come first: Bind copies Reader into the new Form, so the other order would
    /// leave each Form without a reader. A type bound in neither method has a null Form and cannot
    /// be used as T.
    /// </summary>
    static CustomSerializerHelper()
    {
        InitReader();
        InitWriter();
    }

    public static T Read<T>(CodedInputStream source, WireType wireType) => Primitive<T>.Form.Read(source, wireType);

    /// <summary>Writes the field even when it holds its default.</summary>
    public static void Write<T>(T value, CodedOutputStream dest, int fieldNumber)
    {
        dest.WriteTag(fieldNumber, Primitive<T>.Form.WireType);
        Primitive<T>.Form.Write(dest, value);
    }

    /// <summary>A field that occurs twice reads as its two values joined.</summary>
    public static byte[] ReadBytes(byte[]? held, CodedInputStream source, WireType wireType) =>
        [.. held ?? [], .. ReadBlock(source, wireType).Span];

    /// <summary>
    /// Null leaves the field out altogether, while an empty array still writes its tag and a zero
    /// length.
    /// </summary>
    public static void WriteBytes(byte[]? value, CodedOutputStream dest, int fieldNumber)
    {
        if (value is null)
            return;

        dest.WriteTag(fieldNumber, WireType.LengthDelimited);
        // Wraps the array without copying it, so it must not change during the write.
        dest.WriteBytes(UnsafeByteOperations.UnsafeWrap(value));
    }

    /// <summary>
    /// A held message is merged into, not replaced, so a field that occurs twice combines both
    /// occurrences.
    /// </summary>
    public static T ReadEntity<T>(T? held, CodedInputStream source, WireType wireType)
        where T : BaseProtoEntityRecycle, new()
    {
        var bytes = ReadBlock(source, wireType).ToByteArray();
        return StandardEncoding.Merge(held ?? new T(), bytes, bytes.Length);
    }

    /// <summary>
    /// Serialize also appends the unknown fields of a class that passes them on, so these survive
    /// inside nested messages.
    /// </summary>
    public static void WriteEntity(BaseProtoEntityRecycle? value, CodedOutputStream dest, int fieldNumber)
    {
        if (value is not null)
            WriteBytes(ProtoTools.Serialize(value), dest, fieldNumber);
    }

    /// <summary>
    /// Passes null as the held message, so each occurrence becomes a new element and none is merged
    /// into the one before.
    /// </summary>
    public static void ReadEntityList<T>(List<T> list, CodedInputStream source, WireType wireType)
        where T : BaseProtoEntityRecycle, new() => list.Add(ReadEntity<T>(null, source, wireType));

    public static void WriteEntityList<T>(List<T> list, CodedOutputStream dest, int fieldNumber)
        where T : BaseProtoEntityRecycle
    {
        NotNullList(list);
        foreach (var element in list)
        {
            // A null element would otherwise be skipped by WriteEntity, and the reader would get a
            // shorter list.
            ArgumentNullException.ThrowIfNull(element);
            WriteEntity(element, dest, fieldNumber);
        }
    }

    /// <summary>Appends a packed run of numbers, or a single value.</summary>
    public static void ReadPrimitiveList<T>(List<T> list, CodedInputStream source, WireType wireType)
    {
        var form = Primitive<T>.Form;
        // Numbers are accepted packed or one per field, whichever way the sender wrote them. For
        // strings, length-delimited means one text and not a run, hence the test of IsPacked.
        if (!form.IsPacked || wireType != WireType.LengthDelimited)
        {
            list.Add(form.Read(source, wireType));
            return;
        }

        var run = source.ReadBytes().CreateCodedInput();
        // Values in a run have no tags, so the wire type comes from the form. For integers the
        // bytes 01 AC 02 (hex) add 1 and 300.
        while (!run.IsAtEnd)
            list.Add(form.Read(run, form.WireType));
    }

    /// <summary>Numbers go as one run, even an empty one; strings as one field each.</summary>
    public static void WritePrimitiveList<T>(List<T> list, CodedOutputStream dest, int fieldNumber)
    {
        NotNullList(list);
        var form = Primitive<T>.Form;
        // The run is encoded apart to learn its length. The integers 1 and 300 in field 1 become
        // 0A 03 01 AC 02 (hex).
        if (form.IsPacked)
            WriteBytes(ProtoTools.Encode(run => list.ForEach(value => form.Write(run, value))), dest, fieldNumber);
        else
            list.ForEach(value => Write(value, dest, fieldNumber));
    }

    /// <summary>Integers accept any integer wire type; reals either width.</summary>
    private static void InitReader()
    {
        // The result type of each lambda selects the T that is bound, so changing a cast binds
        // another type.
        BindReader(bits => bits != 0);
        BindReader(bits => (byte)bits);
        BindReader(bits => (sbyte)bits);
        BindReader(bits => (short)bits);
        BindReader(bits => (ushort)bits);
        BindReader(bits => (int)bits);
        BindReader(bits => (uint)bits);
        BindReader(bits => bits);
        BindReader(bits => (ulong)bits);
        Primitive<float>.Reader = (source, type) => (float)ReadReal(source, type);
        Primitive<double>.Reader = ReadReal;
        Primitive<string>.Reader = (source, type) => ReadBlock(source, type).ToStringUtf8();
    }

    private static void InitWriter()
    {
        // Widening to long keeps the sign, so a negative int takes ten bytes, as the standard has
        // it for int32. A uint widens with zeros and takes five at most.
        BindWriter<bool>(value => value ? 1 : 0);
        BindWriter<byte>(value => value);
        BindWriter<sbyte>(value => value);
        BindWriter<short>(value => value);
        BindWriter<ushort>(value => value);
        BindWriter<int>(value => value);
        BindWriter<uint>(value => value);
        BindWriter<long>(value => value);
        BindWriter<ulong>(value => (long)value);
        Primitive<float>.Bind(WireType.Fixed32, (dest, value) => dest.WriteFloat(value));
        Primitive<double>.Bind(WireType.Fixed64, (dest, value) => dest.WriteDouble(value));
        Primitive<string>.Bind(WireType.LengthDelimited, WriteText);
    }

    private static void BindReader<T>(Func<long, T> fromBits) =>
        Primitive<T>.Reader = (source, type) => fromBits(ReadInteger(source, type));

    private static void BindWriter<T>(Func<T, long> toBits) =>
        Primitive<T>.Bind(WireType.Varint, (dest, value) => dest.WriteInt64(toBits(value)));

    /// <summary>
    /// Fixed32 is sign-extended here, and the cast in the bound reader restores a uint: FFFFFFFF
    /// (hex) arrives as -1 and becomes 4294967295.
    /// </summary>
    private static long ReadInteger(CodedInputStream source, WireType wireType) =>
        wireType switch
        {
            WireType.Varint => source.ReadInt64(),
            WireType.Fixed32 => source.ReadSFixed32(),
            WireType.Fixed64 => source.ReadSFixed64(),
            _ => throw Mismatch(wireType),
        };

    private static double ReadReal(CodedInputStream source, WireType wireType) =>
        wireType switch
        {
            WireType.Fixed32 => source.ReadFloat(),
            WireType.Fixed64 => source.ReadDouble(),
            _ => throw Mismatch(wireType),
        };

    private static ByteString ReadBlock(CodedInputStream source, WireType wireType) =>
        wireType == WireType.LengthDelimited ? source.ReadBytes() : throw Mismatch(wireType);

    private static void WriteText(CodedOutputStream dest, string value)
    {
        ArgumentNullException.ThrowIfNull(value);
        dest.WriteString(value);
    }

    // A repeated field of none cannot be written, as reading through a missing list cannot.
    private static void NotNullList<T>(List<T>? list)
    {
        if (list is null)
            throw new NullReferenceException("A repeated field holds no list.");
    }

    private static InvalidDataException Mismatch(WireType wireType) =>
        new($"A field cannot be read from wire type {wireType}.");

    /// <summary>
    /// Static properties of a generic type exist once for each T, so this serves as a lookup table
    /// by type without a dictionary.
    /// </summary>
    private sealed record Primitive<T>(
        WireType WireType,
        Func<CodedInputStream, WireType, T> Read,
        Action<CodedOutputStream, T> Write
    )
    {
        /// <summary>
        /// Holds the reader only until Bind copies it into Form; setting it later has no effect on
        /// reading.
        /// </summary>
        public static Func<CodedInputStream, WireType, T> Reader { get; set; } = null!;

        public static Primitive<T> Form { get; private set; } = null!;

        public bool IsPacked => WireType != WireType.LengthDelimited;

        /// <summary>Pairs the writer with the reader that InitReader bound before it.</summary>
        public static void Bind(WireType wireType, Action<CodedOutputStream, T> write) =>
            Form = new(wireType, Reader, write);
    }
}
