/*
 * Checks the season's windows against a booted sample game, with each test running in its own
 * world. Most tests link a loopback peer, let Begin deliver the season record, add coins or shop
 * notices, and only then open a window, so that it opens on data the managers already hold. They
 * drive the window by keys, button names or toggles and read back its labels, the requests the
 * peer got, or the window that follows. The season start test has no peer and writes the season
 * manager's fields itself.
 */
using Hollowbrink.Game.Tests.Lobby;
using Hollowbrink.Game.Tests.UI.LobbyScreens;
using Hollowbrink.Protocol.Lobby;
using static Hollowbrink.Game.Tests.UI.Season.SeasonWorld;

namespace Hollowbrink.Game.Tests.UI.Season;

/// <summary>The windows that the season opens: the battle pass, the purchase popup and the season start.</summary>
public sealed class SeasonWindowsTests
{
    // A store case whose sale ends 300 s after the test host's calendar starts, at noon on 1 January 2030 universal
    // time; the test waits this long.
    private const int EndingCase = 901;
    /// <summary>
    /// EndingRows ends the sale 100 s before this, at 300 s, so the wait overshoots the end by 100
    /// s. Any value must stay well above 100, or the product would not be on sale when the list
    /// opens.
    /// </summary>
    private const int EndingSeconds = 400;

    /// <summary>
    /// Paid levels 0, 1 and 2 show both buttons, the high one alone, and neither. Each key is tried
    /// at each level, so the requests for 1 with X and for 2 with either key come from hidden
    /// buttons.
    /// </summary>
    [Theory]
    [InlineData(0, InputCode.X, PayType.low_pass)]
    [InlineData(0, InputCode.A, PayType.high_pass)]
    [InlineData(1, InputCode.X, PayType.low_pass)] // The low pass is owned and its button hidden.
    [InlineData(1, InputCode.A, PayType.high_pass)]
    [InlineData(2, InputCode.X, PayType.low_pass)]
    [InlineData(2, InputCode.A, PayType.high_pass)]
    public void A_pass_key_asks_for_its_pass_whether_or_not_its_button_is_shown(
        int paid,
        InputCode key,
        PayType type
    ) =>
        SampleWorld.Run(world =>
        {
            using var peer = Connect(world);
            peer.Begin(world, Info(paid: paid));
            var pass = world.Open<View_Battlepass>();
            Assert.Equal((paid < 1, paid < 2), (pass.m_BtnUpNormal!.IsActive, pass.m_BtnUpHigh!.IsActive));
            pass.OnInputKey(Press(key));
            world.Settle(peer);
            // Comparing the whole list also fails on a second request from the same press, not
            // only on a missing or wrong one.
            Assert.Equal([type], peer.Got<pay_req>().Select(request => request.type));
        });

    [Fact]
    public void A_reopened_battle_pass_has_one_cell_for_each_extra_and_stays_shown_under_a_full_screen_window() =>
        SampleWorld.Run(world =>
        {
            using var peer = Connect(world);
            peer.Begin(world, Info(endIn: TimeSpan.FromMinutes(90)));
            var pass = world.Open<View_Battlepass>();
            // The end was stamped 90 minutes ahead before the window opened, so slightly less is
            // left and the minutes round down to 01:29. The pass counts to the season's end, not
            // to its off time, which Info leaves at 20 days.
            Assert.Equal("本直通票剩余时间:0天 01:29", pass.m_TextTime!.Text);
            Assert.Equal(["100", "50", "2"], Counts(pass));

            // The pass reply closes the window without destroying it, so the next opening finds the same copies.
            var instance = pass.pawnling;
            // The answer has to be in place before the click, since the window closes only once
            // the reply is in.
            peer.Answer<pay_req>(_ => new pay_rsp());
            pass.OnButtonClick("btn_up_high");
            world.Await(() => pass.IsClosed());
            // The reply is empty and no new season record is sent, so the client itself raises the
            // paid level to 2 after a high pass.
            Assert.Equal(2, qkGlobalDatabase.SeasonManager.m_SeasonInfo!.is_paid);
            pass = world.Open<View_Battlepass>();
            Assert.Same(instance, pass.pawnling);
            Assert.Equal(["100", "50", "2"], Counts(pass));
            // Three cells are shown but the container has four children, so one stays out of
            // sight. Copies added by the second opening would raise this number even if they were
            // hidden.
            Assert.Equal(4, pass.m_ContentHighExtra!.ChildCount);
            Assert.False(pass.m_BtnUpHigh!.IsActive);

            // A full-screen window above it leaves it shown, its extras as they were.
            world.Open<View_SeasonStart>(PopUpType.FullScreen);
            Assert.True(pass.IsVisible());
            Engine.UISystem.CloseWnd<View_SeasonStart>(isDestroy: true);
            Assert.True(pass.IsVisible());
            Assert.Equal(["100", "50", "2"], Counts(pass));
            Assert.Equal(4, pass.m_ContentHighExtra.ChildCount);
        });

    /// <summary>
    /// Reads the item counts of the shown extras in their order, so one comparison covers the
    /// number of cells, their order and their contents.
    /// </summary>
    private static string[] Counts(View_Battlepass pass) =>
        [
            .. LobbyScreenWorld
                .Shown(pass.m_ContentHighExtra)
                .Select(cell => cell.Find("item_count")!.Get<Label>()!.Text),
        ];

    [Fact]
    public void The_popup_stops_at_the_stock_and_hands_a_gift_to_the_gift_window_for_the_shown_shop() =>
        SampleWorld.Run(world =>
        {
            using var peer = Connect(world);
            peer.Begin(world, Info());
            peer.Hold(world, SeasonCoins, 1000);
            // Store case 213 sells one treasure chest, once, and it may be given.
            var product = new productinfo { id = 213, item_id = 2103 };
            var popup = world.Open<View_ShopPopupBuy>(
                message: new WindowMessageParam(0, product, (int)ShopType.SeasonShop)
            );
            // The 5 is what the coins can pay for, 1000 / 200, and takes no account of the stock
            // of one.
            Assert.Equal((5, true, "宝箱"), (popup.m_CryBuyCount, popup.m_BtnGive!.IsActive, popup.m_ItemName!.Text));

            // The number starts at 1, which is the whole stock, so a step up is refused with the
            // stock prompt although the coins would pay for five. The step down then stops at 1,
            // leaving the price of a single chest, 200.
            popup.OnButtonClick("btn_icrease");
            world.AwaitPrompt(OuterShopManager.GOOD_REMAIN_LIMIT);
            popup.OnButtonClick("btn_reduce");
            Assert.Equal(("1", "200"), (popup.m_TextNumber!.Text, popup.m_TextPrice!.Text));

            popup.OnInputKey(Press(InputCode.Y));
            var gift = (View_ShopGive)world.AwaitWindow(nameof(View_ShopGive));
            // The gift window needs both the product and the shop it came from; both were given to
            // the popup in its opening message and must be passed on unchanged.
            Assert.Equal((product, (int)ShopType.SeasonShop), (gift.m_Product, gift.m_ShopId));
            Assert.True(popup.IsClosed());
        });

    [Fact]
    public void The_shop_tab_lists_what_is_on_sale_and_its_arrows_switch_between_the_two_shops() =>
        SampleWorld.Run(world =>
        {
            using var peer = Connect(world);
            peer.Begin(world, Info());
            // Five already bought uses up this product's stock, which is what makes its cell show
            // as sold out below.
            var bought = new productinfo
            {
                id = 212,
                item_id = 2102,
                count = 5,
            };
            foreach (
                var (shop, items) in new[]
                {
                    // 214's sale is over.
                    (
                        ShopType.SeasonShop,
                        new List<productinfo>
                        {
                            bought,
                            new() { id = 213, item_id = 2103 },
                            new() { id = 214, item_id = 2104 },
                        }
                    ),
                    (ShopType.ChangeSeasonShop, [new() { id = 511, item_id = 5101 }]),
                }
            )
                peer.Notify(
                    new shopinfo_ntf
                    {
                        shop = new shopinfo { id = (int)shop, items = items },
                    }
                );
            // The second shop's notice is sent last over the same connection, so its arrival is
            // taken to mean that the first shop's list is in as well.
            world.Await(() => qkGlobalDatabase.OuterShopManager.m_ShopsInfoDic[ShopType.ChangeSeasonShop].Count == 1);
            var season = world.Open<View_Season>();
            season.m_ToggleShop!.IsOn = true;
            var panel = season.m_PanelSeasonShop;
            var list = panel.m_ScrollSeasonShop;
            // Time-limited products come first.
            Assert.Equal([213, 212], list.dataSource.Select(product => product.id));

            // The cells follow the sorted list and not the order sent: 212 went out first but sits
            // at index 1, behind the time-limited 213.
            var soldOut = list.GetItemByIdx(1)!;
            Assert.Equal(
                (true, false, true),
                (
                    soldOut.Find("icon_sell_out")!.IsActive,
                    soldOut.Find("item_count")!.IsActive,
                    soldOut.Find("text_price_old")!.IsActive
                )
            );
            var timed = list.GetItemByIdx(0)!;
            Assert.True(timed.Find("text_time_limit")!.IsActive);
            // With more than a day left the label counts in days; the test of the ending sale sees
            // the clock form used for a short remainder.
            Assert.EndsWith("天", timed.Find("text_time_limit")!.Get<Label>()!.Text);
            soldOut.BuyProduct();
            world.AwaitPrompt(Item_SeasonShop.NO_REMAIN_PRODUCT_STR);

            // Each key starts from the shop that the last one left. The second RT wraps from the
            // last shop to the first, and LT wraps back the other way.
            foreach (
                var (key, shop) in new[]
                {
                    (InputCode.RT, ShopType.ChangeSeasonShop),
                    (InputCode.RT, ShopType.SeasonShop),
                    (InputCode.LT, ShopType.ChangeSeasonShop),
                }
            )
            {
                season.OnInputKey(Press(key));
                Assert.Equal(shop, panel.selectType);
            }
            // The same list object serves both shops, so its source must now hold the exchange
            // shop's single product.
            Assert.Equal([511], list.dataSource.Select(product => product.id));
            panel.OnButtonClick("left_arrows");
            Assert.Equal(ShopType.SeasonShop, panel.selectType);
        });

    [Fact]
    public void A_product_that_may_not_be_given_hides_the_gift_button_and_ignores_its_key() =>
        SampleWorld.Run(world =>
        {
            using var peer = Connect(world);
            peer.Begin(world, Info());
            peer.Hold(world, SeasonCoins, 100);
            // Goods 2102 sell diamonds for 30 season coins and are not a gift.
            var popup = world.Open<View_ShopPopupBuy>(
                message: new WindowMessageParam(
                    0,
                    new productinfo { id = 212, item_id = 2102 },
                    (int)ShopType.SeasonShop
                )
            );
            // 100 coins at 30 each pay for three, and the remaining 10 are ignored.
            Assert.Equal((3, false), (popup.m_CryBuyCount, popup.m_BtnGive!.IsActive));
            popup.OnInputKey(Press(InputCode.Y));
            // An absence cannot be awaited, so a few frames pass to give a gift window the time to
            // appear.
            world.Step(3);
            Assert.Null(Engine.UISystem.FindWindow<View_ShopGive>());
            Assert.True(popup.IsOpen);
        });

    [Fact]
    public void A_product_whose_sale_ends_while_it_is_listed_shows_no_time_left_and_is_refused() =>
        SampleWorld.Run(
            world =>
            {
                using var peer = Connect(world);
                peer.Begin(world, Info());
                var product = new productinfo { id = EndingCase, item_id = 2101 };
                peer.Notify(
                    new shopinfo_ntf
                    {
                        shop = new shopinfo { id = (int)ShopType.SeasonShop, items = [product] },
                    }
                );
                world.Await(() => qkGlobalDatabase.OuterShopManager.m_ShopsInfoDic[ShopType.SeasonShop].Count == 1);
                var season = world.Open<View_Season>();
                season.m_ToggleShop!.IsOn = true;
                var cell = season.m_PanelSeasonShop.m_ScrollSeasonShop.GetItemByIdx(0)!;
                var time = cell.Find("text_time_limit")!.Get<Label>()!;
                // Under five minutes are left at this point. Only the start of the text is
                // compared, because the last digit depends on how long the opening took.
                Assert.StartsWith("00:0", time.Text);

                world.StepSeconds(EndingSeconds);
                Assert.Equal("00:00", time.Text);
                // The ended product keeps its cell, so the player can still press it; the refusal
                // has to come from the purchase itself and not from the list dropping the row.
                Assert.Same(cell, season.m_PanelSeasonShop.m_ScrollSeasonShop.GetItemByIdx(0));
                cell.BuyProduct();
                world.AwaitPrompt(Item_SeasonShop.NO_REMAIN_TIME_STR);
                Assert.Null(Engine.UISystem.FindWindow<View_ShopPopupBuy>());
            },
            [("GameData/Fixture/Ending.rows", EndingRows())]
        );

    /// <summary>
    /// Builds the extra content row that puts the case on sale: it began a day before the
    /// calendar's start, so it is listed at once, and it ends 300 s in.
    /// </summary>
    private static string EndingRows()
    {
        // The row holds local clock times without a zone, so the universal start is converted
        // first; otherwise the sale would end at another moment on a machine outside universal
        // time.
        var start = new DateTime(2030, 1, 1, 12, 0, 0, DateTimeKind.Utc).ToLocalTime();
        var end = start.AddSeconds(EndingSeconds - 100);
        return $"""
            [StoreCase {EndingCase}]
            StoreID = 2
            BeginTime = {Stamp(start.AddDays(-1))}
            EndTime = {Stamp(end)}
            """;
    }

    /// <summary>
    /// Writes the parts without leading zeros, so five past noon on 1 January 2030 gives
    /// 2030:1:1:12:5:0. Inside this class it hides the imported Stamp of SeasonWorld, which returns
    /// milliseconds.
    /// </summary>
    private static string Stamp(DateTime time) =>
        $"{time.Year}:{time.Month}:{time.Day}:{time.Hour}:{time.Minute}:{time.Second}";

    [Fact]
    public void The_season_start_shows_the_season_and_its_prizes_and_enters_the_season_window() =>
        SampleWorld.Run(world =>
        {
            world.StartWindows();
            // The window reads these fields when it opens, so they are set first. The times show
            // down to the hour, as in 2024.05.01.10.
            var season = qkGlobalDatabase.SeasonManager;
            season.crtSeason = 1;
            season.startTime = new DateTime(2024, 5, 1, 10, 0, 0);
            season.endTime = new DateTime(2024, 7, 31, 23, 0, 0);
            var start = world.Open<View_SeasonStart>();
            Assert.Equal(
                ("第一赛季", "2024.05.01.10---2024.07.31.23"),
                (start.m_TextSeasonName!.Text, start.m_TextSeasonTime!.Text)
            );
            // The prizes of the row, in its order.
            var prizes = LobbyScreenWorld.Shown(start.m_CotentPrize);
            Picture Icon(SceneNode prize) => prize.Find("img_icon")!.Get<Picture>()!;
            // The icons load after the window is open, so their names can be read only once each
            // picture has its sprite.
            world.Await(() => prizes.All(prize => Icon(prize).Sprite is not null));
            Assert.Equal(["Star", "Heart", "Plus"], prizes.Select(prize => Path.GetFileName(Icon(prize).Sprite!.Name)));
            Assert.True(start.m_AnimShow!.IsActive);

            start.OnButtonClick("btn_skip");
            // Skipping ends the animation alone: the window stays open with its texts, and the
            // next key is what enters the season.
            Assert.Equal((false, "第一赛季"), (start.m_AnimShow.IsActive, start.m_TextSeasonName.Text));
            start.OnInputKey(Press(InputCode.A));
            world.AwaitWindow(nameof(View_Season));
            Assert.True(start.IsClosed());
        });
}
