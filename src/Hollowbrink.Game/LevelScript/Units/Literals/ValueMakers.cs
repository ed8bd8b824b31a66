/*
 * Sets a typed output to a starting value whenever control enters, then sends control on.
 * ValueMakerUnit defines the ports and the handler; a subclass supplies only the output's key and
 * the value, which NewValue makes anew on each entry.
 */
using Hollowbrink.Host.FlowGraph;

namespace Hollowbrink.Game.LevelScript;

/// <summary>Puts a fresh value on its output each time control passes through.</summary>
public abstract class ValueMakerUnit<T> : ScriptUnit
{
    public ControlInputPort enter { get; private set; } = null!;
    public ControlOutputPort exit { get; private set; } = null!;
    public ValueOutputPort valueOutput { get; private set; } = null!;

    /// <summary>
    /// Read while ports are defined, so it must not depend on state set up later.
    /// </summary>
    protected abstract string OutputKey { get; }

    protected abstract T NewValue();

    protected override void DefinePorts()
    {
        enter = ControlInput("", flow =>
        {
            // The value is set before the exit is returned, so units that follow read this entry's
            // value.
            flow.SetValue(valueOutput, NewValue());
            return exit;
        });
        exit = ControlOutput("");
        valueOutput = ValueOutput<T>(OutputKey);
        Succession(enter, exit);
    }
}

[UnitName("Vannic.Extend.IntNew")]
public sealed class IntNew : ValueMakerUnit<int>
{
    protected override string OutputKey => "int";

    protected override int NewValue() => 0;
}

[UnitName("Vannic.Extend.FloatNew")]
public sealed class FloatNew : ValueMakerUnit<float>
{
    protected override string OutputKey => "float";

    protected override float NewValue() => 0;
}

[UnitName("Vannic.Extend.BoolNew")]
public sealed class BoolNew : ValueMakerUnit<bool>
{
    protected override string OutputKey => "bool";

    protected override bool NewValue() => false;
}

[UnitName("Vannic.Extend.StringNew")]
public sealed class StringNew : ValueMakerUnit<string>
{
    protected override string OutputKey => "string";

    protected override string NewValue() => "";
}

/// <summary>A new plain object each time.</summary>
[UnitName("Vannic.Extend.ObjectNew")]
public sealed class ObjectNew : ValueMakerUnit<object>
{
    protected override string OutputKey => "object";

    /// <summary>
    /// Each entry gives a separate instance, so objects from two entries are not equal by
    /// reference.
    /// </summary>
    protected override object NewValue() => new();
}
