namespace Hollowbrink.Protocol.Battle;

// The movement components of level objects. current_tick is the server clock at sending, by which the receiver ages
// the state.

[Message(60032)]
public partial class LerpComponentInfo
{
    public bool lerp_isplay;
    public uint lerp_property_type;
    public float lerp_duriation;
    public float lerp_time;
    public bool lerp_relative;
    public List<float> lerp_data;
    public int lerp_material_idx;
}

[Message(60031)]
public partial class SceneObjectLerpComponentInfo
{
    public ulong sceneObject_uid;
    public List<LerpComponentInfo> lerp_infos;
}

[Message(60246)]
public partial class SC_SyncLerpComponentInfo_Ntf
{
    public ulong sceneObject_uid;
    public LerpComponentInfo? lerp_info;
    public long current_tick;
}

[Message(60249)]
public partial class SC_SyncLerpComponentInfos_Res
{
    public List<SceneObjectLerpComponentInfo> lerp_sceneObject_infos;
    public long current_tick;
}

[Message(60054)]
public partial class CurveLerpComponentInfo
{
    public uint LerpType;
    public bool IsRelative;
    public int TimelineID;
    public string CurvePropertyName;
    public List<float> Data;
}

[Message(60053)]
public partial class SceneObjectCurveLerpComponentInfo
{
    public ulong SceneObjectUID;
    public List<CurveLerpComponentInfo> CurveLerpInfos;
}

[Message(60248)]
public partial class SC_SyncCurveLerpComponentInfo_Ntf
{
    public ulong sceneObject_uid;
    public CurveLerpComponentInfo? lerp_info;
    public long current_tick;
}

[Message(60247)]
public partial class SC_SyncCurveLerpComponentInfos_Res
{
    public List<SceneObjectCurveLerpComponentInfo> lerp_sceneObject_infos;
    public long current_tick;
}

[Message(60034)]
public partial class PathComponentInfo
{
    public bool path_isPlay;
    public float path_sampleSpeed;
    public float path_moveTick;
    public List<int> path_shell_rootIds;
    public float path_param_distanceSpeed;
    public float path_move_tick_scale;
    public uint path_param_mode;
}

[Message(60033)]
public partial class SceneObjectPathComponentInfo
{
    public ulong sceneObject_uid;
    public PathComponentInfo? path_info;
}

[Message(60250)]
public partial class SC_SyncPathComponentInfo_Ntf
{
    public SceneObjectPathComponentInfo? path_sceneObject_info;
    public long current_tick;
}

[Message(60251)]
public partial class SC_SyncPathComponentInfos_Res
{
    public List<SceneObjectPathComponentInfo> path_sceneObject_infos;
    public long current_tick;
}

[Message(60036)]
public partial class TargetLerpComponentInfo
{
    public bool targetLerp_isPlay;
    public float targetLerp_curveLerptick;
    public List<int> path_shell_rootIds;
    public float targetLerp_maxDistance_Y;
    public SPosition? targetLerp_TargetPos;
    public float targetLerp_FinishTime;
    public SPosition? targetLerp_OwnerOriginPos;
}

[Message(60035)]
public partial class SceneObjectTargetLerpComponentInfo
{
    public ulong sceneObject_uid;
    public TargetLerpComponentInfo? targetLerp_info;
}

[Message(60039)]
public partial class FollowComponentInfo
{
    public ulong sceneObject_uid;
    public ulong targetObject_uid;
    public SPosition? origin_pos;
    public float start_delay;
    public float start_time;
    public float follow_delay;
}

[Message(60256)]
public partial class SC_SyncFollowComponentInfo_Ntf
{
    public FollowComponentInfo? follow_sceneObject_info;
    public long current_tick;
}

[Message(60257)]
public partial class SC_SyncFollowComponentInfos_Res
{
    public List<FollowComponentInfo> follow_sceneObject_infos;
    public long current_tick;
}

[Message(60037)]
public partial class RootComponentInfo
{
    public ulong sceneObject_uid;
    public List<RootComponentChildInfo> children_infos;
}

[Message(60038)]
public partial class RootComponentChildInfo
{
    public ulong child_uid;
    public SPosition? local_position;
    public SRotation? local_rotation;
}
