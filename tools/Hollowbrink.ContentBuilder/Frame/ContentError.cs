namespace Hollowbrink.ContentBuilder;

/// <summary>A fault in a source, at a line counted from 1.</summary>
public sealed record ContentError(string File, int Line, string Message)
{
    public override string ToString() => $"{File}({Line}): error: {Message}";
}

/// <summary>Ends the compilation of one source; the build goes on to find the faults of the others.</summary>
public sealed class ContentException(ContentError error) : Exception(error.ToString())
{
    public ContentError Error { get; } = error;
}
