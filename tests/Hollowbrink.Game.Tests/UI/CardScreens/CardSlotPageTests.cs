/*
 * Checks the slot page of the card window: five slots, the badge equipped in each, and the spare
 * badges that could go there. CardWorld.Open shows the window and answers its request with owned
 * badges and groups, and the page then fills GameCardManager.Slots and CardItemNews, which the
 * tests read. Applying a badge sends one request, and its success makes the window ask for the
 * cards again and rebuild the page. Slot numbers count from 1, while CurSoltSelectIndex and the
 * Slots list count from 0.
 */
using Hollowbrink.Game.Tests.Lobby;
using Hollowbrink.Protocol.Lobby;
using static Hollowbrink.Game.Tests.UI.CardScreens.CardWorld;

namespace Hollowbrink.Game.Tests.UI.CardScreens;

public sealed class CardSlotPageTests
{
    private static GameCardManager Manager => qkGlobalDatabase.GameCardManager;

    /// <summary>
    /// Collects the ids of the candidate cells made for one slot, counted from 1, in the order the
    /// manager holds them. It reads the table row of each cell, so a cell without one would throw
    /// here.
    /// </summary>
    private static int[] Listed(int slot) =>
        [.. Manager.CardItemNews.Where(cell => cell.slotindex == slot).Select(cell => cell.m_DB_CardInfo!.ID)];

    [Fact]
    public void Each_slot_lists_what_fits_it_and_an_applied_badge_rebuilds_the_page_on_the_same_slot() =>
        SampleWorld.Run(world =>
        {
            using var peer = LobbyWorld.Connect(world, windows: true);
            // Slots 4 and 5 have no group. Badge 104 fits slot 4 and comes before the others: it is passed over,
            // and the badges after it are still listed.
            (int, int)[] owned = [(101, 1), (102, 1), (103, 1), (104, 1), (106, 2), (107, 1), (108, 3)];
            var window = Open(world, peer, tab: 0, Cards(owned, (1, 101), (2, 102), (3, 103)));
            var page = window.m_GroupPageNew;

            Assert.True(page.IsShow);
            Assert.Equal(5, page.m_SlotScrollPanelNew.groups_scroll_panel!.ChildCount);
            Assert.Equal(["铁壁", "疾风", "回春"], Manager.Slots.Take(3).Select(slot => slot.m_EqCardName!.Text));
            // Badge 101 also fits slot 1 but is the one equipped there, so it is not offered
            // again.
            Assert.Equal([106, 107], Listed(1));
            Assert.Equal([108], Listed(2));
            // Slot 3's one fitting badge, 103, is already in it, and slot 4 has no group, so 104
            // is not offered.
            Assert.Empty(Listed(3).Concat(Listed(4)));
            Assert.Equal("2", Manager.CardItemNews.Single(cell => cell.m_DB_CardInfo!.ID == 106).card_count!.Text);
            // Slot 1 is chosen until the player chooses another.
            Assert.True(page.m_CardsScrollPanel.cards_content1!.IsActive);
            Assert.False(page.empty_state!.IsActive);
            Assert.Equal("铁壁", page.m_CardDetailPanel.card_name!.Text);

            // Slot 3 holds the only badge that fits it.
            world.Click(Manager.Slots[2].m_ItemButton!.Node);
            // The third slot has index 2.
            Assert.Equal(2, Manager.CurSoltSelectIndex);
            Assert.True(page.empty_state.IsActive);

            world.Click(Manager.Slots[1].m_ItemButton!.Node);
            Assert.True(Manager.Slots[1].bgBTNSelect!.IsActive && !Manager.Slots[2].bgBTNSelect!.IsActive);
            // The chosen slot shows the badge it already holds, so there is nothing to apply until
            // a candidate is clicked.
            Assert.False(window.ApplyBtn!.IsActive);
            world.Click(Manager.CardItemNews.Single(cell => cell.slotindex == 2).ItemBTN!.Node);
            Assert.Equal("蛮牛", page.m_CardDetailPanel.card_name.Text);
            world.Click(window.ApplyBtn!);

            var sent = peer.AwaitSent<add_card_to_slot_req>(world).Single().new_card_to_slot!;
            // The second slot is group 2, and the badge goes into place 1 of that group, as every
            // group here has a single place.
            Assert.Equal((2, 1, 108), (sent.card_group_id, sent.card_slot_id, sent.card_cfg_id));
            peer.Notify(new add_card_to_slot_rsp { card_group = Group(2, (1, 108)) });
            // The count is 2 because the request answered by Open is still among those the peer
            // has received.
            peer.AwaitSent<get_all_cards_info_req>(world, count: 2);
            peer.Notify(Cards(owned, (1, 101), (2, 108), (3, 103)));
            world.Await(() => Manager.Slots[1].m_EqCardName!.Text == "蛮牛");

            Assert.False(Manager.isFirst);
            Assert.Equal(1, Manager.CurSoltSelectIndex);
            Assert.Equal(5, page.m_SlotScrollPanelNew.groups_scroll_panel.ChildCount);
            Assert.True(Manager.Slots[1].bgBTNSelect!.IsActive);
            // Badge 108 is now equipped and leaves the list although two of its three copies are
            // spare, and 102, which it replaced, comes back.
            Assert.Equal([102], Listed(2));
            Assert.Equal(
                [false, true, false, false, false],
                Enumerable.Range(1, 5).Select(slot => page.m_CardsScrollPanel.Content(slot)!.IsActive)
            );
            Assert.Equal("蛮牛", page.m_CardDetailPanel.card_name.Text);
        });

    [Fact]
    public void A_closed_window_leaves_no_slot_or_candidate_cells_for_the_next_one() =>
        SampleWorld.Run(world =>
        {
            using var peer = LobbyWorld.Connect(world, windows: true);
            var answer = Cards([(101, 1), (106, 1)], (1, 101));
            Open(world, peer, tab: 0, answer);
            Engine.UISystem.CloseWnd<View_Card>();
            // The close takes effect over the following frames, so the manager is read only after
            // them.
            world.Step(2);
            Assert.Empty(Manager.Slots);

            var window = world.Open<View_Card>(PopUpType.Default, new(4, 0, false));
            peer.AwaitSent<get_all_cards_info_req>(world, count: 2);
            peer.Notify(answer);
            world.Await(() => Manager.Slots.Count == 5);
            world.Step();
            Assert.Equal(5, window.m_GroupPageNew.m_SlotScrollPanelNew.groups_scroll_panel!.ChildCount);
            // Of the two badges only 106 is a candidate for slot 1; cells left from the first
            // window would make this more than one.
            Assert.Single(window.m_GroupPageNew.m_CardsScrollPanel.cards_content1!.Children);
            // Each slot must point at the window now open; one kept from before would send its
            // clicks to the closed window.
            Assert.All(Manager.Slots, slot => Assert.Same(window, slot.m_UI));
        });

    [Fact]
    public void A_badge_without_a_table_row_is_passed_over_without_a_word() =>
        SampleWorld.Run(world =>
        {
            using var peer = LobbyWorld.Connect(world, windows: true);
            Open(world, peer, tab: 0, Cards([(101, 1), (999, 1), (106, 1)], (1, 101)));

            // Badge 106 comes after the unknown 999 in the answer, so its cell shows that the
            // listing went on past it.
            Assert.Equal([106], Listed(1));
            Assert.DoesNotContain(world.Errors, line => line.Contains("id:999"));
        });

    [Fact]
    public void A_badge_id_of_two_rows_is_listed_by_its_first_row() =>
        SampleWorld.Run(world =>
        {
            using var peer = LobbyWorld.Connect(world, windows: true);
            // ID, Name, BPName, Desc, SubDesc, Icon, Quality, Type, CardSlot, EffectID, Cost, ConflictID:
            // badge 106 fits slot 1 by its first row and slot 2 by its second.
            qkCSVOptimize<DB_CardInfo>.LoadFrom(
                """

                101,a,a,,,,1,1,1,0,1,0
                102,b,b,,,,1,1,2,0,1,0
                106,c,c,,,,1,1,1,0,1,0
                106,d,d,,,,1,1,2,0,1,0
                """u8.ToArray()
            );
            Open(world, peer, tab: 0, Cards([(101, 1), (102, 1), (106, 1)], (1, 101), (2, 102)));

            Assert.Equal([106], Listed(1));
            // The second row of 106 would have put it here, and 102 is equipped in this slot.
            Assert.Empty(Listed(2));
        });

    [Fact]
    public void A_slot_whose_badge_has_no_row_is_logged_shows_nothing_and_ignores_clicks() =>
        SampleWorld.Run(world =>
        {
            using var peer = LobbyWorld.Connect(world, windows: true);
            var window = Open(world, peer, tab: 0, Cards([(101, 1), (106, 1)], (1, 101), (2, 999)));
            Assert.Contains("开牌id错误", world.Errors);
            // Index 1 is slot 2, whose group names badge 999.
            var empty = Manager.Slots[1];
            Assert.Null(empty.m_Config);

            // The handler is called directly, so the click reaches the slot whatever lies over its
            // button.
            empty.on_click();
            Assert.Equal(0, Manager.CurSoltSelectIndex);
            Assert.True(Manager.Slots[0].bgBTNSelect!.IsActive && !empty.bgBTNSelect!.IsActive);

            // A missing badge is logged by the detail panel and does not throw.
            window.m_GroupPageNew.m_CardDetailPanel.Refresh(null, 1);
            Assert.Contains("徽章信息错误", world.Errors);
        });
}
