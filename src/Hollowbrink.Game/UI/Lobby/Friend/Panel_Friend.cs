/*
 * Lists the friends as pooled cells and gives each a menu of actions. The window shows the panel,
 * which starts listening for list changes, and then calls InitData, which stores the window and
 * builds the cells; a build without a window stops early. Each rebuild returns the cells to the
 * window's pool, spawns and refreshes one per friend, then updates the window's online count.
 * Cells send their actions to the managers and change no list themselves, so a result appears at a
 * later refresh. Hiding the panel hands the cells back.
 */
using Hollowbrink.Protocol.Lobby;

namespace Hollowbrink.Game.UI;

/// <summary>The friend list: one cell for each friend, in the manager's order, rebuilt whenever it changes.</summary>
public sealed class Panel_Friend : UI_Item
{
    public const string ITEM_FRIEND_NAME = "item_friend";

    [Node("item_friend")]
    public SceneNode? m_ItemFriend;

    [Node("Content")]
    public SceneNode? m_Content;

    public View_Friend? m_Parent;

    /// <summary>
    /// The cells in use, by the manager's key for the friend; their nodes are out of the pool until
    /// ReleaseAllItem.
    /// </summary>
    public Dictionary<string, Item_Friend> m_ItemFriends = [];

    public override void InitComponent(SceneNode node)
    {
        DeclaredNodes.Bind(this);
        BindButtonClick(OnButtonClick);
    }

    public void InitData(View_Friend parent)
    {
        m_Parent = parent;
        m_ItemFriend?.SetActive(false);
        RefreshFriendList();
    }

    public override void OnShow() =>
        EventSystem.RegisterEvent(EventName.ViewFriend_RefreshFriendList, RefreshFriendList);

    public override void OnHide()
    {
        EventSystem.UnRegisterEvent(EventName.ViewFriend_RefreshFriendList, RefreshFriendList);
        ReleaseAllItem();
    }

    public void RefreshFriendList()
    {
        // Must come before spawning: the loop overwrites entries by key, so a cell still listed
        // would be lost and its node never released.
        ReleaseAllItem();
        if (m_Parent is null || m_ItemFriend is null || m_Content is null)
            return;
        foreach (var friend in qkGlobalDatabase.FriendManager.m_SortedFriendInfoDic)
        {
            var node = m_Parent.itemPool.Spawn(ITEM_FRIEND_NAME, m_ItemFriend, m_Content);
            // A node from the pool may carry the pose of its last use, so it is set back.
            node.LocalPosition = Vector3.Zero;
            node.LocalScale = Vector3.One;
            var cell = Bound(node);
            cell.Refresh(friend.t2, this, m_Parent);
            m_ItemFriends[friend.t1] = cell;
        }
        // The window does not listen for friend list changes itself, so its count is kept up to
        // date from here.
        m_Parent.RefreshOnLineCount();
    }

    public void ReleaseAllItem()
    {
        // The pool name must be the one used to spawn. The items stay in the window's list, where
        // Bound finds them when their nodes come back.
        foreach (var (_, cell) in m_ItemFriends)
            m_Parent?.itemPool.Release(ITEM_FRIEND_NAME, cell.pawnling);
        m_ItemFriends.Clear();
    }

    public void HideAllItemOperates()
    {
        foreach (var (_, cell) in m_ItemFriends)
            cell.HideOperates();
    }

    public void TickHideAllItemOperates()
    {
        foreach (var (_, cell) in m_ItemFriends)
            cell.TickHideAllItemOperates();
    }

    public void OnButtonClick(string name) { }

    /// <summary>A pooled cell is bound once; it keeps its item when it comes back.</summary>
    private Item_Friend Bound(SceneNode node) =>
        m_Window.m_ItemList.Find(item => item.pawnling == node) as Item_Friend ?? BindItem<Item_Friend>(node);
}

/// <summary>A friend: name, state and marks, and a menu to chat, invite, black-list or delete.</summary>
public sealed class Item_Friend : UI_Item
{
    [Node("text_state")]
    public Label? m_TextState;

    [Node("text_name")]
    public Label? m_TextName;

    [Node("img_online")]
    public Picture? m_ImgOnline;

    [Node("img_offline")]
    public Picture? m_ImgOffline;

    [Node("img_head")]
    public Picture? m_Imghead;

    [Node("img_black")]
    public Picture? m_ImgBlack;

    [Node("img_platform")]
    public Picture? m_ImgPlatform;

    [Node("btn_operate")]
    public SceneNode? m_BtnOperate;

    [Node("friend_operation_root")]
    public SceneNode? m_FriendOperationRoot;

    [Node("operation_grid")]
    public SceneNode? m_FriendOperationGird;

    [Node("btn_chat")]
    public SceneNode? m_BtnChat;

    [Node("btn_invite")]
    public SceneNode? m_BtnInvite;

    [Node("btn_black")]
    public SceneNode? m_BtnBlack;

    [Node("btn_del")]
    public SceneNode? m_BtnDel;

    [Node("btn_del_black")]
    public SceneNode? m_BtnDelBlack;

    public Panel_Friend? m_Parent;
    public View_Friend? m_UIFriend;
    public friend_normal_info? m_FriendInfo;

    private static FriendManager Friends => qkGlobalDatabase.FriendManager;

    private string Account => m_FriendInfo?.base_info?.account_id ?? "";

    /// <summary>
    /// Asked of the manager at each read, so the menu follows the black list as it is at the click,
    /// while the mark on the cell dates from the last Refresh.
    /// </summary>
    private bool IsBlack => Friends.IsMyBlackByAccount(Account);

    public override void InitComponent(SceneNode node)
    {
        DeclaredNodes.Bind(this);
        BindButtonClick(OnButtonClick);
    }

    public void Refresh(friend_normal_info info, Panel_Friend parent, View_Friend window)
    {
        (m_FriendInfo, m_Parent, m_UIFriend) = (info, parent, window);
        m_TextState?.Text = Friends.GetFriendStateStr(info);
        m_TextName?.Text = info.base_info?.user_name;
        m_ImgBlack?.Node.SetActive(IsBlack);
        // Any state but StateOffline counts as online, so the two pictures are never lit together.
        var offline = info.friend_state == FriendManager.StateOffline;
        m_ImgOnline?.Node.SetActive(!offline);
        m_ImgOffline?.Node.SetActive(offline);
        // A reused cell may come back with its menu still open from the friend it showed before.
        HideOperates();
    }

    public void OnButtonOperateClick()
    {
        // Closes this cell's menu too, so it must run before the root is shown; together they
        // leave one menu open at most.
        m_Parent?.HideAllItemOperates();
        m_FriendOperationRoot?.SetActive(true);
        if (m_FriendInfo is null)
            return;
        // Splits the menu: a black-listed friend gets btn_del_black, any other gets chat, invite
        // and btn_black. The state of btn_del is not touched.
        var isBlack = IsBlack;
        m_BtnInvite?.Get<PushButton>()?.IsInteractable = qkGlobalDatabase.TeamManager.CanInvite(m_FriendInfo);
        m_BtnDelBlack?.Get<PushButton>()?.IsInteractable = isBlack;
        m_BtnChat?.SetActive(!isBlack);
        m_BtnInvite?.SetActive(!isBlack);
        m_BtnBlack?.SetActive(!isBlack);
        m_BtnDelBlack?.SetActive(isBlack);
    }

    public void HideOperates() => m_FriendOperationRoot?.SetActive(false);

    public void TickHideAllItemOperates()
    {
        if (m_FriendOperationRoot is { IsActive: true } && View_Friend.ShouldHideMenu(m_FriendOperationGird))
            HideOperates();
    }

    public void OnBtnInviteClick()
    {
        // Closing hides the panel and releases this cell, but m_FriendInfo is not cleared by that,
        // so Account can still be read for the invitation.
        Engine.UISystem.CloseWnd<View_Friend>(isDestroy: true);
        qkGlobalDatabase.TeamManager.InvitMatch(Account);
    }

    public void OnBtnBlackClick()
    {
        // One entry below the limit the request still goes out; at the limit only the prompt
        // appears. The menu closes either way.
        if (Friends.m_SortedBlackDic.Count < FriendManager.BLACK_COUNT_UPPER_LIMIT)
            Friends.ReqAddBlackListNtf(Account);
        else
            Engine.UISystem.ShowPrompt(FriendManager.MY_BLACK_FULL_STR);
        HideOperates();
    }

    public void OnBtnDelClick()
    {
        Friends.ReqDelFriendNtf(Account);
        HideOperates();
    }

    public void OnBtnDelBlackClick()
    {
        Friends.ReqDelBlackListNtf(Account);
        HideOperates();
    }

    private void OnButtonClick(string name)
    {
        switch (name)
        {
            case "btn_operate":
                OnButtonOperateClick();
                break;
            case "btn_chat":
                // Passes the name as the cell shows it, not the account.
                qkGlobalDatabase.ChatManager.FromFriendPanelToChatInput(m_TextName?.Text ?? "");
                break;
            case "btn_invite":
                OnBtnInviteClick();
                break;
            case "btn_black":
                OnBtnBlackClick();
                break;
            case "btn_del":
                OnBtnDelClick();
                break;
            case "btn_del_black":
                OnBtnDelBlackClick();
                break;
        }
    }
}
