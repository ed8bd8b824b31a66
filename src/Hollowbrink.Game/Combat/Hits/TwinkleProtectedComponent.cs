/*
 * Holds a timed protection on the owner, made of the TwinkleProtected buff state and a Twinkle
 * buff effect. Enter decides whether it may begin and sets its length, Client_Enter raises it and
 * stamps the start, and Tick calls Leave once the hold time is used up. InitWithGameObject has to
 * run first, because Enter, Client_Enter and Leave return at once while isInit is false. Tick also
 * brings m_IsEnter back in line when the buff state was raised or removed elsewhere.
 */
using static Hollowbrink.Protocol.Battle.AttributeType;

namespace Hollowbrink.Game.Combat;

/// <summary>A short protection after birth, a give-up or a skill: the character blinks and hits pass it by.</summary>
public sealed class TwinkleProtectedComponent(ActElement owner) : IComponent<ActElement>(owner)
{
    public bool isInit;

    /// <summary>The component clock when the protection began; seconds.</summary>
    public float timer;
    public bool m_IsEnter;

    private float m_Clock;

    /// <summary>The component clock now; seconds. It runs while the owner rests, and a parked owner catches it up first.</summary>
    public float m_CurrentTime
    {
        get
        {
            Owner.PayClocks();
            return m_Clock;
        }
        set
        {
            Owner.PayClocks();
            m_Clock = value;
        }
    }

    public override ComponentEnum GetComponentEnum() => ComponentEnum.TwinkleProtectedComponent;

    /// <summary>Seconds of protection.</summary>
    public float m_HoldTime
    {
        get => Owner.GetFloatValue(Attribute_TwinkleProtectedHoldTime);
        set
        {
            if (value != m_HoldTime)
                Owner.SetValue(Attribute_TwinkleProtectedHoldTime, value);
        }
    }

    /// <summary>
    /// Zero without a scene monster config; a protection of zero length ends at the next Tick that
    /// judges it.
    /// </summary>
    private float DefaultHoldTime => Owner.m_SceneMonsterConfig?.TwinkleProtectedTime ?? 0;

    public override void InitWithGameObject()
    {
        WakeOwner();
        isInit = true;
        m_HoldTime = DefaultHoldTime;
    }

    public void Enter(bool specialHolderTime, float holderTime)
    {
        if (!isInit)
            return;
        // An owner being born skips these checks. Otherwise an Actor is judged by
        // BattleLogicManager and any other owner by IsBarred, which also refuses a second
        // protection while one is running.
        if (!Owner.m_IsOnBorn)
        {
            if (
                Owner is Actor
                    ? !qkGlobalDatabase.BattleLogicManager.CanEnter(Owner, BuffState.TwinkleProtected)
                    : IsBarred()
            )
                return;
        }

        m_HoldTime = specialHolderTime ? holderTime : DefaultHoldTime;
        Client_Enter();
    }

    public void Client_Enter()
    {
        if (!isInit || Owner.CheckDebuffState(BuffState.Stun))
            return;

        WakeOwner();
        m_IsEnter = true;
        Owner.AddBuffState(BuffState.TwinkleProtected, true, false);
        // Client_Enter can run again during a protection; the check avoids a second Twinkle effect
        // while the start time is renewed.
        if (Owner.BuffContainer is { } buffs && !buffs.HasBuffEffect(BuffEffectType.Twinkle))
            buffs.AddBuffEffect(BuffEffectType.Twinkle);
        // Read through the property so that owed time is paid first; otherwise a later catch-up
        // would count as protection already spent.
        timer = m_CurrentTime;
    }

    public void Leave()
    {
        if (!isInit)
            return;
        if (Owner.BuffContainer is { } buffs && buffs.HasBuffEffect(BuffEffectType.Twinkle))
            buffs.RemoveBuffEffect(BuffEffectType.Twinkle);
        timer = 0;
        // Back to the default, so a special length lasts for one protection.
        m_HoldTime = DefaultHoldTime;
        m_IsEnter = false;
        Owner.RemoveBuffState(BuffState.TwinkleProtected, true, false);
    }

    public void SetHoldTime(float seconds) => m_HoldTime = seconds;

    public void OnBuffStateChange(BuffState state, int value) => CheckTwinkleProtected(state, value);

    /// <summary>A stun, or being hugged or let go, ends the protection.</summary>
    public void CheckTwinkleProtected(BuffState state, int value)
    {
        if ((state == BuffState.Stun && value > 0) || state == BuffState.BeHugged)
            Leave();
    }

    /// <summary>
    /// The buff state alone also counts as work, so that Tick can adopt a protection that was
    /// raised without Client_Enter.
    /// </summary>
    public override bool HasWork => isInit && (m_IsEnter || Owner.CheckDebuffState(BuffState.TwinkleProtected));

    public override void Rest(float deltaTime) => m_Clock += deltaTime;

    public override void Tick(float deltaTime)
    {
        m_Clock += deltaTime;
        if (!isInit)
            return;

        if (Owner.CheckDebuffState(BuffState.TwinkleProtected))
        {
            // The state came from elsewhere: start the timer now and judge the end from the next
            // Tick on.
            if (!m_IsEnter)
            {
                Client_Enter();
                return;
            }
            // With timer 10 and a hold time of 2, a clock of 11.9 keeps the protection and 12 ends
            // it.
            if (m_Clock > 0 && m_Clock - timer < m_HoldTime)
                return;
            Leave();
        }
        else if (m_IsEnter)
            Leave();
    }

    public override void OnRelease()
    {
        Leave();
        base.OnRelease();
    }

    private bool IsBarred() =>
        Owner.CheckDebuffState(BuffState.Launcher)
        || Owner.CheckDebuffState(BuffState.Dead)
        || Owner.CheckDebuffState(BuffState.TwinkleProtected);
}
