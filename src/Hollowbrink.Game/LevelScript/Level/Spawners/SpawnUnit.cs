/*
 * Supplies the counting and placing rules of a spawner that issues a fixed total of items and then
 * stops. The position type picks the total and the offsets: an amount at one place, the entries of
 * a list, or the cells of a matrix. BeginCounting zeroes three counters and takes the inputs in;
 * CanIssue compares the issued count with the total, and CountIssued moves it on. Births and
 * destructions are counted apart from issues, because an item may be born well after it was
 * issued. AfterSpawned and AfterDestroyed compare those counts with the plain total.
 */
using Hollowbrink.Host.FlowGraph;

namespace Hollowbrink.Game.LevelScript;

/// <summary>
/// Spawns a total amount of items one after another: at one position, or at the position plus each entry of an
/// offset list or each cell of an offset matrix. It counts what it issued, and reports births and destroys.
/// </summary>
public abstract class SpawnUnit<T> : InfoSpawnerUnit<T>
    where T : class
{
    /// <summary>
    /// Stored as a number by BinarySerialize, so changing a value would give saved graphs another
    /// position type.
    /// </summary>
    public enum EPositionType
    {
        Base = 0,
        OffsetList = 1,
        OffsetMatrix = 2,
    }

    public EPositionType m_PositionType;

    public EPositionType PositionType
    {
        get => m_PositionType;
        set => m_PositionType = value;
    }

    /// <summary>
    /// Null unless the position type is the matching one; DefinePositionPorts sets both again on
    /// each definition.
    /// </summary>
    public ValueInputPort? InputOffsetList { get; private set; }
    public ValueInputPort? InputOffsetMatrix { get; private set; }

    protected SpawnUnit(SpawnKind<T> kind)
        : base(kind) { }

    protected override string CoreName => "SpawnUnit";

    public override void BinarySerialize(BinaryWriter writer)
    {
        base.BinarySerialize(writer);
        // Written after the base's fields; BinaryDeserialize must read in the same order and
        // width, or what follows is misread.
        writer.Write((int)m_PositionType);
    }

    public override void BinaryDeserialize(BinaryReader reader)
    {
        base.BinaryDeserialize(reader);
        m_PositionType = (EPositionType)reader.ReadInt32();
    }

    public override object CreateData() => new Data();

    protected override void DefinePositionPorts()
    {
        // Drops the ports of an earlier definition, so a changed position type leaves no old port
        // behind.
        InputOffsetList = InputOffsetMatrix = null;
        // Only the base type asks for an amount; the list and the matrix bring their own count.
        if (m_PositionType == EPositionType.Base)
            InputAmount = ValueInput("InputAmount", 0);
        InputPosition = ValueInput(typeof(Vector3?), "InputPosition", Vector3.Zero);
        if (m_PositionType == EPositionType.OffsetList)
            InputOffsetList = ValueInput(typeof(List<Vector3>), "InputOffsetList", null);
        else if (m_PositionType == EPositionType.OffsetMatrix)
            InputOffsetMatrix = ValueInput("InputOffsetMatrix", Vector2Matrix.Single);
    }

    protected override Vector3? ReadPosition(ScriptFlow flow) => flow.GetValue<Vector3?>(InputPosition);

    protected override void BeginCounting(ScriptFlow flow, InfoSpawnerUnit<T>.Data data)
    {
        var own = (Data)data;
        // All three counters restart together, since each is measured against the same total.
        own.Index = own.IndexOnSpawn = own.DestroyCount = 0;
        switch (m_PositionType)
        {
            case EPositionType.OffsetMatrix:
                own.OffsetMatrix = flow.GetValue<Vector2Matrix>(InputOffsetMatrix!);
                break;
            case EPositionType.OffsetList:
                // The list is copied, so later changes to the graph's list alter neither the total
                // nor the offsets of this run. A null list stays null and counts as zero spawns.
                own.OffsetList = flow.GetValue<List<Vector3>?>(InputOffsetList!) is { } offsets ? [.. offsets] : null;
                break;
            default:
                own.Amount = flow.GetValue<int>(InputAmount);
                break;
        }
    }

    /// <summary>
    /// Only the counters go back to zero; the amount, list and matrix keep their values until the
    /// next BeginCounting.
    /// </summary>
    protected override void ClearCounting(InfoSpawnerUnit<T>.Data data)
    {
        var own = (Data)data;
        own.Index = own.IndexOnSpawn = own.DestroyCount = 0;
    }

    protected override bool CanIssue(InfoSpawnerUnit<T>.Data data)
    {
        var own = (Data)data;
        // OrMax applies to a typed amount only. A list of three offsets lets Index 0, 1 and 2 pass
        // and stops at 3, and an empty list issues nothing.
        var total = m_PositionType == EPositionType.Base ? OrMax(own.Amount) : PlainTotal(own);
        return own.Index < total;
    }

    /// <summary>
    /// Each info has its own count and limit beside the unit's total, and CountIssued raises both.
    /// </summary>
    protected override bool HasAmountLeft(InfoData info) => info.Index < OrMax(info.Amount);

    protected override int CurrentOrdinal(InfoSpawnerUnit<T>.Data data) => ((Data)data).Index;

    protected override Vector3 OffsetOf(InfoSpawnerUnit<T>.Data data, int ordinal)
    {
        var own = (Data)data;
        switch (m_PositionType)
        {
            case EPositionType.OffsetMatrix:
                var cell = own.OffsetMatrix.GetPosition(ordinal);
                // The cell lies on the ground plane: its Y becomes the world's Z, so cell (2, 3)
                // gives the offset (2, 0, 3).
                return new Vector3(cell.X, 0, cell.Y);
            // A null list or an ordinal past its end falls through to no offset instead of
            // throwing.
            case EPositionType.OffsetList when own.OffsetList is { } offsets && ordinal < offsets.Count:
                return offsets[ordinal];
            default:
                return Vector3.Zero;
        }
    }

    protected override int CountIssued(InfoSpawnerUnit<T>.Data data, InfoData info)
    {
        var own = (Data)data;
        info.Index++;
        // Returns the ordinal of the spawn just issued, from before the step: at Index 4 it
        // returns 4 and leaves 5. The same ordinal later picks the matrix cell in AfterBirth.
        return own.Index++;
    }

    protected override void RefetchAmount(ScriptFlow flow, InfoSpawnerUnit<T>.Data data)
    {
        // The list and matrix are not read again; they stay as taken at the start, so ordinals
        // keep their meaning during a run.
        if (m_PositionType == EPositionType.Base)
            data.Amount = flow.GetValue<int>(InputAmount);
    }

    protected override void AfterSpawned(ScriptFlow flow, InfoSpawnerUnit<T>.Data data)
    {
        var own = (Data)data;
        own.IndexOnSpawn++;
        // Compares births, not issues, so the output waits for the last item to be born. With a
        // total of 3 the first two births stay quiet and the third invokes it.
        if (own.IndexOnSpawn >= PlainTotal(own))
            flow.Invoke(OutputOnAllSpawn);
    }

    protected override bool AfterDestroyed(InfoSpawnerUnit<T>.Data data)
    {
        var own = (Data)data;
        own.DestroyCount++;
        // Counts destructions against the whole total instead of looking for an empty list. If the
        // first of three items dies before the second is born, 1 of 3 is not yet all gone.
        return own.DestroyCount >= PlainTotal(own);
    }

    /// <summary>An object of a matrix cell moves apart by the radius of its capsule.</summary>
    public override void AfterBirth(GraphRef reference, SceneObject born, int ordinal, Vector3 position)
    {
        // Places the object again from the bare position and its ordinal, now that the capsule's
        // radius can be read from the born object.
        if (m_PositionType == EPositionType.OffsetMatrix && reference.GetElementData<Data>(this) is { } data)
            ObjectSpawns.SpreadInMatrix(born, data.OffsetMatrix, ordinal, position);
    }

    /// <summary>The total without the rule for small amounts, which the all-born and all-gone reports use.</summary>
    private int PlainTotal(Data data) =>
        m_PositionType switch
        {
            EPositionType.OffsetList => data.OffsetList?.Count ?? 0,
            EPositionType.OffsetMatrix => data.OffsetMatrix.Count,
            _ => data.Amount,
        };

    /// <summary>A timed spawner's state in one running instance.</summary>
    public new class Data : InfoSpawnerUnit<T>.Data
    {
        /// <summary>Spawns issued since the start; also the ordinal of the next.</summary>
        public int Index;

        /// <summary>Spawns reported born since the start.</summary>
        public int IndexOnSpawn;
        /// <summary>
        /// Items destroyed since the start, raised by AfterDestroyed.
        /// </summary>
        public int DestroyCount;
        /// <summary>
        /// This run's own copy, filled only for the offset list type.
        /// </summary>
        public List<Vector3>? OffsetList;
        public Vector2Matrix OffsetMatrix = Vector2Matrix.Single;
    }
}
