using System.Text;
using System.Text.RegularExpressions;
using Hollowbrink.ContentBuilder.Tables;

namespace Hollowbrink.ContentBuilder;

/// <summary>
/// A script names its texts by their ids, which a table of texts must have: the game finds no text for a row that is
/// gone, and a label shows nothing, or the script fails where it reads the text.
/// </summary>
/// <remarks>
/// A number of a script is taken for a text id when the texts have ids in its hundred, as 190016 among 190001 to
/// 190017; a loop from one text id to another walks the ids between.
/// </remarks>
internal static partial class ScriptTextIds
{
    private static readonly string[] TextTables = ["Language_UI", "Language"];

    /// <summary>Text ids are of six digits or more; smaller numbers are counts, times and template ids.</summary>
    private const int LeastId = 100_000;

    private const int Block = 100;

    public static void Check(SourceFile script, Compilation output)
    {
        var texts = TextsOf(output, out var unread);
        var code = WithoutCommentsAndTexts(script.Text);
        var numbers = Numbers(code).ToArray();

        // An id that is told where it is written is not told again where a loop walks over it.
        HashSet<long> told = [];
        foreach (var (id, line) in numbers)
        {
            if (Refuse(id, line, texts, unread, output))
                told.Add(id);
        }

        // A script that reads texts by id, with none left in the hundred of one of its six-digit numbers: the rows
        // of its texts are gone, a file of them perhaps, and every label that it fills from them shows nothing.
        if (ReadsTexts().IsMatch(code))
        {
            foreach (var (id, line) in numbers.Where(number => number.Id < LeastId * 10).DistinctBy(n => n.Id / Block))
            {
                // A file of rows that does not read may hold them in the lines that its slip passes over, as those
                // under a lost heading: that slip is told where it is.
                if (texts.Keys.Any(key => key / Block == id / Block) || output.HasErrorAt(line) || unread.Count > 0)
                    continue;
                var first = id / Block * Block;
                output.Error(
                    line,
                    $"{id} is a text id, as the script reads texts by id, but no text has an id from {first} to "
                        + $"{first + Block - 1}, so the script would find none; give its texts their {TextTables[0]} "
                        + $"rows, as {Path.ChangeExtension(script.Path, ".rows")} beside the script does, or change the "
                        + "number"
                );
            }
        }

        // A loop whose ends are text ids, written out or held by locals given them at once: for id = FIRST, LAST do.
        var named = new Dictionary<string, long>();
        foreach (Match local in Locals().Matches(code))
        {
            var names = local.Groups["names"].Value.Split(',', StringSplitOptions.TrimEntries);
            var values = local.Groups["values"].Value.Split(',', StringSplitOptions.TrimEntries);
            foreach (var (name, value) in names.Zip(values))
            {
                if (long.TryParse(value, out var number))
                    named[name] = number;
            }
        }
        if (unread.Count == 0)
            CheckHanded(WithoutComments(script.Text), texts, told, output);
        foreach (Match loop in Loops().Matches(code))
        {
            if (
                ValueOf(loop.Groups["from"].Value, named) is not { } from
                || ValueOf(loop.Groups["to"].Value, named) is not { } to
                || !IsTextId(from, texts)
                || !IsTextId(to, texts)
                || to - from > Block * 10
            )
                continue;
            var line = LineOf(code, loop.Index);
            for (var id = from; id <= to; id++)
            {
                if (!told.Contains(id))
                    Refuse(id, line, texts, unread, output, walked: true);
            }
        }
    }

    /// <summary>Tells of a text id that no text has, and says whether it did.</summary>
    private static bool Refuse(
        long id,
        int line,
        Dictionary<long, Text> texts,
        HashSet<string> unread,
        Compilation output,
        bool walked = false
    )
    {
        // A text whose id is given to another row as well is that row's slip, told where it is: one of the two was
        // most likely meant to be this one.
        if (
            !IsTextId(id, texts)
            || texts.ContainsKey(id)
            || texts.Values.Any(text => text.Doubled && text.Block == id / Block)
        )
            return false;
        var block = texts.Where(text => text.Key / Block == id / Block).OrderBy(text => text.Key).ToArray();
        var (table, source) = (block[0].Value.Table, block[0].Value.Source);
        // A file of texts with a line that does not read may lack the text for that alone, which is told there.
        if (unread.Contains(source))
            return false;
        output.Error(
            line,
            (
                walked
                    ? $"the loop here walks the text ids from one to the other, and {id} is one of them"
                    : $"{id} is a text id"
            )
                + $", among the {table} texts {block[0].Key} to {block[^1].Key} of {source}, but no text has it, so "
                + "the script would find none; give the text its row, or change the number"
        );
        return true;
    }

    private static bool IsTextId(long id, Dictionary<long, Text> texts) =>
        id >= LeastId && texts.Keys.Any(key => key / Block == id / Block);

    private static long? ValueOf(string written, Dictionary<string, long> named) =>
        long.TryParse(written, out var number) ? number
        : named.TryGetValue(written, out var held) ? held
        : null;

    /// <summary>The ids of the text rows, with the table and the source of each, and the sources with a line that does not read.</summary>
    private static Dictionary<long, Text> TextsOf(Compilation output, out HashSet<string> unread)
    {
        var texts = new Dictionary<long, Text>();
        unread = [];
        foreach (var file in output.ReadAll(RowsReader.Pattern))
        {
            var faulty = new List<int>();
            var rows = new RowsReader(file, fail: (line, _) => faulty.Add(line)).Read();
            foreach (var row in rows)
            {
                if (Array.IndexOf(TextTables, row.Table.Name) < 0)
                    continue;
                // A key that is no whole number, as x190004, is refused at its cell: the text that it was meant to
                // hold is not blamed on the script that reads it.
                // So is a key that nothing can name, 0 or less.
                if (!long.TryParse(row.Key.Text, out var id) || RowsCompiler.CanNeverBeNamed(row))
                {
                    faulty.Add(row.Key.Line);
                    continue;
                }
                if (texts.TryGetValue(id, out var first))
                    texts[id] = first with { Doubled = true };
                else
                    texts[id] = new Text(row.Table.Name, file.Path, id / Block)
                    {
                        Chinese = Cell(row, "zhCN"),
                        English = Cell(row, "enUS"),
                    };
            }

            // A text row that does not read, its key written 0190004 or its cells parted by tabs, is told at its own
            // line: the id that it begins with is taken as given, so that no script is blamed for the text it lacks.
            if (faulty.Count > 0)
                unread.Add(file.Path);
            var lines = file.Text.Split('\n');
            foreach (var line in faulty.Where(line => line >= 1 && line <= lines.Length))
            {
                var table = rows.Where(row => row.NamesLine is > 0 && row.NamesLine < line)
                    .MaxBy(row => row.NamesLine)
                    ?.Table.Name;
                if (
                    Array.IndexOf(TextTables, table) >= 0
                    && LeadingId().Match(lines[line - 1]) is { Success: true } key
                    && long.TryParse(key.Value, out var id)
                )
                    texts.TryAdd(id, new Text(table!, file.Path, id / Block));
            }
        }
        return texts;
    }

    private static string? Cell(SourceRow row, string column) =>
        row.Cells.TryGetValue(row.Table.Columns.IndexOf(column), out var cell) ? cell.Text : null;

    /// <summary>
    /// A text row: its table, its file, the hundred of its id, whether another row has its id too, and its texts.
    /// </summary>
    private sealed record Text(string Table, string Source, long Block)
    {
        public bool Doubled { get; init; }
        public string? Chinese { get; init; }
        public string? English { get; init; }
    }

    private static IEnumerable<(long Id, int Line)> Numbers(string code)
    {
        foreach (Match number in Number().Matches(code))
        {
            // A number added to or taken from is a base or an offset: 190000 + n names the ids after it.
            if (long.TryParse(number.Value, out var value) && value >= LeastId && !IsSummed(code, number))
                yield return (value, LineOf(code, number.Index));
        }
    }

    private static bool IsSummed(string code, Match number)
    {
        var before = code.AsSpan(0, number.Index).TrimEnd();
        var after = code.AsSpan(number.Index + number.Length).TrimStart();
        return before is [.., '+' or '-'] || after is ['+' or '-', ..];
    }

    internal static int LineOf(string code, int index) => 1 + code.AsSpan(0, index).Count('\n');

    /// <summary>The script with its comments and its texts blanked out, line breaks kept, so that lines still count.</summary>
    internal static string WithoutCommentsAndTexts(string script) => Blanked(script, keepsQuoted: false);

    /// <summary>
    /// The script with its comments, a block's <c>--[[ ]]</c> too, and its long texts blanked out, line breaks kept:
    /// what a quoted text names stays for a check to read.
    /// </summary>
    internal static string WithoutComments(string script) => Blanked(script, keepsQuoted: true);

    private static string Blanked(string script, bool keepsQuoted)
    {
        var code = new StringBuilder(script);
        foreach (Match skipped in Skipped().Matches(script))
        {
            if (keepsQuoted && skipped.Value[0] is '"' or '\'')
                continue;
            for (var i = skipped.Index; i < skipped.Index + skipped.Length; i++)
            {
                if (code[i] != '\n')
                    code[i] = ' ';
            }
        }
        return code.ToString();
    }

    // Long comments and texts, [[ ]] with any number of '=' between the brackets; line comments; quoted texts.
    [GeneratedRegex(
        """--\[(?<eq>=*)\[[\s\S]*?\]\k<eq>\]|\[(?<eq2>=*)\[[\s\S]*?\]\k<eq2>\]|--[^\n]*|"(?:\\z\s*|\\[\s\S]|[^"\\\n])*"|'(?:\\z\s*|\\[\s\S]|[^'\\\n])*'"""
    )]
    private static partial Regex Skipped();

    // LanguageManager:GetLanguage_UI(id), GetLanguage(id), DB_Language_UI.Find(id), a window's GetLanguageText(id).
    [GeneratedRegex(@"\bGetLanguage(?:_UI|Text)?\s*\(|\bToMulText\s*\(|\bDB_Language(?:_UI)?\s*\.\s*Find\s*\(")]
    private static partial Regex ReadsTexts();

    [GeneratedRegex(@"^\s*\d+")]
    private static partial Regex LeadingId();

    [GeneratedRegex(@"(?<![\w.])\d+(?![\w.])")]
    private static partial Regex Number();

    [GeneratedRegex(@"\blocal\s+(?<names>\w+(?:\s*,\s*\w+)*)\s*=\s*(?<values>\d+(?:\s*,\s*\d+)*)(?![\w.])")]
    private static partial Regex Locals();

    [GeneratedRegex(@"\bfor\s+\w+\s*=\s*(?<from>\w+)\s*,\s*(?<to>\w+)\s+do\b")]
    private static partial Regex Loops();
}
