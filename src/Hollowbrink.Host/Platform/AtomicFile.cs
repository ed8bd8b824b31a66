namespace Hollowbrink.Host.Platform;

public static class AtomicFile
{
    /// <summary>Replaces a file so that a crash leaves the old contents or the new, never a mix. Creates its folder.</summary>
    public static void Write(string path, ReadOnlySpan<byte> contents)
    {
        Folders.Create(Path.GetDirectoryName(Path.GetFullPath(path))!);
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
}
