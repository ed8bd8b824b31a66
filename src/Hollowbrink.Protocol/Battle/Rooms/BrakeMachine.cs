namespace Hollowbrink.Protocol.Battle;

// The stage between two rooms, which the server drives with requests that the client acknowledges; and skill energy.

[Message(60327)]
public partial class SC_UpdateEnergy_Ntf
{
    public ulong ActorUid;
    public uint SType;
    public int EnergyCount;
}

[Message(60328)]
public partial class SC_LoadBrakeMachine_Req
{
    public ulong Scene_uid;
    public SPosition? Position;
}

[Message(60329)]
public partial class CS_LoadBrakeMachine_Rsp
{
    public ulong Actor_uid;
    public ulong Scene_uid;
}

[Message(60343)]
public partial class CS_ShowBrakeMachine_Rsp
{
    public ulong Actor_uid;
    public ulong Scene_uid;
}

[Message(60350)]
public partial class CS_BrakeMachineLerpRebirth_Rsp
{
    public ulong Actor_uid;
    public ulong Scene_uid;
}

[Message(60342)]
public partial class SC_ShowBrakeMachine_Req
{
    public ulong Scene_uid;
}

[Message(60345)]
public partial class SC_DownBrakeTransition_Req
{
    public ulong Scene_uid;
    public ulong Actor_uid;
}

[Message(60346)]
public partial class CS_DownBrakeTransition_Rsp
{
    public ulong Actor_uid;
    public ulong Scene_uid;
}

[Message(60347)]
public partial class SC_OnRoomAdvance_Req
{
    public ulong Actor_uid;
    public int Room_tid;
}

[Message(60348)]
public partial class CS_OnRoomAdvanceEnd_Rsp
{
    public ulong Actor_uid;
}

[Message(60349)]
public partial class SC_BrakeMachineLerpRebirth_Req
{
    public ulong Actor_uid;
    public List<SPosition> RebirthPos;
    public List<ulong> Actors;
}

[Message(60354)]
public partial class SC_UpdateMaxEnergy_Ntf
{
    public ulong ActorUid;
    public uint SType;
    public int EnergyCount;
}
