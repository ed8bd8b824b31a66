namespace Hollowbrink.Game.SkillGraph;

/// <summary>A value node about one actor: who holds it, or what it rides.</summary>
public abstract class FlowActorQuery : FlowInstant
{
    public FlowValue? m_Actor;

    public override void Declare(FlowBody body)
    {
        body.ObjectPort<SceneObject>("actor", ref m_Actor);
        body.Output<SceneObject>("Result");
    }

    protected SceneObject? Actor(FlowInfo root) => m_Actor.As<SceneObject>(root);
}

/// <summary>The top of the actor's carry chain, or what it is bound to by a socket.</summary>
[FlowNode]
public sealed class FlowGetHolder : FlowActorQuery
{
    public override object? GetValue(FlowInfo root, string key) => Actor(root)?.Holder;
}

/// <summary>The object that threw or launched the actor.</summary>
[FlowNode]
public sealed class FlowGetWeakerHolder : FlowActorQuery
{
    public override object? GetValue(FlowInfo root, string key) => Actor(root)?.WeakHolder;
}

/// <summary>Would answer the wheel that the actor rides; no wheel is ever reported.</summary>
[FlowNode]
public sealed class FlowGetWheel : FlowActorQuery
{
    public override void Declare(FlowBody body)
    {
        body.ObjectPort<SceneObject>("actor", ref m_Actor);
        body.Output<SceneObject>("Wheel");
        body.Output<bool>("IsVaild");
    }

    public override object? GetValue(FlowInfo root, string key) => null;

    public override bool GetBooleanValue(FlowInfo root, string key) => false;
}

/// <summary>What the target holds in its bag for an anchor part, the right hand unless told otherwise.</summary>
[FlowNode]
public sealed class FlowGetHoldingItem : FlowInstant
{
    public FlowValue? m_Actor;
    public FlowIntValue? m_AnchorPartType;

    public override void Declare(FlowBody body)
    {
        if (body.IsReading && body.Version <= 2)
        {
            // A link to a node that older files kept here.
            var dropped = 0;
            body.Field(ref dropped);
        }
        body.ObjectPort<SceneObject>("Target", ref m_Actor);
        if (body.Version >= 16)
            body.EnumPort("AnchorPartType", ref m_AnchorPartType, AnchorPartType.RightHand);
        body.Output<SceneObject>("Result");
    }

    public override object? GetValue(FlowInfo root, string key)
    {
        const string Complaint = "FlowGetHoldingItem节点Target输入端参数为null，找不到对应角色  ";
        var target = m_Actor.As<SceneObject>(root);
        var part = PartIn(root);
        if (target != null)
            return target.GetHoldingItem(part);
        this.Complain(root, Complaint, ReportSuffix.NamePos);
        return null;
    }

    private AnchorPartType PartIn(FlowInfo root)
    {
        if (m_AnchorPartType == null)
            return AnchorPartType.RightHand;
        var part = m_AnchorPartType.GetValue(root);
        return part is >= 0 and < (int)AnchorPartType.Max ? (AnchorPartType)part : AnchorPartType.RightHand;
    }
}

/// <summary>Looks once at what the target has in hand, and keeps the answer for the run.</summary>
[FlowNode]
public sealed class FlowTryGetHoldingItem : FlowInstant
{
    public FlowValue? m_Target;
    public FlowOutput? output;

    public override FlowOutput? GetNextNode(FlowInfo root) => output;

    public override void Declare(FlowBody body)
    {
        body.Entry("Input(逻辑流输入)");
        body.ObjectPort<SceneObject>("目标", ref m_Target);
        body.Link("Output(逻辑流输出)", ref output);
        body.Output<SceneObject>("交互物");
        body.Output<int>("Socket");
        body.Output<bool>("是否成功");
        body.EditorOrder("Input(逻辑流输入)", "Output(逻辑流输出)");
    }

    public override bool OnExec(FlowInfo root, string key, float delta)
    {
        if (!BattleLogicManager.IsStandAloneOrServerMode())
            return true;
        if (m_Target.As<SceneObject>(root) is not { } target)
        {
            Debug.LogError($"【vbt】:FlowTryGetHoldingItem节点Target输入端参数为null!!  Flow is {root.flow.FlowName}");
            return true;
        }
        if (target.BagComponent is not { } bag)
            return true;

        var state = root.GetData<Data>(this);
        var held = bag.m_CurItem is { Use: true } slot ? slot.GetSceneObject() : null;
        (state.issuc, state.obj, state.socket) = (held != null, held, held != null ? (int)bag.m_CurItem!.m_part : 0);
        return true;
    }

    public override object? GetValue(FlowInfo root, string key) => root.GetData<Data>(this).obj;

    public override int GetIntValue(FlowInfo root, string key) => root.GetData<Data>(this).socket;

    public override bool GetBooleanValue(FlowInfo root, string key) => root.GetData<Data>(this).issuc;

    public sealed class Data : FlowInfoDataBase
    {
        public SceneObject? obj;
        public int socket;
        public bool issuc;

        public override void OnRelease() => (obj, socket, issuc) = (null, 0, false);
    }
}

/// <summary>Whether whoever holds, or else threw, the run's object has chosen a prize of a row id.</summary>
[FlowNode]
public sealed class FlowHolderHasPrise : FlowInstant
{
    public FlowIntValue? InputPriseId;

    public override void Declare(FlowBody body)
    {
        body.Port("InputPriseId", ref InputPriseId, 0);
        body.Output<bool>("Result");
    }

    public override bool GetBooleanValue(FlowInfo root, string key)
    {
        if (root.data.self is not { } self || (self.Holder ?? self.WeakHolder) is not { } holder)
            return false;
        return qkGlobalDatabase.PriseManager.IsActorHasPrise(holder.m_UID, InputPriseId.ValueOr(root));
    }
}
