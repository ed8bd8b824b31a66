using System.Diagnostics.CodeAnalysis;
using System.Net;

namespace Hollowbrink.Game.Net.Kcp;

/// <summary>The connections of a link, by endpoint and by session id. Any thread may use it.</summary>
internal sealed class ConnectionManager
{
    private readonly Lock conn_lock_ = new();
    private readonly Dictionary<uint, KcpConnection> use_dic_ = [];
    private readonly Dictionary<IPEndPoint, KcpConnection> temp_dic_ = [];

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

    public void Remove(IPEndPoint ip_point, uint sid)
    {
        lock (conn_lock_)
        {
            temp_dic_.Remove(ip_point);
            use_dic_.Remove(sid);
        }
    }

    /// <summary>Refills the caller's list, which it can then walk without the lock.</summary>
    public List<KcpConnection> GetList(List<KcpConnection> list)
    {
        list.Clear();
        lock (conn_lock_)
            list.AddRange(temp_dic_.Values);
        return list;
    }

    public void Clear()
    {
        lock (conn_lock_)
        {
            temp_dic_.Clear();
            use_dic_.Clear();
        }
    }
}
