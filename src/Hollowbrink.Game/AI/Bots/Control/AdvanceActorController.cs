/*
 * Turns orders such as a move, jump or throw into the one action state that currently drives the
 * character. An order method fills in the fields of its state object, then makes it current and
 * enters it, so the state objects are reused and hold the latest order's values. Tick retires a
 * finished state or ticks the running one, then updates the controller's air time and measured
 * velocity, and last works the held item. Start and End both put the bot back to idle with its
 * input released.
 */
namespace Hollowbrink.Game.AI.Bots;

/// <summary>Holds the bot's action states and ticks the current one; a finished state gives way to idle.</summary>
public sealed class AdvanceActorController
{
    /// <summary>Seconds between uses of a held item, drawn anew each tick.</summary>
    public const float UseItemMinCD = 0.8f,
        UseItemMaxCD = 1.5f;

    public readonly AIBot m_Bot;
    public readonly IdleState m_IdleState = new();
    public readonly MoveState m_MoveState;
    public readonly MoveStopState m_MoveStopState;
    public readonly JumpState m_JumpState;
    public readonly QuickJumpState m_QuickJumpState;
    public readonly ThrowState m_ThrowState;
    public BaseState? m_CurrentState;
    public float m_UseItemClock;

    public AdvanceActorController(Actor actor)
    {
        m_Bot = new AIBot(actor);
        m_MoveState = new MoveState(m_Bot);
        m_MoveStopState = new MoveStopState(m_Bot);
        m_JumpState = new JumpState(m_Bot);
        m_QuickJumpState = new QuickJumpState(m_Bot);
        m_ThrowState = new ThrowState(m_Bot);
        m_CurrentState = m_IdleState;
    }

    public Actor ControllingActor => m_Bot.Actor;

    public void Start()
    {
        Debug.Log("Start ability");
        m_Bot.Controller.Reset();
        m_CurrentState = m_IdleState;
    }

    public void End()
    {
        m_Bot.Controller.Reset();
        m_CurrentState = m_IdleState;
    }

    public void Tick(float deltaTime)
    {
        if (m_CurrentState == null)
            Idle();
        else if (m_CurrentState.CheckFinish())
        {
            // A finished state is not ticked again: this call exits it and releases the input, and
            // idle gets its first Tick no sooner than the next call.
            m_CurrentState.ExitState();
            Idle();
        }
        else
            m_CurrentState.Tick(deltaTime);

        m_Bot.Controller.Tick(deltaTime);
        UseHeldItem(deltaTime);
    }

    private void Idle()
    {
        m_CurrentState = m_IdleState;
        m_Bot.Controller.ReleaseAllInput();
    }

    private void UseHeldItem(float deltaTime)
    {
        if (ControllingActor.GetHoldingItem(AnchorPartType.RightHand) == null)
        {
            m_UseItemClock = 0;
            return;
        }
        // The limit is redrawn at each tick, so the chance of use climbs with the clock: none
        // below 0.8 s, about half per tick at 1.15 s if the draw is even, certain from 1.5 s.
        if (m_UseItemClock >= Rng.Range(UseItemMinCD, UseItemMaxCD))
        {
            m_Bot.Controller.Interact();
            // The clock restarts even when Interact drops the press because the room is neither
            // waiting nor running.
            m_UseItemClock = 0;
        }
        else
            m_UseItemClock += deltaTime;
    }

    public void Move(Vector3 position, bool canJump)
    {
        (m_MoveState.m_TargetPos, m_MoveState.m_CanJump) = (position, canJump);
        Enter(m_MoveState);
    }

    public void MoveStop(Vector3 position)
    {
        m_MoveStopState.m_TargetPos = position;
        Enter(m_MoveStopState);
    }

    public void Jump(
        DynamicPoint targetPoint,
        DynamicPoint edgePoint0,
        DynamicPoint edgePoint1,
        float minJumpSpeed,
        bool canPass,
        bool quickJump,
        bool forceJump
    )
    {
        var jump = m_JumpState;
        (jump.m_TargetPoint, jump.m_EdgePoint0, jump.m_EdgePoint1) = (targetPoint, edgePoint0, edgePoint1);
        (jump.m_MinStartSpeed, jump.m_CanPass, jump.m_QuickJump, jump.m_ForceJump) = (
            minJumpSpeed,
            canPass,
            quickJump,
            forceJump
        );
        Enter(jump);
    }

    public void QuickJump(Vector3 targetDirection, float swoopTime)
    {
        (m_QuickJumpState.m_TargetDir, m_QuickJumpState.m_SwoopTime) = (targetDirection, swoopTime);
        Enter(m_QuickJumpState);
    }

    public void Throw(Vector3 targetPos, int itemTID)
    {
        (m_ThrowState.m_TargetPos, m_ThrowState.m_ItemTID) = (targetPos, itemTID);
        Enter(m_ThrowState);
    }

    // The state that was current is not exited: a new order takes over at once.
    private void Enter(BaseState state)
    {
        // Made current before it is entered, so code that EnterState runs already finds the new
        // state here. The caller must have set the state's fields by now.
        m_CurrentState = state;
        state.EnterState();
    }
}
