/*
 * Changes an object's element from a skill graph and reports the outcome through output ports.
 * FlowSetElementBase tests the side and the target, parses the element name and calls Change,
 * where a subclass either asks for a normal change or forces one. Each subclass then reads the
 * element back from the component into its own per-run Data, from which the value getters answer.
 */
namespace Hollowbrink.Game.SkillGraph;

/// <summary>
/// Gives an object an element by name for a time, on the deciding side, and reports the element it then has.
/// "None" names the unused value 5; "Normal" names no element.
/// </summary>
public abstract class FlowSetElementBase : FlowStep
{
    public FlowValue? m_Target;
    public FlowValue? m_Source;
    public FlowStringValue? m_ElementType;
    public FlowSingleValue? m_Duration;

    public override void Declare(FlowBody body)
    {
        base.Declare(body);
        body.ObjectPort<SceneObject>("Target", ref m_Target);
        body.ObjectPort<SceneObject>("Source", ref m_Source);
        // An unset port means "Normal", so the node by default asks for no element.
        body.Port("ElementType", ref m_ElementType, "Normal");
        body.Port("Duration", ref m_Duration);
        // The leading underscore keeps the outputs apart from the input ports of the same names.
        body.Output<string>("_ElementType");
        body.Output<float>("_ElementDuration");
        body.EditorOrder("input", "output", "Source", "Target", "ElementType", "Duration");
        body.ShowNames("input", "output");
    }

    public override bool OnExec(FlowInfo root, string key, float delta)
    {
        // On other sides Change is not reached, so the outputs keep what the run's data already
        // holds.
        if (!BattleLogicManager.IsStandAloneOrServerMode())
            return true;

        if (m_Target.As<SceneObject>(root) is not { } target)
        {
            Debug.LogError($"【vbt】:{GetType().Name}节点Target输入端参数为null!!{root.flow.m_Path}");
            return true;
        }

        var element = ElementalComponent.ParseString(m_ElementType.ValueOr(root));
        Change(root, target, element, m_Duration.ValueOr(root));
        return true;
    }

    /// <summary>
    /// Called on the deciding side with a target that is not null. An implementation has to fill
    /// its own Data, because the base stores no result.
    /// </summary>
    protected abstract void Change(FlowInfo root, SceneObject target, ElementalType element, float duration);
}

[FlowNode]
public sealed class FlowEffectSetElement : FlowSetElementBase
{
    public override void Declare(FlowBody body)
    {
        base.Declare(body);
        body.Output<bool>("_Result");
        // Repeats the base's order with "_Result" added at the end.
        body.EditorOrder("input", "output", "Source", "Target", "ElementType", "Duration", "_Result");
    }

    protected override void Change(FlowInfo root, SceneObject target, ElementalType element, float duration)
    {
        var data = root.GetData<Data>(this);
        // Set before the component is looked for, so it says that the step ran, not that the
        // element changed.
        data.iscomplete = true;
        // Without an element component the outputs stay as they were: false, null and 0 in fresh
        // data.
        if (target.ElementalComponent is not { } elements)
            return;

        data.issuc = elements.ChangeBattleElemental(element, duration, ElementalSource.BattleFlow);
        // Read back from the component and not copied from the request, since a reaction can leave
        // a different element than the one asked for.
        data.ElementType = ElementalComponent.ParseElementalType(elements.Elemental);
        data.ElementDuration = elements.ElementalDuration;
    }

    /// <summary>
    /// The three getters ignore the key, as the node has one output of each type.
    /// </summary>
    public override bool GetBooleanValue(FlowInfo root, string key) => root.GetData<Data>(this).issuc;

    public override string? GetStringValue(FlowInfo root, string key) => root.GetData<Data>(this).ElementType;

    public override float GetSingleValue(FlowInfo root, string key) => root.GetData<Data>(this).ElementDuration;

    public sealed class Data : FlowInfoDataBase
    {
        public bool iscomplete;
        public bool issuc;
        public string? ElementType;
        public float ElementDuration;

        public override void OnRelease() => (iscomplete, issuc, ElementType, ElementDuration) = (false, false, null, 0);
    }
}

/// <summary>Sets the element directly, without reacting with the one the object has; a locked element stays.</summary>
[FlowNode]
public sealed class FlowForceSetElement : FlowSetElementBase
{
    protected override void Change(FlowInfo root, SceneObject target, ElementalType element, float duration)
    {
        var data = root.GetData<Data>(this);
        // Reports None with a duration of -1 here, where FlowEffectSetElement leaves its outputs
        // alone.
        if (target.ElementalComponent is not { } elements)
        {
            (data.ElementType, data.ElementDuration) = (ElementalComponent.ParseElementalType(ElementalType.None), -1);
            return;
        }

        elements.ForceChangeBattleElemental(element, duration, ElementalSource.BattleFlow);
        // Read back because a locked element stays: the output then names the old element, not the
        // requested one.
        data.ElementType = ElementalComponent.ParseElementalType(elements.Elemental);
        data.ElementDuration = elements.ElementalDuration;
    }

    public override string? GetStringValue(FlowInfo root, string key) => root.GetData<Data>(this).ElementType;

    public override float GetSingleValue(FlowInfo root, string key) => root.GetData<Data>(this).ElementDuration;

    public sealed class Data : FlowInfoDataBase
    {
        public string? ElementType;
        public float ElementDuration;

        public override void OnRelease() => (ElementType, ElementDuration) = (null, 0);
    }
}
