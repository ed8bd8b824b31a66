using System.Globalization;

namespace Hollowbrink.Host.FlowGraph;

/// <summary>"ifTrue" or "ifFalse" as "condition" holds.</summary>
[UnitName("Vannic.SelectUnit")]
public sealed class SelectUnit : ScriptUnit
{
    protected override void DefinePorts()
    {
        ValueInputPort condition = null!,
            ifTrue = null!,
            ifFalse = null!;
        ValueOutput(typeof(object), "selection", flow =>
            flow.GetValue(flow.GetValue<bool>(condition) ? ifTrue : ifFalse)
        );
        condition = ValueInput<bool>("condition");
        ifTrue = ValueInput(typeof(object), "ifTrue", null);
        ifFalse = ValueInput(typeof(object), "ifFalse", null);
    }
}

/// <summary>The value of the input whose option equals "selector", else "default".</summary>
public abstract class SelectUnit<T> : ScriptUnit
{
    public List<T> options = [];

    protected virtual bool Matches(T option, object? value) => Equals(option, value);

    protected override void DefinePorts()
    {
        var selector = ValueInput(typeof(T), "selector");
        var branches = new List<(T Option, ValueInputPort Input)>();
        foreach (var option in options.Take(StockLimits.MaxPorts))
        {
            var key = "%" + SwitchUnit<T>.TextOf(option!);
            if (FindValueInput(key) == null)
                branches.Add((option, ValueInput(typeof(object), key, null)));
        }
        var fallback = ValueInput(typeof(object), "default", null);
        ValueOutput(typeof(object), "selection", flow =>
        {
            var value = flow.GetValue(selector, typeof(T));
            foreach (var (option, input) in branches)
            {
                if (Matches(option, value))
                    return flow.GetValue(input);
            }
            return flow.GetValue(fallback);
        });
    }
}

[UnitName("Vannic.SelectOnInteger")]
public sealed class SelectOnInteger : SelectUnit<int>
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

[UnitName("Vannic.SelectOnFloat")]
public sealed class SelectOnFloat : SelectUnit<float>
{
    public override void BinarySerialize(BinaryWriter writer)
    {
        base.BinarySerialize(writer);
        StoredOptions.Write(writer, options, static (w, option) => w.Write(option));
    }

    public override void BinaryDeserialize(BinaryReader reader)
    {
        base.BinaryDeserialize(reader);
        options = StoredOptions.Read(reader, static r => r.ReadSingle(), sizeof(float));
    }
}

[UnitName("Vannic.SelectOnString")]
public sealed class SelectOnString : SelectUnit<string>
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

/// <summary>The value of the input named after the member that "selector" holds, of a stored enumeration type.</summary>
[UnitName("Vannic.SelectOnEnum")]
public sealed class SelectOnEnum : ScriptUnit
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
            throw new InvalidOperationException("The selection has no enumeration type.");
        var selector = ValueInput(enumType, "selector");
        var branches = new List<(object Value, ValueInputPort Input)>();
        foreach (var value in Enum.GetValues(enumType))
        {
            var key = value.ToString()!;
            if (FindValueInput(key) == null)
                branches.Add((value, ValueInput(typeof(object), key, null)));
        }
        ValueOutput(typeof(object), "selection", flow =>
        {
            var chosen = flow.GetValue(selector, enumType);
            foreach (var (value, input) in branches)
            {
                if (Equals(value, chosen))
                    return flow.GetValue(input);
            }
            return null;
        });
    }
}

/// <summary>The value of the input that matches the control input through which control last came, per instance.</summary>
[UnitName("Vannic.SelectOnFlow")]
public sealed class SelectOnFlow : ScriptUnit, IGraphElementWithData
{
    public int branchCount = 2;

    public object CreateData() => new int[] { -1 };

    public override void BinarySerialize(BinaryWriter writer)
    {
        base.BinarySerialize(writer);
        writer.Write(branchCount);
    }

    public override void BinaryDeserialize(BinaryReader reader)
    {
        base.BinaryDeserialize(reader);
        branchCount = reader.ReadInt32();
    }

    protected override void DefinePorts()
    {
        var count = Math.Clamp(branchCount, 0, StockLimits.MaxPorts);
        var values = new ValueInputPort[count];
        ControlOutputPort exit = null!;
        for (var i = 0; i < count; i++)
        {
            var index = i;
            var key = i.ToString(CultureInfo.InvariantCulture);
            var enter = ControlInput("%" + key, flow =>
            {
                flow.stack.GetElementData<int[]>(this)![0] = index;
                return exit;
            });
            values[i] = ValueInput(typeof(object), key, null);
        }
        exit = ControlOutput("exit");
        ValueOutput(typeof(object), "selection", flow =>
            flow.stack.GetElementData<int[]>(this)![0] is var chosen and >= 0 ? flow.GetValue(values[chosen]) : null
        );
    }
}
