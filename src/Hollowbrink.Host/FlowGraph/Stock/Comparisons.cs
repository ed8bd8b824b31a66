/*
 * Compares two inputs and yields booleans, reading the inputs again whenever an output is
 * evaluated. Subclasses of ComparisonUnit share one path: the pair is reduced to an order, and
 * Holds turns that into the answer. The other units apply an operator, Equals or Scalar.Near
 * directly. Numeric equality goes through Scalar.Near, while ordering uses the exact values. Where
 * a numeric flag exists, it shapes the ports, so it must have its value before DefinePorts runs.
 */
namespace Hollowbrink.Host.FlowGraph;

/// <summary>A comparison of "a" and "b": as numbers when <see cref="numeric"/> is set, else as values.</summary>
public abstract class ComparisonUnit : ScriptUnit
{
    /// <summary>
    /// Selects the port types in DefinePorts and the way of comparing at run time; the two must
    /// agree, so define the ports again after changing it.
    /// </summary>
    public bool numeric = true;

    public override void BinarySerialize(BinaryWriter writer)
    {
        // The base part comes first and the flag last; BinaryDeserialize must read in this same
        // order or the rest of the stream shifts.
        base.BinarySerialize(writer);
        writer.Write(numeric);
    }

    public override void BinaryDeserialize(BinaryReader reader)
    {
        base.BinaryDeserialize(reader);
        numeric = reader.ReadBoolean();
    }

    /// <summary>From the order of the two values: negative, zero or positive.</summary>
    protected abstract bool Holds(int order);

    /// <summary>
    /// True for units that ask whether the values are equal, not how they are ordered. It brings in
    /// Scalar.Near for numbers and Equals for values.
    /// </summary>
    protected virtual bool Equality => false;

    protected override void DefinePorts()
    {
        var type = numeric ? typeof(float) : typeof(object);
        var a = ValueInput(type, "a", numeric ? 0f : null);
        var b = ValueInput(type, "b", numeric ? 0f : null);
        ValueOutput("comparison", flow =>
        {
            if (numeric)
            {
                var (left, right) = (flow.GetValue<float>(a), flow.GetValue<float>(b));
                // Near numbers count as order 0 for equality units; otherwise CompareTo decides,
                // so 1 and 2 give a negative order and Less holds. CompareTo places NaN below
                // every number, unlike the < operator, which gives false for NaN.
                return Holds(Equality && Scalar.Near(left, right) ? 0 : left.CompareTo(right));
            }
            var (x, y) = (flow.GetValue(a), flow.GetValue(b));
            // Equals copes with nulls and with types that have no order: two nulls are equal, and
            // a boxed int 1 differs from a boxed float 1. The 1 means just "not equal" and implies
            // no direction.
            if (Equality)
                return Holds(Equals(x, y) ? 0 : 1);
            // Without an order the answer is false, even for LessOrEqual on two nulls. Values of
            // types that do not compare, such as an int and a string, make CompareTo throw.
            return x is IComparable comparable && y != null && Holds(comparable.CompareTo(y));
        });
    }
}

[UnitName("Vannic.Equal")]
public sealed class Equal : ComparisonUnit
{
    protected override bool Equality => true;

    protected override bool Holds(int order) => order == 0;
}

/// <summary>
/// Equality must be set here too: it makes null against 5 give order 1 and so true, where the
/// ordering path would answer false.
/// </summary>
[UnitName("Vannic.NotEqual")]
public sealed class NotEqual : ComparisonUnit
{
    protected override bool Equality => true;

    protected override bool Holds(int order) => order != 0;
}

[UnitName("Vannic.Greater")]
public sealed class Greater : ComparisonUnit
{
    protected override bool Holds(int order) => order > 0;
}

/// <summary>
/// Compares exactly, without Scalar.Near: 2 against 2 gives order 0 and holds.
/// </summary>
[UnitName("Vannic.GreaterOrEqual")]
public sealed class GreaterOrEqual : ComparisonUnit
{
    protected override bool Holds(int order) => order >= 0;
}

[UnitName("Vannic.Less")]
public sealed class Less : ComparisonUnit
{
    protected override bool Holds(int order) => order < 0;
}

[UnitName("Vannic.LessOrEqual")]
public sealed class LessOrEqual : ComparisonUnit
{
    protected override bool Holds(int order) => order <= 0;
}

/// <summary>
/// Both operands are unboxed as float, so they must arrive as boxed floats; a boxed int or null
/// would throw.
/// </summary>
[UnitName("Vannic.ApproximatelyEqual")]
public sealed class ApproximatelyEqual() : BinaryOperatorUnit("equal", typeof(float), typeof(bool))
{
    protected override object? Compute(object? left, object? right) => Scalar.Near((float)left!, (float)right!);
}

/// <summary>
/// The exact negation of ApproximatelyEqual, with the same need for boxed floats.
/// </summary>
[UnitName("Vannic.NotApproximatelyEqual")]
public sealed class NotApproximatelyEqual() : BinaryOperatorUnit("notEqual", typeof(float), typeof(bool))
{
    protected override object? Compute(object? left, object? right) => !Scalar.Near((float)left!, (float)right!);
}

/// <summary>
/// Works on values of any type by Equals, so two nulls are equal and no numeric tolerance applies.
/// Each output reads both inputs for itself.
/// </summary>
[UnitName("Vannic.EqualityComparison")]
public sealed class EqualityComparison : ScriptUnit
{
    protected override void DefinePorts()
    {
        var a = ValueInput(typeof(object), "a", null);
        var b = ValueInput(typeof(object), "b", null);
        ValueOutput("equal", flow => Equals(flow.GetValue(a), flow.GetValue(b)));
        ValueOutput("notEqual", flow => !Equals(flow.GetValue(a), flow.GetValue(b)));
    }
}

/// <summary>Every comparison of two numbers at once.</summary>
[UnitName("Vannic.NumericComparison")]
public class NumericComparison : ScriptUnit
{
    protected override void DefinePorts()
    {
        var a = ValueInput("a", 0f);
        var b = ValueInput("b", 0f);
        // These operators are exact while the equality outputs use Scalar.Near, so for two near
        // but different numbers "aLessThanB" and "aEqualToB" can both be true. With NaN on either
        // side, all four ordering outputs are false.
        ValueOutput("aLessThanB", flow => flow.GetValue<float>(a) < flow.GetValue<float>(b));
        ValueOutput("aLessThanOrEqualToB", flow => flow.GetValue<float>(a) <= flow.GetValue<float>(b));
        ValueOutput("aEqualToB", flow => Scalar.Near(flow.GetValue<float>(a), flow.GetValue<float>(b)));
        ValueOutput("aNotEqualToB", flow => !Scalar.Near(flow.GetValue<float>(a), flow.GetValue<float>(b)));
        ValueOutput("aGreaterThanOrEqualToB", flow => flow.GetValue<float>(a) >= flow.GetValue<float>(b));
        ValueOutput("aGreatherThanB", flow => flow.GetValue<float>(a) > flow.GetValue<float>(b));
    }
}

/// <summary>The comparisons of two numbers, or of two values for equality when <see cref="numeric"/> is clear.</summary>
[UnitName("Vannic.Comparison")]
public sealed class Comparison : ScriptUnit
{
    /// <summary>
    /// Decides in DefinePorts which outputs exist; a change afterwards does nothing until the ports
    /// are defined again.
    /// </summary>
    public bool numeric = true;

    public override void BinarySerialize(BinaryWriter writer)
    {
        base.BinarySerialize(writer);
        writer.Write(numeric);
    }

    public override void BinaryDeserialize(BinaryReader reader)
    {
        base.BinaryDeserialize(reader);
        numeric = reader.ReadBoolean();
    }

    protected override void DefinePorts()
    {
        // General values need not have an order, so this form declares the two equality outputs
        // and returns before the ordering ones. Their keys match the numeric form.
        if (!numeric)
        {
            var x = ValueInput(typeof(object), "a", null);
            var y = ValueInput(typeof(object), "b", null);
            ValueOutput("aEqualToB", flow => Equals(flow.GetValue(x), flow.GetValue(y)));
            ValueOutput("aNotEqualToB", flow => !Equals(flow.GetValue(x), flow.GetValue(y)));
            return;
        }
        // The delegates below do not look at the flag again; reaching this point fixes the unit to
        // numbers.
        var a = ValueInput("a", 0f);
        var b = ValueInput("b", 0f);
        ValueOutput("aLessThanB", flow => flow.GetValue<float>(a) < flow.GetValue<float>(b));
        ValueOutput("aLessThanOrEqualToB", flow => flow.GetValue<float>(a) <= flow.GetValue<float>(b));
        ValueOutput("aEqualToB", flow => Scalar.Near(flow.GetValue<float>(a), flow.GetValue<float>(b)));
        ValueOutput("aNotEqualToB", flow => !Scalar.Near(flow.GetValue<float>(a), flow.GetValue<float>(b)));
        ValueOutput("aGreaterThanOrEqualToB", flow => flow.GetValue<float>(a) >= flow.GetValue<float>(b));
        ValueOutput("aGreatherThanB", flow => flow.GetValue<float>(a) > flow.GetValue<float>(b));
    }
}
