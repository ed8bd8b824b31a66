using Hollowbrink.Game.Net.Kcp;

namespace Hollowbrink.Game.Net;

/// <summary>The game's end of the battle link. Everything here runs on the main thread, except the decoding.</summary>
public sealed partial class KcpClient(KcpConnection.ITimeInfo time)
{
    private const float PromptDelay = 0.2f;
    private static readonly TimeSpan ReconnectWindow = TimeSpan.FromMinutes(3);

    private KcpNetServer? server;
    private KcpNet? kcp_net;

    public bool IsConnected() => server?.session != null;

    /// <summary>The close action runs both when the connect fails and when the link is lost later.</summary>
    public void StartConnect(string ip, int port, Action? sucAction, Action? closeAction)
    {
        // A link that is replaced ends without a word: its caller has moved on.
        server?.IsAbandoned = true;
        Release();

        server = new KcpNetServer(sucAction, closeAction);
        kcp_net = new KcpNet(time);
        if (KcpNet.ParseAddress(ip) == null)
            Debug.LogError($"kcp connect failed, not a numeric address: {ip}");
        else if (kcp_net.Connect(ip, port, server) != null)
            return;

        // No event would ever follow a link that could not open, and its caller would wait for good: it hears of
        // the failure through the close action instead.
        var failed = server;
        kcp_net.thread.AddNetEvent(_ => failed.on_close(null, null), null);
    }

    public void OnTick() => kcp_net?.Update(uint.MaxValue);

    public void SendMessage(BaseProtoEntityRecycle obj)
    {
        ProtoPool.SetSendMessage(obj);
        if (server?.session is not { } session || !NetCoder.Encode(obj, out var payload))
            return;

        if (qkGlobalDatabase.Instance.LogNetMessage)
            Debug.LogError($"[kcp] send : {obj.GetType().Name} : {obj.ToJson()}");
        session.Send((uint)NetCoder.last_proto_id, payload);
    }

    /// <summary>The close event runs inside this call, so the close action runs, and in a game the prompt follows.</summary>
    public void Release()
    {
        // Taken first, because the close action may start the next link.
        var (link, session) = (kcp_net, server?.session);
        kcp_net = null;
        server?.session = null;
        session?.Close();
        link?.Stop();
    }

    private static void OfferToReconnect()
    {
        // Elapsed time, not the time of day, which a change to summer time would move by an hour.
        var deadline = Clock.Elapsed + ReconnectWindow;
        Engine.UISystem.ShowDialog("提示", "网络已断开,是否重新连接", Reconnect, HostApp.Quit);

        void Reconnect()
        {
            if (Clock.Elapsed < deadline)
                qkGlobalDatabase.Instance.m_GameLogic.ChangeState(GameProcessEnum.NetConnect);
            else
                qkGlobalDatabase.OptionManager.ReturnMainUI();
        }
    }

    /// <summary>Takes the events of one link.</summary>
    private sealed class KcpNetServer(Action? connect_success, Action? connect_close) : KcpServer
    {
        public IKcpSession? session { get; set; }
        public bool IsAbandoned { get; set; }

        public override void on_connect(IKcpSession session, object? message)
        {
            if (IsAbandoned)
                return;

            this.session = session;
            connect_success?.Invoke();
        }

        public override void on_recv(IKcpSession session, KcpCoder.MsgData message)
        {
            if (message.custom_data is { } decoded)
                ConnectManager.Instance.AddMessage(decoded.GetType(), decoded);
            else
                Debug.LogError($"proto len : {message.total_len} msg_id : {message.msg_id}");
        }

        public override void on_close(IKcpSession? session, object? message)
        {
            if (IsAbandoned)
                return;

            connect_close?.Invoke();
            this.session = null;
            if (qkGlobalDatabase.GameRoomManager.m_IsGameRunning)
                MonoTimeManager.DelayCall(null, PromptDelay, OfferToReconnect);
        }

        public override object? custom_decode(uint msgid, ReadOnlySpan<byte> payload) =>
            NetCoder.Decode((int)msgid, payload);
    }
}
