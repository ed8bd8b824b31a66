/*
 * Plain messages in which most CS_ reports have an SC_ counterpart that adds the object concerned.
 * Attributes travel as lists, flag and child states as one number with an Enter flag, and the base
 * state as a whole group of values. The types of an object are uint in the attribute messages and
 * int in the state messages.
 */
namespace Hollowbrink.Protocol.Battle;

// Attributes, which the server owns, and the locomotion states that the main character reports.

[Message(60068)]
public partial class SC_AsyncAllAttribute_Ntf
{
    public ulong Uid;
    public uint SType;
    public List<ServerAttribute> Attrs;
}

[Message(60149)]
public partial class CS_SendAttribute_Req
{
    public List<ServerAttribute> Info;
}

[Message(60150)]
public partial class SC_AttributeSync_Ntf
{
    public ulong Objid;
    public uint ObjType;
    public List<ServerAttribute> Info;
}

[Message(60073)]
public partial class CS_FlagStateChange_Req
{
    public int FlagState;
    /// <summary>
    /// One message covers one state, so reporting a move from state 3 to state 5 takes two: 3 with
    /// false, then 5 with true.
    /// </summary>
    public bool Enter;
}

[Message(60074)]
public partial class SC_FlagStateChange_Ntf
{
    public int SType;
    public ulong Uid;
    public int FlagState;
    public bool Enter;
}

[Message(60075)]
public partial class CS_ChildStateChange_Req
{
    public int ChildState;
    public bool Enter;
}

[Message(60076)]
public partial class SC_ChildStateChange_Ntf
{
    public int SType;
    public ulong Uid;
    public int ChildState;
    public bool Enter;
}

[Message(60147)]
public partial class CS_SendBaseState_Req
{
    public ulong uid;
    /// <summary>
    /// The three values are sent together without saying which changed, so a receiver that reacts
    /// to changes must compare with the last ones.
    /// </summary>
    public bool OnGround;
    public bool Turn;
    public int JumpAbilityTimes;
}

[Message(60148)]
public partial class SC_BaseStateChange_Ntf
{
    public ulong uid;
    public bool OnGround;
    public bool Turn;
    public int JumpAbilityTimes;
}

[Message(60291)]
public partial class SC_VertigoValueChange_Ntf
{
    public ulong actor_uid;
    public float vertigo_value;
    /// <summary>
    /// Dividing vertigo_value by this is a float division, so a maximum of 0 gives infinity or NaN
    /// and no exception.
    /// </summary>
    public int vertigo_valueMax;
}

[Message(60292)]
public partial class CS_ClientLogicEnable_Req
{
    public ulong actor_uid;
    public bool logicEnable;
}

[Message(60293)]
public partial class CS_ClientLogicEnable_Ntf
{
    public ulong actor_uid;
    public bool logicEnable;
}
