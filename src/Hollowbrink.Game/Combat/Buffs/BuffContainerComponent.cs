namespace Hollowbrink.Game.Combat;

[Unbuilt]
public partial class BuffContainerComponent(ActElement owner) : IComponent<ActElement>(owner)
{
    public List<BuffInfo>? m_delayLoadBuff;

    public void AddBuff(int id, SceneObject? caster, bool isServer) { }

    public void RemoveBuff(int id, SceneObject? caster, bool isServer) { }

    public void AddBuffFromNet(int id, SceneObject? caster, bool isServer) { }

    public void RemoveBuffFromNet(int id, SceneObject? caster, bool isServer) { }

    public void CheckBindDead() { }

    /// <summary>Adds the buffs of a template id to a list, in the container's order.</summary>
    public void FindById(int templateId, List<Buff> found) { }

    /// <summary>Adds the buffs of a class id to a list, in the container's order.</summary>
    public void FindByClassId(int classId, List<Buff> found) { }

    public void BuffSync() { }

    public override ComponentEnum GetComponentEnum() => ComponentEnum.BuffContainer;
}
