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

    /// <summary>What to tell of a text that is no number but would be one with a '.' for its ','.</summary>
    public static string Hint(string text) =>
        text.Contains(',') && TryRead(text.Replace(',', '.'), out _)
            ? "; a number takes a '.' before its decimals, as 0.5, and no ',' at all"
            : "";
}
