using System.Globalization;
using System.Text;
using System.Text.Json;

namespace Hollowbrink.Host.Content;

/// <summary>A JSON value that knows its file and line. Comments and trailing commas are allowed.</summary>
public sealed class SourceValue
{
    private readonly string _text;
    private readonly List<SourceValue> _items = [];

    /// <summary>Whether a number may come in quotes, as records written elsewhere may have it.</summary>
    private readonly bool _takesQuotedNumbers;

    /// <summary>The name of this value, or of the list that holds it: what a fault in a vector's number is told by.</summary>
    private readonly string _owner;

    private SourceValue(
        string file,
        int line,
        string key,
        string owner,
        JsonValueKind kind,
        string text,
        bool takesQuotedNumbers
    ) =>
        (File, Line, Key, _owner, Kind, _text, _takesQuotedNumbers) = (
            file,
            line,
            key,
            owner,
            kind,
            text,
            takesQuotedNumbers
        );

    public string File { get; }
    public int Line { get; }

    /// <summary>The name of this value in its object; empty elsewhere.</summary>
    public string Key { get; }
    public JsonValueKind Kind { get; }

    public string Text => Kind == JsonValueKind.String ? _text : throw Expected("a text");

    /// <summary>
    /// A number as it was written. Infinities, which JSON lacks, are written as texts; any other number in quotes is
    /// refused, as a flag or a list is, so that a value is read the same way wherever it stands. Records take them.
    /// </summary>
    public string Digits =>
        Kind switch
        {
            JsonValueKind.Number => _text,
            JsonValueKind.String when !_takesQuotedNumbers && IsFiniteNumber(_text) => throw Error(
                $"a number is written without quotes: {_text.Trim()}, not \"{_text}\""
            ),
            JsonValueKind.String => _text,
            _ => throw Expected("a number"),
        };
    public float Float =>
        float.TryParse(Digits, NumberStyles.Float, CultureInfo.InvariantCulture, out var value) ? value
        : Kind == JsonValueKind.String && _text.Contains(',')
            ? throw Error(
                $"\"{_text}\" is no number: a number is written without quotes, with a '.' before its decimals"
            )
        : throw Expected("a number");

    /// <summary>
    /// A number that a source gives: as <see cref="Float"/>, but "NaN", which a text may spell and which no number
    /// equals, is refused; of the texts, only the infinities stand for numbers. Records keep what they were given.
    /// </summary>
    public float Number =>
        Float is var value && float.IsNaN(value) && !_takesQuotedNumbers
            ? throw new ContentException(
                File,
                Line,
                $"{(_owner == "" ? "" : $"\"{_owner}\": ")}\"{_text}\" is no number; a number is written as 2 or -0.5, "
                    + "and only the infinities as texts (\"Infinity\", \"-Infinity\")"
            )
            : value;
    public int Int =>
        int.TryParse(Digits, NumberStyles.Integer, CultureInfo.InvariantCulture, out var value) ? value
        : System.Numerics.BigInteger.TryParse(Digits, NumberStyles.Integer, CultureInfo.InvariantCulture, out _)
            ? throw Error($"{Digits} is beyond the whole numbers that this takes, {int.MinValue} to {int.MaxValue}")
        : Kind == JsonValueKind.Number ? throw Error($"expected a whole number, not {Digits}")
        : throw Expected("a whole number");
    public bool Bool =>
        Kind is JsonValueKind.True or JsonValueKind.False
            ? Kind == JsonValueKind.True
            : throw Expected("true or false");
    public IReadOnlyList<SourceValue> Items => Kind == JsonValueKind.Array ? _items : throw Expected("a list [...]");
    public IReadOnlyList<SourceValue> Members =>
        Kind == JsonValueKind.Object ? _items : throw Expected("an object { ... }");

    /// <summary>The member of that name, or null.</summary>
    public SourceValue? this[string key] => Members.FirstOrDefault(member => member.Key == key);

    private static bool IsFiniteNumber(string text) =>
        double.TryParse(text, NumberStyles.Float, CultureInfo.InvariantCulture, out var number)
        && double.IsFinite(number);

    public static SourceValue Parse(string file, string text) => Parse(file, Encoding.UTF8.GetBytes(text));

    /// <summary>A record, which may give numbers in quotes.</summary>
    internal static SourceValue ParseRecord(string file, string text) =>
        Parse(file, Encoding.UTF8.GetBytes(text), takesQuotedNumbers: true);

    public static SourceValue Parse(string file, ReadOnlySpan<byte> utf8) =>
        Parse(file, utf8, takesQuotedNumbers: false);

    private static SourceValue Parse(string file, ReadOnlySpan<byte> utf8, bool takesQuotedNumbers)
    {
        var parser = new Parser(file, utf8.StartsWith(Encoding.UTF8.Preamble) ? utf8[3..] : utf8, takesQuotedNumbers);
        try
        {
            return parser.ReadDocument();
        }
        catch (Exception exception) when (exception is JsonException or InvalidOperationException)
        {
            // A text that is not UTF-8 is found only as it is taken, on the line where the reader's last token ends.
            var line = (int)((exception as JsonException)?.LineNumber + 1 ?? parser.LineOfLastEnd);
            var problem = exception is JsonException json ? JsonFault.Describe(json) : exception.Message;
            if (problem.StartsWith(NoValue, StringComparison.Ordinal))
                throw new ContentException(file, 1, "The file is empty: it holds blanks or comments, but no value.");

            // Where a bracket went missing, the reader stops only later; the first closing bracket that stands indented
            // otherwise than the line that opened what it closes shows where it was left out.
            if (IsOfNesting(problem) && parser.Misclosed is { } misclosed && misclosed.Line <= line)
                throw new ContentException(file, misclosed.Line, misclosed.Told);
            if (problem.IndexOf(NoName, StringComparison.Ordinal) is > 0 and var named)
                throw new ContentException(
                    file,
                    line,
                    $"A member of the object begun on line {parser.OpenLine} is written \"name\": value, but "
                        + $"{problem[..named]} stands where its name should: is the '}}' of an object before it "
                        + "missing, or this member's name?"
                );

            // The reader stops where the next value begins; the author left the comma out where the last one ends.
            if (
                problem.Contains(NoSeparator, StringComparison.Ordinal)
                && parser.LineOfLastEnd is var end
                && end < line
            )
                throw new ContentException(
                    file,
                    end,
                    $"This value lacks the ',' after it, before what begins on line {line}."
                );
            throw new ContentException(file, line, ReaderWords.Of(problem));
        }
    }

    private const string NoValue = "The input does not contain any JSON tokens.";
    private const string NoName = " is an invalid start of a property name.";

    /// <summary>Whether the reader stopped at what a bracket left out or put in the wrong place would make it meet.</summary>
    private static bool IsOfNesting(string problem) =>
        problem.Contains(NoName, StringComparison.Ordinal)
        || problem.Contains("without a matching open", StringComparison.Ordinal)
        || problem.Contains("Expected depth to be zero", StringComparison.Ordinal);

    private const string NoSeparator = "is invalid after a value. Expected either ','";

    public SourceValue Require(string key) => this[key] ?? throw Error($"\"{key}\" is missing");

    /// <summary>Fails on the first member whose name is not one of these.</summary>
    public void AllowOnly(params string[] keys)
    {
        if (Members.FirstOrDefault(member => !keys.Contains(member.Key)) is { } stranger)
            throw stranger.Error(
                $"unknown here; expected one of {string.Join(", ", keys)}{Spelling.Meant(stranger.Key, keys)}"
            );
    }

    /// <summary>
    /// The kind of what was written, not the value itself: settings files are read with this too, and a value of the
    /// wrong kind may be a secret in the wrong place.
    /// </summary>
    public string Written =>
        Kind switch
        {
            JsonValueKind.String => "a text",
            JsonValueKind.Number => "a number",
            JsonValueKind.True => "true",
            JsonValueKind.False => "false",
            JsonValueKind.Array => "a list",
            JsonValueKind.Object => "an object",
            _ => "null",
        };

    private ContentException Expected(string kind) => Error($"expected {kind}, not {Written}");

    public ContentException Error(string problem) => new(File, Line, Key == "" ? problem : $"\"{Key}\": {problem}");

    private ref struct Parser(string file, ReadOnlySpan<byte> utf8, bool takesQuotedNumbers)
    {
        private readonly ReadOnlySpan<byte> _utf8 = utf8;
        private Utf8JsonReader _reader = new(
            utf8,
            new JsonReaderOptions
            {
                CommentHandling = JsonCommentHandling.Skip,
                AllowTrailingCommas = true,
                MaxDepth = 256,
            }
        );
        private int _line = 1;
        private int _counted;
        private bool _isUnclosedNamed;

        private long _lastEnd;

        // The lines that opened the lists and objects being read, with how far each of those lines is indented.
        private readonly Stack<(int Line, int Indent)> _open = new();

        /// <summary>The first list or object closed by a bracket indented otherwise than the line that opened it.</summary>
        public (int Line, string Told)? Misclosed { get; private set; }

        /// <summary>The line that opened the innermost list or object being read.</summary>
        public readonly int OpenLine => _open.TryPeek(out var open) ? open.Line : 1;

        /// <summary>How far the line of that position is indented, or null when something precedes it on its line.</summary>
        private readonly int? IndentBefore(int position)
        {
            var start = position;
            while (start > 0 && _utf8[start - 1] is (byte)' ' or (byte)'\t')
                start--;
            return start == 0 || _utf8[start - 1] == '\n' ? position - start : null;
        }

        /// <summary>How far the line on which the position stands is indented.</summary>
        private readonly int IndentOfLine(int position)
        {
            var start = position;
            while (start > 0 && _utf8[start - 1] != '\n')
                start--;
            var end = start;
            while (end < _utf8.Length && _utf8[end] is (byte)' ' or (byte)'\t')
                end++;
            return end - start;
        }

        /// <summary>
        /// Notes a closing bracket that begins its line indented otherwise than the line that opened what it closes:
        /// that list or object most likely lacks its own close, and this one was meant for an outer one.
        /// </summary>
        private void NoteClose(JsonValueKind kind)
        {
            var opened = _open.Pop();
            var at = (int)_reader.TokenStartIndex;
            if (Misclosed is not null || IndentBefore(at) is not { } indent || indent == opened.Indent)
                return;
            var line = _utf8[..at].Count((byte)'\n') + 1;
            var (name, close) = kind == JsonValueKind.Array ? ("list", ']') : ("object", '}');
            var outer = _open.FirstOrDefault(open => open.Indent == indent).Line;
            Misclosed = (
                line,
                $"The {name} opened on line {opened.Line} lacks its closing '{close}' before this line: the '{close}' "
                    + (
                        outer > 0
                            ? $"here, indented as line {outer}, closes it in place of what line {outer} opened."
                            : $"here closes it, but is indented otherwise than line {opened.Line}."
                    )
            );
        }

        /// <summary>The line on which the last token that the reader took ends.</summary>
        public readonly int LineOfLastEnd => _utf8[..(int)_lastEnd].Count((byte)'\n') + 1;

        private bool Next()
        {
            var isRead = _reader.Read();
            _lastEnd = _reader.BytesConsumed;
            return isRead;
        }

        public SourceValue ReadDocument()
        {
            Next();
            var root = ReadValue("");

            // Reading on makes the reader object to anything after the value.
            Next();
            return root;
        }

        /// <param name="owner">The name of the list being read, for its items.</param>
        private SourceValue ReadValue(string owner)
        {
            var key = "";
            if (_reader.TokenType == JsonTokenType.PropertyName)
            {
                key = _reader.GetString()!;
                var named = (int)_reader.TokenStartIndex;
                try
                {
                    Next();
                }
                // The reader names the bracket or comma that it met in place of the value, not the member left empty.
                catch (JsonException fault) when (LacksValue(fault))
                {
                    throw new JsonException(
                        $"\"{key}\" lacks its value: a member is written \"name\": value, and nothing stands after "
                            + "its ':'.",
                        fault.Path,
                        _line - 1 + _utf8[_counted..named].Count((byte)'\n'),
                        0,
                        fault
                    );
                }
            }

            var start = (int)_reader.TokenStartIndex;
            _line += _utf8[_counted..start].Count((byte)'\n');
            _counted = start;

            var (kind, text) = _reader.TokenType switch
            {
                JsonTokenType.StartObject => (JsonValueKind.Object, ""),
                JsonTokenType.StartArray => (JsonValueKind.Array, ""),
                JsonTokenType.String => (JsonValueKind.String, _reader.GetString()!),
                JsonTokenType.Number => (JsonValueKind.Number, Encoding.UTF8.GetString(_reader.ValueSpan)),
                JsonTokenType.True => (JsonValueKind.True, ""),
                JsonTokenType.False => (JsonValueKind.False, ""),
                _ => (JsonValueKind.Null, ""),
            };
            var value = new SourceValue(file, _line, key, key == "" ? owner : key, kind, text, takesQuotedNumbers);
            var isContainer = kind is JsonValueKind.Object or JsonValueKind.Array;
            if (isContainer)
                _open.Push((_line, IndentOfLine(start)));
            // While this list or object is the innermost open one, the reader stops inside it.
            var depth = _open.Count;
            try
            {
                while (
                    isContainer
                    && Next()
                    && _reader.TokenType is not (JsonTokenType.EndObject or JsonTokenType.EndArray)
                )
                    value._items.Add(ReadValue(value._owner));
                if (isContainer)
                    NoteClose(kind);
            }
            catch (JsonException fault)
                when (kind == JsonValueKind.Object && _open.Count == depth && OpensAfterAValue(fault) is { } bracket)
            {
                // After a member's value comes a comma and a name, or the close: a bracket there means it was never closed.
                var end = LineOfLastEnd;
                var next = (int)(fault.LineNumber ?? 0) + 1;
                throw new JsonException(
                    $"The object opened on line {value.Line} lacks its closing '}}' after this line: the '{bracket}' "
                        + $"that begins line {next} can begin no member of it, as a member is written \"name\": value.",
                    fault.Path,
                    end - 1,
                    0,
                    fault
                );
            }
            catch (JsonException fault) when (!_isUnclosedNamed && LacksItsClose(fault, kind))
            {
                _isUnclosedNamed = true;
                var (name, close) = kind == JsonValueKind.Array ? ("list", ']') : ("object", '}');
                throw new JsonException(
                    $"{JsonFault.Describe(fault)} The {name} opened on line {value.Line} lacks its closing '{close}'.",
                    fault.Path,
                    fault.LineNumber,
                    fault.BytePositionInLine,
                    fault
                );
            }
            return value;
        }

        /// <summary>The bracket that the reader met where a ',' or the close should follow a value, or null.</summary>
        private static char? OpensAfterAValue(JsonException fault) =>
            JsonFault.Describe(fault) is ['\'', var bracket and ('{' or '['), '\'', ..] and var message
            && message.Contains(NoSeparator, StringComparison.Ordinal)
                ? bracket
                : null;

        private static bool LacksValue(JsonException fault) =>
            JsonFault.Describe(fault) is ['\'', '}' or ']' or ',', '\'', ..] and var message
            && message.EndsWith(" is an invalid start of a value.", StringComparison.Ordinal);

        /// <summary>
        /// Whether the reader stopped because the innermost open list or object was never closed: at a closing
        /// bracket of the other kind, at the end of the text, or at a key's colon inside a list.
        /// </summary>
        private static bool LacksItsClose(JsonException fault, JsonValueKind kind)
        {
            var message = JsonFault.Describe(fault);
            return message.Contains("without a matching open", StringComparison.Ordinal)
                || message.Contains("Expected depth to be zero", StringComparison.Ordinal)
                || (
                    kind == JsonValueKind.Array
                    && message.StartsWith("':' is invalid after a value", StringComparison.Ordinal)
                );
        }
    }
}
