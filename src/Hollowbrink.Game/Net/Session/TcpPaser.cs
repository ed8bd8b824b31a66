namespace Hollowbrink.Game.Net;

/// <summary>The protocol of one lobby or chat session. This half queues what is sent; any thread may call it.</summary>
public sealed partial class TcpPaser : BaseParser
{
    private readonly TcpMsgBuilder tcp_msg_builder_;
    private readonly TcpCommodBuilder tcp_commod_builder_;

    public TcpPaser(short encrypt, TcpSession session)
        : base(encrypt, session) => (tcp_msg_builder_, tcp_commod_builder_) = (new(this), new(this));

    public static byte[] ReadBytes(byte[] buffer, int start, int offset, int len) =>
        buffer.AsSpan(start + offset, len).ToArray();

    public override void encode_and_send(string data)
    {
        var bytes = to_bytes(data);
        lock (tcp_session_.lock_snd_memory_)
        {
            tcp_msg_builder_.reset_content((uint)encrypt_, bytes, (uint)bytes.Length);
            QueueData(tcp_msg_builder_.encode());
        }
        tcp_session_.check_send();
    }

    public override void encode_and_send_notify(uint msg_id, byte[] data, uint len)
    {
        lock (tcp_session_.lock_snd_memory_)
        {
            tcp_msg_builder_.reset_content((uint)encrypt_, data, len);
            QueueData(tcp_msg_builder_.encode(msg_id));
        }
        tcp_session_.check_send();
    }

    public override void encode_and_send_request(uint request_id, uint msg_id, byte[] data, uint len)
    {
        lock (tcp_session_.lock_snd_memory_)
        {
            tcp_msg_builder_.reset_content((uint)encrypt_, data, len);
            QueueData(tcp_msg_builder_.encode(request_id, msg_id));
        }
        tcp_session_.check_send();
    }

    public override void encode_and_send_response(uint request_id, int error_code, uint msg_id, byte[] data, uint len)
    {
        lock (tcp_session_.lock_snd_memory_)
        {
            tcp_msg_builder_.reset_content((uint)encrypt_, data, len);
            QueueData(tcp_msg_builder_.encode(request_id, error_code, msg_id));
        }
        tcp_session_.check_send();
    }

    /// <summary>Begins a connection: whatever the last one left, received or queued, is dropped.</summary>
    public override void handshake_send()
    {
        remain_data_len = 0;
        reset_timeout();
        lock (tcp_session_.lock_snd_memory_)
        {
            tcp_session_.clear_send_buffer();
            SendCommand(TcpOpcode.OP_REQUEST_REGISTER);
        }
    }

    public override void do_ping() => SendCommand(TcpOpcode.OP_PING);

    public override void do_pong() => SendCommand(TcpOpcode.OP_PONG);

    public override void do_close(CloseCode code_reason, string str_reason) =>
        SendCommand(TcpOpcode.OP_CLOSE, (uint)code_reason, str_reason);

    private void SendCommand(TcpOpcode opcode, uint reason = 0, string text = "")
    {
        lock (tcp_session_.lock_snd_memory_)
        {
            tcp_commod_builder_.reset_content(opcode, (uint)encrypt_, reason, text);
            Queue(tcp_commod_builder_.encode());
        }
        tcp_session_.check_send();
    }

    /// <summary>Under the send lock, before the builder's buffer is used again.</summary>
    private void Queue(encode_result frame) => tcp_session_.put_in_snd_buffer(frame.data, frame.datalen);

    /// <summary>
    /// Under the send lock. A data frame is dropped until the connection is registered: one written before the
    /// register response goes out plain, while the server counts it as scrambled, and from then on the two packet
    /// counters disagree and the server misreads every frame of the connection.
    /// </summary>
    private void QueueData(encode_result frame)
    {
        if (SessionStatus == connection_status.handshaked)
            Queue(frame);
    }
}
