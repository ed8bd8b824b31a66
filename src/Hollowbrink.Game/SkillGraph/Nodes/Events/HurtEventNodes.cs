/*
 * Graph entries for an object being hit, all built on one generic base. A node passes a set of
 * HurtOutputs to FlowHurtEvent, which uses it twice: Declare offers only those groups of outputs,
 * and the getters answer only their keys. The static Get claims a payload, blanks it and fills in
 * the common fields; the raiser sets the rest before the event goes out. Receive then copies the
 * payload into the run, where the getters read it. The concrete nodes differ in their output
 * groups, name and payload type.
 */
namespace Hollowbrink.Game.SkillGraph;

/// <summary>The details of a hit. Each kind of hit fills the fields that its node offers.</summary>
public abstract class HurtParam<TSelf> : FlowEventParam<TSelf>
    where TSelf : HurtParam<TSelf>, new()
{
    /// <summary>The object that was hit.</summary>
    public SceneObject? Owner;
    public SceneObject? DamageActorOwner;

    /// <summary>The object that carries the trigger.</summary>
    public SceneObject? DamageActor;
    public DamageTriggerItem? DamageTrigger;
    public HitTypeEnum HitType;
    public Timeline? HitCurve;
    public BehitState ShowType;
    public DamageConfig? DamageConfig;
    public ElementalType Elemental;
    public int TurnType;
    public int ParamInt;
    public float Stiff;
    public string? MontageAsset;
    public HitBodyPart HitPart;
    public Vector3 BehitVelocity;

    /// <summary>"front", "back", "left", "right" or empty.</summary>
    public string HitDirection = "";

    /// <summary>
    /// The second object is the one that carries the trigger, not DamageActorOwner. It is null for
    /// a level hit.
    /// </summary>
    public override FlowExecData StartData => new(Owner, DamageActor);

    /// <summary>
    /// Copies the fields for all the hurt payloads, as the concrete ones add none. A new field must
    /// be added here, or it would reach neither the run's copy nor the reset in OnRelease.
    /// </summary>
    public override void CopyFrom(TSelf other)
    {
        (Owner, DamageActorOwner, DamageActor) = (other.Owner, other.DamageActorOwner, other.DamageActor);
        (DamageTrigger, HitType, HitCurve) = (other.DamageTrigger, other.HitType, other.HitCurve);
        (ShowType, DamageConfig, Elemental) = (other.ShowType, other.DamageConfig, other.Elemental);
        (TurnType, ParamInt, Stiff, MontageAsset) = (other.TurnType, other.ParamInt, other.Stiff, other.MontageAsset);
        (HitPart, BehitVelocity, HitDirection) = (other.HitPart, other.BehitVelocity, other.HitDirection);
    }
}

/// <summary>The groups of outputs that a hurt node can have, beside the trigger, curve, show type and configuration.</summary>
[Flags]
public enum HurtOutputs
{
    /// <summary>
    /// Each group is a single bit, so the next one would be 32. FlowBeHurtLevel takes the
    /// complement of Attacker and would gain a new group without being edited.
    /// </summary>
    Attacker = 1,
    Reaction = 2,
    Direction = 4,
    Element = 8,
    Velocity = 16,
}

/// <summary>An entry for the object being hit.</summary>
public abstract class FlowHurtEvent<TParam>(HurtOutputs outputs) : FlowPayloadEvent<TParam>
    where TParam : HurtParam<TParam>, new()
{
    /// <summary>
    /// Needs both groups. FlowBeHurtLevel offers the element but no attacker, so it gives false;
    /// FlowBeHurtEventElement has both and gives true.
    /// </summary>
    public bool IsElement => Has(HurtOutputs.Element) && Has(HurtOutputs.Attacker);

    /// <summary>Claims a payload. The raiser fills in the rest, and gives it back after the event.</summary>
    public static TParam Get(
        SceneObject? owner,
        SceneObject? damageActorOwner,
        SceneObject? damageActor,
        DamageTriggerItem? trigger,
        HitTypeEnum hitType,
        Timeline? curve,
        BehitState showType,
        DamageConfig? damageInfo,
        ElementalType elemental = ElementalType.None,
        HitBodyPart hitPart = HitBodyPart.None
    )
    {
        var hit = ObjectPool<TParam>.Claim();
        // Resets the payload before use, because the lines below leave five fields alone:
        // TurnType, ParamInt, Stiff, BehitVelocity and HitDirection. A raiser that skips one of
        // them then sends the blank value, not one from an earlier hit.
        hit.OnRelease();
        (hit.Owner, hit.DamageActorOwner, hit.DamageActor, hit.DamageTrigger) = (
            owner,
            damageActorOwner,
            damageActor,
            trigger
        );
        (hit.HitType, hit.HitCurve, hit.ShowType, hit.DamageConfig) = (hitType, curve, showType, damageInfo);
        (hit.Elemental, hit.HitPart, hit.MontageAsset) = (elemental, hitPart, "");
        return hit;
    }

    /// <summary>
    /// Outputs without a group are there on each hurt node. The others go through Offer, and their
    /// order is fixed whichever groups the node has.
    /// </summary>
    public override void Declare(FlowBody body)
    {
        base.Declare(body);
        Offer<SceneObject>(HurtOutputs.Attacker, "Damage Actor Owner", "Damage Actor");
        body.Output<DamageTriggerItem>("Damage Trigger");
        Offer<int>(HurtOutputs.Attacker, "Hit Type");
        body.Output<Timeline>("Hit Curve");
        body.Output<int>("Show Type");
        body.Output<DamageConfig>("Damage Config");
        Offer<string>(HurtOutputs.Element, "ElementalType");
        Offer<int>(HurtOutputs.Reaction, "TurnType", "ParamInt");
        Offer<string>(HurtOutputs.Reaction, "MontageAsset");
        Offer<float>(HurtOutputs.Reaction, "Stiff");
        Offer<int>(HurtOutputs.Reaction, "Hit Part");
        Offer<Vector3>(HurtOutputs.Velocity, "Behit Velocity");
        Offer<string>(HurtOutputs.Direction, "Hit Direction");

        // A group that the node lacks still makes the call, but with an empty list of keys, so
        // nothing is offered.
        void Offer<T>(HurtOutputs group, params ReadOnlySpan<string> keys) => body.Output<T>(Has(group) ? keys : []);
    }

    /// <summary>
    /// The guards repeat the groups used in Declare and must change with them. A key from a group
    /// that the node lacks falls through to the base, as an unknown one does.
    /// </summary>
    public override object? GetValue(FlowInfo root, string key) =>
        key switch
        {
            "Damage Actor Owner" when Has(HurtOutputs.Attacker) => Payload(root).DamageActorOwner,
            "Damage Actor" when Has(HurtOutputs.Attacker) => Payload(root).DamageActor,
            "Damage Trigger" => Payload(root).DamageTrigger,
            "Hit Curve" => Payload(root).HitCurve,
            "Damage Config" => Payload(root).DamageConfig,
            _ => base.GetValue(root, key),
        };

    /// <summary>
    /// Enums are cast to their numbers, as the graph reads them as integers. "DamageTriggerId" is
    /// answered here though Declare lists no output for it, and a hit without a trigger gives 0.
    /// </summary>
    public override int GetIntValue(FlowInfo root, string key) =>
        key switch
        {
            "Show Type" => (int)Payload(root).ShowType,
            "Hit Type" when Has(HurtOutputs.Attacker) => (int)Payload(root).HitType,
            "DamageTriggerId" when Has(HurtOutputs.Attacker) => Payload(root).DamageTrigger?.m_Id ?? 0,
            "TurnType" when Has(HurtOutputs.Reaction) => Payload(root).TurnType,
            "ParamInt" when Has(HurtOutputs.Reaction) => Payload(root).ParamInt,
            "Hit Part" when Has(HurtOutputs.Reaction) => (int)Payload(root).HitPart,
            _ => base.GetIntValue(root, key),
        };

    public override float GetSingleValue(FlowInfo root, string key) =>
        key == "Stiff" && Has(HurtOutputs.Reaction) ? Payload(root).Stiff : base.GetSingleValue(root, key);

    /// <summary>
    /// The payload keeps the element as an enum. It becomes text only when the output is read.
    /// </summary>
    public override string? GetStringValue(FlowInfo root, string key) =>
        key switch
        {
            "MontageAsset" when Has(HurtOutputs.Reaction) => Payload(root).MontageAsset,
            "Hit Direction" when Has(HurtOutputs.Direction) => Payload(root).HitDirection,
            "ElementalType" when Has(HurtOutputs.Element) => ElementalComponent.ParseElementalType(
                Payload(root).Elemental
            ),
            _ => base.GetStringValue(root, key),
        };

    public override Vector3 GetVector3Value(FlowInfo root, string key) =>
        key == "Behit Velocity" && Has(HurtOutputs.Velocity)
            ? Payload(root).BehitVelocity
            : base.GetVector3Value(root, key);

    /// <summary>
    /// True if any bit is shared. With outputs of 7 (1 + 2 + 4), Reaction gives 7 &amp; 2 = 2, so
    /// true, and Element gives 7 &amp; 8 = 0, so false. Pass one group at a time: a combined value
    /// would pass with only one of its groups present.
    /// </summary>
    private bool Has(HurtOutputs group) => (outputs & group) != 0;
}

/// <summary>A damaging trigger hit the object.</summary>
[FlowNode]
public sealed class FlowBeHurtEvent() : FlowHurtEvent<FlowBeHurtEvent.EventParam>(Outputs)
{
    /// <summary>
    /// Internal so that FlowBeHurtEventElement can build on it: 7 here, and 7 | 8 = 15 there. A
    /// group added here is added to both nodes.
    /// </summary>
    internal const HurtOutputs Outputs = HurtOutputs.Attacker | HurtOutputs.Reaction | HurtOutputs.Direction;

    public override string? NodeName => "BeHurt";

    public sealed class EventParam : HurtParam<EventParam>;
}

/// <summary>Follows <see cref="FlowBeHurtEvent"/>, in a run of its own, when the hit carries an element.</summary>
[FlowNode]
public sealed class FlowBeHurtEventElement()
    : FlowHurtEvent<FlowBeHurtEvent.EventParam>(FlowBeHurtEvent.Outputs | HurtOutputs.Element)
{
    /// <summary>
    /// This node takes FlowBeHurtEvent's own payload type, so one filled payload fits both nodes.
    /// </summary>
    public override string? NodeName => "BeHurtEventElement";
}

/// <summary>A hit that does no damage. No event kind raises it, and no file can name it.</summary>
public sealed class FlowBeHurtEventNoDamage() : FlowHurtEvent<FlowBeHurtEvent.EventParam>(HurtOutputs.Attacker)
{
    public override string? NodeName => "BeHurtEventNoDamage";
}

/// <summary>A damaging trigger touched the object, but its level was too low.</summary>
[FlowNode]
public sealed class FlowBeHurtInvalid() : FlowHurtEvent<FlowBeHurtInvalid.EventParam>(HurtOutputs.Attacker)
{
    public override string? NodeName => "BeHurtInvalid";

    /// <summary>
    /// Adds no fields, but a separate type gives this node its own pool and its own IFlowEventNode
    /// interface, which keeps its events apart from those of the other hurt nodes.
    /// </summary>
    public sealed class EventParam : HurtParam<EventParam>;
}

/// <summary>A trigger that deals no damage touched the object.</summary>
[FlowNode]
public sealed class FlowBeHurtEventCT()
    : FlowHurtEvent<FlowBeHurtEventCT.EventParam>(HurtOutputs.Attacker | HurtOutputs.Reaction)
{
    public override string? NodeName => "BeHurtCT";

    public sealed class EventParam : HurtParam<EventParam>;
}

/// <summary>A level script hit the object.</summary>
[FlowNode]
public sealed class FlowBeHurtLevel() : FlowHurtEvent<FlowBeHurtLevel.EventParam>(~HurtOutputs.Attacker)
{
    /// <summary>
    /// The same text as FlowBeHurtEvent gives, so the name alone can't tell the two nodes apart.
    /// </summary>
    public override string? NodeName => "BeHurt";

    /// <summary>
    /// A level hit has no attacker, so both attacker objects are null and HitType is left at its
    /// default. The node offers none of these as outputs.
    /// </summary>
    public static EventParam Get(
        SceneObject? owner,
        DamageTriggerItem? trigger,
        Timeline? curve,
        BehitState showType,
        DamageConfig? damageConfig,
        ElementalType elemental,
        HitBodyPart hitPart,
        Vector3 behitVelocity,
        string hitDirection
    )
    {
        // Ten arguments select the inherited Get, as this overload takes nine. Velocity and
        // direction must be set afterwards, because that method resets the payload first.
        var hit = Get(owner, null, null, trigger, default, curve, showType, damageConfig, elemental, hitPart);
        (hit.BehitVelocity, hit.HitDirection) = (behitVelocity, hitDirection);
        return hit;
    }

    public sealed class EventParam : HurtParam<EventParam>;
}
