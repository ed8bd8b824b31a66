/*
 * Chooses the next slot and puts it in hand. GetChangeNextIndex only picks a position, though it
 * may change the cycle marks on the way; ChangeItem then carries out the move through
 * ChangeItemData. Best relies on those marks, m_IsSwitch for slots already visited and
 * m_SwitchIndex for their order, while Right, Left and a successful Empty wipe them. With three
 * slots, 0 and 1 filled and 0 in hand, repeated Best steps give 1, then the empty 2, then 0 again.
 */
using static Hollowbrink.Game.Scene.FailReasonType;

namespace Hollowbrink.Game.Combat;

// Which slot is in hand. Best cycles through the occupied slots, then empty hands, then starts again.
public sealed partial class BagComponent
{
    public const int NothingToSwitchTo = -2;

    /// <summary>Right and Left walk the three slots that the display shows, whatever the capacity.</summary>
    private const int RingSize = 3;

    /// <summary>
    /// The last order number given out in the running cycle.
    /// </summary>
    public int m_SwitchCount;

    public int GetSwitchCount() => m_SwitchCount;

    /// <summary>
    /// Empty hands may always switch; a held object must be storable and sit in a slot of a listed
    /// type.
    /// </summary>
    public bool EnableChangeItem() =>
        Held is not { } held
        || (
            CanBeStored(held)
            && m_CurItem?.m_bagItemType
                is BagItemType.Monster
                    or BagItemType.Prop
                    or BagItemType.Food
                    or BagItemType.Equip
                    or BagItemType.Shop
                    or BagItemType.Platform
        );

    public int GetChangeNextIndex(ChangeMode mode)
    {
        if (!EnableChangeItem())
            return NoSlot;

        // Right wraps from 2 to 0 and Left from 0 to 2, whether or not the slot reached is
        // occupied.
        return mode switch
        {
            ChangeMode.Best when m_CurNum == 0 => NothingToSwitchTo,
            ChangeMode.Best => FindFirstItemPos() is not NoSlot and var pos ? pos : FindFirstEmptyPos(),
            ChangeMode.Empty => FindFirstEmpty() is not NoSlot and var pos ? EndCycleAt(pos) : NothingToSwitchTo,
            ChangeMode.Right => EndCycleAt((m_CurItemIndex + 1) % RingSize),
            ChangeMode.Left => EndCycleAt(m_CurItemIndex > 0 ? m_CurItemIndex - 1 : RingSize - 1),
            _ => NoSlot,
        };
    }

    /// <summary>A connected client switches as a prediction, and reports failure.</summary>
    public FailReasonType ChangeItem(int nextPos)
    {
        var decides = BattleLogicManager.IsStandAloneOrServerMode();
        // An owner without a room passes this check, since the pattern needs a room to match.
        if (
            decides
            && Owner.m_CurRoom is { m_State: not (Room.State.Running or Room.State.LevelEnd or Room.State.Result) }
        )
            return FailOther;

        ChangeItemData(nextPos);
        return decides ? Success : FailOther;
    }

    public void ResetSwitch()
    {
        m_SwitchCount = 0;
        foreach (var slot in m_ItemsQue)
            (slot.m_SwitchIndex, slot.m_IsSwitch) = (BagItem.NotInCycle, false);
    }

    private static void RaiseUseEvent(BagItem slot, bool inUse) =>
        slot.GetSceneObject()
            ?.RaiseForceEvent(inUse ? ForceEventType.Item_InBag_Active : ForceEventType.Item_InBag_InActive);

    private void ChangeItemData(int nextPos)
    {
        if (SlotAt(nextPos) is not { } next)
            return;

        // Captured before m_CurItem changes, so that the comparison below can tell whether the
        // held object really differs.
        var previous = SlotAt(m_CurItemIndex)?.GetSceneObject();
        // Choosing the current slot again skips the disabling, so its object gets no pair of
        // inactive and active events.
        if (nextPos != m_CurItemIndex)
            SetItemEnable(m_CurItemIndex, false);
        SetItemEnable(nextPos, true);
        (m_CurItemIndex, m_CurItem) = (nextPos, GetBagItemByPos(nextPos));
        if (previous != Held)
            AnnounceHeld(Held);
        Announce(EventTrigger.OnUpdate, next);
    }

    private void SetItemEnable(int pos, bool enable)
    {
        if (GetBagItemByPos(pos) is not { } slot)
            return;

        // The event is raised only on a real change of use, while the object's logic is set every
        // time.
        if (slot.Use != enable)
        {
            slot.Use = enable;
            RaiseUseEvent(slot, enable);
        }
        slot.GetSceneObject()?.SetLogicEnable(enable);
    }

    private int EndCycleAt(int pos)
    {
        ResetSwitch();
        return pos;
    }

    private int FindFirstItemPos()
    {
        // The slot being left is marked as visited first, or the search could offer it again later
        // in the round.
        if (m_CurItem is { m_IsSwitch: false } leaving)
            (leaving.m_IsSwitch, leaving.m_SwitchIndex) = (true, ++m_SwitchCount);

        // A cycle start not yet visited in this round comes first; otherwise the nearest unvisited
        // occupied slot after the current one is taken.
        return First(0, static (slot, _) => IsCycleStart(slot) && !slot.m_IsSwitch)?.m_posIndex
            ?? NextAround(static slot => slot.IsOccupied && !slot.m_IsSwitch && !IsCycleStart(slot));
    }

    private int FindFirstEmptyPos()
    {
        var empty = FindFirstEmpty();
        // With no empty slot the round goes straight back to its start. The start is looked up
        // before EndCycleAt runs, because that wipes the mark identifying it.
        if (empty == NoSlot)
            return EndCycleAt(First(0, static (slot, _) => IsCycleStart(slot))?.m_posIndex ?? NoSlot);

        // Only the start keeps its mark, so that the step after empty hands returns to it.
        m_SwitchCount = 0;
        foreach (var slot in Slots)
        {
            if (slot.IsOccupied)
                (slot.m_IsSwitch, slot.m_SwitchIndex) = (
                    false,
                    IsCycleStart(slot) ? BagItem.CycleStart : BagItem.NotInCycle
                );
        }
        return empty;
    }

    private int FindFirstEmpty() => NextAround(static slot => !slot.IsOccupied);

    private static bool IsCycleStart(BagItem slot) => slot is { IsOccupied: true, m_SwitchIndex: BagItem.CycleStart };

    private int NextAround(Predicate<BagItem> matches)
    {
        // Starts one past the current slot and stops before coming back to it: with four slots and
        // index 2, the order is 3, 0, 1.
        for (var step = 1; step < m_MaxNum; step++)
        {
            var pos = (m_CurItemIndex + step) % m_MaxNum;
            if (SlotAt(pos) is { } slot && matches(slot))
                return pos;
        }
        return NoSlot;
    }
}
