/*
 * Runs an owner's reaction to being hit, from a soft flinch to being repelled or struck flying. On
 * the authoritative side Server_Enter records the kind, attacker and times, raises the status
 * flags and publishes two owner attributes; Client_Enter replays an entry from such values. Tick
 * then counts until the reaction's length runs out, or the linger set by OnBehitCollider does, and
 * calls Server_Leave. That clears the attributes and hands the rest of the clean-up to
 * Client_Leave, which needs m_BehitType to still name the kind that was entered.
 */
namespace Hollowbrink.Game.Combat;

/// <summary>The reaction to a strong hit: repelled or struck flying, lingering after the body hits something.</summary>
public sealed class BeHitComponent(ActElement owner) : IComponent<ActElement>(owner)
{
    /// <summary>Seconds; the length of a reaction that ends by collision or by force.</summary>
    public const float m_BehitMaxTime = 10;

    /// <summary>
    /// Placeholder for m_EndDelayTime until a collision sets a real linger. Tick counts it down
    /// from the start, but reads it only once m_StartDelay is true, so the drift has no effect.
    /// </summary>
    private const float Idle = 999;

    /// <summary>
    /// Selects the clock that ends the reaction in Tick: m_CurrentTime against m_EndTime while
    /// false, the linger in m_EndDelayTime once true.
    /// </summary>
    public bool m_StartDelay;
    /// <summary>
    /// Null when the owner is not an Actor; BeHit then sends no notices.
    /// </summary>
    public Actor? m_Actor = owner as Actor;
    public bool m_IsSoftBeHit;
    public bool m_IsStrongBeHit;

    /// <summary>Seconds since the strong reaction began.</summary>
    public float m_CurrentTime;
    public SceneObject? m_Attacker;
    public BehitState m_BehitType;
    public float m_EndTime = m_BehitMaxTime;
    public float m_EndDelayTime_Land,
        m_EndDelayTime_Wall,
        m_EndDelayTime_Player;
    public float m_EndDelayTime = Idle;
    /// <summary>
    /// True while this component holds the BeHitDamage collider open, so that it is neither opened
    /// twice nor closed without having been opened here.
    /// </summary>
    public bool m_IsOpenCollider_Char;
    public float m_BehitProcessProtectTime = DB_Global.GetFloat(GlobalKeys.BehitProcessProtectTime);
    public float m_BehitProtectTime = DB_Global.GetFloat(GlobalKeys.BehitProtectRigidBodyTime);

    private static bool IsAuthoritative => BattleLogicManager.IsStandAloneOrServerMode();

    /// <summary>The kind recorded by the last entry.</summary>
    public BehitState m_HitType => m_BehitType;

    /// <summary>Within it the flying body ignores its attacker.</summary>
    public bool IsInProtectTime => IsProtectTime();

    public override ComponentEnum GetComponentEnum() => ComponentEnum.BeHitComponent;

    /// <summary>The status flag that a kind of reaction holds.</summary>
    public static BuffState FlagOf(BehitState kind) =>
        kind switch
        {
            BehitState.Repel => BuffState.Repel,
            BehitState.StrikeFly => BuffState.StrikeFly,
            _ => BuffState.StrongBeHit,
        };

    public void Server_Enter(
        SceneObject? attacker,
        BehitState type,
        float endTime,
        float endDelayTimeLand,
        float endDelayTimeWall,
        float endDelayTimePlayer
    )
    {
        if (!IsAuthoritative || IsProtected())
            return;

        var flag = FlagOf(type);
        // Logged before CanEnter is asked, so a strike-fly refused there is still reported.
        if (type == BehitState.StrikeFly)
            Owner.DoEventBattleLog(BattleLogType.StrikeFly, attacker, false);
        if (!qkGlobalDatabase.BattleLogicManager.CanEnter(Owner, flag))
            return;

        AddReactionFlags(flag);
        (m_Attacker, m_BehitType) = (attacker, type);
        (m_EndDelayTime_Land, m_EndDelayTime_Wall, m_EndDelayTime_Player) = (
            endDelayTimeLand,
            endDelayTimeWall,
            endDelayTimePlayer
        );
        // Only these three kinds take the caller's time. With endTime 0.8 a Repel ends after 0.8
        // seconds, while a StrikeFly ignores the 0.8 and runs up to 10 unless a collision ends it
        // sooner.
        m_EndTime = type is BehitState.Normal or BehitState.Repel or BehitState.StepOn ? endTime : m_BehitMaxTime;
        StartStrongBeHit(attacker);
        (m_EndDelayTime, m_StartDelay, m_CurrentTime) = (Idle, false, 0);
        // Has to follow the assignment of m_BehitType, which decides whether the collider opens.
        OpenDamageCollider();

        // Publishes the status flag, not the BehitState, because Client_Enter casts the number
        // back to BuffState.
        Owner.m_BeHitType = (int)flag;
        Owner.m_BeHitAttackerUID = attacker?.m_UID ?? 0;
    }

    public void Server_Leave()
    {
        // On a connected client this does nothing, so running out of time in Tick does not end the
        // reaction there; Client_Leave does.
        if (!IsAuthoritative)
            return;
        m_EndTime = m_BehitMaxTime;
        Owner.m_BeHitType = 0;
        Owner.m_BeHitAttackerUID = 0;
        Client_Leave();
    }

    /// <summary>Replays an entry from the synchronised attributes.</summary>
    public void Client_Enter(ulong attackerUid, int statusFlag)
    {
        AddReactionFlags((BuffState)statusFlag);
        // An object that is not an Actor becomes null here: the reaction still starts, but BeHit
        // stays silent.
        var attacker = qkGlobalDatabase.GameSceneObjectManager.FindSceneObject(attackerUid) as Actor;
        StartStrongBeHit(attacker);
        OpenDamageCollider();
    }

    public void Client_Leave()
    {
        (m_IsSoftBeHit, m_IsStrongBeHit, m_Attacker) = (false, false, null);
        if (m_IsOpenCollider_Char)
        {
            Owner.ColliderComponent?.ForceActiveWC(AnchorType.BeHitDamage, false);
            m_IsOpenCollider_Char = false;
        }
        Owner.RemoveBuffState(FlagOf(m_BehitType), true, false);
        RemoveIfHeld(BuffState.OnHit);
        RemoveIfHeld(BuffState.Stiff);
    }

    /// <summary>The flying body hit something: the reaction lingers for the time of what it hit, then ends.</summary>
    public void OnBehitCollider(FlowInteractiveEvent.TargetType kind, SceneObject? other)
    {
        // These two kinds run for their set time; collisions neither shorten nor prolong them.
        if (m_BehitType is BehitState.Normal or BehitState.StepOn)
            return;

        float linger;
        switch (kind)
        {
            case FlowInteractiveEvent.TargetType.Wall:
                linger = m_EndDelayTime_Wall;
                break;
            case FlowInteractiveEvent.TargetType.Ground:
                // Touching the ground does not end a repel, which goes on until its time is up or
                // it meets something else.
                if (m_BehitType == BehitState.Repel)
                    return;
                linger = m_EndDelayTime_Land;
                break;
            case FlowInteractiveEvent.TargetType.Character or FlowInteractiveEvent.TargetType.monster:
                // Contact with the attacker itself does not count. Without a recorded attacker the
                // comparison is false, so any character starts the linger.
                if (other != null && other.m_UID == m_Attacker?.m_UID)
                    return;
                linger = m_EndDelayTime_Player;
                break;
            default:
                linger = m_EndDelayTime_Player;
                break;
        }

        // A later collision overwrites the linger and so restarts it. Zero or less ends the
        // reaction within this call instead of at the next tick.
        m_EndDelayTime = linger;
        if (linger <= 0)
        {
            Server_Leave();
            return;
        }
        // From here m_EndTime no longer matters: a struck-flying body that meets a wall at 9.8
        // seconds with a wall linger of 0.5 ends at about 10.3.
        m_StartDelay = true;
        // The body stops hurting others at its first counted collision, not at the end of the
        // linger; clearing the mark keeps Client_Leave from closing the collider again.
        if (m_IsOpenCollider_Char)
        {
            Owner.ColliderComponent?.ForceActiveWC(AnchorType.BeHitDamage, false);
            m_IsOpenCollider_Char = false;
        }
    }

    public override bool HasWork => m_IsSoftBeHit || m_IsStrongBeHit;

    public override void Tick(float deltaTime)
    {
        if (!m_IsSoftBeHit && !m_IsStrongBeHit)
            return;

        m_CurrentTime += deltaTime;
        m_EndDelayTime -= deltaTime;
        var isOver = m_StartDelay ? m_EndDelayTime <= 0 : m_CurrentTime >= m_EndTime;
        if (isOver)
            Server_Leave();
    }

    public void StartStrongBeHit(SceneObject? attacker)
    {
        WakeOwner();
        m_IsStrongBeHit = true;
        Owner.MoveDirection = Vector3.Zero;
        BeHit(attacker);
        if (!Owner.m_OnGround)
            Owner.SetUpSpeed(0);
    }

    public void BeHit(SceneObject? attacker)
    {
        if (attacker == null || m_Actor == null)
            return;
        EventSystem.Notify(EventName.RoomGuide_BeHit, attacker);
        EventSystem.Notify<SceneObject, SceneObject>(EventName.ViewFightUI_BeHitTip, attacker, m_Actor);
    }

    /// <summary>A soft flinch, ignored while any reaction runs.</summary>
    public void StartBeHit(SceneObject? attacker)
    {
        // Of the states that IsProtected tests, only TwinkleProtected stops a flinch. A flinch
        // adds no status flag and records no kind.
        if (m_IsSoftBeHit || m_IsStrongBeHit || Owner.CheckDebuffState(BuffState.TwinkleProtected))
            return;
        WakeOwner();
        m_IsSoftBeHit = true;
        BeHit(attacker);
    }

    public void EndBeHit() => m_IsSoftBeHit = false;

    /// <summary>
    /// Drops only the two marks, which stops Tick; status flags, published attributes and the
    /// damage collider stay until a leave method clears them.
    /// </summary>
    public void EndStrongBeHit() => (m_IsSoftBeHit, m_IsStrongBeHit) = (false, false);

    public BehitState GetBehitState() => m_BehitType;

    public SceneObject? GetAttacker() => m_Attacker;

    public bool IsProtectTime() => m_CurrentTime <= m_BehitProcessProtectTime;

    public bool IsProtectRigidBodyTime() => m_CurrentTime <= m_BehitProtectTime;

    public void LeaveRoom() { }

    private bool IsProtected() =>
        Owner.CheckDebuffState(BuffState.CloseCollider_AttackHit)
        || Owner.CheckDebuffState(BuffState.CloseCollider_Hit)
        || Owner.CheckDebuffState(BuffState.SuperArmor)
        || Owner.CheckDebuffState(BuffState.Invincible)
        || Owner.CheckDebuffState(BuffState.TwinkleProtected);

    private void AddReactionFlags(BuffState flag)
    {
        // States already held are skipped, so an entry during a running reaction does not add
        // OnHit and Stiff a second time.
        foreach (var state in (ReadOnlySpan<BuffState>)[flag, BuffState.OnHit, BuffState.Stiff])
        {
            if (!Owner.CheckDebuffState(state))
                Owner.AddBuffState(state, true, false);
        }
    }

    private void RemoveIfHeld(BuffState state)
    {
        if (Owner.CheckDebuffState(state))
            Owner.RemoveBuffState(state, true, false);
    }

    /// <summary>A repelled or struck-flying body hurts what it flies into.</summary>
    private void OpenDamageCollider()
    {
        if (m_IsOpenCollider_Char || m_BehitType is not (BehitState.Repel or BehitState.StrikeFly))
            return;
        Owner.ColliderComponent?.ForceActiveWC(AnchorType.BeHitDamage, true);
        m_IsOpenCollider_Char = true;
    }
}
