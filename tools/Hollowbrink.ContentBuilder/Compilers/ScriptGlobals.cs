using System.Text.RegularExpressions;
using Hollowbrink.Host.Content;
using Hollowbrink.Host.Scripting;

namespace Hollowbrink.ContentBuilder;

/// <summary>
/// A script that calls a function by a name that nothing gives, a local misspelt for one, compiles and fails only when
/// the call is reached: every frame, if it is in a window's tick. So does one that reads such a name, which is nil:
/// compared, indexed or handed on, it fails where it is used. A name is given by the script itself (a local, a
/// parameter, a loop's variable, a global that it sets), by another script's global, or by the game: the libraries,
/// the game's and the host's types, and what a window's script is given. Where a script is not sure of what it
/// declares, the name counts as given: only a call or a read of a name that is nowhere declared is refused.
/// </summary>
internal static partial class ScriptGlobals
{
    private const string Scripts = "*.lua";

    /// <summary>What a window's script is given beside the globals, and the roots of the exposed types.</summary>
    private static readonly string[] OfTheGame = ["Game", "Host", "self", "pawnling", "transform", "ui_name", "_ENV"];

    /// <summary>The words of the language, which name nothing.</summary>
    /// <summary>Names that other languages give to what this one writes with a word of its own, and that word.</summary>
    private static readonly Dictionary<string, string> OtherLanguages = new(StringComparer.Ordinal)
    {
        ["null"] = "no value is nil",
        ["NULL"] = "no value is nil",
        ["Null"] = "no value is nil",
        ["None"] = "no value is nil",
        ["nill"] = "no value is nil",
        ["nullptr"] = "no value is nil",
        ["undefined"] = "no value is nil",
        ["True"] = "the flags are true and false, in small letters",
        ["TRUE"] = "the flags are true and false, in small letters",
        ["False"] = "the flags are true and false, in small letters",
        ["FALSE"] = "the flags are true and false, in small letters",
    };

    internal static readonly HashSet<string> Keywords =
    [
        "and",
        "break",
        "do",
        "else",
        "elseif",
        "end",
        "false",
        "for",
        "function",
        "goto",
        "if",
        "in",
        "local",
        "nil",
        "not",
        "or",
        "repeat",
        "return",
        "then",
        "true",
        "until",
        "while",
    ];

    /// <summary>The globals of a fresh script machine: the libraries and the host's own helpers.</summary>
    private static readonly Lazy<string[]> MachineGlobals = new(() =>
    {
        using var machine = new ScriptMachine();
        var names = (string)
            machine.Run(
                "local names = {} for name in pairs(_G) do names[#names + 1] = name end return table.concat(names, ' ')"
            )!;
        return names.Split(' ', StringSplitOptions.RemoveEmptyEntries);
    });

    public static void Check(SourceFile script, Compilation output)
    {
        var code = ScriptMethodCalls.WithTextsKeptApart(script.Text);
        var given = Declared(code);
        var shared = SetInGlobalTable(script.Text);
        given.UnionWith(shared);
        List<string> givenElsewhere = [.. MachineGlobals.Value, .. OfTheGame];
        var required = WindowScriptHooks.Required(output.ReadAll(Scripts));
        foreach (var other in output.ReadAll(Scripts))
        {
            if (other.Path == script.Path)
                continue;
            var sharedThere = SetInGlobalTable(other.Text);
            given.UnionWith(sharedThere);
            givenElsewhere.AddRange(sharedThere);
            // A window's script keeps the globals that it sets in an environment of its own.
            if (WindowScriptHooks.IsWindowScript(other, required))
                continue;
            given.UnionWith(Globals(Plain(other.Text)));
            givenElsewhere.AddRange(new ScriptScopes(ScriptMethodCalls.WithTextsKeptApart(other.Text)).GivenGlobals);
        }
        given.UnionWith(MachineGlobals.Value);
        given.UnionWith(OfTheGame);
        var scopes = new ScriptScopes(code);

        // What a slip may be meant for is what the script sees where it stands: its locals there, and the globals.
        IEnumerable<string> SeenAt(int index, string name) =>
            scopes.SeenAt(index).Concat(givenElsewhere).Where(seen => seen != name && IsName(seen)).Distinct();

        // A name that Lua reads as a global where it stands is given only as a global: a local of the same name in
        // another function, or in another script, gives it nothing.
        var globals = new HashSet<string>(
            scopes.GivenGlobals.Concat(givenElsewhere).Concat(shared),
            StringComparer.Ordinal
        );
        foreach (Match label in Labels().Matches(code))
            globals.Add(label.Groups["name"].Value);
        var scoped = Scoped(code);
        var targets = Targets(code).ToList();
        var written = targets.Select(target => target.Index).ToHashSet();
        string Unseen(string name) =>
            scoped.Contains(name) ? $" (a local {name} of the script is seen only below it, in its own block)"
            : targets.Any(target => target.Name == name) ? " (the script sets it to nil alone)"
            : "";
        bool IsGiven(int index, string name) =>
            given.Contains(name) && (scopes.At(index) is not { IsGlobal: true } || globals.Contains(name));

        var told = new HashSet<string>(StringComparer.Ordinal);
        foreach (Match call in Calls().Matches(code))
        {
            var name = call.Groups["name"].Value;
            if (Keywords.Contains(name) || IsGiven(call.Groups["name"].Index, name) || !told.Add(name))
                continue;
            var line = 1 + code.AsSpan(0, call.Index).Count('\n');
            output.Error(
                line,
                $"the script calls {name}, which neither it, nor another script, nor the game gives, so the call fails "
                    + $"when it is reached{Unseen(name)}; the names nearest to it are "
                    + Wording.NearestFirst(name, SeenAt(call.Index, name))
            );
        }

        // A name read that nothing gives is nil: indexed, compared or counted, it fails where it is reached. Where a
        // line sets it, it is written, not read.
        foreach (Match read in Reads().Matches(Attributes().Replace(code, match => new string(' ', match.Length))))
        {
            var name = read.Groups["name"].Value;
            if (Keywords.Contains(name) || written.Contains(read.Index) || IsGiven(read.Index, name) || !told.Add(name))
                continue;
            var line = 1 + code.AsSpan(0, read.Index).Count('\n');
            output.Error(
                line,
                $"the script reads {name}, which neither it, nor another script, nor the game gives, so it reads nil "
                    + $"and fails where that is used{Unseen(name)}; "
                    + (
                        OtherLanguages.TryGetValue(name, out var word)
                            ? $"{name} is no word of the language, where {word}"
                            : $"the names nearest to it are {Wording.NearestFirst(name, SeenAt(read.Index, name))}"
                    )
            );
        }
        CheckUnread(code, SeenAt, output);
    }

    /// <summary>
    /// A global set by a slip, a letter or two from a name that the script has, where neither it, nor another script,
    /// nor the game reads it: what it is given is lost, and the name meant keeps what it held. The script plays as
    /// written, so it is warned of.
    /// </summary>
    private static void CheckUnread(string code, Func<int, string, IEnumerable<string>> seenAt, Compilation output)
    {
        var own = Scoped(code);
        var read = Read(code);
        foreach (var other in output.ReadAll(Scripts))
            read.UnionWith(Read(Plain(other.Text)));
        var told = new HashSet<string>(StringComparer.Ordinal);
        foreach (var (name, index) in Targets(code))
        {
            if (own.Contains(name) || read.Contains(name) || Game.UI.LuaWindow.Hooks.Contains(name) || !told.Add(name))
                continue;
            if (Spelling.Nearest(name, seenAt(index, name), 2).FirstOrDefault() is not { } meant)
                continue;
            output.Warn(
                1 + code.AsSpan(0, index).Count('\n'),
                $"the script sets {name}, a global that neither it, nor another script, nor the game reads, so what it "
                    + $"is given is lost; {meant}, a letter or two from it, keeps what it held: is {meant} meant?"
            );
        }
    }

    /// <summary>The names that a script declares as locals, parameters or a loop's variables, in any scope.</summary>
    private static HashSet<string> Scoped(string code)
    {
        HashSet<string> names = new(StringComparer.Ordinal);
        // Each name of a local may have its attribute, as "local a <const>, b = 1, 2".
        foreach (Match local in Locals().Matches(Attributes().Replace(code, match => new string(' ', match.Length))))
            names.UnionWith(Names(local.Groups["names"].Value));
        foreach (Match function in Parameters().Matches(code))
            names.UnionWith(Names(function.Groups["names"].Value));
        foreach (Match loop in Loops().Matches(code))
            names.UnionWith(Names(loop.Groups["names"].Value));
        return names;
    }

    /// <summary>The names that stand alone anywhere but where they are given a value.</summary>
    private static HashSet<string> Read(string code)
    {
        var targets = Targets(code).Select(target => target.Index).ToHashSet();
        return
        [
            .. Reads()
                .Matches(code)
                .Where(read => !targets.Contains(read.Index))
                .Select(read => read.Groups["name"].Value),
        ];
    }

    /// <summary>
    /// The names given a value by an assignment, where each stands, outside a table's braces, in which a name before
    /// "=" is a key.
    /// </summary>
    private static IEnumerable<(string Name, int Index)> Targets(string code)
    {
        // The assignments come in the order of the text, so the braces before each are counted on from the last.
        var (depth, counted) = (0, 0);
        foreach (Match assigned in Assignments().Matches(code))
        {
            for (; counted < assigned.Index; counted++)
                depth += code[counted] switch
                {
                    '{' => 1,
                    '}' => -1,
                    _ => 0,
                };
            if (depth > 0)
                continue;
            var names = assigned.Groups["names"];
            foreach (Match name in Word().Matches(names.Value))
                yield return (name.Value, names.Index + name.Index);
        }
    }

    private static bool IsName(string name) => !name.StartsWith('_') && name.Length > 1;

    /// <summary>Every name that the script declares anywhere, in any scope, and the globals that it sets.</summary>
    private static HashSet<string> Declared(string code)
    {
        var names = Globals(code);
        names.UnionWith(Scoped(code));
        foreach (Match label in Labels().Matches(code))
            names.Add(label.Groups["name"].Value);
        return names;
    }

    /// <summary>The names that a script sets, as functions or by assignment, wherever they stand.</summary>
    private static HashSet<string> Globals(string code)
    {
        var names = new HashSet<string>(StringComparer.Ordinal);
        foreach (Match function in Functions().Matches(code))
            names.Add(function.Groups["name"].Value);
        foreach (Match assigned in Assignments().Matches(code))
            names.UnionWith(Names(assigned.Groups["names"].Value));
        return names;
    }

    /// <summary>
    /// The names that a script sets in the table of globals itself, as <c>_G.name = v</c>, <c>_G["name"] = v</c> or
    /// <c>rawset(_G, "name", v)</c>: a window's script keeps its own globals apart, and shares one so with the others.
    /// </summary>
    private static HashSet<string> SetInGlobalTable(string script)
    {
        var names = new HashSet<string>(StringComparer.Ordinal);
        // The name may be a quoted text, but what a text or a comment holds sets nothing.
        var code = ScriptTextIds.WithoutCommentsAndTexts(script);
        foreach (Match set in GlobalTableSets().Matches(ScriptTextIds.WithoutComments(script)))
        {
            if (code[set.Index] != ' ')
                names.Add(set.Groups["name"].Value);
        }
        return names;
    }

    private static IEnumerable<string> Names(string list) =>
        list.Split(',').Select(name => name.Trim()).Where(name => NameOnly().IsMatch(name));

    /// <summary>The code with its comments and the insides of its strings blanked, lines kept.</summary>
    private static string Plain(string code) =>
        Quoted()
            .Replace(code, match =>
                match.Value.StartsWith("--", StringComparison.Ordinal)
                    ? new string('\n', match.Value.Count(letter => letter == '\n'))
                    : "\"\"" + new string('\n', match.Value.Count(letter => letter == '\n'))
            );

    // Long comments and strings first, then short ones: what comes first in the text wins.
    [GeneratedRegex(
        """--\[(?<level>=*)\[[\s\S]*?\]\k<level>\]|\[(?<long>=*)\[[\s\S]*?\]\k<long>\]|--[^\n]*|"(?:\\z\s*|\\[\s\S]|[^"\\\n])*"|'(?:\\z\s*|\\[\s\S]|[^'\\\n])*'"""
    )]
    private static partial Regex Quoted();

    [GeneratedRegex(@"(?<![\w.:])(?<name>[A-Za-z_]\w*)\s*\(")]
    private static partial Regex Calls();

    /// <summary>A name that stands alone, not as a field after a dot or a colon, nor as a label.</summary>
    [GeneratedRegex(@"(?<![\w.:])(?<name>[A-Za-z_]\w*)")]
    private static partial Regex Reads();

    /// <summary>A local's attribute, as in "local x &lt;const&gt; = 1", which names no value.</summary>
    [GeneratedRegex(@"<\s*(?:const|close)\s*>")]
    private static partial Regex Attributes();

    [GeneratedRegex(@"::\s*(?<name>[A-Za-z_]\w*)\s*::")]
    private static partial Regex Labels();

    [GeneratedRegex(@"\blocal\s+(?:function\s+)?(?<names>[A-Za-z_][\w\s,]*?)(?:<\w+>)?\s*(?:=|\(|$|\n|;)")]
    private static partial Regex Locals();

    [GeneratedRegex(@"\bfunction\b[^(\n]*\((?<names>[^)]*)\)")]
    private static partial Regex Parameters();

    [GeneratedRegex(@"\bfor\s+(?<names>[\w\s,]+?)\s*(?:=|\bin\b)")]
    private static partial Regex Loops();

    [GeneratedRegex(@"(?<![\w.:])function\s+(?<name>[A-Za-z_]\w*)\s*\(")]
    private static partial Regex Functions();

    [GeneratedRegex(@"(?<![\w.:\]])(?<names>[A-Za-z_]\w*(?:\s*,\s*[A-Za-z_]\w*)*)\s*=(?!=)")]
    private static partial Regex Assignments();

    [GeneratedRegex(
        """(?<![\w.:])_G\s*(?:\.\s*(?<name>[A-Za-z_]\w*)|\[\s*(?<quote>["'])(?<name>[A-Za-z_]\w*)\k<quote>\s*\])\s*=(?!=)|(?<![\w.:])rawset\s*\(\s*_G\s*,\s*(?<quote>["'])(?<name>[A-Za-z_]\w*)\k<quote>"""
    )]
    private static partial Regex GlobalTableSets();

    [GeneratedRegex(@"[A-Za-z_]\w*")]
    private static partial Regex Word();

    [GeneratedRegex(@"^[A-Za-z_]\w*$")]
    private static partial Regex NameOnly();
}
