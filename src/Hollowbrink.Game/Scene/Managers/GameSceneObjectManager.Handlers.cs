using static Hollowbrink.Game.Scene.BattleHandlers;
using static Hollowbrink.Game.Scene.ComponentStateHandlers;
using static Hollowbrink.Game.Scene.PresentationHandlers;

namespace Hollowbrink.Game.Scene;

// The battle server's word on the components, animators, materials and effects of scene objects. A notice names one
// object; a full state lists several, applied in list order, and an entry whose object or component is missing is
// passed over. The bodies that several notices share live with the handlers of scene-object messages.
public partial class GameSceneObjectManager
{
    public void On_SC_SyncLerpComponentInfo_Ntf(SC_SyncLerpComponentInfo_Ntf message) =>
        With(message, message.lerp_info, static (m, info) =>
            Lerp(m.sceneObject_uid)?.DoFromServer(info, m.current_tick)
        );

    public void On_SC_SyncLerpComponentInfos_Res(SC_SyncLerpComponentInfos_Res message)
    {
        foreach (var entry in Entries(message.lerp_sceneObject_infos))
            Lerp(entry.sceneObject_uid)?.CopyFromServerInfo(entry.lerp_infos ?? [], message.current_tick);
    }

    public void On_SC_SyncCurveLerpComponentInfo_Ntf(SC_SyncCurveLerpComponentInfo_Ntf message) =>
        With(message, message.lerp_info, static (m, info) => CurveLerp(m.sceneObject_uid)?.DoFromServer(info));

    public void On_SC_SyncCurveLerpComponentInfos_Res(SC_SyncCurveLerpComponentInfos_Res message)
    {
        foreach (var entry in Entries(message.lerp_sceneObject_infos))
            CurveLerp(entry.SceneObjectUID)?.CopyFromServerInfo(entry.CurveLerpInfos ?? [], message.current_tick);
    }

    public void On_SC_SyncPathComponentInfo_Ntf(SC_SyncPathComponentInfo_Ntf message) =>
        With(message, message.path_sceneObject_info, static (m, entry) => SetPath(entry, m.current_tick));

    public void On_SC_SyncPathComponentInfos_Res(SC_SyncPathComponentInfos_Res message)
    {
        foreach (var entry in Entries(message.path_sceneObject_infos))
            SetPath(entry, message.current_tick);
    }

    public void On_SC_SyncTargetLerpComponentInfo_Ntf(SC_SyncTargetLerpComponentInfo_Ntf message) =>
        With(message, message.targetLerp_sceneObject_info, static (m, entry) => SetTargetLerp(entry, m.current_tick));

    public void On_SC_SyncTargetLerpComponentInfos_Res(SC_SyncTargetLerpComponentInfos_Res message)
    {
        foreach (var entry in Entries(message.targetLerp_sceneObject_infos))
            SetTargetLerp(entry, message.current_tick);
    }

    public void On_SC_SyncFollowComponentInfo_Ntf(SC_SyncFollowComponentInfo_Ntf message) =>
        With(message, message.follow_sceneObject_info, static (m, info) =>
            Follow(Find(info.sceneObject_uid))?.SetServerInfo(info, m.current_tick)
        );

    /// <summary>The list is every follower: one that it leaves out stops following.</summary>
    public void On_SC_SyncFollowComponentInfos_Res(SC_SyncFollowComponentInfos_Res message) =>
        ReplaceFollowers(message);

    public void On_SC_SyncGravitySimulateInfo_Ntf(SC_SyncGravitySimulateInfo_Ntf message) =>
        With(message, message.Position, SetSimulatedGravity);

    public void On_SC_SyncGravitySimulatePosition_Ntf(SC_SyncGravitySimulatePosition_Ntf message) =>
        With(message, message.Position, static (m, position) =>
            SimulatedGravity<SC_SyncGravitySimulatePosition_Ntf>(m.SceneObjectUid)
                ?.AdjustPosition(position.Vector3(), m.CurrentTick)
        );

    public void On_SC_SyncLevelObjectTransform_Ntf(SC_SyncLevelObjectTransform_Ntf message) => SetTransform(message);

    public void On_SC_SyncLevelObjectBeltSpeed_Ntf(SC_SyncLevelObjectBeltSpeed_Ntf message) =>
        (Find(message.sceneObject_uid) as Belt)?.UpdateSpeed(message.speed);

    public void On_SC_SyncShopComponentInfos_Res(SC_SyncShopComponentInfos_Res message)
    {
        foreach (var info in Entries(message.shopComponent_info))
            SetShop(info);
    }

    public void On_SC_SyncElementalComponentInfo_Ntf(SC_SyncElementalComponentInfo_Ntf message) =>
        With(message, message.info, static (_, info) => SetElement(info));

    public void On_SC_SyncElementalComponentInfos_Res(SC_SyncElementalComponentInfos_Res message)
    {
        foreach (var info in Entries(message.infos))
            SetElement(info);
    }

    public void On_SC_SyncLevelInfoComponentInfo_Ntf(SC_SyncLevelInfoComponentInfo_Ntf message) =>
        With(message, message.levelInfo_sceneObject_info, static (_, info) => SetLevelInfo(info));

    public void On_SC_SyncLevelInfoComponentInfos_Res(SC_SyncLevelInfoComponentInfos_Res message)
    {
        foreach (var info in Entries(message.levelInfo_sceneObject_infos))
            SetLevelInfo(info);
    }

    public void On_SC_ElementalPanelInfo_Ntf(SC_ElementalPanelInfo_Ntf message) =>
        With(message, message.elemental_panel_info, static (_, info) => SetPanel(info));

    public void On_SC_ElementalPanelInfo_Res(SC_ElementalPanelInfo_Res message)
    {
        foreach (var info in Entries(message.elemental_panel_infos))
            SetPanel(info);
    }

    /// <summary>A notice without its state changes nothing, and is not reported.</summary>
    public void On_SC_SceneObjectAnim_Ntf(SC_SceneObjectAnim_Ntf message)
    {
        if (message.Info is { } info)
            SetAnimatorState(info, message.CurrentTick);
    }

    public void On_SC_SyncSceneObjectAnimatorInfo_Res(SC_SyncSceneObjectAnimatorInfo_Res message)
    {
        foreach (var info in Entries(message.Infos))
            SetAnimatorState(info, message.CurrentTick);
    }

    /// <summary>A notice without its clip changes nothing, and is not reported.</summary>
    public void On_SC_PlayAnimation_Ntf(SC_PlayAnimation_Ntf message)
    {
        if (message.info is { } info)
            PlayOrStopClip(info);
    }

    public void On_SC_SyncAnimationComponentInfos_Res(SC_SyncAnimationComponentInfos_Res message)
    {
        foreach (var info in Entries(message.AnimationInfoList))
            RestoreClip(info);
    }

    public void On_SC_SyncMaterialCacheInfos_Res(SC_SyncMaterialChacheInfos_Res message)
    {
        foreach (var change in Entries(message.MaterialChache_Info))
            Find(change.sceneObject_uid)?.ApplyMaterialChange(change);
    }

    public void On_SC_PlayMontage_Ntf(SC_PlayMontage_Ntf message)
    {
        if (
            FindOrReport<SC_PlayMontage_Ntf>(message.SceneObjectUid) is { } target
            && IsContentPath(message.MontagePath)
        )
            target.PlayMontage(message.MontagePath, message.PlaySpeed, message.StartOffset, message.PlayRange);
    }

    public void On_SC_BreakMontage_Ntf(SC_BreakMontage_Ntf message) =>
        FindOrReport<SC_BreakMontage_Ntf>(message.SceneObjectUid)?.BreakMontage(message.MontagePath);

    /// <summary>Only where this side runs the battle: a client of a battle server drops every call.</summary>
    public void On_SC_SkillFlowFunc(SC_SkillFlowFunc message) => SkillGraphHandlers.Call(message);

    public void On_SC_FlowNotifyABPParam_Ntf(SC_FlowNotifyABPParam_Ntf message) =>
        GraphVariableHandlers.SetAnimationVariable(message);

    public void On_SC_StopFeel_Ntf(SC_StopFeel_Ntf message) => Find(message.attackSOUid)?.StopFeel(message.feelId);

    public void On_SC_StopFlowEffect_Ntf(SC_StopFlowEffect_Ntf message) =>
        qkGlobalDatabase.GameMagicManager.DestoryFlowMagic(message.magicId);

    /// <summary>
    /// The packed state of an animator: the state's hash, its normalised time, then a value for each parameter of the
    /// controller in its own order that is not a trigger. The state plays on the base layer and the animator catches
    /// up with the time since the server took it. A blob too short for the controller is dropped whole.
    /// </summary>
    public bool DeserializeAnimator(ulong uid, byte[]? blob, StateAnimator animator, long tick)
    {
        var needed = sizeof(int) + sizeof(float) + animator.Parameters.Sum(parameter => SizeOf(parameter.Kind));
        if (blob == null || blob.Length < needed)
        {
            Debug.LogError($"Dropped the animator state of object {uid}: it needs {needed} bytes");
            return false;
        }

        using var reader = new BinaryReader(new MemoryStream(blob));
        var (state, time) = (reader.ReadInt32(), reader.ReadSingle());
        ReadParameters(reader, animator);
        PlayFrom(animator, state, time, tick);
        return true;
    }

    /// <summary>Sets the animator's parameters in the controller's order; a trigger takes no bytes.</summary>
    public static void ReadParameters(BinaryReader reader, StateAnimator animator)
    {
        foreach (var parameter in animator.Parameters)
        {
            if (parameter.Kind == ParameterKind.Int)
                animator.Set(parameter.NameHash, reader.ReadInt32());
            else if (parameter.Kind == ParameterKind.Float)
                animator.Set(parameter.NameHash, reader.ReadSingle());
            else if (parameter.Kind == ParameterKind.Bool)
                animator.Set(parameter.NameHash, reader.ReadBoolean());
        }
    }

    /// <summary>A rail as the server describes it; null when its points do not link up.</summary>
    public RouteData? ConvertRouteInfo(RouteInfo info) => RouteData.From(info);

    /// <summary>A rail object in the main character's room, placed and named by the snapshot.</summary>
    public Route? CreateRoute(SceneObjectInfo info, RouteData routeData)
    {
        var param = new RouteParam { routeData = routeData };
        param.ReadPlacement(info);
        param.roomUid = qkGlobalDatabase.GameActorManager.MainChar?.m_CurRoom?.uid ?? 0;
        return CreateSceneObject(SceneObjectType.Route, param) as Route;
    }
}
