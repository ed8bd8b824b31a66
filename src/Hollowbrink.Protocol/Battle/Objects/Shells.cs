namespace Hollowbrink.Protocol.Battle;

// Shells and routes. A root-id path names a shell by the sub-object ids down from the level's own shell.

[Message(60029)]
public partial class ShellSceneObjectInfo
{
    public SceneObjectInfo? Info;
    public List<int> RootIds;
}

[Message(60030)]
public partial class ShellObjectInfo
{
    public string PrefabPath;
    public List<int> ParentRootIds;
    public SPosition? Position;
    public SRotation? Rotation;
    public SPosition? Scale;
    public List<ulong> SceneObjectUids;
    public List<int> SubObjectIds;
}

[Message(60264)]
public partial class SC_SyncDynamicSceneObject_Ntf
{
    public ulong RoomId;
    public ShellSceneObjectInfo? Info;
}

[Message(60266)]
public partial class SC_SyncDynamicShellObject_Ntf
{
    public ulong RoomId;
    public ShellObjectInfo? Info;
}

[Message(60011)]
public partial class RouteInfo
{
    public SPosition? Position;
    public SRotation? Rotation;
    public List<RoutePointInfo> Points;
}

[Message(60010)]
public partial class RoutePointInfo
{
    public ulong Uid;
    public SPosition? LocalPosition;
    public List<ulong> NeighborUids;
}

[Message(60202)]
public partial class CS_SyncRouteInput_Req
{
    public ulong RouteUid;
    public ulong EnterObjectUid;
    public Float2? InputDir;
}

[Message(60009)]
public partial class PathPointInfo
{
    public SPosition? LocalPosition;
    public SPosition? LocalTangent;
    public float LocalRoll;
    public float NextTime;
    public float StandTime;
}
