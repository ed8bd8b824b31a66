namespace Hollowbrink.Host.FlowGraph;

/// <summary>A unit with a stored number of value inputs, named "0", "1", ...</summary>
public abstract class NumberedInputsUnit : ScriptUnit
{
    public int inputCount = 2;

    /// <summary>The stored count; a negative one gives no inputs.</summary>
    protected int InputCount => Math.Max(inputCount, 0);

    public override void BinarySerialize(BinaryWriter writer)
    {
        base.BinarySerialize(writer);
        writer.Write(inputCount);
    }

    public override void BinaryDeserialize(BinaryReader reader)
    {
        base.BinaryDeserialize(reader);
        inputCount = reader.ReadPortCount();
    }
}
