using Hollowbrink.ContentBuilder.Tables;
using Hollowbrink.Game.Debugging;

namespace Hollowbrink.ContentBuilder;

/// <summary>
/// The game's root object starts a fresh installation in a scene and a room that no content names: they are the
/// developer settings' defaults. Without their rows the game loads nothing, or drops the runner into an empty sky,
/// and only its log says why; so the root is refused where it is made. So is content that makes no tables at all.
/// </summary>
internal static class StartRows
{
    private static readonly (string Table, int Key, string Setting, string Meaning)[] Needed =
    [
        ("SceneInfo", DataBaseConfig.FreshFirstScene, nameof(DataBaseConfig.m_FirshScene), "loads the scene"),
        ("RoomRules", DataBaseConfig.FreshFirstRoomID, nameof(DataBaseConfig.m_FirstRoomID), "plays the room"),
        (
            "MainCharInfo",
            DataBaseConfig.FreshMainChar,
            nameof(DataBaseConfig.m_mainCharId),
            "makes the player's character"
        ),
    ];

    public static void Check(SourceValue root, Compilation output)
    {
        // The rows are written into the tables by the source that stands for them: without it none is made.
        if (output.ReadAll("*" + TablesCompiler.Extension) is [])
        {
            output.Error(
                root.Line,
                $"a fresh installation first loads the {StartUpTables.All.Count} start-up tables, but no source makes "
                    + $"them: a file ending in \"{TablesCompiler.Extension}\", as GameData/Config/StartUp.tables, stands "
                    + "for them all and writes into them the rows of every \".rows\" file, and there is none; without "
                    + "it every table is missing and the game stays on its title (docs/areas/tables.md)"
            );
            return;
        }

        var files = output.ReadAll(RowsReader.Pattern);

        // An empty rows file, or one with a slip in a heading, is refused itself, and is the likelier reason for a row
        // that is missing.
        if (Array.Exists(files, file => EmptySource.IsEmpty(file, RowsReader.Comment) || !RowsReader.ReadsWhole(file)))
            return;
        var rows = files.SelectMany(file => new RowsReader(file, fail: (_, _) => { }).Read()).ToArray();
        foreach (var (table, key, setting, meaning) in Needed)
        {
            if (Array.Exists(rows, row => row.Table.Name == table && row.Key.Text == key.ToString()))
                continue;
            // A rows file renamed to an ending that no compiler takes is refused itself, and is why the row is missing.
            if (Array.Exists(Untaken(output), file => Heads(file, table, key)))
                continue;
            var message =
                $"a fresh installation first {meaning} of {table} {key} (its setting {setting}), but no rows file "
                + $"gives [{table} {key}]";

            // A table of one row under another key most likely had its key changed: told at that heading.
            if (rows.Where(row => row.Table.Name == table).ToArray() is [var other])
                output.ErrorIn(
                    other.Source,
                    other.Key.Line,
                    $"{message}; this row is {table} {other.Key.Text}, so give it the key {key} (docs/areas/rooms.md)"
                );
            else
                output.Error(root.Line, $"{message}; give that row (docs/areas/rooms.md)");
        }
    }

    /// <summary>The sources that no compiler takes, which the build refuses where they are.</summary>
    private static SourceFile[] Untaken(Compilation output) =>
        [.. output.ReadAll("*").Where(file => !file.IsText && ContentBuild.CompilerOf(file.Path) is null)];

    /// <summary>Whether a file holds the heading of a row, as a rows file writes it.</summary>
    private static bool Heads(SourceFile file, string table, int key) =>
        System
            .Text.Encoding.UTF8.GetString(file.Bytes)
            .Split('\n')
            .Any(line =>
                line.Trim() is var heading
                && heading.StartsWith($"[{table} {key}", StringComparison.Ordinal)
                && heading.Length > $"[{table} {key}".Length
                && heading[$"[{table} {key}".Length] is ']' or ' '
            );
}
