namespace Hollowbrink.Game.Assets;

public enum DownloadStateType
{
    Waiting,
    Downloading,
    Finish,
}

public enum DownloadErrorType
{
    None,
    NetError,

    /// <summary>The storage is full.</summary>
    NotEnough,
    Cancel,
    DifferentMd5,
}

/// <summary>The progress of one download: written by its workers, polled on the main thread.</summary>
public sealed class DownLoadState
{
    /// <summary>Seconds between two samples of the speed.</summary>
    private const float _deltaTime = 1;

    public DownloadStateType downloadStateType;
    public volatile DownloadErrorType downloadErrorType;
    public long AllSize;
    public volatile bool IsDownloadFinish;
    public volatile bool IsDownloadSuccess;

    /// <summary>Why the data folder did not take what was downloaded, when that ended the download; else null.</summary>
    public volatile Exception? WriteFault;

    private volatile bool isDispose;
    private long _curSize;
    private long allFileCurSizePrev;
    private float? _tempTime;

    public long CurSize
    {
        get => _curSize;
        set => _curSize = Math.Max(0, value);
    }

    /// <summary>Bytes per second; 0 or less for no limit.</summary>
    public double LimitSpeed { get; set; }

    /// <summary>Bytes per second at the last sample.</summary>
    public double Speed { get; private set; }

    public bool IsDispose => isDispose;

    public bool FinishSuccess =>
        !isDispose && downloadStateType == DownloadStateType.Finish && IsDownloadSuccess && IsDownloadFinish;

    /// <summary>Asks for the download to be cancelled.</summary>
    public void Dispose() => isDispose = true;

    public void CalcSpeed()
    {
        var now = Clock.RealTime;
        var elapsed = now - (_tempTime ??= now);
        if (elapsed < _deltaTime)
            return;

        Speed = Math.Max(0, (long)((CurSize - allFileCurSizePrev) / elapsed));
        allFileCurSizePrev = CurSize;
        _tempTime = now;
    }

    internal void Begin()
    {
        downloadStateType = DownloadStateType.Downloading;
        IsDownloadFinish = false;
    }

    // The outcome goes first: the main thread reads it as soon as it sees the end.
    internal void End(bool success)
    {
        IsDownloadSuccess = success;
        IsDownloadFinish = true;
    }
}
