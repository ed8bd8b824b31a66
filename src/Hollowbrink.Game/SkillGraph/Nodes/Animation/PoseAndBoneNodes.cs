/*
 * Graph nodes that work on an object's pose and bones: they store a pose, locate a bone, aim a
 * constraint and switch a bone's subtree. Three of them act in OnExec, which returns true on every
 * path, so a missing object or component skips the work but does not hold up the graph.
 * FlowGetBoneWorldPosition instead computes its answer in GetVector3Value each time it is asked,
 * whether or not control has entered it. Only FlowHidePartBone checks which side it runs on; the
 * others act wherever the graph runs.
 */
namespace Hollowbrink.Game.SkillGraph;

/// <summary>Stores what an actor's clip player plays now under a name, for the animation graph to play later.</summary>
[FlowNode]
public sealed class FlowCopyPose : FlowInstant
{
    public FlowOutput? m_Output;
    public FlowValue? m_ActorInput;
    public FlowStringValue? m_CopyPoseName;

    public override FlowOutput? GetNextNode(FlowInfo root) => m_Output;

    public override void Declare(FlowBody body)
    {
        body.Entry("Input");
        body.Link("Output", ref m_Output);
        body.ObjectPort<SceneObject>("Actor(快照对象)", ref m_ActorInput);
        body.Port("CopyPoseName(快照名称)", ref m_CopyPoseName);
        body.ShowNames("Output");
    }

    public override bool OnExec(FlowInfo root, string key, float delta)
    {
        var (actor, name) = (m_ActorInput.As<SceneObject>(root), m_CopyPoseName.ValueOr(root));
        // Three things must hold before a snapshot is taken: the object has the pose component,
        // the name is more than white space, and there is a clip player to copy from. Otherwise
        // the node goes on without a message, and nothing is stored under the name.
        if (
            actor?.GetComponent(ComponentEnum.CopyPoseComponent) is CopyPoseComponent poses
            && !string.IsNullOrWhiteSpace(name)
            && actor.AnimationComponent?.Animation is { } player
        )
            poses.TakeSnapshot(name, player);
        return true;
    }
}

/// <summary>Where a bone of an actor is in the world; entering the node does nothing else.</summary>
[FlowNode]
public sealed class FlowGetBoneWorldPosition : FlowInstant
{
    public enum AnhorPointPositionTargetType
    {
        AnchorPartBone,
        AnchorCustomBone,
    }

    public AnhorPointPositionTargetType TargetType;
    public FlowOutput? m_Output;

    /// <summary>Stored with the node, though the node answers by itself.</summary>
    public FlowVector3Value? m_result;
    public FlowValue? m_Target;
    public FlowIntValue? m_AnchorPartType;
    public FlowIntValue? m_AnchorCustomBone;

    public override FlowOutput? GetNextNode(FlowInfo root) => m_Output;

    /// <summary>
    /// TargetType comes first because the tests below use it, and when a body is being read it must
    /// already hold its value there. A stored body has both bone ports whichever type is chosen, so
    /// its layout does not vary; other bodies get just the port that the type calls for.
    /// </summary>
    public override void Declare(FlowBody body)
    {
        body.Field(ref TargetType);
        body.Entry("input");
        body.Link("output", ref m_Output);
        if (body.IsStored)
            body.Port("Result", ref m_result);
        body.Output<Vector3>("Result");
        body.ObjectPort<SceneObject>("Target", ref m_Target);
        if (body.IsStored || TargetType == AnhorPointPositionTargetType.AnchorPartBone)
            body.EnumPort("AnchorPartType", ref m_AnchorPartType, AnchorPartType.Root);
        if (body.IsStored || TargetType == AnhorPointPositionTargetType.AnchorCustomBone)
            body.Port("AnchorCustomBone", ref m_AnchorCustomBone);
    }

    /// <summary>The bone pin follows the target type, read when the walk has passed the target.</summary>
    public override IEnumerable<FlowFieldBase> GeneralField()
    {
        yield return ControlInput("input");
        yield return ControlOutput("output", m_Output);
        yield return ValueOutput<Vector3>("Result");
        yield return ValueInput<SceneObject>("Target", m_Target);
        if (TargetType == AnhorPointPositionTargetType.AnchorPartBone)
            yield return ValueInput<AnchorPartType>("AnchorPartType", m_AnchorPartType);
        else if (TargetType == AnhorPointPositionTargetType.AnchorCustomBone)
            yield return ValueInput<int>("AnchorCustomBone", m_AnchorCustomBone);
    }

    /// <summary>
    /// Falls back in steps. No actor gives zero; an actor without a model, or whose model has no
    /// ActAnchorPoint, gives the actor's own position. Callers can't tell a zero that means "not
    /// found" from a bone at the world origin.
    /// </summary>
    public override Vector3 GetVector3Value(FlowInfo root, string key)
    {
        if (m_Target.As<Actor>(root) is not { } actor)
            return Vector3.Zero;
        if (actor.pawnling is not { } model)
        {
            Debug.LogError("FlowGetBoneWorldPosition 的 pawnling 获取不到");
            return actor.Position;
        }
        if (model.Get<ActAnchorPoint>() == null)
            return actor.Position;

        // A port that is null means the model itself, while a lookup that finds nothing leaves the
        // point null. So with AnchorCustomBone and an index of 7 that the actor has no point for,
        // the result is zero, not the actor's position.
        var point = TargetType switch
        {
            AnhorPointPositionTargetType.AnchorPartBone => m_AnchorPartType == null
                ? model
                : actor.GetAnchorPoint(m_AnchorPartType.GetValue(root)),
            AnhorPointPositionTargetType.AnchorCustomBone => m_AnchorCustomBone == null
                ? model
                : actor.GetAnchorCustomPoint(m_AnchorCustomBone.GetValue(root)),
            _ => null,
        };
        return point?.Position ?? Vector3.Zero;
    }
}

/// <summary>Aims an actor's first aim constraint at an object's model, with a weight.</summary>
[FlowNode]
public sealed class FlowSetIKTarget : FlowInstant
{
    public FlowIntValue? m_ValueInput;
    /// <summary>
    /// The actor whose constraint is driven, shown as the "Owner" pin. The object aimed at is
    /// m_Transform, on the "IK_Target" pin.
    /// </summary>
    public FlowValue? m_Target;
    public FlowOutput? m_Output;
    public FlowValue? m_Transform;

    public override FlowOutput? GetNextNode(FlowInfo root) => m_Output;

    public override void Declare(FlowBody body)
    {
        body.Entry("input");
        body.Port("IK_Weight", ref m_ValueInput);
        body.ObjectPort<SceneObject>("Owner", ref m_Target);
        body.Link("output", ref m_Output);
        body.ObjectPort<SceneObject>("IK_Target", ref m_Transform);
        body.EditorOrder("input", "output");
    }

    public override bool OnExec(FlowInfo root, string key, float delta)
    {
        // The target needs a model, since that is what the constraint is given; without one the
        // call is skipped and the constraint is left as it was. The weight is evaluated only when
        // both owner and model are there.
        if (m_Target.As<Actor>(root) is { } owner && m_Transform.As<SceneObject>(root)?.pawnling is { } model)
            owner.OperateIK(0, model, m_ValueInput.ValueOr(root));
        return true;
    }
}

/// <summary>Shows or hides the subtree of an anchor bone, on the deciding side.</summary>
[FlowNode]
public sealed class FlowHidePartBone : FlowStep
{
    public FlowValue? m_Actor;
    public FlowIntValue? m_DefaultSocket;
    public FlowBooleanValue? m_Open;

    public override void Declare(FlowBody body)
    {
        // The base puts the entry and "output" ahead of these ports. Bodies follow the order of
        // declaration, so this call has to stay first.
        base.Declare(body);
        body.ObjectPort<SceneObject>("Source", ref m_Actor);
        body.EnumPort("槽位", ref m_DefaultSocket, AnchorPartType.Root);
        body.Port("开启", ref m_Open, true);
    }

    public override bool OnExec(FlowInfo root, string key, float delta)
    {
        // On any other side the node finishes without evaluating its ports, so the graph goes on
        // there but this node changes no bone.
        if (!BattleLogicManager.IsStandAloneOrServerMode())
            return true;

        if (m_Actor.As<SceneObject>(root) is not { } source)
        {
            Debug.LogError(
                $"FlowHidePartBone节点Source输入端参数为null，找不到对应角色 {this.Where(root, ReportSuffix.NamePos)}"
            );
            return true;
        }
        if (m_DefaultSocket == null || m_Open == null)
            return true;

        // True shows the subtree and false hides it. A socket for which the object has no anchor
        // point is passed over without a message, unlike a missing source.
        source.GetAnchorPoint(m_DefaultSocket.GetValue(root))?.SetActive(m_Open.GetValue(root));
        return true;
    }
}
