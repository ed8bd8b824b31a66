/*
 * Changes element state on behalf of level graphs. The four mask units each add a port for their
 * subject and override SetMask, which takes one value and an enable flag and forwards both to the
 * caster, the receiver or the object's element data. The two other units handle control
 * themselves: Enter reads the inputs, writes to the data and returns Output. A missing subject
 * changes nothing and raises no error in any of them.
 */
using Hollowbrink.Host.FlowGraph;

namespace Hollowbrink.Game.LevelScript;

/// <summary>Sets or clears the area kinds a caster casts into; battle casting is not the level's to change.</summary>
[UnitName("Vannic.Extend.SetElementalCastType")]
public sealed class SetElementalCastType : SetMaskUnit<ElementalAreaType>
{
    private ValueInputPort _caster = null!;

    public override void SetMask(ScriptFlow flow, ElementalAreaType value, bool enable)
    {
        // Battle stops before the Caster input is read, so such a call changes nothing; a missing
        // caster is skipped too.
        if (value != ElementalAreaType.Battle)
            flow.GetValue<ElementalCaster?>(_caster)?.SetCast(value, enable);
    }

    protected override void DefinePorts()
    {
        _caster = ValueInput<ElementalCaster>("Caster");
        base.DefinePorts();
    }
}

/// <summary>
/// Sets or clears the area kinds a receiver takes; unlike the caster's unit it forwards Battle as
/// well.
/// </summary>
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

/// <summary>
/// Sets or clears immunity to an element on the object as a whole, not on one of its areas;
/// GetElementalImmunity reads it back.
/// </summary>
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

/// <summary>
/// Follows the same path as SetElementalImmunity but writes a separate setting, through
/// SetUnresponsive.
/// </summary>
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
    private ControlOutputPort _output = null!;
    private ValueInputPort _sceneObject = null!;
    private ValueInputPort _elemental = null!;

    protected override void DefinePorts()
    {
        // Enter reads _output only when a flow arrives, so it can be registered before the output
        // exists.
        ControlInput("Input", Enter);
        _output = ControlOutput("Output");
        _sceneObject = ValueInput<SceneObject>("SceneObject");
        _elemental = ValueInput("ElementalType", ElementalType.None);
    }

    private ControlOutputPort Enter(ScriptFlow flow)
    {
        // The element input is read only once there is an object; without a component the write is
        // skipped, and Output is returned either way.
        if (flow.GetValue<SceneObject?>(_sceneObject) is { } target)
        {
            var element = flow.GetValue<ElementalType>(_elemental);
            ElementalUnits.ComponentOf(target)?.Data.SetElemental(element, ElementalSource.LevelFlow);
        }
        return _output;
    }
}

/// <summary>Sets how long an element lasts on an object.</summary>
[UnitName("Vannic.Extend.SetElementalDurationUnit")]
public sealed class SetElementalDurationUnit : ScriptUnit
{
    private ControlOutputPort _output = null!;
    private ValueInputPort _sceneObject = null!;
    private ValueInputPort _elemental = null!;
    private ValueInputPort _duration = null!;

    protected override void DefinePorts()
    {
        ControlInput("Input", Enter);
        _output = ControlOutput("Output");
        _sceneObject = ValueInput<SceneObject>("SceneObject");
        _elemental = ValueInput("Elemental", ElementalType.None);
        _duration = ValueInput("Duration", 0);
    }

    private ControlOutputPort Enter(ScriptFlow flow)
    {
        var target = flow.GetValue<SceneObject?>(_sceneObject);
        var element = flow.GetValue<ElementalType>(_elemental);
        // The port takes whole seconds and SetDuration gets a float: 3 becomes 3f. Zero and
        // negative values pass through as given.
        var seconds = (float)flow.GetValue<int>(_duration);
        ElementalUnits.ComponentOf(target)?.Data.SetDuration(element, seconds);
        return _output;
    }
}
