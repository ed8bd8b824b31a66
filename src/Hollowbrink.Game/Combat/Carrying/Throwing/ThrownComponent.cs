/*
 * Carries a throw from Enter to Leave, with m_IsPlaying as the switch that HasWork, Tick and Leave
 * all test. Enter records the holder on the owner as both weak holder and protected thrower,
 * launches the owner, then either gives a friend a jump or starts rolling with its damage
 * collider. Tick adds up the time, clears the protected thrower after m_ProjectedTime, and at
 * m_ResetTime drops the holder and calls Leave.
 */
namespace Hollowbrink.Game.Combat;

/// <summary>The plain throw: the object leaves by its thrower's power and rolls; a thrown friend jumps instead.</summary>
public sealed class ThrownComponent(ActElement owner) : IComponent<ActElement>(owner)
{
    /// <summary>Seconds after which a throw of either kind ends, whatever happens.</summary>
    public const float m_ResetTime = 180;

    /// <summary>
    /// Filled from the global table on the first read and shared by all instances, so a later
    /// change to the table is not seen.
    /// </summary>
    private static float? _projectedTime;

    private float m_CurTime;

    /// <summary>Seconds for which a thrower cannot be hit by its own throw.</summary>
    public static float m_ProjectedTime => _projectedTime ??= DB_Global.GetFloat(GlobalKeys.ThrowProjectedTime);

    public bool m_IsPlaying { get; private set; }

    public override ComponentEnum GetComponentEnum() => ComponentEnum.ThrownComponent;

    public override bool HasWork => m_IsPlaying;

    public override void Tick(float deltaTime)
    {
        if (!m_IsPlaying)
            return;

        m_CurTime += deltaTime;
        // Tested before the shorter protection time, because a timer at 180 would normally satisfy
        // both and the throw must end.
        if (m_CurTime >= m_ResetTime)
        {
            ResetHolder();
            Leave();
        }
        else if (m_CurTime >= m_ProjectedTime)
            Owner.ProtectedThrower = null;
    }

    public bool IsWeakConnect() => Owner.WeakHolder != null;

    public void Enter(SceneObject holder)
    {
        // In any other mode Enter changes nothing, so it starts no ticking there.
        if (!BattleLogicManager.IsStandAloneOrServerMode())
            return;

        WakeOwner();
        (Owner.WeakHolder, Owner.ProtectedThrower, m_IsPlaying) = (holder, holder, true);
        if (holder is ActElement thrower)
            Owner.LaunchFrom(thrower, thrower.ThrowDirection);

        if (Owner is Actor friend && friend.IsGroupEqual(holder))
        {
            friend.JumpAbilityTimes = 1;
            friend.FlagStateComponent?.OnFlagState_Event(FlagStateUnique.Jump, true, false);
            return;
        }

        SetRolling(true);
        Owner.ColliderComponent?.ForceActiveWC(AnchorType.RollingDamage, true);
    }

    /// <summary>Without a weak holder the state stays on.</summary>
    public void Leave()
    {
        if (!m_IsPlaying)
            return;

        // Comes before the weak holder test, so rolling stops even when the rest of the state is
        // kept.
        SetRolling(false);
        if (!IsWeakConnect())
            return;

        Owner.ColliderComponent?.ForceActiveWC(AnchorType.RollingDamage, false);
        (Owner.WeakHolder, Owner.ProtectedThrower, m_CurTime, m_IsPlaying) = (null, null, 0, false);
    }

    public void ForceLeave()
    {
        Leave();
        ResetHolder();
    }

    public void ResetHolder()
    {
        Owner.ConnectBoneComponent?.SetBelongGroup(null);
        Owner.ConnectBoneComponent?.SetFinalOwner(null, 0);
    }

    private void SetRolling(bool rolls)
    {
        Owner.SetBuffState(BuffState.Rolling, rolls);
        Owner.SetBuffState(BuffState.BeThrow, rolls);
    }
}
