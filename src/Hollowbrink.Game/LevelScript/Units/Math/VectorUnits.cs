/*
 * Graph units that combine, split, build and change vectors. The generic bases declare the ports
 * and read the inputs, while the small classes supply a type, its component names and the
 * operation. Value units compute when their output is read; SetFieldUnit and the zero makers act
 * when control passes through them. The literals hand out boxes tied to their stored value, and
 * the SetField units write into such boxes. The Components helpers translate a position in a
 * unit's field list into a component, so each list must keep the order x, y, z, w.
 */
using Hollowbrink.Host.FlowGraph;

namespace Hollowbrink.Game.LevelScript;

/// <summary>A value unit: its output, declared first, is computed from its inputs on each read.</summary>
public abstract class ComputedUnit : ScriptUnit
{
    /// <summary>
    /// Implementations receive the port factories as delegates: call output first, with a getter
    /// that captures the port variables, then assign those variables from input.
    /// </summary>
    protected abstract void Declare(
        Func<string, Type, object?, ValueInputPort> input,
        Action<string, Type, Func<ScriptFlow, object?>> output
    );

    /// <summary>
    /// The delegates take the key before the type, while the host methods take the type first, so
    /// the arguments change places here.
    /// </summary>
    protected override void DefinePorts() =>
        Declare(
            (key, type, zero) => ValueInput(type, key, zero),
            (key, type, getter) => ValueOutput(type, key, getter)
        );
}

/// <summary>Two operands, "lhs" and "rhs", and what they make, "m_Result".</summary>
public abstract class PairUnit<T, TResult>(Func<T, T, TResult> operation) : ScriptUnit
{
    protected override void DefinePorts()
    {
        // The getter captures these variables, not their present values; they are null only until
        // the two assignments below.
        ValueInputPort lhs = null!,
            rhs = null!;
        ValueOutput("m_Result", flow => operation(flow.GetValue<T>(lhs), flow.GetValue<T>(rhs)));
        // For the struct operands used here the default is the zero value.
        lhs = ValueInput("lhs", default(T)!);
        rhs = ValueInput("rhs", default(T)!);
    }
}

/// <summary>"a" mixed towards "b" by "t", which is held between 0 and 1.</summary>
public abstract class MixUnit<T>(Func<T, T, float, T> mix) : ScriptUnit
{
    protected override void DefinePorts()
    {
        ValueInputPort a = null!,
            b = null!,
            t = null!;
        // The clamp comes before the mix, so a t of 1.5 gives the result for 1 and never goes past
        // "b".
        ValueOutput("m_Result", flow =>
            mix(flow.GetValue<T>(a), flow.GetValue<T>(b), Scalar.Clamp01(flow.GetValue<float>(t)))
        );
        a = ValueInput("a", default(T)!);
        b = ValueInput("b", default(T)!);
        t = ValueInput("t", 0f);
    }
}

/// <summary>Two operands of possibly different types, and their product.</summary>
public abstract class Multiply<T1, T2, T3> : ScriptUnit
{
    /// <summary>
    /// Called once for each read of "product"; the two operand types let a vector be scaled by a
    /// number.
    /// </summary>
    public abstract T3 CaculateValue(T1 a, T2 b);

    protected override void DefinePorts()
    {
        // With the inputs declared ahead of the output, the getter can capture finished ports.
        var a = ValueInput("a", default(T1)!);
        var b = ValueInput("b", default(T2)!);
        ValueOutput("product", flow => CaculateValue(flow.GetValue<T1>(a), flow.GetValue<T2>(b)));
    }
}

/// <summary>A vector's components.</summary>
public abstract class GetFieldUnit<T>(params string[] fields) : ScriptUnit
{
    /// <summary>
    /// Gets the position of a field in the constructor's list and returns the matching component.
    /// </summary>
    protected abstract float Component(T value, int index);

    protected override void DefinePorts()
    {
        var target = ValueInput("Target", default(T)!);
        for (var i = 0; i < fields.Length; i++)
        {
            // A for loop has one variable for all its passes. Without this copy the getters would
            // see its final value: for x, y, z that is 3, which Components.Of answers with Z on
            // all three outputs.
            var index = i;
            ValueOutput(fields[i], flow => Component(flow.GetValue<T>(target), index));
        }
    }
}

/// <summary>A vector from its components, on the empty key.</summary>
public abstract class GetFromUnit<T>(params string[] fields) : ScriptUnit
{
    /// <summary>
    /// Receives one component per field, in the order of the field list.
    /// </summary>
    protected abstract T Make(float[] components);

    protected override void DefinePorts()
    {
        var inputs = new ValueInputPort[fields.Length];
        ValueOutput("", flow =>
        {
            // Allocated inside the getter, so each computation gives Make its own array.
            var components = new float[inputs.Length];
            for (var i = 0; i < inputs.Length; i++)
                components[i] = flow.GetValue<float>(inputs[i]);
            return Make(components);
        });
        for (var i = 0; i < fields.Length; i++)
            inputs[i] = ValueInput(fields[i], 0f);
    }
}

/// <summary>Puts a zero value on its output as control passes.</summary>
public abstract class ZeroMakerUnit<T>(string key) : ValueMakerUnit<T>
    where T : struct
{
    /// <summary>
    /// The derived class chooses the key through the constructor, for example "Vector3".
    /// </summary>
    protected override string OutputKey => key;

    protected override T NewValue() => default;
}

/// <summary>A stored value handed out in a writable box; writes to any of its boxes change the stored value.</summary>
public abstract class BoxLiteralUnit<T, TBox>(
    Func<BinaryReader, T> read,
    Action<BinaryWriter, T> write,
    Func<T, Action<T>, TBox> box
) : ScriptUnit
    where T : struct
    where TBox : StructClass<T>
{
    /// <summary>
    /// Both the saved literal and the live state: a write through a box lands here, and later boxes
    /// are made from it.
    /// </summary>
    public T value;

    public override void BinarySerialize(BinaryWriter writer)
    {
        // The base data comes first and then the value; BinaryDeserialize must read in the same
        // order, and the read and write delegates must agree on the format.
        base.BinarySerialize(writer);
        write(writer, value);
    }

    public override void BinaryDeserialize(BinaryReader reader)
    {
        base.BinaryDeserialize(reader);
        value = read(reader);
    }

    /// <summary>
    /// Each run of the getter makes a new box from the current value, with a callback that stores
    /// back into this unit.
    /// </summary>
    protected override void DefinePorts() => ValueOutput<TBox>("", _ => box(value, stored => value = stored));
}

/// <summary>Writes components into a box: with <see cref="isValid"/>, only the connected ones.</summary>
public abstract class SetFieldUnit<T, TBox>(params string[] fields) : ScriptUnit
    where T : struct
    where TBox : StructClass<T>
{
    /// <summary>
    /// Chooses what happens to components without a connection: true keeps what the target has,
    /// false takes the input's own value.
    /// </summary>
    public bool isValid;

    public override void BinarySerialize(BinaryWriter writer)
    {
        base.BinarySerialize(writer);
        // One byte after the base data, read back at the same place by BinaryDeserialize.
        writer.Write(isValid);
    }

    public override void BinaryDeserialize(BinaryReader reader)
    {
        base.BinaryDeserialize(reader);
        isValid = reader.ReadBoolean();
    }

    protected abstract float Component(T value, int index);

    protected abstract T Make(float[] components);

    protected override void DefinePorts()
    {
        // Typed as the box, since the unit has to write through it; a plain vector would only be a
        // copy.
        var target = ValueInput(typeof(TBox), "Target", null);
        var inputs = new ValueInputPort[fields.Length];
        for (var i = 0; i < fields.Length; i++)
            inputs[i] = ValueInput(fields[i], 0f);
        // The handler returns this port but is registered before the port is made, so it captures
        // the variable.
        ControlOutputPort exit = null!;
        var enter = ControlInput("", flow =>
        {
            var box = flow.GetValue<TBox>(target);
            // The same input read as a plain value, which supplies the components that are to be
            // kept.
            var current = flow.GetValue<T>(target);
            var components = new float[inputs.Length];
            // Take a target of (1, 2, 3) with only y connected, carrying 9, and the other inputs
            // at 0. With isValid set the result is (1, 9, 3); without it, (0, 9, 0).
            for (var i = 0; i < inputs.Length; i++)
                components[i] =
                    !isValid || inputs[i].HasValidConnection ? flow.GetValue<float>(inputs[i]) : Component(current, i);
            // All components are replaced in one assignment, after every input has been read.
            box.Value = Make(components);
            return exit;
        });
        exit = ControlOutput("");
        // Tells the graph that entering needs the target and leads to the exit; both calls need
        // ports that already exist.
        Requirement(target, enter);
        Succession(enter, exit);
    }
}

/// <summary>
/// In each overload the last component also answers any index beyond it, so callers must keep the
/// index within their field list.
/// </summary>
internal static class Components
{
    public static float Of(Vector2 v, int i) => i == 0 ? v.X : v.Y;

    public static float Of(Vector3 v, int i) =>
        i switch
        {
            0 => v.X,
            1 => v.Y,
            _ => v.Z,
        };

    public static float Of(Vector4 v, int i) =>
        i switch
        {
            0 => v.X,
            1 => v.Y,
            2 => v.Z,
            _ => v.W,
        };

    public static float Of(Quaternion q, int i) =>
        i switch
        {
            0 => q.X,
            1 => q.Y,
            2 => q.Z,
            _ => q.W,
        };
}

[UnitName("Vannic.Extend.Vector2Cross")]
public sealed class Vector2Cross : ComputedUnit
{
    protected override void Declare(
        Func<string, Type, object?, ValueInputPort> input,
        Action<string, Type, Func<ScriptFlow, object?>> output
    )
    {
        ValueInputPort l = null!,
            r = null!;
        // The cross product of two flat vectors points along z, so the other parts are 0.
        output("result", typeof(Vector3), f => new Vector3(
            0,
            0,
            Cross(f.GetValue<Vector2>(l), f.GetValue<Vector2>(r))
        ));
        l = input("lhsInput", typeof(Vector2), Vector2.Zero);
        r = input("rhsInput", typeof(Vector2), Vector2.Zero);
    }

    /// <summary>
    /// Positive when r lies counter-clockwise from l with y up: (1, 0) and (0, 1) give 1, and
    /// swapping them gives -1. Parallel vectors give 0.
    /// </summary>
    private static float Cross(Vector2 l, Vector2 r) => l.X * r.Y - l.Y * r.X;
}

[UnitName("Vannic.Extend.Vector2Dot")]
public sealed class Vector2Dot() : PairUnit<Vector2, float>(Vector2.Dot);

[UnitName("Vannic.Extend.Vector2Lerp")]
public sealed class Vector2Lerp() : MixUnit<Vector2>(Vector2.Mix);

/// <summary>The rotation of Euler angles in degrees: z, then x, then y.</summary>
[UnitName("Vannic.Extend.Vector3ConvertQuaUnit")]
public sealed class Vector3ConvertQuaUnit : ScriptUnit
{
    protected override void DefinePorts()
    {
        var value = ValueInput<Vector3>("value");
        ValueOutput("convert", flow => Quaternion.FromEuler(flow.GetValue<Vector3>(value)));
    }
}

[UnitName("Vannic.Extend.Vector3Cross")]
public sealed class Vector3Cross() : PairUnit<Vector3, Vector3>(Vector3.Cross);

[UnitName("Vannic.Extend.Vector3Dot")]
public sealed class Vector3Dot() : PairUnit<Vector3, float>(static (a, b) => a.X * b.X + a.Y * b.Y + a.Z * b.Z);

[UnitName("Vannic.Extend.Vector3Lerp")]
public sealed class Vector3Lerp() : MixUnit<Vector3>(Vector3.Mix);

/// <summary>Turns along the great arc between the directions, and mixes the lengths in a straight line.</summary>
[UnitName("Vannic.Extend.Vector3Slerp")]
public sealed class Vector3Slerp : ComputedUnit
{
    public static Vector3 Slerp(Vector3 a, Vector3 b, float t)
    {
        t = Scalar.Clamp01(t);
        var (la, lb) = (a.Length(), b.Length());
        // Lengths of 2 and 4 at t = 0.5 give 3, whatever the angle between the vectors.
        var length = la + (lb - la) * t;
        // A vector of almost no length has no usable direction, and dividing by its length would
        // spoil the result, so a straight mix is used.
        if (la < 1e-6f || lb < 1e-6f)
            return Vector3.Mix(a, b, t);
        var (from, to) = (a / la, b / lb);
        // Rounding can push the dot product of unit vectors just past 1, where Acos gives NaN; the
        // clamp prevents that.
        var angle = MathF.Acos(Math.Clamp(Vector3.Dot(from, to), -1, 1));
        // For nearly equal directions the cross product is too small to give a reliable axis, and
        // the straight mix is practically the same as the arc.
        if (angle < 1e-5f)
            return Vector3.Mix(from, to, t).Normalized * length;
        var axis = Vector3.Cross(from, to);
        // Opposite directions also have a cross product near zero, yet any axis perpendicular to
        // "from" will do. The x axis supplies one unless "from" lies close to it; then y does, so
        // that the cross product cannot vanish.
        if (axis.LengthSquared() < 1e-12f)
            axis =
                MathF.Abs(from.X) < 0.9f
                    ? Vector3.Cross(from, new Vector3(1, 0, 0))
                    : Vector3.Cross(from, new Vector3(0, 1, 0));
        // Turns the unit direction by a share t of the full angle, then restores the mixed length.
        return Vector3.Transform(from, Quaternion.CreateFromAxisAngle(axis.Normalized, angle * t)) * length;
    }

    protected override void Declare(
        Func<string, Type, object?, ValueInputPort> input,
        Action<string, Type, Func<ScriptFlow, object?>> output
    )
    {
        ValueInputPort a = null!,
            b = null!,
            t = null!;
        // No clamp is needed here, as Slerp limits t itself.
        output("m_Result", typeof(Vector3), f =>
            Slerp(f.GetValue<Vector3>(a), f.GetValue<Vector3>(b), f.GetValue<float>(t))
        );
        a = input("a", typeof(Vector3), Vector3.Zero);
        b = input("b", typeof(Vector3), Vector3.Zero);
        t = input("t", typeof(float), 0f);
    }
}

[UnitName("Vannic.Extend.Vector3MultiplyFloat")]
public sealed class Vector3MultiplyFloat : Multiply<Vector3, float, Vector3>
{
    public override Vector3 CaculateValue(Vector3 a, float b) => a * b;
}

[UnitName("Vannic.Extend.Vector2GetField")]
public sealed class Vector2GetField() : GetFieldUnit<Vector2>("x", "y")
{
    protected override float Component(Vector2 value, int index) => Components.Of(value, index);
}

[UnitName("Vannic.Extend.Vector3GetField")]
public sealed class Vector3GetField() : GetFieldUnit<Vector3>("x", "y", "z")
{
    protected override float Component(Vector3 value, int index) => Components.Of(value, index);
}

[UnitName("Vannic.Extend.Vector4GetField")]
public sealed class Vector4GetField() : GetFieldUnit<Vector4>("x", "y", "z", "w")
{
    protected override float Component(Vector4 value, int index) => Components.Of(value, index);
}

[UnitName("Vannic.Extend.Vector2GetFrom")]
public sealed class Vector2GetFrom() : GetFromUnit<Vector2>("x", "y")
{
    protected override Vector2 Make(float[] c) => new(c[0], c[1]);
}

[UnitName("Vannic.Extend.Vector3GetFrom")]
public sealed class Vector3GetFrom() : GetFromUnit<Vector3>("x", "y", "z")
{
    protected override Vector3 Make(float[] c) => new(c[0], c[1], c[2]);
}

[UnitName("Vannic.Extend.Vector4GetFrom")]
public sealed class Vector4GetFrom() : GetFromUnit<Vector4>("x", "y", "z", "w")
{
    protected override Vector4 Make(float[] c) => new(c[0], c[1], c[2], c[3]);
}

[UnitName("Vannic.Extend.Vector2New")]
public sealed class Vector2New() : ZeroMakerUnit<Vector2>("Vector2");

[UnitName("Vannic.Extend.Vector3New")]
public sealed class Vector3New() : ZeroMakerUnit<Vector3>("Vector3");

[UnitName("Vannic.Extend.Vector4New")]
public sealed class Vector4New() : ZeroMakerUnit<Vector4>("Vector4");

/// <summary>
/// The reader and writer passed here are a pair that fixes the saved format of the value.
/// </summary>
[UnitName("Vannic.Extend.Vector2NewLiteral")]
public sealed class Vector2NewLiteral()
    : BoxLiteralUnit<Vector2, Vector2Class>(BinaryExtension.ReadVector2, BinaryExtension.Write, static (held, store) =>
        new(held, store)
    );

[UnitName("Vannic.Extend.Vector3NewLiteral")]
public sealed class Vector3NewLiteral()
    : BoxLiteralUnit<Vector3, Vector3Class>(BinaryExtension.ReadVector3, BinaryExtension.Write, static (held, store) =>
        new(held, store)
    );

[UnitName("Vannic.Extend.Vector4NewLiteral")]
public sealed class Vector4NewLiteral()
    : BoxLiteralUnit<Vector4, Vector4Class>(BinaryExtension.ReadVector4, BinaryExtension.Write, static (held, store) =>
        new(held, store)
    );

/// <summary>
/// Component and Make must use the same field order, since kept components go out through one and
/// back through the other.
/// </summary>
[UnitName("Vannic.Extend.Vector2SetField")]
public sealed class Vector2SetField() : SetFieldUnit<Vector2, Vector2Class>("x", "y")
{
    protected override float Component(Vector2 value, int index) => Components.Of(value, index);

    protected override Vector2 Make(float[] c) => new(c[0], c[1]);
}

[UnitName("Vannic.Extend.Vector3SetField")]
public sealed class Vector3SetField() : SetFieldUnit<Vector3, Vector3Class>("x", "y", "z")
{
    protected override float Component(Vector3 value, int index) => Components.Of(value, index);

    protected override Vector3 Make(float[] c) => new(c[0], c[1], c[2]);
}

[UnitName("Vannic.Extend.Vector4SetField")]
public sealed class Vector4SetField() : SetFieldUnit<Vector4, Vector4Class>("x", "y", "z", "w")
{
    protected override float Component(Vector4 value, int index) => Components.Of(value, index);

    protected override Vector4 Make(float[] c) => new(c[0], c[1], c[2], c[3]);
}
