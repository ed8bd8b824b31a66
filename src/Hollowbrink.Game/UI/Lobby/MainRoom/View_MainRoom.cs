/*
 * Runs the lobby's main window: it shows the role, currencies and feature entries, and joins the
 * team, chat and reward-box parts. InitComponent binds the nodes and hands the window to its
 * panels; OnShow refreshes what each opening needs, and OnHide undoes its event registration. Tick
 * drives the team panel, the match count-down and currency updates. Each click enters through
 * OnButtonClick, which handles its own names and then passes the name to the chat panel and team
 * list. Match state lives in the shared prepare manager, whose count-down flag also blocks feature
 * selection.
 */
using Hollowbrink.Protocol.Lobby;

namespace Hollowbrink.Game.UI;

/// <summary>
/// The lobby hub between matches: the role, the hero stage, the currencies, seven feature entries with a movable
/// highlight, the team, chat and reward-box panels, and the five-second count-down once a match is found.
/// </summary>
public sealed partial class View_MainRoom : Window
{
    /// <summary>
    /// The window and button arrays, the highlight nodes and the switch in OnHandleY must all agree
    /// with this number.
    /// </summary>
    public const int FeatureCount = 7;
    /// <summary>
    /// OnShow writes "5" into the label itself, so the two must change together.
    /// </summary>
    private const float CountDownSeconds = 5;
    private const int EmojoCount = 21;
    /// <summary>
    /// Item ids that UpdateCurrencyNum casts to CurrencyType to ask for the balance.
    /// </summary>
    private const int MoonItem = 10002;
    private const int CoinItem = 10001;

    [Node("TeamPanel")]
    public MainUI_FriendListPanel TeamPanel = null!;

    [Node("ChatPanel")]
    public MainUI_ChatPanel ChatPanel = null!;

    [Node("RoleNameText")]
    public Label? RoleName;

    [Node("CoinCount")]
    public Label? CoinCount;

    [Node("MoonCount")]
    public Label? MoonCount;

    [Node("CreditNum")]
    public Label? CreditNum;

    [Node("RoleShowList")]
    public SceneNode? RoleShowList;

    [Node("StartMask")]
    public SceneNode? StartMask;

    [Node("StartMask1")]
    public SceneNode? StartMask1;

    [Node("StartTextCountDown")]
    public Label? StartTextCountDown;

    [Node("ChatInput")]
    public TextField? ChatInput;

    [Node("ChannelIteam")]
    public SceneNode? ChannelIteam;

    [Node("ToSecletContent")]
    public SceneNode? ToSecletContent;

    [Node("emojo_item")]
    public SceneNode? m_EmojoItem;

    [Node("emojo_content")]
    public SceneNode? m_EmojoParent;

    [Node("red_dot")]
    public SceneNode? m_RedDot;

    [Node("hero_red_dot")]
    public SceneNode? m_HeroRedDot;

    [Node("SelectText{0}", First = 1)]
    public readonly SceneNode?[] _selectTexts = new SceneNode?[FeatureCount];

    [Node("Image{0}", First = 1)]
    public readonly SceneNode?[] _banners = new SceneNode?[3];

    /// <summary>
    /// Kept in a field so that OnHide unregisters the very delegate that OnShow registered.
    /// </summary>
    private OnEventObserved? _tempHide;

    /// <summary>
    /// Steps left, in whole numbers, which is why it can be compared with 0 exactly. The field
    /// below holds the clock time of the last step.
    /// </summary>
    public float CountDown = CountDownSeconds;
    public float CountDownOld;

    /// <summary>The seven feature highlights, keyed 1 to 7.</summary>
    public Dictionary<int, SceneNode?> SeclctItemIcon = [];
    public int CurItemIconIndex = 1;

    public List<MainUI_EmojoItem> m_EmojoList = [];
    public List<MainUI_ChannelItem> MainUIChannelItemList = [];

    /// <summary>Channel id to the running text of its tab, carried over one rebuild of the tabs.</summary>
    public Dictionary<string, string> TpData = [];

    /// <summary>Set by the chat panel: the next rebuild takes the channels the player has not hidden.</summary>
    public bool isOnlyUpdateItem { get; set; }

    public string QuestionnaireURL = LobbyAddresses.Questionnaire;
    public string QuestionnaireURLTest = LobbyAddresses.QuestionnaireTest;

    /// <summary>
    /// Holds only the banners that were found, so it may have fewer than three entries.
    /// </summary>
    public List<SceneNode> BannerList = [];

    /// <summary>The windows that the feature entries open, by feature index.</summary>
    private static readonly Type[] FeatureWindows =
    [
        typeof(View_RoleListUI),
        typeof(View_Mail),
        typeof(View_Bag),
        typeof(View_Season),
        typeof(View_Friend),
        typeof(View_Card),
        typeof(View_DrawCard),
    ];

    /// <summary>
    /// Position plus one is the feature number, so the order must match the windows above and the
    /// switch in OnHandleY.
    /// </summary>
    private static readonly string[] FeatureButtons =
    [
        "RoleInfo",
        "Mail",
        "UIBag",
        "Season",
        "Social",
        "card_btn",
        "draw_card_btn",
    ];

    private static PerpareSceneManager Prepare => qkGlobalDatabase.PerpareSceneManager;

    private bool IsCountingDown => Prepare.isStartCountDown;

    public override void InitComponent()
    {
        // Everything after this line uses the bound nodes or panels.
        DeclaredNodes.Bind(this);
        BindButtonClick(OnButtonClick);
        BindBoxNodes();
        BannerList = [.. _banners.OfType<SceneNode>()];
        TeamPanel?.InitData(this);
        ChatPanel?.InitData(this);
        for (var n = 1; n <= FeatureCount; n++)
            SeclctItemIcon[n] = _selectTexts[n - 1];
        RoleName?.Text = qkGlobalDatabase.OuterServerManager.RoleNameNew;
        View_MainCharObj.isLoadedMainScene = false;
        if (ChatInput is { } input)
        {
            // Removes earlier handlers before adding these, so a repeated call does not make each
            // edit report twice.
            input.RemoveListeners();
            input.EditEnded += text => ChatPanel?.SetInputContent(text);
            input.Changed += text => ChatPanel?.IsToFriend(text);
        }
    }

    public override void OnShow()
    {
        _tempHide ??= TempHide;
        EventSystem.RegisterObserver(EventTarget.Reloca_Enter, EventTrigger.OnTrigger, _tempHide);
        base.OnShow();
        ChatPanel?.OnShow();
        // The canvas hands every texture channel to its painter, so the stage's second channel needs no switch.
        setRoleIndex(qkGlobalDatabase.MatchRoomManager.RoleIndex);
        StartTextCountDown?.Text = "5";
        // Each opening starts with the friend list closed.
        TeamPanel?.FriendList?.Node.SetActive(false);
        ExpandEmojoItem();
        InitRedDot();
        // May switch the box panel to a kind that has grown and start its animation.
        InitInfo();
    }

    public override void OnHide()
    {
        base.OnHide();
        var ui = m_UISystemModule;
        // Windows opened from the feature entries close along with the room.
        ui.CloseWnd<View_Friend>();
        ui.CloseWnd<View_Bag>();
        ui.CloseWnd<View_Card>();
        ui.CloseWnd<View_DrawCard>();
        ui.CloseWnd<View_Season>();
        (GetBoxIndex, GetCapIndex) = (-1, -1);
        // Null when the window was never shown, in which case nothing was registered.
        if (_tempHide is not null)
            EventSystem.UnRegisterObserver(EventTarget.Reloca_Enter, EventTrigger.OnTrigger, _tempHide);
    }

    public override void Tick()
    {
        base.Tick();
        TeamPanel?.Tick();
        TickCountDown(Clock.Time);
        // The item manager raises this flag when the amounts should be redrawn; lowering it here
        // keeps the labels from being rewritten each tick.
        if (qkGlobalDatabase.GameItemManager.InitRoleCoin)
        {
            UpdateCurrencyNum();
            qkGlobalDatabase.GameItemManager.InitRoleCoin = false;
        }
    }

    public override void OnMessage(WindowMessageParam param) => MainRoomMessages.Dispatch(this, param);

    public override void Release(bool isDestroy)
    {
        // The instance may be used again: the copies of this opening go with it.
        Clear();
        foreach (var cell in MainUIChannelItemList)
            cell.Discard();
        MainUIChannelItemList.Clear();
        ChatPanel?.Release();
        base.Release(isDestroy);
    }

    /// <summary>Steps the start count-down once a second, and hands over to the match once it is out.</summary>
    private void TickCountDown(float now)
    {
        if (Prepare.isStartCountDown)
        {
            // Also covers the room on the first tick after the flag is raised from elsewhere.
            if (StartMask is { IsActive: false })
                ShowUIMask(true);
            // While no count-down runs, the last branch keeps this time current, so the first step
            // comes a second after the start. If the last idle tick was at 100, the label turns to
            // 4 just after 101.
            if (now - CountDownOld > 1.0f)
            {
                CountDownOld = now;
                CountDown -= 1;
                if (CountDown <= 0)
                {
                    // Later ticks would carry the count below zero; setting it back keeps the test
                    // for 0 further down true while the match is awaited.
                    CountDown = 0;
                    StartTextCountDown?.Text = "等待匹配";
                }
                else
                    StartTextCountDown?.Text = CountDown.ToString();
            }
        }
        else
            (CountDownOld, CountDown) = (now, CountDownSeconds);

        // Both must hold: the match is ready and the count has run out. Without a count-down the
        // count was just set to five, so this cannot pass. Clearing the flags makes the hand-over
        // happen once.
        if (Prepare.isMatchStart && CountDown == 0)
        {
            ShowUIMask(false);
            EventSystem.NotifySubject(EventTarget.MainRoom, EventTrigger.OnLeave, 0);
            Prepare.isStartCountDown = false;
            Prepare.isMatchStart = false;
        }
    }

    public void setRoleIndex(int index)
    {
        // Needs a stage with exactly three children and an index from 0 to 2; otherwise the hero
        // shown stays as it is.
        if (RoleShowList is not { ChildCount: 3 } stage || index is < 0 or > 2)
            return;
        for (var i = 0; i < 3; i++)
            stage.Children[i].SetActive(i == index);
    }

    public void InitRedDot() =>
        m_HeroRedDot?.SetActive(
            qkGlobalDatabase.RedDotManager.GetRedDotStateByType((int)Red_Dot_Type.red_dot_new_hero)
        );

    internal void OnHeroRedDot()
    {
        // InitRedDot uses the manager without checking it, so a missing one is logged here
        // instead.
        if (m_HeroRedDot is null || qkGlobalDatabase.RedDotManager is null)
        {
            Debug.LogError("红点异常");
            return;
        }
        InitRedDot();
    }

    public void UpdateCurrencyNum()
    {
        var items = qkGlobalDatabase.GameItemManager;
        MoonCount?.Text = items.GetCurrencyCount((CurrencyType)MoonItem).ToString();
        CoinCount?.Text = items.GetCurrencyCount((CurrencyType)CoinItem).ToString();
        CreditNum?.Text = items.CreditNum.ToString();
    }

    /// <summary>
    /// The two masks switch together, both for the count-down and for the team list's waiting
    /// state.
    /// </summary>
    public void ShowUIMask(bool show)
    {
        StartMask?.SetActive(show);
        StartMask1?.SetActive(show);
    }

    public void OnButtonClick(string name)
    {
        // A name not found gives -1 and so 0, meaning no feature. "Mail" stands at position 1 and
        // gives feature 2.
        var feature = Array.IndexOf(FeatureButtons, name) + 1;
        if (feature > 0)
        {
            if (name == "Mail")
                m_RedDot?.SetActive(false);
            // Selection comes first, because OnHandleY opens whatever is highlighted.
            showItemSelectOnClick(feature);
            OnHandleY();
        }
        else
        {
            switch (name)
            {
                case "HandleRB":
                    showSelectItem(1);
                    break;
                case "HandleLB":
                    showSelectItem(2);
                    break;
                case "ChatTextBTN":
                    ShowChatPanel();
                    break;
                case "TeamRoleClose":
                    OnHandleB();
                    break;
                case "QuestionnaireBtn":
                    DeviceBrowser.Open(QuestionnaireURL);
                    break;
                case "URLTest":
                    DeviceBrowser.Open(QuestionnaireURLTest);
                    break;
                case "OpenBox":
                    UseCurBox();
                    break;
                case "Buttonleft":
                    PlausCount();
                    break;
                case "ButtonRight":
                    MinusCount();
                    break;
            }
        }
        // Passed on even when handled above; the receivers pick out the names they know.
        ChatPanel?.OnButtonClick2(name);
        TeamPanel?.m_TeamMateList?.OnButtonClick(name);
    }

    public void showItemSelectOnClick(int index)
    {
        if (IsCountingDown)
            return;
        foreach (var highlight in SeclctItemIcon.Values)
            highlight?.SetActive(false);
        CurItemIconIndex = index;
        // The team list receives the feature number as its slot index and treats anything above 3
        // as slot 1.
        TeamPanel?.m_TeamMateList?.CurTeamSelecetIndex = index;
        SeclctItemIcon.GetValueOrDefault(index)?.SetActive(true);
    }

    public void showSelectItem(int direction)
    {
        if (IsCountingDown)
            return;
        SeclctItemIcon.GetValueOrDefault(CurItemIconIndex)?.SetActive(false);
        var count = SeclctItemIcon.Count;
        // Wraps from 7 to 1 and from 1 to 7. Only the highlight moves; the window opens when
        // OnHandleY is called.
        if (direction == 1)
            CurItemIconIndex = CurItemIconIndex >= count ? 1 : CurItemIconIndex + 1;
        else if (direction == 2)
            CurItemIconIndex = CurItemIconIndex <= 1 ? count : CurItemIconIndex - 1;
        SeclctItemIcon.GetValueOrDefault(CurItemIconIndex)?.SetActive(true);
    }

    /// <summary>Opens the highlighted feature, unless its window has the focus already.</summary>
    public void OnHandleY()
    {
        if (IsCountingDown || CurItemIconIndex is < 1 or > FeatureCount)
            return;
        // Keeps a repeated press from opening a window of this type again while it has the focus.
        if (m_UISystemModule.GetFocusWnd()?.GetType() == FeatureWindows[CurItemIconIndex - 1])
            return;
        var ui = m_UISystemModule;
        switch (CurItemIconIndex)
        {
            case 1:
                ui.PopUpLuaWndASync("View_Lua_AvatarSystem");
                break;
            case 2:
                ui.PopUpWndASync<View_Mail>();
                break;
            case 3:
                PopupBagWnd();
                break;
            case 4:
                EnterSeason();
                break;
            case 5:
                ui.PopUpWndASync<View_Friend>();
                break;
            case 6:
                ui.PopUpWndASync<View_Card>(PopUpType.Default, new(4, 0, false));
                break;
            case 7:
                ui.PopUpWndASync<View_DrawCard>(PopUpType.Default, new(0, 0));
                break;
        }
    }

    public void OnHandleB()
    {
        if (IsCountingDown || TeamPanel is null)
            return;
        TeamPanel.FriendList?.Node.SetActive(false);
        var slots = TeamPanel.m_TeamMateList;
        if (slots is null)
            return;
        // A join button returns only where the portrait is off, since a filled slot has no place
        // to offer.
        if (slots.ProfileIcon2 is { IsActive: false })
            slots.TeamRoleJoinBTN2?.SetActive(true);
        if (slots.ProfileIcon3 is { IsActive: false })
            slots.TeamRoleJoinBTN3?.SetActive(true);
    }

    public void PopupBagWnd() => m_UISystemModule.PopUpWndASync<View_Bag>();

    public void EnterSeason()
    {
        if (!qkGlobalDatabase.SeasonManager.IsStart)
            m_UISystemModule.ShowPrompt("赛季未开始");
        else
            m_UISystemModule.PopUpWndASync<View_Season>();
    }

    /// <summary>Registers with the chat service the first time, then shows or hides the chat.</summary>
    public void ShowChatPanel()
    {
        var chat = qkGlobalDatabase.ChatManager;
        if (!chat.SendRegister)
        {
            // Set before the request goes out, so another press does not register again.
            chat.SendRegister = true;
            chat.ChatRegisterReq();
        }
        ChatPanel?.SetShow(!ChatPanel.IsShow);
    }

    public void TempHide(object? flag)
    {
        // True shows the window's node and false hides it; a payload that is not a bool changes
        // nothing.
        if (flag is bool show)
            pawnling.SetActive(show);
    }
}
