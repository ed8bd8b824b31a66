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

    public void BuffSync() { }

    public override ComponentEnum GetComponentEnum() => ComponentEnum.BuffContainer;
}
