/*
 * Supplies the arithmetic units of the flow graph. The two-operand ones implement Compute for
 * BinaryOperatorUnit, with the Generic family passing a whole-number and a real formula to
 * GenericArithmeticUnit, which picks one by the operands' types. AggregateUnit folds a stored
 * number of float inputs through the function its subclass gives it. The others declare their own
 * ports and pull inputs whenever the output is read. ScalarNormalize.SignOf is shared with
 * ScalarMoveTowards, so a change to its handling of NaN affects both.
 */
using System.Globalization;

namespace Hollowbrink.Host.FlowGraph;

/// <summary>
/// As in the other Scalar operators here, the casts unbox exactly, so the operands must already be
/// boxed floats.
/// </summary>
[UnitName("Vannic.ScalarAdd")]
public sealed class ScalarAdd() : BinaryOperatorUnit("sum", typeof(float), typeof(float))
{
    protected override object? Compute(object? left, object? right) => (float)left! + (float)right!;
}

[UnitName("Vannic.ScalarSubtract")]
public sealed class ScalarSubtract() : BinaryOperatorUnit("difference", typeof(float), typeof(float))
{
    protected override object? Compute(object? left, object? right) => (float)left! - (float)right!;
}

[UnitName("Vannic.ScalarMultiply")]
public sealed class ScalarMultiply() : BinaryOperatorUnit("product", typeof(float), typeof(float))
{
    protected override object? Compute(object? left, object? right) => (float)left! * (float)right!;
}

/// <summary>
/// Float division does not throw on zero: 1 / 0 gives infinity and 0 / 0 gives NaN.
/// </summary>
[UnitName("Vannic.ScalarDivide")]
public sealed class ScalarDivide() : BinaryOperatorUnit("quotient", typeof(float), typeof(float))
{
    protected override object? Compute(object? left, object? right) => (float)left! / (float)right!;
}

/// <summary>
/// The remainder takes the sign of the left operand: -7 and 3 give -1. A right operand of 0 gives
/// NaN.
/// </summary>
[UnitName("Vannic.ScalarModulo")]
public sealed class ScalarModulo() : BinaryOperatorUnit("remainder", typeof(float), typeof(float))
{
    protected override object? Compute(object? left, object? right) => (float)left! % (float)right!;
}

/// <summary>Whole numbers stay whole: two whole operands give a whole result, anything else a number.</summary>
public abstract class GenericArithmeticUnit(
    string output,
    Func<long, long, long> whole,
    Func<double, double, double> real
) : BinaryOperatorUnit(output, typeof(object), typeof(object))
{
    protected override object? Compute(object? left, object? right)
    {
        // Only int and long count as whole; one operand of any other type, even a short, sends
        // both down the real path. With GenericDivide, 7 and 2 give 3, while 7 and 2f give 3.5.
        if (left is int or long && right is int or long)
        {
            var value = whole(
                Convert.ToInt64(left, CultureInfo.InvariantCulture),
                Convert.ToInt64(right, CultureInfo.InvariantCulture)
            );
            return left is int && right is int ? (int)value : value;
        }
        // Computes in double and narrows to float at the end. Convert reads null as 0 and parses
        // strings by the invariant culture, so "2.5" means the same on every machine; text that is
        // no number throws.
        return (float)real(
            Convert.ToDouble(left, CultureInfo.InvariantCulture),
            Convert.ToDouble(right, CultureInfo.InvariantCulture)
        );
    }
}

[UnitName("Vannic.GenericAdd")]
public sealed class GenericAdd() : GenericArithmeticUnit("sum", (x, y) => x + y, (x, y) => x + y);

[UnitName("Vannic.GenericSubtract")]
public sealed class GenericSubtract() : GenericArithmeticUnit("difference", (x, y) => x - y, (x, y) => x - y);

[UnitName("Vannic.GenericMultiply")]
public sealed class GenericMultiply() : GenericArithmeticUnit("product", (x, y) => x * y, (x, y) => x * y);

/// <summary>
/// Whole division by zero would throw, so the whole formula answers 0 instead. The real formula
/// needs no guard: 5 and 0 give 0, but 5f and 0 give infinity.
/// </summary>
[UnitName("Vannic.GenericDivide")]
public sealed class GenericDivide() : GenericArithmeticUnit("quotient", (x, y) => y == 0 ? 0 : x / y, (x, y) => x / y);

/// <summary>
/// Guarded like the division: a whole remainder by zero is 0, a real one is NaN.
/// </summary>
[UnitName("Vannic.GenericModulo")]
public sealed class GenericModulo() : GenericArithmeticUnit("remainder", (x, y) => y == 0 ? 0 : x % y, (x, y) => x % y);

/// <summary>An aggregate over a stored number of inputs "0", "1", ...</summary>
public abstract class AggregateUnit(string output, Func<float[], float> compute) : NumberedInputsUnit
{
    protected override void DefinePorts()
    {
        // The number of ports is fixed here, so a later change of inputCount shows only after the
        // ports are defined again.
        var inputs = new ValueInputPort[InputCount];
        for (var i = 0; i < inputs.Length; i++)
            inputs[i] = ValueInput(i.ToString(CultureInfo.InvariantCulture), 0f);
        ValueOutput(output, flow =>
        {
            // A fresh array for each reading keeps evaluations from overwriting one another's
            // values.
            var values = new float[inputs.Length];
            for (var i = 0; i < inputs.Length; i++)
                values[i] = flow.GetValue<float>(inputs[i]);
            // With no inputs the result is 0 without calling compute, because Average, Min and Max
            // throw on an empty sequence.
            return values.Length == 0 ? 0 : compute(values);
        });
    }
}

[UnitName("Vannic.ScalarSum")]
public sealed class ScalarSum() : AggregateUnit("sum", v => v.Sum());

[UnitName("Vannic.ScalarAverage")]
public sealed class ScalarAverage() : AggregateUnit("average", v => v.Average());

[UnitName("Vannic.ScalarMinimum")]
public sealed class ScalarMinimum() : AggregateUnit("minimum", v => v.Min());

[UnitName("Vannic.ScalarMaximum")]
public sealed class ScalarMaximum() : AggregateUnit("maximum", v => v.Max());

[UnitName("Vannic.ScalarAbsolute")]
public sealed class ScalarAbsolute : ScriptUnit
{
    protected override void DefinePorts()
    {
        var input = ValueInput("input", 0f);
        ValueOutput("output", flow => MathF.Abs(flow.GetValue<float>(input)));
    }
}

[UnitName("Vannic.ScalarExponentiate")]
public sealed class ScalarExponentiate() : BinaryOperatorUnit("power", typeof(float), typeof(float))
{
    protected override object? Compute(object? left, object? right) => MathF.Pow((float)left!, (float)right!);
}

/// <summary>
/// The root is a power with the reciprocal exponent: 16 and 2 give 16^0.5 = 4. A right operand of 0
/// makes the exponent infinite instead of throwing.
/// </summary>
[UnitName("Vannic.ScalarRoot")]
public sealed class ScalarRoot() : BinaryOperatorUnit("root", typeof(float), typeof(float))
{
    protected override object? Compute(object? left, object? right) => MathF.Pow((float)left!, 1 / (float)right!);
}

/// <summary>"a" mixed towards "b" by "t", unclamped.</summary>
[UnitName("Vannic.ScalarLerp")]
public sealed class ScalarLerp : ScriptUnit
{
    protected override void DefinePorts()
    {
        var a = ValueInput("a", 0f);
        var b = ValueInput("b", 1f);
        var t = ValueInput("t", 0f);
        ValueOutput("interpolation", flow =>
            Scalar.MixUnclamped(flow.GetValue<float>(a), flow.GetValue<float>(b), flow.GetValue<float>(t))
        );
    }
}

/// <summary>The sign of a number: -1, 0 or 1, and no number for no number.</summary>
[UnitName("Vannic.ScalarNormalize")]
public sealed class ScalarNormalize : ScriptUnit
{
    protected override void DefinePorts()
    {
        var input = ValueInput("input", 0f);
        ValueOutput("output", flow => SignOf(flow.GetValue<float>(input)));
    }

    /// <summary>-1, 0 or 1; a value that is no number stays one, where the system's sign would throw.</summary>
    public static float SignOf(float value) => float.IsNaN(value) ? value : MathF.Sign(value);
}

/// <summary>A number times the engine's frame time.</summary>
[UnitName("Vannic.ScalarPerSecond")]
public sealed class ScalarPerSecond : ScriptUnit
{
    protected override void DefinePorts()
    {
        var input = ValueInput("input", 0f);
        ValueOutput("output", flow => flow.GetValue<float>(input) * Clock.DeltaTime);
    }
}

/// <summary>A number rounded by the stored rule: 0 down, 1 up, 2 to nearest, halves away from zero.</summary>
[UnitName("Vannic.ScalarRound")]
public sealed class ScalarRound : ScriptUnit
{
    /// <summary>
    /// Stored as a plain number and not checked on reading; RuleOf treats any value other than 0
    /// and 1 as rounding to nearest.
    /// </summary>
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
        // The rule is picked once, when the ports are defined, so changing the setting later has
        // no effect until they are defined again. For -2.5, rule 0 gives -3, rule 1 gives -2 and
        // rule 2 gives -3.
        var rule = RuleOf(rounding);
        // The rule has to run before the cast, which by itself would only cut off the fraction
        // towards zero.
        ValueOutput("output", flow => (int)rule(flow.GetValue<float>(input)));
    }

    /// <summary>The stored rule as a function: 0 down, 1 up, anything else to nearest, halves away from zero.</summary>
    public static Func<float, float> RuleOf(int rounding) =>
        rounding switch
        {
            0 => MathF.Floor,
            1 => MathF.Ceiling,
            _ => static v => MathF.Round(v, MidpointRounding.AwayFromZero),
        };
}

/// <summary>"current" moved towards "target" by at most "maxDelta", or by that much per second.</summary>
[UnitName("Vannic.ScalarMoveTowards")]
public sealed class ScalarMoveTowards : ScriptUnit
{
    /// <summary>
    /// Read at each evaluation rather than when ports are defined, so a change takes effect at the
    /// next pull.
    /// </summary>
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
            // With perSecond set, "maxDelta" is a speed: 4 in a frame of 0.5 seconds allows a step
            // of 2. Otherwise it is the step itself.
            var step = flow.GetValue<float>(maxDelta) * (perSecond ? Clock.DeltaTime : 1);
            // Landing on the target when it is within reach prevents overshooting: from 0 to 10
            // with step 3 gives 3, and from 9 gives 10. A negative step never passes the test and
            // moves away from the target, 0 becoming -3. SignOf lets a NaN input come out as NaN
            // where MathF.Sign would throw.
            return MathF.Abs(to - from) <= step ? to : from + ScalarNormalize.SignOf(to - from) * step;
        });
    }
}
