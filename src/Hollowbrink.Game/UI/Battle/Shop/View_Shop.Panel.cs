/*
 * Fills the panel of the shop in reach, once per frame from Tick. RefreshPanel places the panel
 * over m_Shop, reads the player's gold and moons, and hands over to ShowExchange, ShowGoods or
 * ShowBadge according to the shop's type. Each writes its own texts and pictures and returns an
 * Offer, or null when there is nothing to weigh, and ShowAffordability then sets the key prompt
 * and the price colour from it. The same nodes serve all shop types, so a branch has to reset what
 * another may have left switched on.
 */
namespace Hollowbrink.Game.UI;

public sealed partial class View_Shop
{
    private const string BuyWord = "购买";
    private const string ExchangeWord = "兑换";
    private const string UnlockWord = "解锁";

    /// <summary>What a shop asks, the word of its key prompt, and what the player holds of its currency.</summary>
    private readonly record struct Offer(string Word, int Held, int Price);

    private void RefreshPanel()
    {
        // Leaves the panel untouched without a shop; moving it to Parked is done by OnMessage when
        // the shop is lost.
        if (m_Shop is not { } shop || !shop.Owner.NetVisible)
            return;
        MainShopRoot?.Layout.Position = this.TryUIPointOver(shop.ShopPosition + Vector3.Up * PanelHeight, out var point)
            ? point
            : Parked;

        var main = qkGlobalDatabase.GameActorManager.MainChar;
        var gold = main is null
            ? 0
            : qkGlobalDatabase.LevelInfoManager.GetTotalData(main, true, LevelDataType.SingleLevelGoldNum);
        var moons = main is null
            ? 0
            : qkGlobalDatabase.LevelInfoManager.GetTotalData(main, true, LevelDataType.Group_MoonNum);
        // The type comes from ShopInstance when there is one, as in TopIconPicture, while price,
        // stock and coin are still read from the shop itself.
        var offer = (shop.ShopInstance ?? shop).businessmanType switch
        {
            ShopComponent.BusinessmanType.IntegralType => ShowExchange(shop, gold, moons),
            ShopComponent.BusinessmanType.NormalType => ShowGoods(shop, gold, moons),
            ShopComponent.BusinessmanType.BadgeType => ShowBadge(moons),
            _ => null,
        };
        // Null means sold out, nothing left to unlock, a coin other than gold or moons, or an
        // unhandled type; prompt and price colour then stay as they are.
        if (offer is { } shown)
            ShowAffordability(shown);
    }

    private Offer? ShowExchange(ShopComponent shop, int gold, int moons)
    {
        SetPanelIcon(GlobalConfig.gameDataPath + TicketIcon);
        Text_unlock?.SetActive(false);
        Text_Bg?.SetActive(false);
        // Runs before the stock check, so the price text is updated for a sold-out shop too.
        var held = ShowPrice(shop, gold, moons, clearsOtherwise: false);
        if (shop.Num <= 0)
        {
            ShowSoldOut();
            return null;
        }
        ShowStock();
        // Provisional: ShowAffordability overrides it in the same frame if an offer is returned,
        // so it lasts only for another kind of coin.
        BtnImg?.SetActive(true);
        TextImage?.SetActive(false);
        SoldNum?.Text = "X" + shop.Score;
        return held is { } amount ? new Offer(ExchangeWord, amount, shop.Price) : null;
    }

    private Offer? ShowGoods(ShopComponent shop, int gold, int moons)
    {
        var goods = DB_SceneMonster.Find(shop.ObjectIID);
        // A goods id without a picture keeps the one already shown.
        if (ScreenPlacement.MonsterIconPath(shop.ObjectIID) is { } icon)
            SetPanelIcon(icon);
        Text_Bg?.SetActive(false);
        Text_unlock?.SetActive(false);
        var held = ShowPrice(shop, gold, moons, clearsOtherwise: true);
        textDescription?.Text = goods?.name ?? "";
        if (shop.Num <= 0)
        {
            ShowSoldOut();
            return null;
        }
        ShowStock();
        // The stock count belongs to this shop type; the exchange and badge branches switch
        // TextImage off again.
        TextImage?.SetActive(true);
        ShopGoodNum?.Text = shop.Num.ToString();
        SoldNum?.Text = "X1";
        return held is { } amount ? new Offer(BuyWord, amount, shop.Price) : null;
    }

    /// <summary>
    /// Stock here is the list of badges not yet active: NextBadgeCard supplies the one on offer,
    /// and its Actived_Num is the price in moons.
    /// </summary>
    private Offer? ShowBadge(int moons)
    {
        var next = NextBadgeCard();
        if (next?.Row is { Icon.Length: > 0 } row)
        {
            var icon = GlobalConfig.gameDataPath + row.Icon;
            SetPanelIcon(icon);
            // AddShops sets the floating icon's picture only when it creates the icon, so it is
            // renewed here as the next badge changes.
            if (
                m_Shop is { } shop
                && AllShopDic.GetValueOrDefault(shop.ShopUID)?.IconObj.Get<View_ShopTopIcon>()
                    is { ProductIcon: { } top }
                && top.IsAlive()
            )
                SetSprite(top, icon);
        }
        Text_Bg?.SetActive(false);
        Text_empty?.SetActive(false);
        SetCurrencyIcon(MoonIcon);
        // Looks like ShowSoldOut, but with Text_unlock in place of Text_empty. It also applies
        // when there is no local character or it has no cultivation component.
        if (next is null)
        {
            WholePanel?.LocalScale = Vector3.Zero;
            Text_Bg?.SetActive(true);
            Text_unlock?.SetActive(true);
            IconBgComponent?.HasSoldOut();
            return null;
        }
        Text_unlock?.SetActive(false);
        WholePanel?.LocalScale = Vector3.One;
        Text_empty?.SetActive(false);
        Text_Bg?.SetActive(false);
        TextImage?.SetActive(false);
        SoldNum?.Text = "";
        IconBgComponent?.NotSoldOut();
        var cost = next.Value.Card.Actived_Num;
        // With 3 moons and a cost of 5 this reads 3/5, and ShowAffordability then hides the prompt
        // and turns the price red.
        textPrice?.Text = moons + "/" + cost;
        return new Offer(UnlockWord, moons, cost);
    }

    /// <summary>The price against the player's gold or moons; null, leaving the texts, for another coin.</summary>
    private int? ShowPrice(ShopComponent shop, int gold, int moons, bool clearsOtherwise)
    {
        // Returns the amount held in the shop's own coin, which becomes Offer.Held, so the text
        // and the later comparison use the same number.
        switch (shop.Cointype)
        {
            case ShopComponent.CoinType.GoldenCoin:
                SetCurrencyIcon(GoldCoinIcon);
                textPrice?.Text = gold + "/" + shop.Price;
                return gold;
            case ShopComponent.CoinType.Moon:
                SetCurrencyIcon(MoonIcon);
                textPrice?.Text = moons + "/" + shop.Price;
                return moons;
            default:
                if (clearsOtherwise)
                    textPrice?.Text = "";
                return null;
        }
    }

    /// <summary>
    /// Undoes ShowSoldOut node by node; a node added to one of the two needs its counterpart in the
    /// other.
    /// </summary>
    private void ShowStock()
    {
        WholePanel?.LocalScale = Vector3.One;
        Text_empty?.SetActive(false);
        Text_Bg?.SetActive(false);
        IconBgComponent?.NotSoldOut();
    }

    private void ShowSoldOut()
    {
        // Scaling to zero hides the panel while its nodes stay active, so their own active states
        // are kept for when ShowStock restores the scale.
        WholePanel?.LocalScale = Vector3.Zero;
        Text_Bg?.SetActive(true);
        Text_empty?.SetActive(true);
        IconBgComponent?.HasSoldOut();
    }

    private void ShowAffordability(Offer offer)
    {
        // Holding exactly the price is enough.
        var affordable = offer.Held >= offer.Price;
        BtnImg?.SetActive(affordable);
        if (affordable)
            textContent?.Text = offer.Word;
        // Written in both cases, since red would otherwise remain after the player can pay or
        // another shop comes into reach.
        textPrice?.Colour = affordable ? Colour.White : Colour.Red;
    }

    private void SetPanelIcon(string path)
    {
        if (IconBgComponent?.ProductIcon is { } icon && icon.IsAlive())
            SetSprite(icon, path);
    }

    private void SetCurrencyIcon(string path)
    {
        if (GoldIcon.IsAlive())
            SetSprite(GoldIcon, GlobalConfig.gameDataPath + path);
    }

    /// <summary>The local character's first badge that is not active yet, with its row if it has one; null when all are.</summary>
    private static (CultivationCardInfo Card, DB_CardInfo? Row)? NextBadgeCard()
    {
        var cards =
            qkGlobalDatabase.GameActorManager.MainChar?.GetComponent(ComponentEnum.CultivationComponent)
            as CultivationComponent;
        // The first inactive card in the collection's own order is the next one; no sorting by
        // cost or id takes place.
        foreach (var (id, card) in cards?.CultivationCardDic ?? [])
        {
            if (card.IsActived)
                continue;
            // A card without its row still waits to be unlocked: only its picture is unknown.
            return (card, DB_CardInfo.Find(id));
        }
        return null;
    }

    /// <summary>
    /// Null both when no card is left and when the next card has no row, which is enough for
    /// TopIconPicture, as it needs just the picture.
    /// </summary>
    private static DB_CardInfo? NextBadge() => NextBadgeCard()?.Row;
}
