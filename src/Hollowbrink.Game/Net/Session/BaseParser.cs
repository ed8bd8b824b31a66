namespace Hollowbrink.Game.Net;

/// <summary>What a session asks of the protocol that runs over it: reading what arrives, and queuing frames.</summary>
public abstract class BaseParser(short encrypt, TcpSession session)
{
    /// <summary>The session that the parser serves.</summary>
    protected TcpSession tcp_session_ { get; } = session;

    /// <summary>The value that every frame header carries, sent and received.</summary>
    protected short encrypt_ { get; } = encrypt;

    /// <summary>How far the session has got, which decides whether frames are scrambled.</summary>
    internal connection_status SessionStatus => tcp_session_.status_;

    /// <summary>Whether nothing has arrived for longer than the time-out.</summary>
    internal abstract bool IsTimedOut { get; }

    /// <summary>Takes the next received bytes. False is a protocol error.</summary>
    public abstract bool decode_and_receive(ReadOnlySpan<byte> data);

    public abstract void encode_and_send(string data);

    public void encode_and_send_notify(uint msg_id, string data)
    {
        var bytes = to_bytes(data);
        encode_and_send_notify(msg_id, bytes, (uint)bytes.Length);
    }

    /// <summary>Sends the first len bytes of data.</summary>
    public abstract void encode_and_send_notify(uint msg_id, byte[] data, uint len);

    public void encode_and_send_request(uint request_id, uint msg_id, string data)
    {
        var bytes = to_bytes(data);
        encode_and_send_request(request_id, msg_id, bytes, (uint)bytes.Length);
    }

    public abstract void encode_and_send_request(uint request_id, uint msg_id, byte[] data, uint len);

    public void encode_and_send_response(uint request_id, int error_code, uint msg_id, string data)
    {
        var bytes = to_bytes(data);
        encode_and_send_response(request_id, error_code, msg_id, bytes, (uint)bytes.Length);
    }

    public abstract void encode_and_send_response(uint request_id, int error_code, uint msg_id, byte[] data, uint len);

    /// <summary>Begins a connection with the register request.</summary>
    public abstract void handshake_send();

    public abstract void do_ping();

    public abstract void do_pong();

    public abstract void do_close(CloseCode code_reason, string str_reason);

    /// <summary>Moves the receive deadline to the time-out from now.</summary>
    public abstract void reset_timeout();

    public static byte[] to_bytes(string text) => TcpSession.g_encoding.GetBytes(text);

    public static string to_string(byte[] bytes, int index, int count) =>
        TcpSession.g_encoding.GetString(bytes, index, count);
}
