using Hollowbrink.Host.Maths;

namespace Hollowbrink.ContentBuilder;

/// <summary>
/// A colour as a palette's line and a model's shape give it: a colour, or a name declared above it, times a
/// brightness where one is written, as "wood*0.8" or "#2fc4b8*0.8". Models and windows read the one palette, and
/// each reads and tells it in these words, so that a line is told once.
/// </summary>
internal static class ShadedColour
{
    /// <summary>The colour, with <paramref name="named"/> the colour of a name declared above; none for no colour.</summary>
    public static Colour? TryRead(string text, Func<string, Colour?> named) =>
        text.Split('*') is [var name, var times] && PlainNumber.TryRead(times, out var brightness)
            ? TryRead(name, named) * new Colour(brightness, brightness, brightness)
        : named(text) is { } declared ? declared
        : Colour.TryParse(text, out var colour) ? colour
        : null;

    /// <summary>
    /// What a brightness that is no number, none that the game draws or one below black is told; none where the text
    /// has no brightness or a sound one.
    /// </summary>
    public static string? BrightnessFault(string text)
    {
        if (text.Split('*') is not [var name, var times])
            return null;
        if (!PlainNumber.TryRead(times, out var brightness))
            return $"\"{text}\": '{times}' is no brightness, which is a number of 0 (black) or more, 1 as {name} is"
                + PlainNumber.Hint(times);
        if (!float.IsFinite(brightness))
            return $"\"{text}\": a brightness is a number of 0 (black) or more, 1 as {name} is, not {times}";
        return brightness < 0
            ? $"\"{text}\": a brightness takes 0 (black) or more, 1 as {name} is, not {times}: a colour has no darker "
                + "side than black"
            : null;
    }

    /// <summary>
    /// What a palette's line is told when its value is no colour, with the names declared above it, and where the
    /// name it gives is declared further down the file, that line.
    /// </summary>
    public static string NoColour(string value, IEnumerable<string> declared, SourceFile file, int line)
    {
        var name = value.Split('*')[0];
        var below = Array.FindIndex(file.Lines, line, text =>
            text.Split((char[])[' ', '\t'], 3, StringSplitOptions.RemoveEmptyEntries) is ["colour", var given, _]
            && given == name
        );
        return $"\"{value}\" is no colour: a colour is a name declared above it or {Colour.Notations}, times a "
            + "brightness where one is written, as in wood*0.8 or #2fc4b8*0.8"
            + (
                value.Count('*') > 1 ? "; a colour takes one brightness, after one '*'"
                : name.StartsWith('#') ? $"; {name} {Digits(name[1..])}"
                : below >= 0 ? $"; {name} is declared below it, on line {below + 1}: move this line below that one"
                : "; the names, nearest first, are " + Wording.NearestFirst(name, [.. declared, .. Colour.Names])
            );
    }

    private static string Digits(string digits) =>
        digits.FirstOrDefault(digit => !char.IsAsciiHexDigit(digit)) is var stray and not '\0'
            ? $"holds '{stray}', which is no digit of one (0 to 9 and a to f)"
            : $"has {digits.Length} digits";
}
