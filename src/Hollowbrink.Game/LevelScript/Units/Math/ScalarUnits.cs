/*
 * Graph units for float and int arithmetic, built as small classes over two generic bases. A class
 * passes its keys and a lambda to its constructor; DefinePorts registers a getter for the output
 * and fills Inputs, and a later read of the output collects the input values by position and hands
 * them to the lambda. The position of a key, the index used in the lambda and the index behind the
 * port property must therefore agree. ExtremeUnit stands apart, with a single array input.
 */
using Hollowbrink.Host.FlowGraph;

namespace Hollowbrink.Game.LevelScript;

// The scalar family: value units whose output is computed from their inputs on every read. Each member gives
// its keys, in declaration order, and its function, and names its input ports after their keys.

/// <summary>Output first, then inputs of one type; the result is computed on each read.</summary>
public abstract class ScalarUnit<TIn, TOut>(string output, string[] inputs, Func<TIn[], TOut> compute, TIn zero)
    : ScriptUnit
{
    /// <summary>The input ports, in the order of their keys.</summary>
    protected readonly ValueInputPort[] Inputs = new ValueInputPort[inputs.Length];

    /// <summary>
    /// Fills the existing Inputs array in place, so defining the ports again replaces the entries
    /// and the port properties follow.
    /// </summary>
    protected override void DefinePorts()
    {
        // The getter can be registered before any input exists because it looks at Inputs only
        // when the output is read.
        ValueOutput(output, flow =>
        {
            // A fresh array for each read, so that nested or repeated reads cannot overwrite each
            // other's values.
            var values = new TIn[Inputs.Length];
            for (var i = 0; i < Inputs.Length; i++)
                values[i] = flow.GetValue<TIn>(Inputs[i]);
            return compute(values);
        });
        // Inputs[i] belongs to key i, and zero is given to it as its default.
        for (var i = 0; i < inputs.Length; i++)
            Inputs[i] = ValueInput(inputs[i], zero);
    }
}

/// <summary>
/// Fixes the element type and the 0 default, which leaves a member only its keys and its function
/// to supply.
/// </summary>
public abstract class FloatUnit(string output, string[] inputs, Func<float[], float> compute)
    : ScalarUnit<float, float>(output, inputs, compute, 0f);

public abstract class IntUnit(string output, string[] inputs, Func<int[], int> compute)
    : ScalarUnit<int, int>(output, inputs, compute, 0);

/// <summary>The extreme of a list; 0 for an empty one. Later elements replace it only when strictly beyond.</summary>
public abstract class ExtremeUnit<T>(bool largest) : ScriptUnit
    where T : struct, INumber<T>
{
    public ValueInputPort valuesInput = null!;

    /// <summary>
    /// Handles a single array instead of separate operands, which is why it does not build on
    /// ScalarUnit.
    /// </summary>
    protected override void DefinePorts()
    {
        ValueOutput("m_Result", flow =>
        {
            // A missing list counts as an empty one and so gives 0 too.
            var items = flow.GetValue<T[]?>(valuesInput) ?? [];
            if (items.Length == 0)
                return default;
            // Starting from the first element rather than 0 keeps the result right for lists
            // wholly on one side of zero: the largest of -5 and -2 is -2. A NaN in first place
            // stays, since no comparison with it holds.
            var best = items[0];
            foreach (var item in items)
            {
                // Plain comparisons, so that a NaN never takes the place of a number.
                if (largest ? item > best : item < best)
                    best = item;
            }
            return best;
        });
        valuesInput = ValueInput<T[]>("values");
    }
}

[UnitName("Vannic.Extend.MathfAbs")]
public sealed class MathfAbs() : FloatUnit("m_Result", ["f"], v => MathF.Abs(v[0]))
{
    public ValueInputPort fInput => Inputs[0];
}

/// <summary>
/// The unchecked negation lets int.MinValue, which has no positive counterpart, come back
/// unchanged, where Math.Abs would throw.
/// </summary>
[UnitName("Vannic.Extend.MathfAbsR")]
public sealed class MathfAbsR() : IntUnit("m_Result", ["value"], v => v[0] >= 0 ? v[0] : unchecked(-v[0]))
{
    public ValueInputPort valueInput => Inputs[0];
}

/// <summary>
/// The result is in radians, from 0 to pi; an input outside -1 to 1 gives NaN.
/// </summary>
[UnitName("Vannic.Extend.MathfAcos")]
public sealed class MathfAcos() : FloatUnit("m_Result", ["f"], v => MathF.Acos(v[0]))
{
    public ValueInputPort fInput => Inputs[0];
}

/// <summary>Scales its input from degrees, not its result.</summary>
[UnitName("Vannic.Extend.MathfAcosd")]
public sealed class MathfAcosd() : FloatUnit("result", ["a"], v => MathF.Acos(v[0] * Scalar.DegreesToRadians))
{
    /// <summary>
    /// An input of 30 becomes about 0.524, whose arccosine is about 1.02 radians.
    /// </summary>
    public ValueInputPort aInput => Inputs[0];
}

[UnitName("Vannic.Extend.MathfAsin")]
public sealed class MathfAsin() : FloatUnit("m_Result", ["f"], v => MathF.Asin(v[0]))
{
    public ValueInputPort fInput => Inputs[0];
}

/// <summary>Scales its input from degrees, not its result.</summary>
[UnitName("Vannic.Extend.MathfAsind")]
public sealed class MathfAsind() : FloatUnit("result", ["a"], v => MathF.Asin(v[0] * Scalar.DegreesToRadians))
{
    public ValueInputPort aInput => Inputs[0];
}

[UnitName("Vannic.Extend.MathfAtan")]
public sealed class MathfAtan() : FloatUnit("m_Result", ["f"], v => MathF.Atan(v[0]))
{
    public ValueInputPort fInput => Inputs[0];
}

/// <summary>
/// The keys run y before x, as MathF.Atan2 takes them. The signs of both pick the quadrant: y = 1
/// and x = -1 give about 2.356, three quarters of pi.
/// </summary>
[UnitName("Vannic.Extend.MathfAtan2")]
public sealed class MathfAtan2() : FloatUnit("m_Result", ["y", "x"], v => MathF.Atan2(v[0], v[1]))
{
    public ValueInputPort yInput => Inputs[0];

    public ValueInputPort xInput => Inputs[1];
}

[UnitName("Vannic.Extend.MathfClamp")]
public sealed class MathfClamp() : FloatUnit("m_Result", ["value", "min", "max"], v => Scalar.Clamp(v[0], v[1], v[2]))
{
    public ValueInputPort valueInput => Inputs[0];

    public ValueInputPort minInput => Inputs[1];

    public ValueInputPort maxInput => Inputs[2];
}

[UnitName("Vannic.Extend.MathfClamp01")]
public sealed class MathfClamp01() : FloatUnit("m_Result", ["value"], v => Scalar.Clamp01(v[0]))
{
    public ValueInputPort valueInput => Inputs[0];
}

/// <summary>
/// The int form of MathfClamp; the lambda's int operands select the matching Scalar.Clamp overload.
/// </summary>
[UnitName("Vannic.Extend.MathfClampR")]
public sealed class MathfClampR() : IntUnit("m_Result", ["value", "min", "max"], v => Scalar.Clamp(v[0], v[1], v[2]))
{
    public ValueInputPort valueInput => Inputs[0];

    public ValueInputPort minInput => Inputs[1];

    public ValueInputPort maxInput => Inputs[2];
}

[UnitName("Vannic.Extend.MathfCos")]
public sealed class MathfCos() : FloatUnit("m_Result", ["f"], v => MathF.Cos(v[0]))
{
    public ValueInputPort fInput => Inputs[0];
}

/// <summary>Its output key, closing parenthesis included, is what files store.</summary>
[UnitName("Vannic.Extend.MathfCosd")]
public sealed class MathfCosd() : FloatUnit("nameofresult)", ["a"], v => MathF.Cos(v[0] * Scalar.DegreesToRadians))
{
    public ValueInputPort aInput => Inputs[0];
}

/// <summary>
/// Passes t to Scalar.Mix as read, whereas MixUnit clamps it to 0..1 first.
/// </summary>
[UnitName("Vannic.Extend.MathfLerp")]
public sealed class MathfLerp() : FloatUnit("m_Result", ["a", "b", "t"], v => Scalar.Mix(v[0], v[1], v[2]))
{
    public ValueInputPort aInput => Inputs[0];

    public ValueInputPort bInput => Inputs[1];

    public ValueInputPort tInput => Inputs[2];
}

[UnitName("Vannic.Extend.MathfLerpAngle")]
public sealed class MathfLerpAngle() : FloatUnit("m_Result", ["a", "b", "t"], v => Scalar.MixAngle(v[0], v[1], v[2]))
{
    public ValueInputPort aInput => Inputs[0];

    public ValueInputPort bInput => Inputs[1];

    public ValueInputPort tInput => Inputs[2];
}

/// <summary>
/// The logarithm of the first input to the base given by the second, so 8 and 2 give 3. It is
/// worked out in double and then narrowed. A base of 0, the default, or of 1 gives NaN. The keys
/// here end in "Input", unlike those of the other units.
/// </summary>
[UnitName("Vannic.Extend.MathfLog")]
public sealed class MathfLog() : FloatUnit("m_Result", ["fInput", "pInput"], v => (float)Math.Log(v[0], v[1]))
{
    public ValueInputPort fInput => Inputs[0];

    public ValueInputPort pInput => Inputs[1];
}

/// <summary>
/// When the comparison fails the second operand is returned, so NaN and 1 give 1, but 1 and NaN
/// give NaN; MathF.Max would give NaN for both.
/// </summary>
[UnitName("Vannic.Extend.MathfMax")]
public sealed class MathfMax() : FloatUnit("m_Result", ["a", "b"], v => v[0] > v[1] ? v[0] : v[1])
{
    public ValueInputPort aInput => Inputs[0];

    public ValueInputPort bInput => Inputs[1];
}

/// <summary>
/// Works on a list of floats; MathfMaxRRR does the same for ints, and MathfMaxRR takes two separate
/// ints.
/// </summary>
[UnitName("Vannic.Extend.MathfMaxR")]
public sealed class MathfMaxR() : ExtremeUnit<float>(largest: true);

[UnitName("Vannic.Extend.MathfMaxRR")]
public sealed class MathfMaxRR() : IntUnit("m_Result", ["a", "b"], v => v[0] > v[1] ? v[0] : v[1])
{
    public ValueInputPort aInput => Inputs[0];

    public ValueInputPort bInput => Inputs[1];
}

[UnitName("Vannic.Extend.MathfMaxRRR")]
public sealed class MathfMaxRRR() : ExtremeUnit<int>(largest: true);

/// <summary>
/// As in MathfMax, a failed comparison picks the second operand, which decides the result when one
/// of them is NaN.
/// </summary>
[UnitName("Vannic.Extend.MathfMin")]
public sealed class MathfMin() : FloatUnit("m_Result", ["a", "b"], v => v[0] < v[1] ? v[0] : v[1])
{
    public ValueInputPort aInput => Inputs[0];

    public ValueInputPort bInput => Inputs[1];
}

[UnitName("Vannic.Extend.MathfMinR")]
public sealed class MathfMinR() : ExtremeUnit<float>(largest: false);

[UnitName("Vannic.Extend.MathfMinRR")]
public sealed class MathfMinRR() : IntUnit("m_Result", ["a", "b"], v => v[0] < v[1] ? v[0] : v[1])
{
    public ValueInputPort aInput => Inputs[0];

    public ValueInputPort bInput => Inputs[1];
}

[UnitName("Vannic.Extend.MathfMinRRR")]
public sealed class MathfMinRRR() : ExtremeUnit<int>(largest: false);

/// <summary>
/// A zero exponent gives 1 even for a zero base, so both inputs at their defaults give 1. A
/// negative base with a fractional exponent gives NaN.
/// </summary>
[UnitName("Vannic.Extend.MathfPow")]
public sealed class MathfPow() : FloatUnit("m_Result", ["f", "p"], v => MathF.Pow(v[0], v[1]))
{
    public ValueInputPort fInput => Inputs[0];

    public ValueInputPort pInput => Inputs[1];
}

[UnitName("Vannic.Extend.MathfSin")]
public sealed class MathfSin() : FloatUnit("m_Result", ["f"], v => MathF.Sin(v[0]))
{
    public ValueInputPort fInput => Inputs[0];
}

/// <summary>
/// Takes degrees, so 30 gives about 0.5. Its keys, "result" and "a", differ from those of MathfSin.
/// </summary>
[UnitName("Vannic.Extend.MathfSind")]
public sealed class MathfSind() : FloatUnit("result", ["a"], v => MathF.Sin(v[0] * Scalar.DegreesToRadians))
{
    public ValueInputPort aInput => Inputs[0];
}

/// <summary>
/// A negative input gives NaN rather than an exception.
/// </summary>
[UnitName("Vannic.Extend.MathfSqrt")]
public sealed class MathfSqrt() : FloatUnit("m_Result", ["f"], v => MathF.Sqrt(v[0]))
{
    public ValueInputPort fInput => Inputs[0];
}
