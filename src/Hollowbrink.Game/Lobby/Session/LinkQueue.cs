namespace Hollowbrink.Game.Lobby;

/// <summary>
/// What the lobby and chat links share: request ids, a queue that the receive thread fills and the main thread
/// drains, and a table of handlers in which a second handler for a key joins the first.
/// </summary>
/// <remarks>The queue is also its own lock. A handler runs while the lock is held, so a message is never
/// handled while another one of the same link is.</remarks>
public sealed class LinkQueue<TKey, THandler>(
    uint lastRequestId,
    Action<THandler, object> invoke,
    Action<TKey, object> unhandled
)
    where TKey : notnull
    where THandler : Delegate
{
    public Queue<KeyValuePair<TKey, object>> Queue { get; } = new();

    /// <summary>An entry stays when its last handler is removed, and then drops its messages without a word.</summary>
    public Dictionary<TKey, THandler?> Handlers { get; } = [];

    /// <summary>The last request id handed out; never reset, not even by a new session.</summary>
    public uint request_idx { get; private set; } = lastRequestId;

    public uint NextRequestId() => ++request_idx;

    public void Add(TKey key, THandler handler) =>
        Handlers[key] = Handlers.TryGetValue(key, out var old) ? (THandler?)Delegate.Combine(old, handler) : handler;

    public void Remove(TKey key, THandler handler)
    {
        if (Handlers.TryGetValue(key, out var old))
            Handlers[key] = (THandler?)Delegate.Remove(old, handler);
    }

    /// <summary>On the receive thread.</summary>
    public void Enqueue(TKey key, object message)
    {
        lock (Queue)
            Queue.Enqueue(new(key, message));
    }

    /// <summary>On the receive thread. A body that does not decode is dropped without a word, as a damaged frame is.</summary>
    public void EnqueueDecoded(TKey key, Type type, byte[] data, int length)
    {
        try
        {
            Enqueue(key, ProtoTools.Deserialize(type, data, length));
        }
        catch (Exception)
        {
            // Dropped.
        }
    }

    /// <summary>Handles everything queued before and during the drain, in arrival order, one lock per message.</summary>
    public void Drain()
    {
        while (true)
        {
            lock (Queue)
            {
                if (!Queue.TryDequeue(out var item))
                    return;

                if (!Handlers.TryGetValue(item.Key, out var handler))
                    unhandled(item.Key, item.Value);
                else if (handler is not null)
                    invoke(handler, item.Value);
            }
        }
    }

    /// <summary>Sends a request frame. Without a session nothing is sent and no request id is taken.</summary>
    public bool Send(TcpSession? session, uint msgId, byte[] body)
    {
        if (session is null)
            return false;

        session.send_id_notify(NextRequestId(), msgId, body, (uint)body.Length);
        return true;
    }
}
