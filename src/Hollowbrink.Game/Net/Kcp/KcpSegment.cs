using static Hollowbrink.Game.Net.Kcp.BinaryHelper.LittleEndian;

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

    /// <exception cref="ArgumentOutOfRangeException">The bytes are shorter than a header.</exception>
    public static KcpSegment Decode(SpanByte bytes)
    {
        var (array, start) = At(bytes);
        return new(
            conv: ReadUInt32(array, start, 0),
            cmd: (KcpCommand)BinaryHelper.ReadByte(array, start, 4),
            frg: BinaryHelper.ReadByte(array, start, 5),
            wnd: ReadUInt16(array, start, 6),
            ts: ReadUInt32(array, start, 8),
            sn: ReadUInt32(array, start, 12),
            una: ReadUInt32(array, start, 16),
            len: ReadUInt32(array, start, 20),
            sid: ReadUInt32(array, start, IKCP_NATIVE_OVERHEAD)
        );
    }

    /// <summary>Writes the header at the start of the bytes.</summary>
    /// <exception cref="ArgumentOutOfRangeException">The bytes are shorter than a header.</exception>
    public readonly void Encode(SpanByte bytes)
    {
        var (array, start) = At(bytes);
        WriteUInt32(array, start, 0, conv);
        BinaryHelper.WriteByte(array, start, 4, (byte)cmd);
        BinaryHelper.WriteByte(array, start, 5, frg);
        WriteUInt16(array, start, 6, wnd);
        WriteUInt32(array, start, 8, ts);
        WriteUInt32(array, start, 12, sn);
        WriteUInt32(array, start, 16, una);
        WriteUInt32(array, start, 20, len);
        WriteUInt32(array, start, IKCP_NATIVE_OVERHEAD, sid);
    }

    /// <summary>Where a header lies, once it is known to fit the view and not only the array behind it.</summary>
    private static (byte[] array, int start) At(SpanByte bytes)
    {
        var header = bytes.Slice(0, IKCP_OVERHEAD);
        return (header.array, header.start);
    }
}
