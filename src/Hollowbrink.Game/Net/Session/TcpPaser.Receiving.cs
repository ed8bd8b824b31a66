/*
 * Turns a byte stream with arbitrary chunk boundaries into whole frames. decode_and_receive joins
 * new bytes to the unfinished tail of the last call, cuts off each complete frame and passes it to
 * process, which prepares the payload through lzo and then dispatches on the opcode. The tail, the
 * payload buffers and res are reused from frame to frame, so calls must not overlap and an owner
 * must copy what it keeps. The deadline is shared with the send thread, which polls it.
 */
using static System.Buffers.Binary.BinaryPrimitives;
using static Hollowbrink.Game.Net.TcpMsgHeader;

namespace Hollowbrink.Game.Net;

// Reassembles frames and hands them to the session's owner, on the receive thread.
public sealed partial class TcpPaser
{
    public const float TIMEOUT_SEC = 10;

    private const int max_buffer = 51200;
    private const int FirstBodyBuffer = 10240;

    private readonly byte[] input_buffer = new byte[max_buffer];
    private readonly byte[] decompress = new byte[max_buffer];
    private byte[] rcv_buffer = [];
    private int remain_data_len;
    private TcpMsgHeader rcv_header_;

    // The payload handed to the owner: the plain one in buffer, or the decompressed one.
    private byte[] buffer = new byte[FirstBodyBuffer];
    /// <summary>
    /// Points at either buffer or decompress, and only its first res_len bytes belong to the
    /// current frame.
    /// </summary>
    private byte[] res = [];
    private int res_len;
    private long check_outtime_ticks;

    internal override bool IsTimedOut => tcp_session_.Now.Ticks > Volatile.Read(ref check_outtime_ticks);

    public override void reset_timeout() =>
        Volatile.Write(ref check_outtime_ticks, (tcp_session_.Now + TimeSpan.FromSeconds(TIMEOUT_SEC)).Ticks);

    /// <summary>Takes the next received bytes. False is a protocol error; the frames before it have been delivered.</summary>
    public override bool decode_and_receive(ReadOnlySpan<byte> data)
    {
        reset_timeout();
        var held = Hold(data);

        // A lone header, even of an empty body, waits for more bytes.
        while (held.Length > header_len)
        {
            rcv_header_ = debuild_header(ReadUInt32LittleEndian(held));
            if (rcv_header_.encrypt != encrypt_)
                return false;

            // A notify with 10 payload bytes has datalen 14, so end is 18; with 17 bytes held, the
            // loop stops and all 17 wait for the next call.
            var end = header_len + (int)rcv_header_.datalen;
            if (held.Length < end)
                break;
            if (!process(rcv_header_, held[header_len..end]))
                return false;
            held = held[end..];
        }
        // The tail usually lies in rcv_buffer itself; CopyTo copes with the overlap when moving it
        // to the front.
        held.CopyTo(rcv_buffer);
        remain_data_len = held.Length;
        return true;
    }

    /// <summary>
    /// Counts the leading 32-bit values of a body, which come before the payload and are never
    /// compressed.
    /// </summary>
    private static int FieldCount(TcpOpcode opcode) =>
        opcode switch
        {
            TcpOpcode.OP_MSGID_NOTIFY or TcpOpcode.OP_RESPONSE_REGISTER => 1,
            TcpOpcode.OP_MSGID_REQUEST => 2,
            TcpOpcode.OP_MSGID_RESPONSE => 3,
            _ => 0,
        };

    private static uint Field(ReadOnlySpan<byte> body, int index) =>
        ReadUInt32LittleEndian(body[(index * sizeof(uint))..]);

    private ReadOnlySpan<byte> Hold(ReadOnlySpan<byte> data)
    {
        var length = remain_data_len + data.Length;
        // At least doubling keeps a long frame that arrives in small pieces from causing a resize
        // on each one.
        if (rcv_buffer.Length < length)
            Array.Resize(ref rcv_buffer, Math.Max(length, rcv_buffer.Length * 2));
        data.CopyTo(rcv_buffer.AsSpan(remain_data_len));
        return rcv_buffer.AsSpan(0, length);
    }

    private bool process(TcpMsgHeader header, ReadOnlySpan<byte> body)
    {
        // A response needs 12 bytes of fields: a body of 11 is a protocol error, one of 12 has an
        // empty payload. Opcodes without a case below are skipped, not refused.
        var payloadStart = FieldCount(header.opcode) * sizeof(uint);
        if (body.Length < payloadStart || !lzo(header, body, payloadStart, body.Length - payloadStart))
            return false;

        var owner = tcp_session_.m_client;
        switch (header.opcode)
        {
            case TcpOpcode.OP_MSGID_REQUEST:
                owner?.on_id_bytes_request(Field(body, 0), Field(body, 1), res, res_len);
                break;
            case TcpOpcode.OP_MSGID_RESPONSE:
                DeliverResponse(Field(body, 0), (int)Field(body, 1), Field(body, 2));
                break;
            case TcpOpcode.OP_MSGID_NOTIFY:
                owner?.on_id_bytes_notify(Field(body, 0), res, res_len);
                break;
            case TcpOpcode.OP_BINARY:
                owner?.on_binary(res, res_len);
                break;
            case TcpOpcode.OP_PING:
                do_pong();
                break;
            case TcpOpcode.OP_PONG:
                owner?.on_pong(res, res_len);
                break;
            case TcpOpcode.OP_RESPONSE_REGISTER:
                // Must precede Register, which turns scrambling on: the first data frame then uses
                // this seed plus one.
                tcp_msg_builder_.client_package_index_ = Field(body, 0);
                tcp_session_.Register();
                break;
        }
        return true;
    }

    private void DeliverResponse(uint requestId, int errorCode, uint messageId)
    {
        // A failed response is logged and still delivered, so the requester can react to the code.
        if (errorCode != 0)
            Debug.LogError($"消息出现异常 error_code : {errorCode} msg_id : {messageId} data_len : {res_len}");
        tcp_session_.m_client?.on_id_bytes_response(requestId, errorCode, messageId, res, res_len);
    }

    /// <summary>Puts the src_len payload bytes from offset into res, decompressed when the frame is packed.</summary>
    /// <returns>False when they do not decompress.</returns>
    private bool lzo(TcpMsgHeader header, ReadOnlySpan<byte> src, int offset, int src_len)
    {
        var payload = src.Slice(offset, src_len);
        // The flag counts only on data frames; on others it is ignored and the payload is copied
        // as it stands.
        if (header is { lzo: true, opcode: >= TcpOpcode.OP_MSGID_REQUEST and <= TcpOpcode.OP_BINARY })
        {
            // Thrown rather than returned as false, so the session closes with a receive error
            // instead of a protocol error.
            if (payload.Length > max_buffer)
                throw new InvalidDataException($"A compressed payload of {payload.Length} bytes is too long.");

            payload.CopyTo(input_buffer);
            res = decompress;
            return Lzo.TryDecompress(input_buffer.AsSpan(0, payload.Length), decompress, out res_len);
        }

        // The old contents are not needed, so a new array replaces the buffer without copying.
        if (buffer.Length < payload.Length)
            buffer = new byte[Math.Max(payload.Length, buffer.Length * 2)];
        payload.CopyTo(buffer);
        (res, res_len) = (buffer, payload.Length);
        return true;
    }
}
