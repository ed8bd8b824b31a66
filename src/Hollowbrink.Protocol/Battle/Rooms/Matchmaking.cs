namespace Hollowbrink.Protocol.Battle;

// Matches and teams on the battle link. The client does these through the lobby, so nothing handles them.

[Message(60128)]
public partial class CS_Match_Req;

[Message(60129)]
public partial class CS_Match_Res
{
    public uint Errorcode;
}

[Message(60130)]
public partial class CS_CancelMatch_Req;

[Message(60131)]
public partial class CS_CancelMatch_Res
{
    public uint Errorcode;
}

[Message(60132)]
public partial class SC_MatchResult_Ntf
{
    public uint Errorcode;
    public ulong Roomid;
    public uint Sidetype;
}

[Message(60176)]
public partial class CS_CreateTeam_Req;

[Message(60177)]
public partial class CS_CreateTeam_Res
{
    public uint Errorcode;
    public ulong TeamUid;
}

[Message(60178)]
public partial class CS_EnterTeam_Req
{
    public ulong TeamUid;
}

[Message(60179)]
public partial class CS_EnterTeam_Res
{
    public uint Errorcode;
}

[Message(60180)]
public partial class SC_TeamMember_Ntf
{
    public ulong LeaderUid;
    public List<ulong> MemberUids;
}

[Message(60181)]
public partial class CS_TeamCreateDungeon_Req
{
    public uint SceneTid;
}

[Message(60182)]
public partial class CS_TeamCreateDungeon_Res
{
    public uint Errorcode;
    public ulong SceneUid;
}

[Message(60183)]
public partial class CS_TeamEnterDungeon_Req
{
    public ulong SceneUid;
}

[Message(60184)]
public partial class CS_TeamEnterDungeon_Res
{
    public uint Errorcode;
}

[Message(60185)]
public partial class SC_TeamEnterDungeon_Ntf
{
    public uint SceneTid;
}

[Message(60381)]
public partial class CS_MatchRoom_Req;

[Message(60382)]
public partial class CS_MatchRoom_Res
{
    public ulong Uid;
    public int ErrorCode;
}

[Message(60383)]
public partial class SC_MatchRoom_Ntf
{
    public long Uid;
    public List<Member> Members;
    public List<Member> WaitQueueMembers;
}

[Message(60384)]
public partial class SC_AppearInMatchRoom_Ntf
{
    public Member? Members;
}

[Message(60385)]
public partial class CS_ChangeLocationInMatchRoom_Req
{
    public int TeamNum;
    public int Location;
}

[Message(60386)]
public partial class CS_ChangeLocationInMatchRoom_Res
{
    public int TeamNum;
    public int Location;
    public int ErrorCode;
}

[Message(60387)]
public partial class SC_ChangeLocationInMatchRoom_Ntf
{
    public ulong AccountId;
    public int TeamNum;
    public int Location;
}

[Message(60388)]
public partial class CS_MemberReady_Req
{
    public bool IsReady;
}

[Message(60389)]
public partial class CS_MemberReady_Res
{
    public bool IsReady;
    public int ErrorCode;
}

[Message(60390)]
public partial class SC_MemberReady_Ntf
{
    public ulong AccountId;
    public bool IsReady;
}

[Message(60391)]
public partial class CS_LeaveMatchRoom_Req;

[Message(60392)]
public partial class CS_LeaveMatchRoom_Res
{
    public int ErrorCode;
}

[Message(60393)]
public partial class SC_LeaveMatchRoom_Ntf
{
    public ulong AccountId;
}

[Message(60394)]
public partial class SC_MatchDoneCountDownStart_Ntf;

[Message(60395)]
public partial class SC_MatchDoneGameStart_Ntf;

[Message(60400)]
public partial class Member
{
    public ulong AccountId;
    public string Usename;
    public int ProfileId;
    public int TeamNum;
    public int Location;
    public bool Status;
}
