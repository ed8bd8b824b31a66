namespace Hollowbrink.Protocol.Battle;

// Calls into the skill graphs of an object, and the values that graphs set.

[Message(60244)]
public partial class SC_SkillFlowFunc
{
    public ulong actor_uid;
    public string flow_type;

    [Tag(4)]
    public List<int> int_data;

    [Tag(5)]
    public List<uint> uint_data;

    [Tag(6)]
    public List<ulong> ulong_data;

    [Tag(7)]
    public List<long> long_data;

    [Tag(8)]
    public List<float> float_data;

    [Tag(9)]
    public string str_data;

    [Tag(10)]
    public string str1_data;

    [Tag(11)]
    public string str2_data;

    [Tag(12)]
    public int life_uid;

    [Tag(13)]
    public byte[]? custom_param;

    [Tag(14)]
    public int uid;

    [Tag(15)]
    public ulong targetuid;
}

[Message(60365)]
public partial class SC_FlowNotifyABPParam_Ntf
{
    public ulong actorUid;
    public int paramType;
    public string paramKey;
    public byte[]? custom_param;
}

[Message(60366)]
public partial class SC_FlowNotifySetParam_Ntf
{
    public ulong actorUid;
    public int paramType;
    public string paramKey;
    public byte[]? custom_param;
}

[Message(60374)]
public partial class SC_FlowVelocity_Ntf
{
    public ulong Uid;
    public SPosition? Velocity;
    public bool IsOverride;
}
