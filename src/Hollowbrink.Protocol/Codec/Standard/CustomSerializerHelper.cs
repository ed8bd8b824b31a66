using Google.Protobuf;
using static Google.Protobuf.WireFormat;

namespace Hollowbrink.Protocol.Codec;

/// <summary>The field routines of the standard encoding. Integers are plain varints; lists of numbers are packed.</summary>
public static class CustomSerializerHelper
{
    static CustomSerializerHelper()
    {
        BindInteger<bool>(bits => bits != 0, value => value ? 1 : 0);
        BindInteger<byte>(bits => (byte)bits, value => value);
        BindInteger<sbyte>(bits => (sbyte)bits, value => value);
        BindInteger<short>(bits => (short)bits, value => value);
        BindInteger<ushort>(bits => (ushort)bits, value => value);
        BindInteger<int>(bits => (int)bits, value => value);
        BindInteger<uint>(bits => (uint)bits, value => value);
        BindInteger<long>(bits => bits, value => value);
        BindInteger<ulong>(bits => (ulong)bits, value => (long)value);
        Bind<float>(
            WireType.Fixed32,
            (source, type) => (float)ReadReal(source, type),
            (dest, value) => dest.WriteFloat(value)
        );
        Bind<double>(WireType.Fixed64, ReadReal, (dest, value) => dest.WriteDouble(value));
        Bind<string>(WireType.LengthDelimited, (source, type) => ReadBlock(source, type).ToStringUtf8(), WriteText);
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

    public static void WriteBytes(byte[]? value, CodedOutputStream dest, int fieldNumber)
    {
        if (value is null)
            return;

        dest.WriteTag(fieldNumber, WireType.LengthDelimited);
        dest.WriteBytes(UnsafeByteOperations.UnsafeWrap(value));
    }

    public static T ReadEntity<T>(T? held, CodedInputStream source, WireType wireType)
        where T : BaseProtoEntityRecycle, new()
    {
        var bytes = ReadBlock(source, wireType).ToByteArray();
        return StandardEncoding.Merge(held ?? new T(), bytes, bytes.Length);
    }

    public static void WriteEntity(BaseProtoEntityRecycle? value, CodedOutputStream dest, int fieldNumber)
    {
        if (value is not null)
            WriteBytes(ProtoTools.Serialize(value), dest, fieldNumber);
    }

    public static void ReadEntityList<T>(List<T> list, CodedInputStream source, WireType wireType)
        where T : BaseProtoEntityRecycle, new() => list.Add(ReadEntity<T>(null, source, wireType));

    public static void WriteEntityList<T>(List<T> list, CodedOutputStream dest, int fieldNumber)
        where T : BaseProtoEntityRecycle
    {
        ArgumentNullException.ThrowIfNull(list);
        foreach (var element in list)
        {
            ArgumentNullException.ThrowIfNull(element);
            WriteEntity(element, dest, fieldNumber);
        }
    }

    /// <summary>Appends a packed run of numbers, or a single value.</summary>
    public static void ReadPrimitiveList<T>(List<T> list, CodedInputStream source, WireType wireType)
    {
        var form = Primitive<T>.Form;
        if (!form.IsPacked || wireType != WireType.LengthDelimited)
        {
            list.Add(form.Read(source, wireType));
            return;
        }

        var run = source.ReadBytes().CreateCodedInput();
        while (!run.IsAtEnd)
            list.Add(form.Read(run, form.WireType));
    }

    /// <summary>Numbers go as one run, even an empty one; strings as one field each.</summary>
    public static void WritePrimitiveList<T>(List<T> list, CodedOutputStream dest, int fieldNumber)
    {
        ArgumentNullException.ThrowIfNull(list);
        var form = Primitive<T>.Form;
        if (form.IsPacked)
            WriteBytes(ProtoTools.Encode(run => list.ForEach(value => form.Write(run, value))), dest, fieldNumber);
        else
            list.ForEach(value => Write(value, dest, fieldNumber));
    }

    private static void BindInteger<T>(Func<long, T> fromBits, Func<T, long> toBits) =>
        Bind<T>(
            WireType.Varint,
            (source, type) => fromBits(ReadInteger(source, type)),
            (dest, value) => dest.WriteInt64(toBits(value))
        );

    private static void Bind<T>(
        WireType wireType,
        Func<CodedInputStream, WireType, T> read,
        Action<CodedOutputStream, T> write
    ) => Primitive<T>.Form = new(wireType, read, write);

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

    private static InvalidDataException Mismatch(WireType wireType) =>
        new($"A field cannot be read from wire type {wireType}.");

    private sealed record Primitive<T>(
        WireType WireType,
        Func<CodedInputStream, WireType, T> Read,
        Action<CodedOutputStream, T> Write
    )
    {
        public static Primitive<T> Form { get; set; } = null!;

        public bool IsPacked => WireType != WireType.LengthDelimited;
    }
}
