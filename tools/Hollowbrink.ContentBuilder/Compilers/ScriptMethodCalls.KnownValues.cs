using System.Text.RegularExpressions;
using Hollowbrink.Game.UI;
using Hollowbrink.Host.Scenes;

namespace Hollowbrink.ContentBuilder;

internal static partial class ScriptMethodCalls
{
    /// <summary>
    /// What the names of a script hold, as far as the game's declarations tell. A local holds what every statement
    /// that gives it a value gives: a chain from <c>Game.X</c>, a method's or a game type's own call, whose declared
    /// result is the one type, a game type called to make one, a call of the script's own function by what it returns,
    /// or <c>a and b</c>, <c>a or b</c> of those. A parameter of a hook holds what the window hands it, one of a
    /// function handed to a known method what that method's delegate hands it, and one of the script's own function
    /// what every call of it hands it; a field of a table of the script's own what it is given; a window's
    /// <c>self</c> is the window. A name given anything else, or read where a call or "..." gives it, is known only as
    /// it runs.
    /// </summary>
    private sealed class KnownValues(string text, string code, ScriptScopes scopes, bool isWindow)
    {
        private readonly Dictionary<Binding, (Type Type, bool IsStatic)?> _known = [];
        private readonly HashSet<Binding> _working = [];
        private readonly HashSet<FunctionBody> _returning = [];

        // The calls of the script's own functions whose results are being worked out, the innermost last: what each
        // hands its function, as written.
        private readonly List<(FunctionBody Function, string Call, int Index, int Open)> _calls = [];

        /// <summary>What the name written at the index holds, or null where that is known only as it runs.</summary>
        public (Type Type, bool IsStatic)? At(int index) => scopes.At(index) is { } binding ? Of(binding) : null;

        /// <summary>
        /// What a field of a table of the script's own holds, where the name written at the index is that table, given
        /// only tables that it writes out, and read only by its fields' names: handed on, it may be given anything.
        /// </summary>
        public (Type Type, bool IsStatic)? Field(int index, string name) =>
            scopes.At(index) is { IsGlobal: false, IsGivenOtherwise: false, HasOtherKeys: false, Functions: [] } table
            && table.Values is [_, ..]
            && table.Values.All(value => value.Text.StartsWith('{'))
            && table.Fields.TryGetValue(name, out var field)
            && scopes.IsReadByFieldsAlone(table)
                ? Of(field)
                : null;

        /// <summary>What a value written at the index gives, as a call of a known method does.</summary>
        public (Type Type, bool IsStatic)? OfValue(string value, int index) => TypeOf(value, index);

        /// <summary>Whether a <c>Game</c> or <c>Host</c> written at the index is the root of the exposed types.</summary>
        public bool IsGameRoot(string root, int index) =>
            root is "Game" or "Host" && scopes.At(index) is { IsGlobal: true, Values: [], IsGivenOtherwise: false };

        private (Type Type, bool IsStatic)? Of(Binding binding)
        {
            if (_known.TryGetValue(binding, out var known))
                return known;
            // A value that reaches itself, through a call that hands it back, is known only as it runs.
            if (!_working.Add(binding))
                return null;
            known = Work(binding);
            _working.Remove(binding);
            // Worked out for a call of a function of the script's own, it may hold what that call alone hands on.
            if (_calls.Count == 0)
                _known[binding] = known;
            return known;
        }

        private (Type Type, bool IsStatic)? Work(Binding binding)
        {
            if (binding.IsGivenOtherwise || binding.Functions.Count > 0)
                return null;
            if (binding.Walked is { } walked)
                return binding.Values is [] && scopes.HeldBy(walked) is { } held
                    ? OneOf(
                        held.Select(entry =>
                            entry.IsOpen && !GivesOne(entry.Value.Text, entry.Value.Index)
                                ? null
                                : TypeOf(entry.Value.Text, entry.Value.Index)
                        )
                    )
                    : null;
            if (binding.Owner is { } function)
                return binding.Values is [] ? Parameter(function, binding.Place) : null;
            if (binding is { IsGlobal: true, Values: [] })
                return isWindow && binding.Name == "self" ? (typeof(LuaWindow), false) : null;
            return OneOf(binding.Values.Select(value => TypeOf(value.Text, value.Index)));
        }

        /// <summary>Of one type, where each that is known is and at least one is known; null where any is not.</summary>
        private static (Type Type, bool IsStatic)? OneOf(IEnumerable<(Type Type, bool IsStatic)?> types) =>
            types.ToArray() is [{ } first, ..] all && all.All(type => type == first) ? first : null;

        private (Type Type, bool IsStatic)? Parameter(FunctionBody function, int place)
        {
            if (place < 0)
                return null;
            // A hook is handed its value by the window, and by whatever call of it the script makes.
            if (
                isWindow
                && function.Global is { } hook
                && LuaWindow.HookArguments.TryGetValue(hook.Name, out var handed)
                && place == 0
            )
                return IsReachedByMembers(handed) && HandedByCalls(hook, place) is { } calls
                    ? OneOf(calls.Prepend((handed, false)))
                    : null;
            if (function.HandedTo is { } callee)
                return Handed(callee, place);
            if (
                function.Local is not { } local
                || local.Uses.Count == 0
                || local.Functions is not [var only]
                || only != function
                || local.Values.Any(value => value.Index != function.Keyword)
            )
                return null;
            return HandedByCalls(local, place) is { } handedOn ? OneOf(handedOn) : null;
        }

        /// <summary>
        /// What each call of the function that the name holds hands the parameter in that place; a call that hands
        /// fewer gives it nil, which any object may stand beside, unless its last value is a call or "...", which may
        /// give more. Null where the name is used otherwise than called, as handed on.
        /// </summary>
        private List<(Type Type, bool IsStatic)?>? HandedByCalls(Binding called, int place)
        {
            if (called.IsGivenOtherwise)
                return null;
            List<(Type Type, bool IsStatic)?> handedOn = [];
            foreach (var use in called.Uses)
            {
                if (scopes.CallOpenedAfter(use) is not { } open || ArgumentTexts(code, open) is not { } arguments)
                    return null;
                if (place < arguments.Count && arguments[place].Text.Trim() is var text and not "")
                {
                    var isOpen = place == arguments.Count - 1 && text == "...";
                    handedOn.Add(isOpen ? null : TypeOf(text, arguments[place].Start));
                }
                else if (arguments[^1].Text.Trim() is var last && (last.EndsWith(')') || last == "..."))
                    return null;
            }
            return handedOn;
        }

        /// <summary>
        /// What a method that a function is handed to hands the function's parameter, by the delegate that it takes in
        /// that place: one of every form of the method that takes a value there, or none where they differ.
        /// </summary>
        private (Type Type, bool IsStatic)? Handed(Callee callee, int parameter)
        {
            IEnumerable<System.Reflection.MethodInfo> forms;
            if (callee.Method is { } method)
            {
                if (Holds(callee.Root, callee.RootIndex, callee.Names, this) is not (var type, false))
                    return null;
                forms = Family(type).SelectMany(member => member.GetMethods(Instances)).Where(m => m.Name == method);
            }
            else
            {
                if (
                    callee.Names is not [.., var name]
                    || Holds(callee.Root, callee.RootIndex, callee.Names.SkipLast(1).ToArray(), this)
                        is not
                        (var type, true)
                )
                    return null;
                forms = type.GetMethods(Statics).Where(m => m.Name == name);
            }
            var delegates = forms
                .Where(form => !form.ContainsGenericParameters)
                .Select(form => form.GetParameters())
                .Where(values => values.Length > callee.Place)
                .Select(values => values[callee.Place].ParameterType)
                .Distinct()
                .ToArray();
            if (
                delegates is not [var taken]
                || !taken.IsSubclassOf(typeof(Delegate))
                || taken.ContainsGenericParameters
                || taken.GetMethod("Invoke")?.GetParameters() is not { } handed
                || parameter >= handed.Length
            )
                return null;
            return IsReachedByMembers(handed[parameter].ParameterType)
                ? (handed[parameter].ParameterType, false)
                : null;
        }

        /// <summary>
        /// The type of what a chain, or a method's call at its end, gives; null where it is known only as it runs.
        /// <c>a or b</c> is of the one type of all its parts that are not nil, and <c>a and b</c> of its last part's,
        /// as the earlier ones give only nil or false, on which no member is read.
        /// </summary>
        private (Type Type, bool IsStatic)? TypeOf(string value, int index)
        {
            if (Parts(value, "or") is [_, _, ..] alternatives)
                return OneOf(
                    alternatives
                        .Where(part => part.Text.Trim() != "nil")
                        .Select(part => TypeOf(part.Text.Trim(), index + part.Start))
                );
            if (Parts(value, "and") is [_, _, ..] conditions)
                return TypeOf(conditions[^1].Text.Trim(), index + conditions[^1].Start);
            return TypeOfChain(value, index);
        }

        /// <summary>The parts of a value between the word where it stands outside brackets, each by where it begins.</summary>
        private static List<ArgumentText> Parts(string value, string word)
        {
            List<ArgumentText> parts = [];
            var (depth, start) = (0, 0);
            foreach (Match token in Operand().Matches(value))
            {
                depth += token.Value switch
                {
                    "(" or "[" or "{" => 1,
                    ")" or "]" or "}" => -1,
                    _ => 0,
                };
                if (depth != 0 || token.Value != word)
                    continue;
                parts.Add(new(start, value[start..token.Index]));
                start = token.Index + token.Length;
            }
            parts.Add(new(start, value[start..]));
            return parts;
        }

        private (Type Type, bool IsStatic)? TypeOfChain(string value, int index)
        {
            if (OwnCall().Match(value) is { Success: true } own)
                return scopes.At(index + own.Groups["root"].Index) is { } called
                    ? Returned(called, value, index, own.Groups["open"].Index)
                    : null;
            if (IndexRead(value) is (var bracket, var key))
                return Indexed(value[..bracket].TrimEnd(), index, value[key..^1]);
            if (TypedValue().Match(value) is not { Success: true } typed)
                return null;
            var root = typed.Groups["root"];
            var names = typed.Groups["name"].Captures.Select(name => name.Value).ToArray();
            var held = Holds(root.Value, index + root.Index, names, this);
            if (!typed.Groups["method"].Success)
                return held;

            // A script calls no generic method, and an object may be of a type derived from the one declared; of a
            // method's forms, those that take as many values as the call gives.
            var method = typed.Groups["method"].Value;
            var forms = (typed.Groups["call"].Value, held) switch
            {
                (":", (var holder, false)) => Family(holder).SelectMany(member => member.GetMethods(Instances)),
                (".", (var type, true)) => type.GetMethods(Statics),
                _ => [],
            };
            var count = Arguments(value, typed.Groups["open"].Index);
            // A type called with a dot makes one of it, as Game.WindowMessageParam(HIDE) does.
            if (
                typed.Groups["call"].Value == "."
                && Holds(root.Value, index + root.Index, [.. names, method], this) is (var made, true)
                && (count is not { } values || Machine.Value.Constructs(made, values))
            )
                return IsReachedByMembers(made) ? (made, false) : null;
            if (held is (var tools, true) && tools == typeof(LuaTools) && method == nameof(LuaTools.Find) && count == 3)
                return Component(value, index, typed.Groups["open"].Index);
            var returns = forms
                .Where(form => form.Name == method && !form.ContainsGenericParameters)
                .Where(form => count is not { } given || form.GetParameters().Length == given)
                .Select(form => form.ReturnType)
                .Distinct()
                .ToArray();
            return returns is [var returned] && IsReachedByMembers(returned) ? (returned, false) : null;
        }

        /// <summary>
        /// Whether a call gives one value: a method of the game's, or a type's own, every form of which that takes as
        /// many values returns its result alone, with no out-results after it.
        /// </summary>
        private bool GivesOne(string value, int index)
        {
            if (TypedValue().Match(value) is not { Success: true, Groups: var groups } || !groups["method"].Success)
                return false;
            var names = groups["name"].Captures.Select(name => name.Value).ToArray();
            var held = Holds(groups["root"].Value, index + groups["root"].Index, names, this);
            var forms = (groups["call"].Value, held) switch
            {
                (":", (var holder, false)) => Family(holder).SelectMany(member => member.GetMethods(Instances)),
                (".", (var type, true)) => type.GetMethods(Statics),
                _ => [],
            };
            var count = Arguments(value, groups["open"].Index);
            var taken = forms
                .Where(form => form.Name == groups["method"].Value)
                .Where(form => count is not { } given || form.GetParameters().Length == given)
                .ToArray();
            return taken is [_, ..] && taken.All(form => !form.GetParameters().Any(p => p.ParameterType.IsByRef));
        }

        /// <summary>
        /// What a local function of the script's own returns, where it is declared with that function alone: of the one
        /// type of every value that its return statements give, nil apart.
        /// </summary>
        private (Type Type, bool IsStatic)? Returned(Binding called, string call, int index, int open)
        {
            if (
                called is not { IsGlobal: false, IsGivenOtherwise: false, Functions: [var function] }
                || called.Values.Any(value => value.Index != function.Keyword)
                || !_returning.Add(function)
            )
                return null;
            _calls.Add((function, call, index, open));
            var returned = OneOf(
                function
                    .Returns.OfType<Given>()
                    .Where(given => given.Text != "nil")
                    .Select(given => TypeOf(given.Text, given.Index))
            );
            _calls.RemoveAt(_calls.Count - 1);
            _returning.Remove(function);
            return returned;
        }

        /// <summary>
        /// What a value read by an index gives: of a list or an array of the game's, what it holds; of a table of the
        /// script's own, the one type of everything that it is given. A text in the brackets reads a member, not an
        /// item, and a table given anything else, or handed on, holds what is known only as it runs.
        /// </summary>
        private (Type Type, bool IsStatic)? Indexed(string held, int index, string key)
        {
            if (key.Trim() is "" || key.TrimStart()[0] is '"' or '\'')
                return null;
            if (
                ScriptScopes.TokenPattern().Match(held) is { Success: true, Length: var length }
                && length == held.Length
            )
            {
                if (scopes.At(index) is not { Functions: [] } table || table.Values is [])
                    return null;
                if (scopes.HeldBy(new Given(index, held)) is not { } entries)
                    return Items(At(index));
                return OneOf(
                    entries.Select(entry =>
                        entry.IsOpen && !GivesOne(entry.Value.Text, entry.Value.Index)
                            ? null
                            : TypeOf(entry.Value.Text, entry.Value.Index)
                    )
                );
            }
            return Items(TypeOf(held, index));
        }

        /// <summary>What an index reads of an object of the game's: an array's values, a map's, or a list's items.</summary>
        private static (Type Type, bool IsStatic)? Items((Type Type, bool IsStatic)? holder)
        {
            if (holder is not (var type, false))
                return null;
            var item = type.IsArray
                ? type.GetElementType()
                : type.GetInterfaces()
                    .FirstOrDefault(each =>
                        each.IsGenericType && each.GetGenericTypeDefinition() == typeof(IDictionary<,>)
                    )
                    ?.GenericTypeArguments[1]
                    ?? type.GetProperties(Instances)
                        .Where(property =>
                            property.GetIndexParameters() is [var one] && WholeNumbers.Contains(one.ParameterType)
                        )
                        .Select(property => property.PropertyType)
                        .Distinct()
                        .SingleOrDefault();
            return item is not null && IsReachedByMembers(item) ? (item, false) : null;
        }

        /// <summary>
        /// Where the brackets of an index that ends a value open, and where the index inside them begins; null for a
        /// value that does not end in one.
        /// </summary>
        private static (int Open, int Key)? IndexRead(string value)
        {
            if (!value.EndsWith(']') || value.EndsWith("]]"))
                return null;
            var depth = 0;
            for (var i = value.Length - 1; i > 0; i--)
            {
                depth += value[i] switch
                {
                    ']' or ')' or '}' => 1,
                    '[' or '(' or '{' => -1,
                    _ => 0,
                };
                if (depth == 0)
                    return value[i] == '[' && value[..i].Trim() != "" ? (i, i + 1) : null;
            }
            return null;
        }

        /// <summary>
        /// <c>Game.LuaTools.Find(parent, name, "Label")</c> gives the node's component of the class, or a class derived
        /// from the class, that the text names, where one component class alone has that name.
        /// </summary>
        private (Type Type, bool IsStatic)? Component(string value, int index, int open)
        {
            if (ArgumentTexts(value, open) is not [_, _, var named])
                return null;
            var written = text.Substring(index + named.Start, named.Text.Trim().Length);
            // A function of the script's own that hands its parameter on to the search finds what each call names.
            if (
                scopes.At(index + named.Start) is { Owner: { } function, Place: >= 0 and var place }
                && _calls.FindLast(call => call.Function == function) is { Call: { } call } handed
                && ArgumentTexts(call, handed.Open) is { } arguments
                && place < arguments.Count
            )
                written = text.Substring(handed.Index + arguments[place].Start, arguments[place].Text.Trim().Length);
            if (written.Length < 2 || written[0] is not ('"' or '\'') || written[^1] != written[0])
                return null;
            var name = written[1..^1];
            return
                ScriptedTypes
                    .Value.Where(type => type.Name == name && type.IsSubclassOf(typeof(NodeComponent)))
                    .ToArray()
                    is [var component]
                ? (component, false)
                : null;
        }
    }

    // The whole of a value that is a name, then names joined by dots, and perhaps a method called with a colon, or one
    // of a type's own with a dot, with its arguments.
    [GeneratedRegex(
        @"^(?<root>[A-Za-z_]\w*)(?:\s*\.\s*(?<name>[A-Za-z_]\w*))*?(?:\s*(?<call>[.:])\s*(?<method>[A-Za-z_]\w*)\s*(?<open>\()(?:[^()]|\([^()]*\))*\))?$"
    )]
    private static partial Regex TypedValue();

    // The whole of a value that is a call of a name alone, with its arguments.
    [GeneratedRegex(@"^(?<root>[A-Za-z_]\w*)\s*(?<open>\()(?:[^()]|\([^()]*\))*\)$")]
    private static partial Regex OwnCall();

    [GeneratedRegex(@"\w+|[()\[\]{}]")]
    private static partial Regex Operand();
}
