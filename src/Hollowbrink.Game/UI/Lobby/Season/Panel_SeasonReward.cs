namespace Hollowbrink.Game.UI;

/// <summary>Where one reward of the pass stands for the player.</summary>
public enum SeasonRewardState
{
    Lock = 0,
    CantGet = 1,
    CanGet = 2,
    IsGet = 3,
}

/// <summary>
/// The pass levels up to the next special one, each with its experience bar, one normal and two premium rewards and
/// their marks; a preview of the next stage level follows the scrolling. The selected level shows its detail.
/// </summary>
public sealed class Panel_SeasonReward : UI_Item
{
    public const string ALREADY_GET_ALL_REWARD = SeasonManager.ALREADY_GET_ALL_REWARD;

    /// <summary>The preview follows the list every so many frames.</summary>
    private const int StageRefreshFrames = 10;

    private const int ClaimAll = 1;

    private readonly Subscriptions _events = new();

    [Node("scroll_view_award")]
    public Scroll_SeasonReward m_ScrollSeasonReward = null!;

    [Node("award_content_stage")]
    public Item_SeasonLevel? m_ItemStageLevel;

    [Node("btn_battlepass")]
    public SceneNode? m_BtnBattlePass;

    /// <summary>The level cell selected last; kept until another is selected.</summary>
    public Item_SeasonLevel? m_SelectItem;

    private static SeasonManager Season => qkGlobalDatabase.SeasonManager;

    public override void InitComponent(SceneNode node)
    {
        BindButtonClick(OnButtonClick);
        DeclaredNodes.Bind(this);
        m_ScrollSeasonReward?.m_Parent = this;
    }

    public void InitData(View_Season window) => m_ScrollSeasonReward?.InitData(this, window);

    public override void OnShow()
    {
        base.OnShow();
        _events.Listen(EventName.ViewSeason_RefreshRewardList, RefreshRewardList);
        _events.Listen(EventName.ViewSeason_RefreshPayState, RefreshPayState);
        RefreshPayState();
        RefreshStageLevel();
        var first = Season.GetFirstCanRewardLevel();
        var start = first > 0 ? first - 1 : 0;
        if (m_ScrollSeasonReward is not { } list)
            return;
        list.SetNativeActive();
        list.RefillCells(start);
        list.SelectItemByIdx(start);
    }

    public override void OnHide()
    {
        base.OnHide();
        m_ScrollSeasonReward?.ClearCells();
        _events.Clear();
    }

    public override void Tick()
    {
        base.Tick();
        if (Clock.FrameCount % StageRefreshFrames == 0)
            RefreshStageLevel();
        m_ScrollSeasonReward?.Tick();
    }

    public void OnInputKey(InputInfo data)
    {
        if (data.state == InputState.Down)
        {
            if (data.input_code == InputCode.Y && m_SelectItem is { } selected)
                selected.BuyExp();
            else if (data.input_code == InputCode.A)
                OpenBattlePass();
        }
        m_ScrollSeasonReward?.OnInputKey(data);
    }

    public void OnInputModeChange(HandController.Mode mode) => m_ScrollSeasonReward?.OnInputModeChange(mode);

    public void OnButtonClick(string? name)
    {
        if (name == "btn_battlepass")
            OpenBattlePass();
    }

    /// <summary>The battle pass button stays until the high pass is owned; the preview's premium marks change too.</summary>
    public void RefreshPayState()
    {
        m_BtnBattlePass?.SetActive((Season.m_SeasonInfo?.is_paid ?? 0) < 2);
    }

    /// <summary>A claim, an experience purchase or a pass: the levels in view show it, and the preview at its next refresh.</summary>
    public void RefreshRewardList() => m_ScrollSeasonReward?.RefreshOrRefillFromEnd();

    /// <summary>
    /// Shows the first stage level at or after the last level in view, filled afresh: experience that a task pays
    /// comes with no event to the panel.
    /// </summary>
    public void RefreshStageLevel()
    {
        if (m_ItemStageLevel is null || m_ScrollSeasonReward is not { } list)
            return;
        var last = list.cycleScrollRect.IsRunning ? list.GetLastViewItem(out _) : 0;
        var stage = Season.GetCurrentStageIdx(Math.Max(last, 0));
        if (Season.GetPassLevelConfigByIdx(stage) is { } row)
            m_ItemStageLevel.Refresh(row, stage, list);
    }

    /// <summary>Claims every reward that can be claimed, or says that none is left.</summary>
    public void GetAllReward()
    {
        if (!Season.ReceivingAwardReq(ClaimAll, 0, false))
            Engine.UISystem.ShowPrompt(ALREADY_GET_ALL_REWARD);
    }

    public void OpenBattlePass() => Engine.UISystem.PopUpWndASync<View_Battlepass>();
}

/// <summary>The pass levels, read in place from the season manager.</summary>
public sealed class Scroll_SeasonReward : NavigateCycleScrollRectView<Item_SeasonLevel>
{
    [Node("item_award_content")]
    public SceneNode m_ItemTemplate = null!;

    public Panel_SeasonReward? m_Parent;
    public View_Season? m_viewSeason;

    public override void InitComponent(SceneNode node)
    {
        base.InitComponent(node);
        DeclaredNodes.Bind(this);
        if (m_ItemTemplate is not null)
            InitCycleScrollRect(m_Window);
    }

    public void InitData(Panel_SeasonReward panel, View_Season window)
    {
        m_ItemTemplate?.SetActive(false);
        (m_Parent, m_viewSeason) = (panel, window);
    }

    public override void Tick() => base.Tick();

    /// <summary>Up to and including the next special level; none when the pass has no special level ahead.</summary>
    public override int TotalCount() => qkGlobalDatabase.SeasonManager.GetCurrentSpecialIdx() + 1;

    public override SceneNode GetItem() => m_ItemTemplate;

    public override void RefreshData(Item_SeasonLevel item, int idx)
    {
        if (qkGlobalDatabase.SeasonManager.GetPassLevelConfigByIdx(idx) is { } row)
            item.Refresh(row, idx, this);
    }
}

/// <summary>A pass level: its number and bar, its rewards with their marks, and its detail while selected.</summary>
public sealed class Item_SeasonLevel : UI_NaviCycleScrollItem
{
    public const string ExpCostFormat = "￥{0}";
    public const string BuyTitle = "等级购买";
    public const string BuyQuestion = "购买到{0}级需要{1},是否购买？";

    [Node("point_root")]
    public View_PointItem? m_PointRoot;

    [Node("text_grade_number")]
    public Label? m_TextGradeNumber;

    [Node("img_grade_experience")]
    public Picture? m_ImgGradeExperience;

    [Node("item_reward_normal_{0}")]
    public Item_SeasonReward[] m_itemRewardNormal = new Item_SeasonReward[1];

    [Node("item_reward_vantage_{0}")]
    public Item_SeasonReward[] m_itemRewardVantage = new Item_SeasonReward[2];

    [Node("img_straight_bg")]
    public Picture? m_ImgStraightBg;

    [Node("img_normal_bg")]
    public Picture? m_ImgNormalBg;

    [Node("desc_root")]
    public SceneNode? m_DescRoot;

    [Node("item_desc_normal_{0}")]
    public ItemSeasonLevelDesc[] m_itemDescNormal = new ItemSeasonLevelDesc[1];

    [Node("item_desc_vantage_{0}")]
    public ItemSeasonLevelDesc[] m_itemDescVantage = new ItemSeasonLevelDesc[2];

    [Node("btn_exp_buy")]
    public SceneNode? m_BtnExpBuy;

    [Node("text_buy_exp_money")]
    public Label? m_TextBuyExpMoney;

    [Node("tip_pos")]
    public SceneNode? m_TipPos;

    public Scroll_SeasonReward? parent;

    private DB_BattlePassLevel? _row;

    /// <summary>The level index that the cell shows; for a list cell the same as its <see cref="UI_CycleScrollItem.Id"/>.</summary>
    private int _index = -1;

    private static SeasonManager Season => qkGlobalDatabase.SeasonManager;

    public override void InitComponent(SceneNode node)
    {
        DeclaredNodes.Bind(this);
        WindowAPI.BindButtonClick(node, name =>
        {
            if (name == "btn_exp_buy")
                BuyExp();
        });
        m_PointRoot?.click_event = OnClickPoint;
    }

    public void Refresh(DB_BattlePassLevel row, int index, Scroll_SeasonReward list)
    {
        (_row, _index, parent) = (row, index, list);
        var level = Season.level;
        m_TextGradeNumber?.Text = (index + 1).ToString();
        m_ImgGradeExperience?.Fill =
            level < index ? 0
            : level > index ? 1
            : row.Exp > 0 ? (float)Season.extraExp / row.Exp
            : 1;
        FillSlots(m_itemRewardNormal, row.NomalPrize, row.NomalPrizeVal, index + 1, isVantage: false);
        FillSlots(m_itemRewardVantage, row.VantagePrize, row.VantagePrizeVal, index + 1, isVantage: true);
        m_DescRoot?.SetActive(false);
    }

    public static SeasonRewardState GetRewardStateByLevel(int level, bool isVantage)
    {
        var season = qkGlobalDatabase.SeasonManager;
        if (isVantage && !season.isPaid)
            return SeasonRewardState.Lock;
        if (season.IsRewardGetByLevel(level, isVantage))
            return SeasonRewardState.IsGet;
        return season.CanRewardGetByLevel(level, isVantage) ? SeasonRewardState.CanGet : SeasonRewardState.CantGet;
    }

    protected override void OnSelect()
    {
        SelectDesc();
        m_ImgStraightBg?.Colour = Colour.Green;
        m_ImgNormalBg?.Colour = Colour.Green;
    }

    protected override void OnDeSelect()
    {
        m_ImgStraightBg?.Colour = Colour.Black;
        m_ImgNormalBg?.Colour = Colour.Grey;
        m_DescRoot?.SetActive(false);
    }

    /// <summary>Shows the rewards in detail, and the price of the experience still missing to reach this level.</summary>
    public void SelectDesc()
    {
        if (_row is not { } row)
            return;
        parent?.m_Parent?.m_SelectItem = this;
        m_TextBuyExpMoney?.Text = string.Format(ExpCostFormat, ExpCost(Season.GetLevelUpNeedExp(_index + 1)));
        m_DescRoot?.SetActive(true);
        m_BtnExpBuy?.SetActive(_index >= Season.level);
        FillDescs(m_itemDescNormal, row.NomalPrize, row.NomalPrizeVal);
        FillDescs(m_itemDescVantage, row.VantagePrize, row.VantagePrizeVal);
    }

    /// <summary>Asks whether to buy the experience up to this level; nothing for a level already reached.</summary>
    public void BuyExp()
    {
        var target = _index + 1;
        var need = Season.GetLevelUpNeedExp(target);
        if (need < 1)
            return;
        Engine.UISystem.ShowDialog(BuyTitle, string.Format(BuyQuestion, target, ExpCost(need)), () =>
            Season.AddSeasonExpReq(need)
        );
    }

    /// <summary>What an amount of experience costs, rounded up; unknown without a positive rate in the tables.</summary>
    public static string ExpCost(long need)
    {
        var rate = SeasonManager.BATTLEPASS_EXP_COST;
        if (rate > 0)
            return ((long)Math.Ceiling(need / (double)rate)).ToString();
        Debug.LogError("Battlepass_ExpCost must be above 0, not " + rate);
        return "--";
    }

    private void OnClickPoint()
    {
        // The preview cell lies outside the list and has nothing to select.
        if (Container is Scroll_SeasonReward list && Id >= 0)
            list.SelectItemByPoint(this, true);
    }

    private void FillSlots(Item_SeasonReward[] slots, int[]? prizes, int[]? counts, int level, bool isVantage)
    {
        for (var i = 0; i < slots.Length; i++)
        {
            if (slots[i] is not { } slot)
                continue;
            var has = prizes is not null && i < prizes.Length;
            slot.SetShow(has);
            if (has)
                slot.Refresh(prizes![i], CountAt(counts, i), GetRewardStateByLevel(level, isVantage));
        }
    }

    private static void FillDescs(ItemSeasonLevelDesc[] lines, int[]? prizes, int[]? counts)
    {
        for (var i = 0; i < lines.Length; i++)
        {
            if (lines[i] is not { } line)
                continue;
            var has = prizes is not null && i < prizes.Length;
            line.SetShow(has);
            if (has)
                line.Refresh(prizes![i], CountAt(counts, i));
        }
    }

    private static int CountAt(int[]? counts, int i) => counts is not null && i < counts.Length ? counts[i] : 0;
}

/// <summary>One reward of a pass level, with the marks of its state.</summary>
public sealed class Item_SeasonReward : UI_Item
{
    private const int ItemKind = 3;

    [Node("item_icon")]
    public Picture? m_ItemIcon;

    [Node("item_count")]
    public Label? m_ItemCount;

    [Node("img_Get")]
    public SceneNode? m_ImgGet;

    [Node("img_Lock")]
    public SceneNode? m_ImgLock;

    [Node("img_CantGet")]
    public SceneNode? m_ImgCantGet;

    public override void InitComponent(SceneNode node) => DeclaredNodes.Bind(this);

    public void Refresh(int itemId, int count, SeasonRewardState state)
    {
        LobbyCells.FillObject(
            SeasonSprites.Owner(m_Window),
            ItemKind,
            itemId,
            m_ItemIcon,
            count: m_ItemCount,
            amount: count
        );
        m_ImgLock?.SetActive(state == SeasonRewardState.Lock);
        m_ImgGet?.SetActive(state == SeasonRewardState.IsGet);
        m_ImgCantGet?.SetActive(state is SeasonRewardState.Lock or SeasonRewardState.CantGet);
    }
}

/// <summary>One reward of a level's detail: icon, name, count and description.</summary>
public sealed class ItemSeasonLevelDesc : UI_Item
{
    private const int ItemKind = 3;

    [Node("item_icon")]
    public Picture? m_ItemIcon;

    [Node("item_name")]
    public Label? m_ItemName;

    [Node("item_count")]
    public Label? m_ItemCount;

    [Node("text_describe")]
    public Label? m_TextDescribe;

    public override void InitComponent(SceneNode node) => DeclaredNodes.Bind(this);

    public void Refresh(int itemId, int count)
    {
        var owner = SeasonSprites.Owner(m_Window);
        LobbyCells.FillObject(owner, ItemKind, itemId, m_ItemIcon, name: m_ItemName, count: m_ItemCount, amount: count);
        m_TextDescribe?.Text = qkGlobalDatabase.UICommonManager.GetObjectDesc(ItemKind, itemId) ?? "";
    }
}
