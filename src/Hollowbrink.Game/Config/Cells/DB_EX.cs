using System.Text;

namespace Hollowbrink.Game.Config;

/// <summary>Binary forms of cell values, shared with other binary files. A list is counted in one byte; 0 reads as null.</summary>
public static class DB_EX
{
    /// <summary>Time slots are stored in this many units to the second.</summary>
    internal const int SlotUnits = 10000;

    // One for each thread, so that two threads building texts at once never empty each other's.
    [ThreadStatic]
    private static StringBuilder? _sb;

    /// <summary>A shared builder, emptied each time it is handed out; each thread has its own.</summary>
    public static StringBuilder sb => (_sb ??= new StringBuilder(512)).Clear();

    public static int[]? ReadInt32Arr(this BinaryReader reader) => ReadList(reader, r => r.ReadInt32());

    public static float[]? ReadSingleArr(this BinaryReader reader) => ReadList(reader, r => r.ReadSingle());

    public static string[]? ReadStringArr(this BinaryReader reader) => ReadList(reader, r => r.ReadString());

    public static TimeSlot ReadTimeSlot(this BinaryReader reader) => SlotOf(reader.ReadInt32(), reader.ReadInt32());

    public static TimeSlot[]? ReadTimeSlotArr(this BinaryReader reader) => ReadList(reader, ReadTimeSlot);

    public static Vector2 ReadVector2(BinaryReader reader) => reader.ReadVector2();

    public static Int2 ReadVector2Int(this BinaryReader reader) => new(reader.ReadInt32(), reader.ReadInt32());

    public static Vector3 ReadVector3(BinaryReader reader) => reader.ReadVector3();

    public static Quaternion ReadQuaternion(BinaryReader reader) => reader.ReadQuaternion();

    public static Vector2[]? ReadVector2Arr(this BinaryReader reader) => ReadList(reader, ReadVector2);

    public static Vector3[]? ReadVector3Arr(this BinaryReader reader) => ReadList(reader, ReadVector3);

    /// <summary>A curve without keys reads back as the rise from 0 to 1.</summary>
    public static Curve ReadAnimationCurve(this BinaryReader reader) =>
        new(ReadList(reader, ReadKeyframe) ?? [new CurveKey(0, 0), new CurveKey(1, 1)]);

    public static void Write(this BinaryWriter writer, Vector2 value) => writer.WriteVector2(value);

    public static void Write(this BinaryWriter writer, Vector3 value) => writer.WriteVector3(value);

    public static void Write(this BinaryWriter writer, Quaternion value) => writer.WriteQuaternion(value);

    public static void Write(this BinaryWriter writer, Int2 value)
    {
        writer.Write(value.X);
        writer.Write(value.Y);
    }

    public static void WriteAnimationCurve(this BinaryWriter writer, Curve? curve)
    {
        var keys = curve?.Keys ?? [];
        if (keys.Length > byte.MaxValue)
            throw new ArgumentException($"A stored curve has at most 255 keys, not {keys.Length}.", nameof(curve));

        writer.Write((byte)keys.Length);
        foreach (var members in keys.Select(KeyframeCells.Of))
        {
            writer.WriteFloats(members.AsSpan(..^1));
            writer.Write((int)members[^1]);
        }
    }

    internal static TimeSlot SlotOf(int start, int end) => new(start * 0.0001f, end * 0.0001f);

    private static CurveKey ReadKeyframe(BinaryReader reader)
    {
        Span<float> members = stackalloc float[StringByte.KeyframeMembers];
        foreach (ref var member in members[..^1])
            member = reader.ReadSingle();
        members[^1] = reader.ReadInt32();
        return KeyframeCells.ToKey(members);
    }

    private static T[]? ReadList<T>(BinaryReader reader, Func<BinaryReader, T> read)
    {
        int count = reader.ReadByte();
        if (count == 0)
            return null;
        var items = new T[count];
        for (var i = 0; i < count; i++)
            items[i] = read(reader);
        return items;
    }
}
