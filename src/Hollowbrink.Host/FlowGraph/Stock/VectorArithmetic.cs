/*
 * Defines script graph units that compute on vectors of two, three and four floats. The abstract
 * generic bases declare the ports and hand ValueOutput a lambda that reads the inputs through the
 * flow and passes them to a delegate; the sealed classes below supply only that delegate and,
 * where it varies, the output key. Nothing is computed while ports are being defined, so inputs
 * and the clock are read when the lambda runs. The rounding and move-towards bases also hold a
 * setting, which they write and read after the base data. VectorMath holds the stepping rule that
 * the move-towards units of all three sizes share.
 */
using System.Globalization;

namespace Hollowbrink.Host.FlowGraph;

// The vector arithmetic units, one family for each size of vector. Each is a line: its keys and its function.

/// <summary>"a" and "b" into one result.</summary>
public abstract class VectorBinaryUnit<T, TResult>(string output, Func<T, T, TResult> compute) : ScriptUnit
    where T : struct
{
    /// <summary>
    /// TResult is separate from T so that units such as distance and dot product can take two
    /// vectors and give a float. The result goes out under the key the subclass passes in, while
    /// the input keys are fixed.
    /// </summary>
    protected override void DefinePorts()
    {
        var a = ValueInput("a", default(T));
        var b = ValueInput("b", default(T));
        ValueOutput(output, flow => compute(flow.GetValue<T>(a), flow.GetValue<T>(b)));
    }
}

/// <summary>"input" into "output".</summary>
public abstract class VectorUnaryUnit<T>(Func<T, T> compute) : ScriptUnit
    where T : struct
{
    protected override void DefinePorts()
    {
        var input = ValueInput("input", default(T));
        ValueOutput("output", flow => compute(flow.GetValue<T>(input)));
    }
}

/// <summary>An aggregate over the stored number of inputs "0", "1", ...</summary>
public abstract class VectorAggregateUnit<T>(string output, Func<T[], T> compute) : NumberedInputsUnit
    where T : struct
{
    protected override void DefinePorts()
    {
        // InputCount is read once here and the lambda captures this array, so a later change of
        // the count has no effect on the output until the ports are defined again.
        var inputs = new ValueInputPort[InputCount];
        for (var i = 0; i < inputs.Length; i++)
            inputs[i] = ValueInput(i.ToString(CultureInfo.InvariantCulture), default(T));
        ValueOutput(output, flow =>
        {
            // A fresh array is filled on each evaluation, in port order, so no values carry over
            // from one evaluation to the next.
            var values = new T[inputs.Length];
            for (var i = 0; i < values.Length; i++)
                values[i] = flow.GetValue<T>(inputs[i]);
            // The delegates below use Aggregate without a seed, which throws on an empty array.
            // With no inputs the result is therefore the zero vector, and the delegate is not
            // called; with one input, Aggregate returns that input as it is.
            return values.Length == 0 ? default : compute(values);
        });
    }
}

/// <summary>Components rounded by the stored rule: 0 down, 1 up, 2 to nearest.</summary>
public abstract class VectorRoundUnit<T>(Func<T, Func<float, float>, T> each) : ScriptUnit
    where T : struct
{
    /// <summary>
    /// Stored with the unit and turned into a function in DefinePorts. A unit whose data has not
    /// been read rounds by rule 2.
    /// </summary>
    public int rounding = 2;

    public override void BinarySerialize(BinaryWriter writer)
    {
        base.BinarySerialize(writer);
        // Written as four bytes after the base data. BinaryDeserialize must keep the same order
        // and width, or whatever follows in the stream is misread.
        writer.Write(rounding);
    }

    public override void BinaryDeserialize(BinaryReader reader)
    {
        base.BinaryDeserialize(reader);
        rounding = reader.ReadInt32();
    }

    protected override void DefinePorts()
    {
        var input = ValueInput("input", default(T));
        // The rule is looked up once, as the ports are defined, and captured. Changing rounding
        // afterwards does not alter the output until DefinePorts runs again, so stored data has to
        // be read before that.
        var rule = ScalarRound.RuleOf(rounding);
        ValueOutput("output", flow => each(flow.GetValue<T>(input), rule));
    }
}

/// <summary>"current" moved towards "target" by at most "maxDelta", or that much per second.</summary>
public abstract class VectorMoveTowardsUnit<T>(Func<T, T, float, T> move) : ScriptUnit
    where T : struct
{
    /// <summary>
    /// Unlike the rounding rule, this is read inside the output's lambda, so a change shows at the
    /// next evaluation.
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
        var current = ValueInput("current", default(T));
        var target = ValueInput("target", default(T));
        var maxDelta = ValueInput("maxDelta", 0f);
        // With perSecond set, a maxDelta of 5 and a frame of 0.02 seconds give a step of 0.1;
        // without it the step is the full 5, however long the frame took.
        ValueOutput("result", flow =>
            move(
                flow.GetValue<T>(current),
                flow.GetValue<T>(target),
                flow.GetValue<float>(maxDelta) * (perSecond ? Clock.DeltaTime : 1)
            )
        );
    }
}

/// <summary>"a" mixed towards "b" by "t", unclamped.</summary>
public abstract class VectorLerpUnit<T>(Func<T, T, float, T> mix) : ScriptUnit
    where T : struct
{
    /// <summary>
    /// The factor is passed on as it comes: between 0 and 10, a "t" of 1.5 gives 15 and a "t" of
    /// -0.5 gives -5.
    /// </summary>
    protected override void DefinePorts()
    {
        var a = ValueInput("a", default(T));
        var b = ValueInput("b", default(T));
        var t = ValueInput("t", 0f);
        ValueOutput("interpolation", flow => mix(flow.GetValue<T>(a), flow.GetValue<T>(b), flow.GetValue<float>(t)));
    }
}

internal static class VectorMath
{
    /// <summary>
    /// Returns the target itself once it is within one step, so the move neither overshoots nor
    /// stops short through rounding. Otherwise step / d is the share of the way to go: distance 10
    /// and step 2.5 mix by 0.25. The test for d == 0 matters when step is negative, where d &lt;=
    /// step fails and the division would be by zero. A negative step with a distance above zero
    /// moves away from the target.
    /// </summary>
    public static T Toward<T>(T current, T target, float step, Func<T, T, float> distance, Func<T, T, float, T> mix) =>
        distance(current, target) is var d && (d <= step || d == 0) ? target : mix(current, target, step / d);
}

[UnitName("Vannic.Vector2Absolute")]
public sealed class Vector2Absolute() : VectorUnaryUnit<Vector2>(v => Vector2.Abs(v));

[UnitName("Vannic.Vector2Add")]
public sealed class Vector2Add() : VectorBinaryUnit<Vector2, Vector2>("sum", (a, b) => a + b);

[UnitName("Vannic.Vector2Subtract")]
public sealed class Vector2Subtract() : VectorBinaryUnit<Vector2, Vector2>("difference", (a, b) => a - b);

/// <summary>
/// Multiplies component by component: (2, 3) and (4, 5) give (8, 15). The dot product is a unit of
/// its own.
/// </summary>
[UnitName("Vannic.Vector2Multiply")]
public sealed class Vector2Multiply() : VectorBinaryUnit<Vector2, Vector2>("product", (a, b) => a * b);

/// <summary>
/// Divides component by component in floating point, so a zero in "b" gives infinity or NaN in that
/// component and does not throw.
/// </summary>
[UnitName("Vannic.Vector2Divide")]
public sealed class Vector2Divide() : VectorBinaryUnit<Vector2, Vector2>("quotient", (a, b) => a / b);

/// <summary>
/// The remainder takes the sign of "a": -7 % 3 is -1, not 2. A zero component in "b" gives NaN
/// there.
/// </summary>
[UnitName("Vannic.Vector2Modulo")]
public sealed class Vector2Modulo()
    : VectorBinaryUnit<Vector2, Vector2>("remainder", (a, b) => new Vector2(a.X % b.X, a.Y % b.Y));

[UnitName("Vannic.Vector2Distance")]
public sealed class Vector2Distance() : VectorBinaryUnit<Vector2, float>("distance", Vector2.Distance);

[UnitName("Vannic.Vector2DotProduct")]
public sealed class Vector2DotProduct() : VectorBinaryUnit<Vector2, float>("dotProduct", Vector2.Dot);

/// <summary>
/// The limit is on the squared length, so vectors shorter than 0.00001 give zero and are not
/// divided by a length near or equal to zero. (3, 4) has length 5 and gives (0.6, 0.8).
/// </summary>
[UnitName("Vannic.Vector2Normalize")]
public sealed class Vector2Normalize()
    : VectorUnaryUnit<Vector2>(v => v.LengthSquared() < 1e-10f ? default : v / v.Length());

/// <summary>
/// Scales a rate per second to the current frame, reading the clock at each evaluation.
/// </summary>
[UnitName("Vannic.Vector2PerSecond")]
public sealed class Vector2PerSecond() : VectorUnaryUnit<Vector2>(v => v * Clock.DeltaTime);

[UnitName("Vannic.Vector2Lerp")]
public sealed class Vector2Lerp() : VectorLerpUnit<Vector2>((a, b, t) => a + (b - a) * t);

[UnitName("Vannic.Vector2Sum")]
public sealed class Vector2Sum() : VectorAggregateUnit<Vector2>("sum", v => v.Aggregate((x, y) => x + y));

/// <summary>
/// Divides by the number of ports, so an input left at zero still pulls the average down. (2, 4)
/// and (4, 8) give (3, 6).
/// </summary>
[UnitName("Vannic.Vector2Average")]
public sealed class Vector2Average()
    : VectorAggregateUnit<Vector2>("average", v => v.Aggregate((x, y) => x + y) / v.Length);

/// <summary>
/// Taken for each component alone, so the result need not be one of the inputs: (1, 5) and (3, 2)
/// give (1, 2).
/// </summary>
[UnitName("Vannic.Vector2Minimum")]
public sealed class Vector2Minimum() : VectorAggregateUnit<Vector2>("minimum", v => v.Aggregate(Vector2.Min));

[UnitName("Vannic.Vector2Maximum")]
public sealed class Vector2Maximum() : VectorAggregateUnit<Vector2>("maximum", v => v.Aggregate(Vector2.Max));

[UnitName("Vannic.Vector2Round")]
public sealed class Vector2Round() : VectorRoundUnit<Vector2>((v, r) => new Vector2(r(v.X), r(v.Y)));

/// <summary>
/// Moves along the straight line, not each axis by the full step: from (0, 0) towards (3, 4) by 1,
/// the factor is 1 / 5 and the result (0.6, 0.8).
/// </summary>
[UnitName("Vannic.Vector2MoveTowards")]
public sealed class Vector2MoveTowards()
    : VectorMoveTowardsUnit<Vector2>(
        (c, t, s) => VectorMath.Toward(c, t, s, Vector2.Distance, (a, b, k) => a + (b - a) * k)
    );

/// <summary>
/// The unsigned angle in degrees, from 0 to 180; swapping the inputs does not change it. A zero or
/// tiny vector has no usable direction and gives 0. The clamp is needed because rounding can push
/// the cosine of parallel vectors just past 1, where Acos returns NaN. (1, 0) and (0, 2) have a
/// cosine of 0 and give 90.
/// </summary>
[UnitName("Vannic.Vector2Angle")]
public sealed class Vector2Angle()
    : VectorBinaryUnit<Vector2, float>("angle", (a, b) =>
        a.LengthSquared() * b.LengthSquared() < 1e-20f
            ? 0
            : MathF.Acos(Math.Clamp(Vector2.Dot(a, b) / (a.Length() * b.Length()), -1, 1)) * 57.29578f
    );

/// <summary>
/// The part of "a" that lies along "b". Dividing by the squared length cancels the length of "b":
/// (3, 4) on (2, 0) is 6 / 4 = 1.5 times "b", or (3, 0). A "b" that is nearly zero gives zero.
/// </summary>
[UnitName("Vannic.Vector2Project")]
public sealed class Vector2Project()
    : VectorBinaryUnit<Vector2, Vector2>("projection", (a, b) =>
        b.LengthSquared() < 1e-10f ? default : b * (Vector2.Dot(a, b) / b.LengthSquared())
    );

[UnitName("Vannic.Vector3Absolute")]
public sealed class Vector3Absolute() : VectorUnaryUnit<Vector3>(v => Vector3.Abs(v));

[UnitName("Vannic.Vector3Add")]
public sealed class Vector3Add() : VectorBinaryUnit<Vector3, Vector3>("sum", (a, b) => a + b);

[UnitName("Vannic.Vector3Subtract")]
public sealed class Vector3Subtract() : VectorBinaryUnit<Vector3, Vector3>("difference", (a, b) => a - b);

[UnitName("Vannic.Vector3Multiply")]
public sealed class Vector3Multiply() : VectorBinaryUnit<Vector3, Vector3>("product", (a, b) => a * b);

[UnitName("Vannic.Vector3Divide")]
public sealed class Vector3Divide() : VectorBinaryUnit<Vector3, Vector3>("quotient", (a, b) => a / b);

[UnitName("Vannic.Vector3Modulo")]
public sealed class Vector3Modulo()
    : VectorBinaryUnit<Vector3, Vector3>("remainder", (a, b) => new Vector3(a.X % b.X, a.Y % b.Y, a.Z % b.Z));

[UnitName("Vannic.Vector3Distance")]
public sealed class Vector3Distance() : VectorBinaryUnit<Vector3, float>("distance", Vector3.Distance);

[UnitName("Vannic.Vector3DotProduct")]
public sealed class Vector3DotProduct() : VectorBinaryUnit<Vector3, float>("dotProduct", Vector3.Dot);

[UnitName("Vannic.Vector3Normalize")]
public sealed class Vector3Normalize()
    : VectorUnaryUnit<Vector3>(v => v.LengthSquared() < 1e-10f ? default : v / v.Length());

[UnitName("Vannic.Vector3PerSecond")]
public sealed class Vector3PerSecond() : VectorUnaryUnit<Vector3>(v => v * Clock.DeltaTime);

[UnitName("Vannic.Vector3Lerp")]
public sealed class Vector3Lerp() : VectorLerpUnit<Vector3>((a, b, t) => a + (b - a) * t);

[UnitName("Vannic.Vector3Sum")]
public sealed class Vector3Sum() : VectorAggregateUnit<Vector3>("sum", v => v.Aggregate((x, y) => x + y));

[UnitName("Vannic.Vector3Average")]
public sealed class Vector3Average()
    : VectorAggregateUnit<Vector3>("average", v => v.Aggregate((x, y) => x + y) / v.Length);

[UnitName("Vannic.Vector3Minimum")]
public sealed class Vector3Minimum() : VectorAggregateUnit<Vector3>("minimum", v => v.Aggregate(Vector3.Min));

[UnitName("Vannic.Vector3Maximum")]
public sealed class Vector3Maximum() : VectorAggregateUnit<Vector3>("maximum", v => v.Aggregate(Vector3.Max));

[UnitName("Vannic.Vector3Round")]
public sealed class Vector3Round() : VectorRoundUnit<Vector3>((v, r) => new Vector3(r(v.X), r(v.Y), r(v.Z)));

[UnitName("Vannic.Vector3MoveTowards")]
public sealed class Vector3MoveTowards()
    : VectorMoveTowardsUnit<Vector3>(
        (c, t, s) => VectorMath.Toward(c, t, s, Vector3.Distance, (a, b, k) => a + (b - a) * k)
    );

/// <summary>
/// The smaller angle between the two directions, whatever plane they span, so it carries no sign or
/// sense of turning.
/// </summary>
[UnitName("Vannic.Vector3Angle")]
public sealed class Vector3Angle()
    : VectorBinaryUnit<Vector3, float>("angle", (a, b) =>
        a.LengthSquared() * b.LengthSquared() < 1e-20f
            ? 0
            : MathF.Acos(Math.Clamp(Vector3.Dot(a, b) / (a.Length() * b.Length()), -1, 1)) * 57.29578f
    );

[UnitName("Vannic.Vector3Project")]
public sealed class Vector3Project()
    : VectorBinaryUnit<Vector3, Vector3>("projection", (a, b) =>
        b.LengthSquared() < 1e-10f ? default : b * (Vector3.Dot(a, b) / b.LengthSquared())
    );

/// <summary>
/// The order of inputs matters, as swapping them negates the result: (1, 0, 0) with (0, 1, 0) gives
/// (0, 0, 1). Parallel inputs give zero.
/// </summary>
[UnitName("Vannic.Vector3CrossProduct")]
public sealed class Vector3CrossProduct() : VectorBinaryUnit<Vector3, Vector3>("crossProduct", Vector3.Cross);

[UnitName("Vannic.Vector4Absolute")]
public sealed class Vector4Absolute() : VectorUnaryUnit<Vector4>(v => Vector4.Abs(v));

[UnitName("Vannic.Vector4Add")]
public sealed class Vector4Add() : VectorBinaryUnit<Vector4, Vector4>("sum", (a, b) => a + b);

[UnitName("Vannic.Vector4Subtract")]
public sealed class Vector4Subtract() : VectorBinaryUnit<Vector4, Vector4>("difference", (a, b) => a - b);

[UnitName("Vannic.Vector4Multiply")]
public sealed class Vector4Multiply() : VectorBinaryUnit<Vector4, Vector4>("product", (a, b) => a * b);

[UnitName("Vannic.Vector4Divide")]
public sealed class Vector4Divide() : VectorBinaryUnit<Vector4, Vector4>("quotient", (a, b) => a / b);

[UnitName("Vannic.Vector4Modulo")]
public sealed class Vector4Modulo()
    : VectorBinaryUnit<Vector4, Vector4>("remainder", (a, b) =>
        new Vector4(a.X % b.X, a.Y % b.Y, a.Z % b.Z, a.W % b.W)
    );

[UnitName("Vannic.Vector4Distance")]
public sealed class Vector4Distance() : VectorBinaryUnit<Vector4, float>("distance", Vector4.Distance);

[UnitName("Vannic.Vector4DotProduct")]
public sealed class Vector4DotProduct() : VectorBinaryUnit<Vector4, float>("dotProduct", Vector4.Dot);

/// <summary>
/// W counts towards the length like the other components, so (1, 1, 1, 1) has length 2 and gives
/// 0.5 in each.
/// </summary>
[UnitName("Vannic.Vector4Normalize")]
public sealed class Vector4Normalize()
    : VectorUnaryUnit<Vector4>(v => v.LengthSquared() < 1e-10f ? default : v / v.Length());

[UnitName("Vannic.Vector4PerSecond")]
public sealed class Vector4PerSecond() : VectorUnaryUnit<Vector4>(v => v * Clock.DeltaTime);

[UnitName("Vannic.Vector4Lerp")]
public sealed class Vector4Lerp() : VectorLerpUnit<Vector4>((a, b, t) => a + (b - a) * t);

[UnitName("Vannic.Vector4Sum")]
public sealed class Vector4Sum() : VectorAggregateUnit<Vector4>("sum", v => v.Aggregate((x, y) => x + y));

[UnitName("Vannic.Vector4Average")]
public sealed class Vector4Average()
    : VectorAggregateUnit<Vector4>("average", v => v.Aggregate((x, y) => x + y) / v.Length);

[UnitName("Vannic.Vector4Minimum")]
public sealed class Vector4Minimum() : VectorAggregateUnit<Vector4>("minimum", v => v.Aggregate(Vector4.Min));

[UnitName("Vannic.Vector4Maximum")]
public sealed class Vector4Maximum() : VectorAggregateUnit<Vector4>("maximum", v => v.Aggregate(Vector4.Max));

[UnitName("Vannic.Vector4Round")]
public sealed class Vector4Round() : VectorRoundUnit<Vector4>((v, r) => new Vector4(r(v.X), r(v.Y), r(v.Z), r(v.W)));

/// <summary>
/// The distance covers all four components, so a difference in W alone uses up the step too.
/// </summary>
[UnitName("Vannic.Vector4MoveTowards")]
public sealed class Vector4MoveTowards()
    : VectorMoveTowardsUnit<Vector4>(
        (c, t, s) => VectorMath.Toward(c, t, s, Vector4.Distance, (a, b, k) => a + (b - a) * k)
    );
