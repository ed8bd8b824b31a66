namespace Hollowbrink.Protocol.Lobby;

// Logging in, the account's role and the server clock.

[Message(10)]
public partial class login_req
{
    [Secret]
    public string game_token;
    public string account_id;
}

[Message(11)]
public partial class login_rsp
{
    public uint retCode;
}

[Message(15)]
public partial class rolelist_req;

[Message(16)]
public partial class rolelist_rsp
{
    public uint retCode;
    public RoleInfo? roleinfo;
}

[Message(21)]
public partial class rolename_req
{
    public string rolename;
    public uint iconid;
}

[Message(22)]
public partial class rolename_rsp
{
    public uint retCode;
    public ulong roleid;
    public string rolename;
}

[Message(61)]
public partial class enter_game_req
{
    public string rolename;
    public uint iconid;
    public List<wearing_part> wear_info;
    public string device_id;
}

[Message(62)]
public partial class enter_game_rsp
{
    public uint retCode;
    public ulong roleid;
    public string rolename;
    public uint iconid;
}

[Message(90)]
public partial class server_time_req;

[Message(91)]
public partial class server_time_rsp
{
    public ulong time;
}

[Message(92)]
public partial class kick_off_nty
{
    public Kick_Off_Type type;
}

[Message(93)]
public partial class function_not_open_ntf;

[Message(95)]
public partial class extra_reward_info_ntf
{
    public int task_extra_reward_times;
    public int battle_extra_reward_times;
    public int box_extra_reward_times;
    public long refresh_time_diff;
}

[Message(99)]
public partial class client_statlog_info
{
    public List<string> statlog_info;
}
