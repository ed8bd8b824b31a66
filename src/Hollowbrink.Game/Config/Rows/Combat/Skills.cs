namespace Hollowbrink.Game.Config;

/// <summary>The texts, energy cost and hit amounts of a skill.</summary>
[Table(LoneSignIsDigit = true)]
public sealed partial class DB_SkillDisplay
{
    public int ID;
    public string Name;
    public int Type;
    public string Desc;

    [AssetPath]
    public string Icon;
    public int[]? Confine;
    public int Energy;

    [DeclaredNames(DeclaredNamesAttribute.Template)]
    public string HitInfo;
    public int DamageHierarchyDef;
    public int StunNum;
    public int DamageNum;
    public int RuinNum;
    public int CoinNum;
    public int EnergyNum;
}

/// <summary>How a summoned object moves and ends.</summary>
[Table(LoneSignIsDigit = true)]
public sealed partial class DB_SkillSummon
{
    public int id;
    public string Name;
    public int Type;

    [RowKeys(typeof(DB_TagWeaponCollider))]
    public int[]? RigidBodyPick;
    public int WeaponColliderID;
    public int BeginPickID;

    [RowKeys(typeof(DB_WeaponCollider))]
    public int EndPickID;
    public int MoveSpeed; // Thousandths of a unit per second.
    public int LifeTime;
    public string Prefab;
    public Vector3 Offset;
    public byte MaxCount; // Hits until it disappears; 99 for no limit.
    public int ArchorIndex;
}

/// <summary>Labels of the skill editor's events.</summary>
[Table]
public sealed partial class DB_SkillEditorEventFeel
{
    public int ID;
    public string Name;
    public string Name1;
    public string? Name2;
}

/// <summary>The figures of one kind of damage.</summary>
[Table]
public sealed partial class DB_DamageConf
{
    public int damageID;
    public string strName;
    public int IsDamage;
    public int DamageCause;
    public int HitType;
    public int byIgnoreDef;
    public int byIgnoreDefPer;
    public int dwDamagePer;
    public int HpDownPer;
    public int AttackPer;
    public int SpeedPer;
    public int dwCriticalPer;
    public int dwCriticalDmgPer;
    public int StunNum;
    public int DamageNum;
    public int DamageHierarchy;
    public int CoinDropNum;
    public int EnergyDropNum;
}

/// <summary>The protection and damage factors of one kind of hit. Nothing loads or reads it, scripts included.</summary>
[Table(HasLookup = false)]
internal sealed partial class DB_HitInfo
{
    public int Id;
    public string Desc;
    public int CheckHitProtect;
    public int HitProtectTime;
    public int HitType;
    public float DamageMulFactor;
    public float DamageAddFactor;
    public int SameCurve;
    public int TargetType;
}

/// <summary>A way to choose targets around an actor. Lengths are in thousandths of a world unit.</summary>
[Table]
public sealed partial class DB_Pick
{
    public int PickID;
    public string Desc;
    public int SceneObjectType; // Bit mask over the scene object types.
    public int TargetType; // Bit mask of relations to the picker.
    public bool UseAttackData;
    public int AoeAreaType;

    // Sizes: a radius or a box's reach; a slice's angle, a box's half width or a ring's hole; the height. A ring's
    // hole below 0 is none, as at 0, so that the builder tells the second apart by the area's kind.
    [ValueRange(0, double.MaxValue)]
    public int AoeAreaData0;

    public int AoeAreaData1;

    [ValueRange(0, double.MaxValue)]
    public int AoeAreaData2;
    public int AoeCenterType;
    public int AoeCenterDistance;
    public int DirectYoffset;
    public int AoeMaxTarget;
    public int ShowAlarm;

    // 1: the nearest targets stay; any other value drops random ones, as 0 does.
    [ValueRange(0, 1)]
    public int GetNearest;
}

/// <summary>A weapon collider as the skill editor lists it.</summary>
[Table(HasLookup = false, LoneSignIsDigit = true)]
public sealed partial class DB_SkillEditorPick
{
    public int ID;
    public string Name;
    public int ColliderType;
    public int colliderId;
    public int chooseAnchor;
    public int[]? hitPoints;
    public int beginTime;
    public int endTime;
}
