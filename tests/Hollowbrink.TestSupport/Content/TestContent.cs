using System.Text;
using Hollowbrink.ContentBuilder;

namespace Hollowbrink.TestSupport;

/// <summary>Content that the real builder made for a test. Sources are paths below the content folder, with their texts.</summary>
public sealed class TestContent : IDisposable
{
    private static readonly string SampleSources = Path.Combine(Repository.Root, "content");
    private static readonly Lazy<string> BuiltSample = new(BuildSample);

    private readonly TempFolder _temp = new();

    private TestContent(string[] baseFolders, (string Path, string Text)[] sources)
        : this(baseFolders, [.. sources.Select(source => (source.Path, Encoding.UTF8.GetBytes(source.Text)))]) { }

    private TestContent(string[] baseFolders, (string Path, byte[] Bytes)[] files)
    {
        var sourceFolder = Directory.CreateDirectory(Path.Combine(_temp.Path, "sources")).FullName;
        foreach (var (path, bytes) in files)
        {
            var file = new FileInfo(Path.Combine(sourceFolder, path));
            file.Directory!.Create();
            File.WriteAllBytes(file.FullName, bytes);
        }

        Directory.CreateDirectory(Folder);
        if (baseFolders.Length > 0)
            File.Copy(
                Path.Combine(Sample, ContentBuild.CacheFileName),
                Path.Combine(Folder, ContentBuild.CacheFileName)
            );
        Build(Folder, [.. baseFolders, sourceFolder]);
    }

    /// <summary>The sample game's content, brought up to date once for all tests.</summary>
    public static string Sample => BuiltSample.Value;

    public string Folder => Path.Combine(_temp.Path, "built");

    /// <summary>The sample with these sources added, or put in place of its own.</summary>
    public static TestContent SampleWith(params (string Path, string Text)[] sources) => new([SampleSources], sources);

    public static TestContent Of(params (string Path, string Text)[] sources) => new([], sources);

    /// <summary>The sample with files of any bytes: a stored file that no source of the builder's would make.</summary>
    public static TestContent SampleWithFiles(params (string Path, byte[] Bytes)[] files) =>
        new([SampleSources], files);

    /// <summary>What the builder says of these sources alone, beside an empty list of tables so that rows are written.</summary>
    public static BuildReport Report(params (string Path, string Text)[] sources)
    {
        using TempFolder content = new(),
            output = new();
        Write(content.Path, [("All.tables", ""), .. sources]);
        return ContentBuild.Run(output.Path, content.Path);
    }

    /// <summary>One of the sample's sources, for content that is built without the rest.</summary>
    public static (string Path, string Text) FromSample(string path) =>
        (path, File.ReadAllText(Path.Combine(SampleSources, path)));

    public void Dispose() => _temp.Dispose();

    // A folder for each test assembly, because they run side by side. It lies outside the working folder, where
    // nothing that a test runs may write.
    private static string BuildSample()
    {
        var binaries = new DirectoryInfo(AppContext.BaseDirectory);
        var folder = Path.Combine(Repository.Root, "artifacts", "sample-content", binaries.Parent!.Name, binaries.Name);
        Build(folder, [SampleSources]);
        return folder;
    }

    private static void Write(string folder, (string Path, string Text)[] sources)
    {
        foreach (var (path, text) in sources)
        {
            var file = new FileInfo(Path.Combine(folder, path));
            file.Directory!.Create();
            File.WriteAllText(file.FullName, text);
        }
    }

    private static void Build(string output, string[] sourceFolders)
    {
        var report = ContentBuild.Run(output, sourceFolders);
        Assert.True(report.Succeeded, $"The content does not build:\n{string.Join('\n', report.Errors)}");
    }
}
