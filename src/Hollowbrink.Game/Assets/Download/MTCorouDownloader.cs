using System.Collections;

namespace Hollowbrink.Game.Assets;

/// <summary>A downloader that its owner starts, ticks and closes.</summary>
public interface IDownloader
{
    bool StopDownLoad { set; }
    void StartUpdateDownLoad(long limitSpeed, TempType type);
    void Close();
    void Tick();
}

/// <summary>Downloads records one after another from routines, for callers that want no worker pool. It knows no speed limit.</summary>
public sealed class MTCorouDownloader(
    DownLoadState _downloadState,
    List<ABMD5DataBase> _downloadInfo,
    DownloadNote? _downloadNote,
    NodeComponent host
) : IDownloader
{
    private const int TimeOutSeconds = 30;

    private readonly Wait _waitForSeconds = Wait.Seconds(1);
    private ABMD5DataBase? _curDownLoad;
    private WebFetch? _uwRequest;
    private FileStream? _mWriter;
    private Routine? _downloadCoroutine;

    public bool StopDownLoad
    {
        get;
        set
        {
            field = value;
            if (!value)
                return;
            Close();
            _downloadState.End(success: false);
        }
    }

    public static void HandleTempFile(string tempPath, string targetPath)
    {
        File.Delete(targetPath);
        if (File.Exists(tempPath))
            File.Move(tempPath, targetPath);
    }

    public static void DisposeStream(FileStream? stream) => stream?.Dispose();

    public void StartUpdateDownLoad(long limitSpeed, TempType type)
    {
        _downloadState.Begin();
        _downloadCoroutine = host.StartRoutine(DownloadAll());
    }

    public void Close()
    {
        _uwRequest?.Dispose();
        _downloadCoroutine?.Stop();
        DisposeStream(_mWriter);
    }

    public void Tick() { }

    private IEnumerator DownloadAll()
    {
        foreach (var record in _downloadInfo.TakeWhile(_ => !StopDownLoad))
            yield return DownloadFile(_curDownLoad = record);
        _downloadState.End(success: !StopDownLoad);
    }

    private IEnumerator DownloadFile(ABMD5DataBase record)
    {
        var urls = HotPatchConst.SERVER_CDNS;
        var target = HotPatchConst.LocalPath(record.relativePath, record.name);
        Folders.Create(Path.GetDirectoryName(target)!);
        // Without one usable address the loop below would spin for good without yielding, or divide by zero.
        if (urls.All(string.IsNullOrEmpty))
            StopDownLoad = true;

        for (var index = 0; !StopDownLoad; index = (index + 1) % urls.Length)
        {
            if (string.IsNullOrEmpty(urls[index]))
            {
                Debug.LogError("备用域名中存在空数据 index = " + index);
                continue;
            }

            var sink = new CorouDownloadHandler(record.name, target + "_temp", _downloadState, file => _mWriter = file);
            if (record.length == 0 || sink.downloadedFileLen < record.length)
            {
                using var request = _uwRequest = new(urls[index] + record.name, sink)
                {
                    TimeoutSeconds = TimeOutSeconds,
                    RangeStart = sink.downloadedFileLen,
                };
                request.Send();
                yield return Wait.Until(() => request.IsDone);
            }

            if (TryKeep(record, _mWriter!, target))
                yield break;
            yield return _waitForSeconds;
        }
    }

    /// <summary>Moves the temporary file into place if it is the record's, and deletes it if not.</summary>
    private bool TryKeep(ABMD5DataBase record, FileStream temp, string target)
    {
        var length = temp.Length;
        temp.Position = 0;
        var isRight = length == record.length && ABMD5Manager.Instance.BuildFileMD5(temp) == record.md5;
        DisposeStream(temp);
        if (isRight)
        {
            HandleTempFile(temp.Name, target);
            _downloadNote?.Append(record.name);
            return true;
        }

        Debug.LogError($"{nameof(WebFetch)}：检测到md5不对 文件记录大小：{record.length}  下载实际大小：{length}");
        _downloadState.downloadErrorType = DownloadErrorType.DifferentMd5;
        _downloadState.CurSize -= length;
        File.Delete(temp.Name);
        return false;
    }
}
