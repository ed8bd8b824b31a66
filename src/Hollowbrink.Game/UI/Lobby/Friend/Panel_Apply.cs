/*
 * Shows the friend requests held by FriendManager and sends the player's answers. The
 * ViewFriend_RefreshFriendApplyList event carries no data: RefreshApplyList reads
 * m_SortedApplyInfoDic afresh and rebuilds the rows from nodes in the parent window's pool.
 * InitData must set the parent before that. Single and bulk answers use the same FriendManager
 * request, and neither removes a row here; the list changes at the next refresh event.
 */
using Hollowbrink.Protocol.Lobby;

namespace Hollowbrink.Game.UI;

/// <summary>The friend requests that others sent, oldest first, to accept or refuse one by one or all at once.</summary>
public sealed class Panel_Apply : UI_Item
{
    /// <summary>
    /// The pool key, which must be the same when a node is spawned and when it is released.
    /// </summary>
    public const string ITEM_FRIEND_APPLY_NAME = "item_friend_apply";

    /// <summary>The answers that a request takes.</summary>
    public const int ec_friend_add_friend_agree = 604;
    /// <summary>
    /// Differs from the agree code and, like it, is not 0, which Item_Apply uses for a button that
    /// gives no answer.
    /// </summary>
    public const int ec_friend_add_friend_disagree = 605;

    [Node("item_apply")]
    public SceneNode? m_ItemApply;

    [Node("Content")]
    public SceneNode? m_Content;

    public View_Friend? parent;
    public List<Item_Apply> m_ItemApplies = [];

    public override void InitComponent(SceneNode node)
    {
        DeclaredNodes.Bind(this);
        BindButtonClick(OnButtonClick);
    }

    public void InitData(View_Friend window)
    {
        parent = window;
        m_ItemApply?.SetActive(false);
    }

    /// <summary>
    /// Registering does not draw the list; the rows appear when the event is raised while the panel
    /// is shown.
    /// </summary>
    public override void OnShow() =>
        EventSystem.RegisterEvent(EventName.ViewFriend_RefreshFriendApplyList, RefreshApplyList);

    public override void OnHide()
    {
        // Unregisters before the rows are released, so a hidden panel no longer rebuilds its list
        // on a refresh.
        EventSystem.UnRegisterEvent(EventName.ViewFriend_RefreshFriendApplyList, RefreshApplyList);
        ReleaseAllItem();
    }

    public void RefreshApplyList()
    {
        // Runs ahead of the null checks, so old rows go back to the pool even when no new ones can
        // be made.
        ReleaseAllItem();
        if (parent is null || m_ItemApply is null || m_Content is null)
            return;
        // Rows are made in the order of this collection, with no sorting here.
        foreach (var apply in qkGlobalDatabase.FriendManager.m_SortedApplyInfoDic)
        {
            var node = parent.itemPool.Spawn(ITEM_FRIEND_APPLY_NAME, m_ItemApply, m_Content);
            node.LocalPosition = Vector3.Zero;
            node.LocalScale = Vector3.One;
            // Looks for the cell already bound to a recycled node and binds a new one only when
            // there is none, so a node does not gather several cells.
            var cell =
                m_Window.m_ItemList.Find(item => item.pawnling == node) as Item_Apply ?? BindItem<Item_Apply>(node);
            // Fills t2, the request's details, into the cell, replacing what a recycled one showed
            // before.
            cell.InitData(apply.t2, parent);
            m_ItemApplies.Add(cell);
        }
    }

    /// <summary>Answers every waiting request at once; the answer goes out even when none waits.</summary>
    public void ReqAllFriendApplys(int result)
    {
        // Gathers the t1 of every entry, the account ids, from the manager's collection rather
        // than from the rows, so requests not yet drawn are answered too.
        var accounts = new List<string>();
        foreach (var apply in qkGlobalDatabase.FriendManager.m_SortedApplyInfoDic)
            accounts.Add(apply.t1);
        qkGlobalDatabase.FriendManager.ReqApplyAllAddFriendResultNtf(result, accounts);
    }

    public void ReleaseAllItem()
    {
        foreach (var cell in m_ItemApplies)
            parent?.itemPool.Release(ITEM_FRIEND_APPLY_NAME, cell.pawnling);
        // Emptied so that a refresh after a hide does not release the same nodes again.
        m_ItemApplies.Clear();
    }

    public void ClosePanel() => SetShow(false);

    public void OnButtonClick(string name)
    {
        switch (name)
        {
            case "btn_allow_all":
                ReqAllFriendApplys(ec_friend_add_friend_agree);
                break;
            case "btn_refuse_all":
                ReqAllFriendApplys(ec_friend_add_friend_disagree);
                break;
            case "btn_close":
                ClosePanel();
                break;
        }
    }
}

/// <summary>One friend request, with its accept and refuse buttons.</summary>
public sealed class Item_Apply : UI_Item
{
    [Node("text_name")]
    public Label? m_TextName;

    [Node("img_head")]
    public Picture? m_Imghead;

    public apply_friend_info? info;

    public override void InitComponent(SceneNode node)
    {
        DeclaredNodes.Bind(this);
        BindButtonClick(OnButtonClick);
    }

    public void InitData(apply_friend_info apply, View_Friend window)
    {
        info = apply;
        // A request without base info shows no name, and its buttons send nothing.
        m_TextName?.Text = apply.baseinfo?.user_name;
    }

    private void OnButtonClick(string name)
    {
        // Maps the button to an answer code; any other button gives 0 and is ignored below.
        var result = name switch
        {
            "btn_allow" => Panel_Apply.ec_friend_add_friend_agree,
            "btn_refuse" => Panel_Apply.ec_friend_add_friend_disagree,
            _ => 0,
        };
        // Wraps the one account in a list to use the bulk request: accepting sends 604 with a
        // single id.
        if (result != 0 && info?.baseinfo?.account_id is { } account)
            qkGlobalDatabase.FriendManager.ReqApplyAllAddFriendResultNtf(result, [account]);
    }
}
