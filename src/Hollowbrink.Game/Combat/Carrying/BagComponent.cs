/*
 * Presents a bag that carries nothing: adding returns null, removal and the yes-or-no queries
 * return false, and the sync methods ignore their notices. Only the owner and the capacity are
 * taken from the constructor, and no method here changes the fields.
 */
namespace Hollowbrink.Game.Combat;

[Unbuilt]
public partial class BagComponent(Actor owner, int maxNum) : IComponent<Actor>(owner)
{
    /// <summary>
    /// Kept as given, so a negative capacity stays negative.
    /// </summary>
    public int m_MaxNum = maxNum;
    public int m_CurNum;
    public int m_CurItemIndex;
    public BagItem? m_CurItem;
    public BagItem[] m_ItemsQue = [];

    public BagItem? AddItem(SceneObject so, bool use, int posIndex, bool isSteal, int equipAnchor) => null;

    public bool RemoveItem(SceneObject so) => false;

    public bool IsEnough() => false;

    public bool IsEnough(SceneObject target) => false;

    public bool IsFree() => false;

    public int GetChangeNextIndex(int mode) => 0;

    public FailReasonType ChangeItem(int pos) => default;

    public bool NeedSpaceByType(int monsterType) => false;

    /// <summary>
    /// Zero here does not promise a slot, since m_ItemsQue starts empty.
    /// </summary>
    public int FindFreePos(int tid) => 0;

    public BagItem? GetBagItemByPos(int pos) => null;

    public SceneObject? GetBagItemByPart(AnchorPartType part) => null;

    public bool HasItem(int tid) => false;

    public void SyncAllBagItem(SC_UpdateAllBag_Ntf message) { }

    public void SyncBagItems(SC_UpdateBagItem_Ntf message) { }

    public void SyncGiveUpBagItem(SC_GiveUpBagItem_Ntf message) { }

    public override ComponentEnum GetComponentEnum() => ComponentEnum.BagComponent;
}
