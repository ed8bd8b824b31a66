namespace Hollowbrink.Host.FlowGraph;

/// <summary>A stored value of a stored type.</summary>
[UnitName("Vannic.Literal")]
public sealed class Literal : ScriptUnit
{
    public Type? type;

    public object? value;

    public override void BinarySerialize(BinaryWriter writer)
    {
        base.BinarySerialize(writer);
        writer.Write(FlowTypes.NameOf(type ?? value?.GetType() ?? typeof(object)));
        BinaryManager.Instance.SerializeObject(writer, value, (List<HostObject?>?)null);
    }

    public override void BinaryDeserialize(BinaryReader reader)
    {
        base.BinaryDeserialize(reader);
        var typeName = reader.ReadString();
        if (FlowTypes.TryResolve(typeName, out var resolved))
            type = resolved;
        else
            HostLog.Error("Deserialize Fail type : " + typeName);
        BinaryManager.Instance.DeserializeObject(reader, ref value, (List<HostObject?>?)null);
    }

    protected override void DefinePorts() => ValueOutput(type ?? typeof(object), "output", _ => value);
}

/// <summary>The node that owns the running graph.</summary>
[UnitName("Vannic.Self")]
public sealed class Self : ScriptUnit
{
    protected override void DefinePorts() => ValueOutput<SceneNode?>("self", flow => flow.Self);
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
        value is string text
        && string.Equals(option, text, ignoreCase ? StringComparison.OrdinalIgnoreCase : StringComparison.Ordinal);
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

/// <summary>A switch that lets control through while on; "turnOn", "turnOff" and "toggle" change it for the instance.</summary>
[UnitName("Vannic.ToggleFlow")]
public sealed class ToggleFlow : ScriptUnit, IGraphElementWithData
{
    public bool startOn = true;

    public object CreateData() => new[] { startOn };

    public override void BinarySerialize(BinaryWriter writer)
    {
        base.BinarySerialize(writer);
        writer.Write(startOn);
    }

    public override void BinaryDeserialize(BinaryReader reader)
    {
        base.BinaryDeserialize(reader);
        startOn = reader.ReadBoolean();
    }

    protected override void DefinePorts()
    {
        ControlOutputPort on = null!,
            off = null!;
        bool[] State(ScriptFlow flow) => flow.stack.GetElementData<bool[]>(this)!;
        ControlInput("unlock", flow => State(flow)[0] ? on : off);
        ControlOutputPort? Turn(ScriptFlow flow, Func<bool, bool> change)
        {
            State(flow)[0] = change(State(flow)[0]);
            return null;
        }
        ControlInput("turnOn", flow => Turn(flow, _ => true));
        ControlInput("turnOff", flow => Turn(flow, _ => false));
        ControlInput("toggle", flow => Turn(flow, isOn => !isOn));
        on = ControlOutput("exitOn");
        off = ControlOutput("exitOff");
        ValueOutput("isOn", flow => State(flow)[0]);
    }
}

/// <summary>"onValue" or "offValue" as the toggle stands; the toggle is kept for the instance.</summary>
[UnitName("Vannic.ToggleValue")]
public sealed class ToggleValue : ScriptUnit, IGraphElementWithData
{
    public bool startOn = true;

    public object CreateData() => new[] { startOn };

    public override void BinarySerialize(BinaryWriter writer)
    {
        base.BinarySerialize(writer);
        writer.Write(startOn);
    }

    public override void BinaryDeserialize(BinaryReader reader)
    {
        base.BinaryDeserialize(reader);
        startOn = reader.ReadBoolean();
    }

    protected override void DefinePorts()
    {
        bool[] State(ScriptFlow flow) => flow.stack.GetElementData<bool[]>(this)!;
        ControlOutputPort? Turn(ScriptFlow flow, Func<bool, bool> change)
        {
            State(flow)[0] = change(State(flow)[0]);
            return null;
        }
        ControlInput("turnOn", flow => Turn(flow, _ => true));
        ControlInput("turnOff", flow => Turn(flow, _ => false));
        ControlInput("toggle", flow => Turn(flow, isOn => !isOn));
        var onValue = ValueInput(typeof(object), "onValue", null);
        var offValue = ValueInput(typeof(object), "offValue", null);
        ValueOutput(typeof(object), "value", flow => flow.GetValue(State(flow)[0] ? onValue : offValue));
        ValueOutput("isOn", flow => State(flow)[0]);
    }
}

/// <summary>A number rounded by the stored rule: 0 down, 1 up, 2 to nearest, halves away from zero.</summary>
[UnitName("Vannic.ScalarRound")]
public sealed class ScalarRound : ScriptUnit
{
    public int rounding = 2;

    public override void BinarySerialize(BinaryWriter writer)
    {
        base.BinarySerialize(writer);
        writer.Write(rounding);
    }

    public override void BinaryDeserialize(BinaryReader reader)
    {
        base.BinaryDeserialize(reader);
        rounding = reader.ReadInt32();
    }

    protected override void DefinePorts()
    {
        var input = ValueInput("input", 0f);
        ValueOutput("output", flow =>
        {
            var value = flow.GetValue<float>(input);
            return rounding switch
            {
                0 => (int)MathF.Floor(value),
                1 => (int)MathF.Ceiling(value),
                _ => (int)MathF.Round(value, MidpointRounding.AwayFromZero),
            };
        });
    }
}

/// <summary>"current" moved towards "target" by at most "maxDelta", or by that much per second.</summary>
[UnitName("Vannic.ScalarMoveTowards")]
public sealed class ScalarMoveTowards : ScriptUnit
{
    public bool perSecond;

    public override void BinarySerialize(BinaryWriter writer)
    {
        base.BinarySerialize(writer);
        writer.Write(perSecond);
    }

    public override void BinaryDeserialize(BinaryReader reader)
    {
        base.BinaryDeserialize(reader);
        perSecond = reader.ReadBoolean();
    }

    protected override void DefinePorts()
    {
        var current = ValueInput("current", 0f);
        var target = ValueInput("target", 0f);
        var maxDelta = ValueInput("maxDelta", 0f);
        ValueOutput("result", flow =>
        {
            var (from, to) = (flow.GetValue<float>(current), flow.GetValue<float>(target));
            var step = flow.GetValue<float>(maxDelta) * (perSecond ? Clock.DeltaTime : 1);
            return MathF.Abs(to - from) <= step ? to : from + MathF.Sign(to - from) * step;
        });
    }
}
