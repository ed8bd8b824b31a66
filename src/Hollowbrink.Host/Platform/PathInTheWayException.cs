namespace Hollowbrink.Host.Platform;

/// <summary>
/// A file where a folder is wanted, or a folder where a file is: the system's own words speak only of a file that
/// already exists, or of one that cannot be found.
/// </summary>
public sealed class PathInTheWayException(string path, bool isFolder)
    : IOException(isFolder ? $"{path} is a folder, not a file." : $"{path} is a file, not a folder.")
{
    /// <summary>The file or folder in the way, in full.</summary>
    public string Path => path;

    /// <summary>Whether what is in the way is a folder, where a file is wanted.</summary>
    public bool IsFolder => isFolder;
}
