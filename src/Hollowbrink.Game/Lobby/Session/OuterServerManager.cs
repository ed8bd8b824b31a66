using Hollowbrink.Protocol.Lobby;

namespace Hollowbrink.Game.Lobby;

/// <summary>
/// The lobby client: the one link to the lobby server. Every lobby request leaves through it with a request id,
/// and every reply and notice reaches the handlers registered for its message type, on the main thread.
/// </summary>
public sealed partial class OuterServerManager : ManagerBase, ITCPClient
{
    /// <summary>Takes the decoded message.</summary>
    public delegate void DealMessage(object msg);

    public enum ConnectState
    {
        Disconnect,
        SocketDone,
        LoginSuccess,
        EnterGame,
    }

    /// <summary>Seconds between two asks for the server clock.</summary>
    private const float ServerTimeInterval = 3;

    /// <summary>Seconds between two looks at a lost link.</summary>
    private const float ReconnectPause = 5;

    /// <summary>After this many confirmed attempts in the lobby, the next failure goes back to the login.</summary>
    private const int MostConfirmedReconnects = 4;

    private const float ReconnectLoadingSeconds = 10;

    public static TcpSession? session;

    private readonly LinkQueue<Type, DealMessage> _link = new(
        lastRequestId: 1,
        static (handler, message) => handler(message),
        static (type, _) => Debug.LogWarning("未注册协议msg : " + type.Name)
    );

    // Written on the network threads, read on the main thread.
    private volatile bool _onConnectEvent;
    private volatile bool _isConnectGateWay;
    private volatile ConnectState _connectState;
    private volatile float _lastDisconnectTime;

    public override ID GetID() => ID.OuterServerManager;

    public Dictionary<Type, DealMessage?> m_DicDealMessage => _link.Handlers;

    public Queue<KeyValuePair<Type, object>> m_EventMsgIDQueue => _link.Queue;

    public bool onConnectEvent => _onConnectEvent;

    /// <summary>The session is registered with the gateway.</summary>
    public bool IsConnectGateWay => _isConnectGateWay;

    /// <summary>Kept for scripts; nothing compiled reads it.</summary>
    public ConnectState connectState => _connectState;

    public uint request_idx => _link.request_idx;

    /// <summary>Real seconds since start-up before which a lost link is not looked at again.</summary>
    public float __last_dis_connect_time => _lastDisconnectTime;

    /// <summary>Ten seconds after the latest connect began; nothing compiled reads it.</summary>
    public float last_reconnect_time;

    /// <summary>Reconnects that the player confirmed; a lobby login that succeeds sets it back to 0.</summary>
    public int m_reconnect_count;

    /// <summary>The lobby server's clock in milliseconds since 1970, run on between its answers by frame time.</summary>
    public long ServerTimeStamp;

    /// <summary>Frame seconds since the server clock was last asked for.</summary>
    public float m_PastTime;

    public float m_IntervalTime = ServerTimeInterval;

    /// <summary>The matchmaking switch of the prepare scene.</summary>
    public bool IsAutoMatch { get; set; }

    private static GameLogic Logic => qkGlobalDatabase.Instance.m_GameLogic;

    public override void Init(object? param)
    {
        base.Init(param);
        var logic = (GameLogic)Engine.instance.GetSystem(SystemID.GameLogic)!;
        qkGlobalDatabase.OuterServerManager = (OuterServerManager)logic.GetManager((int)ID.OuterServerManager)!;
        downloadHandlerData = new();

        AddDealMessageAction<login_rsp>(OnLoginRsp);
        AddDealMessageAction<rolelist_rsp>(OnGetRoleListRsp);
        AddDealMessageAction<enter_game_rsp>(OnGetEnterGameRsp);
        AddDealMessageAction<rolename_rsp>(OnGetRolenameRsp);
        AddDealMessageAction<battle_result_to_client_ntf>(BattleResultToClient);
        AddDealMessageAction<function_not_open_ntf>(FunctionNotOpenNtf);
        AddDealMessageAction<steam_init_payment_rsp>(OnInitPayRsp);
        AddDealMessageAction<steam_finalize_payment_rsp>(OnFinalizePayRsp);
        AddDealMessageAction<extra_reward_info_ntf>(RefreshExtraRewardTimes);
        AddDealMessageAction<server_time_rsp>(OnServerTimeRsp);
        AddDealMessageAction<kick_off_nty>(OnKickOff);
        AddDealMessageAction<get_extra_battle_reward_rsp>(BattleExtraRewardRsp);
        AddDealMessageAction<pellum_remaining_ntf>(Anti_Addiction);
    }

    public override void Tick(TimeInfo time)
    {
        _link.Drain();

        if (_onConnectEvent)
        {
            _onConnectEvent = false;
            OnConnectOuterServer(null);
        }

        // The attempt is read before the flag: an attempt ends only after its owner has heard that it registered.
        if (session is { } lost && !lost.isConnecting() && !_isConnectGateWay)
        {
            CheckLostLink();
            return;
        }

        RunServerClock(time.TimeDelta);
    }

    public override void Release()
    {
        base.Release();
        IsAutoMatch = true;
    }

    /// <summary>Handlers of one type run in the order they were added, for the life of the process.</summary>
    /// <remarks>A script's nil names no type, so no message ever reaches its handler.</remarks>
    public void AddDealMessageAction(Type? type, DealMessage handler)
    {
        if (type is not null)
            _link.Add(type, handler);
    }

    /// <summary>Can leave the type's entry present and empty; its messages are then dropped quietly.</summary>
    public void RemoveDealMessageAction(Type? type, DealMessage handler)
    {
        if (type is not null)
            _link.Remove(type, handler);
    }

    public void AddDealMessageAction<T>(Action<T> handler)
        where T : BaseProtoEntityRecycle => AddDealMessageAction(typeof(T), Wrap(handler));

    public void RemoveDealMessageAction<T>(Action<T> handler)
        where T : BaseProtoEntityRecycle => RemoveDealMessageAction(typeof(T), Wrap(handler));

    /// <summary>Sends a message built through its pool. Without a session it is dropped without a word.</summary>
    public void SendOuterServerMessage<T>(T message)
        where T : BaseProtoEntityRecycle => Send(message);

    /// <summary>The same for a message that a script built.</summary>
    public void LuaSendOuterServerMessage(object message) => Send(message);

    public uint genderate_request_index() => _link.NextRequestId();

    /// <summary>Opens a new session to the gateway, closing the one before.</summary>
    public void StartConnect(string address, int port)
    {
        if (session is { } current && current.isConnecting())
        {
            Debug.LogError("正在连接中,请勿重复尝试");
            return;
        }

        CloseSession(session);
        var next = new TcpSession(address, port);
        next.set_parser(new TcpPaser(0, next));
        next.m_client = this;
        session = next;
        last_reconnect_time = Clock.RealTime + 10;
        next.connect();
    }

    public void CloseConnectOuterserver() => CloseSession(session);

    /// <summary>At quit.</summary>
    public static void Clear() => CloseSession(session);

    /// <summary>Without a session the request would be dropped: it is not even made, since the clock asks every few seconds.</summary>
    public void SendOutServerTime()
    {
        if (session is not null)
            SendOuterServerMessage(server_time_req.New());
    }

    public void OnServerTimeRsp(server_time_rsp msg) => ServerTimeStamp = (long)msg.time;

    public void on_binary(byte[] data, int data_len) { }

    public void on_id_bytes_notify(uint msg_id, byte[] data, int data_len) => Receive(msg_id, data, data_len);

    public void on_id_bytes_request(uint request_id, uint msg_id, byte[] data, int data_len) { }

    /// <summary>Replies are routed by their type alone; the request id and the frame's error code are not used.</summary>
    public void on_id_bytes_response(uint request_id, int error_code, uint msg_id, byte[] data, int data_len) =>
        Receive(msg_id, data, data_len);

    public void on_pong(byte[] data, int data_len) { }

    public void on_connect()
    {
        _isConnectGateWay = true;
        _onConnectEvent = true;
        _connectState = ConnectState.LoginSuccess;
        MonoTimeManager.DelayMainThreadCall(0, LuaTools.HideLoading);
        if (session is { m_IsReConnection: true })
            MonoTimeManager.DelayMainThreadCall(0, ReopenLobbyAfterReconnect);
    }

    public void on_connect_fail()
    {
        _connectState = ConnectState.Disconnect;
        _isConnectGateWay = false;
        MonoTimeManager.DelayMainThreadCall(0, () => _lastDisconnectTime = Clock.RealTime + ReconnectPause);
    }

    public void on_disconnect(string str_reason)
    {
        _connectState = ConnectState.Disconnect;
        _isConnectGateWay = false;
        _lastDisconnectTime = 0;
    }

    private static void CloseSession(TcpSession? closing)
    {
        if (closing is null)
            return;

        closing.m_IsReConnection = false;
        closing.do_close(CloseCode.GOING_AWAY, "Close Socket");
    }

    private static void ReopenLobbyAfterReconnect()
    {
        if (Logic.m_CurState != GameProcessEnum.MainRoom)
            return;

        Engine.UISystem.CloseAllWnd(false);
        Engine.UISystem.PopUpLuaWndASync("View_Lobby", PopUpType.FullScreen);
    }

    private void Send(object message)
    {
        if (session is null)
            return;

        if (message is not BaseProtoEntityRecycle lobbyMessage || !ProtoDic.ContainProtoType(message.GetType()))
        {
            Debug.LogError(message is BaseProtoEntityRecycle known ? known.ToJson() : $"{message}");
            Debug.LogError("不存协议类型");
            return;
        }

        _link.Send(session, (uint)lobbyMessage.msgID, ProtoTools.Serialize(lobbyMessage));
    }

    /// <summary>On the receive thread.</summary>
    private void Receive(uint msgId, byte[] data, int length)
    {
        if (!ProtoDic.ContainProtoId((int)msgId))
        {
            Debug.LogError("收到未申明的 msgid：" + msgId);
            return;
        }

        var type = ProtoDic.GetProtoTypeByProtoId((int)msgId);
        _link.EnqueueDecoded(type, type, data, length);
    }

    /// <summary>A lost link is looked at every 5 s; while any dialog is open, no reconnect starts.</summary>
    private void CheckLostLink()
    {
        var now = Clock.RealTime;
        if (now <= _lastDisconnectTime)
            return;

        _lastDisconnectTime = now + ReconnectPause;
        if (Engine.UISystem.FindWindow<View_Common_Prop_Small>() is not { IsOpen: true })
            _on_disconnect();
    }

    private void _on_disconnect()
    {
        LuaTools.HideLoading();
        switch (Logic.m_CurState)
        {
            case GameProcessEnum.Login:
                return;
            case GameProcessEnum.MainRoom
            or GameProcessEnum.MatchRoom when m_reconnect_count >= MostConfirmedReconnects:
                Engine.UISystem.CloseAllWnd(false);
                Logic.ChangeState(GameProcessEnum.Login);
                return;
            case GameProcessEnum.MainRoom or GameProcessEnum.MatchRoom:
                Engine.UISystem.ShowDialog("提示", "网络已断开,是否重新连接", ConfirmReconnect, HostApp.Quit);
                return;
            default:
                Reconnect();
                return;
        }
    }

    private void ConfirmReconnect()
    {
        LuaTools.ShowLoading("重新连接中", ReconnectLoadingSeconds);
        m_reconnect_count++;
        Reconnect();
    }

    private static void Reconnect()
    {
        if (session is not { } lost)
            return;

        lost.m_IsReConnection = true;
        lost.connect();
    }

    /// <summary>The stamp gains the frame's milliseconds, rounded each frame, a half to the even neighbour.</summary>
    private void RunServerClock(float delta)
    {
        m_PastTime += delta;
        if (m_PastTime >= m_IntervalTime)
        {
            m_PastTime = 0;
            SendOutServerTime();
        }
        ServerTimeStamp += (long)Math.Round(delta * 1000, MidpointRounding.ToEven);
    }

    private readonly Dictionary<Delegate, DealMessage> _wrappers = [];

    // A typed handler is removed through the same wrapper that it was added with.
    private DealMessage Wrap<T>(Action<T> handler)
    {
        if (!_wrappers.TryGetValue(handler, out var wrapper))
            _wrappers[handler] = wrapper = message => handler((T)message);
        return wrapper;
    }
}
