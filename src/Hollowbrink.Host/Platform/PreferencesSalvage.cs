using System.Text;
using System.Text.Json;
using System.Text.Unicode;

namespace Hollowbrink.Host.Platform;

/// <summary>
/// Reads what it can of a preferences file that is no longer valid as a whole, as a hand-edit or a broken disk may
/// leave it: each <c>"name": value</c> pair of the outer set of values whose name and value can still be read.
/// </summary>
/// <remarks>
/// It looks at one token at a time, so a fault costs only the pair that holds it: a value with a byte that is no
/// UTF-8 text, a name without its colon, a word that is no value. Its notes name lines, never names or values: in
/// a broken file a value can stand where a name should, and a value may be a secret. Raw control characters in a text are taken as they
/// stand. Lists and sets of values under a name are skipped whole, however deep they go.
/// </remarks>
internal sealed class PreferencesSalvage
{
    /// <summary>As deep as the game's reader goes; a file nested deeper is no longer one it reads.</summary>
    private const int ReaderDepth = 64;

    private readonly byte[] m_text;
    private readonly List<(int Line, string What)> m_faults = [];
    private readonly List<(string Name, string Held, int Line)> m_leftOut = [];
    private readonly List<(string Name, string Value, int Line, bool IsBare)> m_pairs = [];

    // The pairs, by their place among the pairs, whose value a fault tells of, each with the fault's line.
    private readonly List<(int Pair, int Line)> m_toldValues = [];
    private readonly HashSet<string> m_names = [];
    private int m_at;
    private int m_line = 1;

    /// <summary>Whether a fault has told of what the file's end cut short; the end is then not told again.</summary>
    private bool m_isEndTold;

    private PreferencesSalvage(byte[] text) => m_text = text;

    /// <summary>The pairs, in file order, and what was wrong where, in a player's words.</summary>
    /// <param name="toldFaults">How many of the faults, from the first, the note that tells them names.</param>
    /// <returns>
    /// The pairs read, each with whether its value was written bare, as a number or true or false is, and whether one
    /// of the faults told names its value by its line; the faults, each by its line, in the order of the lines; and
    /// the names whose value was left out, each with what it held, for whoever reads a name to tell it by the words
    /// that it shows.
    /// </returns>
    public static (
        List<(string Name, string Value, int Line, bool IsBare, bool IsTold)> Pairs,
        List<string> Faults,
        List<(string Name, string Held, int Line)> LeftOut
    ) Read(byte[] text, int toldFaults = int.MaxValue)
    {
        var salvage = new PreferencesSalvage(text);
        salvage.ReadOuter();
        // A fault found on looking back, as a list never closed, is told among the lines that it stands between; one
        // met again on its line is told once, with how often.
        var grouped = salvage.m_faults.OrderBy(fault => fault.Line).GroupBy(fault => fault).ToList();
        var faults = grouped.Select(same =>
            same.Count() == 1
                ? $"line {same.Key.Line}: {same.Key.What}"
                : $"line {same.Key.Line}, {(same.Count() == 2 ? "twice" : $"{same.Count()} times")}: {same.Key.What}"
        );
        var toldLines = grouped.Take(toldFaults).Select(same => same.Key.Line).ToHashSet();
        var told = salvage.m_toldValues.Where(value => toldLines.Contains(value.Line)).Select(value => value.Pair);
        var pairs = salvage
            .m_pairs.Select((pair, place) => (pair.Name, pair.Value, pair.Line, pair.IsBare, IsTold: false))
            .ToList();
        foreach (var place in told)
            pairs[place] = pairs[place] with { IsTold = true };
        return (pairs, [.. faults], salvage.m_leftOut);
    }

    private enum Kind
    {
        End,
        Open,
        Close,
        Colon,
        Comma,
        Text,
        Word,
    }

    /// <param name="IsCut">
    /// A text whose closing quote is lost, cut at the end of its line or of the file: the pair that it is in ends there.
    /// </param>
    private readonly record struct Token(
        Kind Kind,
        int Line,
        int Start,
        int Length,
        bool IsList = false,
        bool IsCut = false
    );

    private void ReadOuter()
    {
        var first = Next();
        if (first.Kind != Kind.Open || first.IsList)
        {
            Fault(
                first.Line,
                first.Kind == Kind.Open
                    ? "the file holds a list, not a set of named values"
                    : "the file does not start with {"
            );
            return;
        }
        // After the opening brace or a comma a name is due: a comma there is one too many.
        var isNameDue = true;
        while (true)
        {
            var token = Next();
            switch (token.Kind)
            {
                case Kind.End:
                    if (!m_isEndTold)
                        Fault(token.Line, "the file ends before the closing }");
                    return;
                case Kind.Close:
                    if (Next() is { Kind: not Kind.End } after)
                        Fault(after.Line, "more follows the closing }");
                    return;
                case Kind.Comma:
                    if (isNameDue)
                        Fault(token.Line, "a comma stands where a name is due, one comma too many");
                    isNameDue = true;
                    continue;
                case Kind.Text:
                    ReadPair(token);
                    isNameDue = false;
                    continue;
                case Kind.Word when token.IsCut:
                    continue; // A name whose closing quote is lost, told where it was read.
                default:
                    Fault(token.Line, "a name in double quotes is expected");
                    SkipToSeparator(token);
                    continue;
            }
        }
    }

    private void ReadPair(Token nameToken)
    {
        if (Decode(nameToken) is not { } name)
        {
            Fault(nameToken.Line, $"a name holds {Unreadable(nameToken)}; its value is left out");
            SkipToSeparator(Next());
            return;
        }
        if (HoldsControls(nameToken))
            Fault(nameToken.Line, "a name holds a tab or another control character; it is read as it stands");
        var colon = Next();
        if (colon.Kind == Kind.End)
            return; // The file is cut after the name, which the end tells.
        if (colon.Kind != Kind.Colon)
        {
            Fault(colon.Line, "a name has no colon after it; its value is left out");
            SkipToSeparator(colon);
            return;
        }
        var value = Next();
        var pairsBefore = m_pairs.Count;
        switch (value.Kind)
        {
            case Kind.Text when Decode(value) is { } text:
                Add(name, text, value.Line, isBare: false);
                if (HoldsControls(value))
                    FaultOfValue(
                        value.Line,
                        "a value holds a tab or another control character; it is read as it stands"
                    );
                break;
            case Kind.Text:
                var why = Unreadable(value);
                Fault(value.Line, $"a value holds {why}; it is left out");
                LeaveOut(name, $"a text with {why}", value.Line);
                break;
            case Kind.Word when Word(value) is "true" or "false" || IsNumber(value):
                Add(name, Word(value), value.Line, isBare: true);
                break;
            case Kind.Word when Word(value) is "null":
                Fault(value.Line, "a name holds null, not a value; it is left out");
                LeaveOut(name, "null", value.Line);
                break;
            case Kind.Open:
                // A list or a set of values is no setting's value: it is left out, as a readable file leaves it.
                Fault(
                    value.Line,
                    $"a name holds {(value.IsList ? "a list" : "a set of values")}, not a value; it is left out"
                );
                LeaveOut(name, value.IsList ? "a list" : "a set of values", value.Line);
                SkipNested(value);
                break;
            case Kind.Word when value.IsCut:
                return; // Told where it was read; the comma after it went with it.
            case Kind.End:
                return; // The file is cut before the value, which the end tells.
            default:
                Fault(value.Line, "a value is neither text nor a number; it is left out");
                m_isEndTold |= value.Start + value.Length == m_text.Length;
                SkipToSeparator(value);
                return;
        }
        // A comma left out is missing where the value ends, not where the next name starts.
        var valueEnd = m_line;
        var after = Peek();
        if (after.Kind == Kind.Text)
            Fault(valueEnd, "a comma is missing after a value");
        else if (after.Kind is not (Kind.Comma or Kind.Close or Kind.End))
        {
            const string Follows = "something follows a value before the next comma";
            if (m_pairs.Count > pairsBefore)
                FaultOfValue(after.Line, Follows);
            else
                Fault(after.Line, Follows);
            SkipToSeparator(Next());
        }
    }

    /// <summary>
    /// Goes on to the comma or the closing brace of the outer set of values, past anything nested, or to the end of a
    /// line where a text lost its closing quote, as that text took in the comma that ended the pair.
    /// </summary>
    private void SkipToSeparator(Token token)
    {
        for (; token.Kind is not (Kind.End or Kind.Comma); token = Next())
        {
            if (token.IsCut)
                return;
            if (token.Kind == Kind.Open)
                SkipNested(token);
            else if (token.Kind == Kind.Close)
            {
                m_at -= 1;
                return;
            }
        }
    }

    private void SkipNested(Token open)
    {
        var depth = 1;
        var deepest = 1;
        while (depth > 0)
        {
            var token = Next();
            if (token.Kind == Kind.End)
            {
                Fault(open.Line, "a list or set of values opened here is never closed");
                m_isEndTold = true;
                return;
            }
            depth += token.Kind switch
            {
                Kind.Open => 1,
                Kind.Close => -1,
                _ => 0,
            };
            deepest = Math.Max(deepest, depth);
        }
        // The outer set of values is one level; the reader refuses what goes deeper than its limit.
        if (deepest + 1 > ReaderDepth)
            Fault(open.Line, $"lists or sets of values are nested {deepest + 1} deep, past the {ReaderDepth} allowed");
    }

    private Token Peek()
    {
        var (at, line) = (m_at, m_line);
        var token = Next();
        (m_at, m_line) = (at, line);
        return token;
    }

    private Token Next()
    {
        SkipBlank();
        if (m_at >= m_text.Length)
            return new(Kind.End, m_line, m_at, 0);
        var start = m_at;
        var symbol = m_text[m_at];
        switch (symbol)
        {
            case (byte)'{' or (byte)'[':
                m_at++;
                return new(Kind.Open, m_line, start, 1, symbol == '[');
            case (byte)'}' or (byte)']':
                m_at++;
                return new(Kind.Close, m_line, start, 1);
            case (byte)':':
                m_at++;
                return new(Kind.Colon, m_line, start, 1);
            case (byte)',':
                m_at++;
                return new(Kind.Comma, m_line, start, 1);
            case (byte)'"':
                return ReadText();
        }
        // A word takes at least its first byte, so that a stray delimiter such as a lone slash is passed too.
        do m_at++;
        while (m_at < m_text.Length && !IsDelimiter(m_text[m_at]));
        return new(Kind.Word, m_line, start, m_at - start);
    }

    private Token ReadText()
    {
        var (start, line) = (m_at, m_line);
        m_at++;
        while (m_at < m_text.Length)
        {
            var symbol = m_text[m_at++];
            // An escape takes the byte after it, but for the end of the line, which the text cannot run past.
            if (symbol == '\\' && m_at < m_text.Length && m_text[m_at] != '\n')
                m_at++;
            else if (symbol == '"')
                return new(Kind.Text, line, start, m_at - start);
            else if (symbol == '\n')
            {
                // A text does not run on past its line: the closing quote was lost.
                Fault(line, "a text in double quotes is not closed on its line; the pair that it is in is left out");
                m_line++;
                return new(Kind.Word, line, start, m_at - start, IsCut: true);
            }
        }
        Fault(line, "a text in double quotes is not closed");
        m_isEndTold = true;
        return new(Kind.Word, line, start, m_at - start, IsCut: true);
    }

    private void SkipBlank()
    {
        while (m_at < m_text.Length)
        {
            var symbol = m_text[m_at];
            if (symbol == '\n')
                m_line++;
            if (symbol is (byte)' ' or (byte)'\t' or (byte)'\r' or (byte)'\n')
                m_at++;
            else if (Starts("\uFEFF"u8))
                m_at += 3;
            else if (Starts("//"u8))
                while (m_at < m_text.Length && m_text[m_at] != '\n')
                    m_at++;
            else if (Starts("/*"u8))
            {
                var end = m_text.AsSpan(m_at + 2).IndexOf("*/"u8);
                var stop = end < 0 ? m_text.Length : m_at + 2 + end + 2;
                m_line += m_text.AsSpan(m_at, stop - m_at).Count((byte)'\n');
                m_at = stop;
            }
            else
                return;
        }
    }

    private bool Starts(ReadOnlySpan<byte> prefix) => m_text.AsSpan(m_at).StartsWith(prefix);

    private static bool IsDelimiter(byte symbol) =>
        symbol
            is (byte)' '
                or (byte)'\t'
                or (byte)'\r'
                or (byte)'\n'
                or (byte)','
                or (byte)':'
                or (byte)'"'
                or (byte)'{'
                or (byte)'}'
                or (byte)'['
                or (byte)']'
                or (byte)'/';

    private string Word(Token token) => Encoding.UTF8.GetString(m_text, token.Start, token.Length);

    private bool IsNumber(Token token)
    {
        var reader = new Utf8JsonReader(m_text.AsSpan(token.Start, token.Length));
        try
        {
            return reader.Read() && reader.TokenType == JsonTokenType.Number && !reader.Read();
        }
        catch (JsonException)
        {
            return false;
        }
    }

    /// <summary>The text between the quotes, or null when it is no UTF-8 text or holds a broken escape.</summary>
    private string? Decode(Token token)
    {
        // Control characters are escaped first, so that only the bytes and escapes themselves can refuse the text.
        var bytes = new List<byte>(token.Length);
        foreach (var symbol in m_text.AsSpan(token.Start, token.Length))
        {
            if (symbol < 0x20)
                bytes.AddRange(Encoding.ASCII.GetBytes($"\\u{symbol:x4}"));
            else
                bytes.Add(symbol);
        }
        try
        {
            return JsonSerializer.Deserialize<string>(bytes.ToArray());
        }
        catch (Exception exception) when (exception is JsonException or InvalidOperationException)
        {
            return null;
        }
    }

    /// <summary>Why a text in quotes that <see cref="Decode"/> refused cannot be read.</summary>
    private string Unreadable(Token token) =>
        Utf8.IsValid(m_text.AsSpan(token.Start, token.Length))
            ? "a backslash that begins no escape"
            : "a byte that is no UTF-8 text";

    private bool HoldsControls(Token token) =>
        m_text.AsSpan(token.Start, token.Length).IndexOfAnyInRange((byte)0, (byte)0x1f) >= 0;

    private void Fault(int line, string what) => m_faults.Add((line, what));

    /// <summary>A fault of the value last kept, which then needs no telling again by whoever reads it.</summary>
    private void FaultOfValue(int line, string what)
    {
        Fault(line, what);
        m_toldValues.Add((m_pairs.Count - 1, line));
    }

    private void Add(string name, string value, int line, bool isBare)
    {
        TellGivenAgain(name, line);
        m_pairs.Add((name, value, line, isBare));
    }

    private void LeaveOut(string name, string held, int line)
    {
        TellGivenAgain(name, line);
        m_leftOut.Add((name, held, line));
    }

    /// <summary>A name given again, whether the value that it held before was kept or left out: the last counts.</summary>
    private void TellGivenAgain(string name, int line)
    {
        if (!m_names.Add(name))
            Fault(line, "a name given earlier is given again; the last is kept");
    }
}
