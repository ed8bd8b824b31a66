namespace Hollowbrink.Host.Platform;

/// <summary>
/// What stands where a hand-edited file is read, told in the words of whoever wrote it when it is no file that can
/// be read: a folder, a device, a pipe or a socket, or a link that leads to nothing or round to itself.
/// </summary>
public static class FilePlace
{
    /// <summary>
    /// Why the path holds no file, as "<paramref name="name"/> is ...", a link told as the link it is; null for a file
    /// or where nothing stands. A device, a pipe or a socket is never read: it would read without end, or wait for a
    /// writer.
    /// </summary>
    public static string? Fault(string path, string name)
    {
        if (Directory.Exists(path))
            return Told(new DirectoryInfo(path), name, "a folder", "a file");
        if (FileKind.Special(path).Named() is { } special)
            return Told(new FileInfo(path), name, special, "a file");
        return DeadLink(path, name);
    }

    /// <summary>
    /// Why the path holds no folder, as "<paramref name="name"/> is ...", a link told as the link it is; null for a
    /// folder or where nothing stands.
    /// </summary>
    public static string? FolderFault(string path, string name)
    {
        if (Directory.Exists(path))
            return null;
        if (DeadLink(path, name) is { } link)
            return link;
        return File.Exists(path)
            ? Told(new FileInfo(path), name, FileKind.Special(path).Named() ?? "a file", "a folder")
            : null;
    }

    private static string Told(FileSystemInfo place, string name, string what, string wanted) =>
        place.ResolveLinkTarget(returnFinalTarget: true) is { } end
            ? $"{name} is a link to {HostLog.Escaped(end.FullName)}, {what}, not {wanted}"
            : $"{name} is {what}, not {wanted}";

    /// <summary>The file's bytes, or null when it holds more than <paramref name="most"/>.</summary>
    public static byte[]? ReadAtMost(string path, int most)
    {
        using var stream = File.OpenRead(path);
        var bytes = new byte[most + 1];
        var length = stream.ReadAtLeast(bytes, bytes.Length, throwOnEndOfStream: false);
        return length > most ? null : bytes[..length];
    }

    /// <summary>Why a file that stands could not be opened, in plain words where the reason is a common one.</summary>
    public static string WhyUnopened(Exception exception) =>
        exception is UnauthorizedAccessException ? "this user may not read it" : HostLog.Escaped(exception.Message);

    private static string? DeadLink(string path, string name)
    {
        if (new FileInfo(path).LinkTarget is null)
            return null;
        try
        {
            return new FileInfo(path).ResolveLinkTarget(returnFinalTarget: true) is { Exists: false } end
                ? $"{name} is a link to {HostLog.Escaped(end.FullName)}, which does not exist"
                : null;
        }
        catch (IOException)
        {
            return $"{name} is a link that leads back round to itself";
        }
    }
}
