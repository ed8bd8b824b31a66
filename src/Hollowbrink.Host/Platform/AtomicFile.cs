namespace Hollowbrink.Host.Platform;

public static class AtomicFile
{
    /// <summary>
    /// Replaces a file so that a crash leaves the old contents or the new, never a mix. Creates its folder. A file that
    /// is a link stays one: what it leads to is replaced, or written in the first place, with its folder.
    /// </summary>
    /// <exception cref="PathInTheWayException">The link leads to a device, a pipe or a socket, which stays.</exception>
    public static void Write(string path, ReadOnlySpan<byte> contents)
    {
        var written = Path.GetFullPath(path);
        path = LinkedFile(written);
        if (FileKind.Special(path) is not SpecialFile.None and var special)
            throw new PathInTheWayException(written, isFolder: true, special, path == written ? null : path);
        Folders.PrepareFile(path);
        var draft = $"{path}.{Environment.ProcessId}.tmp";
        try
        {
            using (var stream = File.Create(draft))
            {
                stream.Write(contents);
                stream.Flush(flushToDisk: true);
            }
            File.Move(draft, path, overwrite: true);
        }
        catch (Exception exception) when (exception is IOException or UnauthorizedAccessException)
        {
            // A draft that could not take the file's place is of no use to anyone.
            if (File.Exists(draft))
                File.Delete(draft);
            throw;
        }
    }

    /// <summary>The file that a link leads to, through any links between; any other path as it is.</summary>
    private static string LinkedFile(string path)
    {
        var file = new FileInfo(path);
        return file.LinkTarget is null ? path : file.ResolveLinkTarget(returnFinalTarget: true)!.FullName;
    }
}
