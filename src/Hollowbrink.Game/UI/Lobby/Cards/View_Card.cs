/*
 * Runs a card window that switches between a slot page and a collection page and refreshes a
 * rebirth page beside them. Messages drive it: one stores the start tab and a flag and requests
 * the cards, another builds the pages from those stored values. Tab toggles, shoulder buttons and
 * SetPage all change or reapply curPage, and setCurPage turns that number into the page shown and
 * the tab selected. Button names arrive at OnButtonClick, which also hands them on to the
 * collection's list. Release undoes the event bindings made in InitComponent.
 */
namespace Hollowbrink.Game.UI;

/// <summary>
/// The player's cards, which the screens call badges: a slot page, the collection and a rebirth tab. The window's
/// click handler is bound after the pages', so every button of the template reports here.
/// </summary>
public sealed class View_Card : Window
{
    private const int InitialiseMessage = 0;
    private const int RemadeMessage = 2;
    private const int OpenMessage = 4;
    private const int SlotPageMessage = 5;
    private const int SlotPage = 1;
    private const int CollectionPage = 2;

    [Node("toggle_group")]
    public ToggleMenuWidget? m_ToggleParent;

    [Node("toggle1")]
    public CheckBox? m_Toggle1;

    [Node("toggle2")]
    public CheckBox? m_Toggle2;

    [Node("toggle3")]
    public CheckBox? m_Toggle3;

    [Node("b_btn_return")]
    public SceneNode? m_ExitBtn;

    [Node("b_btn_exit_edit")]
    public View_PointItem? m_ExitEditBtn;

    [Node("b_btn_cancel")]
    public View_PointItem? m_CancelBtn;

    [Node("a_btn_select")]
    public View_PointItem? m_SelectBtn;

    [Node("b_btn_finish_select")]
    public View_PointItem? m_FinishSelectBtn;

    [Node("b_btn_apply")]
    public SceneNode? ApplyBtn;

    [Node("card_page")]
    public Card_CardPage m_CardPage = null!;

    /// <summary>The classic group page: the window binds no node to it, so it stays empty unless an owner sets it.</summary>
    public Card_GroupPage? m_GroupPage;

    [Node("group_pageNew")]
    public Card_GroupPageNew m_GroupPageNew = null!;

    [Node("rebirth_page")]
    public Card_RebirthPage m_RebirthPage = null!;

    /// <summary>
    /// Same node as m_CardPage, held as a bare node so that the collection can be shown, hidden and
    /// tested for being active.
    /// </summary>
    [Node("card_page")]
    public SceneNode? card_page;

    /// <summary>
    /// Zero-based tab index from the open message, where 0 is the slot page; curPage counts from 1
    /// instead.
    /// </summary>
    public int m_PageID;
    public bool m_IsPerpare;
    public int curPage = SlotPage;

    private static GameCardManager Cards => qkGlobalDatabase.GameCardManager;

    public override void InitComponent()
    {
        base.InitComponent();
        // The fields must be bound before BindUIEvent, because its null-conditional subscriptions
        // silently do nothing on a field that is still null.
        DeclaredNodes.Bind(this);
        BindButtonClick(OnButtonClick);
        BindUIEvent();
    }

    public override void OnMessage(WindowMessageParam param)
    {
        switch (param.msgID)
        {
            case InitialiseMessage:
                InitUI();
                break;
            case RemadeMessage:
                m_RebirthPage?.ShowNewCard(WindowArgument.As<int>(param.param1));
                break;
            case OpenMessage:
                // Only stored here; InitUI reads both values when message 0 arrives, so this
                // message has to come first for them to count. A param2 that is null or not a bool
                // leaves the flag false.
                m_PageID = WindowArgument.As<int>(param.param1);
                m_IsPerpare = param.param2 is true;
                Cards.GetAllCardsReq();
                break;
            case SlotPageMessage:
                m_GroupPageNew?.InitUI(this);
                break;
        }
    }

    public void InitUI()
    {
        m_CardPage?.InitUI(this);
        m_GroupPageNew?.InitUI(this);
        OpenPageByID();
        m_Toggle1?.Enabled = !m_IsPerpare;
        m_Toggle3?.Enabled = !m_IsPerpare;
    }

    public void OpenPageByID()
    {
        m_ToggleParent?.ToggleToIndex(m_PageID);
        m_GroupPageNew?.SetShow(m_PageID == 0);
    }

    /// <summary>Hides the pages' mode buttons; a page shows its own after this.</summary>
    public void ResetBtns()
    {
        foreach (
            var button in (ReadOnlySpan<View_PointItem?>)[m_ExitEditBtn, m_CancelBtn, m_SelectBtn, m_FinishSelectBtn]
        )
            button?.Node.SetActive(false);
    }

    public void RefreshPageDetail()
    {
        // Only pages on show redo their details; a hidden collection is refreshed by setCurPage or
        // its toggle when it is opened.
        if (card_page?.IsActive == true)
            m_CardPage.RefreshDetail();
        if (m_RebirthPage?.IsShow == true)
            m_RebirthPage.RefreshDetail();
    }

    /// <summary>
    /// Values 1 and 2 act as presses of the two shoulder buttons, not as page numbers: with curPage
    /// 1, SetPage(1) moves to page 2. Any other value applies curPage again without changing it.
    /// </summary>
    public void SetPage(int index)
    {
        switch (index)
        {
            case 1:
                OnButtonClick("handle_LB");
                break;
            case 2:
                OnButtonClick("handle_RB");
                break;
            default:
                setCurPage(curPage);
                break;
        }
    }

    /// <summary>
    /// Refreshes the page before showing it, then moves the tab strip to index page - 1. A value
    /// other than 1 or 2 changes nothing.
    /// </summary>
    public void setCurPage(int page)
    {
        switch (page)
        {
            case CollectionPage:
                m_CardPage?.Refresh();
                m_GroupPageNew?.SetShow(false);
                card_page?.SetActive(true);
                m_ToggleParent?.ToggleToIndex(1);
                break;
            case SlotPage:
                m_GroupPageNew?.Refresh();
                m_GroupPageNew?.SetShow(true);
                card_page?.SetActive(false);
                m_ToggleParent?.ToggleToIndex(0);
                break;
        }
    }

    public void OnButtonClick(string? name)
    {
        switch (name)
        {
            case "b_btn_return":
                ExitEvent();
                break;
            case "b_btn_apply":
                m_GroupPageNew?.ApplySolt();
                break;
            // Both shoulders alternate between the two pages.
            case "handle_LB":
                curPage = curPage == CollectionPage ? SlotPage : curPage + 1;
                setCurPage(curPage);
                break;
            case "handle_RB":
                curPage = curPage == SlotPage ? CollectionPage : curPage - 1;
                setCurPage(curPage);
                break;
        }
        // The filters of any list in the template act on the collection's list and the shared filter.
        m_CardPage?.m_CardsScrollPanel?.OnButtonClick(name);
    }

    public void ExitEvent()
    {
        // While the rebirth page's m_GetNewCardObj2 is active, exit refreshes that page and keeps
        // the window open; otherwise the window closes. The two statements after the branch run in
        // both cases.
        if (m_RebirthPage?.m_GetNewCardObj2?.IsActive == true)
            m_RebirthPage.Refresh();
        else
        {
            qkGlobalDatabase.OptionManager.SetDelayESC();
            CloseWnd();
        }
        Cards.isFirst = true;
        card_page?.SetActive(false);
    }

    public void ExitEditEvent() => ResetBtns();

    public void CancelEvent() { }

    public void FinishSelectEvent() => m_RebirthPage?.Refresh();

    public override void OnInputKey(InputInfo data)
    {
        if (data.input_code == InputCode.B && data.state == InputState.Down)
            CloseWnd();
    }

    public void Toggle1ValueChange(bool isOn)
    {
        // Refreshed only when switched on, and before the page is shown, since a page being hidden
        // needs no new data.
        if (isOn)
            m_GroupPageNew?.Refresh();
        curPage = SlotPage;
        m_GroupPageNew?.SetShow(isOn);
    }

    public void Toggle2ValueChange(bool isOn)
    {
        if (isOn)
            m_CardPage?.Refresh();
        curPage = CollectionPage;
        card_page?.SetActive(isOn);
    }

    public void Toggle3ValueChange(bool isOn) { }

    public override void Release(bool isDestroy)
    {
        m_CardPage?.Release();
        m_GroupPageNew?.Release();
        m_RebirthPage?.Release();
        m_GroupPage?.Release();
        UnBindUIEvent();
        base.Release(isDestroy);
    }

    private void BindUIEvent()
    {
        m_Toggle1?.Changed += Toggle1ValueChange;
        m_Toggle2?.Changed += Toggle2ValueChange;
        m_Toggle3?.Changed += Toggle3ValueChange;
        m_ExitEditBtn?.down_event = ExitEditEvent;
        m_CancelBtn?.down_event = CancelEvent;
        m_FinishSelectBtn?.down_event = FinishSelectEvent;
    }

    private void UnBindUIEvent()
    {
        m_Toggle1?.Changed -= Toggle1ValueChange;
        m_Toggle2?.Changed -= Toggle2ValueChange;
        m_Toggle3?.Changed -= Toggle3ValueChange;
        // These slots hold one assigned handler, so null clears whatever is there, while the
        // toggles above lose only this window's handlers.
        m_ExitEditBtn?.down_event = null;
        m_CancelBtn?.down_event = null;
        m_FinishSelectBtn?.down_event = null;
    }
}
