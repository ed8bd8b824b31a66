using Hollowbrink.Game.Net.Kcp;

namespace Hollowbrink.Game.Net;

/// <summary>Answers a sent message in stand-alone play.</summary>
public delegate void OnLocalMessageSend(object msg);

/// <summary>Takes handlers of battle messages.</summary>
public interface INetReceiveDealer
{
    void AddMessageDealer(Type type, ConnectManager.DealMessage cb);
}

/// <summary>The battle's one network front: its link, its clock, its handlers, and the answers of stand-alone play.</summary>
public sealed partial class GameNetManager : ManagerBase, INetReceiveDealer, KcpConnection.ITimeInfo
{
    private readonly ConnectManager m_ConnectManager = ConnectManager.Instance;
    private readonly Dictionary<Type, OnLocalMessageSend?> m_DicMessageSend = [];

    // A typed handler is removed through the same wrapper that it was added with.
    private readonly Dictionary<Delegate, ConnectManager.DealMessage> _wrappers = [];
    private readonly KcpClient client;

    public GameNetManager() => client = new KcpClient(this);

    public override ID GetID() => ID.GameNetManager;

    public override void Init(object? param)
    {
        if (GameLogic.IsReseting)
            return;

        RegisteMessageLocalSender<CS_CreateMainChar_Req>(Local_CS_CreateMainChar_Req);
        RegisteMessageLocalSender<CS_Login_Req>(Local_CS_Login_Req);
        AddMessageDealer<CS_Login_Res>(LoginRes);
        AddMessageDealer<SC_AttributeSync_Ntf>(On_SC_AttributeSync_Ntf);
        AddMessageDealer<SC_AsyncAllAttribute_Ntf>(On_SC_AsyncAllAttribute_Ntf);
        base.Init(param);
    }

    /// <summary>Dispatches before it pumps the link, so a message is handled in the frame after it was pumped.</summary>
    public override void Tick(TimeInfo time)
    {
        m_ConnectManager.Update();
        client.OnTick();
    }

    /// <summary>Closes the link on both sides of the base release.</summary>
    public override void Release()
    {
        Close();
        base.Release();
        Close();
    }

    /// <summary>The failure action runs whenever the link closes, whoever closes it.</summary>
    public void StartConnectServer(string ip, int port, Action? sucAction, Action? failedAction) =>
        client.StartConnect(ip, port, sucAction, failedAction);

    public bool IsConnected() => client.IsConnected();

    /// <summary>Whether the hub's test client, not the battle link, is connected.</summary>
    public bool IsConnect() => m_ConnectManager.IsConnect();

    public void Close() => client.Release();

    /// <summary>The message is no longer the caller's: the link recycles it at the next send.</summary>
    public void SendMessage(BaseProtoEntityRecycle msg)
    {
        if (qkGlobalDatabase.Instance.m_ConnectServer)
            client.SendMessage(msg);
        else
            SendToLocal(msg);
    }

    /// <summary>Whether a message of the type goes anywhere: to the battle server, or to a local sender of its type.</summary>
    public bool Takes(Type type) =>
        qkGlobalDatabase.Instance.m_ConnectServer || m_DicMessageSend.GetValueOrDefault(type) is not null;

    public void SendToLocal(BaseProtoEntityRecycle msg) =>
        m_DicMessageSend.GetValueOrDefault(msg.GetType())?.Invoke(msg);

    /// <summary>Queues a message as if the battle server had sent it.</summary>
    public void LocalAddMessage(BaseProtoEntityRecycle msg) => m_ConnectManager.LocalAddMessage(msg);

    public void Dispatch(int protoID, byte[] buffer) => m_ConnectManager.DispatchProto(protoID, buffer);

    public void Dispatch(int protoID, MemoryStream ms, int offset) =>
        m_ConnectManager.DispatchProto(protoID, ms, offset);

    /// <summary>Does nothing while the managers are being reset.</summary>
    public void AddMessageDealer(Type type, ConnectManager.DealMessage cb)
    {
        if (!GameLogic.IsReseting)
            RegisteMessageDealer(type, cb);
    }

    public void RegisteMessageDealer(Type type, ConnectManager.DealMessage handler) =>
        m_ConnectManager.AddDealMessageAction(type, handler);

    public void RemoveMessageDealer(Type type, ConnectManager.DealMessage cb) => UnRegisteMessageDealer(type, cb);

    public void UnRegisteMessageDealer(Type type, ConnectManager.DealMessage handler) =>
        m_ConnectManager.RemoveDealMessageAction(type, handler);

    public void RegisteMessageLocalSender(Type type, OnLocalMessageSend sendFunc) =>
        m_DicMessageSend[type] = m_DicMessageSend.GetValueOrDefault(type) + sendFunc;

    public void AddMessageDealer<T>(Action<T> cb)
        where T : BaseProtoEntityRecycle => AddMessageDealer(typeof(T), Wrap(cb));

    public void RegisteMessageDealer<T>(Action<T> handler)
        where T : BaseProtoEntityRecycle => RegisteMessageDealer(typeof(T), Wrap(handler));

    public void RemoveMessageDealer<T>(Action<T> cb)
        where T : BaseProtoEntityRecycle => UnRegisteMessageDealer(cb);

    public void UnRegisteMessageDealer<T>(Action<T> handler)
        where T : BaseProtoEntityRecycle => UnRegisteMessageDealer(typeof(T), Wrap(handler));

    public void RegisteMessageLocalSender<T>(Action<T> sendFunc)
        where T : BaseProtoEntityRecycle => RegisteMessageLocalSender(typeof(T), msg => sendFunc((T)msg));

    private ConnectManager.DealMessage Wrap<T>(Action<T> handler)
    {
        if (!_wrappers.TryGetValue(handler, out var wrapper))
            _wrappers[handler] = wrapper = msg => handler((T)msg);
        return wrapper;
    }
}
