namespace Hollowbrink.ContentBuilder;

/// <summary>A fault in a source, at a line counted from 1.</summary>
public sealed record ContentError(string File, int Line, string Message, bool IsWarning = false)
{
    /// <summary>
    /// The slip that this fault shares with others, which are told with the first of them; kept with a warning of a
    /// source that the next build takes as it was.
    /// </summary>
    [System.Text.Json.Serialization.JsonInclude]
    internal string? Mistake { get; init; }

    /// <summary>
    /// The sources, by pattern, whose meaning a warning draws on: where one of them is refused, the warning may be no
    /// more than that slip seen from elsewhere, and waits until that source builds.
    /// </summary>
    [System.Text.Json.Serialization.JsonInclude]
    internal string[]? FollowsFrom { get; init; }

    /// <param name="asset">The asset whose reading failed, when the fault was found by reading back what was made.</param>
    internal static ContentError Of(Exception fault, SourceFile source, string? asset = null) =>
        fault switch
        {
            SharedMistake shared => Of(shared.Fault, source, asset) with { Mistake = shared.Mistake },
            // A fault of the source, or of an asset made from it, is reported in the source; a window's template keeps
            // the lines of its outline.
            ContentException content => new(
                content.File == source.AssetPath || content.File == source.Path || content.File == asset
                    ? source.Location
                    : content.File,
                Math.Max(1, content.Line),
                content.Problem
            )
            {
                Mistake = Compilation.MissingSource(content.Problem),
            },
            System.Text.Json.JsonException json => new(
                source.Location,
                (int)(json.LineNumber ?? 0) + 1,
                Host.Content.ReaderWords.Of(json)
            ),
            FormatException or InvalidDataException => new(source.Location, 1, fault.Message),
            _ => new(source.Location, 1, fault.ToString()),
        };

    /// <summary>Told as compilers tell theirs; a fault of a whole folder has no line.</summary>
    public override string ToString() =>
        $"{File}{(Line > 0 ? $"({Line})" : "")}: {(IsWarning ? "warning" : "error")}: {Message}";
}
