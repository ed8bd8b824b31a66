using Hollowbrink.Host.FlowGraph;

namespace Hollowbrink.Game.LevelScript;

/// <summary>
/// Keeps an amount of items alive: spawns whenever fewer are alive and the interval has passed, one at a time,
/// each only after the last was born. Destroyed items free their place.
/// </summary>
public abstract class SfillUnit<T> : InfoSpawnerUnit<T>
    where T : class
{
    protected SfillUnit(SpawnKind<T> kind)
        : base(kind) { }

    protected override string CoreName => "SfillUnit";

    public override object CreateData() => new Data();

    protected override void DefinePositionPorts()
    {
        InputAmount = ValueInput("InputAmount", 0);
        InputPosition = ValueInput("InputPosition", Vector3.Zero);
    }

    protected override Vector3? ReadPosition(ScriptFlow flow) => flow.GetValue<Vector3>(InputPosition);

    protected override void BeginCounting(ScriptFlow flow, InfoSpawnerUnit<T>.Data data)
    {
        ((Data)data).IsSpawing = false;
        data.Amount = flow.GetValue<int>(InputAmount);
    }

    protected override void ClearCounting(InfoSpawnerUnit<T>.Data data) => ((Data)data).IsSpawing = false;

    protected override bool CanIssue(InfoSpawnerUnit<T>.Data data) =>
        !((Data)data).IsSpawing && data.List!.Count < OrMax(data.Amount);

    protected override bool HasAmountLeft(InfoData info) => info.List.Count < OrMax(info.Amount);

    protected override int CountIssued(InfoSpawnerUnit<T>.Data data, InfoData info)
    {
        ((Data)data).IsSpawing = true;
        return 0;
    }

    protected override void RefetchAmount(ScriptFlow flow, InfoSpawnerUnit<T>.Data data) =>
        data.Amount = flow.GetValue<int>(InputAmount);

    protected override void AfterSpawned(ScriptFlow flow, InfoSpawnerUnit<T>.Data data)
    {
        if (data.List!.Count >= data.Amount)
            flow.Invoke(OutputOnAllSpawn);
        ((Data)data).IsSpawing = false;
    }

    protected override bool AfterDestroyed(InfoSpawnerUnit<T>.Data data) => data.List!.Count == 0;

    /// <summary>An alive-count spawner's state in one running instance.</summary>
    public new class Data : InfoSpawnerUnit<T>.Data
    {
        /// <summary>A spawn was issued and its item is not yet born.</summary>
        public bool IsSpawing;
    }
}
