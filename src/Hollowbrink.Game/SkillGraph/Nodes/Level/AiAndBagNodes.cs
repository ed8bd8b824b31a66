/*
 * Controls an actor's AI, inspects and switches its bag, and draws random item ids. The executing
 * nodes resolve the actor, check that the run may act, and then set a field directly or issue an
 * ActFlowToLogic operation. The reading nodes compute their answer on each read and keep nothing
 * between reads. When an input is missing they fall back to a fixed answer, which is true for the
 * AI query, false for the bag query and 0 for the draw.
 */
namespace Hollowbrink.Game.SkillGraph;

/// <summary>Switches an actor's AI on or off.</summary>
[FlowNode]
public sealed class FlowEnableAI : FlowStep
{
    public FlowValue? m_Actor;
    public FlowBooleanValue? m_Value;

    public override void Declare(FlowBody body)
    {
        body.Entry("input");
        body.ObjectPort<SceneObject>("Source", ref m_Actor);
        body.Port("Value", ref m_Value, true);
        body.Link("output", ref output);
        body.EditorOrder("input", "output");
    }

    public override bool OnExec(FlowInfo root, string key, float delta)
    {
        // The checks below run in a fixed order: a null source is reported on any side, but the
        // wrong type only where HasUserLocation holds. Elsewhere the node ends quietly and leaves
        // mEnableAI alone.
        var (source, value) = (m_Actor.As<SceneObject>(root), m_Value.ValueOr(root));
        if (source == null)
            Debug.LogError("EffectEnableAI节点Source输入端参数为null，找不到对应角色");
        else if (!SkillFlowDataManager.HasUserLocation(root, this))
            return true;
        else if (source is Actor)
            source.mEnableAI = value;
        else
            Debug.LogError("EffectEnableAI节点Source输入端对象不是Actor类型！！");
        return true;
    }
}

/// <summary>Whether an actor's AI is on. True, not false, when it cannot tell.</summary>
[FlowNode]
public sealed class FlowIsAIEnable : FlowInstant
{
    public FlowValue? m_Actor;

    public override void Declare(FlowBody body)
    {
        body.ObjectPort<SceneObject>("Source", ref m_Actor);
        body.Output<bool>("Value");
        body.HideNames("Value");
    }

    public override bool GetBooleanValue(FlowInfo root, string key)
    {
        switch (m_Actor.As<SceneObject>(root))
        {
            case Actor actor:
                return actor.mEnableAI;
            // Reached by an object that exists but is not an Actor, so it must stay below the
            // Actor case; null falls through to default. Both report the problem and answer true,
            // so a graph that branches on this output treats an unknown AI as running.
            case { }:
                Debug.LogError("GetAIEnable节点Source输入端对象不是Actor类型！！");
                return true;
            default:
                Debug.LogError("GetAIEnable节点Source输入端参数为null，找不到对应角色");
                return true;
        }
    }
}

/// <summary>Switches the held slot of an actor's bag, on the deciding side.</summary>
[FlowNode]
public sealed class FlowChangeBagItem : FlowStep
{
    public FlowValue? m_Actor;
    public FlowIntValue? m_Mode;

    public override void Declare(FlowBody body)
    {
        base.Declare(body);
        body.ObjectPort<SceneObject>("Target", ref m_Actor);
        body.Port("Mode", ref m_Mode);
    }

    public override bool OnExec(FlowInfo root, string key, float delta)
    {
        if (!BattleLogicManager.IsStandAloneOrServerMode())
            return true;

        // The "Mode" port carries the slot number, which goes into the operation without a range
        // check here. The operation's second object stays null because a slot change involves just
        // the one actor.
        var (target, slot) = (m_Actor.As<SceneObject>(root), m_Mode.ValueOr(root));
        if (target == null)
            Debug.LogError(
                $"FlowChangeBagItem节点Target输入端参数为null，找不到对应角色 {this.Where(root, ReportSuffix.NamePos)}"
            );
        else if (SkillFlowDataManager.HasUserLocation(root, this))
            ActFlowToLogic.Do(ActFlowToLogic.GetOp(FlowOpreationType.ChangeItem, target, null, slot));
        return true;
    }
}

/// <summary>Whether a slot of an actor's bag holds an object of a template on top.</summary>
[FlowNode]
public sealed class FlowIsHasItem : FlowStep
{
    public FlowIntValue? m_ValueInput;
    public FlowValue? m_Target;

    /// <summary>
    /// Another name for the inherited link. Declare fills output, and this property follows it.
    /// </summary>
    public FlowOutput? m_Output => output;

    public override void Declare(FlowBody body)
    {
        body.Entry("input");
        body.Port("SceneMonster_id", ref m_ValueInput);
        body.Output<bool>("Result");
        body.ObjectPort<SceneObject>("Target", ref m_Target);
        body.Link("output", ref output);
        body.EditorOrder("input", "output");
    }

    public override bool GetBooleanValue(FlowInfo root, string key)
    {
        var target = m_Target.As<SceneObject>(root);
        // Tests the port itself and not its value, since GetValue is called on it directly below.
        // With both inputs missing, only this error is logged.
        if (m_ValueInput == null)
        {
            Debug.LogError($"FlowIsHasItem节点的SceneMonster_id输入端为null   {root.flow.FlowName}");
            return false;
        }
        if (target == null)
        {
            Debug.LogError($"FlowIsHasItem节点的Target输入端为null   {root.flow.FlowName}");
            return false;
        }
        // The slot is not chosen here: the node passes just the template id, and IsHasItem decides
        // where to look.
        return target.IsHasItem(m_ValueInput.GetValue(root));
    }
}

/// <summary>Draws an item id by weight for the room that an object is in; every read draws anew.</summary>
[FlowNode]
public sealed class FlowGetRandomItemID : FlowInstant
{
    public FlowIntValue? m_RandomID;
    public FlowValue? m_Target;

    public override void Declare(FlowBody body)
    {
        body.Port("RandomID", ref m_RandomID);
        body.ObjectPort<SceneObject>("Target", ref m_Target);
        body.Output<int>("Value");
        body.HideNames("RandomID", "Target");
    }

    public override int GetIntValue(FlowInfo root, string key)
    {
        // Both ports are tested before either is read, because GetValue needs the port object to
        // exist. A missing port gives 0 instead of a draw.
        if (m_RandomID.IsMissing("Quiran: FlowGetRandomItemID节点RandomID输入端为null"))
            return 0;
        if (m_Target.IsMissing("Quiran: FlowGetRandomItemID节点Target输入端为null，找不到对应角色"))
            return 0;

        var id = m_RandomID.GetValue(root);
        // A linked target that gives no object, or an object that is in no room, also ends in 0,
        // but without a message from this node.
        if (m_Target.As<SceneObject>(root)?.m_CurRoom is not { } room)
            return 0;
        // A room without a db_room still draws, with 0 as its room id, so that case differs from
        // having no room at all.
        return qkGlobalDatabase.BattleLogicManager.GetRandomID(id, room.db_room?.ID ?? 0);
    }
}
