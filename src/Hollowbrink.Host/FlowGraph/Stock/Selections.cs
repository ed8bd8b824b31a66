/*
 * Units that hand out one value picked from several inputs: by a condition, by a stored option, by
 * an enumeration member, or by the control input last used. DefinePorts declares the ports and
 * leaves closures that run when a graph reads "selection"; they find the matching branch and read
 * that input alone. SelectUnit<T> holds the matching loop, and its subclasses supply the stored
 * form of their options. SelectOnFlow also keeps state per running instance, written by its
 * control inputs and read later by its output.
 */
using System.Globalization;

namespace Hollowbrink.Host.FlowGraph;

/// <summary>"ifTrue" or "ifFalse" as "condition" holds.</summary>
[UnitName("Vannic.SelectUnit")]
public sealed class SelectUnit : ScriptUnit
{
    protected override void DefinePorts()
    {
        // Assigned after the output's closure is made; the closure captures the variables, so it
        // sees the finished ports when it runs.
        ValueInputPort condition = null!,
            ifTrue = null!,
            ifFalse = null!;
        // Only the chosen input is read, so whatever feeds the other one is not evaluated by this
        // unit.
        ValueOutput(typeof(object), "selection", flow =>
            flow.GetValue(flow.GetValue<bool>(condition) ? ifTrue : ifFalse)
        );
        condition = ValueInput<bool>("condition");
        ifTrue = ValueInput(typeof(object), "ifTrue", null);
        ifFalse = ValueInput(typeof(object), "ifFalse", null);
    }
}

/// <summary>The value of the input whose option equals "selector", else "default".</summary>
public abstract class SelectUnit<T> : OptionUnit<T>
{
    protected override void DefinePorts()
    {
        var selector = ValueInput(typeof(T), "selector");
        var branches = new List<(T Option, ValueInputPort Input)>();
        foreach (var option in options)
        {
            // The key is the text alone, without the type name that SwitchUnit's KeyOf adds: the
            // integer 7 gives "%7" here and "%7.Int32"-like keys there. Changing it would change
            // the keys of these inputs.
            var key = "%" + SwitchUnit<T>.TextOf(option!);
            // Options with the same text share a key, so the first one keeps the input and later
            // ones get no branch.
            if (FindValueInput(key) == null)
                branches.Add((option, ValueInput(typeof(object), key, null)));
        }
        var fallback = ValueInput(typeof(object), "default", null);
        ValueOutput(typeof(object), "selection", flow =>
        {
            var value = flow.GetValue(selector, typeof(T));
            foreach (var (option, input) in branches)
            {
                // Branches are tried in option order, so the first match wins when several options
                // match, as "A" and "a" do for a text select that ignores case.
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
    protected override OptionForm<int> StoredForm => StoredOptions.Integers;
}

[UnitName("Vannic.SelectOnFloat")]
public sealed class SelectOnFloat : SelectUnit<float>
{
    protected override OptionForm<float> StoredForm => StoredOptions.Floats;
}

[UnitName("Vannic.SelectOnString")]
public sealed class SelectOnString : SelectUnit<string>
{
    public bool ignoreCase;

    protected override OptionForm<string> StoredForm => StoredOptions.Texts;

    protected override void WriteSettings(BinaryWriter writer) => writer.Write(ignoreCase);

    protected override void ReadSettings(BinaryReader reader) => ignoreCase = reader.ReadBoolean();

    /// <summary>
    /// A null or non-text value matches no option and so ends at "default".
    /// </summary>
    protected override bool Matches(string option, object? value) =>
        StoredOptions.TextMatches(option, value, ignoreCase);
}

/// <summary>The value of the input named after the member that "selector" holds, of a stored enumeration type.</summary>
[UnitName("Vannic.SelectOnEnum")]
public sealed class SelectOnEnum : EnumMemberUnit
{
    protected override void DefinePorts()
    {
        var type = DefinedType("selection");
        var selector = ValueInput(type, "selector");
        var branches = new List<(object Value, ValueInputPort Input)>();
        foreach (var value in Enum.GetValues(type))
        {
            var key = value.ToString()!;
            // Two member names for one number come back from GetValues as equal values with the
            // same text; the second is skipped here.
            if (FindValueInput(key) == null)
                branches.Add((value, ValueInput(typeof(object), key, null)));
        }
        ValueOutput(typeof(object), "selection", flow =>
        {
            var chosen = flow.GetValue(selector, type);
            foreach (var (value, input) in branches)
            {
                if (Equals(value, chosen))
                    return flow.GetValue(input);
            }
            // There is no default input: a value that equals no named member, such as an unnamed
            // combination of flags, gives null.
            return null;
        });
    }
}

/// <summary>The value of the input that matches the control input through which control last came, per instance.</summary>
[UnitName("Vannic.SelectOnFlow")]
public sealed class SelectOnFlow : ScriptUnit, IGraphElementWithData
{
    public int branchCount = 2;

    /// <summary>
    /// A one-element array serves as a changeable cell for the instance; -1 means that control has
    /// not come through any input yet.
    /// </summary>
    public object CreateData() => new int[] { -1 };

    public override void BinarySerialize(BinaryWriter writer)
    {
        base.BinarySerialize(writer);
        writer.Write(branchCount);
    }

    public override void BinaryDeserialize(BinaryReader reader)
    {
        base.BinaryDeserialize(reader);
        // ReadPortCount refuses a number above StockLimits.MostPorts, before ports are made from
        // it.
        branchCount = reader.ReadPortCount();
    }

    protected override void DefinePorts()
    {
        // A negative count would make the array allocation throw, so it counts as no branches.
        var count = Math.Max(branchCount, 0);
        var values = new ValueInputPort[count];
        ControlOutputPort exit = null!;
        for (var i = 0; i < count; i++)
        {
            // The loop variable is shared by the closures, so without this copy they would all
            // store the final count, which is past the end of values.
            var index = i;
            var key = i.ToString(CultureInfo.InvariantCulture);
            // With two branches the control inputs are "%0" and "%1" and the value inputs "0" and
            // "1"; entering "%1" stores 1, and "selection" then reads input "1" until control
            // enters elsewhere.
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
