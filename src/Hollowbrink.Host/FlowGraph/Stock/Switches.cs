namespace Hollowbrink.Host.FlowGraph;

/// <summary>A switch over whole numbers stored in the unit's body.</summary>
[UnitName("Vannic.SwitchOnInteger")]
public sealed class SwitchOnInteger : SwitchUnit<int>
{
    public override void BinarySerialize(BinaryWriter writer)
    {
        base.BinarySerialize(writer);
        StoredOptions.Write(writer, options, static (w, option) => w.Write(option));
    }

    public override void BinaryDeserialize(BinaryReader reader)
    {
        base.BinaryDeserialize(reader);
        options = StoredOptions.Read(reader, static r => r.ReadInt32(), sizeof(int));
    }
}

/// <summary>A switch over texts stored in the unit's body, with or without case.</summary>
[UnitName("Vannic.SwitchOnString")]
public sealed class SwitchOnString : SwitchUnit<string>
{
    public bool ignoreCase;

    public override void BinarySerialize(BinaryWriter writer)
    {
        base.BinarySerialize(writer);
        writer.Write(ignoreCase);
        StoredOptions.WriteTexts(writer, options);
    }

    public override void BinaryDeserialize(BinaryReader reader)
    {
        base.BinaryDeserialize(reader);
        ignoreCase = reader.ReadBoolean();
        options = StoredOptions.Read(reader, static r => r.ReadString());
    }

    protected override bool Matches(string option, object? value) =>
        StoredOptions.TextMatches(option, value, ignoreCase);
}

/// <summary>A switch over the members of a stored enumeration type, one output per member.</summary>
[UnitName("Vannic.SwitchOnEnum")]
public sealed class SwitchOnEnum : ScriptUnit
{
    public Type? enumType;

    public override void BinarySerialize(BinaryWriter writer)
    {
        base.BinarySerialize(writer);
        StoredOptions.WriteEnumType(writer, enumType);
    }

    public override void BinaryDeserialize(BinaryReader reader)
    {
        base.BinaryDeserialize(reader);
        enumType = StoredOptions.ReadEnumType(reader) ?? enumType;
    }

    protected override void DefinePorts()
    {
        if (enumType == null)
            throw new InvalidOperationException("The switch has no enumeration type.");
        var selector = ValueInput(enumType, "enum");
        var branches = new List<(object Value, ControlOutputPort Output)>();
        var enter = ControlInput("enter", flow =>
        {
            var value = flow.GetValue(selector, enumType);
            foreach (var (option, output) in branches)
            {
                if (Equals(option, value))
                    return output;
            }
            return null;
        });
        foreach (var value in Enum.GetValues(enumType))
        {
            var key = value.ToString()!;
            if (FindControlOutput(key) != null)
                continue;
            var output = ControlOutput(key);
            branches.Add((value, output));
            Succession(enter, output);
        }
    }
}
