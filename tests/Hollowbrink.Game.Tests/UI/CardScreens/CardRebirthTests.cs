/*
 * Plays through the rebirth page of the card window, where three badges are handed in for a new
 * one, against a loopback lobby peer that stands for the server. A test opens the window with a
 * chosen set of badges, then must call SetShow and InitUI on the page before using it. The page
 * and the tests share the material places in GameCardManager.m_RemakeCardIDs, where 0 marks an
 * empty place and the position matters. Choosing fills those places, RemakeEvent sends them, and
 * the peer's reply either clears them and shows the new badge or leaves them as they were.
 */
using System.Text.RegularExpressions;
using Hollowbrink.Game.Tests.Lobby;
using Hollowbrink.Protocol.Lobby;
using static Hollowbrink.Game.Tests.UI.CardScreens.CardWorld;

namespace Hollowbrink.Game.Tests.UI.CardScreens;

public sealed class CardRebirthTests
{
    /// <summary>
    /// Reached through the global database on each use, so the tests read the same places that the
    /// page writes.
    /// </summary>
    private static GameCardManager Manager => qkGlobalDatabase.GameCardManager;

    [Fact]
    public void Three_materials_are_sent_and_the_new_badge_flashes_for_three_seconds_before_its_details() =>
        SampleWorld.Run(world =>
        {
            using var peer = LobbyWorld.Connect(world, windows: true);
            // 101 sits in a group: one of its two copies stays out of the list. 102 has its only copy there.
            var window = Open(
                world,
                peer,
                tab: 1,
                Answer([(101, 2), (102, 1), (105, 1), (107, 1), (108, 1)], [Group(1, (1, 101), (2, 102))])
            );
            var page = window.m_RebirthPage;

            // The window never sets the page up: until an owner does, a result does nothing.
            window.OnMessage(new WindowMessageParam(2, 104));
            Assert.False(page.m_GetNewCardObj1!.IsActive);

            page.SetShow(true);
            page.InitUI(window);
            Assert.True(page.m_RemakeCon!.IsActive && !page.m_CardsScrollPanel.IsShow);
            // With no place filled the request is stopped by a prompt and nothing goes to the
            // lobby.
            page.RemakeEvent();
            Assert.Equal("需放置3个徽章", Prompted(world));

            page.OpenCardPanel();
            var list = page.m_CardsScrollPanel;
            // Badge 102 is missing because its one copy is in the group. The order is the page's
            // own, not that of the answer, and the indexes below rely on it: 0 is 101, 1 is 108, 2
            // is 105 and 3 is 107.
            Assert.Equal([101, 108, 105, 107], list.m_CardList.Select(cell => cell.m_Data!.config.ID));
            // Two copies owned less the one in the group leaves 1.
            Assert.Equal("1", list.m_CardList[0].m_CardCount!.Text);
            var detail = page.m_CardDetailPanel1;
            Assert.True(detail.m_SelectMatBtn!.IsActive && window.m_FinishSelectBtn!.Node.IsActive);

            // These cells are 101, 105 and 107; 108 at index 1 is left over to be the badge that
            // cannot be chosen once the places are full.
            foreach (var index in (int[])[0, 2, 3])
            {
                page.SetCardSelectItem(index);
                page.SelectMatEvent();
                // The chosen cell stays chosen, now as a material.
                Assert.Equal(index, list.m_CurSelectCardID);
                Assert.True(detail.m_CancelMatBtn!.IsActive && list.m_CardList[index].m_CardGou!.IsActive);
            }
            Assert.Equal([101, 105, 107], Manager.m_RemakeCardIDs);
            // With three places filled, only a material can be chosen.
            page.SetCardSelectItem(1);
            // Index 1 is 108, which is no material, so the choice stays on index 3 from the last
            // turn of the loop.
            Assert.Equal(3, list.m_CurSelectCardID);

            page.SetCardSelectItem(2);
            page.CancelMatEvent();
            // Cancelling writes 0 into the badge's own place and moves no other, which is why 108
            // lands in the middle next.
            Assert.Equal([101, 0, 107], Manager.m_RemakeCardIDs);
            page.SetCardSelectItem(1);
            page.SelectMatEvent();
            window.m_FinishSelectBtn.down_event!();
            Assert.True(page.m_RemakeCon.IsActive);
            Assert.All(page.m_CardIcons, icon => Assert.True(icon!.Node.IsActive));

            page.RemakeEvent();
            // The ids go out in the order of the places, with 108 where 105 was.
            Assert.Equal([101, 108, 107], peer.AwaitSent<cards_remake_card_req>(world).Single().card_ids);
            peer.Notify(
                new cards_remake_card_rsp
                {
                    new_card_id = 104,
                    all_cards = new() { all_cards = [new card_info { card_cfg_id = 104, card_count = 1 }] },
                }
            );
            world.Await(() => page.m_GetNewCardObj1.IsActive);
            Assert.Equal([0, 0, 0], Manager.m_RemakeCardIDs);
            // 2.8 seconds is just short of the three that the flash lasts, and the further 0.4
            // allows it to end a little late, at 3.2 at most.
            world.StepSeconds(2.8);
            Assert.False(page.m_GetNewCardObj2!.IsActive);
            world.StepUntil(() => page.m_GetNewCardObj2.IsActive, seconds: 0.4);
            Assert.Equal("巨力", page.m_CardDetailPanel2.m_CardName!.Text);

            // Back leaves the result for the material view, and the window stays.
            window.OnButtonClick("b_btn_return");
            Assert.True(page.m_RemakeCon.IsActive && !page.m_GetNewCardObj2.IsActive);
            Assert.True(window.IsOpen);
        });

    [Fact]
    public void A_new_badge_without_a_table_row_is_named_by_the_table_alone() =>
        SampleWorld.Run(world =>
        {
            using var peer = LobbyWorld.Connect(world, windows: true);
            var window = Open(world, peer, tab: 1, Answer([(101, 1)], []));
            var page = window.m_RebirthPage;
            page.SetShow(true);
            page.InitUI(window);

            // Message 2 carries the id of the new badge, so the result is shown without a lobby
            // reply.
            window.OnMessage(new WindowMessageParam(2, 999));
            Assert.True(page.m_GetNewCardObj1!.IsActive);
            // The id as a number of its own: the lobby link's port, also logged, may hold the same digits.
            Assert.Equal(
                [$"not exists type:{typeof(DB_CardInfo).FullName} id:999"],
                world.Errors.Where(line => Regex.IsMatch(line, @"\b999\b"))
            );
        });

    [Fact]
    public void A_refused_rebirth_keeps_the_materials_and_the_choosing_starts_on_the_first_material() =>
        SampleWorld.Run(world =>
        {
            using var peer = LobbyWorld.Connect(world, windows: true);
            var window = Open(world, peer, tab: 1, Answer([(101, 1), (105, 1), (107, 1), (108, 1)], []));
            var page = window.m_RebirthPage;
            page.SetShow(true);
            // The places are written straight into the manager after this, as 0, 107, 105, to
            // start from a gap that choosing in order would not leave.
            page.InitUI(window);
            (Manager.m_RemakeCardIDs[0], Manager.m_RemakeCardIDs[1], Manager.m_RemakeCardIDs[2]) = (0, 107, 105);

            // The first filled place is the second: its badge's cell is chosen.
            page.OpenCardPanel();
            var list = page.m_CardsScrollPanel;
            Assert.Equal(107, list.m_CurCardItem!.m_Data!.config.ID);
            Assert.True(page.m_CardDetailPanel1.m_CancelMatBtn!.IsActive);

            // Filling the gap makes three materials; with a 0 left the page would prompt for
            // badges and send no request to refuse.
            Manager.m_RemakeCardIDs[0] = 101;
            page.RemakeEvent();
            peer.AwaitSent<cards_remake_card_req>(world);
            peer.Notify(new cards_remake_card_rsp { error_code = 1606 });
            // The prompt is awaited first because it shows that the refusal has been handled; only
            // then does finding the places unchanged mean anything.
            Assert.Equal("轮回失败", Prompted(world));
            Assert.Equal([101, 107, 105], Manager.m_RemakeCardIDs);
            Assert.False(page.m_GetNewCardObj1!.IsActive);
        });

    [Fact]
    public void An_emptied_place_hides_its_icon_and_each_add_button_opens_the_list() =>
        SampleWorld.Run(world =>
        {
            using var peer = LobbyWorld.Connect(world, windows: true);
            var window = Open(world, peer, tab: 1, Answer([(101, 1), (105, 1), (107, 1)], []));
            var page = window.m_RebirthPage;
            page.SetShow(true);
            page.InitUI(window);
            (Manager.m_RemakeCardIDs[0], Manager.m_RemakeCardIDs[1], Manager.m_RemakeCardIDs[2]) = (101, 105, 107);

            page.OnButtonClick("add_card_btn3");
            Assert.True(!page.m_RemakeCon!.IsActive && page.m_CardsScrollPanel.IsShow);
            // The cell is looked up by badge id, since the list has an order of its own.
            page.SetCardSelectItem(page.m_CardsScrollPanel.m_CardList.FindIndex(cell => cell.m_Data!.config.ID == 105));
            page.CancelMatEvent();
            Assert.Equal([101, 0, 107], Manager.m_RemakeCardIDs);
            // Refresh goes back from the list to the material view and redraws the icons from the
            // places: 101, 0, 107 gives shown, hidden, shown.
            page.Refresh();
            Assert.Equal([true, false, true], page.m_CardIcons.Select(icon => icon!.Node.IsActive));
            Assert.True(page.m_RemakeCon.IsActive && !page.m_CardsScrollPanel.IsShow);

            page.OnButtonClick("remake_btn");
            Assert.Equal("需放置3个徽章", Prompted(world));
            // A click on an icon leaves the material view up, while the add button after it opens
            // the list.
            page.OnButtonClick("card_icon1");
            Assert.True(page.m_RemakeCon.IsActive);
            page.OnButtonClick("add_card_btn1");
            Assert.False(page.m_RemakeCon.IsActive);
        });
}
