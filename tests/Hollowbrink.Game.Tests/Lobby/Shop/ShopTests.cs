/*
 * Checks the lobby's shop manager against small tables: purchase limits, selling periods, the
 * order of a list, the daily requests and the answers to purchases and gifts. Shop loads the
 * tables around the current time and gives the shared manager, which the tests then feed with
 * protocol answers built from Product. What comes of it is read from m_ShopsInfoDic, from the
 * common prompt and from the season events. The tables and the manager are reached through
 * statics, so a test starts its world first, then loads its rows, then asks the manager.
 */
using Hollowbrink.Game.Tests.UI.CardScreens;
using Hollowbrink.Protocol.Lobby;

namespace Hollowbrink.Game.Tests.Lobby;

public class ShopTests
{
    /// <summary>
    /// Writes a time unpadded and to the whole second: 4 March 2027, 05:06:07 becomes
    /// 2027:3:4:5:6:7. A fraction of a second is dropped, so a test of exact bounds needs a time on
    /// a whole second.
    /// </summary>
    private static string Stamp(DateTime time) =>
        $"{time.Year}:{time.Month}:{time.Day}:{time.Hour}:{time.Minute}:{time.Second}";

    /// <summary>
    /// Each text opens with a line break, so its first line is empty and the records start on the
    /// second. The windows lie whole days from now, so the time that a test takes does not move a
    /// product across a bound. Goods 11 have limit 0 and discount 0, goods 12 have limit 5 and
    /// discount 0.8; the tests of limit and order rest on these differences.
    /// </summary>
    private static ShopRows Rows(DateTime now) =>
        new(
            // ID, StoreID, Sorting, Refresh, BeginTime, EndTime: 1 has no window, 2 a window open now, 3 one that has
            // closed, 4 only a begin time.
            $"\n1,1,0,0,,\n2,1,0,0,{Stamp(now.AddDays(-1))},{Stamp(now.AddDays(1))}\n3,1,0,0,{Stamp(now.AddDays(-2))},{Stamp(now.AddDays(-1))}\n4,1,0,0,{Stamp(now.AddDays(-1))},",
            // ID, ItemName, GoodsType, GoodSID, LimNum, CurrencyID, Price, OriginalPrice, Discount
            "\n11,a,0,0,0,0,0,0,0\n12,b,0,0,5,0,0,0,0.8"
        );

    /// <summary>
    /// The two CSV texts; Shop turns each into UTF-8 bytes for its own table.
    /// </summary>
    private sealed record ShopRows(string Cases, string Goods);

    /// <summary>
    /// Loads both tables, then gives the manager. The tests call it after StartBattle or
    /// StartWindows, so that these rows are the last ones loaded.
    /// </summary>
    private static OuterShopManager Shop(World world)
    {
        var rows = Rows(Clock.Now);
        qkCSVOptimize<DB_StoreCase>.LoadFrom(System.Text.Encoding.UTF8.GetBytes(rows.Cases));
        qkCSVOptimize<DB_StoreGoods>.LoadFrom(System.Text.Encoding.UTF8.GetBytes(rows.Goods));
        return qkGlobalDatabase.OuterShopManager;
    }

    /// <summary>
    /// The id picks the StoreCase row, and with it the selling period; goods picks the StoreGoods
    /// row, and with it limit and discount. Product(1, 12, 2) thus has no window and 3 of its 5
    /// left to buy.
    /// </summary>
    private static productinfo Product(int id, int goods, int bought = 0) =>
        new()
        {
            id = id,
            item_id = goods,
            count = bought,
        };

    /// <summary>
    /// What remains is the limit less the count bought: 5 - 5 = 0, 5 - 7 = -2, 5 - 2 = 3. It is not
    /// cut off at zero, and just a remainder above zero counts as some left. Goods 11 have limit 0,
    /// which means no limit and gives int.MaxValue.
    /// </summary>
    [Theory]
    [InlineData(11, 0, int.MaxValue, true)]
    [InlineData(12, 5, 0, false)]
    [InlineData(12, 7, -2, false)]
    [InlineData(12, 2, 3, true)]
    public void Purchases_remain_below_the_goods_limit(int goods, int bought, int remain, bool any) =>
        SampleWorld.Run(world =>
        {
            world.StartBattle();
            // Tuple elements are evaluated from left to right, so the call has filled left before
            // the second element reads it.
            Assert.Equal((any, remain), (Shop(world).IsProductRemain(Product(1, goods, bought), out var left), left));
        });

    [Fact]
    public void Products_open_now_come_first_then_the_time_limited_the_discounted_and_those_left_to_buy() =>
        SampleWorld.Run(world =>
        {
            world.StartBattle();
            var shop = Shop(world);
            // Each pair is (limited in time, open now). Product 4, with a begin time but no end,
            // does not count as limited, and product 1, with no window, counts as open.
            Assert.Equal(
                [(false, true), (true, true), (true, false), (false, true)],
                new[] { 1, 2, 3, 4 }.Select(id =>
                    (shop.IsProductLimitWithTime(Product(id, 11)), shop.IsProductValidTime(Product(id, 11)))
                )
            );

            var comparer = new ProductInfoComparer();
            // A result of -1 puts the first of the pair ahead. Product 2 leads 1, as both are open
            // but only 2 is limited in time; 1 leads 3, whose window has closed; 1 and 4 tie. For
            // the same product, goods 12 with their discount lead goods 11.
            Assert.Equal(
                [-1, -1, 0, -1],
                new[]
                {
                    (Product(2, 11), Product(1, 11)),
                    (Product(1, 11), Product(3, 11)),
                    (Product(1, 11), Product(4, 11)),
                    (Product(1, 12), Product(1, 11)),
                }.Select(pair => comparer.Compare(pair.Item1, pair.Item2))
            );

            // Shop id 2 is filed under SeasonShop. The items arrive as 3, 1, 2, which differs from
            // the expected 2, 1, 3, so the check shows that storing a list sorts it.
            shop.ShopInfoNtf(
                new shopinfo_ntf
                {
                    shop = new shopinfo { id = 2, items = [Product(3, 11), Product(1, 11), Product(2, 11)] },
                }
            );
            Assert.Equal([2, 1, 3], shop.m_ShopsInfoDic[ShopType.SeasonShop].Select(product => product.id));
        });

    [Fact]
    public void A_selling_period_includes_its_first_second_and_not_its_last() =>
        SampleWorld.Run(world =>
        {
            world.StartBattle();
            // A whole second, as Stamp keeps no fraction. The calendar stands still at it until
            // disposed, so a bound one second away is not passed while the test runs.
            var now = new DateTime(2027, 3, 4, 5, 6, 7, DateTimeKind.Local);
            using var calendar = new StillCalendar(now);
            // Opening now, closing now, opening a second later and closing a second later.
            string[] periods =
            [
                $"{Stamp(now)},{Stamp(now.AddDays(1))}",
                $"{Stamp(now.AddDays(-1))},{Stamp(now)}",
                $"{Stamp(now.AddSeconds(1))},{Stamp(now.AddDays(1))}",
                $"{Stamp(now.AddDays(-1))},{Stamp(now.AddSeconds(1))}",
            ];
            // The rows get the IDs 1 to 4 in the order of the periods. At 05:06:07 a period from
            // :07 is open, one until :07 is closed, one from :08 is not open yet and one until :08
            // still is: begin <= now < end.
            qkCSVOptimize<DB_StoreCase>.LoadFrom(
                System.Text.Encoding.UTF8.GetBytes(
                    string.Concat(periods.Select((period, i) => $"\n{i + 1},1,0,0,{period}"))
                )
            );
            var shop = qkGlobalDatabase.OuterShopManager;
            Assert.Equal(
                [true, false, false, true],
                new[] { 1, 2, 3, 4 }.Select(id => shop.IsProductValidTime(Product(id, 11)))
            );
        });

    [Fact]
    public void A_shop_list_is_stored_whatever_its_code_and_refusals_of_a_purchase_are_told_by_code() =>
        SampleWorld.Run(world =>
        {
            world.StartWindows();
            var shop = Shop(world);
            // This first list, with goods 13, gives the next answer something to replace.
            shop.GetShopInfoRsp(
                new get_shopinfo_rsp
                {
                    shop = new shopinfo { id = 1, items = [Product(3, 13)] },
                }
            );
            // The error code does not keep the list out: it replaces the stored one, so goods 11
            // are the single entry left.
            shop.GetShopInfoRsp(
                new get_shopinfo_rsp
                {
                    error_code = 2,
                    shop = new shopinfo { id = 1, items = [Product(1, 11)] },
                }
            );
            Assert.Equal(11, Assert.Single(shop.m_ShopsInfoDic[ShopType.Normal]).item_id);

            shop.GiveShopItemRsp(new give_shop_item_rsp { error_code = 608 });
            var prompt = (View_CommonPrompt)world.AwaitWindow(nameof(View_CommonPrompt));
            Assert.Equal("赠送对象不是好友", prompt.param1);
            // The prompt is open already, so waiting for its window would not show that the new
            // text has come; the world is stepped instead.
            shop.ShopBuyItemRsp(new shop_buy_item_rsp { error_code = 5 });
            world.Step(2);
            Assert.Equal("购买失败", prompt.param1);

            // An answer without an error code is a success and raises the count from 0 to 2. The
            // gift of id 9 after it matches no listed product and leaves the 2 as it is.
            shop.ShopBuyItemRsp(
                new shop_buy_item_rsp
                {
                    shop_id = 1,
                    id = 1,
                    count = 2,
                }
            );
            shop.GiveShopItemRsp(
                new give_shop_item_rsp
                {
                    shop_id = 1,
                    id = 9,
                    count = 2,
                }
            );
            Assert.Equal(2, shop.m_ShopsInfoDic[ShopType.Normal][0].count);
        });

    [Fact]
    public void The_shops_are_asked_for_again_only_after_the_first_request_and_a_change_of_day() =>
        SampleWorld.Run(world =>
        {
            using var peer = LobbyWorld.Connect(world);
            var shop = qkGlobalDatabase.OuterShopManager;
            world.Step(3);
            world.Settle(peer);
            // Steps alone send nothing: the daily repeat needs one call of GetAllShopInfoReq
            // before it.
            Assert.Empty(peer.Got<get_shopinfo_req>());

            shop.GetAllShopInfoReq();
            world.Step(3);
            world.Settle(peer);
            Assert.Equal([1, 2, 3, 4, 5], peer.Got<get_shopinfo_req>().Select(request => request.id));

            // A stored day other than today's makes the next steps ask again; on 1 January this
            // gives 0, which still differs from 1. Got also holds the earlier requests, so the
            // second five make 10.
            shop.lastAllReqDay = Clock.Now.DayOfYear - 1;
            world.Step(3);
            world.Settle(peer);
            Assert.Equal(10, peer.Got<get_shopinfo_req>().Length);
        });

    /// <summary>
    /// Code 1075 has one text for purchase and gift alike, while code 5 is told here as a failed
    /// gift and in another test as a failed purchase: the text depends on the request as well as
    /// the code.
    /// </summary>
    [Theory]
    [InlineData(false, 1074, "商品不可赠送")]
    [InlineData(false, 1075, "商品已过期")]
    [InlineData(true, 1075, "商品已过期")]
    [InlineData(true, 5, "赠送失败")]
    [InlineData(true, 0, "赠送成功")]
    public void Refusals_and_gifts_are_told_by_code(bool give, int code, string text) =>
        SampleWorld.Run(world =>
        {
            world.StartWindows();
            var shop = Shop(world);
            // The manager has entries for five shop types before an answer arrives.
            Assert.Equal(5, shop.m_ShopsInfoDic.Count);
            shop.GetShopInfoRsp(
                new get_shopinfo_rsp
                {
                    shop = new shopinfo { id = 1, items = [Product(1, 11)] },
                }
            );
            if (give)
                shop.GiveShopItemRsp(
                    new give_shop_item_rsp
                    {
                        error_code = code,
                        shop_id = 1,
                        id = 1,
                        count = 1,
                    }
                );
            else
                shop.ShopBuyItemRsp(
                    new shop_buy_item_rsp
                    {
                        error_code = code,
                        shop_id = 1,
                        id = 1,
                        count = 1,
                    }
                );
            // Waits for an open prompt and the right text together, as neither need be there when
            // the answer's call returns.
            world.Await(() =>
                Engine.UISystem.FindWindow<View_CommonPrompt>() is { IsOpen: true } prompt
                && Equals(prompt.param1, text)
            );
        });

    [Fact]
    public void A_purchase_counts_on_the_first_product_of_its_id_in_its_own_shop() =>
        SampleWorld.Run(world =>
        {
            world.StartWindows();
            var shop = Shop(world);
            Assert.Equal((true, -1), (shop.isFirstAllReq, shop.lastAllReqDay));
            // Both items share id 1, to show that a purchase counts on one match and not on both.
            shop.GetShopInfoRsp(
                new get_shopinfo_rsp
                {
                    shop = new shopinfo { id = 1, items = [Product(1, 11), Product(1, 11)] },
                }
            );
            shop.ShopBuyItemRsp(
                new shop_buy_item_rsp
                {
                    shop_id = 1,
                    id = 1,
                    count = 3,
                }
            );
            // Sorted from high to low, so the check holds whichever of the twins took the
            // purchase.
            Assert.Equal(
                [3, 0],
                shop.m_ShopsInfoDic[ShopType.Normal].Select(product => product.count).Order().Reverse()
            );
            // Shop 4 has had no answer here, and shop 9 is not among the entries that the manager
            // starts with. Nothing is checked afterwards: the test passes if both calls return
            // without throwing.
            shop.ShopBuyItemRsp(
                new shop_buy_item_rsp
                {
                    shop_id = 4,
                    id = 1,
                    count = 3,
                }
            );
            shop.GiveShopItemRsp(
                new give_shop_item_rsp
                {
                    shop_id = 9,
                    id = 1,
                    count = 3,
                }
            );
        });

    [Fact]
    public void A_shop_answer_sorts_its_list_files_it_under_any_type_and_tells_the_season_screens() =>
        SampleWorld.Run(world =>
        {
            world.StartWindows();
            var shop = Shop(world);
            List<string> heard = [];
            // The handlers share one list, so the checks see the order of the events as well as
            // their number. No step separates answers from checks, so the events must be raised
            // within the answer's call.
            EventSystem.RegisterEvent<bool>(EventName.ViewSeason_RefreshShopProduct, reset =>
                heard.Add($"shop {reset}")
            );
            EventSystem.RegisterEvent(EventName.ViewSeason_RefreshCurrencyCount, () => heard.Add("currency"));
            EventSystem.RegisterEvent(EventName.ViewSeason_RefreshExpAndLv, () => heard.Add("exp"));

            shop.GetShopInfoRsp(
                new get_shopinfo_rsp
                {
                    shop = new shopinfo { id = 1, items = [Product(3, 11), Product(1, 11), Product(2, 11)] },
                }
            );
            // Shop id 9 has no entry yet; its answer adds a sixth to the five.
            shop.GetShopInfoRsp(
                new get_shopinfo_rsp
                {
                    shop = new shopinfo { id = 9, items = [Product(1, 11)] },
                }
            );
            Assert.Equal([2, 1, 3], shop.m_ShopsInfoDic[ShopType.Normal].Select(product => product.id));
            Assert.Equal((6, 1), (shop.m_ShopsInfoDic.Count, shop.m_ShopsInfoDic[(ShopType)9].Count));
            Assert.Equal(["shop False", "shop False"], heard);

            // Product 7 is not listed, so no event follows and the count of heard stays 2. The
            // purchase of product 1 below adds three: exp, currency and shop, in that order.
            shop.ShopBuyItemRsp(
                new shop_buy_item_rsp
                {
                    shop_id = 1,
                    id = 7,
                    count = 1,
                }
            );
            Assert.Equal(2, heard.Count);
            shop.ShopBuyItemRsp(
                new shop_buy_item_rsp
                {
                    shop_id = 1,
                    id = 1,
                    count = 1,
                }
            );
            Assert.Equal(["shop False", "shop False", "exp", "currency", "shop False"], heard);
        });

    [Fact]
    public void A_gift_is_counted_told_and_closes_its_window_a_refused_one_keeps_it_and_one_not_listed_does_nothing() =>
        SampleWorld.Run(world =>
        {
            world.StartWindows();
            var shop = Shop(world);
            shop.GetShopInfoRsp(
                new get_shopinfo_rsp
                {
                    shop = new shopinfo { id = 1, items = [Product(1, 11)] },
                }
            );
            List<string> heard = [];
            EventSystem.RegisterEvent<bool>(EventName.ViewSeason_RefreshShopProduct, reset =>
                heard.Add($"shop {reset}")
            );
            EventSystem.RegisterEvent(EventName.ViewSeason_RefreshCurrencyCount, () => heard.Add("currency"));
            EventSystem.RegisterEvent(EventName.ViewSeason_RefreshGiftCount, () => heard.Add("gift"));
            give_shop_item_rsp Given(int code, int product) =>
                new()
                {
                    error_code = code,
                    shop_id = 1,
                    id = product,
                    count = 2,
                };

            // A success for a product that is not listed raises no event and opens no prompt; the
            // steps give a prompt time to show before its absence is checked.
            shop.GiveShopItemRsp(Given(0, 9));
            world.Step(3);
            Assert.Empty(heard);
            Assert.False(Engine.UISystem.FindWindow(nameof(View_CommonPrompt)) is { IsOpen: true });

            // The gift window has to be open before both answers, as the refusal must leave it
            // open and the success must close it.
            Engine.UISystem.PopUpWndASync<View_ShopGive>(PopUpType.Default, new(1, Product(1, 11), 1));
            world.AwaitWindow(nameof(View_ShopGive));
            shop.GiveShopItemRsp(Given(1074, 1));
            Assert.Equal("商品不可赠送", CardWorld.Prompted(world));
            Assert.True(Engine.UISystem.FindWindow(nameof(View_ShopGive)) is { IsOpen: true });
            Assert.Equal((0, 0), (heard.Count, shop.m_ShopsInfoDic[ShopType.Normal][0].count));

            // The same gift with code 0 now raises the count from 0 to 2.
            shop.GiveShopItemRsp(Given(0, 1));
            Assert.Equal(["shop False", "currency", "gift"], heard);
            Assert.Equal(2, shop.m_ShopsInfoDic[ShopType.Normal][0].count);
            Assert.Equal("赠送成功", CardWorld.Prompted(world));
            Assert.False(Engine.UISystem.FindWindow(nameof(View_ShopGive)) is { IsOpen: true });
        });
}
