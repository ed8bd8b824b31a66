/*
 * Holds units that choose, gate or keep values as control moves. SelectOnEnum and Cache work
 * within a single flow, while SelectOnFlow and WaitForFlow remember which inputs control came
 * through. That memory is made by CreateData and fetched from the flow's stack, not kept in
 * fields, because one unit object can serve several graph instances. SaveVariables only passes
 * control on after saving the shared variables.
 */
using System.Globalization;

namespace Hollowbrink.Host.FlowGraph;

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
        // When no type comes back from the read, the one already set is kept.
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
            // Names that share a value come back from GetValues as equal entries with the same
            // text. For A = 0, B = 0, C = 1 the second 0 would define the same port twice, so it
            // is skipped.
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
            // Reached for a value without a named member, such as a combination of flags.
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
    /// An array of one, so that the control inputs can change the number in place; -1 means control
    /// has not come through yet.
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
        branchCount = reader.ReadInt32();
    }

    protected override void DefinePorts()
    {
        var count = Math.Clamp(branchCount, 0, StockLimits.MaxPorts);
        var values = new ValueInputPort[count];
        ControlOutputPort exit = null!;
        for (var i = 0; i < count; i++)
        {
            // A copy for each pass: the lambda would otherwise share the loop variable and see its
            // final value, count.
            var index = i;
            var key = i.ToString(CultureInfo.InvariantCulture);
            // Each branch has two ports: control enters by "%0" and the matching value is read
            // from "0".
            var enter = ControlInput("%" + key, flow =>
            {
                flow.stack.GetElementData<int[]>(this)![0] = index;
                return exit;
            });
            values[i] = ValueInput(typeof(object), key, null);
        }
        exit = ControlOutput("exit");
        // Only the chosen input is read, and at the time "selection" is read, not when control
        // came through.
        ValueOutput(typeof(object), "selection", flow =>
            flow.stack.GetElementData<int[]>(this)![0] is var chosen and >= 0 ? flow.GetValue(values[chosen]) : null
        );
    }
}

/// <summary>Leaves by "exit" once control has come through every one of its inputs, for each graph instance.</summary>
[UnitName("Vannic.WaitForFlow")]
public sealed class WaitForFlow : ScriptUnit, IGraphElementWithData
{
    public bool resetOnExit;

    public int inputCount = 2;

    /// <summary>
    /// Bounded exactly as in DefinePorts, so each input's index has a slot. Changing inputCount
    /// between the two calls would break that.
    /// </summary>
    public object CreateData() => new bool[Math.Clamp(inputCount, 0, StockLimits.MaxPorts)];

    public override void BinarySerialize(BinaryWriter writer)
    {
        base.BinarySerialize(writer);
        writer.Write(resetOnExit);
        writer.Write(inputCount);
    }

    public override void BinaryDeserialize(BinaryReader reader)
    {
        base.BinaryDeserialize(reader);
        resetOnExit = reader.ReadBoolean();
        inputCount = reader.ReadInt32();
    }

    protected override void DefinePorts()
    {
        ControlOutputPort exit = null!;
        for (var i = 0; i < Math.Clamp(inputCount, 0, StockLimits.MaxPorts); i++)
        {
            var index = i;
            ControlInput(i.ToString(CultureInfo.InvariantCulture), flow =>
            {
                var passed = flow.stack.GetElementData<bool[]>(this)!;
                passed[index] = true;
                // Any slot still false stops control here. Coming twice through the same input
                // counts once.
                if (Array.IndexOf(passed, false) >= 0)
                    return null;
                // With two inputs and this set, both must be passed again before the next exit.
                // Without it the slots stay true, and each later entry leaves at once until
                // "reset" clears them.
                if (resetOnExit)
                    Array.Clear(passed);
                return exit;
            });
        }
        ControlInput("reset", flow =>
        {
            Array.Clear(flow.stack.GetElementData<bool[]>(this)!);
            return null;
        });
        exit = ControlOutput("exit");
    }
}

/// <summary>Reads "input" once as control passes, and hands that value out for the rest of the run.</summary>
[UnitName("Vannic.Cache")]
public sealed class Cache : ScriptUnit
{
    protected override void DefinePorts()
    {
        var input = ValueInput(typeof(object), "input");
        ValueOutputPort output = null!;
        ControlOutputPort exit = null!;
        var enter = ControlInput("enter", flow =>
        {
            // "output" has no function of its own and offers only what is stored here, so later
            // reads do not evaluate "input" again.
            flow.SetValue(output, flow.GetValue(input));
            return exit;
        });
        exit = ControlOutput("exit");
        output = ValueOutput(typeof(object), "output");
        Succession(enter, exit);
    }
}

/// <summary>Writes the saved variables to the player's preferences.</summary>
[UnitName("Vannic.SaveVariables")]
public sealed class SaveVariables : ScriptUnit
{
    protected override void DefinePorts()
    {
        ControlOutputPort exit = null!;
        var enter = ControlInput("enter", _ =>
        {
            // Runs before control moves on, so units after "exit" start once Save has returned.
            SharedVariables.Save();
            return exit;
        });
        exit = ControlOutput("exit");
        Succession(enter, exit);
    }
}
