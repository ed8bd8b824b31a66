using Hollowbrink.Protocol.Lobby;

namespace Hollowbrink.Game.Lobby;

/// <summary>The lobby shop and its payments.</summary>
[Unbuilt]
public sealed partial class OuterShopManager : ManagerBase
{
    public override ID GetID() => ID.OuterShopManager;

    [Unbuilt]
    public void GetAllShopInfoReq() { }

    [Unbuilt]
    public void ShopBuyItemRsp(shop_buy_item_rsp msg) { }
}
