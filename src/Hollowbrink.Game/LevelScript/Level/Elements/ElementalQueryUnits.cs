/*
 * Gives level graphs read access to element state: areas by index or collider, durations, and
 * yes-or-no settings. Lookups that start from an object or collider go through
 * ElementalUnits.ComponentOf, then ask the component or its Data; the cast and receive units ask
 * the caster or receiver they are given. The index units share one base that does the lookup and
 * leaves only the output key and the choice of list to the subclass. A missing subject or
 * component gives null, false or ElementalInfo.Forever instead of an exception.
 */
using Hollowbrink.Host.FlowGraph;

namespace Hollowbrink.Game.LevelScript;

/// <summary>Where element lookups find an object's element state: none without an object or its component.</summary>
internal static class ElementalUnits
{
    /// <summary>
    /// The cast with "as" turns a component of another type into null, so callers have one case to
    /// test.
    /// </summary>
    public static ElementalComponent? ComponentOf(SceneObject? sceneObject) =>
        sceneObject?.GetComponent(ComponentEnum.ElementalComponent) as ElementalComponent;

    /// <summary>The element component of a collider's owner; none for a destroyed or ownerless collider.</summary>
    public static ElementalComponent? ComponentOf(ActCollider? collider) =>
        collider.IsAlive() ? ComponentOf(collider!.Owner) : null;
}

/// <summary>Finds one of an object's element areas by its place in a list.</summary>
public abstract class ElementalAreaByIndexUnit<TArea> : ScriptUnit
    where TArea : ElementalArea
{
    public ValueInputPort SceneObject { get; private set; } = null!;
    public ValueInputPort Index { get; private set; } = null!;

    protected abstract string OutputKey { get; }

    /// <summary>
    /// Called only with a component that exists. The index comes straight from the graph, so one
    /// outside the list is left to the component's getter, and null stands for no area.
    /// </summary>
    protected abstract TArea? Find(ElementalComponent component, int index);

    protected override void DefinePorts()
    {
        SceneObject = ValueInput<SceneObject>("SceneObject");
        Index = ValueInput("Index", 0);
        // Both inputs are read before the test, so Index is evaluated even without a component.
        // With no object, ComponentOf gives null and so does the output; with a component, index 0
        // reaches Find as 0.
        ValueOutput(OutputKey, flow =>
        {
            var component = ElementalUnits.ComponentOf(flow.GetValue<SceneObject?>(SceneObject));
            var index = flow.GetValue<int>(Index);
            return component == null ? null : Find(component, index);
        });
    }
}

/// <summary>
/// Looks among the level casters only; index 0 here and index 0 in the battle unit are separate
/// lookups.
/// </summary>
[UnitName("Vannic.Extend.GetElementalLevelCasterByIndexUnit")]
public sealed class GetElementalLevelCasterByIndexUnit : ElementalAreaByIndexUnit<ElementalCaster>
{
    protected override string OutputKey => "ElementalCaster";

    protected override ElementalCaster? Find(ElementalComponent component, int index) =>
        component.GetLevelElementalCaster(index);
}

[UnitName("Vannic.Extend.GetElementalBattleCasterByIndexUnit")]
public sealed class GetElementalBattleCasterByIndexUnit : ElementalAreaByIndexUnit<ElementalCaster>
{
    protected override string OutputKey => "ElementalCaster";

    protected override ElementalCaster? Find(ElementalComponent component, int index) =>
        component.GetBattleElementalCaster(index);
}

[UnitName("Vannic.Extend.GetElementalLevelReceiverByIndexUnit")]
public sealed class GetElementalLevelReceiverByIndexUnit : ElementalAreaByIndexUnit<ElementalReceiver>
{
    protected override string OutputKey => "ElementalReceiver";

    protected override ElementalReceiver? Find(ElementalComponent component, int index) =>
        component.GetLevelElementalReceiver(index);
}

[UnitName("Vannic.Extend.GetElementalBattleReceiverByIndexUnit")]
public sealed class GetElementalBattleReceiverByIndexUnit : ElementalAreaByIndexUnit<ElementalReceiver>
{
    protected override string OutputKey => "ElementalReceiver";

    protected override ElementalReceiver? Find(ElementalComponent component, int index) =>
        component.GetBattleElementalReceiver(index);
}

/// <summary>The element caster whose collider this is, among its owner's level casters first.</summary>
[UnitName("Vannic.Extend.GetElementalCasterByColliderUnit")]
public sealed class GetElementalCasterByColliderUnit : ScriptUnit
{
    protected override void DefinePorts()
    {
        var collider = ValueInput<ActCollider>("Collider");
        ValueOutput("ElementalCaster", flow =>
        {
            var of = flow.GetValue<ActCollider?>(collider);
            // The collider serves twice: its owner leads to the component, then the component
            // searches for the collider itself. A destroyed collider stops at the first step, so
            // the search never gets one.
            return ElementalUnits.ComponentOf(of)?.GetElementalCaster(of);
        });
    }
}

/// <summary>
/// Finds the receiver a collider belongs to by the same two steps as the caster unit; null when the
/// collider leads to no component.
/// </summary>
[UnitName("Vannic.Extend.GetElementalReceiverByColliderUnit")]
public sealed class GetElementalReceiverByColliderUnit : ScriptUnit
{
    protected override void DefinePorts()
    {
        var collider = ValueInput<ActCollider>("Collider");
        ValueOutput("ElementalReceiver", flow =>
        {
            var of = flow.GetValue<ActCollider?>(collider);
            return ElementalUnits.ComponentOf(of)?.GetElementalReceiver(of);
        });
    }
}

/// <summary>How long an element lasts on an object; -1 for none, or for an object without element state.</summary>
[UnitName("Vannic.Extend.GetElementalDurationUnit")]
public sealed class GetElementalDurationUnit : ScriptUnit
{
    protected override void DefinePorts()
    {
        var sceneObject = ValueInput<SceneObject>("SceneObject");
        var elemental = ValueInput("Elemental", ElementalType.None);
        ValueOutput("Duration", flow =>
        {
            var component = ElementalUnits.ComponentOf(flow.GetValue<SceneObject?>(sceneObject));
            var element = flow.GetValue<ElementalType>(elemental);
            // Without a component the left side is null and Forever is returned, so a graph cannot
            // tell that case from an element whose own duration is Forever.
            return component?.Data.GetDuration(element) ?? ElementalInfo.Forever;
        });
    }
}

/// <summary>
/// Tells whether a caster casts into an area kind. Battle can be asked about here although
/// SetElementalCastType refuses to change it.
/// </summary>
[UnitName("Vannic.Extend.GetElementalCastType")]
public sealed class GetElementalCastType : GetMaskUnit<ElementalAreaType>
{
    private ValueInputPort _caster = null!;

    public override bool Mask(ScriptFlow flow, ElementalAreaType value) =>
        flow.GetValue<ElementalCaster?>(_caster)?.IsCast(value) ?? false;

    protected override void DefinePorts()
    {
        _caster = ValueInput<ElementalCaster>("Caster");
        base.DefinePorts();
    }
}

[UnitName("Vannic.Extend.GetElementalReceiveType")]
public sealed class GetElementalReceiveType : GetMaskUnit<ElementalAreaType>
{
    private ValueInputPort _receiver = null!;

    /// <summary>
    /// False means either that the receiver does not take the kind or that there is no receiver.
    /// </summary>
    public override bool Mask(ScriptFlow flow, ElementalAreaType value) =>
        flow.GetValue<ElementalReceiver?>(_receiver)?.IsReceive(value) ?? false;

    protected override void DefinePorts()
    {
        _receiver = ValueInput<ElementalReceiver>("Receiver");
        base.DefinePorts();
    }
}

/// <summary>
/// Reads the setting SetElementalImmunity writes; an object without element state counts as not
/// immune.
/// </summary>
[UnitName("Vannic.Extend.GetElementalImmunity")]
public sealed class GetElementalImmunity : GetMaskUnit<ElementalType>
{
    private ValueInputPort _sceneObject = null!;

    public override bool Mask(ScriptFlow flow, ElementalType value) =>
        ElementalUnits.ComponentOf(flow.GetValue<SceneObject?>(_sceneObject))?.Data.IsImmunity(value) ?? false;

    protected override void DefinePorts()
    {
        _sceneObject = ValueInput<SceneObject>("SceneObject");
        base.DefinePorts();
    }
}

/// <summary>
/// Reads the setting SetElementalUnresponsive writes, with false for a missing object or component.
/// </summary>
[UnitName("Vannic.Extend.GetElementalUnresponsive")]
public sealed class GetElementalUnresponsive : GetMaskUnit<ElementalType>
{
    private ValueInputPort _sceneObject = null!;

    public override bool Mask(ScriptFlow flow, ElementalType value) =>
        ElementalUnits.ComponentOf(flow.GetValue<SceneObject?>(_sceneObject))?.Data.IsUnresponsive(value) ?? false;

    protected override void DefinePorts()
    {
        _sceneObject = ValueInput<SceneObject>("SceneObject");
        base.DefinePorts();
    }
}
