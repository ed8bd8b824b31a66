using Hollowbrink.Host.FlowGraph;

namespace Hollowbrink.Game.LevelScript;

/// <summary>A nested graph with an owner input, which only the designer's wiring reads.</summary>
[UnitName("Vannic.Extend.FuncSuperUnit")]
public sealed class FuncSuperUnit : NestedGraphUnit
{
    public ValueInputPort self { get; private set; } = null!;

    protected override void DefinePorts()
    {
        if (ChildGraph == null)
            throw new InvalidOperationException("The unit has no graph to nest.");
        IsControlRoot = true;
        self = ValueInputNullMeansSelf<SceneNode>("self");
        DefineNestedPorts();
    }
}

/// <summary>A nested graph whose results are computed, and whose entries only check that a named sub flow exists.</summary>
[UnitName("Vannic.Extend.CustomSuperUnit")]
public sealed class CustomSuperUnit : NestedGraphUnit
{
    public string VariableName = "";

    public ValueInputPort self { get; private set; } = null!;

    public override void BinarySerialize(BinaryWriter writer)
    {
        base.BinarySerialize(writer);
        writer.Write(VariableName ?? "");
    }

    public override void BinaryDeserialize(BinaryReader reader)
    {
        base.BinaryDeserialize(reader);
        VariableName = reader.ReadString();
    }

    protected override void DefinePorts()
    {
        IsControlRoot = true;
        DefineNestedPorts();
        self = ValueInput("self", VariableName);
    }

    protected override ControlOutputPort? Enter(ScriptFlow flow, string key)
    {
        flow.EnterParentElement(this);
        var owner = flow.Machine?.Node ?? throw new ScriptFlowException("The run has no machine.");
        _ = GraphVariables.AutoSubFlow(owner).Get(VariableName);
        return null;
    }
}

/// <summary>Hands a chosen scene object to the <see cref="SceneObjectSelf"/> units of its nested graph.</summary>
[UnitName("Vannic.Extend.SceneObjectSuperUnit")]
public sealed class SceneObjectSuperUnit : NestedGraphUnit
{
    public ValueInputPort self { get; private set; } = null!;

    public SceneObject? GetValue(ScriptFlow flow) => flow.GetValue<SceneObject?>(self);

    protected override void DefinePorts()
    {
        IsControlRoot = true;
        DefineNestedPorts();
        self = ValueInput<SceneObject>("self");
    }
}
