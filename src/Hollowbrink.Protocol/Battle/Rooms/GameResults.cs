namespace Hollowbrink.Protocol.Battle;

// The end of a match. Handlers keep the two result messages for the result windows.

[Message(60218)]
public partial class SC_GameResultRacing
{
    public int rank;
    public int moon;
    public int gold;
    public int season_gold;
    public int cup;
    public bool is_finish;
    public int mvp_tid;
    public ulong mvp_uid;
    public string mvp_user_name;
    public int mvp_avatar_val;
    public List<int> mvp_wearing_parts;
    public List<ResultRewardInfo> rewards;
    public List<ActorRoomResult> room_info_list;
    public List<int> self_wearing_parts;
    public int self_avatar_val;
}

[Message(60219)]
public partial class ResultRewardInfo
{
    public int type;
    public int tid;
    public long count;
}

[Message(60220)]
public partial class ActorRoomResult
{
    public ulong room_uid;
    public bool is_pass;
    public float time;
    public int room_num;
}

[Message(60221)]
public partial class SC_GameResult
{
    public int type;
    public List<MSG_TeamResultInfo> team_list;
    public List<MSG_Medal> medal_list;
}

[Message(60222)]
public partial class MSG_TeamResultInfo
{
    public int group;

    [Tag(3)]
    public List<GameRoleInfo> role_list;

    [Tag(4)]
    public int damage;

    [Tag(5)]
    public int moon;

    [Tag(6)]
    public int gold;

    [Tag(7)]
    public int score;

    [Tag(8)]
    public int moon_damage;

    [Tag(9)]
    public int moon_medal;
}

[Message(60223)]
public partial class GameRoleInfo
{
    public ulong actor_uid;
    public int actor_tid;
    public int actor_cid;
    public string head_icon;
    public string nickname;
    public int game_extra_coin;
    public int game_extra_moon;
    public int game_season_gold;
    public int game_cup;
}

[Message(60224)]
public partial class MSG_Medal
{
    public int tid;
    public ulong actor_uid;
    public int group;
}

[Message(60233)]
public partial class SC_AchieventmentData
{
    public int AchievementId;
    public List<ulong> UidList;
    public List<int> NumList;
    public int Num;
}

[Message(60234)]
public partial class SC_AchievementInfo
{
    public List<SC_AchieventmentData> AchieventmentDataList;
}

[Message(60410)]
public partial class SC_ActivateBadge
{
    public ulong Uid;
    public int type;
    public bool IsActived;
}
