/*
 * Lets a level graph react when a target is born, is destroyed or changes its network visibility.
 * The derived units choose a listener of the target; the inherited registration code binds the
 * callback to the target's record and graph reference and keeps the result in the first hook. On a
 * raise, OnEvent gets both back through Bound and calls Trigger to run the output in a new flow.
 */
using Hollowbrink.Host.FlowGraph;

namespace Hollowbrink.Game.LevelScript;

/// <summary>An event of a target's listener without values, which fires only while the machine is alive.</summary>
public abstract class PlainObjectEventUnit(string outputKey) : SceneObjectListenerEventUnit<EventListener, EventInfo>
{
    public ControlOutputPort output { get; private set; } = null!;

    /// <summary>
    /// The constructor's key serves twice, as the name of the single hook and as the key of the
    /// output port, so the two cannot drift apart.
    /// </summary>
    public override IEnumerable<string> eventNames => [outputKey];

    /// <summary>
    /// With null here Trigger skips its argument loop and sets only "object", which is why OnEvent
    /// can pass an empty array.
    /// </summary>
    public override IEnumerable<ValueOutputPort>? argumentPorts => null;

    protected override void DefinePorts()
    {
        base.DefinePorts();
        output = ControlOutput(outputKey);
    }

    protected override EventInfo Register(EventListener listener, SceneObjectData data, GraphRef reference) =>
        listener.Register(OnEvent).SetObjs(data, reference);

    protected override void Deregister(EventListener listener, EventInfo registration) =>
        listener.Deregister(registration);

    private void OnEvent(EventParam param)
    {
        var (data, reference) = Bound(param);
        // Trigger lets an inactive machine through when afterLevelEnd is set, but this test is
        // made first and does not look at that flag. Setting afterLevelEnd therefore does not
        // bypass it for these units.
        if (data != null && reference != null && IsMachineActive(reference))
            Trigger(data.sceneObject, [], output, reference);
    }
}

/// <summary>Fires when a target's model has loaded and it stands in the room.</summary>
[UnitName("Vannic.Extend.OnBirthEvent")]
public sealed class OnBirthEvent() : PlainObjectEventUnit("onBirth")
{
    protected override EventListener? ListenerOf(SceneObject target) => target.BirthListener;
}

/// <summary>Fires when a target is destroyed.</summary>
[UnitName("Vannic.Extend.OnDestroyEvent")]
public sealed class OnDestroyEvent() : PlainObjectEventUnit("onDestory")
{
    protected override EventListener? ListenerOf(SceneObject target) => target.DestroyListener;
}

/// <summary>Fires with the new value when a target's network visibility changes.</summary>
[UnitName("Vannic.Extend.OnVisibleChangeEvent")]
public sealed class OnVisibleChangeEvent : SceneObjectListenerEventUnit<EventListener<bool>, EventInfo<bool>>
{
    public ControlOutputPort onChange { get; private set; } = null!;
    public ValueOutputPort visible { get; private set; } = null!;

    public override IEnumerable<string> eventNames => ["onChange"];

    public override IEnumerable<ValueOutputPort>? argumentPorts => [visible];

    protected override void DefinePorts()
    {
        base.DefinePorts();
        onChange = ControlOutput("onChange");
        visible = ValueOutput<bool>("visible");
    }

    protected override EventListener<bool>? ListenerOf(SceneObject target) => target.NetVisibleChangeListener;

    protected override EventInfo<bool> Register(
        EventListener<bool> listener,
        SceneObjectData data,
        GraphRef reference
    ) => listener.Register(OnEvent).SetObjs(data, reference);

    protected override void Deregister(EventListener<bool> listener, EventInfo<bool> registration) =>
        listener.Deregister(registration);

    /// <summary>
    /// Unlike the plain events above, this one leaves the check of the machine to Trigger, so with
    /// afterLevelEnd set it can still fire once the machine is inactive.
    /// </summary>
    private void OnEvent(EventParam param, bool isVisible)
    {
        var (data, reference) = Bound(param);
        if (data != null && reference != null)
            Trigger(data.sceneObject, [isVisible], onChange, reference);
    }
}
