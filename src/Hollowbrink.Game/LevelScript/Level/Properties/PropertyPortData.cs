using Hollowbrink.Host.FlowGraph;

namespace Hollowbrink.Game.LevelScript;

/// <summary>
/// One slot of a property unit: the chosen property id. Stored as the id and its enumeration's type name; an
/// entry whose type does not resolve keeps what it read, so that it is written back unchanged, and has no port.
/// </summary>
public abstract class PropertyPortData
{
    public PropertyDefinition.EProperty? m_Enum;

    /// <summary>
    /// A stored slot count below 0 or above this fails the read. No unit has that many slots, and taken as it
    /// stands a damaged count would make the unit build that many slots and ports (out of memory for a count in
    /// the millions) or fail to trim its list to a negative length.
    /// </summary>
    private const int MaxStoredSlots = 64;

    private (int Value, string TypeName)? _unresolved;

    /// <summary>The registry entry behind the slot; none for an empty id or an id without an entry.</summary>
    public PropertyInfo? Info =>
        m_Enum is { } id && PropertyDefinition.PropertyInfoDict.TryGetValue(id, out var info) ? info : null;

    public bool IsEmpty => m_Enum == null && _unresolved == null;

    public void BinarySerialize(BinaryWriter writer)
    {
        if (m_Enum is { } id)
        {
            writer.Write((int)id);
            writer.Write(FlowTypes.NameOf(typeof(PropertyDefinition.EProperty)));
            return;
        }
        writer.Write(_unresolved!.Value.Value);
        writer.Write(_unresolved.Value.TypeName);
    }

    public void BinaryDeserialize(BinaryReader reader)
    {
        var value = reader.ReadInt32();
        var typeName = reader.ReadString();
        m_Enum = null;
        _unresolved = null;
        if (FlowTypes.TryResolve(typeName, out var type) && type == typeof(PropertyDefinition.EProperty))
        {
            m_Enum = (PropertyDefinition.EProperty)value;
            return;
        }
        if (type == null)
            Debug.LogError("Deserialize Fail type : " + typeName);
        _unresolved = (value, typeName);
    }

    /// <summary>A unit's body after the common one: its slot count, then the list.</summary>
    internal static void WriteSlots<TData>(BinaryWriter writer, int slotCount, List<TData> list)
        where TData : PropertyPortData
    {
        writer.Write(slotCount);
        WriteList(writer, list);
    }

    internal static List<TData> ReadSlots<TData>(BinaryReader reader, ScriptUnit unit, out int slotCount)
        where TData : PropertyPortData, new()
    {
        slotCount = reader.ReadInt32();
        if (slotCount is < 0 or > MaxStoredSlots)
            throw new InvalidDataException($"{unit.GetType().Name} stores {slotCount} slots");
        return ReadList<TData>(reader);
    }

    /// <summary>The list: a count, then per entry a flag 1 and the entry; the first flag 0 ends it on reading.</summary>
    internal static void WriteList<TData>(BinaryWriter writer, List<TData> list)
        where TData : PropertyPortData
    {
        var stored = 0;
        foreach (var entry in list)
        {
            if (!entry.IsEmpty)
                stored++;
        }
        writer.Write(stored);
        foreach (var entry in list)
        {
            if (entry.IsEmpty)
                continue;
            writer.Write(1);
            entry.BinarySerialize(writer);
        }
    }

    internal static List<TData> ReadList<TData>(BinaryReader reader)
        where TData : PropertyPortData, new()
    {
        var count = reader.ReadCount(leastBytesEach: 4);
        var list = new List<TData>(count);
        for (var i = 0; i < count; i++)
        {
            if (reader.ReadInt32() == 0)
                break;
            var entry = new TData();
            entry.BinaryDeserialize(reader);
            list.Add(entry);
        }
        return list;
    }

    /// <summary>The ids that an owner type offers, ascending: those with an entry that applies to it and can be
    /// read (or written).</summary>
    internal static IEnumerable<PropertyDefinition.EProperty> Offered(Type ownerType, bool needsSet)
    {
        foreach (var id in Enum.GetValues<PropertyDefinition.EProperty>())
        {
            if (
                PropertyDefinition.PropertyInfoDict.TryGetValue(id, out var info)
                && (needsSet ? info.HasSet : info.HasGet)
                && info.ObjectType.IsAssignableFrom(ownerType)
            )
                yield return id;
        }
    }

    /// <summary>Makes the list as long as the count: cut from the end, or filled with the first offered id.</summary>
    internal static void Fit<TData>(List<TData> list, int count, PropertyDefinition.EProperty? first)
        where TData : PropertyPortData, new()
    {
        count = Math.Max(0, count);
        if (list.Count > count)
            list.RemoveRange(count, list.Count - count);
        while (list.Count < count)
            list.Add(new TData { m_Enum = first });
    }

    /// <summary>"Position_0": the member name and the slot.</summary>
    internal static string KeyOf(PropertyDefinition.EProperty id, int slot) => $"{id}_{slot}";
}
