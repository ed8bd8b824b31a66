namespace Hollowbrink.Protocol.Battle;

// The waiting room before a game: its teams, and changes of hero, skin and cards.

[Message(60303)]
public partial class CS_EnterPrepareScene_Req;

[Message(60317)]
public partial class CS_ChangeCardGroup_Req
{
    public ulong uid;
    public string accountID;
    public int groupID;
}

[Message(60318)]
public partial class SC_ChangeCardGroup_Rsp
{
    public string accountID;
    public int groupID;
    public int result;
}

[Message(60319)]
public partial class CS_ChangeHero_Req
{
    public string accountID;
    public int heroID;
}

[Message(60320)]
public partial class SC_ChangeHero_Rsp
{
    public string accountID;
    public int heroID;
    public int result;
}

[Message(60321)]
public partial class CS_ChangeHeroSkin_Req
{
    public string accountID;
    public int skinID;
}

[Message(60322)]
public partial class SC_ChangeHeroSkin_Rsp
{
    public string accountID;
    public int skinID;
    public int result;
}

[Message(60325)]
public partial class SC_ChangePlayer_Req
{
    public uint SType;
    public ulong ActorUid;
    public int ChangeActorTid;
}

[Message(60326)]
public partial class SC_ChangePlayer_Ntf
{
    public uint SType;
    public ulong ActorUid;
    public int ChangeActorTid;
}

[Message(60334)]
public partial class SC_LeavePerpareScene_Ntf;

[Message(60402)]
public partial class SC_EnterPrepareScene_Ntf
{
    public string AccountId;
    public long TeamNum;
    public string UserName;
    public List<string> TeamPlayerInfo;
}

[Message(60403)]
public partial class SC_ExitPrepareScene_Ntf
{
    public string AccountId;
    public long TeamNum;
    public string UserName;
    public List<string> TeamPlayerInfo;
}

[Message(60405)]
public partial class SC_StartGame_Ntf
{
    public float roomTime;
}

[Message(60406)]
public partial class CS_PlayerEnterPerpareScene_Req
{
    public string AcountId;
}

[Message(60407)]
public partial class CS_PlayerEnterPerpareScene_Rsp
{
    public int ErrorCode;
}

[Message(60408)]
public partial class SultVationCardInfo
{
    public int type;
    public int MoonNum;
    public bool IsActived;
}

[Message(60409)]
public partial class SC_SetSultVationCardList_Ntf
{
    public ulong Uid;
    public List<SultVationCardInfo> CardListInfo;
}
