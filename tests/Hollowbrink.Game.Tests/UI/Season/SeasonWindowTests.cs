/*
 * Follows one visit to the season window, from its header to a purchase in the shop tab and on to
 * claiming all rewards, against a scripted server peer. The balances and the shop's product are
 * set before View_Season opens, and each answer is registered before the key press that sends its
 * request. The test then waits for the effect of the answer, a closed popup or a changed mark,
 * before it reads the stored count or the other rows. Normal turns the three marks of a reward
 * slot into one state for those checks.
 */
using Hollowbrink.Game.Tests.Lobby;
using Hollowbrink.Game.Tests.UI.LobbyScreens;
using Hollowbrink.Protocol.Lobby;
using static Hollowbrink.Game.Tests.UI.Season.SeasonWorld;

namespace Hollowbrink.Game.Tests.UI.Season;

public sealed class SeasonWindowTests
{
    // Sample products of the season shop: store case 211 sells gold coins for 100 season coins without a limit.
    private const int Coins100 = 211;
    private const int Coins100Goods = 2101;

    [Fact]
    public void Only_what_the_currency_pays_for_is_bought_and_claiming_all_marks_the_claimed_levels() =>
        SampleWorld.Run(world =>
        {
            using var peer = Connect(world);
            // 250 experience fills the first two levels, of 100 and 150.
            peer.Begin(world, Info(), experience: 250);
            // These coins pay for two at 100 each, which decides both the opening count and the
            // refusal below.
            peer.Hold(world, SeasonCoins, 250);
            peer.Notify(
                new shopinfo_ntf
                {
                    shop = new shopinfo
                    {
                        id = (int)ShopType.SeasonShop,
                        items = [new productinfo { id = Coins100, item_id = Coins100Goods }],
                    },
                }
            );
            world.Await(() => qkGlobalDatabase.OuterShopManager.m_ShopsInfoDic[ShopType.SeasonShop].Count == 1);
            var season = world.Open<View_Season>();
            // 250 experience completes levels 1 and 2, so level 3 starts at 0 of 200.
            Assert.Equal(
                ("2", "0/200", "250"),
                (season.m_TextGrade!.Text, season.m_TextExpProcess!.Text, season.m_TextCurrencyCount!.Text)
            );

            season.m_ToggleShop!.IsOn = true;
            Assert.Equal(
                (false, false, true),
                (season.m_TitleBar!.IsActive, season.m_BtnGetAll!.IsActive, season.m_BtnBuy!.IsActive)
            );
            var shop = season.m_PanelSeasonShop;
            // The list has no item until it has been drawn, and BuyProduct is called on an item.
            world.Await(() => shop.m_ScrollSeasonShop.GetItemByIdx(0) is not null);
            shop.m_ScrollSeasonShop.GetItemByIdx(0)!.BuyProduct();
            var popup = (View_ShopPopupBuy)world.AwaitWindow(nameof(View_ShopPopupBuy));
            Assert.Equal(2, popup.m_CryBuyCount);

            var raise = new InputInfo(Key.A, 1, 0);
            popup.OnInputKey(raise);
            popup.OnInputKey(raise);
            // The price of 300 means a count of 3, though raise was pressed twice from 2; the
            // label for too little money stands in for the usual one.
            Assert.Equal(
                ("300", false, true),
                (
                    popup.m_TextPriceNoMoney!.Text,
                    popup.m_TextPrice!.Node.IsActive,
                    popup.m_TextPriceNoMoney.Node.IsActive
                )
            );
            // Refused with 250 coins against 300: the popup stays open and no request goes out,
            // which Single below relies on.
            popup.OnButtonClick("btn_buy");
            world.AwaitPrompt(OuterShopManager.CURRENCY_REMAIN_LIMIT);

            // Lowers the count to 2, a price of 200.
            popup.OnInputKey(new InputInfo(Key.D, 1, 0));
            peer.Answer<shop_buy_item_req>(request => new shop_buy_item_rsp
            {
                shop_id = request.shop_id,
                id = request.id,
                count = request.count,
                rewards = [Item(10001, 200)],
            });
            popup.OnInputKey(Press(InputCode.A));
            var bought = peer.AwaitSent<shop_buy_item_req>(world).Single();
            Assert.Equal(((int)ShopType.SeasonShop, Coins100, 2), (bought.shop_id, bought.id, bought.count));
            // The answer closes the popup and counts the purchase.
            world.Await(() => popup.IsClosed());
            Assert.Equal(2, qkGlobalDatabase.OuterShopManager.m_ShopsInfoDic[ShopType.SeasonShop][0].count);

            season.m_ToggleReward!.IsOn = true;
            var levels = season.m_PanelSeasonReward.m_ScrollSeasonReward;
            Assert.Equal(
                [SeasonRewardState.CanGet, SeasonRewardState.CanGet, SeasonRewardState.CantGet],
                Enumerable.Range(0, 3).Select(i => Normal(levels, i))
            );
            peer.Answer<receiving_award_req>(_ => new receiving_award_rsp { type = 1, itemlist = [Item(10001, 300)] });
            season.OnInputKey(Press(InputCode.X));
            var claim = peer.AwaitSent<receiving_award_req>(world).Single();
            Assert.Equal(1, claim.type);
            // Both complete levels go in one request, and without a bought pass no premium level
            // goes with them.
            Assert.Equal([1, 2], claim.nomal_level_id);
            Assert.Empty(claim.vantage_level_id);
            world.Await(() => Normal(levels, 0) == SeasonRewardState.IsGet);
            Assert.Equal(
                [SeasonRewardState.IsGet, SeasonRewardState.IsGet, SeasonRewardState.CantGet],
                Enumerable.Range(0, 3).Select(i => Normal(levels, i))
            );
            Assert.True(levels.GetItemByIdx(0)!.m_itemRewardNormal[0].m_ImgGet!.IsActive);
        });

    /// <summary>What the marks of a level's normal reward show.</summary>
    private static SeasonRewardState Normal(Scroll_SeasonReward list, int idx)
    {
        var slot = list.GetItemByIdx(idx)!.m_itemRewardNormal[0];
        // Order matters: lock outranks claimed, claimed outranks can't-get, and a slot with no
        // mark is claimable.
        return (slot.m_ImgLock!.IsActive, slot.m_ImgGet!.IsActive, slot.m_ImgCantGet!.IsActive) switch
        {
            (true, _, _) => SeasonRewardState.Lock,
            (_, true, _) => SeasonRewardState.IsGet,
            (_, _, true) => SeasonRewardState.CantGet,
            _ => SeasonRewardState.CanGet,
        };
    }
}
