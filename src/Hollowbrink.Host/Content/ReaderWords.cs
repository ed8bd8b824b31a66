/*
 * Rewords the English messages of System.Text.Json by trying a table of patterns in order, each
 * paired with a function that builds the new sentence from what the pattern captured.
 * SourceValue.Parse comes here last, after the faults that it can explain better from line numbers
 * and indentation. The patterns follow the library's wording to the letter, so a message worded
 * otherwise falls through unchanged instead of failing.
 */
using System.Text.RegularExpressions;

namespace Hollowbrink.Host.Content;

/// <summary>
/// What the JSON reader says of a text it cannot read, in an author's words: what stands wrong there, and what a JSON
/// source takes in its place. A message that it does not know is kept as the reader gave it.
/// </summary>
public static partial class ReaderWords
{
    private const string Values =
        "a value is a number, a text in double quotes, true, false, null, a list [...] or an object { ... }";

    /// <summary>
    /// The first pattern that matches wins, so narrow ones stand before the wide ones that would
    /// also match: 0x0A and 0x09 before any control character, the particular NoStart characters
    /// before '.+?', and NumberAtTheEnd before EndOfNumber. A new entry belongs above any wider
    /// one.
    /// </summary>
    private static readonly (Regex Said, Func<Match, string> Told)[] Sayings =
    [
        (LineEndInText(), _ => "This text lacks its closing '\"' before the end of its line."),
        (TabInText(), _ =>
            "This text holds a tab, which a text of a JSON source cannot hold as it is: write it \\t, or a space."
        ),
        (ControlInText(), said =>
            $"This text holds the control character {said.Groups[1].Value}, which a text of a JSON source cannot "
            + $"hold as it is: write it \\u00{said.Groups[1].Value[2..]}, or leave it out."
        ),
        (AfterTheValue(), said =>
            $"The file's value has ended before this {said.Groups[1].Value}: it, or a '}}' or ']' before it, closes "
            + "one too many; or it begins a second value, where a file holds one."
        ),
        (AfterAValue(), said =>
            $"This value is followed by {said.Groups[1].Value}, where a ',' or the closing '}}' or ']' stands: is "
            + "a ',' missing before it?"
        ),
        (AfterAName(), said =>
            $"A member's name is followed by ':' and its value, as \"name\": value, not by {said.Groups[1].Value}."
        ),
        (NoStart("'''"), _ => "A text is written in double quotes, as \"text\", not in single quotes."),
        (NoStart("','"), _ =>
            "Two commas stand together, or a comma stands first in a list: a value stands before each comma."
        ),
        (NoStart("'[.+]'"), said => $"A number begins with a digit or '-', as 0.5 or 5, not with {Found(said)}."),
        (NoStart("'[A-Za-z]'"), said => $"{Found(said)} begins no value: {Values}; is a text missing its quotes?"),
        (NoStart("'.+?'"), said => $"{Found(said)} begins no value: {Values}."),
        (BadWord(), said =>
            $"This word is no value: the words that a value may be are true, false and null (did you mean "
            + $"{said.Groups[1].Value}?), and a text is written in double quotes."
        ),
        (AfterDecimalPoint(), _ => "This number lacks a digit after its '.': write it as 1.5 or 1, not 1."),
        (AfterSign(), _ =>
            "This number lacks a digit after its sign or its exponent's 'e': write it as -2, 1.5 or 1e3."
        ),
        (LeadingZero(), said =>
            $"This number begins with 0 before the digit {said.Groups[1].Value}: only 0 itself and fractions such "
            + "as 0.5 begin with 0, so write it without the 0."
        ),
        (NoEscape(), said =>
            $"This text holds '\\{said.Groups[1].Value}', which is no escape: a '\\' in a text is written '\\\\', "
            + "and the escapes are \\\", \\\\, \\/, \\b, \\f, \\n, \\r, \\t and \\u with four hex digits."
        ),
        (NoHexDigit(), said =>
            $"This text's '\\u' is followed by '{said.Groups[1].Value}': '\\u' takes four hex digits, as \\u00e9."
        ),
        (TextAtTheEnd(), _ => "This text lacks its closing '\"': the file ends inside it."),
        (CommentAtTheEnd(), _ => "This comment lacks its closing '*/': the file ends inside it."),
        (NumberAtTheEnd(), _ =>
            "The file ends after this number, where a ',' or the closing '}' or ']' was to follow."
        ),
        (EndOfNumber(), said =>
            $"This number is followed by {said.Groups[1].Value}, where a ',' or the closing '}}' or ']' stands."
        ),
        (OpenAtTheEnd(), _ => "The file ends inside an object or a list."),
        (NothingOpen(), said =>
            said.Groups[1].Value == "'}'"
                ? "This '}' does not close what is open here: a list, begun with '[', is closed by ']'."
                : "This ']' does not close what is open here: an object, begun with '{', is closed by '}'."
        ),
        (TooDeep(), said => $"Lists and objects are nested more than {said.Groups[1].Value} deep here."),
        (NotUtf8(), _ => "This text is not UTF-8: save the file as UTF-8."),
    ];

    /// <summary>
    /// Describe cuts off the reader's position and puts "A value" in place of a misspelt literal,
    /// which is how the pattern of BadWord begins; the raw message would not match it.
    /// </summary>
    public static string Of(System.Text.Json.JsonException fault) => Of(JsonFault.Describe(fault));

    /// <summary>The message with the reader's first sentence told in an author's words, and the rest as it was.</summary>
    public static string Of(string message)
    {
        foreach (var (said, told) in Sayings)
        {
            if (said.Match(message) is { Success: true } match)
                return told(match) + message[match.Length..];
        }
        // Messages that the parser in SourceValue words wholly itself, such as that a member lacks
        // its value, match nothing and come out here as they are.
        return message;
    }

    private static string Found(Match said) => said.Groups[1].Value;

    /// <summary>
    /// The argument is a piece of regex, not plain text, and brings its own single quotes. They
    /// fall inside the captured group, so Found gives the character already quoted, as 'x'.
    /// </summary>
    private static Regex NoStart(string character) => new($@"^({character}) is an invalid start of a value\.");

    [GeneratedRegex(@"^'0x0A' is invalid within a JSON string\. The string should be correctly escaped\.")]
    private static partial Regex LineEndInText();

    [GeneratedRegex(@"^'0x09' is invalid within a JSON string\. The string should be correctly escaped\.")]
    private static partial Regex TabInText();

    [GeneratedRegex(@"^'(0x[0-9A-F]{2})' is invalid within a JSON string\. The string should be correctly escaped\.")]
    private static partial Regex ControlInText();

    /// <summary>
    /// ReadDocument reads once more after the root value, which is what brings this message about
    /// for text left over behind it.
    /// </summary>
    [GeneratedRegex(@"^('.+?') is invalid after a single JSON value\. Expected end of data\.")]
    private static partial Regex AfterTheValue();

    /// <summary>
    /// Where the value before ended on an earlier line, SourceValue.Parse reports the missing comma
    /// there itself; from it, this one answers for values on one line, as in [1 2].
    /// </summary>
    [GeneratedRegex(@"^('.+?') is invalid after a value\. Expected either ',', '}', or ']'\.")]
    private static partial Regex AfterAValue();

    [GeneratedRegex(@"^('.+?') is invalid after a property name\. Expected a ':'\.")]
    private static partial Regex AfterAName();

    /// <summary>
    /// The captured word is the literal that the reader expected, not the one in the file: for trve
    /// it is true.
    /// </summary>
    [GeneratedRegex(@"^A value is an invalid JSON literal\. Expected the literal '(\w+)'\.")]
    private static partial Regex BadWord();

    [GeneratedRegex(
        @"^'.+?' is invalid within a number, immediately after a decimal point \('\.'\)\. Expected a digit \('0'-'9'\)\."
    )]
    private static partial Regex AfterDecimalPoint();

    /// <summary>
    /// The message about a decimal point cannot match here, because [^.] does not cross the dot
    /// that it quotes.
    /// </summary>
    [GeneratedRegex(@"^'.+?' is invalid within a number, immediately after [^.]+?\. Expected a digit \('0'-'9'\)\.")]
    private static partial Regex AfterSign();

    [GeneratedRegex(@"^Invalid leading zero before '(.)'\.")]
    private static partial Regex LeadingZero();

    [GeneratedRegex(
        @"^'(.+?)' is an invalid escapable character within a JSON string\. The string should be correctly escaped\."
    )]
    private static partial Regex NoEscape();

    [GeneratedRegex(
        @"^'(.+?)' is not a hex digit following '\\u' within a JSON string\. The string should be correctly escaped\."
    )]
    private static partial Regex NoHexDigit();

    [GeneratedRegex(@"^Expected end of string, but instead reached end of data\.")]
    private static partial Regex TextAtTheEnd();

    [GeneratedRegex(@"^Expected end of comment, but instead reached end of data\.")]
    private static partial Regex CommentAtTheEnd();

    [GeneratedRegex(@"^'[0-9.eE]' is an invalid end of a number\. Expected a delimiter\.")]
    private static partial Regex NumberAtTheEnd();

    [GeneratedRegex(@"^('.+?') is an invalid end of a number\. Expected a delimiter\.")]
    private static partial Regex EndOfNumber();

    /// <summary>
    /// Both of the reader's sentences are matched, so that the second is not left standing after
    /// the new wording.
    /// </summary>
    [GeneratedRegex(
        @"^Expected depth to be zero at the end of the JSON payload\. There is an open JSON object or array that should be closed\."
    )]
    private static partial Regex OpenAtTheEnd();

    /// <summary>
    /// SourceValue.Parse reaches this only when no closing bracket's indentation has already shown
    /// an earlier place for the fault.
    /// </summary>
    [GeneratedRegex(@"^('[}\]]') is invalid without a matching open\.")]
    private static partial Regex NothingOpen();

    /// <summary>
    /// The tail of the pattern also swallows the sentence that follows, up to its full stop. The
    /// number is the reader's MaxDepth, 256 in SourceValue.
    /// </summary>
    [GeneratedRegex(@"^The maximum configured depth of (\d+) has been exceeded\.[^.]*\.?")]
    private static partial Regex TooDeep();

    /// <summary>
    /// This comes from an InvalidOperationException, raised when a text is taken as a string, so it
    /// arrives through the string overload and not by way of JsonFault.
    /// </summary>
    [GeneratedRegex(@"^Cannot transcode invalid UTF-8 JSON text to UTF-16 string\.")]
    private static partial Regex NotUtf8();
}
