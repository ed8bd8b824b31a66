using System.Text.RegularExpressions;
using Hollowbrink.Game.UI;

namespace Hollowbrink.ContentBuilder;

/// <summary>
/// The game runs the main script's table by the names of its functions: one under a name that the game never calls
/// is never run, without a word, and a table without init leaves the game unable to start. So each is refused at its
/// line, with the names that the game calls.
/// </summary>
internal static partial class MainScriptHooks
{
    /// <summary>The script that the game requires first, and whose table it runs.</summary>
    public const string Path = "GameData/Lua/main.lua";

    public static void Check(SourceFile script, Compilation output)
    {
        if (script.Path != Path)
            return;
        var code = ScriptTextIds.WithoutCommentsAndTexts(script.Text);
        if (Returned().Match(code) is not { Success: true } table)
            return;
        var called = string.Join(", ", LuaManager.MainHooks);
        var keys = Key().Matches(table.Groups["body"].Value);
        var meantInit = false;
        foreach (Match key in keys)
        {
            var name = key.Groups["name"].Value;
            if (LuaManager.MainHooks.Contains(name))
                continue;
            var near = Spelling.Nearest(name, LuaManager.MainHooks, 2).FirstOrDefault();
            meantInit |= near == LuaManager.MainHooks[0];
            var meant = near is null ? "" : $"did you mean {near}? ";
            output.Error(
                ScriptTextIds.LineOf(code, table.Groups["body"].Index + key.Groups["name"].Index),
                $"the game calls no function {name} of the main script's table, so it is never run; {meant}"
                    + $"the game calls {called}"
            );
        }
        // A misspelt init is told once, where it is written.
        if (!meantInit && !keys.Any(key => key.Groups["name"].Value == LuaManager.MainHooks[0]))
            output.Error(
                ScriptTextIds.LineOf(code, table.Index),
                $"the main script's table has no {LuaManager.MainHooks[0]}, which the game calls to start, so the game "
                    + $"would not start; the game calls {called}"
            );
    }

    // The table that the script ends by returning.
    [GeneratedRegex(@"\breturn\s*\{(?<body>[^{}]*)\}\s*$")]
    private static partial Regex Returned();

    // A name that a table's entry is given, at the start of the table or after a separator.
    [GeneratedRegex(@"(?:^|[,;])\s*(?<name>[A-Za-z_]\w*)\s*=(?!=)")]
    private static partial Regex Key();
}
