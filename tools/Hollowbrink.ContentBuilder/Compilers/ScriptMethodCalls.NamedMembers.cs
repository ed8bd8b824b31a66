using System.Text.RegularExpressions;

namespace Hollowbrink.ContentBuilder;

internal static partial class ScriptMethodCalls
{
    /// <summary>
    /// Names that a script writes out as texts for what it reaches by them: a function of its own that reads a member
    /// of an object by a name that it is handed, as <c>to(manager, name)</c> reads <c>manager[name]</c>, is handed
    /// <c>to(season, "ReceivingAwardRsp")</c>, or the names of a table that a loop walks; and a loop over a table's
    /// keys that reads a type of a package by each, as <c>Game.Friend[message]</c>. A name that the object or the
    /// package lacks is nil there: the handler registered with it fails each time that its message comes, or its
    /// message is never heard. Each is refused where the name is written.
    /// </summary>
    private static void CheckNamedMembers(SourceFile script, string code, KnownValues values, Compilation output)
    {
        // The script with the insides of its texts blanked and their quotes kept, where a table's entries are read.
        var blanked = code;
        foreach (Match reader in MemberReader().Matches(blanked))
        {
            var parameters = reader.Groups["parameters"].Value.Split(',', StringSplitOptions.TrimEntries);
            var start = reader.Index + reader.Length;
            var body = blanked[start..ScriptOwnCalls.BodyEnd(blanked, start)];
            foreach (Match read in IndexRead().Matches(body))
            {
                var (owner, member) = (
                    Array.IndexOf(parameters, read.Groups["owner"].Value),
                    Array.IndexOf(parameters, read.Groups["member"].Value)
                );
                if (owner >= 0 && member >= 0)
                    CheckReaderCalls(reader.Groups["name"].Value, owner, member, read.Value.TrimEnd('('));
            }
        }
        foreach (var loop in WalkingLoops(script.Text, blanked))
        foreach (Match package in PackageByKey().Matches(blanked[loop.Body]))
        {
            var (root, scope) = (package.Groups["root"].Value, package.Groups["scope"].Value);
            if (package.Groups["key"].Value != loop.Key || !Machine.Value.IsExposedScope(root, scope))
                continue;
            foreach (var (key, at) in loop.Keys)
            {
                if (Machine.Value.ExposedType(root, scope, key) is not null)
                    continue;
                output.Error(
                    ScriptTextIds.LineOf(code, at),
                    $"{root}.{scope}[{loop.Key}] reads a type of {root}.{scope} by each key of the table that the loop "
                        + $"walks, and {root}.{scope} has no type {ScriptQuote.Escaped(key)}, so the script reads nil "
                        + $"there; the types of {root}.{scope} nearest to it are "
                        + Wording.NearestFirst(key, ScopedTypeNames(root, scope))
                );
            }
        }

        // Each call of the reader, by the object that it is handed and the names that it is handed with it.
        void CheckReaderCalls(string reader, int owner, int member, string read)
        {
            foreach (Match call in new Regex($@"(?<![\w.:]){Regex.Escape(reader)}\s*\(").Matches(blanked))
            {
                if (
                    ArgumentTexts(blanked, call.Index + call.Length - 1) is not { } arguments
                    || Math.Max(owner, member) >= arguments.Count
                    || values.OfValue(arguments[owner].Text.Trim(), arguments[owner].Start) is not (var type, false)
                )
                    continue;
                var handed = arguments[member];
                foreach (var (name, at) in NamesHanded(handed.Text.Trim(), handed.Start))
                {
                    if (Knows(type, name))
                        continue;
                    output.Error(
                        ScriptTextIds.LineOf(code, at),
                        $"{reader} is handed \"{ScriptQuote.Escaped(name)}\" for {read}, with "
                            + $"{arguments[owner].Text.Trim()}, {Articles.A(Shown(type))}, which has no member of that "
                            + "name, so it reads nil there and fails where it uses it each time that it is reached; "
                            + $"the {Shown(type)}'s, nearest first: {Wording.NearestFirst(name, NamesOf(type))}"
                    );
                }
            }
        }

        // A text written out, or the loop's value that walks the texts of a table.
        IEnumerable<(string Name, int At)> NamesHanded(string argument, int at)
        {
            if (
                QuotedName().Match(script.Text, at, argument.Length) is { Success: true } quoted
                && quoted.Length == argument.Length
            )
                return [(quoted.Groups["name"].Value, at)];
            return WalkingLoops(script.Text, blanked)
                .FirstOrDefault(loop =>
                    loop.Value == argument && loop.Body.Start.Value <= at && at < loop.Body.End.Value
                )
                ?.Values
                ?? [];
        }
    }

    private static IEnumerable<string> ScopedTypeNames(string root, string scope) =>
        typeof(Protocol.Codec.MessageAttribute)
            .Assembly.GetTypes()
            .Where(type => type.IsPublic && Machine.Value.ExposedType(root, scope, type.Name) == type)
            .Select(type => type.Name);

    /// <summary>A loop over a table written out: its key and value names, the keys and texts of the table, and its body.</summary>
    private sealed record WalkedTable(
        string Key,
        string Value,
        List<(string Name, int At)> Keys,
        List<(string Name, int At)> Values,
        Range Body
    );

    /// <summary>
    /// The loops <c>for k, v in pairs { a = "x", ... } do</c> (or <c>pairs({ ... })</c>) of the script, with the names
    /// of the table's keys and the texts of its values as written, each by where it is written.
    /// </summary>
    private static List<WalkedTable> WalkingLoops(string script, string blanked)
    {
        List<WalkedTable> loops = [];
        foreach (Match loop in TableLoop().Matches(blanked))
        {
            var open = loop.Index + loop.Length - 1;
            var close = ClosingBrace(blanked, open);
            if (close < 0 || LoopDo().Match(blanked, close + 1) is not { Success: true } done)
                continue;
            List<(string, int)> keys = [],
                texts = [];
            foreach (Match entry in TableEntry().Matches(blanked[..close], open + 1))
            {
                if (entry.Groups["key"].Success)
                    keys.Add((entry.Groups["key"].Value, entry.Groups["key"].Index));
                if (entry.Groups["value"] is { Success: true } value)
                {
                    var text = script.Substring(value.Index, value.Length);
                    if (QuotedName().Match(text) is { Success: true } quoted && quoted.Length == text.Length)
                        texts.Add((quoted.Groups["name"].Value, value.Index));
                }
            }
            var bodyStart = done.Index + done.Length;
            loops.Add(
                new(
                    loop.Groups["key"].Value,
                    loop.Groups["value"].Value,
                    keys,
                    texts,
                    bodyStart..ScriptOwnCalls.BodyEnd(blanked, bodyStart)
                )
            );
        }
        return loops;
    }

    /// <summary>Where the brace that opens at the index is closed, or -1.</summary>
    private static int ClosingBrace(string code, int open)
    {
        var depth = 0;
        for (var i = open; i < code.Length; i++)
        {
            depth += ScriptOwnCalls.Depth(code[i]);
            if (depth == 0)
                return i;
        }
        return -1;
    }

    // local function to(manager, name), a function of the script's own with its parameters.
    [GeneratedRegex(@"(?<![\w.:])(?:local\s+)?function\s+(?<name>[A-Za-z_]\w*)\s*\((?<parameters>[^)]*)\)")]
    private static partial Regex MemberReader();

    // manager[name](, a member read by a name and called.
    [GeneratedRegex(@"(?<![\w.:])(?<owner>[A-Za-z_]\w*)\s*\[\s*(?<member>[A-Za-z_]\w*)\s*\]\s*\(")]
    private static partial Regex IndexRead();

    // Game.Friend[message], a type of a package read by a name.
    [GeneratedRegex(@"(?<![\w.:])(?<root>Game|Host)\s*\.\s*(?<scope>[A-Za-z_]\w*)\s*\[\s*(?<key>[A-Za-z_]\w*)\s*\]")]
    private static partial Regex PackageByKey();

    // for message, name in pairs {, or in pairs({, up to the table's brace.
    [GeneratedRegex(@"\bfor\s+(?<key>[A-Za-z_]\w*)\s*,\s*(?<value>[A-Za-z_]\w*)\s+in\s+pairs\s*(?:\(\s*)?\{")]
    private static partial Regex TableLoop();

    [GeneratedRegex(@"\G\s*\)?\s*do\b")]
    private static partial Regex LoopDo();

    // An entry of a table written out: name = value, or a value alone, up to the comma that ends it at its own depth.
    [GeneratedRegex(@"(?:^|(?<=[{,;]))\s*(?:(?<key>[A-Za-z_]\w*)\s*=(?!=)\s*)?(?<value>[^,;{}()\[\]]+?)\s*(?=[,;}]|$)")]
    private static partial Regex TableEntry();

    // "name" or 'name', a text that may be a name.
    [GeneratedRegex("""\G(?<q>["'])(?<name>[A-Za-z_]\w*)\k<q>""")]
    private static partial Regex QuotedName();
}
