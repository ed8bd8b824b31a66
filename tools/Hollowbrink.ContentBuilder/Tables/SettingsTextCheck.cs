using Hollowbrink.Game.Lobby;

namespace Hollowbrink.ContentBuilder.Tables;

/// <summary>
/// The settings window shows each label and choice by a text id that the game's code gives it. A file of the
/// settings' texts that loses one of those rows builds nothing wrong in itself, but the label keeps its Chinese key in
/// either language, or shows nothing: the missing row is told at the table that holds the others.
/// </summary>
internal static class SettingsTextCheck
{
    private const string Table = "Language_UI";

    private static readonly (string Label, OptionItemType? Type, string? Of, int TextId)[] Asked =
    [
        .. OptionManager.TextIds,
    ];

    public static void Check(SourceFile source, List<SourceRow> rows, Compilation output)
    {
        var table = rows.Find(row =>
            row.Table.Name == Table && Array.Exists(Asked, asked => row.Key.Text == $"{asked.TextId}")
        );
        if (table is null)
            return;

        // Another file may hold some of them: a row is missing only where no file of rows has it.
        HashSet<string> given = [];
        foreach (var file in output.ReadAll(RowsReader.Pattern))
        {
            foreach (var row in new RowsReader(file, fail: (_, _) => { }).Read())
            {
                if (row.Table.Name == Table)
                    given.Add(row.Key.Text);
            }
        }
        var heading = HeadingLine(source, table.NamesLine);
        foreach (var (label, type, of, id) in Asked.Where(asked => !given.Contains($"{asked.TextId}")))
            output.Error(
                heading,
                $"{Table} has no row {id}, which the settings show {Role(label, type, of)} by, so it would be "
                    + $"labelled {label} in English as well, or not at all; give it its row, as \"{id}, {label}, <English>\""
            );
    }

    private static string Role(string label, OptionItemType? type, string? of) =>
        of is not null ? $"the choice {label} of {of}"
        : type == OptionItemType.TextTitle ? $"the heading {label}"
        : $"the setting {label}";

    /// <summary>The table's heading: the last line above its column names that opens a section.</summary>
    private static int HeadingLine(SourceFile source, int namesLine)
    {
        for (var line = namesLine - 1; line >= 1; line--)
        {
            if (source.Lines[line - 1].TrimStart().StartsWith('['))
                return line;
        }
        return Math.Max(1, namesLine);
    }
}
