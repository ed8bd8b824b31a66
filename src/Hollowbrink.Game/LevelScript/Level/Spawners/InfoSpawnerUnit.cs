using System.Globalization;
using Hollowbrink.Host.FlowGraph;

namespace Hollowbrink.Game.LevelScript;

/// <summary>Tells a spawner that an item it asked for exists.</summary>
public delegate void OnSpawnedCallback<in T>(GraphRef reference, int info, T item, ScriptFlow flow);

/// <summary>
/// What the timed and the alive-count spawners share: a list of spawn infos, each with its own amount,
/// intervals and weight; the per-frame clock; the choice of the info to serve; and the tracking of what was
/// born and destroyed. Each core decides what it counts and when it is full.
/// </summary>
public abstract class InfoSpawnerUnit<T> : SpawnerUnit, IAfterDeserialize
    where T : class
{
    /// <summary>The amount that an amount below 1 stands for.</summary>
    public const int AMOUNT_MAX_INNER = 9999;

    /// <summary>The most spawns in one update.</summary>
    public const int LOOP_COUNT_MAX = 9;

    private const string InfoKeyFormat = "{0}.{1}.{2}";

    private static Random? s_random;

    private readonly List<int> _eligible = [];

    public int m_InfoCount = 1;

    protected InfoSpawnerUnit(SpawnKind<T> kind)
    {
        Kind = kind;
        kind.Unit = this;
        FitInfoList();
    }

    /// <summary>What this spawner makes, and how.</summary>
    public SpawnKind<T> Kind { get; }

    /// <summary>The generator that every spawner of this item kind draws from.</summary>
    public static Random Random => s_random ??= new Random(Rng.Source.Next());

    public List<SpawnInfo> SpawnInfoList { get; } = [];

    public int InfoCount
    {
        get => m_InfoCount;
        set
        {
            m_InfoCount = Math.Max(value, 1);
            FitInfoList();
        }
    }

    public ControlInputPort InputStart { get; private set; } = null!;
    public ControlInputPort InputPause { get; private set; } = null!;
    public ControlInputPort InputContinue { get; private set; } = null!;
    public ControlInputPort InputReset { get; private set; } = null!;
    public ValueInputPort InputInterval { get; private set; } = null!;
    public ValueInputPort InputAmount { get; protected set; } = null!;
    public ValueInputPort InputPosition { get; protected set; } = null!;
    public ValueInputPort InputRotation { get; private set; } = null!;
    public ValueInputPort InputScale { get; private set; } = null!;
    public ControlOutputPort OutputOnStart { get; private set; } = null!;
    public ControlOutputPort OutputOnSpawn { get; private set; } = null!;
    public ControlOutputPort OutputOnAllSpawn { get; private set; } = null!;
    public ControlOutputPort OutputOnDestroy { get; private set; } = null!;
    public ControlOutputPort OutputOnAllDestroy { get; private set; } = null!;
    public ValueOutputPort OutputItem { get; private set; } = null!;
    public ValueOutputPort OutputList { get; private set; } = null!;
    public ValueOutputPort OutputCount { get; private set; } = null!;

    /// <summary>The class name that tags the core's own error lines.</summary>
    protected abstract string CoreName { get; }

    public override void BinarySerialize(BinaryWriter writer)
    {
        base.BinarySerialize(writer);
        writer.Write(m_InfoCount);
        writer.Write(IsRecordData);
        writer.Write(IsRefetch);
    }

    public override void BinaryDeserialize(BinaryReader reader)
    {
        base.BinaryDeserialize(reader);
        // A count below 1 reads as it stands and gives no spawn infos; only the editor keeps it at 1 or more.
        m_InfoCount = reader.ReadPortCount("spawn info");
        IsRecordData = reader.ReadBoolean();
        IsRefetch = reader.ReadBoolean();
    }

    public void OnBeforeSerialize() { }

    public void OnAfterSerialize() { }

    public void OnBeforeDeserialize() { }

    /// <summary>A fresh spawn info for each stored one; the ports are declared from these.</summary>
    public void OnAfterDeserialize()
    {
        SpawnInfoList.Clear();
        FitInfoList();
    }

    public override object CreateData() => new Data();

    public virtual InfoData CreateInfoData() => Kind.NewInfoData();

    public virtual SpawnInfo NewSpawnInfo() => Kind.NewSpawnInfo();

    /// <summary>"InputStart": reads the settings and starts the clock; ignored while started.</summary>
    public virtual ControlOutputPort? Start(ScriptFlow flow)
    {
        var data = flow.stack.GetElementData<Data>(this)!;
        if (data.Started)
            return null;

        if (IsRefetch)
            data.Interval = 0;
        else
        {
            if (FindRoom(flow.stack) is not { } room)
            {
                LogRoomMissing("Start", flow.stack);
                return null;
            }
            data.Interval = flow.GetValue<float>(InputInterval);
            if (ReadPosition(flow) is not { } position)
            {
                Fail("Start", "No position input, stop spawn", flow.stack);
                return null;
            }
            data.Position = room.GetRoomToWorldPosition(position);
            data.Rotation = flow.GetValue<Quaternion>(InputRotation);
            data.Scale = flow.GetValue<Vector3>(InputScale);
        }

        data.Time = 0;
        data.Started = true;
        data.Paused = false;
        BeginCounting(flow, data);
        data.List = [];
        data.InfoDataList = [];
        foreach (var info in SpawnInfoList)
        {
            var infoData = CreateInfoData();
            infoData.Amount = flow.GetValue<int>(info.InputAmount);
            infoData.MaxInterval = flow.GetValue<float>(info.InputMaxInterval);
            infoData.Probability = flow.GetValue<float>(info.InputProbability);
            data.InfoDataList.Add(infoData);
        }
        if (IsRecordData)
            data.Locals = new Dictionary<UnitPort, object?>(flow.locals);

        if (!StartMarks(flow, data, () => Kind.ReadInfos(flow, data)))
        {
            data.Started = false;
            return null;
        }
        return OutputOnStart;
    }

    /// <summary>"InputReset": forgets what was tracked, withdraws its waits and stops; the items stay in the world.</summary>
    public virtual void Reset(ScriptFlow flow)
    {
        var data = flow.stack.GetElementData<Data>(this)!;
        data.List = null;
        data.InfoDataList = null;
        data.Time = 0;
        data.Started = false;
        data.Paused = false;
        data.Locals = null;
        ClearCounting(data);
        data.Tracking.Clear();
    }

    /// <summary>A weighted draw among the given infos; -1 when no weight is positive.</summary>
    public virtual int GetRandomIndex(GraphRef reference, List<int> infos)
    {
        var data = reference.GetElementData<Data>(this)!;
        var pool = data.RandomPool ??= new RandomPool<int>(Random, -1);
        pool.Clear();
        foreach (var index in infos)
            pool.Add(index, data.InfoDataList![index].Probability);
        return pool.Random();
    }

    /// <summary>Creates one item; once it exists, calls <paramref name="onSpawned"/> in a fresh run.</summary>
    public virtual void SpawnItemInner(
        GraphRef reference,
        ScriptFlow? refetch,
        int info,
        int ordinal,
        Vector3 position,
        Vector3 offset,
        Quaternion rotation,
        Vector3 scale,
        OnSpawnedCallback<T> onSpawned
    ) => Kind.SpawnItemInner(reference, refetch, info, ordinal, position, offset, rotation, scale, onSpawned);

    /// <summary>A born object before it is reported; <paramref name="position"/> is the spawn's, without offset.</summary>
    public virtual void AfterBirth(GraphRef reference, SceneObject born, int ordinal, Vector3 position) { }

    /// <summary>Declares an input for the spawner's kind, which cannot declare ports itself.</summary>
    internal ValueInputPort DeclareInput(Type type, string key, object? @default) => ValueInput(type, key, @default);

    internal ValueInputPort DeclareInput(Type type, string key) => ValueInput(type, key);

    /// <summary>An item exists: tracks it and reports it.</summary>
    public void OnSpawned(GraphRef reference, int index, T item, ScriptFlow flow)
    {
        if (!IsMachineActive(reference) || !reference.TryGetElementData<Data>(this, out var data))
            return;
        if (data!.List == null || data.InfoDataList is not { } infos || index >= infos.Count)
            return;

        var list = data.List;
        var infoData = infos[index];
        list.Add(item);
        infoData.List.Add(item);
        var info = SpawnInfoList[index];
        flow.SetValue(OutputItem, item);
        SetListOutputs(flow, data, info, infoData);

        // A report may reset the spawner, or reset and start it again: then this birth is no longer its business.
        // Counting it would add to lists that a reset cleared, or count an earlier run's item in the new run.
        flow.Invoke(OutputOnSpawn);
        if (data.List != list)
            return;
        flow.Invoke(info.OutputOnSpawn);
        if (data.List != list)
            return;
        AfterSpawned(flow, data);
    }

    /// <summary>A tracked item was destroyed: forgets it and reports it.</summary>
    public void OnItemDestroy(ScriptFlow flow, T item, bool restrict = true)
    {
        if (!IsMachineActive(flow.stack) || !flow.stack.TryGetElementData<Data>(this, out var data))
            return;
        var sponsor = flow.stack.Root.Graph.Guid;
        if (data!.List == null || data.InfoDataList == null)
        {
            Fail("OnItemDestroy", $"Spawner not start yet, flow sponsor:{sponsor}", flow.stack);
            return;
        }
        if (restrict && !data.List.Contains(item))
        {
            Fail(
                "OnItemDestroy",
                $"Spawner cannot find this item in the list, flow sponsor:{sponsor}, item: {item}",
                flow.stack
            );
            return;
        }
        var index = data.InfoDataList.FindIndex(info => info.List.Contains(item));
        if (index < 0)
        {
            Fail(
                "OnItemDestroy",
                $"Spawner cannot find a spawn info that contains this item, flow sponsor:{sponsor}, item: {item}",
                flow.stack
            );
            return;
        }

        var infoData = data.InfoDataList[index];
        data.List.Remove(item);
        infoData.List.Remove(item);
        var allGone = AfterDestroyed(data);
        SetListOutputs(flow, data, SpawnInfoList[index], infoData);
        var list = data.List;
        flow.Invoke(OutputOnDestroy);
        if (allGone && data.List == list)
            flow.Invoke(OutputOnAllDestroy);
    }

    /// <summary>Logs "[Class.Method] text, graph: G, unit: U" behind the given tag.</summary>
    public void Fail(string method, string text, GraphRef? reference, string? className = null) =>
        Debug.LogError($"[{className ?? CoreName}.{method}] {text}, graph: {reference?.Graph.Guid}, unit: {Guid}");

    protected override void DefinePorts()
    {
        IsControlRoot = true;
        FitInfoList();
        DefinitionPortMain();
        for (var i = 0; i < SpawnInfoList.Count; i++)
            DefinitionPortSpawnInfo(i);
        Succession(InputStart, OutputOnStart);
    }

    protected virtual void DefinitionPortMain()
    {
        InputStart = ControlInput("InputStart", Start);
        InputPause = ControlInput("InputPause", Pause);
        InputContinue = ControlInput("InputContinue", Continue);
        InputReset = ControlInput("InputReset", OnReset);
        InputInterval = ValueInput("InputInterval", 1f);
        DefinePositionPorts();
        InputRotation = ValueInput("InputRotation", Quaternion.Identity);
        InputScale = ValueInput("InputScale", Vector3.One);
        OutputOnStart = ControlOutput("OutputOnStart");
        OutputOnSpawn = ControlOutput("OutputOnSpawn");
        OutputOnAllSpawn = ControlOutput("OutputOnAllSpawn");
        OutputOnDestroy = ControlOutput("OutputOnDestroy");
        OutputOnAllDestroy = ControlOutput("OutputOnAllDestroy");
        OutputItem = ValueOutput(typeof(T), "OutputItem");
        OutputList = ValueOutput(typeof(List<T>), "OutputList");
        OutputCount = ValueOutput(typeof(int), "OutputCount");
        DefineMarkPorts();
    }

    /// <summary>The amount and position inputs, in the order the core keeps them.</summary>
    protected abstract void DefinePositionPorts();

    /// <summary>The kind's ports of one spawn info, then the core's.</summary>
    protected virtual void DefinitionPortSpawnInfo(int index)
    {
        var info = SpawnInfoList[index];
        Kind.DefineInfoPorts(info, index);
        info.InputProbability = ValueInput(InfoKey("InputProbability", index), 100f);
        info.InputAmount = ValueInput(InfoKey("InputAmount", index), 0);
        info.InputMinInterval = ValueInput(InfoKey("InputMinInterval", index), 0f);
        info.InputMaxInterval = ValueInput(InfoKey("InputMaxInterval", index), 0f);
        info.OutputOnSpawn = ControlOutput(InfoKey("OutputOnSpawn", index));
        info.OutputList = ValueOutput(typeof(List<T>), InfoKey("OutputList", index));
        info.OutputCount = ValueOutput(typeof(int), InfoKey("OutputCount", index));
    }

    /// <summary>"SpawnInfoList.{name}.{index}".</summary>
    internal static string InfoKey(string name, int index) =>
        string.Format(CultureInfo.InvariantCulture, InfoKeyFormat, "SpawnInfoList", name, index);

    /// <summary>The position input, or null when it holds nothing.</summary>
    protected abstract Vector3? ReadPosition(ScriptFlow flow);

    /// <summary>Resets the core's own counters at the start and reads its amount.</summary>
    protected abstract void BeginCounting(ScriptFlow flow, Data data);

    protected abstract void ClearCounting(Data data);

    /// <summary>Whether the core may issue another spawn in this update.</summary>
    protected abstract bool CanIssue(Data data);

    /// <summary>Whether the info has amount left.</summary>
    protected abstract bool HasAmountLeft(InfoData info);

    /// <summary>The offset of the spawn of that ordinal, or zero.</summary>
    protected virtual Vector3 OffsetOf(Data data, int ordinal) => Vector3.Zero;

    /// <summary>Counts an issued spawn; returns its ordinal.</summary>
    protected abstract int CountIssued(Data data, InfoData info);

    /// <summary>Re-reads the core's amount in a refetch run.</summary>
    protected abstract void RefetchAmount(ScriptFlow flow, Data data);

    /// <summary>After a birth was reported: "OutputOnAllSpawn" when the core is full.</summary>
    protected abstract void AfterSpawned(ScriptFlow flow, Data data);

    /// <summary>After a destroy was taken off the lists: whether "OutputOnAllDestroy" follows.</summary>
    protected abstract bool AfterDestroyed(Data data);

    protected static int OrMax(int amount) => amount < 1 ? AMOUNT_MAX_INNER : amount;

    private void LogRoomMissing(string method, GraphRef reference) =>
        Fail(method, $"Room is null, stop spawn, roomId: {reference.LevelMachine()?.RoomID}", reference);

    private ControlOutputPort? OnReset(ScriptFlow flow)
    {
        Reset(flow);
        return null;
    }

    protected override void Update(GraphRef reference)
    {
        if (!reference.TryGetElementData<Data>(this, out var data) || !data!.Started || data.Paused)
            return;
        if (data.InfoDataList is not { } infos || infos.Count != SpawnInfoList.Count)
        {
            Debug.LogError(
                $"[{CoreName}.Update]InfoDataList count({data.InfoDataList?.Count ?? 0}) and SpawnInfoList count"
                    + $"({SpawnInfoList.Count}) not match, stop spawn, graph: {reference.Graph.Guid}, unit: {Guid}"
            );
            data.Started = false;
            return;
        }

        var delta = Clock.DeltaTime;
        data.Time += delta;
        foreach (var info in infos)
        {
            info.Time += delta;
            if (info.MaxInterval > 0 && info.Time > info.MaxInterval)
                info.TimeExpedited += delta;
        }

        for (var i = 0; i < LOOP_COUNT_MAX; i++)
        {
            // A report may have reset or stopped the spawner: going on would index the info list that a reset
            // cleared, or go on creating after a failure that stopped the spawn. Look again before each spawn.
            if (!data.Started || data.InfoDataList != infos || data.Time < data.Interval || !CanIssue(data))
                return;
            var chosen = ChooseInfo(reference, data, infos);
            if (chosen < 0)
                return;
            SpawnItem(reference, data, chosen);
        }
    }

    private int ChooseInfo(GraphRef reference, Data data, List<InfoData> infos)
    {
        _eligible.Clear();
        var overdue = -1;
        var longest = 0f;
        for (var k = 0; k < infos.Count; k++)
        {
            var info = infos[k];
            if (!HasAmountLeft(info) || info.Time < info.Interval)
                continue;
            _eligible.Add(k);
            if (info.TimeExpedited > longest)
                (overdue, longest) = (k, info.TimeExpedited);
        }
        if (overdue >= 0)
            return overdue;
        return _eligible.Count == 0 ? -1 : GetRandomIndex(reference, _eligible);
    }

    private void SpawnItem(GraphRef reference, Data data, int index)
    {
        var infoData = data.InfoDataList![index];
        var offset = OffsetOf(data, CurrentOrdinal(data));
        ScriptFlow? refetch = null;
        try
        {
            if (IsRefetch)
            {
                refetch = ScriptFlow.New(reference);
                if (FindRoom(reference) is not { } room)
                {
                    LogRoomMissing("SpawnItem", reference);
                    data.Started = false;
                    return;
                }
                if (ReadPosition(refetch) is not { } position)
                {
                    Fail("SpawnItem", "No position input, stop spawn", reference);
                    data.Started = false;
                    return;
                }
                data.Position = room.GetRoomToWorldPosition(position);
                data.Rotation = refetch.GetValue<Quaternion>(InputRotation);
                data.Scale = refetch.GetValue<Vector3>(InputScale);
            }

            var ordinal = CountIssued(data, infoData);
            data.Time = 0;
            infoData.Time = 0;
            infoData.TimeExpedited = 0;
            SpawnItemInner(
                reference,
                refetch,
                index,
                ordinal,
                data.Position,
                offset,
                data.Rotation,
                data.Scale,
                OnSpawned
            );

            if (refetch != null)
                Refetch(refetch, data, index);
        }
        finally
        {
            refetch?.Dispose();
        }
    }

    private void Refetch(ScriptFlow flow, Data data, int index)
    {
        data.Interval = flow.GetValue<float>(InputInterval);
        if (data.InfoDataList is not { } infos || index >= infos.Count)
            return;
        var info = SpawnInfoList[index];
        infos[index].Interval = flow.GetValue<float>(info.InputMinInterval);
        RefetchAmount(flow, data);
        infos[index].Amount = flow.GetValue<int>(info.InputAmount);
        infos[index].MaxInterval = flow.GetValue<float>(info.InputMaxInterval);
        for (var k = 0; k < infos.Count && k < SpawnInfoList.Count; k++)
            infos[k].Probability = flow.GetValue<float>(SpawnInfoList[k].InputProbability);
    }

    /// <summary>The ordinal the next spawn will take; only the timed core numbers its spawns.</summary>
    protected virtual int CurrentOrdinal(Data data) => 0;

    private void SetListOutputs(ScriptFlow flow, Data data, SpawnInfo info, InfoData infoData)
    {
        flow.SetValue(OutputList, new List<T>(data.List!));
        flow.SetValue(OutputCount, data.List!.Count);
        flow.SetValue(info.OutputList, new List<T>(infoData.List));
        flow.SetValue(info.OutputCount, infoData.List.Count);
    }

    private void FitInfoList()
    {
        var count = Math.Max(m_InfoCount, 0);
        while (SpawnInfoList.Count > count)
            SpawnInfoList.RemoveAt(SpawnInfoList.Count - 1);
        while (SpawnInfoList.Count < count)
            SpawnInfoList.Add(NewSpawnInfo());
    }

    /// <summary>The port handles of one spawn info.</summary>
    public class SpawnInfo
    {
        public ValueInputPort InputProbability = null!;
        public ValueInputPort InputAmount = null!;
        public ValueInputPort InputMinInterval = null!;
        public ValueInputPort InputMaxInterval = null!;
        public ControlOutputPort OutputOnSpawn = null!;
        public ValueOutputPort OutputList = null!;
        public ValueOutputPort OutputCount = null!;
    }

    /// <summary>One spawn info of a running instance.</summary>
    public class InfoData
    {
        public List<T> List = [];

        /// <summary>Below 1 means <see cref="AMOUNT_MAX_INNER"/>.</summary>
        public int Amount;

        /// <summary>Spawns issued for this info; only the timed core counts them.</summary>
        public int Index;
        public float Interval;

        /// <summary>Seconds after which the info is overdue; 0 or less never.</summary>
        public float MaxInterval;
        public float Time;
        public float TimeExpedited;
        public float Probability;
    }

    /// <summary>A spawner's state in one running instance.</summary>
    public class Data : SpawnerData
    {
        public List<T>? List;
        public List<InfoData>? InfoDataList;
        public RandomPool<int>? RandomPool;
    }
}
