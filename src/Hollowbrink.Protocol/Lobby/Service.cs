/*
 * Registers servers, passes messages between them and reports users coming, going and being put
 * off. Two kinds of envelope wrap a payload in data: the numbered ones name it by msg_id and carry
 * the type and index of both source and target, the unnumbered ones name it by proto_name. The
 * receiver has to read that name or number before it can make sense of data. Only the first three
 * classes have a message number; the others are records.
 */
namespace Hollowbrink.Protocol.Lobby;

// What the servers say to each other; the client sends and handles none of it.

[Message(50100)]
public partial class server_register_nty
{
    public ServerType svrType;
    public long svrIdx;
}

[Message(50201)]
public partial class forward_notify_by_svr_idx
{
    public ServerType source_svr_type;
    public long source_svr_idx;
    public ServerType target_svr_type;
    public long target_svr_idx;
    public int msg_id;
    public byte[]? data;
}

[Message(50202)]
public partial class forward_notify_by_accountid
{
    public ServerType source_svr_type;
    public long source_svr_idx;
    public ServerType target_svr_type;
    public long target_svr_idx;
    /// <summary>
    /// Added to the fields of forward_notify_by_svr_idx: the target is still a server, and this
    /// says which account the payload concerns.
    /// </summary>
    public string account_id;
    public int msg_id;
    public byte[]? data;
}

[Record]
public partial class forward_notify
{
    public string account_id;
    public string proto_name;
    public byte[]? data;
}

[Record]
public partial class forward_request
{
    public string account_id;
    /// <summary>
    /// The response has the same field, so a sender with several requests open for one account can
    /// tell which one is answered.
    /// </summary>
    public int request_idx;
    public string proto_name;
    public byte[]? data;
}

[Record]
public partial class forward_response
{
    public string account_id;
    public int request_idx;
    public int error_code;
    public string proto_name;
    public byte[]? data;
}

[Record]
public partial class server_status_nty
{
    /// <summary>
    /// No server type or index comes with this count, unlike svr_online_notify, so the receiver
    /// must know the sender by other means.
    /// </summary>
    public int online_count;
}

[Record]
public partial class user_enter_req
{
    public long session_id;
    public string ipaddress;
    public long role_id;
    public string account_id;
    public string open_id;
    public string channel_id;
}

[Record]
public partial class user_login_nty
{
    public long session_id;
    public string account_id;
    public string open_id;
}

[Record]
public partial class user_logout_nty
{
    public long session_id;
    public string account_id;
    public string open_id;
}

[Record]
public partial class user_offline
{
    public string account_id;
    public long session_id;
    public string open_id;
}

[Record]
public partial class svr_online_notify
{
    public ServerType svrType;
    public long svrID;
    public int onlineCount;
}

[Record]
public partial class kickoff_user_nty
{
    public string account_id;
    public long session_id;
    public Kick_Off_Type type;
}

[Record]
public partial class backend_request
{
    public string account_id;
    public int request_idx;
    public string proto_name;
    public byte[]? data;
}

[Record]
public partial class backend_response
{
    public string account_id;
    public int request_idx;
    public int error_code;
    public string proto_name;
    public byte[]? data;
}

[Record]
public partial class backend_notify
{
    public string account_id;
    public string proto_name;
    public byte[]? data;
}

[Record]
public partial class backend_broadcast_notify
{
    /// <summary>
    /// One payload for the whole list, where backend_notify takes a single account and
    /// backend_service_notify none.
    /// </summary>
    public List<string> account_ids;
    public string proto_name;
    public byte[]? data;
}

[Record]
public partial class backend_service_notify
{
    public string proto_name;
    public byte[]? data;
}

[Record]
public partial class operator_rsp
{
    public int status;
}
