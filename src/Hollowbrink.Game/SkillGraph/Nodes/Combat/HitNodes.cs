/*
 * Covers what surrounds a hit: entering and leaving the be-hit state, replacing a trigger's hit
 * data, and asking about damage resistance. The first three nodes act in OnExec, and only on the
 * deciding side, after their inputs and the location have been checked. FlowIsResistDamage instead
 * answers when its output is read. FlowSetHitInfo also has an earlier step: Declare starts loading
 * the template, and the load must have finished before OnExec can use it.
 */
namespace Hollowbrink.Game.SkillGraph;

/// <summary>Puts an object into a be-hit state from an attacker, on the deciding side.</summary>
[FlowNode]
public sealed class FlowBeHit : FlowStep
{
    /// <summary>
    /// Target is the attacker and Self the object that is hit, as the port names in Declare show.
    /// Swapping them would put the attacker into the state.
    /// </summary>
    public FlowValue? m_Target;
    public FlowValue? m_Self;
    public FlowIntValue? m_BehitType;
    public FlowSingleValue? m_EndTime;
    public FlowSingleValue? m_EndDelayTime_Land;
    public FlowSingleValue? m_EndDelayTime_Wall;
    public FlowSingleValue? m_EndDelayTime_Player;

    public override void Declare(FlowBody body)
    {
        base.Declare(body);
        body.ObjectPort<SceneObject>("攻击者", ref m_Target);
        body.ObjectPort<SceneObject>("受击者", ref m_Self);
        body.EnumPort("BehitType", ref m_BehitType, BehitState.Normal);
        body.Port("EndTime", ref m_EndTime);
        body.Port("EndDelayTime_Land", ref m_EndDelayTime_Land);
        body.Port("EndDelayTime_Wall", ref m_EndDelayTime_Wall);
        body.Port("EndDelayTime_Player", ref m_EndDelayTime_Player);
    }

    public override bool OnExec(FlowInfo root, string key, float delta)
    {
        if (!BattleLogicManager.IsStandAloneOrServerMode())
            return true;

        if (m_Self.As<SceneObject>(root) is not { } hit)
        {
            Debug.LogError($"FlowBeHit 受击者 is null  {this.Where(root, ReportSuffix.NamePos)}");
            return true;
        }

        // The attacker may be null and is passed on as it is; only the object that is hit is
        // required.
        var attacker = m_Target.As<SceneObject>(root);
        var kind = (BehitState)m_BehitType.ValueOr(root);
        // All times are read before the test below, so their inputs are evaluated even when the
        // hit is then refused.
        var (end, land) = (m_EndTime.ValueOr(root), m_EndDelayTime_Land.ValueOr(root));
        var (wall, player) = (m_EndDelayTime_Wall.ValueOr(root), m_EndDelayTime_Player.ValueOr(root));
        // An object under TwinkleProtected does not enter the state, and one without a be-hit
        // component is passed over silently.
        if (SkillFlowDataManager.HasUserLocation(root, this) && !hit.CheckDebuffState(BuffState.TwinkleProtected))
            hit.BeHitComponent?.Server_Enter(attacker, kind, end, land, wall, player);
        return true;
    }
}

/// <summary>Ends an object's be-hit state, on the deciding side.</summary>
[FlowNode]
public sealed class FlowStopBeHit : FlowStep
{
    public FlowValue? m_Self;

    public override void Declare(FlowBody body)
    {
        base.Declare(body);
        body.ObjectPort<SceneObject>("受击者", ref m_Self);
    }

    public override bool OnExec(FlowInfo root, string key, float delta)
    {
        if (!BattleLogicManager.IsStandAloneOrServerMode())
            return true;

        if (m_Self.As<SceneObject>(root) is not { } hit)
        {
            Debug.LogError($"FlowStopBeHit 受击者 is null  {this.Where(root, ReportSuffix.NamePos)}");
            return true;
        }
        // Protection is not tested here, so a protected object can still leave the state.
        if (SkillFlowDataManager.HasUserLocation(root, this))
            hit.BeHitComponent?.Server_Leave();
        return true;
    }
}

/// <summary>Gives a live damage trigger the hit data of a stored hit template.</summary>
[FlowNode]
public sealed class FlowSetHitInfo : FlowStep
{
    public FlowValue? m_Actor;
    public FlowValue? m_DamageTrigger;

    /// <summary>Kept and written back: a node written with an empty path would lose its hit data from the graph.</summary>
    [Holds(typeof(HitInfoPrefabObject))]
    public string m_HitInfoPath = "";
    /// <summary>
    /// Set by the load callback. It is null until the load ends, when the path is empty, or when
    /// the loaded asset is not a Template.
    /// </summary>
    public Template? m_HitInfo;

    public override void Declare(FlowBody body)
    {
        base.Declare(body);
        body.ObjectPort<SceneObject>("Source", ref m_Actor);
        body.ObjectPort<DamageTriggerItem>("DamageTrigger", ref m_DamageTrigger);
        body.Field(ref m_HitInfoPath, "HitInfo");
        // The path above is walked in every mode, but the asset is fetched only while loading. The
        // path has to come first because the load uses it.
        if (!body.IsLoading)
            return;
        if (m_HitInfoPath == "")
            m_HitInfo = null;
        else
            Engine.AssetSystem.LoadResourceAsync(
                m_HitInfoPath,
                (_, loaded, _) => m_HitInfo = loaded as Template,
                LoadResPriority.ELP_HIGH
            );
    }

    public override bool OnExec(FlowInfo root, string key, float delta)
    {
        if (!BattleLogicManager.IsStandAloneOrServerMode())
            return true;

        // Source only has to resolve to an object; nothing below uses it.
        if (m_Actor.As<SceneObject>(root) == null)
        {
            Debug.LogError(
                $"FlowSetHitInfo节点Source输入端参数为null，找不到对应角色 {this.Where(root, ReportSuffix.NamePos)}"
            );
            return true;
        }
        if (m_DamageTrigger.As<DamageTriggerItem>(root) is not { } trigger)
        {
            Debug.LogError(
                $"FlowSetHitInfo节点DamageTrigger输入端参数为null  {this.Where(root, ReportSuffix.NamePos)}"
            );
            return true;
        }
        // A load still under way looks the same as a missing template. The step logs and ends
        // rather than waiting.
        if (m_HitInfo == null)
        {
            Debug.LogError($"FlowSetHitInfo节点m_HitInfo输入端参数为null  {this.Where(root, ReportSuffix.NamePos)}");
            return true;
        }
        if (!SkillFlowDataManager.HasUserLocation(root, this))
            return true;

        var id = trigger.m_DamageTriggerData?.m_Id ?? 0;
        // A new object for each execution, so two triggers given the same template do not share
        // one set of hit data.
        var hitData = new HitInfoData();
        hitData.Refresh(m_HitInfo, id);
        // The data goes to the manager under the trigger's id and is not set on the trigger here.
        // A trigger without data uses id 0.
        qkGlobalDatabase.DamageTriggerManager.RefreshHitData(id, hitData);
        return true;
    }
}

/// <summary>Answers whether an actor resists damage, which none does.</summary>
[FlowNode]
public sealed class FlowIsResistDamage : FlowStep
{
    public FlowValue? m_Target;

    public FlowOutput? m_Output => output;

    public override void Declare(FlowBody body)
    {
        body.Entry("input");
        body.ObjectPort<SceneObject>("Target", ref m_Target);
        body.Link("output", ref output);
        body.Output<bool>("Result");
        body.EditorOrder("input", "output", "Result");
    }

    public override bool GetBooleanValue(FlowInfo root, string key)
    {
        // The port accepts any scene object, but only an Actor can answer. A missing object and
        // one of another kind both end in the warning and false.
        if (m_Target.As<Actor>(root) is { } actor)
            return actor.IsHasResistDamage();
        Debug.LogWarning($"FlowIsResistDamage节点Target输入端参数不是Actor  {root.flow.FlowName}");
        return false;
    }
}
