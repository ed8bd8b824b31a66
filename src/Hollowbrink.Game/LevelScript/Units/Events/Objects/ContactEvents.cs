/*
 * Turns collisions, damage triggers and area contacts on target scene objects into runs of the
 * level graph. The inherited Build makes a record for a target with one hook per event name and
 * then calls RegisterEvent, which finds the source on the target and keeps the registration in the
 * hook so that UnregisterEvent can hand the same one back. When a source raises, the callback
 * recovers the objects bound with SetObjs and passes its values to Trigger, which starts a new
 * flow. Names, hooks, listeners and outputs are tied together by position alone, so a change to
 * one order must be made in the others.
 */
using Hollowbrink.Host.FlowGraph;

namespace Hollowbrink.Game.LevelScript;

/// <summary>Fires when a body collides with a target's model, and when it separates.</summary>
[UnitName("Vannic.Extend.OnCollisionEvent")]
public sealed class OnCollisionEvent : SceneObjectEventUnit
{
    public ValueOutputPort pawnling { get; private set; } = null!;
    public ControlOutputPort enter { get; private set; } = null!;
    public ControlOutputPort leave { get; private set; } = null!;

    /// <summary>
    /// Build adds one hook per name in this order, so hook 0 holds the enter registration and hook
    /// 1 the leave one. With fewer than two names the count guard in RegisterEvent would return
    /// before registering.
    /// </summary>
    public override IEnumerable<string> eventNames => ["enter", "leave"];

    public override IEnumerable<ValueOutputPort>? argumentPorts => [pawnling];

    protected override void DefinePorts()
    {
        // The base call marks the unit as a control root and creates "targets", "Refresh" and
        // "object"; Trigger later writes the target into "object", so that port has to exist
        // before an event arrives.
        base.DefinePorts();
        pawnling = ValueOutput<SceneNode>("pawnling");
        enter = ControlOutput("enter");
        leave = ControlOutput("leave");
    }

    protected override void RegisterEvent(SceneObjectData data, GraphRef reference)
    {
        // A target without the component is left with empty hooks, yet Build still marks the unit
        // as listening. A component that appears later is picked up only when Build runs again,
        // through "Refresh" or a new start of listening.
        if (Contacts(data) is not { } contacts || data.hookDatas.Count < 2)
            return;
        // The lambda carries the output, which lets both hooks share On. The record is bound first
        // and the reference second because Bound reads them at 0 and 1; if no registration comes
        // back, the hook stays null.
        data.hookDatas[0].eventInfo = contacts
            .RegisterCollisionEnter((p, other) => On(p, other, enter), false)
            ?.SetObjs(data, reference);
        data.hookDatas[1].eventInfo = contacts
            .RegisterCollisionExit((p, other) => On(p, other, leave))
            ?.SetObjs(data, reference);
    }

    protected override void UnregisterEvent(SceneObjectData data)
    {
        if (Contacts(data) is not { } contacts || data.hookDatas.Count < 2)
            return;
        // The hook stores a plain object, so the type test both restores the type the component
        // needs and skips a hook that never got a registration.
        if (data.hookDatas[0].eventInfo is EventInfo<SceneNode> entered)
            contacts.UnRegisterCollisionEnter(entered);
        if (data.hookDatas[1].eventInfo is EventInfo<SceneNode> left)
            contacts.UnRegisterCollisionExit(left);
        // Unregister keeps the records in the target list, and the next Build unregisters them
        // once more. With the hooks cleared, that second pass finds nothing to hand back.
        data.hookDatas[0].eventInfo = data.hookDatas[1].eventInfo = null;
    }

    /// <summary>
    /// Gives null alike for a null target, a missing component and a component of another type. A
    /// null target is possible because TargetsOf keeps a null for each list item that is not a
    /// SceneObject.
    /// </summary>
    private static PhysicsContactComponent? Contacts(SceneObjectData data) =>
        data.sceneObject?.GetComponent(ComponentEnum.HostColliderComponent) as PhysicsContactComponent;

    /// <summary>
    /// Does not test whether the level still runs, because Trigger does: it returns on an inactive
    /// machine unless afterLevelEnd is set.
    /// </summary>
    private void On(EventParam param, SceneNode other, ControlOutputPort output)
    {
        var (data, reference) = Bound(param);
        if (data != null && reference != null)
            Trigger(data.sceneObject, [other], output, reference);
    }
}

/// <summary>Fires when a damage trigger enters a target level object.</summary>
[UnitName("Vannic.Extend.OnDamageTrigger")]
public sealed class OnDamageTrigger
    : SceneObjectListenerEventUnit<EventListener<FakeActCollider>, EventInfo<FakeActCollider>>
{
    public ValueOutputPort damageObject { get; private set; } = null!;
    public ValueOutputPort damageObjectOwner { get; private set; } = null!;
    public ValueOutputPort hitInfo { get; private set; } = null!;
    public ControlOutputPort enter { get; private set; } = null!;

    public override IEnumerable<string> eventNames => ["enter"];

    /// <summary>
    /// Trigger fills these ports by position, so the order has to match the value array in OnEnter.
    /// </summary>
    public override IEnumerable<ValueOutputPort>? argumentPorts => [damageObject, damageObjectOwner, hitInfo];

    protected override void DefinePorts()
    {
        base.DefinePorts();
        damageObject = ValueOutput<SceneObject>("damageObject");
        damageObjectOwner = ValueOutput<SceneObject>("damageObjectOwner");
        hitInfo = ValueOutput<HitInfoData>("hitInfo");
        enter = ControlOutput("enter");
    }

    /// <summary>
    /// Only a LevelObject offers this listener. For another kind of target the result is null, and
    /// the base class then registers nothing.
    /// </summary>
    protected override EventListener<FakeActCollider>? ListenerOf(SceneObject target) =>
        (target as LevelObject)?.DamageEnterListener;

    protected override EventInfo<FakeActCollider> Register(
        EventListener<FakeActCollider> listener,
        SceneObjectData data,
        GraphRef reference
    ) => listener.Register(OnEnter).SetObjs(data, reference);

    protected override void Deregister(
        EventListener<FakeActCollider> listener,
        EventInfo<FakeActCollider> registration
    ) => listener.Deregister(registration);

    /// <summary>
    /// A null collider does not stop the event: "enter" still runs, with all three value ports set
    /// to null.
    /// </summary>
    private void OnEnter(EventParam param, FakeActCollider collider)
    {
        var (data, reference) = Bound(param);
        if (data != null && reference != null)
            Trigger(
                data.sceneObject,
                [collider?.m_Actor, collider?.DamageActorOwner, collider?.HitInfo],
                enter,
                reference
            );
    }
}

/// <summary>The area units: three listeners of the target's area component, bound to the instance and the target.</summary>
public abstract class AreaEventUnitBase<TA, TB, TC> : SceneObjectEventUnit
{
    public ControlOutputPort enter { get; private set; } = null!;
    public ControlOutputPort stay { get; private set; } = null!;
    public ControlOutputPort leave { get; private set; } = null!;

    public override IEnumerable<string> eventNames => ["enter", "stay", "leave"];

    /// <summary>
    /// Must give three listeners in the order enter, stay, leave, since the loops index 0 to 2. It
    /// is called again when unregistering, so it has to lead to the same listeners for the same
    /// area.
    /// </summary>
    protected abstract EventListener<TA, TB, TC>[] ListenersOf(AreaComponent area);

    protected abstract void OnEvent(int which, GraphRef reference, SceneObject? target, TA a, TB b, TC c);

    /// <summary>
    /// A derived unit has to call this from its own DefinePorts; nothing in this class does, and
    /// without it the three outputs stay null.
    /// </summary>
    protected void DefineOutputs()
    {
        enter = ControlOutput("enter");
        stay = ControlOutput("stay");
        leave = ControlOutput("leave");
    }

    protected ControlOutputPort OutputOf(int which) =>
        which switch
        {
            0 => enter,
            1 => stay,
            _ => leave,
        };

    protected override void RegisterEvent(SceneObjectData data, GraphRef reference)
    {
        if (AreaOf(data) is not { } area || data.hookDatas.Count < 3)
            return;
        var listeners = ListenersOf(area);
        for (var i = 0; i < 3; i++)
        {
            // A for loop has one variable shared by all its lambdas. Without this copy, each
            // callback would see i as 3 once the loop ends, and OutputOf(3) would send enter and
            // stay events to "leave".
            var which = i;
            // Here the reference is bound first and the target second, the reverse of the other
            // units, so Bound cannot read these registrations and Raised takes the two objects out
            // itself.
            data.hookDatas[i].eventInfo = listeners[i]
                .Register((param, a, b, c) => Raised(which, param, a, b, c))
                .SetObjs(reference, data.sceneObject);
        }
    }

    protected override void UnregisterEvent(SceneObjectData data)
    {
        if (AreaOf(data) is not { } area || data.hookDatas.Count < 3)
            return;
        var listeners = ListenersOf(area);
        for (var i = 0; i < 3; i++)
        {
            if (data.hookDatas[i].eventInfo is EventInfo<TA, TB, TC> registration)
                listeners[i].Deregister(registration);
            data.hookDatas[i].eventInfo = null;
        }
    }

    private static AreaComponent? AreaOf(SceneObjectData data) =>
        data.sceneObject?.GetComponent(ComponentEnum.AreaComponent) as AreaComponent;

    /// <summary>
    /// An event without a bound reference is dropped, since there is no graph to run; a null target
    /// is passed on and ends up as a null "object" value.
    /// </summary>
    private void Raised(int which, EventParam param, TA a, TB b, TC c)
    {
        if (param.GetObject(0) is GraphRef reference)
            OnEvent(which, reference, param.GetObject(1) as SceneObject, a, b, c);
    }
}

/// <summary>Fires as scene objects enter, stay in and leave a target area.</summary>
[UnitName("Vannic.Extend.AreaEvent")]
public sealed class AreaEvent : AreaEventUnitBase<SceneObject, SceneObject, ActCollider>
{
    public ValueOutputPort sceneObject { get; private set; } = null!;

    public override IEnumerable<ValueOutputPort>? argumentPorts => [sceneObject];

    protected override void DefinePorts()
    {
        base.DefinePorts();
        sceneObject = ValueOutput<SceneObject>("sceneObject");
        DefineOutputs();
    }

    protected override EventListener<SceneObject, SceneObject, ActCollider>[] ListenersOf(AreaComponent area) =>
        [area.EnterSceneObjectListener, area.StaySceneObjectListener, area.LeaveSceneObjectListener];

    /// <summary>
    /// Only the first of the listener's three values reaches the graph; the other two have no port.
    /// The watched target itself goes out through "object".
    /// </summary>
    protected override void OnEvent(
        int which,
        GraphRef reference,
        SceneObject? target,
        SceneObject a,
        SceneObject b,
        ActCollider c
    ) => Trigger(target, [a], OutputOf(which), reference);
}

/// <summary>Fires as gameplay colliders enter, stay in and leave a target area, with the hit point.</summary>
[UnitName("Vannic.Extend.AreaColliderEvent")]
public sealed class AreaColliderEvent : AreaEventUnitBase<ActCollider, ActCollider, Vector3>
{
    /// <summary>
    /// Indexed by the same 0, 1, 2 as the outputs, and used only to name the callback in the error
    /// message.
    /// </summary>
    private static readonly string[] Callbacks = ["OnEnter", "OnStay", "OnLeave"];

    public ValueOutputPort sceneObject { get; private set; } = null!;
    public ValueOutputPort actCollider { get; private set; } = null!;
    public ValueOutputPort hitPoint { get; private set; } = null!;

    public override IEnumerable<ValueOutputPort>? argumentPorts => [sceneObject, actCollider, hitPoint];

    protected override void DefinePorts()
    {
        base.DefinePorts();
        sceneObject = ValueOutput<SceneObject>("sceneObject");
        actCollider = ValueOutput<ActCollider>("actCollider");
        hitPoint = ValueOutput<Vector3>("hitPoint");
        DefineOutputs();
    }

    protected override EventListener<ActCollider, ActCollider, Vector3>[] ListenersOf(AreaComponent area) =>
        [area.EnterActColliderListener, area.StayActColliderListener, area.LeaveActColliderListener];

    protected override void OnEvent(
        int which,
        GraphRef reference,
        SceneObject? target,
        ActCollider other,
        ActCollider area,
        Vector3 point
    )
    {
        // The actor is read from this collider below, so a null one would throw there. It is
        // logged instead and no output runs.
        if (other == null)
        {
            Debug.LogError($"[AreaColliderEvent.{Callbacks[which]}] collider is null");
            return;
        }
        Trigger(target, [other.m_Actor, other, point], OutputOf(which), reference);
    }
}
