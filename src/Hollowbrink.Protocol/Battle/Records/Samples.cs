namespace Hollowbrink.Protocol.Battle;

/// <summary>How a drop flies and lands. Lengths are whole world units, not hundredths.</summary>
[Message(60007)]
public partial class DropInfo
{
    public int index;
    public int dropType;
    public int dropTrackType;
    public int maxIndex;
    public int trackRadius;
    public int flyTrackSpped;
    public int dropScatterTrackType;
    public int minRadius;
    public int maxRadius;
    public int limitNum;
    public bool ignoreRotate;
    public ulong actorUid;
    public uint SType;
    public ulong flyactorUid;
    public uint flySType;
    public int offestY;
}

/// <summary>One movement sample. A pooled sample keeps its last Type, so every writer sets it.</summary>
[Message(60012)]
public partial class PosInfo
{
    public ulong Uid;
    public SPosition? Position;
    public SRotation? Rotation;
    public SPosition? Velocity;
    public MoveType Type;
}

/// <summary>All the prizes of one actor.</summary>
[Message(60051)]
public partial class PlayerPriseInfo
{
    public ulong ActorId;
    public List<PriseInfo> List;
}

/// <summary>A snapshot with the trigger receiver that it belongs to.</summary>
[Message(60020)]
public partial class TriggerSceneObjectInfo
{
    public SceneObjectInfo? Info;
    public ReceiverUniqueID? UniqueId;
}

/// <summary>A player's id, name and portrait.</summary>
[Message(60015)]
public partial class PlayerInfo
{
    public ulong PlayerId;
    public string RoleName;
    public uint Head;
}

/// <summary>A player's cards.</summary>
[Message(60017)]
public partial class PlayerCard
{
    public List<uint> CardId;
}

/// <summary>One input of one logic frame.</summary>
[Message(60028)]
public partial class PlayerInputInfo
{
    public int LogicFrameIndex;
    public int InputKey;
    public ulong Uid;
    public int Ret_MontageId;
}
