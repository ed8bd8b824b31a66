/*
 * Reads and switches what elements do to an object, along with its electric link and shock
 * skeleton. Two abstract bases hold the shared work: FlowSetElementRule tests the side and the
 * target, then hands the element data to Apply, and FlowCheckElementRule does the same for Has,
 * without a side test. Their subclasses supply just the one bit to set or ask. The two remaining
 * nodes act on other components of their target.
 */
namespace Hollowbrink.Game.SkillGraph;

/// <summary>Switches one bit of an object's element rules, on the deciding side.</summary>
public abstract class FlowSetElementRule(string switchLabel) : FlowStep
{
    public FlowValue? m_Target;
    public FlowIntValue? m_ElementType;
    public FlowBooleanValue? m_Switch;

    public override void Declare(FlowBody body)
    {
        base.Declare(body);
        body.ObjectPort<SceneObject>("Target", ref m_Target);
        body.EnumPort("ElementType", ref m_ElementType, ElementalType.None);
        // The subclass's label serves as both port name and member name, so changing the text in a
        // subclass changes what this port is known by.
        body.Port(switchLabel, ref m_Switch, member: switchLabel);
        body.ShowNames("input", "output");
    }

    public override bool OnExec(FlowInfo root, string key, float delta)
    {
        // Tested first, so the other sides neither evaluate the ports nor log a missing target.
        if (!BattleLogicManager.IsStandAloneOrServerMode())
            return true;

        if (m_Target.As<SceneObject>(root) is not { } target)
        {
            Debug.LogError($"【vbt】:{GetType().Name}节点Target输入端参数为null!! flow:{root.flow.m_Path}");
            return true;
        }
        // An object without element data is passed over silently; only a missing target is logged.
        if (target.ElementalComponent?.Data is { } data)
            Apply(data, (ElementalType)m_ElementType.ValueOr(root), m_Switch.ValueOr(root));
        return true;
    }

    /// <summary>
    /// Called on the deciding side, with data that is not null.
    /// </summary>
    protected abstract void Apply(ElementData<ElementalComponent> data, ElementalType element, bool on);
}

/// <summary>An immune object does not take the element when a change asks for it.</summary>
[FlowNode]
public sealed class FlowSetElementImmunity() : FlowSetElementRule("是否免疫")
{
    /// <summary>
    /// Another name for the shared switch, under which this node exposes it.
    /// </summary>
    public FlowBooleanValue? m_EnableImmunity => m_Switch;

    protected override void Apply(ElementData<ElementalComponent> data, ElementalType element, bool on) =>
        data.SetImmunity(element, on);
}

/// <summary>An object that does not receive an element does not react to it at all.</summary>
[FlowNode]
public sealed class FlowSetElementReceiver() : FlowSetElementRule("是否接收")
{
    public FlowBooleanValue? m_EnableReceiver => m_Switch;

    /// <summary>
    /// The port asks whether the element is received, while the data stores the opposite, hence the
    /// negation: switching it on clears the unresponsive bit.
    /// </summary>
    protected override void Apply(ElementData<ElementalComponent> data, ElementalType element, bool on) =>
        data.SetUnresponsive(element, !on);
}

/// <summary>Asks one bit of an object's element rules; false without element data.</summary>
public abstract class FlowCheckElementRule : FlowInstant
{
    public FlowValue? m_TargetInput;
    public FlowIntValue? m_ValueInput;

    public override void Declare(FlowBody body)
    {
        body.ObjectPort<SceneObject>("Target", ref m_TargetInput);
        body.EnumPort("元素类型", ref m_ValueInput, ElementalType.None);
        body.Output<bool>("Value");
        body.HideNames("Value");
    }

    /// <summary>
    /// Asks without a side test, so the answer comes from the element data that this side holds.
    /// </summary>
    public override bool GetBooleanValue(FlowInfo root, string key)
    {
        if (m_TargetInput.As<SceneObject>(root) is not { } target)
        {
            Debug.LogError($"【vbt】:{GetType().Name}节点Target参数为null  {this.Where(root, ReportSuffix.NamePos)}");
            return false;
        }
        // The element port is evaluated only once data is found.
        return target.ElementalComponent?.Data is { } data && Has(data, (ElementalType)m_ValueInput.ValueOr(root));
    }

    /// <summary>
    /// Called with data that is not null; the base has already answered false for the other cases.
    /// </summary>
    protected abstract bool Has(ElementData<ElementalComponent> data, ElementalType element);
}

[FlowNode]
public sealed class FlowCheckElementalImmunity : FlowCheckElementRule
{
    protected override bool Has(ElementData<ElementalComponent> data, ElementalType element) =>
        data.IsImmunity(element);
}

[FlowNode]
public sealed class FlowCheckElementalReceiver : FlowCheckElementRule
{
    /// <summary>
    /// Negated like the setter. As the base answers false without a target or data, false does not
    /// prove that the object is unresponsive.
    /// </summary>
    protected override bool Has(ElementData<ElementalComponent> data, ElementalType element) =>
        !data.IsUnresponsive(element);
}

/// <summary>Switches an object's electric link; without one the chain ends here.</summary>
[FlowNode]
public sealed class FlowElectricLink : FlowDataBase
{
    public FlowOutput? m_Output;
    public FlowValue? m_ActorInput;
    public FlowBooleanValue? m_Enable;

    public override bool IsAsyn => false;

    public override void Declare(FlowBody body)
    {
        body.Entry("Input");
        body.Link("Output", ref m_Output);
        body.ObjectPort<SceneObject>("目标", ref m_ActorInput);
        body.Port("开启或关闭", ref m_Enable);
        body.ShowNames("Output");
    }

    /// <summary>
    /// The switching happens while the next node is being chosen, as this node has no OnExec of its
    /// own here.
    /// </summary>
    public override FlowOutput? GetNextNode(FlowInfo root)
    {
        // A missing target and a target without a link component both return null, so nothing
        // connected to the output runs.
        if (m_ActorInput.As<SceneObject>(root)?.ElectricLinkComponent is not { } link)
            return null;
        link.isActive = m_Enable.ValueOr(root);
        return m_Output;
    }
}

/// <summary>Shows or hides an actor's electric-shock skeleton where this side runs the graph.</summary>
[FlowNode]
public sealed class FlowSetElectricShockSkeletonVisible : FlowStep
{
    public FlowValue? m_Actor;
    public FlowBooleanValue? m_IsShow;

    public override void Declare(FlowBody body)
    {
        base.Declare(body);
        body.ObjectPort<SceneObject>("Target", ref m_Actor);
        body.Port("IsShow", ref m_IsShow, true);
    }

    public override bool OnExec(FlowInfo root, string key, float delta)
    {
        // The target is tested before the location, so a missing one is logged even on a side that
        // would not show the skeleton.
        if (m_Actor.As<SceneObject>(root) is not { } target)
            Debug.LogError(
                $"显示电击骨架节点Target输入端参数为null，找不到对应角色 {this.Where(root, ReportSuffix.NamePos)}"
            );
        else if (SkillFlowDataManager.HasUserLocation(root, this))
            target.ActEffectComponent?.SetElectricShockSkeletonVisible(m_IsShow.ValueOr(root, true));
        return true;
    }
}
