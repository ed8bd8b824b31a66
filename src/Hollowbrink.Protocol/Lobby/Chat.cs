namespace Hollowbrink.Protocol.Lobby;

// Chat channels, as the lobby server keeps them; the texts travel over the chat link.

[Message(1300)]
public partial class register_req;

[Message(1301)]
public partial class register_rsp
{
    [Secret]
    public string chat_token;
    public List<channel_info> channels;
    public int error_code;
    public string chat_gate_ip;
    public uint chat_gate_port;
    public string appid;
    public string uid_prefix;
}

[Message(1302)]
public partial class channel_create_req
{
    public string channel_name;

    [Tag(3)]
    public uint is_private;
}

[Message(1303)]
public partial class channel_create_rsp
{
    public int error_code;
    public channel_info? info;
}

[Message(1304)]
public partial class channel_search_req
{
    public string search_name;
    public uint search_option;
}

[Message(1305)]
public partial class channel_search_rsp
{
    public List<channel_info> channels;
    public uint search_option;
    public int error_code;
}

[Message(1306)]
public partial class channel_join_req
{
    public string channel_id;
    public string account_id;
    public string role_name;
    public ulong req_timestamp;
    public string leader_id;
}

[Message(1307)]
public partial class channel_join_rsp
{
    public int error_code;
}

[Message(1308)]
public partial class channel_accept_req
{
    public uint accept_op;
    public channel_join_req? join_req;
}

[Message(1309)]
public partial class channel_accept_rsp
{
    public int error_code;
}

[Message(1310)]
public partial class channel_kickmember_req
{
    public string account_id;
    public string channel_id;
}

[Message(1311)]
public partial class channel_kickmember_rsp
{
    public int error_code;
}

[Message(1312)]
public partial class channel_leave_req
{
    public string channel_id;
}

[Message(1313)]
public partial class channel_leave_rsp
{
    public int error_code;
    public string channel_id;
}

[Message(1314)]
public partial class channel_dismiss_req
{
    public string channel_id;
}

[Message(1315)]
public partial class channel_dismiss_rsp
{
    public int error_code;
    public string channel_id;
}

[Message(1316)]
public partial class channel_invite_req
{
    public string beinvited_account_id;
    public string channel_id;
    public channel_info? invite_channel;
}

[Message(1317)]
public partial class channel_invite_rsp
{
    public int error_code;
}

[Message(1318)]
public partial class channel_invite_accept_req
{
    public uint accept_op;
    public string channel_id;
}

[Message(1319)]
public partial class channel_invite_accept_rsp
{
    public int error_code;
}

[Message(1320)]
public partial class channel_get_info_req
{
    public string channel_id;
}

[Message(1321)]
public partial class channel_get_info_rsp
{
    public int error_code;
    public channel_info? info;
}

[Message(1324)]
public partial class channel_recommand_req
{
    public int from;
    public uint count;
}

[Message(1325)]
public partial class channel_recommand_rsp
{
    public List<channel_info> channels;
    public int error_code;
}

[Message(1327)]
public partial class channel_owner_change_nty
{
    public channel_info? info;
}

[Message(1329)]
public partial class channel_member_join_nty
{
    public string channel_id;
    public chat_member? joined_member;
}

[Message(1331)]
public partial class channel_member_leave_nty
{
    public string channel_id;
    public string leave_id;
}

[Message(1333)]
public partial class channel_member_online_nty
{
    public uint online;
    public string account_id;
}

[Message(1335)]
public partial class channel_joined_nty
{
    public channel_info? joined_channel;
}

[Message(1337)]
public partial class channel_remove_nty
{
    public string channel_id;
}

[Message(1338)]
public partial class get_joined_channels_req;

[Message(1339)]
public partial class get_joined_channels_rsp
{
    public int error_code;
    public List<channel_info> channels;
}

[Message(1340)]
public partial class set_private_req
{
    public string channel_id;
    public uint is_private;
}

[Message(1341)]
public partial class set_private_rsp
{
    public string channel_id;
    public uint is_private;
    public int error_code;
}

[Message(1342)]
public partial class get_team_channel_id_req
{
    public long team_id;
}

[Message(1343)]
public partial class get_team_channel_id_rsp
{
    public string channel_id;
    public uint channel_type;
    public int error_code;
}

[Record]
public partial class channel_info
{
    public string channel_id;
    public string channel_name;
    public uint is_private;
    public int channel_active_score;
    public ulong check_timestamp;
    public string leader_id;
    public List<chat_member> members;
    public uint channel_type;
}

[Record]
public partial class chat_member
{
    public string account_id;
    public string role_name;
    public ulong join_timestamp;
    public bool is_online;
}

[Record]
public partial class chat_team_create
{
    public string leader_id;
    public long team_id;
}

[Record]
public partial class chat_team_dismiss
{
    public long team_id;
}

[Record]
public partial class chat_team_join
{
    public string join_id;
    public long team_id;
}

[Record]
public partial class chat_team_leader_change
{
    public string leader_id;
    public long team_id;
}

[Record]
public partial class chat_team_leave
{
    public string leave_id;
    public long team_id;
}
