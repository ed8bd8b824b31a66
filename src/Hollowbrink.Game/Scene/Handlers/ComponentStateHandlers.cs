using static Hollowbrink.Game.Scene.BattleHandlers;

namespace Hollowbrink.Game.Scene;

/// <summary>The server's state of the components that move level objects, and of the level objects themselves.</summary>
internal static class ComponentStateHandlers
{
    public static void Register()
    {
        RegisterMoves();
        RegisterAttachments();
        RegisterLevelObjects();
    }

    private static void RegisterMoves()
    {
        On(
            (SC_SyncLerpComponentInfo_Ntf m) => m.lerp_info,
            (m, info) => Lerp(m.sceneObject_uid)?.DoFromServer(info, m.current_tick)
        );
        OnEach(
            (SC_SyncLerpComponentInfos_Res m) => m.lerp_sceneObject_infos,
            (m, entry) => Lerp(entry.sceneObject_uid)?.CopyFromServerInfo(entry.lerp_infos ?? [], m.current_tick)
        );
        On(
            (SC_SyncCurveLerpComponentInfo_Ntf m) => m.lerp_info,
            (m, info) => CurveLerp(m.sceneObject_uid)?.DoFromServer(info)
        );
        OnEach(
            (SC_SyncCurveLerpComponentInfos_Res m) => m.lerp_sceneObject_infos,
            (m, entry) =>
                CurveLerp(entry.SceneObjectUID)?.CopyFromServerInfo(entry.CurveLerpInfos ?? [], m.current_tick)
        );
        On((SC_SyncPathComponentInfo_Ntf m) => m.path_sceneObject_info, (m, entry) => SetPath(entry, m.current_tick));
        OnEach(
            (SC_SyncPathComponentInfos_Res m) => m.path_sceneObject_infos,
            (m, entry) => SetPath(entry, m.current_tick)
        );
        On(
            (SC_SyncTargetLerpComponentInfo_Ntf m) => m.targetLerp_sceneObject_info,
            (m, entry) => SetTargetLerp(entry, m.current_tick)
        );
        OnEach(
            (SC_SyncTargetLerpComponentInfos_Res m) => m.targetLerp_sceneObject_infos,
            (m, entry) => SetTargetLerp(entry, m.current_tick)
        );
        On((SC_SyncGravitySimulateInfo_Ntf m) => m.Position, SetSimulatedGravity);
        On(
            (SC_SyncGravitySimulatePosition_Ntf m) => m.Position,
            (m, position) =>
                SimulatedGravity<SC_SyncGravitySimulatePosition_Ntf>(m.SceneObjectUid)
                    ?.AdjustPosition(position.Vector3(), m.CurrentTick)
        );
        On(
            (SC_FlowVelocity_Ntf m) => m.Velocity,
            (m, velocity) => Find(SceneObjectType.Actor, m.Uid)?.ForceChangeVelocity(velocity.Vector3(), m.IsOverride)
        );
    }

    private static void RegisterAttachments()
    {
        On((SC_SyncRootComponentInfo_Ntf m) => m.root_sceneObject_info, (_, info) => SetRoot(info));
        On<SC_SyncRootComponentInfos_Res>(ReplaceRoots);
        On(
            (SC_SyncFollowComponentInfo_Ntf m) => m.follow_sceneObject_info,
            (m, info) => Follow(Find(info.sceneObject_uid))?.SetServerInfo(info, m.current_tick)
        );
        On<SC_SyncFollowComponentInfos_Res>(ReplaceFollowers);
    }

    private static void RegisterLevelObjects()
    {
        OnEach((SC_SyncShopComponentInfos_Res m) => m.shopComponent_info, (_, info) => SetShop(info));
        On((SC_SyncElementalComponentInfo_Ntf m) => m.info, (_, info) => SetElement(info));
        OnEach((SC_SyncElementalComponentInfos_Res m) => m.infos, (_, info) => SetElement(info));
        On((SC_SyncLevelInfoComponentInfo_Ntf m) => m.levelInfo_sceneObject_info, (_, info) => SetLevelInfo(info));
        OnEach(
            (SC_SyncLevelInfoComponentInfos_Res m) => m.levelInfo_sceneObject_infos,
            (_, info) => SetLevelInfo(info)
        );
        On((SC_ElementalPanelInfo_Ntf m) => m.elemental_panel_info, (_, info) => SetPanel(info));
        OnEach((SC_ElementalPanelInfo_Res m) => m.elemental_panel_infos, (_, info) => SetPanel(info));

        On<SC_SyncLevelObjectTransform_Ntf>(SetTransform);
        On<SC_SyncLevelObjectBeltSpeed_Ntf>(m => (Find(m.sceneObject_uid) as Belt)?.UpdateSpeed(m.speed));
        On<SC_SeesawInfo_Ntf>(m =>
            (Find(SceneObjectType.Seesaw, m.uid) as Seesaw)?.UpdateInfoFromNet(m.angle, m.speed)
        );
        On<SC_MomentRotateInfo_Ntf>(m =>
            (Find(m.uid) as LevelObject)
                ?.GetComponentOnly<MomentRotateComponent>(ComponentEnum.MomentRotateComponent)
                ?.UpdateInfoFromNet(m.angle, m.velocity, m.acceleration, m.tick)
        );
    }

    private static LerpComponent? Lerp(ulong uid) =>
        Find(uid)?.GetComponent<LerpComponent>(ComponentEnum.LerpComponent);

    private static CurveLerpComponent? CurveLerp(ulong uid) =>
        Find(uid)?.GetComponent<CurveLerpComponent>(ComponentEnum.CurveLerpComponent);

    private static RootComponent? Root(SceneObject? owner) =>
        owner?.GetComponent<RootComponent>(ComponentEnum.RootComponent);

    private static FollowComponent? Follow(SceneObject? owner) =>
        owner?.GetComponent<FollowComponent>(ComponentEnum.FollowComponent);

    private static GravitySimulateComponent? SimulatedGravity<TMessage>(ulong uid)
    {
        var owner = FindOrReport<TMessage>(uid);
        var gravity = owner?.GetComponent<GravitySimulateComponent>(ComponentEnum.GravitySimulateComponent);
        if (owner != null && gravity == null)
            Report<TMessage>($"SceneObject has no GravitySimulateComponent, sceneObject: {uid}");
        return gravity;
    }

    private static void SetSimulatedGravity(SC_SyncGravitySimulateInfo_Ntf message, SPosition position)
    {
        var gravity = SimulatedGravity<SC_SyncGravitySimulateInfo_Ntf>(message.SceneObjectUid);
        gravity?.Set(message.Gravity.OrZero(), message.Enable);
        gravity?.AdjustPosition(position.Vector3(), message.CurrentTick);
    }

    private static void SetPath(SceneObjectPathComponentInfo entry, long tick)
    {
        if (entry.path_info is { } info)
            Find(entry.sceneObject_uid)
                ?.GetComponent<PathComponent>(ComponentEnum.PathComponent)
                ?.SetServerInfo(info, tick);
    }

    private static void SetTargetLerp(SceneObjectTargetLerpComponentInfo entry, long tick)
    {
        if (entry.targetLerp_info is { } info)
            Find(entry.sceneObject_uid)
                ?.GetComponent<TargetLerpComponent>(ComponentEnum.TargetLerpComponent)
                ?.SetServerInfo(info, tick);
    }

    private static void SetRoot(RootComponentInfo info)
    {
        var owner = FindOrReport<SC_SyncRootComponentInfo_Ntf>(info.sceneObject_uid);
        if (Root(owner) is { } root)
            root.SetServerInfo(info);
        else if (owner != null)
            Report<SC_SyncRootComponentInfo_Ntf>($"The sceneObject has no RootComponent: {info.sceneObject_uid}");
    }

    private static void ReplaceRoots(SC_SyncRootComponentInfos_Res message)
    {
        Objects.m_SceneObjectAllList.ForEach(owner => Root(owner)?.Clear());
        foreach (var info in Entries(message.root_sceneObject_infos))
            Root(Find(info.sceneObject_uid))?.SetServerInfo(info);
    }

    private static void ReplaceFollowers(SC_SyncFollowComponentInfos_Res message)
    {
        Objects.m_SceneObjectAllList.ForEach(owner => Follow(owner)?.Clear());
        foreach (var info in Entries(message.follow_sceneObject_infos))
            Follow(Find(info.sceneObject_uid))?.SetServerInfo(info, message.current_tick);
    }

    private static void SetShop(ShopComponentInfo info)
    {
        var owner = Find(info.sceneObject_uid);
        var shop = owner?.GetComponent<ShopComponent>(ComponentEnum.ShopComponent);
        if (shop == null && owner is ActElement seller)
            seller.AddComponent(shop = new ShopComponent(seller));
        shop?.SetShopInfo(info);
    }

    private static void SetElement(ElementalComponentInfo info) =>
        Find(info.sceneObject_uid)?.ElementalComponent?.RefreshFromNet(info);

    private static void SetLevelInfo(LevelInfoComponentInfo info) =>
        Find(info.sceneObject_uid)
            ?.GetComponent<LevelInfoComponent>(ComponentEnum.LevelInfoComponent)
            ?.RefreshFromNet(info);

    private static void SetPanel(ElementalPanelInfo info) =>
        (Find(SceneObjectType.ElementalPanel, info.panel_uid) as ElementalPanel)?.RefreshElementalGridByNet(
            info.elemental_grid_infos ?? []
        );

    private static void SetTransform(SC_SyncLevelObjectTransform_Ntf message)
    {
        if (Find(message.sceneObject_uid) is not { } target)
            return;

        target.Position = message.position?.Vector3() ?? target.Position;
        target.Rotation = message.rotation?.Rotation4() ?? target.Rotation;
        target.Scale = message.scale?.Vector3() ?? target.Scale;
    }
}
