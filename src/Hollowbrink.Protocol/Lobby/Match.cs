/*
 * Carries a player from asking for a match to the battle server. match_rsp returns only an error
 * code; the outcome comes separately in match_result_ntf, with the address and token for joining.
 * room_info_ntf carries an address and token too, along with the scene.
 */
namespace Hollowbrink.Protocol.Lobby;

// Matchmaking and the hand-over to a battle server.

[Message(200)]
public partial class match_req
{
    /// <summary>
    /// Declared first but numbered 9, while ip to allow_join hold 1 to 8. The tags, not the order
    /// of the lines, give these numbers.
    /// </summary>
    [Tag(9)]
    public MatchType type;

    [Tag(1)]
    public string ip;

    [Tag(2)]
    public int port;

    [Tag(3)]
    public int team_count;

    [Tag(4)]
    public int match_score;

    [Tag(5)]
    public int warm_level_max;

    [Tag(6)]
    public int warm_level_min;

    [Tag(7)]
    public List<Team.PlayerInfo> player_info;

    [Tag(8)]
    public bool allow_join;
    public int skip_new;
}

[Message(201)]
public partial class match_rsp
{
    public int error_code;
}

[Message(202)]
public partial class match_result_ntf
{
    public int error_code;
    public string ip;
    public int port;

    /// <summary>
    /// Both messages with a token mark it Secret; a new one that carries it needs the mark too.
    /// </summary>
    [Secret]
    public string token;
    public long room_id;
    public long battle_idx;
    public MatchType type;
    public int robot_count;
    public int player_count;
}

[Message(204)]
public partial class match_user_leave_req
{
    public string account_id;
}

[Message(205)]
public partial class match_user_leave_rsp
{
    public int error_code;
}

[Message(206)]
public partial class match_leave_ntf
{
    public string leave_id;
}

[Message(209)]
public partial class match_battle_start_ntf;

[Message(210)]
public partial class master_start_battle_req
{
    public string account_id;
}

[Message(211)]
public partial class master_start_battle_rsp
{
    public int error_code;
}

[Message(212)]
public partial class room_master_ntf
{
    public string master_id;
}

[Message(213)]
public partial class match_cancel_req
{
    public string account_id;
    /// <summary>
    /// An int here but a MatchType in the other messages, so it needs a cast.
    /// </summary>
    public int type;
}

[Message(214)]
public partial class match_cancel_rsp
{
    public int error_code;
}

[Message(215)]
public partial class match_cancel_ntf
{
    public string cancel_id;
}

[Message(216)]
public partial class room_info_ntf
{
    public BattleScene scene;
    public string ip;
    public int port;

    [Secret]
    public string token;
    public MatchType type;
}

/// <summary>Where in a battle room a player is.</summary>
public enum BattleScene
{
    NONE = 0,
    SQUARE = 1,
    BATTLE = 2,
}

/// <summary>The kinds of match.</summary>
public enum MatchType
{
    NoneType = 0,
    Default = 1,
    Competition3 = 2,
    /// <summary>
    /// The value 3 is skipped. Both sides exchange these numbers, so don't close the gap.
    /// </summary>
    Live = 4,
    Competition48 = 5,
}
