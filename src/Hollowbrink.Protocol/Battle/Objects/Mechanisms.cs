namespace Hollowbrink.Protocol.Battle;

// Routes, turning objects, seesaws and elemental panels. Angles are degrees.

[Message(60200)]
public partial class SC_EnterRoute_Ntf
{
    public ulong RouteUid;
    public ulong EnterObjectUid;
    public int GateIndex;
}

[Message(60201)]
public partial class SC_LeaveRoute_Ntf
{
    public ulong RouteUid;
    public ulong EnterObjectUid;
    public SPosition? LeavePos;
    public SPosition? LeaveVelocity;
}

[Message(60371)]
public partial class SC_MomentRotateInfo_Ntf
{
    public ulong uid;
    public float angle;
    public float velocity;
    public float acceleration;
    public long tick;
}

[Message(60370)]
public partial class SC_SeesawInfo_Ntf
{
    public ulong uid;
    public float angle;
    public float speed;
}

[Message(60312)]
public partial class SC_ElementalPanelInfo_Ntf
{
    [Tag(2)]
    public ElementalPanelInfo? elemental_panel_info;
}

[Message(60311)]
public partial class SC_ElementalPanelInfo_Res
{
    [Tag(2)]
    public List<ElementalPanelInfo> elemental_panel_infos;
}
