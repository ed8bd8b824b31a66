/*
 * Lets the player spend a cost item on one or ten card draws and shows the result. View_DrawCard
 * receives messages and button names and passes them to two parts: Medal_DrawPage shows costs and
 * progress, checks the balance and sends the request, and Medal_DrawReward lists the outcome as
 * DrawItem cells. Nothing is read back from the request itself; rewards, draw count and item
 * counts each come in as their own message. InitUI must run on both parts first, since it hands
 * them the window through which sprites are set. The window's Tick drives the reward panel's
 * countdown.
 */
using Hollowbrink.Protocol.Lobby;
using Conversion = Hollowbrink.Protocol.Lobby.DrawCard.to_carrency;

namespace Hollowbrink.Game.UI;

/// <summary>
/// Draws cards with medals, one or ten at a time, with a counter that fills every ten draws; each accepted draw shows
/// its cards, or what they were turned into, for ten seconds.
/// </summary>
public sealed class View_DrawCard : Window
{
    /// <summary>
    /// These item ids serve twice: as keys of DB_Item for the icons and, cast to CurrencyType, as
    /// the currencies counted in the header.
    /// </summary>
    public const int CupItem = 10004;
    public const int MedalItem = 10002;

    public int m_PageID;

    [Node("medal_page")]
    public Medal_DrawPage m_MedalPage = null!;

    [Node("get_card_panel")]
    public Medal_DrawReward m_RewardPanel = null!;

    [Node("toggle_group")]
    public ToggleMenuWidget? m_ToggleParent;

    [Node("toggle1")]
    public CheckBox? m_Toggle1;

    [Node("toggle2")]
    public CheckBox? m_Toggle2;

    [Node("toggle3")]
    public CheckBox? m_Toggle3;

    [Node("icon_cup")]
    public Picture? m_IconCup;

    [Node("common_cup_count")]
    public Label? m_CupCount;

    [Node("icon_medal")]
    public Picture? m_IconMedal;

    [Node("common_medal_count")]
    public Label? m_MedalCount;

    public override void InitComponent()
    {
        BindButtonClick(OnButtonClick);
        DeclaredNodes.Bind(this);
        // The tab strip listens to the same toggle for its look: add ours beside it, and take only ours away.
        m_Toggle1?.Changed += OnMedalToggle;
    }

    private void OnMedalToggle(bool isOn)
    {
        if (isOn)
            m_MedalPage?.Refresh();
        m_MedalPage?.SetShow(isOn);
    }

    public override void OnShow()
    {
        base.OnShow();
        qkGlobalDatabase.GameCardManager.DrawCardInfoReq();
    }

    public override void OnHide() => base.OnHide();

    public override void OnMessage(WindowMessageParam param)
    {
        switch (param.msgID)
        {
            case 0:
                m_PageID = param.param1 is int page ? page : 0;
                InitUI();
                break;
            case 1:
                // The casts turn arguments of another type into null, which ShowReward takes as no
                // cards or no conversions.
                ShowDrawReward(param.param1 as List<card_info>, param.param2 as List<Conversion>);
                break;
            case 2:
                RefreshDrawCount();
                break;
            case 3:
                RefreshItem();
                break;
        }
    }

    public void InitUI()
    {
        m_MedalPage?.InitUI(this);
        m_RewardPanel?.InitUI(this);
        m_ToggleParent?.ToggleToIndex(m_PageID);
        m_MedalPage?.SetShow(m_PageID == 0);
        m_Toggle2?.IsInteractable = false;
        m_Toggle3?.IsInteractable = false;
        if (m_IconCup is not null && DB_Item.Find(CupItem) is { } cup)
            SetSprite(m_IconCup, GlobalConfig.gameDataPath + cup.Icon);
        if (m_IconMedal is not null && DB_Item.Find(MedalItem) is { } medal)
            SetSprite(m_IconMedal, GlobalConfig.gameDataPath + medal.Icon);
        RefreshItem();
        RefreshDrawCount();
    }

    public void RefreshItem()
    {
        var items = qkGlobalDatabase.GameItemManager;
        m_CupCount?.Text = items.GetCurrencyCount((CurrencyType)CupItem).ToString();
        m_MedalCount?.Text = items.GetCurrencyCount((CurrencyType)MedalItem).ToString();
        // The page repaints its costs too, because their colour depends on what the player holds.
        m_MedalPage?.RefreshItem();
    }

    public void RefreshDrawCount() => m_MedalPage?.RefreshDrawCount();

    public void ShowDrawReward(List<card_info>? cards, List<Conversion>? conversions) =>
        m_RewardPanel?.ShowReward(cards, conversions);

    public override void Tick()
    {
        base.Tick();
        // Called whether or not the panel is on show; the panel stops itself once its time has run
        // below zero.
        m_RewardPanel?.Tick();
    }

    public override void OnInputKey(InputInfo data)
    {
        if (data.input_code == InputCode.B && data.state == InputState.Down)
            ExitEvent();
    }

    public void OnButtonClick(string? name)
    {
        switch (name)
        {
            case "exit_btn":
                qkGlobalDatabase.OptionManager.SetDelayESC();
                CloseWnd();
                break;
            case "one_draw_btn" or "ten_draw_btn":
                m_MedalPage?.Draw(name == "ten_draw_btn");
                break;
            case "quit_btn":
                m_RewardPanel?.QuitEvent();
                break;
        }
    }

    public void ExitEvent() => CloseWnd();

    public override void Release(bool isDestroy)
    {
        m_RewardPanel?.Release();
        m_Toggle1?.Changed -= OnMedalToggle;
        base.Release(isDestroy);
    }
}

/// <summary>The medal draw: costs of one and ten draws, and the counter towards the tenth.</summary>
public sealed class Medal_DrawPage : UI_Item
{
    public const int MedalDraw = 1001;
    private const int Ten = 10;

    public View_DrawCard m_UI = null!;
    public DB_CardDraw? m_Config;

    [Node("img_progress_bar")]
    public Picture? m_Progress;

    [Node("draw_count_text")]
    public Label? m_DrawCount;

    [Node("one_draw_icon")]
    public Picture? m_OneIcon;

    [Node("ten_draw_icon")]
    public Picture? m_TenIcon;

    [Node("one_draw_item_count")]
    public Label? m_OneCost;

    [Node("ten_draw_item_count")]
    public Label? m_TenCost;

    public override void InitComponent(SceneNode node) => DeclaredNodes.Bind(this);

    public void InitUI(View_DrawCard window)
    {
        m_UI = window;
        // The row stays null when the id is missing from the table; RefreshItem and Draw then
        // return at once, and only the progress is painted.
        m_Config = DB_CardDraw.Find(MedalDraw);
        if (m_Config is { } config && DB_Item.Find(config.CostType) is { } cost)
        {
            foreach (var icon in new[] { m_OneIcon, m_TenIcon })
            {
                if (icon is not null)
                    window.SetSprite(icon, GlobalConfig.gameDataPath + cost.Icon);
            }
        }
        Refresh();
    }

    public void Refresh()
    {
        RefreshDrawCount();
        RefreshItem();
    }

    public void RefreshDrawCount()
    {
        // The remainder makes the counter start over at each tenth draw: 23 draws give 3, a fill
        // of 0.3 and "3/10", while 20 give 0 and "0/10". The text never reads 10/10.
        var done = qkGlobalDatabase.GameCardManager.DrawCount % Ten;
        m_Progress?.Fill = done / (float)Ten;
        m_DrawCount?.Text = string.Format("{0}/10", done);
    }

    private static long Held(int item) => qkGlobalDatabase.GameItemManager.GetItemInfoByID(item)?.itemCount ?? 0;

    /// <summary>Each cost white when the player holds enough of the cost item, red when not.</summary>
    public void RefreshItem()
    {
        if (m_Config is not { } config)
            return;
        var held = Held(config.CostType);
        LobbyCells.PaintCost(m_OneCost, held, config.CostValue);
        LobbyCells.PaintCost(m_TenCost, held, config.CostValue * Ten);
    }

    internal void Draw(bool isTen)
    {
        if (m_Config is not { } config)
            return;
        // Ten draws cost ten times the single price. At a price of 5, holding 49 stops a ten draw
        // with a prompt and sends nothing, while holding exactly 50 passes. Nothing is deducted
        // here; the counts on screen change when the window gets its item message.
        var cost = isTen ? config.CostValue * Ten : config.CostValue;
        if (Held(config.CostType) < cost)
        {
            Engine.UISystem.ShowPrompt((DB_Item.Find(config.CostType)?.Name.ToMulText() ?? "") + "不足");
            return;
        }
        qkGlobalDatabase.GameCardManager.DrawCardReq(
            DrawCardType.Medal,
            isTen ? DrawCardMode.TenSpin : DrawCardMode.OneSpin
        );
    }
}

/// <summary>The cards of the last draw, fading in one by one; the panel closes itself after ten seconds.</summary>
public sealed class Medal_DrawReward : UI_Item
{
    private const float ShowSeconds = 10;
    private const float Step = 0.2f;
    private const float FadeSeconds = 0.3f;

    public View_DrawCard m_UI = null!;
    /// <summary>
    /// Seconds left. Tick runs it down even after QuitEvent has hidden the panel, so ShowReward has
    /// to reset it for each new reward.
    /// </summary>
    public float m_CDTime = ShowSeconds;
    /// <summary>
    /// Seconds until the quit button appears: 1 plus 0.2 for each cell.
    /// </summary>
    public float m_DelayTime = 1;
    public List<DrawItem> m_DrawItemList = [];

    [Node("cd_progress")]
    public Picture? m_CdProgress;

    [Node("badge_item")]
    public SceneNode? m_BadgeItem;

    [Node("badge_parent")]
    public SceneNode? m_BadgeParent;

    [Node("quit_btn")]
    public SceneNode? m_QuitBtn;

    public override void InitComponent(SceneNode node) => DeclaredNodes.Bind(this);

    public void InitUI(View_DrawCard window) => m_UI = window;

    public void ShowReward(List<card_info>? cards, List<Conversion>? conversions)
    {
        (m_CDTime, m_DelayTime) = (ShowSeconds, 1);
        SetShow(true);
        m_QuitBtn?.SetActive(false);
        // Without the template or its parent the panel stays empty and without its quit button;
        // the countdown still closes it.
        if (m_BadgeItem is null || m_BadgeParent is null)
            return;
        // Passing the old list makes Rebuild discard its items, clear it and fill the same list
        // again, so cells do not pile up from draw to draw.
        m_DrawItemList = LobbyCells.Rebuild<DrawItem, card_info>(
            m_Window,
            m_BadgeItem,
            m_BadgeParent,
            cards ?? [],
            (cell, card, i) =>
            {
                // The first conversion with this card's id is taken; no match gives id 0 and
                // amount 0, which DrawItem shows as the card itself.
                var carr = conversions?.Find(conversion => conversion.card_id == card.card_cfg_id)?.carr;
                cell.InitUI(m_UI, i, card, carr?.carrency_id ?? 0, carr?.carrency_num ?? 0);
            },
            m_DrawItemList
        );
        // With ten cards the fades start at 0.2, 0.4 and so on up to 2.0 seconds, each lasting
        // 0.3, so neighbours overlap by 0.1. The last ends at 2.3, and the quit button appears at
        // 1 + 10 × 0.2 = 3.0.
        var delay = Step;
        foreach (var cell in m_DrawItemList)
        {
            // Starts the cell invisible, or it would be seen in full while its fade is still
            // waiting.
            cell.pawnling.GetOrAdd<FadeGroup>().Alpha = 0;
            qkTween.CanvasGroupTo(cell.pawnling, FadeSeconds, 1).SetDelay(delay);
            m_DelayTime += Step;
            delay += Step;
        }
        qkTween.Do(pawnling, 0, _ => m_QuitBtn?.SetActive(true)).SetDelay(m_DelayTime);
    }

    public override void Tick()
    {
        if (m_CDTime < 0)
            return;
        m_CDTime -= Clock.DeltaTime;
        // With 4 seconds left the bar stands at 0.4; the clamp keeps the last frame's negative
        // time from reaching it.
        var fill = Math.Clamp(m_CDTime / ShowSeconds, 0, 1);
        m_CdProgress?.Fill = fill;
        if (fill <= 0)
            SetShow(false);
    }

    public void QuitEvent() => SetShow(false);

    public void Release()
    {
        foreach (var cell in m_DrawItemList)
            cell.Discard();
        m_DrawItemList.Clear();
    }
}

/// <summary>One drawn card, or the currency it was turned into.</summary>
public sealed class DrawItem : UI_Item
{
    public View_DrawCard m_UI = null!;
    public card_info? m_Data;

    [Node("icon_badge")]
    public Picture? m_Icon;

    [Node("badge_name")]
    public Label? m_Name;

    [Node("card_count_text")]
    public Label? m_Count;

    [Node("cost_medal_count")]
    public Label? m_CostMedalCount;

    public override void InitComponent(SceneNode node) => DeclaredNodes.Bind(this);

    public void InitUI(View_DrawCard window, int index, card_info card, int currency, int amount)
    {
        (m_UI, m_Data) = (window, card);
        // Both values must be non-zero for the cell to show a currency; an amount of 0 falls
        // through to the card itself. When the table row is missing, either branch returns before
        // SetShow(true), so this call does not show the cell.
        if (currency != 0 && amount != 0)
        {
            if (DB_Item.Find(currency) is not { } item)
                return;
            SetIcon(item.Icon);
            // An item's name is a key into the language table, empty when not found, whereas a
            // card's name is used directly.
            m_Name?.Text = DB_Language.Find(item.Name)?.zhCN ?? "";
            m_Count?.Text = amount.ToString();
        }
        else
        {
            if (DB_CardInfo.Find(card.card_cfg_id) is not { } row)
                return;
            SetIcon(row.Icon);
            m_Name?.Text = row.Name;
            m_Count?.Text = card.card_count.ToString();
        }
        SetShow(true);
    }

    private void SetIcon(string icon)
    {
        if (m_Icon is not null)
            m_UI.SetSprite(m_Icon, GlobalConfig.gameDataPath + icon);
    }
}
