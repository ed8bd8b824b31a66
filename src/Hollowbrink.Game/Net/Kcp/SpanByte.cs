using System.Diagnostics.CodeAnalysis;

namespace Hollowbrink.Game.Net.Kcp;

/// <summary>
/// A run of bytes in an array, as the core takes data and lays out datagrams. Unlike a span it can be kept, and it
/// knows its array, so that a pooled one can be given back. The default view has no array and no bytes.
/// </summary>
public readonly record struct SpanByte
{
    /// <exception cref="ArgumentOutOfRangeException">The run does not lie inside the array.</exception>
    public SpanByte(byte[] array, int start, int length)
    {
        ArgumentNullException.ThrowIfNull(array);
        if ((ulong)(uint)start + (uint)length > (uint)array.Length)
            ThrowOutside(nameof(start), array.Length, start, length);

        (this.array, this.start, Length) = (array, start, length);
    }

    public SpanByte(byte[] array)
        : this(array, 0, array.Length) { }

    public byte[] array { get; }

    /// <summary>Where the bytes begin in the array.</summary>
    public int start { get; }

    public int Length { get; }

    public bool IsEmpty => Length == 0;

    /// <summary>The bytes from s to the end.</summary>
    /// <exception cref="ArgumentOutOfRangeException">s lies outside this view.</exception>
    public SpanByte Slice(int s) => Slice(s, Length - s);

    /// <summary>The n bytes from s.</summary>
    /// <exception cref="ArgumentOutOfRangeException">They do not lie inside this view.</exception>
    public SpanByte Slice(int s, int n)
    {
        if ((ulong)(uint)s + (uint)n > (uint)Length)
            ThrowOutside(nameof(s), Length, s, n);
        return new(array, start + s, n);
    }

    /// <summary>Copies the bytes to the start of the target, which must hold them.</summary>
    public void CopyTo(Span<byte> target) => ((ReadOnlySpan<byte>)this).CopyTo(target);

    public static implicit operator SpanByte(byte[] array) => new(array);

    public static implicit operator Span<byte>(SpanByte bytes) => new(bytes.array, bytes.start, bytes.Length);

    public static implicit operator ReadOnlySpan<byte>(SpanByte bytes) => new(bytes.array, bytes.start, bytes.Length);

    [DoesNotReturn]
    internal static void ThrowOutside(string argument, int available, long at, int length) =>
        throw new ArgumentOutOfRangeException(
            argument,
            $"{length} bytes at {at} do not lie inside the {available} bytes that there are."
        );
}
