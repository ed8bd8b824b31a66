/*
 * Gives skill graphs access to buffs: adding one, setting a status flag, reading a buff's
 * attributes and finding an object's buffs by id. The two nodes that change state first resolve
 * their inputs and then ask SkillFlowDataManager.HasUserLocation whether this side may act. The
 * reading nodes compute their outputs on request and make no such check. A list from a finder is
 * reused by that node within a run, so its contents last only until the next read.
 */
namespace Hollowbrink.Game.SkillGraph;

/// <summary>Gives an object a buff from a caster, where the battle logic runs.</summary>
[FlowNode]
public sealed class FlowAddBuff : FlowStep
{
    public FlowIntValue? m_ID;
    public FlowValue? m_Caster;
    public FlowValue? m_Self;

    public override void Declare(FlowBody body)
    {
        base.Declare(body);
        body.Port("ID", ref m_ID);
        // The port names differ from the field names: "Source" fills m_Caster and "Target" fills
        // m_Self, which receives the buff.
        body.ObjectPort<SceneObject>("Source", ref m_Caster);
        body.ObjectPort<SceneObject>("Target", ref m_Self);
    }

    public override bool OnExec(FlowInfo root, string key, float delta)
    {
        var path = root.flow.m_Path;
        // The checks stop at the first missing port, so one run reports at most one of them. The
        // graph's path is added to the message to show which graph to open.
        if (
            m_ID.IsMissing("FlowAddBuff节点ID输入端口为null" + path)
            || m_Caster.IsMissing("FlowAddBuff节点Caster输入端口为null" + path)
            || m_Self.IsMissing("FlowAddBuff节点Self输入端口为null" + path)
        )
            return true;

        var (buff, caster, receiver) = (
            m_ID.GetValue(root),
            m_Caster.As<SceneObject>(root),
            m_Self.As<SceneObject>(root)
        );
        // The buff is not added directly: an AddBuff operation is built and handed to
        // ActFlowToLogic. The receiver comes before the caster in the arguments.
        if (SkillFlowDataManager.HasUserLocation(root, this))
            ActFlowToLogic.Do(ActFlowToLogic.GetOp(FlowOpreationType.AddBuff, receiver, caster, buff));
        return true;
    }
}

/// <summary>Sets one status flag on an object, or starts its blink protection. Meant for the element states.</summary>
[FlowNode]
public sealed class FlowAddActionType : FlowStep
{
    /// <summary>
    /// Passed to the blink protection below, and not adjustable from the graph.
    /// </summary>
    private const float ProtectionSeconds = 3;

    public FlowValue? m_Self;
    public FlowIntValue? mActionState;

    public override void Declare(FlowBody body)
    {
        base.Declare(body);
        body.ObjectPort<SceneObject>("Self", ref m_Self);
        body.EnumPort("ObjectState", ref mActionState, BuffState.None);
    }

    public override bool OnExec(FlowInfo root, string key, float delta)
    {
        if (m_Self.As<SceneObject>(root) is not { } target)
        {
            Debug.LogError("-------FlowAddActionType:actor is null");
            return true;
        }

        var state = (BuffState)mActionState.ValueOr(root);
        // Comes after the target check, so a missing target is logged even on a side that may not
        // act.
        if (!SkillFlowDataManager.HasUserLocation(root, this))
            return true;

        switch (state)
        {
            case BuffState.None:
                return true;
            case BuffState.TwinkleProtected:
                // Protection is started through its own component, and returning here keeps the
                // flag from also being set through AddBuffState. A target without the component is
                // left unchanged.
                target.TwinkleProtectedComponent?.Enter(true, ProtectionSeconds);
                return true;
            // "and" binds tighter than "or", so this accepts NoMove, or anything from
            // Ice_FrozenStat to Electric_ElectricShockStat inclusive. The range follows the
            // numeric values of BuffState, so reordering or inserting members there changes what
            // passes without the error.
            case BuffState.NoMove or >= BuffState.Ice_FrozenStat and <= BuffState.Electric_ElectricShockStat:
                break;
            default:
                // Refused in words only: the flag is set all the same.
                Debug.LogError($"不被允许的状态处理！！！！！目前只允许元素相关的状态，当前处理的状态是{state}");
                break;
        }
        target.AddBuffState(state, true, false);
        return true;
    }
}

/// <summary>The template id, class id, layer, time left and caster of a buff.</summary>
[FlowNode]
public sealed class FlowGetBuffAttribute : FlowInstant
{
    public FlowValue? m_Buff;

    public override void Declare(FlowBody body)
    {
        body.ObjectPort<Buff>("buff", ref m_Buff);
        body.Output<int>("tid", "classID");
        body.Output<float>("RemainderTime");
        body.Output<SceneObject>("caster");
        body.Output<int>("layer");
        body.HideNames("buff");
    }

    /// <summary>
    /// Each number falls back to 0 when the buff is missing, and the two ids also when it has no
    /// data row. The layer is held on the buff itself and needs no row.
    /// </summary>
    public override int GetIntValue(FlowInfo root, string key)
    {
        var buff = m_Buff.As<Buff>(root);
        return key switch
        {
            "tid" => buff?.m_Data?.dwTemplateId ?? 0,
            "classID" => buff?.m_Data?.dwClassID ?? 0,
            "layer" => buff?.m_Layer ?? 0,
            _ => base.GetIntValue(root, key),
        };
    }

    /// <summary>Seconds; the row's total time is in milliseconds.</summary>
    public override float GetSingleValue(FlowInfo root, string key) =>
        m_Buff.As<Buff>(root) is { } buff ? (buff.m_Data?.nTotalTime ?? 0) * 0.001f - buff.m_CurrentTime : 0;

    public override object? GetValue(FlowInfo root, string key) => m_Buff.As<Buff>(root)?.m_CasterActor;
}

/// <summary>Lists an object's buffs of one id afresh at each read, in a list that belongs to the run.</summary>
public abstract class FlowGetBuffs(string name, string idLabel) : FlowInstant
{
    public FlowValue? m_InputActor;
    public FlowIntValue? m_InputId;

    public override void Declare(FlowBody body)
    {
        body.ObjectPort<SceneObject>("Target", ref m_InputActor);
        body.Port(idLabel, ref m_InputId, member: idLabel);
        body.Output<List<Buff>>("buffs");
        body.HideNames(idLabel, "buffs");
    }

    public override object? GetValue(FlowInfo root, string key)
    {
        if (m_InputActor.IsMissing($"{name}.Target 参数错误") || m_InputId.IsMissing($"{name}.{idLabel} 参数错误"))
            return null;
        // A target without a buff container yields null rather than an empty list, so readers must
        // handle both.
        if (m_InputActor.As<SceneObject>(root)?.BuffContainer is not { } buffs)
            return null;

        // The list is kept in the run's data for this node, so two runs of the same graph don't
        // share it. A second read in the same run clears and refills the list the first reader
        // got; copy it to keep the results.
        var found = root.GetData<Data>(this).m_BuffList;
        found.Clear();
        Find(buffs, m_InputId.GetValue(root), found);
        return found;
    }

    protected abstract void Find(BuffContainerComponent buffs, int id, List<Buff> found);

    public sealed class Data : FlowInfoDataBase
    {
        public readonly List<Buff> m_BuffList = [];

        /// <summary>
        /// Drops the references to buffs when the run's data is released, so that the list doesn't
        /// keep them alive.
        /// </summary>
        public override void OnRelease() => m_BuffList.Clear();
    }
}

[FlowNode]
public sealed class FlowGetBuffByTID() : FlowGetBuffs("GetBuffByTID", "BuffID")
{
    /// <summary>
    /// Another name for the shared id input, not a second field: Declare fills m_InputId and this
    /// returns it.
    /// </summary>
    public FlowIntValue? m_InputBuffTID => m_InputId;

    protected override void Find(BuffContainerComponent buffs, int id, List<Buff> found) => buffs.FindById(id, found);
}

[FlowNode]
public sealed class FlowGetBuffByClassID() : FlowGetBuffs("GetBuffByClassID", "BuffClassID")
{
    public FlowIntValue? m_InputBuffClassId => m_InputId;

    protected override void Find(BuffContainerComponent buffs, int id, List<Buff> found) =>
        buffs.FindByClassId(id, found);
}
