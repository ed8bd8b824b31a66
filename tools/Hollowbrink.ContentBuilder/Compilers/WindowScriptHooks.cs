using System.Text.RegularExpressions;

namespace Hollowbrink.ContentBuilder;

/// <summary>
/// A window calls the functions of its own script by name. A function whose name is a letter or two from a hook's, or a
/// hook's name written as a local or a method, is never called by the window; when the script does not call it either,
/// it is a slip that does nothing, and is refused.
/// </summary>
internal static partial class WindowScriptHooks
{
    /// <summary>The scripts of windows, below the script root.</summary>
    public const string Folder = "GameData/Lua/UI/";

    /// <summary>The folder from which the game loads a required module.</summary>
    private const string ScriptRoot = "GameData/Lua/";

    /// <summary>
    /// A window's script, which the window runs in an environment that reads through to the globals. A script of the
    /// windows' folder that a script requires is a module: it runs in the globals, as every required module does, and
    /// its functions are called by the scripts that require it, not by a window.
    /// </summary>
    public static bool IsWindowScript(SourceFile script, HashSet<string> required) =>
        script.Path.StartsWith(Folder, StringComparison.Ordinal) && !required.Contains(script.Path);

    /// <summary>The paths of the scripts that some script requires, as the game's loader finds a module's file.</summary>
    public static HashSet<string> Required(IEnumerable<SourceFile> scripts) =>
        scripts
            .SelectMany(script => Requires().Matches(ScriptTextIds.WithoutComments(script.Text)))
            .Select(match => match.Groups["module"].Value)
            .Select(module => ScriptRoot + (module.Contains(".lua") ? module : module.Replace('.', '/') + ".lua"))
            .ToHashSet(StringComparer.Ordinal);

    public static void Check(SourceFile source)
    {
        var code = ScriptTextIds.WithoutComments(string.Join('\n', source.Lines));
        foreach (var (index, line) in code.Split('\n').Index())
        {
            if (Definition().Match(line) is not { Success: true } definition)
                continue;
            var name = definition.Groups["name"].Value;
            var isHookPlace = definition.Groups["local"].Value == "" && definition.Groups["owner"].Value == "";
            if (isHookPlace && LuaWindow.Hooks.Contains(name) || IsCalled(name, code))
                continue;
            if (LuaWindow.Hooks.Contains(name))
                throw source.Fault(
                    index + 1,
                    $"the window calls {name} only as a global function of its script: write \"function {name}()\""
                );
            if (LuaWindow.Hooks.FirstOrDefault(hook => IsNear(name, hook)) is { } meant)
                throw source.Fault(
                    index + 1,
                    $"the window calls no function {name}, nor does its script: did you mean {meant}? A window calls "
                        + string.Join(", ", LuaWindow.Hooks)
                );
        }
    }

    /// <summary>Named anywhere but where it is defined: called, or handed on to be called.</summary>
    private static bool IsCalled(string name, string code) =>
        Regex.Count(code, $@"(?<![\w.:]){Regex.Escape(name)}\b") + Regex.Count(code, $@"[.:]{Regex.Escape(name)}\b")
        > 1;

    /// <summary>A short hook's name is near another only by one letter, as many short words are two apart.</summary>
    private static bool IsNear(string name, string hook) =>
        name != hook && Spelling.Edits(name.ToLowerInvariant(), hook.ToLowerInvariant()) <= (hook.Length <= 5 ? 1 : 2);

    [GeneratedRegex(@"\brequire\s*\(?\s*[""'](?<module>[^""'\n]+)[""']")]
    private static partial Regex Requires();

    [GeneratedRegex(@"^\s*(?:(?<local>local)\s+)?function\s+(?:(?<owner>[\w.]+)[.:])?(?<name>\w+)\s*\(")]
    private static partial Regex Definition();
}
