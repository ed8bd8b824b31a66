using static Hollowbrink.Game.Scene.FailReasonType;

namespace Hollowbrink.Game.Scene;

// The entry points of carrying. The bone-link component holds the rules; when connected, the server carries.
public abstract partial class SceneObject
{
    /// <summary>Leaves the choice of the bag slot to the bag.</summary>
    private const int AnyBagSlot = -1;

    /// <summary>How often the object has been carried.</summary>
    public int m_BeHugCount;
    private bool m_IsAddScore;

    public virtual bool CanCarryUp() => true;

    public virtual void AddBeHugBuff() { }

    public void AddBeHugCount() => m_BeHugCount++;

    public FailReasonType CarryUp(SceneObject? target) => IsConnected ? Success : TryCarry(target, BagSlotFor(target));

    public FailReasonType CarryUpSuccess(SceneObject target, int position) =>
        ConnectBoneComponent?.CarryUpSuccess(target, position) ?? NotFindComponent;

    public FailReasonType AutoCarryUp(SceneObject? target)
    {
        FeelComponent?.RegisterFinishCallback(() => target?.pawnling?.LocalScale = target.Scale);
        var result = Success;
        if (IsAuthoritative)
        {
            if (ConnectBoneComponent == null)
                return NotFindComponent;

            // As for a carry by hand, the pick-up's own result is answered, so that a refused one is no success.
            result = ConnectBoneComponent.CanCarryUp(target, true);
            if (result == Success && target != null)
                result = AutoCarryUpSuccess(target, BagSlotFor(target));
        }

        if (IsMainchar)
            EventSystem.Notify(EventName.RoomGuide_AutoCarryUp, target);
        return result;
    }

    public FailReasonType AutoCarryUpSuccess(SceneObject target, int position) =>
        ConnectBoneComponent?.AutoCarryUpSuccess(target, position) ?? NotFindComponent;

    /// <summary>Lets the target go; of a stack, the rest is picked up again.</summary>
    public FailReasonType UnCarryUp(SceneObject? target)
    {
        if (IsConnected)
            return Success;

        var result = ConnectBoneComponent?.CanUnCarryUp(target) ?? NotFindComponent;
        if (result != Success || target == null)
            return result;

        UnCarryUpSuccess(target);
        if (!target.CheckDebuffState(BuffState.Superposition))
            return Success;

        result = RemoveLink(target, out var head);
        return head == null ? result : TryCarry(head, AnyBagSlot);
    }

    public FailReasonType UnCarryUpSuccess(SceneObject target)
    {
        if (ConnectBoneComponent == null)
            return NotFindComponent;

        var result = ConnectBoneComponent.UnCarryUpSuccess(target, true);
        EventSystem.Notify(EventName.RoomGuide_ThrowOut, target);
        return result;
    }

    public FailReasonType RemoveLink(SceneObject target, out SceneObject? head)
    {
        head = null;
        return ConnectBoneComponent?.RemoveLink(target, out head) ?? NotFindComponent;
    }

    public FailReasonType Steal(SceneObject? target)
    {
        if (IsConnected)
            return Success;
        if (ConnectBoneComponent == null)
            return NotFindComponent;

        var result = ConnectBoneComponent.CanSteal(target, out var stolen);
        if (result == Success && target != null && stolen != null)
            StealSuccess(target, stolen);
        return result;
    }

    public FailReasonType StealSuccess(SceneObject target, SceneObject stolen) =>
        ConnectBoneComponent?.StealSuccess(target, stolen) ?? NotFindComponent;

    public FailReasonType Struggle() => HugComponent?.Struggle() ?? NotFindComponent;

    public FailReasonType BeCarryUp(SceneObject? attacker) => Success;

    public FailReasonType BeUnCarryUp(SceneObject? attacker) => Success;

    public bool CanCarryState() =>
        FlagStateComponent == null
        || !HasAnyState(
            BuffState.Brake,
            BuffState.BeHugged_Enemy,
            BuffState.BeThrow,
            BuffState.Dead,
            BuffState.Repel,
            BuffState.StrikeFly,
            BuffState.StrongBeHit,
            BuffState.Stun,
            BuffState.Launcher
        );

    public void ChangeItem(int next, int current)
    {
        if (!CanCarryState() || BagComponent is not { } bag)
            return;

        var movesAnItem = bag.GetBagItemByPos(current) != null || bag.GetBagItemByPos(next) != null;
        RaiseForceEvent(ForceEventType.ChangeBagItem, intData: next, floatData: movesAnItem ? 1 : -1);
    }

    public SceneObject? GetHoldingItem(AnchorPartType part) => BagComponent?.GetBagItemByPart(part);

    public SceneObject? GetSocketItem(AnchorPartType part) => GetHoldingItem(part);

    public bool IsHasItem(int tid) => BagComponent?.HasItem(tid) != null;

    public FailReasonType GiveUp(int tid, out SceneObject? item, bool isInitiative, Timeline? timeline)
    {
        item = null;
        return GiveUpComponent?.GiveUp(tid, out item, isInitiative, timeline) ?? NotFindComponent;
    }

    public void ReduceBarrier() { }

    /// <summary>The height of the stack from this object up; with <paramref name="isDestroy"/> it counts only once.</summary>
    public int GetHugCount(int tid, bool isDestroy)
    {
        if (isDestroy && m_IsAddScore)
            return 0;

        m_IsAddScore |= isDestroy;
        return 1 + (BagComponent?.m_CurItem?.GetSceneObject()?.GetHugCount(tid, false) ?? 0);
    }

    /// <summary>Whether a special character has just put down a stunned opponent, who is then reborn on a wheel.</summary>
    public bool OnChckPlay(SceneObject? hugActor, SceneObject? beHugActor)
    {
        if (hugActor == null || beHugActor == null)
            return false;

        return beHugActor.isRebornWheel =
            hugActor is Actor { IsNetPlayer: true }
            && beHugActor is Actor { IsNetPlayer: true }
            && GlobalConfig.tempSceneName.ContainsKey(m_TID)
            && beHugActor.CheckDebuffState(BuffState.Stun)
            && !hugActor.IsGroupEqual(beHugActor);
    }

    public virtual bool CheckRollingEnd(string? goTag, SceneObject? target) => false;

    public virtual void EndRollingState() { }

    public virtual void RollingEndDelayFinish() { }

    public virtual void ChangeRollingDirection(in PhysicsHit hit) { }

    public virtual void ChangeRollingVelocity() { }

    /// <summary>
    /// The pick-up's own result is answered, not a success: a bag that refuses the item after the checks passed would
    /// otherwise send the graph that asked down its success branch with nothing carried.
    /// </summary>
    private FailReasonType TryCarry(SceneObject? target, int position)
    {
        var result = ConnectBoneComponent?.CanCarryUp(target, false) ?? NotFindComponent;
        return result == Success && target != null ? CarryUpSuccess(target, position) : result;
    }

    private int BagSlotFor(SceneObject? target) =>
        BagComponent is { } bag && target?.m_SceneMonsterConfig is { } row && bag.NeedSpaceByType(row.MonsterType)
            ? bag.FindFreePos(target.m_TID)
            : AnyBagSlot;
}
