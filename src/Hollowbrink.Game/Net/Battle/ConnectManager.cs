/*
 * Decodes network payloads into messages, queues them and dispatches them by type. Both
 * DispatchProto overloads and LocalAddMessage end in AddMessage, which only enqueues; handlers run
 * when Update drains the queue. The handler table has no lock, unlike the concurrent queue, so it
 * belongs to the thread that calls Update.
 */
using System.Collections.Concurrent;

namespace Hollowbrink.Game.Net;

/// <summary>How far a link has got.</summary>
public enum ConnectState
{
    Disconnect,
    SocketDone,
    LoginSuccess,
    EnterGame,
}

/// <summary>The battle message hub: takes messages from any thread and hands them to their handlers on the main one.</summary>
public sealed partial class ConnectManager
{
    private readonly ConcurrentQueue<(Type Type, object Message)> m_MessageQueue = new();
    private readonly Dictionary<Type, DealMessage?> m_DicDealMessage = [];

    static ConnectManager() => ProtoPool.LogError = text => Debug.LogError(text);

    public delegate void DealMessage(object msg);

    public static ConnectManager Instance { get; } = new();

    /// <summary>
    /// A missing entry reads as null, and null plus a handler is that handler, so the first
    /// registration needs no special case.
    /// </summary>
    public void AddDealMessageAction(Type type, DealMessage handler) =>
        m_DicDealMessage[type] = m_DicDealMessage.GetValueOrDefault(type) + handler;

    /// <summary>
    /// Removing the last handler leaves a null entry, which Update treats like a missing one.
    /// </summary>
    public void RemoveDealMessageAction(Type type, DealMessage handler) =>
        m_DicDealMessage[type] = m_DicDealMessage.GetValueOrDefault(type) - handler;

    public void AddMessage(Type type, object msg) => m_MessageQueue.Enqueue((type, msg));

    public void LocalAddMessage(BaseProtoEntityRecycle msg) => AddMessage(msg.GetType(), msg);

    /// <summary>A handler that throws ends this frame's dispatch; what is still queued waits for the next.</summary>
    public void Update()
    {
        // Runs until the queue is empty, so messages that handlers add are dispatched in the same
        // call.
        while (m_MessageQueue.TryDequeue(out var next))
        {
            if (m_DicDealMessage.GetValueOrDefault(next.Type) is { } handlers)
                handlers(next.Message);
            else
                LogNoDealer(next.Type);
            (next.Message as IProtoEntityRecycle)?.Recycle(is_force: false);
        }
    }

    /// <summary>Queues a payload of the standard encoding.</summary>
    public void DispatchProto(int protoId, byte[] buff)
    {
        if (DecodeStandard(protoId, buff) is { } message)
            LocalAddMessage(message);
    }

    /// <summary>Queues a payload of the battle link's encoding.</summary>
    public void DispatchProto(int protoId, MemoryStream ms, int offset)
    {
        // An unknown id gives a negative index and is dropped without a log.
        var index = KcpClient.NetCoder.FindIndex(protoId);
        if (index < 0 || Quietly(() => KcpClient.NetCoder.Read(index, ms.ToArray().AsSpan(offset))) is not { } message)
            return;

        if (qkGlobalDatabase.Instance.LogNetMessage)
            Debug.LogError("net message : " + message.GetType().Name);
        LocalAddMessage(message);
    }

    internal static void LogNoDealer(Type type) => Debug.LogError($"can not find dealer of {type.Name}");

    /// <summary>
    /// Null means an unknown id, which is logged, or a malformed payload, which is not.
    /// </summary>
    internal static BaseProtoEntityRecycle? DecodeStandard(int protoId, byte[] payload)
    {
        if (ProtoDic.ContainProtoId(protoId))
            return Quietly(() => ProtoTools.Deserialize(ProtoDic.GetProtoTypeByProtoId(protoId), payload));

        Debug.LogError("未知协议号");
        return null;
    }

    /// <summary>
    /// Takes a delegate so that decoding, and slicing at an offset past the end, happen inside the
    /// try. Other exception types still reach the caller.
    /// </summary>
    private static BaseProtoEntityRecycle? Quietly(Func<BaseProtoEntityRecycle?> decode)
    {
        try
        {
            return decode();
        }
        catch (Exception malformed) when (malformed is IOException or InvalidDataException or ArgumentException)
        {
            return null;
        }
    }
}
