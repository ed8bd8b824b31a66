namespace Hollowbrink.Game.Assets;

public sealed partial class ResourceManager
{
    /// <summary>Every thread reads each pack through a stream of its own.</summary>
    private readonly Dictionary<(int Thread, string? Pack), GByteStream> _fileStreamDic = [];

    private readonly Dictionary<int, GByteStreamThread> _gByteStreamThreadDic = [];
    private Dictionary<string, BinaryInfo> _binaryInfoDic = [];

    /// <summary>Installs the table from the path of a packed file to its pack.</summary>
    public void InitByteInfo(Dictionary<string, BinaryInfo> binaryInfoDic) => _binaryInfoDic = binaryInfoDic;

    public bool ExistsBytes(string relativePath) => _binaryInfoDic.ContainsKey(relativePath.Replace('\\', '/'));

    public GByteStream? TryGetByteStream(string relativePath)
    {
        relativePath = relativePath.Replace('\\', '/');
        var stream = StreamFor(relativePath);
        stream?.Init(relativePath);
        return stream;
    }

    public byte[]? TryGetByteValue(string relativePath) => StreamFor(relativePath)?.ReadWhole(relativePath);

    /// <summary>Hands the file to a worker. The caller must leave its pack alone until the task is released.</summary>
    public void GetStreamByOtherThread(int keyID, string relativePath, Action<string, Stream> callBack)
    {
        if (!_binaryInfoDic.TryGetValue(relativePath, out var pack))
        {
            Debug.LogError($"byte {relativePath}  no binaryinfo");
            return;
        }
        if (GetGByteStream(relativePath, pack) is not { } stream)
        {
            Debug.LogError("not exist " + relativePath);
            return;
        }

        stream.Init(relativePath);
        if (!_gByteStreamThreadDic.TryGetValue(keyID, out var worker))
            _gByteStreamThreadDic.Add(keyID, worker = new());
        worker.AddTask(relativePath, stream, callBack);
    }

    public void ReleaseOneStreamByOtherThread(int keyID, string relativePath) =>
        _gByteStreamThreadDic.GetValueOrDefault(keyID)?.ReleaseOne(relativePath);

    public void ReleaseAllStreamByOtherThread(int keyID)
    {
        if (_gByteStreamThreadDic.Remove(keyID, out var worker))
            worker.ReleaseAll();
    }

    public void ReleaseBinary()
    {
        // The workers stop first: closing a stream under a callback that is reading it would fail on its thread.
        // A stream that its readers have closed already is passed over, or closing it once more would log a
        // false "closed too often" error for every pack that was read.
        _binaryInfoDic = [];
        foreach (var worker in _gByteStreamThreadDic.Values)
            worker.ReleaseAll();
        _gByteStreamThreadDic.Clear();

        lock (_fileStreamDic)
        {
            foreach (var stream in _fileStreamDic.Values.Where(stream => !stream.IsDispose()))
                stream.Close();
            _fileStreamDic.Clear();
        }
    }

    private GByteStream? StreamFor(string path)
    {
        if (_binaryInfoDic.TryGetValue(path, out var pack))
            return GetGByteStream(path, pack);

        Debug.LogError($"加载byte {path}  所在binary：  不存在信息");
        return null;
    }

    /// <summary>This thread's stream over the pack; null when the pack file is missing.</summary>
    /// <remarks>A pack of the table that is missing or cannot be opened was installed, and is damaged since.</remarks>
    private GByteStream? GetGByteStream(string path, BinaryInfo pack)
    {
        var key = (Environment.CurrentManagedThreadId, pack.Name);
        lock (_fileStreamDic)
        {
            if (!_fileStreamDic.TryGetValue(key, out var stream) || stream.IsDispose())
                _fileStreamDic[key] = stream = Open(path, pack);
            if (!stream.IsDispose())
                return stream;
            ContentRepair.Notice();
            return null;
        }
    }

    private static GByteStream Open(string path, BinaryInfo pack)
    {
        try
        {
            return new GByteStream(path, pack);
        }
        catch (Exception error) when (error is IOException or UnauthorizedAccessException)
        {
            ContentRepair.Notice();
            throw;
        }
    }
}
