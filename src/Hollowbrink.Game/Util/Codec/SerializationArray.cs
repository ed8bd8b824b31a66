namespace Hollowbrink.Game.Util;

/// <summary>An object that reads itself from a binary stream.</summary>
public interface ISerialization
{
    void Deserialize(BinaryReader reader);
}

/// <summary>An array stored as an int32 count and its elements.</summary>
public class SerializationArray<T> : ISerialization
{
    public T[] m_Objects = [];

    public void Deserialize(BinaryReader reader)
    {
        // An element that reads itself, or one of a type read as nothing, may take no bytes at all.
        m_Objects = new T[reader.ReadCount(SerializationBinaryHelper.LeastBytesOf(typeof(T)))];
        for (var i = 0; i < m_Objects.Length; i++)
            m_Objects[i] = ReadElement(reader);
    }

    private static T ReadElement(BinaryReader reader)
    {
        object? element = default(T);
        if (typeof(T).IsAssignableTo(typeof(ISerialization)))
            ((ISerialization)(element = Activator.CreateInstance<T>()!)).Deserialize(reader);
        else
            SerializationBinaryHelper.ReadBinary(ref element, typeof(T), reader);
        return (T)element!;
    }
}

public sealed class IntArray : SerializationArray<int>;

public sealed class FloatArray : SerializationArray<float>;

/// <summary>Reads single values by their run-time type.</summary>
public static class SerializationBinaryHelper
{
    // Each known type with the bytes its value takes.
    private static readonly Dictionary<Type, (int Bytes, Func<BinaryReader, object> Read)> Readers = new()
    {
        [typeof(int)] = (sizeof(int), reader => reader.ReadInt32()),
        [typeof(float)] = (sizeof(float), reader => reader.ReadSingle()),
        [typeof(Vector3)] = (3 * sizeof(float), reader => reader.ReadVector3()),
        [typeof(Vector2)] = (2 * sizeof(float), reader => reader.ReadVector2()),
        [typeof(bool)] = (1, reader => reader.ReadBoolean()),
        // The empty text is its length byte alone.
        [typeof(string)] = (1, reader => reader.ReadString()),
        [typeof(Quaternion)] = (4 * sizeof(float), reader => reader.ReadQuaternion()),
    };

    /// <summary>Replaces the value with the next one of that type. An unknown type reads nothing.</summary>
    public static void ReadBinary(ref object? value, Type type, BinaryReader reader)
    {
        if (Readers.TryGetValue(type, out var entry))
            value = entry.Read(reader);
    }

    /// <summary>The bytes that one value of the type takes; 0 for a type that is read as nothing.</summary>
    public static int LeastBytesOf(Type type) => Readers.TryGetValue(type, out var entry) ? entry.Bytes : 0;
}
