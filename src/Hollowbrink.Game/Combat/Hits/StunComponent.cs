/*
 * Builds up vertigo on a character and turns it into a timed stun. AddVertigo raises VertigoValue,
 * whose setter caps it and runs CheckStun; at the threshold Enter raises the Stun state and
 * empties the value. Tick advances the component's clock, leaves a stun whose time is up, tries
 * CheckStun again and lets UpdateVertigo wear the value down. Changes of state happen only in
 * standalone or server mode, and the time stamps are comparable only with m_CurrentTime.
 */
using static Hollowbrink.Protocol.Battle.AttributeType;

namespace Hollowbrink.Game.Combat;

/// <summary>Vertigo that hits build up and time wears down; at the threshold the character is stunned for a while.</summary>
public sealed class StunComponent(Actor owner) : IComponent<Actor>(owner)
{
    /// <summary>
    /// Turns the millisecond times of the monster row into the seconds of the clock.
    /// </summary>
    private const float Milliseconds = 0.001f;
    private const LevelDataType BeStunned = (LevelDataType)3013;

    /// <summary>Seconds on the component's own clock, which runs only in its tick.</summary>
    public float m_LastVertigoAddTime,
        m_LastFallingTime,
        m_CurrentTime,
        m_LastStunTime;
    public Actor? m_Actor = owner;

    private static bool IsAuthoritative => BattleLogicManager.IsStandAloneOrServerMode();
    /// <summary>
    /// An owner without a monster row reads a shared blank one, so callers need no null test.
    /// </summary>
    private DB_SceneMonster Row => Owner.m_SceneMonsterConfig ?? Blank;
    private static readonly DB_SceneMonster Blank = new();

    public override ComponentEnum GetComponentEnum() => ComponentEnum.StunComponent;

    public float VertigoValue
    {
        get => Owner.GetFloatValue(Attribute_VertigoDegree);
        set
        {
            // With a threshold of 100, setting 115 stores 100. CheckStun may then call Enter,
            // which sets 0 through this same setter; that inner call finds 0 below 100 and stops.
            var capped = MathF.Min(value, Row.TriggerStun);
            if (capped != VertigoValue)
                Owner.SetValue(Attribute_VertigoDegree, capped);
            m_LastVertigoAddTime = m_CurrentTime;
            if (IsAuthoritative)
                CheckStun();
        }
    }

    public int ShowVertigo => (int)MathF.Floor(VertigoValue);

    /// <summary>Remaining seconds of the stun; keeps the synchronised copy up to date.</summary>
    public float RemainderTime
    {
        get
        {
            if (Owner.CheckDebuffState(BuffState.Stun))
            {
                var elapsed = m_CurrentTime - m_LastStunTime;
                // A StunTime of 3000 with a reduction of 0.5 gives 2.5 seconds, so 1 second in,
                // 1.5 remain. A reduction as long as the stun gives 0, and the next tick leaves
                // it.
                var total = Row.StunTime * Milliseconds - GetStunTimeReduce();
                if (elapsed < total)
                {
                    Owner.RemainderTime = total - elapsed;
                    return total - elapsed;
                }
            }
            Owner.RemainderTime = 0;
            return 0;
        }
        set
        {
            m_CurrentTime = m_LastStunTime + value;
            _ = RemainderTime;
        }
    }

    public bool IsStun() => VertigoValue >= Row.TriggerStun;

    /// <summary>Refused during a stun and on a connected client.</summary>
    public bool AddVertigo(int value)
    {
        if (!IsAuthoritative || Owner.CheckDebuffState(BuffState.Stun))
            return false;
        m_LastVertigoAddTime = m_CurrentTime;
        // The stun can begin inside this assignment, so on return the value may already be back at
        // 0.
        VertigoValue += value;
        return true;
    }

    /// <summary>A character that is never stunned (threshold 0 or less) does nothing here, so that resets cannot loop.</summary>
    public void CheckStun()
    {
        if (Row.TriggerStun <= 0)
            return;
        // When CanEnter refuses, the value stays at the threshold and Tick asks again until it is
        // allowed or the vertigo has worn down.
        if (VertigoValue >= Row.TriggerStun && qkGlobalDatabase.BattleLogicManager.CanEnter(Owner, BuffState.Stun))
            Enter();
    }

    public float GetStunTimeReduce() => qkGlobalDatabase.PriseManager.GetActorStunReduce(Owner.m_UID);

    public void Enter()
    {
        if (!IsAuthoritative)
            return;

        // Stamped before the Stun state is added, because RemainderTime measures from this moment
        // as soon as the state is held.
        m_LastStunTime = m_CurrentTime;
        Owner.AddBuffState(BuffState.Stun, true, false);
        VertigoValue = 0;
        Owner.FightScore(BeStunned, 1, Owner.sceneID, false, false);
        if (Owner.BagComponent?.GetBagItemByPart(AnchorPartType.RightHand) is { } held)
            Owner.GiveUp(held.m_TID, out _, true, null);
        Owner.DoEventBattleLog(BattleLogType.Stun, Owner.m_LastAttacker, false);
    }

    public void Leave()
    {
        if (!IsAuthoritative)
            return;
        VertigoValue = 0;
        m_LastStunTime = 0;
        Owner.RemoveBuffState(BuffState.Stun, false, false);
    }

    public override void Tick(float deltaTime)
    {
        if (!IsAuthoritative)
            return;

        m_CurrentTime += deltaTime;
        if (Row.TriggerStun <= 0)
            return;
        // Reading RemainderTime here also refreshes the owner's copy on every tick of a stun.
        if (Owner.CheckDebuffState(BuffState.Stun) && RemainderTime <= 0)
            Leave();
        // Comes before the wearing down, so a full value gets its chance to stun before a step
        // lowers it.
        CheckStun();
        UpdateVertigo();
    }

    /// <summary>After a quiet time the vertigo falls by steps; every change restarts the quiet time.</summary>
    public void UpdateVertigo()
    {
        if (VertigoValue <= 0)
        {
            (m_LastVertigoAddTime, m_LastFallingTime) = (0, 0);
            return;
        }
        if (m_CurrentTime - m_LastVertigoAddTime < Row.StunFallingCd * Milliseconds)
            return;
        // Both waits must be over. As each step also restarts the quiet time, the longer one sets
        // the pace: with StunFallingCd 3000 and StunFallingInterval 500, steps come about 3
        // seconds apart.
        if ((m_CurrentTime - m_LastFallingTime) * 1000 < Row.StunFallingInterval)
            return;

        m_LastFallingTime = m_CurrentTime;
        VertigoValue -= Row.StunFallingSpeed;
    }

    public int GetVertigoFiexdAdd() => 0;

    public int GetVertigoFiexdReduce() => 0;

    public float GetVertigoPerAdd() => 0;

    public float GetVertigoPerReduce() => 0;

    public float GetStunFallingReduce() => 0;

    public float GetStunSpeedReduce() => 0;

    public float GetStunSpeedPerReduce() => 0;
}
