namespace Hollowbrink.Game.Combat;

/// <summary>The live damage triggers.</summary>
[Unbuilt]
public sealed partial class DamageTriggerManager : ManagerBase
{
    public override ID GetID() => ID.DamageTriggerManager;

    public DamageTriggerItem? GetItem(int id) => null;

    /// <summary>Replaces the hit data of the trigger registered under the id of its trigger data.</summary>
    public void RefreshHitData(int damageTriggerDataId, HitInfoData hitInfo) { }

    /// <summary>Ends a trigger at the next tick; until then it stays listed.</summary>
    public void RemoveItemNextTick(int id) { }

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
