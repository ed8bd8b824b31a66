namespace Hollowbrink.Game.Scene;

/// <summary>Hooks for one phase of a summon. The summon runs its phases itself and needs none of them.</summary>
public class ActSkillSummonStateBase(ActSkillSummonBase summon)
{
    protected readonly ActSkillSummonBase m_summon = summon;

    public virtual void OnEnter() { }

    public virtual void OnLeave() { }

    public virtual void Tick(float deltaTime) { }
}

public sealed class ActSkillSummonStateActive(ActSkillSummonBase summon) : ActSkillSummonStateBase(summon);

public sealed class ActSkillSummonStateWait(ActSkillSummonBase summon) : ActSkillSummonStateBase(summon);

public sealed class ActSkillSummonStateTurnBack(ActSkillSummonBase summon) : ActSkillSummonStateBase(summon);

public sealed class ActSkillSummonStateDisappear(ActSkillSummonBase summon) : ActSkillSummonStateBase(summon);
