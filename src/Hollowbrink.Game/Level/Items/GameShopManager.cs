namespace Hollowbrink.Game.Level;

/// <summary>The shops inside a level.</summary>
[Unbuilt]
public sealed partial class GameShopManager : ManagerBase
{
    public override ID GetID() => ID.ShopManager;
}
