namespace Hollowbrink.Protocol.Codec;

/// <summary>Recycled messages and records, by class, oldest out first. Safe on any thread.</summary>
public static class ProtoPool
{
    public const int MAX_COUNT = 1024;

    // Held for one queue operation, several times for every message, so a monitor would cost more than the decoding.
    private static SpinLock _lock = new(enableThreadOwnerTracking: false);
    private static IProtoEntityRecycle? last_message;

    /// <summary>Where faults are reported; this library has no logger of its own.</summary>
    public static Action<string>? LogError { get; set; }

    public static BaseProtoEntityRecycle? GetNoCreate(int proto_id)
    {
        var index = ProtoDic.GetProtoIndexByProtoId(proto_id);
        var message = index < 0 ? null : Dequeue(ProtoDic.LayoutAt(index));
        message?.SetRecycle(false);
        return message;
    }

    public static BaseProtoEntityRecycle? Create(int proto_id)
    {
        var index = ProtoDic.GetProtoIndexByProtoId(proto_id);
        if (index >= 0)
            return ProtoDic.CreateProtoByIndex(index);

        LogError?.Invoke("pelkor:未知协议号 protoId : " + proto_id);
        return null;
    }

    public static T Create<T>()
        where T : BaseProtoEntityRecycle => (T)Take(ProtoLayout.Of<T>(), recycle: false);

    /// <summary>Keeps a message that has been reset, unless it is pooled already or its pool is full.</summary>
    public static void Release(BaseProtoEntityRecycle proto)
    {
        var pooled = proto.ProtoLayout.Pooled;
        Lock();
        if (!proto.IsInPool && pooled.Count < MAX_COUNT)
        {
            proto.IsInPool = true;
            pooled.Enqueue(proto);
        }
        Unlock();
    }

    /// <summary>Holds a sent message until a different one is sent, and then recycles it.</summary>
    public static void SetSendMessage(IProtoEntityRecycle msg)
    {
        if (msg == last_message)
            return;

        last_message?.Recycle(is_force: false);
        last_message = msg;
    }

    internal static BaseProtoEntityRecycle Take(ProtoLayout layout, bool recycle)
    {
        var message = Dequeue(layout) ?? layout.Construct();
        message.SetRecycle(recycle);
        return message;
    }

    private static BaseProtoEntityRecycle? Dequeue(ProtoLayout layout)
    {
        Lock();
        if (layout.Pooled.TryDequeue(out var message))
            message.IsInPool = false;
        Unlock();
        return message;
    }

    private static void Lock()
    {
        var taken = false;
        _lock.Enter(ref taken);
    }

    private static void Unlock() => _lock.Exit(useMemoryBarrier: false);
}
