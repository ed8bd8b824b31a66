using System.Text;

namespace Hollowbrink.ContentBuilder;

/// <summary>
/// The game reads every text of its content as UTF-8, and a text saved in another encoding shows garbled or is read
/// as something else: a text source is refused at its first line that is not UTF-8. Its line ends may be any an
/// editor writes, "\n", "\r\n" or "\r" alone, which is read as "\n".
/// </summary>
internal static class TextEncoding
{
    private static readonly UTF8Encoding Utf8 = new(encoderShouldEmitUTF8Identifier: false, throwOnInvalidBytes: true);

    private const string NotUtf8 = "the file is not UTF-8 text";

    private const string SaveAsUtf8 = "save it as UTF-8";

    /// <summary>The bytes with each "\r" that no "\n" follows made a "\n", so that every reader counts lines alike.</summary>
    public static byte[] WithLineFeeds(byte[] bytes)
    {
        var lone = bytes.AsSpan().IndexOf((byte)'\r');
        if (lone < 0)
            return bytes;
        var fed = (byte[])bytes.Clone();
        for (var at = lone; at < fed.Length; at++)
        {
            if (fed[at] == '\r' && (at + 1 == fed.Length || fed[at + 1] != '\n'))
                fed[at] = (byte)'\n';
        }
        return fed;
    }

    /// <summary>Why bytes are not UTF-8 text, at their first line that is not; null for UTF-8, with a mark or not.</summary>
    public static (int Line, string Problem)? FaultOf(byte[] bytes)
    {
        if (bytes is [0xFF, 0xFE, ..] or [0xFE, 0xFF, ..])
            return (1, $"{NotUtf8} but UTF-16, which begins with the mark {bytes[0]:X2} {bytes[1]:X2}; {SaveAsUtf8}");
        if (bytes.AsSpan().IndexOf((byte)0) is var nul and >= 0)
            return (LineAt(bytes, nul), $"{NotUtf8}: it holds the byte 00, as UTF-16 text does; {SaveAsUtf8}");
        try
        {
            Utf8.GetCharCount(bytes);
        }
        catch (DecoderFallbackException stray)
        {
            var at = Math.Clamp(stray.Index, 0, bytes.Length - 1);
            return (
                LineAt(bytes, at),
                $"{NotUtf8}: the byte {bytes[at]:X2} on this line begins no UTF-8 character, as in a "
                    + $"text saved in another encoding; {SaveAsUtf8}"
            );
        }
        return null;
    }

    private static int LineAt(byte[] bytes, int at) => 1 + bytes.AsSpan(0, at).Count((byte)'\n');
}
