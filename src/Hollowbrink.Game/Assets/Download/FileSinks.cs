/*
 * Sinks that put fetched bytes on disk block by block as they arrive. The first continues a
 * temporary file and adds its bytes to the download's shared progress. The second replaces its
 * target, and keeps the first write failure readable after the exception has gone up to the
 * caller.
 */
namespace Hollowbrink.Game.Assets;

/// <summary>Appends a download to a temporary file, counting what the file already held. Its owner closes the file.</summary>
public sealed class CorouDownloadHandler : FetchSink
{
    private const int BufferSize = 204_800;

    private readonly FileStream fs;
    private readonly DownLoadState _state;

    public CorouDownloadHandler(string fileName, string tempPath, DownLoadState state, Action<FileStream>? onOpened)
        : base(new byte[BufferSize])
    {
        this.fileName = fileName;
        _state = state;
        fs = new FileStream(tempPath, FileMode.OpenOrCreate, FileAccess.ReadWrite);
        downloadedFileLen = fs.Seek(0, SeekOrigin.End);
        state.CurSize += downloadedFileLen;
        // The position is at the end here, and the next block lands wherever the callback leaves
        // it.
        onOpened?.Invoke(fs);
    }

    public string fileName { get; }
    public long totalFileLen { get; private set; }
    public long downloadedFileLen { get; private set; }

    public override void ReceiveContentLength(long length)
    {
        if (length == 0)
            CompleteContent();
        // Must run before any data, or received bytes count twice: 300 held and 700 announced give
        // 1000.
        totalFileLen = downloadedFileLen + length;
    }

    public override bool ReceiveData(byte[]? data, int count)
    {
        if (data == null)
            return false;

        fs.Write(data, 0, count);
        downloadedFileLen += count;
        _state.CurSize += count;
        return true;
    }
}

/// <summary>Writes a packaged file into the data folder.</summary>
public sealed class MoveFileHandler : FetchSink
{
    private readonly FileStream _fs;

    public MoveFileHandler(byte[] buffer, string folder, string filePath)
        : base(buffer)
    {
        Folders.Create(folder);
        if (Directory.Exists(filePath))
            throw PathInTheWayException.At(filePath, isFolder: true);
        // Without a buffer each block goes straight to the system, so a full disk fails in
        // ReceiveData, not at closing.
        _fs = FileDeniedException.Guard(filePath, () =>
            new FileStream(filePath, FileMode.Create, FileAccess.Write, FileShare.Read, bufferSize: 0)
        );
    }

    /// <summary>Why the file did not take what was read, as the system said it; null while it has taken everything.</summary>
    public Exception? WriteFault { get; private set; }

    public override bool ReceiveData(byte[]? data, int count)
    {
        // Tests the array, not the count: a count of 0 with a non-empty array writes nothing and
        // returns true.
        if (data is not { Length: > 0 })
            return false;

        Writing(() => _fs.Write(data, 0, count));
        return true;
    }

    public override void CompleteContent() => Writing(_fs.Dispose);

    private void Writing(Action write)
    {
        try
        {
            write();
        }
        catch (Exception error) when (DiskFault.IsWriteFault(error))
        {
            // Later failures do not replace the first; errors of other kinds pass through
            // unrecorded.
            WriteFault ??= error;
            throw;
        }
    }

    public override void Dispose()
    {
        _fs.Dispose();
        base.Dispose();
    }
}
