/*
 * Converts values, lists and whole files between streams and objects for the graph format. Write
 * picks the encoding from the value and Read from the requested type, and no type tag is stored,
 * so both switches must agree on types, widths and component order. ReadList and WriteList frame
 * items with a count, and Patch fills in a number known only after later bytes are written.
 * TryReadFile hands a reader to a callback and turns malformed data into false.
 */
namespace Hollowbrink.Game.SkillGraph;

/// <summary>The plain values of graph files. Everything is little-endian, and an enumeration is an int32.</summary>
public static class FlowEncoding
{
    /// <summary>
    /// The private overload returns a box, and the cast unboxes only the exact type: for T = short
    /// it must box a short, as a boxed int would throw.
    /// </summary>
    public static T Read<T>(BinaryReader reader) => (T)Read(reader, typeof(T));

    public static void Write<T>(BinaryWriter writer, T value)
    {
        // A curve is kept in the encoding of the tables, and an absent one as a curve without keys.
        if (typeof(T) == typeof(Curve))
        {
            // The test is on T because a null curve matches no type pattern: it would reach the
            // null case below and be written as text.
            writer.WriteAnimationCurve(value as Curve);
            return;
        }

        // csharpier-ignore
        switch (value)
        {
            case null: writer.Write(""); break;
            case string text: writer.Write(text); break;
            case bool flag: writer.Write(flag); break;
            case byte number: writer.Write(number); break;
            case short number: writer.Write(number); break;
            case int number: writer.Write(number); break;
            case uint number: writer.Write(number); break;
            case long number: writer.Write(number); break;
            case ulong number: writer.Write(number); break;
            case float number: writer.Write(number); break;
            case double number: writer.Write(number); break;
            // An enum does not match the integer cases, even when it is based on int. Convert
            // throws OverflowException for a value outside the int32 range.
            case Enum named: writer.Write(Convert.ToInt32(named)); break;
            case Vector2 vector: WriteFloats(writer, vector.X, vector.Y); break;
            case Vector3 vector: WriteFloats(writer, vector.X, vector.Y, vector.Z); break;
            case Quaternion turn: WriteFloats(writer, turn.X, turn.Y, turn.Z, turn.W); break;
            case Colour colour: WriteFloats(writer, colour.R, colour.G, colour.B, colour.A); break;
            case Rect rect: WriteFloats(writer, rect.X, rect.Y, rect.Width, rect.Height); break;
            case Curve curve: writer.WriteAnimationCurve(curve); break;
            default: throw new NotSupportedException($"A graph file cannot hold {Articles.A(typeof(T).Name)}.");
        }
    }

    public static void ReadList<T>(BinaryReader reader, List<T> list, Func<T> readItem)
    {
        // The caller's list is refilled in place. If an item fails to read, the items before it
        // stay in the list.
        list.Clear();
        for (var left = reader.ReadCount(); left > 0; left--)
            list.Add(readItem());
    }

    public static void WriteList<T>(BinaryWriter writer, IReadOnlyCollection<T> list, Action<T> writeItem)
    {
        writer.Write(list.Count);
        foreach (var item in list)
            writeItem(item);
    }

    /// <summary>Overwrites the int32 at a position and comes back.</summary>
    public static void Patch(BinaryWriter writer, long position, long value)
    {
        // Without the return to this position, the next write would overwrite what follows the
        // patched number. The stream must be able to seek.
        var end = writer.BaseStream.Position;
        writer.BaseStream.Position = position;
        writer.Write((int)value);
        writer.BaseStream.Position = end;
    }

    /// <summary>
    /// Reads a packed file. False when it is absent, which the asset system logs, or malformed, which is logged here.
    /// </summary>
    public static bool TryReadFile(string path, Action<BinaryReader> read)
    {
        if (Engine.AssetSystem.GetIResourceManager().TryGetByteStream(path) is not { } stream)
            return false;

        using var reader = new BinaryReader(stream);
        try
        {
            // A file that is cut short raises EndOfStreamException, which is an IOException, so it
            // counts as malformed. Exceptions of other kinds reach the caller, and whatever the
            // callback had already changed stays changed.
            read(reader);
            return true;
        }
        catch (Exception failure) when (failure is IOException or InvalidDataException or FormatException)
        {
            Debug.LogError($"The graph file {path} is malformed: {failure.Message}");
            return false;
        }
    }

    private static object Read(BinaryReader reader, Type type)
    {
        if (type.IsEnum)
            return Enum.ToObject(type, reader.ReadInt32());
        if (type == typeof(Curve))
            return reader.ReadAnimationCurve();

        return type.Name switch
        {
            nameof(String) => reader.ReadString(),
            nameof(Boolean) => reader.ReadBoolean(),
            nameof(Byte) => reader.ReadByte(),
            nameof(Int16) => reader.ReadInt16(),
            nameof(Int32) => reader.ReadInt32(),
            nameof(UInt32) => reader.ReadUInt32(),
            nameof(Int64) => reader.ReadInt64(),
            nameof(UInt64) => reader.ReadUInt64(),
            nameof(Single) => Float(),
            nameof(Double) => reader.ReadDouble(),
            nameof(Vector2) => new Vector2(Float(), Float()),
            nameof(Vector3) => new Vector3(Float(), Float(), Float()),
            nameof(Quaternion) => new Quaternion(Float(), Float(), Float(), Float()),
            nameof(Colour) => new Colour(Float(), Float(), Float(), Float()),
            nameof(Rect) => new Rect(Float(), Float(), Float(), Float()),
            _ when type == typeof(Curve) => reader.ReadAnimationCurve(),
            _ => throw new NotSupportedException($"A graph file cannot hold {Articles.A(type.Name)}."),
        };

        // C# evaluates arguments from left to right, so the components are taken from the stream
        // in the order in which they are listed.
        float Float() => reader.ReadSingle();
    }

    private static void WriteFloats(BinaryWriter writer, params ReadOnlySpan<float> parts)
    {
        foreach (var part in parts)
            writer.Write(part);
    }
}
