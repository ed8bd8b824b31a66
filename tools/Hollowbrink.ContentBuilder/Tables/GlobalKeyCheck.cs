using System.Reflection;
using System.Text.RegularExpressions;

namespace Hollowbrink.ContentBuilder.Tables;

/// <summary>
/// The game reads a row of the global values table by its key, or a few rows by their ids. A row that it reads by
/// neither is a slip that changes nothing, most often a key misspelt.
/// </summary>
internal static partial class GlobalKeyCheck
{
    private const string Table = "Global";
    private const int Shown = 3;

    private static readonly string[] KeysOfTheGame =
    [
        .. typeof(GlobalKeys)
            .GetFields(BindingFlags.Public | BindingFlags.Static)
            .Where(field => field.IsLiteral)
            .Select(field => (string)field.GetRawConstantValue()!),
    ];

    private static readonly HashSet<int> RowsOfTheGame =
    [
        .. typeof(GlobalRows)
            .GetFields(BindingFlags.Public | BindingFlags.Static)
            .Where(field => field.IsLiteral)
            .Select(field => (int)field.GetRawConstantValue()!),
        .. OptionManager.TuningRowIds,
    ];

    public static void Check(SourceRow row, Compilation output)
    {
        if (row.Table.Name != Table || !int.TryParse(row.Key.Text, out var id) || RowsOfTheGame.Contains(id))
            return;
        // A row without a key is read by nothing too, but holds no name that a slip could have changed.
        if (
            row.Cells.GetValueOrDefault(row.Table.Columns.IndexOf(nameof(DB_Global.Key)))
                is not { Text: { Length: > 0 } key } keyCell
            || Array.IndexOf(KeysOfTheGame, key) >= 0
            || output.HasErrorAt(keyCell.Line)
        )
            return;

        // A script may read a row too, by a key or an id written out in it.
        var scripts = output.ReadAll("*.lua").Select(script => script.Text).ToArray();
        if (
            Array.Exists(scripts, text =>
                ScriptReads()
                    .Matches(text)
                    .Any(read => read.Groups["key"].Value == key || read.Groups["id"].Value == row.Key.Text)
            )
        )
            return;

        var nearest = Spelling.Nearest(key, KeysOfTheGame, int.MaxValue).Take(Shown);
        output.Error(
            keyCell.Line,
            $"Global.Key \"{key}\" is read by nothing: the game reads no Global row by that key, nor row "
                + $"{row.Key.Text} by its id; the keys that it reads nearest to it are {string.Join(", ", nearest)}"
        );
    }

    [GeneratedRegex("""DB_Global\s*[.:]\s*(?:Get\w*\s*\(\s*"(?<key>[^"]*)"|Find\s*\(\s*(?<id>\d+))""")]
    private static partial Regex ScriptReads();
}
