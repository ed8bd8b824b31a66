namespace Hollowbrink.Game.Config;

/// <summary>An in-battle guide: when it starts, how it is shown and when it ends.</summary>
[Table]
public sealed partial class DB_Guide
{
    public int ID;

    // A flag that the game takes as on at 1 alone, so that a 2 is off.
    [ValueRange(0, 1)]
    public int Once;

    public int Continuous; // Runs in a row; -1 repeats without end.

    [ValueRange(0, 1)]
    public int SuccessDisappear;

    [RowKeys(typeof(DB_GuideCondition))]
    public int[]? EnterConditions;

    [RowKeys(typeof(DB_GuideCondition))]
    public int[]? ExitConditions;

    [RowKeys(typeof(DB_GuidePerformance))]
    public int GuidePerformence;
}

/// <summary>A condition that starts or ends a guide.</summary>
[Table]
public sealed partial class DB_GuideCondition
{
    public int ID;
    public int Type;
    public int Param0;
    public float Param1;
    public string? Param2;
}

/// <summary>What the battle display shows during a guide.</summary>
[Table]
public sealed partial class DB_GuidePerformance
{
    public int ID;
    public int HighLight;
    public int HandPush;
    public string TextIcon;
    public string TextTitle;
    public string TextDes;
    public float TextTime;
    public string? Video;
}

/// <summary>A hint bubble offered near an interactive object.</summary>
[Table]
public sealed partial class DB_InteractiveTipInfo
{
    public int id;

    [RowKeys(typeof(DB_RoomRules))]
    public int Level;
    public string DescFirstPart;
    public string DescSecondPart;
    public float Radius;
    public Vector3 Offset;
    public string KeyAndMouseImgPath;

    [AssetPath]
    public string? HandleImgPath;
}

/// <summary>A text of the loading screen.</summary>
[Table]
public sealed partial class DB_LoadingTip
{
    public int Id;
    public string? Tip;
}

/// <summary>A hint about a shortcut.</summary>
[Table]
public sealed partial class DB_ShortCutTip
{
    public int ID;
    public int Type;
    public string IconPath;
    public string? Tip;
}
