/*
 * Checks the badge window View_Card against a connected test peer: the collection list with its
 * filters, the ways of closing, and the limits when it opens before a match. A test opens the
 * window and lets badge data arrive from the peer before it reads the list. The filter is kept in
 * the shared GameCardManager and not in the window, so the tests compare FliterType there with the
 * cells the window lists.
 */
using Hollowbrink.Game.Tests.Lobby;
using Hollowbrink.Protocol.Lobby;
using static Hollowbrink.Game.Tests.UI.CardScreens.CardWorld;

namespace Hollowbrink.Game.Tests.UI.CardScreens;

public sealed class CardCollectionTests
{
    private static GameCardManager Manager => qkGlobalDatabase.GameCardManager;

    [Fact]
    public void The_collection_lists_owned_badges_first_and_the_filters_and_shoulders_change_what_is_shown() =>
        SampleWorld.Run(world =>
        {
            using var peer = LobbyWorld.Connect(world, windows: true);
            // The peer reports two copies of badge 101 and one of 104. The tab argument 1 ends up
            // as curPage 2.
            var window = Open(world, peer, tab: 1, Cards([(101, 2), (104, 1)]));
            var list = window.m_CardPage.m_CardsScrollPanel;

            // The slot tab went off before the collection tab came on.
            Assert.Equal(2, window.curPage);
            Assert.True(window.card_page!.IsActive && !window.m_GroupPageNew.IsShow);
            // Different badges are counted, not copies: the three copies owned make 2 of 10.
            Assert.Equal("已获得：2/10", list.m_GetCountTip!.Text);
            // Owned badges do not keep the order in which they arrived, since 104 was sent last
            // and is listed first.
            Assert.Equal([104, 101], list.m_CardList.Take(2).Select(cell => cell.m_Data!.config.ID));
            Assert.Equal(list.m_CardList.Count, list.m_CardParent!.ChildCount);
            // Index 2 is the first cell after the two owned ones. A badge the player lacks shows
            // the lock, hides its count and draws its background at half opacity.
            var stranger = list.m_CardList[2];
            Assert.True(stranger.m_LockedState!.IsActive && !stranger.m_CardCountObj!.IsActive);
            Assert.Equal((0.5f, 1f), (stranger.medal_bg!.Colour.A, list.m_CardList[0].medal_bg!.Colour.A));
            // Nothing has been clicked yet, so the detail panel must start on the first cell.
            Assert.Equal(
                ("巨力", "战斗"),
                (window.m_CardPage.m_CardDetailPanel.m_CardName!.Text, Text(window, "EqCardType4"))
            );

            world.Click(list.m_CardList[1].pawnling);
            Assert.Equal(
                ("铁壁", "辅助"),
                (window.m_CardPage.m_CardDetailPanel.m_CardName.Text, Text(window, "EqCardType4"))
            );

            // The first type button hides combat badges, the second support ones; a kind button flips one type.
            (string Button, int[] Filter, int Listed)[] presses =
            [
                ("qualityType1_btn", [1, 0, 3, 4, 5, 6], 5),
                ("qualityAll_btn", [1, 2, 3, 4, 5, 6], 10),
                ("qualityType2_btn", [0, 2, 3, 4, 5, 6], 5),
                ("quality_btn2", [0, 0, 3, 4, 5, 6], 0),
                ("quality_btn2", [0, 2, 3, 4, 5, 6], 5),
            ];
            // The presses build on one another, as the filter carries over; a 0 hides the type at
            // that position. Once qualityType2_btn has hidden type 1, quality_btn2 hides type 2 as
            // well and nothing is listed, so the detail panel turns to its empty state. Pressing
            // it again brings five badges back.
            foreach (var (button, filter, listed) in presses)
            {
                window.OnButtonClick(button);
                Assert.Equal(filter, Manager.FliterType);
                Assert.Equal(listed, list.m_CardList.Count);
                Assert.Equal(listed == 0, window.m_CardPage.m_CardDetailPanel.m_EmptyState!.IsActive);
            }
            // This press goes through the found node instead of OnButtonClick, so it also covers
            // the node's link to its handler.
            world.Click(window.Find("qualityAll_btn")!);
            Assert.Equal([1, 2, 3, 4, 5, 6], Manager.FliterType);
            Assert.True(list.m_QualityBtnSelectedAll!.IsActive && list.qualityTypeSelect1!.IsActive);
            Assert.False(list.m_QualityBtnSelected2!.IsActive);

            // Both shoulders step between the two pages.
            window.OnButtonClick("handle_RB");
            // RB on page 2 wraps round to page 1 and does not stop at the end.
            Assert.Equal(1, window.curPage);
            Assert.True(window.m_GroupPageNew.IsShow && !window.card_page.IsActive);
            window.OnButtonClick("handle_RB");
            Assert.Equal(2, window.curPage);
            window.OnButtonClick("handle_LB");
            Assert.Equal(1, window.curPage);
        });

    [Fact]
    public void B_closes_the_window_as_it_is_and_the_back_button_also_asks_for_a_fresh_start() =>
        SampleWorld.Run(world =>
        {
            using var peer = LobbyWorld.Connect(world, windows: true);
            var answer = Cards([(101, 1)]);
            var first = Open(world, peer, tab: 1, answer);
            // The flag is cleared by hand, so a true value later can only come from the back
            // button.
            Manager.isFirst = false;
            first.OnInputKey(new InputInfo(InputCode.B, 1, 0));
            world.Await(() => Engine.UISystem.FindWindow<View_Card>() is null);
            Assert.False(Manager.isFirst);

            var window = world.Open<View_Card>(PopUpType.Default, new(4, 1, false));
            // The first window already sent one request, so a count of 2 proves that the reopened
            // window asks again.
            peer.AwaitSent<get_all_cards_info_req>(world, count: 2);
            window.OnButtonClick("b_btn_return");
            world.Step();
            Assert.True(Manager.isFirst);
            Assert.Null(Engine.UISystem.FindWindow<View_Card>());
        });

    [Fact]
    public void Before_a_match_only_the_collection_tab_stays_open_and_a_kind_filter_flips_back() =>
        SampleWorld.Run(world =>
        {
            using var peer = LobbyWorld.Connect(world, windows: true);
            // The third argument is true here and false in the test above; it opens the window in
            // its state before a match.
            var window = world.Open<View_Card>(PopUpType.Default, new(4, 0, true));
            peer.AwaitSent<get_all_cards_info_req>(world);
            peer.Notify(Cards([(101, 2), (104, 1)]));
            // The data comes from the peer after the window has opened, so the test waits for the
            // card page to have its m_UI before it touches the panels.
            world.Await(() => window.m_CardPage.m_UI is not null);
            Assert.Equal(
                (false, true, false),
                (window.m_Toggle1!.Enabled, window.m_Toggle2!.Enabled, window.m_Toggle3!.Enabled)
            );
            // The window was opened with tab 0, so the group page shows even though only m_Toggle2
            // is enabled.
            Assert.True(window.m_GroupPageNew.IsShow);

            var list = window.m_CardPage.m_CardsScrollPanel;
            // The starting state is saved and only the flip is checked, so the test holds whether
            // the drop-down begins open or closed.
            var dropDown = (list.m_QualityBtnSelected!.IsActive, list.m_QualitySelect!.IsActive);
            window.OnButtonClick("quality_btn");
            Assert.Equal(
                (!dropDown.Item1, !dropDown.Item2),
                (list.m_QualityBtnSelected.IsActive, list.m_QualitySelect.IsActive)
            );

            // An entry holds its own type number while shown and 0 while hidden, so the second
            // press must write 3 back in third place.
            window.OnButtonClick("quality_btn3");
            Assert.Equal([1, 2, 0, 4, 5, 6], Manager.FliterType);
            window.OnButtonClick("quality_btn3");
            Assert.Equal([1, 2, 3, 4, 5, 6], Manager.FliterType);
        });
}
