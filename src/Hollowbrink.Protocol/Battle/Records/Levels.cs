namespace Hollowbrink.Protocol.Battle;

/// <summary>A task as the server reports it.</summary>
[Message(60018)]
public partial class TaskInfo
{
    public ReceiverUniqueID? UniqueId;
    public ulong RoomUid;
    public byte[]? DynamicParams;
}

/// <summary>Names a task, or the receiver of a triggered event.</summary>
[Message(60019)]
public partial class ReceiverUniqueID
{
    public ulong TaskUid;
    public List<int> RootId;
}

/// <summary>A task placed in the scene at run time.</summary>
[Message(60021)]
public partial class DynamicTaskInfo
{
    public int Tid;
    public ulong Uid;
    public SPosition? Pos;
    public SRotation? Rot;
    public byte[]? DynamicParams;
}

/// <summary>One text slot of the level; an empty text leaves the old one.</summary>
[Message(60043)]
public partial class UIDynamicTextInfo
{
    public int index;
    public string textData;
    public bool isVisible;
}

/// <summary>One actor's state in a mini-game.</summary>
[Message(60047)]
public partial class RoomSmallGameSyncData
{
    public ulong actor_uid;
    public int hp;
    public int curSelectIdx;
    public int resultIndex;
    public int stealState;
    public int flapState;
    public float time;
    public int coin;
    public int bell;
    public int stealIndex;
    public int flapIndex;
}

/// <summary>The kind of prize that a door holds for one group.</summary>
[Message(60048)]
public partial class PriseTypeInfo
{
    public int GroupId;
    public int Type;
}

/// <summary>The prize of a room.</summary>
[Message(60049)]
public partial class RoomPriseInfo
{
    public int PriseID;
    public int MonsterID;
}

/// <summary>One prize that an actor holds.</summary>
[Message(60050)]
public partial class PriseInfo
{
    public int Id;
    public int ItemTid;
    public ulong ItemUid;
}
