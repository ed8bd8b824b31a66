/*
 * Plain messages that keep collision rules and moving level objects in step. For both kinds of
 * collision rule a _Ntf carries one change and a _Res a list of records. Those records have
 * message numbers of their own although they travel inside other messages.
 */
namespace Hollowbrink.Protocol.Battle;

// Collision exceptions, transforms, belts and drift.

[Message(60044)]
public partial class CollisionIgnoreInfo
{
    /// <summary>
    /// Pairs one uid with many: uid 1 with ignore_uids 2 and 3 means the pairs 1-2 and 1-3.
    /// </summary>
    public List<ulong> ignore_uids;
    public ulong uid;
}

[Message(60269)]
public partial class SC_SyncCollisionIgnore_Ntf
{
    public List<ulong> sceneObject_uids;
    /// <summary>
    /// Here the list is on the other side: sceneObject_uids 1 and 4 with ignore_uid 2 mean the
    /// pairs 1-2 and 4-2.
    /// </summary>
    public ulong ignore_uid;
    public bool ignore;
}

[Message(60270)]
public partial class SC_SyncCollisionIgnore_Res
{
    public List<CollisionIgnoreInfo> IgnoreInfos;
}

[Message(60045)]
public partial class CollisionIgnoreTypeInfo
{
    public int sceneObjectDataType;
    public int roomGroup;
    public ulong uid;
    public bool ignore;
}

[Message(60274)]
public partial class SC_SyncCollisionIgnoreType_Ntf
{
    public CollisionIgnoreTypeInfo? info;
}

[Message(60275)]
public partial class SC_SyncCollisionIgnoreType_Res
{
    public List<CollisionIgnoreTypeInfo> Infos;
}

[Message(60261)]
public partial class SC_SyncLevelObjectTransform_Ntf
{
    public ulong sceneObject_uid;
    public SPosition? position;
    public SRotation? rotation;
    public SPosition? scale;
}

[Message(60262)]
public partial class SC_SyncLevelObjectBeltSpeed_Ntf
{
    public ulong sceneObject_uid;
    public float speed;
}

[Message(60267)]
public partial class SC_SyncGravitySimulateInfo_Ntf
{
    public ulong SceneObjectUid;
    public SPosition? Gravity;
    public bool Enable;
    public SPosition? Position;
    public long CurrentTick;
}

[Message(60268)]
public partial class SC_SyncGravitySimulatePosition_Ntf
{
    public ulong SceneObjectUid;
    /// <summary>
    /// Gravity and Enable are not repeated, so a receiver keeps them from
    /// SC_SyncGravitySimulateInfo_Ntf.
    /// </summary>
    public SPosition? Position;
    public long CurrentTick;
}
