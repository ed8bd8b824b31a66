namespace Hollowbrink.Game.Assets;

/// <summary>One running download with the actions that hear of its end.</summary>
public sealed record DownloadFlow(
    MtHttpDownloader DownloadCenter,
    DownLoadState DownloadState,
    DownloadNote? DownloadNote,
    Action? SuccessAction,
    Action? FailAction,
    Action? CancelAction,
    List<DownloadInfo> DownloadInfos
);

/// <summary>Starts downloads on the worker pool and reports their ends on the main thread.</summary>
public sealed class DownloadManager
{
    private readonly ThreadPoolManager _threadPoolMgr = new();
    private readonly List<DownloadFlow> _downLoadFlowList = [];

    public DownloadManager() => _threadPoolMgr.Init();

    public static long GetSize(List<DownloadInfo> jobs) => jobs.Sum(job => job.Length);

    /// <summary>The caller polls the returned state, and may cancel through it.</summary>
    public DownLoadState DownloadAllFiles(
        string[]? hostUrl,
        List<DownloadInfo> jobs,
        Action? success,
        Action? error,
        bool writeNote,
        Action? cancel,
        TempType type
    )
    {
        HotPatchConst.InitUrl(hostUrl);
        var state = new DownLoadState { AllSize = GetSize(jobs) };
        var note = writeNote ? new DownloadNote(DownloadNote.GetResumableListKey(), write: true) : null;
        var downloader = new MtHttpDownloader(state, jobs, note, _threadPoolMgr, type);
        _downLoadFlowList.Add(new(downloader, state, note, success, error, cancel, jobs));

        foreach (var job in jobs)
            job.WaitCallback = downloader.DownloadThread;
        _threadPoolMgr.PushTask(jobs, type == TempType.NORMAL);

        // No worker will ever end a download without jobs.
        if (jobs.Count == 0)
            state.End(success: true);
        return state;
    }

    public void Tick() => UpdateDownload();

    public void UpdateDownload()
    {
        for (var i = _downLoadFlowList.Count - 1; i >= 0 && i < _downLoadFlowList.Count; i--)
        {
            var flow = _downLoadFlowList[i];
            var state = flow.DownloadState;
            if (state.downloadStateType != DownloadStateType.Downloading)
                continue;

            var hadEnded = state.IsDownloadFinish;
            if (state.IsDispose)
                Stop(flow);

            if (hadEnded)
                DownloadFinish(flow);
            else
                state.CalcSpeed();
        }
    }

    /// <summary>A cancelled flow lets go of its resume note; a successful one deletes it as it finishes.</summary>
    public void DownloadFinish(DownloadFlow flow)
    {
        if (flow.DownloadState.downloadErrorType == DownloadErrorType.Cancel)
            flow.DownloadNote?.Dispose();
        FlowFinish(flow);
    }

    public void DownloadCancel(DownloadFlow flow) => FlowFinish(flow);

    /// <summary>Stops every download without calling its actions.</summary>
    public void Release()
    {
        foreach (var flow in _downLoadFlowList)
        {
            flow.DownloadCenter.StopDownLoad = true;
            flow.DownloadNote?.Dispose();
        }
        _downLoadFlowList.Clear();
        _threadPoolMgr.Release();
    }

    private static void Stop(DownloadFlow flow)
    {
        if (!flow.DownloadCenter.StopDownLoad)
            flow.DownloadCenter.StopDownLoad = true;
        if (flow.DownloadState.downloadErrorType != DownloadErrorType.NetError)
            flow.DownloadState.downloadErrorType = DownloadErrorType.Cancel;
    }

    private void FlowFinish(DownloadFlow flow)
    {
        _downLoadFlowList.Remove(flow);
        var state = flow.DownloadState;
        state.downloadStateType = DownloadStateType.Finish;
        if (state.FinishSuccess)
        {
            flow.SuccessAction?.Invoke();
            // What was fetched but could not be committed stays noted, for the next try to commit it unfetched.
            if (state.WriteFault == null)
                flow.DownloadNote?.Complete();
            else
                flow.DownloadNote?.Dispose();
        }
        else if (state.downloadErrorType == DownloadErrorType.Cancel)
        {
            flow.CancelAction?.Invoke();
        }
        else
        {
            flow.FailAction?.Invoke();
        }
    }
}
