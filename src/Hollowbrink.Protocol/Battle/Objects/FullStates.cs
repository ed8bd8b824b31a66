/*
 * Plain messages that deliver component states, most of them stamped with a tick. One tick on a
 * _Res holds for its whole list, so entries cannot be dated separately. Animators and shops have
 * only the list form here, and a single change to them also arrives as a list.
 */
namespace Hollowbrink.Protocol.Battle;

// Roots, animators, shells and shops: a _Ntf holds one object's state, a _Res that of many.

[Message(60254)]
public partial class SC_SyncRootComponentInfo_Ntf
{
    /// <summary>
    /// Nullable, unlike the list in SC_SyncRootComponentInfos_Res, so a handler must check it
    /// before use.
    /// </summary>
    public RootComponentInfo? root_sceneObject_info;
    public long current_tick;
}

[Message(60255)]
public partial class SC_SyncRootComponentInfos_Res
{
    public List<RootComponentInfo> root_sceneObject_infos;
    public long current_tick;
}

[Message(60240)]
public partial class SC_SyncSceneObjectAnimatorInfo_Res
{
    public List<SceneObjectAnimatorInfo> Infos;
    public long CurrentTick;
}

[Message(60241)]
public partial class SC_SyncShellSceneObjectInfo_Res
{
    public ulong RoomUid;
    public List<ShellSceneObjectInfo> SceneObjectInfos;
    /// <summary>
    /// Both lists share one CurrentTick, so they describe the same moment.
    /// </summary>
    public List<ShellObjectInfo> ShellObjectInfos;
    public long CurrentTick;
}

[Message(60238)]
public partial class SC_SyncShopComponentInfos_Res
{
    public List<ShopComponentInfo> shopComponent_info;
    public long current_tick;
}

[Message(60265)]
public partial class SC_SyncStaticShellSceneObject_Ntf
{
    public ulong RoomId;
    /// <summary>
    /// No tick comes with this one, so it cannot be ordered against SC_SyncShellSceneObjectInfo_Res
    /// by time.
    /// </summary>
    public ShellSceneObjectInfo? Info;
}

[Message(60252)]
public partial class SC_SyncTargetLerpComponentInfo_Ntf
{
    public SceneObjectTargetLerpComponentInfo? targetLerp_sceneObject_info;
    public long current_tick;
}

[Message(60253)]
public partial class SC_SyncTargetLerpComponentInfos_Res
{
    public List<SceneObjectTargetLerpComponentInfo> targetLerp_sceneObject_infos;
    public long current_tick;
}
