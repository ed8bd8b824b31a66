/*
 * Keeps one segment as a wire header and a data buffer, so the header properties set here are the
 * very fields that Encode writes out. SegmentPool calls Init on every fetch, which clears what the
 * last use left. The resend tracking lies outside the header and is not sent.
 */
namespace Hollowbrink.Game.Net.Kcp;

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
            // The header takes its length from the buffer once that is sized, so the two agree.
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
        // Cleared before the length is set, which it would otherwise wipe.
        _header = default;
        _header.len = (uint)_data.len_;
        fastack = xmit = resendts = rto = 0;
    }

    /// <summary>
    /// Returns the bytes written: 100 of data give 28 + 100 = 128. A buffer too short for both
    /// throws, perhaps with the header already written.
    /// </summary>
    public int Encode(SpanByte buffer)
    {
        _header.Encode(buffer);
        data.CopyTo(buffer.Slice(KcpSegment.IKCP_OVERHEAD));
        return KcpSegment.IKCP_OVERHEAD + data.Length;
    }
}
