/*
 * Connects the room screen's nodes to its data and handles the pointer on places and hero entries.
 * InitTeamsComponent builds the team and place records that the other methods look up by number,
 * and LoadConfig orders the heroes before InitRoleItemNew hands the first ones to the picker. A
 * right press stores its place in CurRightOptionPos, opens the menu and lays it out; the menu's
 * buttons then act on that stored place. isReadyState runs through the handlers as a lock: it
 * stops hero changes and hover effects, and limits the menu to the owner.
 */
namespace Hollowbrink.Game.UI;

// The teams and places, the start and ready controls, the hero order and the picker's three entries.
public sealed partial class View_MatchCreateRoom
{
    /// <summary>
    /// Teams and places are keyed from 1, matching the numbers used to find their nodes and those
    /// compared with a player's team_index and position.
    /// </summary>
    public void InitTeamsComponent()
    {
        Rebind(OptionItem1, OnClickChangePos);
        Rebind(OptionItem2, OnClickKickPlayer);
        Rebind(OptionItem3, OnExistOption);
        for (var t = 1; t <= Teams; t++)
        {
            var team = new Team();
            for (var p = 1; p <= Places; p++)
                team.m_Pos[p] = BindPos(t, p);
            team.TeamEnemy = Numbered("TeamEnemy", t);
            team.TeamOwer = Numbered("TeamOwer", t);
            team.TeamReady = Numbered("TeamReady", t);
            team.TeamReadyOwn = Numbered("TeamReadyOwn", t);
            m_TeamManager.m_Teams[t] = team;
        }
    }

    /// <summary>
    /// The record is returned even when its button node is missing; such a place can show marks but
    /// gets no pointer events.
    /// </summary>
    private Pos BindPos(int t, int p)
    {
        var slot = new Pos
        {
            TeamNum = t,
            TeamPos = p,
            OwnerIcon = Numbered("OwnerIcon", t, p),
            RoleEnterIcon = Numbered("RoleEnterIcon", t, p),
            RoleIcon = Numbered("RoleIcon", t, p),
            TeamBg = Numbered("TeamBg", t, p),
            CurRoleIcon = Numbered("CurRoleIcon", t, p),
            ProfileBg = Numbered("ProfileBg", t, p),
            PosHover = Numbered("PosHover", t, p),
            PosPoint = Numbered("PosPoint", t, p),
            Button = Numbered("BtnTeamPlayer", t, p)?.Get<PushButton>(),
            RightClick = OnRightClick,
            LiftClick = OnLiftClick,
            EnterPos = OnEnterPos,
            ExitPos = OnExitPos,
        };
        if (slot.Button is { } button)
        {
            var relay = View_PointItem.Get(button.Node);
            relay.on_down = slot.OnPointerClick;
            relay.on_enter = slot.OnPointerEnter;
            relay.on_exit = slot.OnPointerExit;
        }
        return slot;
    }

    private static void Rebind(PushButton? button, Action click)
    {
        if (button is null)
            return;
        // Removing before adding leaves one subscription however often the screen is set up;
        // removing a handler that is not there does nothing.
        button.Clicked -= click;
        button.Clicked += click;
    }

    public void InitStartEvent()
    {
        if (StartUI is not null)
        {
            var start = View_PointItem.Get(StartUI);
            (start.on_down, start.on_up) = (OnClickStartDown, OnClickStartUp);
        }
        // Both nodes lead to the same handler, so a press on either one goes through OnClickReady.
        foreach (var ready in new[] { Readybnt, ChooseGray })
        {
            if (ready is not null)
                View_PointItem.Get(ready).on_down = OnClickReady;
        }
    }

    /// <summary>Every hero, with those linked by branch standing together, each chain from its earliest row.</summary>
    public void LoadConfig()
    {
        // This makes a new list because SortByBranch removes rows from it, which must not touch
        // the list that GetList returned.
        m_Data = [.. DB_Character.GetList()];
        m_DBList = [];
        foreach (var row in m_Data)
            m_DBList[row.ID] = row;
        m_BranchRoleID = [];
        // SortByBranch begins with the first row and would fail on an empty list.
        if (m_Data.Count == 0)
            return;
        SortByBranch();
    }

    /// <summary>
    /// Follows BranchID from hero to hero and collects the IDs in that order. Rows 1 (branch 3), 2
    /// (branch 0) and 3 (branch 0) come out as 1, 3, 2. IDs must be unique, since the loop ends
    /// only because each pass takes one row out of m_Data.
    /// </summary>
    public void SortByBranch()
    {
        var current = m_Data[0].ID;
        while (true)
        {
            m_BranchRoleID.Add(current);
            var row = m_DBList[current];
            m_Data.Remove(row);
            if (m_Data.Count == 0)
                break;
            var branch = row.BranchID;
            // Branch 0 means no link. A branch that is unknown or already placed also falls back
            // to the first remaining row, so a circle of links cannot loop forever.
            current = branch != 0 && m_Data.Exists(left => left.ID == branch) ? branch : m_Data[0].ID;
        }
        // The loop has emptied m_Data, so it is rebuilt from the collected IDs.
        m_Data = [.. m_BranchRoleID.Select(id => m_DBList[id])];
    }

    public void InitRoleItemNew()
    {
        // Maps an entry to the number of its icon nodes: with temp empty beforehand, entry 2 takes
        // icon set 3 and entry 3 takes icon set 2.
        temp.AddRange([1, 3, 2]);
        m_RoleListNew2 = [];
        // With too few heroes the picker stays without entries, which avoids reading past the end
        // of m_Data.
        if (m_Data.Count < HeroEntries)
        {
            Debug.LogError("配置表已经修改 此方法无效");
            return;
        }
        for (var i = 1; i <= HeroEntries; i++)
        {
            // The sorted order decides who appears: entry 1 gets the first row of m_Data.
            // LoadConfig must therefore have run.
            var entry = BindEntry(i, m_Data[i - 1]);
            m_RoleListNew2.Add(entry);
            var k = temp[i - 1];
            // Number 0 marks an entry with no icon set. Setup stops there, and that entry stays in
            // the list without icons.
            if (k == 0)
            {
                Debug.LogError("英雄配置表IconID与图片Icon没有绑定 需要再IconDataConfig()方法中绑定");
                return;
            }
            entry.roleHeadIconNot = PlaceIcon(Numbered("roleHeadIconNot", k), entry.RoleItemPos);
            entry.roleHeadIcon = PlaceIcon(Numbered("roleHeadIcon", k), entry.RoleItemPos);
            entry.roleHeadIconHover = PlaceIcon(Numbered("roleHeadIconHover", k), entry.RoleItemPos);
        }
    }

    private MatchUIRoleItemNew BindEntry(int i, DB_Character hero)
    {
        var entry = new MatchUIRoleItemNew
        {
            HeroDataRoleID = hero.ID,
            Index = i,
            RoleName = Numbered("roleName", i)?.Get<Label>(),
            roleHoverName = Numbered("roleHoverName", i)?.Get<Label>(),
            selected = Numbered("selected", i),
            OnHover = Numbered("OnHover", i),
            HoverName = Numbered("HoverName", i),
            selectedHandle = Numbered("selectedHandle", i),
            RoleItem = Numbered("RoleItem", i),
            RoleItemPos = Numbered("RoleItemPos", i),
            LiftClick = OnHoreSelectClick,
            m_OnEnter = OnHoreOnEnter,
            m_OnExit = OnHoreOnExit,
        };
        var name = qkGlobalDatabase.LanguageManager.GetLanguage(hero.Name) ?? "";
        entry.RoleName?.Text = name;
        entry.roleHoverName?.Text = name;
        // Pointer events are wired only if a relay is found on the node; the entry is returned
        // either way.
        if (entry.RoleItem?.Get<View_PointItem>() is { } relay)
        {
            relay.on_down = entry.OnPointerClick;
            relay.on_enter = entry.OnEnter;
            relay.on_exit = entry.OnExit;
        }
        return entry;
    }

    /// <summary>
    /// Moves an icon onto its entry and shows it. Without a place node the icon is shown where it
    /// already stands.
    /// </summary>
    private static SceneNode? PlaceIcon(SceneNode? icon, SceneNode? place)
    {
        if (icon is null)
            return null;
        if (place is not null)
            icon.Position = place.Position;
        icon.SetActive(true);
        return icon;
    }

    public void OnHoreSelectClick(MatchUIRoleItemNew chosen)
    {
        if (isReadyState)
            return;
        // The whole list is reset first, so the previous choice need not be remembered and one
        // entry at most stays selected.
        foreach (var entry in m_RoleListNew2)
        {
            entry.selected?.SetActive(false);
            entry.roleHeadIconNot?.SetActive(true);
            entry.isSelect = false;
        }
        chosen.selected?.SetActive(true);
        chosen.roleHeadIconNot?.SetActive(false);
        // Both fields take the hero before the model is refreshed, so they agree while ReShowModel
        // runs.
        m_CurSelectRoleID = HeroID = chosen.HeroDataRoleID;
        ReShowModel(m_CurSelectRoleID);
        chosen.isSelect = true;
    }

    /// <summary>The name label comes after a hover of 0.7 s, unless the entry is chosen by then.</summary>
    public void OnHoreOnEnter(MatchUIRoleItemNew entry)
    {
        if (isReadyState)
            return;
        entry.isHover = true;
        entry.OnHover?.SetActive(true);
        Engine.instance.StartCoroutine(ShowHoverNameLater(entry));
    }

    public void OnHoreOnExit(MatchUIRoleItemNew entry)
    {
        entry.isHover = false;
        entry.OnHover?.SetActive(false);
        // A chosen entry keeps its name label as it is when the pointer leaves.
        if (!entry.isSelect)
            entry.HoverName?.SetActive(false);
    }

    /// <summary>
    /// A left press on any place closes an open menu, whichever place it was opened for.
    /// </summary>
    public void OnLiftClick(Pos slot)
    {
        if (!isReadyState && RightOption?.IsActive == true)
            OnExistOption();
    }

    /// <summary>Opens the menu of a place: what it offers depends on who asks, what the place holds and ready mode.</summary>
    public void OnRightClick(Pos slot)
    {
        // The player's own record is needed to tell their place from the others, so without it no
        // menu opens.
        if (Rooms.AccountIDPlayerinfos.Get(Rooms.AccountID) is not { } self)
        {
            Debug.LogError("获取自己信息失败");
            return;
        }
        // One's own place has no menu. Returning before CurRightOptionPos is set also leaves a
        // menu that is already open pointing at its earlier place.
        if (slot.TeamNum == self.team_index && slot.TeamPos == self.position)
            return;
        if (isReadyState && !IsOwner)
            return;
        CurRightOptionPos = slot;
        // X and Y come from the place, while Z is fixed so that the menu's depth does not vary
        // with it.
        if (RightOption is not null && slot.PosPoint is not null)
            RightOption.Position = slot.PosPoint.Position with { Z = MenuDepth };
        // Showing must come before the layout, because LayOutMenu closes the menu again when it
        // has nothing to offer.
        RightOption?.SetActive(true);
        LayOutMenu(isTeamPosPlayer(slot));
    }

    private void LayOutMenu(bool held)
    {
        // Item 1 asks for the place, item 2 kicks its player and item 3 closes the menu. Kicking
        // needs an owner and a held place; changing place needs ready mode to be off. Entries move
        // up to fill the gap: for a ready owner, item 2 takes the first position and item 3 the
        // second.
        switch (IsOwner, held, isReadyState)
        {
            case (true, true, false):
                ShowEntry(OptionItem1, OptionItem1pos);
                ShowEntry(OptionItem2, OptionItem2pos);
                ShowEntry(OptionItem3, OptionItem3pos);
                ShowMenuBackground(three: true);
                break;
            case (true, true, true):
                HideEntry(OptionItem1);
                ShowEntry(OptionItem2, OptionItem1pos);
                ShowEntry(OptionItem3, OptionItem2pos);
                ShowMenuBackground(three: false);
                break;
            case (true, false, false):
                ShowEntry(OptionItem1, null);
                HideEntry(OptionItem2);
                ShowEntry(OptionItem3, OptionItem2pos);
                ShowMenuBackground(three: false);
                break;
            // A ready owner can neither move to an empty place nor kick anyone from it, so the
            // menu closes at once.
            case (true, false, true):
                OnExistOption();
                break;
            // Players who are not the owner get the same two entries for held and empty places.
            // OnRightClick has already turned them away in ready mode.
            default:
                ShowEntry(OptionItem1, OptionItem1pos);
                HideEntry(OptionItem2);
                ShowEntry(OptionItem3, OptionItem2pos);
                ShowMenuBackground(three: false);
                break;
        }
    }

    private static void ShowEntry(PushButton? entry, SceneNode? place)
    {
        if (entry is null)
            return;
        entry.Node.SetActive(true);
        if (place is not null)
            entry.Node.Position = place.Position;
    }

    private static void HideEntry(PushButton? entry) => entry?.Node.SetActive(false);

    private void ShowMenuBackground(bool three)
    {
        RightOptionbg?.SetActive(three);
        RightOptionbg2?.SetActive(!three);
    }

    public bool isTeamPosPlayer(Pos slot)
    {
        if (m_TeamManager.Find(slot.TeamNum, slot.TeamPos) is null)
        {
            Debug.LogError("isTeamPosPlayer error");
            return false;
        }
        // Whether a place is held is read from its marks on screen, not from the player records,
        // so those marks have to be up to date before the menu opens.
        return slot.RoleEnterIcon?.IsActive == true || slot.RoleIcon?.IsActive == true;
    }

    public void OnEnterPos(Pos slot)
    {
        if (isReadyState)
            return;
        slot.PosHover?.SetActive(true);
        slot.PosHover?.LocalScale = new Vector3(HoverScale);
        slot.TeamBg?.LocalScale = new Vector3(HoverScale);
    }

    /// <summary>
    /// Unlike entering, leaving has no ready check, so a hover that began before ready mode is
    /// still cleared.
    /// </summary>
    public void OnExitPos(Pos slot)
    {
        slot.PosHover?.SetActive(false);
        slot.PosHover?.LocalScale = Vector3.One;
        // While the profile background is shown, the place keeps its enlarged scale.
        if (slot.ProfileBg?.IsActive != true)
            slot.TeamBg?.LocalScale = Vector3.One;
    }

    public void OnClickChangePos()
    {
        // This only sends the request; the marks on screen do not change here.
        if (CurRightOptionPos is { } slot)
            Rooms.CTS_CompetitionChangePositionReq(slot.TeamNum, slot.TeamPos);
        OnExistOption();
    }

    public void OnClickKickPlayer()
    {
        if (CurRightOptionPos is { } slot)
        {
            Rooms.CtS_CompetitionKickPalyerReq(slot.TeamNum, slot.TeamPos);
            // Forgetting the place keeps a further press from sending the kick a second time.
            CurRightOptionPos = null;
        }
        OnExistOption();
    }

    public void OnExistOption() => RightOption?.SetActive(false);

    /// <summary>
    /// With both role marks off, isTeamPosPlayer reports the place as empty.
    /// </summary>
    public void KickPosUI(Pos slot)
    {
        slot.RoleEnterIcon?.SetActive(false);
        slot.OwnerIcon?.SetActive(false);
        slot.RoleIcon?.SetActive(false);
    }
}
