/*
 * Wraps one native call that unpacks a compressed buffer into a span supplied by the caller,
 * reducing the library's status code to a bool.
 */
using System.Runtime.InteropServices;

namespace Hollowbrink.Game.Net;

/// <summary>LZO1X decompression, through the library's bounds-checked entry point.</summary>
internal static partial class Lzo
{
    public static bool TryDecompress(ReadOnlySpan<byte> packed, Span<byte> output, out int length)
    {
        // Goes in as the room in output and comes back as the count of bytes unpacked.
        var written = (nuint)output.Length;
        var result = lzo1x_decompress_safe(packed, (nuint)packed.Length, output, ref written, workMemory: 0);
        length = (int)written;
        return result == 0;
    }

    [LibraryImport("liblzo2.so.2")]
    private static partial int lzo1x_decompress_safe(
        ReadOnlySpan<byte> source,
        nuint sourceLength,
        Span<byte> target,
        ref nuint targetLength,
        nint workMemory
    );
}
