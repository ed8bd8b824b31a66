/*
 * Declares the row that describes a battle room, as public fields whose attributes state what a
 * valid value is. LevelName, LevelID and FormulaId are keys into other tables, while
 * DB_ScoreAdd.RoomID and DB_InteractiveTipInfo.Level are keys into this one, so renumbering a room
 * affects their rows too.
 */
namespace Hollowbrink.Game.Config;

/// <summary>A kind of battle room: its texts, level, stage lengths (in seconds) and score formula.</summary>
[Table(LoneSignIsDigit = true)]
public sealed partial class DB_RoomRules
{
    public int ID;
    public string Name;
    public string BgImage;

    /// <summary>
    /// The key of a text row, not the text itself.
    /// </summary>
    [RowKeys(typeof(DB_Language))]
    public int LevelName;
    public string NameImage;
    public string TypeImage;
    public string LevelItemImage;
    public string LevelReportDesc;
    /// <summary>
    /// Nullable, like the row's other arrays, so a reader must handle null as well as an empty
    /// array.
    /// </summary>
    public int[]? Conditions;
    public int Flag;
    public int Weight;
    public string TipsPath;

    /// <summary>
    /// Leads to the scene in two steps: the DB_MiniLevel row's SceneId names a DB_SceneInfo row,
    /// whose SceneName is loaded.
    /// </summary>
    [RowKeys(typeof(DB_MiniLevel))]
    [Needed("the room loads no scene and no level, and the runner falls through an empty sky")]
    public int LevelID;
    public int GuideTime;
    public int GuideTimeInvade;

    /// <summary>The count-down before the round, in seconds; below 0 it is no count-down, as 0 is.</summary>
    [ValueRange(0, double.MaxValue)]
    public int WaitTime;
    public int JoinStartProgress;
    public int JoinEndProgress;
    public int QuickTime;
    public int SlowTime;

    /// <summary>The round's length in seconds.</summary>
    [ValueRange(
        1,
        double.MaxValue,
        Why = "the round's length in seconds must be positive, or each round ends as soon as it runs and the next "
            + "begins, for good"
    )]
    public int GameTime;
    public int JoinExpTime;

    /// <summary>
    /// Max is an exclusive bound: if it were 6, the highest valid kind would be 5. A kind added
    /// just before Max widens the range by itself.
    /// </summary>
    [ValueRange((int)Game.Level.Room.RoomKind.A, (int)Game.Level.Room.RoomKind.Max - 1)]
    public int Kind;
    public int Type;
    public int Level;
    public int[]? Rules;
    public int CoinWeight;
    public int StarWeight;
    public int OperationWeight;
    public int LuckWeight;
    public Vector3 BornPos;
    public Vector3[]? DoorPos;
    public Vector3[]? DoorRotate;
    public Vector3 HeavenHoldPos;
    public Vector3 TelevisionPos;
    public Vector3[]? TablePos;
    public Vector3[]? TableRotate;
    public Vector3 CameraPos;
    public Vector3 CameraRotate;

    /// <summary>
    /// The formula evaluated is the ScoreView of the DB_GameFormula row.
    /// </summary>
    [RowKeys(typeof(DB_GameFormula))]
    [Needed(
        "no group's score is counted unless the server or the level's graph gives one: it stays 0, and each reading of "
            + "it logs that the room has no formula",
        WarnOnly = true
    )]
    public int FormulaId;
    public string Descrip;
    public string Target;
    public string TargetHigh;
    public string InterruptDescrip;
    public string InterruptTarget;
    public string BeInterruptedDescrip;
    public int DoorWaitTime;
    public int StageWaitTime;
    public int GateFllowTime;

    /// <summary>
    /// Unlike GameTime, which starts at 1, this accepts 0; -1 is out of range.
    /// </summary>
    [ValueRange(0, double.MaxValue)]
    public int ResurrectionTime;
    public int SettlementType;
    public bool IsFollow;
    public bool IsSeasonGeneral;
    public int MinRoomPoint;
    public int MaxRoomPoint;
    public int[]? RoomPointRules;
    public Vector3[]? EventDoorPos;
    public Vector3[]? EventDoorRotate;
    public int[]? LevelFlag;
    public float LevelScoreRatio;
}
