using static System.Buffers.Binary.BinaryPrimitives;

namespace Hollowbrink.Game.Net.Kcp;

/// <summary>What a segment asks of its receiver.</summary>
public enum KcpCommand : byte
{
    IKCP_CMD_PUSH = 81,
    IKCP_CMD_ACK,
    IKCP_CMD_WASK,
    IKCP_CMD_WINS,
}

/// <summary>A segment's header on the wire: the protocol's 24 bytes and then our session id, all little-endian.</summary>
public record struct KcpSegment(
    uint conv,
    KcpCommand cmd,
    byte frg,
    ushort wnd,
    uint ts,
    uint sn,
    uint una,
    uint len,
    uint sid
)
{
    public const int IKCP_NATIVE_OVERHEAD = 24;
    public const int IKCP_OVERHEAD = 28;

    public static KcpSegment Decode(ReadOnlySpan<byte> bytes) =>
        new(
            conv: ReadUInt32LittleEndian(bytes),
            cmd: (KcpCommand)bytes[4],
            frg: bytes[5],
            wnd: ReadUInt16LittleEndian(bytes[6..]),
            ts: ReadUInt32LittleEndian(bytes[8..]),
            sn: ReadUInt32LittleEndian(bytes[12..]),
            una: ReadUInt32LittleEndian(bytes[16..]),
            len: ReadUInt32LittleEndian(bytes[20..]),
            sid: ReadUInt32LittleEndian(bytes[IKCP_NATIVE_OVERHEAD..])
        );

    public readonly void Encode(Span<byte> bytes)
    {
        WriteUInt32LittleEndian(bytes, conv);
        bytes[4] = (byte)cmd;
        bytes[5] = frg;
        WriteUInt16LittleEndian(bytes[6..], wnd);
        WriteUInt32LittleEndian(bytes[8..], ts);
        WriteUInt32LittleEndian(bytes[12..], sn);
        WriteUInt32LittleEndian(bytes[16..], una);
        WriteUInt32LittleEndian(bytes[20..], len);
        WriteUInt32LittleEndian(bytes[IKCP_NATIVE_OVERHEAD..], sid);
    }
}
