/*
 * Introduces a season from its battle pass row and leads on to the season window. OnShow switches
 * the opening animation on and calls RefreshInfo, which writes the texts and the picture and has
 * LobbyCells.Rebuild make one cell per prize id. Those cells are gathered in _prizes, and Release
 * discards them. The enter button and the A key both end in EnterSeason.
 */
namespace Hollowbrink.Game.UI;

/// <summary>Introduces the season: name, theme, dates, key picture and featured prizes, then leads into it.</summary>
public sealed class View_SeasonStart : Window
{
    public const string DateSeparator = "---";

    private readonly List<Item_SeasonStartReward> _prizes = [];

    [Node("text_sports_name")]
    public Label? m_TextSeasonName;

    [Node("text_sports_theme")]
    public Label? m_TextSeasonScrip;

    [Node("text_sport_time")]
    public Label? m_TextSeasonTime;

    [Node("img_show")]
    public Picture? m_ImageShow;

    [Node("anim_show")]
    public SceneNode? m_AnimShow;

    [Node("content_prize")]
    public SceneNode? m_CotentPrize;

    [Node("item_prize")]
    public SceneNode? m_ItemPrize;

    /// <summary>The prize icons of this opening.</summary>
    public IReadOnlyList<Item_SeasonStartReward> Prizes => _prizes;

    public override void InitComponent()
    {
        BindButtonClick(OnButtonClick);
        DeclaredNodes.Bind(this);
    }

    public override void OnShow()
    {
        base.OnShow();
        m_AnimShow?.SetActive(true);
        // The prize node serves as the template that RefreshInfo hands to Rebuild, so it is hidden
        // itself.
        m_ItemPrize?.SetActive(false);
        RefreshInfo();
    }

    public override void OnHide() { }

    public override void Tick() => base.Tick();

    /// <summary>The instance may be kept for the next opening, which must not find this one's copies.</summary>
    public override void Release(bool isDestroy)
    {
        base.Release(isDestroy);
        foreach (var copy in _prizes)
            copy.Discard();
        _prizes.Clear();
    }

    public override void OnInputKey(InputInfo data)
    {
        if (data is { state: InputState.Down, input_code: InputCode.A })
            EnterSeason();
    }

    public void OnButtonClick(string? name)
    {
        switch (name)
        {
            // Skipping only switches the animation node off; the window stays open until the
            // player enters.
            case "btn_skip":
                m_AnimShow?.SetActive(false);
                break;
            case "btn_enter":
                EnterSeason();
                break;
        }
    }

    public void RefreshInfo()
    {
        var season = qkGlobalDatabase.SeasonManager;
        // A current season without a row leaves texts, picture and prizes untouched.
        if (DB_BattlePass.Find(season.crtSeason) is not { } row)
            return;
        m_TextSeasonName?.Text = row.Name;
        m_TextSeasonScrip?.Text = row.Desc;
        m_TextSeasonTime?.Text =
            UICommonManager.DateTimeHourFormatStr(season.startTime)
            + DateSeparator
            + UICommonManager.DateTimeHourFormatStr(season.endTime);
        // A null or empty BattleBg keeps the present picture. Otherwise the name is appended
        // directly to the data path, with no separator added here.
        if (m_ImageShow is not null && row.BattleBg is { Length: > 0 } picture)
            SetSprite(m_ImageShow, GlobalConfig.gameDataPath + picture);
        // Both nodes are needed; a null PrizeInfo counts as an empty list, so Rebuild still runs.
        if (m_ItemPrize is { } template && m_CotentPrize is { } parent)
            LobbyCells.Rebuild<Item_SeasonStartReward, int>(
                this,
                template,
                parent,
                row.PrizeInfo ?? [],
                (cell, id, _) =>
                {
                    // Resets the turn and scale, so the cell shows upright and at unit size
                    // whatever its template or parent gave it.
                    cell.pawnling.LocalRotation = Quaternion.Identity;
                    cell.pawnling.LocalScale = Vector3.One;
                    cell.Refresh(id);
                },
                _prizes
            );
    }

    public void EnterSeason()
    {
        CloseWnd(true);
        m_UISystemModule.PopUpWndASync<View_Season>();
    }
}

/// <summary>The icon of a featured prize.</summary>
public sealed class Item_SeasonStartReward : UI_Item
{
    private const int ItemKind = 3;

    [Node("img_icon")]
    public Picture? m_ImgIcon;

    public override void InitComponent(SceneNode node) => DeclaredNodes.Bind(this);

    /// <summary>
    /// Prefers the season start window that FindWindow returns as the owner, and falls back to the
    /// cell's own m_Window when there is none.
    /// </summary>
    public void Refresh(int itemId) =>
        LobbyCells.FillObject(Engine.UISystem.FindWindow<View_SeasonStart>() ?? m_Window, ItemKind, itemId, m_ImgIcon);
}
