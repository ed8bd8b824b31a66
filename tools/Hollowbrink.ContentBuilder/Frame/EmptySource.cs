namespace Hollowbrink.ContentBuilder;

/// <summary>
/// A source of blanks and comments alone is refused, as an empty JSON source is: built, it would make a model that
/// shows nothing, a script that does nothing or rows that give nothing, and the game would say so only by what is
/// missing in play.
/// </summary>
internal static class EmptySource
{
    public const string Problem = "The file is empty: it holds blanks or comments, but no value.";

    /// <param name="comment">What starts a comment that runs to the end of its line.</param>
    public static void Refuse(SourceFile source, string comment)
    {
        if (IsEmpty(source, comment))
            throw source.Fault(1, Problem);
    }

    public static bool IsEmpty(SourceFile source, string comment) =>
        Array.TrueForAll(source.Lines, line => line.Trim() is var text && (text == "" || text.StartsWith(comment)));
}
