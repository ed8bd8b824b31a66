namespace Hollowbrink.Protocol.Battle;

// Requests of the debug window.

[Message(60287)]
public partial class CS_CreateTestDoor_Req
{
    public int id;
    public ulong roomUid;
    public SPosition? pos;
    public ulong actorUid;
}

[Message(60301)]
public partial class CS_ST_GetLevelAreas_Req;

[Message(60302)]
public partial class CS_ST_GetLevelAreas_Res
{
    public List<SPosition> Positions;
}

[Message(60330)]
public partial class CS_DebugChangeLevelMode_Req
{
    public int mode;
}

[Message(60331)]
public partial class CS_DebugLevelRandomEventGetData_Req;

[Message(60332)]
public partial class CS_DebugLevelRandomEventGetData_Res
{
    public List<DebugInfo> dataList;
}

[Message(60333)]
public partial class CS_DebugLevelRandomEventSetData_Req
{
    public DebugInfo? data;
}
