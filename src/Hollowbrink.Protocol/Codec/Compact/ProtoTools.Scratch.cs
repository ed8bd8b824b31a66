namespace Hollowbrink.Protocol.Codec;

// Scratch arrays of the text and byte-block routines. They grow to the largest block met and never shrink.
public static partial class ProtoTools
{
    private const int ScratchBytes = 1024;

    /// <summary>Where a text is encoded; the bytes before it are room for its length.</summary>
    private const int TextStart = 4;

    // One pair for every thread, since the link and the test peers encode and decode on threads of their own.
    [ThreadStatic]
    private static byte[]? _read_buffer;

    [ThreadStatic]
    private static byte[]? _write_buffer;

    private static byte[] ReadBuffer(int count) => Scratch(ref _read_buffer, count);

    private static byte[] WriteBuffer(int count) => Scratch(ref _write_buffer, count);

    private static byte[] Scratch(ref byte[]? buffer, int count)
    {
        buffer ??= new byte[ScratchBytes];
        if (buffer.Length < count)
            buffer = new byte[count];
        return buffer;
    }

    /// <summary>A count, -1 for null, and the bytes in one piece.</summary>
    private static void WriteBlock(ProtoStream stream, ReadOnlySpan<byte> bytes, bool isNull)
    {
        stream.WriteInt(isNull ? NullCount : bytes.Length);
        bytes.CopyTo(stream.Append(bytes.Length));
    }

    /// <summary>The block's bytes in the read scratch, or null; the count has been checked against what is left.</summary>
    private static ReadOnlySpan<byte> ReadBlock(ProtoStream stream, out bool isNull)
    {
        var count = ReadCount(stream);
        isNull = count < 0;
        if (isNull)
            return [];

        var buffer = ReadBuffer(count);
        stream.Take(count).CopyTo(buffer);
        return buffer.AsSpan(0, count);
    }
}
