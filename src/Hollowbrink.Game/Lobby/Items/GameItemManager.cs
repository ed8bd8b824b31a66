using Hollowbrink.Protocol.Lobby;

namespace Hollowbrink.Game.Lobby;

/// <summary>The account's items and currencies.</summary>
[Unbuilt]
public sealed partial class GameItemManager : ManagerBase
{
    public override ID GetID() => ID.GameItemManager;

    public void GetItemListReq() { }

    public bool isShowContinue;
    public int curBoxIndex;
    public long Box1Count;
    public long Box2Count;
    public long Box3Count;

    public string? GetQualityBG(int quality) => null;

    /// <summary>The account's personal points.</summary>
    public long CreditNum;

    [Unbuilt]
    public void GetPersonPointsReq() { }

    [Unbuilt]
    public void SendMesToMainUIByItemChange() { }

    [Unbuilt]
    public void OnUseBoxRsp(use_box_rsp msg) { }

    [Unbuilt]
    public void OnUseExchangeItemRsp(use_exchange_item_rsp msg) { }

    [Unbuilt]
    public void OnUseCardRsp(use_card_item_rsp msg) { }

    [Unbuilt]
    public void OnSellItemRsp(sell_item_rsp msg) { }
}
