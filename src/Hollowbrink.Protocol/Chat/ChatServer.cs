namespace Hollowbrink.Protocol.Chat;

// What the chat server speaks, over a link of its own.

[Record]
public partial class LoginReq
{
    public string appid;

    [Secret]
    public string token;
    public string uid;
    public string extra;
}

[Record(ResetsEnums = true)]
public partial class LoginRsp
{
    public string appid;
    public string uid;
    public LoginStatus status;
}

[Record(ResetsEnums = true)]
public partial class MsgData
{
    public ulong mid;
    public MsgType msg_type;
    public string from_uid;
    public ulong create_time;
    public string content;
    public string extra;
}

[Record]
public partial class MsgDataClientAck
{
    public string uid;
    public uint to_type;
    public string to_id;
    public ulong mid;
}

[Record(ResetsEnums = true)]
public partial class MsgDataServerAck
{
    public string guid;
    public AckStatus status;
    public string content;
    public ulong mid;
}

[Record]
public partial class MsgHistoryReq
{
    public string appid;
    public string uid;
    public uint to_type;
    public string cid_uid;
    public uint start;
    public uint num;
}

[Record]
public partial class MsgHistoryRsp
{
    public uint to_type;
    public string cid_uid;
    public List<MsgData> data_list;
}

[Record]
public partial class MsgInfo
{
    public string guid;
    public uint to_type;
    public string to_id;
    public MsgData? data;
    public uint area_id;
}

[Record]
public partial class MsgInfoList
{
    public uint to_type;
    public string to_id;
    public List<MsgData> data_list;
}

[Record]
public partial class MsgInfoListHead
{
    public List<string> from_uid;
}

[Record]
public partial class ForbidTimeReq;

[Record]
public partial class ForbidTimeRsp
{
    public bool result;
    public int time;
}

[Record]
public partial class Ping;

/// <summary>The ids under which the chat classes travel. They overlap the lobby's, so none is registered.</summary>
public enum CmdClientProtoId
{
    client_none = 0,
    client_LoginReq = 2,
    client_LoginRsp = 3,
    client_MsgData = 4,
    client_MsgDataClientAck = 5,
    client_MsgDataServerAck = 6,
    client_MsgHistoryReq = 7,
    client_MsgHistoryRsp = 8,
    client_MsgInfo = 9,
    client_MsgInfoList = 10,
    client_MsgInfoListHead = 17,
    kChatClientForbidTimeReq = 18,
    kChatClientForbidTimeRsp = 19,
    client_Ping = 101,
}

/// <summary>The chat server's verdict on a login.</summary>
public enum LoginStatus
{
    kDefault = 0,
    kChecking = 1,
    kHasLogged = 2,
    kExpired = 3,
    kInvalid = 4,
    kNetError = 5,
}

/// <summary>The kinds of destination of a chat message.</summary>
public enum ToType
{
    kToTypePerson = 0,
    kToTypeNormalChannel = 16,
    kToTypeGlobalChannel = 32,
    kToTypeCustomerService = 48,
    kToTypeNewNormalChannel = 64,
    kToTypeNewGlobalChannel = 80,
    kToTypeSystemAnnounce = 99,
}

/// <summary>What a chat message holds.</summary>
public enum MsgType
{
    kMsgTypeRoot = 0,
    kMsgTypeText = 1,
    kMsgTypeAudio = 2,
    kMsgTypePicture = 3,
}

/// <summary>The chat server's verdict on a message.</summary>
public enum AckStatus
{
    kOk = 0,
    kTooLong = 1,
    kTooQuick = 2,
    kError = 3,
    kForbidden = 4,
    kNotInChannel = 5,
    kParamError = 6,
    kBlacked = 7,
    kInactiveType = 8,
}
