/*
 * Makes, splits, stores and rotates by quaternions and Euler angles in a script graph, and adds
 * three random draws. Most units define value outputs whose handlers read the inputs when the
 * output is asked for, so no control flow is needed; QuaternionNew and RotatorNew instead act on
 * entry. The quaternion units that use components pass the base class the names x, y, z, w, and
 * their Make and Component must keep that order. TransformSplit takes its vectors from
 * TransformStruct.Part, so both read a node alike.
 */
using Hollowbrink.Host.FlowGraph;

namespace Hollowbrink.Game.LevelScript;

[UnitName("Vannic.Extend.QuaternionGetFrom")]
public sealed class QuaternionGetFrom() : GetFromUnit<Quaternion>("x", "y", "z", "w")
{
    /// <summary>
    /// The array follows the names given to the base, so c[3] is w.
    /// </summary>
    protected override Quaternion Make(float[] c) => new(c[0], c[1], c[2], c[3]);
}

[UnitName("Vannic.Extend.QuaternionGetField")]
public sealed class QuaternionGetField() : GetFieldUnit<Quaternion>("x", "y", "z", "w")
{
    protected override float Component(Quaternion value, int index) => Components.Of(value, index);
}

/// <summary>Rotates "b" by "a" through the rotation matrix of "a", which is not normalised first.</summary>
[UnitName("Vannic.Extend.QuaternionMultiplyVector3")]
public sealed class QuaternionMultiplyVector3 : Multiply<Quaternion, Vector3, Vector3>
{
    /// <summary>
    /// A quarter turn about Z, (0, 0, 0.7071, 0.7071), makes zz and wz about 1 and takes (1, 0, 0)
    /// to (0, 1, 0). Length matters: (0, 0, 1, 1) makes both 2 and gives (-1, 2, 0), so pass a unit
    /// quaternion for a pure rotation. All zeros leave "b" unchanged.
    /// </summary>
    public override Vector3 CaculateValue(Quaternion a, Vector3 b)
    {
        float xx = a.X * a.X * 2,
            yy = a.Y * a.Y * 2,
            zz = a.Z * a.Z * 2;
        float xy = a.Y * a.X * 2,
            xz = a.Z * a.X * 2,
            yz = a.Z * a.Y * 2;
        float wx = a.X * a.W * 2,
            wy = a.Y * a.W * 2,
            wz = a.Z * a.W * 2;
        return new(
            (1 - (yy + zz)) * b.X + (xy - wz) * b.Y + (xz + wy) * b.Z,
            (xy + wz) * b.X + (1 - (xx + zz)) * b.Y + (yz - wx) * b.Z,
            (xz - wy) * b.X + (yz + wx) * b.Y + (1 - (xx + yy)) * b.Z
        );
    }
}

[UnitName("Vannic.Extend.RotatorNewLiteral")]
public sealed class RotatorNewLiteral : ScriptUnit
{
    /// <summary>
    /// Three angles saved after the common body and handed out as a plain vector, with no
    /// conversion to a quaternion.
    /// </summary>
    public Vector3 value;

    public override void BinarySerialize(BinaryWriter writer)
    {
        base.BinarySerialize(writer);
        BinaryExtension.Write(writer, value);
    }

    public override void BinaryDeserialize(BinaryReader reader)
    {
        base.BinaryDeserialize(reader);
        value = BinaryExtension.ReadVector3(reader);
    }

    protected override void DefinePorts() => ValueOutput("", _ => value);
}

[UnitName("Vannic.Extend.RotatorToXYZ")]
public sealed class RotatorToXYZ : ScriptUnit
{
    protected override void DefinePorts()
    {
        var angles = ValueInput<Vector3>("Vector3");
        ValueOutput("x", flow => flow.GetValue<Vector3>(angles).X);
        ValueOutput("y", flow => flow.GetValue<Vector3>(angles).Y);
        ValueOutput("z", flow => flow.GetValue<Vector3>(angles).Z);
    }
}

/// <summary>A node's world position, world rotation as Euler degrees, and local scale, by component.</summary>
[UnitName("Vannic.Extend.TransformSplit")]
public sealed class TransformSplit : ScriptUnit
{
    protected override void DefinePorts()
    {
        var node = ValueInput<SceneNode>("Transform");
        // The leading space is part of the key, giving " Position x" but "Rotation x".
        string[] names = [" Position", "Rotation", "Scale"];
        string[] axes = ["x", "y", "z"];
        for (var part = 0; part < 3; part++)
        {
            for (var axis = 0; axis < 3; axis++)
            {
                // Copies for the handler to capture. The loop variables are shared by all passes
                // and would both be 3 by the time a handler runs.
                var (p, a) = (part, axis);
                ValueOutput($"{names[p]} {axes[a]}", flow =>
                    Components.Of(TransformStruct.Part(flow.GetValue<SceneNode>(node), p), a)
                );
            }
        }
    }
}

[UnitName("Vannic.Extend.TransformStruct")]
public sealed class TransformStruct : ScriptUnit
{
    /// <summary>
    /// Part 0 is the world position and 1 the world rotation as Euler angles; any other number
    /// gives the local scale.
    /// </summary>
    public static Vector3 Part(SceneNode node, int part) =>
        part switch
        {
            0 => node.Position,
            1 => node.Rotation.Euler,
            _ => node.LocalScale,
        };

    protected override void DefinePorts()
    {
        var node = ValueInput<SceneNode>("Transform");
        ValueOutput(" Position", flow => Part(flow.GetValue<SceneNode>(node), 0));
        ValueOutput(" Rotation", flow => Part(flow.GetValue<SceneNode>(node), 1));
        ValueOutput(" Scale", flow => Part(flow.GetValue<SceneNode>(node), 2));
    }
}

[UnitName("Vannic.Extend.RandomRange")]
public sealed class RandomRange : ScriptUnit
{
    protected override void DefinePorts()
    {
        ValueInputPort min = null!,
            max = null!;
        // Draws anew whenever the handler runs. The inputs are captured as variables and assigned
        // below, before any read.
        ValueOutput("m_Result", flow => Rng.Range(flow.GetValue<float>(min), flow.GetValue<float>(max)));
        min = ValueInput("min", 0f);
        max = ValueInput("max", 0f);
    }
}

/// <summary>A whole number from "min" up to, not including, "max".</summary>
[UnitName("Vannic.Extend.RandomRangeR")]
public sealed class RandomRangeR : ScriptUnit
{
    protected override void DefinePorts()
    {
        ValueInputPort min = null!,
            max = null!;
        ValueOutput("m_Result", flow => Rng.Range(flow.GetValue<int>(min), flow.GetValue<int>(max)));
        min = ValueInput("min", 0);
        max = ValueInput("max", 0);
    }
}

/// <summary>A chance in percent, drawn against 1 to 99: 50 holds with a chance of 50 in 99.</summary>
[UnitName("Vannic.Extend.RandomRangeRR")]
public sealed class RandomRangeRR : ScriptUnit
{
    protected override void DefinePorts()
    {
        ValueInputPort chance = null!;
        ValueOutput("m_Result", flow =>
        {
            var percent = flow.GetValue<float>(chance);
            // The draw is a whole number from 1 to 99, so 1 holds only on a draw of 1, and 99
            // holds on every draw. Zero or less fails, and 100 or more holds, without a draw.
            return percent > 0 && (percent >= 100 || percent >= Rng.Range(1, 100));
        });
        chance = ValueInput("minInput", 50);
    }
}

/// <summary>Puts the all-zero quaternion, not the identity, on its output.</summary>
[UnitName("Vannic.Extend.QuaternionNew")]
public sealed class QuaternionNew() : ZeroMakerUnit<Quaternion>("Quaternion");

/// <summary>Its angles are set to zero on entry and never otherwise, so they always read zero.</summary>
[UnitName("Vannic.Extend.RotatorNew")]
public sealed class RotatorNew : ScriptUnit
{
    /// <summary>
    /// Held in the unit itself and not in the flow, so every flow through this unit reads the same
    /// field.
    /// </summary>
    public Vector3 eulerAngles;

    protected override void DefinePorts()
    {
        ControlOutputPort exit = null!;
        var enter = ControlInput("", _ =>
        {
            eulerAngles = Vector3.Zero;
            return exit;
        });
        exit = ControlOutput("");
        ValueOutput("Angles(Vector3)", _ => eulerAngles);
        Succession(enter, exit);
    }
}

/// <summary>
/// Gives the base a matching reader and writer, and a function that wraps the held quaternion in a
/// QuaternionClass together with the store passed to it.
/// </summary>
[UnitName("Vannic.Extend.QuaternionNewLiteral")]
public sealed class QuaternionNewLiteral()
    : BoxLiteralUnit<Quaternion, QuaternionClass>(
        BinaryExtension.ReadQuaternion,
        BinaryExtension.Write,
        static (held, store) => new(held, store)
    );

[UnitName("Vannic.Extend.QuaternionSetField")]
public sealed class QuaternionSetField() : SetFieldUnit<Quaternion, QuaternionClass>("x", "y", "z", "w")
{
    protected override float Component(Quaternion value, int index) => Components.Of(value, index);

    /// <summary>
    /// Puts back together what Component takes apart, so both must use the same order; swapping two
    /// indexes here would move a value into the wrong field.
    /// </summary>
    protected override Quaternion Make(float[] c) => new(c[0], c[1], c[2], c[3]);
}
