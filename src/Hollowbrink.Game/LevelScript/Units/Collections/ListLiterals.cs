/*
 * Defines units that hold a typed list saved with the graph, and one that counts a list.
 * OrginListLiterial fixes the stored form, which is the base data, a count and then the entries in
 * order, while each subclass supplies how one entry is written, how it is read and the fewest
 * bytes it takes. A graph reaches the list through the "value" output.
 */
using System.Collections;
using Hollowbrink.Host.FlowGraph;

namespace Hollowbrink.Game.LevelScript;

/// <summary>A list stored in the file. Its output is the stored list itself, so changes to it last across runs.</summary>
public abstract class OrginListLiterial<T> : ScriptUnit
{
    public List<T> valueList = [];

    public ValueOutputPort value { get; private set; } = null!;

    public override void BinarySerialize(BinaryWriter writer)
    {
        base.BinarySerialize(writer);
        writer.Write(valueList.Count);
        // Saving can change the list, since each entry is replaced by what Write returns: a null
        // text becomes "" in memory as well. The loop goes by index because setting an entry
        // during a foreach over the List would make it throw.
        for (var i = 0; i < valueList.Count; i++)
            valueList[i] = Write(writer, valueList[i]);
    }

    public override void BinaryDeserialize(BinaryReader reader)
    {
        base.BinaryDeserialize(reader);
        // The count is checked before the list is sized from it, so the allocation does not rest
        // on an unchecked number.
        var count = reader.ReadCount(LeastBytesEach);
        // A new list is made and the old one is not refilled, so whoever holds the old one does
        // not see the entries read here.
        valueList = new List<T>(count);
        for (var i = 0; i < count; i++)
            valueList.Add(Read(reader));
    }

    /// <summary>Writes one entry and returns what the list keeps in its place.</summary>
    protected abstract T Write(BinaryWriter writer, T item);

    /// <summary>
    /// Must consume exactly the bytes that Write produced for one entry, or each later entry and
    /// whatever follows in the stream is misread.
    /// </summary>
    protected abstract T Read(BinaryReader reader);

    /// <summary>The fewest bytes one stored entry takes, against which a stored count is checked.</summary>
    protected abstract int LeastBytesEach { get; }

    /// <summary>
    /// The field is looked up at each read, so the output follows the list that BinaryDeserialize
    /// puts in place.
    /// </summary>
    protected override void DefinePorts() => value = ValueOutput<List<T>>("value", _ => valueList);
}

[UnitName("Vannic.Extend.ListBoolLiterial")]
public sealed class ListBoolLiterial : OrginListLiterial<bool>
{
    /// <summary>
    /// BinaryWriter stores a bool as one whole byte.
    /// </summary>
    protected override int LeastBytesEach => 1;

    protected override bool Write(BinaryWriter writer, bool item)
    {
        writer.Write(item);
        return item;
    }

    protected override bool Read(BinaryReader reader) => reader.ReadBoolean();
}

[UnitName("Vannic.Extend.ListIntLiterial")]
public sealed class ListIntLiterial : OrginListLiterial<int>
{
    /// <summary>
    /// BinaryWriter stores an int at a fixed four bytes, so ten entries take 40 bytes after the
    /// four of the count.
    /// </summary>
    protected override int LeastBytesEach => sizeof(int);

    protected override int Write(BinaryWriter writer, int item)
    {
        writer.Write(item);
        return item;
    }

    protected override int Read(BinaryReader reader) => reader.ReadInt32();
}

[UnitName("Vannic.Extend.ListFloatLiterial")]
public sealed class ListFloatLiterial : OrginListLiterial<float>
{
    protected override int LeastBytesEach => sizeof(float);

    protected override float Write(BinaryWriter writer, float item)
    {
        writer.Write(item);
        return item;
    }

    protected override float Read(BinaryReader reader) => reader.ReadSingle();
}

/// <summary>Texts; an entry of none is stored, and kept, as the empty text.</summary>
[UnitName("Vannic.Extend.ListStringLiterial")]
public sealed class ListStringLiterial : OrginListLiterial<string?>
{
    // The empty text is its length byte alone.
    protected override int LeastBytesEach => 1;

    protected override string? Write(BinaryWriter writer, string? item)
    {
        // BinaryWriter throws on a null string, so null is replaced first. Returning the
        // replacement keeps the list in memory equal to what a later read gives.
        item ??= "";
        writer.Write(item);
        return item;
    }

    /// <summary>
    /// ReadString never returns null, so a list that was read back has no null entries until a
    /// graph adds one.
    /// </summary>
    protected override string? Read(BinaryReader reader) => reader.ReadString();
}

[UnitName("Vannic.Extend.ListVector2Literial")]
public sealed class ListVector2Literial : OrginListLiterial<Vector2>
{
    /// <summary>
    /// Two components of four bytes, 8 in all.
    /// </summary>
    protected override int LeastBytesEach => 2 * sizeof(float);

    protected override Vector2 Write(BinaryWriter writer, Vector2 item)
    {
        // The class name is needed: a bare Write(writer, item) would call this same method without
        // end.
        BinaryExtension.Write(writer, item);
        return item;
    }

    protected override Vector2 Read(BinaryReader reader) => BinaryExtension.ReadVector2(reader);
}

[UnitName("Vannic.Extend.ListVector3Literial")]
public sealed class ListVector3Literial : OrginListLiterial<Vector3>
{
    /// <summary>
    /// Three components of four bytes, 12 in all.
    /// </summary>
    protected override int LeastBytesEach => 3 * sizeof(float);

    protected override Vector3 Write(BinaryWriter writer, Vector3 item)
    {
        BinaryExtension.Write(writer, item);
        return item;
    }

    protected override Vector3 Read(BinaryReader reader) => BinaryExtension.ReadVector3(reader);
}

[UnitName("Vannic.Extend.ListVector4Literial")]
public sealed class ListVector4Literial : OrginListLiterial<Vector4>
{
    /// <summary>
    /// Four components of four bytes, 16 in all.
    /// </summary>
    protected override int LeastBytesEach => 4 * sizeof(float);

    protected override Vector4 Write(BinaryWriter writer, Vector4 item)
    {
        BinaryExtension.Write(writer, item);
        return item;
    }

    protected override Vector4 Read(BinaryReader reader) => BinaryExtension.ReadVector4(reader);
}

[UnitName("Vannic.Extend.ListQuaternionLiterial")]
public sealed class ListQuaternionLiterial : OrginListLiterial<Quaternion>
{
    /// <summary>
    /// A quaternion has four components, so it takes 16 bytes like a Vector4.
    /// </summary>
    protected override int LeastBytesEach => 4 * sizeof(float);

    protected override Quaternion Write(BinaryWriter writer, Quaternion item)
    {
        BinaryExtension.Write(writer, item);
        return item;
    }

    protected override Quaternion Read(BinaryReader reader) => BinaryExtension.ReadQuaternion(reader);
}

[UnitName("Vannic.Extend.ListObjectLiterial")]
public sealed class ListObjectLiterial : OrginListLiterial<object?>
{
    // A tagged value is at least its type name, and a name is at least its length byte.
    protected override int LeastBytesEach => 1;

    /// <summary>
    /// The entry is returned as it came, so a null stays null in the list, unlike in
    /// ListStringLiterial.
    /// </summary>
    protected override object? Write(BinaryWriter writer, object? item)
    {
        BinaryManager.Instance.SerializeObject(writer, item, (List<HostObject?>?)null);
        return item;
    }

    protected override object? Read(BinaryReader reader)
    {
        // Passed by ref, so it needs a value beforehand; null means nothing is carried in.
        object? item = null;
        BinaryManager.Instance.DeserializeObject(reader, ref item, (List<HostObject?>?)null);
        return item;
    }
}

/// <summary>Engine objects store only their count, and read back as empty entries.</summary>
[UnitName("Vannic.Extend.ListPawnlingLiterial")]
public sealed class ListPawnlingLiterial : OrginListLiterial<SceneNode?>
{
    // An entry stores nothing, so only the bound on empty entries limits the count.
    protected override int LeastBytesEach => 0;

    /// <summary>
    /// Puts no bytes in the stream and returns the same node, so saving leaves the list in memory
    /// intact.
    /// </summary>
    protected override SceneNode? Write(BinaryWriter writer, SceneNode? item) => item;

    /// <summary>
    /// Takes no bytes, to match Write: a stored list of three nodes reads back as three nulls,
    /// which keeps the count and the positions.
    /// </summary>
    protected override SceneNode? Read(BinaryReader reader) => null;
}

/// <summary>The count of a list, computed when read.</summary>
[UnitName("Vannic.Extend.NewListCount")]
public sealed class NewListCount : ScriptUnit
{
    public ValueOutputPort count { get; private set; } = null!;
    public ValueInputPort list { get; private set; } = null!;

    protected override void DefinePorts()
    {
        // The function reads the list property when it runs, so it can be set up before that port
        // is assigned below.
        count = ValueOutput("count", flow =>
        {
            // Arrays and List of any type pass as IList; a value that does not is treated like a
            // missing one.
            if (flow.GetValue(list) is IList items)
                return items.Count;
            Debug.LogError("[ListCount]List is null");
            // An empty list gives 0 too, but without the log entry.
            return 0;
        });
        list = ValueInput(typeof(IList), "list");
    }
}
