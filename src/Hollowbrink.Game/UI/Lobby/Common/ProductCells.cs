using Hollowbrink.Protocol.Lobby;

namespace Hollowbrink.Game.UI;

/// <summary>
/// Fills a shop product's cell: name, icon, price in its currency with the currency's quality background, the old
/// price of a discount, what remains of a limited product or its sold-out mark, and the sale time left.
/// </summary>
public static class ProductCells
{
    public const float TickSeconds = 1.0f;

    private const int ItemKind = 3;

    public static void Fill(NodeBinder cell, Window spriteOwner, productinfo product)
    {
        if (DB_StoreGoods.Find(product.item_id) is not { } goods)
            return;
        var (shop, common) = (qkGlobalDatabase.OuterShopManager, qkGlobalDatabase.UICommonManager);
        cell.Find("text_item_title")?.Get<Label>()?.Text = common.GetObjectName(goods.GoodsType, goods.GoodSID) ?? "";
        SetSprite(spriteOwner, cell, "item_icon", common.GetObjectIconPath(goods.GoodsType, goods.GoodSID));
        SetSprite(spriteOwner, cell, "icon_price", common.GetObjectIconPath(ItemKind, goods.CurrencyID));
        SetSprite(spriteOwner, cell, "quality_bg", common.GetObjectQualityBgPath(ItemKind, goods.CurrencyID));
        cell.Find("text_price_number")?.Get<Label>()?.Text = goods.Price.ToString();

        var oldPrice = cell.Find("text_price_old");
        oldPrice?.SetActive(shop.IsProductDiscount(product));
        oldPrice?.Get<Label>()?.Text = goods.OriginalPrice.ToString();

        var (count, soldOut) = (cell.Find("item_count"), cell.Find("icon_sell_out"));
        if (goods.LimNum == 0)
        {
            count?.SetActive(false);
            soldOut?.SetActive(false);
        }
        else
        {
            var remains = shop.IsProductRemain(product, out var left);
            count?.SetActive(remains);
            count?.Get<Label>()?.Text = left.ToString();
            soldOut?.SetActive(!remains);
        }

        var limited = shop.IsProductLimitWithTime(product);
        cell.Find("text_time_limit")?.SetActive(limited);
        if (limited)
            RefreshValidTime(cell, product);
    }

    /// <summary>The sale time left of a time-limited product: days, or hours and minutes; zero once it is over.</summary>
    public static void RefreshValidTime(NodeBinder cell, productinfo product)
    {
        if (!qkGlobalDatabase.OuterShopManager.IsProductLimitWithTime(product))
            return;
        if (DB_StoreCase.Find(product.id) is not { } row || cell.Find("text_time_limit")?.Get<Label>() is not { } text)
            return;
        var end = UICommonManager.ParseConfigStr2DateTime(row.EndTime);
        var now = Clock.Now;
        text.Text = UICommonManager.TimeSpanDayOrMimuteFormatStr(end > now ? end - now : TimeSpan.Zero);
    }

    private static void SetSprite(Window owner, NodeBinder cell, string node, string? path)
    {
        if (!string.IsNullOrEmpty(path) && cell.Find(node)?.Get<Picture>() is { } image)
            owner.SetSprite(image, path);
    }
}
