/*
 * Plain messages that announce new and removed objects. Most creations wrap a nullable
 * SceneObjectInfo and add what their kind needs, such as an owner and target for a summon.
 * Removals need only Uid and SType, in the same form for shops and other objects.
 */
namespace Hollowbrink.Protocol.Battle;

// Scene objects entering and leaving a battle.

[Message(60065)]
public partial class SC_CreateSceneObject_Ntf
{
    public SceneObjectInfo? Info;
    public bool IsMainChar;
}

[Message(60067)]
public partial class SC_CreateDropObject_Ntf
{
    public SceneObjectInfo? Info;
    public DropInfo? DropInfo;
}

[Message(60356)]
public partial class SC_CreateFuse_Ntf
{
    public SceneObjectInfo? Info;
    public string prefabPath;
}

[Message(60367)]
public partial class SC_CreateSuction_Ntf
{
    public ulong uid;
    public string key;
    public float forceVal;
    public float targetVelocity;
    public bool overrideSuction;
    public int suctionType;
    public SPosition? forceDir;
    /// <summary>
    /// An SPosition, unlike the SRotation used for rotations elsewhere, so the two cannot be passed
    /// to the same code unconverted.
    /// </summary>
    public SPosition? rotation;
    public SPosition? scale;
    public bool isout;
    public float radius;
    public string timeline;
    public float timelineScale;
}

[Message(60097)]
public partial class SC_CreateSummon_Res
{
    public long Ticks;
    public SceneObjectInfo? Info;
    public ulong Owner_uid;
    public ulong Target_uid;
}

[Message(60071)]
public partial class SC_RemoveSceneObject_Ntf
{
    public ulong Uid;
    public uint SType;
}

[Message(60239)]
public partial class SC_RemoveShop_Ntf
{
    public ulong Uid;
    public uint SType;
}
