namespace Hollowbrink.Game.SkillGraph;

/// <summary>One of the five nodes in which a Source does something to a Target: carry, throw and the two hooks.</summary>
public abstract class FlowSourceTargetNode : FlowStep
{
    public FlowValue? m_Actor;
    public FlowValue? m_Target;

    /// <summary>Tested before the inputs are read; connected, the node then says nothing at all.</summary>
    protected virtual bool StandAloneFirst => false;

    /// <summary>Tested before the inputs are read as well, after the stand-alone test.</summary>
    protected virtual bool AuthorityFirst => false;

    protected virtual ReportSuffix Suffix => ReportSuffix.None;

    /// <summary>Its complaints differ only in the input's name, and in the blanks that they end with.</summary>
    protected virtual string Tail => "";

    public override void Declare(FlowBody body)
    {
        base.Declare(body);
        body.ObjectPort<SceneObject>("Source", ref m_Actor);
        body.ObjectPort<SceneObject>("Target", ref m_Target);
    }

    public override bool OnExec(FlowInfo root, string key, float delta)
    {
        if (StandAloneFirst && !BattleLogicManager.IsStandAloneOrServerMode())
            return true;
        if (AuthorityFirst && !this.HasAuthority(root))
            return true;

        var name = GetType().Name;
        if (
            this.Need<SceneObject>(m_Actor, root, $"{name}节点Source输入端参数为null，找不到对应角色{Tail}", Suffix)
            is not { } source
        )
            return true;
        if (
            this.Need<SceneObject>(m_Target, root, $"{name}节点Target输入端参数为null，找不到对应角色{Tail}", Suffix)
            is not { } target
        )
            return true;

        if (AuthorityFirst || this.HasAuthority(root))
            Act(source, target);
        return true;
    }

    protected abstract void Act(SceneObject source, SceneObject target);
}

/// <summary>Source picks Target up.</summary>
[FlowNode]
public sealed class FlowCarryUp : FlowSourceTargetNode
{
    protected override bool StandAloneFirst => true;
    protected override ReportSuffix Suffix => ReportSuffix.NamePos;
    protected override string Tail => "  ";

    protected override void Act(SceneObject source, SceneObject target) =>
        ActFlowToLogic.Do(ActFlowToLogic.GetOp(FlowOpreationType.CarryUp, source, target));
}

/// <summary>Source picks Target up without being asked, as when it walks over it.</summary>
[FlowNode]
public sealed class FlowAutoCarryUp : FlowSourceTargetNode
{
    protected override bool StandAloneFirst => true;
    protected override bool AuthorityFirst => true;

    protected override void Act(SceneObject source, SceneObject target) =>
        ActFlowToLogic.Do(ActFlowToLogic.GetOp(FlowOpreationType.AutoCarryUp, source, target));
}

/// <summary>Source throws out the Target that it carries. Connected, actor logic refuses it.</summary>
[FlowNode]
public sealed class FlowThrowOut : FlowSourceTargetNode
{
    protected override ReportSuffix Suffix => ReportSuffix.Path;

    protected override void Act(SceneObject source, SceneObject target) =>
        ActFlowToLogic.Do(ActFlowToLogic.GetOp(FlowOpreationType.UnCarryUp, source, target));
}

/// <summary>Tells Source that Target carries it. The object's hook changes nothing.</summary>
[FlowNode]
public sealed class FlowBeCarriedUp : FlowSourceTargetNode
{
    public override string? Remark => "Source被Target抱起";

    protected override void Act(SceneObject source, SceneObject target) => source.BeCarryUp(target);
}

/// <summary>Tells Source that Target throws it out. The object's hook changes nothing.</summary>
[FlowNode]
public sealed class FlowBeThrownOut : FlowSourceTargetNode
{
    public override string? Remark => "Source被Target扔出";
    protected override ReportSuffix Suffix => ReportSuffix.NamePos;
    protected override string Tail => " ";

    protected override void Act(SceneObject source, SceneObject target) => source.BeUnCarryUp(target);
}

/// <summary>The carried Source struggles against its holder.</summary>
[FlowNode]
public sealed class FlowStruggle : FlowStep
{
    public FlowValue? m_Actor;

    public override void Declare(FlowBody body)
    {
        base.Declare(body);
        body.ObjectPort<SceneObject>("Source", ref m_Actor);
    }

    public override bool OnExec(FlowInfo root, string key, float delta)
    {
        if (!BattleLogicManager.IsStandAloneOrServerMode())
            return true;
        if (
            this.Need<SceneObject>(
                m_Actor,
                root,
                "FlowStruggle节点Source输入端参数为null，找不到对应角色   ",
                ReportSuffix.Name
            )
                is { } source
            && this.HasAuthority(root)
        )
            ActFlowToLogic.Do(ActFlowToLogic.GetOp(FlowOpreationType.Struggle, source, null));
        return true;
    }
}

/// <summary>Source drops the bag item of a table id; on its own initiative the item also flies off along a curve.</summary>
[FlowNode]
public sealed class FlowGiveUp : FlowStep
{
    public FlowValue? m_Actor;
    public FlowIntValue? m_ValueInput;
    public FlowBooleanValue? m_IsInitiative;
    public FlowValue? m_Curve;

    public override void Declare(FlowBody body)
    {
        base.Declare(body);
        body.ObjectPort<SceneObject>("Source", ref m_Actor);
        body.Port("GiveUpTid", ref m_ValueInput, 0);
        if (body.Version >= 51)
            body.Port("IsInitiative", ref m_IsInitiative, false);
        if (body.Version >= 94)
            body.ObjectPort<Timeline>("丢弃曲线", ref m_Curve);
    }

    public override bool OnExec(FlowInfo root, string key, float delta)
    {
        var source = m_Actor.As<SceneObject>(root);
        var tid = m_ValueInput.ValueOr(root);
        var isInitiative = m_IsInitiative.ValueOr(root);
        if (source == null || tid == 0 || !this.HasAuthority(root))
            return true;

        var op = ActFlowToLogic.GetOp(
            FlowOpreationType.GiveUp,
            source,
            null,
            m_Curve.As<Timeline>(root),
            tid,
            isInitiative ? 1 : 0
        );
        ActFlowToLogic.Do(op);
        return true;
    }
}

/// <summary>Launches an actor out of whatever holds it, by its socket or by carrying, along its throw-out flight.</summary>
[FlowNode]
public sealed class FlowThrowOutActor : FlowInstant
{
    private const string ReturnKey = "Return(返回发射物对象的引用)";

    public FlowValue? m_Actor;

    /// <summary>Kept for the file's sake; the node's output of the same name is what graphs read.</summary>
    public FlowValue? m_Return;
    public FlowOutput? output;
    public FlowValue? m_Curve;

    public override FlowOutput? GetNextNode(FlowInfo root) => output;

    public override void Declare(FlowBody body)
    {
        body.Entry("input");
        body.ObjectPort<SceneObject>("Actor(发射的对象)", ref m_Actor);
        if (body.IsStored)
            body.ObjectPort<SceneObject>(ReturnKey, ref m_Return);
        body.Link("output", ref output);
        body.ObjectPort<Timeline>("相对曲线", ref m_Curve);
        body.Output<SceneObject>(ReturnKey);
        body.EditorOrder("input", "output", ReturnKey);
    }

    public override object? GetValue(FlowInfo root, string key) => root.GetData<Data>(this).m_SoActor;

    public override bool OnExec(FlowInfo root, string key, float delta)
    {
        const string Complaint = "【vbt】:ThrowOutActor节点执行异常！！Actor不是SceneObject！";
        if (this.Need<SceneObject>(m_Actor, root, Complaint, ReportSuffix.NamePos) is not { } actor)
            return true;

        root.GetData<Data>(this).m_SoActor = actor;
        if (BattleLogicManager.IsStandAloneOrServerMode())
            Launch(actor, root);
        return true;
    }

    private void Launch(SceneObject actor, FlowInfo root)
    {
        var holder = actor.BoundComponent?.UnBoundSocketToTarget();
        if (actor.PNode is { } carrier)
        {
            carrier.ConnectBoneComponent?.UnCarryUpSuccess(actor, false);
            holder = carrier;
        }

        if (actor.GetComponent(ComponentEnum.ThrowOutComponent) is not ThrowOutComponent flight)
            return;
        if (m_Curve.As<Timeline>(root) is { m_CurveInfoList.Count: > 0 } curve)
            flight.DefaultCurve = curve;
        flight.Enter(holder);
    }

    public sealed class Data : FlowInfoDataBase
    {
        public SceneObject? m_SoActor;

        public override void OnRelease() => m_SoActor = null;
    }
}
