using Hollowbrink.Host.FlowGraph;

namespace Hollowbrink.Game.LevelScript;

/// <summary>Sets or clears the area kinds a caster casts into; battle casting is not the level's to change.</summary>
[UnitName("Vannic.Extend.SetElementalCastType")]
public sealed class SetElementalCastType : SetMaskUnit<ElementalAreaType>
{
    private ValueInputPort _caster = null!;

    public override void SetMask(ScriptFlow flow, ElementalAreaType value, bool enable)
    {
        if (value != ElementalAreaType.Battle)
            flow.GetValue<ElementalCaster?>(_caster)?.SetCast(value, enable);
    }

    protected override void DefinePorts()
    {
        _caster = ValueInput<ElementalCaster>("Caster");
        base.DefinePorts();
    }
}

[UnitName("Vannic.Extend.SetElementalReceiveType")]
public sealed class SetElementalReceiveType : SetMaskUnit<ElementalAreaType>
{
    private ValueInputPort _receiver = null!;

    public override void SetMask(ScriptFlow flow, ElementalAreaType value, bool enable) =>
        flow.GetValue<ElementalReceiver?>(_receiver)?.SetReceive(value, enable);

    protected override void DefinePorts()
    {
        _receiver = ValueInput<ElementalReceiver>("Receiver");
        base.DefinePorts();
    }
}

[UnitName("Vannic.Extend.SetElementalImmunity")]
public sealed class SetElementalImmunity : SetMaskUnit<ElementalType>
{
    private ValueInputPort _sceneObject = null!;

    public override void SetMask(ScriptFlow flow, ElementalType value, bool enable) =>
        ElementalUnits.ComponentOf(flow.GetValue<SceneObject?>(_sceneObject))?.Data.SetImmunity(value, enable);

    protected override void DefinePorts()
    {
        _sceneObject = ValueInput<SceneObject>("SceneObject");
        base.DefinePorts();
    }
}

[UnitName("Vannic.Extend.SetElementalUnresponsive")]
public sealed class SetElementalUnresponsive : SetMaskUnit<ElementalType>
{
    private ValueInputPort _sceneObject = null!;

    public override void SetMask(ScriptFlow flow, ElementalType value, bool enable) =>
        ElementalUnits.ComponentOf(flow.GetValue<SceneObject?>(_sceneObject))?.Data.SetUnresponsive(value, enable);

    protected override void DefinePorts()
    {
        _sceneObject = ValueInput<SceneObject>("SceneObject");
        base.DefinePorts();
    }
}

/// <summary>Gives an object an element, as the level's own doing.</summary>
[UnitName("Vannic.Extend.SetElementalTypeUnit")]
public sealed class SetElementalTypeUnit : ScriptUnit
{
    protected override void DefinePorts()
    {
        var output = ControlOutput("Output");
        ValueInputPort sceneObject = null!;
        ValueInputPort elemental = null!;
        ControlInput("Input", flow =>
        {
            if (flow.GetValue<SceneObject?>(sceneObject) is { } target)
            {
                var element = flow.GetValue<ElementalType>(elemental);
                ElementalUnits.ComponentOf(target)?.Data.SetElemental(element, ElementalSource.LevelFlow);
            }
            return output;
        });
        sceneObject = ValueInput<SceneObject>("SceneObject");
        elemental = ValueInput("ElementalType", ElementalType.None);
    }
}

/// <summary>Sets how long an element lasts on an object.</summary>
[UnitName("Vannic.Extend.SetElementalDurationUnit")]
public sealed class SetElementalDurationUnit : ScriptUnit
{
    protected override void DefinePorts()
    {
        var output = ControlOutput("Output");
        ValueInputPort sceneObject = null!;
        ValueInputPort elemental = null!;
        ValueInputPort duration = null!;
        ControlInput("Input", flow =>
        {
            var target = flow.GetValue<SceneObject?>(sceneObject);
            var element = flow.GetValue<ElementalType>(elemental);
            var seconds = (float)flow.GetValue<int>(duration);
            ElementalUnits.ComponentOf(target)?.Data.SetDuration(element, seconds);
            return output;
        });
        sceneObject = ValueInput<SceneObject>("SceneObject");
        elemental = ValueInput("Elemental", ElementalType.None);
        duration = ValueInput("Duration", 0);
    }
}
