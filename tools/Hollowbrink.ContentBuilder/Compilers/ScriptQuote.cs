using System.Text;

namespace Hollowbrink.ContentBuilder;

/// <summary>
/// A script's text as a message quotes it: as the script writes it, with its control characters escaped as the
/// language writes them, so that a tab or a bell in a name shows, and breaks no line of the message.
/// </summary>
internal static class ScriptQuote
{
    /// <summary>
    /// The script's own text from one index to another, where a check reads a copy of it whose texts are blanked: its
    /// texts as written, escaped, and each run of blanks or line breaks between them one blank, as an expression of
    /// several lines reads on one.
    /// </summary>
    public static string AsWritten(string script, int start, int end)
    {
        var written = new StringBuilder(end - start);
        for (var i = start; i < end; i++)
        {
            if (TextAt(script, i, end) is { } text)
            {
                written.Append(Escaped(script[i..text]));
                i = text - 1;
            }
            else if (char.IsWhiteSpace(script[i]))
            {
                while (i + 1 < end && char.IsWhiteSpace(script[i + 1]))
                    i++;
                written.Append(' ');
            }
            else
                written.Append(script[i]);
        }
        return written.ToString();
    }

    /// <summary>Where a text that begins at the index ends, its closing quote or brackets past, or null where none begins.</summary>
    private static int? TextAt(string script, int start, int end)
    {
        if (script[start] is '"' or '\'')
        {
            for (var i = start + 1; i < end; i++)
            {
                if (script[i] == '\\')
                    i++;
                else if (script[i] == script[start])
                    return i + 1;
            }
            return end;
        }
        if (script[start] != '[')
            return null;
        var level = 0;
        while (start + 1 + level < end && script[start + 1 + level] == '=')
            level++;
        if (start + 1 + level >= end || script[start + 1 + level] != '[')
            return null;
        var closing = "]" + new string('=', level) + "]";
        var closed = script.IndexOf(closing, start + 2 + level, end - start - 2 - level, StringComparison.Ordinal);
        return closed < 0 ? end : closed + closing.Length;
    }

    public static string Escaped(string text)
    {
        if (!text.Any(char.IsControl))
            return text;
        var escaped = new StringBuilder(text.Length + 8);
        foreach (var letter in text)
        {
            escaped.Append(
                letter switch
                {
                    '\t' => @"\t",
                    '\n' => @"\n",
                    '\r' => @"\r",
                    _ when char.IsControl(letter) => $@"\{(int)letter}",
                    _ => letter.ToString(),
                }
            );
        }
        return escaped.ToString();
    }
}
