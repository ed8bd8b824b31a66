namespace Hollowbrink.Game.Combat;

/// <summary>The last step of a hit: who can be damaged or stunned, who is credited, and how much vertigo a stun is worth.</summary>
public static class DamageCalc
{
    /// <summary>The attack value is accepted and not used.</summary>
    public static void DoDamage(
        SceneObject attacker,
        SceneObject? targeter,
        BehitState hitType,
        int damageAck,
        int damageNum
    )
    {
        if (targeter is not ActElement target || target.CheckDebuffState(BuffState.TwinkleProtected))
            return;
        if (target is Actor { IsNetPlayer: true })
            return;
        CalDamage(attacker, target, hitType, damageAck, damageNum);
    }

    public static void CalDamage(
        SceneObject attacker,
        SceneObject? targeter,
        BehitState hitType,
        int damageAck,
        int damageNum
    )
    {
        var credited = TopHolder(attacker);
        if (targeter is not ActElement)
        {
            Debug.LogError(
                $"当前对象暂不支持拓展属性  attck_type:{attacker.GetType().Name} target_type:{targeter?.GetType().Name}"
            );
            return;
        }
        if (attacker is not ActElement element || element.HpMax == 0)
            return;
        qkGlobalDatabase.BattleLogicManager.CostHp(damageNum, hitType, credited, targeter);
    }

    public static void DoStun(SceneObject? attacker, SceneObject targeter, int stunNum)
    {
        if (targeter is not Actor target)
            return;
        if (
            target.CheckDebuffState(BuffState.TwinkleProtected)
            || target.CheckDebuffState(BuffState.CloseCollider_AttackHit)
            || target.CheckDebuffState(BuffState.CloseCollider_Hit)
            || target.CheckDebuffState(BuffState.Invincible)
        )
            return;

        var eligible = qkGlobalDatabase.Instance.m_ConnectServer ? target.IsNetPlayer : target.IsMainchar;
        if (eligible)
            CalStun(attacker, target, stunNum);
    }

    public static void CalStun(SceneObject? attacker, SceneObject targeter, int skillVertigo)
    {
        var side =
            attacker == null
                ? null
                : attacker.WeakHolder?.StunComponent
                    ?? attacker.Holder?.StunComponent
                    ?? (attacker as Actor)?.StunComponent;
        var target = targeter.StunComponent;
        var (add, percent) = (side?.GetVertigoFiexdAdd() ?? 0, side?.GetVertigoPerAdd() ?? 0);
        var (reduce, percentReduce) = (target?.GetVertigoFiexdReduce() ?? 0, target?.GetVertigoPerReduce() ?? 0);
        var vertigo = (int)MathF.Ceiling((1 + percent - percentReduce) * (add + skillVertigo - reduce));
        qkGlobalDatabase.BattleLogicManager.AddVertigo(vertigo, attacker, targeter);
    }

    /// <summary>
    /// The object at the top of the holder chain. A chain that comes back on itself, as a summon and its caster that
    /// hold each other, would be walked for ever and hang the frame, so the walk stops at the first repeat.
    /// </summary>
    private static SceneObject TopHolder(SceneObject attacker)
    {
        var current = attacker;
        var seen = ExList<SceneObject>.Claim();
        seen.Add(current);
        while (current.Holder is { } holder)
        {
            if (holder == current)
            {
                Debug.LogError("attack_element.owner is self ");
                break;
            }
            if (seen.Contains(holder))
                break;
            seen.Add(holder);
            current = holder;
        }
        ExList<SceneObject>.Release(seen);
        return current;
    }
}
