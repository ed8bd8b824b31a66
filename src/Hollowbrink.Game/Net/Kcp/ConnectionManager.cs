using System.Diagnostics.CodeAnalysis;
using System.Net;

namespace Hollowbrink.Game.Net.Kcp;

/// <summary>The connections of a link, by endpoint and by session id. Any thread may use it.</summary>
internal sealed class ConnectionManager
{
    private readonly Lock conn_lock_ = new();
    private readonly Dictionary<uint, KcpConnection> use_dic_ = [];
    private readonly Dictionary<IPEndPoint, KcpConnection> temp_dic_ = [];
    private readonly List<KcpConnection> connections_ = [];

    public void Add(IPEndPoint ip_point, uint sid, KcpConnection connection)
    {
        lock (conn_lock_)
        {
            temp_dic_.TryAdd(ip_point, connection);
            if (sid != S2oKcp.IKCP_SID_DEFAULT)
                use_dic_.TryAdd(sid, connection);
        }
    }

    public bool TryGetValue(IPEndPoint ip_point, uint sid, [NotNullWhen(true)] out KcpConnection? connection)
    {
        lock (conn_lock_)
            return temp_dic_.TryGetValue(ip_point, out connection) || use_dic_.TryGetValue(sid, out connection);
    }

    /// <summary>Drops the endpoint's and the session id's entries, and any other session id of that connection.</summary>
    public bool Remove(IPEndPoint ip_point, uint sid)
    {
        lock (conn_lock_)
        {
            use_dic_.Remove(sid);

            // An accepted connection also stands under the session id that its peer's first datagram carried.
            if (temp_dic_.Remove(ip_point, out var leaving))
                foreach (var (other, connection) in use_dic_)
                    if (connection == leaving)
                        use_dic_.Remove(other);
        }
        return true;
    }

    /// <summary>A list that its one walker, the update thread, can go through without the lock; the next call refills it.</summary>
    public List<KcpConnection> GetList()
    {
        lock (conn_lock_)
        {
            connections_.Clear();
            connections_.AddRange(temp_dic_.Values);
        }
        return connections_;
    }

    public void Clear()
    {
        lock (conn_lock_)
        {
            temp_dic_.Clear();
            use_dic_.Clear();
            connections_.Clear();
        }
    }
}
