namespace Hollowbrink.Game.Combat;

/// <summary>Spawns damage triggers on its object, and lets go of the ones that follow it when it dies or leaves.</summary>
public sealed class DamageTriggerComponent(ActElement owner) : IComponent<ActElement>(owner)
{
    public override ComponentEnum GetComponentEnum() => ComponentEnum.DamageTriggerComponent;

    /// <summary>Null outside a room or without a template.</summary>
    public DamageTriggerItem? PickTargetByDamageTrigger(
        SceneNode? go,
        SceneObject? owner,
        string path,
        SceneNode? hitInfo,
        bool hasDamage
    )
    {
        if (go == null)
        {
            Debug.LogError("创建DT参数 go == null！！！");
            return null;
        }
        if (Owner.m_CurRoom == null)
            return null;
        return qkGlobalDatabase.DamageTriggerManager.AddItem(Owner, owner, go, path, hitInfo, hasDamage, hasDamage);
    }

    /// <summary>The same from stored templates, as graphs and montage clips hold them.</summary>
    public DamageTriggerItem? PickTargetByDamageTrigger(
        Template? damageTrigger,
        SceneObject? damageActorOwner,
        string path,
        Template? hitInfo,
        bool hasDamage
    ) => PickTargetByDamageTrigger(damageTrigger?.Root, damageActorOwner, path, hitInfo?.Root, hasDamage);

    public void OnDead() => qkGlobalDatabase.DamageTriggerManager.ReleaseDT(Owner);

    public void Leave() => qkGlobalDatabase.DamageTriggerManager.ReleaseDT(Owner);

    public override void OnRelease() => qkGlobalDatabase.DamageTriggerManager.ReleaseDT(Owner);
}
