using System.IO.Hashing;
using System.Runtime.InteropServices;
using System.Text;

namespace Hollowbrink.ContentBuilder;

/// <summary>The sources of one build, in path order. A later folder's file hides an earlier one's.</summary>
internal sealed class SourceTree
{
    private readonly SortedDictionary<string, SourceFile> _files = new(StringComparer.Ordinal);

    /// <param name="isText">Whether the file at a path is a text, whose line ends are read alike and whose encoding is checked.</param>
    public SourceTree(IEnumerable<string> folders, Func<string, bool> isText)
    {
        foreach (var folder in folders)
        {
            foreach (
                var file in Directory.EnumerateFiles(
                    folder,
                    "*",
                    new EnumerationOptions { RecurseSubdirectories = true }
                )
            )
            {
                if (IsBackup(Path.GetFileName(file)))
                    continue;
                var path = Path.GetRelativePath(folder, file).Replace('\\', '/');
                var bytes = File.ReadAllBytes(file);
                _files[path] = isText(path) ? SourceFile.OfText(path, bytes, file) : new SourceFile(path, bytes, file);
            }
        }
    }

    public IReadOnlyCollection<SourceFile> Files => _files.Values;

    /// <summary>
    /// An editor's backup ("Crate.rows~") or its copy of a file being edited ("#Crate.rows#") is passed over, as a
    /// hidden file is: it is no source of its own, and would otherwise stand beside the file it copies.
    /// </summary>
    internal static bool IsBackup(string name) =>
        name.EndsWith('~') || (name.Length > 2 && name.StartsWith('#') && name.EndsWith('#'));

    public SourceFile[] Find(string pattern)
    {
        if (pattern.Contains('*'))
            return [.. Files.Where(file => file.Matches(pattern))];
        return _files.TryGetValue(pattern, out var file) ? [file] : [];
    }

    /// <summary>Changes whenever a file that matches one of the patterns is added, removed or edited.</summary>
    public ulong Fingerprint(IEnumerable<string> patterns)
    {
        var hash = new XxHash3();
        foreach (var file in patterns.SelectMany(Find))
        {
            hash.Append(Encoding.UTF8.GetBytes(file.Path));
            hash.Append(MemoryMarshal.AsBytes([file.Hash]));
        }
        return hash.GetCurrentHashAsUInt64();
    }
}
