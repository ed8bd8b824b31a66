/*
 * Steers control through a graph. Branch returns the one port that control should follow next,
 * while Sequence invokes its outputs itself and returns null, as nothing remains to follow.
 * Sequence makes its outputs from outputCount within StockLimits.MaxPorts, so the count must be in
 * place before DefinePorts runs.
 */
namespace Hollowbrink.Host.FlowGraph;

/// <summary>Leaves by "true" or "false" as the condition holds.</summary>
[UnitName("Vannic.Branch")]
public sealed class Branch : ScriptUnit
{
    public ControlInputPort enter { get; private set; } = null!;
    public ValueInputPort condition { get; private set; } = null!;
    public ControlOutputPort ifTrue { get; private set; } = null!;
    public ControlOutputPort ifFalse { get; private set; } = null!;

    protected override void DefinePorts()
    {
        // The ports are properties read when control enters, so they may be assigned after this
        // line.
        enter = ControlInput("enter", flow => flow.GetValue<bool>(condition) ? ifTrue : ifFalse);
        condition = ValueInput<bool>("condition");
        ifTrue = ControlOutput("true");
        ifFalse = ControlOutput("false");
        Requirement(condition, enter);
        Succession(enter, ifTrue);
        Succession(enter, ifFalse);
    }
}

/// <summary>Runs each output to its end, in order.</summary>
[UnitName("Vannic.Sequence")]
public sealed class Sequence : ScriptUnit
{
    public int outputCount = 2;

    public ControlInputPort enter { get; private set; } = null!;
    public List<ControlOutputPort> multiOutputs { get; } = [];

    public override void BinarySerialize(BinaryWriter writer)
    {
        base.BinarySerialize(writer);
        writer.Write(outputCount);
    }

    public override void BinaryDeserialize(BinaryReader reader)
    {
        base.BinaryDeserialize(reader);
        // Taken as stored, since DefinePorts does the bounding: -3 gives no outputs and 1000 gives
        // 64, while the field keeps the stored number.
        outputCount = reader.ReadInt32();
    }

    protected override void DefinePorts()
    {
        enter = ControlInput("enter", Enter);
        // The list is reused between definitions; stale ports left in it would be invoked by Enter
        // as well.
        multiOutputs.Clear();
        for (var i = 0; i < Math.Clamp(outputCount, 0, StockLimits.MaxPorts); i++)
        {
            var output = ControlOutput(i.ToString(System.Globalization.CultureInfo.InvariantCulture));
            multiOutputs.Add(output);
            Succession(enter, output);
        }
    }

    private ControlOutputPort? Enter(ScriptFlow flow)
    {
        // List order is the order of execution: output "0" is invoked before "1".
        foreach (var output in multiOutputs)
            flow.Invoke(output);
        return null;
    }
}

/// <summary>Bounds that keep a damaged file from declaring absurd numbers of ports.</summary>
public static class StockLimits
{
    public const int MaxPorts = 64;
}
