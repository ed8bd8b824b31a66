/*
 * Splits an identifier into capitalised words in one pass, judging each character by its two
 * neighbours; underscores and word starts both go through Space, which keeps separators single.
 */
using System.Text;

namespace Hollowbrink.Host.FlowGraph;

/// <summary>Identifiers as an editor shows them: "m_localPosition" reads "Local Position", "GetHTTPCode" "Get HTTP Code".</summary>
public static class ReadableNames
{
    public static string Of(string identifier)
    {
        var name = identifier.StartsWith("m_", StringComparison.Ordinal) ? identifier[2..] : identifier;
        var words = new StringBuilder(name.Length + 8);
        for (var i = 0; i < name.Length; i++)
        {
            var c = name[i];
            if (c == '_')
            {
                Space(words);
                continue;
            }
            var previous = i > 0 ? name[i - 1] : '_';
            var next = i + 1 < name.Length ? name[i + 1] : '_';
            // In a run of capitals, the last opens a new word only if a lower-case letter follows:
            // "HTTPCode" splits before the C, "ID" stays whole.
            var startsWord =
                char.IsUpper(c)
                && (char.IsLower(previous) || char.IsDigit(previous) || (char.IsUpper(previous) && char.IsLower(next)));
            // A digit after a digit adds no space, so "slot12" gives "Slot 12".
            if (startsWord || (char.IsDigit(c) && char.IsLetter(previous)))
                Space(words);
            words.Append(words.Length == 0 || words[^1] == ' ' ? char.ToUpperInvariant(c) : c);
        }
        // A trailing underscore leaves a space behind.
        return words.ToString().TrimEnd();
    }

    private static void Space(StringBuilder words)
    {
        if (words.Length > 0 && words[^1] != ' ')
            words.Append(' ');
    }
}
