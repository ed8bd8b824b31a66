/*
 * Stores vectors and quaternions as their components alone, in the order x, y, z, w, four bytes
 * each, with no tag or count. Each reader mirrors the writer of the same type, and
 * BinaryPrimitiveSerializer picks the pair by the type it is given. Nothing in the bytes tells a
 * Vector4 from a Quaternion, so order and width must change on both sides together, along with the
 * sizes in that serializer's LeastBodyBytes.
 */
namespace Hollowbrink.Host.FlowGraph;

/// <summary>The bodies of the vector kinds in graph files.</summary>
public static class BinaryExtension
{
    public static void Write(this BinaryWriter writer, Vector2 value)
    {
        writer.Write(value.X);
        writer.Write(value.Y);
    }

    public static void Write(this BinaryWriter writer, Vector3 value)
    {
        writer.Write(value.X);
        writer.Write(value.Y);
        writer.Write(value.Z);
    }

    public static void Write(this BinaryWriter writer, Vector4 value)
    {
        writer.Write(value.X);
        writer.Write(value.Y);
        writer.Write(value.Z);
        writer.Write(value.W);
    }

    public static void Write(this BinaryWriter writer, Quaternion value)
    {
        writer.Write(value.X);
        writer.Write(value.Y);
        writer.Write(value.Z);
        writer.Write(value.W);
    }

    /// <summary>
    /// Takes the same eight bytes as a Vector2 but holds whole numbers, so reading one as the other
    /// gives wrong values without an error.
    /// </summary>
    public static void Write(this BinaryWriter writer, Vector2Int value)
    {
        writer.Write(value.x);
        writer.Write(value.y);
    }

    public static void Write(this BinaryWriter writer, Vector3Int value)
    {
        writer.Write(value.x);
        writer.Write(value.y);
        writer.Write(value.z);
    }

    /// <summary>
    /// C# evaluates arguments from left to right, so the first four bytes become x.
    /// </summary>
    public static Vector2 ReadVector2(this BinaryReader reader) => new(reader.ReadSingle(), reader.ReadSingle());

    public static Vector3 ReadVector3(this BinaryReader reader) =>
        new(reader.ReadSingle(), reader.ReadSingle(), reader.ReadSingle());

    public static Vector4 ReadVector4(this BinaryReader reader) =>
        new(reader.ReadSingle(), reader.ReadSingle(), reader.ReadSingle(), reader.ReadSingle());

    public static Quaternion ReadQuaternion(this BinaryReader reader) =>
        new(reader.ReadSingle(), reader.ReadSingle(), reader.ReadSingle(), reader.ReadSingle());

    public static Vector2Int ReadVector2Int(this BinaryReader reader) => new(reader.ReadInt32(), reader.ReadInt32());

    public static Vector3Int ReadVector3Int(this BinaryReader reader) =>
        new(reader.ReadInt32(), reader.ReadInt32(), reader.ReadInt32());
}
