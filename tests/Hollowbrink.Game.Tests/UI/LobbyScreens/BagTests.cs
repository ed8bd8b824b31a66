using Hollowbrink.Game.Tests.Lobby;
using Hollowbrink.Protocol.Lobby;

namespace Hollowbrink.Game.Tests.UI.LobbyScreens;

public sealed class BagTests
{
    // In the sample rows: a keepsake that stacks to 99 and sells for 5, and a pick-one-of-two gift pack.
    private const int Keepsake = 10007;
    private const int Potion = 10009;
    private const int GiftPack = 20002;
    private const int Coins = 10001;

    [Theory]
    [InlineData(250, 99, new[] { 99, 99, 52 })]
    [InlineData(99, 99, new[] { 99 })]
    [InlineData(100, 99, new[] { 99, 1 })]
    [InlineData(1000, 0, new[] { 1000 })]
    public void A_holding_fills_full_stacks_and_the_rest_in_its_last_cell(long count, int limit, int[] cells) =>
        Assert.Equal(cells, View_Bag.Stacks(count, limit));

    [Theory]
    [InlineData(0, 0, 25)]
    [InlineData(0, 25, 25)]
    [InlineData(0, 26, 30)]
    [InlineData(0, 31, 35)]
    [InlineData(2, 0, 0)]
    [InlineData(3, 7, 7)]
    public void The_first_tab_shows_at_least_five_whole_rows_and_the_others_only_their_cells(
        int tab,
        int cells,
        int lattice
    ) => Assert.Equal(lattice, View_Bag.LatticeCount(tab, cells));

    [Fact]
    public void Stacks_are_split_in_id_order_and_selling_three_of_one_sends_the_request_and_the_reply_redraws() =>
        SampleWorld.Run(world =>
        {
            var peer = LobbyScreenWorld.Connect(world);
            // Out of order on purpose: the bag sorts by item id.
            peer.Own(world, (Keepsake, 250), (Coins, 40), (Potion, 3));
            var bag = world.Open<View_Bag>();
            var items = qkGlobalDatabase.GameItemManager;
            Assert.Equal([Coins, Keepsake, Keepsake, Keepsake, Potion], items.m_ItemIDList!);
            Assert.Equal([40, 99, 99, 52, 3], items.m_ItemNumList!);
            Assert.True(bag.m_FullRoot!.IsActive);

            bag.OnMessage(new WindowMessageParam(View_Bag.SelectItemMessage, 1));
            world.Click(bag.m_BtnSell!);
            Assert.True(bag.m_Use_Item_Window!.IsActive);
            Assert.Equal("出售价格:5", bag.m_Sell_Price!.Text);
            for (var press = 0; press < 2; press++)
                world.Click(bag.Find(bag.m_Use_Item_Window, "right_add_btn")!);
            Assert.Equal(("3", "出售价格:15"), (bag.m_Use_Item_Count!.Text, bag.m_Sell_Price.Text));

            peer.Answer<sell_item_req>(_ => new sell_item_rsp { reward_id = Coins, count = 15 });
            world.Click(bag.Find(bag.m_Use_Item_Window, "use_item_btn")!);
            var sold = peer.AwaitSent<sell_item_req>(world).Single();
            Assert.Equal((Keepsake, 3L), (sold.config_id, sold.count));
            Assert.False(bag.m_Use_Item_Window.IsActive);

            peer.Own(world, (Keepsake, 247), (Coins, 55));
            Assert.Equal([55, 99, 99, 49, 3], items.m_ItemNumList!);
            // The sold item is still owned, so the choice stays on it.
            Assert.Equal(1, bag.m_CurSelectItemID);
            world.AwaitWindow(nameof(View_GetReward));
        });

    [Fact]
    public void A_reopened_bag_has_five_tabs_and_starts_on_the_first_tab_and_cell() =>
        SampleWorld.Run(world =>
        {
            var peer = LobbyScreenWorld.Connect(world);
            peer.Own(world, (Keepsake, 5), (GiftPack, 2));
            var bag = world.Open<View_Bag>();
            bag.param1 = 3;
            bag.OnMessage();
            Assert.Equal([GiftPack], qkGlobalDatabase.GameItemManager.m_ItemIDList!);

            bag.OnBtnClick("btn_close");
            world.Step(2);
            bag = world.Open<View_Bag>();
            var tabs = LobbyScreenWorld.Shown(bag.m_TabRoot);
            Assert.Equal(View_Bag.tabNames, tabs.Select(tab => tab.Find("tab_text")!.Get<Label>()!.Text));
            Assert.Equal((0, 0), (bag.m_CurSelectTabID, bag.m_CurSelectItemID));
            Assert.Equal([Keepsake, GiftPack], qkGlobalDatabase.GameItemManager.m_ItemIDList!);
        });

    [Fact]
    public void An_item_that_is_gone_sends_the_bag_back_to_its_first_tab_and_cell_and_an_empty_bag_says_so() =>
        SampleWorld.Run(world =>
        {
            var peer = LobbyScreenWorld.Connect(world);
            peer.Own(world, (Keepsake, 5), (Potion, 2));
            var bag = world.Open<View_Bag>();
            bag.param1 = 2;
            bag.OnMessage();
            bag.OnMessage(new WindowMessageParam(View_Bag.SelectItemMessage, 1));
            Assert.Equal(Potion, qkGlobalDatabase.GameItemManager.m_ItemIDList![1]);

            peer.Own(world, (Potion, 0));
            Assert.Equal((0, 0), (bag.m_CurSelectTabID, bag.m_CurSelectItemID));

            peer.Own(world, (Keepsake, 0));
            Assert.Equal((true, false), (bag.m_EmptyRoot!.IsActive, bag.m_FullRoot!.IsActive));
            Assert.Empty(qkGlobalDatabase.GameItemManager.m_ItemIDList!);
        });

    [Fact]
    public void A_pack_that_gives_all_it_offers_sends_every_offer_at_the_used_count_at_once() =>
        SampleWorld.Run(world =>
        {
            var peer = LobbyScreenWorld.Connect(world);
            peer.Own(world, (GiftPack, 3));
            var bag = world.Open<View_Bag>();
            bag.m_CurUseItemCount = 2;
            bag.ExchangeItem(new DB_Item { ExchangeType = 3, ExchangeList = [Potion, Keepsake] });

            var sent = peer.AwaitSent<use_exchange_item_req>(world).Single();
            Assert.Equal((GiftPack, 2L), (sent.item_id, sent.count));
            Assert.Equal(
                [(Potion, 2L), (Keepsake, 2L)],
                sent.exchange_info.Select(item => (item.config_id, item.count))
            );
            Assert.False(bag.m_ExchangeItem!.IsShow);
        });

    [Fact]
    public void A_gift_pack_shares_its_choices_among_its_offers_and_sends_only_when_all_are_made() =>
        SampleWorld.Run(world =>
        {
            var peer = LobbyScreenWorld.Connect(world);
            peer.Own(world, (GiftPack, 3));
            var bag = world.Open<View_Bag>();
            bag.OnBtnClick("btn_Use");
            bag.OnBtnClick("right_add_btn");
            bag.OnBtnClick("right_add_btn");
            bag.OnBtnClick("use_item_btn");

            var panel = bag.m_ExchangeItem!;
            Assert.True(panel.IsShow);
            Assert.Equal("最多选择3个奖励", panel.m_SelectTip!.Text);
            var (keepsake, potion) = (panel.m_ItemList[0], panel.m_ItemList[1]);
            Assert.Equal((Keepsake, Potion), (keepsake.m_ItemID, potion.m_ItemID));

            keepsake.AddItemCount();
            potion.AddItemCount();
            bag.OnBtnClick("exchange_item_btn");
            Assert.Equal("还可以选择奖励", CardScreens.CardWorld.Prompted(world));
            Assert.Equal("最多选择1个奖励", panel.m_SelectTip.Text);
            Assert.Empty(peer.Got<use_exchange_item_req>());

            potion.AddItemCount();
            // Every choice is made: one more is refused with a prompt.
            keepsake.AddItemCount();
            Assert.Equal(("1", "2"), (keepsake.m_CountText!.Text, potion.m_CountText!.Text));
            Assert.Equal("奖励选择完毕", CardScreens.CardWorld.Prompted(world));
            keepsake.MinusItemCount();
            keepsake.MinusItemCount();
            Assert.Equal(("0", 1L), (keepsake.m_CountText.Text, panel.M_SelectCount));
            keepsake.AddItemCount();

            bag.OnBtnClick("exchange_item_btn");
            var sent = peer.AwaitSent<use_exchange_item_req>(world).Single();
            Assert.Equal((GiftPack, 3L), (sent.item_id, sent.count));
            Assert.Equal(
                [(Keepsake, 1L), (Potion, 2L)],
                sent.exchange_info.Select(item => (item.config_id, item.count))
            );
            Assert.False(panel.IsShow);
        });

    [Fact]
    public void The_count_stops_at_the_chosen_stack_and_only_selling_shows_a_price() =>
        SampleWorld.Run(world =>
        {
            var peer = LobbyScreenWorld.Connect(world);
            peer.Own(world, (Keepsake, 250), (Potion, 3));
            var bag = world.Open<View_Bag>();
            // The last keepsake stack holds 52 of the 250.
            bag.OnMessage(new WindowMessageParam(View_Bag.SelectItemMessage, 2));
            bag.OnBtnClick("btn_sell");
            for (var press = 0; press < 60; press++)
                bag.OnBtnClick("right_add_btn");
            Assert.Equal(("52", "出售价格:260"), (bag.m_Use_Item_Count!.Text, bag.m_Sell_Price!.Text));
            bag.OnBtnClick("close_use_item");

            bag.OnMessage(new WindowMessageParam(View_Bag.SelectItemMessage, 3));
            bag.OnBtnClick("btn_Use");
            Assert.Equal(("1", false), (bag.m_Use_Item_Count.Text, bag.m_Sell_Price.Node.IsActive));
        });

    // Exchange items that offer everything at once, or that name no kind of exchange; a chip of hero 1010.
    private const int AllPack = 20031;
    private const int PlainPack = 20032;
    private const int Chip = 20033;
    private const string Packs = """
        [Item]
        ID,    Name,   Des,    Icon,                Type, BaggageType, Quality, StackLim, SellPrice, ExchangeType, ExchangeList, ExchangeNum, ComposeID
        20031, 790012, 790112, View/Icons/Tick.png, 2,    3,           4,       10,       -1,        3,            10007;10009,  1,           0
        20032, 790012, 790112, View/Icons/Tick.png, 2,    3,           4,       10,       -1,        0,            10007;10009,  1,           0
        20033, 790013, 790113, View/Icons/Tick.png, 5,    3,           2,       10,       -1,        0,            ,             0,           1010
        20034, 790013, 790113, View/Icons/Tick.png, 1,    0,           2,       10,       -1,        0,            ,             0,           0
        """;

    [Fact]
    public void An_item_of_bag_tab_0_is_listed_under_no_tab_and_one_of_tab_3_under_the_first_and_its_own() =>
        SampleWorld.Run(
            world =>
            {
                var peer = LobbyScreenWorld.Connect(world);
                peer.Own(world, (AllPack, 1), (20034, 1));
                var bag = world.Open<View_Bag>();
                var listed = new List<int[]>();
                foreach (var tab in new[] { 0, 3, 1 })
                {
                    bag.param1 = tab;
                    bag.OnMessage();
                    listed.Add([.. qkGlobalDatabase.GameItemManager.m_ItemIDList!]);
                }
                Assert.Equal(
                    [
                        [AllPack],
                        [AllPack],
                        [],
                    ],
                    listed
                );
            },
            [("GameData/Fixture/Packs.rows", Packs)]
        );

    [Fact]
    public void A_pack_of_all_its_offers_is_sent_at_once_and_one_of_no_kind_sends_no_choice() =>
        SampleWorld.Run(
            world =>
            {
                var peer = LobbyScreenWorld.Connect(world);
                peer.Own(world, (AllPack, 2), (PlainPack, 1));
                var bag = world.Open<View_Bag>();
                bag.OnBtnClick("btn_Use");
                bag.OnBtnClick("right_add_btn");
                bag.OnBtnClick("use_item_btn");
                var sent = peer.AwaitSent<use_exchange_item_req>(world).Single();
                Assert.Equal((AllPack, 2L), (sent.item_id, sent.count));
                Assert.Equal(
                    [(Keepsake, 2L), (Potion, 2L)],
                    sent.exchange_info.Select(item => (item.config_id, item.count))
                );
                var panel = bag.m_ExchangeItem!;
                Assert.False(panel.IsShow);

                bag.OnMessage(new WindowMessageParam(View_Bag.SelectItemMessage, 1));
                bag.OnBtnClick("btn_Use");
                bag.OnBtnClick("use_item_btn");
                Assert.True(panel.IsShow);
                Assert.False(panel.m_SelectTip!.Node.IsActive);
                Assert.All(panel.m_ItemList, entry =>
                    Assert.False(entry.m_CountBg!.IsActive || entry.m_ItemCountText!.Node.IsActive)
                );
                bag.OnBtnClick("exchange_item_btn");
                world.Await(() => peer.Got<use_exchange_item_req>().Length == 2);
                Assert.Empty(peer.Got<use_exchange_item_req>()[1].exchange_info);
                Assert.False(panel.IsShow);
            },
            [("GameData/Fixture/Packs.rows", Packs)]
        );

    [Fact]
    public void Common_items_and_money_have_no_use_and_a_chip_of_a_locked_hero_leads_to_the_hero_list() =>
        SampleWorld.Run(
            world =>
            {
                var peer = LobbyScreenWorld.Connect(world);
                peer.Own(world, (Coins, 40), (Keepsake, 5), (Potion, 3), (Chip, 2));
                var bag = world.Open<View_Bag>();
                var buttons = Enumerable
                    .Range(0, 4)
                    .Select(cell =>
                    {
                        bag.OnMessage(new WindowMessageParam(View_Bag.SelectItemMessage, cell));
                        return (bag.m_BtnUse!.IsActive, bag.m_BtnSell!.IsActive);
                    })
                    .ToArray();
                Assert.Equal([(false, false), (false, true), (true, true), (true, false)], buttons);

                bag.OnBtnClick("btn_Use");
                var heroes = world.AwaitWindow(nameof(View_RoleListUI));
                Assert.Equal(1010, heroes.param1);
                Assert.False(bag.m_Use_Item_Window!.IsActive);
            },
            [("GameData/Fixture/Packs.rows", Packs)]
        );
}
