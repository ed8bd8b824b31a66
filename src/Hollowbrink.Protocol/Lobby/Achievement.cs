namespace Hollowbrink.Protocol.Lobby;

// Achievements.

[Message(21000)]
public partial class get_acvinfo_by_type_req
{
    public long achievement_type_id;
}

[Message(21001)]
public partial class get_acvinfo_by_type_rsp
{
    public int error_code;
    public achievement_type_collection? achievement_type_summary;
}

[Message(21002)]
public partial class get_all_acvinfo_req;

[Message(21003)]
public partial class get_all_acvinfo_rsp
{
    public int error_code;
    public List<achievement_type_collection> achievement_type_summary;
}

[Message(21004)]
public partial class receive_acv_type_reward_req
{
    public long type_id;
}

[Message(21005)]
public partial class receive_acv_type_reward_rsp
{
    public int error_code;
    public List<ObjectInfo> reward_info;
}

[Message(21006)]
public partial class receive_acv_info_reward_req
{
    public long acv_id;
}

[Message(21007)]
public partial class receive_acv_info_reward_rsp
{
    public int error_code;
    public List<ObjectInfo> reward_info;
}

[Message(21008)]
public partial class achievement_finished_ntf
{
    public List<achievement_info> achievement_info_list;
}

[Message(21009)]
public partial class achievement_type_finished_ntf
{
    public long type_config_id;
    public long achieve_time;
}

[Record]
public partial class achievement_type_collection
{
    public long type_config_id;
    public Achievement_Status status;
    public List<achievement_info> achievement_info_list;
    public long achieve_time;
}

[Record]
public partial class achievement_info
{
    public long achievement_id;
    public Achievement_Status status;
    public List<achievement_condition_progress> achieved_progress_list;
    public long achieve_time;
}

[Record]
public partial class achievement_condition_progress
{
    public long condition_id;
    public long sub_condition_id;
    public long achieved_num;
}

/// <summary>How far an achievement has come.</summary>
public enum Achievement_Status
{
    Locked = 0,
    Processing = 1,
    Finished = 2,
    Received = 3,
}
