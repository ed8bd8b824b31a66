namespace Hollowbrink.Game.Movement;

[Unbuilt]
public partial class SetRotationComponent(ActElement owner) : IComponent<ActElement>(owner)
{
    public void ForceLeave() { }

    public override ComponentEnum GetComponentEnum() => ComponentEnum.SetRotationComponent;
}
