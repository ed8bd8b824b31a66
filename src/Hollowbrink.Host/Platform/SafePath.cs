using System.Diagnostics.CodeAnalysis;

namespace Hollowbrink.Host.Platform;

/// <summary>The one check for paths that come from a server, a script or a file.</summary>
public static class SafePath
{
    /// <summary>Resolves a path against a folder, and fails if it leads anywhere but into that folder.</summary>
    public static bool TryResolve(string folder, string path, [NotNullWhen(true)] out string? resolved)
    {
        resolved = null;
        if (path.Contains('\0'))
            return false;

        var root = Path.GetFullPath(folder);
        var full = Path.GetFullPath(path.Replace('\\', '/'), root);
        if (IsWithin(full, root))
            resolved = full;
        return resolved != null;
    }

    /// <summary>Whether a full path is the folder or lies below it; the root folder holds every path.</summary>
    public static bool IsWithin(string path, string folder)
    {
        var (trimmedPath, root) = (Path.TrimEndingDirectorySeparator(path), Path.TrimEndingDirectorySeparator(folder));
        // A root folder keeps its separator, which every path below it already begins with.
        var below = Path.EndsInDirectorySeparator(root) ? root : root + Path.DirectorySeparatorChar;
        return trimmedPath == root || trimmedPath.StartsWith(below, StringComparison.Ordinal);
    }

    /// <exception cref="IOException">The path leaves the folder.</exception>
    public static string Resolve(string folder, string path) =>
        TryResolve(folder, path, out var resolved)
            ? resolved
            : throw new IOException($"The path '{path}' leaves its folder.");
}
