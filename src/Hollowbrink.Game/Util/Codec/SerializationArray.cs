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
        m_Objects = new T[reader.ReadCount()];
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
    private static readonly Dictionary<Type, Func<BinaryReader, object>> Readers = new()
    {
        [typeof(int)] = reader => reader.ReadInt32(),
        [typeof(float)] = reader => reader.ReadSingle(),
        [typeof(Vector3)] = reader => reader.ReadVector3(),
        [typeof(Vector2)] = reader => reader.ReadVector2(),
        [typeof(bool)] = reader => reader.ReadBoolean(),
        [typeof(string)] = reader => reader.ReadString(),
        [typeof(Quaternion)] = reader => reader.ReadQuaternion(),
    };

    /// <summary>Replaces the value with the next one of that type. An unknown type reads nothing.</summary>
    public static void ReadBinary(ref object? value, Type type, BinaryReader reader)
    {
        if (Readers.TryGetValue(type, out var read))
            value = read(reader);
    }
}
