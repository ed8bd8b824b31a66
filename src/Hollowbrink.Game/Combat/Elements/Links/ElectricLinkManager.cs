/*
 * Keeps the list of electric links and, for links whose arc has loaded, the effect and damage
 * trigger in linkItems. CreateLink makes room at both ends, records the link, announces the new
 * counts and starts the effect; WaitForLoaded later fills in linkItems. Tick first drops links
 * that no longer hold, then updates the triggers and renderers of the rest. Removal goes through
 * RemoveLink, which keeps the list, the counts of both ends and the effects in step.
 */
using System.Collections;

namespace Hollowbrink.Game.Combat;

/// <summary>The arcs between electrified objects, with their effects and the damage triggers that lie along them.</summary>
public sealed class ElectricLinkManager : ManagerBase
{
    private const float TickInterval = ElectricLinkComponent.TickInterval;
    private const float ArcThickness = 0.2f;

    public readonly List<ElectricLinkInfo> linkInfos = [];
    private readonly Dictionary<ElectricLinkInfo, ElectricLinkItem> linkItems = new(
        new ElectricLinkInfoEuqalityComparer()
    );
    private float timer = TickInterval;

    private static GameSceneObjectManager SceneObjects => qkGlobalDatabase.GameSceneObjectManager;

    public static void UpdateDamageTriggerData(
        ElectricLinkTriggetData? electricLinkTriggetData,
        ElectricLinkInfo linkInfo
    )
    {
        if (electricLinkTriggetData is not { } placement)
            return;

        // Ends at (0, 0, 0) and (0, 0, 6) give the position (0, 0, 3) and the scale (0.2, 0.2, 6).
        var span = linkInfo.Span;
        (placement.position, placement.rotation) = (linkInfo.Midpoint, Quaternion.Looking(span.Normalized));
        placement.scale = new Vector3(ArcThickness, ArcThickness, span.Length());
    }

    public override ID GetID() => ID.ElectricLinkManager;

    public override void Tick(TimeInfo info)
    {
        // Cheap checks run at each tick; distance and ray casts wait for the timer. Removal
        // precedes the loops, so they touch no ended link.
        QuickRemove();
        if ((timer += info.TimeDelta) > TickInterval)
        {
            timer -= TickInterval;
            SlowRemove();
            foreach (var (link, item) in linkItems)
                UpdateDamageTriggerData(item.damageTriggerItem?.m_ElectricLinkTriggetData, link);
        }

        foreach (var item in linkItems.Values)
            item.renderer?.UpdateLink();
    }

    /// <summary>An end that is full gives up its farthest link, but only for a nearer partner.</summary>
    public ElectricLinkInfo? CreateLink(
        ElectricLinkComponent electricLinkComponent,
        ElectricLinkComponent otherElectricLinkComponent
    )
    {
        // The asking end stays first, because the effect enters its room, while a and b are in uid
        // order for comparing.
        var (first, second) = (electricLinkComponent, otherElectricLinkComponent);
        var (a, b) = first.Owner.m_UID < second.Owner.m_UID ? (first, second) : (second, first);
        // Both ends are tested before either gives anything up, so a refused link costs no
        // existing one.
        if (
            IsLinked(a, b)
            || !CanMakeRoom(first, second, out var firstDrops)
            || !CanMakeRoom(second, first, out var secondDrops)
        )
            return null;

        RemoveLink(firstDrops);
        RemoveLink(secondDrops);
        var link = new ElectricLinkInfo(a, b);
        linkInfos.Add(link);
        (a.count, b.count) = (a.count + 1, b.count + 1);
        // The counts must already be raised: Announce derives the former ones from them.
        Announce(link, 1);
        StartEffect(link, first.Owner.m_CurRoom);
        return link;
    }

    public void RemoveLink(ElectricLinkInfo? toDelete)
    {
        // A link that is no longer listed is ignored, so a second call cannot lower the counts
        // twice.
        if (toDelete == null || !linkInfos.Remove(toDelete))
            return;

        toDelete.a.count--;
        toDelete.b.count--;
        // There is no item while the arc loads; WaitForLoaded then finds the link unlisted and
        // removes the arc itself.
        if (linkItems.Remove(toDelete, out var item))
        {
            item.renderer?.StopLink(item.sceneObject.m_UID);

            // Removed here too: an arc without a renderer would stay in the world for good after its link is gone.
            RemoveEffect(item.sceneObject);
            item.damageTriggerItem?.m_Active = false;
            item.damageTriggerItem?.ForceEnd();
        }
        Announce(toDelete, -1);
    }

    public ElectricLinkComponent? GetFarthestElectricLinkComponent(ElectricLinkComponent electricLinkComponent) =>
        LongestLinkOf(electricLinkComponent) is { } link ? (link.a == electricLinkComponent ? link.b : link.a) : null;

    private static void RemoveEffect(SceneObject effect) =>
        SceneObjects.RemoveSceneObject(SceneObjectType.MagicObject, effect.m_UID);

    private static void Announce(ElectricLinkInfo link, int change)
    {
        if (!BattleLogicManager.IsStandAloneOrServerMode())
            return;

        foreach (var end in (ReadOnlySpan<ElectricLinkComponent>)[link.a, link.b])
        {
            // After a second link, count is 2 and change 1, so the event carries 2 and 1; on
            // removal, change -1 gives 1 and 2.
            end.Owner.SkillFlowComponent?.DoSkillFlowEvent(
                SkillFlowComponent.SkillFlowEvent.ElectricLinkChanged,
                FlowElectricLinkChanged.Get(end.Owner, end.Owner, end.count, end.count - change)
            );
        }
    }

    private static DamageTriggerItem? StartDamage(ElectricLinkInfo link, string path)
    {
        var template = link.a.electricLinkPrefabObject?.damageTrigger;
        if (template?.Get<DamageTriggerPrefabObject>() == null || !BattleLogicManager.IsStandAloneOrServerMode())
            return null;

        var trigger = qkGlobalDatabase.DamageTriggerManager.AddItem(
            link.a.Owner,
            link.a.Owner,
            template,
            path,
            null,
            false,
            true
        );
        trigger?.m_ElectricLinkTriggetData = new ElectricLinkTriggetData();
        // Placed at once, as Tick would do it only at its next interval.
        UpdateDamageTriggerData(trigger?.m_ElectricLinkTriggetData, link);
        return trigger;
    }

    private bool IsLinked(ElectricLinkComponent a, ElectricLinkComponent b)
    {
        // Needs the ends in uid order; swapped ones would not match.
        foreach (var link in linkInfos)
        {
            if (link.Joins(a, b))
                return true;
        }
        return false;
    }

    private ElectricLinkInfo? LongestLinkOf(ElectricLinkComponent end)
    {
        (ElectricLinkInfo? Link, float Length) longest = default;
        foreach (var link in linkInfos)
        {
            // Strictly longer: of equally long links the earliest in the list wins.
            if (
                (link.a == end || link.b == end)
                && link.a.SquaredDistanceTo(link.b) is var length
                && length > longest.Length
            )
                longest = (link, length);
        }
        return longest.Link;
    }

    private bool CanMakeRoom(ElectricLinkComponent end, ElectricLinkComponent partner, out ElectricLinkInfo? dropped)
    {
        // With maxCount 2, two links and the longest 6 away, a partner at 4 passes (16 < 36) and
        // one at 6 is refused. Without a setup the comparison with null is false, so nothing is
        // dropped.
        dropped = end.count >= end.electricLinkPrefabObject?.maxCount ? LongestLinkOf(end) : null;
        return dropped == null || end.SquaredDistanceTo(partner) < dropped.a.SquaredDistanceTo(dropped.b);
    }

    private void QuickRemove() =>
        RemoveUnless(static link =>
            link.a.CanHoldLinks && link.b.CanHoldLinks && link.a.Owner.BelongGroup == link.b.Owner.BelongGroup
        );

    private void SlowRemove() =>
        RemoveUnless(static link => link.a.Reaches(link.b) && (link.a.isBusy || link.b.isBusy || link.a.Sees(link.b)));

    private void RemoveUnless(Predicate<ElectricLinkInfo> holds)
    {
        // Collected first, because RemoveLink changes linkInfos, which must not happen while it is
        // enumerated.
        using var broken = ScratchList<ElectricLinkInfo>.Rent();
        foreach (var link in linkInfos)
        {
            if (!holds(link))
                broken.Items.Add(link);
        }

        foreach (var link in broken.Items)
            RemoveLink(link);
    }

    private void StartEffect(ElectricLinkInfo link, Room? room)
    {
        var path = link.a.electricLinkPrefabObject?.electricResPath;
        // Without a path the link still counts, but has neither arc nor trigger, since StartDamage
        // is reached only after loading.
        if (string.IsNullOrWhiteSpace(path))
            return;

        var param = new MagicObjectParam
        {
            Life = 0,
            IsAutoDestroy = false,
            IsAttach = false,
            Position = link.Midpoint,
            modelPath = path,
        };
        if (SceneObjects.CreateSceneObject(SceneObjectType.MagicObject, param) is not MagicObject effect)
            return;

        room?.EnterActor(effect);
        effect.PlayMagic(0);
        // Set before the routine starts, because the routine clears both flags, and a later set
        // would stick.
        link.a.isBusy = link.b.isBusy = true;
        Routine.Start(WaitForLoaded(effect, link, path));
    }

    /// <summary>
    /// Waits while the arc loads, and no longer: an arc that fails to load, or is removed meanwhile, never gets an
    /// instance, and a wait for one would keep both ends busy for good, so that they never linked again.
    /// </summary>
    private IEnumerator WaitForLoaded(MagicObject magicObject, ElectricLinkInfo linkInfo, string path)
    {
        while (!magicObject.HasBeenDestory && magicObject.magic is { IsLoading: true })
            yield return null;

        linkInfo.a.isBusy = linkInfo.b.isBusy = false;
        // Contains compares instances, as ElectricLinkInfo does not override object.Equals: a
        // newer link between the same ends does not keep this arc. If only the arc failed, the
        // link stays listed without an item.
        if (!linkInfos.Contains(linkInfo) || magicObject.magic?.m_MagicObj.IfAlive() is not { } arc)
        {
            RemoveEffect(magicObject);
            yield break;
        }

        var renderer = arc.Get<ElectricLinkRendererBase>();
        renderer?.StartLink(linkInfo);
        linkItems[linkInfo] = new ElectricLinkItem(renderer, magicObject, StartDamage(linkInfo, path));
    }
}
