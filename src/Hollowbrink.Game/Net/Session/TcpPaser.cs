using System.Text;

namespace Hollowbrink.Game.Net;

/// <summary>The protocol of one lobby or chat session. This half queues what is sent; any thread may call it.</summary>
public sealed partial class TcpPaser(short encrypt_, TcpSession tcp_session_)
{
    private readonly TcpMsgBuilder tcp_msg_builder_ = new((uint)encrypt_, tcp_session_);
    private readonly TcpCommodBuilder tcp_commod_builder_ = new((uint)encrypt_);

    public static byte[] to_bytes(string text) => Encoding.UTF8.GetBytes(text);

    public static string to_string(byte[] bytes, int index, int count) => Encoding.UTF8.GetString(bytes, index, count);

    public static byte[] ReadBytes(byte[] buffer, int start, int offset, int len) =>
        buffer.AsSpan(start + offset, len).ToArray();

    public void encode_and_send(string data)
    {
        lock (tcp_session_.lock_snd_memory_)
            tcp_session_.put_in_snd_buffer(tcp_msg_builder_.encode(to_bytes(data)));
        tcp_session_.check_send();
    }

    public void encode_and_send_notify(uint msg_id, ReadOnlySpan<byte> data)
    {
        lock (tcp_session_.lock_snd_memory_)
            tcp_session_.put_in_snd_buffer(tcp_msg_builder_.encode(msg_id, data));
        tcp_session_.check_send();
    }

    public void encode_and_send_request(uint request_id, uint msg_id, ReadOnlySpan<byte> data)
    {
        lock (tcp_session_.lock_snd_memory_)
            tcp_session_.put_in_snd_buffer(tcp_msg_builder_.encode(request_id, msg_id, data));
        tcp_session_.check_send();
    }

    public void encode_and_send_response(uint request_id, int error_code, uint msg_id, ReadOnlySpan<byte> data)
    {
        lock (tcp_session_.lock_snd_memory_)
            tcp_session_.put_in_snd_buffer(tcp_msg_builder_.encode(request_id, error_code, msg_id, data));
        tcp_session_.check_send();
    }

    /// <summary>Begins a connection: whatever the last one left, received or queued, is dropped.</summary>
    public void handshake_send()
    {
        remain_data_len = 0;
        reset_timeout();
        lock (tcp_session_.lock_snd_memory_)
        {
            tcp_session_.clear_send_buffer();
            SendCommand(TcpOpcode.OP_REQUEST_REGISTER);
        }
    }

    public void do_ping() => SendCommand(TcpOpcode.OP_PING);

    public void do_pong() => SendCommand(TcpOpcode.OP_PONG);

    public void do_close(CloseCode code_reason, string str_reason) =>
        SendCommand(TcpOpcode.OP_CLOSE, (uint)code_reason, str_reason);

    private void SendCommand(TcpOpcode opcode, uint reason = 0, string text = "")
    {
        lock (tcp_session_.lock_snd_memory_)
            tcp_session_.put_in_snd_buffer(tcp_commod_builder_.encode(opcode, reason, text));
        tcp_session_.check_send();
    }
}
