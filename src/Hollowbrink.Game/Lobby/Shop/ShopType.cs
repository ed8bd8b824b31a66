namespace Hollowbrink.Game.Lobby;

/// <summary>The lobby shops; the server's shop id is the type.</summary>
public enum ShopType
{
    None = 0,
    Normal = 1,
    SeasonShop = 2,
    SkinShop = 3,
    SpecialShop = 4,
    ChangeSeasonShop = 5,
    TypeCount = 6,
}
