using System.Text.RegularExpressions;
using Hollowbrink.Game.UI;

namespace Hollowbrink.ContentBuilder;

/// <summary>
/// The window manager finds, messages, closes and opens a window by the name that it was opened under: a compiled
/// window's is its class's, a scripted one's the path of its template below the windows' folder. A name written out
/// that no window has is never found, so the lookup gives nil wherever it is reached, and an opening of it finds no
/// template.
/// </summary>
internal static partial class ScriptWindowNames
{
    private const string Templates = "GameData/UIPrefab/";
    private static readonly string[] TemplateKinds = [".window", ".prefab"];

    /// <summary>The window manager's methods that take a window's name first.</summary>
    private static readonly HashSet<string> ByName =
    [
        nameof(IUISystemModule.FindWindow),
        nameof(IUISystemModule.SendMessageToLuaWnd),
        nameof(IUISystemModule.CloseLuaWnd),
        nameof(IUISystemModule.PopUpLuaWndASync),
    ];

    private static readonly Lazy<string[]> CompiledWindows = new(() =>
        [
            .. typeof(Window)
                .Assembly.GetTypes()
                .Where(type =>
                    type.IsSubclassOf(typeof(Window)) && !type.IsAbstract && !type.IsAssignableTo(typeof(LuaWindow))
                )
                .Select(type => type.Name),
        ]
    );

    /// <summary>Refuses a call of a window manager's method by name whose name, written out, no window has.</summary>
    public static void Check(Match call, Type type, string method, string script, string code, Compilation output)
    {
        var byName =
            typeof(IUISystemModule).IsAssignableFrom(type) && ByName.Contains(method)
            || type == typeof(LuaTools) && method == nameof(LuaTools.CloseAllUIAndOpenLuaUI);
        if (!byName)
            return;
        if (WrittenName(script, code, call.Index + call.Length - 1) is not var (name, index))
            return;
        var windows = Windows(output);
        if (windows.Contains(name))
            return;
        var called = call.Value[..call.Value.LastIndexOf(method, StringComparison.Ordinal)].TrimEnd();
        output.Error(
            ScriptTextIds.LineOf(code, index),
            $"no window is named \"{ScriptQuote.Escaped(name)}\", so {called}{method} finds none wherever it is reached"
                + (method == nameof(IUISystemModule.FindWindow) ? " and gives nil" : "")
                + $"; a window is named after its class or its template below {Templates}, and the windows' names, "
                + $"nearest first: {Wording.NearestFirst(name, windows)}"
        );
    }

    /// <summary>The first argument where it is a plain text written out, and where it stands; null otherwise.</summary>
    private static (string Name, int Index)? WrittenName(string script, string code, int open)
    {
        var (start, length) = (open, 0);
        if (code[open] == '(')
        {
            if (ScriptMethodCalls.ArgumentTexts(code, open) is not [var first, ..])
                return null;
            (start, length) = (first.Start, first.Text.Trim().Length);
        }
        else if (code[open] is '"' or '\'')
            length = code.IndexOf(code[open], open + 1) + 1 - open;
        // One text alone: the texts' own characters are blanked in the code, so a quote within is where another begins.
        if (
            length < 2
            || code[start] is not ('"' or '\'')
            || code.IndexOf(code[start], start + 1) != start + length - 1
        )
            return null;
        var text = script.Substring(start, length);
        if (LongText().Match(text) is { Success: true } longText)
            return (longText.Groups["text"].Value, start);
        text = text[1..^1];
        return text.Contains('\\') ? null : (text, start);
    }

    /// <summary>A long text, <c>[[...]]</c> or <c>[==[...]==]</c>, which keeps what it holds but a first line break.</summary>
    [GeneratedRegex(@"\A\[(?<eq>=*)\[\n?(?<text>[\s\S]*)\]\k<eq>\]\z")]
    private static partial Regex LongText();

    private static HashSet<string> Windows(Compilation output) =>
        [
            .. CompiledWindows.Value,
            .. TemplateKinds.SelectMany(kind =>
                output.ReadAll(Templates + "*" + kind).Select(template => template.Path[Templates.Length..^kind.Length])
            ),
        ];
}
