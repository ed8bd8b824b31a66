using System.Text.RegularExpressions;

namespace Hollowbrink.ContentBuilder.Tables;

/// <summary>The game's parsers take any byte for a digit, so a malformed cell has to be caught here.</summary>
internal static partial class CellSyntax
{
    /// <summary>
    /// What to tell of a cell that its column does not take: one that would be sound without its double quotes is
    /// told that the quotes are the slip.
    /// </summary>
    public static string Refused(string column, ColumnKind kind, string expected, string cell) =>
        PlainNumber.Unquoted(cell) is { Length: > 0 } inner && Expected(kind, inner) is null
            ? $"{column} takes {expected}, written without quotes: {inner}, not {cell}"
            : $"{column} takes {expected}, not {PlainNumber.Quoted(cell)}";

    /// <summary>
    /// What the cell should have been, or null when it is sound. An empty cell always is. A whole number beyond what
    /// the game keeps is told the range that the column takes, within the bounds that it refuses outside.
    /// </summary>
    public static string? Expected(ColumnKind kind, string cell, ValueRangeAttribute? bounds = null)
    {
        var (sound, expected) = kind switch
        {
            ColumnKind.Int => (IsInt(cell), "a whole number"),
            ColumnKind.Byte => (IsInt(cell) && byte.TryParse(cell, out _), "a number from 0 to 255"),
            ColumnKind.Bool => (cell is "0" or "1", "0 or 1"),
            ColumnKind.Float => (IsFloat(cell), "a number"),
            ColumnKind.Vector => (IsVector(cell), "x;y;z"),
            ColumnKind.IntList => (cell.Split(';').All(IsInt), "whole numbers joined by ';'"),
            ColumnKind.FloatList => (cell.Split(';').All(IsFloat), "numbers joined by ';'"),
            ColumnKind.VectorList => (cell.Split('|').All(IsVector), "x;y;z vectors joined by '|'"),
            ColumnKind.TextList => (!cell.Contains(',') && !cell.EndsWith(';'), "texts joined by ';', without commas"),
            _ => (!cell.Contains(','), "a text without commas"),
        };
        if (sound || cell == "")
            return null;
        // The game reads a cell digit by digit, and a letter as a digit too.
        if (
            kind is ColumnKind.Float or ColumnKind.FloatList or ColumnKind.Int or ColumnKind.IntList
            && cell.Split(';').Any(Exponent().IsMatch)
        )
            return $"{expected} written out in digits, without an exponent (e or E), which the game reads as a digit";

        // A whole number of more digits than the game keeps is a whole number still, but out of its range; so are
        // whole numbers where the column holds one.
        if (kind is ColumnKind.Int or ColumnKind.IntList && cell.Split(';').All(Whole().IsMatch))
        {
            // Where the column declares no range, the game's whole numbers are told only of one too long to keep.
            if (kind == ColumnKind.Int && cell.Contains(';') && bounds is not { ReadAsAnother: false })
                return $"{expected}, and one alone, as ';' parts a list's numbers";
            var (least, most) = WholeBounds(bounds);
            return $"{expected} from {least} to {most}"
                + (
                    kind == ColumnKind.IntList ? " each, joined by ';'"
                    : cell.Contains(';') ? ", and one alone, as ';' parts a list's numbers"
                    : ""
                );
        }
        if (
            kind is ColumnKind.Vector or ColumnKind.VectorList
            && cell.Split('|').All(vector => vector.Split(';') is { Length: 3 } xyz && xyz.All(IsFloat))
        )
            return $"{expected}, each number of nine digits or fewer, which is as many as the game keeps";

        // The game reads what follows a last separator as one more entry, at its zero, which is seldom meant.
        return
            kind is ColumnKind.IntList or ColumnKind.FloatList or ColumnKind.TextList or ColumnKind.VectorList
            && cell.EndsWith(kind == ColumnKind.VectorList ? '|' : ';')
            ? $"{expected}, with nothing after the last '{cell[^1]}', which would add a last entry of "
                + (
                    kind == ColumnKind.TextList ? "none"
                    : kind == ColumnKind.VectorList ? "0;0;0"
                    : "0"
                )
            : expected;
    }

    /// <summary>The whole numbers that a column or a port takes, within those that the game keeps.</summary>
    public static (int Least, int Most) WholeBounds(ValueRangeAttribute? bounds) =>
        bounds is { ReadAsAnother: false }
            ? (
                (int)Math.Max(int.MinValue, bounds.AboveMin ? Math.Floor(bounds.Min) + 1 : Math.Ceiling(bounds.Min)),
                (int)Math.Min(int.MaxValue, Math.Floor(bounds.Max))
            )
            : (int.MinValue, int.MaxValue);

    private static bool IsInt(string cell) => IsFloat(cell) && int.TryParse(cell, out _);

    private static bool IsFloat(string cell) => Number().IsMatch(cell);

    // A component's digits are collected in 32 bits.
    private static bool IsVector(string cell) =>
        cell.Split(';') is { Length: 3 } xyz && xyz.All(piece => IsFloat(piece) && piece.Count(char.IsDigit) <= 9);

    // The game reads ".5" as 0.5, as it is written elsewhere in the content.
    [GeneratedRegex(@"^-?([0-9]+(\.[0-9]+)?|\.[0-9]+)$")]
    private static partial Regex Number();

    [GeneratedRegex(@"^-?[0-9]+$")]
    private static partial Regex Whole();

    [GeneratedRegex(@"^-?[0-9]+(\.[0-9]+)?[eE][-+]?[0-9]+$")]
    private static partial Regex Exponent();
}
