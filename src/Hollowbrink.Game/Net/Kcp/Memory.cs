namespace Hollowbrink.Game.Net.Kcp;

/// <summary>
/// A buffer that the core hands out: a received message or a datagram, as a run of bytes in an array that usually
/// comes from <see cref="KcpBufferManager"/>. The default has no array.
/// </summary>
public readonly record struct Memory
{
    public Memory(byte[] array, int start, int length)
        : this(new SpanByte(array, start, length)) { }

    public Memory(byte[] array)
        : this(new SpanByte(array)) { }

    private Memory(SpanByte span) => Span = span;

    /// <summary>The same bytes, as a view to read and write.</summary>
    public SpanByte Span { get; }

    public byte[] array => Span.array;
    public int start => Span.start;
    public int Length => Span.Length;
    public bool IsEmpty => Span.IsEmpty;

    public Memory Slice(int s) => new(Span.Slice(s));

    public Memory Slice(int s, int n) => new(Span.Slice(s, n));

    public void CopyTo(Span<byte> target) => Span.CopyTo(target);

    public static implicit operator Span<byte>(Memory memory) => memory.Span;

    public static implicit operator ReadOnlySpan<byte>(Memory memory) => memory.Span;
}
