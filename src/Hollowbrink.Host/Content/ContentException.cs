namespace Hollowbrink.Host.Content;

/// <summary>A fault in content, with the file and line that it is on. Line 0 stands for the file as a whole.</summary>
public sealed class ContentException(string file, int line, string problem)
    : Exception(line > 0 ? $"{file}({line}): {problem}" : $"{file}: {problem}")
{
    public string File { get; } = file;
    public int Line { get; } = line;
    public string Problem { get; } = problem;
}
