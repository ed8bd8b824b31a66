/*
 * Shows a hero's skins as cells beside the details of the selected one, and sends requests to
 * compose or wear it. InitUI builds a cell per skin; the default skin's cell selects itself, and a
 * press on another goes through SelectSkinItem, which stores the id and cell, marks the cells and
 * redraws the page. Cells work out whether their skin is owned, worn and composable, and the
 * page's buttons read these flags, so cells must be refreshed before the page. Requests change no
 * flag here; UpdataSkin reads the data again. Release unbinds and discards the cells.
 */
using Hollowbrink.Protocol.Lobby;

namespace Hollowbrink.Game.UI;

/// <summary>The hero's skins: which are owned and worn, their story and labels, and composing or wearing one.</summary>
public sealed class Role_SkinPage : UI_Item
{
    private const string BodyIcons = "View/Icon/Character/Body/{0}.png";
    private const int TagSlots = 6;
    private const int SourceBought = 2;
    private const int SourceJump = 3;

    public View_RoleInfoUI m_UI = null!;
    public int m_RoleID;
    public List<RoleUI_SkinItem> m_SkinList = [];
    public int m_CurSelectSkinID;
    /// <summary>
    /// Set together with m_CurSelectSkinID: the id gives the config row, the cell gives the
    /// ownership flags, and RefreshBtns combines the two.
    /// </summary>
    public RoleUI_SkinItem? m_CurSkinItem;

    [Node("bg_tag{0}", First = 1)]
    public Picture?[] m_Tags = new Picture?[TagSlots];

    [Node("skin_item")]
    public SceneNode? m_SkinItem;

    [Node("content")]
    public SceneNode? m_Content;

    [Node("text_name")]
    public Label? m_TextName;

    [Node("text_skin_name")]
    public Label? m_TextSkinName;

    [Node("text_skin_describe")]
    public Label? m_TextSkinDescribe;

    [Node("m_modelrole")]
    public Picture? m_ModelRole;

    [Node("compose_obj")]
    public SceneNode? m_ComposeObj;

    [Node("can_compose_tip")]
    public SceneNode? m_CanComposeTip;

    [Node("wearing_state_tip")]
    public SceneNode? m_WearingStateTip;

    [Node("A_btn_use")]
    public SceneNode? m_BtnUse;

    [Node("A_btn_buy")]
    public SceneNode? m_BtnBuy;

    [Node("Y_btn_jump")]
    public SceneNode? m_BtnJump;

    [Node("R_btn_give")]
    public SceneNode? m_BtnGive;

    [Node("L_btn_try")]
    public SceneNode? m_BtnTry;

    /// <summary>
    /// False until InitUI has set the window. It decides which manager takes a skin change, and
    /// makes the cells hide skins that are not owned.
    /// </summary>
    public bool IsPerpare => m_UI?.m_IsPerpare == true;

    public override void InitComponent(SceneNode node)
    {
        DeclaredNodes.Bind(this);
        BindButtonClick(OnButtonClick);
    }

    public void InitUI(View_RoleInfoUI window, int hero)
    {
        (m_UI, m_RoleID) = (window, hero);
        InitSkinItem();
        // Needed although selecting the default skin already refreshed the page: that happened
        // before the default cell had worked out its flags, so the buttons could not yet be right.
        Refresh();
    }

    /// <summary>One cell per skin of the hero; the configured default skin is selected, whatever is worn.</summary>
    private void InitSkinItem()
    {
        if (m_SkinItem is null || m_Content is null)
            return;
        var row = DB_Character.GetList().Find(row => row.ID == m_RoleID);
        // Without a hero row the list of skins is empty and the callback has nothing to run for,
        // so row is not null where the callback reads it.
        m_SkinList = LobbyCells.Rebuild<RoleUI_SkinItem, int>(
            m_UI,
            m_SkinItem,
            m_Content,
            row?.Avatar ?? [],
            (cell, skin, i) => cell.InitUI(this, i, skin, skin == row!.SkinID),
            m_SkinList
        );
    }

    public void SelectSkinItem(int skin, RoleUI_SkinItem cell)
    {
        (m_CurSelectSkinID, m_CurSkinItem) = (skin, cell);
        // For the default skin this runs while the cells are still being built; its own cell is
        // marked by the Refresh that ends RoleUI_SkinItem.InitUI.
        foreach (var each in m_SkinList)
            each.SetSelected(each.m_SkinID == skin);
        Refresh();
    }

    public void UpdataSkin()
    {
        foreach (var cell in m_SkinList)
            cell.Refresh();
        Refresh();
    }

    public void Refresh()
    {
        var skin = DB_SkinConfig.Find(m_CurSelectSkinID);
        if (DB_Character.Find(m_RoleID) is { } hero)
            m_TextName?.Text = m_UI.GetLanguageText(hero.Name) ?? "";
        m_TextSkinName?.Text = skin is null ? "" : m_UI.GetLanguageText(skin.Name) ?? "";
        m_TextSkinDescribe?.Text = skin is null ? "" : m_UI.GetLanguageText(skin.Story) ?? "";
        // Cleared first, since the skin shown before may have had more labels.
        foreach (var tag in m_Tags)
            tag?.Node.SetActive(false);
        var labels = skin?.Label ?? [];
        // Label i goes to slot i: 2 labels use the first two slots, and of 8 only the first six
        // are shown. An unknown label leaves its slot dark, and later ones do not move up.
        for (var i = 0; i < Math.Min(labels.Length, TagSlots); i++)
        {
            if (m_Tags[i] is not { } slot || DB_SkinLabelConfig.Find(labels[i]) is not { } label)
                continue;
            m_UI.SetSprite(slot, GlobalConfig.gameDataPath + label.Image);
            if (WindowAPI.Find(slot.Node, "text_tag")?.Get<Label>() is { } text)
                text.Text = label.Name;
            slot.Node.SetActive(true);
        }
        if (m_ModelRole is not null)
            m_UI.SetSprite(
                m_ModelRole,
                GlobalConfig.gameDataPath
                    + string.Format(BodyIcons, qkGlobalDatabase.GameHeroManager.GetHeroIconIndexByHeroID(m_RoleID)),
                setNativeSize: true
            );
        RefreshBtns(skin);
    }

    private void RefreshBtns(DB_SkinConfig? skin)
    {
        m_BtnGive?.SetActive(false);
        m_BtnTry?.SetActive(false);
        if (m_CurSkinItem is not { } cell || skin is null)
            return;
        // Shown for a composable skin not yet owned, with enough chips or not; the tip depends on
        // the chips. With 4 of 10 chips this shows without the tip.
        m_ComposeObj?.SetActive(skin.IsCompose && !cell.m_IsUnLocked);
        m_CanComposeTip?.SetActive(cell.m_IsCanCompose);
        m_BtnUse?.SetActive(cell.m_IsUnLocked && !cell.m_IsUsed);
        m_WearingStateTip?.SetActive(cell.m_IsUnLocked && cell.m_IsUsed);
        // Source is a key into the source table, and the Type of its row picks the button. A
        // missing row gives null, which equals neither constant, so both buttons hide.
        var source = DB_SkinSourceConfig.Find(skin.Source)?.Type;
        m_BtnBuy?.SetActive(source == SourceBought);
        m_BtnJump?.SetActive(source == SourceJump);
    }

    public void OnButtonClick(string? name)
    {
        var ui = Engine.UISystem;
        switch (name)
        {
            case "X_btn_compose":
                if (DB_SkinConfig.Find(m_CurSelectSkinID) is not { } skin)
                    return;
                // Counts the chips again at the click, because the cell's flag dates from its last
                // Refresh.
                if (RoleUI_SkinItem.HoldsChips(skin))
                    qkGlobalDatabase.GameHeroManager.ComposeHeroSkinReq(m_CurSelectSkinID);
                else
                    ui.ShowPrompt((DB_Item.Find(skin.ComposeChipID)?.Name.ToMulText() ?? "") + "不足");
                break;
            case "A_btn_use":
                if (IsPerpare)
                    qkGlobalDatabase.PerpareSceneManager.ChangeHeroSkinReq(m_CurSelectSkinID);
                else
                    qkGlobalDatabase.GameHeroManager.ChangeHeroSkinReq(m_CurSelectSkinID);
                break;
            case "A_btn_buy" or "Y_btn_jump" or "R_btn_give" or "L_btn_try":
                ui.ShowPrompt("功能暂未开放");
                break;
        }
    }

    public void Release()
    {
        foreach (var cell in m_SkinList)
        {
            // Unbound before the discard, so that the pointer item no longer holds delegates to
            // this cell.
            cell.UnBindUIEvent();
            cell.Discard();
        }
        m_SkinList.Clear();
    }
}

/// <summary>One skin: its name and the marks of ownership, wearing, composing and selection.</summary>
public sealed class RoleUI_SkinItem : UI_Item
{
    public Role_SkinPage m_Parent = null!;
    public int m_ID;
    public int m_SkinID;
    public DB_SkinConfig? m_Data;
    public bool m_IsUnLocked;
    public bool m_IsUsed;
    public bool m_IsCanCompose;

    [Node("bg_item_skin", Adds = true)]
    public View_PointItem? m_Bg;

    [Node("text_name_skin")]
    public Label? m_TextName;

    [Node("selected")]
    public SceneNode? m_Selected;

    [Node("icon_lock")]
    public SceneNode? m_IconLock;

    [Node("icon_used1")]
    public SceneNode? m_IconUsed1;

    [Node("icon_used2")]
    public SceneNode? m_IconUsed2;

    [Node("icon_compose")]
    public SceneNode? m_IconCompose;

    [Node("hover")]
    public SceneNode? m_Hover;

    [Node("icon_try")]
    public SceneNode? m_IconTry;

    [Node("icon_dye")]
    public SceneNode? m_IconDye;

    [Node("icon_time")]
    public SceneNode? m_IconTime;

    private bool IsSelected => m_Parent?.m_CurSelectSkinID == m_SkinID;

    public override void InitComponent(SceneNode node)
    {
        DeclaredNodes.Bind(this);
        BindUIEvent();
    }

    public void InitUI(Role_SkinPage page, int index, int skin, bool isDefault)
    {
        (m_Parent, m_ID, m_SkinID, m_Data) = (page, index, skin, DB_SkinConfig.Find(skin));
        pawnling.Name = "SkinItem" + (index + 1);
        // Selecting comes before Refresh, so that IsSelected already holds when the cell sets its
        // colour and marks.
        if (isDefault)
            page.SelectSkinItem(skin, this);
        Refresh();
    }

    /// <summary>
    /// An item with no inventory record counts as not enough. The bound is inclusive: 10 held of 10
    /// needed passes, 9 fails.
    /// </summary>
    internal static bool HoldsChips(DB_SkinConfig skin) =>
        qkGlobalDatabase.GameItemManager.GetItemInfoByID(skin.ComposeChipID) is { } held
        && held.itemCount >= skin.ComposeChipCount;

    public void Refresh()
    {
        m_TextName?.Text = m_Data is null ? "" : qkGlobalDatabase.LanguageManager.GetLanguage(m_Data.Name) ?? "";
        m_IsCanCompose = m_Data is not null && HoldsChips(m_Data);
        // Sets m_IsUnLocked and m_IsUsed, which the lines below read; moved further down, it would
        // leave the marks drawn from the previous state.
        UpdataState(m_Parent.m_UI?.m_RoleData);
        m_IconCompose?.SetActive(m_Data is { IsCompose: true } && !m_IsUnLocked && m_IsCanCompose);
        m_IconLock?.SetActive(!m_IsUnLocked);
        SetSelected(IsSelected);
        SetShow(!m_Parent.IsPerpare || m_IsUnLocked);
    }

    public void UpdataState(hero_info? record)
    {
        var skins = record?.all_skins;
        // Owned means listed in the hero's record, while worn compares the current skin id alone.
        // With no record both are false.
        m_IsUnLocked = skins?.skins?.Exists(skin => skin.skin_id == m_SkinID) == true;
        m_IsUsed = skins is not null && skins.hero_cur_skin_id == m_SkinID;
    }

    public void SetSelected(bool selected)
    {
        m_TextName?.Colour = selected ? Colour.White : qkGlobalDatabase.GameHeroManager.HeroTypeUnSelectColor;
        m_Selected?.SetActive(selected);
        // A worn skin lights one of two icons, icon_used1 while unselected and icon_used2 while
        // selected; a skin not worn lights neither.
        m_IconUsed1?.SetActive(m_IsUsed && !selected);
        m_IconUsed2?.SetActive(m_IsUsed && selected);
    }

    public void SetUsed(bool used) => m_IconUsed1?.SetActive(used);

    public void BindUIEvent()
    {
        if (m_Bg is null)
            return;
        // Plain assignment, so binding again replaces the handlers and does not add second ones.
        m_Bg.down_event = DownEvent;
        m_Bg.on_enterevent = EnterEvent;
        m_Bg.on_exitevent = ExitEvent;
    }

    public void UnBindUIEvent()
    {
        if (m_Bg is null)
            return;
        (m_Bg.down_event, m_Bg.on_enterevent, m_Bg.on_exitevent) = (null, null, null);
    }

    public void DownEvent() => m_Parent?.SelectSkinItem(m_SkinID, this);

    public void EnterEvent() => pawnling.LocalScale = new(1.05f, 1.05f, 1);

    public void ExitEvent() => pawnling.LocalScale = Vector3.One;
}
