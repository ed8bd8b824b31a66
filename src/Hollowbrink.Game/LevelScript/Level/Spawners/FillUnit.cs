using Hollowbrink.Host.FlowGraph;

namespace Hollowbrink.Game.LevelScript;

/// <summary>
/// Keeps the number of existing items of one kind at an amount, whoever made them: creates one more whenever
/// the interval has passed and fewer exist, at most <see cref="LOOP_COUNT_MAX"/> in a frame. It does not track
/// what it made; the concrete fill units count and create.
/// </summary>
public abstract class FillUnit<T> : SpawnerUnit
    where T : class
{
    /// <summary>The most creations in one frame.</summary>
    public const int LOOP_COUNT_MAX = 9;

    public ControlInputPort InputStart { get; private set; } = null!;
    public ControlInputPort InputPause { get; private set; } = null!;
    public ControlInputPort InputContinue { get; private set; } = null!;
    public ControlInputPort InputReset { get; private set; } = null!;
    public ValueInputPort InputInterval { get; private set; } = null!;
    public ValueInputPort InputAmount { get; private set; } = null!;
    public ValueInputPort InputPosition { get; private set; } = null!;
    public ValueInputPort InputRotation { get; private set; } = null!;
    public ValueInputPort InputScale { get; private set; } = null!;
    public ControlOutputPort OutputOnStart { get; private set; } = null!;
    public ControlOutputPort OutputOnSpawn { get; private set; } = null!;
    public ControlOutputPort OutputOnAllSpawn { get; private set; } = null!;
    public ValueOutputPort OutputItem { get; private set; } = null!;

    public override void BinarySerialize(BinaryWriter writer)
    {
        base.BinarySerialize(writer);
        writer.Write(IsRecordData);
        writer.Write(IsRefetch);
    }

    public override void BinaryDeserialize(BinaryReader reader)
    {
        base.BinaryDeserialize(reader);
        IsRecordData = reader.ReadBoolean();
        IsRefetch = reader.ReadBoolean();
    }

    public override object CreateData() => new Data();

    /// <summary>"InputStart": ignored while started.</summary>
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
            data.Position = room.GetRoomToWorldPosition(flow.GetValue<Vector3>(InputPosition));
            data.Rotation = flow.GetValue<Quaternion>(InputRotation);
            data.Scale = flow.GetValue<Vector3>(InputScale);
        }

        data.Time = 0;
        data.Started = true;
        data.Paused = false;
        data.IsSpawing = false;
        data.Amount = flow.GetValue<int>(InputAmount);
        if (IsRecordData)
            data.Locals = new Dictionary<UnitPort, object?>(flow.locals);
        ReadCreation(flow, data);
        StartMarks(flow, data, static () => true);
        return OutputOnStart;
    }

    /// <summary>Reads what the concrete fill creates from, at the start, before its marks.</summary>
    protected abstract void ReadCreation(ScriptFlow flow, Data data);

    /// <summary>
    /// "InputReset": stops the fill. A creation in flight is not cancelled, but its report no longer holds the
    /// fill back.
    /// </summary>
    public virtual void Reset(ScriptFlow flow)
    {
        var data = flow.stack.GetElementData<Data>(this)!;
        data.Time = 0;
        data.Started = false;
        data.Paused = false;
        data.IsSpawing = false;
    }

    /// <summary>Creates one item; once it exists, calls <paramref name="onSpawned"/> in a fresh run.</summary>
    public abstract void SpawnItemInner(
        GraphRef reference,
        ScriptFlow? refetch,
        int count,
        Vector3 position,
        Quaternion rotation,
        Vector3 scale,
        OnSpawnedCallback<T> onSpawned
    );

    /// <summary>The number of items of this fill that exist.</summary>
    public abstract int GetItemCount(GraphRef reference);

    /// <summary>An item exists; <paramref name="count"/> is the count before it.</summary>
    public void OnSpawned(GraphRef reference, int count, T item, ScriptFlow flow)
    {
        if (!IsMachineActive(reference) || reference.GetElementData<Data>(this) is not { } data)
            return;
        flow.SetValue(OutputItem, item);
        flow.Invoke(OutputOnSpawn);
        if (count + 1 >= data.Amount)
            flow.Invoke(OutputOnAllSpawn);
        data.IsSpawing = false;
    }

    public void Fail(string method, string text, GraphRef? reference) =>
        Debug.LogError($"[{GetType().Name}.{method}] {text}, graph: {reference?.Graph.Guid}, unit: {Guid}");

    protected override void DefinePorts()
    {
        IsControlRoot = true;
        DefinitionPort();
        DefineMarkPorts();
        Succession(InputStart, OutputOnStart);
    }

    /// <summary>The core's ports; concrete fills declare theirs around them.</summary>
    protected virtual void DefinitionPort()
    {
        InputStart = ControlInput("InputStart", Start);
        InputPause = ControlInput("InputPause", Pause);
        InputContinue = ControlInput("InputContinue", Continue);
        InputReset = ControlInput("InputReset", OnReset);
        InputInterval = ValueInput("InputInterval", 1f);
        InputAmount = ValueInput("InputAmount", 0);
        InputPosition = ValueInput("InputPosition", Vector3.Zero);
        InputRotation = ValueInput("InputRotation", Quaternion.Identity);
        InputScale = ValueInput("InputScale", Vector3.One);
        OutputOnStart = ControlOutput("OutputOnStart");
        OutputOnSpawn = ControlOutput("OutputOnSpawn");
        OutputOnAllSpawn = ControlOutput("OutputOnAllSpawn");
        OutputItem = ValueOutput(typeof(T), "OutputItem");
    }

    private void LogRoomMissing(string method, GraphRef reference) =>
        Debug.LogError(
            $"[FillUnit.{method}] Room is null, stop fill, roomId: {reference.LevelMachine()?.RoomID}, "
                + $"graph: {reference.Graph.Guid}, unit: {Guid}"
        );

    private ControlOutputPort? OnReset(ScriptFlow flow)
    {
        Reset(flow);
        return null;
    }

    protected override void Update(GraphRef reference)
    {
        if (!reference.TryGetElementData<Data>(this, out var data) || !data!.Started || data.Paused)
            return;
        StopwatchManager.Start("FiUpdate");
        try
        {
            if (FindRoom(reference) is null)
            {
                LogRoomMissing("Update", reference);
                data.Started = false;
                return;
            }

            // The clock runs while the fill is full, so a lost item is replaced at once once the interval is past.
            data.Time += Clock.DeltaTime;
            var count = GetItemCount(reference);
            for (var i = 0; i < LOOP_COUNT_MAX; i++)
            {
                if (!data.Started || data.IsSpawing || data.Time < data.Interval || count >= data.Amount)
                    return;
                StopwatchManager.Stop("FiUpdate");
                SpawnItem(reference, data, count);
                StopwatchManager.Start("FiUpdate");
                count = GetItemCount(reference);
            }
        }
        finally
        {
            StopwatchManager.Stop("FiUpdate");
        }
    }

    private void SpawnItem(GraphRef reference, Data data, int count)
    {
        ScriptFlow? refetch = null;
        try
        {
            if (IsRefetch)
            {
                refetch = ScriptFlow.New(reference);
                if (FindRoom(reference) is { } room)
                    data.Position = room.GetRoomToWorldPosition(refetch.GetValue<Vector3>(InputPosition));
                data.Rotation = refetch.GetValue<Quaternion>(InputRotation);
                data.Scale = refetch.GetValue<Vector3>(InputScale);
            }
            data.IsSpawing = true;
            SpawnItemInner(reference, refetch, count, data.Position, data.Rotation, data.Scale, OnSpawned);
            if (refetch != null)
            {
                data.Interval = refetch.GetValue<float>(InputInterval);
                data.Amount = refetch.GetValue<int>(InputAmount);
            }

            // Counted from the request of a creation, not from its completion.
            data.Time = 0;
        }
        finally
        {
            refetch?.Dispose();
        }
    }

    /// <summary>A fill's state in one running instance.</summary>
    public class Data : SpawnerData
    {
        /// <summary>A creation is in flight.</summary>
        public bool IsSpawing;
    }
}
