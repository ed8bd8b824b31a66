/*
 * Holds the lobby's hero data as plain rows of public fields, with no logic of its own; rows point
 * to each other by id, not by object reference. A hero names its skins, and each skin names its
 * hero back through RoleID. A hero also names its branch row, which leads back to heroes through
 * CharID and UnlockNeedChar. An id changed in one table therefore has to change in the tables that
 * refer to it.
 */
namespace Hollowbrink.Game.Config;

/// <summary>A playable hero.</summary>
[Table]
public sealed partial class DB_Character
{
    public int ID;

    [RowKeys(typeof(DB_Language))]
    public int Name;

    [RowKeys(typeof(DB_Language))]
    public int NickName;

    [AssetPath]
    public string Icon;

    [AssetPath]
    public string BodyResPath;
    public int Quality;

    /// <summary>
    /// Several skins can be listed here, while SkinID below holds a single one; both use keys of
    /// the same skin table.
    /// </summary>
    [RowKeys(typeof(DB_SkinConfig))]
    public int[]? Avatar;

    [RowKeys(typeof(DB_SkinConfig))]
    public int SkinID;

    [RowKeys(typeof(DB_Language))]
    public int Desc;
    public bool IsUnlock;
    public bool IsSell;

    [RowKeys(typeof(DB_Item))]
    public int ComposeItem;

    /// <summary>
    /// Zero is within the range and a negative amount is not.
    /// </summary>
    [ValueRange(0, double.MaxValue)]
    public int ComposeVal;

    [RowKeys(typeof(DB_Item))]
    public int ExchangeCurrency;
    public int ExchangeValue;
    public int Speed;
    public int HighSpeed;
    public int JumpHight;
    public int VertigoLim;
    public int VertigoTime;
    public int VertigoReduce;
    public int BaggageNum;

    /// <summary>
    /// This list and the two after it draw on one table, so an id in any of them must be a key of
    /// DB_SkillDisplay.
    /// </summary>
    [RowKeys(typeof(DB_SkillDisplay))]
    public int[]? SkillList;

    [RowKeys(typeof(DB_SkillDisplay))]
    public int[]? PassiveSkillList;

    [RowKeys(typeof(DB_SkillDisplay))]
    public int[]? PlusSkillList;
    public int[]? TalentList;

    [RowKeys(typeof(DB_CharacterBranch))]
    public int BranchID;
    public int MovePoint;
    public int FightPoint;
    public int DefencePoint;
    public int FunctionPoint;
    public int DifficultyPoint;
    public int FunID;
    public string?[]? Features;
}

/// <summary>Ties a branch hero to the main hero it grows out of.</summary>
[Table]
public sealed partial class DB_CharacterBranch
{
    public int BranchID;

    [RowKeys(typeof(DB_Character))]
    public int CharID;

    /// <summary>
    /// Like CharID, this is a hero's id and not a branch's, although the row itself is about a
    /// branch.
    /// </summary>
    [RowKeys(typeof(DB_Character))]
    public int UnlockNeedChar;
    public int[]? UnlockConditions;
    public int[]? UnlockConditionsNum;

    [RowKeys(typeof(DB_Item))]
    public int[]? UnlockItem;

    /// <summary>
    /// Pairs with UnlockItem by position: with two items and the numbers 5 and 10, the second item
    /// needs 10. Adding or removing an item means doing the same here.
    /// </summary>
    [OnePer(nameof(UnlockItem))]
    [ValueRange(0, double.MaxValue)]
    public int[]? UnlockItemNum;
}

/// <summary>One level of a hero's talent.</summary>
[Table]
public sealed partial class DB_CharacterTalent
{
    public int ID;
    public string Name;
    public string Des;
    public int Level;
    public int MaxLevel;
    public int NextID;
    public string ImageRes;
    public int[]? UnlockType;
    public int[]? UnlockConfigure;
    public int[]? UnlockValue;
    public int UnlockCoin;
    public int[]? UnlockItem;
    public int[]? UnlockItemNum;
    public int[]? EffectType;
    public int[]? EffectConfighre;
    public int[]? EffectValue;
}

/// <summary>A hero's skin.</summary>
[Table]
public sealed partial class DB_SkinConfig
{
    public int ID;

    /// <summary>
    /// A key of the language table, whereas the Desc at the end of this row is the text itself.
    /// </summary>
    [RowKeys(typeof(DB_Language))]
    public int Name;
    public int Quality;

    [RowKeys(typeof(DB_SkinLabelConfig))]
    public int[]? Label;

    [RowKeys(typeof(DB_SkinSourceConfig))]
    public int Source;

    [RowKeys(typeof(DB_Language))]
    public int Story;
    public string Resource;

    [AssetPath]
    public string Icon;

    [RowKeys(typeof(DB_Character))]
    public int RoleID;
    public bool IsUnlock;
    public bool IsCompose;

    /// <summary>
    /// Goes with ComposeChipCount as item and amount, as ExchangeCoinId does with
    /// ExchangeCoinCount.
    /// </summary>
    [RowKeys(typeof(DB_Item))]
    public int ComposeChipID;

    [ValueRange(0, double.MaxValue)]
    public int ComposeChipCount;

    [RowKeys(typeof(DB_Item))]
    public int ExchangeCoinId;

    [ValueRange(0, double.MaxValue)]
    public int ExchangeCoinCount;
    public bool IsDisplay;
    public int Sort;
    public bool IsTop;

    /// <summary>
    /// An id of a scene object template, not of a hero; RoleID above holds the hero's, so the two
    /// must not be swapped.
    /// </summary>
    [RowKeys(typeof(DB_SceneMonster))]
    public int BattleRoleID;
    public string? Desc;
}

/// <summary>A tag shown on a skin.</summary>
[Table]
public sealed partial class DB_SkinLabelConfig
{
    public int ID;
    public string Name;
    public string Image;
    public string Detail;
    public string? Desc;
}

/// <summary>A way to obtain a skin.</summary>
[Table]
public sealed partial class DB_SkinSourceConfig
{
    public int ID;
    public int Type;
    public int Subtype;
    public string Name;
    public string Text;
    public string Image;
    public string? Desc;
}
