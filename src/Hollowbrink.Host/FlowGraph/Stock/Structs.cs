namespace Hollowbrink.Host.FlowGraph;

/// <summary>Reads and writes the stored type of the units that name one; a name that does not resolve leaves it unset.</summary>
internal static class StoredType
{
    public static void Write(BinaryWriter writer, Type? type) =>
        writer.Write(type == null ? "" : FlowTypes.NameOf(type));

    public static Type? Read(BinaryReader reader, Type? kept)
    {
        var name = reader.ReadString();
        if (FlowTypes.TryResolve(name, out var type))
            return type;
        HostLog.Error("Deserialize Fail type : " + name);
        return kept;
    }
}

/// <summary>Makes a new value of a registered type: its default, or a fresh object of a type that stores itself.</summary>
[UnitName("Vannic.CreateStruct")]
public sealed class CreateStruct : ScriptUnit
{
    public Type? type;

    public override void BinarySerialize(BinaryWriter writer)
    {
        base.BinarySerialize(writer);
        StoredType.Write(writer, type);
    }

    public override void BinaryDeserialize(BinaryReader reader)
    {
        base.BinaryDeserialize(reader);
        type = StoredType.Read(reader, type);
    }

    /// <summary>Without a registered type there is nothing to make, and no ports.</summary>
    protected override void DefinePorts()
    {
        var made =
            type is { } known && FlowTypes.IsRegistered(known)
                ? known
                : throw new InvalidOperationException($"CreateStruct has no registered type: {type}");
        ValueOutput(made, "output", _ => (object?)FlowTypes.NewCustom(made) ?? FlowTypes.DefaultOf(made));
    }
}

/// <summary>Offers the registered members of a type as outputs, read from "target" when they belong to an instance.</summary>
[UnitName("Vannic.Expose")]
public sealed class Expose : ScriptUnit
{
    public Type? type;

    /// <summary>Offer the members of an instance, which "target" gives.</summary>
    public bool instance = true;

    /// <summary>Offer the members that need no instance.</summary>
    public bool @static = true;

    public override void BinarySerialize(BinaryWriter writer)
    {
        base.BinarySerialize(writer);
        StoredType.Write(writer, type);
        writer.Write(instance);
        writer.Write(@static);
    }

    public override void BinaryDeserialize(BinaryReader reader)
    {
        base.BinaryDeserialize(reader);
        type = StoredType.Read(reader, type);
        instance = reader.ReadBoolean();
        @static = reader.ReadBoolean();
    }

    /// <summary>Members are those registered for graphs; nothing else of the type can be reached.</summary>
    protected override void DefinePorts()
    {
        if (type == null)
            throw new InvalidOperationException("Expose has no type");
        var target = instance ? ValueInput(type, "target") : null;
        foreach (var (name, entry) in FlowMembers.MembersOf(type))
        {
            var output = ValueOutput(entry.ValueType, name, flow =>
                entry.Get(target == null ? null : flow.GetValue(target), [])
            );
            if (target != null)
                Requirement(target, output);
        }
    }
}
