using Hollowbrink.Protocol.Chat;
using Hollowbrink.Protocol.Lobby;
using ChatLogin = Hollowbrink.Protocol.Chat.LoginReq;
using ChatLoginRsp = Hollowbrink.Protocol.Chat.LoginRsp;

namespace Hollowbrink.Game.Lobby;

/// <summary>
/// Chat: a link of its own to the chat server, whose gate and credentials the lobby server hands out, and the
/// channels that the lobby server keeps. Chat messages are known by their ids, not by their classes.
/// </summary>
public sealed partial class ChatManager : ManagerBase, ITCPClient
{
    /// <summary>Takes the decoded message.</summary>
    public delegate void DealMessage(object msg);

    /// <summary>Seconds of frame time between two keep-alives once logged in.</summary>
    public const float REQ_SEND_PINF_TIME = 60;

    public static TcpSession? ChatSession;

    private readonly LinkQueue<uint, DealMessage> _link = new(
        lastRequestId: 0,
        static (handler, message) => handler(message),
        static (id, _) => Debug.LogError("未注册协议msg : " + id)
    );

    private volatile bool _isConnectGateWay;
    private volatile bool _onConnectEvent;
    private volatile OuterServerManager.ConnectState _connectState;

    public string chat_token = "";
    public string chatServerIP = "";
    public uint chatServerPort;
    public string appid = "";

    /// <summary>Makes a chat user id of a lobby account id.</summary>
    public string uid_prefix = "";

    /// <summary>The chat login succeeded; the keep-alive runs from then on, even after the link is lost.</summary>
    public bool IsConnectChatServer;

    public float m_ReSendPingTime;

    /// <summary>A register request went out; the main room sends one only while it is false.</summary>
    public bool SendRegister;

    /// <summary>The number of the last chat message sent.</summary>
    public long guidIndex;

    /// <summary>Where the line that the next acknowledgement answers went; empty when nothing waits.</summary>
    public string UID = "";

    /// <summary>The text of that line.</summary>
    public string TpContent = "";

    // Lines sent and not yet acknowledged, oldest first: the server answers them in the order they were sent, so
    // a second line sent before the first answer does not push the first one out.
    private readonly Queue<(string To, string Text)> _unacknowledged = new();

    public override ID GetID() => ID.ChatManager;

    public bool IsConnectGateWay => _isConnectGateWay;

    public bool onConnectEvent => _onConnectEvent;

    public OuterServerManager.ConnectState connectState => _connectState;

    public Queue<KeyValuePair<uint, object>> m_EventMsgIDQueue => _link.Queue;

    public Dictionary<uint, DealMessage?> m_DicChatDealMessage => _link.Handlers;

    public uint request_idx => _link.request_idx;

    private static OuterServerManager Lobby => qkGlobalDatabase.OuterServerManager;

    public override void Init(object? param)
    {
        base.Init(param);
        var logic = (GameLogic)Engine.instance.GetSystem(SystemID.GameLogic)!;
        qkGlobalDatabase.ChatManager = (ChatManager)logic.GetManager((int)ID.ChatManager)!;

        var lobby = logic.GetManager<OuterServerManager>();
        lobby.AddDealMessageAction<register_rsp>(STC_register_rsp);
        RegisterChannelHandlers(lobby);

        AddChatDealMessageAction((uint)CmdClientProtoId.client_LoginRsp, STC_client_LoginRsp);
        AddChatDealMessageAction((uint)CmdClientProtoId.client_MsgInfo, STC_MsgInfo);
        AddChatDealMessageAction((uint)CmdClientProtoId.client_MsgDataServerAck, STC_MsgDataServerAck);
        AddChatDealMessageAction((uint)CmdClientProtoId.client_MsgInfoList, STC_MsgInfoList);
        AddChatDealMessageAction((uint)CmdClientProtoId.client_MsgInfoListHead, STC_MsgInfoListHead);
    }

    public override void Tick(TimeInfo time)
    {
        base.Tick(time);
        _link.Drain();
        if (_onConnectEvent)
        {
            _onConnectEvent = false;
            STC_client_LoginReq();
        }
        if (IsConnectChatServer)
            TickSendPing(time.TimeDelta);
    }

    /// <summary>Asks the lobby server where the chat server is; its answer opens the chat link.</summary>
    public void ChatRegisterReq() => Lobby.SendOuterServerMessage(register_req.New());

    public void STC_register_rsp(register_rsp rsp)
    {
        if (rsp.error_code != 0)
        {
            qkGlobalDatabase.ChatManager.SendRegister = false;
            Debug.LogError("STC_register_rsp rsp.error_code:" + rsp.error_code);
            return;
        }

        (chat_token, chatServerIP, chatServerPort, appid, uid_prefix) = (
            rsp.chat_token,
            rsp.chat_gate_ip,
            rsp.chat_gate_port,
            rsp.appid,
            rsp.uid_prefix
        );
        ConnectChatServer(rsp.chat_gate_ip, (int)rsp.chat_gate_port);
        CTS_get_team_channel_id_req();
    }

    /// <summary>
    /// A new register answer replaces the link: the old one is closed first, and what it left unacknowledged is
    /// never answered on the new one.
    /// </summary>
    public void ConnectChatServer(string strIP, int port)
    {
        ChatSession?.do_close(CloseCode.GOING_AWAY, "新的连接");
        _unacknowledged.Clear();
        (UID, TpContent) = ("", "");
        var session = new TcpSession(strIP, port);
        ChatSession = session;
        session.set_parser(new TcpPaser(0, session));
        SetChatServerReceive();
        session.connect();
    }

    public void SetChatServerReceive() => ChatSession?.m_client = this;

    public void STC_client_LoginReq()
    {
        var login = new ChatLogin
        {
            appid = appid,
            token = chat_token,
            uid = uid_prefix + Lobby.AccountID,
        };
        SendChatServerMessage(login, (uint)CmdClientProtoId.client_LoginReq);
    }

    public void STC_client_LoginRsp(object msg)
    {
        var rsp = (ChatLoginRsp)msg;
        switch (rsp.status)
        {
            case LoginStatus.kDefault:
                IsConnectChatServer = true;
                Get_joined_channels_req();
                break;
            case LoginStatus.kInvalid:
                Debug.LogError("登陆聊天服失败.");
                break;
            case LoginStatus.kNetError:
                Debug.LogError("网络故障.");
                break;
            default:
                Debug.LogError(rsp.status.ToString());
                break;
        }
    }

    public void TickSendPing(float frameTime)
    {
        m_ReSendPingTime += frameTime;
        if (m_ReSendPingTime < REQ_SEND_PINF_TIME)
            return;

        m_ReSendPingTime = 0;
        STC_Chat_Client_Ping();
    }

    public void STC_Chat_Client_Ping() => SendChatServerMessage(new Ping(), (uint)CmdClientProtoId.client_Ping);

    /// <summary>Without a chat session nothing is sent and no request id is taken.</summary>
    public void SendChatServerMessage<T>(T obj, uint msgid)
        where T : BaseProtoEntityRecycle => _link.Send(ChatSession, msgid, ProtoTools.Serialize(obj));

    public uint genderate_request_index() => _link.NextRequestId();

    public string Setguid() => (++guidIndex).ToString();

    /// <summary>Whole seconds since 1970, UTC.</summary>
    public static ulong GetTeamSp() => (ulong)(Clock.UtcNow - DateTime.UnixEpoch).TotalSeconds;

    /// <summary>Sends a line, which waits behind any earlier ones for its acknowledgement.</summary>
    public void CTS_MsgInfo(MsgType msgtype, string? toID, string? TextContent, uint ChannelType)
    {
        // A script may pass nil: the request then carries what the wire sends for a missing value.
        toID ??= "";
        TextContent ??= "";
        var info = new MsgInfo
        {
            guid = Setguid(),
            to_type = ChannelType,
            to_id = toID,
            data = new MsgData
            {
                msg_type = msgtype,
                from_uid = uid_prefix + Lobby.AccountID,
                create_time = GetTeamSp(),
                content = TextContent,
                extra = Lobby.RoleNameNew,
            },
        };
        _unacknowledged.Enqueue((toID, TextContent));
        (UID, TpContent) = _unacknowledged.Peek();
        SendChatServerMessage(info, (uint)CmdClientProtoId.client_MsgInfo);
    }

    /// <summary>Answers the oldest line that waits. A refused line is not shown, and no longer waits.</summary>
    public void STC_MsgDataServerAck(object msg)
    {
        var accepted = ((MsgDataServerAck)msg).status == AckStatus.kOk;
        if (!_unacknowledged.TryDequeue(out var line))
        {
            if (accepted)
                Debug.LogError("MsgInfo  ServerAck UID == null");
            return;
        }
        (UID, TpContent) = _unacknowledged.TryPeek(out var next) ? next : ("", "");
        if (!accepted)
            return;

        if (isToFriend)
        {
            CurChannelContent = line.Text;
            CurContentIsMine = false;
            istofirend = true;
            SetContentColor();
            return;
        }

        ShowCurChannelContent(line.To, line.Text, isMe: true, isSystem: false);
    }

    public void STC_MsgInfo(object msg)
    {
        if (msg is not MsgInfo { data: { } data } info)
        {
            Debug.LogError("聊天消息没有内容，已丢弃");
            return;
        }
        if (HideBlackList(data.from_uid))
            return;

        if (info.to_type == (uint)ToType.kToTypeSystemAnnounce)
            EventSystem.NotifySubject(EventTarget.Chat, EventTrigger.OnAnnounce, Announcement(data.content));

        if (info.to_id.Contains(Lobby.AccountID))
        {
            // A whisper without its tag is logged and leaves the last line alone, which would otherwise be shown
            // again, coloured once more, as a whisper.
            if (!SetCurContentColor(data.content, data.extra))
                return;
            isToFriend = true;
            istofirend = true;
            CurContentIsMine = false;
            SetContentColor();
            return;
        }

        ShowCurChannelContent(info.to_id, data.content, data.msg_type == MsgType.kMsgTypeRoot, isSystem: false);
    }

    public void STC_MsgInfoList(object msg) { }

    public void STC_MsgInfoListHead(object msg) { }

    public void AddChatDealMessageAction(uint msgid, DealMessage handler) => _link.Add(msgid, handler);

    public static Type? GetChatServerMsgIDToType(uint msgid) =>
        (CmdClientProtoId)msgid switch
        {
            CmdClientProtoId.client_LoginReq => typeof(ChatLogin),
            CmdClientProtoId.client_LoginRsp => typeof(ChatLoginRsp),
            CmdClientProtoId.client_MsgData => typeof(MsgData),
            CmdClientProtoId.client_MsgDataClientAck => typeof(MsgDataClientAck),
            CmdClientProtoId.client_MsgDataServerAck => typeof(MsgDataServerAck),
            CmdClientProtoId.client_MsgHistoryReq => typeof(MsgHistoryReq),
            CmdClientProtoId.client_MsgHistoryRsp => typeof(MsgHistoryRsp),
            CmdClientProtoId.client_MsgInfo => typeof(MsgInfo),
            CmdClientProtoId.client_MsgInfoList => typeof(MsgInfoList),
            CmdClientProtoId.client_MsgInfoListHead => typeof(MsgInfoListHead),
            CmdClientProtoId.client_Ping => typeof(Ping),
            _ => null,
        };

    public void on_binary(byte[] data, int data_len) { }

    public void on_id_bytes_notify(uint msg_id, byte[] data, int data_len) => Receive(msg_id, data, data_len);

    public void on_id_bytes_request(uint request_id, uint msg_id, byte[] data, int data_len) { }

    public void on_id_bytes_response(uint request_id, int error_code, uint msg_id, byte[] data, int data_len) =>
        Receive(msg_id, data, data_len);

    public void on_pong(byte[] data, int data_len) { }

    public void on_connect()
    {
        _isConnectGateWay = true;
        _onConnectEvent = true;
    }

    public void on_connect_fail()
    {
        _connectState = OuterServerManager.ConnectState.Disconnect;
        _isConnectGateWay = false;
    }

    public void on_disconnect(string msg)
    {
        _connectState = OuterServerManager.ConnectState.Disconnect;
        _isConnectGateWay = false;
    }

    /// <summary>On the receive thread. Unknown ids and bodies that do not decode are dropped without a word.</summary>
    private void Receive(uint msgId, byte[] data, int length)
    {
        if (GetChatServerMsgIDToType(msgId) is { } type)
            _link.EnqueueDecoded(msgId, type, data, length);
    }

    /// <summary>Whether any piece of the sender's uid, split at "_", is a black-listed account.</summary>
    private static bool HideBlackList(string fromUid)
    {
        var blacklist = qkGlobalDatabase.FriendManager.m_SortedBlackDic;
        foreach (var piece in fromUid.Split('_'))
        {
            if (blacklist.ContainsKey(piece))
                return true;
        }
        return false;
    }

    /// <summary>
    /// The text after the first "::"; when it holds "|", its pieces fill the language text whose id is the
    /// second piece, which stands in {1}.
    /// </summary>
    public static string Announcement(string content)
    {
        var text = content.IndexOf("::", StringComparison.Ordinal) is var mark and >= 0
            ? content[(mark + 2)..]
            : content;
        if (!text.Contains('|'))
            return text;

        var pieces = text.Trim('|').Split('|');
        if (pieces.Length < 2)
            return text;

        var id = int.TryParse(pieces[1], out var number) ? number : 0;
        if (qkGlobalDatabase.LanguageManager.GetLanguage(id) is not { Length: > 0 } format)
            return text;

        try
        {
            return string.Format(format, pieces);
        }
        catch (FormatException)
        {
            // A language text that asks for more pieces than the announcement brought.
            Debug.LogError($"公告的语言文本 {id} 与公告不符：{text}");
            return text;
        }
    }
}
