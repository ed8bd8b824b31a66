/*
 * Graph nodes that look up, change or remove combat state on scene objects. Declare names each
 * node's ports; OnExec reads them for the current run, checks them and acts on the target.
 * Returning true ends the step, while false keeps the node waiting for another tick.
 * FlowParseDamageTrigger has no OnExec here: it computes its answer when another node reads its
 * output. The nodes keep only their wiring and settings in fields, and apart from the barrier
 * node, those that change an object do so only where HasAuthority holds.
 */
namespace Hollowbrink.Game.SkillGraph;

/// <summary>Turns a damage trigger's id into the live trigger, or the trigger into its id.</summary>
[FlowNode]
public sealed class FlowParseDamageTrigger : FlowInstant
{
    /// <summary>
    /// The mode decides which of the two keys is the input and which is the output.
    /// </summary>
    public enum ParseDamageTrigger
    {
        IdToDamageTrigger,
        DamageTriggerToId,
    }

    /// <summary>
    /// Both keys serve in both directions: the one that names the input in one mode names the
    /// output in the other.
    /// </summary>
    public static readonly string ID = "ID";
    public static readonly string DamageTrigger = "DamageTrigger";

    /// <summary>
    /// Read only in IdToDamageTrigger mode; m_DT is read only in the opposite one.
    /// </summary>
    public FlowIntValue? m_ID;
    public FlowValue? m_DT;
    public ParseDamageTrigger ParseEnum;

    public override void Declare(FlowBody body)
    {
        // The mode follows the ports, so whatever reads a body takes both.
        var fromId = ParseEnum == ParseDamageTrigger.IdToDamageTrigger;
        // A body that is neither stored nor being read gets just the input its mode needs: ID
        // alone for IdToDamageTrigger, DamageTrigger alone otherwise.
        var isWhole = body.IsStored || body.IsReading;
        if (isWhole || fromId)
            body.Port(ID, ref m_ID, 0);
        if (isWhole || !fromId)
            body.ObjectPort<DamageTriggerItem>(DamageTrigger, ref m_DT);
        body.Field(ref ParseEnum);
        if (fromId)
            body.Output<DamageTriggerItem>(DamageTrigger);
        else
            body.Output<int>(ID);
    }

    /// <summary>What is given comes first: the id and then the trigger, or the other way round.</summary>
    public override IEnumerable<FlowFieldBase> GeneralField()
    {
        if (ParseEnum == ParseDamageTrigger.IdToDamageTrigger)
        {
            yield return ValueInput<int>(ID, m_ID);
            yield return ValueOutput<DamageTriggerItem>(DamageTrigger);
        }
        else
        {
            yield return ValueOutput<int>(ID);
            yield return ValueInput<DamageTriggerItem>(DamageTrigger, m_DT);
        }
    }

    /// <summary>
    /// The trigger is looked up afresh on each read, so the result follows the manager's current
    /// content. In the other mode it logs and gives null.
    /// </summary>
    public override object? GetValue(FlowInfo root, string key)
    {
        if (ParseEnum == ParseDamageTrigger.IdToDamageTrigger)
            return qkGlobalDatabase.DamageTriggerManager.GetItem(m_ID.ValueOr(root));
        Debug.LogError($"【vbt】:ParseDamageTrigger枚举不对！！！！flowname is {root.flow.FlowName}");
        return null;
    }

    /// <summary>
    /// Gives the id only in DamageTriggerToId mode. A wrong mode and a null trigger both log and
    /// give 0, so a reader can't tell these two failures apart by the value.
    /// </summary>
    public override int GetIntValue(FlowInfo root, string key)
    {
        if (ParseEnum != ParseDamageTrigger.DamageTriggerToId)
        {
            Debug.LogError($"【vbt】:ParseDamageTrigger枚举不对！！！！flowname is {root.flow.FlowName}");
            return 0;
        }
        if (m_DT.As<DamageTriggerItem>(root) is { } trigger)
            return trigger.m_Id;
        Debug.LogError(
            $"【vbt】:ParseDamageTrigger error!!DamageTriggerItem is null！！！！flowname is {root.flow.FlowName}"
        );
        return 0;
    }
}

/// <summary>Switches one named combine trigger of an object on or off.</summary>
[FlowNode]
public sealed class FlowCombineTriggerActive : FlowStep
{
    public FlowValue? m_Actor;
    public FlowStringValue? m_CombineTriggerName;
    public FlowBooleanValue? m_Active;

    public override void Declare(FlowBody body)
    {
        base.Declare(body);
        body.ObjectPort<SceneObject>("目标", ref m_Actor);
        body.Port("组合名称", ref m_CombineTriggerName, "");
        body.Port("是否活跃", ref m_Active, true);
    }

    public override bool OnExec(FlowInfo root, string key, float delta)
    {
        // Tested before any port is read, so where this is false the step passes through without
        // complaining about a missing target.
        if (!BattleLogicManager.IsStandAloneOrServerMode())
            return true;

        var owner = m_Actor.As<SceneObject>(root);
        // An absent "是否活跃" port counts as true, in line with the default given in Declare.
        var (name, isActive) = (m_CombineTriggerName.ValueOr(root), m_Active.ValueOr(root, whenAbsent: true));
        if (owner == null)
        {
            const string Complaint = "Combine Trigger Active节点<目标>输入端参数为null，找不到对应角色  ";
            this.Complain(root, Complaint, ReportSuffix.NamePos);
            return true;
        }

        // The component is addressed by name and owner together: the name "ring" on an object with
        // m_UID 7 becomes "ring_7". Whatever registers these triggers has to build the key the
        // same way. An object without the component is passed over silently.
        if (this.HasAuthority(root) && owner.CombineTriggerComponent is { } triggers)
            triggers.SetActive($"{name}_{owner.m_UID}", isActive);
        return true;
    }
}

/// <summary>Asks an object to lose a barrier. Without a target it waits, and says so on every tick.</summary>
[FlowNode]
public sealed class FlowReduceBarrier : FlowInstant
{
    public FlowValue? m_Target;
    public FlowOutput? m_Output;

    public override FlowOutput? GetNextNode(FlowInfo root) => m_Output;

    public override void Declare(FlowBody body)
    {
        body.Entry("input");
        body.ObjectPort<SceneObject>("Target", ref m_Target);
        body.Link("output", ref m_Output);
        body.Output<bool>("Result");
        body.EditorOrder("input", "output", "Result");
    }

    /// <summary>
    /// The target is read again on every tick, so a run that waits here goes on as soon as the port
    /// yields an object.
    /// </summary>
    public override bool OnExec(FlowInfo root, string key, float delta)
    {
        if (m_Target.As<SceneObject>(root) is { } target)
        {
            target.ReduceBarrier();
            return true;
        }
        Debug.LogError("FlowIsHasItem节点的Target输入端为null");
        return false;
    }
}

/// <summary>Takes a status off an object: a stun and a blink protection through their components, any other directly.</summary>
[FlowNode]
public sealed class FlowRemoveActionType : FlowStep
{
    public FlowValue? m_Self;
    /// <summary>
    /// Carries a BuffState as an integer; OnExec casts it back.
    /// </summary>
    public FlowIntValue? mActionState;

    public override void Declare(FlowBody body)
    {
        base.Declare(body);
        body.ObjectPort<SceneObject>("Self", ref m_Self);
        body.EnumPort("ObjectState", ref mActionState, BuffState.None);
    }

    public override bool OnExec(FlowInfo root, string key, float delta)
    {
        // A missing target is logged even without authority, because this test comes before the
        // authority check.
        if (m_Self.As<SceneObject>(root) is not { } self)
        {
            Debug.LogError("FlowRemoveActionType:actor is null");
            return true;
        }

        var state = (BuffState)mActionState.ValueOr(root);
        if (!this.HasAuthority(root))
            return true;
        // Stun and TwinkleProtected end only through their components; if the component is null
        // nothing happens, and there is no fallback to RemoveBuffState. Every other value, None
        // included, goes to RemoveBuffState.
        switch (state)
        {
            case BuffState.Stun:
                self.StunComponent?.Leave();
                break;
            case BuffState.TwinkleProtected:
                self.TwinkleProtectedComponent?.Leave();
                break;
            default:
                self.RemoveBuffState(state, true, false);
                break;
        }
        return true;
    }
}

/// <summary>Ends an object's hit reaction.</summary>
[FlowNode]
public sealed class FlowRemoveBeHitState : FlowStep
{
    public FlowValue? m_Self;

    public override void Declare(FlowBody body)
    {
        base.Declare(body);
        body.ObjectPort<SceneObject>("受击者", ref m_Self);
    }

    public override bool OnExec(FlowInfo root, string key, float delta)
    {
        // Leaves before the target is read, so the null report below appears only in stand-alone
        // or server mode.
        if (!BattleLogicManager.IsStandAloneOrServerMode())
            return true;
        if (m_Self.As<SceneObject>(root) is not { } hurt)
        {
            var where = $"{root.flow.m_Path}, pos : {NodeReport.EditorText(editor_position)}";
            Debug.LogError($"FlowRemoveBeHitState 受击者 is null  {where}");
            return true;
        }
        // Only the side with authority ends the reaction, and an object without a BeHitComponent
        // is left as it is.
        if (this.HasAuthority(root))
            hurt.BeHitComponent?.Server_Leave();
        return true;
    }
}

/// <summary>Takes a buff off its target.</summary>
[FlowNode]
public sealed class FlowRemoveBuff : FlowStep
{
    public FlowIntValue? m_ID;
    public FlowValue? m_Caster;
    public FlowValue? m_Self;

    public override void Declare(FlowBody body)
    {
        base.Declare(body);
        body.Port("ID", ref m_ID, 0);
        body.ObjectPort<SceneObject>("Source", ref m_Caster);
        body.ObjectPort<SceneObject>("Target", ref m_Self);
    }

    public override bool OnExec(FlowInfo root, string key, float delta)
    {
        // IsMissing is not given the run, so it judges the port and not the value behind it. The
        // checks stop at the first missing port, so one message at most is logged before the step
        // ends.
        if (
            m_ID.IsMissing("FlowAddBuff节点ID输入端口为null")
            || m_Caster.IsMissing("FlowAddBuff节点Caster输入端口为null")
            || m_Self.IsMissing("FlowAddBuff节点Self输入端口为null")
        )
            return true;

        // GetValue needs no fallback here because the checks above have already turned away a
        // missing ID port. Caster and target may still resolve to null.
        var (id, caster, target) = (m_ID.GetValue(root), m_Caster.As<SceneObject>(root), m_Self.As<SceneObject>(root));
        // OnNetExec does nothing for a null target or one without a BuffContainer; a null caster
        // is handed on to RemoveBuff as it is.
        if (this.HasAuthority(root))
            OnNetExec(target, caster, id);
        return true;
    }

    /// <summary>The buff container keeps what it is told only when not connected: the server removes buffs.</summary>
    public static void OnNetExec(SceneObject? target, SceneObject? caster, int buffId) =>
        target?.BuffContainer?.RemoveBuff(buffId, caster, false);
}
