namespace Hollowbrink.Game.Combat;

[Unbuilt]
public partial class DamageTriggerComponent(ActElement owner) : IComponent<ActElement>(owner)
{
    public void Leave() { }

    public void OnDead() { }

    public override ComponentEnum GetComponentEnum() => ComponentEnum.DamageTriggerComponent;
}
