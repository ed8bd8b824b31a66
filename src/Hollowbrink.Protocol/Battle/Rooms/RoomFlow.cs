namespace Hollowbrink.Protocol.Battle;

// A room from its announcement to its last state. Times are seconds left; ticks are 100 ns of the server clock.

[Message(60134)]
public partial class SC_GameStart_Ntf
{
    public List<uint> Initcard;
    public uint Nextcard;
    public uint Selfskill;
    public uint Otherskill;
    public ulong Finishtick;
}

[Message(60204)]
public partial class SC_RoomPrepareEnter
{
    public long Tick;
    public ulong Actor_uid;
    public ulong Scene_uid;
    public int Room_tid;
    public SPosition? Room_pos;
    public int room_num;
}

[Message(60205)]
public partial class SC_RoomPrepareFinish
{
    public long tick;
    public ulong scene_uid;
}

[Message(60206)]
public partial class CS_RoomPrepareFinish
{
    public long tick;
    public ulong actor_uid;
    public ulong room_uid;
}

[Message(60207)]
public partial class CS_RoomEnter
{
    public ulong Actor_uid;
    public ulong Scene_uid;
}

[Message(60208)]
public partial class SC_RoomEnter
{
    public long Tick;
    public ulong Actor_uid;
    public ulong Scene_uid;

    [Tag(5)]
    public int State;

    [Tag(6)]
    public float Time;

    [Tag(7)]
    public int mode;

    [Tag(8)]
    public List<ulong> join_actor_uids;
}

[Message(60209)]
public partial class SC_RoomLeave
{
    public long Tick;
    public ulong Actor_uid;
    public ulong Scene_uid;
}

[Message(60210)]
public partial class SC_RoomStateUpdate
{
    public ulong Room_uid;
    public int State;
    public float CurRemainderTime;
    public float CurTotalTime;
    public RoomPriseInfo? RoomPriseInfo;
}

[Message(60211)]
public partial class SC_RoomModeUpdate
{
    public ulong room_uid;
    public int mode;
}

[Message(60212)]
public partial class SC_RoomWait
{
    public ulong Actor_uid;
    public float Wait_time;
}

[Message(60213)]
public partial class SC_RoomSetFormula
{
    public ulong room_uid;
    public int group;
    public int formula_tid;
}

[Message(60214)]
public partial class SC_RoomFormula_Rsp
{
    public List<SC_RoomSetFormula> formula_list;
    public ulong room_uid;
}

[Message(60215)]
public partial class SC_RoomInfoUpdate
{
    public ulong room_uid;
    public int total_num;
    public int pass_num;
}

[Message(60229)]
public partial class SC_RoomBOSSNotify
{
    public int downcount;
}

[Message(60351)]
public partial class SC_WillEnterBossRoom_Ntf
{
    public ulong Actor_uid;
    public int Boss_tid;
}
