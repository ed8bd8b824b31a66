namespace Hollowbrink.Host.Platform;

/// <summary>
/// A file where a folder is wanted, or a folder, a device, a pipe or a socket where a file is: the system's own words
/// speak only of a file that already exists, or of one that cannot be found. What stands there is named as it is: a pipe is no file, and a
/// link is told as the link it is.
/// </summary>
public sealed class PathInTheWayException(
    string path,
    bool isFolder,
    SpecialFile special = SpecialFile.None,
    string? linkTarget = null
) : IOException(Told(path, isFolder, special, linkTarget))
{
    /// <summary>The file or folder in the way, in full.</summary>
    public string Path => path;

    /// <summary>
    /// Whether a file is wanted where it stands: what is in the way is a folder, or with <see cref="Special"/> a
    /// device, a pipe or a socket.
    /// </summary>
    public bool IsFolder => isFolder;

    /// <summary>What stands there when it only looks like a file; None for a file or a folder.</summary>
    public SpecialFile Special => special;

    /// <summary>Where the link that stands there leads in the end, in full; null when it is no link.</summary>
    public string? LinkTarget => linkTarget;

    /// <summary>What is in the way, as it stands now: a link told with where it leads, a pipe or a device as such.</summary>
    public static PathInTheWayException At(string path, bool isFolder)
    {
        var full = System.IO.Path.GetFullPath(path);
        FileSystemInfo place = isFolder ? new DirectoryInfo(full) : new FileInfo(full);
        string? target = null;
        try
        {
            target = place.LinkTarget is null ? null : place.ResolveLinkTarget(returnFinalTarget: true)?.FullName;
        }
        catch (IOException)
        {
            // A loop is told where it is met; here it stays the thing in the way.
        }
        return new(full, isFolder, isFolder ? SpecialFile.None : FileKind.Special(full), target);
    }

    private static string Told(string path, bool isFolder, SpecialFile special, string? linkTarget)
    {
        var what = special.Named() ?? (isFolder ? "a folder" : "a file");
        var wanted = isFolder ? "a file" : "a folder";
        return linkTarget is null
            ? $"{path} is {what}, not {wanted}."
            : $"{path} is a link to {linkTarget}, {what}, not {wanted}.";
    }
}
