namespace Hollowbrink.Game.Level;

[Unbuilt]
public partial class InteractiveTipComponent(ActElement owner) : IComponent<ActElement>(owner)
{
    public override ComponentEnum GetComponentEnum() => ComponentEnum.InteractiveTipComponent;
}
