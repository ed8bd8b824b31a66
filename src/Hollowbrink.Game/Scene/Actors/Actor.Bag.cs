/*
 * Forwards bag and hug requests to the actor's components, answering false, 0 or null when the
 * component is missing. Bag notices enter through the OrDelay methods, and ApplyWhenLoaded applies
 * them at once or holds them until the model has loaded. AddToBag and RemoveFromBag change the bag
 * only on an authoritative actor.
 */
namespace Hollowbrink.Game.Scene;

public partial class Actor
{
    private const int NoEquipAnchor = -1;

    public void RefreshBagInfoOrDelay(SC_UpdateAllBag_Ntf message) => ApplyWhenLoaded(message, RefreshBagInfo);

    public void RefreshBagInfoOrDelay(SC_UpdateBagItem_Ntf message) => ApplyWhenLoaded(message, RefreshBagItemsInfo);

    public void GiveUpBagInfoOrDelay(SC_GiveUpBagItem_Ntf message) => ApplyWhenLoaded(message, GiveUpBagItemsInfo);

    public void RefreshBagInfo(SC_UpdateAllBag_Ntf message) => BagComponent?.SyncAllBagItem(message);

    public void RefreshBagItemsInfo(SC_UpdateBagItem_Ntf message) => BagComponent?.SyncBagItems(message);

    public void GiveUpBagItemsInfo(SC_GiveUpBagItem_Ntf message) => BagComponent?.SyncGiveUpBagItem(message);

    public bool AddToBag(SceneObject so, bool use, bool isSteal, int posIndex)
    {
        // Only an item whose monster row is of type Equipment brings its own anchor; another type,
        // or no row, gives -1.
        var anchor = so.m_SceneMonsterConfig is { MonsterType: MonsterTypes.Equipment } row
            ? row.AnchorPartType
            : NoEquipAnchor;
        // A null from AddItem means the item was not added, so the caller gets false, as it does
        // without authority or a bag.
        return IsAuthoritative && BagComponent?.AddItem(so, use, posIndex, isSteal, anchor) != null;
    }

    public bool RemoveFromBag(SceneObject so) => IsAuthoritative && BagComponent?.RemoveItem(so) == true;

    public bool IsBackpackEnough() => BagComponent?.IsEnough() ?? false;

    public bool IsBackpackEnough(SceneObject target) => BagComponent?.IsEnough(target) ?? false;

    /// <summary>A slot is free and the hand is empty.</summary>
    public bool IsTacticalBackpackEnough() => BagComponent is { } bag && bag.IsEnough() && bag.IsFree();

    public int GetBagCapacity() => BagComponent?.m_MaxNum ?? 0;

    public int GetBagItemCount() => BagComponent?.m_CurNum ?? 0;

    public int GetBagCurItemIndex() => BagComponent?.m_CurItemIndex ?? 0;

    public BagItem? GetCurBagItem() => BagComponent?.m_CurItem;

    public int GetChangeNextIndex(int mode) => BagComponent?.GetChangeNextIndex((ChangeMode)mode) ?? 0;

    public int GetBeHugDegree() => HugComponent?.BeHugDegree ?? 0;

    public bool GetIsBeHubByFriend() => HugComponent?.IsBeHugByFriend ?? false;

    public bool IsHasResistDamage() => false;

    /// <summary>Items are bound to bones, so a notice waits for the model, kept out of its pool meanwhile.</summary>
    private void ApplyWhenLoaded<T>(T message, Action<T> apply)
        where T : BaseProtoEntityRecycle
    {
        if (IsModelLoaded)
        {
            apply(message);
            return;
        }

        // Given back once: a removed actor may still end its loading, and the pool may have lent the notice again.
        var isGivenBack = false;
        // The closure below reads the notice later, so it must stay out of the pool until GiveBack
        // returns it.
        message.SetRecycle(true);
        // If the actor is destroyed before loading ends, the notice is given back without being
        // applied.
        OnDestroyEvent += GiveBack;
        AddLoadingEndAction(() =>
        {
            if (isGivenBack)
                return;
            apply(message);
            GiveBack();
        });

        void GiveBack()
        {
            // After a normal load this drops the handler, so the actor's event no longer holds the
            // notice.
            OnDestroyEvent -= GiveBack;
            if (isGivenBack)
                return;
            isGivenBack = true;
            message.Recycle(true);
        }
    }
}
