/*
 * Draws one hero of the hero list and passes clicks to the list window. InitUI must run first,
 * since it stores the window and hero id that the other methods read; it sets the head picture and
 * texts, then Refresh fetches ownership, branch, use and news. The selection is held by the
 * window: a click writes the hero id there and asks the window to apply it. The arrow button shows
 * or folds the hero's branch through the window as well.
 */
using Hollowbrink.Protocol.Lobby;

namespace Hollowbrink.Game.UI;

/// <summary>One hero of the list: head, names, and the marks of ownership, use, news and selection.</summary>
public sealed class RoleUI_RoleItem : UI_Item
{
    private const string HeadIcons = "View/Icon/Character/Big/{0}.png";

    public View_RoleListUI m_UI = null!;
    public int m_ID;
    public int m_RoleID;
    public bool m_IsUnLocked;
    public bool m_IsHaveBranch;
    public int m_BranchRoleID;
    public int m_MainRoleID;

    [Node("down_btn")]
    public SceneNode? m_DownBtn;

    [Node("role_head_icon")]
    public Picture? m_HeadIcon;

    [Node("role_name")]
    public Label? m_RoleName;

    [Node("role_type")]
    public Label? m_RoleType;

    [Node("selected")]
    public SceneNode? m_Selected;

    [Node("head_bg1")]
    public SceneNode? m_HeadBg1;

    [Node("head_bg2")]
    public SceneNode? m_HeadBg2;

    [Node("icon_locked")]
    public SceneNode? m_IconLocked;

    [Node("icon_new")]
    public SceneNode? m_IconNew;

    [Node("icon_tips")]
    public SceneNode? m_IconTips;

    [Node("role_line")]
    public SceneNode? m_RoleLine;

    [Node("hover")]
    public SceneNode? m_Hover;

    [Node("hover_tips")]
    public SceneNode? m_HoverTips;

    [Node("hover_tip_name")]
    public Label? m_HoverTipName;

    [Node("hover_tip_des")]
    public Label? m_HoverTipDes;

    private static GameHeroManager Heroes => qkGlobalDatabase.GameHeroManager;

    public override void InitComponent(SceneNode node)
    {
        DeclaredNodes.Bind(this);
        BindButtonClick(name =>
        {
            if (name == "bg")
                OnRoleEvent();
            else if (name == "down_btn")
                FoldBranch();
        });
    }

    public void InitUI(View_RoleListUI window, int index, int hero)
    {
        (m_UI, m_ID, m_RoleID) = (window, index, hero);
        pawnling.Name = "RoleItem" + (index + 1);
        if (m_HeadIcon is not null)
            window.SetSprite(
                m_HeadIcon,
                GlobalConfig.gameDataPath + string.Format(HeadIcons, Heroes.GetHeroHeadIconIndexByHeroID(hero))
            );
        RefreshLanguageText();
        Refresh();
    }

    public void RefreshLanguageText()
    {
        // With no config row for the hero, both labels keep their former text.
        if (DB_Character.Find(m_RoleID) is not { } row)
            return;
        m_RoleName?.Text = m_UI.GetLanguageText(row.Name) ?? "";
        m_RoleType?.Text = m_UI.GetLanguageText(row.NickName) ?? "";
    }

    public void Refresh()
    {
        var heroes = Heroes;
        m_IsUnLocked = heroes.GetIsHeroUnlock(m_RoleID);
        m_IconLocked?.SetActive(!m_IsUnLocked);
        m_IsHaveBranch = heroes.GetIsHaveBranch(m_RoleID);
        m_BranchRoleID = heroes.GetBranchRoleID(m_RoleID);
        m_MainRoleID = heroes.GetMainRoleID(m_RoleID);
        m_DownBtn?.SetActive(m_IsHaveBranch);
        // Reads m_IsHaveBranch and m_BranchRoleID, so it must follow their assignment above.
        RefreshMainRoleLine();
        SetUsed(m_RoleID == heroes.CurUseHeroID);
        // SetSelected looks at the new mark as it was left before this refresh, because SetRedDot
        // sets it only afterwards; the other order would report a selected hero as seen in the
        // same refresh that first marks it.
        SetSelected(m_UI.m_CurSelectRoleID == m_RoleID);
        SetRedDot(View_RoleListUI.IsNew(m_RoleID));
        SetShow(true);
    }

    /// <summary>Colours and marks of selection; selecting a new hero tells the server its news has been seen.</summary>
    public void SetSelected(bool selected)
    {
        var heroes = Heroes;
        m_RoleName?.Colour = selected ? heroes.heroNameSelectColor : heroes.heroNameUnSelectColor;
        m_RoleType?.Colour = selected ? Colour.White : heroes.HeroTypeUnSelectColor;
        m_HeadBg1?.SetActive(selected);
        m_HeadBg2?.SetActive(!selected);
        m_Selected?.SetActive(selected);
        // Only a selected cell whose new mark is lit goes on, so other selections send nothing.
        if (!selected || m_IconNew is not { IsActive: true })
            return;
        var dots = qkGlobalDatabase.RedDotManager;
        if (dots.GetRedDotByType((int)Red_Dot_Type.red_dot_new_hero) is not { } dot)
            return;
        // Red dot parameters are text, so hero 12 is looked up as "12". With no match the dot is
        // still sent, its values unchanged.
        var id = m_RoleID.ToString();
        if (dot.all_paras.Find(para => para.dot_para == id) is { } entry)
            entry.dot_para_value = 0;
        dots.SetRedDotParamReq(dot);
        heroes.m_UnlockHeroID = 0;
    }

    public void SetUsed(bool used) => m_IconTips?.SetActive(used);

    public void SetRedDot(bool isNew) => m_IconNew?.SetActive(isNew);

    public void RefreshMainRoleLine() => m_RoleLine?.SetActive(m_IsHaveBranch && m_UI.GetBranchIsShow(m_BranchRoleID));

    public void OnRoleEvent()
    {
        // SelectRoleItem takes no argument, so the id must be in the window before the call.
        m_UI.m_CurSelectRoleID = m_RoleID;
        m_UI.SelectRoleItem();
    }

    private void FoldBranch()
    {
        if (m_DownBtn is null)
            return;
        // The sign of the arrow's Y scale serves as the fold state. From 1 it turns to -1 and
        // ShowBranch gets false; from -1 it turns to 1 and ShowBranch gets true.
        var y = m_DownBtn.LocalScale.Y < 0 ? 1 : -1;
        m_DownBtn.LocalScale = new(1, y, 1);
        m_UI.ShowBranch(y > 0, m_RoleID);
        // Comes after ShowBranch, because the line asks the window whether the branch is shown.
        RefreshMainRoleLine();
    }

    public void OnRoleEnterEvent() => pawnling.LocalScale = new(1.05f, 1.05f, 1);

    public void OnRoleExitEvent() => pawnling.LocalScale = Vector3.One;
}
