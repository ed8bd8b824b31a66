/*
 * A graph entry for interactions between objects, filtered by kind of action and kind of target.
 * Get packs an interaction into a pooled payload, and Accepts compares it with the node's two
 * settings. Receive, inherited, copies an accepted payload into the run, where the integer and
 * float outputs read it. GetNextNode then picks the True or False link from the State input, so a
 * run can start here and still take the False branch.
 */
namespace Hollowbrink.Game.SkillGraph;

/// <summary>The object did something to another, or had it done to it.</summary>
[FlowNode]
public sealed class FlowInteractiveEvent : FlowPayloadEvent<FlowInteractiveEvent.EventParam>
{
    /// <summary>
    /// Numbering runs from 0 to 25, skips 26 and 27, and goes on from 28. A member inserted in the
    /// middle shifts the values after it, so add new ones at the end.
    /// </summary>
    public enum ActionType
    {
        None,
        JumpStart,
        JumpHighest,
        JumpEnd,
        StepOn_Hit,
        StepOn_BeHit,
        CarryUp_Hit,
        CarryUp_BeHit,
        UnCarryUp,
        UnCarryUp_Be,
        ThrownDamage_Hit,
        ThrownDamage_BeHit,
        Struggle,
        Struggle_Be,
        RollingCollider,
        RollingCollider_Be,
        PawnlingLoadFinish,
        GeneralAttack_Be,
        GeneralAttack,
        BuffFinish,
        EnterRoom,
        AutoCarryUp,
        AutoCarryUp_Be,
        GiveUp,
        GiveUp_Be,
        ChangeBagItem,
        Struggle_One = 28,
        Struggle_BeOne,
        CarryUp_Success,
        CarryUp_BeSuccess,
        AutoCarryUp_Success,
        AutoCarryUp_BeSuccess,
        DropCoinByDead,
        ActorLiftCycle,
        UFOAttrack,
        UFOAttrack_Be,
        CutScreenBegin,
        OnDead,
        OnBorn,
        BehitCollider,
        BehitCollider_Be,
        PawnlingOnDestroy,
        NotifyEnterBuffState,
        NotifyDurationBuffState,
        NotifyOutBuffState,
        PlusSkillSuccess,
        NearVendingMachine,
        NotNearVendingMachine,
        RoomStateChange,
        Item_InBag_Active,
        Item_InBag_InActive,
        PlayEmoji,
        Flow_GoThroughLevel,
    }

    /// <summary>
    /// One bit for each kind, so that a node can listen for several: Character | Wall is 1 + 4 = 5.
    /// </summary>
    [Flags]
    public enum TargetType
    {
        Character = 1,
        monster = 2,
        Wall = 4,
        Ground = 8,
        Slope = 16,
        SceneObj = 32,
        StrengtheningObj = 64,
        Self = 128,
        Building = 256,
    }

    public ActionType m_ActionType = ActionType.StepOn_Hit;
    public TargetType m_TargetType = TargetType.Character;
    public FlowOutput? FOutput;
    public FlowBooleanValue? m_ValueInput;

    public override string? NodeName => $"Interactive : {m_ActionType}";

    public static EventParam Get(
        ActionType actiontype,
        TargetType targettype,
        SceneObject? owner,
        SceneObject? target,
        int int_val,
        float float_val,
        int isobjectloadfinishtype
    )
    {
        var payload = ObjectPool<EventParam>.Claim();
        (
            payload.actiontype,
            payload.targettype,
            payload.owner,
            payload.target,
            payload.int_val,
            payload.float_val,
            payload.isobjectloadfinishtype
        ) = (actiontype, targettype, owner, target, int_val, float_val, isobjectloadfinishtype);
        return payload;
    }

    /// <summary>
    /// The True link stands before the two fields below version 5 and after State from version 5
    /// on, so the two calls can't be merged. Below version 5 nothing follows the fields.
    /// </summary>
    public override void Declare(FlowBody body)
    {
        if (body.Version < 5)
            body.Link("True", ref TOutput);
        body.Field(ref m_ActionType);
        body.Field(ref m_TargetType);
        if (body.Version < 5)
            return;

        body.Port("State", ref m_ValueInput, true);
        body.Link("True", ref TOutput);
        body.Link("False", ref FOutput);
        // Depends on m_ActionType, so that field has to be declared first. Only the declared type
        // differs: GetIntValue returns int_val in both cases.
        body.Output("int", m_ActionType == ActionType.ActorLiftCycle ? typeof(ActorLifeCycleType) : typeof(int));
        body.Output<float>("float");
    }

    /// <summary>
    /// The action must be equal, but one shared target bit is enough. A node set to Character |
    /// Wall (5) takes Wall (5 &amp; 4 = 4) and refuses Ground (5 &amp; 8 = 0). A payload with no
    /// target bit is refused by any node.
    /// </summary>
    public override bool Accepts(EventParam payload) =>
        m_ActionType == payload.actiontype && (m_TargetType & payload.targettype) != 0;

    public override FlowOutput? GetNextNode(FlowInfo root) => m_ValueInput.ValueOr(root) ? TOutput : FOutput;

    /// <summary>
    /// The key is ignored because the node declares a single integer output. A second one would
    /// need a switch here.
    /// </summary>
    public override int GetIntValue(FlowInfo root, string key) => Payload(root).int_val;

    public override float GetSingleValue(FlowInfo root, string key) => Payload(root).float_val;

    public sealed class EventParam : FlowEventParam<EventParam>
    {
        public ActionType actiontype;
        public TargetType targettype;
        public SceneObject? owner;
        public SceneObject? target;
        public int int_val;
        public float float_val;
        public int isobjectloadfinishtype;

        /// <summary>
        /// The load-finish value has no output. It travels in the start data instead.
        /// </summary>
        public override FlowExecData StartData => new(owner, target) { is_objectfinishtype = isobjectloadfinishtype };

        public override void CopyFrom(EventParam other) =>
            (actiontype, targettype, owner, target, int_val, float_val, isobjectloadfinishtype) = (
                other.actiontype,
                other.targettype,
                other.owner,
                other.target,
                other.int_val,
                other.float_val,
                other.isobjectloadfinishtype
            );
    }
}
