/*
 * Checks how the gift window limits a gift by stock, currency and gift points, and what it sends.
 * The tests load the same goods rows as an extra data file, fill the player's bag, open
 * View_ShopGive for one of the goods and then press its buttons or call it directly. The bag must
 * be filled before the window opens, since the affordable counts are checked right after opening.
 * Refusals show as prompts or as the absence of a request at the peer; the accepted gift is read
 * from the request itself.
 */
using Hollowbrink.Game.Tests.Lobby;
using Hollowbrink.Game.Tests.UI.CardScreens;
using Hollowbrink.Protocol.Lobby;

namespace Hollowbrink.Game.Tests.UI.LobbyScreens;

public sealed class ShopGiveRuleTests
{
    // 501 costs 10 coins and 5 gift points, two at most; 502 costs 1 coin and no gift points;
    // 503 is 501 given away free (before, a free price divided the held currency by zero).
    private const string Goods = """
        [StoreGoods 501]
        GoodsType = 3
        GoodSID = 10004
        LimNum = 2
        CurrencyID = 10001
        Price = 10
        GiftValue = 5
        IsGift = 1

        [StoreGoods 502]
        GoodsType = 3
        GoodSID = 10004
        LimNum = 0
        CurrencyID = 10001
        Price = 1
        GiftValue = 0
        IsGift = 1

        [StoreGoods 503]
        GoodsType = 3
        GoodSID = 10004
        LimNum = 2
        CurrencyID = 10001
        Price = 0
        GiftValue = 5
        IsGift = 1

        [StoreCase 1]
        """;

    /// <summary>
    /// Opens the gift window for one goods row and returns it once it can be used. The popup opens
    /// asynchronously, so the window is awaited and then given two more steps. The last argument,
    /// 3, is the shop id that a gift request carries.
    /// </summary>
    private static View_ShopGive Open(World world, int goods)
    {
        Engine.UISystem.PopUpWndASync<View_ShopGive>(
            PopUpType.Default,
            new(1, new productinfo { id = 1, item_id = goods }, 3)
        );
        var gift = (View_ShopGive)world.AwaitWindow(nameof(View_ShopGive));
        world.Step(2);
        return gift;
    }

    [Fact]
    public void Giving_asks_for_a_friend_first_then_for_currency_then_for_gift_points_and_stops_at_the_stock() =>
        SampleWorld.Run(
            world =>
            {
                using var peer = LobbyWorld.Connect(world, windows: true);
                var bag = qkGlobalDatabase.GameItemManager.m_ItemDic;
                // 15 coins at 10 each pay for 15 / 10 = 1 item, and 7 gift points at 5 each for 7
                // / 5 = 1.
                bag[10001] = new(15, 0);
                bag[View_ShopGive.GiftPointItem] = new(7, 0);
                var gift = Open(world, 501);
                Assert.Equal((1, 1), (gift.m_CryBuyCount, gift.m_giftBuyCount));

                // The count starts at 1 and does not go below it. Raising it to 2 is allowed
                // although the player can pay for only one; means are checked when giving.
                gift.OnButtonClick("btn_reduce");
                Assert.Equal(1, gift.m_BuyCount);
                gift.OnButtonClick("btn_icrease");
                gift.OnButtonClick("btn_give");
                Assert.Equal("请选择一个好友进行赠送", CardWorld.Prompted(world));

                // Two items cost 20 coins and 10 points, and the player has 15 and 7. Both fall
                // short, but currency is checked first and is the one named.
                gift.SelectFriend("f-1", 0);
                gift.OnButtonClick("btn_give");
                Assert.Equal("货币不足", CardWorld.Prompted(world));
                // Each cost has two labels, one for enough and one for too little. With both
                // short, the "no" labels show 20 and 10 and the plain ones are hidden.
                Assert.Equal(
                    ("20", false, true, "10", false, true),
                    (
                        gift.Find("text_no_currency")!.Get<Label>()!.Text,
                        gift.Find("text_currency_count")!.IsActive,
                        gift.Find("text_no_currency")!.IsActive,
                        gift.Find("text_no_gift")!.Get<Label>()!.Text,
                        gift.Find("text_gift_count")!.IsActive,
                        gift.Find("text_no_gift")!.IsActive
                    )
                );

                // Two is the stock limit (LimNum), so a third item is refused with a prompt and
                // the count stays at 2.
                gift.OnButtonClick("btn_icrease");
                Assert.Equal("数量到达库存上限", CardWorld.Prompted(world));
                Assert.Equal(2, gift.m_BuyCount);

                // With 100 coins the 20 are covered, and the 10 gift points against 7 held become
                // the reason for refusal. The window is opened anew, so the friend and the count
                // are chosen again.
                bag[10001] = new(100, 0);
                gift.CloseMe();
                gift = Open(world, 501);
                gift.SelectFriend("f-1", 0);
                gift.OnButtonClick("btn_icrease");
                gift.OnButtonClick("btn_give");
                Assert.Equal("礼物分不足", CardWorld.Prompted(world));
                // Settling first lets a request still on its way arrive; otherwise the empty check
                // could pass too early.
                world.Settle(peer);
                Assert.Empty(peer.Got<give_shop_item_req>());
            },
            [("GameData/Fixture/Goods.rows", Goods)]
        );

    [Fact]
    public void Goods_without_gift_points_are_limited_by_nothing_but_the_currency() =>
        SampleWorld.Run(
            world =>
            {
                world.StartWindows();
                qkGlobalDatabase.GameItemManager.m_ItemDic[10001] = new(3, 0);
                var gift = Open(world, 502);
                // Four clicks take the count from 1 to 5, past the 3 coins held: a LimNum of 0
                // sets no stock limit, and the coins do not stop the button. A gift price of 0
                // gives int.MaxValue as the affordable count, and its cost of "0" shows as covered
                // with no gift points in the bag.
                for (var i = 0; i < 4; i++)
                    gift.OnButtonClick("btn_icrease");
                Assert.Equal(
                    (int.MaxValue, 5, "0", true),
                    (
                        gift.m_giftBuyCount,
                        gift.m_BuyCount,
                        gift.Find("text_gift_count")!.Get<Label>()!.Text,
                        gift.Find("text_gift_count")!.IsActive
                    )
                );
            },
            [("GameData/Fixture/Goods.rows", Goods)]
        );

    [Fact]
    public void A_free_gift_is_limited_by_stock_and_gift_points_and_goes_to_the_friend_navigated_onto() =>
        SampleWorld.Run(
            world =>
            {
                using var peer = LobbyWorld.Connect(world, windows: true);
                var friends = qkGlobalDatabase.FriendManager.m_SortedFriendInfoDic;
                foreach (var (account, state) in new[] { ("f-1", 0), ("f-2", 5) })
                    friends.Add(
                        account,
                        new friend_normal_info
                        {
                            base_info = new friend_base_info { account_id = account, user_name = "N" + account },
                            friend_state = state,
                        }
                    );
                qkGlobalDatabase.GameItemManager.m_ItemDic[View_ShopGive.GiftPointItem] = new(12, 0);
                var product = new productinfo { id = 1, item_id = 503 };
                Engine.UISystem.PopUpWndASync<View_ShopGive>(PopUpType.Default, new(1, product, 3));
                var gift = (View_ShopGive)world.AwaitWindow(nameof(View_ShopGive));
                world.Step(2);

                // A price of 0 puts no bound on the currency side, so it counts as int.MaxValue.
                // The 12 gift points allow 12 / 5 = 2.
                Assert.Equal((int.MaxValue, 2), (gift.m_CryBuyCount, gift.m_giftBuyCount));
                // No friend is chosen yet, so giving must send nothing.
                gift.GiveProduct();
                world.Settle(peer);
                Assert.Empty(peer.Got<give_shop_item_req>());

                // Moving onto the second friend chooses that friend, not the one left.
                gift.m_FriendList.SelectItemByIdx(0);
                gift.m_FriendList.SelectItemByIdx(1);
                Assert.Equal(("f-2", 1), (gift.m_SelectFriendAccount, gift.m_SelectFriendIdx));
                var offline = gift.m_FriendList.GetItemByIdx(1)!;
                Assert.True(offline.m_TextNameOfflineFriend!.Node.IsActive && !offline.m_TextNameFriend!.Node.IsActive);

                // The key raises the count as the button does. The first press gives 2 and the
                // second leaves it there, at the stock limit; 2 * 5 = 10 points are within the 12
                // held, so the plain label shows.
                var raise = new InputInfo(Key.A, 1, 0);
                gift.OnInputKey(raise);
                gift.OnInputKey(raise);
                Assert.Equal(2, gift.m_BuyCount);
                Assert.Equal(("10", true), (gift.m_TextGiftCount!.Text, gift.m_TextGiftCount.Node.IsActive));

                // The request joins what was set in different places: shop 3 and product 1 from
                // the opening message, the count from the keys and the account from the friend
                // list.
                gift.OnButtonClick("btn_give");
                var sent = peer.AwaitSent<give_shop_item_req>(world).Single();
                Assert.Equal((3, 1, 2, "f-2"), (sent.shop_id, sent.id, sent.count, sent.account_id));
            },
            [("GameData/Fixture/Goods.rows", Goods)]
        );
}
