namespace Hollowbrink.Host.FlowGraph;

/// <summary>A switch over whole numbers stored in the unit's body.</summary>
[UnitName("Vannic.SwitchOnInteger")]
public sealed class SwitchOnInteger : SwitchUnit<int>
{
    protected override OptionForm<int> StoredForm => StoredOptions.Integers;
}

/// <summary>A switch over texts stored in the unit's body, with or without case.</summary>
[UnitName("Vannic.SwitchOnString")]
public sealed class SwitchOnString : SwitchUnit<string>
{
    public bool ignoreCase;

    protected override OptionForm<string> StoredForm => StoredOptions.Texts;

    protected override void WriteSettings(BinaryWriter writer) => writer.Write(ignoreCase);

    protected override void ReadSettings(BinaryReader reader) => ignoreCase = reader.ReadBoolean();

    protected override bool Matches(string option, object? value) =>
        StoredOptions.TextMatches(option, value, ignoreCase);
}

/// <summary>A switch over the members of a stored enumeration type, one output per member.</summary>
[UnitName("Vannic.SwitchOnEnum")]
public sealed class SwitchOnEnum : EnumMemberUnit
{
    protected override void DefinePorts()
    {
        var type = DefinedType("switch");
        var selector = ValueInput(type, "enum");
        var branches = new List<(object Value, ControlOutputPort Output)>();
        var enter = ControlInput("enter", flow =>
        {
            var value = flow.GetValue(selector, type);
            foreach (var (option, output) in branches)
            {
                if (Equals(option, value))
                    return output;
            }
            return null;
        });
        foreach (var value in Enum.GetValues(type))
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
