using Hollowbrink.Host.FlowGraph;

namespace Hollowbrink.Game.LevelScript;

/// <summary>A unit on the level data of its graph's room, for one data type.</summary>
public abstract class BaseScoreUnit : EnumFilterUnit<LevelDataType>
{
    protected const int ActorLow = 10001;
    protected const int ActorHigh = 99999;
    protected const int RoomLow = 100001;

    protected static LevelInfoManager Store => qkGlobalDatabase.LevelInfoManager;

    public override IEnumerable<LevelDataType> Enums => base.Enums.Where(type => IsOffered((int)type));

    protected virtual bool IsOffered(int type) => type is >= ActorLow and <= ActorHigh;

    protected static ulong RoomOf(ScriptFlow flow) => flow.LevelMachine()?.RoomID ?? 0;

    protected LevelDataType TypeOf(ScriptFlow flow) => flow.GetValue<LevelDataType>(m_Enum);
}

/// <summary>Adds an amount to a value of the level data.</summary>
public abstract class BaseAddScoreUnit : BaseScoreUnit
{
    public ValueInputPort ScoreAmount { get; private set; } = null!;
    public ValueInputPort ConflictID { get; private set; } = null!;
    public ValueInputPort IsFixed { get; private set; } = null!;
    public ControlInputPort Enter { get; private set; } = null!;
    public ControlOutputPort Exit { get; private set; } = null!;

    /// <summary>
    /// The amount to add. A fixed amount is added as it stands; otherwise it is a share in thousandths of the
    /// current value, rounded down in single precision, and is added as well.
    /// </summary>
    public static int CalcAddScore(int current, int amount, bool isFixed) =>
        isFixed ? amount : (int)MathF.Floor(amount / 1000f * current);

    /// <summary>Actor and group data only; the three derived scores are never written here.</summary>
    protected virtual bool PassesGate(int type) =>
        type is >= ActorLow and <= ActorHigh
        && (LevelDataType)type
            is not (LevelDataType.LevelActionScore or LevelDataType.BattleActionScore or LevelDataType.LevelScore);

    protected override void DefinePorts()
    {
        base.DefinePorts();
        DefineTarget();
        ScoreAmount = ValueInput("ScoreAmount", 0);
        ConflictID = ValueInput("ConflictID", 0);
        IsFixed = ValueInput("IsFixed", true);
        DefineOptions();
        Enter = ControlInput("Enter", SetScore);
        Exit = ControlOutput("Exit");
        Succession(Enter, Exit);
    }

    /// <summary>Declares the unit's own inputs between "m_Enum" and "ScoreAmount".</summary>
    protected virtual void DefineTarget() { }

    /// <summary>Declares the unit's own inputs between "IsFixed" and "Enter".</summary>
    protected virtual void DefineOptions() { }

    /// <summary>Reads the unit's inputs and writes the store, once the type has passed the gate.</summary>
    protected abstract void Add(ScriptFlow flow, LevelDataType type);

    /// <summary>The amount, the conflict id (which changes nothing) and the fixed flag.</summary>
    protected (int Amount, bool IsFixed) ReadAmount(ScriptFlow flow)
    {
        var amount = flow.GetValue<int>(ScoreAmount);
        _ = flow.GetValue<int>(ConflictID);
        return (amount, flow.GetValue<bool>(IsFixed));
    }

    private ControlOutputPort SetScore(ScriptFlow flow)
    {
        var type = TypeOf(flow);
        if (PassesGate((int)type))
            Add(flow, type);
        return Exit;
    }
}

/// <summary>Scores an actor and its group; an object scores whoever holds it, or held it last.</summary>
[UnitName("Vannic.Extend.AddScoreUnit")]
public sealed class AddScoreUnit : BaseAddScoreUnit
{
    public ValueInputPort Character { get; private set; } = null!;

    public static Actor? GetActor(SceneObject? sceneObject)
    {
        if (sceneObject == null)
        {
            Debug.LogError("Log_dorlinex,传入的加分对象为空");
            return null;
        }
        return sceneObject as Actor ?? (sceneObject.Holder ?? sceneObject.WeakHolder) as Actor;
    }

    protected override void DefineTarget() => Character = ValueInput<SceneObject>("Character");

    protected override void DefinePorts()
    {
        base.DefinePorts();
        Requirement(Character, Enter);
        Requirement(ScoreAmount, Enter);
        Requirement(m_Enum, Enter);
    }

    protected override void Add(ScriptFlow flow, LevelDataType type)
    {
        if (GetActor(flow.GetValue<SceneObject?>(Character)) is not { } actor)
            return;

        var (amount, isFixed) = ReadAmount(flow);
        var room = RoomOf(flow);
        var current = Store.GetData(actor, true, type, room);
        var added = CalcAddScore(current, amount, isFixed);
        Store.SetSingleData(actor.m_UID, type, current + added, room, LevelScoreGetType.Pick);
        var group = Store.GetData(type, room, actor.Group);
        Store.SetGroupData(actor.Group, type, group + added, room, LevelScoreGetType.Pick);
    }
}
