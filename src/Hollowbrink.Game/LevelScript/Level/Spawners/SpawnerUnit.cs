using Hollowbrink.Host.FlowGraph;

namespace Hollowbrink.Game.LevelScript;

/// <summary>
/// What every spawner shares: a clock on the machine's update listener while its graph listens, pause and
/// continue, the runs that report its items, and the room it spawns in.
/// </summary>
public abstract class SpawnerUnit : ScriptUnit, IGraphElementWithData, IGraphEventListener, IGraphEventOnDestroyListener
{
    /// <summary>Keep a copy of the starting run's locals for the runs that report items.</summary>
    public bool IsRecordData;

    /// <summary>Read the inputs again for every spawn instead of once at the start.</summary>
    public bool IsRefetch;

    /// <summary>The marks given to every object made: its level owner, its path and the spawner's id.</summary>
    public ValueInputPort InputOwner { get; private set; } = null!;
    public ValueInputPort InputPath { get; private set; } = null!;
    public ValueInputPort InputSpawnerID { get; private set; } = null!;

    public abstract object CreateData();

    public void StartListening(GraphRef stack) =>
        stack.GetElementData<SpawnerData>(this)?.Registration.Start(stack, TriggerUpdateEvent);

    public void StopListening(GraphRef stack)
    {
        if (stack.TryGetElementData<SpawnerData>(this, out var data))
            data!.Registration.Stop(stack);
    }

    public bool IsListening(GraphRef pointer) =>
        pointer.TryGetElementData<SpawnerData>(this, out var data) && data!.Registration.IsListening;

    /// <summary>The instance is being destroyed: its waits for births and destructions are withdrawn.</summary>
    public virtual void StopListeningOnDestroy(GraphRef stack) =>
        stack.GetElementData<SpawnerData>(this)?.Tracking.Clear();

    /// <summary>A fresh run for a report, seeded with the locals recorded at the start.</summary>
    public void RunReport(GraphRef reference, Action<ScriptFlow> report)
    {
        var locals = IsRecordData ? reference.GetElementData<SpawnerData>(this)?.Locals : null;
        UnitRuns.Run(reference, report, locals);
    }

    /// <summary>Stops the spawner of an instance after a failure; what it counted and tracked stays.</summary>
    public void Stop(GraphRef reference)
    {
        if (reference.TryGetElementData<SpawnerData>(this, out var data))
            data!.Started = false;
    }

    protected void DefineMarkPorts()
    {
        InputOwner = ValueInput(typeof(SceneObject), "InputOwner", null);
        InputPath = ValueInput(typeof(CommonPath), "InputPath", null);
        InputSpawnerID = ValueInput("InputSpawnerID", 0);
    }

    /// <summary>
    /// A start forgets the waits' maps of the last one and reads the marks: the spawner id, then what
    /// <paramref name="creation"/> reads (false refuses the start), then owner and path, each only when connected.
    /// </summary>
    protected bool StartMarks(ScriptFlow flow, SpawnerData data, Func<bool> creation)
    {
        data.Tracking.Restart();
        data.Tracking.SpawnerID = flow.GetValue<int>(InputSpawnerID);
        if (!creation())
            return false;
        if (!IsRefetch)
            data.Tracking.ReadOwnerAndPath(flow, InputOwner, InputPath);
        return true;
    }

    /// <summary>The marks again, in a refetch run before a spawn: owner and path, what <paramref name="between"/> reads, the id.</summary>
    public void RefetchMarks(ScriptFlow refetch, SpawnTracking tracking, Action? between = null)
    {
        tracking.ReadOwnerAndPath(refetch, InputOwner, InputPath);
        between?.Invoke();
        tracking.SpawnerID = refetch.GetValue<int>(InputSpawnerID);
    }

    /// <summary>One step of the clock, for an instance whose machine is alive.</summary>
    protected abstract void Update(GraphRef reference);

    protected static Room? FindRoom(GraphRef reference) =>
        reference.LevelMachine() is { } machine ? qkGlobalDatabase.GameRoomManager.FindLevel(machine.RoomID) : null;

    /// <summary>"InputPause": the clocks stand still.</summary>
    protected ControlOutputPort? Pause(ScriptFlow flow)
    {
        flow.stack.GetElementData<SpawnerData>(this)!.Paused = true;
        return null;
    }

    protected ControlOutputPort? Continue(ScriptFlow flow)
    {
        flow.stack.GetElementData<SpawnerData>(this)!.Paused = false;
        return null;
    }

    private void TriggerUpdateEvent(EventParam param)
    {
        if (UpdateRegistration.ActiveReference(param) is { } reference)
            Update(reference);
    }
}

/// <summary>A spawner's state in one running instance.</summary>
public class SpawnerData
{
    public bool Started;
    public bool Paused;

    /// <summary>Seconds since the last spawn or the start.</summary>
    public float Time;

    /// <summary>Seconds required between spawns.</summary>
    public float Interval;
    public int Amount;

    /// <summary>World position for new items.</summary>
    public Vector3 Position;
    public Quaternion Rotation = Quaternion.Identity;
    public Vector3 Scale = Vector3.One;
    public Dictionary<UnitPort, object?>? Locals;

    public UpdateRegistration Registration { get; } = new();

    /// <summary>What the concrete spawner keeps of the objects it made.</summary>
    public SpawnTracking Tracking { get; } = new();

    public EventInfo? EventInfoUpdate => Registration.EventInfoUpdate;

    public bool IsListening => Registration.IsListening;
}
