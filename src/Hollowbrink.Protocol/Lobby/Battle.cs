namespace Hollowbrink.Protocol.Lobby;

// What the lobby and battle servers exchange around a battle, and its results.

[Message(50002)]
public partial class battle_forward_notify
{
    public long role_id;
    public int msg_id;
    public byte[]? data;
}

[Message(50003)]
public partial class battle_server_ack_rsp
{
    public int error_code;
}

[Message(50102)]
public partial class battle_user_enter_ntf
{
    public List<Team.PlayerInfo> players;
}

[Message(50103)]
public partial class battle_result_to_server_ntf
{
    public string account_id;
    public List<ObjectInfo> rewards;
    public List<int> avatar_part;
    public List<BattleInfo> battle_info;
    public List<proficiencyinfo> proficiency;
    public long person_points;
    public long room_id;
    public int experience_score;
    public int match_score;
    public int rank;
    public MVP? mvp;
    public List<LevelTime> level_info;
    public int match_type;
}

[Message(50104)]
public partial class battle_result_to_client_ntf
{
    public string account_id;
    public List<ObjectInfo> rewards;

    [Tag(4)]
    public List<task_update_info> task_update;

    [Tag(5)]
    public long person_points;
}

[Message(50105)]
public partial class battle_get_player_msg_req
{
    public string account_id;
}

[Message(50106)]
public partial class battle_get_player_msg_rsp
{
    public int error_code;
    public string account_id;
    public List<hero_info> infos;
    public List<proficiencyinfo> proficiency;
    public battle_cards_info? card_group_infos;

    [Tag(7)]
    public in_battle_avatar_parts_info? all_avatar_parts_id;

    [Tag(8)]
    public int match_score;

    [Tag(9)]
    public int warm_level;
}

[Message(50107)]
public partial class battle_user_enter_ack
{
    public List<string> accounts;
}

[Message(50108)]
public partial class battle_start_ntf
{
    public List<Team.PlayerInfo> players;
    public int robot_count;
    public int robot_level;
    public int game_count;
}

[Message(50111)]
public partial class battle_user_logout_ntf
{
    public string account_id;
}

[Message(50114)]
public partial class get_extra_battle_reward_req
{
    [Secret]
    public string token;
}

[Message(50115)]
public partial class get_extra_battle_reward_rsp
{
    public int error_code;
    public List<ObjectInfo> rewards;
}

[Record]
public partial class MVP
{
    public string account_id;
    public string user_name;
    public int fashion;
    public List<wearing_part> all_wearing_parts;
    public bool is_robot;
}

[Record]
public partial class LevelTime
{
    public int level_id;
    public int time;
}

[Record]
public partial class BattleInfo
{
    public int level_id;
    public List<TaskStatisticsInfo> info;
}

[Record]
public partial class TaskStatisticsInfo
{
    public int type;
    public int condition;
    public int count;
}

[Record]
public partial class task_update_info
{
    public int id;
    public int old_count;
    public int new_count;
}

[Record]
public partial class proficiencyinfo
{
    public int id;
    public float value;
}

[Record]
public partial class battle_user_offline
{
    public long role_id;
}

[Record]
public partial class battle_user_relogin
{
    public long role_id;
}
