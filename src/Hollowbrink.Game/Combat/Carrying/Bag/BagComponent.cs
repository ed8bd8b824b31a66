/*
 * Stores what an actor carries in a fixed array of stacks and tracks which slot is current.
 * AddItem vets the object, picks a slot, stores it and only then binds it to the owner; RemoveItem
 * takes it out of storage first and unbinds it afterwards. Both end in AddItemData and
 * RemoveItemData, which adjust visibility and, for the main character, raise events. Position
 * checks and searches cover the first m_MaxNum slots, which may be fewer than the array holds. The
 * current index may rest on an empty slot, so index and current item are separate state.
 */
namespace Hollowbrink.Game.Combat;

/// <summary>The slots in which an actor keeps what it carries. Adding binds an object and removing unbinds it.</summary>
public sealed partial class BagComponent(Actor owner, int maxNum) : IComponent<Actor>(owner)
{
    public const int MonsterType_Equip = (int)BagItemType.Equip;
    public const int NoSlot = -1;
    private const int NoEquipAnchor = -1;

    /// <summary>
    /// Must stay between 0 and the array's length, or taking the Slots span throws.
    /// </summary>
    public int m_MaxNum = Math.Max(maxNum, 0);
    public readonly BagItem[] m_ItemsQue = [.. Enumerable.Range(0, Math.Max(maxNum, 0)).Select(i => new BagItem(i))];
    public int m_CurItemIndex;

    /// <summary>The current slot, unless it is empty.</summary>
    public BagItem? m_CurItem;

    /// <summary>The number of occupied slots.</summary>
    public int m_CurNum
    {
        get
        {
            // Recounted on each read over the whole array, so occupied slots beyond m_MaxNum count
            // too.
            var count = 0;
            foreach (var slot in m_ItemsQue)
                count += slot.IsOccupied ? 1 : 0;
            return count;
        }
    }

    private ReadOnlySpan<BagItem> Slots => m_ItemsQue.AsSpan(0, m_MaxNum);
    private SceneObject? Held => m_CurItem?.GetSceneObject();

    /// <summary>
    /// An object without a config row becomes None, a type for which AddItem looks up no slot by
    /// itself.
    /// </summary>
    public static BagItemType ConvertBagType(SceneObject so) =>
        (BagItemType)(so.m_SceneMonsterConfig?.MonsterType ?? 0);

    public override ComponentEnum GetComponentEnum() => ComponentEnum.BagComponent;

    public int GetBagCapacity() => m_MaxNum;

    public int GetBagItemCount() => m_CurNum;

    public int GetCurItemIndex() => m_CurItemIndex;

    /// <summary>
    /// Moves the index alone; m_CurItem and the visibility of objects stay as they were.
    /// </summary>
    public void SetCurItemIndex(int pos) => m_CurItemIndex = pos;

    public BagItem? GetCurBagItem() => m_CurItem;

    public BagItem[] GetBagItems() => m_ItemsQue;

    public BagItem? HasItem(int tid) => First(tid, static (slot, tid) => slot.EqualTid(tid));

    public bool HasItem(SceneObject so) => First(so.m_UID, static (slot, uid) => slot.EqualUID(uid)) != null;

    /// <summary>
    /// Searches the full depth of each stack, so an object below the top is found as well.
    /// </summary>
    public BagItem? GetBagItem(int bagItemType, ulong uid) =>
        First(uid, static (slot, uid) => slot.LastIndexOf(uid) >= 0);

    public BagItem? FindPos(int bagItemType, SceneObject? so) => so == null ? null : GetBagItem(bagItemType, so.m_UID);

    public BagItem? GetBagItemByPos(int pos) => SlotAt(pos) is { IsOccupied: true } slot ? slot : null;

    public SceneObject? GetBagItemByPart(AnchorPartType part) =>
        First((int)part, static (slot, part) =>
            slot.Use && slot.GetSceneObject()?.m_SceneMonsterConfig?.BelongAnchorPart == part
        )
            ?.GetSceneObject();

    /// <summary>Whether a slot is free.</summary>
    public bool IsEnough() => m_CurNum < m_MaxNum;

    /// <summary>
    /// A bag with no free slot still has room if a stack of the same template is not full.
    /// </summary>
    public bool IsEnough(SceneObject target) => IsEnough() || StackWithRoom(target.m_TID) != null;

    public bool IsFree() => GetBagItemByPos(m_CurItemIndex) == null;

    public bool NeedSpaceByType(int monsterType) =>
        (BagItemType)monsterType
            is BagItemType.Monster
                or BagItemType.Prop
                or BagItemType.Food
                or BagItemType.Player
                or BagItemType.Shop
                or BagItemType.Platform;

    public int FindFreePos(int tid)
    {
        // An object that may not be stored can only grow the stack in hand. Once that stack is
        // full the answer is NoSlot, even if other slots are empty.
        if (Held is { } held && held.m_TID == tid && !CanBeStored(held))
            return m_CurItem!.IsEnough() ? NoSlot : m_CurItemIndex;
        if (StackWithRoom(tid) is { } stack)
            return stack.m_posIndex;
        // With nothing current, the current position is preferred over an earlier empty slot:
        // index 2 is returned although slot 0 is free.
        if (m_CurItem == null)
            return m_CurItemIndex;
        return First(0, static (slot, _) => !slot.IsOccupied)?.m_posIndex ?? NoSlot;
    }

    /// <summary>What a thief takes: never the object in hand.</summary>
    public SceneObject? GetRandomItem()
    {
        // Drawn over the occupied slots other than the one in hand: with 3 occupied and one
        // current, the bound is 2. The maximum keeps the bound from going below zero.
        var skip = Rng.Range(0, Math.Max(0, m_CurItem == null ? m_CurNum : m_CurNum - 1));
        foreach (var slot in Slots)
        {
            // The countdown comes last in the condition, so skipped slots do not use it up.
            if (slot != m_CurItem && slot.IsOccupied && skip-- == 0)
                return slot.GetSceneObject();
        }
        return null;
    }

    public BagItem? AddItem(SceneObject? so, bool use, int posIndex, bool isSteal, int equipAnchor)
    {
        if (so == null || !Accepts(so))
            return null;

        // Done before a slot is chosen, so that the slot the old equipment leaves can be reused.
        if (equipAnchor != NoEquipAnchor)
            DiscardEquipment((AnchorPartType)equipAnchor, so);

        var type = ConvertBagType(so);
        // A valid position from the caller wins. Otherwise only types that need space get a
        // search, and the rest fail at the check below.
        var pos = SlotAt(posIndex) == null && NeedSpaceByType((int)type) ? FindFreePos(so.m_TID) : posIndex;
        if (SlotAt(pos) is not { } slot)
            return null;

        // Joining an existing stack keeps the type and anchor part set by its first object.
        if (!slot.IsOccupied)
            (slot.m_bagItemType, slot.m_posIndex, slot.m_part) = (type, pos, so.GetBeHugAnchorPart(Owner));
        // When this is the current slot, clearing it makes AddToPackage see a hand not in use and
        // select the slot again.
        slot.Use = false;
        AddToPackage(pos, slot, so);
        so.ConnectBoneComponent?.BeCarryUpConnect(Owner, slot.m_part);
        Owner.GetComponent<BattleDataComponent>(ComponentEnum.BattleDataComponent)?.SetCarryUpItem(type, so.m_TID);
        return slot;
    }

    public bool RemoveItem(SceneObject so)
    {
        if (FindPos(0, so) is not { } slot)
            return false;

        RemoveItem(slot, so, true);
        return true;
    }

    public void ActivatePushBagList()
    {
        foreach (var slot in m_ItemsQue)
            Announce(EventTrigger.OnCreate, slot);
    }

    private static bool CanBeStored(SceneObject so) => so.m_SceneMonsterConfig is not { AddToTacticalBackpack: 0 };

    /// <summary>
    /// The cast turns a negative position into a huge number, so one comparison rejects both ends:
    /// -1 becomes 4294967295.
    /// </summary>
    private BagItem? SlotAt(int pos) => (uint)pos < m_MaxNum ? m_ItemsQue[pos] : null;

    /// <summary>
    /// The argument travels beside the predicate so that the lambdas can be static and capture
    /// nothing.
    /// </summary>
    private BagItem? First<T>(T argument, Func<BagItem, T, bool> matches)
    {
        foreach (var slot in Slots)
        {
            if (matches(slot, argument))
                return slot;
        }
        return null;
    }

    /// <summary>
    /// Without a config row the limit is null and the comparison in IsEnough is false, so such a
    /// stack has room at any size.
    /// </summary>
    private BagItem? StackWithRoom(int tid) => First(tid, static (slot, tid) => slot.EqualTid(tid) && !slot.IsEnough());

    private bool Accepts(SceneObject so)
    {
        if (HasItem(so))
        {
            Debug.LogError($"AddItem error!SceneObject is exist!!!!!{so.m_UID}");
            return false;
        }

        if (so.m_SceneMonsterConfig is not { } row)
            return true;
        if (row.CanCarryUp == 0)
            return false;
        if (GetBagItemByPos(m_CurItemIndex) is not { } hand)
            return true;
        // The same template may join if it can be stored elsewhere or the hand's stack has room. A
        // different one must be storable, because the hand is taken.
        return hand.EqualTid(so.m_TID) ? CanBeStored(hand.m_so[0]) || !hand.IsEnough() : CanBeStored(so);
    }

    private void DiscardEquipment(AnchorPartType part, SceneObject successor)
    {
        if (Owner.GetHoldingItem(part) is { } worn && ConvertBagType(worn) == BagItemType.Equip && RemoveItem(worn))
            worn.Dead(successor);
    }

    private void AddToPackage(int pos, BagItem slot, SceneObject so)
    {
        // A hand in use keeps its item and the new slot stays hidden; otherwise the new slot
        // becomes the current one.
        if (!AddItemData(pos, slot, so) || m_CurItem is not { Use: true })
        {
            ChangeItemData(pos);
            ResetSwitch();
        }
        else if (slot != m_CurItem)
            slot.Use = false;
    }

    private bool AddItemData(int pos, BagItem slot, SceneObject? obj)
    {
        if (SlotAt(pos) is not { } stack)
            return false;

        stack.AddSceneObject(obj);
        // Not a no-op: the setter goes through the stack again, so the added object shows only if
        // it is on top of a slot in use.
        stack.Use = stack.Use;
        AnnounceHeld(obj);
        Announce(EventTrigger.OnCreate, slot);
        return true;
    }

    private void RemoveItem(BagItem slot, SceneObject obj, bool notify)
    {
        slot.GetSceneObject()?.IsInBag = false;
        RemoveFromPackage(slot, obj);
        obj.ConnectBoneComponent?.BeUnCarryUpConnect();
        // An emptied slot has no next object to bring up.
        if (!notify || !slot.IsOccupied)
            return;

        ActFlowToLogic.Do(ActFlowToLogic.GetOp(FlowOpreationType.ChangeItem, Owner, null, slot.m_posIndex));
        GiveUpBagItem_Ntf();
        Announce(EventTrigger.OnCreate, slot);
    }

    private void RemoveFromPackage(BagItem slot, SceneObject obj)
    {
        if (!RemoveItemData(obj, slot.m_posIndex) || slot.m_posIndex != m_CurItemIndex)
            return;

        // Cleared even if the stack still holds objects; RemoveItem then asks for the slot to be
        // selected again.
        m_CurItem = null;
        ResetSwitch();
    }

    /// <summary>
    /// True means that the object and position were acceptable, not that the stack contained the
    /// object.
    /// </summary>
    private bool RemoveItemData(SceneObject? obj, int pos)
    {
        if (obj == null || obj.m_UID == 0 || SlotAt(pos) is not { } slot)
            return false;

        if (slot.LastIndexOf(obj.m_UID) is >= 0 and var depth)
            slot.m_so.RemoveAt(depth);
        if (pos == m_CurItemIndex)
        {
            // Shows the object that has moved up to the top of the current stack.
            slot.Use = true;
            AnnounceHeld(null);
        }
        Announce(EventTrigger.OnDead, slot);
        return true;
    }

    private void Announce(EventTrigger trigger, BagItem slot)
    {
        if (Owner.IsMainchar)
            EventSystem.NotifySubject(EventTarget.OnTacticalBackpack, trigger, slot);
    }

    private void AnnounceHeld(SceneObject? so)
    {
        if (Owner.IsMainchar)
            EventSystem.Notify(EventName.RoomGuide_BagItemChange, so);
    }
}
