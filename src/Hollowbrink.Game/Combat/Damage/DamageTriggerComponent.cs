namespace Hollowbrink.Game.Combat;

[Unbuilt]
public partial class DamageTriggerComponent(ActElement owner) : IComponent<ActElement>(owner)
{
    public void Leave() { }

    /// <summary>Fires a trigger from a stored template; null when none was made.</summary>
    [Unbuilt]
    public DamageTriggerItem? PickTargetByDamageTrigger(
        Template? damageTrigger,
        SceneObject? damageActorOwner,
        string path,
        Template? hitInfo,
        bool hasDamage
    ) => null;

    public void OnDead() { }

    public override ComponentEnum GetComponentEnum() => ComponentEnum.DamageTriggerComponent;
}
