using System.Globalization;

namespace Hollowbrink.Host.BehaviourTrees;

/// <summary>One entity's running instance of a tree.</summary>
internal sealed class TreeRun(TreeLibrary library, long entity, TreeDefinition tree, Blackboard blackboard, nint handle)
{
    // A tree started again from inside its own update runs its first pass after that update, at most this often.
    private const int MostRestartsInOneUpdate = 4;

    private readonly Behaviour _top = Behaviour.Create(tree.Top);
    private int _generation;
    private int _passGeneration;
    private bool _updating;
    private bool _startPending;

    public TreeLibrary Library { get; } = library;
    public long Entity { get; } = entity;

    /// <summary>The entity as the game's callbacks are given it, made once.</summary>
    public string EntityText { get; } = entity.ToString(CultureInfo.InvariantCulture);
    public TreeDefinition Tree { get; } = tree;
    public Blackboard Blackboard { get; } = blackboard;
    public nint Handle { get; } = handle;
    public bool IsStarted { get; private set; }
    public bool IsDestroyed { get; private set; }

    /// <summary>Seconds of updates since the instance was made; cooldowns count in it.</summary>
    public double Time { get; private set; }

    /// <summary>The instance was stopped or destroyed during the pass under way: the pass unwinds untouched.</summary>
    public bool Halted => _generation != _passGeneration;

    public void Start()
    {
        if (IsStarted || IsDestroyed)
            return;
        IsStarted = true;
        if (_updating)
            _startPending = true;
        else
            Pass(0);
    }

    /// <summary>Suspends the instance and forgets every task handed out, so that a new start issues them again.</summary>
    public void Stop()
    {
        if (!IsStarted)
            return;
        IsStarted = false;
        Reset();
    }

    public void Destroy()
    {
        IsDestroyed = true;
        IsStarted = false;
        Reset();
    }

    public void Update(float seconds)
    {
        if (!IsStarted || _updating)
            return;
        Time += seconds;
        Pass(seconds);
    }

    public void CollectRunning(List<int> into) => _top.CollectRunning(into);

    public Vector3? PositionOf(long uid) => Library.RequestVector(TreeLibrary.PositionRequest, uid);

    /// <summary>The point a key holds, or the position of the object it holds.</summary>
    public Vector3? PointAt(string key)
    {
        if (key.Length == 0)
            return null;
        if (Blackboard.KeyKindOf(key) != BlackboardKeyKind.Object && Blackboard.TryVector(key, out var point))
            return point;
        var uid = BehaviourTrees.Blackboard.ReadLong(Blackboard[key]);
        return uid != 0 ? PositionOf(uid) : null;
    }

    /// <summary>The direction a key holds, or the facing of the object it holds.</summary>
    public Vector3? DirectionAt(string key)
    {
        if (key.Length == 0)
            return null;
        if (Blackboard.KeyKindOf(key) != BlackboardKeyKind.Object && Blackboard.TryVector(key, out var direction))
            return direction;
        var uid = BehaviourTrees.Blackboard.ReadLong(Blackboard[key]);
        return uid != 0 ? Library.RequestVector(TreeLibrary.FacingRequest, uid) : null;
    }

    private void Reset()
    {
        _generation++;
        _top.Reset();
        Library.ForgetTasksOf(this);
    }

    private void Pass(float seconds)
    {
        _updating = true;
        try
        {
            for (var pass = 0; ; pass++)
            {
                _passGeneration = _generation;
                // A top node that ends starts over on the next update.
                _top.Tick(this, seconds);
                if (!_startPending || !IsStarted || pass >= MostRestartsInOneUpdate)
                    break;
                _startPending = false;
                seconds = 0;
            }
        }
        finally
        {
            _updating = false;
            _startPending = false;
        }
    }
}
