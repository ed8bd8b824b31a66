using System.Reflection;
using System.Text.RegularExpressions;
using Hollowbrink.Host.Scripting;
using Member = (
    Hollowbrink.ContentBuilder.ScriptScopes.Token Root,
    System.Collections.Generic.List<string> Names,
    int First
);
using Token = Hollowbrink.ContentBuilder.ScriptScopes.Token;

namespace Hollowbrink.ContentBuilder;

internal static partial class ScriptMethodCalls
{
    /// <summary>The kinds of value that a script's expression may give, as far as the script makes them plain.</summary>
    [Flags]
    private enum Kinds
    {
        None = 0,
        Number = 1,

        /// <summary>A text that reads as a number, which arithmetic takes as that number.</summary>
        NumberText = 2,
        Text = 4,
        True = 8,
        False = 16,
        Nil = 32,

        /// <summary>A table, a function or an object of the game's, which may give an operation a meaning of its own.</summary>
        Other = 64,

        /// <summary>A table that the script makes where it is used, which nothing has given operations of its own yet.</summary>
        Table = 128,

        /// <summary>A function that the script writes where it is used, which no value has given operations of its own.</summary>
        Function = 256,

        Texts = NumberText | Text,
        Flag = True | False,
        Made = Table | Function,
        Any = Number | Texts | Flag | Nil | Other,
    }

    /// <summary>
    /// An operation on values whose kinds are plain fails each time that it is reached: a number compared with a text,
    /// arithmetic on a text that is no number, on a flag or on nil, a flag, nil, or a table or a function made where it is
    /// used joined with "..", a number, text, flag or nil called, a number, flag or nil indexed. A kind is plain for a
    /// literal, for a local that the script gives only values of plain kinds, for what the game declares a member of a
    /// known object to hold or its method to return, for what a function of the language's libraries gives, and for what
    /// an operation gives; anything else may be a table or an object with operations of its own, and is left alone. A local given nil too fails wherever its other kinds
    /// fail, so nil given it is passed over, but where <c>and</c> or <c>or</c> reads it, which take nil; an operation
    /// that fails gives nothing, so that it is told once.
    /// </summary>
    /// <param name="added">What the scripts give the libraries, by library and name: the global functions by "".</param>
    private sealed partial class ValueKinds(
        string text,
        string code,
        ScriptScopes scopes,
        KnownValues values,
        Compilation output,
        Lazy<HashSet<(string, string)>> added
    )
    {
        private const int UnaryPriority = 12;

        // The left and right priorities of the binary operators, as the language binds them.
        private static readonly Dictionary<string, (int Left, int Right)> Binary = new(StringComparer.Ordinal)
        {
            ["or"] = (1, 1),
            ["and"] = (2, 2),
            ["<"] = (3, 3),
            [">"] = (3, 3),
            ["<="] = (3, 3),
            [">="] = (3, 3),
            ["~="] = (3, 3),
            ["=="] = (3, 3),
            ["|"] = (4, 4),
            ["~"] = (5, 5),
            ["&"] = (6, 6),
            ["<<"] = (7, 7),
            [">>"] = (7, 7),
            [".."] = (9, 8),
            ["+"] = (10, 10),
            ["-"] = (10, 10),
            ["*"] = (11, 11),
            ["/"] = (11, 11),
            ["//"] = (11, 11),
            ["%"] = (11, 11),
            ["^"] = (14, 13),
        };

        private static readonly HashSet<string> Bitwise = ["|", "~", "&", "<<", ">>"];
        private static readonly HashSet<string> Order = ["<", ">", "<=", ">="];

        private readonly List<Token> _tokens = [.. ScriptScopes.TokenPattern().Matches(code).Select(Token.Of)];
        private readonly Dictionary<int, int> _tokenAt = [];
        private readonly Dictionary<Binding, Kinds> _bindings = [];
        private readonly Dictionary<Binding, Kinds> _making = [];
        private HashSet<Binding> _readInTheMaking = [];
        private readonly HashSet<int> _told = [];
        private int _at;
        private bool _tells = true;

        /// <summary>The operator that the last expression walked applies last, or null for a simple one.</summary>
        private string? _outermost;

        /// <summary>
        /// The chain of names that the last name or expression in brackets walked ends in, by its root, its names and
        /// where it begins; null where it ends in a call or an index.
        /// </summary>
        private Member? _member;

        /// <summary>Whether the expression walked next begins a statement, where it may be what the statement sets.</summary>
        private bool _target;

        /// <summary>
        /// The names that are nil where the walk stands, each by where a statement set it so: nothing that may give it
        /// another value has run since, in this function and on every way here.
        /// </summary>
        private Dictionary<Binding, int> _nilNow = [];

        /// <summary>Why the expression that begins at a token is nil, where the walk found it so.</summary>
        private readonly Dictionary<int, (string Why, Binding Of)> _whyNil = [];

        /// <summary>The names whose nil has been told: one such slip is told once, where it first fails.</summary>
        private readonly HashSet<Binding> _nilTold = [];

        /// <summary>
        /// The names that a statement leaves nil by too few values, told at that statement: what works on them gives
        /// nothing, as an operation that fails does, so that it is not told again.
        /// </summary>
        private readonly HashSet<Binding> _toldAtStatement = [];

        /// <summary>Walks the script and refuses each operation that fails, once, at its line.</summary>
        public void Check()
        {
            foreach (var (place, token) in _tokens.Index())
                _tokenAt[token.Index] = place;
            foreach (var (_, read) in ScriptUnevenValues.LeftNilAndRead(scopes))
                _toldAtStatement.UnionWith(read.Select(name => name.Local));
            try
            {
                Block();
            }
            catch (Unread)
            {
                // A script that compiles reads here as the language reads it; where it does not, nothing is told.
            }
        }

        /// <summary>Where the walk meets what it does not read, it stops.</summary>
        private sealed class Unread : Exception;

        private string Current => _at < _tokens.Count ? _tokens[_at].Text : "";

        private bool Is(string word) => _at < _tokens.Count && _tokens[_at].Text == word && _tokens[_at].Kind != 't';

        private void Expect(string word)
        {
            if (!Is(word))
                throw new Unread();
            _at++;
        }

        private Token Take() => _at < _tokens.Count ? _tokens[_at++] : throw new Unread();

        private Token Here => _at < _tokens.Count ? _tokens[_at] : throw new Unread();

        private void Block()
        {
            while (_at < _tokens.Count && Current is not ("end" or "else" or "elseif" or "until" or "return"))
                Statement();
            if (Is("return"))
            {
                _at++;
                if (_at < _tokens.Count && Current is not ("end" or "else" or "elseif" or "until" or ";"))
                    Expressions();
                if (Is(";"))
                    _at++;
            }
        }

        private void Statement()
        {
            switch (Current)
            {
                case ";" or "break":
                    _at++;
                    return;
                case "::":
                    _nilNow.Clear();
                    _at += 3;
                    return;
                case "goto":
                    _nilNow.Clear();
                    _at += 2;
                    return;
                case "if":
                    _at++;
                    Expression();
                    var entry = new Dictionary<Binding, int>(_nilNow);
                    var exit = new Dictionary<Binding, int>(_nilNow);
                    Expect("then");
                    Branch(entry, exit);
                    while (Is("elseif"))
                    {
                        _at++;
                        _nilNow = entry;
                        Expression();
                        entry = new(_nilNow);
                        foreach (var binding in exit.Keys.Where(binding => !entry.ContainsKey(binding)).ToArray())
                            exit.Remove(binding);
                        Expect("then");
                        Branch(entry, exit);
                    }
                    if (Is("else"))
                    {
                        _at++;
                        Branch(entry, exit);
                    }
                    _nilNow = exit;
                    Expect("end");
                    return;
                case "while":
                    _at++;
                    Expression();
                    Expect("do");
                    Loop();
                    Expect("end");
                    return;
                case "do":
                    _at++;
                    Loop(once: true);
                    Expect("end");
                    return;
                case "repeat":
                    _at++;
                    Loop();
                    Expect("until");
                    Expression();
                    return;
                case "for":
                    For();
                    return;
                case "function":
                    _at++;
                    Take();
                    while (Is(".") || Is(":"))
                        _at += 2;
                    Body();
                    return;
                case "local":
                    Local();
                    return;
            }
            _target = true;
            List<Binding?> named = [NameSetAt(_at)];
            Suffixed();
            List<(Member? Member, int Last)> members = [(_member, _at - 1)];
            if (!Is("=") && !Is(","))
                return;
            while (Is(","))
            {
                _at++;
                _target = true;
                named.Add(NameSetAt(_at));
                Suffixed();
                members.Add((_member, _at - 1));
            }
            var sign = Here;
            Expect("=");
            var (kinds, first, last) = Expression();
            var given = 1;
            CheckWritten(members[0], new(kinds, first, last, _outermost));
            for (; Is(","); given++)
            {
                _at++;
                var (more, from, to) = Expression();
                if (given < members.Count)
                    CheckWritten(members[given], new(more, from, to, _outermost));
            }
            // A name past the last value is given nil, unless that value is a call or "...", which may give any number.
            if (!_open)
                foreach (var (member, end) in members.Skip(given))
                    if (member is var (_, _, start))
                        CheckWritten((member, end), new(Kinds.Nil, start, start, null), isLeftOver: true);
            foreach (var binding in named.OfType<Binding>())
                _nilNow.Remove(binding);
            if (named is [{ IsGlobal: false } alone] && kinds == Kinds.Nil && !Is(","))
                _nilNow[alone] = sign.Index;
        }

        /// <summary>The local that a statement sets where a name alone stands at the token, before "=" or ",".</summary>
        private Binding? NameSetAt(int at) =>
            at + 1 < _tokens.Count && _tokens[at].IsName && _tokens[at + 1] is { Kind: not 't', Text: "=" or "," }
                ? scopes.At(_tokens[at].Index)
                : null;

        /// <summary>
        /// One way through an if: it begins with what was nil before it, and what is nil after the if is nil at the
        /// end of every way, and where no way is taken.
        /// </summary>
        private void Branch(Dictionary<Binding, int> entry, Dictionary<Binding, int> exit)
        {
            _nilNow = new(entry);
            Block();
            foreach (var binding in exit.Keys.Where(binding => !_nilNow.ContainsKey(binding)).ToArray())
                exit.Remove(binding);
        }

        /// <summary>
        /// A loop's body, which may run again after what it gives: a name that it gives a value anywhere is not nil
        /// in it. After it, a name is nil where it was before it and is still at its end.
        /// </summary>
        private void Loop(bool once = false)
        {
            var entry = new Dictionary<Binding, int>(_nilNow);
            if (!once)
            {
                var depth = 1;
                for (var at = _at; at < _tokens.Count && depth > 0; at++)
                {
                    var token = _tokens[at];
                    if (token.Kind == 't')
                        continue;
                    depth += token.Text switch
                    {
                        "function" or "if" or "do" or "repeat" => 1,
                        "end" or "until" => -1,
                        _ => 0,
                    };
                    if (token.IsName && Next(at) is "=" or "," && scopes.At(token.Index) is { } given)
                        _nilNow.Remove(given);
                }
            }
            Block();
            foreach (var binding in entry.Keys.Where(binding => !_nilNow.ContainsKey(binding)).ToArray())
                entry.Remove(binding);
            _nilNow = entry;
        }

        private void For()
        {
            _at += 2;
            if (Is("="))
            {
                _at++;
                Expressions();
            }
            else
            {
                while (Is(","))
                    _at += 2;
                Expect("in");
                // The loop calls what its first value gives for each round: a table or a plain value is no function.
                var (walked, first, last) = Expression();
                Tell(IsCertain(walked) && (walked & Kinds.Function) == 0, first, last, first, written =>
                    $"{written} is {Described(walked)}, which the loop calls for each round, so it fails when it is "
                    + "reached: "
                    + (
                        walked == Kinds.Table
                            ? $"a loop walks a table with pairs({written}) or ipairs({written})"
                            : "a loop takes a function that gives its values, as pairs(t) and ipairs(t) do"
                    )
                );
                while (Is(","))
                {
                    _at++;
                    Expression();
                }
            }
            Expect("do");
            Loop();
            Expect("end");
        }

        private void Local()
        {
            _at++;
            if (Is("function"))
            {
                _at += 2;
                Body();
                return;
            }
            do
            {
                if (Is(","))
                    _at++;
                Take();
                if (Is("<"))
                    _at += 3;
            } while (Is(","));
            if (!Is("="))
                return;
            _at++;
            Expressions();
        }

        /// <summary>A function's parameters and its body, up to its own "end".</summary>
        private void Body()
        {
            Expect("(");
            while (!Is(")"))
                Take();
            _at++;
            // A function runs where it is called, not where it is written.
            var outside = _nilNow;
            _nilNow = [];
            Block();
            _nilNow = outside;
            Expect("end");
        }

        private void Expressions()
        {
            Expression();
            while (Is(","))
            {
                _at++;
                Expression();
            }
        }

        /// <summary>An expression, by the priorities of its operators, with the kinds that it may give.</summary>
        private (Kinds Kinds, int First, int Last) Expression(int limit = 0)
        {
            var first = _at;
            Kinds kinds;
            string? outermost = null;
            if (Current is "not" or "-" or "#" or "~" && Here.Kind != 't')
            {
                var sign = Take();
                var (operand, from, to) = Expression(UnaryPriority);
                kinds = Unary(sign, operand, from, to);
                outermost = sign.Text;
            }
            else
                kinds = Simple();
            var last = _at - 1;
            while (_at < _tokens.Count && _tokens[_at].Kind != 't' && Binary.TryGetValue(Current, out var priority))
            {
                if (priority.Left <= limit)
                    break;
                var sign = Take();
                var left = (kinds, first, last);
                var right = Expression(priority.Right);
                kinds = Combined(sign, left, right);
                last = right.Last;
                outermost = sign.Text;
            }
            _outermost = outermost;
            return (kinds, first, last);
        }

        private Kinds Simple()
        {
            var token = Here;
            _open = false;
            switch (token.Kind)
            {
                case 'd':
                    _at++;
                    return Kinds.Number;
                case 't':
                    _at++;
                    return OfText(token);
            }
            switch (token.Text)
            {
                case "nil":
                    _at++;
                    return Kinds.Nil;
                case "true":
                    _at++;
                    return Kinds.True;
                case "false":
                    _at++;
                    return Kinds.False;
                case "...":
                    _at++;
                    _open = true;
                    return Kinds.Any;
                case "{":
                    Table();
                    _open = false;
                    return Kinds.Table;
                case "function":
                    _at++;
                    Body();
                    _open = false;
                    return Kinds.Function;
            }
            return Suffixed();
        }

        private void Table()
        {
            Expect("{");
            while (!Is("}"))
            {
                if (Is("["))
                {
                    _at++;
                    Expression();
                    Expect("]");
                    Expect("=");
                }
                else if (Here.IsName && _at + 1 < _tokens.Count && _tokens[_at + 1].Text == "=")
                    _at += 2;
                Expression();
                if (Is(",") || Is(";"))
                    _at++;
                else if (!Is("}"))
                    throw new Unread();
            }
            _at++;
        }

        /// <summary>
        /// A name or an expression in brackets, then its members, indexes and calls. A member of an object of a known
        /// type is of the kind that the game declares it to hold.
        /// </summary>
        private Kinds Suffixed()
        {
            var first = _at;
            var isTarget = _target;
            _target = false;
            Kinds kinds;
            Token? root = null;
            List<string> names = [];
            if (Is("("))
            {
                _at++;
                kinds = Expression().Kinds;
                Expect(")");
            }
            else if (Here.IsName)
            {
                root = Take();
                kinds = OfName(root.Value);
            }
            else
                throw new Unread();

            Member? member = null;
            // What an index last read gives, and the members read on it since, where the game declares their type.
            (Type Type, bool IsStatic)? indexed = null;
            // A text's own function read with a dot, and where the text ends.
            (string Function, int Last)? onText = null;
            var many = false;
            while (_at < _tokens.Count)
            {
                var token = _tokens[_at];
                if (token.Kind == 't' || Is("(") || Is("{"))
                {
                    var fails = Tell(IsCalledInVain(kinds), first, _at - 1, _at, written => Called(written, kinds));
                    var library =
                        !fails && root is { } function && IsLibrary(function)
                            ? names switch
                            {
                                [var name] => (function.Text, name),
                                [] => ("", function.Text),
                                _ => ((string, string)?)null,
                            }
                            : null;
                    var isFormat =
                        root is { } format && names is ["format"] && format.Text == "string" && IsLibrary(format);
                    if (isFormat)
                        CheckFormat(token);
                    var own = !fails && root is { } named && names.Count > 0 ? Held(named, names[..^1]) : null;
                    var made = !fails && root is { } maker && names.Count > 0 ? Held(maker, names) : null;
                    var opening = _tokens[_at];
                    var handed = HandedValues();
                    if (library is not var (lib, fn) || !LeavesNamesAlone(lib, fn))
                        _nilNow.Clear();
                    if (made is (var kind, true))
                        CheckMade(kind, first, opening, handed);
                    else if (own is (var type, true))
                        CheckHanded(type, isStatic: true, names[^1], first, opening, handed);
                    if (isFormat)
                        CheckWholeNumbers(handed);
                    if (library is var (owner, called))
                        fails =
                            TooFew(owner, called, first, opening, handed, before: 0)
                            || TooMany(owner, called, first, opening, handed, before: 0);
                    else if (onText is var (text, last))
                        fails =
                            CheckDottedOnText(text, first, last, opening, handed)
                            || TooMany("string", text, first, opening, handed, before: 0);
                    many = !(library is var (of, one) && GivesOne(of, one));
                    (kinds, root, member) = (fails ? Kinds.None : Gives(root, names, null, kinds), null, null);
                    (onText, indexed) = (null, null);
                }
                else if (Is(".") || Is("["))
                {
                    many = false;
                    var (held, open) = (kinds, _at);
                    if (Is("."))
                    {
                        _at++;
                        names.Add(Take().Text);
                        onText = IsOfTexts(held) ? (names[^1], _at - 3) : null;
                        var declared =
                            root is null && indexed is (var holder, false)
                                ? DeclaredType(holder, names[^1], isStatic: false)
                                : null;
                        kinds =
                            root is { } named ? Declared(named, names)
                            : declared is not null ? KindsOf(declared)
                            : Kinds.Any;
                        indexed = declared is not null && IsReachedByMembers(declared) ? (declared, false) : null;
                        member = root is { } written ? (written, [.. names], first) : null;
                    }
                    else
                    {
                        _at++;
                        var keyAt = _at;
                        var key = Expression().Kinds;
                        Expect("]");
                        var (from, to) = (_tokens[first].Index, _tokens[_at - 1].Index + 1);
                        indexed = values.OfValue(code[from..to], from);
                        // A key that fails, or that is told already, gives nothing, so that it is told once.
                        var kept =
                            key == Kinds.None ? Kinds.None
                            : held == Kinds.Table && root is { } table && names is [] ? Elements(table)
                            : Kinds.Any;
                        // A table of the script's own holds nothing under nil.
                        if (held == Kinds.Table && key == Kinds.Nil)
                        {
                            kept = Kinds.Nil;
                            if (_whyNil.TryGetValue(_tokens[keyAt].Index, out var why))
                                _whyNil[_tokens[first].Index] = (
                                    $"{why.Why}, and a table holds nothing under nil",
                                    why.Of
                                );
                        }
                        (kinds, root, member, onText) = (kept, null, null, null);
                    }
                    // The last member of what a statement sets is set, not read: a text has none to set.
                    var fails =
                        isTarget && (Is("=") || Is(","))
                            ? Tell(IsPlain(held), first, open - 1, open, written => Set(written, held))
                            : Tell(IsIndexedInVain(held), first, open - 1, open, written => Indexed(written, held));
                    if (fails)
                        kinds = Kinds.None;
                }
                else if (Is(":"))
                {
                    var fails = Tell(IsIndexedInVain(kinds), first, _at - 1, _at, written => Indexed(written, kinds));
                    var colon = _at;
                    _at++;
                    var method = Take().Text;
                    // A text's methods are the string library's: one that it has not is nil, and calling it fails.
                    if (!fails && IsOfTexts(kinds) && IsCertain(kinds) && !IsTextMethod(method))
                        fails = Tell(true, first, colon - 1, colon, written =>
                            $"{written} is a text, whose method {method} is called here: a text's methods are the "
                            + $"string library's, which has no {method}, so the call fails whenever it is reached; "
                            + $"its names, nearest first: {Wording.NearestFirst(method, TextMethods)}"
                        );
                    var held = !fails && root is { } named ? Held(named, names) : null;
                    var opening = _tokens[_at];
                    var handed = HandedValues();
                    _nilNow.Clear();
                    var isText = IsOfTexts(kinds);
                    // A format written out in brackets and called on, as ("%d:%02d"):format(m, s).
                    if (!fails && method == "format" && colon == first + 3 && _tokens[first + 1].Kind == 't')
                        CheckWholeNumbers([new(Kinds.Text, first + 1, first + 1, null), .. handed], isCalledOn: true);
                    if (held is (var type, false))
                        fails = CalledAsAMethod(type, method, first, opening, handed) || fails;
                    if (held is (var known, false) && !fails)
                        CheckHanded(known, isStatic: false, method, first, opening, handed);
                    else if (!fails && isText)
                        fails =
                            TooFew("string", method, first, opening, handed, before: 1)
                            || TooMany("string", method, first, opening, handed, before: 1);
                    many = !(isText && GivesOne("string", method));
                    (kinds, root, member, onText, indexed) = (
                        fails ? Kinds.None : Gives(root, names, method, kinds),
                        null,
                        null,
                        null,
                        null
                    );
                }
                else
                    break;
            }
            _member = member;
            _open = many;
            return kinds;
        }

        /// <summary>A call's arguments, each with its kinds, where it stands and the operator that it applies last.</summary>
        private List<Handed> HandedValues()
        {
            var first = _at;
            if (Here.Kind == 't')
                return [new(OfText(Take()), first, first, null)];
            if (Is("{"))
            {
                Table();
                return [new(Kinds.Other, first, _at - 1, null)];
            }
            Expect("(");
            List<Handed> handed = [];
            while (!Is(")"))
            {
                if (handed.Count > 0)
                    Expect(",");
                var (kinds, from, to) = Expression();
                handed.Add(new(kinds, from, to, _outermost) { IsOpen = _outermost is null && _open });
            }
            _at++;
            return handed;
        }

        /// <summary>A value handed to a call; one that is open, a call or "..." in last place, may give any number of them.</summary>
        private readonly record struct Handed(Kinds Kinds, int First, int Last, string? Outermost)
        {
            public bool IsOpen { get; init; }
        }

        /// <summary>How many values a call's arguments give; null where the last of them may give any number.</summary>
        private static int? Count(List<Handed> handed) => handed is [.., { IsOpen: true }] ? null : handed.Count;

        /// <summary>Whether a function of the language's libraries, that no script gives the library, gives one value.</summary>
        private bool IsTextMethod(string method) =>
            ScriptLibraryMembers.NamesOf("string").Contains(method) || added.Value.Contains(("string", method));

        private IEnumerable<string> TextMethods =>
            ScriptLibraryMembers
                .NamesOf("string")
                .Concat(added.Value.Where(given => given.Item1 == "string").Select(given => given.Item2));

        private bool GivesOne(string library, string function) =>
            LibraryResults.ContainsKey((library, function)) && !added.Value.Contains((library, function));

        /// <summary>Whether the last expression walked is a call or "...", which may give any number of values.</summary>
        private bool _open;

        /// <summary>
        /// A conversion that takes a whole number (%d, %i, %u, %c, %o, %x, %X) takes a number with a point only where it
        /// is whole. "/" always gives one, whole only where it divides evenly, so a value that "/" gives, there or in a
        /// local given nothing else, fails there for every other: a clock's minutes stop for all but the minute's own
        /// frames. So it is refused, with "//", which gives a whole number.
        /// </summary>
        private void CheckWholeNumbers(List<Handed> handed, bool isCalledOn = false)
        {
            if (
                !_tells
                || LibraryGives("string", "format") == Kinds.Any
                || handed is not [var (_, formatAt, formatEnd, _), ..]
                || formatAt != formatEnd
                || _tokens[formatAt].Kind != 't'
            )
                return;
            var format = text.Substring(_tokens[formatAt].Index, _tokens[formatAt].Text.Length);
            if (format[0] is not ('"' or '\'') || format.Contains('\\'))
                return;
            var conversions = Conversion().Matches(format).Where(conversion => conversion.Value != "%%").ToList();
            CheckFormatTakesAll(format, conversions.Count, handed, isCalledOn);
            for (var i = 0; i < conversions.Count && i + 1 < handed.Count; i++)
            {
                var conversion = conversions[i].Value;
                var (_, first, last, _) = handed[i + 1];
                if (!"diucoxX".Contains(conversion[^1]))
                    continue;
                var told =
                    Quotient(first, last) is { } quotient
                        ? $"{Written(first, last)} gives a number with a point, as / always does, and {conversion} "
                            + "takes one only where it is whole, so string.format fails there for every value that / does not divide evenly: "
                            + $"{Whole(quotient)} gives the whole part"
                    : first == last && QuotientHeld(_tokens[first]) is { } given
                        ? $"{Written(first, last)} is given {Written(given.First, given.Last)}, a number with a point, "
                            + $"as / always gives, and {conversion} takes one only where it is whole, so string.format "
                            + $"fails there for every value that / does not divide evenly: {Whole(given)} gives the whole part"
                    : null;
                if (told is not null && _told.Add(_tokens[first].Index))
                    output.Error(ScriptTextIds.LineOf(code, _tokens[first].Index), told);
            }
        }

        /// <summary>
        /// <c>string.format</c> with a written format that takes fewer values than it is given never reads the rest: each
        /// conversion but "%%" takes one, and the values past them are dropped, unless one makes a call, which still runs.
        /// A format called on (<c>("%d"):format(n)</c>) that takes more than it is given fails, as <see cref="CheckFormat"/>
        /// tells of <c>string.format</c>.
        /// </summary>
        private void CheckFormatTakesAll(string format, int takes, List<Handed> handed, bool isCalledOn)
        {
            if (Count(handed) is not { } count)
                return;
            var call = isCalledOn
                ? $"({ScriptQuote.Escaped(format)}):format(...)"
                : $"string.format({ScriptQuote.Escaped(format)}, ...)";
            if (isCalledOn && count - 1 < takes)
                Tell(
                    true,
                    _tokens[handed[0].First],
                    $"{call} is given {Values(count - 1)} for its format, which takes {Values(takes)}, so it fails "
                        + "whenever it is reached: each % but %% takes one"
                );
            if (count - 1 <= takes)
                return;
            var extra = handed[(1 + takes)..];
            if (extra.Any(value => _tokens[value.First..(value.Last + 1)].Any(token => token.Text == "(")))
                return;
            Tell(
                true,
                _tokens[extra[0].First],
                $"{call} is given {Values(count - 1)} for its format, which takes {Values(takes)}: nothing takes "
                    + $"{string.Join(", ", extra.Select(value => Written(value.First, value.Last)))}, which is dropped; "
                    + "each % but %% takes one: give the format a conversion for it, or take it out"
            );
        }

        /// <summary>
        /// The expression from the one token to the other, or the one in its brackets, where "/" is what it works out
        /// last; or null.
        /// </summary>
        private (int First, int Last)? Quotient(int first, int last)
        {
            for (; first < last; first++, last--)
            {
                if (WalkedAt(first) is (var from, var to, "/") && to == last)
                    return (from, to);
                if (_tokens[first].Text != "(" || _tokens[last].Text != ")")
                    return null;
            }
            return null;
        }

        /// <summary>What "/" gives a local that the script gives nothing else, where one statement gives it that.</summary>
        private (int First, int Last)? QuotientHeld(Token name) =>
            name.IsName
            && scopes.At(name.Index)
                is { IsGlobal: false, Owner: null, IsGivenOtherwise: false, Functions.Count: 0, Values: [var only] }
            && _tokenAt.TryGetValue(only.Index, out var place)
            && WalkedAt(place) is (var first, var last, "/")
                ? (first, last)
                : null;

        /// <summary>The expression that begins at the token, walked without a word, with the operator that it applies last.</summary>
        private (int First, int Last, string? Outermost)? WalkedAt(int place)
        {
            var (at, tells) = (_at, _tells);
            (_at, _tells) = (place, false);
            try
            {
                var (_, first, last) = Expression();
                return (first, last, _outermost);
            }
            catch (Unread)
            {
                return null;
            }
            finally
            {
                (_at, _tells) = (at, tells);
            }
        }

        /// <summary>The expression with the "/" that it works out last written "//": the last outside brackets.</summary>
        private string Whole((int First, int Last) quotient)
        {
            var (depth, sign) = (0, -1);
            for (var at = quotient.First; at <= quotient.Last; at++)
            {
                if (_tokens[at].Kind == 't')
                    continue;
                depth += _tokens[at].Text switch
                {
                    "(" or "[" or "{" => 1,
                    ")" or "]" or "}" => -1,
                    _ => 0,
                };
                if (depth == 0 && _tokens[at].Text == "/")
                    sign = at;
            }
            return $"{Written(quotient.First, sign - 1)} // {Written(sign + 1, quotient.Last)}";
        }

        /// <summary>
        /// <c>string.format</c> with a written format that takes more values than it is given fails each time that it is
        /// reached: each conversion but "%%" takes one value.
        /// </summary>
        private void CheckFormat(Token open)
        {
            if (
                LibraryGives("string", "format") == Kinds.Any
                || open.Text == "{"
                || open.Kind != 't' && _at + 2 >= _tokens.Count
            )
                return;
            var (format, given) =
                open.Kind == 't' ? (open, 0) : (_tokens[_at + 1], ScriptMethodCalls.Arguments(code, open.Index) - 1);
            if (format.Kind != 't' || given is not { } count)
                return;
            var written = text.Substring(format.Index, format.Text.Length);
            if (written[0] is not ('"' or '\'') || written.Contains('\\'))
                return;
            var takes = Conversion().Matches(written).Count(conversion => conversion.Value != "%%");
            var alone = open.Kind == 't' || _tokens[_at + 2].Text is "," or ")" && _tokens[_at + 2].Kind != 't';
            if (takes > count && alone)
                Tell(
                    true,
                    format,
                    $"string.format({ScriptQuote.Escaped(written)}, ...) is given {Values(count)} for its format, which takes "
                        + $"{Values(takes)}, so it fails whenever it is reached: each % but %% takes one"
                );
        }

        /// <summary>Of texts alone, or nil, whose members are the string library's, or fail to be read.</summary>
        private static bool IsOfTexts(Kinds kinds) =>
            IsPlain(kinds) && (kinds & Kinds.Texts) != 0 && (kinds & ~(Kinds.Texts | Kinds.Nil)) == 0;

        /// <summary>
        /// A function of the language's libraries, that no script gives the library, handed fewer values than its form
        /// always needs, counting those before its arguments, as the text before a colon: the call fails each time that it
        /// is reached. Answers whether it is told.
        /// </summary>
        private bool TooFew(string library, string function, int first, Token open, List<Handed> handed, int before)
        {
            if (
                !ScriptLibraryForms.Forms.TryGetValue((library, function), out var form)
                || added.Value.Contains((library, function))
                || Count(handed) is not { } count
                || before + count >= ScriptLibraryForms.Least(form)
            )
                return false;
            var name = _tokenAt[open.Index] - 1;
            return Tell(
                true,
                _tokens[name],
                $"{Written(first, name)} is given {GivenCount(first, name, count, before)}, and it takes at least "
                    + $"{Values(ScriptLibraryForms.Least(form))}, as {form}, so the call fails whenever it is reached"
            );
        }

        /// <summary>How many values a call of a library's function is handed, with what stands before its colon.</summary>
        private string GivenCount(int first, int name, int count, int before) =>
            before == 0 ? Values(count) : $"{Values(before + count)} with {Written(first, name - 2)} before the colon";

        /// <summary>
        /// A function of the language's libraries, or a global function of the game's, that no script gives, handed more
        /// values than its form names, counting those before its arguments: the function never reads the rest, which
        /// are dropped, as the 1 of <c>math.floor(2.5, 1)</c>. Values past the form that make a call still run, and are
        /// left alone. Answers false: the call itself works.
        /// </summary>
        private bool TooMany(string library, string function, int first, Token open, List<Handed> handed, int before)
        {
            if (
                added.Value.Contains((library, function))
                || Count(handed) is not { } count
                || ScriptLibraryForms.MostOf(library, function) is not var (most, form)
                || before + count <= most
            )
                return false;
            var extra = handed[Math.Max(0, most - before)..];
            if (extra.Any(value => _tokens[value.First..(value.Last + 1)].Any(token => token.Text == "(")))
                return false;
            var name = _tokenAt[open.Index] - 1;
            var given = GivenCount(first, name, count, before);
            var dropped = string.Join(", ", extra.Select(value => Written(value.First, value.Last)));
            // A comma between two numbers with no blank beside it is a decimal comma.
            var mend =
                extra is [{ First: var at, Last: var last }]
                && at == last
                && at >= 2
                && (_tokens[at - 2], _tokens[at]) is ({ IsNumber: true } whole, { IsNumber: true } part)
                && whole.End + 1 == part.Index
                && !whole.Text.Contains('.')
                    ? $"a decimal is written with a point: {whole.Text}.{part.Text}"
                    : "take it out";
            Tell(
                true,
                _tokens[name],
                $"{Written(first, name)} is given {given}, and takes {(most == 0 ? "none" : $"at most {Values(most)}")}, "
                    + $"as {form}: nothing takes {dropped}, which is dropped; {mend}"
            );
            return false;
        }

        /// <summary>
        /// A text's own function called with a dot, as <c>s.gsub("{0}", "1")</c>, is handed its values alone, and not the
        /// text: where that leaves it too few values, or a first value that is no text, the call fails each time that it
        /// is reached; otherwise it works on its first value, not on the text, and is warned of, unless that value is the text. Answers
        /// whether it fails.
        /// </summary>
        private bool CheckDottedOnText(string function, int first, int last, Token open, List<Handed> handed)
        {
            if (
                !_tells
                || function == "char"
                || !ScriptLibraryForms.Forms.TryGetValue(("string", function), out var form)
                || added.Value.Contains(("string", function))
            )
                return false;
            var text = Written(first, last);
            var written =
                $"{text}.{function}(...) is called with a dot, so string.{function} is handed its values alone";
            var colon = $"; write {text}:{function}(...) to work on {text}";
            var count = Count(handed);
            var least = ScriptLibraryForms.Least(form);
            var at = _tokens[_tokenAt[open.Index] - 1];
            if (count < least)
                return Tell(
                    true,
                    at,
                    $"{written}, not {text}: it is given {Values(count.Value)}, and it takes at least {Values(least)}, as "
                        + $"{form}, so the call fails whenever it is reached{colon}"
                );
            if (
                handed is [var (kinds, from, to, _), ..]
                && IsCertain(kinds)
                && (kinds & (Kinds.Number | Kinds.Texts)) == 0
            )
                return Tell(
                    true,
                    at,
                    $"{written}, not {text}, and works on its first value, {Written(from, to)}, {Described(kinds)}, "
                        + $"which is no text, so the call fails whenever it is reached{colon}"
                );
            // Handed the text itself first, as s.upper(s), it works on the text, as the colon would.
            var onItself = handed is [var (_, from1, to1, _), ..] && Written(from1, to1) == text;
            if (count is not null && !onItself && _told.Add(at.Index))
                output.Warn(
                    ScriptTextIds.LineOf(code, at.Index),
                    $"{written}, not {text}, and works on its first value"
                        + (handed is [var (_, from2, to2, _), ..] ? $", {Written(from2, to2)}" : "")
                        + $", as {form} says{colon}"
                );
            return false;
        }

        /// <summary>
        /// A member of a known object that holds a value, as a label's <c>Text</c>, called with a colon: the call reads
        /// what the member holds and calls it, which no text, number, flag or object of the game's but a function is, so
        /// it fails each time that it is reached. A member that may hold a function is left alone. Answers whether it is
        /// told.
        /// </summary>
        private bool CalledAsAMethod(Type type, string name, int first, Token open, List<Handed> handed)
        {
            if (
                !_tells
                || Family(type).Any(member => Machine.Value.MethodForms(member, name) is [_, ..])
                || DeclaredType(type, name, isStatic: false) is not { } held
                || IsMaybeCalled(held)
            )
                return false;
            var method = _tokenAt[open.Index] - 1;
            var owner = Written(first, method - 2);
            var value = handed is [var (_, from, to, _)] ? Written(from, to) : "...";
            return Tell(
                true,
                _tokens[method],
                $"{owner}:{_tokens[method].Text}(...) calls {Articles.A(type.Name)}'s {name}, which is no method but a "
                    + $"member that holds {Holding(held)}, so the call fails where it is reached: a member is set as "
                    + $"{owner}.{name} = {value}, and read as {owner}.{name}"
            );
        }

        /// <summary>Whether a member of the type may hold what a script can call: a function, or an object that may be one.</summary>
        private static bool IsMaybeCalled(Type type) =>
            type == typeof(object)
            || type.IsInterface
            || typeof(Delegate).IsAssignableFrom(type)
            || typeof(Type).IsAssignableFrom(type)
            || type.Namespace is { } space
                && space.StartsWith(typeof(ScriptMachine).Namespace!, StringComparison.Ordinal);

        private static string Holding(Type type) =>
            KindsOf(type) switch
            {
                Kinds.Flag => "a flag",
                Kinds.Number => "a number",
                Kinds.Texts | Kinds.Nil => "a text",
                _ => Articles.A(type.Name),
            };

        /// <summary>
        /// A method of the game's handed a value whose kind is plain, where no form of it that takes so many values can
        /// read a value of that kind in that place, as the call chooses its form: the call fails each time that it is
        /// reached. It is told once, at the first such value. A method that the script gives a function of its own is
        /// left alone, as is a value that may be of a kind not plain.
        /// </summary>
        private void CheckHanded(Type type, bool isStatic, string method, int first, Token open, List<Handed> handed)
        {
            if (IsGivenByTheScript(method))
                return;
            CheckHanded(
                new(
                    isStatic ? [type] : Family(type),
                    isStatic ? 0 : 1,
                    method,
                    isStatic ? $"no form of {type.Name}.{method}" : $"no form of {Articles.A(type.Name)}'s {method}",
                    (member, values, place) => Machine.Value.ParameterTypes(member, method, values, place, isStatic),
                    member => Machine.Value.MethodForms(member, method, isStatic)
                ),
                first,
                open,
                handed
            );
        }

        /// <summary>
        /// A type of the game's called to make one, handed a value whose kind is plain that none of its constructors
        /// taking so many values reads in that place; an enumeration, which converts one value, one that it cannot
        /// convert.
        /// </summary>
        private void CheckMade(Type type, int first, Token open, List<Handed> handed) =>
            CheckHanded(
                type.IsEnum
                    ? new(
                        [type],
                        0,
                        type.Name,
                        $"no conversion to {Articles.A(type.Name)}",
                        (_, values, _) => values == 1 ? [type] : [],
                        _ => []
                    )
                    : new(
                        [type],
                        0,
                        type.Name,
                        $"no constructor of {Articles.A(type.Name)}",
                        (member, values, place) => Machine.Value.ConstructorTypes(member, values, place),
                        member => Machine.Value.ConstructorForms(member)
                    ),
                first,
                open,
                handed
            );

        /// <summary>
        /// What a call reaches: the types whose forms may take it, how many values come before its arguments, its name
        /// and the words for what takes none of them, the types that each type's forms read a value as, and the forms.
        /// </summary>
        private sealed record CallTarget(
            IReadOnlyList<Type> Held,
            int Before,
            string Name,
            string Nothing,
            Func<Type, int, int, IReadOnlyList<Type?>> TypesAt,
            Func<Type, IEnumerable<string>> Forms
        );

        private void CheckHanded(CallTarget callee, int first, Token open, List<Handed> handed)
        {
            if (!_tells || ScriptMethodCalls.Arguments(code, open.Index) is not { } count || count != handed.Count)
                return;
            var (held, before, method) = (callee.Held, callee.Before, callee.Name);
            foreach (var (place, value) in handed.Index())
            {
                if (PlainValues(value) is not { } plain)
                    continue;
                var forms = held.Select(member => callee.TypesAt(member, before + count, before + place)).ToArray();
                if (UnknownMember(forms, value) is var (enumeration, name))
                {
                    Tell(
                        true,
                        _tokens[value.First],
                        $"{Written(first, _tokenAt[open.Index] - 1)} is handed \"{ScriptQuote.Escaped(name)}\" as its "
                            + $"{Ordinal(place)} value, which {method} takes as the name of one of the values of "
                            + $"{enumeration.Name}, and {enumeration.Name} has no value of that name, so the call fails "
                            + "where it is reached; its values, nearest first: "
                            + Wording.NearestFirst(name, Enum.GetNames(enumeration))
                    );
                    return;
                }
                // A type that lacks the method, or has no form that takes so many values, is no judge of it.
                if (
                    forms.Any(types =>
                        types is []
                        || types.Any(parameter =>
                            parameter is null || plain.Any(kind => ScriptMachine.Takes(parameter, kind))
                        )
                    )
                )
                    continue;
                var kinds = plain is [PlainValue.Fraction] ? "a number with a fraction" : Described(value.Kinds);
                var allowed = string.Join(
                    " or ",
                    forms.SelectMany(types => types).Select(parameter => Taking(parameter!)).Distinct()
                );
                var shapes = held.SelectMany(callee.Forms).Distinct().ToArray();
                Tell(
                    true,
                    _tokens[value.First],
                    $"{Written(first, _tokenAt[open.Index] - 1)} is handed {kinds} as its {Ordinal(place)} value, "
                        + $"which {callee.Nothing} takes, so the call fails where it is reached: {method} "
                        + $"takes {allowed} here, not {kinds}"
                        + (shapes is [] ? "" : $"; its forms are {string.Join(", ", shapes)}")
                );
                return;
            }
        }

        /// <summary>
        /// A text written out where every form of a call takes one enumeration, which the game reads as the name of one
        /// of its values, letter case and all, or as a number: a name that it lacks fails the call each time.
        /// </summary>
        private (Type Enumeration, string Name)? UnknownMember(IReadOnlyList<Type?>[] forms, Handed value)
        {
            var token = _tokens[value.First];
            if (value.First != value.Last || !token.IsText || forms is [] || forms.Any(types => types is []))
                return null;
            var taken = forms
                .SelectMany(types => types)
                .Select(type => type is null ? null : Nullable.GetUnderlyingType(type) ?? type)
                .Distinct()
                .ToArray();
            if (taken is not [{ IsEnum: true } enumeration])
                return null;
            var written = text.Substring(token.Index, token.Text.Length);
            if (written[0] is not ('"' or '\'') || written.Contains('\\'))
                return null;
            var name = written[1..^1];
            return Enum.TryParse(enumeration, name, ignoreCase: false, out _) ? null : (enumeration, name);
        }

        /// <summary>
        /// A member of a known object, or a static one of a type, given a value whose kind is plain where the game reads
        /// no value of that kind as what the member holds: the write fails each time that it is reached.
        /// </summary>
        private void CheckWritten((Member? Member, int Last) target, Handed value, bool isLeftOver = false)
        {
            if (
                !_tells
                || target.Member is not var (root, names, first)
                || Held(root, names[..^1]) is not var (type, isStatic)
                || PlainValues(value) is not { } plain
            )
                return;
            var name = names[^1];
            var taken = (isStatic ? [type] : Family(type))
                .Select(member => Machine.Value.WrittenType(member, name, isStatic))
                .ToArray();
            // A type that lacks the member, or whose member a script cannot write, is no judge of the value.
            if (taken.Any(written => written is null || plain.Any(kind => ScriptMachine.Takes(written, kind))))
                return;
            var kinds = plain is [PlainValue.Fraction] ? "a number with a fraction" : Described(value.Kinds);
            var owner = isStatic ? $"{type.Name}.{name}" : $"{Articles.A(type.Name)}'s {name}";
            Tell(
                true,
                _tokens[value.First],
                $"{Written(first, target.Last)} is given {kinds}{(isLeftOver ? ", as no value is left for it" : "")}, "
                    + $"which {owner} cannot hold, so the script fails "
                    + $"where it is reached: {name} takes {string.Join(" or ", taken.Select(written => Taking(written!)).Distinct())} "
                    + $"here, not {kinds}"
            );
        }

        /// <summary>Whether the script writes a function or a value of its own under the method's name anywhere.</summary>
        private bool IsGivenByTheScript(string method) =>
            Regex.IsMatch(code, $@"(?:function\s+[\w.:\s]*[.:]\s*{method}\s*\(|[.:]\s*{method}\s*=(?!=))")
            || Regex.IsMatch(text, $@"\[\s*(?:""{method}""|'{method}')\s*\]\s*=(?!=)");

        /// <summary>
        /// The kinds that a value handed to a call may be of, as the game reads them; null where it may be a table, a
        /// function or an object. Where it is a local's, in brackets or not, or one that <c>and</c> gives, it may also be
        /// the nil that a local's kinds pass over; where <c>or</c> works on a local, what a nil passed over leaves to the
        /// other side is not among its kinds, so a value with <c>or</c> in it is left alone.
        /// </summary>
        private PlainValue[]? PlainValues(Handed value)
        {
            if (!IsPlain(value.Kinds))
                return null;
            for (var at = value.First; at <= value.Last; at++)
            {
                if (_tokens[at] is { Kind: not 't', Text: "or" })
                    return null;
            }
            var kinds = value.Kinds;
            var opening = _tokens[value.First];
            if (
                value.Outermost == "and"
                || value.Outermost is null
                    && (value.First == value.Last && opening.IsName || opening is { Kind: not 't', Text: "(" })
            )
                kinds |= Kinds.Nil;
            List<PlainValue> plain = [];
            if ((kinds & Kinds.Nil) != 0)
                plain.Add(PlainValue.Nil);
            if ((kinds & Kinds.Flag) != 0)
                plain.Add(PlainValue.Flag);
            if ((kinds & Kinds.Texts) != 0)
                plain.Add(PlainValue.Text);
            if ((kinds & Kinds.Number) != 0)
                plain.AddRange(Numbers(value));
            return [.. plain];
        }

        /// <summary>
        /// What a number handed as a numeral, or a numeral after a minus, is read as: an integer, a whole number or one
        /// with a fraction; any of them for another number.
        /// </summary>
        private IEnumerable<PlainValue> Numbers(Handed value)
        {
            var numeral = _tokens[value.Last];
            var negative = value.First + 1 == value.Last && _tokens[value.First].Text == "-";
            var written = value.First == value.Last || negative;
            if (!written || !numeral.IsNumber || numeral.Text.StartsWith("0x", StringComparison.OrdinalIgnoreCase))
                return [PlainValue.Integer, PlainValue.WholeNumber, PlainValue.Fraction];
            if (
                numeral.Text.All(char.IsAsciiDigit)
                && long.TryParse(numeral.Text, System.Globalization.CultureInfo.InvariantCulture, out _)
            )
                return [PlainValue.Integer];
            if (
                !double.TryParse(
                    numeral.Text,
                    System.Globalization.NumberStyles.Float,
                    System.Globalization.CultureInfo.InvariantCulture,
                    out var number
                )
            )
                return [PlainValue.Integer, PlainValue.WholeNumber, PlainValue.Fraction];
            // A float is whole where it stands for an integer that the language's integers can hold.
            number = negative ? -number : number;
            return number == Math.Floor(number) && number >= -9.2233720368547758e18 && number < 9.2233720368547758e18
                ? [PlainValue.WholeNumber]
                : [PlainValue.Fraction];
        }

        /// <summary>What a parameter of the type takes of the language's own values, as the game reads them.</summary>
        internal static string Taking(Type parameter)
        {
            if (Nullable.GetUnderlyingType(parameter) is { } underlying)
                return $"{Taking(underlying)} or nil";
            if (parameter.IsEnum)
                return $"a {parameter.Name} by the name of one of its values, or a whole number";
            if (parameter == typeof(bool))
                return "a flag (true or false)";
            if (parameter == typeof(string))
                return "a text or a number";
            if (parameter == typeof(byte[]))
                return "a text or nil";
            return Type.GetTypeCode(parameter) switch
            {
                TypeCode.Single or TypeCode.Double or TypeCode.Decimal => "a number",
                >= TypeCode.Char and <= TypeCode.UInt64 => "a whole number",
                _ when parameter.IsValueType => Articles.A(parameter.Name),
                _ => $"{Articles.A(parameter.Name)} or nil",
            };
        }

        private static string Ordinal(int place) =>
            place switch
            {
                0 => "first",
                1 => "second",
                2 => "third",
                3 => "fourth",
                4 => "fifth",
                _ => $"{place + 1}th",
            };

        private Kinds Unary(Token sign, Kinds operand, int from, int to)
        {
            var written = $"{sign.Text}{(sign.Text == "not" ? " " : "")}{Written(from, to)}";
            if (operand == Kinds.None)
                return Kinds.None;
            switch (sign.Text)
            {
                case "not":
                    return Kinds.Flag;
                case "#":
                    if (
                        Tell(
                            IsPlain(operand) && (operand & Kinds.Texts) == 0,
                            sign,
                            $"{written} takes the length of {Described(operand)}, so it fails whenever it is reached: # "
                                + "takes the length of a text or a table"
                        )
                    )
                        return Kinds.None;
                    return operand is Kinds.NumberText or Kinds.Text or Kinds.Texts ? Kinds.Number : Kinds.Any;
                default:
                    if (
                        Tell(
                            IsCertain(operand) && (operand & (Kinds.Number | Kinds.NumberText)) == 0,
                            sign,
                            $"{written} works out {sign.Text} on {Described(operand, asNumber: true)}, so it fails "
                                + $"whenever it is reached: {Allowed(sign.Text)}"
                        )
                    )
                        return Kinds.None;
                    return IsPlain(operand) ? Kinds.Number : Kinds.Any;
            }
        }

        private Kinds Combined(
            Token sign,
            (Kinds Kinds, int First, int Last) left,
            (Kinds Kinds, int First, int Last) right
        )
        {
            var (a, b) = (left.Kinds, right.Kinds);
            if (sign.Text is "and" or "or" && MayBeNil(left.First, left.Last))
                a |= Kinds.Nil;
            var written = $"{Written(left.First, left.Last)} {sign.Text} {Written(right.First, right.Last)}";
            var plain = IsPlain(a) && IsPlain(b);
            if ((a == Kinds.None || b == Kinds.None) && sign.Text is not ("and" or "or"))
                return Kinds.None;
            switch (sign.Text)
            {
                case "and":
                    return Truthy(a) == 0 ? Falsy(a) : Falsy(a) | b;
                case "or":
                    return Truthy(a) | (Falsy(a) != 0 ? b : Kinds.None);
                case "==" or "~=":
                    TellNeverEqual(sign, left, right);
                    return Kinds.Flag;
                case var order when Order.Contains(order):
                    if (
                        Tell(
                            IsCertain(a) && IsCertain(b) && !Compares(a, b),
                            sign,
                            $"{written} compares {Described(a)} with {Described(b)}, so it fails whenever it is reached: "
                                + $"{sign.Text} compares two numbers or two texts, and == or ~= any two values"
                        )
                    )
                        return Kinds.None;
                    return Kinds.Flag;
                case "..":
                    var joined = IsNeverJoined(a) ? a : b;
                    if (
                        Tell(
                            IsCertain(a) && IsCertain(b) && (IsNeverJoined(a) || IsNeverJoined(b)),
                            sign,
                            $"{written} joins {Described(joined)} with .., so it fails whenever it is reached: .. joins "
                                + "texts and numbers, and tostring(...) makes a text of any value"
                        )
                    )
                        return Kinds.None;
                    return plain ? Kinds.Texts : Kinds.Any;
                default:
                    var worked = IsNeverANumber(a) ? a : b;
                    if (
                        Tell(
                            IsCertain(a) && IsCertain(b) && (IsNeverANumber(a) || IsNeverANumber(b)),
                            sign,
                            $"{written} works out {sign.Text} on {Described(worked, asNumber: true)}, so it fails whenever "
                                + $"it is reached: {Allowed(sign.Text)}"
                        )
                    )
                        return Kinds.None;
                    return plain ? Kinds.Number : Kinds.Any;
            }
        }

        /// <summary>
        /// Whether the expression is a local, or a parameter, that may hold the nil that its kinds pass over: where it
        /// is, <c>and</c> gives nil and <c>or</c> what follows, which fail nowhere that the local's other kinds do not.
        /// </summary>
        private bool MayBeNil(int first, int last) =>
            first == last
            && _tokens[first].IsName
            && scopes.At(_tokens[first].Index) is { IsGlobal: false } binding
            && (binding.IsGivenNil || binding.Owner is not null);

        private static string Allowed(string sign) =>
            Bitwise.Contains(sign) || sign == "~"
                ? $"{sign} takes whole numbers, or texts that read as whole numbers"
                : $"{sign} takes numbers, or texts that read as numbers, as \"10\" + 1 gives 11";

        /// <summary>Whether every pair of kinds that the two may be of fails an order's comparison.</summary>
        private static bool Compares(Kinds a, Kinds b) =>
            (a & Kinds.Number) != 0 && (b & Kinds.Number) != 0 || (a & Kinds.Texts) != 0 && (b & Kinds.Texts) != 0;

        private static bool IsNeverJoined(Kinds kinds) => (kinds & ~(Kinds.Flag | Kinds.Nil | Kinds.Made)) == 0;

        private static bool IsNeverANumber(Kinds kinds) => (kinds & (Kinds.Number | Kinds.NumberText)) == 0;

        private static bool IsCalledInVain(Kinds kinds) => IsPlain(kinds);

        private static bool IsIndexedInVain(Kinds kinds) => IsPlain(kinds) && (kinds & Kinds.Texts) == 0;

        /// <summary>Of kinds that the language gives no operation of their own: no table, function or object.</summary>
        private static bool IsPlain(Kinds kinds) => kinds != Kinds.None && (kinds & (Kinds.Other | Kinds.Made)) == 0;

        /// <summary>
        /// Of kinds that have no operation of their own: plain, or a table or a function made where it is used, which no
        /// script could give one yet.
        /// </summary>
        private static bool IsCertain(Kinds kinds) => kinds != Kinds.None && (kinds & Kinds.Other) == 0;

        private static Kinds Truthy(Kinds kinds) => kinds & ~(Kinds.False | Kinds.Nil);

        private static Kinds Falsy(Kinds kinds) => kinds & (Kinds.False | Kinds.Nil);

        private static string Described(Kinds kinds, bool asNumber = false)
        {
            List<string> told = [];
            if ((kinds & Kinds.Number) != 0)
                told.Add("a number");
            if ((kinds & Kinds.Texts) != 0)
                told.Add(asNumber && (kinds & Kinds.NumberText) == 0 ? "a text that is no number" : "a text");
            if ((kinds & Kinds.Flag) == Kinds.Flag)
                told.Add("a flag");
            else if ((kinds & Kinds.Flag) != 0)
                told.Add($"the flag {((kinds & Kinds.True) != 0 ? "true" : "false")}");
            if ((kinds & Kinds.Nil) != 0)
                told.Add("nil");
            if ((kinds & Kinds.Table) != 0)
                told.Add("a table");
            if ((kinds & Kinds.Function) != 0)
                told.Add("a function");
            return string.Join(" or ", told);
        }

        private static string Called(string written, Kinds kinds) =>
            $"{written} is {Described(kinds)}, which is called here, so the call fails whenever it is reached: only a "
            + "function, or a table or an object made to be called, can be called";

        private static string Set(string written, Kinds kinds) =>
            $"{written} is {Described(kinds)}, whose member is set here, so it fails whenever it is reached: only a "
            + "table or an object of the game's has members that a script sets";

        private static string Indexed(string written, Kinds kinds) =>
            $"{written} is {Described(kinds)}, whose member is read here, so it fails whenever it is reached: only a "
            + "table, a text or an object of the game's has members";

        private bool Tell(bool fails, int first, int last, int at, Func<string, string> message)
        {
            if (!fails)
                return false;
            if (!_whyNil.TryGetValue(_tokens[first].Index, out var why))
                return Tell(fails, _tokens[at], message(Written(first, last)));
            // A name left nil fails wherever it is used: that is one slip, told where it first fails.
            if (_tells && !_nilTold.Add(why.Of))
                return true;
            return Tell(fails, _tokens[at], $"{message(Written(first, last))}; {why.Why}");
        }

        /// <summary>
        /// Whether a function of the language's libraries runs no function of the script's, and so sets none of its
        /// names: the walks of a table and the conversions, and the text and number functions.
        /// </summary>
        private static bool LeavesNamesAlone(string library, string function) =>
            library switch
            {
                "" => function
                    is "pairs"
                        or "ipairs"
                        or "next"
                        or "type"
                        or "tostring"
                        or "tonumber"
                        or "select"
                        or "rawget"
                        or "rawlen"
                        or "rawequal",
                "math" => true,
                "string" => function is not ("gsub" or "gmatch"),
                "table" => function is "concat" or "unpack",
                _ => false,
            };

        /// <summary>Tells an operation that fails, once for its place, and answers whether it fails.</summary>
        private bool Tell(bool fails, Token at, string message)
        {
            if (fails && _tells && _told.Add(at.Index))
                output.Error(ScriptTextIds.LineOf(code, at.Index), message);
            return fails;
        }

        /// <summary>The expression from the one token to the other, as the script writes it, shortened where long.</summary>
        private string Written(int first, int last)
        {
            var written = ScriptQuote.AsWritten(text, _tokens[first].Index, _tokens[last].End);
            return written.Length <= 40 ? written : written[..37] + "...";
        }

        private Kinds OfText(Token token)
        {
            var written = text.Substring(token.Index, token.Text.Length);
            if (written[0] is not ('"' or '\'') || written.Contains('\\'))
                return Kinds.Texts;
            return NumberInText().IsMatch(written[1..^1]) ? Kinds.NumberText : Kinds.Text;
        }

        /// <summary>A local's kinds are those of every value that the script gives it; anything else may hold any.</summary>
        private Kinds OfName(Token name)
        {
            if (scopes.At(name.Index) is not { } binding)
                return Kinds.Any;
            if (_toldAtStatement.Contains(binding))
                return Kinds.None;
            if (_tells && _nilNow.TryGetValue(binding, out var setAt))
            {
                // Where it is tested or handed on, what follows may rely on the test.
                if (Next(_tokenAt[name.Index]) is "[" or "." or ":" or "(" or "{")
                {
                    _whyNil[name.Index] = (
                        $"{name.Text} is nil here: line {ScriptTextIds.LineOf(code, setAt)} sets it to nil, and nothing "
                            + "gives it another value before this",
                        binding
                    );
                    return Kinds.Nil;
                }
                _nilNow.Remove(binding);
            }
            if (
                binding is { IsGlobal: false, Owner: null, Walked: null, IsGivenNil: true, IsGivenOtherwise: false }
                && binding.Values.Count == 0
                && binding.Functions.Count == 0
            )
            {
                if (_tells)
                    _whyNil[name.Index] = (
                        $"{name.Text} is nil: line {ScriptTextIds.LineOf(code, binding.Declared)} declares it with no "
                            + "value, and nothing gives it one",
                        binding
                    );
                return Kinds.Nil;
            }
            if (values.At(name.Index) is not null)
                return Kinds.Other | Kinds.Nil;
            var handed = binding.Owner is { } function ? HandedBy(function, binding.Place) : null;
            if (
                binding.IsGlobal
                || binding.Owner is not null && handed is null
                || binding.IsGivenOtherwise
                || binding.Functions.Count > 0
                || binding.Values.Count == 0 && handed is null
            )
                return Kinds.Any;
            if (_bindings.TryGetValue(binding, out var known))
                return known;
            // A local given what it held before, as a count is, takes what it is given from the other values on: it is
            // worked out again until it takes no more. What is worked out from a local still in the making is kept only
            // once that local is done.
            if (_making.TryGetValue(binding, out var sofar))
            {
                _readInTheMaking.Add(binding);
                return sofar;
            }
            var outer = _readInTheMaking;
            _readInTheMaking = [];
            var kinds = Kinds.None;
            for (var round = 0; ; round++)
            {
                _making[binding] = kinds;
                var more = binding
                    .Values.Select(value => value.Index)
                    .Concat(handed ?? [])
                    .Aggregate(kinds, (given, index) => given | (index < 0 ? Kinds.Any : Given(index)));
                if (more == kinds)
                    break;
                kinds = round < 8 ? more : Kinds.Any;
            }
            _making.Remove(binding);
            _readInTheMaking.Remove(binding);
            if (kinds == Kinds.None)
                kinds = Kinds.Any;
            // A table or a function held may be given operations of its own before it is used, but a table that the
            // script keeps to itself, which no call but the language's walks is handed, has none.
            if ((kinds & Kinds.Made) != 0 && !(kinds == Kinds.Table && IsKeptToItself(binding)))
                kinds = kinds & ~Kinds.Made | Kinds.Other;
            if (_readInTheMaking.Count == 0)
                _bindings[binding] = kinds;
            outer.UnionWith(_readInTheMaking);
            _readInTheMaking = outer;
            return kinds;
        }

        private readonly Dictionary<Binding, Kinds> _elements = [];
        private readonly HashSet<object> _working = [];

        /// <summary>
        /// What a table that the script keeps to itself holds under a key: nil, or what its braces or a statement that
        /// sets one of its members gives, as <c>texts[id] = ui_text(id)</c>; a table held there may be given operations
        /// of its own. Any kind where a statement sets several names at once.
        /// </summary>
        private Kinds Elements(Token name)
        {
            if (scopes.At(name.Index) is not { } table)
                return Kinds.Any;
            if (_elements.TryGetValue(table, out var known))
                return known;
            if (!_working.Add(table))
                return Kinds.Any;
            var kinds = Kinds.Nil;
            foreach (var value in table.Values)
                kinds |= _tokenAt.TryGetValue(value.Index, out var open) ? Entries(open) : Kinds.Any;
            foreach (var use in table.Uses)
                kinds |= _tokenAt.TryGetValue(use, out var at) ? Set(at) : Kinds.Any;
            _working.Remove(table);
            if ((kinds & Kinds.Made) != 0)
                kinds = kinds & ~Kinds.Made | Kinds.Other;
            // What a local still in the making gives is not yet all that it may.
            if (_making.Count == 0)
                _elements[table] = kinds;
            return kinds;
        }

        /// <summary>What the entries of the braces that open at the token give.</summary>
        private Kinds Entries(int open)
        {
            if (_tokens[open].Text != "{")
                return Kinds.None;
            var (kinds, depth, start) = (Kinds.None, 0, open + 1);
            for (var at = open + 1; at < _tokens.Count; at++)
            {
                var text = _tokens[at].Kind == 't' ? "" : _tokens[at].Text;
                var ends = depth == 0 && text is "," or ";" or "}";
                if (!ends)
                {
                    depth += Depth(text);
                    if (depth == 0 && text == "=" && (start == at - 1 || _tokens[at - 1].Text == "]"))
                        start = at + 1;
                    continue;
                }
                if (start < at)
                    kinds |= _tokenAt.ContainsKey(_tokens[start].Index) ? Given(_tokens[start].Index) : Kinds.Any;
                if (text == "}")
                    return kinds;
                start = at + 1;
            }
            return Kinds.Any;
        }

        /// <summary>
        /// What a statement that sets a member of the table at the token gives it, none where the table is read there,
        /// or any where the statement sets several names at once.
        /// </summary>
        private Kinds Set(int at)
        {
            int after;
            if (Next(at) == ".")
                after = at + 2;
            else if (Next(at) == "[")
            {
                var depth = 0;
                for (after = at + 1; after < _tokens.Count; after++)
                {
                    depth += Depth(_tokens[after].Kind == 't' ? "" : _tokens[after].Text);
                    if (depth == 0)
                        break;
                }
            }
            else
                return Kinds.None;
            if (Next(after) != "=")
                return Kinds.None;
            if (at > 0 && _tokens[at - 1] is { Kind: not 't', Text: "," } || after + 2 >= _tokens.Count)
                return Kinds.Any;
            return Given(_tokens[after + 2].Index);
        }

        private string? Next(int at) =>
            at + 1 < _tokens.Count && _tokens[at + 1].Kind != 't' ? _tokens[at + 1].Text : null;

        private static int Depth(string text) =>
            text switch
            {
                "(" or "[" or "{" => 1,
                ")" or "]" or "}" => -1,
                _ => 0,
            };

        /// <summary>
        /// What a call of the script's own local function gives, called by its local's name: what each of its return
        /// statements gives first, or nil, where it ends without one; a table given there may be given operations of
        /// its own. Null for any other function.
        /// </summary>
        private Kinds? OwnReturns(Token name)
        {
            if (
                scopes.At(name.Index)
                    is not { IsGlobal: false, IsGivenOtherwise: false, Functions: [var function] } local
                || local.Values.Any(value => value.Index != function.Keyword)
                || !_working.Add(function)
            )
                return null;
            var kinds = function
                .Returns.Select(given => given is { } value ? Given(value.Index) : Kinds.Nil)
                .Aggregate(Kinds.Nil, (all, one) => all | one);
            _working.Remove(function);
            return (kinds & Kinds.Made) != 0 ? kinds & ~Kinds.Made | Kinds.Other : kinds;
        }

        /// <summary>
        /// Whether a local is only read for its members, worked on by an operator, walked by <c>pairs</c>,
        /// <c>ipairs</c> or <c>next</c>, or called by a loop as <c>for _, v in t do</c>, where nothing can give what it holds a metatable: it is handed to no other
        /// call, given to no other name, returned or kept in a table.
        /// </summary>
        private bool IsKeptToItself(Binding local) =>
            !local.IsGlobal
            && local.Uses.All(use =>
            {
                if (!_tokenAt.TryGetValue(use, out var at))
                    return false;
                var next = at + 1 < _tokens.Count && _tokens[at + 1].Kind != 't' ? _tokens[at + 1].Text : "";
                var before = at > 0 && _tokens[at - 1].Kind != 't' ? _tokens[at - 1].Text : "";
                return next is "." or "[" or "="
                    || next is not ("and" or "or") && Binary.ContainsKey(next)
                    || before is "#" or "not"
                    || before == "in" && next == "do"
                    || before is not ("and" or "or" or "=") && Binary.ContainsKey(before)
                    || before == "("
                        && next is ")" or ","
                        && at > 1
                        && _tokens[at - 2] is { IsName: true, Text: "pairs" or "ipairs" or "next" } walk
                        && IsLibrary(walk);
            });

        /// <summary>
        /// Where each value that the calls of the script's own local function hand the parameter in that place begins,
        /// -1 for one that a call or "..." may give; a call that hands fewer gives it nil, which fails wherever its other
        /// kinds do. Null where the function is handed on, or called otherwise than by its local's name.
        /// </summary>
        private List<int>? HandedBy(FunctionBody function, int place)
        {
            if (
                place < 0
                || function.Global is not null
                || function.HandedTo is not null
                || function.Local is not { IsGivenOtherwise: false, Uses.Count: > 0, Functions: [var only] } local
                || only != function
                || local.Values.Any(value => value.Index != function.Keyword)
            )
                return null;
            List<int> handed = [];
            foreach (var use in local.Uses)
            {
                if (scopes.CallOpenedAfter(use) is not { } open || ArgumentTexts(code, open) is not { } arguments)
                    return null;
                if (place < arguments.Count && arguments[place].Text.Trim() is var argument and not "")
                    handed.Add(argument == "..." ? -1 : arguments[place].Start);
                else if (arguments[^1].Text.Trim() is var last && (last.EndsWith(')') || last == "..."))
                    handed.Add(-1);
            }
            return handed;
        }

        /// <summary>The kinds of the expression that begins at the index, worked out without a word.</summary>
        private Kinds Given(int index)
        {
            if (!_tokenAt.TryGetValue(index, out var place))
                return Kinds.Any;
            var (at, tells) = (_at, _tells);
            (_at, _tells) = (place, false);
            try
            {
                return Expression().Kinds;
            }
            catch (Unread)
            {
                return Kinds.Any;
            }
            finally
            {
                (_at, _tells) = (at, tells);
            }
        }

        /// <summary>What the game declares a member of a known object, or a static member of its type, to hold.</summary>
        private Kinds Declared(Token root, List<string> names)
        {
            if (Held(root, names[..^1]) is not var (holder, statics))
                return Kinds.Any;
            if (statics && holder.GetNestedType(names[^1]) is not null)
                return Kinds.Other;
            return DeclaredType(holder, names[^1], statics) is { } last ? KindsOf(last) : Kinds.Any;
        }

        /// <summary>
        /// What a chain of names holds, an object of a type or a type itself, by the types that the game declares; null
        /// where it is known only as the script runs, as a chain from <c>Game.X</c> that names the type alone is.
        /// </summary>
        private (Type Type, bool IsStatic)? Held(Token root, List<string> names)
        {
            (Type Type, bool IsStatic)? held;
            var next = 0;
            if (values.At(root.Index) is { } known)
                held = known;
            else if (
                names.Count > 0
                && values.IsGameRoot(root.Text, root.Index)
                && !Machine.Value.IsExposedScope(root.Text, names[0])
                && Machine.Value.ExposedType(root.Text, names[0]) is { } exposed
            )
                (held, next) = ((exposed, true), 1);
            else
                return null;
            for (; next < names.Count && held is var (type, isStatic); next++)
            {
                held =
                    isStatic && type.GetNestedType(names[next]) is { } nested ? (nested, true)
                    : DeclaredType(type, names[next], isStatic) is { } member ? (member, false)
                    : null;
            }
            return held;
        }

        /// <summary>
        /// What a call gives: a method of a known object, or a static one of a type, of what every form of it that the
        /// game declares returns; a function of the language's libraries, or a text's own method, of what it gives,
        /// where no script gives the library one of that name.
        /// </summary>
        private Kinds Gives(Token? root, List<string> names, string? method, Kinds receiver)
        {
            if (method is not null && IsPlain(receiver) && (receiver & ~(Kinds.Texts | Kinds.Nil)) == 0)
                return LibraryGives("string", method);
            if (root is not { } named)
                return Kinds.Any;
            if (method is null && names is [var function] && IsLibrary(named))
                return LibraryGives(named.Text, function);
            if (method is null && names is [] && OwnReturns(named) is { } own)
                return own;
            if (method is null && names is [] && IsLibrary(named))
                return LibraryGives("", named.Text);
            var (called, held) = method is null
                ? (names.Count > 0 ? names[^1] : "", names.Count > 0 ? Held(named, names[..^1]) : null)
                : (method, Held(named, names));
            if (held is not var (type, isStatic) || isStatic != (method is null))
                return Kinds.Any;
            var returns = (isStatic ? [type] : Family(type).Append(type).Distinct())
                .SelectMany(member => member.GetMethods(isStatic ? Statics : Instances))
                .Where(form => form.Name == called && !form.ContainsGenericParameters)
                .Select(form => form.ReturnType)
                .Distinct()
                .ToArray();
            return returns is [var one] ? KindsOf(one) : Kinds.Any;
        }

        /// <summary>A library of the language, or one of its global functions, that the script leaves as it is.</summary>
        private bool IsLibrary(Token name) =>
            scopes.At(name.Index) is { IsGlobal: true, Values: [], IsGivenOtherwise: false, Functions: [] };

        private Kinds LibraryGives(string library, string function) =>
            LibraryResults.TryGetValue((library, function), out var kinds) && !added.Value.Contains((library, function))
                ? kinds
                : Kinds.Any;

        /// <summary>What the functions of the language's libraries give, where they do not fail.</summary>
        private static readonly Dictionary<(string, string), Kinds> LibraryResults = new()
        {
            [("", "tostring")] = Kinds.Texts,
            [("", "type")] = Kinds.Text,
            [("string", "format")] = Kinds.Texts,
            [("string", "rep")] = Kinds.Texts,
            [("string", "sub")] = Kinds.Texts,
            [("string", "upper")] = Kinds.Texts,
            [("string", "lower")] = Kinds.Texts,
            [("string", "reverse")] = Kinds.Texts,
            [("string", "char")] = Kinds.Texts,
            [("string", "len")] = Kinds.Number,
            [("table", "concat")] = Kinds.Texts,
            [("math", "floor")] = Kinds.Number,
            [("math", "ceil")] = Kinds.Number,
            [("math", "max")] = Kinds.Number,
            [("math", "min")] = Kinds.Number,
            [("math", "abs")] = Kinds.Number,
            [("math", "sqrt")] = Kinds.Number,
            [("math", "fmod")] = Kinds.Number,
            [("math", "random")] = Kinds.Number,
            [("os", "time")] = Kinds.Number,
            [("os", "clock")] = Kinds.Number,
        };

        /// <summary>The one type that every type an object of the type may be declares the member to hold, or null.</summary>
        private static Type? DeclaredType(Type type, string name, bool isStatic)
        {
            // A constructed generic type, as a list of scene objects, is no type that an assembly lists.
            var declared = (isStatic ? [type] : Family(type).Append(type).Distinct())
                .SelectMany(member => member.GetMember(name, isStatic ? Statics : Instances))
                .Select(member =>
                    member switch
                    {
                        FieldInfo field => field.FieldType,
                        System.Reflection.PropertyInfo property when property.GetIndexParameters().Length == 0 =>
                            property.PropertyType,
                        _ => null,
                    }
                )
                .Distinct()
                .ToArray();
            return declared is [{ } one] ? one : null;
        }

        /// <summary>How the game hands a script a value of the type: numbers and flags as such, a text or nil.</summary>
        private static Kinds KindsOf(Type type)
        {
            if (type == typeof(bool))
                return Kinds.Flag;
            if (type == typeof(string))
                return Kinds.Texts | Kinds.Nil;
            if (type.IsPrimitive && type != typeof(IntPtr) && type != typeof(UIntPtr) || type == typeof(decimal))
                return Kinds.Number;
            return Kinds.Any;
        }
    }

    // A conversion of a format: a percent sign and what it takes, or two of them.
    [GeneratedRegex(@"%(?:%|[-+ #0]*\d*(?:\.\d*)?[A-Za-z])")]
    private static partial Regex Conversion();

    // A text that arithmetic reads as a number: a decimal or a hexadecimal one, with blanks about it.
    [GeneratedRegex(
        @"^\s*[-+]?(?:0[xX](?:[0-9a-fA-F]+\.?[0-9a-fA-F]*|\.[0-9a-fA-F]+)(?:[pP][-+]?\d+)?|(?:\d+\.?\d*|\.\d+)(?:[eE][-+]?\d+)?)\s*$"
    )]
    private static partial Regex NumberInText();
}
