namespace Hollowbrink.ContentBuilder;

/// <summary>The two folders that a build owns: afterwards they hold the built files and nothing else.</summary>
internal static class OutputFolder
{
    public const string Packaged = nameof(Folders.Packaged);
    public const string BuiltIn = nameof(Folders.BuiltIn);

    public static void Replace(string root, IReadOnlyDictionary<string, byte[]> files)
    {
        var stray = new[] { Packaged, BuiltIn }
            .SelectMany(name =>
                Directory.CreateDirectory(Path.Combine(root, name)).GetFiles("*", SearchOption.AllDirectories)
            )
            .Select(file => file.FullName)
            .ToHashSet();
        foreach (var (name, bytes) in files)
        {
            var path = SafePath.Resolve(root, name);
            if (stray.Remove(path) && File.ReadAllBytes(path).AsSpan().SequenceEqual(bytes))
                continue;

            // Moved into place, so that a game that has the old file open keeps reading the old bytes.
            Directory.CreateDirectory(Path.GetDirectoryName(path)!);
            File.WriteAllBytes(path + ".new", bytes);
            File.Move(path + ".new", path, overwrite: true);
        }

        foreach (var path in stray)
            File.Delete(path);
    }
}
