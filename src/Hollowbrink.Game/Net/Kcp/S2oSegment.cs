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

/// <summary>A data segment as the core handles it: its header fields, its data, and what its sender tracks.</summary>
public interface IKcpSegment
{
    uint sid { get; set; }
    KcpCommand cmd { get; set; }
    uint conv { get; set; }

    /// <summary>The data bytes, which the core fills in place.</summary>
    Span<byte> data { get; }
    uint fastack { get; set; }
    byte frg { get; set; }
    uint len { get; set; }
    uint resendts { get; set; }
    uint rto { get; set; }
    uint sn { get; set; }
    uint ts { get; set; }
    uint una { get; set; }
    ushort wnd { get; set; }
    uint xmit { get; set; }

    /// <summary>Writes the header and then the data, and says how many bytes that took.</summary>
    int Encode(Span<byte> buffer);
}

/// <summary>Where a core gets its segments and gives them back.</summary>
public interface ISegmentManager<T>
    where T : IKcpSegment
{
    /// <summary>A segment whose data is sized to that many bytes.</summary>
    T Alloc(int appendDateSize);
    void Free(T seg);
}

/// <summary>The segments of every battle link, which keep their data arrays from use to use.</summary>
public sealed class SegmentPool : ISegmentManager<S2oSegment>
{
    private readonly KcpPool<S2oSegment> _free = new();

    public static SegmentPool Default { get; } = new();

    public S2oSegment Alloc(int appendDateSize)
    {
        var segment = _free.Fetch();
        segment.Init(appendDateSize);
        return segment;
    }

    public void Free(S2oSegment seg) => _free.Release(seg);
}

/// <summary>The data of a segment, in a pooled array with room to spare that is kept while it is large enough.</summary>
internal sealed class KcpBuffer
{
    private const int Headroom = 44;

    private byte[] _array = [];

    /// <summary>The length of the array.</summary>
    public int size_ => _array.Length;

    /// <summary>The length of the data.</summary>
    public int len_ { get; private set; }

    public Memory<byte> Memory => _array.AsMemory(0, len_);

    public void Init(int len)
    {
        len_ = Math.Max(0, len);
        if (len_ + Headroom <= size_)
            return;

        KcpBufferManager.Free(_array);
        _array = KcpBufferManager.Alloc(len_ + Headroom);
    }
}

/// <summary>A pooled data segment, with what its sender tracks until it is acknowledged.</summary>
public sealed class S2oSegment : IKcpSegment
{
    private readonly KcpBuffer _data = new();

    private KcpSegment _header;

    public uint sid
    {
        get => _header.sid;
        set => _header.sid = value;
    }

    public KcpCommand cmd
    {
        get => _header.cmd;
        set => _header.cmd = value;
    }

    public uint conv
    {
        get => _header.conv;
        set => _header.conv = value;
    }

    public Span<byte> data => _data.Memory.Span;

    public uint fastack { get; set; }

    public byte frg
    {
        get => _header.frg;
        set => _header.frg = value;
    }

    /// <summary>Setting it sizes the data.</summary>
    public uint len
    {
        get => _header.len;
        set
        {
            _data.Init((int)value);
            _header.len = (uint)_data.len_;
        }
    }

    public uint resendts { get; set; }
    public uint rto { get; set; }

    public uint sn
    {
        get => _header.sn;
        set => _header.sn = value;
    }

    public uint ts
    {
        get => _header.ts;
        set => _header.ts = value;
    }

    public uint una
    {
        get => _header.una;
        set => _header.una = value;
    }

    public ushort wnd
    {
        get => _header.wnd;
        set => _header.wnd = value;
    }

    public uint xmit { get; set; }

    /// <summary>Sizes the data; a new use starts with no header and nothing tracked.</summary>
    public void Init(int n)
    {
        _data.Init(n);
        _header = default;
        _header.len = (uint)_data.len_;
        fastack = xmit = resendts = rto = 0;
    }

    public int Encode(Span<byte> buffer)
    {
        _header.Encode(buffer);
        data.CopyTo(buffer[KcpSegment.IKCP_OVERHEAD..]);
        return KcpSegment.IKCP_OVERHEAD + data.Length;
    }
}

/// <summary>Segments and bytes sent: for the first time, after a time-out, and after being skipped by acknowledgements.</summary>
public sealed class SendStatistics
{
    public long first_num,
        first_size;
    public long resend_num,
        resend_size;
    public long fast_num,
        fast_size;

    public void Reset() => first_num = first_size = resend_num = resend_size = fast_num = fast_size = 0;
}
