namespace Hollowbrink.ContentBuilder;

/// <summary>A fault in a source, at a line counted from 1.</summary>
public sealed record ContentError(string File, int Line, string Message, bool IsWarning = false)
{
    internal static ContentError Of(Exception fault, SourceFile source) =>
        fault switch
        {
            // An asset that is its source, byte for byte, is reported under its asset path.
            ContentException content => new(
                content.File == source.AssetPath || content.File == source.Path ? source.Location : content.File,
                Math.Max(1, content.Line),
                content.Problem
            ),
            System.Text.Json.JsonException json => new(source.Location, (int)(json.LineNumber ?? 0) + 1, json.Message),
            FormatException or InvalidDataException => new(source.Location, 1, fault.Message),
            _ => new(source.Location, 1, fault.ToString()),
        };

    public override string ToString() => $"{File}({Line}): {(IsWarning ? "warning" : "error")}: {Message}";
}
