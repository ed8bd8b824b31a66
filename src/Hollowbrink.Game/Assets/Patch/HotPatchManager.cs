namespace Hollowbrink.Game.Assets;

/// <summary>Brings the content on the device up to that of its package, and then up to the content server's.</summary>
public sealed partial class HotPatchManager() : SystemOwner(SystemEnum.HotPatchManager), IHotPatchManager
{
    private readonly DownloadManager m_downloadMgr = new();

    /// <summary>Guards the stored list, whose flags download workers write too.</summary>
    private readonly Lock _listFileLock = new();

    /// <summary>Where the flags of each record lie in the list as it is stored now.</summary>
    private readonly Dictionary<string, long> _flagOffsets = [];

    // Open only for one write, under the lock: a list file held open would keep later readers out, and would take
    // flags meant for the list that replaced it.
    private FileStream? _abMd5FileStream;
    private BinaryWriter? _abMd5Writer;

    private ABMD5? m_PersistentABMD5;
    private Dictionary<string, ABMD5DataBase>? AllResMD5Dic;

    private static string ListPath => HotPatchConst.DOWN_LOAD_PATH + HotPatchConst.ABMD5Name;

    /// <summary>Adds every file below the folder, in the order of their paths.</summary>
    public static void CheckFileFromDirectory(string folder, List<string> paths) =>
        paths.AddRange(
            Directory
                .EnumerateFiles(Path.GetFullPath(folder), "*", SearchOption.AllDirectories)
                .Order(StringComparer.Ordinal)
        );

    public override void Init(NodeComponent? host)
    {
        base.Init(host);
        HotPatchConst.Init();
        EventSystem.RegisterObserver(EventTarget.ResInit, EventTrigger.OnFinish, InitMD5Dic);
    }

    public void Tick()
    {
        ContentRepair.Tick(this);
        DeliverRepair();
        m_downloadMgr.Tick();
    }

    public override void Release(object? param)
    {
        EventSystem.UnRegisterObserver(EventTarget.ResInit, EventTrigger.OnFinish, InitMD5Dic);
        m_downloadMgr.Release();
        Dispose(all: true);
    }

    /// <summary>Forgets both lists and what was worked out from them; with all, also where the stored flags lie.</summary>
    public void Dispose(bool all)
    {
        m_ServerABMD5 = m_PersistentABMD5 = null;
        AllResMD5Dic = null;
        m_curDownLoadList = null;
        m_NecessaryDownLoadList.Clear();
        m_TotalDownLoadList.Clear();
        m_UnNessaryDownloadList.Clear();
        _resumeFileNameDic.Clear();
        _renamed.Clear();
        if (all)
            NoteFlagOffsets(new ABMD5());
    }

    public ABMD5DataBase? TryGetABMD5DataBase(string name) => AllResMD5Dic?.GetValueOrDefault(name);

    /// <summary>Indexes the local list, and tells the resource manager which pack holds each packed file.</summary>
    public void InitMD5Dic(object? param)
    {
        AllResMD5Dic = [];
        ReadLocalMD5();
        if (m_PersistentABMD5 == null)
            return;

        Dictionary<string, BinaryInfo> packs = [];
        foreach (var record in m_PersistentABMD5.ABMD5List)
        {
            AllResMD5Dic.Add(record.name, record);
            if (record.BinaryInfo is { filePath: not "" } large)
                packs.Add(large.filePath, large);
            else
                record.BinaryInfo?.BlockInfoList.ForEach(block => packs.Add(block.filePath, record.BinaryInfo));
        }
        Resources.InitByteInfo(packs);
    }

    public void ReadLocalMD5() => m_PersistentABMD5 = ReadPersistentABMD5() ?? m_PersistentABMD5;

    /// <summary>The stored list; null when there is none, or it is damaged and everything has to come again.</summary>
    public ABMD5? ReadPersistentABMD5()
    {
        lock (_listFileLock)
        {
            if (!File.Exists(ListPath) || TryReadList(File.ReadAllBytes(ListPath), out _) is not { } list)
                return null;
            NoteFlagOffsets(list);
            return list;
        }
    }

    /// <summary>Writes both flags of a record into the stored list, in place. Any thread may.</summary>
    public void ChangeABMD5State(ABMD5DataBase record, bool state)
    {
        lock (_listFileLock)
        {
            record.IsNecessary = state;
            if (!_flagOffsets.TryGetValue(record.name, out var offset) || !File.Exists(ListPath))
                return;

            _abMd5FileStream = new FileStream(ListPath, FileMode.Open, FileAccess.Write);
            _abMd5Writer = new BinaryWriter(_abMd5FileStream);
            try
            {
                _abMd5FileStream.Position = offset;
                _abMd5Writer.Write(state);
                _abMd5Writer.Write(state);
            }
            finally
            {
                _abMd5Writer.Dispose();
                (_abMd5FileStream, _abMd5Writer) = (null, null);
            }
        }
    }

    public void ChangeABMD5NecessaryOnce() { }

    private static string PathOf(ABMD5DataBase record) => HotPatchConst.LocalPath(record.relativePath, record.name);

    private static void MarkPresent(ABMD5DataBase record) => record.IsNecessary = record.IsPersistentRes = true;

    /// <summary>Reads a list, without the records that would lead out of the download root.</summary>
    /// <param name="isQuiet">Whether a list that cannot be read is left to the caller to tell.</param>
    private static ABMD5? TryReadList(byte[] bytes, out string problem, bool isQuiet = false)
    {
        try
        {
            problem = "";
            var list = BinarySerializeOpt.ABMD5BinaryDeserialize(bytes);
            list.ABMD5List.RemoveAll(IsRefused);
            return list;
        }
        catch (Exception error) when (error is IOException or InvalidDataException or FormatException)
        {
            problem = "unreadable asset list: " + error.Message;
            if (!isQuiet)
                Debug.LogError(problem);
            return null;
        }
    }

    private static bool IsRefused(ABMD5DataBase record)
    {
        string[] paths = [record.name, record.relativePath, record.BinaryInfo?.Name ?? ""];
        if (record.name != "" && paths.All(HotPatchConst.IsSafe))
            return false;

        Debug.LogError($"unsafe path in the asset list: {record.relativePath} {record.name}");
        return true;
    }

    private void WriteLocalList(ABMD5 list)
    {
        lock (_listFileLock)
        {
            Folders.Create(HotPatchConst.DOWN_LOAD_PATH);
            BinarySerializeOpt.ABMD5BinarySerialize(ListPath, list);
            NoteFlagOffsets(list);
        }
        BinarySerializeOpt.XmlSerialize(ListPath + ".xml", list);
    }

    private void NoteFlagOffsets(ABMD5 list)
    {
        lock (_listFileLock)
        {
            _flagOffsets.Clear();
            list.ABMD5List.ForEach(record => _flagOffsets[record.name] = record.offset);
        }
    }
}
