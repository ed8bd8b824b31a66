/*
 * Turns changes in an object's resources, fighting status and buff states into events that start
 * or continue a skill graph. For each kind of event a static Get claims a payload from the object
 * pool and fills it, and the node class reads it back through Payload(root). Declare names the
 * node's ports, links and outputs, and the value getters answer by those same names. The resource
 * node filters in Accepts, by a field set on the node, while the other two filter in GetNextNode,
 * because their choices come from ports that need the running graph to be evaluated.
 */
namespace Hollowbrink.Game.SkillGraph;

public enum ResourceType
{
    Coin,
    Moon,
    Energy,
    MaxEnergy,
}

/// <summary>
/// These numbers are cast to int and compared with what the NotifyType port gives, so they must
/// stay in step with the values that graphs supply. A port value of 2, for instance, matches no
/// member.
/// </summary>
public enum BuffStateNotifyType
{
    /// <summary>
    /// Zero doubles as "nothing chosen": StateNotify.GetNextNode refuses it even when the payload
    /// holds None as well.
    /// </summary>
    None = 0,
    StateIn = 1,
    StateOut = 3,
}

/// <summary>One of the object's counts changed.</summary>
[FlowNode]
public sealed class FlowResourceChangeEvent : FlowPayloadEvent<FlowResourceChangeEvent.EventParam>
{
    /// <summary>
    /// A plain field, not a port, so Accepts can test it without a running graph.
    /// </summary>
    public ResourceType m_ResourceType;

    public override string? NodeName => $"Resource Change : {m_ResourceType}";

    public static EventParam Get(
        ResourceType resourceType,
        SceneObject? owner,
        SceneObject? target,
        int currentNum,
        int changeNum
    )
    {
        // The payload comes from a pool, so all five fields are assigned here; one left out could
        // keep the value of an earlier event.
        var payload = ObjectPool<EventParam>.Claim();
        (payload.resourceType, payload.owner, payload.target, payload.currentNum, payload.changeNum) = (
            resourceType,
            owner,
            target,
            currentNum,
            changeNum
        );
        return payload;
    }

    public override void Declare(FlowBody body)
    {
        body.Field(ref m_ResourceType);
        body.Link("output", ref TOutput);
        body.Output<int>("Current Number", "Change Number");
    }

    /// <summary>
    /// A node set to Moon ignores a Coin payload whatever its numbers are.
    /// </summary>
    public override bool Accepts(EventParam payload) => m_ResourceType == payload.resourceType;

    /// <summary>
    /// The keys must match the names given to body.Output in Declare; a key renamed in one place
    /// alone would fall through to the base getter.
    /// </summary>
    public override int GetIntValue(FlowInfo root, string key) =>
        key switch
        {
            "Current Number" => Payload(root).currnetNum,
            "Change Number" => Payload(root).changeNum,
            _ => base.GetIntValue(root, key),
        };

    public sealed class EventParam : FlowEventParam<EventParam>
    {
        public ResourceType resourceType;
        public SceneObject? owner;
        public SceneObject? target;
        public int currentNum;
        public int changeNum;

        /// <summary>The count after the change, as the node's outputs read it.</summary>
        public int currnetNum => currentNum;

        public override FlowExecData StartData => new(owner, target);

        /// <summary>
        /// Copies field by field, so a field added to this payload must be added here and in Get
        /// too, or copies will lack it.
        /// </summary>
        public override void CopyFrom(EventParam other) =>
            (resourceType, owner, target, currentNum, changeNum) = (
                other.resourceType,
                other.owner,
                other.target,
                other.currentNum,
                other.changeNum
            );
    }
}

/// <summary>A character began or stopped fighting.</summary>
[FlowNode]
public sealed class FlowAIBattleStatusChanged : FlowPayloadEvent<FlowAIBattleStatusChanged.EventParam>
{
    public FlowBooleanValue? battleStatusChoose;

    public override string? NodeName => "BattleStatusChanged";

    public static EventParam Get(SceneObject? owner, SceneObject? target, bool battleStatus)
    {
        var payload = ObjectPool<EventParam>.Claim();
        (payload.owner, payload.target, payload.battleStatus) = (owner, target, battleStatus);
        return payload;
    }

    public override void Declare(FlowBody body)
    {
        body.Link("output", ref TOutput);
        body.Port("BattleStatus", ref battleStatusChoose);
    }

    /// <summary>
    /// Goes on when the payload's status equals the chosen one, so a choice of false is a real
    /// filter: it passes when the payload says false and stops when it says true.
    /// </summary>
    public override FlowOutput? GetNextNode(FlowInfo root) =>
        Payload(root).battleStatus == battleStatusChoose.ValueOr(root) ? TOutput : null;

    public sealed class EventParam : FlowEventParam<EventParam>
    {
        public SceneObject? owner;
        public SceneObject? target;
        public bool battleStatus;

        public override FlowExecData StartData => new(owner, target);

        public override void CopyFrom(EventParam other) =>
            (owner, target, battleStatus) = (other.owner, other.target, other.battleStatus);
    }
}

/// <summary>The object entered or left a buff state.</summary>
[FlowNode]
public sealed class StateNotify : FlowPayloadEvent<StateNotify.EventParam>
{
    public FlowIntValue? StateChoose;
    public FlowIntValue? StateNotifyType;

    public override string? NodeName => "StateNotify";
    public override bool IsAsyn => true;

    public static EventParam Get(
        SceneObject? owner,
        SceneObject? actorOwner,
        BuffState tarBuff,
        BuffStateNotifyType notityType
    )
    {
        var payload = ObjectPool<EventParam>.Claim();
        (payload.Owner, payload.actorOwner, payload.TarBuff, payload.NotityType) = (
            owner,
            actorOwner,
            tarBuff,
            notityType
        );
        return payload;
    }

    public override void Declare(FlowBody body)
    {
        body.Link("output", ref TOutput);
        body.EnumPort<BuffState>("State", ref StateChoose);
        body.EnumPort<BuffStateNotifyType>("NotifyType", ref StateNotifyType);
    }

    public override FlowOutput? GetNextNode(FlowInfo root)
    {
        // All three are read before any test, so both ports are evaluated even when the first one
        // already rules the event out.
        var (state, change, payload) = (StateChoose.ValueOr(root), StateNotifyType.ValueOr(root), Payload(root));
        // Both choices must be non-zero and equal to the payload's numbers. With NotifyType 3, a
        // StateOut payload for the chosen state goes on, while StateIn (1) returns null and the
        // graph stops here.
        return state != 0 && change != 0 && state == (int)payload.TarBuff && change == (int)payload.NotityType
            ? TOutput
            : null;
    }

    /// <summary>
    /// Answers with what actually happened, taken from the payload, not with the values chosen on
    /// the ports of the same names. Unlike the resource node's getter, an unknown key gives null
    /// and is not passed to the base.
    /// </summary>
    public override object? GetValue(FlowInfo root, string key) =>
        key switch
        {
            "State" => Payload(root).TarBuff,
            "NotifyType" => Payload(root).NotityType,
            _ => null,
        };

    public sealed class EventParam : FlowEventParam<EventParam>
    {
        public SceneObject? Owner;
        public SceneObject? actorOwner;
        public BuffState TarBuff;
        public BuffStateNotifyType NotityType;

        public override FlowExecData StartData => new(Owner, actorOwner);

        public override void CopyFrom(EventParam other) =>
            (Owner, actorOwner, TarBuff, NotityType) = (other.Owner, other.actorOwner, other.TarBuff, other.NotityType);
    }
}
