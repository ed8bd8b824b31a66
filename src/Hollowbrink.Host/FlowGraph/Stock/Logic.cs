/*
 * Computes logic values on demand, with no control ports. BinaryOperatorUnit defines the two
 * inputs and the output, and its subclasses supply only Compute and the types. Negate has a single
 * input and therefore builds its ports itself.
 */
namespace Hollowbrink.Host.FlowGraph;

/// <summary>A result from inputs "a" and "b", computed on each read.</summary>
public abstract class BinaryOperatorUnit(string output, Type operands, Type result) : ScriptUnit
{
    protected ValueInputPort a { get; private set; } = null!;
    protected ValueInputPort b { get; private set; } = null!;

    protected abstract object? Compute(object? left, object? right);

    /// <summary>
    /// A value type gets its zero value, so false for bool; object gets null. Another operand type
    /// needs a parameterless constructor or an override here.
    /// </summary>
    protected virtual object? DefaultOperand => operands == typeof(object) ? null : Activator.CreateInstance(operands);

    protected override void DefinePorts()
    {
        a = ValueInput(operands, "a", DefaultOperand);
        b = ValueInput(operands, "b", DefaultOperand);
        // Both operands are read before Compute runs, so the && and || in the subclasses do not
        // spare a read of "b". Reading them as the operand type is what lets Compute cast them
        // directly.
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
