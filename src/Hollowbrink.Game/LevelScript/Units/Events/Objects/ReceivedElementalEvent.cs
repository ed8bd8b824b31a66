/*
 * Runs a graph output when the elemental component of a target reports the start of a reaction.
 * The inherited code registers OnReact on that component's listener and keeps the registration in
 * the first hook. OnReact then adds the object's current element to the reported values and hands
 * all three to Trigger.
 */
using Hollowbrink.Host.FlowGraph;

namespace Hollowbrink.Game.LevelScript;

/// <summary>Fires when an element reaction starts on a target, before its element changes.</summary>
[UnitName("Vannic.Extend.ReceivedElementalEvent")]
public sealed class ReceivedElementalEvent
    : SceneObjectListenerEventUnit<
        EventListener<SceneObject, ElementalType, ElementalSource>,
        EventInfo<SceneObject, ElementalType, ElementalSource>
    >
{
    public ControlOutputPort OnReceive { get; private set; } = null!;
    public ValueOutputPort ReceivedElemental { get; private set; } = null!;
    public ValueOutputPort SceneObjectElemental { get; private set; } = null!;
    public ValueOutputPort ElementalSourcePort { get; private set; } = null!;

    public override IEnumerable<string> eventNames => ["OnReceive"];

    /// <summary>
    /// The order is that of the value array in OnReact: incoming element, the object's own element,
    /// source.
    /// </summary>
    public override IEnumerable<ValueOutputPort>? argumentPorts =>
        [ReceivedElemental, SceneObjectElemental, ElementalSourcePort];

    protected override void DefinePorts()
    {
        base.DefinePorts();
        OnReceive = ControlOutput("OnReceive");
        ReceivedElemental = ValueOutput<ElementalType>("ReceivedElemental");
        SceneObjectElemental = ValueOutput<ElementalType>("SceneObjectElemental");
        ElementalSourcePort = ValueOutput<ElementalSource>("ElementalSource");
    }

    /// <summary>
    /// A target without an elemental component gives null, so nothing is registered for it until a
    /// later Build finds one.
    /// </summary>
    protected override EventListener<SceneObject, ElementalType, ElementalSource>? ListenerOf(SceneObject target) =>
        (target.GetComponent(ComponentEnum.ElementalComponent) as ElementalComponent)?.StartReactListener;

    protected override EventInfo<SceneObject, ElementalType, ElementalSource> Register(
        EventListener<SceneObject, ElementalType, ElementalSource> listener,
        SceneObjectData data,
        GraphRef reference
    ) => listener.Register(OnReact).SetObjs(data, reference);

    protected override void Deregister(
        EventListener<SceneObject, ElementalType, ElementalSource> listener,
        EventInfo<SceneObject, ElementalType, ElementalSource> registration
    ) => listener.Deregister(registration);

    private void OnReact(EventParam param, SceneObject sceneObject, ElementalType incoming, ElementalSource source)
    {
        var (data, reference) = Bound(param);
        if (data == null || reference == null)
            return;
        // The component is taken from the object the event reports, not from the bound record. If
        // that object is null or has no such component, its own element cannot be read and the
        // event is dropped.
        if (sceneObject?.GetComponent(ComponentEnum.ElementalComponent) is not ElementalComponent elements)
            return;
        // Elemental is read during the callback, so the graph receives the element the object
        // holds at that moment. The flow stores this value, and a later change of the component
        // does not alter it.
        Trigger(data.sceneObject, [incoming, elements.Elemental, source], OnReceive, reference);
    }
}
