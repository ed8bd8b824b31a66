using static System.Buffers.Binary.BinaryPrimitives;

namespace Hollowbrink.Game.Net;

/// <summary>Lays out frames in a buffer of its own, so a frame must be copied before the next is built.</summary>
public abstract class TcpBaseBuilder(uint encrypt)
{
    private byte[] _frame = [];

    /// <summary>A header, then a body of 32-bit fields and a payload.</summary>
    protected Span<byte> Build(TcpOpcode opcode, scoped ReadOnlySpan<uint> fields, scoped ReadOnlySpan<byte> payload)
    {
        var bodyLength = fields.Length * sizeof(uint) + payload.Length;
        var header = TcpMsgHeader.build_header(opcode, encrypt, (uint)bodyLength);
        if (header == 0)
            throw new ArgumentException($"A body of {bodyLength} bytes does not fit a frame.", nameof(payload));

        var length = TcpMsgHeader.header_len + bodyLength;
        if (_frame.Length < length)
            _frame = new byte[Math.Max(length, _frame.Length * 2)];

        WriteUInt32LittleEndian(_frame, header);
        for (var i = 0; i < fields.Length; i++)
            WriteUInt32LittleEndian(_frame.AsSpan(TcpMsgHeader.header_len + i * sizeof(uint)), fields[i]);
        payload.CopyTo(_frame.AsSpan(length - payload.Length));
        return _frame.AsSpan(0, length);
    }
}

/// <summary>Builds data frames. Once the session is registered, the start of each body is scrambled.</summary>
public sealed class TcpMsgBuilder(uint encrypt, TcpSession session) : TcpBaseBuilder(encrypt)
{
    /// <summary>How much of a body is scrambled. The server must agree on this, and on the key's byte order.</summary>
    public const int MAX_MASK_SIZE = 32;

    /// <summary>The key of the last scrambled frame. The register response seeds it.</summary>
    public uint client_package_index_ { get; set; }

    /// <summary>Its own inverse: each byte is combined with a byte of the key in turn, the lowest first.</summary>
    public static void mask_conversion(Span<byte> body, uint key)
    {
        for (var i = 0; i < Math.Min(body.Length, MAX_MASK_SIZE); i++)
            body[i] ^= (byte)(key >> i % sizeof(uint) * 8);
    }

    public ReadOnlySpan<byte> encode(ReadOnlySpan<byte> payload) => Scrambled(Build(TcpOpcode.OP_BINARY, [], payload));

    public ReadOnlySpan<byte> encode(uint msg_id, ReadOnlySpan<byte> payload) =>
        Scrambled(Build(TcpOpcode.OP_MSGID_NOTIFY, [msg_id], payload));

    public ReadOnlySpan<byte> encode(uint request_id, uint msg_id, ReadOnlySpan<byte> payload) =>
        Scrambled(Build(TcpOpcode.OP_MSGID_REQUEST, [request_id, msg_id], payload));

    public ReadOnlySpan<byte> encode(uint request_id, int error_code, uint msg_id, ReadOnlySpan<byte> payload) =>
        Scrambled(Build(TcpOpcode.OP_MSGID_RESPONSE, [request_id, (uint)error_code, msg_id], payload));

    private Span<byte> Scrambled(Span<byte> frame)
    {
        if (session.status_ == connection_status.handshaked)
            mask_conversion(frame[TcpMsgHeader.header_len..], ++client_package_index_);
        return frame;
    }
}

/// <summary>Builds ping, pong, close and register frames, which are never scrambled.</summary>
public sealed class TcpCommodBuilder(uint encrypt) : TcpBaseBuilder(encrypt)
{
    public ReadOnlySpan<byte> encode(TcpOpcode opcode, uint reason, string str_reason) =>
        Build(opcode, [reason], TcpSession.g_encoding.GetBytes(str_reason));
}
