namespace Hollowbrink.Game.Config;

/// <summary>A scene that can be loaded by id.</summary>
[Table]
public sealed partial class DB_SceneInfo
{
    public int id;

    /// <summary>The file name of the scene that loading the row loads, without its ending.</summary>
    public string SceneName;

    // Flags that nothing in the game reads, kept for scripts as written.
    public int LoadScene;
    public int NeedChoose;
    public int IsBigWorld;
    public string AIZone;
    public string ModelCulling;
    public int MapID;
    public Vector3 BornPos;
    public int[]? TestMonsters;
    public int[]? Tasks;
    public string ResPath;
    public string? UIName;
}

/// <summary>The scene and the resource folder of a room.</summary>
[Table]
public sealed partial class DB_MiniLevel
{
    public int id;
    public string SceneName;

    [RowKeys(typeof(DB_SceneInfo))]
    [Needed("the level loads no scene, and its room is an empty sky", WhereNamed = true)]
    public int SceneId;

    [ValueRange(0, double.MaxValue)]
    public Vector3 Size;
    public int[]? Tasks;

    [RoomFolder]
    [Needed("the level loads none of its templates, such as Level/Yard/Level_Yard.prefab", WhereNamed = true)]
    public string? ResPath;
}

/// <summary>The template of a level task.</summary>
[Table]
public sealed partial class DB_TaskInfo
{
    public int id;
    public string Desc;
    public string TaskTemplateName;
    public bool InitPos;
    public Vector3 TaskPos;
}

/// <summary>A weighted bank of levels.</summary>
[Table]
public sealed partial class DB_RoomLevelBank
{
    public int ID;
    public int[]? Banks;
    public int[]? Weight;
    public int[]? Coefficient;
}

/// <summary>A bank of racing levels.</summary>
[Table(LoneSignIsDigit = true)]
public sealed partial class DB_RacingModelLevelBank
{
    public int ID;
    public int Type;
    public int[]? Banks;
    public int QualifiedPlayerNum;
}

/// <summary>The rooms of a season.</summary>
[Table(LoneSignIsDigit = true)]
public sealed partial class DB_SeasonRoom
{
    public int ID;
    public int[]? SeasonRooms;
}

/// <summary>How many players and teams a room takes.</summary>
[Table]
public sealed partial class DB_RoomPlayerSet
{
    public int ID;
    public string Name;
    public bool IsTeamPlay;
    public int TeamNum;
    public int PlayerNumMin;
    public int PlayerNumMax;
    public int EliminatedTeamNum;
}

/// <summary>The room and competition settings of a match section.</summary>
[Table]
public sealed partial class DB_SectionSet
{
    public int SectionType;
    public int[]? CompetitionChangeSet;
    public int[]? RoomPlayerSet;
}
