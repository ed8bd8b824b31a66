/*
 * Turns values into bodies of bytes and back, with one serializer for each family of types.
 * BinaryManager uses the first serializer in its fixed order whose CanProcess accepts the type.
 * The collection serializers write a count and hand each element back to the manager, so nested
 * values go through the same choice. No body stores its length, so Deserialize must consume
 * exactly the bytes that Serialize wrote. Engine objects are stored as places in a reference list
 * held by the manager, which must be present on both sides or on neither.
 */
using System.Collections;
using System.Collections.Specialized;

namespace Hollowbrink.Host.FlowGraph;

/// <summary>Writes and reads the body of one family of types.</summary>
public abstract class BinarySerializer
{
    /// <summary>
    /// Looked up at each use because the manager creates the serializers during its own
    /// construction, when its Instance is not yet set; fetching it while a serializer is being
    /// constructed would start another manager.
    /// </summary>
    protected static BinaryManager Manager => BinaryManager.Instance;

    /// <summary>
    /// The first match wins, so a type accepted by two serializers goes to the earlier one in the
    /// manager's array: an engine type with its own body is written by BinaryCustomTypeSerializer,
    /// not as a reference.
    /// </summary>
    public abstract bool CanProcess(Type type);

    /// <summary>
    /// A tagged write deals with null before it gets here, but a bare element or field may still
    /// arrive as null.
    /// </summary>
    public abstract void Serialize(BinaryWriter writer, object? value, Type type);

    /// <summary>
    /// The slot comes in with the caller's value, and a path that does not assign it leaves that
    /// value in place.
    /// </summary>
    public abstract void Deserialize(BinaryReader reader, ref object? value, Type type);

    /// <summary>The fewest bytes that a body of the type can take; 0 when a body may be nothing at all.</summary>
    internal virtual int LeastBodyBytes(Type type) => 0;
}

/// <summary>Numbers, texts, flags and the engine's vector kinds.</summary>
public sealed class BinaryPrimitiveSerializer : BinarySerializer
{
    /// <summary>
    /// IsPrimitive also admits kinds such as byte and char that have no branch below. Those are
    /// logged and take no bytes in either direction, so the values after them still line up.
    /// </summary>
    public override bool CanProcess(Type type) =>
        type.IsPrimitive
        || type == typeof(string)
        || type == typeof(Vector2)
        || type == typeof(Vector3)
        || type == typeof(Vector4)
        || type == typeof(Quaternion)
        || type == typeof(Vector2Int)
        || type == typeof(Vector3Int);

    /// <summary>
    /// Each cast unboxes the value and also selects the Write overload, and with it the width: a
    /// short takes two bytes, a long eight. The branches must agree with those in Deserialize and
    /// with LeastBodyBytes.
    /// </summary>
    public override void Serialize(BinaryWriter writer, object? value, Type type)
    {
        if (value == null)
        {
            // A null text, such as an element of a string array, still needs a body, because
            // Deserialize calls ReadString without any flag to tell it that none was there.
            if (type == typeof(string))
                writer.Write("");
            else
                HostLog.Error("KHV:BinaryPrimitiveSerializer @object is null");
            return;
        }

        // The casts fail for a value of another type than the one given, as they should.
        if (type == typeof(short))
            writer.Write((short)value);
        else if (type == typeof(int))
            writer.Write((int)value);
        else if (type == typeof(long))
            writer.Write((long)value);
        else if (type == typeof(ushort))
            writer.Write((ushort)value);
        else if (type == typeof(uint))
            writer.Write((uint)value);
        else if (type == typeof(ulong))
            writer.Write((ulong)value);
        else if (type == typeof(float))
            writer.Write((float)value);
        else if (type == typeof(double))
            writer.Write((double)value);
        else if (type == typeof(string))
            writer.Write((string)value);
        else if (type == typeof(bool))
            writer.Write((bool)value);
        else if (type == typeof(Vector3))
            writer.Write((Vector3)value);
        else if (type == typeof(Vector2))
            writer.Write((Vector2)value);
        else if (type == typeof(Vector4))
            writer.Write((Vector4)value);
        else if (type == typeof(Quaternion))
            writer.Write((Quaternion)value);
        else if (type == typeof(Vector2Int))
            writer.Write((Vector2Int)value);
        else if (type == typeof(Vector3Int))
            writer.Write((Vector3Int)value);
        else
            HostLog.Error($"KHV:BinaryPrimitiveSerializer Serialize type error {type}");
    }

    /// <summary>
    /// Picks the read by the given type alone, as nothing in the bytes names the kind. A primitive
    /// without a branch leaves the slot unchanged.
    /// </summary>
    public override void Deserialize(BinaryReader reader, ref object? value, Type type)
    {
        if (type == typeof(short))
            value = reader.ReadInt16();
        else if (type == typeof(int))
            value = reader.ReadInt32();
        else if (type == typeof(long))
            value = reader.ReadInt64();
        else if (type == typeof(ushort))
            value = reader.ReadUInt16();
        else if (type == typeof(uint))
            value = reader.ReadUInt32();
        else if (type == typeof(ulong))
            value = reader.ReadUInt64();
        else if (type == typeof(float))
            value = reader.ReadSingle();
        else if (type == typeof(double))
            value = reader.ReadDouble();
        else if (type == typeof(string))
            value = reader.ReadString();
        else if (type == typeof(bool))
            value = reader.ReadBoolean();
        else if (type == typeof(Vector3))
            value = reader.ReadVector3();
        else if (type == typeof(Vector2))
            value = reader.ReadVector2();
        else if (type == typeof(Vector4))
            value = reader.ReadVector4();
        else if (type == typeof(Quaternion))
            value = reader.ReadQuaternion();
        else if (type == typeof(Vector2Int))
            value = reader.ReadVector2Int();
        else if (type == typeof(Vector3Int))
            value = reader.ReadVector3Int();
        else
            HostLog.Error($"KHV:BinaryPrimitiveSerializer Deserialize type error {type}");
    }

    // A text is at least its length byte; a kind without a body here reads nothing.
    internal override int LeastBodyBytes(Type type) =>
        type == typeof(short) || type == typeof(ushort) ? sizeof(short)
        : type == typeof(int) || type == typeof(uint) || type == typeof(float) ? sizeof(int)
        : type == typeof(long) || type == typeof(ulong) || type == typeof(double) ? sizeof(long)
        : type == typeof(string) || type == typeof(bool) ? 1
        : type == typeof(Vector2) || type == typeof(Vector2Int) ? 2 * sizeof(int)
        : type == typeof(Vector3) || type == typeof(Vector3Int) ? 3 * sizeof(int)
        : type == typeof(Vector4) || type == typeof(Quaternion) ? 4 * sizeof(int)
        : 0;
}

/// <summary>An enumeration, as its 32-bit number.</summary>
public sealed class BinaryEnumSerializer : BinarySerializer
{
    public override bool CanProcess(Type type) => type.IsEnum;

    // Unboxing fails for an enumeration whose number is not 32 bits wide, as it should.
    public override void Serialize(BinaryWriter writer, object? value, Type type) =>
        writer.Write((int)(value ?? throw new InvalidCastException("no enumeration value")));

    /// <summary>
    /// Enum.ToObject does not ask for a named member, so a stored 7 comes back as the enumeration
    /// value 7 even when the type no longer names it.
    /// </summary>
    public override void Deserialize(BinaryReader reader, ref object? value, Type type)
    {
        if (!type.IsEnum)
        {
            HostLog.Error($"KHV:BinaryEnumSerializer deserialize fail. type : {type}");
            return;
        }
        value = Enum.ToObject(type, reader.ReadInt32());
    }

    internal override int LeastBodyBytes(Type type) => sizeof(int);
}

/// <summary>A type reference stores nothing: it comes back as the type it is read as.</summary>
public sealed class BinaryTypeSerializer : BinarySerializer
{
    /// <summary>
    /// Tests for assignability, since the object behind a type reference is of a runtime class
    /// derived from Type, not Type itself.
    /// </summary>
    public override bool CanProcess(Type type) => typeof(Type).IsAssignableFrom(type);

    public override void Serialize(BinaryWriter writer, object? value, Type type) { }

    /// <summary>
    /// A slot declared as Type therefore receives typeof(Type), whichever type it referred to when
    /// written.
    /// </summary>
    public override void Deserialize(BinaryReader reader, ref object? value, Type type) => value = type;
}

/// <summary>An array: its count, then each element bare.</summary>
public sealed class BinaryArraySerializer : BinarySerializer
{
    public override bool CanProcess(Type type) => type.IsArray;

    /// <summary>
    /// Needs an array that is not null: taking the count of null throws before a byte of the body
    /// is written. An int array of 10 elements takes 4 + 40 = 44 bytes.
    /// </summary>
    public override void Serialize(BinaryWriter writer, object? value, Type type)
    {
        var items = (IList)value!;
        var elementType = type.GetElementType()!;
        writer.Write(items.Count);
        foreach (var item in items)
            Manager.SerializeObject(writer, item, elementType);
    }

    public override void Deserialize(BinaryReader reader, ref object? value, Type type)
    {
        var elementType = type.GetElementType()!;
        // Elements of some kinds take no bytes (type references, engine objects read without a reference list).
        var count = reader.ReadCount(Manager.LeastBareBytesOf(elementType));
        // The count has to be read first, because an array gets its length when it is made.
        var array = FlowTypes.NewArray(elementType, count)
            ?? throw new InvalidDataException($"KHV: no array of {elementType} can be made");
        for (var i = 0; i < count; i++)
        {
            // Starts from null at each pass, because a read that finds no serializer or no body
            // leaves the slot alone and would otherwise repeat the previous element.
            object? item = null;
            Manager.DeserializeObject(reader, ref item, elementType);
            // SetValue turns null into the zero value when the elements are of a value type, so no
            // default has to be supplied here as it is for a list.
            array.SetValue(item, i);
        }
        // Assigned last, so a failure in any element leaves the caller's slot as it was.
        value = array;
    }

    internal override int LeastBodyBytes(Type type) => sizeof(int);
}

/// <summary>The untyped list: its count, then each element tagged.</summary>
public sealed class BinaryArrayListSerializer : BinarySerializer
{
    public override bool CanProcess(Type type) => typeof(ArrayList).IsAssignableFrom(type);

    public override void Serialize(BinaryWriter writer, object? value, Type type)
    {
        var items = (ArrayList)value!;
        writer.Write(items.Count);
        // The cast selects the tagged overload, as a plain null would fit the Type overload too.
        // Passing no list does not clear the one in progress, so engine objects in here still use
        // the reference list of the enclosing write.
        foreach (var item in items)
            Manager.SerializeObject(writer, item, (List<HostObject?>?)null);
    }

    public override void Deserialize(BinaryReader reader, ref object? value, Type type)
    {
        var list = new ArrayList();
        var count = reader.ReadCount();
        for (var i = 0; i < count; i++)
        {
            object? item = null;
            Manager.DeserializeObject(reader, ref item, (List<HostObject?>?)null);
            // A null element was stored as the tag "Null", which leaves the item null, so adding
            // it regardless keeps the count and the later positions.
            list.Add(item);
        }
        value = list;
    }

    internal override int LeastBodyBytes(Type type) => sizeof(int);
}

/// <summary>A typed list: its count, then each element bare.</summary>
public sealed class BinaryListSerializer : BinarySerializer
{
    /// <summary>
    /// Accepts List&lt;T&gt; itself only; a class derived from it is not matched here.
    /// </summary>
    public override bool CanProcess(Type type) =>
        type.IsGenericType && type.GetGenericTypeDefinition() == typeof(List<>);

    public override void Serialize(BinaryWriter writer, object? value, Type type)
    {
        // Null fails this test as well, so it is logged and thrown before the count is written.
        if (value is not IList items)
        {
            HostLog.Error($"KHV:[BinaryListSerializer] error.type : {type} object : {value}");
            throw new InvalidCastException($"{value} is not a list");
        }

        var elementType = type.GetGenericArguments()[0];
        writer.Write(items.Count);
        foreach (var item in items)
            Manager.SerializeObject(writer, item, elementType);
    }

    public override void Deserialize(BinaryReader reader, ref object? value, Type type)
    {
        var elementType = type.GetGenericArguments()[0];
        var count = reader.ReadCount(Manager.LeastBareBytesOf(elementType));
        var list = FlowTypes.NewList(elementType)
            ?? throw new InvalidDataException($"KHV: no list of {elementType} can be made");
        for (var i = 0; i < count; i++)
        {
            object? item = null;
            Manager.DeserializeObject(reader, ref item, elementType);
            // An element of a kind stored as nothing reads as none, which a list of numbers or vectors cannot hold.
            list.Add(item ?? FlowTypes.DefaultOf(elementType));
        }
        value = list;
    }

    /// <summary>
    /// The count alone, as for an empty list, without asking about the elements. Three empty lists
    /// inside a list take at least 4 + 3 * 4 = 16 bytes.
    /// </summary>
    internal override int LeastBodyBytes(Type type) => sizeof(int);
}

/// <summary>The untyped ordered dictionary: its count, then each key and value tagged.</summary>
public sealed class BinaryOrderedDictionarySerializer : BinarySerializer
{
    public override bool CanProcess(Type type) => typeof(OrderedDictionary).IsAssignableFrom(type);

    public override void Serialize(BinaryWriter writer, object? value, Type type)
    {
        var entries = (OrderedDictionary)value!;
        writer.Write(entries.Count);
        // Entries are written in their own order, which the reader restores by adding them in the
        // same sequence.
        foreach (DictionaryEntry entry in entries)
        {
            Manager.SerializeObject(writer, entry.Key, (List<HostObject?>?)null);
            Manager.SerializeObject(writer, entry.Value, (List<HostObject?>?)null);
        }
    }

    public override void Deserialize(BinaryReader reader, ref object? value, Type type)
    {
        var entries = new OrderedDictionary();
        var count = reader.ReadCount();
        for (var i = 0; i < count; i++)
        {
            object? key = null;
            object? item = null;
            Manager.DeserializeObject(reader, ref key, (List<HostObject?>?)null);
            Manager.DeserializeObject(reader, ref item, (List<HostObject?>?)null);
            // Key and item are both read before this test, so dropping an entry without a key,
            // which the dictionary would refuse, keeps the next entry aligned. The key is typed as
            // object, so a boxed 3 is used as a key and not as a position; a repeated key replaces
            // the earlier value.
            if (key != null)
                entries[key] = item;
        }
        value = entries;
    }

    internal override int LeastBodyBytes(Type type) => sizeof(int);
}

/// <summary>A typed dictionary: its count, then each key and value bare.</summary>
public sealed class BinaryDictionarySerializer : BinarySerializer
{
    public override bool CanProcess(Type type) =>
        type.IsGenericType && type.GetGenericTypeDefinition() == typeof(Dictionary<,>);

    public override void Serialize(BinaryWriter writer, object? value, Type type)
    {
        // Seen as IDictionary, the entries enumerate as DictionaryEntry; the generic enumeration
        // would give key-value pairs of the exact types instead.
        var entries = (IDictionary)value!;
        var arguments = type.GetGenericArguments();
        writer.Write(entries.Count);
        foreach (DictionaryEntry entry in entries)
        {
            Manager.SerializeObject(writer, entry.Key, arguments[0]);
            Manager.SerializeObject(writer, entry.Value, arguments[1]);
        }
    }

    public override void Deserialize(BinaryReader reader, ref object? value, Type type)
    {
        var arguments = type.GetGenericArguments();
        var entries = FlowTypes.NewDictionary(type)
            ?? throw new InvalidDataException($"KHV: no dictionary {type} can be made");
        // An entry takes at least its key plus its value: for int keys and string values that is 4
        // + 1 = 5 bytes.
        var count = reader.ReadCount(Manager.LeastBareBytesOf(arguments[0]) + Manager.LeastBareBytesOf(arguments[1]));
        for (var i = 0; i < count; i++)
        {
            object? key = null;
            object? item = null;
            Manager.DeserializeObject(reader, ref key, arguments[0]);
            Manager.DeserializeObject(reader, ref item, arguments[1]);
            // Add throws on a repeated key, unlike the ordered dictionary's indexer. A missing
            // item becomes the value type's default, because a null cannot be added for a type
            // that does not allow it.
            entries.Add(
                key ?? throw new InvalidDataException("KHV: a dictionary key is missing"),
                item ?? FlowTypes.DefaultOf(arguments[1])
            );
        }
        value = entries;
    }

    internal override int LeastBodyBytes(Type type) => sizeof(int);
}

/// <summary>A type that bears <see cref="CustomBinaryAttribute"/> and was registered with it.</summary>
public sealed class BinaryCustomTypeSerializer : BinarySerializer
{
    /// <summary>
    /// Such a type decides its own layout, so the inherited least size of 0 stands and sets no
    /// lower bound for counts of it.
    /// </summary>
    public override bool CanProcess(Type type) => FlowTypes.HasOwnBody(type);

    public override void Serialize(BinaryWriter writer, object? value, Type type) =>
        (value as ICustomBinary)?.BinarySerialize(writer);

    public override void Deserialize(BinaryReader reader, ref object? value, Type type)
    {
        var item = FlowTypes.NewCustom(type) ?? throw new InvalidDataException($"KHV: {type} cannot be made");
        // Set before the body is read, so on a bare read the caller's slot already holds the new
        // item if BinaryDeserialize throws.
        value = item;
        item.BinaryDeserialize(reader);
    }
}

/// <summary>An engine object, as its place in the reference list of the write or read in progress.</summary>
public sealed class BinaryQuenmarObjectSerializer : BinarySerializer
{
    public override bool CanProcess(Type type) => typeof(HostObject).IsAssignableFrom(type);

    public override void Serialize(BinaryWriter writer, object? value, Type type)
    {
        // Writes nothing without a list, and Deserialize reads nothing without one.
        if (Manager.CurrentReferences is not { } references)
            return;

        // The count before adding is the index the object is about to get: with two entries
        // present, 2 is written and the object lands at index 2. Null takes a place too, and an
        // object written twice takes two.
        writer.Write(references.Count);
        writer.Write(value == null);
        references.Add(value as HostObject);
    }

    public override void Deserialize(BinaryReader reader, ref object? value, Type type)
    {
        // Cleared first, so a reference that cannot be found reads as null and not as the slot's
        // former value.
        value = null;
        if (Manager.CurrentReferences is not { } references)
            return;

        var index = reader.ReadInt32();
        var isNone = reader.ReadBoolean();
        // Both fields have been read by now, so an index outside the list gives null without
        // disturbing what follows. With two entries, 0 and 1 are accepted and 2 is not.
        if (!isNone && index >= 0 && index < references.Count)
            value = ComponentOf(references[index], type);
    }

    // A list kept in a template holds a component as its node.
    private static HostObject? ComponentOf(HostObject? stored, Type type) =>
        stored is SceneNode node && type.IsAssignableTo(typeof(NodeComponent)) ? node.Get(type) : stored;

    // Without a reference list an engine object is stored as nothing.
    internal override int LeastBodyBytes(Type type) => Manager.CurrentReferences == null ? 0 : sizeof(int) + 1;
}
