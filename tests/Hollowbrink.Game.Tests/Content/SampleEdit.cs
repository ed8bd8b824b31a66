using Hollowbrink.ContentBuilder;

namespace Hollowbrink.Game.Tests.Content;

/// <summary>The sample built with one text of one source changed, as a designer changes it.</summary>
internal static class SampleEdit
{
    /// <summary>Builds in a folder of the test's own; no text to change empties the source.</summary>
    public static BuildReport Build(string folder, string source, string text, string changed) =>
        Build(folder, (source, text, changed));

    /// <summary>Builds the sample with a text of each source changed, as a designer's edits of several files.</summary>
    public static BuildReport Build(string folder, params (string Source, string Text, string Changed)[] edits) =>
        Build(Path.Combine(Repository.Root, "content"), Path.Combine(folder, "changes"), folder, edits);

    /// <summary>Builds the sample in this folder with a text of each source changed in the folder of changes.</summary>
    public static BuildReport Build(
        string sample,
        string changes,
        string folder,
        params (string Source, string Text, string Changed)[] edits
    )
    {
        Directory.CreateDirectory(changes);
        foreach (var (source, text, changed) in edits)
        {
            var original = File.ReadAllText(Path.Combine(sample, source));
            Assert.Contains(text, original);
            var file = new FileInfo(Path.Combine(changes, source));
            file.Directory!.Create();
            File.WriteAllText(file.FullName, text == "" ? "\n" : original.Replace(text, changed));
        }
        return Run(sample, changes, folder);
    }

    /// <summary>Builds the sample with one source saved again as these bytes of its text, as another editor saves it.</summary>
    public static BuildReport BuildSaved(string folder, string source, Func<string, byte[]> save)
    {
        var sample = Path.Combine(Repository.Root, "content");
        var file = new FileInfo(Path.Combine(folder, "changes", source));
        file.Directory!.Create();
        File.WriteAllBytes(file.FullName, save(File.ReadAllText(Path.Combine(sample, source))));
        return Run(sample, Path.Combine(folder, "changes"), folder);
    }

    private static BuildReport Run(string sample, string changes, string folder)
    {
        var output = Directory.CreateDirectory(Path.Combine(folder, "built")).FullName;
        File.Copy(
            Path.Combine(TestContent.Sample, ContentBuild.CacheFileName),
            Path.Combine(output, ContentBuild.CacheFileName)
        );
        return ContentBuild.Run(output, sample, changes);
    }

    /// <summary>Copies the sample, file by file, into this folder.</summary>
    public static string CopySample(string into)
    {
        var original = Path.Combine(Repository.Root, "content");
        foreach (var file in Directory.EnumerateFiles(original, "*", SearchOption.AllDirectories))
        {
            var copy = new FileInfo(Path.Combine(into, Path.GetRelativePath(original, file)));
            copy.Directory!.Create();
            File.Copy(file, copy.FullName);
        }
        return into;
    }

    /// <summary>Builds a copy of the sample with one source moved to another path below it, or deleted (no path).</summary>
    public static BuildReport BuildMoved(string folder, string source, string? movedTo)
    {
        var sample = Path.Combine(Repository.Root, "content");
        var copy = Path.Combine(folder, "content");
        foreach (var file in Directory.EnumerateFiles(sample, "*", SearchOption.AllDirectories))
        {
            var path = Path.GetRelativePath(sample, file).Replace('\\', '/');
            if (path == source && movedTo is null)
                continue;
            var target = new FileInfo(Path.Combine(copy, path == source ? movedTo! : path));
            target.Directory!.Create();
            File.Copy(file, target.FullName);
        }
        Assert.True(File.Exists(Path.Combine(sample, source)));

        var output = Directory.CreateDirectory(Path.Combine(folder, "built")).FullName;
        File.Copy(
            Path.Combine(TestContent.Sample, ContentBuild.CacheFileName),
            Path.Combine(output, ContentBuild.CacheFileName)
        );
        return ContentBuild.Run(output, copy);
    }

    /// <summary>The one error of a build, at the end of this path and this line (0: where the changed text stands).</summary>
    /// <summary>The line of the sample's source that holds the text, or its first line, counted from 1.</summary>
    public static int LineOf(string source, string text) =>
        File.ReadAllLines(Path.Combine(Repository.Root, "content", source))
            .ToList()
            .FindIndex(l => l.Contains(text.Split('\n')[0])) + 1;

    public static void AssertRefusedOnce(
        BuildReport report,
        string source,
        string text,
        string file,
        int line,
        string message
    )
    {
        var error = Assert.Single(report.Errors);
        if (line == 0)
            line = LineOf(source, text);

        Assert.Equal((file, line), (error.File.Replace('\\', '/')[^file.Length..], error.Line));
        Assert.Contains(message, error.Message);
    }
}
