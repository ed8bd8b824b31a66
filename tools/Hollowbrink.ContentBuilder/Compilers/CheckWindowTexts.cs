using Hollowbrink.ContentBuilder.Tables;
using Hollowbrink.ContentBuilder.Windows;

namespace Hollowbrink.ContentBuilder;

/// <summary>
/// The content check's window shows its texts in Chinese, and in English finds each in this table, one "中文|English" a
/// line. A line that gives no English, or more than one '|', or that gives it first, or that puts a blank beside the '|', which becomes part
/// of its text, leaves the Chinese in the English window.
/// </summary>
internal static class CheckWindowTexts
{
    public const string Source = "BuiltIn/config/ResCheckTexts.txt";

    /// <summary>The window, whose labels it translates besides the texts that its code asks for.</summary>
    public const string Window = "BuiltIn/prefab/View_ResCheck.window";

    public static void Check(SourceFile source, Compilation output)
    {
        var lines = source.Text.Split('\n');
        var firstLines = new Dictionary<string, int>();
        for (var index = 0; index < lines.Length; index++)
        {
            var line = lines[index].TrimEnd('\r');
            if (line.Trim() == "")
                continue;
            // The window finds a text by its Chinese, and the game keeps the last line that gives it.
            if (line.Split('|', 2) is [var given, _] && !firstLines.TryAdd(given, index + 1))
            {
                output.Error(
                    index + 1,
                    $"\"{given}\" is given again, first on line {firstLines[given]}: the window would show this "
                        + "line's English and never the first's; give each text once"
                );
                continue;
            }
            var problem = line.Split('|', 2) switch
            {
                // The English is all that follows the first '|', a second one and the text after it too.
                [_, var english] when english.Contains('|') => $"gives {line.Count(letter => letter == '|')} '|', "
                    + $"so that the English window shows \"{english}\"",
                [var chinese, var english] when chinese.Trim() == "" || english.Trim() == "" => "gives one text",
                [var chinese, var english] when TwoLanguages.Swapped(chinese, english) => "gives its English first",
                [var chinese, var english] when chinese != chinese.TrimEnd() || english != english.TrimStart() =>
                    "has a blank beside the '|', which becomes part of its text",
                [_, _] => null,
                _ when TwoLanguages.SplitByFullWidthBar(line) is { } meant =>
                    $"is split by a full-width '{TwoLanguages.FullWidthBar}', which splits nothing: write \"{meant}\"",
                _ => "gives no '|' and no English",
            };
            if (problem is null && Misplaced(line) is { } placeholders)
            {
                output.Error(index + 1, placeholders);
                continue;
            }
            if (problem is not null)
                output.Error(
                    index + 1,
                    $"\"{line}\" {problem}: each line is a text of the content check's window, as it shows it in "
                        + "Chinese, then '|' and its English, so that the English window shows that"
                );
        }
        CheckAsked(lines, output);
    }

    /// <summary>
    /// The window finds a line by its Chinese as its code or a label of it asks for that text: a line that gives
    /// another Chinese is never read, and the text that it was meant for shows in Chinese. A text that no line gives
    /// is told where the window asks for it, a label at its window and the code's here, but only once this file
    /// builds, as a slip of one of its lines is told there alone.
    /// </summary>
    private static void CheckAsked(string[] lines, Compilation output)
    {
        if (Labels(output) is not { } labels)
            return;
        HashSet<string> asked = [.. CheckTexts.All, .. labels];
        var given = new Dictionary<string, int>();
        for (var index = lines.Length - 1; index >= 0; index--)
            given[ChineseOf(lines[index])] = index + 1;
        var lacked = asked.Where(text => !given.ContainsKey(text)).ToArray();
        for (var index = 0; index < lines.Length; index++)
        {
            var chinese = ChineseOf(lines[index]);
            if (chinese == "" || asked.Contains(chinese) || output.HasErrorAt(index + 1))
                continue;
            output.Error(
                index + 1,
                $"\"{Written(chinese)}\" is no text that the content check's window shows, as it finds a line by the "
                    + "Chinese of a text that its code or a label asks for: "
                    + Meant(chinese, lacked, asked, given)
            );
        }
        foreach (var text in CheckTexts.All.Where(text => !given.ContainsKey(text) && !labels.Contains(text)))
            output.WarnIn(
                null,
                1,
                $"no line gives \"{Written(text)}\", which the content check's window shows, so that the English "
                    + $"window shows it in Chinese: give it a line, as \"{Written(text)}|...\" with the English after "
                    + "the '|'",
                [Source]
            );
    }

    private static string Meant(
        string chinese,
        string[] lacked,
        IEnumerable<string> asked,
        Dictionary<string, int> given
    )
    {
        var near = Math.Max(2, chinese.Length / 4);
        if (Spelling.Nearest(chinese, lacked, near).FirstOrDefault() is { } meant)
            return $"did you mean \"{Written(meant)}\", which no line gives, so that the English window shows it in "
                + "Chinese? Write its Chinese as the window shows it";
        return Spelling.Nearest(chinese, asked, near).FirstOrDefault() is { } other
            ? $"the nearest that it shows is \"{Written(other)}\", given on line {given[other]}; take this line out, "
                + "which is never read"
            : "write the Chinese of a text that the window shows, or take this line out, which is never read";
    }

    /// <summary>The texts of the window's labels, which it shows in English where a line gives them; none where it cannot be read.</summary>
    private static HashSet<string>? Labels(Compilation output)
    {
        if (output.ReadAll(Window) is not [var window])
            return null;
        var notes = new TemplateNotes();
        try
        {
            _ = WindowCompiler.ToTemplate(window, output.Read, notes, output.ReadAll);
        }
        catch (ContentException)
        {
            // The window's own slip is told at the window.
            return null;
        }
        return notes.OneLanguage.Select(label => label.Text).ToHashSet(StringComparer.Ordinal);
    }

    /// <summary>The Chinese that a line gives, as the window asks for it, with its written breaks made breaks.</summary>
    private static string ChineseOf(string line) => line.TrimEnd('\r').Split('|', 2)[0].Trim().Replace("\\n", "\n");

    /// <summary>A text as a line writes it, its breaks written.</summary>
    private static string Written(string text) => text.Replace("\n", "\\n");

    /// <summary>
    /// The code fills a text by its Chinese, with as many values as that holds placeholders: an English that holds
    /// another, or one never closed, fails the window as it shows it, so that the start waits for good.
    /// </summary>
    private static string? Misplaced(string line)
    {
        var (chinese, english) = (line[..line.IndexOf('|')], line[(line.IndexOf('|') + 1)..]);
        foreach (var (language, text) in new[] { ("Chinese", chinese), ("English", english) })
        {
            if (LanguageCheck.UnclosedPlaceholder(text) is { } unclosed)
                return $"\"{line}\" has a placeholder {unclosed} in {language} that is never closed; a placeholder is "
                    + "written as {0}, with its '}'";
        }
        // The values are found by number alone: an English may show them in its own order and format, or leave one out.
        var filled = LanguageCheck.Placeholders(chinese).Split(' ').Select(Number).ToHashSet();
        var unfilled = LanguageCheck
            .Placeholders(english)
            .Split(' ')
            .Where(found => found != "" && !filled.Contains(Number(found)));
        return !unfilled.Any()
            ? null
            : $"\"{line}\" holds {LanguageCheck.Shown(LanguageCheck.Placeholders(chinese))} in Chinese but "
                + $"{LanguageCheck.Shown(LanguageCheck.Placeholders(english))} in English, and the window fills the "
                + $"English with the Chinese's values alone, so that {string.Join(" ", unfilled)} fails it as it "
                + "shows it: the English takes the Chinese's placeholders, as {0} for the first value, in any order "
                + "or format";

        static string Number(string placeholder) => new(placeholder.Skip(1).TakeWhile(char.IsAsciiDigit).ToArray());
    }
}
