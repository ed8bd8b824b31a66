namespace Hollowbrink.Game.Config;

/// <summary>A player icon.</summary>
[Table]
public sealed partial class DB_UserIcon
{
    public int ID;
    public string? ImgPath;
}

/// <summary>An emoji; actors show those of type 1 in battle.</summary>
[Table]
public sealed partial class DB_Emoji
{
    public int ID;
    public int Type;
    public int ReceiveType;
    public int Des;
    public string Remarks;
    public int IsLock;
    public int IsUse;
    public string ResPath;
    public string? AnimPath;
}

/// <summary>The name and logo of a battle group, keyed by the group number.</summary>
[Table]
public sealed partial class DB_TeamInfo
{
    public int ID;
    public string TeamName;
    public string TeamNUM;

    [AssetPath]
    public string? TeamLogo;
}

/// <summary>A profile colour.</summary>
[Table]
public sealed partial class DB_ProfileInfo
{
    public int id;
    public string? Color;
}

/// <summary>A mail template.</summary>
[Table]
public sealed partial class DB_MailInfo
{
    public int ID;
    public string Sender_id;
    public string Sender_info;
    public string Subject;
    public string Contents;
    public int Storage_time;
    public string Attachments;
    public int Top_priority;
    public string? Comments;
}

/// <summary>The parts of a random name.</summary>
[Table]
public sealed partial class DB_RandName
{
    public int ID;
    public string FirstName;
    public string MiddleName;
    public string LastName;
    public string? Language;
}

/// <summary>The limits on a role's extra rewards.</summary>
[Table]
public sealed partial class DB_RoleInfo
{
    public int ID;
    public int MaxTimesOfTaskExtraReward;
    public int MaxTimesOfBattleExtraReward;
    public int MaxTimesOfBoxExtraReward;
    public int[]? RefreshTimeOfExtraReward;
}
