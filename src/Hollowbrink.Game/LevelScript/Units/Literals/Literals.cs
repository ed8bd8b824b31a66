using Hollowbrink.Host.FlowGraph;
using KeyedCurve = Hollowbrink.Host.Maths.Curve;

namespace Hollowbrink.Game.LevelScript;

/// <summary>A value set by the designer, stored in the file and read without control flow.</summary>
public abstract class LiteralUnit<TValue, TOutput> : ScriptUnit
{
    public TValue value = default!;

    public ValueOutputPort valueOutput { get; private set; } = null!;

    protected abstract TOutput Output(ScriptFlow flow);

    protected override void DefinePorts() => valueOutput = ValueOutput<TOutput>("", Output);
}

/// <summary>A literal whose value is stored tagged.</summary>
public abstract class TaggedLiteralUnit<TValue, TOutput> : LiteralUnit<TValue, TOutput>
    where TValue : class?
{
    public override void BinarySerialize(BinaryWriter writer)
    {
        base.BinarySerialize(writer);
        BinaryManager.Instance.SerializeObject(writer, value, (List<HostObject?>?)null);
    }

    public override void BinaryDeserialize(BinaryReader reader)
    {
        base.BinaryDeserialize(reader);
        object? read = null;
        BinaryManager.Instance.DeserializeObject(reader, ref read, (List<HostObject?>?)null);
        value = (read as TValue)!;
    }
}

[UnitName("Vannic.Extend.IntNewLiteral")]
public sealed class IntNewLiteral : LiteralUnit<int, int>
{
    public override void BinarySerialize(BinaryWriter writer)
    {
        base.BinarySerialize(writer);
        writer.Write(value);
    }

    public override void BinaryDeserialize(BinaryReader reader)
    {
        base.BinaryDeserialize(reader);
        value = reader.ReadInt32();
    }

    protected override int Output(ScriptFlow flow) => value;
}

[UnitName("Vannic.Extend.FloatNewLiteral")]
public sealed class FloatNewLiteral : LiteralUnit<float, float>
{
    public override void BinarySerialize(BinaryWriter writer)
    {
        base.BinarySerialize(writer);
        writer.Write(value);
    }

    public override void BinaryDeserialize(BinaryReader reader)
    {
        base.BinaryDeserialize(reader);
        value = reader.ReadSingle();
    }

    protected override float Output(ScriptFlow flow) => value;
}

[UnitName("Vannic.Extend.BoolNewLiteral")]
public sealed class BoolNewLiteral : LiteralUnit<bool, bool>
{
    public override void BinarySerialize(BinaryWriter writer)
    {
        base.BinarySerialize(writer);
        writer.Write(value);
    }

    public override void BinaryDeserialize(BinaryReader reader)
    {
        base.BinaryDeserialize(reader);
        value = reader.ReadBoolean();
    }

    protected override bool Output(ScriptFlow flow) => value;
}

/// <summary>A text; none is stored, and kept from then on, as the empty text.</summary>
[UnitName("Vannic.Extend.StringNewLiteral")]
public sealed class StringNewLiteral : LiteralUnit<string?, string?>
{
    public override void BinarySerialize(BinaryWriter writer)
    {
        base.BinarySerialize(writer);
        value ??= "";
        writer.Write(value);
    }

    public override void BinaryDeserialize(BinaryReader reader)
    {
        base.BinaryDeserialize(reader);
        value = reader.ReadString();
    }

    protected override string? Output(ScriptFlow flow) => value;
}

/// <summary>Any stored value; every read gives the same instance.</summary>
[UnitName("Vannic.Extend.ObjectNewLiteral")]
public sealed class ObjectNewLiteral : TaggedLiteralUnit<object?, object?>
{
    protected override object? Output(ScriptFlow flow) => value;
}

/// <summary>A curve. Curves have no stored body, so one read from a file is none.</summary>
[UnitName("Vannic.Extend.AnimationCurveLiteral")]
public sealed class AnimationCurveLiteral : TaggedLiteralUnit<KeyedCurve?, KeyedCurve?>
{
    protected override KeyedCurve? Output(ScriptFlow flow) => value;
}

/// <summary>A belt's curve: every read gives a new belt curve around the one stored curve.</summary>
[UnitName("Vannic.Extend.BeltCurveLiteral")]
public sealed class BeltCurveLiteral : TaggedLiteralUnit<KeyedCurve?, BeltCurve>
{
    public BeltCurveLiteral() => value = KeyedCurve.EaseInOut(0, 0, 1, 0);

    protected override BeltCurve Output(ScriptFlow flow) => new(value!);
}
