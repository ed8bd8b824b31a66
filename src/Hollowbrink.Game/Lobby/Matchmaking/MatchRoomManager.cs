using System.Collections;
using Hollowbrink.Protocol.Lobby;

namespace Hollowbrink.Game.Lobby;

/// <summary>Custom competition rooms, and the lobby server's notice of a battle of the player's that still runs.</summary>
public sealed partial class MatchRoomManager : ManagerBase
{
    /// <summary>The character template of the coming battle when nothing has chosen one.</summary>
    public const int DefaultSceneMonsterID = 1110;

    private const int RoomPlaces = 18;
    private const int RoomTeams = 6;
    private const int TestRooms = 20;
    private const int CodeRoomFull = 1103;

    /// <summary>The list window refreshes this long after the list was asked for, in game time.</summary>
    private const float ListRefreshDelay = 0.2f;

    /// <summary>The room window opens this long after the room was made or entered, in game time.</summary>
    private const float RoomOpenDelay = 0.5f;

    /// <summary>Fakes the room list locally; nothing sets it.</summary>
    public bool test;

    public Dictionary<int, roominfo> RoomInfos { get; set; } = [];

    /// <summary>The players of the last create or enter answer, with each who entered since; never shortened.</summary>
    public List<playerinfo> ServerPlayerinfos { get; set; } = [];

    /// <summary>
    /// The players by account, in the order they came. An account keeps the first record it came with, until the
    /// room window's exit empties the table.
    /// </summary>
    public MapList<string, playerinfo> AccountIDPlayerinfos { get; set; } = new();

    public playerinfo ExitPlayer { get; set; } = new();
    public roominfo? CurRoomInfo { get; set; }
    public string OwneraccountID { get; set; } = "";
    public string AccountID { get; set; } = "";
    public bool isAllReady { get; set; }
    public int RoleIndex { get; set; }
    public string RoomName { get; set; } = "";

    /// <summary>The character template with which the player enters the next battle.</summary>
    public int SceneMonsterID { get; set; } = DefaultSceneMonsterID;

    public bool isMatch;

    /// <summary>Who last asked the player to swap places; kept after the answer.</summary>
    public string reqChangePosAccountId = "";

    public location? Removelocation;

    /// <summary>The last enter answer was a success.</summary>
    public bool isRight;

    /// <summary>The room's battle has been allocated.</summary>
    public bool isGetMatchSuccess { get; set; }

    private static string Own => LobbyLinks.OwnAccount;

    private int RoomId => CurRoomInfo?.id ?? 0;

    public override ID GetID() => ID.MatchRoomManager;

    public override void Init(object? param)
    {
        base.Init(param);
        LobbyLinks.OnLobby<create_room_rsp>(STC_OnCreateRoomRsp);
        LobbyLinks.OnLobby<enter_room_rsp>(STC_OnEnterRoomRsp);
        LobbyLinks.OnLobby<roominfo_rsp>(STC_RoominfoRsp);
        LobbyLinks.OnLobby<competition_cancel_rsp>(STC_CompetitionCancelRsp);
        LobbyLinks.OnLobby<competition_change_position_rsp>(STC_CompetitionChangePositionRsp);
        LobbyLinks.OnLobby<competition_change_position_respond_rsp>(STC_CompetitionChangePositionRespondRsp);
        LobbyLinks.OnLobby<competition_kick_palyer_rsp>(StC_CompetitionKickPalyerRsp);
        LobbyLinks.OnLobby<competition_change_hero_rsp>(STC_CompetitionChangeHeroRsp);
        LobbyLinks.OnLobby<room_start_rsp>(STC_RoomStartRsp);
        LobbyLinks.OnLobby<room_ready_rsp>(STC_RoomReadyRsp);
        LobbyLinks.OnLobby<competition_change_request_ntf>(StC_OnCompetitionChangeRequestNtf);
        LobbyLinks.OnLobby<competition_change_position_ntf>(StC_OnCompetitionChangePositionNtf);
        LobbyLinks.OnLobby<enter_room_ntf>(StC_OnEnterRoomNtf);
        LobbyLinks.OnLobby<competition_owner_ntf>(StC_CompetitionOwnerNtf);
        LobbyLinks.OnLobby<competition_hero_ntf>(StC_CompetitionHeroNtf);
        LobbyLinks.OnLobby<room_ready_ntf>(STC_RoomReadyNtf);
        LobbyLinks.OnLobby<competition_cancel_ntf>(STC_CompetitionCancelNtf);
        LobbyLinks.OnLobby<tell_battle_start_ntf>(OnTellBattleStartNtf);
        LobbyLinks.OnLobby<competition_result_ntf>(OnGetMatchSuccessNtf);
        LobbyLinks.OnLobby<room_wait_start_ntf>(RoomWaitStartNtf);
        LobbyLinks.OnLobby<room_info_ntf>(on_room_info_ntf);
    }

    public void CheckMatchInfo() { }

    private static void SetBattleAddress(string ip, int port) =>
        (qkGlobalDatabase.Instance.battleIP, qkGlobalDatabase.Instance.battlePort) = (ip, port);

    private static void TellList(int message, object? param1 = null, object? param2 = null) =>
        Engine.UISystem.SendMessageToWnd<View_MatchSelectRoom>(new WindowMessageParam(message, param1, param2));

    private static void TellRoom(int message, object? param1 = null, object? param2 = null, object? param3 = null) =>
        Engine.UISystem.SendMessageToWnd<View_MatchCreateRoom>(new WindowMessageParam(message, param1, param2, param3));

    /// <summary>A routine on the engine that tells a window once, after a while; it holds nothing of the manager.</summary>
    private static void TellLater(float seconds, Action tell) => Engine.instance.StartCoroutine(Later(seconds, tell));

    private static IEnumerator Later(float seconds, Action tell)
    {
        yield return Wait.Seconds(seconds);
        tell();
    }

    public void CTS_GetRoomInfoReq()
    {
        if (test)
        {
            RoomInfos.Clear();
            for (var id = 1; id <= TestRooms; id++)
                RoomInfos[id] = new roominfo
                {
                    id = id,
                    count = 3,
                    name = "Test",
                };
        }
        else
            LobbyLinks.Send(roominfo_req.New());
        TellLater(ListRefreshDelay, static () => TellList(1));
    }

    public void CTS_OnCreateRoomReq(string? ip, int port, int heroId)
    {
        // A script may pass nil: the request then carries what the wire sends for a missing value.
        ip ??= "";
        AccountID = Own;
        var request = create_room_req.New();
        (request.ip, request.port, request.hero_id) = (ip, port, heroId);
        (request.total_count, request.team_count) = (RoomPlaces, RoomTeams);
        LobbyLinks.Send(request);
        isMatch = true;
    }

    public void CTS_OnEnterRoomReq(int roomId, int heroId)
    {
        AccountID = Own;
        var request = enter_room_req.New();
        (request.id, request.hero_id) = (roomId, heroId);
        LobbyLinks.Send(request);
    }

    public void CTS_CompettionCancelReq()
    {
        if (CurRoomInfo == null)
            return;

        var request = competition_cancel_req.New();
        (request.account_id, request.id) = (AccountID, RoomId);
        LobbyLinks.Send(request);
    }

    public void CTS_CompetitionChangePositionReq(int teamIndex, int position)
    {
        var request = competition_change_position_req.New();
        request.position = new location { team = teamIndex, position = position };
        request.id = RoomId;
        LobbyLinks.Send(request);
    }

    public void CTS_CompetitionChangePositionRespondReq(bool agree)
    {
        if (string.IsNullOrEmpty(reqChangePosAccountId) || RoomId == 0)
        {
            Debug.LogError($"reqChangePosAccountId is null{reqChangePosAccountId}-{RoomId}");
            return;
        }

        var request = competition_change_position_respond_req.New();
        (request.respond, request.id, request.req_account_id) = (agree, RoomId, reqChangePosAccountId);
        LobbyLinks.Send(request);
    }

    /// <summary>Kicks whoever stands at that place; when two seem to, the last one found.</summary>
    public void CtS_CompetitionKickPalyerReq(int teamIndex, int position)
    {
        string? kicked = null;
        foreach (var player in AccountIDPlayerinfos)
        {
            if (player.t2.position == position && player.t2.team_index == teamIndex)
                kicked = player.t1;
        }
        if (kicked == null)
        {
            Debug.LogError("为找的该位置角色 Error");
            return;
        }

        var request = competition_kick_palyer_req.New();
        (request.kick_account_id, request.id) = (kicked, RoomId);
        LobbyLinks.Send(request);
    }

    public void CTS_CompetitionChangeHeroReq(int heroId)
    {
        var request = competition_change_hero_req.New();
        (request.hero_id, request.id) = (heroId, RoomId);
        LobbyLinks.Send(request);
    }

    public void CTS_RoomStartReq()
    {
        var request = room_start_req.New();
        request.id = RoomId;
        LobbyLinks.Send(request);
    }

    public void CTS_RoomReadyReq()
    {
        var request = room_ready_req.New();
        (request.id, request.account_id) = (RoomId, Own);
        LobbyLinks.Send(request);
    }
}
