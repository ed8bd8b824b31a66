using Hollowbrink.Protocol.Lobby;
using TeamPlayer = Hollowbrink.Protocol.Lobby.Team.PlayerInfo;

namespace Hollowbrink.Game.Lobby;

/// <summary>The player's team of up to three, the applications and invitations around it, and everyone's team status.</summary>
public sealed partial class TeamManager : ManagerBase
{
    /// <summary>A team is full at exactly this many members.</summary>
    public const int FullTeam = 3;

    /// <summary>The hero that answers carry; the one really played is picked in the prepare scene.</summary>
    private const int AnswerHeroId = 100005;

    public long MyTeamIndex { get; set; } = -1;

    /// <summary>The account id of the team's leader; empty without a team.</summary>
    public string MyTeamLeaderID { get; set; } = "";

    /// <summary>-1 when no team is being made for an invitation; the prepare scene reads -1 as a team to match alone.</summary>
    public int TeammateNum { get; set; } = -1;

    public MatchType m_MatchType;

    public string TeamLeaderName { get; set; } = "";

    /// <summary>Unanswered applications to the player's team: applicant to the team index applied to.</summary>
    public MapList<string, int> ApplicationFriendList { get; set; } = new();

    /// <summary>Invitations the player received: inviter to team index.</summary>
    public MapList<string, long> InviteFriendList { get; set; } = new();

    /// <summary>Inviter to the user name that came with the invitation.</summary>
    public Dictionary<string, string> InviteNotFriendList { get; set; } = [];

    /// <summary>Every player that joined the team by a join notice, friend or not, with its user name.</summary>
    public Dictionary<string, string> TeammateNotFriendList { get; set; } = [];

    /// <summary>The members in order of arrival, with their ready flags; empty without a team.</summary>
    public MapList<string, bool> TeammateReadyDic { get; set; } = new();

    public Dictionary<string, TeamStatus> PlayerTeamSt { get; set; } = [];

    public Dictionary<int, string> testDicFriend { get; set; } = [];

    public Dictionary<int, string> testDicAvailable { get; set; } = [];

    public int count;

    /// <summary>Refreshes that found a friend's invitation or application still pending.</summary>
    public Dictionary<string, int> dataCount = [];

    public Dictionary<string, long> ApplyOldIndexDic = [];
    public Dictionary<string, long> ApplyINdexDic = [];
    public Dictionary<string, TeamPlayer?> ApplyDic = [];

    /// <summary>The agree flag of the last answer to an application; every reply to such an answer is judged by it.</summary>
    public bool myJoinAgree;

    /// <summary>Inviter to the team index of its latest invitation.</summary>
    public Dictionary<string, long> InviteDataDic = [];

    /// <summary>The command line has not been read for an invitation yet.</summary>
    public static bool m_IsFristCheck = true;

    /// <summary>The agree flag of the last answer to an invitation.</summary>
    public bool myIsAgree;

    public string mkickid = "";

    private static string Own => LobbyLinks.OwnAccount;

    public override ID GetID() => ID.TeamManager;

    public override void Init(object? param)
    {
        base.Init(param);
        LobbyLinks.OnLobby<apply_join_team_rsp>(STC_OnApplyJoinTeamRsp);
        LobbyLinks.OnLobby<apply_join_team_ntf>(STC_OnApplyJoinTeamNtf);
        LobbyLinks.OnLobby<opt_join_team_rsp>(STC_OnOptJoinTeamRsp);
        LobbyLinks.OnLobby<join_team_result_ntf>(STC_JoinTeamResultNtf);
        LobbyLinks.OnLobby<join_team_ntf>(STC_OnJoinTeamNtf);
        LobbyLinks.OnLobby<invite_team_rsp>(STC_InviteTeamRsp);
        LobbyLinks.OnLobby<invite_team_ntf>(STC_InviteTeamNtf);
        LobbyLinks.OnLobby<opt_invite_team_rsp>(STC_OptInviteTeamRsp);
        LobbyLinks.OnLobby<invite_team_result_ntf>(STC_InviteTeamResultNtf);
        LobbyLinks.OnLobby<ready_match_rsp>(STC_ReadyMatchRsp);
        LobbyLinks.OnLobby<ready_cancel_rsp>(STC_ReadyCancelRsp);
        LobbyLinks.OnLobby<ready_status_ntf>(STC_OnReadyStatusNtf);
        LobbyLinks.OnLobby<leave_team_rsp>(STC_leaveTeamRsp);
        LobbyLinks.OnLobby<leave_team_ntf>(STC_LeaveTeamNtf);
        LobbyLinks.OnLobby<kick_player_rsp>(STC_KickPlayerRsp);
        LobbyLinks.OnLobby<kick_player_ntf>(STC_KickPlayerNtf);
        LobbyLinks.OnLobby<team_info_ntf>(on_team_info_ntf);
        RegisterFriendNotices();
    }

    public void InitData() { }

    public override void Release()
    {
        base.Release();
        ClearData();
    }

    /// <summary>The member list and the statuses survive.</summary>
    public void ClearData()
    {
        TeammateNum = -1;
        ApplicationFriendList.Clear();
        InviteFriendList.Clear();
    }

    private static HeroInfo AnswerHero() => new() { hero_id = AnswerHeroId, skin_id = 0 };

    public void CTS_JoinTeamReq(string? teamAccount)
    {
        // A script may pass nil: the request then carries what the wire sends for a missing value.
        teamAccount ??= "";
        var request = apply_join_team_req.New();
        request.team_account = teamAccount;
        request.hero_info = AnswerHero();
        LobbyLinks.Send(request);
    }

    public void CTS_OptJoinTeamReq(bool agree, string? applyId)
    {
        applyId ??= "";
        myJoinAgree = agree;
        var request = opt_join_team_req.New();
        request.agree = agree;
        request.apply_id = applyId;
        request.team_index = ApplyINdexDic.GetValueOrDefault(applyId);
        request.old_team_index = ApplyOldIndexDic.GetValueOrDefault(applyId);
        request.player_info = ApplyDic.GetValueOrDefault(applyId);
        LobbyLinks.Send(request);
    }

    public void CTS_InviteTeamReq(string? inviteId)
    {
        inviteId ??= "";
        if (TeammateReadyDic.Count == FullTeam)
        {
            LobbyLinks.Prompt("目标队伍已满员");
            return;
        }

        if (qkGlobalDatabase.FriendManager.FindFriend(inviteId) is { friend_state: FriendManager.StateOffline } friend)
        {
            var channel = friend.base_info?.channel_id ?? "";
            if (channel == "steam")
                PlatformTools.CreateInviteStr(Own, MyTeamIndex, qkGlobalDatabase.OuterServerManager.RoleNameNew);
            else
                Debug.LogWarning($"邀请目标状态异常 invite:{inviteId} channel:{channel}");
        }

        var request = invite_team_req.New();
        request.invite_id = inviteId;
        request.user_name = qkGlobalDatabase.OuterServerManager.RoleNameNew;
        LobbyLinks.Send(request);
    }

    public void CTS_OptInviteTeamReq(bool agree, string? fromId)
    {
        fromId ??= "";
        myIsAgree = agree;
        if (!InviteDataDic.TryGetValue(fromId, out var teamIndex))
            Debug.LogError($"fromid:{fromId}");
        SendInviteAnswer(agree, fromId, teamIndex);
    }

    private static void SendInviteAnswer(bool agree, string fromId, long teamIndex)
    {
        var request = opt_invite_team_req.New();
        request.agree = agree;
        request.from_id = fromId;
        request.account_id = Own;
        request.team_index = teamIndex;
        request.hero_info = AnswerHero();
        LobbyLinks.Send(request);
    }

    public void STC_OnReadyMatchReq()
    {
        var request = ready_match_req.New();
        (request.account_id, request.team_index) = (Own, MyTeamIndex);
        LobbyLinks.Send(request);
    }

    public void CTS_ReadyCancelReq()
    {
        var request = ready_cancel_req.New();
        (request.account_id, request.team_index) = (Own, MyTeamIndex);
        LobbyLinks.Send(request);
    }

    public void CTS_leaveTeamReq()
    {
        var request = leave_team_req.New();
        (request.account_id, request.team_index) = (Own, MyTeamIndex);
        LobbyLinks.Send(request);
    }

    public void CTS_KickPlayerReq(string? kickId)
    {
        kickId ??= "";
        mkickid = kickId;
        var request = kick_player_req.New();
        (request.account_id, request.kick_id, request.team_index) = (Own, kickId, MyTeamIndex);
        LobbyLinks.Send(request);
    }

    /// <summary>The invite button: invites at once within a team, else has a team made first and invites then.</summary>
    public void InvitMatch(string inviteId)
    {
        if (TeammateReadyDic.ContainsKey(Own))
            CTS_InviteTeamReq(inviteId);
        else
        {
            TeammateNum = 0;
            qkGlobalDatabase.OuterServerManager.IsAutoMatch = true;
            qkGlobalDatabase.PerpareSceneManager.CTS_CreateTeamReq();
        }
        qkGlobalDatabase.PerpareSceneManager.InviteID = inviteId;
    }

    /// <summary>The ready button. The leader is always ready, and only hears that the others are not.</summary>
    public void OnClickReadyBtn()
    {
        if (Own == MyTeamLeaderID)
        {
            LobbyLinks.Prompt("你的队友还未准备就绪！");
            return;
        }
        if (!TeammateReadyDic.TryGetValue(Own, out var isReady))
            return;

        if (isReady)
        {
            Debug.LogError("发送取消准备请求");
            CTS_ReadyCancelReq();
        }
        else
        {
            Debug.LogError("发送准备请求");
            STC_OnReadyMatchReq();
        }
    }

    public bool GetAllTeammateAreReady()
    {
        foreach (var member in TeammateReadyDic)
        {
            if (!member.t2)
                return false;
        }
        return true;
    }

    public void SetStatus(string accountId, TeamStatus status) => PlayerTeamSt[accountId] = status;

    public void SetFullInTeam()
    {
        if (TeammateReadyDic.Count != FullTeam)
            return;

        foreach (var member in TeammateReadyDic)
            SetStatus(member.t1, TeamStatus.InTeamFull);
        SetStatus(Own, TeamStatus.InTeamFull);
    }

    public void SetMatchMode(MatchType type) => m_MatchType = type;

    /// <summary>After a battle: everyone is in the team again, and only the leader is ready.</summary>
    public void ChangeToMainRoom()
    {
        foreach (var member in TeammateReadyDic)
            SetStatus(member.t1, TeamStatus.InTeam);
        foreach (var member in TeammateReadyDic)
        {
            if (member.t1 != MyTeamLeaderID)
                member.t2 = false;
        }
    }

    public void OnLevePerpareScene() => SetStatus(Own, TeamStatus.NoTeam);

    public void OnEnterWaitPerpareScene()
    {
        ApplicationFriendList.Clear();
        InviteFriendList.Clear();
    }

    /// <summary>Records a received invitation, from the lobby server or from the command line.</summary>
    public void InviteTeam(string fromId, long teamIndex, string userName)
    {
        InviteDataDic[fromId] = teamIndex;
        if (InviteFriendList.ContainsKey(fromId))
            Debug.LogError("已经邀请");
        else
        {
            InviteFriendList.Add(fromId, teamIndex);
            InviteNotFriendList[fromId] = userName;
        }
        LobbyLinks.Prompt($"{FriendName(fromId) ?? userName}向你发出邀请");
    }

    /// <summary>The user name in the friend list, or null for a stranger.</summary>
    private static string? FriendName(string accountId) =>
        qkGlobalDatabase.FriendManager.FindFriend(accountId)?.base_info?.user_name;
}
