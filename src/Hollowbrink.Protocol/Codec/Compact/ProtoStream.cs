using System.Diagnostics.CodeAnalysis;

namespace Hollowbrink.Protocol.Codec;

/// <summary>The bytes of the compact encoding: written at the end, read from a position. Reading past the end fails.</summary>
public sealed class ProtoStream(int capacity = 1024)
{
    private byte[] _bytes = new byte[capacity];
    private int _position;
    private int _length;

    public ProtoStream(ReadOnlySpan<byte> payload)
        : this(payload.Length) => Load(payload);

    /// <summary>
    /// Reads a null list as an empty one, so that no handler that walks a received list meets none. A null element
    /// of a record list stays null, in its place, and an omitted text is null as on any stream.
    /// </summary>
    public bool ReplacesNullLists { get; init; }

    public int Length => _length;
    public int Remaining => _length - _position;
    public ReadOnlySpan<byte> Bytes => _bytes.AsSpan(0, _length);

    public void Clear() => _position = _length = 0;

    public void Rewind() => _position = 0;

    /// <summary>Replaces the content and rewinds.</summary>
    public void Load(ReadOnlySpan<byte> payload)
    {
        Clear();
        payload.CopyTo(Append(payload.Length));
    }

    internal void Put(byte value)
    {
        if (_length == _bytes.Length)
            Grow(1);
        _bytes[_length++] = value;
    }

    internal Span<byte> Append(int count)
    {
        if (count > _bytes.Length - _length)
            Grow(count);
        _length += count;
        return _bytes.AsSpan(_length - count, count);
    }

    internal byte Take()
    {
        if (_position == _length)
            ThrowCutShort();
        return _bytes[_position++];
    }

    internal ReadOnlySpan<byte> Take(int count)
    {
        Require(count);
        _position += count;
        return _bytes.AsSpan(_position - count, count);
    }

    internal void Require(int count)
    {
        if (count > Remaining)
            ThrowCutShort();
    }

    private void Grow(int count) => Array.Resize(ref _bytes, Math.Max(_length + count, _bytes.Length * 2));

    [DoesNotReturn]
    private static void ThrowCutShort() => throw new EndOfStreamException("The payload ends before its last field.");
}
