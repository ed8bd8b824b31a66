/*
 * Checks the badge group editor, Card_GroupPage: how groups and slots are listed, what another
 * slot costs, and which edits end in a prompt and which reach the peer as requests. Offer binds
 * the page to an opened View_Card, and the tests then call the page's selection and event methods
 * directly. An exchange or insertion is built from two selections with an event call between them,
 * and ExitEdit clears an unfinished one before the next case. Groups are kept in the shared
 * GameCardManager, where the tests read and change them.
 */
using Hollowbrink.Game.Tests.Lobby;
using Hollowbrink.Protocol.Lobby;
using static Hollowbrink.Game.Tests.UI.CardScreens.CardWorld;

namespace Hollowbrink.Game.Tests.UI.CardScreens;

public sealed class CardGroupEditorTests
{
    private static GameCardManager Manager => qkGlobalDatabase.GameCardManager;

    /// <summary>The window binds no node to the classic editor; an owner that offers it binds the sample's.</summary>
    private static Card_GroupPage Offer(View_Card window)
    {
        // Offer does not wait for data, so call it after the groups have arrived. The page is set
        // on the window and shown before InitUI fills it.
        var page = window.BindItem<Card_GroupPage>(window.Child("group_page"));
        window.m_GroupPage = page;
        page.SetShow(true);
        page.InitUI(window);
        return page;
    }

    [Fact]
    public void Groups_list_by_id_and_the_chosen_group_shows_its_state_cost_and_next_slot_price() =>
        SampleWorld.Run(world =>
        {
            using var peer = LobbyWorld.Connect(world, windows: true);
            // Group 1's slots arrive out of order, and one is empty.
            var groups = new List<card_group_info>
            {
                Group(3, (1, 103)),
                Group(1, (2, 0), (1, 101)),
                Group(2, (1, 102)),
            };
            var window = Open(world, peer, tab: 1, Answer([(101, 1), (102, 1), (103, 1)], groups));

            // Until an owner offers the editor, a badge of its list has no page to tell.
            new CardItem().OnButtonClick("card_item");

            var page = Offer(window);
            var cells = page.m_GroupScrollPanel.m_GroupList;
            // The groups were sent as 3, 1, 2, so this order proves sorting by ID. Group 1 is the
            // active one and also the one selected at the start.
            Assert.Equal(["Ⅰ", "Ⅱ", "Ⅲ"], cells.Select(cell => cell.m_GroupID!.Text));
            Assert.Equal(["卡组1", "卡组2", "卡组3"], cells.Select(cell => cell.m_GroupName!.Text));
            Assert.Equal([true, false, false], cells.Select(cell => cell.m_ActiveState!.IsActive));
            Assert.True(cells[0].m_Gou!.IsActive && cells[0].m_SelectedState1!.IsActive);
            // Slots are sorted by ID too, so index 0 in the slot list means slot 1; the other
            // tests rely on this when they select slots.
            Assert.Equal([1, 2], Manager.m_CardGroupDic[1].card_slot.Select(slot => slot.card_slot_id));
            Assert.Equal(2, page.m_SlotScrollPanel1.m_SlotList.Count);
            Assert.True(page.m_GroupNotActiveTip!.IsActive);
            Assert.Equal(("卡组1", "2"), (page.m_SlotGroupName!.Text, page.m_ActiveMedalCount!.Text));
            // The active group offers no button to make it the default; group 3, which is not
            // active, does so below.
            Assert.False(page.m_DefaultGroupBtn!.IsActive);

            // A third slot costs 200 coins, which the player does not have.
            Assert.True(page.m_AddSlotBtn!.Node.IsActive);
            Assert.Equal(
                ("200", LobbyCells.Unaffordable),
                (page.m_AddSlotItemCount!.Text, page.m_AddSlotItemCount.Colour)
            );
            page.AddSlotEvent();
            Assert.Equal("金币不足，无法增加槽位", Prompted(world));
            // The balance now equals the price exactly, which must be enough for the request to go
            // out.
            qkGlobalDatabase.GameItemManager.m_ItemDic[10001] = new(200, 0);
            page.AddSlotEvent();
            peer.AwaitSent<add_card_group_slot_count_req>(world);

            // The argument is a zero-based place in the list, so 2 selects group 3.
            page.SetGroupSelectItem(2);
            Assert.Equal(("卡组3", false), (page.m_SlotGroupName.Text, page.m_GroupNotActiveTip.IsActive));
            Assert.True(page.m_DefaultGroupBtn.IsActive);
            // A group at the last priced slot count can take no more.
            Manager
                .m_CardGroupDic[3]
                .card_slot.AddRange([
                    new card_slot_info { card_slot_id = 2 },
                    new() { card_slot_id = 3 },
                    new() { card_slot_id = 4 },
                ]);
            // The slots were added straight to the manager's data, so the page must be told to
            // read the group again. Group 3 now has 1 + 3 = 4 slots.
            page.SetGroupInfo();
            Assert.False(page.m_AddSlotBtn.Node.IsActive);
        });

    [Fact]
    public void Edits_are_checked_for_the_same_badge_conflicts_and_self_exchange_before_they_are_sent() =>
        SampleWorld.Run(world =>
        {
            using var peer = LobbyWorld.Connect(world, windows: true);
            var groups = new List<card_group_info> { Group(1, (1, 101), (2, 0)) };
            var window = Open(world, peer, tab: 1, Answer([(101, 1), (106, 1), (107, 1)], groups));
            var page = Offer(window);
            // Edit mode comes first; the joins, exchanges and removals below all happen inside it.
            page.EditGroupEvent();
            Assert.True(page.m_EditModeState!.IsActive && window.m_ExitEditBtn!.Node.IsActive);
            var list = page.m_CardsScrollPanel;
            // SetCardSelectItem takes a cell's m_ID and not a badge ID, so the badge is looked up
            // in the list. Single also fails the test if the badge is missing or listed twice.
            int IndexOf(int card) => list.m_CardList.Single(cell => cell.m_Data!.config.ID == card).m_ID;
            var detail = page.m_CardDetailPanel;

            // 106 shares its conflict with 101, which holds slot 1.
            page.SetCardSelectItem(IndexOf(106));
            Assert.True(detail.m_JoinBtn!.IsActive);
            // Joining does not send anything yet: it waits for a target slot, with the cancel
            // button and the mask showing meanwhile.
            page.JoinEvent();
            Assert.True(window.m_CancelBtn!.Node.IsActive && page.m_EditMask!.IsActive);
            page.SetSlotSelectItem(0);
            Assert.True(detail.m_ChangeBtn!.IsActive && !detail.m_DelBtn!.IsActive);
            page.ChangeEvent();
            Assert.Equal("徽章冲突", Prompted(world));

            page.ExitEdit();
            page.SetCardSelectItem(IndexOf(107));
            page.JoinEvent();
            // Index 1 is the empty slot 2, so the panel offers to insert, where the filled slot 1
            // offered an exchange.
            page.SetSlotSelectItem(1);
            Assert.True(detail.m_InsertBtn!.IsActive);
            page.InsertEvent();
            // Single also proves that the refused exchange of 106 sent no request, since this is
            // the first one of its kind.
            var placed = peer.AwaitSent<add_card_to_slot_req>(world).Single().new_card_to_slot!;
            Assert.Equal((1, 2, 107), (placed.card_group_id, placed.card_slot_id, placed.card_cfg_id));

            // A slot picked first cannot be exchanged with itself; an exchange with the empty slot moves the badge.
            page.ExitEdit();
            page.SetSlotSelectItem(0);
            page.ChangeEvent();
            Assert.True(window.m_CancelBtn.Node.IsActive);
            // The refusal leaves the exchange pending, so picking slot 2 next completes it without
            // another ChangeEvent.
            page.SetSlotSelectItem(0);
            Assert.Equal("自身与自身不能替换", Prompted(world));
            page.SetSlotSelectItem(1);
            // The count includes the earlier request for 107, so the new one is at index 1. The
            // peer never confirmed that insertion, so slot 2 is still empty on this side.
            var moved = peer.AwaitSent<add_card_to_slot_req>(world, count: 2)[1].new_card_to_slot!;
            Assert.Equal((1, 2, 101), (moved.card_group_id, moved.card_slot_id, moved.card_cfg_id));

            page.ExitEdit();
            page.SetSlotSelectItem(0);
            page.DelectEvent();
            var removed = peer.AwaitSent<remove_card_from_slot_req>(world).Single().card_move_from_slot!;
            // A removal names only the group and the slot; the badge ID stays 0.
            Assert.Equal((1, 1, 0), (removed.card_group_id, removed.card_slot_id, removed.card_cfg_id));
        });

    [Fact]
    public void Two_empty_slots_do_not_swap_a_slot_does_not_take_its_own_badge_and_an_open_group_is_no_choice_for_a_match() =>
        SampleWorld.Run(world =>
        {
            using var peer = LobbyWorld.Connect(world, windows: true);
            var groups = new List<card_group_info> { Group(1, (1, 101), (2, 0), (3, 0)) };
            var window = Open(world, peer, tab: 1, Answer([(101, 1), (107, 1)], groups));
            var page = Offer(window);
            Assert.Equal("无连携技", page.m_GroupScrollPanel.m_GroupList[0].m_GroupTip!.Text);

            // The flag is set by hand on the open window, so SetGroupInfo has to run for the page
            // to show the change.
            window.m_IsPerpare = true;
            page.SetGroupInfo();
            Assert.True(page.m_DefaultGroupUnActiveTip!.IsActive);
            page.DefaultGroupEvent();
            Assert.Equal("当前组合未激活", Prompted(world));
            // The flag goes back to false so that the editing cases below run as in an ordinary
            // visit.
            window.m_IsPerpare = false;

            page.EditGroupEvent();
            // Indexes 1 and 2 are the empty slots 2 and 3. InsertEvent waits for a second choice,
            // and another empty slot is refused because nothing would move.
            page.SetSlotSelectItem(1);
            page.InsertEvent();
            page.SetSlotSelectItem(2);
            Assert.Equal("空卡槽与空卡槽不能交换", Prompted(world));

            page.ExitEdit();
            // Here the slot is chosen first and the badge second. Slot 1 already holds 101, so
            // choosing 101 from the list must be refused.
            page.SetSlotSelectItem(0);
            page.ChangeEvent();
            var list = page.m_CardsScrollPanel;
            page.SetCardSelectItem(list.m_CardList.Single(cell => cell.m_Data!.config.ID == 101).m_ID);
            Assert.Equal("当前卡组中已有该徽章", Prompted(world));
            // Settling first lets any request still on its way reach the peer; without it, the
            // empty list could just mean that the test looked too early.
            world.Settle(peer);
            Assert.Empty(peer.Got<add_card_to_slot_req>());

            // The response is sent without a matching request. It leaves card_cfg_id unset, which
            // is 0, the value that marks an empty slot.
            peer.Notify(
                new remove_card_from_slot_rsp
                {
                    slot_info = new card_slot_info { card_group_id = 1, card_slot_id = 1 },
                }
            );
            // The notice comes through the link's receiving thread while the last prompt is still up: the prompt is
            // read once the notice has emptied the slot.
            world.Await(() => Manager.m_CardGroupDic[1].card_slot[0].card_cfg_id == 0);
            Assert.Equal("卸下成功", Prompted(world));
            // Handling the removal must also leave the manager with no slot held in m_CardSlot1.
            Assert.Null(Manager.m_CardSlot1);
        });
}
