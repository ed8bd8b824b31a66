namespace Hollowbrink.Game.Config;

/// <summary>A trap with its conditions and effects.</summary>
[Table]
public sealed partial class DB_Trap
{
    public int id;
    public int type;
    public string trap_name;
    public string trap_scene_prefab;
    public int[]? trigger_conditions;
    public string?[]? enter_effect;
    public string?[]? leave_effect;
}

/// <summary>The pace of an object generator.</summary>
[Table]
public sealed partial class DB_TinklerGenerator
{
    public int ID;
    public float GenerateLapse;
    public int GenerateNum;
    public int GenerateCount;
    public float LIfeCycle;
}

/// <summary>How likely and how frequent a drop is.</summary>
[Table]
public sealed partial class DB_DropInfo
{
    public int id;
    public string Description;
    public int DynamicTaskId;
    public float Probability;
    public int RoomMinCount;
    public int RoomTotalNumber;
    public int RoomMaxCount;
    public int GameMaxCount;
}

/// <summary>A weighted list of things to drop.</summary>
[Table]
public sealed partial class DB_DropItem
{
    public int ID;
    public string Remarks;
    public int[]? RandType;
    public int[]? RandList;
    public int[]? RandNum;
    public int[]? RandWeight;
}

/// <summary>An in-level shop.</summary>
[Table]
public sealed partial class DB_ShopInfo
{
    public int id;
    public string Desc;
    public float Radius;
    public int Product;
    public int ProductNum;
    public int MinPrice;
    public int MaxPrice;
    public int BuyInput;
    public Vector3 ProductOffset;
    public Vector3 Offset;
    public string? ProductIcon;
}

/// <summary>A pick-up trigger.</summary>
[Table]
public sealed partial class DB_PickTrigger
{
    public int id;
    public int pick_type;
    public int[]? pick_up_conditions;
    public string?[]? trigger_effect;
}

/// <summary>A comparison that a pick-up trigger tests.</summary>
[Table]
public sealed partial class DB_PickUpItemCondition
{
    public int id;
    public int comparision_type;
    public int left_element;
    public int symbol_type;
    public bool is_value_type;
    public int right_element;
    public bool destroy_obj;
}
