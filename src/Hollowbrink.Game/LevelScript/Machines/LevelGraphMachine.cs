using Hollowbrink.Host.FlowGraph;

namespace Hollowbrink.Game.LevelScript;

/// <summary>The requests that a level graph makes of the room that runs it.</summary>
public enum FlowMachineEvent
{
    EndLevel = 0,
    OutTimeEndLevel = 1,
}

public delegate void OnFlowMachineEvent(FlowMachineEvent flowEvent, params object?[]? args);

/// <summary>
/// Runs a level's graph on its shell, or on the shell of an object placed in the level. The level calls the
/// hooks, in the order load, start, gaming wait, gaming start, updates, end, destroy; each also reaches the sub
/// flows that the shell's variables list, in their order.
/// </summary>
public partial class LevelGraphMachine : GraphMachine
{
    private const string EnableStep = "OnEnableScript";
    private const string StartStep = "StartScript";
    private const string UpdateStep = "UpdateScript";
    private const string DisableStep = "OnDisableScript";
    private const string DestroyStep = "OnDestroyScript";

    private EventListener? _levelStartListener;
    private EventListener? _gamingStartListener;
    private EventListener? _updateListener;
    private EventListener? _levelEndListener;

    /// <summary>How units ask the level's owner to end the level.</summary>
    [NotStored]
    public OnFlowMachineEvent? FlowMachineEventCB;

    [NotStored]
    public ulong m_RoomID;

    [NotStored]
    public float m_DeltaTime;

    [NotStored]
    public List<VariableDeclaration> subFlowList = [];

    [NotStored]
    public LevelGraphMachine? m_Root;

    [NotStored]
    public Action<GraphRef>? m_OnReferenceCreateData;

    public EventListener LevelStartListener => _levelStartListener ??= EventListener.New();

    public EventListener GamingStartListener => _gamingStartListener ??= EventListener.New();

    public EventListener UpdateListener => _updateListener ??= EventListener.New();

    public EventListener LevelEndListener => _levelEndListener ??= EventListener.New();

    public bool Started { get; private set; }

    /// <summary>Set for the machine of a level shell, by the shell when it enters its room.</summary>
    [NotStored]
    public bool IsRoot { get; set; }

    /// <summary>Kept for the level object that owns the machine; nothing here reads it.</summary>
    [NotStored]
    public bool IsLimitPrame { get; set; }

    [NotStored]
    public Action<GraphRef>? OnReferenceCreateData
    {
        get => m_OnReferenceCreateData;
        set => m_OnReferenceCreateData = value;
    }

    /// <summary>The uid of the room the level runs in: the root's.</summary>
    public ulong RoomID
    {
        get => IsRoot ? m_RoomID : Root?.m_RoomID ?? m_RoomID;
        set
        {
            if (m_RoomID != value)
                m_RoomID = value;
        }
    }

    /// <summary>The frame time of the last update, in seconds: the root's.</summary>
    public float DeltaTime => IsRoot ? m_DeltaTime : Root?.m_DeltaTime ?? m_DeltaTime;

    /// <summary>The level's own frame time, which the room hands to <see cref="UpdateScript(float)"/>.</summary>
    public override float FrameDelta => DeltaTime;

    /// <summary>The top-most machine above this one, or null.</summary>
    public LevelGraphMachine? Root
    {
        get
        {
            if (m_Root.IsAlive())
                return m_Root;
            for (var node = Node.Parent; node != null; node = node.Parent)
            {
                if (node.Get<LevelGraphMachine>() is { } machine)
                    m_Root = machine;
            }
            return m_Root;
        }
    }

    /// <summary>The level's root node: that of the shell this machine's sub variable belongs to, or its own.</summary>
    public SceneNode? LevelRoot => Node.TryGet<SubVariable>(out var sub) ? sub.Level?.Node : Node;

    private bool IsNodeActive => Node is { IsActiveInTree: true };

    public GraphRef? GetGraphReference() => Reference;

    public VariableDeclarations? GetGraphVariable() => Reference?.Variables;

    /// <summary>The running instance of the graph's function of that name, or null.</summary>
    public GraphRef? GetFunctionReference(string name)
    {
        if (Graph == null || Reference == null)
            return null;
        foreach (var function in Graph.Functions)
        {
            if (function.name == name)
                return function.Graph != null ? Reference.Data.GetOrCreateFunctionGraphData(function).Instance : null;
        }
        return null;
    }

    public virtual void LevelLoad()
    {
        if (!IsNodeActive)
            return;

        var variables = Node.Get<GraphVariables>()
            ?? throw new InvalidOperationException($"{Node.Path} has a level graph but no graph variables");
        variables.InitVariables();
        RefreshSubFlow();
        variables.OnSubFlowChange = RefreshSubFlow;
        SubFlowTriggerEvent("LevelLoad");
    }

    public void LevelStart()
    {
        if (!IsNodeActive)
            return;

        m_Root = null;
        AwakeScript();
        if (HasGraph)
            StartListening();
        RuntimeEnable();
        RuntimeStart();
        Started = true;
        SubFlowTriggerEvent("LevelStart");
    }

    public void GamingWait()
    {
        SubFlowTriggerEvent("GamingWait");
        _levelStartListener?.Invoke();
    }

    public void GamingStart()
    {
        SubFlowTriggerEvent("GamingStart");
        _gamingStartListener?.Invoke();
    }

    /// <summary>The per-frame update, with the frame time in seconds.</summary>
    public void UpdateScript(float deltaTime)
    {
        if (!IsNodeActive || !IsAlive)
            return;

        m_DeltaTime = deltaTime;
        UpdateScript();
    }

    public override void UpdateScript()
    {
        RuntimeUpdate();
        _updateListener?.Invoke();
        SubFlowTriggerEvent(UpdateStep);
    }

    public void LevelEnd()
    {
        if (!IsNodeActive || !Active || !Started)
            return;

        _levelEndListener?.Invoke();
        RuntimeDisable();
        if (HasGraph)
            StopListening();
        IsAlive = false;
        SubFlowTriggerEvent("LevelEnd");
    }

    public void LevelDestory()
    {
        if (!IsNodeActive || !Started)
            return;

        Started = false;
        if (HasGraph && Reference != null)
        {
            foreach (var unit in Graph!.Units)
            {
                if (unit is IGraphEventOnDestroyListener listener)
                    listener.StopListeningOnDestroy(Reference);
            }
        }
        SubFlowTriggerEvent("LevelDestory");

        // The destroy step also withdraws what a machine that skipped its end still had registered.
        RuntimeDestroy();
        ReleaseListeners();
    }

    public void LevelModeChange(int mode)
    {
        if (!IsNodeActive)
            return;
        if (IsAlive)
            TriggerEvent("LevelModeChange", mode);
        SubFlowTriggerEvent("LevelModeChange", mode);
    }

    public void TriggerSeasonObjectEvent()
    {
        if (!IsNodeActive)
            return;
        if (IsAlive)
            TriggerEvent("SeasonObject");
        SubFlowTriggerEvent("SeasonObject");
    }

    public void TriggerLevelPriseEvent(int value)
    {
        if (!IsNodeActive)
            return;
        if (IsAlive)
            TriggerEvent("LevelPriseEvent", value);
        SubFlowTriggerEvent("LevelPriseEvent", value);
    }

    /// <summary>Runs a hook on every sub flow, in the order of their declarations.</summary>
    public void SubFlowTriggerEvent(string? hookName, params object?[]? args)
    {
        if (hookName == null)
            return;
        for (var i = subFlowList.Count - 1; i >= 0; i--)
        {
            if (i >= subFlowList.Count || subFlowList[i].value is not LevelGraphMachine sub || !sub.IsAlive())
                continue;
            RunHook(sub, hookName, args);
        }
    }

    public void RefreshSubFlow()
    {
        subFlowList.Clear();
        var variables = Node.Get<GraphVariables>() ?? Node.Add<GraphVariables>();
        subFlowList.AddRange(variables.subFlowDeclarations.Declarations);
        subFlowList.Reverse();
    }

    public override void OnEnableScript()
    {
        if (HasGraph)
            StartListening();
        RuntimeEnable();
        SubFlowTriggerEvent(EnableStep);
    }

    public override void StartScript()
    {
        RuntimeStart();
        SubFlowTriggerEvent(StartStep);
    }

    public override void OnDisableScript()
    {
        RuntimeDisable();
        if (HasGraph)
            StopListening();
        SubFlowTriggerEvent(DisableStep);
    }

    public override void OnDestroyScript()
    {
        RuntimeDestroy();
        SubFlowTriggerEvent(DestroyStep);
    }

    public override void InstantiateNest()
    {
        if (IsAlive && Graph != null)
        {
            Reference?.Dispose();
            Reference = new GraphRef(this, Graph);
            m_OnReferenceCreateData?.Invoke(Reference);
        }
        m_OnReferenceCreateData = null;
        if (Active)
            OnInstantiateWhileEnabled();
    }

    public override void OnInstantiateWhileEnabled()
    {
        if (HasGraph)
            StartListening();
    }

    public override void OnUninstantiateWhileEnabled()
    {
        if (HasGraph)
            StopListening();
    }

    private static void RunHook(LevelGraphMachine sub, string hookName, object?[]? args)
    {
        switch (hookName)
        {
            case "LevelLoad":
                sub.LevelLoad();
                break;
            case "LevelStart":
                sub.LevelStart();
                break;
            case "GamingWait":
                sub.GamingWait();
                break;
            case "GamingStart":
                sub.GamingStart();
                break;
            case "LevelEnd":
                sub.LevelEnd();
                break;
            case "LevelDestory":
                sub.LevelDestory();
                break;
            case "LevelModeChange":
                sub.LevelModeChange(FirstInt(args));
                break;
            case "LevelPriseEvent":
                sub.TriggerLevelPriseEvent(FirstInt(args));
                break;
            case "SeasonObject":
                sub.TriggerSeasonObjectEvent();
                break;
            case EnableStep:
                sub.OnEnableScript();
                break;
            case StartStep:
                sub.StartScript();
                break;
            case UpdateStep:
                sub.UpdateScript();
                break;
            case DisableStep:
                sub.OnDisableScript();
                break;
            case DestroyStep:
                sub.OnDestroyScript();
                break;
        }
    }

    private static int FirstInt(object?[]? args) =>
        args is [int value, ..] ? value : throw new ArgumentException("The hook needs a whole number first");

    private void ReleaseListeners()
    {
        Release(ref _levelStartListener);
        Release(ref _gamingStartListener);
        Release(ref _updateListener);
        Release(ref _levelEndListener);
    }

    private static void Release(ref EventListener? listener)
    {
        if (listener != null)
            PooledEventObject<EventListener>.Release(listener);
        listener = null;
    }
}

/// <summary>A machine that loads its graph from a level-graph file when its level loads.</summary>
public sealed class CustomFlowMachine : LevelGraphMachine
{
    [AssetPath(Whole = true)]
    public string? m_MacroBytesPath;

    public override void LevelLoad()
    {
        LoadGraph();
        base.LevelLoad();
    }

    public void LoadGraph()
    {
        if (string.IsNullOrEmpty(m_MacroBytesPath))
            return;
        source = GraphSource.Macro;
        nest = qkGlobalDatabase.LevelManager.GetByteMacro(m_MacroBytesPath);
    }
}
