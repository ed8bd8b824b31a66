/*
 * Shows the black list in a recycling scroll list and asks for players to be taken off it. The
 * window calls InitData, which passes the window on to the list; the rows are then read straight
 * from the friend manager, and an event redraws them while the panel is shown. A click on a row's
 * operate button goes from the cell to the list, which moves its one menu there and remembers the
 * player. The delete button acts on that remembered player, and Tick closes the menu.
 */
using Hollowbrink.Protocol.Lobby;

namespace Hollowbrink.Game.UI;

/// <summary>The black list, around its recycling list.</summary>
public sealed class Panel_Black : UI_Item
{
    [Node("ScrollBlackList")]
    public Scroll_BlackList? m_SrollBlackList;

    public View_Friend? m_Parent;

    // The list binds its own buttons after the panel's, so that its delete button reaches it.
    public override void InitComponent(SceneNode node)
    {
        BindButtonClick(OnButtonClick);
        DeclaredNodes.Bind(this);
    }

    public void InitData(View_Friend parent)
    {
        m_Parent = parent;
        m_SrollBlackList?.InitData(parent, this);
    }

    public override void OnShow()
    {
        // The event is heard only between OnShow and OnHide, so changes made while the panel is
        // hidden are caught up by the refill from row 0.
        EventSystem.RegisterEvent(EventName.ViewFriend_RefreshBlackList, RefreshBlackList);
        m_SrollBlackList?.RefillCells(0);
    }

    public override void OnHide() =>
        EventSystem.UnRegisterEvent(EventName.ViewFriend_RefreshBlackList, RefreshBlackList);

    public void RefreshBlackList() => m_SrollBlackList?.RefreshOrRefillFromEnd();

    public override void Tick()
    {
        // The window ticks this panel whether it is shown or not, so the check skips the menu test
        // while it is hidden.
        if (IsShow)
            m_SrollBlackList?.HideOperateRoot();
    }

    public void ClosePanelBlackList() => SetShow(false);

    public void OnBtnDeleteBlackClick() { }

    public void OnBtnDelteFriendClick() { }

    public void OnButtonClick(string name)
    {
        if (name == "btn_close_panel_black_list")
            ClosePanelBlackList();
    }
}

/// <summary>The recycling list of the black list, read in place, with one menu that moves to the chosen cell.</summary>
public sealed class Scroll_BlackList : DefaultPoolCycleScrollRectView<Item_Black>
{
    [Node("item_black")]
    public SceneNode? m_ItemBlack;

    [Node("black_operation_root")]
    public SceneNode? m_OperationRoot;

    [Node("operation_grid")]
    public SceneNode? m_OperationGird;

    [Node("btn_delete_black")]
    public SceneNode? m_BtnDeleteBlack;

    public View_Friend? m_ViewFriend;
    /// <summary>
    /// The player taken from the cell at the click. Cells are reused for other rows, so the menu
    /// keeps the info and not the cell.
    /// </summary>
    public black_base_info? m_SelectBlackInfo;

    /// <summary>The manager's own list, never a copy.</summary>
    public MapList<string, black_base_info> m_BlackDic => qkGlobalDatabase.FriendManager.m_SortedBlackDic;

    public override void InitComponent(SceneNode node)
    {
        base.InitComponent(node);
        DeclaredNodes.Bind(this);
        BindButtonClick(name =>
        {
            if (name == "btn_delete_black")
                OnBtnDeleteBlackClick();
        });
    }

    /// <summary>
    /// Runs at each show of the window, so the parent check skips a move already made, and the menu
    /// starts closed.
    /// </summary>
    public void InitData(View_Friend window, Panel_Black panel)
    {
        m_ViewFriend = window;
        // The menu is no row of the list: it must not lie among the cells.
        if (m_OperationRoot is not null && m_OperationRoot.Parent != pawnling)
            m_OperationRoot.SetParent(pawnling, keepWorldPose: false);
        m_OperationRoot?.SetActive(false);
        InitCycleScrollRect(window);
    }

    public override SceneNode GetItem() => m_ItemBlack!;

    public override int TotalCount() => m_BlackDic.Count;

    public override void RefreshData(Item_Black item, int idx)
    {
        // An index at or past the count leaves the cell as it was: with 3 entries, 0 to 2 are
        // drawn and 3 is skipped.
        if (idx < m_BlackDic.Count)
            item.Refresh(m_BlackDic.At(idx).t2, this);
    }

    public void OpenOperateRoot(Item_Black cell)
    {
        if (m_OperationRoot is null)
            return;
        m_OperationRoot.SetActive(true);
        if (cell.m_BtnOperate is { } button)
            m_OperationRoot.Position = button.Position;
        m_SelectBlackInfo = cell.m_Info;
    }

    public void HideOperateRoot()
    {
        // The pointer is tested against the grid and not the root, so a press on the grid leaves
        // the menu open; with no grid, any held input closes it.
        if (m_OperationRoot is { IsActive: true } && View_Friend.ShouldHideMenu(m_OperationGird))
            m_OperationRoot.SetActive(false);
    }

    public void OnBtnDeleteBlackClick()
    {
        // This only asks the manager; the row stays until the list is refreshed.
        if (m_SelectBlackInfo is not null)
            qkGlobalDatabase.FriendManager.ReqDelBlackListNtf(m_SelectBlackInfo.account_id);
        m_OperationRoot?.SetActive(false);
    }
}

/// <summary>One black-listed player.</summary>
public sealed class Item_Black : UI_CycleScrollItem
{
    [Node("text_name")]
    public Label? m_TextName;

    [Node("img_head")]
    public Picture? m_ImgHead;

    [Node("img_black")]
    public Picture? m_ImgBlack;

    [Node("btn_operate")]
    public SceneNode? m_BtnOperate;

    public Scroll_BlackList? m_Parent;
    public black_base_info? m_Info;

    public override void InitComponent(SceneNode node)
    {
        DeclaredNodes.Bind(this);
        BindButtonClick(name =>
        {
            if (name == "btn_operate")
                OnBtnOperateClick();
        });
    }

    public void Refresh(black_base_info info, Scroll_BlackList parent)
    {
        (m_Info, m_Parent) = (info, parent);
        m_TextName?.Text = info.user_name;
    }

    public void OnBtnOperateClick() => m_Parent?.OpenOperateRoot(this);
}
