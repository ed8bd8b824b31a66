/*
 * Takes a connection's datagrams from the socket to the application and answers the link's own
 * messages. RecvCallBack feeds the core, Input drains whole messages from it, and ReadFrames cuts
 * them into frames. Base frames are handled at once, while application frames are queued with
 * AddNetEvent and reach the server through Deliver. In the handshake the listening side grants a
 * session id, and the side that receives it starts to ping.
 */
using System.Net;
using static Hollowbrink.Game.Net.Kcp.BinaryHelper.LittleEndian;

namespace Hollowbrink.Game.Net.Kcp;

// What arrives, and the link's own messages. Input runs on the socket's receive thread.
public sealed partial class KcpConnection
{
    /// <summary>
    /// Stands until a handshake acknowledgement arrives. It must be tested before any subtraction,
    /// since Now - long.MinValue overflows.
    /// </summary>
    private const long NoPings = long.MinValue;

    /// <summary>The payload of a ping or a pong, shared by the update and the receive thread under its own lock.</summary>
    private readonly byte[] __ping_pong_ticks = new byte[2 * sizeof(long)];

    private long ping_time_ = NoPings;

    private long PingClock => kcp_net_.time_?.CurrentTick ?? 0;

    public void RecvCallBack(ISocket socket, IPEndPoint remote_point, uint sid, SpanByte data)
    {
        // Tested first, so only datagrams from this connection's own endpoint renew the receive
        // time.
        if (!remote_point.Equals(remote_point_))
            return;

        Volatile.Write(ref recv_timeout_, Now);
        if (IsActive)
            Input(data);
    }

    private void Input(SpanByte datagram)
    {
        // A datagram that crosses the closing of the link finds the core gone, and is dropped.
        if (kcp_.Input(datagram) is < 0 and not S2oKcp.Disposed and var result)
            Debug.LogError($"kcp input data error, ret = {result}, remote ip = {remote_point_}");

        // One datagram can fill a gap and complete several messages, so the loop runs until
        // TryRecv returns no array.
        while (kcp_.TryRecv() is ({ array: not null } message, var length))
        {
            try
            {
                ReadFrames(message.Span.Slice(0, length));
            }
            catch (InvalidDataException fault)
            {
                Debug.LogError($"kcp protocol error, {fault.Message}, remote ip = {remote_point_}");
                // After a bad length the start of the next frame is unknown, so the connection
                // closes instead of reading on.
                _Close(close: true);
            }
            // The decoder has copied the payloads into arrays of its own, so this one can go back
            // while frames still wait for delivery. A protocol error also gets here.
            KcpBufferManager.Free(message);
        }
    }

    private void ReadFrames(SpanByte rest)
    {
        while (IsActive && !rest.IsEmpty)
        {
            // A frame may span messages, with the decoder keeping the part so far. For a frame of
            // 18 bytes, a message of 12 is consumed whole and gives null; the next call takes the
            // other 6 and returns the frame.
            var frame = kcp_code_.Decode(rest, out var consumed, _decode);
            rest = rest.Slice(consumed);
            if (frame is { IsBase: true })
            {
                Handle((BaseId)frame.msg_id, frame.Payload);
                kcp_code_.Release(frame);
            }
            else if (frame != null)
            {
                // The queued event now owns the frame, and Deliver releases it.
                kcp_net_.thread.AddNetEvent(_deliver, frame);
            }
        }
    }

    private void Deliver(object? message)
    {
        var frame = (KcpCoder.MsgData)message!;
        server.on_recv(this, frame);
        // Release clears the frame and frees a byte array in custom_data, so on_recv must not keep
        // either after it returns.
        kcp_code_.Release(frame);
    }

    private void Handle(BaseId id, SpanByte payload)
    {
        // A base message that matches no case, or whose guard fails, is ignored.
        switch (id)
        {
            case BaseId.BaseId_HandShake_Req when socket_?.socket_opt_type == SocketOptType.SocketOptListen:
                GrantSession();
                break;
            case BaseId.BaseId_HandShake_Ack when payload.Length >= sizeof(uint):
                // Starts the pings; the first is due only after a full interval.
                Volatile.Write(ref ping_time_, Now);
                BeginSession(ReadUInt32(payload.array, payload.start, 0));
                break;
            case BaseId.BaseId_Close_Req:
                SendLast(BaseId.BaseId_Close_Ack);
                _Close(close: false);
                break;
            case BaseId.BaseId_Close_Ack:
                _Close(close: true);
                break;
            case BaseId.BaseId_Ping when payload.Length >= sizeof(long):
                SendClock(BaseId.BaseId_Pong, echoed: payload.Slice(0, sizeof(long)));
                break;
            case BaseId.BaseId_Pong when payload.Length >= 2 * sizeof(long):
                kcp_net_.time_?.OnHeart(
                    server,
                    ReadInt64(payload.array, payload.start, 0),
                    ReadInt64(payload.array, payload.start, sizeof(long))
                );
                break;
        }
    }

    private void GrantSession()
    {
        var sid = NetDefine.GenerateSessionId();
        // The four bytes only reserve room: the frame is 8 + 4 = 12 bytes long, and the id is
        // written at index 8 below.
        var frame = KcpCoder.Encode((uint)BaseId.BaseId_HandShake_Ack, stackalloc byte[sizeof(uint)]);
        WriteUInt32(frame.array, frame.start, KcpCoder.MsgData.HeadLength, sid);
        Send(frame);
        BeginSession(sid);
    }

    private void BeginSession(uint sid)
    {
        kcp_.SetSid(sid);
        kcp_net_.conn_mgr.Add(remote_point_, sid, this);
        // Queued after the connection is registered, and before any application frame that follows
        // in the same message.
        kcp_net_.thread.AddNetEvent(_ => server.on_connect(this, null), null);
    }

    private void _DoPingReq()
    {
        var last = Volatile.Read(ref ping_time_);
        if (last == NoPings || !IsActive || Now - last <= NetDefine.PING_INTERVAL)
            return;

        SendClock(BaseId.BaseId_Ping, echoed: []);
        ping_time_ = Now;
    }

    /// <summary>A ping carries this side's clock; a pong the echoed ping clock and then this side's.</summary>
    private void SendClock(BaseId id, ReadOnlySpan<byte> echoed)
    {
        // The lock also covers Send, which is handed the shared array.
        lock (__ping_pong_ticks)
        {
            echoed.CopyTo(__ping_pong_ticks);
            // With nothing echoed the payload is 8 bytes; with 8 echoed it is 16, which fills the
            // array.
            WriteInt64(__ping_pong_ticks, 0, echoed.Length, PingClock);
            Send((uint)id, __ping_pong_ticks, custom_len: echoed.Length + sizeof(long));
        }
    }

    private void Send(BaseId id, ReadOnlySpan<byte> payload = default) => Send((uint)id, payload);

    /// <summary>Nothing leaves once the connection is no longer active, so a closing message gets its one try now.</summary>
    private void SendLast(BaseId id)
    {
        Send(id);
        kcp_.Flush(new TimeSpan(Now));
    }
}
