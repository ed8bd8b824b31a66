/*
 * Draws the three slots of a lobby team from the shared team manager and turns clicks on them into
 * kick, leave, ready, match and cancel requests. InitComponent binds the nodes and groups them by
 * slot; InitData comes after it, since it writes a bound label and sets the parent panel that some
 * click handlers need. RefreshTeamPanel then redraws everything from the manager, and
 * SetTeammateIcon stores the account ids that a later kick sends. Clicks arrive by node name in
 * OnButtonClick. Slots are numbered 1 to 3, while the arrays behind them start at 0.
 */
using Hollowbrink.Protocol.Lobby;

namespace Hollowbrink.Game.UI;

/// <summary>The three team slots with their marks, kick and leave buttons, and the ready, match and cancel buttons.</summary>
public sealed class TeamMateList : UI_Item
{
    /// <summary>
    /// Sizes the highlight array and bounds the slot loops. The per-slot switches spell out 1 and 2
    /// and take any other number as 3, so a higher value here would not add a slot by itself.
    /// </summary>
    private const int Slots = 3;

    [Node("ProfileIconl1")]
    public SceneNode? ProfileIconl1;

    [Node("ProfileIcon2")]
    public SceneNode? ProfileIcon2;

    [Node("ProfileIcon3")]
    public SceneNode? ProfileIcon3;

    [Node("RoleNameText")]
    public Label? RoleNameText1;

    [Node("RoleNameText2")]
    public Label? RoleNameText2;

    [Node("RoleNameText3")]
    public Label? RoleNameText3;

    [Node("TeamFlag1")]
    public SceneNode? TeamFlag1;

    [Node("TeamFlag2")]
    public SceneNode? TeamFlag2;

    [Node("TeamFlag3")]
    public SceneNode? TeamFlag3;

    [Node("TeammateFlag1")]
    public SceneNode? TeammateFlag1;

    [Node("TeammateFlag2")]
    public SceneNode? TeammateFlag2;

    [Node("TeammateFlag3")]
    public SceneNode? TeammateFlag3;

    [Node("TeammateReadyIcon1")]
    public SceneNode? TeammateReadyIcon1;

    [Node("TeammateReadyIcon2")]
    public SceneNode? TeammateReadyIcon2;

    [Node("TeammateReadyIcon3")]
    public SceneNode? TeammateReadyIcon3;

    [Node("BtnKickRole1")]
    public SceneNode? BtnKickRole1;

    [Node("BtnKickRole2")]
    public SceneNode? BtnKickRole2;

    [Node("BtnKickRole3")]
    public SceneNode? BtnKickRole3;

    [Node("BtnLeaveTeam1")]
    public SceneNode? BtnLeaveTeam1;

    [Node("BtnLeaveTeam2")]
    public SceneNode? BtnLeaveTeam2;

    [Node("BtnLeaveTeam3")]
    public SceneNode? BtnLeaveTeam3;

    [Node("TeamRoleJoinBTN2")]
    public SceneNode? TeamRoleJoinBTN2;

    [Node("TeamRoleJoinBTN3")]
    public SceneNode? TeamRoleJoinBTN3;

    /// <summary>
    /// Element 0 belongs to slot 1: InitComponent copies element n - 1 to key n of the dictionary
    /// below.
    /// </summary>
    [Node("RoleSelectIcon{0}", First = 1)]
    public readonly SceneNode?[] _highlights = new SceneNode?[Slots];

    [Node("ReadyText")]
    public Label? ReadyText;

    [Node("ReadyTip")]
    public Label? ReadyTip;

    [Node("ReadyBtn")]
    public SceneNode? m_BtnReady;

    [Node("CreateTeam")]
    public SceneNode? m_BtnCreateTeam;

    /// <summary>
    /// Bound by the same node name as m_BtnCreateTeam, so the animation it plays belongs to the
    /// match button.
    /// </summary>
    [Node("CreateTeam", Adds = true)]
    public PanelAnimator? MatchAnimator;

    [Node("btn_match_cancel")]
    public SceneNode? m_BtnCancelMatch;

    [Node("text_btn_live")]
    public Label? m_TextMatchType;

    [Node("text_match_info")]
    public Label? m_TextMatchInfo;

    /// <summary>
    /// Account ids by slot, written while the slots are drawn and read back by Kick.
    /// </summary>
    public string Pos1ID = "",
        Pos2ID = "",
        Pos3ID = "";

    /// <summary>The slot highlights, keyed 1 to 3.</summary>
    public Dictionary<int, SceneNode?> SeclctTeammateItemIcon = [];
    /// <summary>
    /// Highlighted slot. The main room also writes its feature number here, which can be as high as
    /// 7, so check the range before using it as a slot.
    /// </summary>
    public int CurTeamSelecetIndex = 1;
    /// <summary>
    /// The type chosen on this panel, sent with a match or cancel request. OnWaitTeamMatch looks at
    /// the team manager's own type instead.
    /// </summary>
    public MatchType m_MatchType;
    /// <summary>
    /// Null until InitData, so the join buttons, the slot clicks and OnWaitTeamMatch must not run
    /// before it.
    /// </summary>
    public MainUI_FriendListPanel parent = null!;

    // The marks and buttons of each slot, by slot number - 1.
    private SceneNode?[] _leaderFlags = [];
    /// <summary>
    /// Like its neighbours, empty until InitComponent; indexing it earlier would throw.
    /// </summary>
    private SceneNode?[] _memberFlags = [];
    private SceneNode?[] _readyIcons = [];
    private SceneNode?[] _kickButtons = [];
    private SceneNode?[] _leaveButtons = [];

    private static TeamManager Team => qkGlobalDatabase.TeamManager;
    private static OuterServerManager Account => qkGlobalDatabase.OuterServerManager;
    /// <summary>
    /// Read anew on each use. While it is true, starting a match and moving the slot highlight are
    /// ignored.
    /// </summary>
    private static bool IsCountingDown => qkGlobalDatabase.PerpareSceneManager.isStartCountDown;

    public override void InitComponent(SceneNode node)
    {
        // Binding must come first: the arrays below copy the node references as they are at this
        // moment, and would hold nulls otherwise.
        DeclaredNodes.Bind(this);
        _leaderFlags = [TeamFlag1, TeamFlag2, TeamFlag3];
        _memberFlags = [TeammateFlag1, TeammateFlag2, TeammateFlag3];
        _readyIcons = [TeammateReadyIcon1, TeammateReadyIcon2, TeammateReadyIcon3];
        _kickButtons = [BtnKickRole1, BtnKickRole2, BtnKickRole3];
        _leaveButtons = [BtnLeaveTeam1, BtnLeaveTeam2, BtnLeaveTeam3];
        for (var n = 1; n <= Slots; n++)
            SeclctTeammateItemIcon[n] = _highlights[n - 1];
    }

    public void InitData(MainUI_FriendListPanel panel)
    {
        parent = panel;
        m_MatchType = MatchType.Competition48;
        // False keeps the type just set and only writes its label.
        ChangeMode(false);
    }

    /// <summary>
    /// Any number other than 1 or 2 gives the third slot; Portrait, PosID and SetPosID follow the
    /// same rule.
    /// </summary>
    private Label? NameText(int slot) =>
        slot switch
        {
            1 => RoleNameText1,
            2 => RoleNameText2,
            _ => RoleNameText3,
        };

    private SceneNode? Portrait(int slot) =>
        slot switch
        {
            1 => ProfileIconl1,
            2 => ProfileIcon2,
            _ => ProfileIcon3,
        };

    private string PosID(int slot) =>
        slot switch
        {
            1 => Pos1ID,
            2 => Pos2ID,
            _ => Pos3ID,
        };

    private void SetPosID(int slot, string id)
    {
        if (slot == 1)
            Pos1ID = id;
        else if (slot == 2)
            Pos2ID = id;
        else
            Pos3ID = id;
    }

    /// <summary>Names and marks of the team: the player always in slot 1, the others after in the team's order.</summary>
    public void SetTeammateIcon()
    {
        // The loop below only switches on what the present team has, so the other two portraits
        // and all marks are cleared first; a member who left would stay drawn otherwise. Slot 1
        // keeps its portrait because it is the player's.
        ProfileIcon2?.SetActive(false);
        ProfileIcon3?.SetActive(false);
        foreach (var mark in _leaderFlags.Concat(_memberFlags).Concat(_readyIcons))
            mark?.SetActive(false);
        // Stands when the player is not in the team's list; the loop overwrites it when they are.
        RoleNameText1?.Text = Account.RoleNameNew;

        var team = Team;
        // Without a team there is nobody to kick and nothing to leave, so buttons left open are
        // closed.
        if (team.TeammateReadyDic.Count == 0)
            HideKickAndLeave();
        var friends = qkGlobalDatabase.FriendManager.m_SortedFriendInfoDic;
        var me = Account.AccountID;
        // Counts only the other members: 1 leads to slot 2 and 2 to slot 3. With the order A,
        // player, B, A takes slot 2, the player slot 1 and B slot 3.
        var counter = 1;
        foreach (var member in team.TeammateReadyDic)
        {
            // In each entry t1 is the account id and t2 the ready flag.
            var account = member.t1;
            var isLeader = account == team.MyTeamLeaderID;
            if (account == me)
            {
                ProfileIconl1?.SetActive(true);
                ShowFlag(1, isLeader);
                RoleNameText1?.Text = friends.Get(account)?.base_info?.user_name ?? Account.RoleNameNew;
                Pos1ID = account;
                _readyIcons[0]?.SetActive(member.t2);
                continue;
            }
            // Further members have no slot. The loop goes on rather than stopping, because the
            // player's own entry may still follow.
            if (counter is not (1 or 2))
                continue;
            var slot = counter + 1;
            Portrait(slot)?.SetActive(true);
            (slot == 2 ? TeamRoleJoinBTN2 : TeamRoleJoinBTN3)?.SetActive(false);
            ShowFlag(slot, isLeader);
            // A teammate need not be a friend, so the team's own list of names is asked when the
            // friend list has none.
            var name = friends.Get(account)?.base_info?.user_name
                ?? team.TeammateNotFriendList.GetValueOrDefault(account);
            if (name is not null)
            {
                NameText(slot)?.Text = name;
                SetPosID(slot, account);
            }
            _readyIcons[slot - 1]?.SetActive(member.t2);
            // Not reached for the player's own entry, which therefore leaves no gap between slots
            // 2 and 3.
            counter++;
        }
    }

    /// <summary>
    /// Lights exactly one of the slot's two flags. Since SetTeammateIcon clears both beforehand, a
    /// slot without a member shows neither.
    /// </summary>
    private void ShowFlag(int slot, bool isLeader)
    {
        _leaderFlags[slot - 1]?.SetActive(isLeader);
        _memberFlags[slot - 1]?.SetActive(!isLeader);
    }

    /// <summary>Redraws the slots and shows the one button that fits: ready, match or cancel.</summary>
    public void RefreshTeamPanel()
    {
        // Members may change slots in the redraw, and a kick button left open would then stand
        // beside a different player.
        OnClickOther();
        SetTeammateIcon();
        var team = Team;
        var me = Account.AccountID;
        var inTeam = team.TeammateReadyDic.ContainsKey(me);
        // A player without a team may search alone; in a team only the leader may, and only once
        // all are ready. A leader with one unready member gets false, and so the ready button.
        var mayMatch = !inTeam || (team.GetAllTeammateAreReady() && me == team.MyTeamLeaderID);
        // Null when the manager has no status for the player; this counts as neither matching nor
        // invited.
        var status = team.PlayerTeamSt.TryGetValue(me, out var known) ? known : (TeamStatus?)null;
        // Both branches light exactly one button. A player who may not match sees the ready button
        // in either case, so only one who may match gets to see cancel.
        if (status == TeamStatus.Match)
            SetShowMathBtn(!mayMatch, false, mayMatch);
        else
            SetShowMathBtn(!mayMatch, mayMatch, false);

        // The leader's label says that the others are awaited, whatever the leader's own flag, and
        // the return keeps the next block from overwriting it. A leader whose status is Invited
        // goes on to that block.
        if (me == team.MyTeamLeaderID && status != TeamStatus.Invited)
        {
            ReadyText?.Text = "等待准备完毕";
            return;
        }
        // The tip tells the present state and the button text what a press would do, so they read
        // as opposites. Outside a team both keep their text.
        if (team.TeammateReadyDic.TryGetValue(me, out var ready))
        {
            ReadyTip?.Text = ready ? "已准备完毕" : "未准备";
            ReadyText?.Text = ready ? "取消准备" : "准备";
        }
    }

    /// <summary>
    /// More than display: OnHandleA looks at whether the ready button is active to decide what a
    /// press means.
    /// </summary>
    public void SetShowMathBtn(bool ready, bool match, bool cancel)
    {
        m_BtnReady?.SetActive(ready);
        m_BtnCreateTeam?.SetActive(match);
        m_BtnCancelMatch?.SetActive(cancel);
    }

    /// <summary>Writes the match type's label, after stepping to the next type when asked.</summary>
    public void ChangeMode(bool change)
    {
        if (change)
        {
            // Steps through 48 players, 3V3, survival and normal, then back to 48 players; a type
            // not listed also lands on 48 players.
            m_MatchType = m_MatchType switch
            {
                MatchType.Competition48 => MatchType.Competition3,
                MatchType.Competition3 => MatchType.Live,
                MatchType.Live => MatchType.Default,
                _ => MatchType.Competition48,
            };
        }
        // Runs whether or not the type was stepped, which is how InitData gets its first label.
        m_TextMatchType?.Text = m_MatchType switch
        {
            MatchType.Competition3 => "3V3模式",
            MatchType.Live => "生存模式",
            MatchType.Competition48 => "48人模式",
            _ => "普通模式",
        };
    }

    public void OnHandleA(MatchType type)
    {
        if (IsCountingDown)
            return;
        // While the ready button shows, the player may not start a search, so the press goes to
        // the ready handling instead.
        if (m_BtnReady is { IsActive: true })
            Team.OnClickReadyBtn();
        else
            qkGlobalDatabase.PerpareSceneManager.StartMatch(type);
    }

    public void OnWaitTeamMatch()
    {
        if (Team.m_MatchType is MatchType.Competition3 or MatchType.Live or MatchType.Competition48)
        {
            // Stops the main room's count-down; its next tick finds the flag down, and sets the
            // count back to five.
            qkGlobalDatabase.PerpareSceneManager.isStartCountDown = false;
            RefreshTeamPanel();
        }
        else
            parent.View_MainRoom.ShowUIMask(true);
    }

    /// <summary>
    /// Changes no state itself: the redraw reads the team status anew, so that status must have
    /// left Match before the cancel button can give way.
    /// </summary>
    public void OnCancelTeamMatch() => RefreshTeamPanel();

    public void PlayMatchAnim() => MatchAnimator?.SetTrigger("play");

    public void EnterPublicMap()
    {
        // Windows are closed before the game state changes. Without the outer service the way
        // leads to the login state instead of the public map.
        Engine.UISystem.CloseAllWnd(false);
        qkGlobalDatabase.Instance.m_GameLogic.ChangeState(
            Account.isOuterService ? GameProcessEnum.PublicMap : GameProcessEnum.Login
        );
    }

    /// <summary>
    /// The main room passes every click on, including those it has handled itself, so a name
    /// without a case here is simply ignored.
    /// </summary>
    public void OnButtonClick(string name)
    {
        switch (name)
        {
            case "ProfileIconl1":
                OnClickTeammate1Icon();
                break;
            case "ProfileIcon2":
                OnClickTeammate2Icon();
                break;
            case "ProfileIcon3":
                OnClickTeammate3Icon();
                break;
            case "BtnKickRole1":
                OnClickBtnKickRole1();
                break;
            case "BtnKickRole2":
                OnClickBtnKickRole2();
                break;
            case "BtnKickRole3":
                OnClickBtnKickRole3();
                break;
            case "BtnLeaveTeam1":
                OnClickBtnLeaveTeam1();
                break;
            case "BtnLeaveTeam2":
                OnClickBtnLeaveTeam2();
                break;
            case "BtnLeaveTeam3":
                OnClickBtnLeaveTeam3();
                break;
            case "OtherClick":
                OnClickOther();
                break;
            case "ReadyBtn":
                Team.OnClickReadyBtn();
                break;
            case "CreateTeam":
                OnHandleA(m_MatchType);
                break;
            case "btn_match_cancel":
                qkGlobalDatabase.PerpareSceneManager.CancelMatch(m_MatchType);
                break;
            case "btn_live":
                ChangeMode(true);
                break;
            case "TeamRoleJoinBTN2" or "TeamRoleJoinBTN3":
                // The open friend list takes the place of both join buttons; the main room's
                // OnHandleB closes it and brings them back for empty slots.
                parent.FriendList?.Node.SetActive(true);
                TeamRoleJoinBTN2?.SetActive(false);
                TeamRoleJoinBTN3?.SetActive(false);
                break;
            case "TeamRole2" or "TeamRole3":
                // Slot clicks count only while the friend list exists and is closed.
                if (parent.FriendList is { Node.IsActive: false })
                    showTeammateSelectOnClick(name == "TeamRole2" ? 2 : 3);
                break;
            case "HandleRT":
                showTeammateSelectItem(1);
                break;
            case "HandleLT":
                showTeammateSelectItem(2);
                break;
            case "btn_rank":
                Engine.UISystem.PopUpLuaWndASync("View_RankUI", PopUpType.FullScreen);
                break;
            case "btn_publicmap":
                EnterPublicMap();
                break;
        }
    }

    public void OnClickTeammate1Icon() => OnClickTeammate(1);

    public void OnClickTeammate2Icon() => OnClickTeammate(2);

    public void OnClickTeammate3Icon() => OnClickTeammate(3);

    /// <summary>Offers the leader a kick (or, on the own slot, a leave), and a member the leave on the own slot.</summary>
    private void OnClickTeammate(int slot)
    {
        TeamRoleJoinBTN2?.SetActive(false);
        TeamRoleJoinBTN3?.SetActive(false);
        var team = Team;
        // An empty leader id means there is no team, so only the join buttons above have been put
        // away.
        if (team.MyTeamLeaderID == "")
            return;
        // A slot counts as the player's own when its label shows the player's role name.
        var isOwnName = NameText(slot)?.Text == Account.RoleNameNew;
        if (team.MyTeamLeaderID == Account.AccountID)
        {
            // Closes the buttons of the other slots so that at most one slot offers an action. The
            // clicked slot is left alone because its state is toggled below.
            for (var other = 1; other <= Slots; other++)
            {
                if (other == slot)
                    continue;
                _kickButtons[other - 1]?.SetActive(false);
                _leaveButtons[other - 1]?.SetActive(false);
            }
            // The leader gets leave on slot 1 when it carries their own name, and kick elsewhere.
            // A second click on the same slot hides the button again.
            var button = slot == 1 && isOwnName ? _leaveButtons[0] : _kickButtons[slot - 1];
            button?.SetActive(!button.IsActive);
        }
        else if (isOwnName)
            _leaveButtons[slot - 1]?.SetActive(!_leaveButtons[slot - 1]!.IsActive);
    }

    public void OnClickOther() => HideKickAndLeave();

    private void HideKickAndLeave()
    {
        foreach (var button in _kickButtons.Concat(_leaveButtons))
            button?.SetActive(false);
    }

    public void OnClickBtnKickRole1() => Kick(1);

    public void OnClickBtnKickRole2() => Kick(2);

    public void OnClickBtnKickRole3() => Kick(3);

    private void Kick(int slot)
    {
        // Sends the id stored when the slots were last drawn. The flag and button are hidden at
        // once, without waiting for the team list to change.
        Team.CTS_KickPlayerReq(PosID(slot));
        _leaderFlags[slot - 1]?.SetActive(false);
        _kickButtons[slot - 1]?.SetActive(false);
    }

    public void OnClickBtnLeaveTeam1() => Leave(1);

    public void OnClickBtnLeaveTeam2() => Leave(2);

    public void OnClickBtnLeaveTeam3() => Leave(3);

    private void Leave(int slot)
    {
        // The request concerns the player alone and carries no slot; the number only tells which
        // flag and button to hide.
        Team.CTS_leaveTeamReq();
        _leaderFlags[slot - 1]?.SetActive(false);
        _leaveButtons[slot - 1]?.SetActive(false);
    }

    /// <summary>Moves the slot highlight; the main room may have left a feature number here, which counts as slot 1.</summary>
    public void showTeammateSelectItem(int direction)
    {
        if (IsCountingDown)
            return;
        // A feature number such as 5 is outside the slots and counts as 1, so a step forward from
        // it reaches slot 2.
        var index = CurTeamSelecetIndex is >= 1 and <= Slots ? CurTeamSelecetIndex : 1;
        SeclctTeammateItemIcon.GetValueOrDefault(index)?.SetActive(false);
        var count = SeclctTeammateItemIcon.Count;
        // Wraps at both ends: forward from 3 gives 1, back from 1 gives 3. Another direction
        // selects the same slot again.
        if (direction == 1)
            index = index >= count ? 1 : index + 1;
        else if (direction == 2)
            index = index <= 1 ? count : index - 1;
        // Selecting also acts like a click, so a step may open the kick, leave or join button of
        // the slot it reaches.
        showTeammateSelectOnClick(index);
    }

    public void showTeammateSelectOnClick(int index)
    {
        if (IsCountingDown)
            return;
        switch (index)
        {
            case 3:
                // A filled slot behaves as if its portrait was clicked; an empty one offers its
                // join button. The other slot's join button is then hidden, so at most one is
                // open.
                if (ProfileIcon3 is { IsActive: true })
                    OnClickTeammate3Icon();
                else
                    TeamRoleJoinBTN3?.SetActive(true);
                TeamRoleJoinBTN2?.SetActive(false);
                break;
            case 2:
                if (ProfileIcon2 is { IsActive: true })
                    OnClickTeammate2Icon();
                else
                    TeamRoleJoinBTN2?.SetActive(true);
                TeamRoleJoinBTN3?.SetActive(false);
                break;
            case 1:
                // The player's own slot: the same as clicking it.
                OnClickTeammate1Icon();
                break;
        }
        // All highlights go off, since a direct click can come from any slot and the stored index
        // may be a feature number that has no highlight here.
        foreach (var highlight in SeclctTeammateItemIcon.Values)
            highlight?.SetActive(false);
        CurTeamSelecetIndex = index;
        SeclctTeammateItemIcon.GetValueOrDefault(index)?.SetActive(true);
    }
}
