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
        var table = rows.Find(row => row.Table.Name == Table && IsAsked(row.Key.Text));
        if (table is null)
            return;

        // Another file may hold some of them: a row is missing only where no file of rows has it.
        HashSet<string> given = [];
        foreach (var file in output.ReadAll(RowsReader.Pattern))
        {
            foreach (var row in new RowsReader(file, fail: (_, _) => { }).Read())
            {
                if (row.Table.Name != Table)
                    continue;
                given.Add(row.Key.Text);
                // A key that is no whole number is refused at its own row, as the id that it begins with mistyped.
                if (!int.TryParse(row.Key.Text, out _) && LeadingDigits(row.Key.Text) is [_, ..] digits)
                    given.Add(digits);
            }
        }
        var heading = HeadingLine(source, table.NamesLine);
        foreach (var (label, type, of, id) in Asked.Where(asked => !given.Contains($"{asked.TextId}")))
        {
            var missing =
                $"{Table} has no row {id}, which the settings show {Role(label, type, of)} by, so it would be labelled "
                + $"{label} in English as well, or not at all";
            // A row of this file that gives the label under an id that the settings do not ask for, or under one that
            // another row has, is most likely the missing one with its id changed: told at that row, and not at all
            // where its id is refused there, or told as given twice.
            if (Renamed(rows, label) is { } renamed)
            {
                if (int.TryParse(renamed.Key.Text, out var key) && key > 0 && !IsAsked(renamed.Key.Text))
                    output.Error(
                        renamed.Key.Line,
                        $"{missing}; this row gives {label} under the id {renamed.Key.Text}, which the settings do not "
                            + $"ask for: give it the id {id}, or give {id} a row of its own"
                    );
                continue;
            }
            output.Error(heading, $"{missing}; give it its row, as \"{id}, {label}, <English>\"");
        }
    }

    /// <summary>The first row of the settings' texts that gives the label under an id not asked for, or one given twice.</summary>
    private static SourceRow? Renamed(List<SourceRow> rows, string label) =>
        rows.Find(row =>
            row.Table.Name == Table
            && Cell(row, "zhCN")?.Text == label
            && (
                !IsAsked(row.Key.Text)
                || rows.Count(other => other.Table.Name == Table && other.Key.Text == row.Key.Text) > 1
            )
        );

    private static bool IsAsked(string key) => Array.Exists(Asked, asked => key == $"{asked.TextId}");

    private static string LeadingDigits(string key) => key[..(key.TakeWhile(char.IsAsciiDigit).Count())];

    /// <summary>
    /// A setting's row shows the explanation of the first OptionsInfo row that names it: a slider by its label as it
    /// is shown, in either language, and the others by their Chinese label. A row that names none is never shown, as
    /// when a label's text is renamed and its explanation is not.
    /// </summary>
    public static void CheckExplanations(List<SourceRow> rows, Compilation output)
    {
        var explanations = rows.FindAll(row => row.Table.Name == "OptionsInfo" && row.Parent is null);
        if (explanations.Count == 0)
            return;
        Dictionary<string, (string? Chinese, string? English)> texts = [];
        foreach (var file in output.ReadAll(RowsReader.Pattern))
        {
            foreach (var row in new RowsReader(file, fail: (_, _) => { }).Read())
            {
                if (row.Table.Name == Table)
                    texts.TryAdd(row.Key.Text, (Cell(row, "zhCN")?.Text, Cell(row, "enUS")?.Text));
            }
        }
        HashSet<string> labels = [];
        foreach (var (label, type, id) in OptionManager.ExplainedItems)
        {
            if (type != OptionItemType.ItemTypeSlider)
            {
                labels.Add(label);
                continue;
            }
            // A slider shows its own row's texts, so that a Chinese text renamed there no longer shows the label. A
            // script may give a label the id of another row that has it as its Chinese, as the main script does for
            // the settings' fixed texts.
            var (chinese, english) = texts.GetValueOrDefault($"{id}");
            labels.UnionWith([chinese ?? label, english ?? label]);
            foreach (var text in texts.Values.Where(text => text.Chinese == label))
                labels.UnionWith([label, text.English ?? label]);
        }
        // A label that no row names is most likely the one that was meant.
        var unexplained = labels
            .Except(explanations.Select(row => Cell(row, "Name")?.Text ?? ""))
            .Order(StringComparer.Ordinal)
            .ToArray();
        string Unshown(string name) =>
            "so that its explanation is never shown: a row names a slider by its label as it is shown, in Chinese or "
            + "English, and another setting by its Chinese label; "
            + (
                unexplained.Length > 0
                    ? $"no row explains {Wording.NearestFirst(name, unexplained)}"
                    : $"the labels are {Wording.NearestFirst(name, labels)}"
            );
        Dictionary<string, SourceRow> first = [];
        var refused = false;
        foreach (var row in explanations)
        {
            if (Cell(row, "Name") is not { Text: var name, Line: var line })
                continue;
            refused |= name == "" || first.ContainsKey(name) || !labels.Contains(name);
            if (name == "")
                output.Error(
                    line,
                    $"OptionsInfo {row.Key.Text} names no setting, as its Name is empty, {Unshown(name)}"
                );
            else if (!first.TryAdd(name, row))
                output.Error(
                    line,
                    $"OptionsInfo {row.Key.Text} explains {name}, as OptionsInfo {first[name].Key.Text} does at line "
                        + $"{first[name].Key.Line}, which comes first and is the one shown: give each setting one row"
                );
            else if (!labels.Contains(name))
                output.Error(
                    line,
                    $"OptionsInfo {row.Key.Text} explains {name}, which no setting is labelled, {Unshown(name)}"
                );
        }
        // A row refused above is most likely the other language's, renamed or copied over it.
        if (!refused)
            CheckBothLanguages(texts, first, output);
    }

    /// <summary>
    /// A slider's explanation is found by its label as it is shown, so one explained in one language alone shows
    /// nothing under it in the other: told at the row that there is, as the other is most likely deleted.
    /// </summary>
    private static void CheckBothLanguages(
        Dictionary<string, (string? Chinese, string? English)> texts,
        Dictionary<string, SourceRow> explained,
        Compilation output
    )
    {
        foreach (var (label, type, id) in OptionManager.ExplainedItems)
        {
            if (type != OptionItemType.ItemTypeSlider)
                continue;
            var (chinese, english) = texts.GetValueOrDefault($"{id}");
            (chinese, english) = (chinese ?? label, english ?? label);
            var inChinese = explained.GetValueOrDefault(chinese);
            var inEnglish = explained.GetValueOrDefault(english);
            if (chinese == english || (inChinese is null) == (inEnglish is null))
                continue;
            var (row, missing, language) = inChinese is not null
                ? (inChinese, english, "English")
                : (inEnglish!, chinese, "Chinese");
            var name = Cell(row, "Name")!.Value;
            output.Error(
                name.Line,
                $"OptionsInfo {row.Key.Text} explains the slider {name.Text}, which the {language} "
                    + $"settings label {missing}, and no row explains {missing}: a slider's explanation is found by "
                    + $"its label as it is shown, so the {language} settings would show nothing under it; give it "
                    + $"its row too, as \"<ID>, {Cell(row, "Type")?.Text}, {missing}, {Cell(row, "Description")?.Text}\""
            );
        }
    }

    private static SourceCell? Cell(SourceRow row, string column) =>
        row.Cells.TryGetValue(row.Table.Columns.IndexOf(column), out var cell) ? cell : null;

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
