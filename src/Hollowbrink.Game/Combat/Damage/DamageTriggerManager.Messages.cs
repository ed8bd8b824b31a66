/*
 * Starts and removes triggers on the server's word. A create message is noted in m_Pending and its
 * template loaded; when the load returns, OnAnnouncedLoaded starts the trigger under the announced
 * id, unless a removal or a different announcement of that id came in between. A remove message
 * goes to RemoveItem, which cancels a pending start as well as a live trigger.
 */
namespace Hollowbrink.Game.Combat;

// The server's announcements of triggers, which a connected client only shows.
public sealed partial class DamageTriggerManager
{
    private sealed record SC_Announcement(int Id, SceneObject Actor, SceneObject? Owner);

    private void On_SC_CreateDT_NTF(SC_CreateDT_NTF message)
    {
        var objects = qkGlobalDatabase.GameSceneObjectManager;
        // Without its actor a trigger never becomes active and is dropped unseen, so it is not started at all.
        if (objects.FindSceneObject((SceneObjectType)message.actorType, message.actorUid) is not { } actor)
            return;
        if (!BattleHandlers.IsContentPath(message.dt_path))
            return;

        // An owner that is not found is null like an absent one, and the trigger still starts.
        var owner =
            message.ownerUid == 0
                ? null
                : objects.FindSceneObject((SceneObjectType)message.ownerType, message.ownerUid);
        var announcement = new SC_Announcement(message.dt_id, actor, owner);
        // Noted before the load, so that one completing at once finds it.
        m_Pending[message.dt_id] = announcement;
        Engine.AssetSystem.LoadResourceAsync(
            message.dt_path,
            OnAnnouncedLoaded,
            LoadResPriority.ELP_HIGH,
            announcement
        );
    }

    private void OnAnnouncedLoaded(string path, object? loaded, object?[] args)
    {
        var announcement = (SC_Announcement)args[0]!;
        // Records compare by value: of two equal announcements the first load to return starts the
        // trigger, and the second finds nothing pending.
        if (!m_Pending.TryGetValue(announcement.Id, out var pending) || pending != announcement)
            return;
        m_Pending.Remove(announcement.Id);
        if (TemplateRoot(loaded) is not { } template)
            return;

        // A repeated id replaces the trigger that had it.
        RemoveItem(announcement.Id, true);
        var item = GetCacheItem() ?? new DamageTriggerItem();
        item.ReSetActorAndActorOwner(announcement.Actor, announcement.Owner);
        item.m_Id = announcement.Id;
        item.m_DamageTriggerData = NewData(template, m_index);
        if (item.m_DamageTriggerData == null)
        {
            // The item was not started, so it can go back without ForceEnd.
            CacheItem(item);
            return;
        }
        item.ReStart(true, true, true);
        m_DicItems[announcement.Id] = item;
    }

    private void On_SC_RemoveDT_NTF(SC_RemoveDT_NTF message) => RemoveItem(message.dt_id, message.isEnd);

    private static SceneNode? TemplateRoot(object? loaded) =>
        loaded switch
        {
            SceneNode node => node,
            Template template => template.Root,
            _ => null,
        };
}
