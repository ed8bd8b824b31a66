namespace Hollowbrink.Game.Config;

/// <summary>The camp and the sight cones of a computer-controlled character.</summary>
[Table(LoneSignIsDigit = true)]
public sealed partial class DB_AI
{
    public int id;
    public string name;
    public int ActorID;
    public int[]? SkilTrees;
    public int[]? StartResponsibilitys;
    public string PathID;
    public string PointerID;
    public int Camp;
    public int Group;
    public float Strong;
    public float Agile;
    public float Force;
    public Vector3 DistanceValue;
    public float ClearViewAngle;

    [ValueRange(0, double.MaxValue)]
    public float ClearViewDistance;
    public float BlurViewAngle;

    [ValueRange(0, double.MaxValue)]
    public float BlurViewDistance;

    [ValueRange(0, double.MaxValue)]
    public float AlarmDistance;
    public Vector3 SightHeight;
}

/// <summary>When a computer-controlled character may use a skill.</summary>
[Table(LoneSignIsDigit = true)]
public sealed partial class DB_AISkill
{
    public int id;
    public int AIID;
    public int SkillID;
    public bool IsCheckTarget;
    public float CD;
    public float Wait;
    public int Litmit;
    public int LitmitVal;
    public int Weight;
    public float ComboTimeMin;
    public float ComboTimeMax;
}

/// <summary>The states and policies bound to one duty of a computer-controlled character.</summary>
[Table(LoneSignIsDigit = true)]
public sealed partial class DB_AIResponsibility
{
    public int id;
    public string name;
    public int[]? BindState;
    public int[]? BindPolicy;
}
