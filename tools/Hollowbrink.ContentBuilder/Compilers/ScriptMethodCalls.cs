using System.Reflection;
using System.Text.RegularExpressions;
using Hollowbrink.Host.Scenes;
using Hollowbrink.Host.Scripting;

namespace Hollowbrink.ContentBuilder;

/// <summary>
/// A call <c>object:Method()</c> on an object whose type the script makes plain: a window's <c>self</c>, what a chain
/// from <c>Game.X</c> holds, what the window hands a hook, or what a local or a parameter is given wherever it is
/// given something (see <see cref="KnownValues"/>): a method that no object of that type has is nil there, and the
/// call fails each time it is reached, as when a key is pressed; so it is refused at its line, with the nearest names.
/// What a call or an indexed value gives is known only as it runs.
/// </summary>
internal static partial class ScriptMethodCalls
{
    private static Lazy<ScriptMachine> Machine => ScriptTypeMembers.Machine;

    private const BindingFlags Statics = BindingFlags.Public | BindingFlags.Static | BindingFlags.FlattenHierarchy;
    private const BindingFlags Instances = BindingFlags.Public | BindingFlags.Instance;

    public static void Check(SourceFile script, Compilation output)
    {
        var code = WithTextsKeptApart(script.Text);
        var scopes = new ScriptScopes(code);
        var values = new KnownValues(
            script.Text,
            code,
            scopes,
            script.Path.StartsWith(WindowScriptHooks.Folder, StringComparison.Ordinal)
        );
        var missing = new Missing(script.Text, output);

        foreach (Match call in Call().Matches(code))
        {
            var held = Holds(call.Groups["root"], Names(call), values);
            var method = call.Groups["method"].Value;
            if (held is (var owner, true))
                CheckStaticWithColon(call, owner, method, code, output);
            if (held is not (var type, false))
                continue;
            if (Knows(type, method))
            {
                CheckCount(call, type, method, code, output);
                ScriptWindowNames.Check(call, type, method, script.Text, code, output);
                continue;
            }
            var written = call.Value[..call.Value.LastIndexOf(':')].Trim();
            var own = new Regex($@"\bfunction\s+{method}\s*\(").IsMatch(code)
                ? $"; the script's own function {method} is called as {method}(...)"
                : "";
            missing.Tell(
                ScriptTextIds.LineOf(code, call.Groups["method"].Index),
                type,
                method,
                $"{written} is {Articles.A(Shown(type))}, which has no method {method}, so the call fails where it is reached{own}; "
                    + $"the {Shown(type)}'s, nearest first: {Wording.NearestFirst(method, NamesOf(type))}"
            );
        }

        foreach (Match call in DotCall().Matches(code))
            CheckDotted(call, values, script.Text, code, output);
        foreach (Match chain in MemberChain().Matches(code))
            CheckMembers(chain, values, code, missing);
        foreach (Match chain in ChainAfterCall().Matches(code))
            CheckMembersAfterCall(chain, values, script.Text, code, missing);
        foreach (Match chain in ChainAfterIndex().Matches(code))
            CheckMembersAfterIndex(chain, values, script.Text, code, missing);
        missing.Flush();
        CheckNamedMembers(script, code, values, output);
        new ValueKinds(
            script.Text,
            code,
            scopes,
            values,
            output,
            new(() => ScriptLibraryMembers.Added(script, output))
        ).Check();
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
    /// A type's own method called with a colon, as <c>Game.LuaTools:Find(...)</c>, is handed the type itself before the
    /// arguments: where no form of it takes that one value more, the call fails each time that it is reached.
    /// </summary>
    private static void CheckStaticWithColon(Match call, Type type, string method, string code, Compilation output)
    {
        var forms = Machine.Value.MethodForms(type, method, statics: true);
        if (
            forms is []
            || Arguments(code, call.Index + call.Length - 1) is not { } count
            || Machine.Value.TakesArguments(type, method, 1 + count, statics: true)
        )
            return;
        var written = call.Value[..call.Value.LastIndexOf(':')].Trim();
        output.Error(
            ScriptTextIds.LineOf(code, call.Groups["method"].Index),
            $"{written}:{method} is called with a colon, which hands the type {type.Name} to it as a first value, so "
                + $"it is given {Values(1 + count)}, and no form of {type.Name}.{method} takes that many: the call "
                + $"fails where it is reached; write {written}.{method}(...), and its forms are {string.Join(", ", forms)}"
        );
    }

    /// <summary>
    /// A method called with a dot is handed its arguments alone. An object's is given no object: its first argument
    /// stands in for it, and with none, or with what then leaves too few or too many for every form, the call fails
    /// each time that it is reached; so does one of a type's own given a number of values that no form takes.
    /// </summary>
    private static void CheckDotted(Match call, KnownValues values, string text, string code, Compilation output)
    {
        var names = Names(call);
        var method = names[^1];
        if (Arguments(code, call.Index + call.Length - 1) is not { } count)
            return;
        var line = ScriptTextIds.LineOf(code, call.Groups["name"].Captures[^1].Index);
        if (Holds(call.Groups["root"], names, values) is (var made, true))
        {
            CheckConstruction(call, made, count, line, output);
            return;
        }
        if (Holds(call.Groups["root"], names[..^1], values) is not var (type, isStatic))
            return;
        var written = call.Value[..call.Value.LastIndexOf('.')].Trim();
        if (isStatic)
        {
            if (Machine.Value.TakesArguments(type, method, count, statics: true))
            {
                ScriptWindowNames.Check(call, type, method, text, code, output);
                return;
            }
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

    /// <summary>
    /// A member that an object of a known type lacks reads nil, as a misspelt <c>room.m_Stat</c> does: the script goes
    /// on with nil, where what it shows stands still without a word. The first such member of a chain is refused. A
    /// chain from <c>Game.X</c> is followed on from what the type's static members hold; the static names themselves
    /// are told where the types are checked.
    /// </summary>
    private static void CheckMembers(Match chain, KnownValues values, string code, Missing output)
    {
        var root = chain.Groups["root"];
        var names = chain.Groups["name"].Captures;
        var (first, fromGame) = (0, false);
        (Type Type, bool IsStatic)? held;
        if (values.At(root.Index) is { } known)
            held = known;
        else if (values.Field(root.Index, names[0].Value) is { } field)
            (held, first) = (field, 1);
        else if (
            values.IsGameRoot(root.Value, root.Index)
            && !Machine.Value.IsExposedScope(root.Value, names[0].Value)
            && Machine.Value.ExposedType(root.Value, names[0].Value) is { } exposed
        )
            (held, first, fromGame) = ((exposed, true), 1, true);
        else
            return;
        var written = string.Join('.', [root.Value, .. names.Take(first).Select(name => name.Value)]);
        CheckNames(chain, held, first, fromGame, written, code, output);
    }

    // How far before a call's bracket what is called is looked for: a chain of names is never that long.
    private const int Reach = 200;

    /// <summary>
    /// The members read on what a call gives, as <c>Game.DB_Language_UI.Find(id).zhCN</c>: where the call's declared
    /// result is the one type, a member that the type lacks is nil there, as on a local that the call gave.
    /// </summary>
    private static void CheckMembersAfterCall(Match chain, KnownValues values, string text, string code, Missing output)
    {
        var close = chain.Index;
        var depth = 0;
        var open = close;
        for (; open >= 0; open--)
        {
            depth += code[open] switch
            {
                ')' => 1,
                '(' => -1,
                _ => 0,
            };
            if (depth == 0)
                break;
        }
        if (open < 0)
            return;
        var from = Math.Max(0, open - Reach);
        if (CallBefore().Match(code[from..open]) is not { Success: true } callee)
            return;
        var value = code[(from + callee.Index)..(close + 1)];
        if (values.OfValue(value, from + callee.Index) is not { } held)
            return;
        // Quoted from the script itself: the copy read here has the insides of its texts blanked.
        var written = ScriptQuote.AsWritten(text, from + callee.Index, close + 1);
        CheckNames(chain, held, 0, false, written, code, output);
    }

    /// <summary>
    /// The members and the method read on what an index gives, as <c>parts[i]:SetActive(false)</c>: of a list of the
    /// game's, or of a table of the script's own of one type, what it holds, as on a local that the index gave.
    /// </summary>
    private static void CheckMembersAfterIndex(
        Match chain,
        KnownValues values,
        string text,
        string code,
        Missing output
    )
    {
        var names = chain.Groups["name"].Captures;
        var method = chain.Groups["method"];
        if (names.Count == 0 && !method.Success || chain.Index > 0 && code[chain.Index - 1] == ']')
            return;
        var close = chain.Index;
        var (depth, open) = (0, close);
        for (; open >= 0; open--)
        {
            depth += code[open] switch
            {
                ']' or ')' or '}' => 1,
                '[' or '(' or '{' => -1,
                _ => 0,
            };
            if (depth == 0)
                break;
        }
        if (open <= 0 || code[open] != '[')
            return;
        var from = Math.Max(0, open - Reach);
        if (IndexedBefore().Match(code[from..open]) is not { Success: true } indexed)
            return;
        var start = from + indexed.Index;
        (Type Type, bool IsStatic)? held = values.OfValue(code[start..(close + 1)], start);
        if (held is null)
            return;
        var written = ScriptQuote.AsWritten(text, start, close + 1);
        CheckNames(chain, held, 0, false, written, code, output);
        if (!method.Success)
            return;
        foreach (Capture name in names)
        {
            held =
                held is (var type, false) && MemberType(type, name.Value, false) is { } member ? (member, false) : null;
            written += "." + name.Value;
        }
        if (held is not (var owner, false) || Knows(owner, method.Value))
            return;
        output.Tell(
            ScriptTextIds.LineOf(code, method.Index),
            owner,
            method.Value,
            $"{written} is {Articles.A(Shown(owner))}, which has no method {method.Value}, so the call fails where it "
                + $"is reached; the {Shown(owner)}'s, nearest first: {Wording.NearestFirst(method.Value, NamesOf(owner))}"
        );
    }

    /// <summary>Follows a chain's names from what its start holds, and refuses the first that the type lacks.</summary>
    private static void CheckNames(
        Match chain,
        (Type Type, bool IsStatic)? held,
        int first,
        bool fromGame,
        string written,
        string code,
        Missing output
    )
    {
        var names = chain.Groups["name"].Captures;
        for (var i = first; i < names.Count && held is var (type, isStatic); i++)
        {
            var name = names[i].Value;
            var found = isStatic
                ? type.GetNestedType(name) is not null || type.GetMember(name, Statics) is [_, ..]
                : Knows(type, name);
            if (!found && fromGame && isStatic)
                return;
            if (!found)
            {
                var (what, nearest) = isStatic
                    ? (
                        $"the type {type.Name}, which has no static member or type {name}",
                        ScriptTypeMembers.MembersOf(type)
                    )
                    : ($"{Articles.A(Shown(type))}, which has no member {name}", NamesOf(type));
                output.Tell(
                    ScriptTextIds.LineOf(code, names[i].Index),
                    type,
                    name,
                    $"{written} is {what}, so {ReadOrSet(code, chain, i)}; the {Shown(type)}'s, nearest first: "
                        + Wording.NearestFirst(name, nearest)
                );
                return;
            }
            held =
                isStatic && type.GetNestedType(name) is { } nested ? (nested, true)
                : MemberType(type, name, isStatic) is { } member ? (member, false)
                : null;
            written += "." + name;
        }
    }

    /// <summary>
    /// The members that objects of a known type lack. A component that a search names in a text, as
    /// <c>Game.LuaTools.Find(self.transform, name, "Picture")</c>, and that lacks a member at several places where the
    /// script uses what it finds, is most likely the wrong component for them all: that is told once, at the search.
    /// </summary>
    private sealed class Missing(string text, Compilation output)
    {
        private readonly List<(int Line, Type Type, string Name, string Message)> _components = [];

        public void Tell(int line, Type type, string name, string message)
        {
            if (type.IsSubclassOf(typeof(NodeComponent)))
                _components.Add((line, type, name, message));
            else
                output.Error(line, message);
        }

        public void Flush()
        {
            foreach (var group in _components.GroupBy(each => (each.Type, each.Name)))
            {
                var (type, name) = group.Key;
                var lines = group.Select(each => each.Line).Distinct().Order().ToArray();
                if (lines is [_])
                {
                    output.Error(group.First().Line, group.First().Message);
                    continue;
                }
                var shown = string.Join(", ", lines[..^1]) + " and " + lines[^1];
                if (
                    ScriptComponentNames.Classes.Any(other => other != type && Knows(other, name))
                    && ScriptComponentNames.LinesSearchingFor(text, type.Name) is [var search]
                )
                    output.Error(
                        search,
                        $"Game.LuaTools.Find looks for a component \"{type.Name}\" here, and the script uses what it "
                            + $"finds as no {type.Name} is: {Articles.A(type.Name)} has no member {name}, which lines "
                            + $"{shown} read or set, so the script fails there; the {type.Name}'s, nearest first: "
                            + Wording.NearestFirst(name, NamesOf(type))
                    );
                else
                {
                    foreach (var each in group.DistinctBy(each => each.Line))
                        output.Error(each.Line, each.Message);
                }
            }
        }
    }

    /// <summary>
    /// What a member that an object lacks does at the chain's name: read, it is nil; set, where a line gives the last
    /// of the chain a value, the object refuses it.
    /// </summary>
    internal static string ReadOrSet(string code, Match chain, int name) =>
        name == chain.Groups["name"].Captures.Count - 1 && IsSet(code, chain)
            ? "setting it fails where it is reached"
            : "the script reads nil there";

    /// <summary>
    /// Whether a line gives the chain a value: one that "=" follows, or one of the names that a line sets together,
    /// as the first of <c>label.Text, shown = "", nil</c>, which the line begins.
    /// </summary>
    internal static bool IsSet(string code, Match chain)
    {
        var end = chain.Index + chain.Length;
        if (SetHere().IsMatch(code, end))
            return true;
        if (!SetAmongOthers().IsMatch(code, end))
            return false;
        var lineStart = code.LastIndexOf('\n', Math.Max(chain.Index - 1, 0)) + 1;
        return StatementStart().IsMatch(code[lineStart..chain.Index]);
    }

    // What a line gives a value, right after it: "=", and not "==".
    [GeneratedRegex(@"\G\s*=(?!=)")]
    private static partial Regex SetHere();

    // The names that a line sets after this one, then its "=".
    [GeneratedRegex(@"\G(?:\s*,\s*[A-Za-z_][\w.:]*(?:\[[^\]\n]*\])?)+\s*=(?!=)")]
    private static partial Regex SetAmongOthers();

    // Where a statement begins on a line: at its start, after a word that opens a block or a ";", or after the names
    // that the line sets before this one.
    [GeneratedRegex(@"^(?:.*(?:\b(?:then|do|else)|;))?\s*(?:[A-Za-z_][\w.]*(?:\[[^\]\n]*\])?\s*,\s*)*$")]
    private static partial Regex StatementStart();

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
        if (ArgumentTexts(code, open) is not { } arguments)
            return null;
        var final = arguments[^1].Text.Trim();
        return final is "" && arguments.Count == 1 ? 0
            : final.EndsWith(')') || final == "..." ? null
            : arguments.Count;
    }

    /// <summary>
    /// The texts of a call's arguments between the bracket that opens them and the one that closes them, each by where
    /// it begins; null where no bracket closes them. A call without arguments has one empty text.
    /// </summary>
    internal static List<ArgumentText>? ArgumentTexts(string code, int open)
    {
        List<ArgumentText> arguments = [];
        var (depth, last) = (0, open + 1);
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
                    arguments.Add(new(last, code[last..i]));
                    return arguments;
                case ',' when depth == 0:
                    arguments.Add(new(last, code[last..i]));
                    last = i + 1;
                    break;
            }
        }
        return null;
    }

    /// <summary>An argument as written, and where it begins in the script.</summary>
    internal readonly record struct ArgumentText(int Index, string Text)
    {
        /// <summary>Where the argument's first letter stands, past the blanks before it.</summary>
        public int Start => Index + Text.Length - Text.TrimStart().Length;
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

    /// <summary>
    /// What a chain holds, a type itself or an object of a type, as far as declarations say; null where it is known
    /// only as it runs.
    /// </summary>
    private static (Type Type, bool IsStatic)? Holds(Group root, IReadOnlyList<string> names, KnownValues values) =>
        Holds(root.Value, root.Index, names, values);

    private static (Type Type, bool IsStatic)? Holds(
        string root,
        int index,
        IReadOnlyList<string> names,
        KnownValues values
    )
    {
        var next = 0;
        (Type Type, bool IsStatic)? held;
        if (values.At(index) is { } known)
            held = known;
        else if (names.Count > 0 && values.Field(index, names[0]) is { } field)
            (held, next) = (field, 1);
        else if (
            values.IsGameRoot(root, index)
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
        return member is not null && IsReachedByMembers(member) ? member : null;
    }

    /// <summary>Whether scripts reach an object of the type by its members, which the type declares.</summary>
    private static bool IsReachedByMembers(Type type) =>
        // Texts and numbers are the script's own, and what an indexer answers is known only as it runs; a structure
        // or an enumeration member reaches a script as an object, whose fields, or "value", it reads, and what an
        // interface of the game's declares is an object of a type of the game's that implements it; one of the
        // language's, as a sequence, may be of any of its own collections.
        (
            type is { IsClass: true, IsArray: false }
            || type.IsInterface && ScriptedAssemblies.Contains(type.Assembly)
            || type.IsValueType && !type.IsPrimitive && type != typeof(decimal)
        )
        && type != typeof(object)
        && type != typeof(string)
        && Nullable.GetUnderlyingType(type) is null
        && !type.IsSubclassOf(typeof(Delegate))
        && type.Namespace != typeof(ScriptMachine).Namespace
        && !IsIndexed(type);

    /// <summary>A name that the type has, or any type derived from it.</summary>
    private static bool Knows(Type type, string method) =>
        Family(type).Any(member => Machine.Value.HasMember(member, method));

    private static IEnumerable<string> NamesOf(Type type) =>
        Family(type).SelectMany(Machine.Value.MemberNames).Distinct();

    private static readonly System.Collections.Concurrent.ConcurrentDictionary<Type, Type[]> Families = [];

    /// <summary>
    /// An object declared as the type may be of any type derived from it, in its own library, the game, the host or
    /// the messages, and a script reaches the public members of the object's own type, whether or not that type is
    /// public.
    /// </summary>
    private static Type[] Family(Type type) => Families.GetOrAdd(type, declared => declared.IsSealed
                ? [declared]
                :
                [
                    // A type made of a generic one, as a list of the game's objects is, is in no assembly's types.
                    declared,
                    .. ScriptedAssemblies
                        .Append(declared.Assembly)
                        .Distinct()
                        .SelectMany(assembly => assembly.GetTypes())
                        .Where(other => other != declared && declared.IsAssignableFrom(other)),
                ]);

    private static readonly System.Reflection.Assembly[] ScriptedAssemblies =
    [
        typeof(Game.UI.LuaWindow).Assembly,
        typeof(ScriptMachine).Assembly,
        typeof(Protocol.Codec.MessageAttribute).Assembly,
    ];

    private static readonly Lazy<Type[]> ScriptedTypes = new(() =>
        [.. ScriptedAssemblies.SelectMany(assembly => assembly.GetTypes())]
    );

    /// <summary>
    /// Whether a name read on the object may be a key that its indexer answers, as a text key of a dictionary is: a
    /// list's indexer takes a whole number alone, and a name that a list lacks reads nil.
    /// </summary>
    private static bool IsIndexed(Type type) =>
        type.GetProperties(Instances)
            .Any(property =>
                property.GetIndexParameters() is [_, ..] keys
                && (keys.Length > 1 || !WholeNumbers.Contains(keys[0].ParameterType))
            );

    private static readonly HashSet<Type> WholeNumbers =
    [
        typeof(int),
        typeof(long),
        typeof(short),
        typeof(byte),
        typeof(sbyte),
        typeof(uint),
        typeof(ulong),
        typeof(ushort),
    ];

    /// <summary>A type's name as a script writer reads it: a list of the game's objects is a <c>List&lt;SceneObject&gt;</c>.</summary>
    private static string Shown(Type type) =>
        type.IsGenericType
            ? $"{type.Name[..type.Name.IndexOf('`')]}<{string.Join(", ", type.GetGenericArguments().Select(Shown))}>"
            : type.Name;

    // A name, then names joined by dots, then a colon and a method's name before its arguments.
    [GeneratedRegex(
        @"(?<![.:]\s*)(?<!\w)(?<root>[A-Za-z_]\w*)(?:\s*\.\s*(?<name>[A-Za-z_]\w*))*\s*:\s*(?<method>[A-Za-z_]\w*)\s*[(""'{]"
    )]
    private static partial Regex Call();

    // A name that is no member of anything else, then names joined by dots.
    [GeneratedRegex(@"(?<![.:]\s*)(?<!\w)(?<root>[A-Za-z_]\w*)(?:\s*\.\s*(?<name>[A-Za-z_]\w*))+")]
    private static partial Regex MemberChain();

    // Names joined by dots after the bracket that closes a call's arguments.
    [GeneratedRegex(@"\)(?:\s*\.\s*(?<name>[A-Za-z_]\w*))+")]
    private static partial Regex ChainAfterCall();

    // What is called, right before its arguments: a name that is no member of anything else, then names joined by
    // dots, and perhaps a method's name after a colon.
    [GeneratedRegex(@"(?<![.:]\s*)(?<!\w)[A-Za-z_]\w*(?:\s*\.\s*[A-Za-z_]\w*)*(?:\s*:\s*[A-Za-z_]\w*)?\s*$")]
    private static partial Regex CallBefore();

    // The members read on what an index gives, and a method called on it last.
    [GeneratedRegex(@"\](?:\s*\.\s*(?<name>[A-Za-z_]\w*))*(?:\s*:\s*(?<method>[A-Za-z_]\w*)\s*[(""'{])?")]
    private static partial Regex ChainAfterIndex();

    // The name, or names joined by dots, that an index is read on.
    [GeneratedRegex(@"(?<![.:]\s*)(?<!\w)[A-Za-z_]\w*(?:\s*\.\s*[A-Za-z_]\w*)*\s*$")]
    private static partial Regex IndexedBefore();

    // A name, then names joined by dots, the last of them a method's name before its arguments.
    [GeneratedRegex(@"(?<![.:]\s*)(?<!\w)(?<root>[A-Za-z_]\w*)(?:\s*\.\s*(?<name>[A-Za-z_]\w*))+\s*[(""{]")]
    private static partial Regex DotCall();

    // Quoted texts and long ones, as the comments and texts that are blanked find them; a comment begins with "--".
    [GeneratedRegex(
        """--\[(?<eq>=*)\[[\s\S]*?\]\k<eq>\]|--[^\n]*|(?<text>\[(?<eq2>=*)\[[\s\S]*?\]\k<eq2>\]|"(?:\\z\s*|\\[\s\S]|[^"\\\n])*"|'(?:\\z\s*|\\[\s\S]|[^'\\\n])*')"""
    )]
    private static partial Regex QuotedText();

    // A word that opens a block of statements, or closes one, where no word goes on before it or after it.
    [GeneratedRegex(@"\G(?<!\w)(?:function|if|do|repeat|end|until)(?!\w)")]
    private static partial Regex BlockWord();
}
