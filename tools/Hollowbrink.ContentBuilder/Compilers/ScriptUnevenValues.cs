using System.Text.RegularExpressions;

namespace Hollowbrink.ContentBuilder;

/// <summary>
/// A statement that gives its names more values than it has, where what is left over is a number, a text or a flag,
/// drops them without a word: <c>local HOLD = 0,25</c>, a decimal comma, gives HOLD 0. It is refused at its line;
/// values left over that are calls still run, and build as written. A name left nil by too few values is told where
/// the nil fails.
/// </summary>
internal static partial class ScriptUnevenValues
{
    public static void Check(SourceFile script, Compilation output)
    {
        var code = ScriptMethodCalls.WithTextsKeptApart(script.Text);
        foreach (var (names, values) in new ScriptScopes(code).Uneven)
        {
            if (values.Length > names.Length && values[names.Length..].All(IsPlain))
                TellDropped(script, code, names, values, output);
        }
    }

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
