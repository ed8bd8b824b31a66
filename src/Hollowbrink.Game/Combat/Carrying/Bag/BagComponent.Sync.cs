/*
 * Carries a bag's state between the battle server's notices and the slots. Outgoing notices are
 * built from a slot, its object and the bag's counters. Incoming ones are applied in a fixed
 * order: capacity and switch count first, because they decide which positions are valid, then slot
 * contents through AddItemData and RemoveItemData, and the current position last, because it is
 * looked up among the slots just changed.
 */
namespace Hollowbrink.Game.Combat;

// The bag as the battle server tells it.
public sealed partial class BagComponent
{
    public static BagItemInfo? ParseBagItemInfo(BagItem? slot, SceneObject obj)
    {
        if (slot == null)
            return null;

        // The object's own row wins; the table is searched by template id only when it has none.
        var row = obj.m_SceneMonsterConfig ?? DB_SceneMonster.Find(obj.m_TID);
        var info = ProtoPool.Create<BagItemInfo>();
        info.Uid = obj.m_UID;
        info.SType = obj is DropObject ? (int)SceneObjectType.DropObject : row?.SceneObjectType ?? 0;
        (info.posIndex, info.itemType, info.part) = (slot.m_posIndex, (int)slot.m_bagItemType, (int)slot.m_part);
        (info.use, info.SwitchIndex, info.IsSwitch) = (slot.Use, slot.m_SwitchIndex, slot.m_IsSwitch);
        return info;
    }

    public SC_UpdateBagItem_Ntf getUpdateBagItemsMsg(BagItemInfo? info)
    {
        var message = SC_UpdateBagItem_Ntf.New();
        (message.ActorSType, message.ActorUid, message.item) = ((int)SceneObjectType.Actor, Owner.m_UID, info);
        (message.CurBagIndex, message.MaxNum, message.SwitchCount) = (m_CurItemIndex, m_MaxNum, m_SwitchCount);
        return message;
    }

    public void SyncAllBagItem(SC_UpdateAllBag_Ntf message)
    {
        // Emptied before the capacity changes, so that slots beyond a smaller one keep nothing.
        for (var pos = 0; pos < m_ItemsQue.Length; pos++)
        {
            var stack = m_ItemsQue[pos].m_so;
            // Counts down because each removal shortens the stack being walked.
            for (var depth = stack.Count - 1; depth >= 0; depth--)
                RemoveItemData(stack[depth], pos);
            // RemoveItemData refuses objects with uid 0 and positions at or beyond the present
            // m_MaxNum, so whatever it left is dropped here.
            stack.Clear();
        }

        SyncCounts(message.MaxNum, message.SwitchCount);
        foreach (var info in message.items ?? [])
        {
            // An item whose position lies outside the capacity just set yields no slot and binds
            // nothing.
            if (info != null && SyncAdd(info) is { } slot)
                slot.GetSceneObject()?.ConnectBoneComponent?.BindingWithParentData(Owner, slot.m_part);
        }
        SyncCurrent(message.CurBagIndex);
    }

    public void SyncBagItems(SC_UpdateBagItem_Ntf message)
    {
        // An add or removal that lacks its item is dropped whole, counters and current position
        // included. Other update types pass without an item and refresh only those.
        if (NamesItem(message) && message.item == null)
            return;

        SyncCounts(message.MaxNum, message.SwitchCount);
        switch ((BagItemOPType)message.UpdateType, message.item)
        {
            case (BagItemOPType.Add or BagItemOPType.StealAdd, { } info):
                SyncAdd(info);
                break;
            case (BagItemOPType.Remove, { } info) when GetBagItem(info.itemType, info.Uid) is { } slot:
                slot.m_so[0].IsInBag = false;
                RemoveItemData(slot.m_so[0], slot.m_posIndex);
                break;
        }
        SyncCurrent(message.CurBagIndex);
    }

    /// <summary>Whether the change is about the notice's item: an add, a stolen add or a removal.</summary>
    public static bool NamesItem(SC_UpdateBagItem_Ntf message) =>
        (BagItemOPType)message.UpdateType is BagItemOPType.Add or BagItemOPType.StealAdd or BagItemOPType.Remove;

    public void SyncGiveUpBagItem(SC_GiveUpBagItem_Ntf message)
    {
        // A countdown is passed on only if the current slot is unchanged, no stacked object was
        // spent, both times are positive and the top object at Index has the notice's uid. Every
        // other path ends in the call with zero times.
        if (message.CurBagIndex != m_CurItemIndex || message.IsCostHeapUp)
            ChangeItemData(message.CurBagIndex);
        else if (
            message is { LeftTime: > 0, TotalTime: > 0 }
            && SlotAt(message.Index)?.EqualUID(message.SceneObjectUid) == true
        )
        {
            UpdateGiveUpBagItem(message.ActorUid, message.LeftTime, message.TotalTime);
            return;
        }
        UpdateGiveUpBagItem(qkGlobalDatabase.GameActorManager.MainChar?.m_UID ?? 0, 0, 0);
    }

    /// <summary>
    /// The slot array never grows, so capacity is held within it: with 6 slots, 8 becomes 6 and -1
    /// becomes 0.
    /// </summary>
    private void SyncCounts(int maxNum, int switchCount) =>
        (m_MaxNum, m_SwitchCount) = (Math.Clamp(maxNum, 0, m_ItemsQue.Length), switchCount);

    private void SyncCurrent(int pos)
    {
        // An empty or invalid position leaves no current item, but only a valid one moves the
        // index.
        m_CurItem = GetBagItemByPos(pos);
        if (SlotAt(pos) != null)
            m_CurItemIndex = pos;
    }

    private BagItem? SyncAdd(BagItemInfo info)
    {
        var slot = ParseBagItem(info);
        // If the object is not found, the stack gains nothing, yet the slot keeps its new fields
        // and is announced.
        if (slot != null)
            AddItemData(info.posIndex, slot, qkGlobalDatabase.GameSceneObjectManager.FindSceneObject(info.Uid));
        return slot;
    }

    private BagItem? ParseBagItem(BagItemInfo info)
    {
        if (SlotAt(info.posIndex) is not { } slot)
            return null;

        (slot.m_bagItemType, slot.m_part) = ((BagItemType)info.itemType, (AnchorPartType)info.part);
        (slot.m_posIndex, slot.m_SwitchIndex, slot.m_IsSwitch) = (info.posIndex, info.SwitchIndex, info.IsSwitch);
        // Compared before the assignment below, which would hide the change.
        if (info.use != slot.Use)
            RaiseUseEvent(slot, info.use);
        slot.Use = info.use;
        return slot;
    }
}
