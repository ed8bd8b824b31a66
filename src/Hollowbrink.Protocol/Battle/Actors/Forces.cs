/*
 * Plain messages that mostly name an acting object and its target by ulong uid.
 * CS_MainCharForceEvent and SC_ForceEvent both add an int and a float argument, but under
 * different field names, and only the second has a tag. The combo notices change one pair, or drop
 * all pairs of one actor when no target is given.
 */
namespace Hollowbrink.Protocol.Battle;

// One object acting on another: force events, throws, stacks and combo bodies.

[Message(60077)]
public partial class CS_MainCharForceEvent
{
    public int forceEvent;
    public ulong attackUid;
    public ulong targetUid;
    public bool isWall;
    public bool isLand;
    public int data1;
    public float data2;
}

[Message(60079)]
public partial class SC_CarryUpSuccess_NTF
{
    public int SType;
    public ulong Uid;
    public int TargetSType;
    public ulong TargetUid;
    public int PosIndex;
    public int CurPosIndex;
    public int CarryUpType;
    /// <summary>
    /// The second target is not nullable, so it reads as 0 in both fields when the sender leaves it
    /// unset.
    /// </summary>
    public int TargetSType2;
    public ulong TargetUid2;
}

[Message(60080)]
public partial class CS_MainCharBeThrowOver;

[Message(60081)]
public partial class SC_ActorBeThrowOverNtf
{
    public ulong uid;
}

[Message(60245)]
public partial class SC_ForceEvent
{
    public int type;
    public ulong attack_uid;
    public ulong target_uid;
    public string tag;
    public int int_val;
    public float float_val;
}

[Message(60279)]
public partial class SC_Struggle_Ntf
{
    public ulong behugUid;
    public int degree;
}

[Message(60295)]
public partial class SC_UpdateAllSuperpostion_Ntf
{
    public ulong ActorUid;
    public ulong HeadUid;
    public ulong TailUid;
    public ulong BottomUid;
}

[Message(60296)]
public partial class SC_UpdateAllCombo_Ntf
{
    public ulong ActorUid;
    /// <summary>
    /// Despite All in the message's name, this is a single target and not a list.
    /// </summary>
    public ulong TargetUid;
}

[Message(60297)]
public partial class SC_OperateComboAddition_Ntf
{
    public ulong ActorUid;
    public ulong TargetUid;
    public bool IsAdd;
}

[Message(60298)]
public partial class SC_BreakOffAllComboAddition_Ntf
{
    public ulong ActorUid;
}

[Message(60299)]
public partial class SC_BreakOffComboAddition_Ntf
{
    public ulong ActorUid;
    public ulong TargetUid;
}

[Message(60335)]
public partial class SC_EnterGiveUp_Rsp
{
    /// <summary>
    /// Several actors can enter in one message, but SC_LeaveGiveup_Rsp has a single actorUid, so
    /// leaving takes one message for each.
    /// </summary>
    public List<ulong> actorUid;
    public SPosition? targetPosition;
    public SPosition? direction;
}

[Message(60336)]
public partial class SC_LeaveGiveup_Rsp
{
    public ulong actorUid;
}
