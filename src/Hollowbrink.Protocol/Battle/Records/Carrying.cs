namespace Hollowbrink.Protocol.Battle;

/// <summary>An object's binding to a bone of its parent.</summary>
[Message(60025)]
public partial class BindBoneInfo
{
    public BaseSceneObjectInfo? parentInfo;
    public int parentBone;
    public BaseSceneObjectInfo? ownerInfo;
}

/// <summary>One entry of an equipment list.</summary>
[Message(60026)]
public partial class TacticalBackpackInfo
{
    public BaseSceneObjectInfo? info;
    public int pos;
}

/// <summary>One object in a bag; a stack travels as several with the same slot.</summary>
[Message(60046)]
public partial class BagItemInfo
{
    public ulong Uid;
    public int SType;
    public int posIndex;
    public int itemType;
    public int part;
    public bool use;
    public int SwitchIndex;
    public bool IsSwitch;
}

/// <summary>An object attached to or detached from a socket, with the pose that it takes.</summary>
[Message(60052)]
public partial class BoundItemInfo
{
    public ulong Uid;
    public uint SType;
    public int SocketType;
    public int Socket;
    public SPosition? Position;
    public bool IsLocalPosition;
    public SRotation? Rotation;
    public bool IsLocalRotation;
    public SPosition? Scale;
    public bool IsLocalScale;
    public bool IsAdd;
}
