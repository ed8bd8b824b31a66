namespace Hollowbrink.Game.Assets;

public sealed partial class HotPatchManager
{
    /// <summary>Marks the copy of a renamed file, which takes its new name when the list is committed.</summary>
    private const string StagedSuffix = ".renamed";

    private readonly HashSet<string> _resumeFileNameDic = [];
    private readonly List<ABMD5DataBase> m_TotalDownLoadList = [];
    private readonly List<ABMD5DataBase> m_NecessaryDownLoadList = [];
    private readonly List<ABMD5DataBase> _renamed = [];
    private List<ABMD5DataBase>? m_curDownLoadList;
    private ABMD5? m_ServerABMD5;

    public int TotalLoadFileCount { get; private set; }
    public int NecessaryLoadFileCount { get; private set; }
    public long LoadTotalSumSize { get; private set; }
    public long LoadNecessarySumSize { get; private set; }

    /// <summary>The bytes to download: of a pack, only the blocks that are still missing.</summary>
    public static long GetSize(List<ABMD5DataBase> records) =>
        records.Sum(record =>
            record
                .BinaryInfo?.BlockInfoList.Where(block => block.Flag == BlockInfo.FlagDownload)
                .Sum(block => block.Length)
            ?? record.length
        );

    public void CheckUpdate(
        string[] basePath,
        string nextPath,
        Action<bool, float, float>? upadteCallBack,
        Action<string>? errorCallBack,
        Action<Exception>? writeFailedCallBack = null
    ) => Request(basePath, nextPath, request =>
        {
            string? problem;
            try
            {
                problem = request.Error ?? Compare(request.Bytes);
            }
            catch (Exception error) when (DiskFault.IsWriteFault(error))
            {
                // Taken for up to date, or for what it stages, the device would start on content it has not got.
                Debug.LogError($"the content list could not be taken: {error.Message}");
                if (writeFailedCallBack != null)
                    writeFailedCallBack(error);
                else
                    errorCallBack?.Invoke(error.Message);
                return;
            }

            if (problem != null)
                errorCallBack?.Invoke(problem);
            else
                upadteCallBack?.Invoke(TotalLoadFileCount > 0, LoadTotalSumSize, LoadNecessarySumSize);
        });

    public void InitResumableList()
    {
        _resumeFileNameDic.Clear();
        _resumeFileNameDic.UnionWith(ResumeNote().DownloadCompleteName);
    }

    /// <summary>Whether an interrupted download of this version had finished the file.</summary>
    public bool FileIsDownLoad(string name) => _resumeFileNameDic.Contains(name);

    /// <summary>Lists the server's records whose content the device lacks, under whatever name.</summary>
    public void ComputeDownLoad()
    {
        m_TotalDownLoadList.Clear();
        m_NecessaryDownLoadList.Clear();
        _renamed.Clear();
        var localByDigest = (m_PersistentABMD5?.ABMD5List ?? []).ToLookup(record => record.md5);
        foreach (var record in m_ServerABMD5?.ABMD5List ?? [])
        {
            // The same content under another name is copied to the new one: taken for present, the file of the new
            // name would be missing for good, as the next check would find its content again.
            var twins = localByDigest[record.md5];
            if (twins.Any(twin => twin.name == record.name && twin.relativePath == record.relativePath))
                continue;

            if (FileIsDownLoad(record.name))
                MarkPresent(record);
            else if (twins.Any(twin => TryStageRename(twin, record)))
                _renamed.Add(record);
            else
                ListForDownload(record);
        }

        (TotalLoadFileCount, LoadTotalSumSize) = (m_TotalDownLoadList.Count, GetSize(m_TotalDownLoadList));
        (NecessaryLoadFileCount, LoadNecessarySumSize) = (
            m_NecessaryDownLoadList.Count,
            GetSize(m_NecessaryDownLoadList)
        );
    }

    /// <summary>Downloads the set and commits the server's list. An empty set gives null and calls nothing.</summary>
    public DownLoadState? StartDownLoad(
        AssetNecessaryType mode,
        string[] hostUrl,
        Action? successCallBack,
        Action? errorCallBack,
        List<ABMD5DataBase>? allAB = null
    )
    {
        m_curDownLoadList = allAB ?? (mode == AssetNecessaryType.Total ? m_TotalDownLoadList : m_NecessaryDownLoadList);
        Folders.Create(HotPatchConst.DOWN_LOAD_PATH);
        if (m_curDownLoadList.Count == 0)
            return null;

        var jobs = m_curDownLoadList.ConvertAll(record => DownloadInfo.For(record, _ => MarkPresent(record)));
        DownLoadState? state = null;
        state = Download(hostUrl, jobs, Commit, errorCallBack);
        return state;

        // What was fetched is in place, but the device keeps the old list until the commit is written whole.
        void Commit()
        {
            try
            {
                DownloadSuccessHandle();
            }
            catch (Exception error) when (DiskFault.IsWriteFault(error))
            {
                Debug.LogError($"the downloaded content could not be committed: {error.Message}");
                state!.WriteFault = error;
                errorCallBack?.Invoke();
                return;
            }
            successCallBack?.Invoke();
        }
    }

    public DownLoadState Download(
        string[] hostUrl,
        List<DownloadInfo> lstUpdate,
        Action? successCallBack,
        Action? errorCallBack,
        bool writeNote = true,
        Action? cancelAction = null,
        TempType type = TempType.NORMAL
    ) =>
        m_downloadMgr.DownloadAllFiles(
            hostUrl,
            lstUpdate,
            successCallBack,
            errorCallBack,
            writeNote,
            cancelAction,
            type
        );

    /// <summary>Makes the server's list the local one.</summary>
    public void DownloadSuccessHandle()
    {
        if (m_ServerABMD5 == null)
            return;

        foreach (var record in _renamed)
        {
            File.Move(PathOf(record) + StagedSuffix, PathOf(record), overwrite: true);
            MarkPresent(record);
        }
        GameVersion.LocalResVersion = GameVersion.ServerResVersion;
        WriteLocalList(m_ServerABMD5);
        DeleteOldFile();
        Dispose(all: false);
    }

    public void DeleteOldFile()
    {
        if (m_PersistentABMD5 == null)
        {
            Debug.LogError("本地沙盒没有abmd5 DeleteOldFile");
            return;
        }
        // Without the server's list every local file would count as dropped, and all downloaded content would go.
        if (m_ServerABMD5 == null)
            return;

        var kept = m_ServerABMD5.ABMD5List.Select(record => record.name).ToHashSet();
        foreach (var path in m_PersistentABMD5.ABMD5List.Where(record => !kept.Contains(record.name)).Select(PathOf))
        {
            var exists = File.Exists(path);
            Debug.LogError(path + (exists ? " DeleteOldFile 成功" : " DeleteOldFile 失败"));
            if (exists)
                File.Delete(path);
        }
    }

    /// <summary>Carries over to the server's list which files are in the data folder.</summary>
    public void SetAssetIsPersistent()
    {
        var local = (m_PersistentABMD5?.ABMD5List ?? []).ToLookup(record => record.name);
        foreach (var record in m_ServerABMD5?.ABMD5List ?? [])
            record.IsPersistentRes = local[record.name].FirstOrDefault()?.IsPersistentRes ?? record.IsPersistentRes;
        m_curDownLoadList?.ForEach(record => record.IsPersistentRes = true);
    }

    private static DownloadNote ResumeNote() => new(DownloadNote.GetResumableListKey(), write: false);

    // Copied now and named later: the old name may be given to other content before the commit.
    private static bool TryStageRename(ABMD5DataBase old, ABMD5DataBase renamed)
    {
        string[] places = [PathOf(old), Path.Join(Folders.Packaged, old.relativePath, old.name)];
        if (
            Array.Find(places, path => File.Exists(path) && ABMD5Manager.Instance.BuildFileMD5(path) == renamed.md5)
            is not { } source
        )
            return false;

        // A folder in the new name's place is told as such now, not when the commit cannot move the copy there.
        Folders.PrepareFile(PathOf(renamed));
        File.Copy(source, PathOf(renamed) + StagedSuffix, overwrite: true);
        return true;
    }

    /// <summary>Compares a list from the server with ours; answers what is wrong with it, or null.</summary>
    private string? Compare(byte[] serverList)
    {
        if (TryReadList(serverList, out var problem) is not { } list)
            return problem;

        InitResumableList();
        ReadLocalMD5();
        m_ServerABMD5 = list;
        ComputeDownLoad();
        if (TotalLoadFileCount > 0)
            return null;

        GameVersion.LocalResVersion = GameVersion.ServerResVersion;

        // No download will follow to commit these, and the old list does not describe the new packs.
        if (_renamed.Count > 0 || _resumeFileNameDic.Count > 0)
        {
            DownloadSuccessHandle();
            ResumeNote().Complete();
        }
        return null;
    }

    private void ListForDownload(ABMD5DataBase record)
    {
        foreach (var block in record.BinaryInfo?.BlockInfoList ?? [])
        {
            var isNoted = FileIsDownLoad(DownloadNote.BlockEntry(record.BinaryInfo!, block));
            block.Flag = isNoted ? BlockInfo.FlagDownloaded : BlockInfo.FlagDownload;
        }

        m_TotalDownLoadList.Add(record);
        if (record.IsNecessary)
            m_NecessaryDownLoadList.Add(record);
    }
}
