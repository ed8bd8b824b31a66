/*
 * Plain messages in which a client reports an action and the server passes it on.
 * CS_ActionSwitch_Req and CS_ActionEvent_Req name no actor, and their SC_ counterparts add the uid
 * that tells receivers whose action it was. The input key messages carry the uid in both
 * directions.
 */
namespace Hollowbrink.Protocol.Battle;

// Slot calls, raw inputs and actions.

[Message(60078)]
public partial class CS_CallSlot
{
    public string slot_name;
    public ulong actor_uid;
    public SPosition? operateDir;
}

[Message(60116)]
public partial class CS_ActionSwitch_Req
{
    public int Index;
}

[Message(60117)]
public partial class SC_ActionSwitch_Ntf
{
    public int Index;
    public ulong Uid;
}

[Message(60118)]
public partial class SC_CaseSkillByAction_Ntf
{
    public long Ticks;
    public ulong Uid;
    public int Action_id;
    /// <summary>
    /// Nullable, so check it before reading any parameters.
    /// </summary>
    public ActionSwitchParam? Param;
}

[Message(60125)]
public partial class CS_Anim_Req
{
    public string AnimationName;
    public float EnterTime;
}

[Message(60126)]
public partial class CS_ActionEvent_Req
{
    public int EventType;
    public int Value;
}

[Message(60127)]
public partial class SC_ActionEvent_NTF
{
    public int EventType;
    public int Value;
    public ulong UID;
    public uint SceneObjectType;
}

[Message(60242)]
public partial class CS_InputKey
{
    public ulong actor_uid;
    public int input_code;
    public float val_x;
    public float val_y;
}

[Message(60243)]
public partial class SC_InputKey
{
    /// <summary>
    /// The four fields are the same as in CS_InputKey; a field added to one must be added to the
    /// other if it is to be relayed.
    /// </summary>
    public ulong actor_uid;
    public int input_code;
    public float val_x;
    public float val_y;
}
