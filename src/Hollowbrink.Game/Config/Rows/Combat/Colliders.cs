namespace Hollowbrink.Game.Config;

/// <summary>A collider that a skill, buff or summon switches on, and what it does to its targets.</summary>
[Table(LoneSignIsDigit = true)]
public sealed partial class DB_WeaponCollider
{
    public int Id;
    public string strDesc;
    public int ColliderType;
    public int colliderId;
    public int chooseAnchor; // -1 hits the target itself, not what it holds.
    public int[]? hitPoints;
    public int beginTime;
    public int endTime;

    [ValueRange(
        0,
        (int)SkillGraph.ForceEventType.TestSignle,
        Of = typeof(SkillGraph.ForceEventType),
        Why = "an event of no number reaches no graph, so that what the collider hits raises nothing; 0 raises none"
    )]
    public int ExecuteEvent;
    public int[]? hitEvents;
    public int hitAchorPoint;
    public int mustDo;
    public float hitCD; // Seconds.

    // Below -1, which is no limit, the collider would hit nothing.
    [ValueRange(-1, double.MaxValue)]
    public int hitMaxCount; // Per target; -1 for no limit.

    [ValueRange(-1, double.MaxValue)]
    public int MaxTargetCount; // -1 for no limit.
    public int HitAngle;
    public int TargetAngle;
}

/// <summary>A rule tried when an object's body hits a surface.</summary>
[Table(LoneSignIsDigit = true)]
public sealed partial class DB_TagWeaponCollider
{
    public int Id;
    public string strName;
    public bool UseNormalSpeed;
    public float RequireMaxSpeed;
    public float RequireMinSpeed;
    public string Tag;
    public int WeaponColliderID;

    [RowKeys(typeof(DB_WeaponColliderCondition))]
    public int[]? Condition;
}

/// <summary>The weapon collider that belongs to an anchor type.</summary>
[Table]
public sealed partial class DB_WeaponColliderActive
{
    public int id;
    public int[]? CheckType;
    public string Name;

    [RowKeys(typeof(DB_WeaponCollider))]
    public int WeaponColliderId;
    public int[]? Condition;
}

/// <summary>A test that an object must pass before its weapon collider picks.</summary>
[Table]
public sealed partial class DB_WeaponColliderCondition
{
    public int id;
    public string Name;
    public int ConditionType;
    public int[]? Param1;
}

/// <summary>The columns of the two anchor tables.</summary>
public abstract class AnchorColumns : DB_Base
{
    public int Id;
    public string DataType;
    public string? Desc;
}

/// <summary>The description of an anchor part.</summary>
[Table(LoneSignIsDigit = true)]
public sealed partial class DB_AnchorPartType : AnchorColumns;

/// <summary>The description of an anchor type.</summary>
[Table(LoneSignIsDigit = true)]
public sealed partial class DB_AnchorType : AnchorColumns;
