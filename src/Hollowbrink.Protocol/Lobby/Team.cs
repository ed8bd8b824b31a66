/*
 * Takes players from making a team, through joining it, to being ready for a match. There are two
 * ways in: a player applies and is answered with opt_join_team_req, or is invited and answers with
 * opt_invite_team_req. Either way the joiner's hero, name, level and score go with the request
 * that he sends himself, and the member list comes back with team_index and leader_id. Requests to
 * get ready, cancel, leave or kick then name the team by that index.
 */
namespace Hollowbrink.Protocol.Lobby;

// Forming a team and getting it ready for a match.

[Message(300)]
public partial class create_team_req
{
    public HeroInfo? hero_info;
    public long role_id;
    public string account_id;
    public string user_name;
    public int iconid;
    public string location;
    public int warm_level;
    public int match_score;
}

[Message(301)]
public partial class create_team_rsp
{
    public int error_code;
    public long team_index;
    public string leader_id;
}

[Message(302)]
public partial class apply_join_team_req
{
    public HeroInfo? hero_info;

    /// <summary>
    /// The tags from role_id, 2, to warm_level, 7, are the places of the same fields in
    /// create_team_req, though team_account stands before them here. A field that is moved must
    /// keep its tag.
    /// </summary>
    [Tag(10)]
    public string team_account;

    [Tag(2)]
    public long role_id;

    [Tag(3)]
    public string account_id;

    [Tag(4)]
    public string user_name;

    [Tag(5)]
    public int iconid;

    [Tag(6)]
    public string location;

    [Tag(7)]
    public int warm_level;
    public int match_score;
}

[Message(303)]
public partial class apply_join_team_rsp
{
    public int error_code;
    public string team_account;
}

[Message(304)]
public partial class apply_join_team_ntf
{
    public Team.PlayerInfo? player_info;
    public long team_index;
    public long old_team_index;
    public string apply_id;
}

[Message(305)]
public partial class opt_join_team_req
{
    /// <summary>
    /// The answer repeats player_info, team_index, old_team_index and apply_id from
    /// apply_join_team_ntf, so whoever handles it can do without a record of the application.
    /// </summary>
    public bool agree;
    public string apply_id;
    public Team.PlayerInfo? player_info;
    public long team_index;
    public long old_team_index;
    public string account_id;
}

[Message(306)]
public partial class opt_join_team_rsp
{
    public int error_code;
    public string apply_id;
    public Team.PlayerInfo? player_info;
}

[Message(307)]
public partial class join_team_result_ntf
{
    /// <summary>
    /// The same five fields as opt_invite_team_rsp, so a player who applied and one who accepted an
    /// invitation can be brought into the team by the same code.
    /// </summary>
    public int error_code;
    public List<Team.PlayerInfo> player_info;
    public long team_index;
    public string leader_id;
    public string from_id;
}

[Message(308)]
public partial class join_team_ntf
{
    public Team.PlayerInfo? player_info;
}

[Message(309)]
public partial class invite_team_req
{
    /// <summary>
    /// No team_index here, though invite_team_ntf has one: it has to be found before the invitation
    /// is passed on.
    /// </summary>
    public string from_id;
    public string user_name;
    public int iconid;
    public string invite_id;
}

[Message(310)]
public partial class invite_team_rsp
{
    public int error_code;
    public string invite_id;
}

[Message(311)]
public partial class invite_team_ntf
{
    public string from_id;
    public long team_index;
    public string user_name;
    public int iconid;
}

[Message(312)]
public partial class opt_invite_team_req
{
    /// <summary>
    /// Tags 1 to 8 are the joiner's own data, in the order of create_team_req; 9 to 11 belong to
    /// the invitation. The fields stand in another order, so go by the tags and not the places.
    /// </summary>
    [Tag(10)]
    public bool agree;

    [Tag(11)]
    public string from_id;

    [Tag(1)]
    public HeroInfo? hero_info;

    [Tag(9)]
    public long team_index;

    [Tag(2)]
    public long role_id;

    [Tag(3)]
    public string account_id;

    [Tag(4)]
    public string user_name;

    [Tag(5)]
    public int iconid;

    [Tag(6)]
    public string location;

    [Tag(7)]
    public int warm_level;

    [Tag(8)]
    public int match_score;
}

[Message(313)]
public partial class opt_invite_team_rsp
{
    public int error_code;
    public List<Team.PlayerInfo> player_info;
    public long team_index;
    public string leader_id;
    public string from_id;
}

[Message(314)]
public partial class invite_team_result_ntf
{
    /// <summary>
    /// There is no agree flag: error_code is the one field that can tell how the invitation went.
    /// </summary>
    public int error_code;
    public string invite_id;
    public string user_name;
    public int iconid;
}

[Message(315)]
public partial class ready_match_req
{
    public string account_id;
    public long team_index;
}

[Message(316)]
public partial class ready_match_rsp
{
    public int error_code;
}

[Message(317)]
public partial class ready_cancel_req
{
    public string account_id;
    public long team_index;
}

[Message(318)]
public partial class ready_cancel_rsp
{
    public int error_code;
}

[Message(319)]
public partial class ready_status_ntf
{
    public string account_id;
    public BattleStatus status;
    public string leader_id;
}

[Message(320)]
public partial class leave_team_req
{
    public string account_id;
    public long team_index;
}

[Message(321)]
public partial class leave_team_rsp
{
    public int error_code;
}

[Message(322)]
public partial class leave_team_ntf
{
    public string account_id;
    /// <summary>
    /// Lets receivers follow a change of leader when the one who left was leading.
    /// </summary>
    public string leader_id;
}

[Message(323)]
public partial class kick_player_req
{
    public string account_id;
    public string kick_id;
    public long team_index;
}

[Message(324)]
public partial class kick_player_rsp
{
    public int error_code;
    public string kick_id;
}

[Message(325)]
public partial class kick_player_ntf;

[Message(326)]
public partial class ready_confirm_req
{
    public string account_id;
}

[Message(327)]
public partial class ready_confirm_rsp
{
    public int error_code;
    public int team_count;
    /// <summary>
    /// One score and one range of warm levels in the reply, where create_team_req carries a single
    /// player's own.
    /// </summary>
    public int match_score;
    public int warm_level_max;
    public int warm_level_min;
    public List<Team.PlayerInfo> player_info;
}

[Message(328)]
public partial class wait_team_to_match_ntf;

[Message(329)]
public partial class battle_end_ntf
{
    public string account_id;
}

[Message(330)]
public partial class user_leave_battle_ntf
{
    public string account_id;
}

[Message(334)]
public partial class team_info_ntf
{
    public BattleStatus status;
    public string leader_id;
    public List<Team.PlayerInfo> player_info;
    public long team_index;
}

[Record]
public partial class HeroInfo
{
    public int hero_id;
    public int skin_id;
}

[Record]
public partial class team_reset_ntf
{
    /// <summary>
    /// A record without a message number, unlike the notifications above whose names end the same
    /// way.
    /// </summary>
    public string account_id;
}

[Record]
public partial class update_team_info_ntf
{
    public string account_id;
}

/// <summary>What a team or one of its members is doing.</summary>
public enum BattleStatus
{
    FREE = 0,
    TEAM = 1,
    TEAM_READY = 2,
    MATCH = 3,
    BATTLE = 4,
    OFFLINE = 5,
}
