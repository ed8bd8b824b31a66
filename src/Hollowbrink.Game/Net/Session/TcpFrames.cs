namespace Hollowbrink.Game.Net;

/// <summary>The kinds of frame on the lobby and chat links.</summary>
public enum TcpOpcode : uint
{
    OP_UNKNOWN,
    OP_MSGID_REQUEST,
    OP_MSGID_RESPONSE,
    OP_MSGID_NOTIFY,
    OP_BINARY,
    OP_reserve1,
    OP_reserve2,
    OP_reserve3,
    OP_reserve4,
    OP_PING,
    OP_PONG,
    OP_CLOSE,
    OP_REQUEST_REGISTER,
    OP_RESPONSE_REGISTER,
    OP_reserve5,
    OP_reserve6,
}

/// <summary>Why a session closes: the codes of RFC 6455, and one of our own for a time-out.</summary>
public enum CloseCode : uint
{
    NORMAL_CLOSURE = 1000,
    GOING_AWAY,
    PROTOCOL_ERROR,
    UNSUPPORTED_DATA,
    NO_STATUS_RECEIVED = 1005,
    ABNORMAL_CLOSURE,
    INVALID_FRAME_PAYLOAD_DATA,
    POLICY_VIOLATION,
    MESSAGE_TOOBIG,
    MANDATORY_EXTENSION,
    INTERNAL_SERVER_ERR,
    SERVICE_RESTART,
    TRY_AGAIN_LATER,
    TLS_HANDSHAKE = 1015,
    TIME_OUT,
}

/// <summary>A frame's 32-bit header, from its low bits up: 23 of body length, 4 of opcode, 4 of encrypt value, the LZO flag.</summary>
public readonly record struct TcpMsgHeader(uint datalen, TcpOpcode opcode, uint encrypt, bool lzo)
{
    public const int header_len = 4;

    private const int LengthBits = 23;
    private const int FieldBits = 4;
    private const uint FieldMask = (1 << FieldBits) - 1;
    private const int EncryptShift = LengthBits + FieldBits;

    /// <summary>0 when a field does not fit.</summary>
    public static uint build_header(TcpOpcode opcode, uint encrypt, uint datalen) =>
        check_binary_length((uint)opcode | encrypt, FieldBits) && check_binary_length(datalen, LengthBits)
            ? encrypt << EncryptShift | (uint)opcode << LengthBits | datalen
            : 0;

    public static TcpMsgHeader debuild_header(uint value) =>
        new(
            value & ((1 << LengthBits) - 1),
            (TcpOpcode)(value >> LengthBits & FieldMask),
            value >> EncryptShift & FieldMask,
            (int)value < 0
        );

    public static bool check_binary_length(uint value, int length) => value >> length == 0;
}
