/*
 * Creates a scene object from a template id and puts it in the attacker's room. The base class
 * declares the ports, checks that they are there, fills a record and asks the object manager for
 * the object. Subclasses supply the kind and, where they have more inputs, override DeclareOwners,
 * LacksOwners and FillOwners together. With a server connected, the inputs are still checked and
 * read, but nothing is made.
 */
namespace Hollowbrink.Game.SkillGraph;

/// <summary>Makes one object of a kind from a template id, at a place, on a client that plays alone.</summary>
public abstract class FlowCreateSceneObject<TParam>(SceneObjectType kind, string name) : FlowStep
    where TParam : SceneObjectParam, new()
{
    public FlowIntValue? m_TID;
    public FlowVector3Value? m_Position;
    public FlowVector3Value? m_Rotation;

    public override void Declare(FlowBody body)
    {
        base.Declare(body);
        body.Port("TID", ref m_TID);
        // Called here so that the subclass ports keep their place in the declared order, which a
        // stored body is read in.
        DeclareOwners(body);
        body.Port("Position", ref m_Position);
        body.Port("Rotation", ref m_Rotation);
    }

    /// <summary>The ports between "TID" and "Position".</summary>
    protected virtual void DeclareOwners(FlowBody body) { }

    /// <summary>True when the first of them that the file left out has been reported.</summary>
    protected virtual bool LacksOwners() => false;

    protected virtual void FillOwners(FlowInfo root, TParam record) { }

    protected string Missing(string port) => $"{name}节点{port}输入端参数为null";

    public override bool OnExec(FlowInfo root, string key, float delta)
    {
        // The checks stop at the first missing port, so one error is logged per run, in port
        // order.
        if (
            m_TID.IsMissing(Missing("TID"))
            || LacksOwners()
            || m_Position.IsMissing(Missing("Position"))
            || m_Rotation.IsMissing(Missing("Rotation"))
        )
            return true;

        var record = new TParam { TID = m_TID.GetValue(root) };
        // Must follow the setting of TID, since the summon's override looks up its row by it.
        FillOwners(root, record);
        record.position = m_Position.GetValue(root);
        record.rotation = Quaternion.FromEuler(m_Rotation.GetValue(root));
        if (qkGlobalDatabase.Instance.m_ConnectServer)
            return true;

        // A refused creation yields null and enters nothing. If the attacker has no room, the
        // object is made but enters none.
        if (qkGlobalDatabase.GameSceneObjectManager.CreateSceneObject(kind, record) is { } made)
            root.m_Attacker.m_CurRoom?.EnterActor(made);
        return true;
    }
}

[FlowNode]
public sealed class FlowCreateActorSceneObject()
    : FlowCreateSceneObject<ActorParam>(SceneObjectType.Actor, "CreateActorSceneObject");

[FlowNode]
public sealed class FlowCreateBuildingSceneObject()
    : FlowCreateSceneObject<ActBuildingParam>(SceneObjectType.Building, "CreateBuildingSceneObject")
{
    public FlowIntValue? m_Group;

    protected override void DeclareOwners(FlowBody body) => body.Port("Group", ref m_Group);

    protected override bool LacksOwners() => m_Group.IsMissing(Missing("Group"));

    protected override void FillOwners(FlowInfo root, ActBuildingParam record) => record.Group = m_Group.ValueOr(root);
}

[FlowNode]
public sealed class FlowCreateSummonSceneObject()
    : FlowCreateSceneObject<ActSkillSummonParam>(SceneObjectType.Summon, "CreateSummonSceneObject")
{
    /// <summary>
    /// Stored bodies of version 5 and below carry the extra point; from 6 on it is absent.
    /// </summary>
    private const int LastVersionWithOffset = 5;

    public FlowValue? m_Actor;
    public FlowValue? m_Target;

    protected override void DeclareOwners(FlowBody body)
    {
        body.ObjectPort<SceneObject>("Actor", ref m_Actor);
        body.ObjectPort<SceneObject>("Target", ref m_Target);

        // Old files hold a third point, which nothing uses.
        if (body.IsStored && body.IsReading && body.Version <= LastVersionWithOffset)
        {
            // Read into a local only to move the reader past it, so that "Position" is read from
            // the right place.
            FlowVector3Value? dropped = null;
            body.Port("", ref dropped);
        }
    }

    protected override bool LacksOwners() =>
        m_Actor.IsMissing(Missing("Actor")) || m_Target.IsMissing(Missing("Target"));

    protected override void FillOwners(FlowInfo root, ActSkillSummonParam record)
    {
        (record.actor, record.target) = (m_Actor.As<SceneObject>(root), m_Target.As<SceneObject>(root));
        // Relies on record.TID, which OnExec sets before calling this.
        record.db_summon = DB_SkillSummon.Find(record.TID);
    }
}
