/*
 * Runs the season window: a header fed by SeasonManager and GameItemManager, and three panels
 * switched by toggles. InitComponent subscribes to season events and toggles, and Release undoes
 * both; OnShow fills the header, prepares the panels and opens the reward tab. After that, each
 * event refreshes its own part of the header. A toggle shows or hides its panel, and switching one
 * on picks the button that goes with it. Ticks and mode changes go to all three panels, keys only
 * to the shown one. RefreshSeasonState sets the time left, and Tick counts it down.
 */
using Hollowbrink.Protocol.Lobby;

namespace Hollowbrink.Game.UI;

/// <summary>
/// The current season: its name, state and time left, the pass level with its experience, the season currency and
/// gift points, and three tabs for the pass rewards, the tasks and the shop.
/// </summary>
public sealed partial class View_Season : Window
{
    /// <summary>
    /// Cast to CurrencyType as it stands when the count is read, so the item id and the enum value
    /// must agree; the same holds for GiftItem.
    /// </summary>
    public const int CurrencyItem = 10009;
    public const int GiftItem = 10007;
    public const string SeasonEnded = "当前赛季已结束";
    public const string OffSeasonMark = "(休赛中)";
    public const string UntilNextSeason = "距离新赛季开始:";
    public const string TimeLeft = "剩余时间:";

    /// <summary>
    /// Positions in m_MenuList; TaskTab is also where RefreshToggleTask puts the task toggle back.
    /// </summary>
    private const int RewardTab = 0,
        TaskTab = 1;

    private readonly MinuteCountdown _countdown = new();
    private readonly Subscriptions _events = new();
    /// <summary>
    /// Keeps each toggle with the very delegate added to it, since Release needs both to
    /// unsubscribe.
    /// </summary>
    private readonly List<(CheckBox Toggle, Action<bool> Listener)> _toggleListeners = [];

    [Node("panel_award")]
    public Panel_SeasonReward m_PanelSeasonReward = null!;

    [Node("panel_task")]
    public Panel_SeasonTask m_PanelSeasonTask = null!;

    [Node("panel_shop")]
    public Panel_SeasonShop m_PanelSeasonShop = null!;

    [Node("toggle_group")]
    public ToggleMenuWidget? m_MenuList;

    [Node("toggle_reward")]
    public CheckBox? m_ToggleReward;

    [Node("toggle_task")]
    public CheckBox? m_ToggleTask;

    [Node("toggle_shop")]
    public CheckBox? m_ToggleShop;

    [Node("title_bar")]
    public SceneNode? m_TitleBar;

    [Node("text_title")]
    public Label? m_TextTitle;

    [Node("text_time")]
    public Label? m_TextTime;

    [Node("text_grade")]
    public Label? m_TextGrade;

    [Node("text_grade_number")]
    public Label? m_TextGradeNumber;

    [Node("img_exp_process")]
    public Picture? m_ImgExpProcess;

    [Node("text_exp_process")]
    public Label? m_TextExpProcess;

    [Node("text_experience")]
    public Label? m_TextExperience;

    [Node("text_currency_count")]
    public Label? m_TextCurrencyCount;

    [Node("text_gift_count")]
    public Label? m_TextGiftCount;

    [Node("button_ignore_task")]
    public SceneNode? m_ButtonIgnoreTask;

    [Node("btn_get_all")]
    public SceneNode? m_BtnGetAll;

    [Node("btn_buy")]
    public SceneNode? m_BtnBuy;

    /// <summary>Seconds of frame time that make one step of the countdown.</summary>
    public float m_TickPerTime => MinuteCountdown.StepSeconds;

    /// <summary>Frame time gathered towards the next step, in seconds.</summary>
    public float m_TickTotalTime => _countdown.Gathered;

    /// <summary>Time left until the season's next change of state; never negative.</summary>
    public TimeSpan m_RemainSpan => _countdown.Remain;

    private static SeasonManager Season => qkGlobalDatabase.SeasonManager;

    public override void InitComponent()
    {
        // Subscribed here and not in OnShow, so showing the window again adds no second listener.
        _events.Listen(EventName.ViewSeason_RefreshExpAndLv, RefreshExpAndLv);
        _events.Listen(EventName.ViewSeason_RefreshCurrencyCount, RefreshCurrencyCount);
        _events.Listen(EventName.ViewSeason_RefreshGiftCount, RefreshGiftCount);
        _events.Listen(EventName.ViewSeason_RefreshSeasonState, RefreshSeasonState);
        // The panels bind after the window, so the buttons below each panel go to that panel.
        BindButtonClick(OnButtonClick);
        DeclaredNodes.Bind(this);
        Listen(m_ToggleReward, OnToggleReward);
        Listen(m_ToggleTask, OnToggleTask);
        Listen(m_ToggleShop, OnToggleShop);
    }

    private void Listen(CheckBox? toggle, Action<bool> listener)
    {
        // A toggle that the scene lacks is skipped, and Release then has nothing to undo for it.
        if (toggle is null)
            return;
        toggle.Changed += listener;
        _toggleListeners.Add((toggle, listener));
    }

    public override void OnShow()
    {
        base.OnShow();
        RefreshExpAndLv();
        RefreshCurrencyCount();
        RefreshGiftCount();
        RefreshSeasonState();
        m_PanelSeasonReward?.SetShow(true);
        m_PanelSeasonReward?.InitData(this);
        m_PanelSeasonTask?.SetShow(false);
        // The hidden panels get their data as well, so they are ready when a toggle shows them.
        m_PanelSeasonTask?.InitData(this);
        m_PanelSeasonShop?.SetShow(false);
        m_PanelSeasonShop?.InitData(this);
        m_MenuList?.ToggleToIndex(RewardTab);
        // An instance kept from an earlier opening may still show the shop tab's header.
        m_TitleBar?.SetActive(true);
        // Called directly so that the reward panel and the claim button are right even if
        // ToggleToIndex changes no toggle and so raises nothing.
        OnToggleReward(true);
    }

    /// <summary>
    /// Leaves out base.OnHide as well: subscriptions stay until Release, and the panels are hidden
    /// by OnClickButtonBack.
    /// </summary>
    public override void OnHide() { }

    public override void Release(bool isDestroy)
    {
        base.Release(isDestroy);
        _events.Clear();
        foreach (var (toggle, listener) in _toggleListeners)
            toggle.Changed -= listener;
        _toggleListeners.Clear();
    }

    public override void Tick()
    {
        base.Tick();
        m_PanelSeasonTask?.Tick();
        m_PanelSeasonReward?.Tick();
        m_PanelSeasonShop?.Tick();
        TickSeasonTime();
    }

    public override void OnInputKey(InputInfo data)
    {
        // Returns at once, because the panels are already hidden and the window is closing;
        // neither the tabs nor a panel should handle this key.
        if (data.state == InputState.Down && data.input_code == InputCode.B)
        {
            OnClickButtonBack();
            return;
        }
        // Does not return: after claiming, X still goes on to the tabs and the shown panel.
        if (data.state == InputState.Down && data.input_code == InputCode.X)
            GetAll();
        // The tabs come first. IsShow is read afterwards, so if this key switches the tab, the
        // newly shown panel receives it.
        m_MenuList?.OnInputKey(data);
        if (m_PanelSeasonReward is { IsShow: true } reward)
            reward.OnInputKey(data);
        else if (m_PanelSeasonTask is { IsShow: true } task)
            task.OnInputKey(data);
        else if (m_PanelSeasonShop is { IsShow: true } shop)
            shop.OnInputKey(data);
    }

    /// <summary>
    /// Hidden panels are told too, unlike with keys; otherwise a tab opened later would have missed
    /// the change.
    /// </summary>
    public override void OnInputModeChange(HandController.Mode mode)
    {
        base.OnInputModeChange(mode);
        m_PanelSeasonReward?.OnInputModeChange(mode);
        m_PanelSeasonTask?.OnInputModeChange(mode);
        m_PanelSeasonShop?.OnInputModeChange(mode);
    }

    public void OnButtonClick(string? name)
    {
        switch (name)
        {
            case "btn_back":
                OnClickButtonBack();
                break;
            case "btn_get_all":
                GetAll();
                break;
            // The cover that RefreshToggleTask lays over the task tab in the off-season; pressing
            // it tells the player why the tab is closed.
            case "button_ignore_task":
                m_UISystemModule.ShowPrompt(SeasonEnded, isSingle: false);
                break;
        }
    }

    public void RefreshExpAndLv()
    {
        var level = Season.level.ToString();
        m_TextGrade?.Text = level;
        m_TextGradeNumber?.Text = level;
        // With 30 of 120 the text is 30/120 and the bar is at 0.25. Without the cast to float,
        // integer division would keep the bar at 0 until the level is full.
        var (exp, full) = (Season.extraExp, Season.GetNextLevelFullExp());
        var progress = $"{exp}/{full}";
        m_TextExpProcess?.Text = progress;
        m_TextExperience?.Text = progress;
        // A level that needs nothing counts as full.
        m_ImgExpProcess?.Fill = full > 0 ? (float)exp / full : 1;
    }

    public void RefreshCurrencyCount() =>
        m_TextCurrencyCount?.Text = qkGlobalDatabase
            .GameItemManager.GetCurrencyCount((CurrencyType)CurrencyItem)
            .ToString();

    public void RefreshGiftCount() =>
        m_TextGiftCount?.Text = qkGlobalDatabase.GameItemManager.GetCurrencyCount((CurrencyType)GiftItem).ToString();

    public void RefreshSeasonState()
    {
        // Set first because RefreshSeasonTime formats it. Reading it from the manager again also
        // replaces whatever the frame-time countdown had reached.
        _countdown.Remain = Season.GetNextSeasonStateRemainTime();
        RefreshSeasonName();
        RefreshSeasonTime();
        RefreshToggleTask();
    }

    public void RefreshSeasonName()
    {
        // Without a row for the season the old title stays, as it does for a season type other
        // than on and off.
        if (DB_BattlePass.Find(Season.crtSeason) is not { } row)
            return;
        switch (Season.seasonType)
        {
            case SeasonType.off:
                m_TextTitle?.Text = row.Name + OffSeasonMark;
                break;
            case SeasonType.on:
                m_TextTitle?.Text = row.Name;
                break;
        }
    }

    public void RefreshSeasonTime()
    {
        var left = UICommonManager.TimeSpanMimuteFormatStr(m_RemainSpan);
        // The same span is labelled by state: the wait for the new season in the off-season, the
        // rest of this one while it runs.
        switch (Season.seasonType)
        {
            case SeasonType.off:
                m_TextTime?.Text = UntilNextSeason + left;
                break;
            case SeasonType.on:
                m_TextTime?.Text = TimeLeft + left;
                break;
        }
        if (_countdown.IsLastHour)
            m_TextTime?.Colour = Colour.Red;
    }

    /// <summary>Counts the time left down in whole minutes of frame time.</summary>
    public void TickSeasonTime()
    {
        // Tick returns true when a step has been made, so the label is not rewritten on each
        // frame.
        if (_countdown.Tick(Clock.DeltaTime))
            RefreshSeasonTime();
    }

    /// <summary>In the off-season the task tab is covered and left out of the tab keys.</summary>
    public void RefreshToggleTask()
    {
        var isOff = Season.seasonType == SeasonType.off;
        // Set before the null check, so the cover follows the season even when there is no task
        // toggle.
        m_ButtonIgnoreTask?.SetActive(isOff);
        if (m_ToggleTask is null)
            return;
        // Runs on each state refresh, so the menu may be asked to remove a toggle already removed
        // or to insert one already there.
        m_ToggleTask.IsInteractable = !isOff;
        if (isOff)
            m_MenuList?.RemoveToggle(m_ToggleTask);
        else
            m_MenuList?.InsertToggle(m_ToggleTask, TaskTab);
    }

    /// <summary>
    /// Shared by the X key and btn_get_all. With the shop open neither branch matches, and nothing
    /// is claimed.
    /// </summary>
    public void GetAll()
    {
        if (m_PanelSeasonReward is { IsShow: true } reward)
            reward.GetAllReward();
        else if (m_PanelSeasonTask is { IsShow: true } task)
            task.SubmitAllTask();
    }

    public void OnClickButtonBack()
    {
        // The panels are hidden here because this window's OnHide does not do it.
        m_PanelSeasonReward?.SetShow(false);
        m_PanelSeasonTask?.SetShow(false);
        m_PanelSeasonShop?.SetShow(false);
        qkGlobalDatabase.OptionManager.SetDelayESC();
        CloseWnd(true);
    }

    private void OnToggleReward(bool isOn)
    {
        m_PanelSeasonReward?.SetShow(isOn);
        // Only switching on sets the buttons. A tab change can also report the old toggle going
        // off, and that must not override the choice of the new tab.
        if (isOn)
            ShowGetAll(true);
    }

    private void OnToggleTask(bool isOn)
    {
        m_PanelSeasonTask?.SetShow(isOn);
        if (isOn)
            ShowGetAll(true);
    }

    private void OnToggleShop(bool isOn)
    {
        m_PanelSeasonShop?.SetShow(isOn);
        // Follows the toggle both ways, so leaving the shop brings the title bar back.
        m_TitleBar?.SetActive(!isOn);
        if (isOn)
            ShowGetAll(false);
    }

    /// <summary>
    /// Claim-all and buy exclude each other: the reward and task tabs show the first, the shop the
    /// second.
    /// </summary>
    private void ShowGetAll(bool isShown)
    {
        m_BtnGetAll?.SetActive(isShown);
        m_BtnBuy?.SetActive(!isShown);
    }
}
