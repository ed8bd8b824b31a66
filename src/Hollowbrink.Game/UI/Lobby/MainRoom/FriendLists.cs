/*
 * Shows the friends with their team state, and the applications or invitations waiting for an
 * answer. Both lists read FriendManager and TeamManager as rows are filled. A friend row stores
 * the state worked out for it, and its button acts on that stored state. An offer row runs a
 * countdown through Delay10, with the time left kept per account in the list because rows are
 * reused. A click or the end of the countdown leads to AgreeJoinBTN, which sends the answer and
 * removes the offer from TeamManager.
 */
using Hollowbrink.Protocol.Lobby;

namespace Hollowbrink.Game.UI;

/// <summary>The player's friends that are not black-listed, each with its team state and an invite or join button.</summary>
public sealed class MainUI_FriendList : DefaultPoolCycleScrollRectView<MainUI_FriendOnlineItem>
{
    [Node("FriendOnlineItem")]
    public SceneNode FriendOnlineItem = null!;

    /// <summary>The friends shown, rebuilt at every cell refresh.</summary>
    public MapList<string, friend_normal_info> FrinedNameListButBlack = new();

    public MainUI_FriendListPanel m_MainUI_FriendListPanel = null!;

    public override void InitComponent(SceneNode node)
    {
        base.InitComponent(node);
        DeclaredNodes.Bind(this);
        // Set up at once and again a second later, so InitCycleScrollRect has to bear running
        // twice on the same list.
        InitCycleScrollRect(m_Window);
        MonoTimeManager.DelayCall(node, 1, () => InitCycleScrollRect(m_Window));
    }

    /// <summary>
    /// The friends less the black-listed ones among them. Taking the whole black list off the count would leave the
    /// last friends unlisted whenever someone black-listed is no friend, and a count below nothing with more of them.
    /// </summary>
    public override int TotalCount()
    {
        var friends = qkGlobalDatabase.FriendManager;
        // Five friends and a black list of three, one of them a friend, give 4 and not 2.
        // RefreshData has to filter the same way, or row numbers and friends would no longer
        // match.
        return friends.m_SortedFriendInfoDic.Count(entry => !friends.m_SortedBlackDic.ContainsKey(entry.t1));
    }

    public override void InitCycleScrollRect(Window wnd)
    {
        if (FriendOnlineItem is not null && cycleScrollRect is not null)
            base.InitCycleScrollRect(wnd);
    }

    public override SceneNode GetItem() => FriendOnlineItem;

    public override void RefreshData(MainUI_FriendOnlineItem item, int idx)
    {
        var friends = qkGlobalDatabase.FriendManager;
        // The filtered list is built before the row is looked up, because idx counts only friends
        // that are not black-listed.
        FrinedNameListButBlack.Clear();
        foreach (var entry in friends.m_SortedFriendInfoDic)
        {
            if (friends.m_SortedBlackDic.ContainsKey(entry.t1))
                continue;
            if (FrinedNameListButBlack.ContainsKey(entry.t1))
                FrinedNameListButBlack.SetValue(entry.t1, entry.t2);
            else
                FrinedNameListButBlack.Add(entry.t1, entry.t2);
        }
        // A row past the end is left as it was; friends may have gone since the count.
        if (idx < 0 || idx >= FrinedNameListButBlack.Count)
            return;
        var info = FrinedNameListButBlack.At(idx).t2;
        var (name, account) = (info?.base_info?.user_name, info?.base_info?.account_id);
        // Without a name and an account there is nothing to show or act on, so the row is logged
        // and left alone.
        if (info?.base_info is null || name is null || account is null)
        {
            Debug.LogError("好友数据为空firendname" + name + "--acountid" + account);
            return;
        }
        var team = qkGlobalDatabase.TeamManager;
        // A state known to the team manager wins unless it is Offline; then CanInvite decides
        // between NoTeam and Offline. A friend known as Gaming stays Gaming, while one known as
        // Offline who can be invited becomes NoTeam and gets the invite button.
        var status =
            team.PlayerTeamSt.TryGetValue(account, out var known) && known != TeamStatus.Offline ? known
            : team.CanInvite(info) ? TeamStatus.NoTeam
            : TeamStatus.Offline;
        // Having an entry in the ready dictionary is what counts as being in the player's team.
        item.InitData(name, idx, account, status, team.TeammateReadyDic.ContainsKey(account));
    }

    public void OnBtnDeleteBlackClick() { }

    public void OpenOperateRoot() { }

    public void HideOperateRoot() { }
}

/// <summary>A friend, its team state and the button that invites it or joins its team.</summary>
public sealed class MainUI_FriendOnlineItem : UI_CycleScrollItem
{
    [Node("AcountName")]
    public Label? m_AcountName;

    [Node("StatusText")]
    public Label? m_StatusText;

    [Node("StatusText2")]
    public Label? m_StatusText2;

    [Node("JoinBTN")]
    public SceneNode? m_ButtonObj;

    public int m_Dataindex;
    public string AcountID = "";
    /// <summary>
    /// The state from the last fill; ToDelayDo acts on it without looking it up again.
    /// </summary>
    public TeamStatus m_TeamSt;

    public override void InitComponent(SceneNode node)
    {
        DeclaredNodes.Bind(this);
        BindButtonClick(name =>
        {
            if (name == "JoinBTN")
                ToDelayDo();
        });
    }

    public void InitData(string name, int row, string account, TeamStatus status, bool isInMyTeam)
    {
        m_AcountName?.Text = name;
        (m_Dataindex, m_TeamSt, AcountID) = (row, status, account);
        var team = qkGlobalDatabase.TeamManager;
        var me = qkGlobalDatabase.OuterServerManager.AccountID;
        // The order of the InTeam cases matters: teammates first, then the player's own readiness,
        // and the plain case last as the fallback.
        switch (status)
        {
            case TeamStatus.NoTeam:
                Show(true, "");
                m_StatusText?.Text = "邀请";
                break;
            case TeamStatus.InTeam when isInMyTeam:
                Show(false, "已入队");
                break;
            // A player who is ready and not the leader must first cancel being ready, so the text
            // says that in place of the button. A leader, or a player without a ready entry, falls
            // through to the join button.
            case TeamStatus.InTeam
                when team.TeammateReadyDic.TryGetValue(me, out var ready) && ready && me != team.MyTeamLeaderID:
                Show(false, "取消准备加入");
                break;
            case TeamStatus.InTeam:
                Show(true, "");
                m_StatusText?.Text = "加入";
                break;
            case TeamStatus.InTeamFull:
                Show(false, "队伍已满");
                break;
            case TeamStatus.Match:
                Show(false, "匹配中");
                break;
            case TeamStatus.Invited:
                Show(false, "已邀请");
                break;
            case TeamStatus.Applied:
                Show(false, "已申请");
                break;
            case TeamStatus.Offline:
                Show(false, "离线");
                break;
            case TeamStatus.Gaming:
                Show(false, "游戏中");
                break;
        }
    }

    /// <summary>
    /// Sets both parts on each call, so a reused row keeps neither the button nor the text of its
    /// former friend; empty text clears the state.
    /// </summary>
    private void Show(bool button, string state)
    {
        m_ButtonObj?.SetActive(button);
        m_StatusText2?.Text = state;
    }

    /// <summary>Invites the friend, asks to join its team, or says why neither can be done.</summary>
    public void ToDelayDo()
    {
        switch (m_TeamSt)
        {
            case TeamStatus.NoTeam:
                qkGlobalDatabase.TeamManager.InvitMatch(AcountID);
                break;
            case TeamStatus.InTeam:
                ApplyMatch(AcountID);
                break;
            case TeamStatus.InTeamFull:
                Engine.UISystem.ShowPrompt("对方队伍已满");
                break;
            case TeamStatus.Match:
                Engine.UISystem.ShowPrompt("对方处于匹配中");
                break;
            case TeamStatus.Gaming:
                Engine.UISystem.ShowPrompt("对方已经开始战斗");
                break;
            // Invited, Applied and Offline end here. InitData hides the button for them, so a
            // click in such a state is logged as an error.
            default:
                Debug.LogError("处于其他状态" + m_TeamSt + "--账号名：" + m_AcountName?.Text);
                break;
        }
    }

    public void ApplyMatch(string account)
    {
        qkGlobalDatabase.TeamManager.CTS_JoinTeamReq(account);
        // Set as soon as the request is sent, without waiting for its answer.
        qkGlobalDatabase.OuterServerManager.IsAutoMatch = true;
    }
}

/// <summary>
/// While the player is in a team, the players applying to join it; otherwise the players inviting the player. Each
/// offer is refused by itself after twenty seconds.
/// </summary>
public sealed class MainUI_AvailableFriendList : DefaultPoolCycleScrollRectView<MainUI_AvailableItem>
{
    [Node("AvailableItem")]
    public SceneNode AvailableItem = null!;

    /// <summary>What is left of each offer's time, 1 being all of it; kept while cells are reused.</summary>
    public Dictionary<string, float> CountDownData = [];

    public MainUI_FriendListPanel m_MainUI_FriendListPanel = null!;

    /// <summary>
    /// An empty ready dictionary stands for being in no team. Count and rows both go by this test,
    /// so a row number is used in the dictionary it was counted in.
    /// </summary>
    private static bool IsApplications => qkGlobalDatabase.TeamManager.TeammateReadyDic.Count != 0;

    public override void InitComponent(SceneNode node)
    {
        base.InitComponent(node);
        DeclaredNodes.Bind(this);
        InitCycleScrollRect(m_Window);
    }

    public override int TotalCount()
    {
        var team = qkGlobalDatabase.TeamManager;
        return IsApplications ? team.ApplicationFriendList.Count : team.InviteFriendList.Count;
    }

    public override void InitCycleScrollRect(Window wnd)
    {
        if (AvailableItem is not null && cycleScrollRect is not null)
            base.InitCycleScrollRect(wnd);
    }

    public override SceneNode GetItem() => AvailableItem;

    public override void Tick() => base.Tick();

    public override void RefreshData(MainUI_AvailableItem item, int idx)
    {
        var team = qkGlobalDatabase.TeamManager;
        var friends = qkGlobalDatabase.FriendManager.m_SortedFriendInfoDic;
        // Applicants are named from the friend list alone, and one who is not in it is logged and
        // left out of the row.
        if (IsApplications)
        {
            if (idx >= team.ApplicationFriendList.Count)
                return;
            var account = team.ApplicationFriendList.At(idx).t1;
            if (friends.Get(account)?.base_info?.user_name is { } name)
                item.InitData(name, idx, account, this);
            else
                Debug.LogError("申请人不在好友里");
            return;
        }
        if (idx >= team.InviteFriendList.Count)
            return;
        var inviter = team.InviteFriendList.At(idx).t1;
        // An invitation may come from someone who is no friend, so the name is then taken from
        // InviteNotFriendList. With no name in either place the row stays unchanged.
        var inviterName = friends.Get(inviter)?.base_info?.user_name
            ?? team.InviteNotFriendList.GetValueOrDefault(inviter);
        if (inviterName is not null)
            item.InitData(inviterName, idx, inviter, this);
    }

    /// <summary>
    /// Written on each step of a countdown, and set back to 1 when the offer is answered.
    /// </summary>
    public void SetCountDownData(string account, float value) => CountDownData[account] = value;
}

/// <summary>One application or invitation, with agree and refuse buttons and the slider of its remaining time.</summary>
public sealed class MainUI_AvailableItem : UI_CycleScrollItem
{
    /// <summary>
    /// Taken off once a second: 1 / 0.05 makes 20 steps, hence the twenty seconds.
    /// </summary>
    private const float Step = 0.05f;

    [Node("AvailableAcount")]
    public Label? AvailableAcount;

    [Node("SliderDisAgree")]
    public SliderBar? SliderDisAgree;

    public int m_Dataindex;
    public string acountID = "";
    public MainUI_AvailableFriendList m_prent = null!;

    /// <summary>An answer has been given, by the player or by the clock.</summary>
    public bool JoinBTN;

    /// <summary>A countdown runs for this cell.</summary>
    public bool isCounDown;

    /// <summary>
    /// Without a slider this reads 0, which Delay10 takes as time run out.
    /// </summary>
    private float Value
    {
        get => SliderDisAgree?.Value ?? 0;
        set => SliderDisAgree?.Value = value;
    }

    public override void InitComponent(SceneNode node)
    {
        DeclaredNodes.Bind(this);
        BindButtonClick(name =>
        {
            if (name is not ("AgreeJoinBTN" or "DisagreeJoinBTN"))
                return;
            // Marked as answered and emptied before the answer goes out, so a Delay10 call still
            // waiting finds no time left and does not refuse as well.
            JoinBTN = true;
            Value = 0;
            AgreeJoinBTN(name == "AgreeJoinBTN");
        });
    }

    public void InitData(string name, int row, string account, MainUI_AvailableFriendList list)
    {
        AvailableAcount?.Text = name;
        (m_prent, m_Dataindex, acountID) = (list, row, account);
        JoinBTN = false;
        if (Value == 0)
            Value = 1;
        // Takes up the time this account has left, whichever cell showed it before: 0.4 leaves
        // eight seconds. An account not yet recorded starts full.
        Value = list.CountDownData.TryGetValue(account, out var left) ? left : 1;
        // A running countdown reads the account and the value at each step, so it simply carries
        // on for the new row. Starting a second one would take off time twice as fast.
        if (isCounDown)
            return;
        isCounDown = true;
        Delay10();
    }

    /// <summary>One second of the countdown; at the end the offer is refused.</summary>
    public void Delay10()
    {
        if (Value != 0)
        {
            // The first call for a new account only records the full time. The value is 1 at once
            // and 0.95 a second later, so the first second is not lost.
            if (m_prent.CountDownData.ContainsKey(acountID))
                Value -= Step;
            m_prent.SetCountDownData(acountID, Value);
        }
        // Each call books the next one while time is left, so the chain ends by itself at zero.
        if (Value > 0)
            MonoTimeManager.DelayCall(pawnling, 1, Delay10);
        else if (!JoinBTN)
        {
            // Set before refusing, so that the offer counts as answered and is not refused a
            // second time.
            JoinBTN = true;
            AgreeJoinBTN(false);
        }
    }

    public void AgreeJoinBTN(bool agree)
    {
        // Lets the next InitData start a countdown of its own.
        isCounDown = false;
        // Back to full, so a later offer from the same account does not inherit the little time
        // left.
        m_prent.SetCountDownData(acountID, 1);
        var team = qkGlobalDatabase.TeamManager;
        // Outside a team the code goes on to the invitations below. Inside one, an application is
        // answered first and ends the method; an account that is no applicant is still looked up
        // among the invitations.
        if (team.TeammateReadyDic.Count == 0)
            team.TeammateNum = agree ? 1 : -1;
        else if (team.ApplicationFriendList.ContainsKey(acountID))
        {
            team.CTS_OptJoinTeamReq(agree, acountID);
            // Removed as soon as the answer is sent, so the next count no longer includes the
            // offer.
            team.ApplicationFriendList.Remove(acountID);
            return;
        }
        if (team.InviteFriendList.ContainsKey(acountID))
        {
            team.CTS_OptInviteTeamReq(agree, acountID);
            team.InviteFriendList.Remove(acountID);
        }
    }
}
