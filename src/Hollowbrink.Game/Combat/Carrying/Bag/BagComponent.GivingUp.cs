/*
 * Drops held items, either at once or after a long press. InputYDown notes the press, repeated
 * LongPressStart calls arm the countdown, and Tick runs it down where the game logic is
 * authoritative. A release through LongPressEnd cancels it; if it runs out first, Tick ends the
 * press itself and drops the stack through the owner's GiveUpComponent. The two public GiveUp
 * methods skip the countdown and take items straight from the current slot.
 */
using static Hollowbrink.Game.Scene.FailReasonType;

namespace Hollowbrink.Game.Combat;

// Dropping what is in hand, and the long press of the bag button that asks for it.
public sealed partial class BagComponent
{
    /// <summary>Seconds of pressing that drop the stack.</summary>
    public const float GiveUpTime = 0.5f;

    /// <summary>Seconds of pressing after which a release no longer switches.</summary>
    public const float GiveUpProtectTime = 0.3f;

    /// <summary>
    /// Together with last_uid, identifies the slot and object the running countdown belongs to.
    /// </summary>
    private int last_posindex;
    private ulong last_uid;
    private bool isInputYDown;
    /// <summary>
    /// Set once the protect time has passed, and kept until the press ends.
    /// </summary>
    private bool isDelectItem;
    private float lefttime;
    private bool isDown;

    public bool IsGiveUpItemProtect() => isInputYDown && lefttime > 0;

    public bool IsGiveUpItem() => IsGiveUpItemProtect() && isDelectItem;

    /// <summary>
    /// True once LongPressEnd has reset everything and no new InputYDown has come; the exact test
    /// for 0 works because LongPressEnd assigns 0.
    /// </summary>
    public bool IsGiveUpItemEnd() => last_uid == 0 && last_posindex == NoSlot && lefttime == 0 && !isDown;

    public FailReasonType GiveUp(int tid, out SceneObject? item)
    {
        item = null;
        if (!BattleLogicManager.IsStandAloneOrServerMode())
            return FailOther;
        if (m_CurItem is not { } slot || !slot.EqualTid(tid))
            return NotFindBagItem;

        // Read before the drop, which takes the object out of the slot.
        item = slot.GetSceneObject();
        GiveUp(slot);
        return Success;
    }

    public FailReasonType GiveUpByIndex(out List<SceneObject> items)
    {
        items = [];
        if (!BattleLogicManager.IsStandAloneOrServerMode())
            return FailOther;
        if (m_CurItem is not { } slot)
            return BagItemsIsZero;

        // The count is taken once at the start, so the loop ends even if an object stays in the
        // slot: a stack of three gets at most three passes.
        for (var left = slot.m_so.Count; left > 0 && slot.GetSceneObject() is { } top; left--)
        {
            slot.Use = true;
            top.SetLogicEnable(true);
            GiveUp(slot);
            items.Add(top);
        }
        return items.Count > 0 ? Success : NotFindBagItem;
    }

    public void InputYDown() => isDown = true;

    /// <summary>Reported again and again while the button is held.</summary>
    public void LongPressStart()
    {
        if (Held is not { } held)
        {
            isInputYDown = isDelectItem = false;
            return;
        }

        // A repeat for the same object and slot must not restart the countdown, or holding the
        // button would never finish it; a change of either starts again at 0.5 seconds.
        if (isInputYDown && last_uid == held.m_UID && last_posindex == m_CurItemIndex)
            return;

        (lefttime, last_uid, last_posindex, isInputYDown) = (GiveUpTime, held.m_UID, m_CurItemIndex, true);
        GiveUpBagItem_Ntf();
    }

    public void LongPressEnd()
    {
        isInputYDown = isDelectItem = isDown = false;
        (last_uid, last_posindex, lefttime) = (0, NoSlot, 0);
        GiveUpBagItem_Ntf();
    }

    public override void Tick(float deltaTime)
    {
        if (!isInputYDown || !BattleLogicManager.IsStandAloneOrServerMode())
            return;

        lefttime -= deltaTime;
        // With 0.15 seconds left, 0.35 have passed, which is beyond 0.3, so the flag goes up.
        isDelectItem |= GiveUpTime - lefttime >= GiveUpProtectTime;
        if (lefttime > 0)
            return;

        // The press is ended before the drop, so the next tick finds no countdown and does not
        // drop again.
        LongPressEnd();
        DropCurrentStack();
    }

    private static void UpdateGiveUpBagItem(ulong actorUid, float leftTime, float totalTime) =>
        EventSystem.Notify(EventName.GiveUpBagItem, actorUid, leftTime, totalTime);

    private void GiveUp(BagItem slot)
    {
        // An object without a ConnectBoneComponent is left in the slot.
        if (slot.GetSceneObject() is not { ConnectBoneComponent: { } link } top)
            return;

        link.SetBelongGroup(null);
        RemoveItem(slot, top, true);
    }

    private void DropCurrentStack()
    {
        if (Held == null)
            Debug.LogError($"LongPressUpdate---------------m_CurItem is null || m_CurItem.m_so is null!{m_CurItem}");
        else if (Owner.GiveUpComponent is not { } giveUp)
            Debug.LogError("LongPressUpdate---------------GiveUpComponent is null!");
        else
        {
            // The list may come back null, which the loop below treats as empty.
            giveUp.GiveUpAll(out var dropped, true, null);
            foreach (var item in dropped ?? [])
                Owner.RaiseForceEvent(ForceEventType.GiveUp, item);
        }
    }

    private void GiveUpBagItem_Ntf()
    {
        // Only the main character's countdown is announced; LongPressEnd sends 0 seconds left.
        if (Owner.IsMainchar)
            UpdateGiveUpBagItem(Owner.m_UID, lefttime, GiveUpTime);
    }
}
