namespace Hollowbrink.Game.Config;

/// <summary>How long a spawned effect plays.</summary>
public enum MagicType
{
    Normal,
    Once,
    Loop,
}

/// <summary>The changes upon which a weapon collider's activation is checked again.</summary>
public enum WeaponColliderCheckType
{
    AllRight = 0,
    BuffStateChange = 1,
    OwnerChange = 2,
    GroupChange = 4,
    Always = 5,
    TacticalBackpackChange = 6,
    AllNo = 99,
}

/// <summary>The test that a <see cref="DB_WeaponColliderCondition"/> makes.</summary>
public enum WeaponColliderConditionType
{
    AllRight = 0,
    BuffState = 1,
    ReverseBuffState = 2,
    HasOwner = 3,
    OwnerSameCamp = 6,
    OwnerDiffCamp = 7,
    TacticalBackpackEnough = 8,
    AllNo = 99,
}

/// <summary>The item ids of the currencies.</summary>
public enum CurrencyType
{
    Coin = 10001,
    Moon = 10002,
    Cup = 10004,
    Diamond = 10005,
    GiftScore = 10007,
    SeasonCurreny = 10009,
    Gold = 10010,
    New_Diamond = 10011,
    BoundCurrency = 10012,
    Crown = 10013,
    SkinExchangeCurrency = 10014,
    SeasonExp = 11001,
}
