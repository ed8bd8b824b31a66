/*
 * These rows describe what an avatar can wear and how it is priced, grouped and drawn.
 * DB_AvatarPart is the base: suits name its rows by key in SuitItems, and the builder checks those
 * links. The slot, glow and lottery tables declare no checked links.
 */
namespace Hollowbrink.Game.Config;

/// <summary>A wearable part: an attached object, a replaced mesh or a replaced material.</summary>
[Table]
public sealed partial class DB_AvatarPart
{
    public int id;
    public string mark;
    public string Remarks;
    public int Sort;

    /// <summary>
    /// Both ends count, so 0, 1 and 2 pass and 3 is refused; a further way to change the avatar
    /// needs a higher bound here.
    /// </summary>
    [ValueRange(0, 2)]
    public int ChangeMode;
    public int Index;

    /// <summary>
    /// The path starts below the resource root, as Whole is not set. Icon and MaterialPath carry no
    /// such check.
    /// </summary>
    [AssetPath]
    public string Path;
    public string Icon;
    public string MaterialPath;
    public int ParentIndex;
    public int Name;
    public int ItemDescribe;
    public bool WardrobeLock;
    public int UnlockDescribe;
    public string Suit;
    public string SuitEffectPath;
    public bool IsFlash;
    public int Flash;
    public int FlashType;
    public int FlashRate;
    public bool WearStart;
    public bool WearFirstEye;
    public bool UnlockStart;
    public bool UnlockCreat;
    public int Grade;
    public int[]? CurrencyType;
    public int[]? CurrencyNum;
    public int Fashion;
    public int RecoverType;
    public int RecoverNum;
    public bool ShowInWardrobe;
    public int WardrobeIndex0;
    public int WardrobeIndex1;
    public bool CanSell;
    public int LockInfo;
    public bool AiCanWear;
    public bool Recommend;
    public bool HideHair;
}

/// <summary>A suit made of parts.</summary>
[Table]
public sealed partial class DB_AvatarSuit
{
    public int id;
    public string mark;
    public string mark1;

    /// <summary>
    /// Keys of 0 or less stand for none, so 12, 0, 15 names parts 12 and 15; a key without a part
    /// row is refused.
    /// </summary>
    [RowKeys(typeof(DB_AvatarPart))]
    public int[]? SuitItems;
    public string Icon;
    public bool WearStart;
    public bool UnlockStart;
    public int Grade;
    public bool ShowInWardrobe;
    public int ItemDescribe;
    public bool WardrobeLock;
    public int UnlockDescribe;
    public bool AiCanWear;
    public bool Recommend;
    public int FlashType;
}

/// <summary>The price of an outfit slot.</summary>
[Table]
public sealed partial class DB_AvatarSlot
{
    public int id;
    public int[]? CurrencyType;
    public int[]? CurrencyNum;
}

/// <summary>The glow of a complete set of parts.</summary>
[Table]
public sealed partial class DB_AvatarFlashType
{
    public int ID;
    public int Name;
    public int Num;
    /// <summary>
    /// Unlike SuitItems, this list has no RowKeys, so the columns declare no link for the builder
    /// to check.
    /// </summary>
    public int[]? PartID;
    public string? EffectParam;
}

/// <summary>A lottery of parts.</summary>
[Table]
public sealed partial class DB_AvatarRand
{
    public int ID;
    public int Name;
    public int CostID;
    public int CostVal;
    public int DropID;
    public string ShowInfo;
    public int RateInfo;
    /// <summary>
    /// A value of 900 stands for 0.9, and 1000 for 1.
    /// </summary>
    public int TenTimesOffRate; // Thousandths.
    public int FreeTimes;
    public int ResetType;
}
