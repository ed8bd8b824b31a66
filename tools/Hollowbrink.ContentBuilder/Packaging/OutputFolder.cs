namespace Hollowbrink.ContentBuilder;

/// <summary>The folder that a build owns: afterwards it holds the built files and nothing else.</summary>
internal sealed class OutputFolder
{
    private readonly string _root;
    private readonly string _cache;

    public OutputFolder(string root)
    {
        _root = Directory.CreateDirectory(root).FullName;
        _cache = Path.Combine(_root, BuildCache.FileName);
        if (File.Exists(_cache))
            return;

        // Stray files are deleted, so a mistyped argument must not name a folder of somebody's work.
        if (Directory.EnumerateFileSystemEntries(_root).Any())
            throw new IOException($"\"{root}\" is neither empty nor the output of an earlier build.");
        File.WriteAllBytes(_cache, []);
    }

    public void Replace(IReadOnlyDictionary<string, byte[]> files)
    {
        var stray = Directory.GetFiles(_root, "*", SearchOption.AllDirectories).ToHashSet();
        stray.Remove(_cache);
        foreach (var (name, bytes) in files)
        {
            var path = Path.GetFullPath(name, _root);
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
