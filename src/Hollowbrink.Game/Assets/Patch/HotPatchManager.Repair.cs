/*
 * Finds installed files that are missing or changed, and downloads files again or for the first
 * time outside the normal update. A scan hashes files on a worker thread and shares only a state
 * object and a list with the rest; DeliverRepair later hands the result to the callback. The list
 * it delivers has the form that StartDownloadByRepair takes. The background download is separate:
 * it gathers the unnecessary records of the local list, marks each as it arrives and commits them
 * together at the end.
 */
namespace Hollowbrink.Game.Assets;

public sealed partial class HotPatchManager
{
    private readonly List<ABMD5DataBase> m_UnNessaryDownloadList = [];
    private RepairState? _repairState;

    /// <summary>The damaged records that the running scan has found; a new scan starts a new list.</summary>
    private List<ABMD5DataBase> _needRepairList = [];

    /// <summary>Looks for missing and damaged files on a thread of its own; a later tick delivers the result.</summary>
    public RepairState RepairCache(Action<List<ABMD5DataBase>>? successCallBack, Action? failedAction)
    {
        // The scan keeps its own list and state, so a second call does not mix with one still
        // running; the older result is then no longer delivered.
        var damaged = _needRepairList = [];
        var state = _repairState = new RepairState { SuccessCallBack = successCallBack, FailedAction = failedAction };
        if (ReadPersistentABMD5() is { ABMD5List: var records })
        {
            state.TotalFileSize = records.Count;
            new Thread(() => StartRepair(state, records, damaged))
            {
                IsBackground = true,
                Name = nameof(StartRepair),
            }.Start();
        }
        else
        {
            // Without a local list there is nothing to scan: progress reads 1 of 1, and
            // DeliverRepair still reports success.
            state.TotalFileSize = state.CurFileSize = 1;
            state.IsFinish = state.IsSuccess = true;
        }
        return state;
    }

    public DownLoadState StartDownloadByRepair(
        string[] hostUrl,
        Action? successCallBack,
        Action? errorCallBack,
        List<ABMD5DataBase> list
    )
    {
        // The stored list remembers which blocks an earlier download skipped; a damaged pack needs them all.
        foreach (var block in list.SelectMany(record => record.BinaryInfo?.BlockInfoList ?? []))
            block.Flag = BlockInfo.FlagDownload;
        return Download(hostUrl, list.ConvertAll(record => DownloadInfo.For(record)), successCallBack, errorCallBack);
    }

    /// <summary>Downloads the files that the check left for later; null when there are none.</summary>
    public DownLoadState? StartDownloadByBackGroud(string[] hostUrl, Action? successCallBack, Action? errorCallBack)
    {
        InitResumableList();
        m_UnNessaryDownloadList.Clear();
        m_UnNessaryDownloadList.AddRange(m_PersistentABMD5?.ABMD5List.Where(record => !record.IsNecessary) ?? []);
        // Neither callback runs in this case, so the caller must act on the null.
        if (m_UnNessaryDownloadList.Count == 0)
            return null;

        foreach (var record in m_UnNessaryDownloadList.Where(record => FileIsDownLoad(record.name)))
        {
            Debug.LogWarning(record.name + " 已经下载过了。这里还是放到list中用来最后存到文件中");
            MarkPresent(record);
        }

        // Runs only when the jobs are collected below, after the marking above: a record that has
        // become necessary by then gets no job, yet stays listed for CommitBackground.
        var jobs =
            from record in m_UnNessaryDownloadList
            where !record.IsNecessary
            select DownloadInfo.For(record, _ => MarkFetchedInBackground(record));
        return Download(
            hostUrl,
            [.. jobs],
            CommitBackground + successCallBack,
            (() => Debug.LogError("后台下载失败")) + errorCallBack,
            type: TempType.BACKGROUD
        );
    }

    private static void StartRepair(RepairState state, List<ABMD5DataBase> records, List<ABMD5DataBase> damaged)
    {
        try
        {
            foreach (var record in records)
            {
                if (record is { IsNecessary: true, IsPersistentRes: true } && IsDamaged(record))
                    damaged.Add(record);
                // Skipped records count too: of three records with one unnecessary, progress still
                // ends at 3 of 3.
                state.CurFileSize++;
            }
            state.NeedRepairList = damaged;
            state.IsSuccess = true;
        }
        catch (Exception error)
        {
            Debug.LogError(error.ToString());
        }
        // Set last, as DeliverRepair reads the outcome once this is true. After an exception, such
        // as a file that cannot be opened, IsSuccess stays unset and FailedAction is called.
        state.IsFinish = true;
    }

    private static bool IsDamaged(ABMD5DataBase record)
    {
        if (!File.Exists(PathOf(record)))
            return true;
        using var file = File.OpenRead(PathOf(record));
        return ABMD5Manager.Instance.BuildFileMD5(file) != record.md5;
    }

    private static void MarkFetchedInBackground(ABMD5DataBase record)
    {
        if (!record.IsNecessary)
            Debug.LogWarning($"后台下载：{record.name} IsNecessary = true");
        if (!record.IsPersistentRes)
            Debug.LogWarning($"后台下载：{record.name} IsPersistentRes = true");
        MarkPresent(record);
    }

    private void CommitBackground()
    {
        Debug.LogError("后台下载成功");
        m_UnNessaryDownloadList.ForEach(record => ChangeABMD5State(record, true));
        m_UnNessaryDownloadList.Clear();
        _resumeFileNameDic.Clear();
    }

    private void DeliverRepair()
    {
        if (_repairState is not { IsFinish: true } state)
            return;

        // Cleared before the callback, so that the result is delivered once and a scan started
        // inside the callback is not lost.
        _repairState = null;
        if (state.IsSuccess)
            state.SuccessCallBack?.Invoke(state.NeedRepairList);
        else
            state.FailedAction?.Invoke();
    }
}
