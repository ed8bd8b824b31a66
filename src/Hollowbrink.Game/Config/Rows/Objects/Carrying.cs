namespace Hollowbrink.Game.Config;

/// <summary>The flight that a thrown object starts with; skill graphs may override each setting.</summary>
[Table(LoneSignIsDigit = true)]
public sealed partial class DB_SceneObjectFireInfo
{
    public int id;
    public string name;
    public bool Open;
    public bool Show;

    [ValueRange(
        0,
        double.MaxValue,
        Why = "it is the launch speed, and FireDir gives the way: below 0 the object flies behind its thrower"
    )]
    public float Speed;

    [ValueCount(3)]
    public float[]? FireDir; // Exactly three values, or no direction.
    public bool EnableReboundHor;
    public float ReBoundScaleHor;
    public bool EnableReboundVer;
    public float ReBoundScaleVer;
    public float ReBoundStop;
    public bool EnableRotation;
    public bool EnableRotationHor;
    public bool EnablePenetrate;
    public bool NoneResistance;

    [ValueRange(0, double.MaxValue)]
    public float ResistanceGround;

    [ValueRange(0, double.MaxValue)]
    public float ResistanceAir;
    public float MoveStop; // Negative never stops by speed.
    public bool NoneGravity;

    [ValueRange(0, double.MaxValue)]
    public float Mass; // Below 0 turns a flight's gravity upwards.
    public string DefaultCurve;
    public bool isCaution;
    public float CurveRadius;
    public int SkipStopTimes;
}

/// <summary>Where a held object sits on its holder, by the template ids of the two.</summary>
[Table]
public sealed partial class DB_OffsetInfo
{
    public int id;

    [RowKeys(typeof(DB_SceneMonster))]
    public int BeHugJob; // The held template; 0 is the holder's fallback.

    [RowKeys(typeof(DB_SceneMonster))]
    public int Job; // The holding template.
    public string Name;
    public Vector3 Position;
    public Vector3 RotationEuler;
    public Vector3 FriendPosition;
    public Vector3 FriendRotationEuler;
    public Vector3 PushPosition;
    public Vector3 PushRotationEuler;
    public Vector3 ServerPosition;
}

/// <summary>What happens when an element reaches a holder of another; the first matching row decides.</summary>
[Table]
public sealed partial class DB_ElementStateChange
{
    public int ID;

    [UniqueWith(nameof(NewElement))]
    public int PrimeElement;
    public int NewElement;
    public string Desc;

    [ValueRange(
        0,
        double.MaxValue,
        ReadAsAnother = true,
        Why = "the reaction locks out no further one, as 0 does, since the lock-out holds only while its time is above 0"
    )]
    public float ReactionTime; // Seconds.

    [ValueCount(2)]
    public int[]? Event_1; // Empty, or an action and an element.

    [ValueCount(2)]
    public int[]? Event_2;
}
