namespace Hollowbrink.TestSupport;

/// <summary>An empty folder that is deleted with all it holds at the end of a <c>using</c>.</summary>
public sealed class TempFolder : IDisposable
{
    public string Path { get; } = Directory.CreateTempSubdirectory("hollowbrink-").FullName;

    public void Dispose() => Directory.Delete(Path, recursive: true);
}
