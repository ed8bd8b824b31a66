/*
 * Declares requests, replies and notices as plain data, with no checks or behaviour.
 * CS_SummonCard_Req and CS_CardSelect_Req each have a matching _Res that carries an Errorcode,
 * while the notices refer to objects by a ulong id and to places by slot number. The message
 * numbers interleave with other battle messages: 60141 to 60144 are hits and 60147 to 60150 are
 * states, so a gap here is not a free number.
 */
namespace Hollowbrink.Protocol.Battle;

// The card battle. The client handles none of these.

[Message(60135)]
public partial class CS_SummonCard_Req
{
    public uint Cardid;
    public uint Slotindex;
    public List<ulong> Param;
}

[Message(60136)]
public partial class CS_SummonCard_Res
{
    /// <summary>
    /// Needs a cast to compare with ErrorCode: 8 is ERROR_ENERGY_NOT_ENOUGH and 10 is
    /// ERROR_SLOT_BLOCK.
    /// </summary>
    public uint Errorcode;
    public uint Curenergy;
    public uint Nextcard;
}

[Message(60137)]
public partial class SC_HeroInit_Ntf
{
    public ulong Objid;
    public uint Cardid;
    public uint Slot;
    public bool Invisible;
}

[Message(60138)]
public partial class SC_HeroPosChange_Ntf
{
    public ulong Objid;
    /// <summary>
    /// Only the new slot is sent, so a receiver that needs the old one must have kept it.
    /// </summary>
    public uint Newslot;
    public uint Skillid;
}

[Message(60139)]
public partial class SC_PreCastSkill_Ntf
{
    public ulong Objid;
    public uint Skillid;
    public List<ulong> Targetid;
}

[Message(60140)]
public partial class SC_CastSkill_Ntf
{
    public ulong Objid;
    public uint Skillid;
    public List<ulong> Targetid;
}

[Message(60145)]
public partial class SC_HeroDead_Ntf
{
    public ulong Objid;
}

[Message(60146)]
public partial class SC_Finish_Ntf
{
    public uint Winsidetype;
}

[Message(60151)]
public partial class SC_AddMystique_Ntf
{
    public uint Type;
}

[Message(60152)]
public partial class SC_SubMystique_Ntf
{
    public uint Type;
}

[Message(60153)]
public partial class SC_Mystique_Ntf;

[Message(60154)]
public partial class SC_TriggerMystique_Ntf
{
    public uint Type;
}

[Message(60155)]
public partial class SC_Base_Damage_Ntf
{
    public uint Type;
    public uint FromSkill;
    public uint Val;
}

[Message(60156)]
public partial class SC_Energy_Ntf
{
    public uint Val;
}

[Message(60157)]
public partial class SC_ObjectAppear_Ntf
{
    public ulong ObjId;
    public uint ObjType;
    public List<ServerAttribute> Info;
}

[Message(60158)]
public partial class SC_AddBuff_Ntf
{
    public ulong ObjId;
    public ulong BuffId;
    public uint BuffType;
    /// <summary>
    /// Unsigned, while Ticks in the hit and movement messages is long; C# refuses to compare the
    /// two without a cast.
    /// </summary>
    public ulong StartTick;
}

[Message(60159)]
public partial class SC_SubBuff_Ntf
{
    public ulong ObjId;
    /// <summary>
    /// No BuffType comes with the removal, so a receiver that needs it must remember it from
    /// SC_AddBuff_Ntf.
    /// </summary>
    public ulong BuffId;
}

[Message(60160)]
public partial class SC_AddHp_Ntf
{
    public ulong Objid;
    public uint Fromskillid;
    public uint Val;
}

[Message(60161)]
public partial class SC_SlotBlock_Ntf
{
    public uint SlotIndex;
    public ulong EndTick;
}

[Message(60162)]
public partial class SC_ObjectInvisible_Ntf
{
    public ulong Objid;
    public bool Invisible;
}

[Message(60163)]
public partial class SC_SlotId_Bind
{
    public List<uint> Slot;
    /// <summary>
    /// Nothing in the message keeps this list as long as Slot, so code that pairs them by index
    /// must check both counts.
    /// </summary>
    public List<ulong> ObjId;
}

[Message(60164)]
public partial class SC_CardSummon_Ntf
{
    public uint Slot;
    public uint CardId;
    public bool Invisible;
}

[Message(60165)]
public partial class CS_CardSelect_Req
{
    /// <summary>
    /// The list accepts any count; ProtoDefine gives MAX_CARD_SELECT_NUM as 8.
    /// </summary>
    public List<uint> Card;
}

[Message(60166)]
public partial class CS_CardSelect_Res
{
    public uint Errorcode;
    public List<uint> Card;
}

[Message(60169)]
public partial class SC_SlotHit_Ntf
{
    public uint Slot1;
    public uint Slot2;
}
