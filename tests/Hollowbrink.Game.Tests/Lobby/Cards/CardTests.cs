/*
 * Checks GameCardManager by feeding it server answers as plain objects, then reading back its card
 * and group tables, its chosen cards and slots, the requests it sends and the errors and prompts
 * it raises. The tests run inside a SampleWorld and take the manager from qkGlobalDatabase. The
 * card table must be loaded before quality, type, cost or conflict can be looked up, so Stored
 * loads it and then hands the manager a successful full answer. Tests that read requests first
 * connect a peer, and tests that wait for prompts first start the windows.
 */
using Hollowbrink.Protocol.Lobby;

namespace Hollowbrink.Game.Tests.Lobby;

public class CardTests
{
    // ID, Name, BPName, Desc, SubDesc, Icon, Quality, Type, CardSlot, EffectID, Cost, ConflictID
    private static readonly byte[] Cards =
        """

        1,a,a,,,,2,1,0,0,3,0
        5,b,b,,,,3,1,0,0,5,7
        6,c,c,,,,1,2,0,0,2,7
        8,d,d,,,,1,1,0,0,2,0
        30001,e,e,,,,3,1,0,0,1,0
        """u8.ToArray();

    private static card_info Card(int id, int count) => new() { card_cfg_id = id, card_count = count };

    /// <summary>
    /// Numbers the slots from 1 in argument order, so Group(1, 5, 1, 0) has card 5 in slot 1, card
    /// 1 in slot 2 and an empty slot 3. A card id of 0 marks an empty slot, and Group(3) builds a
    /// group with no slots at all.
    /// </summary>
    private static card_group_info Group(int id, params int[] cards) =>
        new()
        {
            card_group_id = id,
            card_slot_count = cards.Length,
            card_slot = [.. cards.Select((card, slot) => Slot(id, slot + 1, card))],
        };

    /// <summary>
    /// The slot carries its own group id because a removal answer holds a lone slot, and the
    /// manager has to find the group through it.
    /// </summary>
    private static card_slot_info Slot(int group, int slot, int card) =>
        new()
        {
            card_group_id = group,
            card_slot_id = slot,
            card_cfg_id = card,
        };

    private static GameCardManager Owned(World world, card_info[] cards, params card_group_info[] groups)
    {
        world.StartBattle();
        return Stored(cards, groups);
    }

    /// <summary>The manager after a full answer with these cards and groups.</summary>
    private static GameCardManager Stored(card_info[] cards, card_group_info[] groups)
    {
        qkCSVOptimize<DB_CardInfo>.LoadFrom(Cards);
        var manager = qkGlobalDatabase.GameCardManager;
        // error_code keeps its default of 0, which counts as success. With code 3 the same kind of
        // answer is dropped, as the refusal test shows.
        manager.GetAllCardsRsp(
            new get_all_cards_info_rsp
            {
                all_cards = new all_cards_info { all_cards = [.. cards] },
                all_card_groups = new all_card_groups_info { groups = [.. groups] },
            }
        );
        return manager;
    }

    [Fact]
    public void Owned_cards_sort_by_quality_type_and_id_before_every_card_not_owned() =>
        SampleWorld.Run(world =>
        {
            // Cards 6 and 8 are in the table but not owned, so they show up in the list with a
            // priority of 0.
            var manager = Owned(world, [Card(5, 1), Card(1, 1), Card(30001, 1)]);
            var list = manager.GetCardListByPage(PageType.Card);
            // Adding the id back gives 20390 for cards 5 and 30001, both quality 3, and 20290 for
            // card 1 with quality 2. A quality step is therefore worth 100, and the id is
            // subtracted, which puts the smaller id first when quality and type are equal.
            Assert.Equal([20385, 20289], list.Take(2).Select(badge => badge.pirory));
            Assert.Equal([5, 1], list.Take(2).Select(badge => badge.config.ID));
            // The id outweighs the rest of the score, 20390 - 30001 = -9611, so this owned card
            // lands below the unowned ones at 0.
            Assert.Equal((30001, -9611), (list[^1].config.ID, list[^1].pirory));
            Assert.Equal([0, 0], list.Skip(2).Take(2).Select(badge => badge.pirory));

            // Index 1 of the filter belongs to card type 2, and 0 switches that type off, which
            // hides card 6.
            manager.FliterType[1] = 0;
            Assert.DoesNotContain(manager.GetCardListByPage(PageType.Card), badge => badge.config.Type == 2);
            Assert.False(manager.IsAllSelect());
        });

    [Fact]
    public void The_remake_page_keeps_one_copy_of_every_card_in_use_with_the_groups() =>
        SampleWorld.Run(world =>
        {
            // Card 1 sits in both groups, yet one copy is held back and not two, leaving 2 - 1 =
            // 1. The lone copy of card 5 is in use, so the card drops out, while card 8 is in no
            // group and stays.
            var manager = Owned(world, [Card(1, 2), Card(5, 1), Card(8, 1)], Group(1, 1, 5), Group(2, 1, 0));
            // The pairs are sorted before the comparison, so the page's own order is not checked
            // here.
            Assert.Equal(
                [(1, 1), (8, 1)],
                manager
                    .GetCardListByPage(PageType.Rebirth)
                    .Select(badge => (badge.config.ID, badge.serverData!.card_count))
                    .Order()
            );
            Assert.Equal(3, manager.GetCardListByPage(PageType.Group).Count);
        });

    [Fact]
    public void A_card_that_leaves_keeps_the_order_of_the_others_and_a_new_card_goes_last() =>
        SampleWorld.Run(world =>
        {
            var manager = Owned(world, [Card(1, 1), Card(5, 1), Card(8, 1)]);
            // A count of 0 removes a card that is already stored.
            manager.CardInfoNtf(new card_info_ntf { new_info = Card(1, 0) });
            // The same count for an unknown id adds an entry instead, so card 6 is stored with 0
            // copies.
            manager.CardInfoNtf(new card_info_ntf { new_info = Card(6, 0) });
            manager.CardInfoNtf(new card_info_ntf { new_info = Card(5, 4) });
            // Card 5 was updated in place and card 6 went to the end. A plain Dictionary may reuse
            // the entry freed by card 1 and list 6 first, so a change of table type has to
            // preserve this order.
            Assert.Equal([5, 8, 6], manager.m_CardDic.Keys.ToList());
            Assert.Equal(4, manager.m_CardDic[5].card_count);
        });

    [Fact]
    public void The_leading_types_do_not_count_the_first_card_of_a_type() =>
        SampleWorld.Run(world =>
        {
            var manager = Owned(world, []);
            // Cards 1 and 8 have type 1 and card 6 has type 2. With the first card of a type left
            // uncounted, type 1 scores 1 and type 2 scores 0, so type 1 leads.
            Assert.Equal([1, 2], manager.GetGroupShowType(Group(1, 1, 8, 6)));
            Assert.Empty(manager.GetGroupShowType(Group(2, 0, 0)));
            // Adds up the Cost column: 3 + 2 + 2 = 7 for cards 1, 6 and 8, and the empty slot adds
            // nothing.
            Assert.Equal(7, manager.GetGroupActiveMedalCount(Group(3, 1, 6, 8, 0)));
        });

    [Fact]
    public void Groups_with_every_slot_filled_are_active_and_conflicts_are_found_within_a_group() =>
        SampleWorld.Run(world =>
        {
            // Group 1 has an empty slot and is inactive, group 2 is full, and group 3 has no
            // slots, which also counts as filled.
            var manager = Owned(world, [], Group(1, 1, 0), Group(2, 5, 8), Group(3));
            Assert.Equal([2, 3], manager.GetActiveGroupDic().Keys);
            Assert.Equal(2, manager.GetRandomCardGroupID());
            Assert.False(manager.GetGroupActiveState(9));
            Assert.Contains("不存在该卡组9", world.Errors);

            // The pairs are group id, then card id. Group 2 holds card 5, whose ConflictID 7
            // matches that of card 6, and asking about card 5 itself is a conflict too. Cards 1
            // and 8 share ConflictID 0, which stands for no conflict. Group 1 holds nothing with
            // 7, so card 6 may go there.
            Assert.Equal(
                [true, true, false, false],
                new[] { (2, 6), (2, 5), (2, 1), (1, 6) }.Select(ask => manager.IsConfictCard(ask.Item1, ask.Item2))
            );
        });

    [Fact]
    public void Refusals_change_nothing_and_requests_carry_the_selections() =>
        SampleWorld.Run(world =>
        {
            using var peer = LobbyWorld.Connect(world);
            qkCSVOptimize<DB_CardInfo>.LoadFrom(Cards);
            var manager = qkGlobalDatabase.GameCardManager;
            // The refused answer does carry a card, so the empty table below shows that the error
            // code stops the contents from being stored.
            manager.GetAllCardsRsp(
                new get_all_cards_info_rsp
                {
                    error_code = 3,
                    all_cards = new all_cards_info { all_cards = [Card(1, 1)] },
                }
            );
            manager.AddCardToSlotRspNew(new add_card_to_slot_rsp { error_code = 1603 });
            Assert.Empty(manager.m_CardDic);
            Assert.True(manager.isFirst);

            // No group is stored at this point; asking for group 4 is expected to send nothing and
            // to leave the default at 1.
            manager.SetDefaultGroupReq(4);
            manager.m_CardSlot1 = Slot(2, 3, 5);
            // The request keeps the group and slot numbers and sets the card to 0. The manager's
            // chosen slot shows the same 0 as soon as the call returns, before an answer arrives.
            manager.RemoveCardFromSlotReq();
            Assert.Equal(0, manager.m_CardSlot1.card_cfg_id);
            manager.m_RemakeCardIDs[1] = 8;
            manager.CardsRemakeCardReq();

            // The remake request was made last, so waiting for it gives the earlier ones time to
            // arrive before Got reads them.
            Assert.Equal([0, 8, 0], peer.AwaitSent<cards_remake_card_req>(world).Single().card_ids);
            // A missing slot falls back to (0, 0, 0), which fails the comparison without a null
            // reference.
            Assert.Equal(
                (2, 3, 0),
                peer.Got<remove_card_from_slot_req>().Single().card_move_from_slot is { } slot
                    ? (slot.card_group_id, slot.card_slot_id, slot.card_cfg_id)
                    : default
            );
            Assert.Empty(peer.Got<set_default_group_id_req>());
            Assert.Equal(1, manager.DefaultGroup);

            manager.SetDefaultGroupRsp(new set_default_group_id_rsp { error_code = 1602 });
            Assert.Contains("card errorcode:1602", world.Errors);
        });

    [Fact]
    public void Placing_uses_the_chosen_card_or_slots_and_answers_change_the_store() =>
        SampleWorld.Run(world =>
        {
            using var peer = LobbyWorld.Connect(world);
            var manager = Stored([Card(5, 1), Card(1, 2)], [Group(1, 5, 1, 0)]);
            // Nothing is chosen yet, so this call sends no request; the first one expected below
            // needs card 8, which is chosen afterwards.
            manager.AddCardToSlotReq();
            manager.m_Card = Card(8, 1);
            manager.m_CardSlot1 = Slot(1, 2, 0);
            manager.AddCardToSlotReq();
            manager.m_Card = null;
            // With no chosen card, the two chosen slots decide the move: the requests put card 6
            // into slot 1 and card 5 into slot 3.
            manager.m_CardSlot1 = Slot(1, 1, 5);
            manager.m_CardSlot2 = Slot(1, 3, 6);
            manager.AddCardToSlotReq();
            manager.m_CardSlot2 = Slot(1, 3, 0);
            manager.AddCardToSlotReq();
            var sent = peer.AwaitSent<add_card_to_slot_req>(world, 3);
            Assert.Equal(
                [(1, 2, 8), (1, 1, 6), (1, 3, 5)],
                sent.Select(r =>
                    (r.new_card_to_slot!.card_group_id, r.new_card_to_slot.card_slot_id, r.new_card_to_slot.card_cfg_id)
                )
            );

            var first = Card(1, 2);
            // Entries with the same id are merged by adding their counts, 2 + 3 = 5 for card 1.
            // The sum is written into the first object passed in, so the caller's own instance
            // changes.
            var dealt = manager.DealCards([first, Card(5, 1), Card(1, 3)]);
            Assert.Equal([(1, 5), (5, 1)], dealt.Select(c => (c.card_cfg_id, c.card_count)));
            Assert.Same(first, dealt[0]);

            // The single copy of card 5 is in the group, so its choice is reset to 0. Card 1 has
            // two copies with one in the group, and its choice stays.
            manager.m_RemakeCardIDs[0] = 5;
            manager.m_RemakeCardIDs[1] = 1;
            manager.CheckRemakeCards(Group(1, 5, 1, 0));
            Assert.Equal([0, 1, 0], manager.m_RemakeCardIDs);

            // The trophy entry is skipped and the first medal entry gives the count, so the result
            // is 4 and not 9.
            manager.DrawCardInfoRsp(
                new draw_card_info_rsp
                {
                    info =
                    [
                        new draw_card_info { type = DrawCardType.Trophy, draw_card_num = 3 },
                        new draw_card_info { type = DrawCardType.Medal, draw_card_num = 4 },
                        new draw_card_info { type = DrawCardType.Medal, draw_card_num = 9 },
                    ],
                }
            );
            manager.DrawCardInfoRsp(new draw_card_info_rsp());
            Assert.Equal(4, manager.DrawCount);

            manager.RemoveCardFromSlotRsp(new remove_card_from_slot_rsp { slot_info = Slot(1, 2, 0) });
            Assert.Equal([5, 0, 0], manager.m_CardGroupDic[1].card_slot.Select(slot => slot.card_cfg_id));
            // The id is taken from the answer as it stands, even though no group 3 is stored.
            manager.SetDefaultGroupRsp(new set_default_group_id_rsp { default_group_id = 3 });
            Assert.Equal(3, manager.DefaultGroup);
            // An answer that names no default group brings the default back to 1. The stored cards
            // survive it, as card 5 shows further down.
            manager.GetAllCardsRsp(
                new get_all_cards_info_rsp
                {
                    all_cards = new all_cards_info(),
                    all_card_groups = new all_card_groups_info(),
                }
            );
            Assert.Equal(1, manager.DefaultGroup);
            manager.CardsRemakeCardRsp(
                new cards_remake_card_rsp
                {
                    new_card_id = 6,
                    all_cards = new all_cards_info { all_cards = [Card(6, 1)] },
                }
            );
            Assert.Equal([0, 0, 0], manager.m_RemakeCardIDs);
            Assert.Equal(1, manager.m_CardDic[6].card_count);
            manager.DrawCardRsp(new draw_card_rsp { error_code = 1606 });
            // The cards in a draw answer are not stored, so card 5 stays at 1 copy and not 9. What
            // the answer does trigger is a new request for the draw information.
            manager.DrawCardRsp(new draw_card_rsp { all_cards = [Card(5, 9)] });
            peer.AwaitSent<draw_card_info_req>(world);
            Assert.Contains("card errorcode:1606", world.Errors);
            Assert.Equal(1, manager.m_CardDic[5].card_count);

            manager.Release();
            Assert.Equal((0, 0), (manager.m_CardDic.Count, manager.m_CardGroupDic.Count));
        });

    [Theory]
    [InlineData(1600, "卡牌已在此卡槽")]
    [InlineData(1601, "你还没有该卡牌")]
    [InlineData(1602, "卡组编号非法")]
    [InlineData(1603, "卡组内卡牌有冲突")]
    [InlineData(1604, "卡槽超过最大值")]
    [InlineData(1605, "扩展卡槽数量时候，卡槽已经达到最大数量了")]
    [InlineData(1606, "轮回失败")]
    public void Each_card_refusal_is_logged_and_shown(int code, string text) =>
        SampleWorld.Run(world =>
        {
            world.StartWindows();
            qkGlobalDatabase.GameCardManager.HandleErrorCode(code);
            Assert.Contains($"card errorcode:{code}", world.Errors);
            // The prompt window opens over later world steps, so the test waits for it and does
            // not look right after the call.
            world.Await(() =>
                Engine.UISystem.FindWindow<View_CommonPrompt>() is { IsOpen: true } prompt
                && Equals(prompt.param1, text)
            );
        });

    [Theory]
    [InlineData(1607)]
    [InlineData(1609)]
    public void A_card_refusal_without_a_prompt_of_its_own_is_only_logged(int code) =>
        SampleWorld.Run(world =>
        {
            world.StartWindows();
            qkGlobalDatabase.GameCardManager.HandleErrorCode(code);
            // Gives a prompt a second of world time to appear, so that its absence means
            // something.
            world.StepSeconds(1);
            Assert.Contains($"card errorcode:{code}", world.Errors);
            Assert.False(Engine.UISystem.FindWindow<View_CommonPrompt>() is { IsOpen: true });
        });

    [Fact]
    public void The_older_placement_answer_tells_a_replacement_and_clears_the_choices() =>
        SampleWorld.Run(world =>
        {
            world.StartWindows();
            qkCSVOptimize<DB_CardInfo>.LoadFrom(Cards);
            var manager = qkGlobalDatabase.GameCardManager;
            manager.m_Card = Card(8, 1);
            // The chosen slot still holds card 5 when the answer arrives, which is why the prompt
            // speaks of a replacement.
            manager.m_CardSlot1 = Slot(1, 1, 5);
            manager.AddCardToSlotRsp(new add_card_to_slot_rsp { card_group = Group(1, 8) });
            world.Await(() =>
                Engine.UISystem.FindWindow<View_CommonPrompt>() is { IsOpen: true } prompt
                && Equals(prompt.param1, "替换成功")
            );
            Assert.Null(manager.m_Card);
            Assert.Null(manager.m_CardSlot1);
            Assert.Equal([8], manager.m_CardGroupDic[1].card_slot.Select(slot => slot.card_cfg_id));
            Assert.Equal(["Ⅰ", "Ⅱ", "Ⅲ", "Ⅳ", "Ⅴ"], manager.GROUPNUM);
            Assert.Equal("操作拓展", manager.GROUPTYPE[5]);
        });

    [Fact]
    public void Answers_merge_cards_and_groups_by_id_and_a_taken_out_card_replaces_the_first_slot_of_its_number() =>
        SampleWorld.Run(world =>
        {
            using var peer = LobbyWorld.Connect(world, windows: true);
            // Two slots share number 1, which lets the removal below show that just the first
            // match is replaced.
            var twice = new card_group_info { card_group_id = 1, card_slot = [Slot(1, 1, 5), Slot(1, 1, 6)] };
            var manager = Stored([Card(1, 1), Card(5, 1)], [twice, Group(2, 1)]);
            // Known card 5 with 0 copies is removed, unknown card 9 with 0 copies is added, and
            // group 2 is replaced. Card 1 and group 1 are not mentioned and stay, so a full answer
            // merges and does not clear the tables.
            manager.GetAllCardsRsp(
                new get_all_cards_info_rsp
                {
                    all_cards = new all_cards_info { all_cards = [Card(5, 0), Card(9, 0)] },
                    all_card_groups = new all_card_groups_info { groups = [Group(2, 8)] },
                }
            );
            Assert.Equal([(1, 1), (9, 0)], manager.m_CardDic.Values.Select(c => (c.card_cfg_id, c.card_count)).Order());
            Assert.Equal([5, 6], manager.m_CardGroupDic[1].card_slot.Select(slot => slot.card_cfg_id));
            Assert.Equal(8, manager.m_CardGroupDic[2].card_slot.Single().card_cfg_id);

            manager.AddCardGroupSlotCountRsp(
                new add_card_group_slot_count_rsp
                {
                    all_groups_info = new all_card_groups_info { groups = [Group(3, 0)] },
                }
            );
            Assert.Equal([1, 2, 3], manager.m_CardGroupDic.Keys.Order());
            manager.RemoveCardFromSlotRsp(new remove_card_from_slot_rsp { slot_info = Slot(1, 1, 0) });
            Assert.Equal([0, 6], manager.m_CardGroupDic[1].card_slot.Select(slot => slot.card_cfg_id));

            // A refused slot answer shows its prompt and leaves group 2 with its slot. Taking a
            // card out of the unknown group 7 still reports success, and changes no stored group.
            world.ExpectPrompts(
                (
                    () =>
                        manager.AddCardGroupSlotCountRsp(
                            new add_card_group_slot_count_rsp
                            {
                                error_code = 1605,
                                all_groups_info = new all_card_groups_info { groups = [Group(2)] },
                            }
                        ),
                    "扩展卡槽数量时候，卡槽已经达到最大数量了"
                ),
                (
                    () => manager.RemoveCardFromSlotRsp(new remove_card_from_slot_rsp { slot_info = Slot(7, 1, 0) }),
                    "卸下成功"
                ),
                (
                    () =>
                        manager.RemoveCardFromSlotRsp(
                            new remove_card_from_slot_rsp { error_code = 1601, slot_info = Slot(1, 2, 0) }
                        ),
                    "你还没有该卡牌"
                )
            );
            Assert.Single(manager.m_CardGroupDic[2].card_slot);
            Assert.Equal([0, 6], manager.m_CardGroupDic[1].card_slot.Select(slot => slot.card_cfg_id));

            // Connecting may already have sent such requests, so the count is taken first and one
            // more is awaited.
            var asked = peer.Got<get_all_cards_info_req>().Length;
            manager.AddCardToSlotRspNew(new add_card_to_slot_rsp());
            peer.AwaitSent<get_all_cards_info_req>(world, asked + 1);

            // Follows the same rule as a single notice: stored card 1 leaves at 0 copies and new
            // card 4 enters, while card 9 stays with its 0 copies.
            manager.ChangeCardNtf(
                new many_new_cards_info_ntf { infos = new all_cards_info { all_cards = [Card(1, 0), Card(4, 3)] } }
            );
            Assert.Equal([4, 9], manager.m_CardDic.Keys.Order());
        });
}
