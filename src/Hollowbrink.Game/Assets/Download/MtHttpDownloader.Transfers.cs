namespace Hollowbrink.Game.Assets;

public sealed partial class MtHttpDownloader
{
    private const int RetryDelay = 1000;

    private void DownLoadOne(DownloadInfo job, string path)
    {
        for (var attempt = 0; !TryFile(job, path, attempt); attempt++)
        {
            if (_stopDownLoad)
            {
                // Stopped with a failed attempt on its hands: the owner hears of a failure, not of a cancel.
                _downLoadState.downloadErrorType = DownloadErrorType.NetError;
                _downLoadState.End(success: false);
                return;
            }
            if (!TryReDownLoad())
                return;
        }
    }

    /// <summary>False when what arrived is not the file; it is then thrown away.</summary>
    private bool TryFile(DownloadInfo job, string path, int attempt)
    {
        _downLoadState.downloadErrorType = DownloadErrorType.None;
        var baseUrl = UrlFor(attempt);
        using (var temp = OpenTemp(path))
        {
            var present = temp.Seek(0, SeekOrigin.End);
            AddProgress(present);
            if (present < job.Length)
                Fetch(job, baseUrl, temp, job.Length - present, "normal thread id：", out _);

            temp.Position = 0;
            if (_stopDownLoad || (temp.Length == job.Length && ABMD5Manager.Instance.BuildFileMD5(temp) == job.Md5))
                return true;

            Debug.LogError(
                $"thread id：{job.ThreadId}  md5 is different,file size:{job.Length}  download size:{temp.Length}"
            );
            Reject(baseUrl, temp.Length);
        }

        Debug.LogError("delete:" + path + _fixName);
        File.Delete(path + _fixName);
        return false;
    }

    /// <summary>Waits for the next attempt; false when the download was stopped instead.</summary>
    private bool TryReDownLoad()
    {
        if (!_stopDownLoad)
            Sleep(RetryDelay);
        return !_stopDownLoad;
    }

    private void DownLoadMulti(DownloadInfo job, BinaryInfo pack, string path)
    {
        _downLoadState.downloadErrorType = DownloadErrorType.None;
        using var temp = OpenTemp(path);
        using var localWriter = File.Exists(path) ? File.OpenRead(path) : null;
        var resumed = temp.Length;
        var attempt = 0;
        foreach (var block in pack.BlockInfoList.TakeWhile(_ => !_stopDownLoad))
        {
            // The note outlives the temporary file when a run dies right after moving it into place: passing over
            // its blocks then would put an empty file in place of the pack.
            if (block.Flag == BlockInfo.FlagDownloaded && block.AfterStartPos + block.AfterLength <= resumed)
                continue;

            var installed = block.Flag == BlockInfo.FlagCopy ? localWriter : null;
            while (!TryBlock(job, block, temp, installed, attempt) && TryReDownLoad())
            {
                // Copied again, the installed pack's wrong bytes would be tried for ever.
                attempt++;
                installed = null;
            }
        }

        // An interrupted download of another version may have left a longer file, whose tail would make the pack
        // differ from its recorded digest.
        if (!_stopDownLoad)
            temp.SetLength(pack.BlockInfoList.Max(block => block.AfterStartPos + (long?)block.AfterLength) ?? 0);
    }

    private bool TryBlock(DownloadInfo job, BlockInfo block, FileStream temp, FileStream? installed, int attempt)
    {
        if (block.AfterLength > job.Block.Length)
            throw new InvalidDataException($"A block of {job.name} is larger than the block size.");

        var bytes = job.Block.AsSpan(0, (int)block.AfterLength);
        var baseUrl = UrlFor(attempt);
        long received = 0;
        var hasFailed = false;
        temp.Position = block.AfterStartPos;
        if (installed != null)
            temp.Write(bytes[..RandomAccess.Read(installed.SafeFileHandle, bytes, block.OldStartPos)]);
        else if (!bytes.IsEmpty)
            received = Fetch(job, baseUrl, temp, bytes.Length, "binary thread id", out hasFailed);
        if (_stopDownLoad)
            return false;

        if (!hasFailed && DigestOf(temp, block.AfterStartPos, bytes) == block.Md5)
        {
            _downloadNote?.Append(DownloadNote.BlockEntry(job.BinaryInfo!, block));
            return true;
        }

        if (!hasFailed)
            Debug.LogError($"binary thread:{job.ThreadId} md5 is different");
        Reject(baseUrl, received);
        return false;
    }

    /// <summary>A reply that ended short leaves the rest of the buffer as it was, and the digest tells.</summary>
    private static string DigestOf(FileStream file, long position, Span<byte> buffer)
    {
        file.Position = position;
        file.ReadAtLeast(buffer, buffer.Length, throwOnEndOfStream: false);
        return ABMD5Manager.Digest(buffer);
    }

    /// <summary>Downloads the bytes that belong at the file's position; answers how many it counted as progress.</summary>
    private long Fetch(
        DownloadInfo job,
        string baseUrl,
        FileStream temp,
        long count,
        string logPrefix,
        out bool hasFailed
    )
    {
        long received = 0;
        hasFailed = false;
        try
        {
            using var source = WebRequestClient.getWebRequest(
                baseUrl + job.DownLoadDirName + job.name,
                temp.Position,
                temp.Position + count - 1,
                GameConfig.HttpRequestTimeOut
            );
            while (!_stopDownLoad && WebRequestClient.ReadChunk(source, job.Buffer) is > 0 and var size)
            {
                OnReceive(size);
                received += size;
                try
                {
                    temp.Write(job.Buffer, 0, size);
                }
                catch (Exception error) when (DiskFault.IsWriteFault(error))
                {
                    throw new DeviceFault(error);
                }
            }
            SetUrlState(baseUrl, true);
        }
        catch (Exception error) when (error is not DeviceFault)
        {
            Debug.LogWarning($"{logPrefix}{job.ThreadId}   MTHttpDwonload Failed{error} time:{Clock.Now}");
            _downLoadState.downloadErrorType = ErrorTypeOf(error);
            SetUrlState(baseUrl, false);
            hasFailed = true;
        }
        return received;
    }

    // Unbuffered, so that a killed process leaves every chunk that it received.
    private FileStream OpenTemp(string path) =>
        new(path + _fixName, FileMode.OpenOrCreate, FileAccess.ReadWrite, FileShare.ReadWrite, bufferSize: 0);

    private string UrlFor(int attempt) => GetUrl(attempt % _downloadUrlArray.Length);

    /// <summary>The device, not the server, failed a transfer: no other address would do better.</summary>
    private sealed class DeviceFault(Exception cause) : Exception(cause.Message, cause);

    private void Reject(string baseUrl, long countedBytes)
    {
        // Left marked as good, an address that serves wrong bytes would be preferred for ever.
        SetUrlState(baseUrl, false);
        _downLoadState.downloadErrorType = DownloadErrorType.DifferentMd5;
        AddProgress(-countedBytes);
    }
}
