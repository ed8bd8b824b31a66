namespace Hollowbrink.Game.AI.Bots;

/// <summary>The bot's hands on the character: the move stick, the jump button, the swoop and use slots.</summary>
/// <remarks>Inputs count only while the room waits to start or runs; otherwise they are dropped and the stick let go.</remarks>
public sealed class AIController
{
    public readonly Actor m_Actor;
    public readonly SkillFlowComponent? m_SkillFlowComponent;
    public readonly BagComponent? m_BagComponent;
    public readonly SlotInfo? m_JumpandStruSlot;
    public readonly SlotInfo? m_InteractSlot;

    /// <summary>Seconds off the ground since the last landing.</summary>
    public float m_AirTime;
    public bool m_lastFrameOnGround = true;
    public readonly SceneObjectWatcher m_ActorWatcher;

    public AIController(Actor actor)
    {
        m_Actor = actor;
        m_SkillFlowComponent = actor.SkillFlowComponent;
        m_BagComponent = actor.BagComponent;
        m_JumpandStruSlot = SlotManager.Find(SlotType.JumpandStruSlot);
        m_InteractSlot = SlotManager.Find(SlotType.InteractionSlot);
        m_ActorWatcher = new SceneObjectWatcher(actor);
    }

    /// <summary>Measured from the character's pose, in units a second.</summary>
    public Vector3 PhysicalVelocity => m_ActorWatcher.m_Velocity;

    public bool CheckExcuteAI() => m_Actor.m_CurRoom?.m_State is Room.State.Wait or Room.State.Running;

    /// <summary>Pushes the stick along a level direction; a length above one counts as one.</summary>
    public void Move(Vector3 worldDir)
    {
        if (!CheckExcuteAI() || !m_Actor.CheckCanOperation(InputCode.AxisL, InputState.Hold))
        {
            m_Actor.MoveDirection = m_Actor.OperateMoveDir = Vector3.Zero;
            return;
        }
        var stick = worldDir.Flatten();
        if (stick.Length() > 1)
            stick = stick.Normalized;
        var direction = stick * (m_Actor.m_SceneMonsterConfig?.BeforeSprintSpeedLimit ?? 0);
        m_Actor.MoveDirection = m_Actor.OperateMoveDir = direction;
        m_Actor.FlagStateComponent?.OnFlagState_AxisL(direction);
    }

    public void Jump()
    {
        if (CheckExcuteAI())
            m_Actor.SetJumpStill(true, false);
    }

    public void Swoop()
    {
        if (CheckExcuteAI())
            m_SkillFlowComponent?.OnCallSlotEvent(SlotManager.Find(SlotType.TestSlot), Vector3.Zero);
    }

    public void Interact()
    {
        if (CheckExcuteAI())
            m_SkillFlowComponent?.OnCallSlotEvent(SlotManager.Find(SlotType.UseSlot), Vector3.Zero);
    }

    public void SetActorVelocity(Vector3 vel, bool hasInput)
    {
        m_Actor.Velocity = vel;
        m_Actor.MoveDirection = m_Actor.OperateMoveDir = hasInput && !vel.IsNearZero ? vel.Normalized : Vector3.Zero;
    }

    /// <summary>Stops the character and lets the stick go.</summary>
    public void ReleaseAllInput() => SetActorVelocity(Vector3.Zero, true);

    public void SetActorDirection(Vector3 dir)
    {
        m_Actor.FaceDirection = dir;
        if (m_Actor.pawnling is { } body)
            body.LocalRotation = Quaternion.Looking(dir, Vector3.Up);
    }

    public void Tick(float deltaTime)
    {
        var onGround = m_Actor.m_OnGround;
        if (!onGround)
            m_AirTime += deltaTime;
        else if (!m_lastFrameOnGround)
            m_AirTime = 0;
        m_lastFrameOnGround = onGround;
        m_ActorWatcher.Update(deltaTime);
    }

    public void Reset()
    {
        (m_AirTime, m_lastFrameOnGround) = (0, true);
        ReleaseAllInput();
    }

    /// <summary>The first bag slot holding a thing of the template, or -1.</summary>
    public int CheckItemInBag(int tid)
    {
        if (m_BagComponent == null)
            return -1;
        var slots = m_BagComponent.GetBagItems();
        for (var i = 0; i < slots.Length; i++)
        {
            foreach (var held in slots[i].m_so)
            {
                if (held.m_TID == tid)
                    return i;
            }
        }
        return -1;
    }
}
