using System.Text;

namespace Hollowbrink.ContentBuilder;

/// <summary>
/// A script's text as a message quotes it: as the script writes it, with its control characters escaped as the
/// language writes them, so that a tab or a bell in a name shows, and breaks no line of the message.
/// </summary>
internal static class ScriptQuote
{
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
