/*
 * Runs the add-friend panel around an event: the search button sends the typed name to
 * FriendManager, and the matches come back through ViewFriend_RefreshSearchList. RefreshSearchList
 * turns each match into a row whose node is borrowed from the parent window's item pool and
 * returned on the next refresh, clear or hide. InitData must supply the parent first, because
 * without it no row can be made. A row's own button sends the friend request.
 */
using Hollowbrink.Protocol.Lobby;

namespace Hollowbrink.Game.UI;

/// <summary>Searches players by name and sends friend requests to the ones found.</summary>
public sealed class Panel_Add_Friend : UI_Item
{
    /// <summary>
    /// The pool key; Spawn and Release must use the same one for nodes to find their way back.
    /// </summary>
    public const string ITEM_SEARCH_RESULT = "item_search_result";

    /// <summary>"The name to search cannot be empty".</summary>
    public const string EmptySearch = "搜索名称不能为空";

    [Node("item_search_result")]
    public SceneNode? m_ItemSearchResult;

    [Node("input_search")]
    public TextField? m_InputSearch;

    [Node("Content")]
    public SceneNode? m_Content;

    public View_Friend? m_Parent;
    public List<Item_SearchResult> m_ItemResults = [];

    public override void InitComponent(SceneNode node)
    {
        DeclaredNodes.Bind(this);
        BindButtonClick(OnButtonClick);
    }

    public void InitData(View_Friend parent)
    {
        m_Parent = parent;
        m_ItemSearchResult?.SetActive(false);
    }

    public override void OnShow()
    {
        // Paired with OnHide, so results reach the panel only between the two calls; the same
        // method must be passed to both.
        EventSystem.RegisterEvent<List<friend_base_info>>(EventName.ViewFriend_RefreshSearchList, RefreshSearchList);
        ClearSearchList();
    }

    public override void OnHide()
    {
        ReleaseAllItem();
        EventSystem.UnRegisterEvent<List<friend_base_info>>(EventName.ViewFriend_RefreshSearchList, RefreshSearchList);
    }

    public void ClearSearchList()
    {
        ReleaseAllItem();
        m_InputSearch?.Text = "";
    }

    public void OnBtnSearchClick()
    {
        // A missing input field counts as an empty name and leads to the prompt.
        var name = m_InputSearch?.Text ?? "";
        if (name.Length == 0)
            Engine.UISystem.ShowPrompt(EmptySearch, isSingle: false);
        else
            qkGlobalDatabase.FriendManager.ReqSelectUserAccountIdNtf(name);
    }

    public void RefreshSearchList(List<friend_base_info> results)
    {
        // Returning the old nodes first lets the pool hand them out again below, and keeps earlier
        // matches from mixing with the new ones.
        ReleaseAllItem();
        if (m_Parent is null || m_ItemSearchResult is null || m_Content is null)
            return;
        foreach (var result in results)
        {
            var node = m_Parent.itemPool.Spawn(ITEM_SEARCH_RESULT, m_ItemSearchResult, m_Content);
            // A pooled node may carry the placement of an earlier use, so position and scale are
            // reset.
            node.LocalPosition = Vector3.Zero;
            node.LocalScale = Vector3.One;
            // A reused node may already have a cell in the window's list. Taking that one avoids
            // binding a second cell, with its own button handler, to the same node.
            var cell =
                m_Window.m_ItemList.Find(item => item.pawnling == node) as Item_SearchResult
                ?? BindItem<Item_SearchResult>(node);
            cell.InitData(result, this);
            m_ItemResults.Add(cell);
        }
    }

    public void ReleaseAllItem()
    {
        // The nodes go back to the pool, while their cells stay in the window's item list for
        // RefreshSearchList to find. Clearing the list afterwards makes a repeated call harmless.
        foreach (var cell in m_ItemResults)
            m_Parent?.itemPool.Release(ITEM_SEARCH_RESULT, cell.pawnling);
        m_ItemResults.Clear();
    }

    public void ClosePanelAddFriend() => SetShow(false);

    public void OnButtonClick(string name)
    {
        if (name == "btn_search")
            OnBtnSearchClick();
        else if (name == "btn_close_panel_add_friend")
            ClosePanelAddFriend();
    }
}

/// <summary>A player found by name, with a button to ask them to be friends unless they are already.</summary>
public sealed class Item_SearchResult : UI_Item
{
    [Node("img_head")]
    public Picture? m_ImgHead;

    [Node("text_name")]
    public Label? m_TextName;

    [Node("btn_add")]
    public SceneNode? m_BtnAdd;

    public friend_base_info? m_ResultInfo;

    public override void InitComponent(SceneNode node)
    {
        DeclaredNodes.Bind(this);
        BindButtonClick(name =>
        {
            if (name == "btn_add")
                OnBtnAddClick();
        });
    }

    public void InitData(friend_base_info info, Panel_Add_Friend parent)
    {
        m_ResultInfo = info;
        m_TextName?.Text = info.user_name;
        // Set on every fill, both on and off, because the cell may have shown another player
        // before.
        m_BtnAdd?.SetActive(!qkGlobalDatabase.FriendManager.IsMySelfOrFriendByAccount(info.account_id));
    }

    public void OnBtnAddClick()
    {
        var friends = qkGlobalDatabase.FriendManager;
        // The limit is checked before sending: at one friend below it the request goes out, at the
        // limit the player gets a prompt instead.
        if (friends.GetFriendCount() < FriendManager.FRIEND_UPPER_LIMIT_COUNT)
            friends.ReqAddFriendNTF(m_ResultInfo?.account_id ?? "");
        else
            Engine.UISystem.ShowPrompt(FriendManager.ADD_MY_FRIEND_FULL_STR);
    }
}
