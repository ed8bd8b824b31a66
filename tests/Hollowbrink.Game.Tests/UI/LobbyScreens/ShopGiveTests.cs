/*
 * Follows one free gift from opening the window to the request the peer receives. The test loads
 * its own goods row, adds two friends and 12 gift points, and opens View_ShopGive. It then tries
 * to give without a friend, picks one by moving through the list, raises the count by key and
 * gives.
 */
using Hollowbrink.Game.Tests.Lobby;
using Hollowbrink.Protocol.Lobby;

namespace Hollowbrink.Game.Tests.UI.LobbyScreens;

public sealed class ShopGiveTests
{
    // A free product: before, its price divided the held currency by zero.
    private const string Goods = """
        [StoreGoods 501]
        GoodsType = 3
        GoodSID = 10004
        LimNum = 2
        CurrencyID = 10001
        Price = 0
        GiftValue = 5
        IsGift = 1

        [StoreCase 1]
        """;

    [Fact]
    public void A_free_gift_is_limited_by_stock_and_gift_points_and_goes_to_the_friend_navigated_onto() =>
        SampleWorld.Run(
            world =>
            {
                // The peer is connected before the window opens, as the test has to see both that
                // the first attempt sends nothing and what the second one sends.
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
                // Gift points are the only means that count here: 12 held at 5 each cover two
                // items, the same number as the stock limit. No coins are put in the bag, as a
                // price of 0 needs none.
                qkGlobalDatabase.GameItemManager.m_ItemDic[View_ShopGive.GiftPointItem] = new(12, 0);
                var product = new productinfo { id = 1, item_id = 501 };
                Engine.UISystem.PopUpWndASync<View_ShopGive>(PopUpType.Default, new(1, product, 3));
                var gift = (View_ShopGive)world.AwaitWindow(nameof(View_ShopGive));
                world.Step(2);

                Assert.Equal((int.MaxValue, 2), (gift.m_CryBuyCount, gift.m_giftBuyCount));
                gift.GiveProduct();
                world.Settle(peer);
                Assert.Empty(peer.Got<give_shop_item_req>());

                // Moving onto the second friend chooses that friend, not the one left.
                gift.m_FriendList.SelectItemByIdx(0);
                gift.m_FriendList.SelectItemByIdx(1);
                Assert.Equal(("f-2", 1), (gift.m_SelectFriendAccount, gift.m_SelectFriendIdx));
                var offline = gift.m_FriendList.GetItemByIdx(1)!;
                // The friend in state 5 is shown by the offline label instead of the normal one,
                // yet can still be chosen and given to.
                Assert.True(offline.m_TextNameOfflineFriend!.Node.IsActive && !offline.m_TextNameFriend!.Node.IsActive);

                var raise = new InputInfo(Key.A, 1, 0);
                // Two presses from a count of 1 would reach 3; the result of 2 shows the limit
                // holding.
                gift.OnInputKey(raise);
                gift.OnInputKey(raise);
                Assert.Equal(2, gift.m_BuyCount);
                Assert.Equal(("10", true), (gift.m_TextGiftCount!.Text, gift.m_TextGiftCount.Node.IsActive));

                gift.OnButtonClick("btn_give");
                var sent = peer.AwaitSent<give_shop_item_req>(world).Single();
                Assert.Equal((3, 1, 2, "f-2"), (sent.shop_id, sent.id, sent.count, sent.account_id));
            },
            [("GameData/Fixture/Goods.rows", Goods)]
        );
}
