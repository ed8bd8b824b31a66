/*
 * Starts graphs when something enters or leaves one of an object's triggers. As with other payload
 * events, a static Get fills a pooled EventParam, StartData hands its owner and target to the run,
 * and the getters read the payload back by output name. The enter node can also hold a list of
 * trigger names, each with a boolean gate. Its names, gates and function parameters are three
 * parallel lists that Declare fills together and that share one index; GetNextNode finds the name
 * and then reads the gate at that index. The exit node adds no such filter.
 */
namespace Hollowbrink.Game.SkillGraph;

/// <summary>One of the object's triggers touched something. With names listed, only those whose gates are open go on.</summary>
[FlowNode]
public sealed class FlowTriggerOnEnterEvent : FlowPayloadEvent<FlowTriggerOnEnterEvent.EventParam>
{
    /// <summary>
    /// The index of a name here is also the index of its gate and its function parameter, so
    /// entries must be added, removed or moved in all three lists alike.
    /// </summary>
    public readonly List<string> combineNames = [];
    public readonly List<FlowBooleanValue?> flow_custom_inputs = [];

    /// <summary>One boolean parameter for each trigger name, keyed by that name: the gates are read as such.</summary>
    public readonly List<FunctionParam> functionParams = [];

    public override string? NodeName => "TriggerOnEnterEvent";

    public static EventParam Get(SceneObject? owner, SceneObject? target, string? name, string? targetType)
    {
        var payload = ObjectPool<EventParam>.Claim();
        (payload.Owner, payload.Target, payload.Name, payload.TargetType) = (owner, target, name, targetType);
        return payload;
    }

    public override void Declare(FlowBody body)
    {
        base.Declare(body);
        // Below version 91 the loop is skipped, so a newly made node keeps an empty name list and
        // GetNextNode lets every trigger through.
        foreach (var index in body.Version >= 91 ? body.Repeat("triggers", combineNames.Count) : [])
        {
            // The name has to be declared before the port, because the port on the next line is
            // labelled with it.
            body.Field(ref combineNames.Slot(index), "name");
            body.Port(combineNames[index], ref flow_custom_inputs.Slot(index), true, member: "gate");
            // Taken by reference, so that a parameter created for an empty slot lands in the list
            // itself.
            ref var parameter = ref functionParams.Slot(index);
            parameter ??= new();
            (parameter.key, parameter.type) = (combineNames[index], FunctionParam.Type.Boolean);
        }
        body.Output<string>("Trigger Name");
        body.Output<SceneObject>("Target");
        body.Output<string>("Target Type");
    }

    public override FlowOutput? GetNextNode(FlowInfo root)
    {
        // IndexOf gives the first match or -1, so if a name is listed twice the first gate
        // decides.
        var gate = combineNames.IndexOf(Payload(root).Name!);
        // With names A and B, a payload named B reads gate 1, and one named C gets -1 and stops.
        // The count is tested first so that an empty list passes any name, and the index is tested
        // before it is used on the gates. A gate that supplies no value falls back to true.
        return combineNames.Count == 0 || (gate >= 0 && flow_custom_inputs[gate].ValueOr(root, true)) ? TOutput : null;
    }

    /// <summary>
    /// Objects and strings are answered by separate getters, so the two string outputs are found in
    /// GetStringValue and other keys here go to the base.
    /// </summary>
    public override object? GetValue(FlowInfo root, string key) =>
        key == "Target" ? Payload(root).Target : base.GetValue(root, key);

    public override string? GetStringValue(FlowInfo root, string key) =>
        key switch
        {
            "Trigger Name" => Payload(root).Name,
            "Target Type" => Payload(root).TargetType,
            _ => base.GetStringValue(root, key),
        };

    public sealed class EventParam : FlowEventParam<EventParam>
    {
        public SceneObject? Owner;
        public SceneObject? Target;
        public string? Name;
        public string? TargetType;

        public override FlowExecData StartData => new(Owner, Target);

        public override void CopyFrom(EventParam other) =>
            (Owner, Target, Name, TargetType) = (other.Owner, other.Target, other.Name, other.TargetType);
    }
}

/// <summary>Something left one of the object's triggers.</summary>
[FlowNode]
public sealed class FlowTriggerOnExitEvent : FlowPayloadEvent<FlowTriggerOnExitEvent.EventParam>
{
    public override string? NodeName => "TriggerOnExitEvent";

    public static EventParam Get(SceneObject? owner, SceneObject? target, string? name)
    {
        // Set all three fields on the claimed payload, since a pooled object may have served an
        // earlier event.
        var payload = ObjectPool<EventParam>.Claim();
        (payload.Owner, payload.Target, payload.Name) = (owner, target, name);
        return payload;
    }

    public override void Declare(FlowBody body)
    {
        base.Declare(body);
        body.Output<string>("Trigger Name");
        body.Output<SceneObject>("Target");
    }

    public override object? GetValue(FlowInfo root, string key) =>
        key == "Target" ? Payload(root).Target : base.GetValue(root, key);

    /// <summary>
    /// Needs the exact output name from Declare; other keys are left to the base getter.
    /// </summary>
    public override string? GetStringValue(FlowInfo root, string key) =>
        key == "Trigger Name" ? Payload(root).Name : base.GetStringValue(root, key);

    public sealed class EventParam : FlowEventParam<EventParam>
    {
        public SceneObject? Owner;
        public SceneObject? Target;
        public string? Name;

        public override FlowExecData StartData => new(Owner, Target);

        public override void CopyFrom(EventParam other) =>
            (Owner, Target, Name) = (other.Owner, other.Target, other.Name);
    }
}
