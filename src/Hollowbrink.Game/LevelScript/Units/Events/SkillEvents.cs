/*
 * Connects level graphs with skill graphs in both directions. SkillCustomEvent listens on a
 * target's skill component and runs its output when the event name matches its own.
 * SkillFlowEventUnit gathers values from its ports and hands them to such a component, while
 * FlowEventTriggerUnit raises an interactive event through ActLogicToFlow. The two sending units
 * fall back to the graph's own scene object when "object" gives null, and they continue at "exit"
 * whether or not anything was sent.
 */
using Hollowbrink.Host.FlowGraph;

namespace Hollowbrink.Game.LevelScript;

/// <summary>Fires when a skill graph of a target raises a custom event of the unit's name.</summary>
[UnitName("Vannic.Extend.SkillCustomEvent")]
public sealed class SkillCustomEvent : SceneObjectListenerEventUnit<SkillFlowComponent, SkillRegistration>
{
    public string? mEventName = "";

    /// <summary>
    /// Empty until DefinePorts fills it; the array is then kept, so Trigger does not build a new
    /// port list for each event.
    /// </summary>
    private ValueOutputPort[] _arguments = [];

    public ControlOutputPort enter { get; private set; } = null!;

    public override IEnumerable<string> eventNames => ["enter"];

    public override IEnumerable<ValueOutputPort>? argumentPorts => _arguments;

    public override void BinarySerialize(BinaryWriter writer)
    {
        base.BinarySerialize(writer);
        // BinaryWriter cannot write a null string. The replacement also changes the live unit: a
        // null name matched events without a name, but after saving it matches only events whose
        // name is "".
        mEventName ??= "";
        writer.Write(mEventName);
    }

    public override void BinaryDeserialize(BinaryReader reader)
    {
        // The base part, which ends with afterLevelEnd, must be read before the name, in the order
        // in which BinarySerialize writes them.
        base.BinaryDeserialize(reader);
        mEventName = reader.ReadString();
    }

    protected override void DefinePorts()
    {
        base.DefinePorts();
        // Filled by position from the array in OnCustomEvent, so the keys do not follow its
        // parameter names: the caster goes to "target", the first target to "actor" and the second
        // to "actor2".
        _arguments =
        [
            ValueOutput<SceneObject>("target"),
            ValueOutput<SceneObject>("actor"),
            ValueOutput<SceneObject>("actor2"),
            ValueOutput<int>("valInt"),
            ValueOutput<float>("valSingle"),
            ValueOutput<string>("valString"),
            ValueOutput<bool>("valBool"),
            ValueOutput<Vector2>("valVector2"),
            ValueOutput<Vector3>("valVector3"),
            ValueOutput<Timeline>("valTimeLine"),
        ];
        enter = ControlOutput("enter");
    }

    /// <summary>
    /// The component itself stands in the listener's place, because it takes and releases the
    /// registrations through its own methods.
    /// </summary>
    protected override SkillFlowComponent? ListenerOf(SceneObject target) =>
        target.GetComponent(ComponentEnum.SkillFlowComponent) as SkillFlowComponent;

    protected override SkillRegistration Register(
        SkillFlowComponent component,
        SceneObjectData data,
        GraphRef reference
    ) => component.RegisteCustomEventListener(OnCustomEvent).SetObjs(data, reference);

    protected override void Deregister(SkillFlowComponent component, SkillRegistration registration) =>
        component.UnRegisteCustomEventListener(registration);

    private void OnCustomEvent(
        EventParam param,
        string? name,
        SceneObject? caster,
        SceneObject? target,
        SceneObject? target2,
        int intValue,
        float floatValue,
        string? text,
        bool flag,
        Vector2 vector2,
        Vector3 vector3,
        Timeline? timeline
    )
    {
        var (data, reference) = Bound(param);
        // This check comes on top of the one in Trigger and ignores afterLevelEnd, so that flag
        // alone does not let the event past it.
        if (data == null || reference == null || !IsMachineActive(reference))
            return;
        // Two missing names are equal, but a missing name is not the empty one.
        if (!string.Equals(name, mEventName, StringComparison.Ordinal))
            return;
        Trigger(
            data.sceneObject,
            [caster, target, target2, intValue, floatValue, text, flag, vector2, vector3, timeline],
            enter,
            reference
        );
    }
}

/// <summary>Hands a custom event with its values to every skill graph of an object, by default the graph's own.</summary>
[UnitName("Vannic.Extend.SkillFlowEventUnit")]
public sealed class SkillFlowEventUnit : ScriptUnit
{
    private ValueInputPort _object = null!;
    private ValueInputPort _eventName = null!;
    private ValueInputPort _target = null!;
    private ValueInputPort _target2 = null!;
    private ValueInputPort _int = null!;
    private ValueInputPort _float = null!;
    private ValueInputPort _string = null!;
    private ValueInputPort _bool = null!;
    private ValueInputPort _vector2 = null!;
    private ValueInputPort _vector3 = null!;
    private ValueInputPort _timeline = null!;
    private ControlOutputPort _exit = null!;

    protected override void DefinePorts()
    {
        var enter = ControlInput("enter", Enter);
        _exit = ControlOutput("exit");
        Succession(enter, _exit);
        _object = ValueInput(typeof(SceneObject), "object", null);
        _eventName = ValueInput(typeof(string), "eventName", null);
        _target = ValueInput(typeof(SceneObject), "TargetObject", null);
        _target2 = ValueInput(typeof(SceneObject), "TargetObject2", null);
        _int = ValueInput("ArgInt", 0);
        _float = ValueInput("ArgFloat", 0f);
        _string = ValueInput("ArgStr", "");
        _bool = ValueInput("ArgBool", false);
        _vector2 = ValueInput("ArgVector2", Vector2.Zero);
        _vector3 = ValueInput("ArgVector3", Vector3.Zero);
        _timeline = ValueInput(typeof(Timeline), "ArgTimeLine", null);
    }

    private ControlOutputPort Enter(ScriptFlow flow)
    {
        // The fallback can be null too, when the graph's owner has no scene object; the pattern
        // below then fails and the unit goes straight to "exit".
        var target = flow.GetValue<SceneObject?>(_object) ?? SceneObjectEventUnit.Self(flow.stack);
        if (target?.GetComponent(ComponentEnum.SkillFlowComponent) is not SkillFlowComponent component)
            return _exit;

        var name = flow.GetValue<string?>(_eventName);
        // The values are read only once a component is found, so without one the nodes feeding
        // these ports are not asked for anything. The two actors are read only from connected
        // ports and are otherwise null.
        var values = new FlowCustomEvent.StructData
        {
            int_val = flow.GetValue<int>(_int),
            float_val = flow.GetValue<float>(_float),
            bool_val = flow.GetValue<bool>(_bool),
            str_val = flow.GetValue<string?>(_string),
            vector2 = flow.GetValue<Vector2>(_vector2),
            vector3 = flow.GetValue<Vector3>(_vector3),
            timeline = flow.GetValue<Timeline?>(_timeline),
            actor1 = _target.HasValidConnection ? flow.GetValue<SceneObject?>(_target) : null,
            actor2 = _target2.HasValidConnection ? flow.GetValue<SceneObject?>(_target2) : null,
        };
        // The object fills both of the first two places, and the integer and float travel twice:
        // an "ArgInt" of 5 is in this record and in the values beside it.
        var data = new FlowExecData(target, target, values.int_val, values.float_val, name);
        component.OnEventSkillFlowEvent(data, values);
        return _exit;
    }
}

/// <summary>Raises an interactive event, such as a carry or a step, between an object (by default the graph's own) and another.</summary>
[UnitName("Vannic.Extend.FlowEventTriggerUnit")]
public sealed class FlowEventTriggerUnit : ScriptUnit
{
    private ValueInputPort _object = null!;
    private ValueInputPort _target = null!;
    private ValueInputPort _type = null!;
    private ControlOutputPort _exit = null!;

    protected override void DefinePorts()
    {
        var enter = ControlInput("enter", Enter);
        _exit = ControlOutput("exit");
        Succession(enter, _exit);
        _object = ValueInput(typeof(SceneObject), "object", null);
        _target = ValueInput<SceneObject>("target");
        _type = ValueInput("type", FlowInteractiveEvent.ActionType.None);
    }

    /// <summary>
    /// With no object from the port or the graph, nothing is raised and the ports "type" and
    /// "target" are not read, but the flow still goes on.
    /// </summary>
    private ControlOutputPort Enter(ScriptFlow flow)
    {
        var actor = flow.GetValue<SceneObject?>(_object) ?? SceneObjectEventUnit.Self(flow.stack);
        if (actor != null)
        {
            // The port holds an action type, whereas Excute takes an event type, so the value is
            // converted first; an unset port converts ActionType.None.
            var type = ActLogicToFlow.GetEventTypeByActionType(flow.GetValue<FlowInteractiveEvent.ActionType>(_type));
            // Only the type and the two objects come from the graph. The remaining arguments are
            // fixed, so this unit cannot pass a text or numbers along.
            ActLogicToFlow.Excute(type, actor, flow.GetValue<SceneObject?>(_target), "", 0, 0, false);
        }
        return _exit;
    }
}
