using System.Globalization;

namespace Hollowbrink.ContentBuilder;

/// <summary>
/// A number as the hand-written sources give one: digits with a '.' before the decimals, as JSON writes them. A
/// ',' is no part of one, neither as a decimal comma nor between thousands, so "0,5" is refused rather than read as 5.
/// </summary>
internal static class PlainNumber
{
    public static bool TryRead(string text, out float number) =>
        float.TryParse(text, NumberStyles.Float, CultureInfo.InvariantCulture, out number);

    /// <summary>What a word in double quotes holds, or null for a word that is not in quotes.</summary>
    public static string? Unquoted(string text) =>
        text.Length >= 2 && text[0] == '"' && text[^1] == '"' ? text[1..^1] : null;

    /// <summary>A word as a message quotes it: in double quotes, unless it is written in them already.</summary>
    public static string Quoted(string text) => Unquoted(text) is null ? $"\"{text}\"" : text;

    /// <summary>What to tell of a text that is no number but would be one with a '.' for its ','.</summary>
    public static string Hint(string text) =>
        text.Contains(',') && TryRead(text.Replace(',', '.'), out _)
            ? "; a number takes a '.' before its decimals, as 0.5, and no ',' at all"
            : "";
}
