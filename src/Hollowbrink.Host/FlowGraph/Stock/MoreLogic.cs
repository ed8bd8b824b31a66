/*
 * Supplies flow-graph units for comparisons, a few float calculations, rate-limited control, and
 * raising and catching failures. DefinePorts only declares ports and hands over lambdas; inputs
 * are pulled through the flow when an output is read or control arrives, so results follow the
 * current values. A control lambda returns the port to leave by, or null to stop there. Units with
 * a setting write it after the base body and read it back in the same order. Throw and TryCatch
 * meet through ordinary exceptions travelling up through flow.Invoke, while Cooldown keeps its
 * state in the graph stack's element data rather than in the unit.
 */
namespace Hollowbrink.Host.FlowGraph;

/// <summary>
/// The casts in Compute unbox and do not convert, so both operands must arrive as boxed floats, the
/// operand type given to the base; a boxed int would throw.
/// </summary>
[UnitName("Vannic.ApproximatelyEqual")]
public sealed class ApproximatelyEqual() : BinaryOperatorUnit("equal", typeof(float), typeof(bool))
{
    protected override object? Compute(object? left, object? right) => Scalar.Near((float)left!, (float)right!);
}

[UnitName("Vannic.NotApproximatelyEqual")]
public sealed class NotApproximatelyEqual() : BinaryOperatorUnit("notEqual", typeof(float), typeof(bool))
{
    protected override object? Compute(object? left, object? right) => !Scalar.Near((float)left!, (float)right!);
}

/// <summary>
/// Compares with object.Equals, so the runtime type counts: an int 1 and a float 1 are unequal,
/// while two nulls, as with both inputs left at their defaults, are equal. No tolerance applies,
/// unlike the numeric units.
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
        ValueOutput("aLessThanB", flow => flow.GetValue<float>(a) < flow.GetValue<float>(b));
        ValueOutput("aLessThanOrEqualToB", flow => flow.GetValue<float>(a) <= flow.GetValue<float>(b));
        // Equality goes through Scalar.Near while the orderings are exact, so two values that
        // differ slightly but count as near give true for both "aLessThanB" and "aEqualToB". Don't
        // treat these outputs as mutually exclusive.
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
    /// Read only while ports are being defined, so a change has no effect until DefinePorts runs
    /// again.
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
        // Arbitrary objects have no ordering, so this form declares just the two equality outputs.
        // The keys match those of the numeric form, but the inputs are typed as object and
        // compared with Equals instead of Scalar.Near.
        if (!numeric)
        {
            var x = ValueInput(typeof(object), "a", null);
            var y = ValueInput(typeof(object), "b", null);
            ValueOutput("aEqualToB", flow => Equals(flow.GetValue(x), flow.GetValue(y)));
            ValueOutput("aNotEqualToB", flow => !Equals(flow.GetValue(x), flow.GetValue(y)));
            return;
        }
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

[UnitName("Vannic.ScalarExponentiate")]
public sealed class ScalarExponentiate() : BinaryOperatorUnit("power", typeof(float), typeof(float))
{
    protected override object? Compute(object? left, object? right) => MathF.Pow((float)left!, (float)right!);
}

/// <summary>
/// Takes the root as a power with the reciprocal exponent: 27 and 3 give 27^(1/3), about 3. The
/// result is subject to float rounding, and a negative left operand with a fractional exponent
/// gives NaN.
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
        // "t" is passed on as it stands, so values below 0 or above 1 reach past "a" or "b".
        ValueOutput("interpolation", flow =>
            Scalar.MixUnclamped(flow.GetValue<float>(a), flow.GetValue<float>(b), flow.GetValue<float>(t))
        );
    }
}

/// <summary>The sign of a number: -1, 0 or 1.</summary>
[UnitName("Vannic.ScalarNormalize")]
public sealed class ScalarNormalize : ScriptUnit
{
    protected override void DefinePorts()
    {
        var input = ValueInput("input", 0f);
        // MathF.Sign returns an int; the cast keeps the output a float like the input.
        ValueOutput("output", flow => (float)MathF.Sign(flow.GetValue<float>(input)));
    }
}

/// <summary>A number times the engine's frame time.</summary>
[UnitName("Vannic.ScalarPerSecond")]
public sealed class ScalarPerSecond : ScriptUnit
{
    protected override void DefinePorts()
    {
        var input = ValueInput("input", 0f);
        // The frame time is read at each pull, so an input of 10 gives 0.2 in a frame of 0.02
        // seconds and 0.5 in one of 0.05.
        ValueOutput("output", flow => flow.GetValue<float>(input) * Clock.DeltaTime);
    }
}

/// <summary>Lets control through at most once every "duration" seconds of engine time, per graph instance.</summary>
[UnitName("Vannic.Cooldown")]
public sealed class Cooldown : ScriptUnit, IGraphElementWithData
{
    /// <summary>
    /// A one-element array serves as a mutable cell for the time of the last pass, which the
    /// lambdas overwrite in place. Negative infinity makes the elapsed time infinite, so the first
    /// entry passes whatever the finite duration.
    /// </summary>
    public object CreateData() => new double[] { double.NegativeInfinity };

    protected override void DefinePorts()
    {
        var duration = ValueInput("duration", 1f);
        ControlOutputPort ready = null!,
            notReady = null!;
        var enter = ControlInput("enter", flow =>
        {
            var last = flow.stack.GetElementData<double[]>(this)!;
            // With a duration of 1 and a pass at 10.0, an entry at 10.6 is refused (0.6 < 1) and
            // one at 11.0 passes, since the limit itself is enough.
            if (Clock.PreciseTime - last[0] < flow.GetValue<float>(duration))
                return notReady;
            // Written only on a pass, so refused entries do not prolong the wait.
            last[0] = Clock.PreciseTime;
            return ready;
        });
        ControlInput("reset", flow =>
        {
            // Puts back the starting value, so the next "enter" passes at once; the reset itself
            // leaves by no port.
            flow.stack.GetElementData<double[]>(this)![0] = double.NegativeInfinity;
            return null;
        });
        ready = ControlOutput("exitReady");
        notReady = ControlOutput("exitNotReady");
        Succession(enter, ready);
        Succession(enter, notReady);
    }
}

/// <summary>Runs "try"; a failure of the run behind it leaves by "catch" with the failure, when it is of the stored kind.</summary>
[UnitName("Vannic.TryCatch")]
public sealed class TryCatch : ScriptUnit
{
    /// <summary>
    /// Matched with IsInstanceOfType, so derived kinds count too: with ArgumentException stored, an
    /// ArgumentNullException is caught and an InvalidOperationException travels on.
    /// </summary>
    public Type exceptionType = typeof(Exception);

    public override void BinarySerialize(BinaryWriter writer)
    {
        base.BinarySerialize(writer);
        writer.Write(FlowTypes.NameOf(exceptionType));
    }

    public override void BinaryDeserialize(BinaryReader reader)
    {
        base.BinaryDeserialize(reader);
        // The name is read before it is judged, so the reader stays aligned for what follows even
        // when the type is rejected. A name that does not resolve, or resolves to something other
        // than an exception, leaves the current type in place and is logged.
        var typeName = reader.ReadString();
        if (FlowTypes.TryResolve(typeName, out var resolved) && typeof(Exception).IsAssignableFrom(resolved))
            exceptionType = resolved;
        else
            HostLog.Error("Deserialize Fail type : " + typeName);
    }

    protected override void DefinePorts()
    {
        // The lambda below captures these variables, not their present values; they are filled in
        // further down, before any run can reach the lambda.
        ControlOutputPort attempt = null!,
            caught = null!,
            @finally = null!;
        ValueOutputPort failure = null!;
        var enter = ControlInput("enter", flow =>
        {
            // Saved before "try" runs because a failure can strike inside a nested graph, after
            // its parent element was entered and before it was exited.
            var stack = flow.PreserveStack();
            try
            {
                flow.Invoke(attempt);
            }
            catch (Exception e) when (exceptionType.IsInstanceOfType(e))
            {
                // Brings the flow back to this unit's level first, so that "catch" does not run in
                // the context where the failure happened.
                flow.RestoreStack(stack);
                // Must precede the invoke, since the "catch" branch may read "exception" straight
                // away.
                flow.SetValue(failure, e);
                flow.Invoke(caught);
            }
            finally
            {
                // Runs on every way out, including a failure thrown by the "catch" branch itself,
                // so whoever handles that one sees the stack as it was on entry.
                flow.RestoreStack(stack);
            }
            return @finally;
        });
        attempt = ControlOutput("try");
        caught = ControlOutput("catch");
        @finally = ControlOutput("finally");
        failure = ValueOutput(typeof(Exception), "exception");
        Succession(enter, attempt);
        Succession(enter, caught);
        Succession(enter, @finally);
    }
}

/// <summary>Fails the run, with "message" or with the given failure when <see cref="custom"/> is set.</summary>
[UnitName("Vannic.Throw")]
public sealed class Throw : ScriptUnit
{
    public bool custom;

    public override void BinarySerialize(BinaryWriter writer)
    {
        base.BinarySerialize(writer);
        writer.Write(custom);
    }

    public override void BinaryDeserialize(BinaryReader reader)
    {
        base.BinaryDeserialize(reader);
        custom = reader.ReadBoolean();
    }

    protected override void DefinePorts()
    {
        // The setting decides which single input exists, and the lambda below reads it again at
        // run time to choose how to read that input. Change it only together with a new
        // DefinePorts, or the port and the reading disagree.
        var cause = custom ? ValueInput(typeof(Exception), "exception") : ValueInput("message", "");
        ControlInput("enter", flow =>
            throw (custom ? flow.GetValue<Exception>(cause) : new ScriptFlowException(flow.GetValue<string>(cause)))
        );
    }
}
