namespace Hollowbrink.Host.FlowGraph;

/// <summary>
/// Runs a graph on a node. It has no engine hooks of its own: its owner calls the steps, and each step raises the
/// graph's event of the same name. Three states stay apart: the node's activity, <see cref="IsAlive"/> and <see cref="Active"/>.
/// </summary>
public abstract class GraphMachine : NodeComponent
{
    public const string EnableEvent = "OnEnable";
    public const string StartEvent = "Start";
    public const string UpdateEvent = "Update";
    public const string DisableEvent = "OnDisable";
    public const string DestroyEvent = "OnDestroy";

    public enum GraphSource
    {
        Embed,
        Macro,
    }

    public GraphSource source { get; set; }

    [NotStored]
    public ScriptGraph? embed { get; set; }

    [NotStored]
    public ScriptGraphAsset? nest { get; set; }

    public ScriptGraph? Graph => source == GraphSource.Embed ? embed : nest?.Graph;

    public bool HasGraph => Graph != null;

    /// <summary>The running instance, made when the machine wakes.</summary>
    public GraphRef? Reference { get; protected set; }

    /// <summary>Woken and not yet ended: the test that units make before they run.</summary>
    public bool IsAlive { get; protected set; }

    /// <summary>The runtime's enabled flag: set from creation and by the enable step, cleared by the disable step.</summary>
    [NotStored]
    public bool Active { get; set; } = true;

    public NamedHooks Hooks { get; } = new();

    /// <summary>Seconds of this machine's last update; units that wait count by it.</summary>
    public virtual float FrameDelta => Clock.DeltaTime;

    /// <summary>Raises the graph's event of that name on this machine.</summary>
    public void TriggerEvent(string name, object? argument = null) => Hooks.Trigger(name, argument);

    /// <summary>Marks the machine alive and makes its running instance.</summary>
    public virtual void AwakeScript()
    {
        IsAlive = true;
        if (Reference == null || Reference.Graph != Graph)
            InstantiateNest();
    }

    public virtual void InstantiateNest()
    {
        Reference?.Dispose();
        Reference = Graph != null ? new GraphRef(this, Graph) : null;
        if (Active)
            OnInstantiateWhileEnabled();
    }

    public virtual void OnEnableScript()
    {
        StartListening();
        RuntimeEnable();
    }

    public virtual void StartScript() => RuntimeStart();

    public virtual void UpdateScript() => RuntimeUpdate();

    public virtual void OnDisableScript()
    {
        RuntimeDisable();
        StopListening();
    }

    public virtual void OnDestroyScript() => RuntimeDestroy();

    public virtual void OnInstantiateWhileEnabled() { }

    public virtual void OnUninstantiateWhileEnabled() { }

    /// <summary>Every listening unit of the graph and of its nested graphs starts.</summary>
    public void StartListening() => Reference?.StartListening();

    public void StopListening() => Reference?.StopListening();

    protected void RuntimeEnable()
    {
        Active = true;
        TriggerEvent(EnableEvent);
    }

    protected void RuntimeStart() => TriggerEvent(StartEvent);

    /// <summary>Updates taken so far, so that what waits for the next one can tell them apart.</summary>
    public int UpdateCount { get; private set; }

    protected void RuntimeUpdate()
    {
        UpdateCount++;
        TriggerEvent(UpdateEvent);
    }

    protected void RuntimeDisable()
    {
        TriggerEvent(DisableEvent);
        Active = false;
    }

    /// <summary>Raises the destroy event, then withdraws whatever still listens and forgets the running instance.</summary>
    protected void RuntimeDestroy()
    {
        TriggerEvent(DestroyEvent);
        IsAlive = false;
        StopListening();
        Reference?.Dispose();
        Reference = null;
        Hooks.Clear();
    }
}
