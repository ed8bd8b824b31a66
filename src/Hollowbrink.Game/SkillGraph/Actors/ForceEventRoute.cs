/*
 * Turns a force event into one or two flow events for the battle rules. The table All pairs an
 * event type with a route: the action of the acting object, an optional action of the other
 * object, and flags for the arguments that go along. Raise on that route sends the passive action
 * first, with the two objects swapped, and then the active one, both through OnFlowEventTrigger of
 * the BattleLogicManager. What the flags leave out is replaced by null, zero or an empty tag, so a
 * new event needs both an enum member and a table entry.
 */
using Act = Hollowbrink.Game.SkillGraph.FlowInteractiveEvent.ActionType;

namespace Hollowbrink.Game.SkillGraph;

/// <summary>Something that happened to an object, or between two.</summary>
public enum ForceEventType
{
    None,
    UnCarryUp,
    CarryUp,
    StepOn,
    /// <summary>
    /// The written numbers leave 4 and 10 unnamed, and counting goes on from each: AutoCarryUp is 6
    /// and Struggle_Success is 12. A member put in between would shift the ones after it, up to the
    /// next written number.
    /// </summary>
    RollingCollider = 5,
    AutoCarryUp,
    GeneralAttack,
    BuffFinish,
    GiveUp,
    CarryUp_Success = 11,
    Struggle_Success,
    Struggle_One,
    Jump_Start,
    Jump_Hightest,
    Jump_End,
    ChangeBagItem,
    AutoCarryUp_Success,
    EnterRoom,
    PawnlingLoadFinish,
    DropCoinByDead,
    ActorLiftCycle,
    UFOAttrack,
    CutScreenBegin,
    OnDead,
    OnBorn,
    BehitCollider,
    PawnlingOnDestroy,
    PlusSkillSuccess,
    NearVendingMachine,
    NotNearVendingMachine,
    RoomStateChange,
    Item_InBag_Active,
    Item_InBag_InActive,
    PlayEmoji,
    Flow_GoThroughLevel,
    TestScene,
    TestSignle,
}

/// <summary>How a force event reaches graphs: as an action of the acting object, and perhaps first of the other.</summary>
internal sealed record ForceEventRoute(Act Active, ForceEventRoute.Carries Content, Act Passive = Act.None)
{
    /// <summary>
    /// Each part has its own bit so that a route can combine them: Other | Tag is 1 | 4 = 5, and
    /// Has tests one bit of that.
    /// </summary>
    [Flags]
    public enum Carries
    {
        Nothing = 0,
        Other = 1,
        /// <summary>
        /// Makes the acting object its own target. Raise tests this before Other, so it wins if a
        /// route sets both.
        /// </summary>
        Self = 2,
        Tag = 4,
        Int = 8,
        Float = 16,
        /// <summary>
        /// Has answers true for this if either number is carried, so Raise asks for Int and Float
        /// one by one.
        /// </summary>
        Data = Int | Float,
    }

    /// <summary>
    /// None, TestScene and TestSignle have no entry, so an indexer lookup with them throws and
    /// TryGetValue gives false. The routes are shared by all raises and hold only settings, nothing
    /// about a single event.
    /// </summary>
    public static readonly Dictionary<ForceEventType, ForceEventRoute> All = new()
    {
        [ForceEventType.UnCarryUp] = new(Act.UnCarryUp, Carries.Other, Act.UnCarryUp_Be),
        [ForceEventType.CarryUp] = new(Act.CarryUp_Hit, Carries.Other, Act.CarryUp_BeHit),
        [ForceEventType.StepOn] = new(Act.StepOn_Hit, Carries.Other, Act.StepOn_BeHit),
        [ForceEventType.RollingCollider] = new(
            Act.RollingCollider,
            Carries.Other | Carries.Tag,
            Act.RollingCollider_Be
        ),
        [ForceEventType.AutoCarryUp] = new(Act.AutoCarryUp, Carries.Other | Carries.Tag, Act.AutoCarryUp_Be),
        [ForceEventType.GeneralAttack] = new(Act.GeneralAttack, Carries.Other | Carries.Tag, Act.GeneralAttack_Be),
        [ForceEventType.BuffFinish] = new(Act.BuffFinish, Carries.Self | Carries.Tag | Carries.Data),
        [ForceEventType.GiveUp] = new(Act.GiveUp, Carries.Other, Act.GiveUp_Be),
        [ForceEventType.CarryUp_Success] = new(Act.CarryUp_Success, Carries.Other, Act.CarryUp_BeSuccess),
        [ForceEventType.Struggle_Success] = new(Act.Struggle, Carries.Other, Act.Struggle_Be),
        [ForceEventType.Struggle_One] = new(Act.Struggle_One, Carries.Other, Act.Struggle_BeOne),
        [ForceEventType.Jump_Start] = new(Act.JumpStart, Carries.Nothing),
        [ForceEventType.Jump_Hightest] = new(Act.JumpHighest, Carries.Nothing),
        [ForceEventType.Jump_End] = new(Act.JumpEnd, Carries.Nothing),
        [ForceEventType.ChangeBagItem] = new(Act.ChangeBagItem, Carries.Other | Carries.Data),
        [ForceEventType.AutoCarryUp_Success] = new(
            Act.AutoCarryUp_Success,
            Carries.Other | Carries.Tag,
            Act.AutoCarryUp_BeSuccess
        ),
        [ForceEventType.EnterRoom] = new(Act.EnterRoom, Carries.Nothing),
        [ForceEventType.PawnlingLoadFinish] = new(Act.PawnlingLoadFinish, Carries.Nothing),
        [ForceEventType.DropCoinByDead] = new(Act.DropCoinByDead, Carries.Other),
        [ForceEventType.ActorLiftCycle] = new(Act.ActorLiftCycle, Carries.Other | Carries.Tag | Carries.Data),
        [ForceEventType.UFOAttrack] = new(Act.UFOAttrack, Carries.Other | Carries.Tag, Act.UFOAttrack_Be),
        [ForceEventType.CutScreenBegin] = new(Act.CutScreenBegin, Carries.Other | Carries.Tag | Carries.Data),
        [ForceEventType.OnDead] = new(Act.OnDead, Carries.Other),
        [ForceEventType.OnBorn] = new(Act.OnBorn, Carries.Other),
        [ForceEventType.BehitCollider] = new(Act.BehitCollider, Carries.Other | Carries.Tag, Act.BehitCollider_Be),
        [ForceEventType.PawnlingOnDestroy] = new(Act.PawnlingOnDestroy, Carries.Nothing),
        [ForceEventType.PlusSkillSuccess] = new(Act.PlusSkillSuccess, Carries.Other | Carries.Tag | Carries.Data),
        [ForceEventType.NearVendingMachine] = new(Act.NearVendingMachine, Carries.Nothing),
        [ForceEventType.NotNearVendingMachine] = new(Act.NotNearVendingMachine, Carries.Nothing),
        [ForceEventType.RoomStateChange] = new(Act.RoomStateChange, Carries.Nothing),
        [ForceEventType.Item_InBag_Active] = new(Act.Item_InBag_Active, Carries.Nothing),
        [ForceEventType.Item_InBag_InActive] = new(Act.Item_InBag_InActive, Carries.Nothing),
        [ForceEventType.PlayEmoji] = new(Act.PlayEmoji, Carries.Data),
        [ForceEventType.Flow_GoThroughLevel] = new(Act.Flow_GoThroughLevel, Carries.Int),
    };

    /// <summary>
    /// For CarryUp with actor A and other B, the rules first get CarryUp_BeHit with B acting on A,
    /// then CarryUp_Hit with A acting on B. Both calls get an empty tag and zeros, since that route
    /// carries only Other.
    /// </summary>
    public void Raise(SceneObject actor, SceneObject? other, string? tag, int data1, float data2)
    {
        var rules = qkGlobalDatabase.BattleLogicManager;
        // Filtered before either call, because the passive action gets the same tag as the active
        // one.
        tag = Has(Carries.Tag) ? tag : "";
        if (Passive != Act.None)
            rules.OnFlowEventTrigger(Passive, other, actor, tag, 0, 0);

        // Only the active action chooses its target by the flags. Other may be null here, and then
        // the target is null too.
        var target =
            Has(Carries.Self) ? actor
            : Has(Carries.Other) ? other
            : null;
        rules.OnFlowEventTrigger(
            Active,
            actor,
            target,
            tag,
            Has(Carries.Int) ? data1 : 0,
            Has(Carries.Float) ? data2 : 0
        );
    }

    private bool Has(Carries part) => (Content & part) != 0;
}
