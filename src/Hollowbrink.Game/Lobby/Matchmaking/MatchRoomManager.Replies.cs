/*
 * Turns the lobby server's room messages into the manager's state and into messages for the
 * windows. The answer to the player's own create or enter request fills the player table, the
 * current room and the owner, and tells the list window at once and the room window after
 * RoomOpenDelay. From then on notices add entrants, remove leavers and write swaps, heroes and
 * ready flags into the records held in the table. The battle address comes with the enter answer,
 * the match result or the notice of a running battle, which also moves the game to its connecting
 * state.
 */
using Hollowbrink.Protocol.Lobby;

namespace Hollowbrink.Game.Lobby;

// The room's answers and notices, and the notice that one of the player's battles still runs.
public sealed partial class MatchRoomManager
{
    private const int RoomChangedMessage = 1;
    private const int SwapAskedMessage = 2;
    private const int SwappedMessage = 3;
    private const int ReadyMessage = 4;
    private const int StartMessage = 5;
    private const int HeroMessage = 6;

    private const int EnteredList = 2;
    private const int CreatedList = 3;

    /// <summary>The kinds of room change that message 1 carries.</summary>
    private const int Created = 1;
    private const int Entered = 2;
    private const int Left = 3;
    private const int OwnerChanged = 4;

    /// <summary>
    /// Tells no window: CTS_GetRoomInfoReq refreshes the list after a fixed delay, whether or not
    /// this answer has come. An error keeps the old rooms.
    /// </summary>
    public void STC_RoominfoRsp(roominfo_rsp rsp)
    {
        if (rsp.error_code != 0)
        {
            Debug.LogError($"STC_OnCreateRoomRsp error_code:{rsp.error_code}");
            return;
        }
        RoomInfos.Clear();
        foreach (var room in rsp.info)
            RoomInfos[room.id] = room;
    }

    /// <summary>
    /// Keeps the answer's list, and adds its players to the table. An account already there, twice in the answer
    /// or from a room that was not left through the room window, keeps the record it has.
    /// </summary>
    private void TakePlayers(List<playerinfo> players)
    {
        // The answer's own list is kept, not a copy, and StC_OnEnterRoomNtf goes on adding to it.
        ServerPlayerinfos = players;
        foreach (var player in players)
        {
            if (!AccountIDPlayerinfos.ContainsKey(player.account_id))
                AccountIDPlayerinfos.Add(player.account_id, player);
        }
    }

    public void STC_OnCreateRoomRsp(create_room_rsp rsp)
    {
        if (rsp.error_code != 0)
        {
            TellList(CreatedList, false);
            return;
        }
        if (rsp.room is not { } room)
        {
            // Without its room the answer says nothing to enter: the list hears of a failure.
            Debug.LogError("create_room_rsp without room");
            TellList(CreatedList, false);
            return;
        }
        TakePlayers(rsp.info);
        CurRoomInfo = room;
        OwneraccountID = room.owner;
        TellList(CreatedList, true);
        // The last value tells the cases apart: 0 for a room just made, 1 for the player's own
        // entry, 2 for somebody else's.
        TellLater(RoomOpenDelay, static () => TellRoom(RoomChangedMessage, Created, 0));
    }

    public void STC_OnEnterRoomRsp(enter_room_rsp rsp)
    {
        if (rsp.error_code != 0)
        {
            isRight = false;
            // The third value is 1 for a full room, 0 for another failure and -1 for success.
            TellList(EnteredList, false, rsp.error_code == CodeRoomFull ? 1 : 0);
            return;
        }
        if (rsp.room is not { } room)
        {
            Debug.LogError("enter_room_rsp without room");
            isRight = false;
            TellList(EnteredList, false, 0);
            return;
        }
        isRight = true;
        // Goes out before the players, room and owner are stored, so its receiver cannot count on
        // them yet.
        TellList(EnteredList, true, -1);
        TakePlayers(rsp.info);
        CurRoomInfo = room;
        SetBattleAddress(room.ip, room.port);
        OwneraccountID = room.owner;
        TellLater(RoomOpenDelay, static () => TellRoom(RoomChangedMessage, Entered, 1));
    }

    /// <summary>
    /// This answer and those after it, down to STC_RoomReadyRsp, change nothing: the room's state
    /// moves on the notices further down.
    /// </summary>
    public void STC_CompetitionCancelRsp(competition_cancel_rsp rsp) { }

    public void STC_CompetitionChangePositionRsp(competition_change_position_rsp rsp) { }

    public void STC_CompetitionChangePositionRespondRsp(competition_change_position_respond_rsp rsp) { }

    public void StC_CompetitionKickPalyerRsp(competition_kick_palyer_rsp rsp) { }

    public void STC_CompetitionChangeHeroRsp(competition_change_hero_rsp rsp) { }

    public void STC_RoomStartRsp(room_start_rsp rsp) { }

    public void STC_RoomReadyRsp(room_ready_rsp rsp) { }

    public void OnTellBattleStartNtf(tell_battle_start_ntf ntf) { }

    public void StC_OnEnterRoomNtf(enter_room_ntf ntf)
    {
        // A notice without the player names nobody to add; reading it would throw out of the handler.
        if (ntf.info is { } player && player.account_id != AccountID)
        {
            ServerPlayerinfos.Add(player);
            if (!AccountIDPlayerinfos.ContainsKey(player.account_id))
                AccountIDPlayerinfos.Add(player.account_id, player);
            RecomputeAllReady();
            TellRoom(RoomChangedMessage, Entered, 2);
        }
        isMatch = true;
    }

    /// <summary>True while every player is ready; an empty room keeps what it had.</summary>
    private void RecomputeAllReady()
    {
        foreach (var player in AccountIDPlayerinfos)
        {
            if (!player.t2.ready)
            {
                isAllReady = false;
                return;
            }
            // Set again for each ready player, and taken back by the first who is not: ready,
            // ready, unready ends in false. Without players the loop never gets here, and the old
            // value stays.
            isAllReady = true;
        }
    }

    public void STC_CompetitionCancelNtf(competition_cancel_ntf ntf)
    {
        if (AccountIDPlayerinfos.Get(ntf.account_id) is not { } player)
            return;

        // Kept before the removal, so the leaver's record can still be read when the window hears
        // of it.
        ExitPlayer = player;
        AccountIDPlayerinfos.Remove(ntf.account_id);
        // When the only unready player leaves others behind, this turns isAllReady on.
        RecomputeAllReady();
        TellRoom(RoomChangedMessage, Left, 0);
    }

    public void StC_CompetitionOwnerNtf(competition_owner_ntf ntf)
    {
        OwneraccountID = ntf.account_id;
        TellRoom(RoomChangedMessage, OwnerChanged, 0);
    }

    public void StC_OnCompetitionChangeRequestNtf(competition_change_request_ntf ntf)
    {
        // Stored even for an asker missing from the table; CTS_CompetitionChangePositionRespondReq
        // sends it back with the answer.
        reqChangePosAccountId = ntf.account_id;
        if (AccountIDPlayerinfos.Get(ntf.account_id) is { } asker)
            TellRoom(SwapAskedMessage, asker.name, asker.team_index, asker.position);
        else
            Debug.LogError("没有找到交换位置的player error");
    }

    /// <summary>Each named player takes the other place; an empty place moves nobody.</summary>
    public void StC_OnCompetitionChangePositionNtf(competition_change_position_ntf ntf)
    {
        var (first, second) = (ntf.position1, ntf.position2);
        var firstPlayer = PlayerAt(first);
        var secondPlayer = PlayerAt(second);
        // Places come from the notice, not the records, so the first move cannot spoil the second.
        // With A at team 1, position 2 and B at team 3, position 1, B gets 1 and 2, then A gets 3
        // and 1.
        if (secondPlayer != null && first != null)
            (secondPlayer.team_index, secondPlayer.position) = (first.team, first.position);
        if (firstPlayer != null && second != null)
            (firstPlayer.team_index, firstPlayer.position) = (second.team, second.position);
        TellRoom(SwappedMessage, first, second);
    }

    /// <summary>
    /// Null for a missing place, a place without an account, or an account the table does not have.
    /// </summary>
    private playerinfo? PlayerAt(location? place) =>
        string.IsNullOrEmpty(place?.account_id) ? null : AccountIDPlayerinfos.Get(place.account_id);

    public void StC_CompetitionHeroNtf(competition_hero_ntf ntf)
    {
        if (ntf.hero_attr is not { } hero)
        {
            Debug.LogError("competition_hero_ntf without hero_attr");
            return;
        }
        if (AccountIDPlayerinfos.Get(ntf.account_id) is { } player)
        {
            player.hero_attr = hero;
            TellRoom(HeroMessage, hero.perfab_id);
        }
        else
            Debug.LogError("更换英雄错误");

        // Runs after anybody's hero change, and copies only the player's own current hero into the
        // next battle's template.
        if (AccountIDPlayerinfos.Get(AccountID) is { hero_attr: { } own })
            SceneMonsterID = own.perfab_id;
    }

    /// <summary>The flag flips whatever the notice says.</summary>
    public void STC_RoomReadyNtf(room_ready_ntf ntf)
    {
        if (AccountIDPlayerinfos.Get(ntf.account_id) is not { } player)
        {
            Debug.LogError("competition_cancel_req error");
            return;
        }
        player.ready = !player.ready;
        // Has to follow the flip and precede the message, so that isAllReady fits the new flag
        // when the window hears of it.
        RecomputeAllReady();
        TellRoom(ReadyMessage, player.team_index, player.position, player.account_id);
    }

    public void RoomWaitStartNtf(room_wait_start_ntf ntf) => TellRoom(StartMessage);

    public void OnGetMatchSuccessNtf(competition_result_ntf ntf)
    {
        if (ntf.error_code != 0)
        {
            Debug.LogError($"匹配返回error_code{ntf.error_code}");
            return;
        }

        // Without a record, a hero or a non-zero template, SceneMonsterID keeps its last value and
        // the start goes on.
        if (AccountIDPlayerinfos.Get(AccountID) is { hero_attr.perfab_id: not 0 and var template })
            SceneMonsterID = template;
        else
            Debug.LogError("英雄选择错误");
        TellRoom(StartMessage);
        isGetMatchSuccess = true;
        SetBattleAddress(ntf.ip, ntf.port);
    }

    /// <summary>Rejoins a battle that still runs, unless the battle link is up or the game is being played.</summary>
    public void on_room_info_ntf(room_info_ntf ntf)
    {
        var where = $"ip : {ntf.ip}:{ntf.port} state : {ntf.scene}";
        if (qkGlobalDatabase.GameNetManager.IsConnected())
        {
            Debug.LogError($"当前正在游戏中,无需重连 {where}");
            return;
        }

        var logic = qkGlobalDatabase.Instance.m_GameLogic;
        if (logic.m_CurState == GameProcessEnum.Gaming)
        {
            Debug.LogError("当前正在游戏中, 不需要强制断线重连");
            return;
        }

        Debug.LogError($"开始进行断线重连 {where}");
        // Address, match type and auto-match are set before ChangeState, so they are in place when
        // the connecting state begins.
        SetBattleAddress(ntf.ip, ntf.port);
        qkGlobalDatabase.TeamManager.m_MatchType = ntf.type;
        qkGlobalDatabase.OuterServerManager.IsAutoMatch = true;
        logic.ChangeState(GameProcessEnum.NetConnect);
    }
}
