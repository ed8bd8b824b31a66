namespace Hollowbrink.Game.UI;

/// <summary>
/// The friends, online first, with three panels beside them: search and add, the requests others sent, and the black
/// list. The window keeps no friend data: it reads the friend manager's lists and hears of changes by events.
/// </summary>
public sealed class View_Friend : Window
{
    /// <summary>Seconds between two asks for the states of the friends online.</summary>
    public const float REQ_UPDATE_FRIENDS_STATE_INTERVAL = 30.0f;

    // The window binds every button first; the panels and cells then take their own.
    [Node("panel_friend")]
    public Panel_Friend? m_PanelFriend;

    [Node("panel_add_friend")]
    public Panel_Add_Friend? m_PanelAddFriend;

    [Node("panel_black_list")]
    public Panel_Black? m_PanelBlackList;

    [Node("panel_apply")]
    public Panel_Apply? m_PanelApply;

    [Node("text_online_count")]
    public Label? m_TextOnlineCount;

    [Node("btn_new_friend")]
    public SceneNode? m_BtnNewFriend;

    /// <summary>The friend, result and request cells, by pool name.</summary>
    public readonly ItemPool itemPool = new();

    public float m_ReqUpdateFriendsTime;

    private static FriendManager Friends => qkGlobalDatabase.FriendManager;

    public override void InitComponent()
    {
        base.InitComponent();
        BindButtonClick(OnButtonClick);
        DeclaredNodes.Bind(this);
    }

    public override void OnShow()
    {
        base.OnShow();
        EventSystem.RegisterEvent(EventName.ViewFriend_RefreshApplyTips, RefreshApplyTips);
        m_PanelAddFriend?.SetShow(false);
        m_PanelBlackList?.SetShow(false);
        m_PanelApply?.SetShow(false);
        m_PanelFriend?.SetShow(true);
        m_PanelApply?.InitData(this);
        m_PanelBlackList?.InitData(this);
        m_PanelAddFriend?.InitData(this);
        m_PanelFriend?.InitData(this);
        RefreshOnLineCount();
        RefreshApplyTips();
    }

    public override void OnHide()
    {
        EventSystem.UnRegisterEvent(EventName.ViewFriend_RefreshApplyTips, RefreshApplyTips);
        m_PanelFriend?.SetShow(false);
        m_PanelAddFriend?.SetShow(false);
        m_PanelBlackList?.SetShow(false);
        m_PanelApply?.SetShow(false);
        base.OnHide();
    }

    public void RefreshOnLineCount() =>
        m_TextOnlineCount?.Text = $"{Friends.GetFriendOnLineCount()}/{Friends.GetFriendCount()}";

    public void RefreshApplyTips() => m_BtnNewFriend?.SetActive(Friends.GetApplyCount() > 0);

    public void TickReqUpdateFriendsState()
    {
        m_ReqUpdateFriendsTime += Clock.DeltaTime;
        if (m_ReqUpdateFriendsTime < REQ_UPDATE_FRIENDS_STATE_INTERVAL)
            return;
        m_ReqUpdateFriendsTime = 0;
        Friends.ReqUpdateFriendsStateNtf();
    }

    public override void Tick()
    {
        base.Tick();
        TickReqUpdateFriendsState();
        m_PanelFriend?.TickHideAllItemOperates();
        m_PanelBlackList?.Tick();
    }

    public override void OnInputKey(InputInfo data)
    {
        if (data.state != InputState.Down)
            return;
        if (data.input_code == InputCode.B)
            Close();
        else if (data.input_code == InputCode.X)
            OpenPanelBlackList();
    }

    public void OpenPanelApply()
    {
        m_PanelApply?.RefreshApplyList();
        m_PanelApply?.SetShow(true);
    }

    public void OpenPanelAddFriend() => m_PanelAddFriend?.SetShow(true);

    public void OpenPanelBlackList() => m_PanelBlackList?.SetShow(true);

    public void OpenMore() { }

    public void Close()
    {
        qkGlobalDatabase.OptionManager.SetDelayESC();
        CloseWnd(isDestroy: true);
    }

    public void OnButtonClick(string name)
    {
        switch (name)
        {
            case "btn_new_friend":
                OpenPanelApply();
                break;
            case "btn_add_friend":
                OpenPanelAddFriend();
                break;
            case "btn_black_list":
                OpenPanelBlackList();
                break;
            case "btn_back":
                Close();
                break;
        }
    }

    public override void Release(bool isDestroy)
    {
        base.Release(isDestroy);
        if (isDestroy)
            itemPool.RemoveAllPool();
    }

    /// <summary>Whether the pointer is on a rectangle of this window, as its canvas sees the screen.</summary>
    public static bool IsPointerOver(SceneNode? area) =>
        area is not null
        && Surface.ScreenToLocal(area, Devices.Pointer) is { } local
        && area.Layout.Area.Contains(local);

    /// <summary>A held key or button away from an open menu closes it.</summary>
    public static bool ShouldHideMenu(SceneNode? grid) => Devices.AnyHeld && !IsPointerOver(grid);
}
