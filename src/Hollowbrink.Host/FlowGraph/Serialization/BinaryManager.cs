namespace Hollowbrink.Host.FlowGraph;

/// <summary>
/// Writes values to graph files and reads them back: tagged (type name, then body) or bare (body alone, for a
/// type known from the context). No length is stored, so a reader must pick the serializer that the writer picked.
/// </summary>
public sealed class BinaryManager
{
    public const string NullTag = "Null";

    private static BinaryManager? m_Instance;

    private readonly BinarySerializer[] m_BinarySerializers =
    [
        new BinaryPrimitiveSerializer(),
        new BinaryEnumSerializer(),
        new BinaryTypeSerializer(),
        new BinaryArraySerializer(),
        new BinaryArrayListSerializer(),
        new BinaryListSerializer(),
        new BinaryOrderedDictionarySerializer(),
        new BinaryDictionarySerializer(),
        new BinaryCustomTypeSerializer(),
        new BinaryQuenmarObjectSerializer(),
    ];

    /// <summary>The engine objects of the tagged write or read in progress that was handed a list; else null.</summary>
    [ThreadStatic]
    private static List<HostObject?>? m_QuenmarObjectReferences;

    public static BinaryManager Instance => m_Instance ??= new BinaryManager();

    internal List<HostObject?>? CurrentReferences => m_QuenmarObjectReferences;

    public BinarySerializer? GetSerializer(Type type)
    {
        foreach (var serializer in m_BinarySerializers)
        {
            if (serializer.CanProcess(type))
                return serializer;
        }
        return null;
    }

    /// <summary>The fewest bytes that a bare value of the type takes, against which stored counts are checked.</summary>
    internal int LeastBareBytesOf(Type type) => GetSerializer(type)?.LeastBodyBytes(type) ?? 0;

    /// <summary>Tagged write.</summary>
    public void SerializeObject(BinaryWriter writer, object? value, List<HostObject?>? references)
    {
        if (value == null)
        {
            writer.Write(NullTag);
            return;
        }

        var type = value.GetType();
        writer.Write(FlowTypes.NameOf(type));
        WithReferences(references, () => SerializeObject(writer, value, StoredTypeOf(type)));
    }

    /// <summary>Bare write of a value as a type.</summary>
    public void SerializeObject(BinaryWriter writer, object? value, Type type)
    {
        if (GetSerializer(type) is { } serializer)
            serializer.Serialize(writer, value, type);
        else
            HostLog.Error($"KHV:BinaryManager can't find serializer type {type.FullName}");
    }

    /// <summary>Tagged read; the slot keeps what it held when the tag is "Null" or does not resolve.</summary>
    public void DeserializeObject(BinaryReader reader, ref object? value, List<HostObject?>? references)
    {
        var tag = reader.ReadString();
        if (tag == NullTag)
            return;

        if (!FlowTypes.TryResolve(tag, out var type))
        {
            HostLog.Error("KHV:BinaryManager DeserializeType Error typeString : " + tag);
            return;
        }

        var slot = value;
        WithReferences(references, () => DeserializeObject(reader, ref slot, type));
        value = slot;
    }

    /// <summary>Bare read of a type; with no serializer nothing is read and the slot is unchanged.</summary>
    public void DeserializeObject(BinaryReader reader, ref object? value, Type type) =>
        GetSerializer(type)?.Deserialize(reader, ref value, type);

    /// <summary>A stored type reference is written as the runtime's own type-reference kind.</summary>
    private static Type StoredTypeOf(Type type) => typeof(Type).IsAssignableFrom(type) ? typeof(Type) : type;

    private void WithReferences(List<HostObject?>? references, Action work)
    {
        if (references == null)
        {
            work();
            return;
        }

        m_QuenmarObjectReferences = references;
        try
        {
            work();
        }
        finally
        {
            m_QuenmarObjectReferences = null;
        }
    }
}
