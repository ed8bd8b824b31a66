using System.Text.RegularExpressions;
using Hollowbrink.Game.Lobby;

namespace Hollowbrink.ContentBuilder.Tables;

/// <summary>
/// A text row gives the text in both languages, with the same placeholders. A label of a window or a script shows
/// nothing for a language that its row leaves empty; a code text falls back to its Chinese, so only that is needed.
/// A setting's explanation written in two languages, zhCN|enUS, shows the half of the settings' language.
/// </summary>
internal static partial class LanguageCheck
{
    private const string Chinese = "zhCN";
    private const string English = "enUS";

    /// <summary>
    /// The lines naming the columns of the grids whose headings are the wrong way round: where two rows or more, and
    /// half of its rows or more, give English under zhCN and Chinese under enUS. A row swapped alone is its own slip.
    /// </summary>
    public static HashSet<int> SwappedHeadings(IEnumerable<SourceRow> rows)
    {
        HashSet<int> swapped = [];
        var grids =
            from row in rows
            where row.NamesLine > 0 && row.Parent is null && row.Table.Name is "Language" or "Language_UI"
            where Text(row, Chinese) is { Text: not "" } && Text(row, English) is { Text: not "" }
            group TwoLanguages.Swapped(Text(row, Chinese)!.Value.Text, Text(row, English)!.Value.Text) by row.NamesLine;
        foreach (var grid in grids)
        {
            var turned = grid.Count(swaps => swaps);
            if (turned >= 2 && turned * 2 >= grid.Count())
                swapped.Add(grid.Key);
        }
        return swapped;
    }

    public static void Check(SourceRow row, HashSet<int> swappedHeadings, Compilation output)
    {
        if (row.Table.Name == "OptionsInfo")
            CheckExplanation(row, output);
        if (row.Parent is not null || row.Table.Name is not ("Language" or "Language_UI"))
            return;
        string[] needed = row.Table.Name == "Language_UI" ? [Chinese, English] : [Chinese];
        foreach (var language in needed)
        {
            if (Text(row, language) is { Text: not "" })
                continue;
            // A column that a slip in the file hides, as a misspelt heading, is told at the slip alone.
            if (Text(row, language) is null && !RowsReader.ReadsWhole(row.Source))
                return;
            var line = Text(row, language)?.Line ?? row.Key.Line;
            output.Error(
                line,
                $"{row.Table.Name} {row.Key.Text} gives no {language} text, so "
                    + (
                        language == Chinese && row.Table.Name == "Language"
                            ? "the game shows nothing for it in Chinese, nor in English where that is not given"
                            : $"a window or script shows nothing for it in {(language == Chinese ? "Chinese" : "English")}"
                    )
                    + $"; a text row gives {(needed.Length == 2 ? "both zhCN and enUS" : "zhCN, and enUS if it has one")}"
            );
            return;
        }

        if (Text(row, English) is not { Text: not "" } english || Text(row, Chinese) is not { } chinese)
            return;
        foreach (var (language, text) in new[] { (Chinese, chinese), (English, english) })
        {
            if (Unclosed().Match(text.Text) is { Success: true } unclosed)
            {
                output.Error(
                    text.Line,
                    $"{row.Table.Name} {row.Key.Text} has a placeholder {unclosed.Groups[1].Value} in {language} that "
                        + "is never closed; a placeholder is written as {0}, with its '}'"
                );
                return;
            }
        }
        if (TwoLanguages.Swapped(chinese.Text, english.Text))
        {
            // A grid's headings given the wrong way round swap every row of it, which is told once, at the headings.
            if (swappedHeadings.Contains(row.NamesLine))
            {
                if (!output.HasErrorAt(row.NamesLine))
                    output.Error(
                        row.NamesLine,
                        $"{row.Table.Name} {row.Key.Text}, the first of this grid's rows to do so, gives English under "
                            + $"{Chinese} and Chinese under {English}, so that each language would show the other's: "
                            + $"are the headings {Chinese} and {English} the wrong way round?"
                    );
            }
            else
                output.Error(
                    chinese.Line,
                    $"{row.Table.Name} {row.Key.Text} gives English under {Chinese} and Chinese under {English}, so "
                        + "that each language would show the other's: swap them"
                );
            return;
        }
        var (inChinese, inEnglish) = (Placeholders(chinese.Text), Placeholders(english.Text));
        if (inChinese != inEnglish)
            output.Error(
                english.Line,
                $"{row.Table.Name} {row.Key.Text} holds {Shown(inChinese)} in zhCN but {Shown(inEnglish)} in enUS; "
                    + "each language takes the same, as {0} for the first value"
            );
    }

    // One text alone is shown in either language.
    private static void CheckExplanation(SourceRow row, Compilation output)
    {
        if (Text(row, "Description") is not { Text: var text, Line: var line })
            return;
        if (text.Trim() == "")
        {
            RefuseNoExplanation(row, line, output);
            return;
        }
        if (TwoLanguages.SplitByFullWidthBar(text) is { } fullWidth)
            output.Error(
                line,
                $"{row.Table.Name} {row.Key.Text} explains its setting in two languages split by a full-width "
                    + $"'{TwoLanguages.FullWidthBar}', which splits nothing, so that the settings would show all of it in "
                    + $"either language: write \"{fullWidth}\""
            );
        if (!text.Contains('|'))
        {
            WarnOfOneLanguage(row, text, line, output);
            return;
        }
        var parts = text.Split('|');
        var problem = parts switch
        {
            { Length: > 2 } => $"with one '|', not {parts.Length - 1}: the settings would show all of it",
            [var chinese, _] when chinese.Trim() == "" =>
                "but leaves its Chinese out: the settings would show nothing in Chinese; give both",
            [_, var english] when english.Trim() == "" =>
                "but leaves its English out: the settings would show nothing in English; give both",
            [var chinese, var english] when TwoLanguages.Swapped(chinese, english) =>
                $"the Chinese first, but gives its English first, so that the English settings would show "
                    + $"\"{english.Trim()}\": write \"{english.Trim()}|{chinese.Trim()}\"",
            [_, var english] when english != english.TrimStart() =>
                "with no blank after the '|', which the settings show: the English explanation would begin with "
                    + "a blank",
            _ => null,
        };
        if (problem is not null)
            output.Error(
                line,
                $"{row.Table.Name} {row.Key.Text} explains its setting in two languages as zhCN|enUS, {problem}"
            );
    }

    /// <summary>A row that explains nothing shows an empty line where its setting is explained.</summary>
    private static void RefuseNoExplanation(SourceRow row, int line, Compilation output)
    {
        if (Text(row, "Name") is not { Text: not "" and var name })
            return;
        output.Error(
            line,
            $"{row.Table.Name} {row.Key.Text} gives its setting {name} no explanation, so that the settings show an "
                + "empty line under it in either language; give it one as zhCN|enUS, or leave the row out"
        );
    }

    /// <summary>
    /// One text alone is shown as it is in either language, so that a Chinese one shows in the English settings too;
    /// a label's or a choice's Chinese text is the one exception, which the settings show in the language of the labels.
    /// </summary>
    private static void WarnOfOneLanguage(SourceRow row, string text, int line, Compilation output)
    {
        if (!TwoLanguages.HasChinese(text) || OptionManager.TextIds.Any(asked => asked.Label == text))
            return;
        output.Warn(
            line,
            $"{row.Table.Name} {row.Key.Text} explains its setting in one text for both languages, as it has no '|', "
                + "and it is Chinese, so that the English settings show it as it is; give both, zhCN|enUS, as "
                + $"\"{text}|...\" with the English after the '|'"
        );
    }

    private static SourceCell? Text(SourceRow row, string column) =>
        row.Cells.TryGetValue(row.Table.Columns.IndexOf(column), out var cell) ? cell : null;

    /// <summary>The placeholders that a text holds, each once and in order, as "{0} {1}".</summary>
    internal static string Placeholders(string text) =>
        string.Join(" ", Placeholder().Matches(text).Select(found => found.Value).Distinct().Order());

    /// <summary>A placeholder that a text opens and never closes, as "{1"; null for none.</summary>
    internal static string? UnclosedPlaceholder(string text) =>
        Unclosed().Match(text) is { Success: true } unclosed ? unclosed.Groups[1].Value : null;

    internal static string Shown(string placeholders) =>
        placeholders switch
        {
            "" => "no placeholder",
            _ when placeholders.Contains(' ') => $"the placeholders {placeholders}",
            _ => $"the placeholder {placeholders}",
        };

    [GeneratedRegex(@"\{\d+[^{}]*\}")]
    private static partial Regex Placeholder();

    // A '{' and a number that the next '{' or the end of the text comes to before any '}'.
    [GeneratedRegex(@"(\{\d+)[^{}]*(?:\{|$)")]
    private static partial Regex Unclosed();
}
