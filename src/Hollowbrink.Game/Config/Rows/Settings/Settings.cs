namespace Hollowbrink.Game.Config;

/// <summary>A named tuning value that belongs to no other table.</summary>
[Table]
public sealed partial class DB_Global
{
    public int ID;

    [UniqueValues]
    public string Key;
    public string Parameter;
    public int int_val;
    public float float_val;
    public string string_val;
    public Vector3[]? Vector_val;
    public string? Annotaton;
}

/// <summary>Values of the minimap; row 1 is in use.</summary>
[Table]
public sealed partial class DB_CommonInfo
{
    public int ID;
    public float MiniMapViewScale;
    public float MiniMapGameLeftTime;
}

/// <summary>The main character of a battle that starts without the lobby.</summary>
[Table]
public sealed partial class DB_MainCharInfo
{
    public int id;
    public string name;

    [RowKeys(typeof(DB_SceneMonster))]
    [Needed("the battle never makes the player's character and stays on its loading screen")]
    public int SceneMonsterID;
}

/// <summary>The explanation of an option in the settings window.</summary>
[Table]
public sealed partial class DB_OptionsInfo
{
    public int ID;
    public int Type;
    public string Name;
    public string? Description;
}

/// <summary>An option of the scripted settings window.</summary>
[Table]
public sealed partial class DB_SetOption
{
    public int id;
    public string title;
    public string Remarks;
    public int tab;
    public int item_type;
    public int default_value;
    public string?[]? option_content;
    public int[]? linkage;
}

/// <summary>A keyboard or mouse binding of the battle input.</summary>
[Table]
public sealed partial class DB_OperationInputKey
{
    public int id;
    public string Name;
    public int Type; // 1 one key, 2 four keys (up, down, left, right), 3 the mouse.
    public int InputKey;
    public int KeyCode1;
    public int KeyCode2;
    public int KeyCode3;
    public int KeyCode4;
}

/// <summary>The keys and gamepad buttons that click an on-screen button.</summary>
[Table]
public sealed partial class DB_UIShortCutInfo
{
    public int id;
    public string Des;
    public HandKeyCode PC_1;
    public HandKeyCode PC_2;
    public UIInputCode XBOX_Series_1;
    public UIInputCode XBOX_Series_2;
    public int PS5_1;
    public int PS5_2;
}

/// <summary>The columns of the lobby's two bars.</summary>
public abstract class FuncListColumns : DB_Base
{
    public int ID;
    public string Name;
    public int NameLanguageId;
    public int Sort;
    public string Icon;
    public string? Function;
}

/// <summary>An entry of the lobby's top bar.</summary>
[Table]
public sealed partial class DB_TopFuncList : FuncListColumns;

/// <summary>An entry of the lobby's right bar.</summary>
[Table]
public sealed partial class DB_RightFuncList : FuncListColumns;
