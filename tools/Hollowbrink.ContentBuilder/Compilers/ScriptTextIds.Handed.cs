using System.Text.RegularExpressions;

namespace Hollowbrink.ContentBuilder;

/// <summary>
/// A number that the script hands to a text lookup is a text id whatever its size: a digit dropped from 190001 gives
/// 19001, which no text has, and the label filled from it shows nothing. And a placeholder that the script fills in a
/// text, as <c>text:gsub("{1}", n)</c>, that the text holds in neither language is never replaced: the text shows it as
/// written.
/// </summary>
internal static partial class ScriptTextIds
{
    /// <summary>
    /// The numbers handed to a lookup, written out, held by a local given them at once, or walked by a loop over a
    /// table written out, directly or through a function of the script's own that hands its parameter on.
    /// </summary>
    private static void CheckHanded(string code, Dictionary<long, Text> texts, HashSet<long> told, Compilation output)
    {
        var constants = Constants(code);
        HashSet<int> tellings = [];
        // A local handed to the game's lookup itself is told there, as any value of a kind that the call refuses is.
        var handedDirectly = Lookups(code).Where(lookup => lookup.Direct).Select(lookup => lookup.Argument).ToHashSet();
        foreach (var (table, argument, at, direct, sorts) in Lookups(code))
        {
            // A function that tells a text from a number before it looks one up may be handed either.
            var quoted = sorts ? [] : Quoted(code, argument, at, direct, constants, handedDirectly);
            foreach (var (id, written) in quoted)
            {
                if (!tellings.Add(written))
                    continue;
                var number = long.TryParse(id, out var whole) ? whole.ToString() : null;
                output.Error(
                    LineOf(code, written),
                    $"\"{ScriptQuote.Escaped(id)}\" is handed to the script's lookup of {table} texts as a text id, "
                        + "and is a text, where the lookup takes a whole number: the call fails each time that it is "
                        + "reached, and what it fills shows nothing; "
                        + (number is null ? "a text id is the number of its row" : $"write {number}, without quotes")
                );
            }
            foreach (var (id, written) in Resolved(code, argument, at, constants))
            {
                if (
                    told.Contains(id)
                    || !tellings.Add(written)
                    || texts.TryGetValue(id, out var text) && text.Table == table
                    // A text whose id another row has too is that row's slip, told there; a script whose texts of a
                    // hundred are all gone is told once, at its first number of them.
                    || texts.Values.Any(other => other.Doubled && other.Block == id / Block)
                    || id >= LeastId && !texts.Keys.Any(key => key / Block == id / Block)
                    || !texts.Values.Any(other => other.Table == table)
                )
                    continue;
                var line = LineOf(code, written);
                if (output.HasErrorAt(line))
                    continue;
                var ids = texts.Where(other => other.Value.Table == table).Select(other => other.Key.ToString());
                output.Error(
                    line,
                    $"{id} is handed to the script's lookup of {table} texts as a text id, but no {table} text has it, "
                        + "so the script finds none there and what it fills shows nothing; the nearest ids are "
                        + Wording.NearestFirst(id.ToString(), ids)
                );
            }
        }
        CheckPlaceholders(code, texts, constants, output);
    }

    /// <summary>
    /// Each lookup's first value, with the table that it reads, as written and where it stands, whether it is written
    /// in the call of the game's lookup itself, or handed to a function of the script's own that hands its parameter on
    /// to one, and whether that function looks at its parameter's kind first (<c>type(id)</c>, <c>tonumber(id)</c>).
    /// </summary>
    private static IEnumerable<(string Table, string Argument, int At, bool Direct, bool Sorts)> Lookups(string code)
    {
        foreach (Match lookup in Lookup().Matches(code))
        {
            var table = lookup.Groups["table"].Value is "_UI" ? "Language_UI" : "Language";
            var argument = lookup.Groups["argument"].Value;
            // A parameter of the function that the lookup stands in is what each call of that function hands it.
            if (HandedOnBy(code, lookup.Index, argument) is not { } wrapper)
            {
                yield return (table, argument, lookup.Groups["argument"].Index, true, false);
                continue;
            }
            // A parameter given another value first, as id = tonumber(id), is looked up as that value.
            if (new Regex($@"(?<![\w.:]){Regex.Escape(argument)}\s*=(?!=)").IsMatch(code[wrapper.At..lookup.Index]))
                continue;
            var sorts = new Regex($@"\b(?:type|tonumber)\s*\(\s*{Regex.Escape(argument)}\s*[,)]").IsMatch(
                code[wrapper.At..lookup.Index]
            );
            foreach (var handed in HandedTo(code, wrapper))
                yield return (table, handed.Text.Trim(), handed.Start, false, sorts);
        }
    }

    /// <summary>
    /// The texts, each by where it is written, that a value written where a text id goes may be: the value itself, a
    /// local's, or the values of the table that a loop's variable walks. A text, or a local given one, in the call of
    /// the game's lookup itself is told where the kinds of the call's values are.
    /// </summary>
    private static IEnumerable<(string Text, int Written)> Quoted(
        string code,
        string argument,
        int at,
        bool direct,
        Dictionary<string, (long Value, int Written)> constants,
        HashSet<string> handedDirectly
    )
    {
        if (QuotedText().Match(argument) is { Success: true } quoted)
        {
            if (!direct)
                yield return (quoted.Groups["text"].Value, at + 1);
            yield break;
        }
        if (!Name().IsMatch(argument))
            yield break;
        if (QuotedLocal(code, argument) is { } local)
        {
            if (!handedDirectly.Contains(argument))
                yield return local;
            yield break;
        }
        if (constants.ContainsKey(argument) || Walked(code, argument, at) is not var (start, braces))
            yield break;
        foreach (Match entry in Entry().Matches(braces))
        {
            var value = entry.Groups["value"];
            if (QuotedText().Match(value.Value) is { Success: true } text)
                yield return (text.Groups["text"].Value, start + value.Index + 1);
            else if (!handedDirectly.Contains(value.Value) && QuotedLocal(code, value.Value) is { } held)
                yield return held;
        }
    }

    /// <summary>The text that a local is given where it is declared, <c>local GOAL_TEXT = "190001"</c>, and where.</summary>
    private static (string Text, int Written)? QuotedLocal(string code, string name)
    {
        if (!Name().IsMatch(name))
            return null;
        foreach (Match local in QuotedLocals().Matches(code))
        {
            var names = local.Groups["names"].Value.Split(',', StringSplitOptions.TrimEntries);
            var values = local.Groups["values"].Captures;
            var place = Array.IndexOf(names, name);
            if (place >= 0 && place < values.Count && QuotedText().Match(values[place].Value) is { Success: true } text)
                return (text.Groups["text"].Value, values[place].Index + 1);
        }
        return null;
    }

    /// <summary>
    /// The function of the script's own, given a name, that the index stands in, where the name is one of its
    /// parameters: its name, the place of the parameter, and where its name is written.
    /// </summary>
    internal static (string Name, int Place, int At)? HandedOnBy(string code, int index, string parameter)
    {
        if (
            Functions().Matches(code[..index]) is not [.., var function]
            || function.Groups["name"].Value is not { Length: > 0 } name
        )
            return null;
        var place = function
            .Groups["parameters"]
            .Value.Split(',')
            .Select(each => each.Trim())
            .ToList()
            .IndexOf(parameter);
        return place < 0 ? null : (name, place, function.Groups["name"].Index);
    }

    /// <summary>What each call of the function hands it in the parameter's place, as written.</summary>
    internal static IEnumerable<ScriptMethodCalls.ArgumentText> HandedTo(
        string code,
        (string Name, int Place, int At) wrapper
    )
    {
        foreach (Match call in new Regex($@"(?<![.:]\s*)(?<!\w){Regex.Escape(wrapper.Name)}\s*\(").Matches(code))
        {
            if (
                call.Index != wrapper.At
                && ScriptMethodCalls.ArgumentTexts(code, call.Index + call.Length - 1) is { } arguments
                && wrapper.Place < arguments.Count
            )
                yield return arguments[wrapper.Place];
        }
    }

    /// <summary>
    /// The numbers that a value written where a text id goes may be, each by where the number is written: the number
    /// itself, a local's, or the values of the table that a loop's variable walks.
    /// </summary>
    private static IEnumerable<(long Id, int Written)> Resolved(
        string code,
        string argument,
        int at,
        Dictionary<string, (long Value, int Written)> constants
    )
    {
        if (long.TryParse(argument, out var number))
        {
            yield return (number, at);
            yield break;
        }
        if (!Name().IsMatch(argument))
            yield break;
        if (constants.TryGetValue(argument, out var constant))
        {
            yield return constant;
            yield break;
        }
        if (Walked(code, argument, at) is not var (start, braces))
            yield break;
        foreach (Match entry in Entry().Matches(braces))
        {
            var value = entry.Groups["value"];
            if (long.TryParse(value.Value, out var id))
                yield return (id, start + value.Index);
            else if (constants.TryGetValue(value.Value, out var held))
                yield return held;
        }
    }

    /// <summary>
    /// The table written out, and where, whose values a loop's variable walks where the index stands: the braces after
    /// <c>ipairs</c>, or those that a local given them names.
    /// </summary>
    private static (int Start, string Braces)? Walked(string code, string variable, int at)
    {
        if (
            WalkingLoops()
                .Matches(code[..at])
                .LastOrDefault(loop => loop.Groups["value"].Value == variable && EndOf(code, loop.Index) > at)
            is not { } walk
        )
            return null;
        var walked = walk.Groups["table"].Value;
        return walked.StartsWith('{') ? (walk.Groups["table"].Index, walked) : TableGiven(code, walked);
    }

    /// <summary>Where the block that the word at the index opens ends, at its "end", by the words that open and close blocks.</summary>
    private static int EndOf(string code, int start)
    {
        var blanked = WithoutCommentsAndTexts(code);
        var depth = 0;
        foreach (Match word in BlockWords().Matches(blanked, start))
        {
            depth +=
                word.Value is "end" or "until" ? -1
                : word.Value == "for" || word.Value == "while" ? 0
                : 1;
            if (depth == 0 && word.Value is "end" or "until")
                return word.Index;
        }
        return code.Length;
    }

    /// <summary>The braces that a local is given where it is declared, as <c>local NAMES = { ... }</c>, and where.</summary>
    private static (int Start, string Braces)? TableGiven(string code, string name) =>
        new Regex($@"\blocal\s+{Regex.Escape(name)}\s*=\s*(?<braces>\{{[^{{}}]*\}})").Match(code)
            is { Success: true } local
            ? (local.Groups["braces"].Index, local.Groups["braces"].Value)
            : null;

    /// <summary>The locals given whole numbers at once, as <c>local A, B = 190001, 190002</c>, by where each is written.</summary>
    private static Dictionary<string, (long Value, int Written)> Constants(string code)
    {
        Dictionary<string, (long, int)> constants = [];
        foreach (Match local in Locals().Matches(code))
        {
            var names = local.Groups["names"].Value.Split(',', StringSplitOptions.TrimEntries);
            var values = Number().Matches(local.Groups["values"].Value);
            foreach (var (name, value) in names.Zip(values))
            {
                if (long.TryParse(value.Value, out var number))
                    constants[name] = (number, local.Groups["values"].Index + value.Index);
            }
        }
        return constants;
    }

    /// <summary>
    /// A placeholder replaced in a text that the script looked up, by the id that it looked it up by, which the text
    /// holds in neither language: nothing is replaced, and the text shows the placeholder that it holds unfilled.
    /// </summary>
    private static void CheckPlaceholders(
        string code,
        Dictionary<long, Text> texts,
        Dictionary<string, (long Value, int Written)> constants,
        Compilation output
    )
    {
        HashSet<string> lookups = ["GetLanguage_UI", "GetLanguage", "GetLanguageText", "ToMulText"];
        foreach (Match lookup in Lookup().Matches(code))
        {
            if (HandedOnBy(code, lookup.Index, lookup.Groups["argument"].Value) is var (name, _, _))
                lookups.Add(name);
        }
        foreach (Match filled in Filled().Matches(code))
        {
            var key = filled.Groups["key"].Value;
            if (filled.Groups["table"].Success && !IsFilledByLookups(code, filled.Groups["table"].Value, lookups))
                continue;
            if (filled.Groups["lookup"].Success && !lookups.Contains(filled.Groups["lookup"].Value.Split('.', ':')[^1]))
                continue;
            var id =
                long.TryParse(key, out var number) ? number
                : constants.TryGetValue(key, out var held) ? held.Value
                : (long?)null;
            var placeholder = filled.Groups["placeholder"].Value;
            if (
                id is not { } found
                || !texts.TryGetValue(found, out var text)
                || text is not { Chinese: { } chinese, English: { } english }
                || chinese.Contains(placeholder, StringComparison.Ordinal)
                || english.Contains(placeholder, StringComparison.Ordinal)
            )
                continue;
            var holds = PlaceholderIn().Matches(english).Select(each => each.Value).Distinct().ToArray();
            output.Error(
                LineOf(code, filled.Groups["placeholder"].Index),
                $"{ScriptQuote.AsWritten(code, filled.Groups["subject"].Index, filled.Groups["subject"].Index + filled.Groups["subject"].Value.TrimEnd().Length)}:gsub(\"{placeholder}\", ...) fills {placeholder}, but {text.Table} "
                    + $"{found} holds it in neither language, so nothing is replaced and the text shows as it is, "
                    + (holds is [] ? "with no placeholder" : $"with {string.Join(" ", holds)} unfilled")
            );
        }
    }

    /// <summary>
    /// Whether the script's table is given, at every key that it sets, the text that a lookup gives by that key, as
    /// <c>texts[id] = ui_text(id)</c>.
    /// </summary>
    private static bool IsFilledByLookups(string code, string table, HashSet<string> lookups)
    {
        var sets = new Regex(
            $@"(?<![.:\w]){Regex.Escape(table)}\s*\[(?<key>[^\]]*)\]\s*=(?!=)\s*(?<value>[^\n]*)"
        ).Matches(code);
        return sets.Count > 0
            && sets.All(set =>
                Looked().Match(set.Groups["value"].Value) is { Success: true } looked
                && lookups.Contains(looked.Groups["lookup"].Value.Split('.', ':')[^1])
                && looked.Groups["key"].Value == set.Groups["key"].Value.Trim()
            );
    }

    // A lookup of a text by id and its first value: GetLanguage_UI(id), GetLanguage(id, ...), DB_Language_UI.Find(id),
    // and the window's GetLanguageText(id, ...) and LanguageEX.ToMulText(id), which read the Language texts.
    [GeneratedRegex(
        @"(?:\bGetLanguage(?:(?<table>_UI)|Text)?\s*\(|\bToMulText\s*\(|\bDB_Language(?<table>_UI)?\s*\.\s*Find\s*\()\s*(?<argument>[\w.]+|""[^""\n]*""|'[^'\n]*')\s*[,)]"
    )]
    private static partial Regex Lookup();

    // A function that a name is given, by "function name(...)" or "local name = function(...)", with its parameters.
    [GeneratedRegex(
        @"(?:\bfunction\s+(?<name>[A-Za-z_]\w*)|\b(?<name>[A-Za-z_]\w*)\s*=\s*function|\bfunction)\s*\((?<parameters>[^)]*)\)"
    )]
    private static partial Regex Functions();

    // for _, id in ipairs({ A, B }) do, or for _, id in pairs(NAMES) do.
    [GeneratedRegex(
        @"\bfor\s+\w+\s*,\s*(?<value>\w+)\s+in\s+i?pairs\s*\(\s*(?<table>\{[^{}]*\}|[A-Za-z_]\w*)\s*\)\s*do\b"
    )]
    private static partial Regex WalkingLoops();

    // An entry of a table written out: a value alone, or one after "name =" or "[key] =".
    [GeneratedRegex(
        @"(?:[{,;]\s*)(?:(?:\[[^\]]*\]|[A-Za-z_]\w*)\s*=\s*)?(?<value>[\w.]+|""[^""\n]*""|'[^'\n]*')\s*(?=[,;}])"
    )]
    private static partial Regex Entry();

    [GeneratedRegex(@"^[A-Za-z_]\w*$")]
    private static partial Regex Name();

    // "190001" or '190001', a text written out whole, with what it holds.
    [GeneratedRegex("""^(?<q>["'])(?<text>[^"'\n]*)\k<q>$""")]
    private static partial Regex QuotedText();

    // local GOAL_TEXT, TIME_UP_TEXT = "190001", 190002: locals given values written out, texts among them.
    [GeneratedRegex(
        """\blocal\s+(?<names>\w+(?:\s*,\s*\w+)*)\s*=\s*(?<values>[\w.]+|"[^"\n]*"|'[^'\n]*')(?:\s*,\s*(?<values>[\w.]+|"[^"\n]*"|'[^'\n]*'))*"""
    )]
    private static partial Regex QuotedLocals();

    [GeneratedRegex(@"\b(?:function|if|do|repeat|end|until|for|while)\b")]
    private static partial Regex BlockWords();

    // texts[ID]:gsub("{1}", or ui_text(ID):gsub("{1}", with a placeholder written out alone.
    [GeneratedRegex(
        @"(?<subject>(?<![.:\w])(?<table>[A-Za-z_]\w*)\s*\[\s*(?<key>\w+)\s*\]|(?<lookup>[A-Za-z_][\w.:]*)\s*\(\s*(?<key>\w+)\s*\))\s*:\s*gsub\s*\(\s*([""'])(?<placeholder>\{\d+\})\1"
    )]
    private static partial Regex Filled();

    // A lookup's call by a key alone: ui_text(id), settings.LanguageManager:GetLanguage_UI(id).
    [GeneratedRegex(@"^(?<lookup>[A-Za-z_][\w.:]*)\s*\(\s*(?<key>\w+)\s*\)")]
    private static partial Regex Looked();

    [GeneratedRegex(@"\{\d+[^{}]*\}")]
    private static partial Regex PlaceholderIn();
}
