namespace Hollowbrink.Protocol.Battle;

/// <summary>The snapshot from which a scene object is created.</summary>
[Message(60006)]
public partial class SceneObjectInfo
{
    public SPosition? Position;
    public SRotation? Rotation;
    public ulong Uid;
    public uint SType;
    public uint Id;

    [Tag(7)]
    public string UserName;

    [Tag(8)]
    public SPosition? Scale;

    [Tag(9)]
    public byte[]? BuffStates;

    [Tag(10)]
    public List<BuffInfo> buffs;

    [Tag(11)]
    public bool isNetPlayer;

    [Tag(12)]
    public ulong belongUID;

    [Tag(13)]
    public int belongSType;

    [Tag(14)]
    public ulong room_uid;

    [Tag(16)]
    public int FlagStates;

    [Tag(17)]
    public bool MaigcIsPlaying;

    [Tag(18)]
    public float MagicTime;

    [Tag(19)]
    public int RoomGroup;

    [Tag(20)]
    public int Group;

    [Tag(21)]
    public int BelongGroup;

    [Tag(22)]
    public int ElementalPanelIndex;

    [Tag(23)]
    public FuseObjectInfo? fuseInfo;

    [Tag(24)]
    public List<int> avatarparts;

    [Tag(25)]
    public int avatar_part_fashion;

    [Tag(26)]
    public int icon_tid;
}

/// <summary>A reference to a scene object.</summary>
[Message(60024)]
public partial class BaseSceneObjectInfo
{
    public ulong uid;
    public int objectType;
}

/// <summary>The rope of a fuse; a radius of 4.95 is what marks a level object as one.</summary>
[Message(60008)]
public partial class FuseObjectInfo
{
    public int fuseEdgesInfo;
    public float fuseRadiusInfo;
}

/// <summary>One attribute: an AttributeType, a DataType and the little-endian bytes of the value.</summary>
[Message(60016)]
public partial class ServerAttribute
{
    public uint Type;
    public uint Datatype;
    public byte[]? Data;
}

/// <summary>A buff that an object carries, and its caster.</summary>
[Message(60023)]
public partial class BuffInfo
{
    public int buffId;
    public ulong casterId;
    public int casterObjectType;
}

/// <summary>One avatar part for each body slot.</summary>
[Message(60061)]
public partial class avatar_part
{
    public int Back;
    public int Ear;
    public int Face;
    public int Glasses;
    public int Hair;
    public int Hat;
    public int Skirt;
    public int Head;
    public int Body;
    public int Shoes;
    public int Eye;
    public int Mouth;
    public int Skin;
}

/// <summary>The direction of a skill cast by an action.</summary>
[Message(60013)]
public partial class ActionSwitchParam
{
    public SPosition? WorldDir;
}

/// <summary>One debug value; its type says which field holds it.</summary>
[Message(60058)]
public partial class DebugInfo
{
    public int id;
    public int type;
    public bool boolValue;
    public int intValue;
    public ulong ulongValue;
    public float floatValue;
    public string stringValue;
}

/// <summary>One of an actor's colliders.</summary>
[Message(60014)]
public partial class ColliderInfo
{
    public int Index;
    public bool Enable;
    public int Level;
    public bool IsAttacker;
    public List<SPosition> LstSphere;
}
