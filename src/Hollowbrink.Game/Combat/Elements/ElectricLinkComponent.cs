/*
 * Reports its component kind for an ActElement; its OnDead hook does nothing.
 */
namespace Hollowbrink.Game.Combat;

[Unbuilt]
public partial class ElectricLinkComponent(ActElement owner) : IComponent<ActElement>(owner)
{
    public void OnDead() { }

    public override ComponentEnum GetComponentEnum() => ComponentEnum.ElectricLinkComponent;
}
