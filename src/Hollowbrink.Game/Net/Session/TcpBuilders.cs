namespace Hollowbrink.Game.Net;

/// <summary>A frame as a builder leaves it: the start of the builder's own buffer, which the next frame overwrites.</summary>
public readonly record struct encode_result(byte[] data, int datalen);

/// <summary>Lays out frames in streams of its own, so a frame must be copied before the next is built.</summary>
public abstract class TcpBaseBuilder(TcpPaser tcp_paser_)
{
    /// <summary>How much of a body is scrambled. The server must agree on this, and on the key's byte order.</summary>
    public const byte MAX_MASK_SIZE = 32;

    /// <summary>The longest body that a server may send, as the servers declare it; nothing checks it.</summary>
    public static readonly int MAX_RECV_PACKAGE_LEN = 8_388_604;

    protected TcpMsgHeader header_;
    protected byte[] data_bytes_ = [];
    protected readonly MemoryOperator memory_operator_ = new();
    protected readonly MemoryOperator memory_tmp_ = new();

    /// <summary>The key of each scrambled frame: the counter's bytes, the lowest first.</summary>
    private readonly byte[] _byte_index = new byte[sizeof(uint)];

    /// <summary>A client scrambles what it sends; a server would unscramble what it receives.</summary>
    private readonly bool is_client_ = true;

    /// <summary>Counts the scrambled frames. The register response seeds it.</summary>
    public uint client_package_index_ { get; set; }

    /// <summary>Scrambles the start of a body in place, once the session is registered; its own inverse.</summary>
    public void mask_conversion(byte[] data, uint len, bool is_receive)
    {
        if (tcp_paser_.SessionStatus != connection_status.handshaked || is_client_ == is_receive)
            return;

        System.Buffers.Binary.BinaryPrimitives.WriteUInt32LittleEndian(_byte_index, ++client_package_index_);
        for (var i = 0; i < Math.Min(len, MAX_MASK_SIZE); i++)
            data[i] ^= _byte_index[i % _byte_index.Length];
    }

    /// <summary>Writes the header of the frame in hand at the start of the frame stream.</summary>
    /// <remarks>
    /// A body too long for its header is refused rather than sent under a header of 0: the server would take that for
    /// an empty frame and read the body as further frames, and misread every frame of the connection after it. The
    /// refusal comes before the body is scrambled, so the packet counter stays in step with the server's.
    /// </remarks>
    /// <exception cref="ArgumentException">The body does not fit a frame.</exception>
    protected void WriteHeader(uint bodyLength)
    {
        var header = TcpMsgHeader.build_header(header_.opcode, header_.encrypt, bodyLength);
        if (header == 0)
            throw new ArgumentException($"A body of {bodyLength} bytes does not fit a frame.", nameof(bodyLength));

        memory_operator_.seek_to_begin();
        memory_operator_.Writer.Write(header);
    }

    protected encode_result Result() =>
        new(memory_operator_.get_all_data(), (int)memory_operator_.memoryStream_.Position);
}

/// <summary>Builds data frames. Once the session is registered, the start of each body is scrambled.</summary>
public sealed class TcpMsgBuilder(TcpPaser tcp_paser_) : TcpBaseBuilder(tcp_paser_)
{
    /// <summary>The payload of the next frame: its first length bytes.</summary>
    public void reset_content(uint encrypt, byte[] data, uint length)
    {
        header_ = header_ with { encrypt = encrypt, datalen = length };
        data_bytes_ = data;
    }

    /// <summary>A binary frame: the payload alone.</summary>
    public encode_result encode()
    {
        header_ = header_ with { opcode = TcpOpcode.OP_BINARY };
        return Encode([]);
    }

    public encode_result encode(uint msg_id)
    {
        header_ = header_ with { opcode = TcpOpcode.OP_MSGID_NOTIFY };
        return Encode([msg_id]);
    }

    public encode_result encode(uint request_id, uint msg_id)
    {
        header_ = header_ with { opcode = TcpOpcode.OP_MSGID_REQUEST };
        return Encode([request_id, msg_id]);
    }

    public encode_result encode(uint request_id, int error_code, uint msg_id)
    {
        header_ = header_ with { opcode = TcpOpcode.OP_MSGID_RESPONSE };
        return Encode([request_id, (uint)error_code, msg_id]);
    }

    /// <summary>The ids and the payload go together through the scratch stream, where they are scrambled.</summary>
    private encode_result Encode(ReadOnlySpan<uint> ids)
    {
        var bodyLength = (uint)(ids.Length * sizeof(uint)) + header_.datalen;
        WriteHeader(bodyLength);

        memory_tmp_.seek_to_begin();
        foreach (var id in ids)
            memory_tmp_.Writer.Write(id);
        memory_tmp_.append(data_bytes_, (int)header_.datalen);
        mask_conversion(memory_tmp_.get_all_data(), bodyLength, is_receive: false);
        memory_operator_.append(memory_tmp_.get_all_data(), (int)bodyLength);
        return Result();
    }
}

/// <summary>Builds ping, pong, close and register frames, which are never scrambled.</summary>
public sealed class TcpCommodBuilder(TcpPaser tcp_paser_) : TcpBaseBuilder(tcp_paser_)
{
    private uint reason_;
    private string str_reason_ = "";

    public void reset_content(TcpOpcode opcode, uint encrypt, uint reason, string str_reason)
    {
        (reason_, str_reason_) = (reason, str_reason);
        var textLength = (uint)TcpSession.g_encoding.GetByteCount(str_reason);
        header_ = new(sizeof(uint) + textLength, opcode, encrypt, lzo: false);
    }

    public encode_result encode()
    {
        WriteHeader(header_.datalen);
        memory_operator_.Writer.Write(reason_);
        var text = TcpSession.g_encoding.GetBytes(str_reason_);
        memory_operator_.append(text, text.Length);
        return Result();
    }
}
