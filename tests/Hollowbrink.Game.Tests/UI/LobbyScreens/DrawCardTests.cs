/*
 * Exercises the card drawing window: its costs, draw counter, tabs and the reward panel that
 * reveals the drawn cards. Tests put medals and draw counts into the shared managers before
 * opening the window, then click its buttons. Requests are read at a connected peer, and replies
 * come from that peer or are handed straight to the manager or the window. The reward panel runs
 * on its own countdown, m_CDTime, which falls from 10, so the timing checks follow that value and
 * not a number of frames.
 */
using Hollowbrink.Game.Tests.Lobby;
using Hollowbrink.Protocol.Lobby;
using Conversion = Hollowbrink.Protocol.Lobby.DrawCard.to_carrency;

namespace Hollowbrink.Game.Tests.UI.LobbyScreens;

public sealed class DrawCardTests
{
    /// <summary>
    /// The names and icons differ so that a cell's text tells which of the two cards it shows.
    /// </summary>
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
                // Ten medals pay for one draw but not for ten, so the two cost labels must differ
                // in colour.
                qkGlobalDatabase.GameItemManager.m_ItemDic[View_DrawCard.MedalItem] = new(10, 0);
                qkGlobalDatabase.GameCardManager.DrawCount = 13;
                var draw = world.Open<View_DrawCard>(PopUpType.Default, new(0, 0));
                var page = draw.m_MedalPage;
                // The counter shows the draws within the current ten: 13 leaves 3, so the text is
                // 3/10 and the bar is at 0.3.
                Assert.Equal(("3/10", 0.3f), (page.m_DrawCount!.Text, page.m_Progress!.Fill));
                Assert.Equal(
                    (LobbyCells.Affordable, LobbyCells.Unaffordable),
                    (page.m_OneCost!.Colour, page.m_TenCost!.Colour)
                );

                // The ten-draw click comes first and cannot be paid for. Had it been sent, Single
                // or the OneSpin check below would fail.
                draw.OnButtonClick("ten_draw_btn");
                draw.OnButtonClick("one_draw_btn");
                var sent = peer.AwaitSent<draw_card_req>(world).Single();
                Assert.Equal((DrawCardType.Medal, DrawCardMode.OneSpin), (sent.type, sent.mode));

                // The ids alternate, so even positions hold card 601 and odd ones 602. The
                // conversion in the reply concerns 602 and so touches every second cell.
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
                // The reply crosses the connection and is handled in later frames, so the world
                // must run until the cells exist.
                world.Await(() => reward.m_DrawItemList.Count == 10);
                Assert.Equal(10, reward.m_BadgeParent!.ChildCount);
                // The first cell has no conversion and shows its card's name. The second shows the
                // converted amount 5 instead of its card_count of 1.
                Assert.Equal(
                    ("火", "5"),
                    (reward.m_DrawItemList[0].m_Name!.Text, reward.m_DrawItemList[1].m_Count!.Text)
                );

                var shownAt = 0.0;
                world.StepUntil(() => reward.m_QuitBtn!.IsActive, seconds: 5);
                shownAt = reward.m_CDTime;
                // The countdown started at 10 with the reply: the button came about 3 s later.
                Assert.InRange(10 - shownAt, 2.9, 3.2);
                // About 7 s of the countdown remain when the button appears, so a limit of 8 s
                // lets the panel close by itself.
                world.StepUntil(() => !reward.IsShow, seconds: 8);
            },
            [("GameData/Fixture/Draws.rows", Draws)]
        );

    /// <summary>
    /// Each check reads the toggle that was not touched, the strip's index and the medal page
    /// together, because one click must change all three. The test sets only the toggle being
    /// switched on; the other must go off by itself.
    /// </summary>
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
            // A draw costs 10 medals, so 99 is one short of the 100 needed for ten.
            qkGlobalDatabase.GameItemManager.m_ItemDic[View_DrawCard.MedalItem] = new(99, 0);
            qkGlobalDatabase.GameCardManager.DrawCount = 20;
            var draw = world.Open<View_DrawCard>(PopUpType.Default, new(0, 0));
            var page = draw.m_MedalPage;
            // Twenty draws are a whole number of tens, so the counter reads 0/10 and the bar is
            // empty, not 10/10 and full.
            Assert.Equal(("0/10", 0f), (page.m_DrawCount!.Text, page.m_Progress!.Fill));

            draw.OnButtonClick("ten_draw_btn");
            Assert.Equal("钻石不足", CardScreens.CardWorld.Prompted(world));
            // Removing the entry directly bypasses OnChangeItemNtf, so the window is handed a
            // message by hand before its colour is read. An item with no entry must count as none
            // held.
            qkGlobalDatabase.GameItemManager.m_ItemDic.Remove(View_DrawCard.MedalItem);
            draw.OnMessage(new(3));
            Assert.Equal(LobbyCells.Unaffordable, page.m_OneCost!.Colour);
            draw.OnButtonClick("one_draw_btn");
            Assert.Equal("钻石不足", CardScreens.CardWorld.Prompted(world));
            // Settling first lets a wrongly sent request arrive, so that the empty check means
            // something.
            world.Settle(peer);
            Assert.Empty(peer.Got<draw_card_req>());

            // The peer can push a reply with no request before it, which lets the display be
            // tested although both draws were refused.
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
            // A converted card shows what it became, with the amount 5, and not its own count of
            // 1.
            Assert.Equal(
                ("奖杯", "5"),
                (reward.m_DrawItemList[0].m_Name!.Text, reward.m_DrawItemList[0].m_Count!.Text)
            );
        });

    [Fact]
    public void The_window_asks_for_its_counter_shows_the_answer_follows_the_medals_and_a_zero_conversion_shows_the_card() =>
        SampleWorld.Run(
            world =>
            {
                using var peer = LobbyWorld.Connect(world, windows: true);
                qkGlobalDatabase.GameItemManager.m_ItemDic[View_DrawCard.MedalItem] = new(10, 0);
                // Requests of this type may already have gone out before the window opens, so the
                // test counts from here and waits for one more.
                var asked = peer.Got<draw_card_info_req>().Length;
                var draw = world.Open<View_DrawCard>(PopUpType.Default, new(0, 0));
                peer.AwaitSent<draw_card_info_req>(world, asked + 1);
                peer.Notify(
                    new draw_card_info_rsp
                    {
                        info = [new draw_card_info { type = DrawCardType.Medal, draw_card_num = 27 }],
                    }
                );
                var page = draw.m_MedalPage;
                // The answer of 27 draws leaves 7 in the current ten, hence 7/10 and a bar of 0.7.
                world.Await(() => page.m_DrawCount!.Text == "7/10");
                Assert.Equal(0.7f, page.m_Progress!.Fill, 3);

                Assert.Equal(LobbyCells.Affordable, page.m_OneCost!.Colour);
                // The change goes through the manager this time, so the open window must recolour
                // its cost without being told by the test.
                qkGlobalDatabase.GameItemManager.OnChangeItemNtf(
                    new change_item_ntf { info = [new ItemInfo { config_id = View_DrawCard.MedalItem, count = 0 }] }
                );
                Assert.Equal(LobbyCells.Unaffordable, page.m_OneCost.Colour);

                // Builds a conversion of one card into an amount of the same currency, so the
                // calls below differ only in card and amount.
                Conversion Into(int card, int amount) =>
                    new()
                    {
                        card_id = card,
                        carr = new() { carrency_id = 10004, carrency_num = amount },
                    };
                peer.Notify(
                    new draw_card_rsp
                    {
                        all_cards =
                        [
                            new card_info { card_cfg_id = 602, card_count = 1 },
                            new card_info { card_cfg_id = 601, card_count = 1 },
                        ],
                        // The first conversion of 602 is of nothing, so the card shows as itself.
                        to_carr = [Into(602, 0), Into(602, 5), Into(999, 5)],
                    }
                );
                var reward = draw.m_RewardPanel;
                // Two cards give two cells. The entry for 999 matches no drawn card and must add
                // none, and the second entry for 602 must not replace the first.
                world.Await(() => reward.m_DrawItemList.Count == 2);
                Assert.Equal(["水", "火"], reward.m_DrawItemList.Select(cell => cell.m_Name!.Text));
            },
            [("GameData/Fixture/Draws.rows", Draws)]
        );

    [Fact]
    public void Ten_draws_go_out_when_paid_for_every_click_sends_and_a_refused_draw_asks_for_no_counter() =>
        SampleWorld.Run(
            world =>
            {
                using var peer = LobbyWorld.Connect(world, windows: true);
                // A hundred medals cover ten draws exactly. Sending does not lower the count held,
                // so the two single draws that follow are still affordable and must go out as
                // well.
                qkGlobalDatabase.GameItemManager.m_ItemDic[View_DrawCard.MedalItem] = new(100, 0);
                var draw = world.Open<View_DrawCard>(PopUpType.Default, new(0, 0));
                draw.OnButtonClick("ten_draw_btn");
                draw.OnButtonClick("one_draw_btn");
                draw.OnButtonClick("one_draw_btn");
                Assert.Equal(
                    [DrawCardMode.TenSpin, DrawCardMode.OneSpin, DrawCardMode.OneSpin],
                    peer.AwaitSent<draw_card_req>(world, 3).Select(request => request.mode)
                );

                // Requests still under way must land before the baseline is taken, or they would
                // look like an effect of the refused reply.
                world.Settle(peer);
                var asked = peer.Got<draw_card_info_req>().Length;
                // The refusal is given straight to the manager with a non-zero error_code. It must
                // neither ask for the counter again nor add reward cells.
                qkGlobalDatabase.GameCardManager.DrawCardRsp(new draw_card_rsp { error_code = 1600 });
                world.Settle(peer);
                Assert.Equal(asked, peer.Got<draw_card_info_req>().Length);
                Assert.Empty(draw.m_RewardPanel.m_DrawItemList);
            },
            [("GameData/Fixture/Draws.rows", Draws)]
        );

    [Fact]
    public void A_single_card_fades_in_from_a_fifth_of_a_second_and_a_second_draw_starts_the_panel_over() =>
        SampleWorld.Run(
            world =>
            {
                world.StartWindows();
                // The two amounts differ, so swapped cup and medal labels would be noticed.
                qkGlobalDatabase.GameItemManager.m_ItemDic[View_DrawCard.CupItem] = new(7, 0);
                qkGlobalDatabase.GameItemManager.m_ItemDic[View_DrawCard.MedalItem] = new(12, 0);
                var draw = world.Open<View_DrawCard>(PopUpType.Default, new(0, 0));
                Assert.Equal(("7", "12"), (draw.m_CupCount!.Text, draw.m_MedalCount!.Text));
                var reward = draw.m_RewardPanel;
                world.Step(3);
                Assert.True(reward.m_CDTime < 10, "the countdown runs from the window's creation");

                // No conversions are passed, and null must be accepted for that. The call also
                // sets the countdown back to 10, although it has been running since the window was
                // created.
                draw.ShowDrawReward([new card_info { card_cfg_id = 601, card_count = 1 }], null);
                var first = Assert.Single(reward.m_DrawItemList);
                var fade = first.pawnling.Get<FadeGroup>()!;
                // The quit button waits 1.2 s for one card and about 3 s for ten, which agrees
                // with one second plus 0.2 s for each card.
                Assert.Equal((10f, 1.2f, false), (reward.m_CDTime, reward.m_DelayTime, reward.m_QuitBtn!.IsActive));
                // At 9.85 just over 0.15 s have passed, short of the 0.2 s at which the fade
                // begins, so the card is still invisible. By 9.45, after 0.55 s, it must be fully
                // shown.
                world.StepUntil(() => reward.m_CDTime <= 9.85f, seconds: 1);
                Assert.Equal(0f, fade.Alpha);
                world.StepUntil(() => reward.m_CDTime <= 9.45f, seconds: 1);
                Assert.Equal(1f, fade.Alpha);
                // At 8.9 about 1.1 s have passed, just before the 1.2 s delay ends, so the button
                // must still be hidden.
                world.StepUntil(() => reward.m_CDTime <= 8.9f, seconds: 1);
                Assert.False(reward.m_QuitBtn.IsActive);
                world.StepUntil(() => reward.m_QuitBtn.IsActive, seconds: 1);
                // The upper bound leaves room for the frame in which the delay is noticed.
                Assert.InRange(10 - reward.m_CDTime, 1.15, 1.3);

                // The panel is still open from the first draw, so this checks that old cells are
                // replaced, not added to, and that the countdown and the quit button start over.
                draw.ShowDrawReward([new card_info { card_cfg_id = 602, card_count = 2 }], null);
                var second = Assert.Single(reward.m_DrawItemList);
                Assert.NotSame(first, second);
                Assert.Equal(("水", "2"), (second.m_Name!.Text, second.m_Count!.Text));
                Assert.Equal((10f, 1.2f, false), (reward.m_CDTime, reward.m_DelayTime, reward.m_QuitBtn.IsActive));
                Assert.True(reward.IsShow);
                // Nobody presses the quit button, so the panel must close when the countdown runs
                // out; 11 s leaves a second to spare over the full 10.
                world.StepUntil(() => !reward.IsShow, seconds: 11);
                Assert.True(reward.m_CDTime <= 0);
            },
            [("GameData/Fixture/Draws.rows", Draws)]
        );
}
