using Hollowbrink.Protocol.Lobby;

namespace Hollowbrink.Game.Lobby;

/// <summary>Matchmaking on the lobby server, the prepare scene's players, and the way back from a battle.</summary>
public sealed partial class PerpareSceneManager : ManagerBase
{
    public const string LobbyWindow = "View_Lobby";
    public const string CountdownWindow = "View_RoomStartDowncount";

    /// <summary>The lobby window reads the team and match state again.</summary>
    private const int LobbyRefreshMessage = 4;

    /// <summary>The countdown window stops.</summary>
    private const int CountdownStopMessage = 1;

    private const int CodeStillInTeam = 500;
    private const int CodeTeamGone = 505;
    private const int CodeServerFull = 302;

    /// <summary>The prepare screen is up.</summary>
    public bool isInPerpareScene { get; set; }

    /// <summary>The lobby takes no input while a team waits for its match.</summary>
    public bool isLockUI { get; set; }

    /// <summary>A match was found or is waited for: the lobby's countdown may run.</summary>
    public bool isStartCountDown;

    /// <summary>The player asked for a match and has not cancelled.</summary>
    public bool isMatchStart;

    public bool isWaitTeamMatch;

    /// <summary>The team was made only so that the player can match alone.</summary>
    public bool isOnePlayerTeam { get; set; }

    /// <summary>The battle scene has been left already, so that its one-time leave does not run again.</summary>
    public bool m_IsBeExitScene { get; set; } = true;

    /// <summary>The room master, who alone may start the prepare scene.</summary>
    public string m_MasterId = "";

    /// <summary>The index of the last team made for an invitation.</summary>
    public long MyTeam = -1;

    /// <summary>Each team's players as the battle server last listed them.</summary>
    public Dictionary<long, List<string>> PerpareScenePlayer { get; } = [];

    /// <summary>Each team's user names, gathered over the enter notices without repeats.</summary>
    public Dictionary<long, List<string>> PerpareScenePlayerAcountID { get; } = [];

    public bool m_IsStartGame;
    public int RobotCount;
    public int PlayerCount;

    /// <summary>The account to invite once the team that is being made exists.</summary>
    public string InviteID = "";

    public bool isGetCardInfo;

    private static TeamManager Team => qkGlobalDatabase.TeamManager;
    private static string Own => LobbyLinks.OwnAccount;

    public override ID GetID() => ID.PerpareSceneManager;

    public override void Init(object? param)
    {
        base.Init(param);
        InitData();
        LobbyLinks.OnLobby<create_team_rsp>(STC_OnCreateTeamRsp);
        LobbyLinks.OnLobby<match_rsp>(STC_MatchRsp);
        LobbyLinks.OnLobby<match_result_ntf>(STC_MatchResultNtf);
        LobbyLinks.OnLobby<wait_team_to_match_ntf>(STC_WaitTeamMatchNtf);
        LobbyLinks.OnLobby<match_cancel_ntf>(on_match_cancel_ntf);
        LobbyLinks.OnLobby<match_user_leave_rsp>(STC_OnLeavePerpareSceneRsp);
        LobbyLinks.OnLobby<match_leave_ntf>(STC_OnMatchLeaveNtf);
        LobbyLinks.OnLobby<room_master_ntf>(on_room_master_ntf);
        LobbyLinks.OnLobby<match_cancel_rsp>(on_match_cancel_rsp);
        LobbyLinks.OnBattle<SC_EnterPrepareScene_Ntf>(SC_EnterPrepareSceneNtf);
        LobbyLinks.OnBattle<SC_ExitPrepareScene_Ntf>(SC_ExitPrepareSceneNtf);
        LobbyLinks.OnBattle<SC_StartGame_Ntf>(SC_StartGameNtf);
        LobbyLinks.OnBattle<SC_ChangeCardGroup_Rsp>(OnSC_ChangeCardGroupRsp);
        LobbyLinks.OnBattle<SC_ChangeHero_Rsp>(OnSC_ChangeHeroRsp);
        LobbyLinks.OnBattle<SC_ChangeHeroSkin_Rsp>(OnSC_ChangeHeroSkinRsp);
        LobbyLinks.OnBattle<SC_SetSultVationCardList_Ntf>(SC_SetSultVationCardList_Ntf);
        LobbyLinks.OnBattle<SC_LeavePerpareScene_Ntf>(SC_LeavePerpareSceneNtf);
    }

    /// <summary>Also the first step after every login.</summary>
    public void InitData()
    {
        isLockUI = false;
        isOnePlayerTeam = false;
        PerpareScenePlayer.Clear();
    }

    public override void Release()
    {
        base.Release();
        ClearData();
    }

    public void ClearData()
    {
        PerpareScenePlayer.Clear();
        isLockUI = false;
    }

    /// <summary>Forgets the match and leaves a team that was made only to match alone.</summary>
    private void ResetMatchFlags()
    {
        isLockUI = false;
        isStartCountDown = false;
        isMatchStart = false;
        isGetCardInfo = false;
        CheckTeam();
    }

    public void ChangeToMainRoom() => ResetMatchFlags();

    public void CheckTeam()
    {
        if (!isOnePlayerTeam)
            return;

        Debug.LogError("CTS_leaveTeamReq");
        Team.OnLevePerpareScene();
        Team.CTS_leaveTeamReq();
    }

    /// <summary>Without a team, a team is made first and its answer asks for the match.</summary>
    public void StartMatch(MatchType type)
    {
        isMatchStart = true;
        Team.m_MatchType = type;
        qkGlobalDatabase.OuterServerManager.IsAutoMatch = true;
        if (Team.TeammateReadyDic.Count < 1)
        {
            CTS_CreateTeamReq();
            return;
        }
        CTS_MatchReq(type);
    }

    public void CancelMatch(MatchType type)
    {
        isMatchStart = false;
        var request = match_cancel_req.New();
        (request.type, request.account_id) = ((int)type, Own);
        LobbyLinks.Send(request);
    }

    public void CTS_CreateTeamReq()
    {
        var heroes = qkGlobalDatabase.GameHeroManager;
        var request = create_team_req.New();
        request.hero_info = new HeroInfo { hero_id = heroes.CurUseHeroID, skin_id = heroes.HeroCurUseSkinID };
        LobbyLinks.Send(request);
    }

    public void CTS_MatchReq(MatchType type)
    {
        var settings = qkGlobalDatabase.Instance;
        var request = match_req.New();
        request.type = type;
        request.ip = settings.MutiPlayerIP;
        request.port = settings.MutiPlayerPort;
        request.allow_join = settings.isLocalServer;
        request.skip_new = settings.SkipGameRound;
        if (!settings.isLocalServer)
            Debug.LogError("！！！！！！！！！！！！！！！！！！当前是只允许自己独占战斗服状态.");
        LobbyLinks.Send(request);
    }

    public void CTS_LeavePerpareSceneReq()
    {
        var request = match_user_leave_req.New();
        request.account_id = Own;
        LobbyLinks.Send(request);
    }

    public void STC_OnCreateTeamRsp(create_team_rsp rsp)
    {
        if (rsp.error_code != 0)
        {
            ResetMatchFlags();
            Debug.LogError($"创建队伍失败error_code;{rsp.error_code}");
            LobbyLinks.Prompt("创建队伍失败！");
            LobbyLinks.Tell(CountdownWindow, CountdownStopMessage);
            Team.TeammateNum = -1;
        }
        else
        {
            if (Team.TeammateNum == -1)
            {
                isOnePlayerTeam = true;
                CTS_MatchReq(Team.m_MatchType);
            }
            else
                TakeInvitationTeam(rsp.team_index);
            Team.MyTeamIndex = rsp.team_index;
            Team.MyTeamLeaderID = rsp.leader_id;
        }
        LobbyLinks.Tell(LobbyWindow, LobbyRefreshMessage);
    }

    /// <summary>The team was made to invite someone: the player leads it, ready, and the invitation goes out.</summary>
    private void TakeInvitationTeam(long teamIndex)
    {
        Team.TeammateNum = 0;
        Team.MyTeamIndex = MyTeam = teamIndex;
        if (Team.TeammateReadyDic.ContainsKey(Own))
        {
            Debug.LogError("设置队伍状态错误");
            return;
        }
        Team.TeammateReadyDic.Add(Own, true);
        Team.SetStatus(Own, TeamStatus.InTeam);
        Team.CTS_InviteTeamReq(InviteID);
        qkGlobalDatabase.ChatManager.CTS_get_team_channel_id_req();
    }

    public void STC_MatchRsp(match_rsp rsp)
    {
        if (rsp.error_code == 0)
        {
            m_IsStartGame = false;
            Team.OnEnterWaitPerpareScene();
        }
        else
        {
            if (rsp.error_code == CodeTeamGone)
                Team.TeammateReadyDic.Clear();
            LobbyLinks.Prompt(rsp.error_code == CodeStillInTeam ? "你还在队伍中，请等待15s脱离队伍" : "匹配失败");
            LobbyLinks.Tell(CountdownWindow, CountdownStopMessage);
            Debug.LogError($"开始匹配失败error_code;{rsp.error_code}");
        }
        LobbyLinks.Tell(LobbyWindow, LobbyRefreshMessage);
        RobotCount = PlayerCount = 0;
    }

    public void STC_WaitTeamMatchNtf(wait_team_to_match_ntf ntf)
    {
        isLockUI = isStartCountDown = isWaitTeamMatch = true;
        SetTeamStatus(TeamStatus.Match);
        Engine.UISystem.PopUpLuaWndASync(CountdownWindow, PopUpType.FullScreen);
        Engine.UISystem.CloseLuaWnd(LobbyWindow);
    }

    /// <summary>A found match names the battle server, which the connection step joins after the countdown.</summary>
    public void STC_MatchResultNtf(match_result_ntf ntf)
    {
        isWaitTeamMatch = false;
        var lobby = qkGlobalDatabase.OuterServerManager;
        lobby.m_BattleDoubleReward = false;
        if (ntf.error_code != 0)
        {
            ResetMatchFlags();
            Engine.UISystem.PopUpLuaWndASync(LobbyWindow, PopUpType.FullScreen);
            Engine.UISystem.CloseLuaWnd(CountdownWindow);
            LobbyLinks.Prompt(ntf.error_code == CodeServerFull ? "当前人数已满，请稍后再试！" : "匹配失败！");
            return;
        }

        if (DB_SkinConfig.Find(qkGlobalDatabase.GameHeroManager.HeroCurUseSkinID) is { } skin)
            qkGlobalDatabase.MatchRoomManager.SceneMonsterID = skin.BattleRoleID;
        var settings = qkGlobalDatabase.Instance;
        (settings.battleIP, settings.battlePort) = (ntf.ip, ntf.port);
        foreach (var member in Team.TeammateReadyDic)
            Team.SetStatus(member.t1, TeamStatus.Gaming);
        (RobotCount, PlayerCount) = (ntf.robot_count, ntf.player_count);
        Team.SetStatus(Own, TeamStatus.Gaming);
        isStartCountDown = true;
        lobby.IsAutoMatch = true;
    }

    public void on_match_cancel_rsp(match_cancel_rsp rsp)
    {
        if (rsp.error_code != 0)
            LobbyLinks.Prompt("无法取消匹配");
        else
            LobbyLinks.Tell(CountdownWindow, CountdownStopMessage);
    }

    public void on_match_cancel_ntf(match_cancel_ntf ntf)
    {
        SetTeamStatus(TeamStatus.InTeam);
        ResetMatchFlags();
    }

    public void on_room_master_ntf(room_master_ntf ntf) => m_MasterId = ntf.master_id;

    /// <summary>Every member in list order, then the player.</summary>
    private static void SetTeamStatus(TeamStatus status)
    {
        foreach (var member in Team.TeammateReadyDic)
            Team.SetStatus(member.t1, status);
        Team.SetStatus(Own, status);
    }
}
