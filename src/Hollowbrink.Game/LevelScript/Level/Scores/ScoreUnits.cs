/*
 * Provides the graph units that add to, read and set scores of the graph's room in the level data
 * store. The adding units take their control flow from BaseAddScoreUnit, which checks the type
 * before calling Add; Add reads the current value, works out the increase with CalcAddScore and
 * writes the new total. The reading units implement GetScore, which serves both the "Score" output
 * and "Enter". LevelGoalScoreUnit chooses its ports by its kind, while ExSetScoreUnit leaves the
 * store alone and passes its inputs to a delegate.
 */
using Hollowbrink.Host.FlowGraph;

namespace Hollowbrink.Game.LevelScript;

/// <summary>Adds to a group's value; "ConflictID" and "AddToActor" are read and change nothing.</summary>
[UnitName("Vannic.Extend.AddScoreGroupUnit")]
public sealed class AddScoreGroupUnit : BaseAddScoreUnit
{
    public ValueInputPort Group { get; private set; } = null!;
    public ValueInputPort AddToActor { get; private set; } = null!;

    protected override void DefineTarget() => Group = ValueInput("Group", 0);

    protected override void DefineOptions() => AddToActor = ValueInput("AddToActor", false);

    protected override void Add(ScriptFlow flow, LevelDataType type)
    {
        var group = flow.GetValue<int>(Group);
        var (amount, isFixed) = ReadAmount(flow);
        _ = flow.GetValue<bool>(AddToActor);
        var room = RoomOf(flow);
        var current = Store.GetData(type, room, group);
        // The store takes the new total, not the increase. With a current value of 200 and an
        // amount of 500, a fixed add stores 700; otherwise the increase is 500 thousandths of 200,
        // which is 100, and 300 is stored.
        Store.SetGroupData(group, type, current + CalcAddScore(current, amount, isFixed), room, LevelScoreGetType.Pick);
    }
}

/// <summary>Adds to a value of the room itself.</summary>
[UnitName("Vannic.Extend.AddLevelScoreUnit")]
public sealed class AddLevelScoreUnit : BaseAddScoreUnit
{
    protected override bool IsOffered(int type) => type >= RoomLow;

    /// <summary>
    /// IsOffered only narrows the list of choices, while this test decides at run time, so the two
    /// ranges should stay alike. A type below 100001 writes nothing, yet the flow still goes on to
    /// "Exit".
    /// </summary>
    protected override bool PassesGate(int type) => type >= RoomLow;

    protected override void DefinePorts()
    {
        base.DefinePorts();
        // Requirements name existing ports, so they come after the base call that creates them.
        Requirement(ScoreAmount, Enter);
        Requirement(m_Enum, Enter);
    }

    protected override void Add(ScriptFlow flow, LevelDataType type)
    {
        var (amount, isFixed) = ReadAmount(flow);
        var room = RoomOf(flow);
        var current = Store.GetLevelSpecialData(room, type);
        // A share is taken of the current value, so a room value of 0 stays 0 whatever the amount
        // unless "IsFixed" is true.
        Store.SetLevelSpecialData(room, type, current + CalcAddScore(current, amount, isFixed));
    }
}

/// <summary>The base of the units that read a value: "Score" on each read, and "Enter" computes it once.</summary>
public abstract class BaseGetScoreUnit : BaseScoreUnit
{
    public ValueOutputPort Score { get; private set; } = null!;
    public ValueInputPort PrintLog { get; private set; } = null!;
    public ControlInputPort Enter { get; private set; } = null!;
    public ControlOutputPort Exit { get; private set; } = null!;

    /// <summary>
    /// Must end in Finish if "PrintLog" is to be read, as the base does not call Finish itself.
    /// </summary>
    public abstract int GetScore(ScriptFlow flow);

    protected override void DefinePorts()
    {
        base.DefinePorts();
        DefineTarget();
        Score = ValueOutput("Score", GetScore);
        PrintLog = ValueInput("PrintLog", false);
        Enter = ControlInput("Enter", flow =>
        {
            // The result is dropped and does not set "Score", which has GetScore as its own
            // source.
            _ = GetScore(flow);
            // The property is read when the flow runs, not when the lambda is made, so "Exit" may
            // be created after "Enter".
            return Exit;
        });
        Exit = ControlOutput("Exit");
    }

    protected virtual void DefineTarget() { }

    /// <summary>
    /// Evaluates whatever feeds "PrintLog" and returns the value unchanged.
    /// </summary>
    protected int Finish(ScriptFlow flow, int value)
    {
        _ = flow.GetValue<bool>(PrintLog);
        return value;
    }
}

/// <summary>An actor's value; no actor reads 0.</summary>
[UnitName("Vannic.Extend.GetScoreUnit")]
public sealed class GetScoreUnit : BaseGetScoreUnit
{
    public ValueInputPort Character { get; private set; } = null!;

    protected override void DefineTarget() => Character = ValueInput<Actor>("Character");

    public override int GetScore(ScriptFlow flow)
    {
        var type = TypeOf(flow);
        var actor = flow.GetValue<Actor?>(Character);
        // The store is asked only when there is an actor, so it never receives a null one from
        // here.
        return Finish(flow, actor == null ? 0 : Store.GetData(actor, true, type, RoomOf(flow)));
    }
}

/// <summary>
/// Reads the value of the group whose number is on "Group", which defaults to 0; no actor is
/// involved.
/// </summary>
[UnitName("Vannic.Extend.GetScoreGroupUnit")]
public sealed class GetScoreGroupUnit : BaseGetScoreUnit
{
    public ValueInputPort Group { get; private set; } = null!;

    protected override void DefineTarget() => Group = ValueInput("Group", 0);

    public override int GetScore(ScriptFlow flow)
    {
        var type = TypeOf(flow);
        return Finish(flow, Store.GetData(type, RoomOf(flow), flow.GetValue<int>(Group)));
    }
}

[UnitName("Vannic.Extend.GetLevelScoreUnit")]
public sealed class GetLevelScoreUnit : BaseGetScoreUnit
{
    protected override bool IsOffered(int type) => type >= RoomLow;

    protected override void DefinePorts()
    {
        base.DefinePorts();
        // The base creates both ports without declaring that one leads to the other, so the link
        // is added here once they exist.
        Succession(Enter, Exit);
    }

    public override int GetScore(ScriptFlow flow) =>
        Finish(flow, Store.GetLevelSpecialData(RoomOf(flow), TypeOf(flow)));
}

/// <summary>Sets or reads the room's goal score of a type; which ports it has follows its stored kind.</summary>
[UnitName("Vannic.Extend.LevelGoalScoreUnit")]
public sealed class LevelGoalScoreUnit : BaseScoreUnit
{
    /// <summary>
    /// These numbers are written to the serialized graph, so renumbering them would change the kind
    /// of units already stored.
    /// </summary>
    public enum UnitType
    {
        Get = 0,
        Set = 1,
    }

    public UnitType m_UnitType;

    public ValueInputPort? InputTargetScore { get; private set; }
    public ValueOutputPort? OutTargetScore { get; private set; }

    /// <summary>
    /// Spans actor, group and room types in one range from 10001 up, leaving out only
    /// LevelSpecialDataLine.
    /// </summary>
    protected override bool IsOffered(int type) => type >= ActorLow && type != (int)LevelDataType.LevelSpecialDataLine;

    public override void BinarySerialize(BinaryWriter writer)
    {
        base.BinarySerialize(writer);
        writer.Write((int)m_UnitType);
    }

    public override void BinaryDeserialize(BinaryReader reader)
    {
        base.BinaryDeserialize(reader);
        // Read after the base data, in the order BinarySerialize writes it. The kind must be known
        // before DefinePorts runs, because the ports depend on it.
        m_UnitType = (UnitType)reader.ReadInt32();
    }

    public int GetScore(ScriptFlow flow) => Store.GetLevelGoalScore(RoomOf(flow), TypeOf(flow));

    protected override void DefinePorts()
    {
        base.DefinePorts();
        // Set gives "Enter", "Exit" and "InputTargetScore"; any other kind, even an unknown number
        // from the stream, gives only "OutTargetScore".
        if (m_UnitType == UnitType.Set)
        {
            // Captured by the lambda before it is assigned; the lambda reads the variable when a
            // flow enters, and by then it holds the port.
            ControlOutputPort exit = null!;
            ControlInput("Enter", flow => SetScore(flow, exit));
            exit = ControlOutput("Exit");
            InputTargetScore = ValueInput("InputTargetScore", 0);
        }
        else
            OutTargetScore = ValueOutput("OutTargetScore", GetScore);
    }

    private ControlOutputPort SetScore(ScriptFlow flow, ControlOutputPort exit)
    {
        // Only "Enter" leads here, and only a Set unit has it, so InputTargetScore has been
        // created by then.
        Store.SetLevelGoalScore(RoomOf(flow), TypeOf(flow), flow.GetValue<int>(InputTargetScore!));
        return exit;
    }
}

/// <summary>Hands an extra-score request to whoever set <see cref="OnSetExScore"/>; nothing in this game does.</summary>
[UnitName("Vannic.Extend.ExSetScoreUnit")]
public sealed class ExSetScoreUnit : ScriptUnit
{
    public Action<ulong, SceneObject?, int>? OnSetExScore;

    /// <summary>
    /// Overwritten by each OnEnter, so it holds the latest request only.
    /// </summary>
    public ExScoreConfig m_ExScoreConfig = new();

    public ExScoreConfig ExScoreConfigData => m_ExScoreConfig;

    /// <summary>The unit's only control input, keyed by the empty string; no flow goes on from it.</summary>
    public ControlInputPort Enter { get; private set; } = null!;

    public ValueInputPort InputSceneObject { get; private set; } = null!;
    public ValueInputPort ScoreCount { get; private set; } = null!;

    /// <summary>
    /// Fills the config first and then passes the same three values to the delegate, so the config
    /// is updated even when no handler is set. The room id is 0 when the flow has no Self or Self
    /// has no LevelGraphMachine.
    /// </summary>
    public void OnEnter(ScriptFlow flow)
    {
        ExScoreConfigData.LevelID = flow.Self?.Get<LevelGraphMachine>()?.RoomID ?? 0;
        ExScoreConfigData.SceneObject = flow.GetValue<SceneObject?>(InputSceneObject);
        ExScoreConfigData.SceneObjectScoreCout = flow.GetValue<int>(ScoreCount);
        OnSetExScore?.Invoke(
            ExScoreConfigData.LevelID,
            ExScoreConfigData.SceneObject,
            ExScoreConfigData.SceneObjectScoreCout
        );
    }

    protected override void DefinePorts()
    {
        InputSceneObject = ValueInput<SceneObject>("SceneObject");
        ScoreCount = ValueInput("Count", 0);
        Enter = ControlInput("", flow =>
        {
            OnEnter(flow);
            return null;
        });
    }

    public sealed class ExScoreConfig
    {
        public ulong LevelID;
        public SceneObject? SceneObject;
        public int SceneObjectScoreCout;
    }
}
