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
        var functions = Functions(code);
        var refusals = new Lazy<Func<int, int, ScriptMethodCalls.NilRefusal?>>(() =>
            ScriptMethodCalls.NilRefusals(script, code)
        );
        foreach (var (name, (parameters, body, at)) in functions)
        {
            foreach (Match call in CallOf(name).Matches(code))
            {
                if (call.Index == at)
                    continue;
                if (Count(code, call.Index + call.Length - 1) is not { } count)
                    continue;
                if (count > parameters.Length && Dropped(script, code, call, parameters.Length) is { } dropped)
                {
                    output.Error(
                        ScriptTextIds.LineOf(code, call.Index),
                        $"{name} is given {ScriptMethodCalls.Values(count)} here, and takes {string.Join(", ", parameters)}: "
                            + $"nothing takes {dropped}, which is dropped; take it out, or give {name} a parameter for it"
                    );
                    continue;
                }
                var unguarded = parameters
                    .Skip(count)
                    .Where(missing => IsUsedUntested(body, missing, functions))
                    .ToArray();
                if (unguarded.Length == 0)
                    continue;
                if (
                    SureFailure(code, body, at, unguarded, functions, refusals.Value) is var (missing, through, refusal)
                )
                {
                    output.Error(
                        ScriptTextIds.LineOf(code, call.Index),
                        $"{name} is given {ScriptMethodCalls.Values(count)} here, and takes {string.Join(", ", parameters)}: "
                            + $"{missing} is nil in it, and {name} hands {missing}{through} to {refusal.Call}, which takes "
                            + $"{refusal.Taken} there, not nil, so the call fails each time that it is reached"
                    );
                    continue;
                }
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

    /// <summary>
    /// The values past the parameters, as written, where each is a number, a text or a flag, which does nothing when
    /// nothing takes it; null where one of them is a call or an operation, which still runs.
    /// </summary>
    private static string? Dropped(SourceFile script, string code, Match call, int taken) =>
        ScriptMethodCalls.ArgumentTexts(code, call.Index + call.Length - 1) is { } arguments
        && arguments.Skip(taken).ToArray() is { Length: > 0 } extra
        && extra.All(argument => ScriptUnevenValues.IsPlain(new(argument.Index, argument.Text)))
            ? string.Join(
                ", ",
                extra.Select(argument => script.Text.Substring(argument.Index, argument.Text.Length).Trim())
            )
            : null;

    /// <summary>
    /// A value left nil that the body hands, as it stands, to a method of the game's that takes no nil there, or on to
    /// another function of the script's own that does so without testing it: the call fails every time, as a call
    /// written with nil would. What it is handed on through is told, as " on through text_of".
    /// </summary>
    private static (string Missing, string Through, ScriptMethodCalls.NilRefusal Refusal)? SureFailure(
        string code,
        string body,
        int at,
        string[] missing,
        Dictionary<string, (string[] Parameters, string Body, int At)> functions,
        Func<int, int, ScriptMethodCalls.NilRefusal?> refusals,
        int depth = 0
    )
    {
        var start = code.IndexOf(body, at, StringComparison.Ordinal);
        foreach (Match call in MethodCall().Matches(body))
        {
            var open = call.Index + call.Length - 1;
            foreach (var (place, argument) in (ScriptMethodCalls.ArgumentTexts(body, open) ?? []).Index())
            {
                if (
                    Array.IndexOf(missing, argument.Text.Trim()) is >= 0 and var k
                    && refusals(start + open, place) is { } refusal
                )
                    return (missing[k], "", refusal);
            }
        }
        foreach (var (callee, (parameters, calleeBody, calleeAt)) in depth < MostHandedOn ? functions : [])
        foreach (Match call in CallOf(callee).Matches(body))
        {
            var arguments = ScriptMethodCalls.ArgumentTexts(body, call.Index + call.Length - 1) ?? [];
            for (var k = 0; k < Math.Min(arguments.Count, parameters.Length); k++)
            {
                if (
                    Array.IndexOf(missing, arguments[k].Text.Trim()) is >= 0 and var m
                    && IsUsedUntested(calleeBody, parameters[k], functions)
                    && SureFailure(code, calleeBody, calleeAt, [parameters[k]], functions, refusals, depth + 1)
                        is var (_, through, refusal)
                )
                    return (missing[m], $" on through {callee}{through.Replace(" on through", ",")}", refusal);
            }
        }
        return null;
    }

    // A method called with a colon, up to its opening bracket.
    [GeneratedRegex(@":\s*[A-Za-z_]\w*\s*\(")]
    private static partial Regex MethodCall();

    /// <summary>
    /// How many values a call gives its function. A call in the last place may give several values, or none, and is
    /// known only as it runs; but one of the language's that always gives one, a value in brackets, and an operation
    /// whose last operand is a call each give one.
    /// </summary>
    private static int? Count(string code, int open)
    {
        if (ScriptMethodCalls.Arguments(code, open) is { } count)
            return count;
        if (code[open] != '(' || ScriptMethodCalls.ArgumentTexts(code, open) is not [.., var last] arguments)
            return null;
        var final = last.Text.Trim();
        return
            final == "..."
            || !IsBracketed(final)
                && (OneValueCall().Match(final) is not { Success: true } call || !IsBracketed(final[call.Length..]))
                && !HasOperator(final)
            ? null
            : arguments.Count;
    }

    /// <summary>Whether the text is one bracketed expression, its first bracket closed by its last.</summary>
    private static bool IsBracketed(string text)
    {
        var depth = 0;
        for (var i = 0; i < text.Length; i++)
        {
            depth += Depth(text[i]);
            if (depth == 0)
                return i > 0 && i == text.Length - 1;
        }
        return false;
    }

    /// <summary>
    /// Whether an operator stands outside every bracket of the expression, as in <c>n .. f(x)</c>; the insides of
    /// texts are blanked.
    /// </summary>
    private static bool HasOperator(string expression)
    {
        var depth = 0;
        for (var i = 0; i < expression.Length; i++)
        {
            depth += Depth(expression[i]);
            if (depth != 0)
                continue;
            if (expression[i] is '+' or '-' or '*' or '/' or '%' or '^' or '#' or '<' or '>' or '=' or '~')
                return true;
            if (expression.AsSpan(i).StartsWith("..") || WordOperator().Match(expression, i).Success)
                return true;
        }
        return false;
    }

    /// <summary>How far a bracket opens (1) or closes (-1) the brackets around what follows it.</summary>
    internal static int Depth(char c) =>
        c switch
        {
            '(' or '[' or '{' => 1,
            ')' or ']' or '}' => -1,
            _ => 0,
        };

    /// <summary>
    /// The script's own functions by their names, with their parameters, their bodies and where their names are
    /// written; one that takes any number of values, or none, is left out.
    /// </summary>
    private static Dictionary<string, (string[] Parameters, string Body, int At)> Functions(string code)
    {
        Dictionary<string, (string[], string, int)> functions = new(StringComparer.Ordinal);
        foreach (Match definition in Definition().Matches(code))
        {
            var name = definition.Groups["name"].Value;
            var parameters = definition.Groups["parameters"].Value.Split(',', StringSplitOptions.TrimEntries);
            if (parameters is [""] || parameters.Contains("...") || !IsDefinedOnce(code, name))
                continue;
            var bodyStart = definition.Index + definition.Length;
            functions[name] = (parameters, code[bodyStart..BodyEnd(code, bodyStart)], definition.Groups["name"].Index);
        }
        return functions;
    }

    /// <summary>A function that is defined again, or given another value, may take other values than these.</summary>
    private static bool IsDefinedOnce(string code, string name) =>
        new Regex($@"(?<![\w.:])(?:function\s+{name}\b|{name}\s*=(?!=))").Matches(code).Count == 1;

    /// <summary>Where the body that begins here ends: at the "end" that closes it, or at the end of the script.</summary>
    internal static int BodyEnd(string code, int start)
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
    /// A value that is only printed is no value meant: print writes nil as it writes any other.
    /// </summary>
    private static bool IsUsedUntested(
        string body,
        string parameter,
        Dictionary<string, (string[] Parameters, string Body, int At)> functions,
        int depth = 0
    )
    {
        var word = Regex.Escape(parameter);
        var tested = new Regex(
            $@"(?<![\w.:]){word}\s*(?:[=~]=\s*nil\b|or\b|and\b|=(?!=))|\bnil\s*[=~]=\s*{word}\b|\b(?:not|if|elseif|while)\s+{word}\b(?!\s*[.:\[(])"
                + $@"|\b(?:and|or)\s+{word}\s+(?:then|do)\b|\btype\s*\(\s*{word}\s*\)"
        );
        if (tested.IsMatch(body))
            return false;
        var uses = new Regex($@"(?<![\w.:]){word}\b").Matches(body).Select(use => use.Index).ToHashSet();
        // Handed on whole to a function of the script's own that tests it, or never uses it, it is used as that one uses it.
        foreach (var (callee, (parameters, calleeBody, _)) in depth < MostHandedOn ? functions : [])
        foreach (Match call in CallOf(callee).Matches(body))
        {
            var arguments = ScriptMethodCalls.ArgumentTexts(body, call.Index + call.Length - 1) ?? [];
            for (var k = 0; k < Math.Min(arguments.Count, parameters.Length); k++)
            {
                if (
                    arguments[k].Text.Trim() == parameter
                    && !IsUsedUntested(calleeBody, parameters[k], functions, depth + 1)
                )
                    uses.Remove(arguments[k].Start);
            }
        }
        // Written out by print, as it stands or as its text, nil is written as "nil": what is written is what was given.
        foreach (Match call in CallOf("print").Matches(body))
        foreach (var argument in ScriptMethodCalls.ArgumentTexts(body, call.Index + call.Length - 1) ?? [])
        {
            var text = argument.Text.Trim();
            if (text == parameter)
                uses.Remove(argument.Start);
            else if (AsText().Match(text) is { Success: true } asText && asText.Groups["value"].Value == parameter)
                uses.Remove(argument.Start + asText.Groups["value"].Index);
        }
        return uses.Count > 0;
    }

    // The start of a call of one of the language's functions that give one value whatever they are given.
    [GeneratedRegex(
        @"^(?:tostring|tonumber|type|math\s*\.\s*(?:floor|ceil|abs|max|min|sqrt)|string\s*\.\s*(?:format|sub|upper|lower|rep|len|reverse))\s*(?=\()"
    )]
    private static partial Regex OneValueCall();

    // "a and f(x)", "not f(x)": the words that join or turn values.
    [GeneratedRegex(@"\G(?<![\w.:])(?:and|or|not)(?!\w)")]
    private static partial Regex WordOperator();

    [GeneratedRegex(@"^tostring\s*\(\s*(?<value>[A-Za-z_]\w*)\s*\)$")]
    private static partial Regex AsText();

    /// <summary>How many functions deep a value is followed as each hands it on to the next.</summary>
    private const int MostHandedOn = 3;

    // A function of the script's own, by a plain name, with its parameters.
    [GeneratedRegex(@"(?<![\w.:])(?:local\s+)?function\s+(?<name>[A-Za-z_]\w*)\s*\((?<parameters>[^)]*)\)")]
    private static partial Regex Definition();

    private static Regex CallOf(string name) => new($@"(?<![.:]\s*)(?<!\w){name}\s*\(");

    // The words that open and close blocks; "elseif" opens none, and loops open theirs with "do".
    [GeneratedRegex(@"\b(?:function|if|do|repeat|end|until)\b")]
    private static partial Regex BlockWord();
}
