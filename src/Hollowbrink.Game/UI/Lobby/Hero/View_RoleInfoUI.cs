/*
 * Presents one hero in a window and lets the player walk through the owned heroes without closing
 * it. Message 1 brings page, hero and prepare flag; OnMessage stores them, InitUI hands the window
 * and the hero ID to the pages, and OpenPageByIndex picks the visible one. An arrow click goes
 * through StepTo, which changes the hero and runs InitUI again. The neighbours come from
 * GameHeroManager.m_HeroList, which View_RoleListUI fills and clears. The pages need the window
 * for sprites and translated text, so their InitUI has to run before they are refreshed.
 */
using Hollowbrink.Protocol.Lobby;

namespace Hollowbrink.Game.UI;

/// <summary>
/// One hero in detail on three tabbed pages: figures, skills and skins. The arrows step through the owned heroes in
/// the order of the hero list.
/// </summary>
public sealed partial class View_RoleInfoUI : Window
{
    /// <summary>
    /// The values are the page argument of message 1, the index given to the tab strip and the
    /// cases of OnToggle, so their order has to match the order of the toggles.
    /// </summary>
    public const int PropertyPage = 0,
        SkillPage = 1,
        SkinPage = 2;

    public int m_CurRoleID;
    /// <summary>
    /// Looked up again whenever the hero changes, and replaced directly by message 2.
    /// </summary>
    public hero_info? m_RoleData;
    /// <summary>
    /// Position in Heroes.m_HeroList, not a hero ID. It keeps its last value when the current hero
    /// is not in that list, so readers check the bounds again.
    /// </summary>
    public int m_CurIndex;
    public bool m_IsPerpare;

    [Node("panel_detail_page")]
    public Role_PropertyPage m_PropertyPage = null!;

    [Node("panel_skill_page")]
    public Role_SkillPage m_SkillPage = null!;

    [Node("panel_skin_page")]
    public Role_SkinPage m_SkinPage = null!;

    [Node("toggle_group")]
    public ToggleMenuWidget? m_ToggleParent;

    [Node("toggle1")]
    public CheckBox? m_Toggle1;

    [Node("toggle2")]
    public CheckBox? m_Toggle2;

    [Node("toggle3")]
    public CheckBox? m_Toggle3;

    [Node("title")]
    public Label? m_Title;

    [Node("LT_btn_piror")]
    public SceneNode? m_BtnPrior;

    [Node("RT_btn_next")]
    public SceneNode? m_BtnNext;

    [Node("text_content1")]
    public Label? m_PriorName;

    [Node("text_content2")]
    public Label? m_NextName;

    private static GameHeroManager Heroes => qkGlobalDatabase.GameHeroManager;

    public override void InitComponent()
    {
        BindButtonClick(OnButtonClick);
        DeclaredNodes.Bind(this);
        // The tab strip listens to the same toggles for its look: ours go beside it, and only ours are taken away.
        m_Toggle1?.Changed += OnPropertyToggle;
        m_Toggle2?.Changed += OnSkillToggle;
        m_Toggle3?.Changed += OnSkinToggle;
    }

    /// <summary>
    /// Named methods instead of lambdas, because Release has to remove the same delegates that
    /// InitComponent added.
    /// </summary>
    private void OnPropertyToggle(bool isOn) => OnToggle(PropertyPage, isOn);

    private void OnSkillToggle(bool isOn) => OnToggle(SkillPage, isOn);

    private void OnSkinToggle(bool isOn) => OnToggle(SkinPage, isOn);

    /// <summary>A tab that turns on refreshes its page; the title shows on the figure and skill pages.</summary>
    private void OnToggle(int page, bool isOn)
    {
        UI_Item? shown = page switch
        {
            PropertyPage => m_PropertyPage,
            SkillPage => m_SkillPage,
            _ => m_SkinPage,
        };
        // The refresh comes before SetShow, so the page appears with current data. A tab that
        // turns off just hides its page and leaves the title to the tab that turned on.
        if (isOn)
        {
            switch (page)
            {
                case PropertyPage:
                    m_PropertyPage?.Refresh();
                    break;
                case SkillPage:
                    m_SkillPage?.Refresh();
                    break;
                default:
                    m_SkinPage?.Refresh();
                    break;
            }
            m_Title?.Node.SetActive(page != SkinPage);
        }
        shown?.SetShow(isOn);
    }

    public override void OnShow() => base.OnShow();

    public override void OnHide() => base.OnHide();

    public override void OnMessage(WindowMessageParam param)
    {
        switch (param.msgID)
        {
            case 1:
                // A missing argument or one of another type falls back to the figure page, hero 0
                // and normal mode.
                var page = param.param1 is int chosen ? chosen : PropertyPage;
                m_CurRoleID = param.param2 is int hero ? hero : 0;
                m_IsPerpare = param.param3 is true;
                m_RoleData = Heroes.GetHeroInfoByID(m_CurRoleID);
                // The pages get their window and hero here, before OpenPageByIndex moves the tab
                // strip, since a toggle change refreshes a page at once.
                InitUI();
                OpenPageByIndex(page);
                // Prepare mode locks the first two tabs; the hero list opens the skin page in that
                // mode. The flag is written both ways, so a later message 1 in normal mode unlocks
                // them again.
                m_Toggle1?.IsInteractable = !m_IsPerpare;
                m_Toggle2?.IsInteractable = !m_IsPerpare;
                break;
            case 2:
                // Stored first, so that the update of the skin page runs with the new value in
                // place. An argument of another type gives null.
                m_RoleData = param.param1 as hero_info;
                m_SkinPage?.UpdataSkin();
                break;
        }
    }

    public void OpenPageByIndex(int page)
    {
        m_ToggleParent?.ToggleToIndex(page);
        // Set directly as well as through the toggles, so the right page shows even when the
        // requested tab was already on and raises no change.
        m_PropertyPage?.SetShow(page == PropertyPage);
        m_SkillPage?.SetShow(page == SkillPage);
        m_SkinPage?.SetShow(page == SkinPage);
        m_Title?.Node.SetActive(page != SkinPage);
    }

    /// <summary>Sets the window up for the hero, and the arrows for its neighbours among the owned heroes.</summary>
    public void InitUI()
    {
        // Without a table row the title and the pages keep what they showed.
        if (DB_Character.GetList().Find(row => row.ID == m_CurRoleID) is { } row)
        {
            m_Title?.Text = GetLanguageText(row.NickName) + "." + GetLanguageText(row.Name);
            m_PropertyPage?.InitUI(this, m_CurRoleID);
            m_SkillPage?.InitUI(this, m_CurRoleID);
            m_SkinPage?.InitUI(this, m_CurRoleID);
        }
        var owned = Heroes.m_HeroList;
        // FindIndex gives -1 for a hero that is not owned, and m_CurIndex then stays as it was.
        var at = owned.FindIndex(hero => hero.ID == m_CurRoleID);
        if (at >= 0)
            m_CurIndex = at;
        RefreshNeighbourNames();
        // With three owned heroes, index 0 hides the left arrow, index 1 shows both, and index 2
        // hides the right one because 2 < 3 - 1 is false.
        m_BtnPrior?.SetActive(m_CurIndex > 0);
        m_BtnNext?.SetActive(m_CurIndex < owned.Count - 1);
    }

    private void RefreshNeighbourNames()
    {
        var owned = Heroes.m_HeroList;
        // The second test covers an index kept from a longer list: index 5 with three heroes would
        // otherwise read entry 4.
        if (m_CurIndex > 0 && m_CurIndex - 1 < owned.Count)
            m_PriorName?.Text = GetLanguageText(owned[m_CurIndex - 1].Name) ?? "";
        if (m_CurIndex < owned.Count - 1)
            m_NextName?.Text = GetLanguageText(owned[m_CurIndex + 1].Name) ?? "";
    }

    public void OnButtonClick(string? name)
    {
        switch (name)
        {
            case "B_btn_return":
                CloseWnd();
                break;
            case "story_btn":
                m_UISystemModule.ShowPrompt("功能暂未开放");
                break;
            case "LT_btn_piror":
                StepTo(m_CurIndex - 1);
                break;
            case "RT_btn_next":
                StepTo(m_CurIndex + 1);
                break;
        }
    }

    /// <summary>
    /// An index outside the list is ignored, so the arrows do not wrap round. m_CurIndex is not set
    /// here: InitUI finds it again from the new hero ID. The chosen tab stays on.
    /// </summary>
    private void StepTo(int index)
    {
        var owned = Heroes.m_HeroList;
        if (index < 0 || index >= owned.Count)
            return;
        m_CurRoleID = owned[index].ID;
        m_RoleData = Heroes.GetHeroInfoByID(m_CurRoleID);
        InitUI();
    }

    public override void OnInputKey(InputInfo data)
    {
        if (data.input_code == InputCode.B && data.state == InputState.Down)
            CloseWnd();
    }

    public override void OnLanguageChange(LanguageType type)
    {
        base.OnLanguageChange(type);
        // The texts are rewritten in place. Going through InitUI would also rebuild the skill
        // cells and move the choice back to the first skill.
        if (DB_Character.Find(m_CurRoleID) is { } row)
            m_Title?.Text = GetLanguageText(row.NickName) + "." + GetLanguageText(row.Name);
        RefreshNeighbourNames();
        m_PropertyPage?.RefreshLanguageText();
    }

    public override void Release(bool isDestroy)
    {
        m_SkillPage?.Release();
        m_SkinPage?.Release();
        m_Toggle1?.Changed -= OnPropertyToggle;
        m_Toggle2?.Changed -= OnSkillToggle;
        m_Toggle3?.Changed -= OnSkinToggle;
        base.Release(isDestroy);
    }

    /// <summary>Shows the model of a scene object under a node.</summary>
    public void LoadRoleModel(int sceneObjectId, SceneNode parent)
    {
        // An ID without a row loads nothing.
        if (DB_SceneMonster.Find(sceneObjectId) is { } row)
            Show3DObject(row.PrefabPath, parent);
    }
}

/// <summary>The hero's story and figures, and its body picture.</summary>
public sealed class Role_PropertyPage : UI_Item
{
    private const string BodyIcons = "View/Icon/Character/Body/{0}.png";

    public View_RoleInfoUI m_UI = null!;
    /// <summary>
    /// Zero until InitUI has run; both Refresh and RefreshLanguageText look their row up by it.
    /// </summary>
    public int m_RoleID;

    [Node("role_bg_story")]
    public Label? m_Story;

    [Node("move_speed_text")]
    public Label? m_MoveSpeed;

    [Node("quick_move_text")]
    public Label? m_QuickMove;

    [Node("jump_height_text")]
    public Label? m_JumpHeight;

    [Node("vertigo_limit_text")]
    public Label? m_VertigoLimit;

    [Node("vertigo_current_text")]
    public Label? m_VertigoCurrent;

    [Node("vertigo_reduce_text")]
    public Label? m_VertigoReduce;

    [Node("bag_number_text")]
    public Label? m_BagNumber;

    [Node("role_model")]
    public Picture? m_RoleModel;

    public override void InitComponent(SceneNode node) => DeclaredNodes.Bind(this);

    public void InitUI(View_RoleInfoUI window, int hero)
    {
        (m_UI, m_RoleID) = (window, hero);
        Refresh();
    }

    public void Refresh()
    {
        // An unknown hero leaves the earlier figures and picture in place.
        if (DB_Character.GetList().Find(row => row.ID == m_RoleID) is not { } row)
            return;
        // The story is translated and the figures are not, so it has a method of its own that a
        // language change can call alone.
        RefreshLanguageText();
        m_MoveSpeed?.Text = row.Speed.ToString();
        m_QuickMove?.Text = row.HighSpeed.ToString();
        m_JumpHeight?.Text = row.JumpHight.ToString();
        m_VertigoLimit?.Text = row.VertigoLim.ToString();
        m_VertigoCurrent?.Text = row.VertigoTime.ToString();
        m_VertigoReduce?.Text = row.VertigoReduce.ToString();
        m_BagNumber?.Text = row.BaggageNum.ToString();
        // The file is named by the hero's icon index, not by its ID: index 7 gives
        // View/Icon/Character/Body/7.png below the data path.
        if (m_RoleModel is not null)
            m_UI.SetSprite(
                m_RoleModel,
                GlobalConfig.gameDataPath
                    + string.Format(BodyIcons, qkGlobalDatabase.GameHeroManager.GetHeroIconIndexByHeroID(m_RoleID)),
                setNativeSize: true
            );
    }

    public void RefreshLanguageText()
    {
        if (DB_Character.Find(m_RoleID) is { } row)
            m_Story?.Text = m_UI.GetLanguageText(row.Desc) ?? "";
    }
}

/// <summary>The hero's active and passive skills, and the details of the chosen one.</summary>
public sealed class Role_SkillPage : UI_Item
{
    public View_RoleInfoUI m_UI = null!;
    public int m_RoleID;
    /// <summary>
    /// Active and passive cells share this list, so one loop can discard them or move the selection
    /// mark.
    /// </summary>
    public List<RoleUI_SkillItem> m_SkillList = [];
    public int m_CurSelectSkillID;

    [Node("skill_item")]
    public SceneNode? m_SkillItem;

    [Node("panel_skill_main")]
    public SceneNode? m_MainSkills;

    [Node("panel_skill_passive")]
    public SceneNode? m_PassiveSkills;

    [Node("icon_skill")]
    public Picture? m_IconSkill;

    [Node("text_name")]
    public Label? m_TextName;

    [Node("text_type")]
    public Label? m_TextType;

    [Node("skill_describe")]
    public Label? m_SkillDescribe;

    public override void InitComponent(SceneNode node) => DeclaredNodes.Bind(this);

    public void InitUI(View_RoleInfoUI window, int hero)
    {
        (m_UI, m_RoleID) = (window, hero);
        Refresh();
    }

    public void Refresh()
    {
        Clear();
        ExpandSkillItem();
    }

    public void Clear()
    {
        foreach (var cell in m_SkillList)
            cell.Discard();
        m_SkillList.Clear();
        // Removes what is left under the containers but spares the template, which Fill needs for
        // each new cell.
        foreach (var container in new[] { m_MainSkills, m_PassiveSkills })
        {
            if (container is not null)
                WindowAPI.DiscardChildren(container, except: m_SkillItem);
        }
    }

    public void ExpandSkillItem()
    {
        // The pattern asks for a row and a skill list that is not null; if either is missing, no
        // passive skills are built either.
        if (DB_Character.GetList().Find(row => row.ID == m_RoleID) is not { SkillList: { } active } row)
            return;
        Fill(active, 0, m_MainSkills);
        // The first active skill is chosen by default. With an empty array the details keep their
        // earlier content.
        if (active.Length > 0)
            ShowSkillInfo(active[0]);
        // Passive cells are numbered on from the active ones: three active skills take 0 to 2, so
        // the first passive one gets 3.
        if (row.PassiveSkillList is { } passive)
            Fill(passive, active.Length, m_PassiveSkills);
    }

    private void Fill(int[] skills, int first, SceneNode? container)
    {
        if (m_SkillItem is null || container is null)
            return;
        for (var i = 0; i < skills.Length; i++)
        {
            var index = first + i;
            // Refresh clears the list first and so builds new cells; this branch reuses them when
            // ExpandSkillItem runs without Clear.
            if (index < m_SkillList.Count)
                m_SkillList[index].Refresh(skills[i]);
            else
            {
                var cell = m_UI.AddItem<RoleUI_SkillItem>(m_SkillItem, container);
                m_SkillList.Add(cell);
                cell.InitUI(index, skills[i], this);
            }
        }
    }

    public void ShowSkillInfo(int skill)
    {
        // Stored before the lookup, so the selection mark moves even when the skill has no display
        // row and the details stay unchanged.
        m_CurSelectSkillID = skill;
        if (DB_SkillDisplay.Find(skill) is { } row)
        {
            if (m_IconSkill is not null)
                m_UI.SetSprite(m_IconSkill, GlobalConfig.gameDataPath + row.Icon);
            m_TextName?.Text = row.Name;
            // Type 1 reads as active, and any other value as passive.
            m_TextType?.Text = row.Type == 1 ? "主动" : "被动";
            m_SkillDescribe?.Text = row.Desc;
        }
        SetSelectSkillItem();
    }

    public void SetSelectSkillItem()
    {
        // The comparison is by skill ID, so a skill listed twice is marked in both cells.
        foreach (var cell in m_SkillList)
            cell.SetSelected(cell.m_SkillID == m_CurSelectSkillID);
    }

    public void Release() => Clear();
}

/// <summary>One skill of the skill page; a click shows its details.</summary>
public sealed class RoleUI_SkillItem : UI_Item
{
    public int m_ID;
    public int m_SkillID;
    public Role_SkillPage m_Parent = null!;

    [Node("skill_icon")]
    public Picture? m_SkillIcon;

    [Node("selected_state")]
    public SceneNode? m_SelectedState;

    public override void InitComponent(SceneNode node)
    {
        DeclaredNodes.Bind(this);
        // The handler reads m_SkillID at the moment of the click, so Refresh can give the cell
        // another skill without binding again.
        BindButtonClick(_ => m_Parent?.ShowSkillInfo(m_SkillID));
    }

    public void InitUI(int index, int skill, Role_SkillPage page)
    {
        (m_ID, m_Parent) = (index, page);
        pawnling.Name = "SkillItem" + (index + 1);
        // m_Parent has to be set before this call, because Refresh reaches the window through it
        // to load the icon.
        Refresh(skill);
    }

    public void Refresh(int skill)
    {
        m_SkillID = skill;
        if (DB_SkillDisplay.Find(skill) is { } row && m_SkillIcon is not null)
            m_Parent.m_UI.SetSprite(m_SkillIcon, GlobalConfig.gameDataPath + row.Icon);
        SetShow(true);
    }

    public void SetSelected(bool selected) => m_SelectedState?.SetActive(selected);
}
