/*
 * Hands the server's component state to the level objects that own the components. Register ties
 * some messages to the scene-object manager's own methods and handles the rest here. A helper
 * finds the object by uid, asks it for the component and passes the data on; where either is
 * missing the null-conditional chain ends the call, and only some helpers report it. Root and
 * follow lists replace the whole state, so those helpers clear the component on the known objects
 * before they set the listed ones. The class holds no state itself.
 */
using static Hollowbrink.Game.Scene.BattleHandlers;

namespace Hollowbrink.Game.Scene;

/// <summary>The server's state of the components that move level objects, and of the level objects themselves.</summary>
internal static class ComponentStateHandlers
{
    /// <summary>The scene-object manager's handlers of these notices, registered when it initialises.</summary>
    public static void Register(GameSceneObjectManager objects)
    {
        On<SC_SyncLerpComponentInfo_Ntf>(objects.On_SC_SyncLerpComponentInfo_Ntf);
        On<SC_SyncLerpComponentInfos_Res>(objects.On_SC_SyncLerpComponentInfos_Res);
        On<SC_SyncCurveLerpComponentInfo_Ntf>(objects.On_SC_SyncCurveLerpComponentInfo_Ntf);
        On<SC_SyncCurveLerpComponentInfos_Res>(objects.On_SC_SyncCurveLerpComponentInfos_Res);
        On<SC_SyncPathComponentInfo_Ntf>(objects.On_SC_SyncPathComponentInfo_Ntf);
        On<SC_SyncPathComponentInfos_Res>(objects.On_SC_SyncPathComponentInfos_Res);
        On<SC_SyncTargetLerpComponentInfo_Ntf>(objects.On_SC_SyncTargetLerpComponentInfo_Ntf);
        On<SC_SyncTargetLerpComponentInfos_Res>(objects.On_SC_SyncTargetLerpComponentInfos_Res);
        On<SC_SyncGravitySimulateInfo_Ntf>(objects.On_SC_SyncGravitySimulateInfo_Ntf);
        On<SC_SyncGravitySimulatePosition_Ntf>(objects.On_SC_SyncGravitySimulatePosition_Ntf);
        // The first lambda picks the velocity out and the second receives it beside the message.
        // Only an object found under the Actor type is changed.
        On(
            (SC_FlowVelocity_Ntf m) => m.Velocity,
            (m, velocity) => Find(SceneObjectType.Actor, m.Uid)?.ForceChangeVelocity(velocity.Vector3(), m.IsOverride)
        );

        // The info names its own object, so the message itself is ignored.
        On((SC_SyncRootComponentInfo_Ntf m) => m.root_sceneObject_info, (_, info) => SetRoot(info));
        On<SC_SyncRootComponentInfos_Res>(ReplaceRoots);
        On<SC_SyncFollowComponentInfo_Ntf>(objects.On_SC_SyncFollowComponentInfo_Ntf);
        On<SC_SyncFollowComponentInfos_Res>(objects.On_SC_SyncFollowComponentInfos_Res);

        On<SC_SyncShopComponentInfos_Res>(objects.On_SC_SyncShopComponentInfos_Res);
        On<SC_SyncElementalComponentInfo_Ntf>(objects.On_SC_SyncElementalComponentInfo_Ntf);
        On<SC_SyncElementalComponentInfos_Res>(objects.On_SC_SyncElementalComponentInfos_Res);
        On<SC_SyncLevelInfoComponentInfo_Ntf>(objects.On_SC_SyncLevelInfoComponentInfo_Ntf);
        On<SC_SyncLevelInfoComponentInfos_Res>(objects.On_SC_SyncLevelInfoComponentInfos_Res);
        On<SC_ElementalPanelInfo_Ntf>(objects.On_SC_ElementalPanelInfo_Ntf);
        On<SC_ElementalPanelInfo_Res>(objects.On_SC_ElementalPanelInfo_Res);

        On<SC_SyncLevelObjectTransform_Ntf>(objects.On_SC_SyncLevelObjectTransform_Ntf);
        On<SC_SyncLevelObjectBeltSpeed_Ntf>(objects.On_SC_SyncLevelObjectBeltSpeed_Ntf);
        // The cast gives null for an object that is not a Seesaw, and the notice then has no
        // effect.
        On<SC_SeesawInfo_Ntf>(m =>
            (Find(SceneObjectType.Seesaw, m.uid) as Seesaw)?.UpdateInfoFromNet(m.angle, m.speed)
        );
        // The lookup is by uid alone, so the cast decides whether the object can take the
        // rotation; one that is not a LevelObject is passed over.
        On<SC_MomentRotateInfo_Ntf>(m =>
            (Find(m.uid) as LevelObject)
                ?.GetComponentOnly<MomentRotateComponent>(ComponentEnum.MomentRotateComponent)
                ?.UpdateInfoFromNet(m.angle, m.velocity, m.acceleration, m.tick)
        );
    }

    /// <summary>
    /// Null stands both for an unknown uid and for an object without the component, so a caller
    /// cannot tell the two apart.
    /// </summary>
    internal static LerpComponent? Lerp(ulong uid) =>
        Find(uid)?.GetComponent<LerpComponent>(ComponentEnum.LerpComponent);

    internal static CurveLerpComponent? CurveLerp(ulong uid) =>
        Find(uid)?.GetComponent<CurveLerpComponent>(ComponentEnum.CurveLerpComponent);

    /// <summary>
    /// Takes the object instead of its uid, so that it serves both a lookup by uid and the walk
    /// over the whole object list.
    /// </summary>
    private static RootComponent? Root(SceneObject? owner) =>
        owner?.GetComponent<RootComponent>(ComponentEnum.RootComponent);

    internal static FollowComponent? Follow(SceneObject? owner) =>
        owner?.GetComponent<FollowComponent>(ComponentEnum.FollowComponent);

    /// <summary>
    /// The type argument only says which message a report belongs to. A null result means that the
    /// object or its component is missing.
    /// </summary>
    internal static GravitySimulateComponent? SimulatedGravity<TMessage>(ulong uid)
    {
        var owner = FindOrReport<TMessage>(uid);
        var gravity = owner?.GetComponent<GravitySimulateComponent>(ComponentEnum.GravitySimulateComponent);
        // A missing object is left to FindOrReport; the owner test keeps it from being reported
        // again as a missing component.
        if (owner != null && gravity == null)
            Report<TMessage>($"SceneObject has no GravitySimulateComponent, sceneObject: {uid}");
        return gravity;
    }

    internal static void SetSimulatedGravity(SC_SyncGravitySimulateInfo_Ntf message, SPosition position)
    {
        var gravity = SimulatedGravity<SC_SyncGravitySimulateInfo_Ntf>(message.SceneObjectUid);
        // Gravity and the enabled flag go in before the position is adjusted for the tick of the
        // same message.
        gravity?.Set(message.Gravity.OrZero(), message.Enable);
        gravity?.AdjustPosition(position.Vector3(), message.CurrentTick);
    }

    internal static void SetPath(SceneObjectPathComponentInfo entry, long tick)
    {
        // An entry without path_info ends here, before the object is looked up, and leaves the
        // component's present path as it is.
        if (entry.path_info is { } info)
            Find(entry.sceneObject_uid)
                ?.GetComponent<PathComponent>(ComponentEnum.PathComponent)
                ?.SetServerInfo(info, tick);
    }

    internal static void SetTargetLerp(SceneObjectTargetLerpComponentInfo entry, long tick)
    {
        // As with paths, an entry without targetLerp_info changes nothing; it does not clear the
        // earlier state.
        if (entry.targetLerp_info is { } info)
            Find(entry.sceneObject_uid)
                ?.GetComponent<TargetLerpComponent>(ComponentEnum.TargetLerpComponent)
                ?.SetServerInfo(info, tick);
    }

    private static void SetRoot(RootComponentInfo info)
    {
        var owner = FindOrReport<SC_SyncRootComponentInfo_Ntf>(info.sceneObject_uid);
        // There are three outcomes: the component takes the info, an object without the component
        // is reported here, and a missing object has been left to FindOrReport. ReplaceRoots
        // passes over both gaps without a report.
        if (Root(owner) is { } root)
            root.SetServerInfo(info);
        else if (owner != null)
            Report<SC_SyncRootComponentInfo_Ntf>($"The sceneObject has no RootComponent: {info.sceneObject_uid}");
    }

    private static void ReplaceRoots(SC_SyncRootComponentInfos_Res message)
    {
        // Clearing must finish for all objects before the first info is set. With objects A, B and
        // C and only B in the message, A and C end up cleared and B holds the new info; clearing
        // just the listed objects would leave old roots on A and C.
        Objects.m_SceneObjectAllList.ForEach(owner => Root(owner)?.Clear());
        foreach (var info in Entries(message.root_sceneObject_infos))
            Root(Find(info.sceneObject_uid))?.SetServerInfo(info);
    }

    internal static void ReplaceFollowers(SC_SyncFollowComponentInfos_Res message)
    {
        // Same order as in ReplaceRoots: a follower that the message does not list must end up
        // cleared. The one current_tick of the message applies to all its entries.
        Objects.m_SceneObjectAllList.ForEach(owner => Follow(owner)?.Clear());
        foreach (var info in Entries(message.follow_sceneObject_infos))
            Follow(Find(info.sceneObject_uid))?.SetServerInfo(info, message.current_tick);
    }

    internal static void SetShop(ShopComponentInfo info)
    {
        var owner = Find(info.sceneObject_uid);
        var shop = owner?.GetComponent<ShopComponent>(ComponentEnum.ShopComponent);
        // An ActElement gets its shop component with the first info that arrives for it. The
        // assignment inside the call also fills the local, so the line below reaches the new
        // component.
        if (shop == null && owner is ActElement seller)
            seller.AddComponent(shop = new ShopComponent(seller));
        // Still null when the object is missing, or has no shop and is not an ActElement.
        shop?.SetShopInfo(info);
    }

    internal static void SetElement(ElementalComponentInfo info) =>
        Find(info.sceneObject_uid)?.ElementalComponent?.RefreshFromNet(info);

    internal static void SetLevelInfo(LevelInfoComponentInfo info) =>
        Find(info.sceneObject_uid)
            ?.GetComponent<LevelInfoComponent>(ComponentEnum.LevelInfoComponent)
            ?.RefreshFromNet(info);

    /// <summary>
    /// A missing grid list is passed as an empty one, so the panel is still refreshed.
    /// </summary>
    internal static void SetPanel(ElementalPanelInfo info) =>
        (Find(SceneObjectType.ElementalPanel, info.panel_uid) as ElementalPanel)?.RefreshElementalGridByNet(
            info.elemental_grid_infos ?? []
        );

    internal static void SetTransform(SC_SyncLevelObjectTransform_Ntf message)
    {
        if (Find(message.sceneObject_uid) is not { } target)
            return;

        // A part that the message leaves out keeps its present value: with only a rotation sent,
        // position and scale are written back unchanged. All three are assigned before the
        // movement sync reads the resulting pose from the object.
        target.Position = message.position?.Vector3() ?? target.Position;
        target.Rotation = message.rotation?.Rotation4() ?? target.Rotation;
        target.Scale = message.scale?.Vector3() ?? target.Scale;
        // The server put it here: its movement sync starts again from this pose instead of its last sample.
        target.MoveSyncComponent?.OnSetPosition(target.Position, target.Rotation);
    }
}
