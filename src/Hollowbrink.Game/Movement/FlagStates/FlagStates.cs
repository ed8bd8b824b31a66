namespace Hollowbrink.Game.Movement;

/// <summary>One of the three states that sum up a character's locomotion, shown on the actor as buff states.</summary>
/// <param name="actor">Whose state it is.</param>
/// <param name="kind">Which of the three.</param>
/// <param name="shownAs">The buff states for which the conflict table is asked.</param>
public abstract class FlagStateBase(Actor actor, FlagStateUnique kind, params BuffState[] shownAs)
{
    protected readonly Actor m_SceneObject = actor;
    protected FlagStateAll m_CurState = FlagStateAll.Move_Walk;

    /// <summary>Seconds since the entry.</summary>
    protected float m_Time;
    protected Action? m_CanLeaveAction;

    /// <summary>Lets the state be entered whatever the conflict table says; nothing sets it.</summary>
    protected bool m_CanEnterFlag;

    public bool IsEnter { get; private set; }

    /// <summary>Whether one of the states in a list is of the given kind.</summary>
    public static bool CheckExist(IReadOnlyList<FlagStateBase> list, FlagStateUnique state)
    {
        for (var i = 0; i < list.Count; i++)
        {
            if (list[i].GetCurUniqueState() == state)
                return true;
        }
        return false;
    }

    public FlagStateAll GetCurChildState() => m_CurState;

    public FlagStateUnique GetCurUniqueState() => kind;

    public bool CanEnter()
    {
        if (m_CanEnterFlag)
            return true;
        foreach (var state in shownAs)
        {
            if (qkGlobalDatabase.BattleLogicManager.CanEnter(m_SceneObject, state))
                return true;
        }
        return false;
    }

    /// <summary>Ends the states that this one interrupts.</summary>
    public void CanInterrupt()
    {
        foreach (var state in shownAs)
            qkGlobalDatabase.BattleLogicManager.Interrupt(m_SceneObject, state);
    }

    public void AddLeaveAction(Action callback) => m_CanLeaveAction += callback;

    public virtual void Enter() => (IsEnter, m_Time) = (true, 0);

    public virtual void Leave() => IsEnter = false;

    public virtual void Tick(float deltaTime) => m_Time += deltaTime;

    public virtual void UpdateChildState(FlagStateAll state, bool valid) { }

    public bool CheckBuffState(BuffState state) => m_SceneObject.CheckDebuffState(state);

    protected void AddBuffState(BuffState state) => m_SceneObject.SetBuffState(state, true);

    protected void RemoveBuffState(params ReadOnlySpan<BuffState> states)
    {
        foreach (var state in states)
            m_SceneObject.SetBuffState(state, false);
    }
}

/// <summary>Walking, running or sprinting.</summary>
public sealed class FlagStateMove(Actor actor) : FlagStateBase(actor, FlagStateUnique.Move, Gaits)
{
    /// <summary>In the order of their child states.</summary>
    internal static readonly BuffState[] Gaits = [BuffState.Walk, BuffState.Run, BuffState.Sprint];

    public override void Enter()
    {
        base.Enter();
        m_CurState = FlagStateAll.Move_Walk;
        AddBuffState(BuffState.Walk);
    }

    public override void Leave()
    {
        base.Leave();
        RemoveBuffState(Gaits);
    }

    public override void UpdateChildState(FlagStateAll state, bool valid)
    {
        if (state is < FlagStateAll.Move_Walk or > FlagStateAll.Move_Sprint)
            return;

        var wanted = Gaits[state - FlagStateAll.Move_Walk];
        foreach (var gait in Gaits)
        {
            if (gait != wanted)
                RemoveBuffState(gait);
        }
        AddBuffState(wanted);
        m_CurState = state;
    }
}

/// <summary>Skidding to a halt.</summary>
public sealed class FlagStateBrake(Actor actor) : FlagStateBase(actor, FlagStateUnique.Brake, BuffState.Brake)
{
    /// <summary>Read once, when the class is first used, which the static constructor holds back until then.</summary>
    private static readonly float m_BreakTime = DB_Global.GetFloat(GlobalKeys.BreakStillTime);

    static FlagStateBrake() { }

    public override void Enter()
    {
        base.Enter();
        m_CurState = FlagStateAll.Brake;
        m_SceneObject.AddBuffState(BuffState.Brake, checkRepeat: false, isForce: false);
        m_SceneObject.MoveDirection = Vector3.Zero;
    }

    public override void Leave()
    {
        base.Leave();
        m_SceneObject.RemoveBuffState(BuffState.Brake, checkRepeat: false, isForce: false);
        m_SceneObject.RotateActor(Vector3.ProjectOnPlane(m_SceneObject.OperateMoveDir, m_SceneObject.Up), false);
    }

    public override void Tick(float deltaTime)
    {
        base.Tick(deltaTime);
        if (m_Time >= m_BreakTime)
            m_CanLeaveAction?.Invoke();
    }
}

/// <summary>Taking off, rising and coming down.</summary>
public sealed class FlagStateJump(Actor actor) : FlagStateBase(actor, FlagStateUnique.Jump, BuffState.Jump)
{
    public override void Enter()
    {
        base.Enter();
        m_CurState = FlagStateAll.Jump_Start;
        AddBuffState(BuffState.Jump);
        m_SceneObject.GetComponent<BattleDataComponent>(ComponentEnum.BattleDataComponent)?.AddJumpCount();
    }

    public override void Leave()
    {
        base.Leave();
        RemoveBuffState(BuffState.Jump, BuffState.JumpUp, BuffState.JumpDown);
        m_SceneObject.ResetJumpState();
    }

    public override void UpdateChildState(FlagStateAll state, bool valid)
    {
        if (state is not (FlagStateAll.Jump_Up or FlagStateAll.Jump_Down))
            return;

        var (shown, opposite) =
            state == FlagStateAll.Jump_Up
                ? (BuffState.JumpUp, BuffState.JumpDown)
                : (BuffState.JumpDown, BuffState.JumpUp);
        if (valid)
        {
            m_CurState = state;
            AddBuffState(shown);
        }
        RemoveBuffState(valid ? opposite : shown);
    }
}
