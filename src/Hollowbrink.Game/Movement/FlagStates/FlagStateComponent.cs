/*
 * Keeps the Move, Brake and Jump states in step with an actor's speed and footing. Tick runs the
 * states that are in, then settles the child state, falling, and the default of moving or idling.
 * Changes start in two ways: Enter, Leave and CheckEnter alter the state here and then report it,
 * while FlagStateChangeToSync only reports, which off-line returns at once through
 * OnFlagStateChangeBySync and on-line sends a request for the main character. Change ignores a
 * state that is already as wanted, so the echo of a report does nothing.
 */
namespace Hollowbrink.Game.Movement;

/// <summary>
/// Holds an actor's flag states. The player's character derives them from its speed and footing and reports each change,
/// which takes effect at once off-line and on the server's notice otherwise.
/// </summary>
public sealed class FlagStateComponent(Actor owner) : IComponent<Actor>(owner)
{
    /// <summary>The share of the move speed above which the actor counts as moving.</summary>
    public const float IdleOrMove = 0.01f;
    private const float m_SpeedDelta = 0.01f;

    private readonly List<FlagStateBase> m_lstFlagState = new(3);
    /// <summary>
    /// Indexed by FlagStateUnique, so the order must match that enum.
    /// </summary>
    private readonly FlagStateBase[] m_FlagStates =
    [
        new FlagStateMove(owner),
        new FlagStateBrake(owner),
        new FlagStateJump(owner),
    ];

    private bool IsPlayerDriven => Owner is { IsMainchar: true, IsAIBot: false };
    private bool HasGait => Owner.HasAnyState(FlagStateMove.Gaits);
    private float SpeedShare => Owner.GetMoveSpeedPercent(igonoreUp: true);
    /// <summary>
    /// A jump is not spent while m_InJumpCurve or m_InBounce is set, even if the actor touches the
    /// ground.
    /// </summary>
    private bool IsJumpSpent => CheckFlagState(FlagStateUnique.Jump) && !Owner.m_InJumpCurve && !Owner.m_InBounce;

    public static FlagStateUnique GetStateByChildState(FlagStateAll childState) =>
        childState switch
        {
            >= FlagStateAll.Move_Walk and <= FlagStateAll.Move_Sprint => FlagStateUnique.Move,
            >= FlagStateAll.Jump_Start and <= FlagStateAll.Jump_Down => FlagStateUnique.Jump,
            _ => FlagStateUnique.MAX,
        };

    public override ComponentEnum GetComponentEnum() => ComponentEnum.FlagStateComponent;

    public override void Init()
    {
        ParseFlagState(Owner.m_FlagStates);
        if (BattleLogicManager.IsStandAloneOrServerMode())
            Owner.SetBuffState(BuffState.Idle, true);
    }

    public override void Tick(float deltaTime)
    {
        if (!IsPlayerDriven || Owner.m_CurRoom == null)
            return;

        // The states that were in when the tick began; one that a later one ends is not ticked.
        m_lstFlagState.Clear();
        foreach (var state in m_FlagStates)
        {
            if (state.IsEnter)
                m_lstFlagState.Add(state);
        }
        for (var i = m_lstFlagState.Count - 1; i >= 0; i--)
        {
            if (m_lstFlagState[i].IsEnter)
                m_lstFlagState[i].Tick(deltaTime);
        }
        UpdateChildState();
        // Falling is settled before the default, because EnterDefaultState neither moves nor idles
        // a falling actor.
        EnterFailingState();
        EnterDefaultState();
    }

    /// <summary>Null for a number that names no state, as a server might send.</summary>
    public FlagStateBase? GetFlagState(FlagStateUnique state) =>
        (uint)state < m_FlagStates.Length ? m_FlagStates[(int)state] : null;

    public IReadOnlyList<FlagStateBase> GetFlagStateList() => m_FlagStates;

    public bool CheckFlagState(FlagStateUnique state) => GetFlagState(state) is { IsEnter: true };

    public int GetFlagStateBinary()
    {
        // Move is bit 0, Brake bit 1 and Jump bit 2, so moving while jumping gives 1 + 4 = 5,
        // which ParseFlagState reads back.
        var bits = 0;
        foreach (var state in m_FlagStates)
            bits |= state.IsEnter ? 1 << (int)state.GetCurUniqueState() : 0;
        return bits;
    }

    public void ParseFlagState(int bits)
    {
        // Set bits enter by force. Clear bits use an unforced Leave, which NeedCheck passes for
        // Move, but for Brake and Jump only on a net player.
        for (var state = FlagStateUnique.Move; state < FlagStateUnique.MAX; state++)
            _ = IsSet(bits, state) ? Enter(state, true, true) : Leave(state, false, true);
    }

    /// <summary>
    /// Decides which unforced changes may go ahead; MayChange refuses the others.
    /// </summary>
    public bool NeedCheck(FlagStateUnique state) => Owner.IsNetPlayer || state == FlagStateUnique.Move;

    public bool CanEnter(FlagStateUnique state, bool ignoreFlag) => GetFlagState(state)?.CanEnter() == true;

    /// <summary>Enters if the conflict table allows it, ending the states that are interrupted.</summary>
    public bool CheckEnter(FlagStateUnique state, bool force, bool sync)
    {
        // Both checks come before CanInterrupt, so a refused entry ends no other state. MayChange
        // also turns away numbers that would miss the array below.
        if (!MayChange(state, true, force) || !CanEnter(state, false))
            return false;

        m_FlagStates[(int)state].CanInterrupt();
        return Enter(state, force, sync);
    }

    public bool Enter(FlagStateUnique state, bool force, bool sync) => Change(state, true, force, sync);

    public bool Leave(FlagStateUnique state, bool force, bool sync) => Change(state, false, force, sync);

    public void FlagStateChangeToSync(FlagStateUnique state, bool isEnter)
    {
        if (Owner.m_CurRoom == null)
            return;

        // ChangeChecked reports back to this method after the change. The second round stops at
        // MayChange: once Move has entered, IsEnter is already true and a further entry is
        // refused.
        if (Owner.IsAIBot)
            ChangeChecked(state, isEnter);
        else if (!qkGlobalDatabase.Instance.m_ConnectServer)
            OnFlagStateChangeBySync(state, isEnter);
        else if (Owner.IsMainchar)
            qkGlobalDatabase.GameActorManager.CS_FlagStateChange_Req(state, isEnter);
    }

    /// <summary>
    /// The server's word on a state. A number that names no state, as a peer may send, is refused: the states indexed
    /// with it would throw inside the message handler.
    /// </summary>
    public void OnFlagStateChangeBySync(FlagStateUnique state, bool isEnter)
    {
        if ((uint)state >= (uint)FlagStateUnique.MAX)
        {
            Debug.LogError($"The flag state {(int)state} of {Owner.m_UID} is not known");
            return;
        }
        // Forced, so NeedCheck cannot hold back the notice; sync is off, as reporting it would
        // send the notice back as a new request.
        Change(state, isEnter, force: true, sync: false);
    }

    public void ChildStateChangeToSync(FlagStateAll childState, bool isEnter)
    {
        if (Owner.m_CurRoom == null)
            return;

        if (Owner.IsAIBot || !qkGlobalDatabase.Instance.m_ConnectServer)
            OnChildStateChangeBySync(childState, isEnter);
        else if (Owner.IsMainchar)
            qkGlobalDatabase.GameActorManager.CS_ChildStateChange_Req(childState, isEnter);
    }

    /// <summary>The server's word on a child state; None and Brake belong to no state and change nothing.</summary>
    public void OnChildStateChangeBySync(FlagStateAll childState, bool isEnter)
    {
        var flagState = GetStateByChildState(childState);
        if (flagState == FlagStateUnique.MAX)
        {
            if (!Enum.IsDefined(childState))
                Debug.LogError($"The child state {(int)childState} of {Owner.m_UID} is not known");
            return;
        }
        // A child is dropped unless its parent state is in, so a late Jump_Up does not mark an
        // actor whose jump has ended.
        if (GetFlagState(flagState) is { IsEnter: true } state)
            state.UpdateChildState(childState, isEnter);
    }

    public void OnFlagState_Jump(FlagStateAll state, bool valid)
    {
        if (!IsPlayerDriven)
            return;

        if (state == FlagStateAll.Jump_Start)
            CheckEnter(FlagStateUnique.Jump, false, true);
        else if (valid && state is FlagStateAll.Jump_Up or FlagStateAll.Jump_Down)
            ReportChild(state);
    }

    public void OnFlagState_Event(FlagStateUnique state, bool isEnter, bool force = false)
    {
        if (IsPlayerDriven)
            ChangeChecked(state, isEnter);
    }

    public void OnFlagState_Event(BuffState state, bool isEnter)
    {
        if (!IsPlayerDriven)
            return;

        Owner.SetBuffState(BuffState.Idle, isEnter);
        var flagState = state switch
        {
            BuffState.Walk or BuffState.Run or BuffState.Sprint => FlagStateUnique.Move,
            BuffState.Brake => FlagStateUnique.Brake,
            BuffState.Jump => FlagStateUnique.Jump,
            _ => FlagStateUnique.MAX,
        };
        // MAX matches no state, so GetFlagState gives null and a buff state without a flag state
        // changes nothing here.
        ChangeChecked(flagState, isEnter);
    }

    public void OnFlagState_AxisL(Vector3 dir) { }

    public void OnGroundChange(bool onGround)
    {
        if (!IsPlayerDriven || !onGround)
            return;

        if (IsJumpSpent)
            FlagStateChangeToSync(FlagStateUnique.Jump, false);
        Owner.SetBuffState(BuffState.Falling, false);
        // A share above 0 but not above IdleOrMove, such as 0.005, starts neither moving nor
        // idling here, whereas EnterMove treats it as standing still.
        if (SpeedShare > IdleOrMove)
            StartMoving();
        else if (SpeedShare == 0)
            TryAdd(BuffState.Idle);
    }

    public void EnterMove()
    {
        if (SpeedShare > IdleOrMove)
        {
            StartMoving();
            return;
        }

        if (HasGait)
            FlagStateChangeToSync(FlagStateUnique.Move, false);
        TryAdd(BuffState.Idle);
    }

    public void OnCanLeaveBrake()
    {
        if (!Owner.IsMainchar)
            return;

        // Off-line, this route forces the change for an actor that is not a bot; a direct unforced
        // Leave of Brake would pass NeedCheck only on a net player.
        if (Owner.CheckDebuffState(BuffState.Brake))
            FlagStateChangeToSync(FlagStateUnique.Brake, false);
        EnterMove();
    }

    public void EnterFailingState()
    {
        // Falling is only added here; OnGroundChange takes it off on landing.
        if (BattleLogicManager.IsStandAloneOrServerMode() && !Owner.m_OnGround && !CheckFlagState(FlagStateUnique.Jump))
            TryAdd(BuffState.Falling);
    }

    public void EnterDefaultState()
    {
        if (!Owner.IsMainchar)
            return;

        // Catches a jump whose curve or bounce was still running when OnGroundChange saw the
        // landing, and which therefore stayed in.
        if (IsJumpSpent && Owner.m_OnGround)
            Leave(FlagStateUnique.Jump, false, true);
        if (!Owner.HasAnyState(BuffState.BeHugged, BuffState.Brake, BuffState.Jump, BuffState.Falling))
            EnterMove();
    }

    public void LeaveRoom()
    {
        // Forced, so that NeedCheck cannot keep Jump in. The reports go out only while m_CurRoom
        // is set, so call this before clearing the room.
        Leave(FlagStateUnique.Jump, true, true);
        Leave(FlagStateUnique.Move, true, true);
    }

    private static bool IsSet(int bits, FlagStateUnique state) => (bits >> (int)state & 1) != 0;

    private void UpdateChildState()
    {
        if (Owner.m_SceneMonsterConfig is not { } row || SpeedShare is not (> 0 and var share))
            return;

        // The limits are tested in ascending order. With a BeforeSprintSpeedLimit of 0.8, a share
        // of 0.805 is still a run, as m_SpeedDelta lifts the limit to 0.81. A share above 1
        // reports nothing and leaves the child as it is.
        if (share <= row.BeforeRunSpeedLimit)
            ReportChild(FlagStateAll.Move_Walk);
        else if (share <= row.BeforeSprintSpeedLimit + m_SpeedDelta)
            ReportChild(FlagStateAll.Move_Run);
        else if (share <= 1)
            ReportChild(FlagStateAll.Move_Sprint);
    }

    private void ReportChild(FlagStateAll child)
    {
        // Only a differing child is reported, since this is reached on every tick while the speed
        // hardly changes.
        if (GetFlagState(GetStateByChildState(child)) is { IsEnter: true } state && state.GetCurChildState() != child)
            ChildStateChangeToSync(child, true);
    }

    private void StartMoving()
    {
        // The conflict table is asked here because the forced route through
        // OnFlagStateChangeBySync does not ask it. Walk is enough, as Move enters as a walk.
        if (!HasGait && qkGlobalDatabase.BattleLogicManager.CanEnter(Owner, BuffState.Walk))
            FlagStateChangeToSync(FlagStateUnique.Move, true);
    }

    private void TryAdd(BuffState state)
    {
        if (!Owner.CheckDebuffState(state) && qkGlobalDatabase.BattleLogicManager.CanEnter(Owner, state))
            Owner.SetBuffState(state, true);
    }

    private void ChangeChecked(FlagStateUnique state, bool isEnter) =>
        _ = isEnter ? CheckEnter(state, false, true) : Leave(state, false, true);

    /// <summary>
    /// An unknown state yields null, which equals neither true nor false, so it is refused even
    /// when forced.
    /// </summary>
    private bool MayChange(FlagStateUnique state, bool isEnter, bool force) =>
        GetFlagState(state)?.IsEnter == !isEnter && (force || NeedCheck(state));

    private bool Change(FlagStateUnique state, bool isEnter, bool force, bool sync)
    {
        if (!MayChange(state, isEnter, force))
            return false;

        if (isEnter)
            m_FlagStates[(int)state].Enter();
        else
            m_FlagStates[(int)state].Leave();
        // Reporting comes last: the report can lead back into Change, which must find IsEnter
        // already updated to stop there.
        if (sync)
            FlagStateChangeToSync(state, isEnter);
        return true;
    }
}
