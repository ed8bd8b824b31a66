namespace Hollowbrink.Game.Level;

[Unbuilt]
public partial class CultivationComponent(ActElement owner) : IComponent<ActElement>(owner)
{
    public override ComponentEnum GetComponentEnum() => ComponentEnum.CultivationComponent;
}
