using System.Globalization;

namespace Hollowbrink.Host.FlowGraph;

/// <summary>A result from inputs "a" and "b", computed on each read.</summary>
public abstract class BinaryOperatorUnit(string output, Type operands, Type result) : ScriptUnit
{
    protected ValueInputPort a { get; private set; } = null!;
    protected ValueInputPort b { get; private set; } = null!;

    protected abstract object? Compute(object? left, object? right);

    protected virtual object? DefaultOperand => operands == typeof(object) ? null : Activator.CreateInstance(operands);

    protected override void DefinePorts()
    {
        a = ValueInput(operands, "a", DefaultOperand);
        b = ValueInput(operands, "b", DefaultOperand);
        ValueOutput(result, output, flow => Compute(flow.GetValue(a, operands), flow.GetValue(b, operands)));
    }
}

[UnitName("Vannic.And")]
public sealed class And() : BinaryOperatorUnit("result", typeof(bool), typeof(bool))
{
    protected override object? Compute(object? left, object? right) => (bool)left! && (bool)right!;
}

[UnitName("Vannic.Or")]
public sealed class Or() : BinaryOperatorUnit("result", typeof(bool), typeof(bool))
{
    protected override object? Compute(object? left, object? right) => (bool)left! || (bool)right!;
}

[UnitName("Vannic.ExclusiveOr")]
public sealed class ExclusiveOr() : BinaryOperatorUnit("result", typeof(bool), typeof(bool))
{
    protected override object? Compute(object? left, object? right) => (bool)left! ^ (bool)right!;
}

[UnitName("Vannic.Negate")]
public sealed class Negate : ScriptUnit
{
    protected override void DefinePorts()
    {
        var input = ValueInput("input", false);
        ValueOutput("output", flow => !flow.GetValue<bool>(input));
    }
}

/// <summary>A comparison of "a" and "b": as numbers when <see cref="numeric"/> is set, else as values.</summary>
public abstract class ComparisonUnit : ScriptUnit
{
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

    /// <summary>From the order of the two values: negative, zero or positive.</summary>
    protected abstract bool Holds(int order);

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
                return Holds(Equality && Scalar.Near(left, right) ? 0 : left.CompareTo(right));
            }
            var (x, y) = (flow.GetValue(a), flow.GetValue(b));
            if (Equality)
                return Holds(Equals(x, y) ? 0 : 1);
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

[UnitName("Vannic.ScalarDivide")]
public sealed class ScalarDivide() : BinaryOperatorUnit("quotient", typeof(float), typeof(float))
{
    protected override object? Compute(object? left, object? right) => (float)left! / (float)right!;
}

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
        if (left is int or long && right is int or long)
        {
            var value = whole(
                Convert.ToInt64(left, CultureInfo.InvariantCulture),
                Convert.ToInt64(right, CultureInfo.InvariantCulture)
            );
            return left is int && right is int ? (int)value : value;
        }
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

[UnitName("Vannic.GenericDivide")]
public sealed class GenericDivide() : GenericArithmeticUnit("quotient", (x, y) => y == 0 ? 0 : x / y, (x, y) => x / y);

[UnitName("Vannic.GenericModulo")]
public sealed class GenericModulo() : GenericArithmeticUnit("remainder", (x, y) => y == 0 ? 0 : x % y, (x, y) => x % y);

/// <summary>An aggregate over a stored number of inputs "0", "1", ...</summary>
public abstract class AggregateUnit(string output, Func<float[], float> compute) : ScriptUnit
{
    public int inputCount = 2;

    public override void BinarySerialize(BinaryWriter writer)
    {
        base.BinarySerialize(writer);
        writer.Write(inputCount);
    }

    public override void BinaryDeserialize(BinaryReader reader)
    {
        base.BinaryDeserialize(reader);
        inputCount = reader.ReadInt32();
    }

    protected override void DefinePorts()
    {
        var inputs = new ValueInputPort[Math.Clamp(inputCount, 0, StockLimits.MaxPorts)];
        for (var i = 0; i < inputs.Length; i++)
            inputs[i] = ValueInput(i.ToString(CultureInfo.InvariantCulture), 0f);
        ValueOutput(output, flow =>
        {
            var values = new float[inputs.Length];
            for (var i = 0; i < inputs.Length; i++)
                values[i] = flow.GetValue<float>(inputs[i]);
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
