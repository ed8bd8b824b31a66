using Hollowbrink.Game.Net.Kcp;

namespace Hollowbrink.TestSupport;

/// <summary>A battle server that talks to its latest client.</summary>
public sealed class BattlePeer : Peer, KcpConnection.ITimeInfo
{
    private readonly KcpNet _link;
    private readonly Listener _listener;
    private volatile IKcpSession? _session;
    private volatile bool _isDisposed;

    public BattlePeer()
    {
        (_link, _listener) = (new KcpNet(this), new Listener(this));
        Assert.NotNull(_link.Listen(AnyFreePort, _listener));
        Port = _listener.LocalPoint!.Port;
        StartThread(() =>
        {
            for (; !_isDisposed; Thread.Sleep(1))
                _link.Update(uint.MaxValue);
        });
    }

    public override int Port { get; }
    public bool IsConnected => _session != null;
    public uint SessionId => _session!.GetSid();

    /// <summary>How far the server's clock is ahead of the world's. Keep it small: the game holds it in a float.</summary>
    public long ClockLead { get; set; } = 100 * TimeSpan.TicksPerSecond;

    public long CurrentTick => Clock.Elapsed.Ticks + ClockLead;

    public void Send(BaseProtoEntityRecycle message)
    {
        Assert.True(KcpClient.NetCoder.Encode(message, out var payload));
        Send((uint)message.msgID, payload);
    }

    public void Send(uint id, ReadOnlySpan<byte> payload) => _session!.Send(id, payload);

    /// <summary>Accepts every login, and creates the main character that is asked for under this uid.</summary>
    public void AcceptPlayer(ulong uid)
    {
        On<CS_Login_Req>(login => Send(new CS_Login_Res { Usename = login.Usename }));
        On<CS_CreateMainChar_Req>(request =>
        {
            request.Info!.Uid = uid;
            Send(new CS_CreateMainChar_Res());
            Send(new SC_CreateSceneObject_Ntf { Info = request.Info, IsMainChar = true });
        });
    }

    /// <summary>Falls silent without a word, as a server that has crashed.</summary>
    public override void Dispose()
    {
        _isDisposed = true;
        _listener.Close();
    }

    void KcpConnection.ITimeInfo.OnHeart(IServer? server, long client_ticks, long server_ticks) { }

    private sealed class Listener(BattlePeer peer) : KcpServer
    {
        public override void on_connect(IKcpSession session, object? message) => peer._session = session;

        public override void on_recv(IKcpSession session, KcpCoder.MsgData message) =>
            peer.Take((BaseProtoEntityRecycle)message.custom_data!);

        public override void on_close(IKcpSession? session, object? message) =>
            Interlocked.CompareExchange(ref peer._session, null, session);

        public override object? custom_decode(uint msgid, ReadOnlySpan<byte> payload) =>
            KcpClient.NetCoder.Decode((int)msgid, payload);
    }
}
