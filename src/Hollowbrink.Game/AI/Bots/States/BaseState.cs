namespace Hollowbrink.Game.AI.Bots;

public enum StateName
{
    Idle = 0,
    Move = 1,
    MoveStop = 2,
    Jump = 3,
    QuickJump = 4,
    Throw = 5,
}

/// <summary>One order of the bot's hands, carried out tick by tick through its controller.</summary>
public abstract class BaseState
{
    public abstract void Tick(float deltaTime);

    public abstract StateName GetStateName();

    public abstract bool CheckFinish();

    public virtual bool CanSwitch() => true;

    public virtual void EnterState() { }

    public virtual void ExitState() { }
}

/// <summary>Nothing to do: always finished, so the holder lets every input go each tick.</summary>
public sealed class IdleState : BaseState
{
    public override void Tick(float deltaTime) { }

    public override StateName GetStateName() => StateName.Idle;

    public override bool CheckFinish() => true;
}

/// <summary>The shared reach of the states that act on the bot's character.</summary>
public abstract class BotState(AIBot bot) : BaseState
{
    /// <summary>Level distance and speed below which the bot is there and still.</summary>
    protected const float Arrived = 0.05f;

    public readonly AIBot m_Bot = bot;

    protected Actor Actor => m_Bot.Actor;
    protected AIController Controller => m_Bot.Controller;
    protected Vector3 Position => Actor.Position;
    protected bool OnGround => Actor.m_OnGround;

    /// <summary>The first kind of jump, or none when no jump was measured.</summary>
    protected static AirModel? FirstAirModel => PredictorManager.Instance.AirModels is [var first, ..] ? first : null;

    /// <summary>Pushes the stick as the move model says for a level offset.</summary>
    protected void SteerToward(Vector3 offset, bool stopOnTarget = false)
    {
        MoveModel.Instance.MoveTarget(offset.Flatten(), Actor, stopOnTarget, out var info);
        Controller.Move(info.MoveDirection.Normalized);
    }

    protected void Coast() => Controller.Move(Vector3.Zero);
}

/// <summary>Walks to a point, hopping now and then on ground that carries it sideways, and jumping up steep slopes.</summary>
public sealed class MoveState(AIBot bot) : BotState(bot)
{
    public const float StandardJumpRate = 0;

    /// <summary>Platform speeds up to this make the hop more likely.</summary>
    private const float FullCarrySpeed = 4;

    public Vector3 m_TargetPos;
    public bool m_CanJump = true;
    public float m_CheckJumpInterval = 0.1f;
    public float m_CheckJumpClock = 0.1f;
    public readonly Random sRandom = new(Rng.Range(0, 10000));
    public float m_CurrentJumpRate;

    public override StateName GetStateName() => StateName.Move;

    public override bool CheckFinish() => OnGround && (m_TargetPos - Position).FlattenMagnitude() < Arrived;

    public override void Tick(float deltaTime)
    {
        var (target, position) = (m_TargetPos, Position);
        if (m_CheckJumpClock >= m_CheckJumpInterval)
        {
            m_CheckJumpClock = 0;
            var carry = (Actor.cController?.PlatformVelocity ?? Vector3.Zero).Flatten();
            var along = Vector3.Dot((target - position).Flatten().Normalized, carry.Normalized);
            m_CurrentJumpRate = Scalar.Clamp01(
                Scalar.Clamp01(1 - along) * Scalar.Clamp01(carry.Length() / FullCarrySpeed) * 1.2f + StandardJumpRate
            );
            if (!OnGround)
            {
                InAir(target, position);
                return;
            }
            var draw = sRandom.Next(0, 1000000) / 1000000f;
            if (draw < m_CurrentJumpRate && (target - position).FlattenMagnitude() > 1 && m_CanJump)
            {
                Controller.Jump();
                return;
            }
        }
        else if (!OnGround)
        {
            InAir(target, position);
            return;
        }
        else
            m_CheckJumpClock += deltaTime;

        if (IsTooSteep() && target.Y - position.Y > 0.2f)
            Controller.Jump();
        else
            SteerToward(target - position);
    }

    private bool IsTooSteep()
    {
        if (Actor.cController is not { } controller)
            return false;
        var slope = MathF.PI / 2 - MathF.Asin(Math.Clamp(controller.GetGroundRaycastHit.Normal.Y, -1, 1));
        return slope >= MathF.Asin(controller.moveParameter.m_BeginSlopSin);
    }

    private void InAir(Vector3 target, Vector3 position)
    {
        var left = FirstAirModel?.RecalculateAirRemainTime(target, position, Controller.m_AirTime) ?? 0;
        if ((target - position).FlattenMagnitude() < left * Actor.Velocity.FlattenMagnitude())
            Coast();
        else
            Controller.Move((target - position).Flatten());
    }
}

/// <summary>Walks to a point and stops on it, braking in time.</summary>
public sealed class MoveStopState(AIBot bot) : BotState(bot)
{
    public Vector3 m_TargetPos;

    public override StateName GetStateName() => StateName.MoveStop;

    public override bool CheckFinish() =>
        OnGround && (m_TargetPos - Position).FlattenMagnitude() < Arrived && Actor.Velocity.Length() < Arrived;

    public override void Tick(float deltaTime) => SteerToward(m_TargetPos - Position, stopOnTarget: true);
}

/// <summary>Jumps along a direction, and swoops after a time in the air.</summary>
public sealed class QuickJumpState(AIBot bot) : BotState(bot)
{
    public Vector3 m_TargetDir;

    /// <summary>Seconds in the air before the swoop; 999 never swoops.</summary>
    public float m_SwoopTime;
    public bool m_hasJump;
    public bool m_hasSwoop;
    public float m_airTime;

    public override StateName GetStateName() => StateName.QuickJump;

    public override bool CheckFinish() => OnGround && m_hasJump;

    public override bool CanSwitch() => CheckFinish();

    public override void EnterState() => (m_hasJump, m_hasSwoop, m_airTime) = (false, false, 0);

    public override void Tick(float deltaTime)
    {
        if (OnGround && !m_hasJump)
        {
            Controller.Move(m_TargetDir);
            Controller.Jump();
            (m_hasJump, m_hasSwoop, m_airTime) = (true, false, 0);
            return;
        }
        if (!m_hasJump)
            return;
        m_airTime += deltaTime;
        if (m_hasSwoop || m_airTime < m_SwoopTime)
            return;
        m_hasSwoop = true;
        Controller.Swoop();
        Controller.Move(m_TargetDir);
    }
}

/// <summary>Takes the thing out of the bag, turns to the target and throws it.</summary>
public sealed class ThrowState(AIBot bot) : BotState(bot)
{
    /// <summary>Facing this close to the target's direction (a dot product) is facing it.</summary>
    private const float Facing = 0.95f;

    public readonly BagComponent? m_BagComponent = bot.Actor.BagComponent;
    public MoveState? m_MoveAbility;
    public Vector3 m_TargetPos;
    public int m_ItemTID;

    public override StateName GetStateName() => StateName.Throw;

    public override bool CheckFinish() => Controller.CheckItemInBag(m_ItemTID) < 0;

    public override void Tick(float deltaTime)
    {
        if (m_BagComponent == null)
            return;
        if (!IsCurrent())
        {
            var slots = m_BagComponent.GetBagItems();
            for (var i = slots.Length - 1; i >= 0; i--)
            {
                if (slots[i].m_so.Exists(held => held.m_TID == m_ItemTID))
                {
                    m_BagComponent.ChangeItem(i);
                    break;
                }
            }
        }
        if (!IsCurrent())
            return;

        var toward = (m_TargetPos - Position).Flatten().Normalized;
        if (Vector3.Dot(toward, Actor.FaceDirection.Normalized) > Facing)
            Controller.Interact();
        else
            Controller.Move(toward);
    }

    private bool IsCurrent() => Actor.GetCurBagItem() is { } current && current.EqualTid(m_ItemTID);
}
