using Hollowbrink.Protocol.Lobby;

namespace Hollowbrink.Game.Lobby;

/// <summary>
/// Products valid now first, then time-limited ones, then discounted ones, then those that can still be bought. The
/// order follows the clock: a product whose window has closed drops back at the next sort.
/// </summary>
public sealed class ProductInfoComparer : IComparer<productinfo>
{
    public int Compare(productinfo? x, productinfo? y)
    {
        if (x is null || y is null)
            return x is null ? (y is null ? 0 : 1) : -1;
        var shop = qkGlobalDatabase.OuterShopManager;
        var order = First(shop.IsProductValidTime(x), shop.IsProductValidTime(y));
        if (order == 0)
            order = First(shop.IsProductLimitWithTime(x), shop.IsProductLimitWithTime(y));
        if (order == 0)
            order = First(shop.IsProductDiscount(x), shop.IsProductDiscount(y));
        if (order == 0)
            order = First(shop.IsProductRemain(x, out _), shop.IsProductRemain(y, out _));
        return order;
    }

    private static int First(bool x, bool y) =>
        x == y ? 0
        : x ? -1
        : 1;
}
