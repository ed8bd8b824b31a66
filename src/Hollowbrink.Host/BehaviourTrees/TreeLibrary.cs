using System.Globalization;

namespace Hollowbrink.Host.BehaviourTrees;

/// <summary>Hands a task to the game: its kind, its handle and its '#'-separated parameters.</summary>
/// <remarks>The parameters stay the library's: they hold only until the call returns.</remarks>
public delegate bool TaskBroadcast(int kind, nint node, ReadOnlySpan<char> parameters, int parameterCount);

/// <summary>Tells the game that a task it took is no longer wanted.</summary>
public delegate void TaskAbort(long entity, nint node);

/// <summary>Asks the game for a vector about an entity, as "x,y,z"; empty when it has none.</summary>
/// <remarks>The library reads the answer at once, so the game may answer from a buffer of its own.</remarks>
public delegate ReadOnlySpan<char> DataRequest(int requestType, ReadOnlySpan<char> parameters, int parameterCount);

/// <summary>
/// Evaluates behaviour trees: loads tree and blackboard texts, keeps one instance and one blackboard per entity,
/// and hands tasks to the game through callbacks, which it makes synchronously from inside its own calls.
/// </summary>
public sealed class TreeLibrary
{
    public const int PositionRequest = 0;
    public const int FacingRequest = 1;

    // Inheritance deeper than this is taken for a loop.
    private const int DeepestInheritance = 16;

    private readonly Dictionary<long, TreeDefinition> _trees = [];
    private readonly Dictionary<long, BlackboardDefinition> _boards = [];
    private readonly Dictionary<long, TreeRun> _runs = [];
    private readonly Dictionary<nint, TreeRun> _runsByHandle = [];
    private readonly Dictionary<long, Blackboard> _blackboards = [];
    private readonly Dictionary<nint, (TaskBehaviour Task, TreeRun Run)> _tasks = [];
    private readonly List<nint> _scratch = [];
    private readonly List<int> _running = [];
    private readonly char[] _uidText = new char[20];

    // One text for each depth of broadcasts made from inside a broadcast, so that the game reads each task's
    // parameters as they were written while it handles it.
    private readonly List<TaskText> _taskTexts = [];
    private int _broadcasting;
    private TaskBroadcast? _broadcast;
    private TaskAbort? _abort;
    private DataRequest? _request;
    private nint _lastHandle;

    public bool IsInitialised { get; private set; }

    public void SetBroadcast(TaskBroadcast broadcast) => _broadcast = broadcast;

    public void SetAbort(TaskAbort abort) => _abort = abort;

    public void SetRequest(DataRequest request) => _request = request;

    public void Init() => IsInitialised = true;

    /// <summary>Loads a tree text; one of the same guid is replaced, and instances made from it run on.</summary>
    public bool LoadTree(string text)
    {
        try
        {
            var tree = TreeTexts.ReadTree(text);
            Behaviour.Create(tree.Top); // refuses unknown node types now rather than at creation
            _trees[tree.Guid] = tree;
            return true;
        }
        catch (FormatException error)
        {
            HostLog.Error($"[BehaviourTree] refused a tree text: {error.Message}");
            return false;
        }
    }

    public bool LoadBlackboard(string text)
    {
        try
        {
            var board = TreeTexts.ReadBlackboard(text);
            _boards[board.Guid] = board;
            return true;
        }
        catch (FormatException error)
        {
            HostLog.Error($"[BehaviourTree] refused a blackboard text: {error.Message}");
            return false;
        }
    }

    public void LoadTreeFiles(string[]? paths, int count) => LoadFiles(paths, count, LoadTree);

    public void LoadBlackboardFiles(string[]? paths, int count) => LoadFiles(paths, count, LoadBlackboard);

    public void RemoveTree(long guid) => _trees.Remove(guid);

    public void RemoveBlackboard(long guid) => _boards.Remove(guid);

    internal TreeDefinition? FindTree(long guid) => _trees.GetValueOrDefault(guid);

    /// <summary>A new instance of the tree for the entity, replacing the entity's earlier one; 0 when the tree is unknown.</summary>
    public nint Create(long entity, long treeGuid)
    {
        if (!_trees.TryGetValue(treeGuid, out var tree))
            return 0;
        DestroyRun(entity);
        var board = BlackboardOf(entity);
        board.KeyKindOf = key => KeyKindIn(tree.BlackboardGuid, key);
        var run = new TreeRun(this, entity, tree, board, ++_lastHandle);
        _runs[entity] = run;
        _runsByHandle[run.Handle] = run;
        return run.Handle;
    }

    public void Start(nint tree) => _runsByHandle.GetValueOrDefault(tree)?.Start();

    public void Stop(nint tree) => _runsByHandle.GetValueOrDefault(tree)?.Stop();

    public void Update(nint tree, float seconds) => _runsByHandle.GetValueOrDefault(tree)?.Update(seconds);

    /// <summary>Updates every started instance.</summary>
    public void UpdateAll(float seconds)
    {
        _scratch.Clear();
        foreach (var handle in _runsByHandle.Keys)
            _scratch.Add(handle);
        for (var i = 0; i < _scratch.Count; i++)
            Update(_scratch[i], seconds);
    }

    /// <summary>Forgets the entity's instance and blackboard; the game hears of no task.</summary>
    public void DestroyByEntity(long entity)
    {
        DestroyRun(entity);
        _blackboards.Remove(entity);
    }

    /// <summary>Ends a task that the game took; the tree goes on at its next update.</summary>
    public void TaskResult(nint node, bool success)
    {
        if (_tasks.TryGetValue(node, out var task))
            task.Task.Report(success);
    }

    /// <summary>Writes "key#value", split at the first '#'; an entity without a tree keeps it for later.</summary>
    public void SetValue(long entity, string keyAndValue)
    {
        var split = keyAndValue.IndexOf('#');
        if (split <= 0)
        {
            HostLog.Warning($"[BehaviourTree] a blackboard write without a key: \"{keyAndValue}\"");
            return;
        }
        BlackboardOf(entity).Set(keyAndValue[..split], keyAndValue[(split + 1)..]);
    }

    /// <summary>Writes a value under a key, as "key#value" does, without joining and cutting the text.</summary>
    public void SetValue(long entity, string key, string value) => BlackboardOf(entity).Set(key, value);

    public string? GetValue(long entity, string key) => _blackboards.GetValueOrDefault(entity)?[key];

    public bool GetVector(long entity, string key, out float x, out float y, out float z)
    {
        var vector = Vector3.Zero;
        var found = _blackboards.GetValueOrDefault(entity)?.TryVector(key, out vector) == true;
        (x, y, z) = (vector.X, vector.Y, vector.Z);
        return found;
    }

    /// <summary>The ids of the nodes running in the entity's instance, from the top down, comma-separated.</summary>
    public string? Traversals(long entity, long treeGuid)
    {
        if (!_runs.TryGetValue(entity, out var run) || treeGuid != 0 && run.Tree.Guid != treeGuid)
            return null;
        _running.Clear();
        run.CollectRunning(_running);
        return string.Join(',', _running);
    }

    internal nint IssueTask(TaskBehaviour task, TreeRun run)
    {
        var handle = ++_lastHandle;
        _tasks[handle] = (task, run);
        return handle;
    }

    internal void ForgetTask(nint handle) => _tasks.Remove(handle);

    internal void ForgetTasksOf(TreeRun run)
    {
        _scratch.Clear();
        foreach (var (handle, task) in _tasks)
            if (task.Run == run)
                _scratch.Add(handle);
        foreach (var handle in _scratch)
            _tasks.Remove(handle);
    }

    /// <summary>Where the next task's parameters are put together.</summary>
    internal TaskText TaskText()
    {
        while (_taskTexts.Count <= _broadcasting)
            _taskTexts.Add(new TaskText());
        return _taskTexts[_broadcasting];
    }

    internal bool Broadcast(int kind, nint node, TaskText parameters)
    {
        if (_broadcast == null)
            return false;
        _broadcasting++;
        try
        {
            return _broadcast(kind, node, parameters.Text, parameters.Count);
        }
        finally
        {
            _broadcasting--;
        }
    }

    internal void AbortTask(long entity, nint node) => _abort?.Invoke(entity, node);

    internal Vector3? RequestVector(int requestType, long uid)
    {
        if (_request == null)
            return null;
        // The uid is written in place: a tree asks about every new target it meets.
        uid.TryFormat(_uidText, out var length, default, CultureInfo.InvariantCulture);
        var answer = _request(requestType, _uidText.AsSpan(0, length), 1);
        return Blackboard.TryReadVector(answer, out var vector) ? vector : null;
    }

    private void DestroyRun(long entity)
    {
        if (!_runs.Remove(entity, out var run))
            return;
        _runsByHandle.Remove(run.Handle);
        run.Destroy();
    }

    private Blackboard BlackboardOf(long entity)
    {
        if (!_blackboards.TryGetValue(entity, out var board))
            _blackboards[entity] = board = new Blackboard();
        return board;
    }

    private BlackboardKeyKind? KeyKindIn(long boardGuid, string key)
    {
        for (var depth = 0; depth < DeepestInheritance && _boards.TryGetValue(boardGuid, out var board); depth++)
        {
            if (board.KeyTypes.TryGetValue(key, out var type))
                return (BlackboardKeyKind)type;
            boardGuid = board.ParentGuid;
        }
        return null;
    }

    private static void LoadFiles(string[]? paths, int count, Func<string, bool> load)
    {
        if (paths == null)
            return;
        for (var i = 0; i < Math.Min(count, paths.Length); i++)
        {
            try
            {
                load(File.ReadAllText(paths[i]));
            }
            catch (IOException error)
            {
                HostLog.Error($"[BehaviourTree] cannot read {paths[i]}: {error.Message}");
            }
        }
    }
}
