using System.Text.RegularExpressions;

namespace Hollowbrink.ContentBuilder;

/// <summary>
/// A statement that gives its names more values than it has, where what is left over is a number, a text or a flag,
/// drops them without a word: <c>local HOLD = 0,25</c>, a decimal comma, gives HOLD 0. It is refused at its line;
/// values left over that are calls still run, and build as written. One that gives fewer values than names leaves the
/// rest nil: where nothing else gives such a name a value and the script reads it, compares it, indexes it, calls it or
/// works on it, the statement is refused at its line, naming the name and where it is read, and that nil is not told
/// again where it fails.
/// </summary>
internal static partial class ScriptUnevenValues
{
    // The operators that fail on nil.
    private static readonly HashSet<string> Operators = [.. "+ - * / // % ^ & | ~ << >> .. #".Split(' ')];

    private static readonly HashSet<string> Comparisons = ["==", "~=", "<", ">", "<=", ">="];

    public static void Check(SourceFile script, Compilation output)
    {
        var code = ScriptMethodCalls.WithTextsKeptApart(script.Text);
        var scopes = new ScriptScopes(code);
        foreach (var (names, values, _, _) in scopes.Uneven)
        {
            if (values.Length > names.Length && values[names.Length..].All(IsPlain))
                TellDropped(script, code, names, values, output);
        }
        foreach (var (giving, read) in LeftNilAndRead(scopes))
        {
            var told = read.Select(name =>
                $"{name.Local.Name} is nil, and nothing gives it another value, where line "
                + $"{ScriptTextIds.LineOf(code, name.At)} {name.How}"
            );
            output.Error(
                ScriptTextIds.LineOf(code, giving.Sign),
                $"this statement gives {ScriptMethodCalls.Values(giving.Values.Length)} to {Names(giving.Names)}, so "
                    + $"{string.Join(", and ", told)}: give each name its value, or take out the names too many"
            );
        }
    }

    /// <summary>
    /// The statements that leave a name nil by giving too few values, where nothing else gives it one and the script
    /// then works on it, each with those names, the first place where each is so read, and how.
    /// </summary>
    internal static IEnumerable<(UnevenGiving Giving, List<(Binding Local, int At, string How)> Read)> LeftNilAndRead(
        ScriptScopes scopes
    )
    {
        foreach (var giving in scopes.Uneven)
        {
            List<(Binding, int, string)> read = [];
            foreach (var local in giving.LeftNil)
            {
                if (
                    local is { IsGlobal: false, Owner: null, Walked: null, IsGivenOtherwise: false }
                    && local.Values.Count == 0
                    && local.Functions.Count == 0
                    && local
                        .Uses.Order()
                        .Select(use => (use, How(scopes, use)))
                        .FirstOrDefault(use => use.Item2 is not null)
                        is (var at, { } how)
                )
                    read.Add((local, at, how));
            }
            if (read.Count > 0)
                yield return (giving, read);
        }
    }

    /// <summary>What the script does with the name written at the index, where that fails or compares nil; else null.</summary>
    private static string? How(ScriptScopes scopes, int use)
    {
        var (before, after) = (scopes.Beside(use, -1), scopes.Beside(use, 1));
        if (after is "." or ":" or "[")
            return after == ":" ? "calls a method on it" : "reads a member of it";
        if (after is "(" or "{" || after?.StartsWith('"') == true)
            return "calls it";
        if (before == "[" && after == "]")
            return "uses it as a key, and a table holds nothing under nil";
        if (before == "#")
            return "takes its length with #";
        if (after is { } next && Operators.Contains(next) && next != "#")
            return WorksOut(next);
        if (before is { } sign && Operators.Contains(sign))
            return WorksOut(sign);
        if (after is { } compared && Comparisons.Contains(compared) && scopes.Beside(use, 2) != "nil")
            return $"compares it with {compared}";
        if (before is { } comparison && Comparisons.Contains(comparison) && scopes.Beside(use, -2) != "nil")
            return $"compares it with {comparison}";
        return null;
    }

    private static string WorksOut(string sign) => sign == ".." ? "joins it with .." : $"works out {sign} on it";

    private static void TellDropped(SourceFile script, string code, string?[] names, Given[] values, Compilation output)
    {
        var (dropped, before) = (values[names.Length], values[names.Length - 1]);
        var line = ScriptTextIds.LineOf(code, dropped.Index);
        var left = string.Join(", ", values[names.Length..].Select(value => Written(script, value)));
        // A comma between two numbers with no blank beside it is a decimal comma.
        if (
            values.Length == names.Length + 1
            && Digits().IsMatch(dropped.Text)
            && TrailingDigits().Match(before.Text) is { Success: true } whole
            && before.Index + before.Text.Length + 1 == dropped.Index
        )
        {
            var (number, name) = ($"{whole.Value},{dropped.Text}", names[^1] is { } taker ? taker : "the last name");
            output.Error(
                line,
                $"{number} gives two values where one is taken: {name} is given {Written(script, before)}, and "
                    + $"nothing takes the {dropped.Text}; a decimal is written with a point: {whole.Value}.{dropped.Text}"
            );
            return;
        }
        output.Error(
            line,
            $"this statement gives {ScriptMethodCalls.Values(values.Length)} to {Names(names)}, and nothing takes "
                + $"{left}, which is dropped: give each value a name, or take out the ones too many"
        );
    }

    private static string Names(string?[] names) =>
        names.All(name => name is not null)
            ? $"{(names.Length == 1 ? "one name" : $"{names.Length} names")} ({string.Join(", ", names)})"
            : $"{names.Length} names";

    /// <summary>The value as the script writes it, its text's inside too.</summary>
    private static string Written(SourceFile script, Given value) =>
        script.Text.Substring(value.Index, value.Text.Length).Trim();

    /// <summary>A number, a text, a flag or nil, alone: a value that does nothing when nothing takes it.</summary>
    internal static bool IsPlain(Given value) => Plain().IsMatch(value.Text.Trim());

    [GeneratedRegex(@"^(?:-?\.?\d[\w.]*|""[^""]*""|'[^']*'|true|false|nil)$")]
    private static partial Regex Plain();

    [GeneratedRegex(@"^\d+$")]
    private static partial Regex Digits();

    [GeneratedRegex(@"\b\d+$")]
    private static partial Regex TrailingDigits();
}
