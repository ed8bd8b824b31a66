using System.Text.RegularExpressions;
using Hollowbrink.Game.UI;
using Token = Hollowbrink.ContentBuilder.ScriptScopes.Token;

namespace Hollowbrink.ContentBuilder;

/// <summary>
/// The game runs the main script's table by the names of its functions: one under a name that the game never calls
/// is never run, without a word, and a table without init leaves the game unable to start. So each is refused at its
/// line, with the names that the game calls. Only the table's own keys count, as the game looks them up: a name
/// inside a function written out in the table is no key, a key in brackets is one, and a value that is no function is
/// data that another script may read, which the game leaves alone.
/// </summary>
internal static partial class MainScriptHooks
{
    /// <summary>The script that the game requires first, and whose table it runs.</summary>
    public const string Path = "GameData/Lua/main.lua";

    public static void Check(SourceFile script, Compilation output)
    {
        if (script.Path != Path)
            return;
        var code = ScriptMethodCalls.WithTextsKeptApart(script.Text);
        var tokens = ScriptScopes.TokenPattern().Matches(code).Select(Token.Of).ToList();
        if (ReturnedTable(tokens) is not { } open)
            return;
        var scopes = new ScriptScopes(code);
        var readElsewhere = output
            .ReadAll("*.lua")
            .Any(other => other.Path != Path && RequiresMain().IsMatch(other.Text));
        var called = string.Join(", ", LuaManager.MainHooks);
        var keys = Keys(tokens, open, script.Text).ToList();
        var meantInit = false;
        foreach (var (name, at, value) in keys)
        {
            if (LuaManager.MainHooks.Contains(name) || !IsFunction(tokens[value], scopes))
                continue;
            var near = Spelling.Nearest(name, LuaManager.MainHooks, 2).FirstOrDefault();
            // A function far from every hook's name may be one that a script which requires the table calls.
            if (near is null && readElsewhere)
                continue;
            meantInit |= near == LuaManager.MainHooks[0];
            var meant = near is null ? "" : $"did you mean {near}? ";
            output.Error(
                ScriptTextIds.LineOf(code, at),
                $"the game calls no function {name} of the main script's table, so it is never run; {meant}"
                    + $"the game calls {called}"
            );
        }
        // A misspelt init is told once, where it is written.
        if (!meantInit && !keys.Any(key => key.Name == LuaManager.MainHooks[0]))
            output.Error(
                ScriptTextIds.LineOf(code, tokens[open - 1].Index),
                $"the main script's table has no {LuaManager.MainHooks[0]}, which the game calls to start, so the game "
                    + $"would not start; the game calls {called}"
            );
    }

    /// <summary>The place of the brace that opens the table that the script ends by returning; or null.</summary>
    private static int? ReturnedTable(List<Token> tokens)
    {
        var last = tokens.Count - 1;
        if (last >= 0 && tokens[last].Text == ";")
            last--;
        if (last < 0 || tokens[last].Text != "}")
            return null;
        var depth = 0;
        for (var i = last; i >= 0; i--)
        {
            depth += tokens[i].Text switch
            {
                "}" or ")" or "]" => 1,
                "{" or "(" or "[" => -1,
                _ => 0,
            };
            if (depth == 0)
                return i > 0 && tokens[i - 1].Text == "return" ? i + 1 : null;
        }
        return null;
    }

    /// <summary>
    /// The keys that the table gives at its top level, as <c>name = value</c> or <c>["name"] = value</c>: each with
    /// where its name is written and the place of its value's first token.
    /// </summary>
    private static IEnumerable<(string Name, int At, int Value)> Keys(List<Token> tokens, int first, string script)
    {
        var depth = 0;
        var entryStarts = true;
        for (var i = first; i < tokens.Count - 2; i++)
        {
            var token = tokens[i];
            if (depth == 0 && entryStarts)
            {
                if (token.IsName && tokens[i + 1].Text == "=")
                    yield return (token.Text, token.Index, i + 2);
                else if (
                    token.Text == "["
                    && tokens[i + 1].IsText
                    && i + 4 < tokens.Count
                    && tokens[i + 2].Text == "]"
                    && tokens[i + 3].Text == "="
                )
                    yield return (TextOf(script, tokens[i + 1]), tokens[i + 1].Index, i + 4);
            }
            entryStarts = depth == 0 && token.Text is "," or ";";
            depth += Nesting(token);
            if (depth < 0)
                yield break;
        }
    }

    /// <summary>What a text written in the script holds, quoted or in long brackets.</summary>
    private static string TextOf(string script, Token text)
    {
        var written = script[text.Index..text.End];
        return written[0] is '"' or '\'' ? written[1..^1] : LongText().Match(written).Groups["inside"].Value;
    }

    /// <summary>How far a token takes the walk into brackets and blocks, or out of them.</summary>
    private static int Nesting(Token token) =>
        token.Text switch
        {
            "{" or "(" or "[" => 1,
            "}" or ")" or "]" => -1,
            "function" or "do" or "then" or "repeat" when token.IsKeyword => 1,
            "end" or "until" when token.IsKeyword => -1,
            // An elseif's then opens nothing new: its if's then already opened the block.
            "elseif" when token.IsKeyword => -1,
            _ => 0,
        };

    /// <summary>Whether a value is a function: one written out, or a name that the script gives a function.</summary>
    private static bool IsFunction(Token value, ScriptScopes scopes) =>
        value.Text == "function" || value.IsName && scopes.At(value.Index) is { Functions.Count: > 0 };

    [GeneratedRegex(@"^\[(?<eq>=*)\[\n?(?<inside>[\s\S]*)\]\k<eq>\]$")]
    private static partial Regex LongText();

    // A script that requires the main script, and so may read its table.
    [GeneratedRegex("""\brequire\s*\(?\s*["']main["']""")]
    private static partial Regex RequiresMain();
}
