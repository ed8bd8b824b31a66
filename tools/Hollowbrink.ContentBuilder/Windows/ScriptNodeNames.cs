using System.Text.Json;
using System.Text.RegularExpressions;
using Hollowbrink.Host.Canvas;
using Hollowbrink.Host.Content;
using Hollowbrink.Host.Scenes;

namespace Hollowbrink.ContentBuilder.Windows;

/// <summary>
/// A window's script finds the nodes it fills by name. A name that no node of the window has finds nothing: the
/// script then fails where it uses the node, and a clock or a score stops for the whole round. The names that the
/// script writes out, to the window's own search, to the tools' search or to a local function that hands its first
/// argument on to either, are checked against the nodes of the window of the script's name, at the script's line.
/// </summary>
internal static partial class ScriptNodeNames
{
    private const string Templates = "GameData/UIPrefab/";
    private const int NearestTold = 3;

    /// <summary>Checks the script of a window against the template made of it.</summary>
    public static void Check(SourceFile window, string template, Compilation output)
    {
        if (!window.Path.StartsWith(Templates, StringComparison.Ordinal))
            return;
        var name = window.Path[Templates.Length..^WindowCompiler.Pattern[1..].Length];
        if (output.ReadAll(WindowScriptHooks.Folder + name + ".lua") is not [var script])
            return;
        var counts = NodesOf(template, out var buttons);
        var nodes = counts.Keys;

        var code = ScriptTextIds.WithoutComments(string.Join('\n', script.Lines));
        var elsewhere = Elsewhere(code);
        var finders = Wrappers()
            .Matches(code)
            .Where(wrapper => !elsewhere.Contains(wrapper.Groups["parent"].Value))
            .GroupBy(wrapper => wrapper.Groups["name"].Value, StringComparer.Ordinal)
            // A name given to wrappers that search in two ways is checked in neither, as which one a call meets
            // depends on where it stands.
            .Where(named => named.Select(IsWhole).Distinct().Count() == 1)
            .ToDictionary(named => named.Key, named => IsWhole(named.First()), StringComparer.Ordinal);
        var searches = new List<(string Path, bool Whole, int Line)>();
        foreach (var (index, line) in code.Split('\n').Index())
        {
            foreach (Match call in Searches().Matches(line))
            {
                if (!elsewhere.Contains(call.Groups["parent"].Value))
                    searches.Add((call.Groups["node"].Value, IsWhole(call), index + 1));
            }
            foreach (Match call in Calls().Matches(line))
            {
                if (finders.TryGetValue(call.Groups["finder"].Value, out var whole))
                    searches.Add((call.Groups["node"].Value, whole, index + 1));
            }
        }
        var made = MadeNames(code);
        var looked = searches.SelectMany(search => search.Path.Split('/')).ToHashSet(StringComparer.Ordinal);
        foreach (var (path, whole, line) in searches)
            Refuse(path, whole, line);

        CheckClicked(window, script, code, counts, buttons, output);

        // A search of the whole window finds one of the nodes that share a name, and the script fills that one alone.
        void Refuse(string path, bool whole, int line)
        {
            if (
                whole
                && !path.Contains('/')
                && counts.GetValueOrDefault(path) is > 1 and var sharing
                && NodeLines(window, path) is [var firstNode, var again, ..]
            )
                output.Error(
                    again,
                    $"a second node \"{path}\" of this window, after the one on line {firstNode}, and "
                        + $"{script.Path}({line}) finds one of them by that name alone: the others stay as the window "
                        + "gives them; give each a name of its own"
                );
            else if (whole && !path.Contains('/') && counts.GetValueOrDefault(path) is > 1 and var shared)
                output.ErrorIn(
                    script,
                    line,
                    $"the script looks for a node \"{ScriptQuote.Escaped(path)}\", but {shared} nodes of {window.Path} have that name: it "
                        + "finds one of them alone, and the others stay as the window gives them; give each a name of "
                        + "its own"
                );
            foreach (var node in path.Split('/').Where(node => !nodes.Contains(node) && !made(node)))
            {
                // A node of a name near it that the script looks for nowhere was renamed, or is what the script
                // misspells: which of the two files slipped, only its author knows, so both places are named.
                if (
                    Spelling
                        .Nearest(node, nodes.Where(other => !looked.Contains(other)), Math.Max(1, node.Length / 4))
                        .FirstOrDefault()
                        is { } near
                    && NodeLines(window, near) is [var at]
                )
                {
                    output.ErrorIn(
                        script,
                        line,
                        $"the script looks for a node \"{ScriptQuote.Escaped(node)}\", but no node of {window.Path} has "
                            + $"that name, so it would find none and fail where it uses it; its node \"{near}\" (line "
                            + $"{at}) is named "
                            + (
                                near.Equals(node, StringComparison.OrdinalIgnoreCase)
                                    ? "in another letter case"
                                    : "nearly so"
                            )
                            + ", which the search tells apart: give the two one name"
                    );
                    continue;
                }
                var nearest = Spelling.Nearest(node, nodes, int.MaxValue).Take(NearestTold);
                output.ErrorIn(
                    script,
                    line,
                    $"the script looks for a node \"{ScriptQuote.Escaped(node)}\", but no node of {window.Path} has that name, so it would "
                        + $"find none and fail where it uses it; the nearest nodes are {string.Join(", ", nearest)}"
                );
            }
        }
    }

    /// <summary>
    /// Whether the script may give a node of the name as it runs: one that it names so itself (<c>copy.Name = "Made"</c>),
    /// or that starts as a name that it builds does (<c>copy.Name = "Item" .. i</c>); any name where it names a node
    /// otherwise.
    /// </summary>
    private static Func<string, bool> MadeNames(string code)
    {
        var (names, starts) = (new HashSet<string>(StringComparer.Ordinal), new List<string>());
        foreach (Match named in GivenName().Matches(code))
        {
            if (!named.Groups["name"].Success)
                return _ => true;
            (named.Groups["joined"].Success ? (ICollection<string>)starts : names).Add(named.Groups["name"].Value);
        }
        return node => names.Contains(node) || starts.Any(start => node.StartsWith(start, StringComparison.Ordinal));
    }

    /// <summary>The lines of the window's source that make a node of this name, as "  heading ScoreText ...".</summary>
    private static int[] NodeLines(SourceFile window, string name)
    {
        var made = new Regex($@"^\s*[\w-]+\s+{Regex.Escape(name)}(?=\s|$)");
        return [.. window.Lines.Index().Where(line => made.IsMatch(line.Item)).Select(line => line.Index + 1)];
    }

    /// <summary>
    /// The parents of searches that look in another window: its root (<c>login.transform</c> for a window that the
    /// script holds), and a name that the script gives only what a search below such a root finds.
    /// </summary>
    private static HashSet<string> Elsewhere(string code)
    {
        var elsewhere = new HashSet<string>(StringComparer.Ordinal);
        foreach (Match root in OtherRoots().Matches(code))
        {
            if (root.Groups["owner"].Value != "self")
                elsewhere.Add(root.Value);
        }
        var given = Assignments()
            .Matches(code)
            .GroupBy(assigned => assigned.Groups["name"].Value, StringComparer.Ordinal);
        foreach (var name in given)
        {
            if (name.All(assigned => IsOtherWindows(assigned.Groups["value"].Value)))
                elsewhere.Add(name.Key);
        }
        return elsewhere;

        bool IsOtherWindows(string value) =>
            Searches().Match(value) is { Success: true } search && elsewhere.Contains(search.Groups["parent"].Value)
            || OtherFinds().Match(value) is { Success: true } find && find.Groups["owner"].Value != "self";
    }

    /// <summary>Whether a search starts from the window itself rather than from a node of it.</summary>
    private static bool IsWhole(Match search) => search.Groups["parent"].Value is "" or "self.transform";

    /// <summary>
    /// The window hands its script's <c>OnButtonClick</c> the name of the button clicked, and of buttons alone: a name
    /// that the handler compares it with, and that no button of the window has, is never handed it, so what the
    /// handler does for it never runs, as Play offline's click would do nothing. A name that the script hands the
    /// handler itself may be one of its own, and a script that names nodes as it runs may click a button of a name that
    /// the template does not give.
    /// </summary>
    private static void CheckClicked(
        SourceFile window,
        SourceFile script,
        string code,
        Dictionary<string, int> nodes,
        HashSet<string> buttons,
        Compilation output
    )
    {
        var blanked = ScriptTextIds.WithoutCommentsAndTexts(code);
        if (NamesNodes().IsMatch(blanked))
            return;
        foreach (Match handler in ClickHandler().Matches(blanked))
        {
            var clicked = handler.Groups["clicked"].Value;
            var start = handler.Index + handler.Length;
            var body = code[start..ScriptOwnCalls.BodyEnd(blanked, start)];
            if (new Regex($@"(?<![\w.:]){clicked}\s*=(?!=)").IsMatch(ScriptTextIds.WithoutCommentsAndTexts(body)))
                continue;
            foreach (Match compared in new Regex(string.Format(ComparedForm, clicked)).Matches(body))
            {
                var name = compared.Groups["name"];
                Tell(
                    name.Value,
                    start + name.Index,
                    $"compares the name of the button clicked with \"{ScriptQuote.Escaped(name.Value)}\""
                );
            }
            var tables = new Regex($@"(?<![\w.:])(?<table>[A-Za-z_]\w*)\s*\[\s*{clicked}\s*\]")
                .Matches(body)
                .Select(read => read.Groups["table"].Value)
                .Distinct();
            foreach (var table in tables)
            {
                // A key that the script reads from the table by name is used whatever is clicked.
                foreach (var (key, at) in KeysOf(code, blanked, table).Where(entry => !IsReadByName(table, entry.Key)))
                    Tell(
                        key,
                        at,
                        $"looks the button clicked up in {table} by its name, under the key \"{ScriptQuote.Escaped(key)}\""
                    );
            }
        }

        bool IsReadByName(string table, string key) =>
            new Regex($@"(?<![\w.:]){Regex.Escape(table)}\s*[.:]\s*{Regex.Escape(key)}(?!\w)(?!\s*=(?!=))").IsMatch(
                blanked
            )
            || new Regex(
                $@"(?<![\w.:]){Regex.Escape(table)}\s*\[\s*([""']){Regex.Escape(key)}\1\s*\](?!\s*=(?!=))"
            ).IsMatch(code);

        void Tell(string name, int at, string how)
        {
            if (buttons.Contains(name) || HandsItself().Matches(code).Any(call => call.Groups["name"].Value == name))
                return;
            var what = nodes.ContainsKey(name)
                ? $"the node \"{ScriptQuote.Escaped(name)}\" of {window.Path} is no button, so it is never clicked"
                : $"no button of {window.Path} has that name";
            output.ErrorIn(
                script,
                ScriptTextIds.LineOf(code, at),
                $"OnButtonClick {how}, but {what}, and what the script does for it never runs"
                    + (
                        Spelling.Meant(name, buttons) is { Length: > 0 } meant ? meant
                        : buttons.Count > 0
                            ? $"; the window's buttons, nearest first: {Wording.NearestFirst(name, buttons)}"
                        : "; the window has no button"
                    )
            );
        }
    }

    /// <summary>
    /// The keys of a table that a local of the script is given written out, <c>local actions = { btn_offline = f }</c>
    /// or <c>["btn_offline"] = f</c>, each by where it is written; none where the local is given anything else.
    /// </summary>
    private static IEnumerable<(string Key, int At)> KeysOf(string code, string blanked, string table)
    {
        var name = Regex.Escape(table);
        if (
            new Regex($@"(?<![\w.:]){name}\s*=(?!=)").Count(blanked) != 1
            || new Regex($@"\blocal\s+{name}\s*=\s*\{{").Match(blanked) is not { Success: true } local
        )
            yield break;
        var open = local.Index + local.Length - 1;
        var depth = 0;
        for (var i = open; i < blanked.Length; i++)
        {
            depth += ScriptOwnCalls.Depth(blanked[i]);
            if (depth == 0)
                yield break;
            if (depth == 1 && blanked[i] is '{' or ',' or ';' && TableKey().Match(code, i + 1) is { Success: true } key)
                yield return (key.Groups["key"].Value, key.Groups["key"].Index);
        }
    }

    /// <summary>The names of the template's nodes, each with how many nodes have it, and the names of its buttons.</summary>
    private static Dictionary<string, int> NodesOf(string template, out HashSet<string> buttons)
    {
        var names = new Dictionary<string, int>(StringComparer.Ordinal);
        HashSet<string> clickable = new(StringComparer.Ordinal);
        using var document = JsonDocument.Parse(template);
        Collect(document.RootElement);
        buttons = clickable;
        return names;

        void Collect(JsonElement node)
        {
            if (node.TryGetProperty("name", out var named) && named.ValueKind == JsonValueKind.String)
            {
                names[named.GetString()!] = names.GetValueOrDefault(named.GetString()!) + 1;
                if (IsButton(node))
                    clickable.Add(named.GetString()!);
            }
            if (node.TryGetProperty("children", out var children))
            {
                foreach (var child in children.EnumerateArray())
                    Collect(child);
            }
        }
    }

    private static bool IsButton(JsonElement node) =>
        node.TryGetProperty("components", out var components)
        && components
            .EnumerateArray()
            .Any(component =>
                component.TryGetProperty("type", out var type)
                && type.GetString() is { } name
                && StoredTypes.Find(name, typeof(NodeComponent)) is { } found
                && found.IsAssignableTo(typeof(PushButton))
            );

    // function OnButtonClick(name), the hook that a click of any button of the window calls with the button's name.
    [GeneratedRegex(@"(?<![\w.:])function\s+OnButtonClick\s*\(\s*(?<clicked>[A-Za-z_]\w*)\s*\)")]
    private static partial Regex ClickHandler();

    // name == "btn_offline", name ~= "back_btn", or "btn_offline" == name, for the handler's parameter {0}.
    private const string ComparedForm =
        """(?<![\w.:]){0}\s*[=~]=\s*(?<q>["'])(?<name>[^"'\n]*)\k<q>|(?<q>["'])(?<name>[^"'\n]*)\k<q>\s*[=~]=\s*{0}(?![\w.:])""";

    // btn_offline = , or ["btn_offline"] = , a key of a table written out, after the brace or comma before it.
    [GeneratedRegex("""\G\s*(?:(?<key>[A-Za-z_]\w*)|\[\s*(?<q>["'])(?<key>[^"'\n]*)\k<q>\s*\])\s*=(?!=)""")]
    private static partial Regex TableKey();

    // copy.Name = "Made", or "TabItem" .. i, or anything else: a node named as the script runs, with the name written.
    [GeneratedRegex("""\.\s*Name\s*=(?!=)\s*(?:(?<q>["'])(?<name>[^"'\n]*)\k<q>(?<joined>\s*\.\.)?)?""")]
    private static partial Regex GivenName();

    // copy.Name = "TabItem" .. i, a node named as the script runs.
    [GeneratedRegex(@"\.\s*Name\s*=(?!=)")]
    private static partial Regex NamesNodes();

    // OnButtonClick("btn_offline"), the script's own call of its handler.
    [GeneratedRegex("""(?<![\w.:])OnButtonClick\s*\(\s*(?<q>["'])(?<name>[^"'\n]*)\k<q>""")]
    private static partial Regex HandsItself();

    // self:Find("Name"), and the tools' Find(parent, "Name", ...); the window's Child, BindNode and BindToggleMenu
    // take a name alone, which they look for as Find does.
    [GeneratedRegex(
        """(?:\bself\s*:\s*(?:Find|Child|BindNode|BindToggleMenu)|\bLuaTools\s*\.\s*Find)\s*\(\s*(?:(?<parent>[\w.]+)\s*,\s*)?"(?<node>[^"]+)"\s*[,)]"""
    )]
    private static partial Regex Searches();

    // local function find_label(name) return Game.LuaTools.Find(self.transform, name, "Label") end
    [GeneratedRegex(
        @"\bfunction\s+(?<name>\w+)\s*\(\s*(?<arg>\w+)[^)]*\)(?:(?!\bend\b)[\s\S])*?(?:\bself\s*:\s*(?:Find|Child|BindNode|BindToggleMenu)|\bLuaTools\s*\.\s*Find)\s*\(\s*(?:(?<parent>[\w.]+)\s*,\s*)?\k<arg>\s*[,)]"
    )]
    private static partial Regex Wrappers();

    [GeneratedRegex("""(?<![\w.:])(?<finder>\w+)\s*\(\s*"(?<node>[^"]+)"\s*[,)]""")]
    private static partial Regex Calls();

    // login.transform, a window's root.
    [GeneratedRegex(@"\b(?<owner>\w+)\.(?:transform|pawnling)\b")]
    private static partial Regex OtherRoots();

    // panel = Game.LuaTools.Find(login.transform, "Panel"): a name and, up to the end of its line, what it is given.
    [GeneratedRegex(@"(?<![\w.:])(?<name>\w+)\s*=(?!=)\s*(?<value>[^\n]*)")]
    private static partial Regex Assignments();

    // login:Find("Panel"), a search of another object's own.
    [GeneratedRegex(@"^\s*(?<owner>\w+)\s*:\s*Find\s*\(")]
    private static partial Regex OtherFinds();
}
