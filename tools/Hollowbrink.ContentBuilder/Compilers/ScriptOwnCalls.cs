using System.Text.RegularExpressions;

namespace Hollowbrink.ContentBuilder;

/// <summary>
/// A call of the script's own function with fewer values than the function names leaves the rest nil in it. Where the
/// function tests such a value for nil, as <c>volume = volume or 1</c> or <c>if text then</c>, leaving it out may be
/// meant; where it never does, the function works on nil, as a label shown nil that then keeps its old text, without a
/// word in the log. That is warned of at the call, as the game plays it otherwise than written.
/// </summary>
internal static partial class ScriptOwnCalls
{
    public static void Check(SourceFile script, Compilation output)
    {
        var code = ScriptMethodCalls.WithTextsKeptApart(script.Text);
        foreach (Match definition in Definition().Matches(code))
        {
            var name = definition.Groups["name"].Value;
            var parameters = definition.Groups["parameters"].Value.Split(',', StringSplitOptions.TrimEntries);
            if (parameters is [""] || parameters.Contains("...") || !IsDefinedOnce(code, name))
                continue;
            var bodyStart = definition.Index + definition.Length;
            var body = code[bodyStart..BodyEnd(code, bodyStart)];
            foreach (Match call in CallOf(name).Matches(code))
            {
                if (call.Index == definition.Groups["name"].Index)
                    continue;
                if (ScriptMethodCalls.Arguments(code, call.Index + call.Length - 1) is not { } count)
                    continue;
                var unguarded = parameters.Skip(count).Where(missing => IsUsedUntested(body, missing)).ToArray();
                if (unguarded.Length == 0)
                    continue;
                var (them, be) = unguarded.Length == 1 ? (unguarded[0], "is") : ("them", "are");
                output.Warn(
                    ScriptTextIds.LineOf(code, call.Index),
                    $"{name} is given {ScriptMethodCalls.Values(count)} here, and takes {string.Join(", ", parameters)}: "
                        + $"{string.Join(", ", unguarded)} {be} nil in it, and {name} never tests {them} for nil, so it "
                        + "works on nil where a value is meant"
                );
            }
        }
    }

    /// <summary>A function that is defined again, or given another value, may take other values than these.</summary>
    private static bool IsDefinedOnce(string code, string name) =>
        new Regex($@"(?<![\w.:])(?:function\s+{name}\b|{name}\s*=(?!=))").Matches(code).Count == 1;

    /// <summary>Where the body that begins here ends: at the "end" that closes it, or at the end of the script.</summary>
    private static int BodyEnd(string code, int start)
    {
        var depth = 1;
        foreach (Match word in BlockWord().Matches(code, start))
        {
            depth += word.Value is "end" or "until" ? -1 : 1;
            if (depth == 0)
                return word.Index;
        }
        return code.Length;
    }

    /// <summary>
    /// Whether the body reads the value without ever testing it for nil, or giving it one of its own: a test is the value
    /// alone as a condition or the last of a chain of them, a comparison with nil, a default, or a look at its type.
    /// </summary>
    private static bool IsUsedUntested(string body, string parameter)
    {
        var word = Regex.Escape(parameter);
        var tested = new Regex(
            $@"(?<![\w.:]){word}\s*(?:[=~]=\s*nil\b|or\b|and\b|=(?!=))|\bnil\s*[=~]=\s*{word}\b|\b(?:not|if|elseif|while)\s+{word}\b(?!\s*[.:\[(])"
                + $@"|\b(?:and|or)\s+{word}\s+(?:then|do)\b|\btype\s*\(\s*{word}\s*\)"
        );
        return !tested.IsMatch(body) && new Regex($@"(?<![\w.:]){word}\b").IsMatch(body);
    }

    // A function of the script's own, by a plain name, with its parameters.
    [GeneratedRegex(@"(?<![\w.:])(?:local\s+)?function\s+(?<name>[A-Za-z_]\w*)\s*\((?<parameters>[^)]*)\)")]
    private static partial Regex Definition();

    private static Regex CallOf(string name) => new($@"(?<![.:]\s*)(?<!\w){name}\s*\(");

    // The words that open and close blocks; "elseif" opens none, and loops open theirs with "do".
    [GeneratedRegex(@"\b(?:function|if|do|repeat|end|until)\b")]
    private static partial Regex BlockWord();
}
