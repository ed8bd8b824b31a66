namespace Hollowbrink.Protocol.Battle;

// The result of one room, and the standing in a race. A team is known by its group.

[Message(60217)]
public partial class SC_ActorRacingBattleInfo
{
    public ulong actor_uid;
    public int rank;
    public int pass_total_num;
    public int pass_num;

    [Tag(8)]
    public int fail_num;

    [Tag(5)]
    public bool is_actor_pass;

    [Tag(6)]
    public string actor_name;

    [Tag(7)]
    public int actor_rank;
}

[Message(60225)]
public partial class SC_RoomResult
{
    public ulong room_uid;
    public int round_time;

    [Tag(5)]
    public bool is_stop;

    [Tag(6)]
    public int room_kind;

    [Tag(4)]
    public int boss_time;

    [Tag(3)]
    public List<RoomTeamInfo> room_team_list;
    public List<RoomTeamScoreInfo> game_team_list;
    public long cur_ticks;
    public int cur_actor_count;
    public int all_actor_count;
}

[Message(60226)]
public partial class RoomTeamInfo
{
    public int group;
    public bool is_win;

    [Tag(4)]
    public List<RoomRoleInfo> role_list;

    [Tag(5)]
    public int pick_moon;

    [Tag(6)]
    public int win_moon;

    [Tag(7)]
    public int reward_moon;

    [Tag(8)]
    public int level_moon;

    [Tag(9)]
    public int total_moon;

    [Tag(10)]
    public int level_score;

    [Tag(11)]
    public int total_score;
}

[Message(60227)]
public partial class RoomTeamScoreInfo
{
    public int group;
    public int total_score;
}

[Message(60228)]
public partial class RoomRoleInfo
{
    public ulong actor_uid;
    public int actor_tid;
    public string head_icon;
    public string nickname;
    public int level_extra_moon;
}
