using System.Text.RegularExpressions;

namespace Hollowbrink.ContentBuilder;

/// <summary>
/// The names of a script as Lua sees them: a local from the end of its statement to the end of its block, a parameter
/// through its function's body, a loop's variable through its loop, and any other name a global. Each name written is
/// tied to what it reads there, and each of those keeps what the script gives it, so that what a value is may follow it
/// from where it is made to where it is used.
/// </summary>
internal sealed partial class ScriptScopes
{
    private readonly string _code;
    private readonly List<Token> _tokens;
    private readonly Dictionary<int, Binding> _read = [];
    private readonly Dictionary<string, Binding> _globals = new(StringComparer.Ordinal);
    private readonly Dictionary<string, List<Binding>> _visible = new(StringComparer.Ordinal);
    private readonly Stack<Block> _blocks = [];
    private readonly List<(int At, Binding Local)> _awaited = [];
    private readonly List<FunctionBody> _functions = [];
    private readonly List<Binding> _all = [];
    private readonly Dictionary<int, int> _tokenAt = [];
    private List<Binding>? _loopVariables;

    // Where the walk stands in the script, by the index of the token that it is at.
    private int _position;

    /// <param name="code">The script with its comments blanked and the insides of its texts, their quotes kept.</param>
    public ScriptScopes(string code)
    {
        _code = code;
        _tokens = [.. TokenPattern().Matches(code).Select(Token.Of)];
        foreach (var (place, token) in _tokens.Index())
            _tokenAt[token.Index] = place;
        _blocks.Push(new Block(isFunction: true));
        for (var i = 0; i < _tokens.Count; i++)
            i = Step(i);
        foreach (var function in _functions)
            TieToLocal(function);
    }

    /// <summary>
    /// The statements that give more values than they have names, or fewer: <c>local a = 0,25</c> drops the 25, and
    /// <c>local a, b = 5</c> leaves b nil.
    /// </summary>
    public IReadOnlyList<UnevenGiving> Uneven => _uneven;

    private readonly List<UnevenGiving> _uneven = [];

    /// <summary>What the name written at the index reads: a local, a parameter, a loop's variable or a global.</summary>
    public Binding? At(int index) => _read.GetValueOrDefault(index);

    /// <summary>
    /// The names of the locals, parameters and loop variables that the script sees at the index, the innermost and
    /// latest declared first, then the globals that it gives a value or a function.
    /// </summary>
    public IEnumerable<string> SeenAt(int index) =>
        _all.Where(binding => !binding.IsGlobal && binding.SeenFrom >= 0)
            .Where(local => local.SeenFrom <= index && index < local.SeenTo)
            .OrderByDescending(local => local.SeenFrom)
            .Select(local => local.Name)
            .Concat(GivenGlobals)
            .Distinct();

    /// <summary>The globals that the script gives a value or a function, wherever it does.</summary>
    public IEnumerable<string> GivenGlobals =>
        _globals
            .Values.Where(global => global.Values.Count > 0 || global.Functions.Count > 0 || global.IsGivenOtherwise)
            .Select(global => global.Name);

    /// <summary>The token that stands the number of steps from the one at the index, back where negative; or null.</summary>
    public string? Beside(int index, int steps) =>
        _tokenAt.TryGetValue(index, out var at) && at + steps >= 0 && at + steps < _tokens.Count
            ? _tokens[at + steps].Text
            : null;

    /// <summary>Where the bracket of a call's arguments stands, right after the name written at the index; or null.</summary>
    public int? CallOpenedAfter(int index) =>
        _tokenAt.TryGetValue(index, out var at) && Next(at) == "(" ? _tokens[at + 1].Index : null;

    private int Step(int i)
    {
        _position = _tokens[i].Index;
        for (var a = _awaited.Count - 1; a >= 0; a--)
        {
            if (_awaited[a].At > i)
                continue;
            Declare(_awaited[a].Local);
            _awaited.RemoveAt(a);
        }

        var token = _tokens[i];
        switch (token.Text)
        {
            case "local" when Next(i) == "function":
                var named = Local(i + 2);
                Declare(named);
                return Function(i + 1, named);
            case "local":
                return Locals(i + 1);
            case "function":
                return Function(i, null);
            case "return" when _blocks.First(block => block.IsFunction).Function is { } function:
                function.Returns.Add(
                    Values(i + 1, ExpressionEnd(i + 1), ",") is [var (first, _, _), ..] ? first : null
                );
                return i;
            case "for":
                _loopVariables = [];
                var sign = i + 1;
                for (; sign < _tokens.Count && _tokens[sign].Text is not ("=" or "in"); sign++)
                {
                    if (_tokens[sign].IsName)
                        _loopVariables.Add(Local(sign));
                }
                if (_loopVariables is [_, var value, ..] && Next(sign - 1) == "in")
                    value.Walked = WalkedBy(sign + 1);
                return sign;
            case "do":
                Open(new Block(isFunction: false));
                foreach (var variable in _loopVariables ?? [])
                    Declare(variable);
                _loopVariables = null;
                return i;
            case "then" or "repeat":
                Open(new Block(isFunction: false));
                return i;
            case "else":
                Close();
                Open(new Block(isFunction: false));
                return i;
            case "elseif" or "end" or "until":
                Close();
                return i;
            case "(" or "[" or "{":
                Brackets.Push(token.Text);
                return i;
            case ")" or "]" or "}":
                Brackets.TryPop(out _);
                return i;
            case "=" when !IsInTable:
                return Assignment(i);
        }
        if (token.IsName && !IsMember(i) && !(IsInTable && Next(i) == "=") && Previous(i) is not ("goto" or "::"))
            Read(i);
        return i;
    }

    private Stack<string> Brackets => _blocks.First(block => block.IsFunction).Brackets;

    private bool IsInTable => Brackets.TryPeek(out var open) && open == "{";

    /// <summary>A name after a dot or a colon is a member of what stands before it.</summary>
    private bool IsMember(int i) => Previous(i) is "." or ":";

    private string? Previous(int i) => i > 0 ? _tokens[i - 1].Text : null;

    private string? Next(int i) => i + 1 < _tokens.Count ? _tokens[i + 1].Text : null;

    private Binding Local(int i, FunctionBody? owner = null, int place = -1)
    {
        var local = new Binding(_tokens[i].Text, isGlobal: false, owner, place) { Declared = _tokens[i].Index };
        _all.Add(local);
        return local;
    }

    private Binding Read(int i)
    {
        var name = _tokens[i].Text;
        var binding = _visible.TryGetValue(name, out var locals) && locals.Count > 0 ? locals[^1] : Global(name);
        _read[_tokens[i].Index] = binding;
        binding.Uses.Add(_tokens[i].Index);
        return binding;
    }

    private Binding Global(string name)
    {
        if (!_globals.TryGetValue(name, out var global))
        {
            _globals[name] = global = new Binding(name, isGlobal: true);
            _all.Add(global);
        }
        return global;
    }

    private void Declare(Binding local)
    {
        local.SeenFrom = _position;
        _blocks.Peek().Declared.Add(local);
        if (!_visible.TryGetValue(local.Name, out var locals))
            _visible[local.Name] = locals = [];
        locals.Add(local);
    }

    private void Open(Block block) => _blocks.Push(block);

    private void Close()
    {
        if (_blocks.Count == 1)
            return;
        foreach (var local in _blocks.Pop().Declared)
        {
            local.SeenTo = _position;
            _visible[local.Name].Remove(local);
        }
    }

    /// <summary>
    /// The table that <c>pairs(t)</c> or <c>ipairs(t)</c> walks where a loop's values begin, as written, or null where
    /// the loop walks anything else: its second variable takes each value that the table holds.
    /// </summary>
    private Given? WalkedBy(int i)
    {
        if (
            i + 3 >= _tokens.Count
            || _tokens[i].Text is not ("pairs" or "ipairs")
            || _visible.TryGetValue(_tokens[i].Text, out var shadowing) && shadowing.Count > 0
            || Next(i) != "("
        )
            return null;
        var close = _tokens[i + 2].Text == "{" ? Closing(i + 2) : i + 3;
        return close + 1 < _tokens.Count && _tokens[close].Text == ")" && _tokens[close + 1].Text == "do"
            ? Given(i + 2, close - 1)
            : null;
    }

    private int Closing(int open)
    {
        var depth = 0;
        for (var k = open; k < _tokens.Count; k++)
        {
            depth += _tokens[k].Text switch
            {
                "(" or "[" or "{" => 1,
                ")" or "]" or "}" => -1,
                _ => 0,
            };
            if (depth == 0)
                return k + 1;
        }
        return _tokens.Count - 1;
    }

    /// <summary>
    /// What a table of the script's own may hold, as written, where that is all that the script gives it: a table
    /// written out (<c>{ a, b }</c>, or the values of <c>{ x = a }</c>) and what statements set in it (<c>t[i] = v</c>,
    /// <c>t.x = v</c>); null where it is given another value, handed on, called on, or filled with the values that a
    /// call or "..." gives at its end. A name is given by the table's braces at the index.
    /// </summary>
    public List<(Given Value, bool IsOpen)>? HeldBy(Given walked)
    {
        if (_tokenAt.TryGetValue(walked.Index, out var at) && _tokens[at].Text == "{")
            return Entries(at);
        if (
            At(walked.Index) is not { IsGlobal: false, IsGivenOtherwise: false, Functions: [] } table
            || table.Values.Count == 0
        )
            return null;
        List<(Given, bool)> held = [];
        foreach (var value in table.Values)
        {
            if (!_tokenAt.TryGetValue(value.Index, out var open) || Entries(open) is not { } entries)
                return null;
            held.AddRange(entries);
        }
        foreach (var use in table.Uses)
        {
            if (!_tokenAt.TryGetValue(use, out var place) || SetIn(place, out var set) is not true)
                return null;
            if (set is { } value)
                held.Add((value, false));
        }
        return held;
    }

    /// <summary>
    /// The values written in the braces that open at the token, the last perhaps a call that may give several (open).
    /// </summary>
    private List<(Given Value, bool IsOpen)>? Entries(int open)
    {
        if (_tokens[open].Text != "{")
            return null;
        var close = Closing(open) - 1;
        List<(Given, bool)> entries = [];
        foreach (var (entry, first, last) in Values(open + 1, close, ",", ";"))
        {
            var start = first;
            if (_tokens[first].Text == "[")
                start = Closing(first) + 1;
            else if (_tokens[first].IsName && first + 1 <= last && _tokens[first + 1].Text == "=")
                start = first + 2;
            else if (last == close - 1 && entry.Text == "...")
                return null;
            if (start > last)
                return null;
            var value = Given(start, last);
            if (value.Text != "nil")
                entries.Add((value, start == first && last == close - 1 && value.Text.EndsWith(')')));
        }
        return entries;
    }

    /// <summary>
    /// How a table is used at the token: walked, counted or read (true, with no value), a member set (true, with what
    /// the statement gives it), or otherwise (false).
    /// </summary>
    private bool SetIn(int at, out Given? value)
    {
        value = null;
        var before = Previous(at);
        if (before == "#" || before == "(" && Next(at) == ")" && at > 1 && _tokens[at - 2].Text is "pairs" or "ipairs")
            return true;
        int after;
        if (Next(at) == "." && at + 2 < _tokens.Count && _tokens[at + 2].IsName)
            after = at + 2;
        else if (Next(at) == "[")
            after = Closing(at + 1) - 1;
        else
            return false;
        // One of several names that a statement sets takes the value in its place, which is not followed here.
        if (
            Next(after) == ","
            && ExpressionEnd(after + 2) is var end
            && end < _tokens.Count
            && _tokens[end].Text == "="
        )
            return false;
        if (Next(after) != "=")
            return true;
        if (before == "," || Next(after + 1) is null)
            return false;
        if (Values(after + 2, ExpressionEnd(after + 2), ",") is not [var (given, _, _)])
            return false;
        value = given;
        return true;
    }

    /// <summary><c>local a, b &lt;const&gt; = x, y</c>: the names are seen once the values have been worked out.</summary>
    private int Locals(int i)
    {
        List<Binding> names = [];
        for (; i < _tokens.Count && _tokens[i].IsName; i++)
        {
            names.Add(Local(i));
            if (Next(i) == "<")
                i += 3;
            if (Next(i) != ",")
                break;
            i++;
        }
        if (Next(i) != "=")
        {
            foreach (var name in names)
            {
                name.IsGivenNil = true;
                Declare(name);
            }
            return i;
        }
        var end = ExpressionEnd(i + 2);
        Give(names, i + 2, end);
        foreach (var name in names)
            _awaited.Add((end, name));
        return i + 1;
    }

    /// <summary><c>a, t.b = x, y</c>: a name alone before the sign is given the value in its place.</summary>
    private int Assignment(int i)
    {
        List<Binding?> targets = [];
        var k = i - 1;
        while (k >= 0)
        {
            var start = TargetStart(k);
            if (start == k - 2 && _tokens[start].IsName && _tokens[k - 1].Text == ".")
                targets.Insert(0, FieldOf(start));
            else
                targets.Insert(0, start == k && _tokens[k].IsName ? _read.GetValueOrDefault(_tokens[k].Index) : null);
            if (start == k && _tokens[k].IsName && _read.GetValueOrDefault(_tokens[k].Index) is { } named)
                named.Uses.Remove(_tokens[k].Index);
            if (start < 1 || _tokens[start - 1].Text != ",")
                break;
            k = start - 2;
        }
        Give(targets, i + 1, ExpressionEnd(i + 1));
        return i;
    }

    /// <summary>The field <c>t.f</c> that begins at the token, as a name that the script gives values to.</summary>
    private Binding? FieldOf(int table) =>
        _read.GetValueOrDefault(_tokens[table].Index) is { } owner ? owner.Field(_tokens[table + 2].Text) : null;

    /// <summary>Where the target that ends at the token begins: a name, then members, indexes and calls.</summary>
    private int TargetStart(int k)
    {
        while (k > 0)
        {
            if (_tokens[k].Text is ")" or "]")
                k = Opening(k) - 1;
            else if (_tokens[k].IsName && IsMember(k))
                k -= 2;
            else
                return k;
        }
        return Math.Max(k, 0);
    }

    private int Opening(int close)
    {
        var depth = 0;
        for (var k = close; k >= 0; k--)
        {
            depth += _tokens[k].Text switch
            {
                ")" or "]" or "}" => 1,
                "(" or "[" or "{" => -1,
                _ => 0,
            };
            if (depth == 0)
                return k;
        }
        return 0;
    }

    /// <summary>
    /// Gives each name the value in its place. A name past the last value is given nil, or, where the last value is a
    /// call or "...", one of the values that it gives, which no declaration tells.
    /// </summary>
    private void Give(IReadOnlyList<Binding?> names, int start, int end)
    {
        var values = Values(start, end, ",");
        var isOpen = values is [.., var (last, _, _)] && (last.Text.EndsWith(')') || last.Text == "...");
        if (values.Count != names.Count && values.Count > 0)
            _uneven.Add(
                new(
                    [.. names.Select(name => name?.Name)],
                    [.. values.Select(value => value.Value)],
                    isOpen ? [] : [.. names.Skip(values.Count)],
                    _tokens[start - 1].Index
                )
            );
        for (var n = 0; n < names.Count; n++)
        {
            if (names[n] is not { } name)
                continue;
            if (n < values.Count && values[n].Value.Text != "nil")
            {
                name.Values.Add(values[n].Value);
                if (_tokens[values[n].First].Text == "{" && Opening(values[n].Last) == values[n].First)
                    GiveFields(name, values[n].First + 1, values[n].Last);
            }
            else if (n >= values.Count && isOpen)
                name.IsGivenOtherwise = true;
            else
                name.IsGivenNil = true;
        }
    }

    /// <summary>
    /// The fields that a table's braces give their values, as <c>{ states = Game.Room.State }</c> does; a key in
    /// brackets may be any field.
    /// </summary>
    private void GiveFields(Binding table, int start, int end)
    {
        foreach (var (entry, first, last) in Values(start, end, ",", ";"))
        {
            if (_tokens[first].Text == "[")
                table.HasOtherKeys = true;
            else if (_tokens[first].IsName && first + 2 <= last && _tokens[first + 1].Text == "=")
                table.Field(_tokens[first].Text).Values.Add(Given(first + 2, last));
        }
    }

    /// <summary>The values between the tokens, split at the separators outside brackets and functions.</summary>
    private List<(Given Value, int First, int Last)> Values(int start, int end, params string[] separators)
    {
        List<(Given, int, int)> values = [];
        var (depth, first) = (0, start);
        for (var i = start; i <= end; i++)
        {
            if (i < end && !(depth == 0 && separators.Contains(_tokens[i].Text)))
            {
                depth += Depth(_tokens[i]);
                continue;
            }
            if (i > first)
                values.Add((Given(first, i - 1), first, i - 1));
            first = i + 1;
        }
        return values;
    }

    /// <summary>What the tokens from the first to the last write.</summary>
    private Given Given(int first, int last)
    {
        var from = _tokens[first].Index;
        return new Given(from, _code[from.._tokens[last].End]);
    }

    /// <summary>
    /// Whether the name written at the index is read only for its fields, by name after a dot: a table that is handed
    /// on, called on with a colon or indexed otherwise may be given any field where it goes.
    /// </summary>
    public bool IsReadByFieldsAlone(Binding table) =>
        table.Uses.All(use =>
            _tokenAt[use] is var at && Next(at) == "." && at + 2 < _tokens.Count && _tokens[at + 2].IsName
        );

    /// <summary>
    /// Where a list of values that begins at the token ends: at a word or sign that no value goes on with, or where
    /// a name or a word follows what ended a value, which begins the next statement.
    /// </summary>
    private int ExpressionEnd(int start)
    {
        var (depth, endsValue) = (0, false);
        for (var i = start; i < _tokens.Count; i++)
        {
            var token = _tokens[i];
            if (depth == 0)
            {
                if (token.Text is ";" or ")" or "]" or "}" or "=")
                    return i;
                if (
                    token.IsKeyword
                    && token.Text is not ("and" or "or" or "not" or "function" or "nil" or "true" or "false")
                )
                    return i;
                if (
                    endsValue
                    && (token.IsName || token.IsNumber || token.IsKeyword && token.Text is not ("and" or "or"))
                )
                    return i;
            }
            depth += Depth(token);
            endsValue =
                depth == 0
                && (
                    token.IsName
                    || token.IsNumber
                    || token.IsText
                    || token.Text is ")" or "]" or "}" or "..." or "nil" or "true" or "false" or "end"
                );
        }
        return _tokens.Count;
    }

    private static int Depth(Token token) =>
        token.Text switch
        {
            "(" or "[" or "{" or "function" or "if" or "do" or "repeat" => 1,
            ")" or "]" or "}" or "end" or "until" => -1,
            _ => 0,
        };

    /// <summary>
    /// A function: <c>function a.b:c(x)</c>, a literal <c>function(x)</c>, or one that a local is declared with. Its
    /// parameters are seen in its body, which its own "end" closes. A function given a name alone is that name's value.
    /// </summary>
    private int Function(int i, Binding? local)
    {
        var function = new FunctionBody(_tokens[i].Index) { Local = local };
        _functions.Add(function);
        var j = i + 1;
        if (local is not null)
        {
            local.Functions.Add(function);
            j++;
        }
        else if (j < _tokens.Count && _tokens[j].IsName)
        {
            var named = Read(j);
            var isPlain = Next(j) == "(";
            if (Next(j) is "." or ":" && j + 3 < _tokens.Count && _tokens[j + 3].Text == "(")
                named.Field(_tokens[j + 2].Text).Functions.Add(function);
            for (; Next(j) is "." or ":"; j += 2)
                function.IsMethod = Next(j) == ":";
            j++;
            if (isPlain)
            {
                named.Uses.Remove(_tokens[i + 1].Index);
                named.Functions.Add(function);
                function.Global = named.IsGlobal ? named : null;
                function.Local = named.IsGlobal ? null : named;
            }
        }
        else
            function.HandedTo = HandedTo(i);

        Open(new Block(isFunction: true, function));
        if (function.IsMethod)
            Declare(new Binding("self", isGlobal: false, function));
        for (j++; j < _tokens.Count && _tokens[j].Text != ")"; j++)
        {
            if (!_tokens[j].IsName)
                continue;
            var parameter = Local(j, function, function.Parameters.Count);
            function.Parameters.Add(parameter);
            Declare(parameter);
        }
        return j;
    }

    /// <summary>
    /// The call that a function written out among its values is handed to, as <c>object:Method(1, function(x) end)</c>:
    /// what it is called on, and the place of the function among the values; null where it stands anywhere else.
    /// </summary>
    private Callee? HandedTo(int function)
    {
        var (depth, place) = (0, 0);
        for (var k = function - 1; k >= 0; k--)
        {
            var text = _tokens[k].Text;
            if (depth == 0 && text == "(")
                return CalleeBefore(k, place);
            if (depth == 0 && (text is "[" or "{" || Depth(_tokens[k]) > 0))
                return null;
            if (depth == 0 && text == ",")
                place++;
            depth -= Depth(_tokens[k]);
        }
        return null;
    }

    /// <summary>The name, members and method written before a call's bracket, as <c>a.b:c(</c>.</summary>
    private Callee? CalleeBefore(int open, int place)
    {
        var k = open - 1;
        string? method = null;
        if (k > 1 && _tokens[k].IsName && Previous(k) == ":")
            (method, k) = (_tokens[k].Text, k - 2);
        List<string> names = [];
        for (; k > 1 && _tokens[k].IsName && Previous(k) == "."; k -= 2)
            names.Insert(0, _tokens[k].Text);
        if (k < 0 || !_tokens[k].IsName || IsMember(k))
            return null;
        return new Callee(_tokens[k].Text, _tokens[k].Index, names, method, place);
    }

    /// <summary><c>local f = function(x) ... end</c> declares f with that function, as <c>local function f</c> does.</summary>
    private void TieToLocal(FunctionBody function)
    {
        if (function.Local is not null)
            return;
        foreach (var local in _all)
        {
            if (local.Values is [var given] && given.Index == function.Keyword && !local.IsGlobal)
            {
                function.Local = local;
                local.Functions.Add(function);
                return;
            }
        }
    }

    /// <summary>A block of statements and the locals declared in it; a function's keeps its own brackets.</summary>
    private sealed class Block(bool isFunction, FunctionBody? function = null)
    {
        public bool IsFunction => isFunction;

        /// <summary>The function whose body this is; none for the script's own body and plain blocks.</summary>
        public FunctionBody? Function => function;
        public List<Binding> Declared { get; } = [];
        public Stack<string> Brackets { get; } = [];
    }

    internal readonly record struct Token(string Text, int Index, char Kind)
    {
        public int End => Index + Text.Length;
        public bool IsName => Kind == 'n' && !ScriptGlobals.Keywords.Contains(Text);
        public bool IsKeyword => Kind == 'n' && ScriptGlobals.Keywords.Contains(Text);
        public bool IsNumber => Kind == 'd';
        public bool IsText => Kind == 't';

        public static Token Of(Match match) =>
            new(
                match.Value,
                match.Index,
                match.Groups["name"].Success ? 'n'
                    : match.Groups["number"].Success ? 'd'
                    : match.Groups["text"].Success ? 't'
                    : 's'
            );
    }

    // Names and words, numbers with their exponents, texts (blanked inside, quotes kept), and signs of one to three
    // characters.
    [GeneratedRegex(
        @"(?<name>[A-Za-z_]\w*)|(?<number>\.?\d(?:[eEpP][+-]|[\w.])*)|(?<text>""[^""]*"")|\.\.\.|\.\.|==|~=|<=|>=|::|//|<<|>>|\S"
    )]
    internal static partial Regex TokenPattern();
}

/// <summary>
/// The names that a statement gives values to, as written (null for a field or an index), and the values; the names
/// past the last value that it leaves nil (none where that value is a call or "...", which may give them one), and where
/// its sign stands.
/// </summary>
internal sealed record UnevenGiving(string?[] Names, Given[] Values, Binding?[] LeftNil, int Sign);

/// <summary>A value that a statement gives a name, as written, and where it begins in the script.</summary>
internal readonly record struct Given(int Index, string Text);

/// <summary>A local, a parameter, a loop's variable or a global, with what the script gives it and where it is read.</summary>
internal sealed class Binding(string name, bool isGlobal, FunctionBody? owner = null, int place = -1)
{
    public string Name => name;
    public bool IsGlobal => isGlobal;

    /// <summary>The function whose parameter this is, and its place among them; "self" of a method has none.</summary>
    public FunctionBody? Owner => owner;
    public int Place => place;

    public List<Given> Values { get; } = [];

    /// <summary>Where a local's name stands in its declaration.</summary>
    public int Declared { get; init; }

    /// <summary>For a loop's variable that takes the values of a table, the table that the loop walks, as written.</summary>
    public Given? Walked { get; set; }

    /// <summary>Where a local is seen, from the index of the token where it is declared to that of its block's end.</summary>
    public int SeenFrom { get; set; } = -1;
    public int SeenTo { get; set; } = int.MaxValue;

    /// <summary>The functions that declare the name or are given to it by <c>function name()</c>.</summary>
    public List<FunctionBody> Functions { get; } = [];

    /// <summary>Given one of the values that a call or "..." gives, which no declaration tells.</summary>
    public bool IsGivenOtherwise { get; set; }

    /// <summary>Given nil, as written, or by a declaration or an assignment that leaves it no value.</summary>
    public bool IsGivenNil { get; set; }

    /// <summary>Where it is read, by the index of its name.</summary>
    public HashSet<int> Uses { get; } = [];

    /// <summary>The fields that the script gives a table of its own by name, each with what it is given.</summary>
    public Dictionary<string, Binding> Fields { get; } = new(StringComparer.Ordinal);

    /// <summary>Given a field by a key in brackets, which may be any.</summary>
    public bool HasOtherKeys { get; set; }

    public Binding Field(string name)
    {
        if (!Fields.TryGetValue(name, out var field))
            Fields[name] = field = new Binding(name, isGlobal: false);
        return field;
    }
}

/// <summary>A function of the script: where its keyword stands, and what it takes.</summary>
internal sealed class FunctionBody(int keyword)
{
    public int Keyword => keyword;
    public List<Binding> Parameters { get; } = [];
    public bool IsMethod { get; set; }

    /// <summary>The first value of each of its return statements; null for one that returns nothing.</summary>
    public List<Given?> Returns { get; } = [];

    /// <summary>The call that it is handed to, where it is written out among a call's values.</summary>
    public Callee? HandedTo { get; set; }

    /// <summary>The local that holds it, where a declaration gives it one.</summary>
    public Binding? Local { get; set; }

    /// <summary>The global that <c>function Name()</c> gives it.</summary>
    public Binding? Global { get; set; }
}

/// <summary>
/// What a call is made on, as written: a name by where it stands, its members, and the method called with a colon;
/// and the place among the call's values of the one that is followed.
/// </summary>
internal sealed record Callee(string Root, int RootIndex, IReadOnlyList<string> Names, string? Method, int Place);
