namespace Hollowbrink.Game.Config;

/// <summary>The template of a buff.</summary>
[Table]
public sealed partial class DB_BuffInfo
{
    public int dwTemplateId;
    public string szName;
    public int[]? buffState;
    public string describe;

    [RowKeys(typeof(DB_MagicInfos))]
    public int[]? Magics;
    public bool IsBindDead;

    [RowKeys(typeof(DB_WeaponCollider))]
    public int[]? UpdatePickID;

    [RowKeys(typeof(DB_WeaponCollider))]
    public int[]? BeginPickID;

    [RowKeys(typeof(DB_WeaponCollider))]
    public int[]? EndPickID;
    public int UnBindingDelete;

    [RowKeys(typeof(DB_BuffType))]
    public int dwClassID; // Key of its DB_BuffType row.
    public int byLevel;
    public int byEffectLevel;
    public int RemoveBuffByType;
    public int RemoveBuffByValue;
    public int IsHide;
    public int nTotalTime; // Milliseconds; 0 or less lasts until removed.
    public int nPeriodicTime; // Milliseconds.
    public int IsSave;
    public int IsTiming;
    public int IsDeadHold;
    public int IsSceneSave;
    public int byAuraAimType;
    public int IsAuraExclude;
    public int byAuraAreaType;
    public int nArea;
    public int nAuraAreaData;
    public int byAuraCenterType;
    public int nAuraCenterData;
    public int AoeNum;
    public bool IsResetTimeInBag;
    public string icon;
    public int damageid;
}

/// <summary>A class of buffs: how its members stack with and replace each other.</summary>
[Table]
public sealed partial class DB_BuffType
{
    public int uid;
    public int dwClassID;
    public string effecttypename;
    public int dwSwapFlag;

    // A flag that the game takes as on at 1 alone, so that a 2 is off.
    [ValueRange(0, 1)]
    public int ClassShare;

    [ValueRange(0, 1)]
    public int SwapShare;

    public int byAugment; // Most layers.

    [ValueRange(0, 1)]
    public int IsDoBorn;

    [ValueRange(0, 1)]
    public int IsDoDead;

    [ValueRange(0, 1)]
    public int IsRefresh;

    [ValueRange(0, 1)]
    public int IsCoexist;
}
