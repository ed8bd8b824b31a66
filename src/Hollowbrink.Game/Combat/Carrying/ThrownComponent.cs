/*
 * Gives the component type methods that do nothing when called and a fixed component kind.
 */
namespace Hollowbrink.Game.Combat;

[Unbuilt]
public partial class ThrownComponent(ActElement owner) : IComponent<ActElement>(owner)
{
    public void ResetHolder() { }

    public void Leave() { }

    public override ComponentEnum GetComponentEnum() => ComponentEnum.ThrownComponent;

    public void ForceLeave() { }
}
