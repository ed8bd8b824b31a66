/*
 * One-shot nodes that set an object rolling, bounce it, end its roll or change which actors it
 * passes through; OnExec returns true on every path, so the work is done in one call.
 * FlowSetRollingVelocity and FlowIgnoreCollisionLayer change the object directly. FlowBounce and
 * the FlowSourceOperation subclasses build an operation with ActFlowToLogic.GetOp and pass it to
 * Do. A missing object ends a node without effect.
 */
namespace Hollowbrink.Game.SkillGraph;

/// <summary>Sets an object rolling with a body velocity, a throw gravity and, if asked, its rolling-damage collider.</summary>
[FlowNode]
public sealed class FlowSetRollingVelocity : FlowStep
{
    public FlowValue? m_Target;
    public FlowVector3Value? m_Velocity;
    public FlowBooleanValue? m_IsOverride;
    public FlowSingleValue? m_GravityVal;
    public FlowBooleanValue? m_IsRollingCollider;

    public override void Declare(FlowBody body)
    {
        base.Declare(body);
        body.ObjectPort<SceneObject>("目标", ref m_Target);
        body.Port("速度", ref m_Velocity);
        body.Port("是否覆盖", ref m_IsOverride, false);
        // True from version 107 on. Below that both ports stay null and OnExec takes what ValueOr
        // gives.
        if (body.Version > 106)
        {
            body.Port("重力值", ref m_GravityVal, 0f);
            body.Port("开启RollingCollider", ref m_IsRollingCollider, false);
        }
    }

    public override bool OnExec(FlowInfo root, string key, float delta)
    {
        if (!BattleLogicManager.IsStandAloneOrServerMode())
            return true;
        const string Complaint = "【vbt】:FlowSetRollingVelocity的Target为null!!";
        if (this.Need<SceneObject>(m_Target, root, Complaint, ReportSuffix.Path) is not { } target)
            return true;

        // Added when absent, so running the node twice on a rolling object leaves one Rolling mark
        // instead of two.
        if (!target.CheckDebuffState(BuffState.Rolling))
            target.AddBuffState(BuffState.Rolling, true, false);
        // Throw gravity belongs to ActElement; other objects still get the velocity. The port's
        // sign is kept: -20 gives (0, -20, 0).
        if (target is ActElement element)
            element.ThrowGravity = new Vector3(0, m_GravityVal.ValueOr(root), 0);

        var (velocity, isOverride) = (m_Velocity.ValueOr(root), m_IsOverride.ValueOr(root));
        target.cController?.SetCustomVelocity(velocity, isOverride);
        // A one-way switch: true turns the rolling-damage collider on, while false leaves it as it
        // was.
        if (m_IsRollingCollider.ValueOr(root))
            target.ColliderComponent?.ForceActiveWC(AnchorType.RollingDamage, true);
        return true;
    }
}

/// <summary>A node that hands actor logic one operation on its "Source".</summary>
public abstract class FlowSourceOperation : FlowStep
{
    public FlowValue? m_Actor;

    /// <summary>
    /// With Complaint, all that a subclass supplies: this picks the operation that OnExec sends for
    /// the source.
    /// </summary>
    protected abstract FlowOpreationType Operation { get; }

    protected abstract string Complaint { get; }

    public override void Declare(FlowBody body)
    {
        base.Declare(body);
        body.ObjectPort<SceneObject>("Source", ref m_Actor);
    }

    public override bool OnExec(FlowInfo root, string key, float delta)
    {
        // Need comes before the authority check, so a missing source is reported even where this
        // side has no authority. The operation is sent when both hold.
        if (
            this.Need<SceneObject>(m_Actor, root, Complaint, ReportSuffix.Name) is { } source
            && this.HasAuthority(root)
        )
            ActFlowToLogic.Do(ActFlowToLogic.GetOp(Operation, source, null));
        return true;
    }
}

/// <summary>Ends the thrown state of its Source.</summary>
[FlowNode]
public sealed class FlowRollingEnd : FlowSourceOperation
{
    protected override FlowOpreationType Operation => FlowOpreationType.RollingEnd;

    protected override string Complaint => "FlowRollingEnd节点Source输入端参数为null，找不到对应角色   ";
}

/// <summary>Asks its Source to slip, which no object does.</summary>
[FlowNode]
public sealed class FlowSlip : FlowSourceOperation
{
    protected override FlowOpreationType Operation => FlowOpreationType.Slip;

    protected override string Complaint => "FlowSlip节点Source输入端参数为null，找不到对应角色   ";
}

/// <summary>Sends its target upward at a speed, as a jump.</summary>
[FlowNode]
public sealed class FlowBounce : FlowStep
{
    public FlowValue? m_FlowOwner;
    public FlowSingleValue? m_FlowBounceVal;

    public override void Declare(FlowBody body)
    {
        base.Declare(body);
        body.ObjectPort<SceneObject>("Target", ref m_FlowOwner);
        body.Port("Bounce", ref m_FlowBounceVal, 0.2f);
    }

    public override bool OnExec(FlowInfo root, string key, float delta)
    {
        if (!BattleLogicManager.IsStandAloneOrServerMode())
            return true;
        // Checked ahead of authority, so a missing target is reported on a server that has no
        // authority over the flow.
        if (this.Need<SceneObject>(m_FlowOwner, root, "找不到目标owner  ", ReportSuffix.NamePos) is not { } target)
            return true;

        // The fallback repeats the default given in Declare; change both together, or an absent
        // port would bounce at another speed than an untouched one.
        var speed = m_FlowBounceVal.ValueOr(root, 0.2f);
        if (this.HasAuthority(root))
            ActFlowToLogic.Do(ActFlowToLogic.GetOp(FlowOpreationType.Bounce, target, null, speed));
        return true;
    }
}

/// <summary>The kinds of actor that another can pass through; each is a bit of its ignore mask.</summary>
public enum IgnoreCollisionLayerType
{
    /// <summary>
    /// The member's value is its bit number in the mask: FriendActor is 0 and gives 1, EnemyMonster
    /// is 3 and gives 8. Reordering members would change what stored ports and existing masks mean.
    /// </summary>
    FriendActor,
    FriendMonster,
    EnemyActor,
    EnemyMonster,
}

/// <summary>Lets an actor pass through one kind of actor, or stops it doing so.</summary>
[FlowNode]
public sealed class FlowIgnoreCollisionLayer : FlowStep
{
    public FlowValue? m_Actor;
    public FlowIntValue? m_IgnoreType;
    public FlowBooleanValue? m_BoolInput;

    public override void Declare(FlowBody body)
    {
        base.Declare(body);
        body.ObjectPort<SceneObject>("目标", ref m_Actor);
        body.EnumPort("角色类型", ref m_IgnoreType, IgnoreCollisionLayerType.FriendActor);
        body.Port("是否有效", ref m_BoolInput, false);
    }

    public override bool OnExec(FlowInfo root, string key, float delta)
    {
        if (!BattleLogicManager.IsStandAloneOrServerMode())
            return true;

        var path = root.flow.m_Path;
        // Both ports are required here instead of falling back to a default. The test stops at the
        // first one missing, so with both absent the bool port goes unmentioned.
        if (
            m_IgnoreType.IsMissing($"Quiran: FlowIgnoreCollisionLayer节点中角色类型输入端口为null+{path}")
            || m_BoolInput.IsMissing($"Quiran: FlowIgnoreCollisionLayer节点中bool输入端口为null+{path}")
        )
            return true;
        // Catches an empty port and an object of another kind alike, since the mask belongs to
        // Actor.
        if (m_Actor.As<Actor>(root) is not { } actor)
        {
            Debug.LogError($"Quiran: 输入对象不是Actor:{path}");
            return true;
        }

        var isOn = m_BoolInput.GetValue(root);
        // The mask of 31 keeps the shift within an int's bits. EnemyActor is 2, so its bit is 4: a
        // mask of 1 becomes 5 when switched on, and 5 goes back to 1 when switched off, with the
        // other kinds untouched.
        var bit = 1 << (m_IgnoreType.GetValue(root) & 31);
        var mask = isOn ? actor.IgnoreCollisionLayer | bit : actor.IgnoreCollisionLayer & ~bit;
        // Assigns on a real change, so repeating the node with the same input does not set the
        // property again.
        if (mask != actor.IgnoreCollisionLayer)
            actor.IgnoreCollisionLayer = mask;
        return true;
    }
}
