namespace Hollowbrink.Game.Assets;

/// <summary>Runs download jobs on the thread pool, two in the foreground and one in the background at a time.</summary>
public sealed class ThreadPoolManager
{
    private const int SlotCount = GameConfig.FRONT_WORK_COUNT + GameConfig.BACK_WORK_COUNT;

    private readonly DownloadInfo?[] _workList = new DownloadInfo?[SlotCount];
    private readonly byte[]?[] _buffList = new byte[]?[SlotCount];
    private readonly byte[]?[] _blockList = new byte[]?[SlotCount];
    private readonly Lock _object = new();

    /// <summary>Kept beside the pool's lock; the buffers change under that one.</summary>
    private readonly Lock _bufferLock = new();
    private readonly List<DownloadInfo> _frontInfoList = [];
    private readonly List<DownloadInfo> _backInfoList = [];
    private int _frontNum;
    private int _backNum;

    public void Init() => Release();

    public void Release()
    {
        lock (_object)
        {
            Array.Clear(_workList);
            Array.Clear(_buffList);
            Array.Clear(_blockList);
            _frontInfoList.Clear();
            _backInfoList.Clear();
        }
    }

    public void PushTask(List<DownloadInfo> jobs, bool isFront)
    {
        lock (_object)
        {
            Debug.LogError($"isFront:{isFront}  本来有:{QueueOf(isFront).Count}  增加:{jobs.Count}");
            QueueOf(isFront).AddRange(jobs);
            StartWork(isFront, jobs.Count);
        }
    }

    /// <summary>Takes those of the jobs that have not started out of the queue.</summary>
    public void DeleteTask(List<DownloadInfo> jobs, bool isFront)
    {
        lock (_object)
        {
            var queue = QueueOf(isFront);
            Debug.LogError($"delete num={jobs.Count} last num={queue.Count}");

            // The jobs of one download were queued together, so they lie side by side.
            var doomed = jobs.ToHashSet();
            var start = queue.FindIndex(doomed.Contains);
            var end = queue.FindLastIndex(doomed.Contains);
            if (start >= 0)
                queue.RemoveRange(start, end - start + 1);
            Debug.LogError($"delete startIndex={start}   endIndex={end}  last num={queue.Count}");
        }
    }

    private static (int First, int End) SlotsOf(bool isFront) =>
        isFront ? (0, GameConfig.FRONT_WORK_COUNT) : (GameConfig.FRONT_WORK_COUNT, SlotCount);

    private List<DownloadInfo> QueueOf(bool isFront) => isFront ? _frontInfoList : _backInfoList;

    private ref int RunningOf(bool isFront) => ref isFront ? ref _frontNum : ref _backNum;

    private void StartWork(bool isFront, int count)
    {
        var (first, end) = SlotsOf(isFront);
        for (var i = Math.Min(end - first, count); i > 0; i--)
            WrokFunc(isFront);
    }

    private void WrokFunc(bool isFront)
    {
        try
        {
            var slot = GetWorkFreeIndex(isFront);
            if (slot < 0)
                Debug.LogError("没有多余的freeid");
            else if (PopTask(isFront) is { } job)
                Start(job, slot, isFront);
            else
                Debug.LogError("没有接下去需要执行的task");
        }
        catch (Exception error)
        {
            Debug.LogError(error.ToString());
        }
    }

    private void Start(DownloadInfo job, int slot, bool isFront)
    {
        AddIndex(isFront);
        _workList[slot] = job;
        job.Buffer = _buffList[slot] ??= new byte[GameConfig.READ_BUFFER_SIZE];
        if (job.BinaryInfo != null)
            job.Block = _blockList[slot] ??= new byte[GameConfig.BlockSize];
        job.ThreadId = $"isFornt:{isFront} {slot}";
        job.NextDownloadAction = () => HandOver(slot, isFront);
        ThreadPool.QueueUserWorkItem(job.WaitCallback!, job);
    }

    // The next job starts before this one is counted off, so that a busy side keeps its buffers.
    private void HandOver(int slot, bool isFront)
    {
        lock (_object)
        {
            _workList[slot] = null;
            WrokFunc(isFront);
            ReduceIndex(isFront);
        }
    }

    private int GetWorkFreeIndex(bool isFront)
    {
        var (first, end) = SlotsOf(isFront);
        return Array.IndexOf(_workList, null, first, end - first);
    }

    private DownloadInfo? PopTask(bool isFront)
    {
        if (QueueOf(isFront) is not [var job, ..] queue)
            return null;
        queue.RemoveAt(0);
        return job;
    }

    private void AddIndex(bool isFront) => RunningOf(isFront)++;

    private void ReduceIndex(bool isFront)
    {
        ref var running = ref RunningOf(isFront);
        running = Math.Max(0, running - 1);
        if (running == 0)
            ReleaseBuffer(isFront);
    }

    private void ReleaseBuffer(bool isFront)
    {
        var (first, end) = SlotsOf(isFront);
        Debug.LogError($"ReleaseBuffer start:{first}  end:{end}");
        Array.Clear(_buffList, first, end - first);
        Array.Clear(_blockList, first, end - first);
    }
}
