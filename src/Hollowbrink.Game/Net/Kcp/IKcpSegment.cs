namespace Hollowbrink.Game.Net.Kcp;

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
    int Encode(SpanByte buffer);
}

/// <summary>Where a core gets its segments and gives them back.</summary>
public interface ISegmentManager<T>
    where T : IKcpSegment
{
    /// <summary>A segment whose data is sized to that many bytes.</summary>
    T Alloc(int appendDateSize);
    void Free(T seg);
}
