namespace Hollowbrink.ContentBuilder;

/// <summary>Counts as a message says them, "one number", "two or three numbers"; and names that were meant.</summary>
internal static class Wording
{
    private static readonly string[] Small = ["no", "one", "two", "three", "four", "five", "six"];

    public static string Numbers(params int[] counts) =>
        $"{string.Join(" or ", counts.Select(Count))} {(counts is [1] ? "number" : "numbers")}";

    private static string Count(int count) => count >= 0 && count < Small.Length ? Small[count] : count.ToString();

    private const int NearestTold = 8;

    /// <summary>The names, nearest to what was written first: all of a few, or the few nearest of many.</summary>
    public static string NearestFirst(string written, IEnumerable<string> names)
    {
        var nearest = Spelling.Nearest(written, names.Distinct(), int.MaxValue).ToArray();
        return nearest.Length <= NearestTold + 2
            ? string.Join(", ", nearest)
            : $"{string.Join(", ", nearest.Take(NearestTold))}, and {nearest.Length - NearestTold} more";
    }

    /// <summary>
    /// The name a letter or two from one that is used and undeclared, with where it is declared: either the user
    /// misspelt it, or it was renamed there and its users follow from it.
    /// </summary>
    public static string RenamedAt(string written, IEnumerable<(string Name, string File, int Line)> declared)
    {
        var near = declared.ToArray();
        return
            Spelling.Nearest(written, near.Select(given => given.Name), mostEdits: 2).FirstOrDefault() is { } name
            && Array.Find(near, given => given.Name == name) is var (_, file, line)
            ? $"; did you mean {name}, declared at {file}({line})?"
            : "";
    }

    /// <summary>
    /// What a palette's line is told when its name holds a '/': a window reads what follows one as an opacity and a
    /// model as the next colour of its stripes, so that neither could ever use the name.
    /// </summary>
    public static string? UnusableColourName(string name) =>
        name.Contains('/')
            ? $"a colour's name holds no '/', which windows read as the start of an opacity (coral/0.5) and models as "
                + $"the next of its stripes (coral/snow), so that no line could use {name}"
            : null;

    /// <summary>What a palette's line is told when it gives more or less than a name and a value.</summary>
    public const string ColourDeclaration =
        "a colour is declared by its name and its value alone, as \"colour teal #2fc4b8\"";

    /// <summary>
    /// What a line of a palette, a file of colour lines alone, is told when it is none: windows and models both take
    /// the palette in, and each tells it in these words, so that it is told once.
    /// </summary>
    public static string PaletteStray(string kind) =>
        $"'{kind}' is no statement of a palette, which windows and models both take in and which holds colour lines "
        + "alone"
        + (Spelling.Edits(kind, "colour") <= 2 ? "; did you mean colour?" : "");

    /// <summary>Whether a file's statements but one are colour lines, and so a palette with that one astray.</summary>
    public static bool IsPaletteBut<T>(IReadOnlyCollection<T> statements, T stray, Func<T, string> kind) =>
        statements.Count > 1 && statements.All(statement => Equals(statement, stray) || kind(statement) == "colour");
}
