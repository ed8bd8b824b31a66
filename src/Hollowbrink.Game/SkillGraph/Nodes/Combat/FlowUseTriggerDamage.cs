/*
 * Turns a trigger's hit into its effects, on the deciding side only. OnExec first resolves the
 * object and the trigger and tests the location, and only then spends a use and calls DoDamage,
 * then Protect, then notifies the level. DoDamage is static and takes everything as arguments, so
 * it can also be called without a node. The attacker, hit data, configuration and row may each be
 * missing, and neutral figures then stand in for theirs.
 */
namespace Hollowbrink.Game.SkillGraph;

/// <summary>
/// Spends one use of a damage trigger on the object it hit: stun and damage by the configuration and the attacker's
/// template, a short protection, and a notice to the level. A hit does nothing until a graph calls this.
/// </summary>
[FlowNode]
public sealed class FlowUseTriggerDamage : FlowStep
{
    /// <summary>
    /// Bodies up to version 80 have no "DamageConfig" port; DoDamage accepts a null configuration.
    /// </summary>
    private const int ConfigVersion = 80;

    public FlowValue? m_Actor;
    public FlowValue? m_DamageTriggerItem;
    public FlowValue? m_DamageConfig;

    public override void Declare(FlowBody body)
    {
        base.Declare(body);
        body.ObjectPort<SceneObject>("Source", ref m_Actor);
        body.ObjectPort<DamageTriggerItem>("DamageTrigger", ref m_DamageTriggerItem);
        if (body.Version > ConfigVersion)
            body.ObjectPort<DamageConfig>("DamageConfig", ref m_DamageConfig);
    }

    public override bool OnExec(FlowInfo root, string key, float delta)
    {
        if (!BattleLogicManager.IsStandAloneOrServerMode())
            return true;

        if (m_Actor.As<SceneObject>(root) is not { } hit)
        {
            Debug.LogError($"FlowUseTriggerDamage节点Source输入端参数为null  {root.flow.FlowName}");
            return true;
        }
        if (m_DamageTriggerItem.As<DamageTriggerItem>(root) is not { } trigger)
        {
            Debug.LogError(
                $"FlowUseTriggerDamage节点DamageTrigger输入端参数为null  {this.Where(root, ReportSuffix.NamePos)}"
            );
            return true;
        }
        if (!SkillFlowDataManager.HasUserLocation(root, this))
            return true;

        // Spent only after the last check, so a call that ended early above costs no use.
        trigger.ReduceCount(1);
        var hitInfo = trigger.m_HitInfoData;
        // The owner of the damaging actor is preferred, so the attacker's template and the notices
        // are the owner's. With neither set, the attacker is null.
        var attacker = trigger.m_DamageActorOwner ?? trigger.m_DamageActor;
        DoDamage(hit, attacker, hitInfo, m_DamageConfig.As<DamageConfig>(root));
        Protect(hit, attacker, hitInfo);
        EventSystem.Notify(EventName.TriggerLevelEvent, attacker, hit, TriggerLevelEventType.BreakContinueAddScore);
        return true;
    }

    /// <summary>The amounts are the configuration's factors applied to the row's and the attacker's figures, floored.</summary>
    public static void DoDamage(SceneObject hit, SceneObject? attacker, HitInfoData? hitInfo, DamageConfig? config)
    {
        // Done before the operations below, so the element already names this attacker when they
        // run.
        if (hit is ActElement element)
        {
            element.m_LastAttacker = attacker;
            element.DoEventBattleLog(BattleLogType.Attack, attacker, false);
        }

        var row = config?.m_SkillDisplayConfig;
        // Without a configuration the factors are 1 and 0, which leaves the attacker's template
        // figures unchanged.
        var (multiplier, addend) = config == null ? (1f, 0f) : (config.m_DamageMulFactor, config.m_DamageAddFactor);
        var template = attacker?.m_SceneMonsterConfig;

        // The addend is added after the multiplication and is not scaled. With row 10, template 3,
        // multiplier 1.5 and addend 5 the result is 5 + 19.5 = 24.5, floored to 24.
        var stun = (int)MathF.Floor(addend + multiplier * ((row?.StunNum ?? 0) + (template?.StunNum ?? 0)));
        ActFlowToLogic.Do(ActFlowToLogic.GetOp(FlowOpreationType.Stun, attacker, hit, stun));
        EventSystem.Notify(EventName.AddStunNum, attacker, hit, stun);

        // The level is a plain sum; the configuration's factors touch only stun and damage.
        var level = (row?.DamageHierarchyDef ?? 0) + (template?.DamageHierarchyDef ?? 0);
        var amount = (int)MathF.Floor(addend + multiplier * ((row?.DamageNum ?? 0) + (template?.DamageNum ?? 0)));
        var showType = (int)(hitInfo?.m_ShowType ?? BehitState.Normal);
        ActFlowToLogic.Do(ActFlowToLogic.GetOp(FlowOpreationType.Damage, attacker, hit, showType, level, amount));
    }

    private static void Protect(SceneObject hit, SceneObject? attacker, HitInfoData? hitInfo)
    {
        // The pattern also fails for null, so missing hit data means no protection, just as an
        // unset m_CheckHitProtect does.
        if (hit is not ActElement || hitInfo is not { m_CheckHitProtect: true })
            return;

        var isFriend = BattleLogicManager.CheckIsFriend(
            hit,
            attacker,
            hitInfo.m_AttackGroup,
            hitInfo.m_AttackBelongGroup,
            hitInfo.m_TargetGroup,
            hitInfo.m_TargetBelongGroup,
            FriendEnemyEnum.Friend
        );
        // Friends and others have separate times. A time of zero or less starts no protection.
        var hold = isFriend ? hitInfo.m_HitProtectTime_Friend : hitInfo.m_HitProtectTime;
        if (hold > 0)
            hit.TwinkleProtectedComponent?.Enter(true, hold);
    }
}
