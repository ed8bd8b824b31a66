/*
 * Takes an element from damage through death to removal, and back to life. CostHp lowers the hit
 * points and calls DoDead at zero, which credits the attacker and raises OnDead through DoEvent;
 * OnBorn undoes the death when a model is bound. After a death, CheckDeadTime, called from Tick,
 * waits for any knock-back to end, counts down and removes the element. State changes are made
 * only where the element is authoritative.
 */
namespace Hollowbrink.Game.Scene;

// Hit points, death, birth and removal after death.
public abstract partial class ActElement
{
    public BehitState m_LastHitType;

    /// <summary>Who is credited with the last damage.</summary>
    public SceneObject? m_LastAttacker;

    /// <summary>True only while <see cref="OnBorn"/> runs.</summary>
    public bool m_IsOnBorn;
    /// <summary>
    /// Set once the element was seen dead and still; from then on m_DeadTimer runs down instead of
    /// being reloaded.
    /// </summary>
    private bool m_DeadTimeFlag;
    private float m_DeadTimer;

    protected bool HasKnockBackState => HasAnyState(BuffState.StrongBeHit, BuffState.Repel, BuffState.StrikeFly);

    /// <summary>A character that dies in a knock-back finishes its flight first.</summary>
    private bool IsKnockedBackCharacter => FlagStateComponent != null && HasKnockBackState;

    protected bool IsDeadAndStill => IsDead && !IsKnockedBackCharacter;

    public virtual void CostHp(int cutHp, BehitState type, SceneObject? attacker)
    {
        // The clamp covers both ends: 30 points less 50 gives 0, and a negative cost heals, but no
        // further than HpMax.
        Hp = Scalar.Clamp(Hp - cutHp, 0, HpMax);
        // Healing and zero damage stop here, so they neither replace the last hit type nor start a
        // death.
        if (cutHp < 1)
            return;

        m_LastHitType = type;
        if (Hp == 0)
            DoDead(attacker);
    }

    public void DoDead(SceneObject? attacker)
    {
        // A second lethal hit must not change the credit or raise the death events again.
        if (IsDead)
            return;

        Hp = 0;
        // The credit has to be settled before CheckDead, which hands m_LastAttacker to the OnDead
        // event.
        RefreshLastAttacker(attacker);
        ExcuteLiftCycle(attacker, ActorLifeCycleType.Dead);
        CheckDead();
        if (!IsConnected && IsMainchar && (Holder ?? WeakHolder) != null)
            RaiseForceEvent(ForceEventType.DropCoinByDead, attacker);
    }

    public void CheckDead()
    {
        // Hp is read afresh, so if the life cycle step before it has raised the points above zero,
        // no death event follows.
        if (Hp < 1)
            DoEvent(TriggerEvent.OnDead, m_LastAttacker);
    }

    /// <summary>Credits whoever holds or threw the attacker, else the attacker itself.</summary>
    public void RefreshLastAttacker(SceneObject? attacker) =>
        m_LastAttacker = attacker?.Holder ?? attacker?.WeakHolder ?? attacker ?? m_LastAttacker;

    public override void DoEvent(TriggerEvent type, SceneObject? sceneObject)
    {
        base.DoEvent(type, sceneObject);
        if (type == TriggerEvent.OnBorn)
            OnBorn();
        else if (type == TriggerEvent.OnDead)
        {
            OnDead();
            if (IsMainchar)
                EventSystem.Notify<SceneObject, SceneObject?>(EventName.RoomGuide_Dead, this, sceneObject);
        }
    }

    public virtual void OnDead()
    {
        if (IsAuthoritative)
        {
            IsDead = true;
            ComboComponent?.OnDead();
            ConnectBoneComponent?.UnBindingAllPlayerChildren(true, false);
            if (!IsNetPlayer)
                ConnectBoneComponent?.UnBindingAllChildren(true);
            BuffContainer?.CheckBindDead();
            ColliderComponent?.SetAllEnale(false);
            RaiseForceEvent(ForceEventType.OnDead, m_LastAttacker);
        }

        DamageTriggerComponent?.OnDead();
        ElectricLinkComponent?.OnDead();
    }

    public virtual void OnBorn()
    {
        if (!IsAuthoritative)
            return;

        m_IsOnBorn = true;
        // Must run before IsDead is cleared below, since that flag is what tells a revival from a
        // first birth.
        if (IsDead)
            RecoverFromDeath();
        ComboComponent?.OnBorn();
        ExcuteLiftCycle(null, ActorLifeCycleType.Born);

        Velocity = MoveDirection = OperateMoveDir = Vector3.Zero;
        IsDead = false;
        ColliderComponent?.SetAllEnale(true);
        cController?.OnSetPosition();
        SetPosition(Position);
        ClearMoveInfo();
        RaiseForceEvent(ForceEventType.OnBorn, this);
        // Clearing the flag makes CheckDeadTime reload the full removal time, so a countdown from
        // an earlier death cannot carry over.
        m_DeadTimeFlag = m_IsOnBorn = false;
    }

    private void RecoverFromDeath()
    {
        TwinkleProtectedComponent?.Enter(false, 0);
        if (!IsNetPlayer)
            return;

        SetBuffState(BuffState.BeThrow, false);
        SetBuffState(BuffState.Launcher, false);
        SetBuffState(BuffState.Rolling, false);
        SetBuffState(BuffState.Falling, false);
    }

    /// <summary>The check of a dead element's removal has nothing to count or note.</summary>
    private bool IsDeathSettled =>
        !IsAuthoritative || IsMainchar || (!m_DeadTimeFlag && !IsDeadAndStill && m_DeadTimer == Row.DeadRemoveTime);

    private void CheckDeadTime(float deltaTime)
    {
        if (!IsAuthoritative || IsMainchar)
            return;

        if (!m_DeadTimeFlag)
        {
            m_DeadTimeFlag = IsDeadAndStill;
            // Reloaded on each call until the flag is set, so the time spent in a knock-back does
            // not count towards removal.
            m_DeadTimer = Row.DeadRemoveTime;
            if (HasAnyState(BuffState.Rolling, BuffState.Launcher))
                m_DeadTimer = MathF.Max(m_DeadTimer, 0.01f);
        }
        else if (m_DeadTimer > 0)
            m_DeadTimer -= deltaTime;
        else
            RemoveSceneObject();
    }
}
