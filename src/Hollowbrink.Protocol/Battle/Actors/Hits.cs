/*
 * Plain messages for hits and what follows from them. The CS_ types report colliders, hits and
 * buff changes with the sender's ticks where timing is carried, and the SC_ types announce results
 * without ticks. Buff changes use one message for both directions, told apart by IsAdd, while
 * damage triggers have a create and a remove message joined by dt_id.
 */
namespace Hollowbrink.Protocol.Battle;

// Hits, damage triggers, buffs and protections.

[Message(60119)]
public partial class CS_BUFFChange
{
    public long ticks;
    /// <summary>
    /// The caster here corresponds in shape to AttackerType and AttackerID in SC_BuffChange_NTF, so
    /// code that maps one message to the other must rename the fields.
    /// </summary>
    public int caster_type;
    public ulong caster_uid;
    public int target_type;
    public ulong target_uid;
    public int buff_tid;
    public bool IsAdd;
}

[Message(60120)]
public partial class SC_BuffChange_NTF
{
    public int BuffID;
    public int TargetType;
    public ulong TargetID;
    public int AttackerType;
    public ulong AttackerID;
    public bool IsAdd;
}

[Message(60121)]
public partial class SC_AddOneProtect_NTF
{
    public uint SType;
    public ulong Uid;
    public ulong OnwerUid;
}

[Message(60122)]
public partial class SC_UpdateProtect_NTF
{
    public float Angle;
    /// <summary>
    /// There is no Uid as in SC_AddOneProtect_NTF, so the angle can be matched only to an owner,
    /// not to one of its protections.
    /// </summary>
    public ulong OnwerUid;
}

[Message(60123)]
public partial class CS_ActColliderInfo_Req
{
    /// <summary>
    /// The field shares its type's name, which C# allows.
    /// </summary>
    public List<ColliderInfo> ColliderInfo;
}

[Message(60124)]
public partial class CS_ActColliderEnable_Req
{
    public int Index;
    public bool Enable;
}

[Message(60141)]
public partial class CS_SkillCollider_Req
{
    public long Ticks;
    public int Action_id;
    public int Skill_event_id;
    public int AttackType;
    public ulong Attacker_uid;
    public int TargetType;
    public SPosition? AttackerPoint;
    public ulong Target_uid;
    public SPosition? TargetPoint;
}

[Message(60142)]
public partial class CS_SummonHitEvent_Req
{
    public long Ticks;
    public ulong Attacker_uid;
    public ulong Target_uid;
    public SPosition? HitPoint;
    public SPosition? HitVelocity;
}

[Message(60143)]
public partial class SC_SummonHitEvent_Ntf
{
    public int TotalHitCount;
    /// <summary>
    /// CS_SummonHitEvent_Req has no such field, so the summon cannot be read from the request
    /// alone.
    /// </summary>
    public ulong Summon_uid;
    public ulong Attacker_uid;
    public ulong Target_uid;
    public SPosition? HitPoint;
    public SPosition? HitVelocity;
}

[Message(60144)]
public partial class SC_Damage_Ntf
{
    public int Skill_event_id;
    public ulong Attack_uid;
    public ulong Target_uid;
    public int Val;
    public bool IsCrit;
    public int Type;
    public SPosition? HitPoint;
    public SPosition? HitVelocity;
    public int WeaponColliderID;
    public int HitType;
}

[Message(60337)]
public partial class SC_CreateDT_NTF
{
    public int dt_id;
    public string dt_path;
    public int actorType;
    public ulong actorUid;
    public int ownerType;
    public ulong ownerUid;
}

[Message(60338)]
public partial class SC_RemoveDT_NTF
{
    /// <summary>
    /// The same key as in SC_CreateDT_NTF; a receiver must keep its triggers by dt_id to find the
    /// one to remove.
    /// </summary>
    public int dt_id;
    public bool isEnd;
}
