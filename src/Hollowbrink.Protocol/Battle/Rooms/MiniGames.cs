namespace Hollowbrink.Protocol.Battle;

// A room's mini-game. The client handles none of these.

[Message(60280)]
public partial class CS_RoomSmallGameCreatePlatformComplete
{
    public ulong actor_uid;
    public ulong room_uid;
}

[Message(60281)]
public partial class SC_RoomSmallGameInitData
{
    public ulong room_uid;
    public List<ulong> win_uids;
    public List<ulong> lose_uids;
    public List<int> award_ids;
    public int processType;
}

[Message(60282)]
public partial class SC_RoomSmallGameSyncDatas
{
    public ulong room_uid;
    public List<RoomSmallGameSyncData> infos;
}

[Message(60283)]
public partial class SC_RoomSmallGameSyncState
{
    public ulong room_uid;
    public int state;
}

[Message(60284)]
public partial class CS_RoomSmallGameInputKey
{
    public ulong actor_uid;
    public int input_code;
    public float val_x;
    public float val_y;
}
