using Hollowbrink.Protocol.Lobby;

namespace Hollowbrink.Game.UI;

/// <summary>The two passes of the season: the extras of the high pass, the time left on it, and buying either.</summary>
public sealed class View_Battlepass : Window
{
    public const string PassTimeLeft = "本直通票剩余时间:";

    /// <summary>The row of the high pass among the paid passes.</summary>
    private const int HighPassRow = 2;

    private readonly MinuteCountdown _countdown = new();
    private readonly List<Item_BattlePassReward> _extras = [];

    [Node("content_high_extra")]
    public SceneNode? m_ContentHighExtra;

    [Node("item_battlepass_reward")]
    public SceneNode? m_ItemBattlePassReward;

    [Node("btn_up_normal")]
    public SceneNode? m_BtnUpNormal;

    [Node("btn_up_high")]
    public SceneNode? m_BtnUpHigh;

    [Node("text_time")]
    public Label? m_TextTime;

    [Node("content_notmal_buy")]
    public LayoutRect? m_ContentNormalBuy;

    [Node("content_high_buy")]
    public LayoutRect? m_ContentHighBuy;

    public float m_TickPerTime => MinuteCountdown.StepSeconds;

    public float m_TickTotalTime => _countdown.Gathered;

    public TimeSpan m_RemainSpan => _countdown.Remain;

    /// <summary>The extra-reward cells of this opening.</summary>
    public IReadOnlyList<Item_BattlePassReward> Extras => _extras;

    private static SeasonManager Season => qkGlobalDatabase.SeasonManager;

    private static int Paid => Season.m_SeasonInfo?.is_paid ?? 0;

    public override void InitComponent()
    {
        BindButtonClick(OnButtonClick);
        DeclaredNodes.Bind(this);
    }

    public override void OnShow()
    {
        base.OnShow();
        EventSystem.RegisterEvent(EventName.ViewSeason_RefreshSeasonState, RefreshSeasonState);
        m_ItemBattlePassReward?.SetActive(false);
        InitExtraReward();
        m_BtnUpNormal?.SetActive(Paid < (int)PayType.low_pass);
        m_BtnUpHigh?.SetActive(Paid < (int)PayType.high_pass);
        RefreshSeasonState();
    }

    /// <summary>Only lets go of the season's notice: a full-screen window opened above leaves this one shown.</summary>
    public override void OnHide() =>
        EventSystem.UnRegisterEvent(EventName.ViewSeason_RefreshSeasonState, RefreshSeasonState);

    /// <summary>The instance may be kept for the next opening, which must not find this one's copies.</summary>
    public override void Release(bool isDestroy)
    {
        base.Release(isDestroy);
        foreach (var copy in _extras)
            copy.Discard();
        _extras.Clear();
    }

    public override void Tick()
    {
        base.Tick();
        TickSeasonTime();
    }

    /// <summary>The pass keys ask whether or not their buttons are shown: the server knows which pass is owned.</summary>
    public override void OnInputKey(InputInfo data)
    {
        if (data.state != InputState.Down)
            return;
        switch (data.input_code)
        {
            case InputCode.X:
                UpNormal();
                break;
            case InputCode.A:
                UpHigh();
                break;
            case InputCode.B:
                CloseWnd(true);
                break;
        }
    }

    public void OnButtonClick(string? name)
    {
        switch (name)
        {
            case "btn_up_normal":
                UpNormal();
                break;
            case "btn_up_high":
                UpHigh();
                break;
            case "btn_back":
                CloseWnd(true);
                break;
        }
    }

    /// <summary>One cell for each extra of the high pass; those of an earlier opening of the instance go first.</summary>
    public void InitExtraReward()
    {
        if (m_ItemBattlePassReward is not { } template || m_ContentHighExtra is not { } parent)
            return;
        var row = DB_VantageBattlePass.Find(HighPassRow);
        var prizes = row?.Prize ?? [];
        LobbyCells.Rebuild<Item_BattlePassReward, int>(
            this,
            template,
            parent,
            Enumerable.Range(0, prizes.Length),
            (cell, i, _) =>
            {
                cell.pawnling.LocalScale = Vector3.One;
                cell.Refresh(prizes[i], row!.PrizeNum is { } counts && i < counts.Length ? counts[i] : 0);
            },
            _extras
        );
    }

    public void RefreshSeasonState()
    {
        _countdown.Remain = Season.GetSleepEndRemainTime();
        RefreshSeasonTime();
    }

    public void RefreshSeasonTime()
    {
        if (Season.seasonType is SeasonType.on or SeasonType.off)
            m_TextTime?.Text = PassTimeLeft + UICommonManager.TimeSpanMimuteFormatStr(m_RemainSpan);
        if (_countdown.IsLastHour)
            m_TextTime?.Colour = Colour.Red;
    }

    public void TickSeasonTime()
    {
        if (_countdown.TickAfterMinute(Clock.DeltaTime))
            RefreshSeasonTime();
    }

    public void UpNormal() => Season.PayReq(PayType.low_pass);

    public void UpHigh() => Season.PayReq(PayType.high_pass);
}

/// <summary>An extra of the high pass: its quality, icon and count.</summary>
public sealed class Item_BattlePassReward : UI_Item
{
    private const int ItemKind = 3;

    [Node("quality_bg")]
    public Picture? m_QualityBg;

    [Node("item_icon")]
    public Picture? m_ItemIcon;

    [Node("item_count")]
    public Label? m_ItemCount;

    public override void InitComponent(SceneNode node) => DeclaredNodes.Bind(this);

    public void Refresh(int itemId, int count) =>
        LobbyCells.FillObject(
            SeasonSprites.Owner(m_Window),
            ItemKind,
            itemId,
            m_ItemIcon,
            m_QualityBg,
            count: m_ItemCount,
            amount: count
        );
}
