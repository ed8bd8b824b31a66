namespace Hollowbrink.Protocol.Lobby;

// Custom rooms.

[Message(800)]
public partial class create_room_req
{
    public ulong session_id;
    public long role_id;
    public string user_name;
    public string http_addr;
    public match_hero_attr? hero_attr;
    public string account_id;
    public int iconid;
    public string ip;
    public int port;
    public int total_count;
    public int team_count;
    public int hero_id;
}

[Message(801)]
public partial class create_room_rsp
{
    public int error_code;
    public List<playerinfo> info;
    public roominfo? room;
}

[Message(802)]
public partial class competition_cancel_req
{
    public string account_id;
    public int id;
}

[Message(803)]
public partial class competition_cancel_rsp
{
    public int error_code;
}

[Message(804)]
public partial class competition_cancel_ntf
{
    public string account_id;
}

[Message(805)]
public partial class competition_owner_ntf
{
    public string account_id;
}

[Message(806)]
public partial class competition_change_position_req
{
    public location? position;
    public int id;
    public string account_id;
}

[Message(807)]
public partial class competition_change_position_rsp
{
    public int error_code;
}

[Message(808)]
public partial class competition_change_position_respond_req
{
    public bool respond;
    public int id;
    public string req_account_id;
    public string account_id;
}

[Message(809)]
public partial class competition_change_position_respond_rsp
{
    public int error_code;
}

[Message(810)]
public partial class competition_change_request_ntf
{
    public string account_id;
}

[Message(811)]
public partial class competition_change_position_ntf
{
    public location? position1;
    public location? position2;
}

[Message(812)]
public partial class competition_kick_palyer_req
{
    public string kick_account_id;
    public int id;
    public string account_id;
}

[Message(813)]
public partial class competition_kick_palyer_rsp
{
    public int error_code;
}

[Message(814)]
public partial class competition_change_hero_req
{
    public int id;
    public int hero_id;
    public string account_id;
    public match_hero_attr? hero_attr;
}

[Message(815)]
public partial class competition_change_hero_rsp
{
    public int error_code;
}

[Message(816)]
public partial class competition_hero_ntf
{
    public string account_id;
    public match_hero_attr? hero_attr;
}

[Message(817)]
public partial class enter_room_ntf
{
    public playerinfo? info;
}

[Message(818)]
public partial class roominfo_req;

[Message(819)]
public partial class roominfo_rsp
{
    public List<roominfo> info;
    public int error_code;
}

[Message(820)]
public partial class room_start_req
{
    public int id;
}

[Message(821)]
public partial class room_start_rsp
{
    public int error_code;
}

[Message(822)]
public partial class room_ready_req
{
    public int id;
    public string account_id;
}

[Message(823)]
public partial class room_ready_rsp
{
    public int error_code;
}

[Message(824)]
public partial class room_ready_ntf
{
    public bool reday;
    public string account_id;
}

[Message(825)]
public partial class tell_battle_start_ntf
{
    [Tag(2)]
    public List<playerinfo> info;
}

[Message(826)]
public partial class enter_room_req
{
    public ulong session_id;
    public long role_id;
    public string user_name;
    public string http_addr;
    public match_hero_attr? hero_attr;
    public string account_id;
    public int iconid;
    public int id;
    public int hero_id;
}

[Message(827)]
public partial class enter_room_rsp
{
    public int error_code;
    public List<playerinfo> info;
    public roominfo? room;
}

[Message(828)]
public partial class battle_connect_nft
{
    public long server_index;
}

[Message(829)]
public partial class room_wait_start_ntf;

[Message(830)]
public partial class competition_result_ntf
{
    public int error_code;
    public string ip;
    public int port;
}

[Record]
public partial class roominfo
{
    public string ip;
    public int port;
    public int id;
    public int count;
    public int time;
    public string owner;
    public string name;
    public int state;
}

[Record]
public partial class match_hero_attr
{
    public int hero_cfg_id;
    public int cur_avatar;
    public int speed;
    public int high_speed;
    public int jump_high;
    public int vertigo_lim;
    public int vertigo_time;
    public int vertigo_reduce;
    public int baggage_num;
    public int perfab_id;
}

[Record]
public partial class location
{
    public int team;
    public int position;
    public string account_id;
}

[Record]
public partial class playerinfo
{
    public long role_id;
    public int team_index;
    public int position;
    public match_hero_attr? hero_attr;
    public string account_id;
    public string name;
    public int iconid;
    public bool ready;
}

/// <summary>The values of a custom room's state.</summary>
public enum ROOM_STATE
{
    wait = 0,
    start = 1,
}
