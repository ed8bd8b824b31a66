using System.Reflection;
using System.Text.RegularExpressions;
using Hollowbrink.Host.Scripting;

namespace Hollowbrink.ContentBuilder;

/// <summary>
/// A call <c>object:Method()</c> on an object whose type the script makes plain, a window's <c>self</c> or what a
/// chain from <c>Game.X</c> holds, directly or through a local that is never given anything else: a method that no
/// object of that type has is nil there, and the call fails each time it is reached, as when a key is pressed; so it
/// is refused at its line, with the nearest names. What a call or an indexed value gives is known only as it runs.
/// </summary>
internal static partial class ScriptMethodCalls
{
    private static Lazy<ScriptMachine> Machine => ScriptTypeMembers.Machine;

    private const BindingFlags Statics = BindingFlags.Public | BindingFlags.Static | BindingFlags.FlattenHierarchy;
    private const BindingFlags Instances = BindingFlags.Public | BindingFlags.Instance;

    public static void Check(SourceFile script, Compilation output)
    {
        var code = WithTextsKeptApart(script.Text);
        var aliases = Aliases(code);
        // Inside a function defined with a colon, or one that takes it, "self" is another object.
        if (script.Path.StartsWith(WindowScriptHooks.Folder, StringComparison.Ordinal) && !RebindsSelf().IsMatch(code))
            aliases["self"] = (typeof(Game.UI.LuaWindow), false);

        foreach (Match call in Call().Matches(code))
        {
            var type = Resolve(call.Groups["root"].Value, Names(call), aliases);
            var method = call.Groups["method"].Value;
            if (type is null)
                continue;
            if (Knows(type, method))
            {
                CheckCount(call, type, method, code, output);
                continue;
            }
            var written = call.Value[..call.Value.LastIndexOf(':')].Trim();
            var own = new Regex($@"\bfunction\s+{method}\s*\(").IsMatch(code)
                ? $"; the script's own function {method} is called as {method}(...)"
                : "";
            output.Error(
                ScriptTextIds.LineOf(code, call.Groups["method"].Index),
                $"{written} is {Articles.A(type.Name)}, which has no method {method}, so the call fails where it is reached{own}; "
                    + $"the {type.Name}'s, nearest first: {Wording.NearestFirst(method, NamesOf(type))}"
            );
        }

        foreach (Match call in DotCall().Matches(code))
            CheckDotted(call, aliases, code, output);
    }

    /// <summary>
    /// A method called with its arguments too few or too many for every form of it is given what no overload takes,
    /// and fails each time that it is reached.
    /// </summary>
    private static void CheckCount(Match call, Type type, string method, string code, Compilation output)
    {
        var open = call.Index + call.Length - 1;
        if (
            Arguments(code, open) is not { } count
            || Family(type).Any(member => Machine.Value.TakesArguments(member, method, 1 + count))
        )
            return;
        var written = call.Value[..call.Value.LastIndexOf(':')].Trim();
        output.Error(
            ScriptTextIds.LineOf(code, call.Groups["method"].Index),
            $"{written}:{method} is given {Values(count)}, and no form of {Articles.A(type.Name)}'s {method} takes "
                + $"that many, so the call fails where it is reached; its forms are {Forms(type, method)}"
        );
    }

    /// <summary>
    /// A method called with a dot is handed its arguments alone. An object's is given no object: its first argument
    /// stands in for it, and with none, or with what then leaves too few or too many for every form, the call fails
    /// each time that it is reached; so does one of a type's own given a number of values that no form takes.
    /// </summary>
    private static void CheckDotted(
        Match call,
        Dictionary<string, (Type Type, bool IsStatic)> aliases,
        string code,
        Compilation output
    )
    {
        var names = Names(call);
        var method = names[^1];
        if (Arguments(code, call.Index + call.Length - 1) is not { } count)
            return;
        var line = ScriptTextIds.LineOf(code, call.Groups["name"].Captures[^1].Index);
        if (Holds(call.Groups["root"].Value, names, aliases) is (var made, true))
        {
            CheckConstruction(call, made, count, line, output);
            return;
        }
        if (Holds(call.Groups["root"].Value, names[..^1], aliases) is not var (type, isStatic))
            return;
        var written = call.Value[..call.Value.LastIndexOf('.')].Trim();
        if (isStatic)
        {
            if (Machine.Value.TakesArguments(type, method, count, statics: true))
                return;
            output.Error(
                line,
                $"{written}.{method} is given {Values(count)}, and no form of {type.Name}.{method} takes that many, so "
                    + $"the call fails where it is reached; its forms are "
                    + string.Join(", ", Machine.Value.MethodForms(type, method, statics: true))
            );
            return;
        }
        if (
            !Family(type).All(member => Machine.Value.MethodForms(member, method) is [_, ..])
            || Family(type).Any(member => Machine.Value.TakesArguments(member, method, count))
        )
            return;
        output.Error(
            line,
            $"{written}.{method} is a method of {Articles.A(type.Name)}, called with a dot: it is given no object "
                + $"to work on, so the call fails where it is reached; write {written}:{method}(...), and its forms "
                + $"are {Forms(type, method)}"
        );
    }

    /// <summary>A type called to make one, with a number of values that none of its constructors takes.</summary>
    private static void CheckConstruction(Match call, Type type, int count, int line, Compilation output)
    {
        if (Machine.Value.Constructs(type, count))
            return;
        var forms = Machine.Value.ConstructorForms(type);
        output.Error(
            line,
            $"{call.Value[..^1].Trim()} is given {Values(count)}, and no constructor of {Articles.A(type.Name)} takes "
                + "that many, so the call fails where it is reached; "
                + (
                    forms is []
                        ? $"a script cannot make {Articles.A(type.Name)}"
                        : $"its forms are {string.Join(", ", forms)}"
                )
        );
    }

    private static string Forms(Type type, string method) =>
        string.Join(", ", Family(type).SelectMany(member => Machine.Value.MethodForms(member, method)).Distinct());

    internal static string Values(int count) =>
        count switch
        {
            0 => "no values",
            1 => "one value",
            _ => $"{count} values",
        };

    /// <summary>
    /// How many values a call's arguments give, from the bracket, text or table that opens them; null where the last
    /// of them may give any number, a call or "...". A function written out among them is one value, whatever its
    /// body holds.
    /// </summary>
    internal static int? Arguments(string code, int open)
    {
        if (code[open] != '(')
            return 1;
        var (depth, commas, last) = (0, 0, open + 1);
        for (var i = open + 1; i < code.Length; i++)
        {
            if (BlockWord().Match(code, i) is { Success: true } word)
            {
                depth += word.Value is "end" or "until" ? -1 : 1;
                i += word.Length - 1;
                continue;
            }
            switch (code[i])
            {
                case '(' or '[' or '{':
                    depth++;
                    break;
                case ']' or '}':
                    depth--;
                    break;
                case ')' when depth > 0:
                    depth--;
                    break;
                case ')':
                    var final = code[last..i].Trim();
                    return final is "" && commas == 0 ? 0
                        : final.EndsWith(')') || final == "..." ? null
                        : commas + 1;
                case ',' when depth == 0:
                    (commas, last) = (commas + 1, i + 1);
                    break;
            }
        }
        return null;
    }

    private static string[] Names(Match call) => [.. call.Groups["name"].Captures.Select(name => name.Value)];

    /// <summary>The script with its comments blanked and the insides of its texts, their quotes kept; lines kept.</summary>
    internal static string WithTextsKeptApart(string script)
    {
        var code = ScriptTextIds.WithoutCommentsAndTexts(script).ToCharArray();
        foreach (Match text in QuotedText().Matches(script))
        {
            if (text.Groups["text"].Success)
                (code[text.Index], code[text.Index + text.Length - 1]) = ('"', '"');
        }
        return new string(code);
    }

    /// <summary>The type of the object that a chain holds, or null where it holds a type.</summary>
    private static Type? Resolve(
        string root,
        IReadOnlyList<string> names,
        Dictionary<string, (Type Type, bool IsStatic)> aliases
    ) => Holds(root, names, aliases) is (var type, false) ? type : null;

    /// <summary>
    /// What a chain holds, a type itself or an object of a type, as far as declarations say; null where it is known
    /// only as it runs.
    /// </summary>
    private static (Type Type, bool IsStatic)? Holds(
        string root,
        IReadOnlyList<string> names,
        Dictionary<string, (Type Type, bool IsStatic)> aliases
    )
    {
        var next = 0;
        (Type Type, bool IsStatic)? held;
        if (aliases.TryGetValue(root, out var known))
            held = known;
        else if (
            root is "Game" or "Host"
            && names.Count > 0
            && !Machine.Value.IsExposedScope(root, names[0])
            && Machine.Value.ExposedType(root, names[0]) is { } exposed
        )
            (held, next) = ((exposed, true), 1);
        else
            return null;

        for (; held is var (type, isStatic) && next < names.Count; next++)
        {
            var name = names[next];
            held =
                isStatic && type.GetNestedType(name) is { } nested ? (nested, true)
                : MemberType(type, name, isStatic) is { } member ? (member, false)
                : null;
        }
        return held;
    }

    /// <summary>The declared type of a field or property whose objects scripts reach by their members, or null.</summary>
    private static Type? MemberType(Type type, string name, bool isStatic)
    {
        var member = type.GetMember(name, isStatic ? Statics : Instances) switch
        {
            [FieldInfo field] => field.FieldType,
            [System.Reflection.PropertyInfo property] when property.GetIndexParameters().Length == 0 =>
                property.PropertyType,
            _ => null,
        };
        // Texts are the script's own strings, and what an indexer answers is known only as it runs.
        return
            member is { IsClass: true, IsArray: false }
            && member != typeof(object)
            && member != typeof(string)
            && !member.IsSubclassOf(typeof(Delegate))
            && member.Namespace != typeof(ScriptMachine).Namespace
            && !IsIndexed(member)
            ? member
            : null;
    }

    /// <summary>A name that the type has, or any type derived from it.</summary>
    private static bool Knows(Type type, string method) =>
        Family(type).Any(member => Machine.Value.HasMember(member, method));

    private static IEnumerable<string> NamesOf(Type type) =>
        Family(type).SelectMany(Machine.Value.MemberNames).Distinct();

    private static readonly System.Collections.Concurrent.ConcurrentDictionary<Type, Type[]> Families = [];

    /// <summary>An object declared as the type may be of any type derived from it.</summary>
    private static Type[] Family(Type type) =>
        Families.GetOrAdd(type, declared =>
            declared.IsSealed
                ? [declared]
                : [.. declared.Assembly.GetTypes().Where(other => other.IsPublic && declared.IsAssignableFrom(other))]
        );

    private static bool IsIndexed(Type type) =>
        type.GetProperties(Instances).Any(property => property.GetIndexParameters().Length > 0);

    /// <summary>Locals given a chain of <c>Game.X</c> once, by their types, where nothing else is ever given them.</summary>
    private static Dictionary<string, (Type Type, bool IsStatic)> Aliases(string code)
    {
        Dictionary<string, (Type Type, bool IsStatic)> aliases = [];
        foreach (Match local in Local().Matches(code))
        {
            var names = local.Groups["names"].Value.Split(',', StringSplitOptions.TrimEntries);
            // Values with brackets may hold commas of their own, which would pair the names wrongly.
            if (local.Groups["values"].Value.IndexOfAny(['(', ')', '{', '}', '[', ']']) >= 0)
                continue;
            var values = local.Groups["values"].Value.Split(',', StringSplitOptions.TrimEntries);
            for (var i = 0; i < Math.Min(names.Length, values.Length); i++)
            {
                if (Chain().Match(values[i]) is not { Success: true } chain || chain.Length != values[i].Length)
                    continue;
                if (GivenElsewhere(code, names[i], local))
                    continue;
                if (Holds(chain.Groups["root"].Value, Names(chain), []) is { } held)
                    aliases[names[i]] = held;
            }
        }
        return aliases;
    }

    /// <summary>Whether the name is given a value, declared or taken anywhere but in this declaration.</summary>
    private static bool GivenElsewhere(string code, string name, Match declaration)
    {
        var word = Regex.Escape(name);
        var given = new Regex(
            $@"(?<![\w.:])(?:{word}\s*(?:,\s*[\w.]+\s*)*=(?!=)|local\s+(?:function\s+)?(?:\w+\s*,\s*)*{word}\b)"
        );
        var taken = new Regex($@"\bfunction\b[^(\n]*\([^)]*\b{word}\b|\bfor\b[^\n]*\b{word}\b[^\n]*\b(?:in|=)");
        return given
                .Matches(code)
                .Any(match => match.Index < declaration.Index || match.Index >= declaration.Index + declaration.Length)
            || taken.IsMatch(code);
    }

    // A name, then names joined by dots, then a colon and a method's name before its arguments.
    [GeneratedRegex(
        @"(?<![.:]\s*)(?<!\w)(?<root>[A-Za-z_]\w*)(?:\s*\.\s*(?<name>[A-Za-z_]\w*))*\s*:\s*(?<method>[A-Za-z_]\w*)\s*[(""'{]"
    )]
    private static partial Regex Call();

    // A name, then names joined by dots, the last of them a method's name before its arguments.
    [GeneratedRegex(@"(?<![.:]\s*)(?<!\w)(?<root>[A-Za-z_]\w*)(?:\s*\.\s*(?<name>[A-Za-z_]\w*))+\s*[(""{]")]
    private static partial Regex DotCall();

    // Quoted texts and long ones, as the comments and texts that are blanked find them; a comment begins with "--".
    [GeneratedRegex(
        """--\[(?<eq>=*)\[[\s\S]*?\]\k<eq>\]|--[^\n]*|(?<text>\[(?<eq2>=*)\[[\s\S]*?\]\k<eq2>\]|"(?:\\[\s\S]|[^"\\\n])*"|'(?:\\[\s\S]|[^'\\\n])*')"""
    )]
    private static partial Regex QuotedText();

    // A word that opens a block of statements, or closes one, where no word goes on before it or after it.
    [GeneratedRegex(@"\G(?<!\w)(?:function|if|do|repeat|end|until)(?!\w)")]
    private static partial Regex BlockWord();

    [GeneratedRegex(@"(?<root>Game|Host)(?:\s*\.\s*(?<name>[A-Za-z_]\w*))+")]
    private static partial Regex Chain();

    [GeneratedRegex(@"\blocal\s+(?<names>\w+(?:\s*,\s*\w+)*)\s*=\s*(?<values>[^\n]+)")]
    private static partial Regex Local();

    [GeneratedRegex(
        @"\bfunction\s+[\w.]+\s*:|\bfunction\b[^(\n]*\([^)]*\bself\b|\blocal\s+(?:\w+\s*,\s*)*self\b|(?<![\w.])self\s*=(?!=)"
    )]
    private static partial Regex RebindsSelf();
}
