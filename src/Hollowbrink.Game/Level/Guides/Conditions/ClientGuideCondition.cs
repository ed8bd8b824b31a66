namespace Hollowbrink.Game.Level;

public enum GuideCondition
{
    GameNum = 1,
    LevelNum,
    LevelStartNSecond,
    EnterArea,
    FirstPickItem,
    FirstPickSpecifyItem,
    NoSendFaceOrAction,
    IsNewbieLevel,
    StandNoMove,
    ContinuousDead,
    NoRunAndJumpInLevel,
    NoSwoopInLevel,
    PickItemNoUse,
    InputKey,
    Swoop,
    Time,
    RunAndJump,
}

/// <summary>A condition with hooks for the start and end of each level of its guide's run.</summary>
public interface ICLevelGuide
{
    void OnLevelStart();

    void OnLevelEnd();
}

/// <summary>A condition that listens to events while its guide waits on it.</summary>
public interface ICRegisteEvent
{
    void RegisteEvent();

    void UnregisteEvent();
}

/// <summary>One thing that a guide waits for; it tells the guide when it becomes met.</summary>
public abstract class ClientGuideCondition
{
    public Action? m_OnMeet;
    private bool m_IsMeet;
    public DB_GuideCondition? m_DB;

    public abstract GuideCondition GetConditionType();

    public abstract bool NeedTick { get; }

    public virtual bool IsMeet
    {
        get => m_IsMeet;
        set => m_IsMeet = value;
    }

    public virtual void Init(DB_GuideCondition? row, Action? onMeet) => (m_DB, m_OnMeet) = (row, onMeet);

    public virtual bool CheckGaming() => true;

    public virtual bool CheckLevel(Room? room) => true;

    public virtual void MeetCondition()
    {
        IsMeet = true;
        m_OnMeet?.Invoke();
    }

    public virtual void Tick(float deltaTime) { }

    protected static SceneObject? LocalCharacter => qkGlobalDatabase.GameActorManager.MainChar;

    /// <summary>The condition of a table type; the area and death kinds are made by level objects only.</summary>
    public static ClientGuideCondition? New(GuideCondition type) =>
        type switch
        {
            GuideCondition.GameNum => new GameNumCondition(),
            GuideCondition.LevelNum => new LevelNumCondition(),
            GuideCondition.LevelStartNSecond => new LevelStartNSecondCondition(),
            GuideCondition.FirstPickItem => new FirstPickItemCondition(),
            GuideCondition.FirstPickSpecifyItem => new FirstPickSpecifyItemCondition(),
            GuideCondition.NoSendFaceOrAction => new NoSendFaceOrActionCondition(),
            GuideCondition.IsNewbieLevel => new IsNewbieLevelCondition(),
            GuideCondition.StandNoMove => new StandNoMoveConditon(),
            GuideCondition.NoRunAndJumpInLevel => new NoRunAndJumpInLevelCondition(),
            GuideCondition.NoSwoopInLevel => new NoSwoopInLevelCondition(),
            GuideCondition.PickItemNoUse => new PickItemNoUseCondition(),
            GuideCondition.InputKey => new InputKeyCondition(),
            GuideCondition.Swoop => new SwoopCondition(),
            GuideCondition.Time => new TimeCondition(),
            GuideCondition.RunAndJump => new RunAndJumpCondition(),
            _ => null,
        };
}

/// <summary>Met once a running time reaches a target; the level-start kind starts again with each level.</summary>
public abstract class TimerCondition : ClientGuideCondition
{
    public float m_Time;
    public float m_TargetTime = -1;

    public override bool NeedTick => true;

    public override void Init(DB_GuideCondition? row, Action? onMeet)
    {
        base.Init(row, onMeet);
        (m_Time, m_TargetTime) = (0, row?.Param1 ?? m_TargetTime);
    }

    public override void Tick(float deltaTime)
    {
        if (IsMeet)
            return;

        m_Time += deltaTime;
        if (m_TargetTime <= m_Time)
            MeetCondition();
    }
}

/// <summary>Listens to the local character's buff-state changes while registered.</summary>
public abstract class BuffStateCondition : ClientGuideCondition, ICRegisteEvent
{
    private SceneObject? m_Listened;

    public void RegisteEvent()
    {
        if (LocalCharacter is not { } character)
            return;

        m_Listened = character;
        character.m_OnBuffStateChange += OnBuffStateChange;
    }

    public void UnregisteEvent()
    {
        m_Listened?.m_OnBuffStateChange -= OnBuffStateChange;
        m_Listened = null;
    }

    protected abstract void OnBuffStateChange(BuffState state, int value);

    /// <summary>A jump taken while running: faster than 1 along the ground.</summary>
    protected static bool IsRunningJump(BuffState state, int value) =>
        state == BuffState.Jump
        && value > 0
        && LocalCharacter is { } character
        && character.Velocity.WithY(0).Length() > 1;
}

/// <summary>Listens to the battle data points of the local character's skill graphs while registered.</summary>
public abstract class DataPointCondition : ClientGuideCondition, ICRegisteEvent
{
    public void RegisteEvent() =>
        EventSystem.RegisterEvent<DataPointType>(EventName.RoomGuide_BattleDataPoint, OnBattleDataPoint);

    public void UnregisteEvent() =>
        EventSystem.UnRegisterEvent<DataPointType>(EventName.RoomGuide_BattleDataPoint, OnBattleDataPoint);

    protected abstract void OnBattleDataPoint(DataPointType type);
}
