using Hollowbrink.Game.Tests.Lobby;
using Hollowbrink.Protocol.Lobby;
using Conversion = Hollowbrink.Protocol.Lobby.DrawCard.to_carrency;

namespace Hollowbrink.Game.Tests.UI.LobbyScreens;

public sealed class DrawCardTests
{
    private const string Draws = """
        [CardInfo 601]
        Name = 火
        Icon = View/Icons/Star.png

        [CardInfo 602]
        Name = 水
        Icon = View/Icons/Heart.png
        """;

    [Fact]
    public void Draws_need_their_cost_and_ten_cards_fade_in_with_the_quit_button_after_three_seconds() =>
        SampleWorld.Run(
            world =>
            {
                using var peer = LobbyWorld.Connect(world, windows: true);
                qkGlobalDatabase.GameItemManager.m_ItemDic[View_DrawCard.MedalItem] = new(10, 0);
                qkGlobalDatabase.GameCardManager.DrawCount = 13;
                var draw = world.Open<View_DrawCard>(PopUpType.Default, new(0, 0));
                var page = draw.m_MedalPage;
                Assert.Equal(("3/10", 0.3f), (page.m_DrawCount!.Text, page.m_Progress!.Fill));
                Assert.Equal(
                    (LobbyCells.Affordable, LobbyCells.Unaffordable),
                    (page.m_OneCost!.Colour, page.m_TenCost!.Colour)
                );

                draw.OnButtonClick("ten_draw_btn");
                draw.OnButtonClick("one_draw_btn");
                var sent = peer.AwaitSent<draw_card_req>(world).Single();
                Assert.Equal((DrawCardType.Medal, DrawCardMode.OneSpin), (sent.type, sent.mode));

                var cards = Enumerable
                    .Range(0, 10)
                    .Select(i => new card_info { card_cfg_id = 601 + i % 2, card_count = 1 })
                    .ToList();
                peer.Notify(
                    new draw_card_rsp
                    {
                        all_cards = cards,
                        to_carr =
                        [
                            new Conversion
                            {
                                card_id = 602,
                                carr = new() { carrency_id = 10004, carrency_num = 5 },
                            },
                        ],
                    }
                );
                var reward = draw.m_RewardPanel;
                world.Await(() => reward.m_DrawItemList.Count == 10);
                Assert.Equal(10, reward.m_BadgeParent!.ChildCount);
                Assert.Equal(
                    ("火", "5"),
                    (reward.m_DrawItemList[0].m_Name!.Text, reward.m_DrawItemList[1].m_Count!.Text)
                );

                var shownAt = 0.0;
                world.StepUntil(() => reward.m_QuitBtn!.IsActive, seconds: 5);
                shownAt = reward.m_CDTime;
                // The countdown started at 10 with the reply: the button came about 3 s later.
                Assert.InRange(10 - shownAt, 2.9, 3.2);
                world.StepUntil(() => !reward.IsShow, seconds: 8);
            },
            [("GameData/Fixture/Draws.rows", Draws)]
        );

    [Fact]
    public void The_medal_tab_keeps_its_strip_and_its_page_when_switched_away_and_back() =>
        SampleWorld.Run(world =>
        {
            world.StartWindows();
            var draw = world.Open<View_DrawCard>(PopUpType.Default, new(0, 0));
            var (strip, medal, cups) = (draw.m_ToggleParent!, draw.m_Toggle1!, draw.m_Toggle2!);
            Assert.Equal((true, 0, true), (medal.IsOn, strip.CurrentIndex, draw.m_MedalPage.IsShow));

            cups.IsOn = true;
            Assert.Equal((false, 1, false), (medal.IsOn, strip.CurrentIndex, draw.m_MedalPage.IsShow));
            medal.IsOn = true;
            Assert.Equal((false, 0, true), (cups.IsOn, strip.CurrentIndex, draw.m_MedalPage.IsShow));
        });

    [Fact]
    public void The_counter_starts_again_every_ten_draws_and_a_draw_short_of_its_cost_names_what_is_missing() =>
        SampleWorld.Run(world =>
        {
            using var peer = LobbyWorld.Connect(world, windows: true);
            qkGlobalDatabase.GameItemManager.m_ItemDic[View_DrawCard.MedalItem] = new(99, 0);
            qkGlobalDatabase.GameCardManager.DrawCount = 20;
            var draw = world.Open<View_DrawCard>(PopUpType.Default, new(0, 0));
            var page = draw.m_MedalPage;
            Assert.Equal(("0/10", 0f), (page.m_DrawCount!.Text, page.m_Progress!.Fill));

            draw.OnButtonClick("ten_draw_btn");
            Assert.Equal("钻石不足", CardScreens.CardWorld.Prompted(world));
            qkGlobalDatabase.GameItemManager.m_ItemDic.Remove(View_DrawCard.MedalItem);
            draw.OnMessage(new(3));
            Assert.Equal(LobbyCells.Unaffordable, page.m_OneCost!.Colour);
            draw.OnButtonClick("one_draw_btn");
            Assert.Equal("钻石不足", CardScreens.CardWorld.Prompted(world));
            world.Settle(peer);
            Assert.Empty(peer.Got<draw_card_req>());

            peer.Notify(
                new draw_card_rsp
                {
                    all_cards = [new card_info { card_cfg_id = 601, card_count = 1 }],
                    to_carr =
                    [
                        new Conversion
                        {
                            card_id = 601,
                            carr = new() { carrency_id = 10004, carrency_num = 5 },
                        },
                    ],
                }
            );
            var reward = draw.m_RewardPanel;
            world.Await(() => reward.m_DrawItemList.Count == 1);
            Assert.Equal(
                ("奖杯", "5"),
                (reward.m_DrawItemList[0].m_Name!.Text, reward.m_DrawItemList[0].m_Count!.Text)
            );
        });
}
