/*
 * Plain notices about single actors, keyed by uid, with one request for expressions. Record points
 * have separate messages to clear, add and remove them, so a receiver has to keep its own set for
 * each actor and apply the messages as they arrive. SC_Dead_Ntf and SC_BattleLog_Res both name a
 * victim and an attacker, but with uint types in the first and int in the second.
 */
namespace Hollowbrink.Protocol.Battle;

// Death, rebirth, checkpoints, spectating, sounds and expressions.

[Message(60082)]
public partial class SC_Dead_Ntf
{
    public ulong Uid;
    public uint SType;
    public ulong LastAttackerUid;
    public uint LastAttackerSType;
}

[Message(60083)]
public partial class SC_RebornActor_NTF
{
    public ulong Uid;
    public SPosition? Position;
    public SRotation? Rotation;
}

[Message(60084)]
public partial class SC_ActorRecordPointClear_NTF
{
    public ulong Uid;
}

[Message(60085)]
public partial class SC_ActorRecordPointAdd_NTF
{
    public ulong Uid;
    public ulong record_point;
}

[Message(60086)]
public partial class SC_ActorRecordPointRemove_NTF
{
    public ulong Uid;
    public ulong record_point;
}

[Message(60087)]
public partial class SC_ActorRecordPointRemoveAfter_NTF
{
    public ulong Uid;
    /// <summary>
    /// These two ids match SC_ActorRecordPointRemove_NTF, so only the message type tells a handler
    /// which removal is meant.
    /// </summary>
    public ulong record_point;
    public List<DebugInfo> debugInfoList;
}

[Message(60353)]
public partial class SC_BattleLog_Res
{
    public int SType;
    public ulong Uid;
    public int battleLog;
    public int AttackerSType;
    public ulong AttackerUid;
}

[Message(60357)]
public partial class SC_SpectatorMode_Res
{
    public ulong actor_uid;
    public bool enter;
}

[Message(60368)]
public partial class SC_HideObject_Res
{
    public ulong actor_uid;
    /// <summary>
    /// The flag says show while the message says Hide, so code that wants a hidden flag must invert
    /// it.
    /// </summary>
    public bool show;
}

[Message(60373)]
public partial class SC_RacingModeSpectator_Res
{
    public bool playing;
    public List<ulong> hide_actors;
}

[Message(60358)]
public partial class SC_PlaySound_Ntf
{
    public ulong actor_uid;
    public string eventname;
    public uint volumn;
}

[Message(60359)]
public partial class SC_SocketCustom_Ntf
{
    public ulong actor_uid;
    /// <summary>
    /// One set of three floats serves both cases, so read this flag before using xval, yval and
    /// zval.
    /// </summary>
    public bool isrotation;
    public uint sockettype;
    public uint socketid;
    public float xval;
    public float yval;
    public float zval;
}

[Message(60372)]
public partial class SC_ActorAvatar_Ntf
{
    public ulong uid;
    public string avatarsystem;
}

[Message(60375)]
public partial class CS_ShowExpression_Req
{
    /// <summary>
    /// No uid is sent; SC_ShowExpression_Ntf adds it for the receivers.
    /// </summary>
    public int emoji_id;
}

[Message(60376)]
public partial class SC_ShowExpression_Ntf
{
    public ulong uid;
    public int emoji_id;
}
