namespace Hollowbrink.Game.Combat;

[Unbuilt]
public partial class ComboComponent(ActElement owner) : IComponent<ActElement>(owner)
{
    public SceneObject? m_Body;

    public void OnDead() { }

    public void OnBorn() { }

    public void CreateAdditions() { }

    public void AddAddition(SceneObject target) { }

    public void SCBreakOffAll() { }

    public void SCOperateAddition(SceneObject target, bool isAdd) { }

    public void UpdateAdditionsRoom(Room? room) { }

    public void CSBreakOffAll() { }

    public void CSBreakOff(SceneObject target) { }

    public void Escape() { }

    public override ComponentEnum GetComponentEnum() => ComponentEnum.ComboComponent;
}
