using System.Globalization;
using Token = Hollowbrink.ContentBuilder.ScriptScopes.Token;

namespace Hollowbrink.ContentBuilder;

/// <summary>
/// A table written out that gives one key twice (<c>{ btn_offline = play, btn_offline = quit }</c>, or <c>[1]</c> and
/// <c>[1.0]</c>, or <c>name</c> and <c>["name"]</c>) keeps the later value alone, and the first is lost without a
/// word: the later key is refused at its line, with the line of the first. Keys that are worked out as the script runs
/// are not compared.
/// </summary>
internal static class ScriptTableKeys
{
    public static void Check(SourceFile script, Compilation output)
    {
        var code = ScriptMethodCalls.WithTextsKeptApart(script.Text);
        var tokens = ScriptScopes.TokenPattern().Matches(code).Select(Token.Of).ToList();
        // What each open bracket or block holds: the keys that a table's braces have given so far, by where each
        // stands; null for brackets and blocks, whose names are no keys.
        Stack<Dictionary<string, int>?> open = [];
        for (var i = 0; i < tokens.Count; i++)
        {
            if (IsKeyStart(tokens, i, open) && Key(script.Text, tokens, i) is var (key, equals))
            {
                var keys = open.Peek()!;
                if (keys.TryGetValue(key, out var first))
                    output.Error(
                        ScriptTextIds.LineOf(code, tokens[i].Index),
                        $"this table gives the key {Shown(key)} twice: line {ScriptTextIds.LineOf(code, first)} gives "
                            + "it first, and the table keeps only this later value; give each key once"
                    );
                else
                    keys[key] = tokens[i].Index;
                i = equals;
                continue;
            }
            switch (tokens[i].Text)
            {
                case "{":
                    open.Push(new(StringComparer.Ordinal));
                    break;
                case "(" or "[" or "function" or "if" or "do" or "repeat":
                    open.Push(null);
                    break;
                case "}" or ")" or "]" or "end" or "until":
                    open.TryPop(out _);
                    break;
            }
        }
    }

    /// <summary>Whether the token begins an entry of the table whose braces are the innermost open.</summary>
    private static bool IsKeyStart(List<Token> tokens, int i, Stack<Dictionary<string, int>?> open) =>
        i > 0 && open.TryPeek(out var keys) && keys is not null && tokens[i - 1].Text is "{" or "," or ";";

    /// <summary>
    /// The key of the entry that begins at the token, as the table compares it (a name as the text it is, a number as
    /// its value), and where its "=" stands; null where it gives none written out.
    /// </summary>
    private static (string Key, int Sign)? Key(string script, List<Token> tokens, int i)
    {
        if (tokens[i].IsName && i + 1 < tokens.Count && tokens[i + 1].Text == "=")
            return ($"\"{tokens[i].Text}\"", i + 1);
        if (tokens[i].Text != "[" || i + 3 >= tokens.Count || tokens[i + 2].Text != "]" || tokens[i + 3].Text != "=")
            return null;
        var key = tokens[i + 1];
        var written = script.Substring(key.Index, key.Text.Length);
        if (key.IsText && written[0] is '"' or '\'' && !written.Contains('\\'))
            return ($"\"{written[1..^1]}\"", i + 3);
        return
            key.IsNumber && double.TryParse(written, NumberStyles.Float, CultureInfo.InvariantCulture, out var number)
            ? (number.ToString("R", CultureInfo.InvariantCulture), i + 3)
            : null;
    }

    private static string Shown(string key) =>
        key[0] == '"'
        && ScriptScopes.TokenPattern().Match(key[1..^1]) is { Groups: var groups }
        && groups["name"].Length == key.Length - 2
            ? key[1..^1]
            : key;
}
