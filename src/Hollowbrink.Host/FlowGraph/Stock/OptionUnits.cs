namespace Hollowbrink.Host.FlowGraph;

/// <summary>
/// What the switches and the selections over a list of options share: the list, how an option matches a value,
/// and, for the units that keep the list in their body, its stored form after the common body and any settings
/// of the unit's own.
/// </summary>
public abstract class OptionUnit<T> : ScriptUnit
{
    public List<T> options = [];

    /// <summary>How the options follow the unit's settings in its body; null where the unit stores none.</summary>
    protected virtual OptionForm<T>? StoredForm => null;

    public override void BinarySerialize(BinaryWriter writer)
    {
        base.BinarySerialize(writer);
        WriteSettings(writer);
        StoredForm?.Write(writer, options);
    }

    public override void BinaryDeserialize(BinaryReader reader)
    {
        base.BinaryDeserialize(reader);
        ReadSettings(reader);
        if (StoredForm is { } form)
            options = form.Read(reader);
    }

    /// <summary>The unit's own settings, stored ahead of its options.</summary>
    protected virtual void WriteSettings(BinaryWriter writer) { }

    protected virtual void ReadSettings(BinaryReader reader) { }

    protected virtual bool Matches(T option, object? value) => Equals(option, value);
}

/// <summary>A unit over the members of an enumeration type that it stores by name in its body.</summary>
public abstract class EnumMemberUnit : ScriptUnit
{
    public Type? enumType;

    public override void BinarySerialize(BinaryWriter writer)
    {
        base.BinarySerialize(writer);
        writer.Write(enumType == null ? "" : FlowTypes.NameOf(enumType));
    }

    /// <summary>Keeps the type it had, with the logged line, when the stored name names no enumeration.</summary>
    public override void BinaryDeserialize(BinaryReader reader)
    {
        base.BinaryDeserialize(reader);
        var typeName = reader.ReadString();
        if (FlowTypes.TryResolve(typeName, out var resolved) && resolved.IsEnum)
            enumType = resolved;
        else
            HostLog.Error("Deserialize Fail type : " + typeName);
    }

    /// <summary>The stored type; without one the unit cannot define its ports.</summary>
    protected Type DefinedType(string unitTitle) =>
        enumType ?? throw new InvalidOperationException($"The {unitTitle} has no enumeration type.");
}
