namespace Hollowbrink.Game.Combat;

/// <summary>The live damage triggers.</summary>
[Unbuilt]
public sealed partial class DamageTriggerManager : ManagerBase
{
    public override ID GetID() => ID.DamageTriggerManager;

    public DamageTriggerItem? GetItem(int id) => null;

    public DamageTriggerItem? AddItem(
        SceneObject damageActor,
        SceneObject damageActorOwner,
        SceneNode go,
        string path,
        SceneNode? hitinfo,
        bool needNtf,
        bool hasDamage
    ) => null;
}
