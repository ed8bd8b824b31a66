namespace Hollowbrink.Protocol.Battle;

// Logging in to the battle server and entering its game.

[Message(60133)]
public partial class CS_EnterRoom_Ntf;

[Message(60167)]
public partial class CS_LeaveRoom_Req;

[Message(60168)]
public partial class CS_LeaveRoom_Res;

[Message(60186)]
public partial class CS_LoadSceneComplete_Req;

[Message(60187)]
public partial class CS_LoadSceneComplete_Res
{
    public uint Errorcode;
}

[Message(60377)]
public partial class CS_EncryKey_Req;

[Message(60378)]
public partial class CS_EncryKey_Res
{
    [Secret]
    public byte[]? Keys;
}

[Message(60379)]
public partial class CS_Login_Req
{
    public string Usename;

    [Secret]
    public string Password;
    public string AccontID;

    [Secret]
    public byte[]? Tokens;
}

[Message(60380)]
public partial class CS_Login_Res
{
    public int ErrorCode;
    public string Usename;
    public PhysicsData? Pdata;
}

[Message(60396)]
public partial class CS_EnterGame_Req
{
    public SceneObjectInfo? Info;
}

[Message(60397)]
public partial class CS_EnterGame_Res
{
    public int ErrorCode;
    public long Ticks;
    public int MatchType;
    public int match_score;
}

[Message(60398)]
public partial class CS_HeartBeat_Req
{
    public long clientTicks;
}

[Message(60399)]
public partial class CS_HeartBeat_Res
{
    public long clientTicks;
    public long Ticks;
}

[Message(60401)]
public partial class OuterServerPlayerinfo
{
    public string AccountId;
    public string Usename;
    public long TeamNum;
    public int Location;
}

[Message(60404)]
public partial class CS_ExitGame;
