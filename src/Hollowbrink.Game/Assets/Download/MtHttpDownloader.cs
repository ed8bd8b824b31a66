namespace Hollowbrink.Game.Assets;

/// <summary>One base address of the content server, and whether its last transfer worked.</summary>
public sealed record DownloadUrlData(int index, string url)
{
    public bool state;
}

/// <summary>A small read buffer for a download worker.</summary>
public sealed class DonwLoadThreadBuffer
{
    public const int Size = 4096;

    public byte[] Buffer { get; } = new byte[Size];
}

/// <summary>Downloads one list of files on the pool's workers: resumed, verified, and retried until it is stopped.</summary>
public sealed partial class MtHttpDownloader
{
    private readonly TempType _tempType;
    private readonly ThreadPoolManager _threadPoolManager;
    private readonly List<DownloadInfo> _infoList;
    private readonly int _descNum;
    private readonly DownLoadState _downLoadState;
    private readonly DownloadNote? _downloadNote;
    private readonly string _fixName;
    private readonly DownloadUrlData[] _downloadUrlArray;
    private readonly Lock _lockObj = new();
    private volatile bool _stopDownLoad;
    private int _downLoadNum;

    public MtHttpDownloader(
        DownLoadState state,
        List<DownloadInfo> jobs,
        DownloadNote? note,
        ThreadPoolManager pool,
        TempType tempType
    )
    {
        _downLoadState = state;
        _infoList = jobs;
        _descNum = jobs.Count;
        _downloadNote = note;
        _threadPoolManager = pool;
        _tempType = tempType;
        _fixName = tempType == TempType.NORMAL ? ".tmp0" : ".tmp1";
        _downloadUrlArray = [.. HotPatchConst.SERVER_CDNS.Select((url, index) => new DownloadUrlData(index, url))];
        state.Begin();
    }

    /// <summary>Sleeps a worker for so many milliseconds; replaceable, so that retries need not take real time.</summary>
    public static Action<int> Sleep { get; set; } = Thread.Sleep;

    public int DownLoadNum => _downLoadNum;

    public bool StopDownLoad
    {
        get => _stopDownLoad;
        set
        {
            _stopDownLoad = value;
            if (!value)
                return;
            _threadPoolManager.DeleteTask(_infoList, _tempType == TempType.NORMAL);
            _downLoadState.End(success: false);
        }
    }

    /// <summary>What a worker runs for each job.</summary>
    public void DownloadThread(object? state)
    {
        var job = (DownloadInfo)state!;
        try
        {
            Run(job);
        }
        catch (Exception failure)
        {
            // Not the network but the device: another attempt would fail the same way.
            var error = failure is DeviceFault { InnerException: { } cause } ? cause : failure;
            Debug.LogError($"download of {job.name} failed: {error}");
            _downLoadState.downloadErrorType = ErrorTypeOf(error);
            if (DiskFault.IsWriteFault(error))
                _downLoadState.WriteFault ??= error;
            StopDownLoad = true;
        }

        job.NextDownloadAction?.Invoke();
        if (_downLoadNum == _descNum || _downLoadState.IsDispose || _stopDownLoad)
            _downLoadState.End(success: !_stopDownLoad);
    }

    /// <summary>The first address that is known to work, else the one at the index.</summary>
    public string GetUrl(int index)
    {
        lock (_lockObj)
            return (Array.Find(_downloadUrlArray, entry => entry.state) ?? _downloadUrlArray[index]).url;
    }

    public void SetUrlState(string url, bool state)
    {
        lock (_lockObj)
            Array.Find(_downloadUrlArray, entry => entry.url == url)?.state = state;
    }

    internal static DownloadErrorType ErrorTypeOf(Exception error)
    {
        // This platform says "No space left on device" for a full storage, which the words "disk" and "full" alone
        // would record as a network failure.
        var text = error.Message.ToLowerInvariant();
        var isFull = (text.Contains("disk") && text.Contains("full")) || text.Contains("no space left");
        return isFull ? DownloadErrorType.NotEnough : DownloadErrorType.NetError;
    }

    private void Run(DownloadInfo job)
    {
        if (!job.IsDownload && !_stopDownLoad)
            Transfer(job);

        if (_stopDownLoad)
            job.DownloadFailedAction?.Invoke(job.name);
        else
            DonwloadFinish(job);
    }

    private void Transfer(DownloadInfo job)
    {
        if (_downloadUrlArray.Length == 0)
            throw new InvalidOperationException("There is no content server to download from.");

        var path = HotPatchConst.LocalPath(job.relativePath, job.name);
        // A folder in the file's place is told as such before anything is fetched for it, and stays.
        Folders.PrepareFile(path);
        if (job.BinaryInfo is { } pack)
            DownLoadMulti(job, pack, path);
        else
            DownLoadOne(job, path);

        // After a stop the temporary file stays, for the next run to resume.
        if (!_stopDownLoad)
            File.Move(path + _fixName, path, overwrite: true);
    }

    private void DonwloadFinish(DownloadInfo job)
    {
        lock (_lockObj)
        {
            job.IsDownload = true;
            _downloadNote?.Append(job.name);
            _downLoadNum++;
            job.DownloadSuccessAction?.Invoke(job.name);
        }
    }
}
