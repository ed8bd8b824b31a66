using System.Runtime.InteropServices;

namespace Hollowbrink.Protocol.Codec;

// Arrays and lists: a count, -1 for null, then the elements. Readers refill the list that they are given.
public static partial class ProtoTools
{
    private const int NullCount = -1;

    /// <summary>The value of an omitted list field.</summary>
    public static List<T> GetDefault<T>(List<T>? list)
    {
        list?.Clear();
        return list ?? [];
    }

    public static List<T>? ReadList<T>(this ProtoStream stream, List<T>? list, Func<ProtoStream, T> get)
    {
        var count = ReadCount(stream);
        if (count < 0 && !stream.ReplacesNullLists)
            return null;

        // A null element keeps its place: lists that run side by side pair their elements by index.
        list = GetDefault(list);
        for (var i = 0; i < count; i++)
            list.Add(get(stream));
        return list;
    }

    public static T[]? ReadArr<T>(this ProtoStream stream, T[]? arr, Func<ProtoStream, T> get)
    {
        if (!TryResize(stream, ref arr))
            return null;

        foreach (ref var element in arr.AsSpan())
            element = get(stream);
        return arr;
    }

    public static void WriteList<T>(this ProtoStream stream, List<T>? list, Action<ProtoStream, T> set)
    {
        stream.WriteInt(list?.Count ?? NullCount);
        foreach (var element in CollectionsMarshal.AsSpan(list))
            set(stream, element);
    }

    public static void WriteArr<T>(this ProtoStream stream, T[]? value, Action<ProtoStream, T> set)
    {
        stream.WriteInt(value?.Length ?? NullCount);
        foreach (var element in value.AsSpan())
            set(stream, element);
    }

    public static byte[]? ReadByteArr(this ProtoStream stream) =>
        ReadCount(stream) is >= 0 and var count ? stream.Take(count).ToArray() : null;

    public static void WriteByteArr(this ProtoStream stream, byte[]? value)
    {
        stream.WriteInt(value?.Length ?? NullCount);
        value?.CopyTo(stream.Append(value.Length));
    }

    public static bool[]? ReadBoolArr(this ProtoStream stream) => stream.ReadArr(null, ReadBool);

    public static void WriteBoolArr(this ProtoStream stream, bool[]? value) => stream.WriteArr(value, WriteBool);

    public static List<bool>? ReadBoolList(this ProtoStream stream, List<bool>? list) =>
        stream.ReadList(list, ReadBool);

    public static void WriteBoolList(this ProtoStream stream, List<bool>? list) => stream.WriteList(list, WriteBool);

    public static List<byte>? ReadByteList(this ProtoStream stream, List<byte>? list) =>
        FillList(stream, list, ReadBlock(stream, out var isNull), isNull);

    public static void WriteByteList(this ProtoStream stream, List<byte>? list) =>
        WriteBlock(stream, Staged(CollectionsMarshal.AsSpan(list)), list is null);

    public static sbyte[]? ReadSByteArr(this ProtoStream stream) =>
        ReadBlock(stream, out var isNull) is var bytes && isNull ? null : [.. MemoryMarshal.Cast<byte, sbyte>(bytes)];

    public static void WriteSByteArr(this ProtoStream stream, sbyte[]? value) =>
        WriteBlock(stream, Staged(MemoryMarshal.AsBytes(value.AsSpan())), value is null);

    public static List<sbyte>? ReadSByteList(this ProtoStream stream, List<sbyte>? list) =>
        FillList(stream, list, MemoryMarshal.Cast<byte, sbyte>(ReadBlock(stream, out var isNull)), isNull);

    public static void WriteSByteList(this ProtoStream stream, List<sbyte>? list) =>
        WriteBlock(stream, Staged(MemoryMarshal.AsBytes(CollectionsMarshal.AsSpan(list))), list is null);

    /// <summary>The elements copied into the write scratch, which is written in one piece.</summary>
    private static ReadOnlySpan<byte> Staged(ReadOnlySpan<byte> elements)
    {
        var buffer = WriteBuffer(elements.Length);
        elements.CopyTo(buffer);
        return buffer.AsSpan(0, elements.Length);
    }

    private static List<T>? FillList<T>(ProtoStream stream, List<T>? list, ReadOnlySpan<T> elements, bool isNull)
    {
        if (isNull && !stream.ReplacesNullLists)
            return null;

        list = GetDefault(list);
        list.AddRange(elements);
        return list;
    }

    public static short[]? ReadShortArr(this ProtoStream stream) => stream.ReadArr(null, ReadShort);

    public static void WriteShortArr(this ProtoStream stream, short[]? value) => stream.WriteArr(value, WriteShort);

    public static List<short>? ReadShortList(this ProtoStream stream, List<short>? list) =>
        stream.ReadList(list, ReadShort);

    public static void WriteShortList(this ProtoStream stream, List<short>? list) => stream.WriteList(list, WriteShort);

    public static ushort[]? ReadUShortArr(this ProtoStream stream) => stream.ReadArr(null, ReadUShort);

    public static void WriteUShortArr(this ProtoStream stream, ushort[]? value) => stream.WriteArr(value, WriteUShort);

    public static List<ushort>? ReadUShortList(this ProtoStream stream, List<ushort>? list) =>
        stream.ReadList(list, ReadUShort);

    public static void WriteUShortList(this ProtoStream stream, List<ushort>? list) =>
        stream.WriteList(list, WriteUShort);

    public static int[]? ReadIntArr(this ProtoStream stream) => stream.ReadArr(null, ReadInt);

    public static void WriteIntArr(this ProtoStream stream, int[]? value) => stream.WriteArr(value, WriteInt);

    public static List<int>? ReadIntList(this ProtoStream stream, List<int>? list) => stream.ReadList(list, ReadInt);

    public static void WriteIntList(this ProtoStream stream, List<int>? list) => stream.WriteList(list, WriteInt);

    public static uint[]? ReadUIntArr(this ProtoStream stream) => stream.ReadArr(null, ReadUInt);

    public static void WriteUIntArr(this ProtoStream stream, uint[]? value) => stream.WriteArr(value, WriteUInt);

    public static List<uint>? ReadUIntList(this ProtoStream stream, List<uint>? list) =>
        stream.ReadList(list, ReadUInt);

    public static void WriteUIntList(this ProtoStream stream, List<uint>? list) => stream.WriteList(list, WriteUInt);

    public static long[]? ReadLongArr(this ProtoStream stream) => stream.ReadArr(null, ReadLong);

    public static void WriteLongArr(this ProtoStream stream, long[]? value) => stream.WriteArr(value, WriteLong);

    public static List<long>? ReadLongList(this ProtoStream stream, List<long>? list) =>
        stream.ReadList(list, ReadLong);

    public static void WriteLongList(this ProtoStream stream, List<long>? list) => stream.WriteList(list, WriteLong);

    public static ulong[]? ReadULongArr(this ProtoStream stream) => stream.ReadArr(null, ReadULong);

    public static void WriteULongArr(this ProtoStream stream, ulong[]? value) => stream.WriteArr(value, WriteULong);

    public static List<ulong>? ReadULongList(this ProtoStream stream, List<ulong>? list) =>
        stream.ReadList(list, ReadULong);

    public static void WriteULongList(this ProtoStream stream, List<ulong>? list) => stream.WriteList(list, WriteULong);

    public static float[]? ReadFloatArr(this ProtoStream stream) => stream.ReadArr(null, ReadFloat);

    public static void WriteFloatArr(this ProtoStream stream, float[]? value) => stream.WriteArr(value, WriteFloat);

    public static List<float>? ReadFloatList(this ProtoStream stream, List<float>? list) =>
        stream.ReadList(list, ReadFloat);

    public static void WriteFloatList(this ProtoStream stream, List<float>? list) => stream.WriteList(list, WriteFloat);

    public static double[]? ReadDoubleArr(this ProtoStream stream) => stream.ReadArr(null, ReadDouble);

    public static void WriteDoubleArr(this ProtoStream stream, double[]? value) => stream.WriteArr(value, WriteDouble);

    public static List<double>? ReadDoubleList(this ProtoStream stream, List<double>? list) =>
        stream.ReadList(list, ReadDouble);

    public static void WriteDoubleList(this ProtoStream stream, List<double>? list) =>
        stream.WriteList(list, WriteDouble);

    public static string[]? ReadStringArr(this ProtoStream stream) => stream.ReadArr(null, ReadString);

    public static void WriteStringArr(this ProtoStream stream, string[]? value) => stream.WriteArr(value, WriteString);

    public static List<string>? ReadStringList(this ProtoStream stream, List<string>? list) =>
        stream.ReadList(list, ReadString);

    public static void WriteStringList(this ProtoStream stream, List<string>? list) =>
        stream.WriteList(list, WriteString);

    private static bool TryResize<T>(ProtoStream stream, ref T[]? arr)
    {
        var count = ReadCount(stream);
        if (count >= 0)
            Array.Resize(ref arr, count);
        return count >= 0;
    }

    private static int ReadCount(ProtoStream stream)
    {
        // Every element takes at least a byte, so a larger count is a lie and must not size anything.
        var count = stream.ReadInt();
        stream.Require(count);
        return count;
    }
}
