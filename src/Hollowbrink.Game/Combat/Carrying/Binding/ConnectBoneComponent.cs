/*
 * Checks and carries out picking up, stealing, putting down and unstacking, and answers with a
 * FailReasonType. CarryUp, AutoCarryUp, Steal and UnCarryUp run the matching Can method and, on
 * Success, the method that makes the change. Those second methods can be called directly, but they
 * repeat only a few of the checks, so such a caller must have done the rest. Both ways of picking
 * up end in PickUp. Outside stand-alone and server mode these operations answer FailOther and
 * change nothing.
 */
using static Hollowbrink.Game.Scene.FailReasonType;

namespace Hollowbrink.Game.Combat;

/// <summary>The rules of picking up, stealing and putting down. Carrying changes only through the carrier's bag.</summary>
public sealed partial class ConnectBoneComponent(SceneObject owner) : IComponent<SceneObject>(owner)
{
    private static bool Decides => BattleLogicManager.IsStandAloneOrServerMode();

    public override ComponentEnum GetComponentEnum() => ComponentEnum.ConnectBoneComponent;

    /// <summary>
    /// The first check that fails gives the reason, so the order decides what the caller is told.
    /// An automatic pick-up skips only the test for a free bag; the space test below still applies
    /// to it.
    /// </summary>
    public FailReasonType CanCarryUp(SceneObject? target, bool isAutoCarryUp)
    {
        if (!Decides)
            return FailOther;
        if (target == null)
            return Target_Null;
        if (target.m_CurRoom == null)
            return FailOther;
        if (target == Owner)
            return AttackEqualTarget;
        if (target.CheckDebuffState(BuffState.BeHugged))
            return Target_BeHuged;
        // An owner without a bag passes here, because null is not false; an Actor is then refused
        // below with NotFindComponent.
        if (!isAutoCarryUp && Owner.BagComponent?.IsFree() == false)
            return Attack_Hug;
        if (!target.CanCarryUp())
            return Target_CannotBeHuged;

        if (Owner is Actor actor)
        {
            if (actor.BagComponent is not { } bag)
                return NotFindComponent;
            // Space matters only for bag types that need it, so a target of another type is
            // accepted even when the backpack is full.
            if (bag.NeedSpaceByType((int)BagComponent.ConvertBagType(target)) && !actor.IsBackpackEnough(target))
                return NoneBagNum;
        }
        return Owner.CanCarryState() ? Success : FailOther;
    }

    /// <summary>
    /// The pattern both tests for a refusal and names it, so the exact reason is passed on. Success
    /// implies a target that is not null, which is what allows the null-forgiving operator.
    /// </summary>
    public FailReasonType CarryUp(SceneObject? target) =>
        CanCarryUp(target, false) is not Success and var refusal
            ? refusal
            : CarryUpSuccess(target!, BagComponent.NoSlot);

    public FailReasonType CarryUpSuccess(SceneObject target, int pos) =>
        Decides ? PickUp(target, true, pos) : FailOther;

    public FailReasonType AutoCarryUp(SceneObject? target, int pos) =>
        CanCarryUp(target, true) is not Success and var refusal ? refusal : AutoCarryUpSuccess(target!, pos);

    public FailReasonType AutoCarryUpSuccess(SceneObject target, int pos)
    {
        if (!Decides)
            return FailOther;
        if (target.CheckDebuffState(BuffState.Launcher))
            return Target_CannotBeHuged;
        // The target is stored with use set only if the bag is free, so an automatic pick-up does
        // not need empty hands. An owner that is not an Actor is refused here, whereas
        // CarryUpSuccess lets it through to PickUp.
        return Owner is Actor { BagComponent: { } bag } ? PickUp(target, bag.IsFree(), pos) : FailOther;
    }

    /// <summary>
    /// Does not ask whether the thief has room; StealSuccess deals with a full bag. The item is
    /// drawn at random, so pass on the one returned here, as a second call may draw another.
    /// </summary>
    public FailReasonType CanSteal(SceneObject? target, out SceneObject? stealSo)
    {
        stealSo = null;
        if (CanUnCarryUp(target) is not Success and var refusal)
            return refusal;
        if (target!.BagComponent is not { } bag)
            return NotFindComponent;
        if (bag.GetRandomItem() is not { } item)
            return BagItemsIsZero;
        if (item.ConnectBoneComponent == null)
            return NotFindComponent;

        stealSo = item;
        return Success;
    }

    public FailReasonType Steal(SceneObject? target) =>
        CanSteal(target, out var item) is not Success and var refusal ? refusal : StealSuccess(target!, item);

    /// <summary>
    /// The item leaves the victim before the thief's bag is asked. If that bag refuses, the item
    /// stays in the world and the answer is still Success, because the victim has lost it.
    /// </summary>
    public FailReasonType StealSuccess(SceneObject target, SceneObject? stealSo)
    {
        if (stealSo == null || !Decides)
            return FailOther;

        (target as Actor)?.RemoveFromBag(stealSo);
        if (Owner is Actor thief && !thief.AddToBag(stealSo, false, true, BagComponent.NoSlot))
        {
            // It was stored away; without this it would stay in the world unseen.
            stealSo.Visible = true;
            stealSo.SetLogicEnable(true);
        }
        return Success;
    }

    /// <summary>
    /// Shared with CanSteal, so it tests only the run mode, null and the owner itself, not whether
    /// the target is held.
    /// </summary>
    public FailReasonType CanUnCarryUp(SceneObject? target) =>
        !Decides ? FailOther
        : target == null ? Target_Null
        : target == Owner ? AttackEqualTarget
        : Success;

    public FailReasonType UnCarryUp(SceneObject? target) =>
        CanUnCarryUp(target) is not Success and var refusal ? refusal : UnCarryUpSuccess(target!, true);

    /// <summary>
    /// Taken from the bag first, then at most one follow-up: the wheel play if OnChckPlay accepts
    /// the pair, otherwise a throw if isthrow is set. With neither, the target is just released.
    /// </summary>
    public FailReasonType UnCarryUpSuccess(SceneObject target, bool isthrow)
    {
        if (!Decides)
            return FailOther;

        (Owner as Actor)?.RemoveFromBag(target);
        if (Owner.OnChckPlay(Owner, target))
            StartWheelPlay(target);
        else if (isthrow && target.ConnectBoneComponent != null)
            target.ThrownComponent?.Enter(Owner);
        return Success;
    }

    /// <summary>Takes the target out of its stack, and gives the object that was above it.</summary>
    public FailReasonType RemoveLink(SceneObject? target, out SceneObject? superHeadSo)
    {
        superHeadSo = null;
        if (!Decides || StackOf(target) is not { } stack)
            return FailOther;

        // Read before RemoveLink takes the target out of the chain. With nothing above the target
        // the answer is FailOther, although the unlinking has been done.
        superHeadSo = stack.m_HeadLinkNode;
        stack.RemoveLink();
        return superHeadSo != null ? Success : FailOther;
    }

    /// <summary>
    /// Null for anything that is not an ActElement in the Superposition state, which callers treat
    /// as not stacked.
    /// </summary>
    private static SuperpositionComponent? StackOf(SceneObject? so) =>
        so is ActElement element && element.CheckDebuffState(BuffState.Superposition)
            ? element.m_SuperpositionCom
            : null;

    private static void Score(SceneObject scorer, LevelDataType type) =>
        scorer.FightScore(type, 1, scorer.m_CurRoom?.uid ?? 0, true, true);

    /// <summary>
    /// A target that the bag refuses is answered as a refusal and neither counted nor buffed: answered as a success,
    /// the graph that asked would take its success branch with nothing carried, and the refused pick-up would use up
    /// the object's carry allowance and give its carried buff to an object that nobody holds.
    /// </summary>
    private FailReasonType PickUp(SceneObject target, bool use, int pos)
    {
        // A request for any member of a stack picks up its bottom object: with A below B below C,
        // asking for C takes A.
        target = StackOf(target)?.m_BottomLinkNode ?? target;
        if (target.ConnectBoneComponent != null)
            target.ThrownComponent?.Leave();
        // An owner that is not an Actor has no bag step here, so the target is counted and buffed
        // straight away.
        if (Owner is Actor actor && !actor.AddToBag(target, use, false, pos))
            return FailOther;

        target.AddBeHugCount();
        target.AddBeHugBuff();
        return Success;
    }

    /// <summary>Locks both; their skill graphs play the rest and free them.</summary>
    private void StartWheelPlay(SceneObject target)
    {
        foreach (var player in (ReadOnlySpan<SceneObject>)[Owner, target])
        {
            player.SetLogicEnable(false);
            player.SetBuffState(BuffState.InOperable, true);
            player.SetBuffState(BuffState.CloseCollider_AttackHit, true);
        }

        // If the owner is itself being carried, its carrier drops it. The false argument means no
        // hop, so the drop does not start a motion on the locked owner.
        Owner.PNode?.GiveUpComponent?.GiveUp(Owner.m_TID, out _, false, null);
        if (!Owner.IsNetPlayer || !target.IsNetPlayer)
            return;

        // Reached only when both sides are net players; the locks above apply to any pair.
        Score(Owner, LevelDataType.HugPlayerInStun);
        Score(target, LevelDataType.BeHugPlayerInStun);
    }
}
