/*
 * Walks SVG path data token by token and words the first fault it meets, so that a refused path
 * gets a message with a place in it. The loop carries two things, the command in force and how
 * many numbers have followed it. The next command letter, or the end of the data, closes that
 * command through Unfinished. A null result does not prove that the data can be drawn, so the
 * caller needs a message of its own for that case.
 */
using System.Globalization;

namespace Hollowbrink.ContentBuilder.Windows;

/// <summary>Tells where a path's data goes wrong, for a path that the drawing refuses.</summary>
internal static class PathData
{
    // How many numbers each command takes at a time; a capital is measured from the picture's corner, a small letter
    // from where the path stands.
    private static readonly Dictionary<char, int> Counts = new()
    {
        ['M'] = 2,
        ['L'] = 2,
        ['H'] = 1,
        ['V'] = 1,
        ['C'] = 6,
        ['S'] = 4,
        ['Q'] = 4,
        ['T'] = 2,
        ['A'] = 7,
        ['Z'] = 0,
    };

    /// <summary>
    /// Written out by hand from the keys of Counts; a command added there has to be named here too.
    /// </summary>
    private const string Commands = "M, L, H, V, C, S, Q, T, A and Z, or their small letters";

    /// <summary>What is wrong with the data, and where; null where nothing is found.</summary>
    public static string? Fault(string data)
    {
        var at = 0;
        char? command = null;
        var numbers = 0;
        while (true)
        {
            while (at < data.Length && (char.IsWhiteSpace(data[at]) || data[at] == ','))
                at++;
            if (at == data.Length)
                return command is { } last && Unfinished(last, numbers) is { } unfinished ? unfinished + " at its end"
                    : command is null ? "it is empty; a path begins with M and a point, as \"M10 10 L90 90\""
                    : null;
            var letter = data[at];
            // An 'e' belongs to a number such as 1e3, so it goes to the number scan below and not
            // to the command check.
            if (char.IsAsciiLetter(letter) && letter is not ('e' or 'E'))
            {
                // Unfinished looks its command up in Counts without a check, so a letter must pass
                // here before it is kept.
                if (!Counts.ContainsKey(char.ToUpperInvariant(letter)))
                    return $"'{letter}' (character {at + 1}) is no command; a path takes {Commands}";
                if (command is null && char.ToUpperInvariant(letter) != 'M')
                    return $"it begins with '{letter}'; a path begins with M and a point, as \"M10 10\"";
                if (command is { } previous && Unfinished(previous, numbers) is { } unfinished)
                    return $"{unfinished} before '{letter}' (character {at + 1})";
                (command, numbers) = (letter, 0);
                at++;
                continue;
            }

            var start = at;
            while (at < data.Length && (char.IsAsciiDigit(data[at]) || data[at] is '.' or '-' or '+' or 'e' or 'E'))
                at++;
            var word = data[start..at];
            // The word is empty when the scan stopped at once, as on '#'. Returning here also
            // keeps the loop from standing still.
            if (word == "" || !float.TryParse(word, NumberStyles.Float, CultureInfo.InvariantCulture, out _))
                return $"\"{(word == "" ? data[at].ToString() : word)}\" (character {start + 1}) is no number or command; "
                    + $"a path takes {Commands}, each followed by its numbers";
            if (command is null)
                return "it begins with a number; a path begins with M and a point, as \"M10 10\"";
            if (char.ToUpperInvariant(command.Value) == 'Z')
                return $"{word} (character {start + 1}) follows Z, which takes no numbers";
            numbers++;
        }
    }

    private static string? Unfinished(char command, int numbers)
    {
        var count = Counts[char.ToUpperInvariant(command)];
        // L with 4 numbers is two points and passes; L with 3 leaves a remainder of 1 and is told.
        return count == 0 || numbers > 0 && numbers % count == 0 ? null
            : numbers == 0 ? $"{command} takes {count} numbers, and has none"
            : $"{command} takes its numbers {count} at a time, and has {numbers}";
    }
}
