/*
 * Lists the heroes and offers the actions that the selected one's ownership allows. OnShow drops
 * the selection and requests the hero data; a SyncServer or UnlockHero message then runs InitData,
 * which orders the heroes with GetHeroBranch, rebuilds the cells and ends in SelectRoleItem and
 * Refresh. m_DBList is filled once and serves lookups, while m_Data holds the order of the last
 * build and is the input of the next. InitData also fills the shared GameHeroManager.m_HeroList,
 * which View_RoleInfoUI steps through. Unlock and default clicks send requests, and the cells
 * change when a message comes back through OnMessage.
 */
using Hollowbrink.Protocol.Lobby;

namespace Hollowbrink.Game.UI;

/// <summary>
/// The heroes: owned main heroes first, each followed by its branch heroes, then the others. The selected hero shows
/// its features, its body picture and how to get it: details and default when owned, else unlock or buy.
/// </summary>
public sealed partial class View_RoleListUI : Window
{
    private const string BodyIcons = "View/Icon/Character/Body/{0}.png";
    private const int FeatureSlots = 4;

    /// <summary>
    /// Zero means no choice yet, and InitData then takes the first listed hero.
    /// </summary>
    public int m_CurSelectRoleID;
    /// <summary>
    /// Null when the selected hero has no cell; Refresh then leaves the action buttons hidden.
    /// </summary>
    public RoleUI_RoleItem? m_CurSelectRoleItem;
    public bool m_IsPerpare;
    public List<DB_Character> m_Data = [];
    public Dictionary<int, DB_Character> m_DBList = [];

    /// <summary>Main hero id to [main hero id, its branch hero ids...], in insertion order.</summary>
    public MapList<int, List<int>> m_HeroBranchDic = new();
    /// <summary>
    /// One group per owned main hero, with m_LockList for the others. The groups are the same list
    /// objects as in m_HeroBranchDic, so branch heroes added there show up here too.
    /// </summary>
    public List<List<int>> m_UnLockList = [];
    public List<List<int>> m_LockList = [];
    /// <summary>
    /// Holds main heroes as well as branch heroes: the listed IDs in display order.
    /// </summary>
    public List<int> m_BranchRoleID = [];
    public List<RoleUI_RoleItem> m_RoleList = [];

    [Node("item_speciatly{0}", First = 1)]
    public SceneNode?[] m_Features = new SceneNode?[FeatureSlots];

    [Node("role_item")]
    public SceneNode? m_RoleItem;

    [Node("role_list")]
    public SceneNode? m_RoleListRoot;

    [Node("role_model")]
    public Picture? m_RoleModel;

    [Node("unlock_tip")]
    public Label? m_UnlockTip;

    [Node("use_item")]
    public SceneNode? m_UseItem;

    [Node("item_quality")]
    public Picture? m_ItemQuality;

    [Node("item_icon")]
    public Picture? m_ItemIcon;

    [Node("item_name")]
    public Label? m_ItemName;

    [Node("item_count")]
    public Label? m_ItemCount;

    [Node("A_btn_role_detail")]
    public SceneNode? m_BtnDetail;

    [Node("X_btn_unlock")]
    public SceneNode? m_BtnUnlock;

    [Node("X_btn_buy")]
    public SceneNode? m_BtnBuy;

    [Node("X_btn_default")]
    public SceneNode? m_BtnDefault;

    private static GameHeroManager Heroes => qkGlobalDatabase.GameHeroManager;

    public override void InitComponent()
    {
        BindButtonClick(OnButtonClick);
        DeclaredNodes.Bind(this);
        // A copy, because InitData clears and refills m_Data and must not empty the table's own
        // list.
        m_Data = [.. DB_Character.GetList()];
        foreach (var row in m_Data)
            m_DBList[row.ID] = row;
    }

    public override void OnShow()
    {
        base.OnShow();
        // Reset before the request, so the next build starts at the first hero unless a message
        // names another one in between.
        m_CurSelectRoleID = 0;
        Heroes.HerosInfoReq();
    }

    public override void OnHide() => base.OnHide();

    public override void OnInputKey(InputInfo data) => _ = data.state;

    public override void OnMessage(WindowMessageParam param)
    {
        switch ((RoleMessageID)param.msgID)
        {
            case RoleMessageID.SyncServer or RoleMessageID.UnlockHero:
                InitData();
                break;
            case RoleMessageID.UseChip when param.param1 is int hero:
                // Stored without redrawing; the choice takes effect at the next InitData or
                // SelectRoleItem.
                m_CurSelectRoleID = hero;
                break;
            case RoleMessageID.RedDot:
                foreach (var cell in m_RoleList)
                    cell.SetRedDot(IsNew(cell.m_RoleID));
                break;
            case RoleMessageID.OpenType when param.param1 is bool prepare:
                m_IsPerpare = prepare;
                // Without a server connection the list is built at once instead of waiting for a
                // SyncServer message, with the main character's hero chosen if it has a config.
                if (prepare && !qkGlobalDatabase.Instance.m_ConnectServer)
                {
                    if (qkGlobalDatabase.GameActorManager.MainChar?.GetCharacterConfig() is { } own)
                        m_CurSelectRoleID = own.ID;
                    InitData();
                }
                break;
            case RoleMessageID.ChangeHero:
                // The cells stay and just their marks move to the hero now in use. Prepare mode
                // leaves out the prompt.
                foreach (var cell in m_RoleList)
                    cell.SetUsed(cell.m_RoleID == Heroes.CurUseHeroID);
                if (!m_IsPerpare)
                    m_UISystemModule.ShowPrompt("设置成功");
                break;
        }
    }

    public override void OnLanguageChange(LanguageType type)
    {
        base.OnLanguageChange(type);
        foreach (var cell in m_RoleList)
            cell.RefreshLanguageText();
    }

    public override void Release(bool isDestroy)
    {
        // This list belongs to the manager and outlives the window. Once it is cleared, the arrows
        // of the detail window have no heroes to step to until InitData fills it again.
        Heroes.m_HeroList.Clear();
        m_HeroBranchDic.Clear();
        m_BranchRoleID.Clear();
        m_DBList.Clear();
        foreach (var cell in m_RoleList)
            cell.Discard();
        m_RoleList.Clear();
        m_UnLockList.Clear();
        m_LockList.Clear();
        base.Release(isDestroy);
    }

    internal static bool IsNew(int hero) =>
        qkGlobalDatabase.RedDotManager.GetRedDotStateByTypeAndParam(
            (int)Red_Dot_Type.red_dot_new_hero,
            hero.ToString()
        );

    /// <summary>The display order, from the order of the last build.</summary>
    public void GetHeroBranch()
    {
        m_HeroBranchDic.Clear();
        m_BranchRoleID.Clear();
        m_LockList.Clear();
        m_UnLockList.Clear();
        // Both lists keep the order of m_Data, so a newly unlocked hero joins behind those owned
        // before: A and B owned with C and D locked becomes A, B, D, C when D is unlocked.
        foreach (var row in m_Data.Where(row => row.BranchID == 0))
            (Heroes.GetIsHeroUnlock(row.ID) ? m_UnLockList : m_LockList).Add([row.ID]);
        foreach (var group in m_UnLockList.Concat(m_LockList))
            m_HeroBranchDic.Add(group[0], group);
        // A branch hero follows the main hero named by UnlockNeedChar, whether or not it is owned
        // itself. One without a branch row or a listed main hero is left out.
        foreach (var row in m_Data.Where(row => row.BranchID != 0))
        {
            if (
                DB_CharacterBranch.Find(row.BranchID) is { } branch
                && m_HeroBranchDic.Get(branch.UnlockNeedChar) is { } group
            )
                group.Add(row.ID);
        }
        // Flattened last, when the groups are complete. With main hero 2 owned, main hero 1 locked
        // and hero 3 a branch of 1, the result is 2, 1, 3.
        foreach (var group in m_HeroBranchDic)
            m_BranchRoleID.AddRange(group.t2);
    }

    /// <summary>Rebuilds the whole list in display order and applies the selection.</summary>
    public void InitData()
    {
        // Has to finish before m_Data is cleared, since it reads the previous order from there.
        GetHeroBranch();
        m_Data.Clear();
        Heroes.m_HeroList.Clear();
        foreach (var id in m_BranchRoleID)
        {
            if (!m_DBList.TryGetValue(id, out var row))
                continue;
            m_Data.Add(row);
            // Owned branch heroes are included, so the detail window steps through them in the
            // same order as this list.
            if (Heroes.GetIsHeroUnlock(id))
                Heroes.m_HeroList.Add(row);
        }
        if (m_CurSelectRoleID == 0 && m_Data.Count > 0)
            m_CurSelectRoleID = m_Data[0].ID;
        // The order and the owned list are already up to date here; without the nodes just the
        // cells and their selection are skipped.
        if (m_RoleItem is null || m_RoleListRoot is null)
            return;
        m_RoleList = LobbyCells.Rebuild<RoleUI_RoleItem, DB_Character>(
            this,
            m_RoleItem,
            m_RoleListRoot,
            m_Data,
            (cell, row, i) => cell.InitUI(this, i, row.ID),
            m_RoleList
        );
        SelectRoleItem();
    }

    public void SelectRoleItem()
    {
        // A rebuild destroyed the earlier cells: a selection that names no listed hero has no cell.
        m_CurSelectRoleItem = null;
        foreach (var cell in m_RoleList)
        {
            var isSelected = cell.m_RoleID == m_CurSelectRoleID;
            if (isSelected)
                m_CurSelectRoleItem = cell;
            cell.SetSelected(isSelected);
            // Prepare mode offers owned heroes only, so locked cells are hidden although they were
            // built.
            if (m_IsPerpare && !cell.m_IsUnLocked)
                cell.SetShow(false);
        }
        // A second pass, so that the lines are refreshed after the selection and visibility of the
        // cells are settled.
        foreach (var cell in m_RoleList)
            cell.RefreshMainRoleLine();
        Refresh();
    }

    /// <summary>Shows or hides the branch heroes of a main hero; in prepare mode only the owned ones.</summary>
    public void ShowBranch(bool show, int mainHero)
    {
        foreach (var cell in m_RoleList)
        {
            // m_MainRoleID names the main hero of a branch cell and is zero for a main hero. The
            // ownership test keeps hidden what SelectRoleItem hid.
            if (cell.m_MainRoleID == mainHero && (!m_IsPerpare || cell.m_IsUnLocked))
                cell.SetShow(show);
        }
    }

    /// <summary>
    /// Also false when the hero has no cell.
    /// </summary>
    public bool GetBranchIsShow(int hero) => m_RoleList.Find(cell => cell.m_RoleID == hero) is { IsShow: true };

    /// <summary>The features, body and ownership of the selected hero.</summary>
    public void Refresh()
    {
        if (!m_DBList.TryGetValue(m_CurSelectRoleID, out var row))
            return;
        // Cleared first, so a hero with two features does not keep the third and fourth slot of
        // the one before.
        foreach (var slot in m_Features)
            slot?.SetActive(false);
        var features = row.Features ?? [];
        // Limited to the slots: of six features the first four are shown.
        for (var i = 0; i < Math.Min(features.Length, FeatureSlots); i++)
        {
            if (m_Features[i] is not { } slot)
                continue;
            if (WindowAPI.Find(slot, "text_speciatly_describe")?.Get<Label>() is { } text)
                text.Text = features[i];
            slot.SetActive(true);
        }
        if (m_RoleModel is not null)
            SetSprite(
                m_RoleModel,
                GlobalConfig.gameDataPath
                    + string.Format(BodyIcons, Heroes.GetHeroIconIndexByHeroID(m_CurSelectRoleID)),
                setNativeSize: true
            );
        // Hidden as a group first, so the branches below need to turn on just what fits the hero's
        // state.
        foreach (var node in new[] { m_UseItem, m_BtnDetail, m_BtnUnlock, m_BtnBuy, m_BtnDefault })
            node?.SetActive(false);
        if (m_CurSelectRoleItem is not { } selected)
            return;
        if (selected.m_IsUnLocked)
        {
            m_UnlockTip?.Text = "已解锁";
            m_BtnDetail?.SetActive(true);
            m_BtnDefault?.SetActive(true);
        }
        else
            RefreshItem(row, selected.m_MainRoleID != 0);
    }

    /// <summary>The material that unlocks a hero: the branch row's first for a branch hero, else the hero's own.</summary>
    private (int Item, int Count) Material(DB_Character row, bool isBranch)
    {
        if (!isBranch)
            return (row.ComposeItem, row.ComposeVal);
        // A missing branch row or an empty array gives item 0, which RefreshItem takes as no
        // material.
        var branch = DB_CharacterBranch.Find(row.BranchID);
        return (branch?.UnlockItem?.FirstOrDefault() ?? 0, branch?.UnlockItemNum?.FirstOrDefault() ?? 0);
    }

    public void RefreshItem(DB_Character row, bool isBranch)
    {
        var (itemId, need) = Material(row, isBranch);
        // The material is tested before IsSell, so a hero with both gets the unlock button and not
        // the buy button.
        if (itemId != 0 && DB_Item.Find(itemId) is { } item)
        {
            if (
                qkGlobalDatabase.GameItemManager.GetItemModelBG(item.Quality) is { } background
                && m_ItemQuality is not null
            )
                SetSprite(m_ItemQuality, GlobalConfig.gameDataPath + string.Format("UI/Common/{0}.png", background));
            if (m_ItemIcon is not null)
                SetSprite(m_ItemIcon, GlobalConfig.gameDataPath + item.Icon);
            m_ItemName?.Text = GetLanguageText(item.Name) ?? "";
            m_ItemName?.Node.SetActive(false);
            m_UnlockTip?.Text = string.Format("解锁需要{0}个{1}", need, item.Name.ToMulText());
            var held = qkGlobalDatabase.GameItemManager.GetItemInfoByID(itemId);
            if (m_ItemCount is not null)
            {
                m_ItemCount.Text = (held?.itemCount ?? 0) + "/" + need;
                // Holding 12 of 30 reads 12/30 in red, and 30/30 turns white. An item with no
                // entry counts as 0 and is red.
                m_ItemCount.Colour = held is { } has && has.itemCount >= need ? Colour.White : Colour.Red;
            }
            m_UseItem?.SetActive(true);
            m_BtnUnlock?.SetActive(true);
        }
        else if (!row.IsSell)
            m_UnlockTip?.Text = "可以通过其他途径获得该英雄";
        else
        {
            m_UnlockTip?.Text = "赛季商城购买解锁";
            m_BtnBuy?.SetActive(true);
        }
    }

    public void OnButtonClick(string? name)
    {
        switch (name)
        {
            case "A_btn_role_detail":
                // The arguments follow the order that message 1 of the detail window reads: page,
                // hero, prepare flag. Page 2 is its SkinPage and 0 its PropertyPage.
                m_UISystemModule.PopUpWndASync<View_RoleInfoUI>(
                    PopUpType.Default,
                    new(1, m_IsPerpare ? 2 : 0, m_CurSelectRoleID, m_IsPerpare)
                );
                break;
            case "X_btn_unlock":
                Unlock();
                break;
            case "X_btn_buy":
                m_UISystemModule.PopUpWndASync<View_Season>();
                break;
            case "X_btn_default":
                DefaultBtnEvent();
                break;
            case "B_btn_return":
                qkGlobalDatabase.OptionManager.SetDelayESC();
                CloseWnd();
                break;
        }
    }

    private void Unlock()
    {
        if (!m_DBList.TryGetValue(m_CurSelectRoleID, out var row) || m_CurSelectRoleItem is not { } selected)
            return;
        var isBranch = selected.m_MainRoleID != 0;
        var (itemId, need) = Material(row, isBranch);
        // Uses the same Material result as the label, so the check agrees with the amount shown.
        // An item without an entry counts as too few.
        if (qkGlobalDatabase.GameItemManager.GetItemInfoByID(itemId) is not { } held || held.itemCount < need)
        {
            m_UISystemModule.ShowPrompt("材料不足！");
            return;
        }
        // Branch heroes and main heroes are unlocked by different requests.
        if (isBranch)
            Heroes.UnlockHeroBranch(selected.m_RoleID);
        else
            Heroes.UnLockHeroReq(m_CurSelectRoleID);
    }

    private void DefaultBtnEvent()
    {
        // The hero already in use gets a prompt and no request.
        if (m_CurSelectRoleID == Heroes.CurUseHeroID)
        {
            m_UISystemModule.ShowPrompt("当前英雄已是默认上阵英雄");
            return;
        }
        // Prepare mode hands the change to the scene manager, normal mode sends it to the outer
        // server. Neither moves the mark here; the ChangeHero message does.
        if (m_IsPerpare)
        {
            qkGlobalDatabase.PerpareSceneManager.ChangeHeroReq(m_CurSelectRoleID);
            return;
        }
        var request = hero_change_curr_hero_id_req.New();
        request.new_cur_hero_id = m_CurSelectRoleID;
        qkGlobalDatabase.OuterServerManager.SendOuterServerMessage(request);
    }
}
