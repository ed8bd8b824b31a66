/*
 * Custom events that are matched by name and carry a fixed set of values. FlowCustomEventNotify
 * evaluates its ports into a StructData and raises the event on the target's SkillFlowComponent. A
 * FlowCustomEvent whose name is equal accepts it, stores the values in its run's Data and takes
 * the True or False link by its State input. The abstract FlowEventNotifier holds the steps shared
 * with other notifiers: it finds the target, builds the start data, calls Notify, and only then
 * runs its output.
 */
namespace Hollowbrink.Game.SkillGraph;

/// <summary>Receives a custom event by its name.</summary>
[FlowNode]
public sealed class FlowCustomEvent : FlowEntry, IFlowEventNode<(string? Name, FlowCustomEvent.StructData Values)>
{
    /// <summary>
    /// The same default as the notifier's eventName port, so a fresh pair of nodes already matches.
    /// </summary>
    public string m_EventName = "custom";
    public FlowOutput? TOutput;
    public FlowOutput? FOutput;
    public FlowBooleanValue? m_ValueInput;

    public override string? NodeName => $"CustomEvent : {m_EventName}";

    public override void Declare(FlowBody body)
    {
        // Old versions have the True link ahead of the name and nothing after it. From version 5
        // it comes after State, so the order of calls depends on the version.
        if (body.Version < 5)
            body.Link("True", ref TOutput);
        body.Field(ref m_EventName);
        if (body.Version < 5)
            return;

        body.Port("State", ref m_ValueInput);
        body.Link("True", ref TOutput);
        body.Link("False", ref FOutput);
        body.Output<SceneObject>("actor1", "actor2");
        body.Output<int>("int");
        body.Output<float>("float");
        body.Output<bool>("bool");
        body.Output<string>("string");
        body.Output<Vector2>("vector2");
        body.Output<Vector3>("vector3");
        body.Output<Timeline>("timeline");
    }

    /// <summary>
    /// An exact comparison, so case counts: "Custom" doesn't reach a node named "custom".
    /// </summary>
    public bool Accepts((string? Name, StructData Values) payload) => payload.Name == m_EventName;

    /// <summary>
    /// Assigns through the reference that Values returns, which copies the whole struct into the
    /// run's data.
    /// </summary>
    public void Receive(FlowInfo root, (string? Name, StructData Values) payload) => Values(root) = payload.Values;

    public override FlowOutput? GetNextNode(FlowInfo root) => m_ValueInput.ValueOr(root) ? TOutput : FOutput;

    /// <summary>
    /// This getter and the typed ones below ignore the key, because the node declares one output of
    /// each of their types.
    /// </summary>
    public override bool GetBooleanValue(FlowInfo root, string key) => Values(root).bool_val;

    public override int GetIntValue(FlowInfo root, string key) => Values(root).int_val;

    public override float GetSingleValue(FlowInfo root, string key) => Values(root).float_val;

    public override string? GetStringValue(FlowInfo root, string key) => Values(root).str_val;

    public override Vector2 GetVector2Value(FlowInfo root, string key) => Values(root).vector2;

    public override Vector3 GetVector3Value(FlowInfo root, string key) => Values(root).vector3;

    /// <summary>
    /// The actors and the timeline have no typed getter and are read here. The other values can be
    /// read here too, boxed, and an unknown key gives null.
    /// </summary>
    public override object? GetValue(FlowInfo root, string key) =>
        key switch
        {
            "actor1" => Values(root).actor1,
            "actor2" => Values(root).actor2,
            "int" => Values(root).int_val,
            "float" => Values(root).float_val,
            "bool" => Values(root).bool_val,
            "string" => Values(root).str_val,
            "vector2" => Values(root).vector2,
            "vector3" => Values(root).vector3,
            "timeline" => Values(root).timeline,
            _ => null,
        };

    /// <summary>
    /// Returns a reference, not a copy, so that Receive can write through it.
    /// </summary>
    private ref StructData Values(FlowInfo root) => ref root.GetData<Data>(this).Values;

    /// <summary>
    /// Being a struct, it is copied by assignment, so a run's numbers and vectors are its own. The
    /// actors, string and timeline are still references to the same objects.
    /// </summary>
    public struct StructData
    {
        public SceneObject? actor1;
        public int int_val;
        public float float_val;
        public SceneObject? actor2;
        public string? str_val;
        public bool bool_val;
        public Vector2 vector2;
        public Vector3 vector3;
        public Timeline? timeline;
    }

    public sealed class Data : FlowInfoDataBase
    {
        public StructData Values;

        public override void OnRelease() => Values = default;
    }
}

/// <summary>Raises a custom event on an object. Its receivers have run by the time this goes on.</summary>
public abstract class FlowEventNotifier : FlowStep
{
    public FlowValue? m_EventTarget;

    public override Colour color => Colour.Green;

    public override void Declare(FlowBody body)
    {
        base.Declare(body);
        body.ObjectPort<SceneObject>("Target", ref m_EventTarget);
    }

    /// <summary>
    /// Returns true even without a target, so a missing one skips the event but doesn't stop the
    /// graph. The start data names the target first and this run's attacker second, with a life_uid
    /// of 0 if the run has no life.
    /// </summary>
    public sealed override bool OnExec(FlowInfo root, string key, float delta)
    {
        if (m_EventTarget.As<SceneObject>(root) is { } target)
            Notify(
                root,
                target,
                new FlowExecData(target, root.m_Attacker) { life_uid = root.life?.uid ?? 0 }.RaisedBy(root.data)
            );
        return true;
    }

    /// <summary>
    /// Runs the output itself and returns null, so the caller gets no next node to follow as well.
    /// </summary>
    public sealed override FlowOutput? GetNextNode(FlowInfo root)
    {
        root.RunFlowData(this, output);
        return null;
    }

    protected abstract void Notify(FlowInfo root, SceneObject target, FlowExecData start);
}

[FlowNode]
public sealed class FlowCustomEventNotify : FlowEventNotifier
{
    public FlowStringValue? m_EventName;
    public FlowValue? m_Actor1;
    public FlowValue? m_Actor2;
    public FlowIntValue? m_IntVal;
    public FlowSingleValue? m_FloatVal;
    public FlowStringValue? m_StringVal;
    public FlowBooleanValue? m_BooleanVal;
    public FlowVector2Value? m_Vector2Val;
    public FlowVector3Value? m_Vector3Val;
    public FlowValue? m_TimeLineVal;

    public override string? NodeName => $"CustomEventNotify : {m_EventName?.default_val}";

    public override void Declare(FlowBody body)
    {
        base.Declare(body);
        body.Port("eventName", ref m_EventName, "custom");
        // Each block holds the ports that came with that version. A version 50 file has eventName,
        // actor1, int and float, and the other ports stay unset. A new port needs a check of its
        // own, or it would be expected in files that lack it.
        if (body.Version >= 7)
        {
            body.ObjectPort<SceneObject>("actor1", ref m_Actor1);
            body.Port("int", ref m_IntVal);
            body.Port("float", ref m_FloatVal);
        }
        if (body.Version >= 72)
        {
            body.ObjectPort<SceneObject>("actor2", ref m_Actor2);
            body.Port("string", ref m_StringVal);
            body.Port("bool", ref m_BooleanVal);
            body.Port("vector2", ref m_Vector2Val);
            body.Port("vector3", ref m_Vector3Val);
        }
        if (body.Version >= 75)
            body.ObjectPort<Timeline>("timeline", ref m_TimeLineVal);
        // Puts actor2 next to actor1, though it is declared after int and float.
        body.EditorOrder("input", "output", "Target", "eventName", "actor1", "actor2");
    }

    /// <summary>
    /// The ports are evaluated before the target's component is checked, so they are read even if
    /// the event can't be delivered.
    /// </summary>
    protected override void Notify(FlowInfo root, SceneObject target, FlowExecData start)
    {
        var name = m_EventName.ValueOr(root);
        var values = new FlowCustomEvent.StructData
        {
            actor1 = m_Actor1.As<SceneObject>(root),
            int_val = m_IntVal.ValueOr(root),
            float_val = m_FloatVal.ValueOr(root),
            actor2 = m_Actor2.As<SceneObject>(root),
            bool_val = m_BooleanVal.ValueOr(root),
            str_val = m_StringVal.ValueOr(root),
            vector2 = m_Vector2Val.ValueOr(root),
            vector3 = m_Vector3Val.ValueOr(root),
            timeline = m_TimeLineVal.As<Timeline>(root),
        };
        if (target.SkillFlowComponent is not { } host)
        {
            Debug.LogError($"找不到通知目标 actor_uid : {target.m_UID} actor_type : {target.GetObjectType()}");
            return;
        }

        // Raises the event on the host first, with the name, integer and float also in the start
        // data, and then passes the same name and values to CustomEventOld.
        host.OnEventSkillFlowEvent(
            start with
            {
                int_val = values.int_val,
                float_val = values.float_val,
                string_val = name,
            },
            values
        );
        host.CustomEventOld(name, root.m_Attacker, values);
    }
}

/// <summary>A custom event for the whole room. Rooms hear no such event: it only passes control on, and no file can name it.</summary>
public sealed class FlowRoomCustomEventNotify : FlowStep
{
    public override Colour color => Colour.Green;
}
