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

    private static card_group_info Group(int id, params int[] cards) =>
        new()
        {
            card_group_id = id,
            card_slot_count = cards.Length,
            card_slot =
            [
                .. cards.Select(
                    (card, slot) =>
                        new card_slot_info
                        {
                            card_group_id = id,
                            card_slot_id = slot + 1,
                            card_cfg_id = card,
                        }
                ),
            ],
        };

    private static GameCardManager Owned(World world, card_info[] cards, params card_group_info[] groups)
    {
        world.StartBattle();
        qkCSVOptimize<DB_CardInfo>.LoadFrom(Cards);
        var manager = qkGlobalDatabase.GameCardManager;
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
            var manager = Owned(world, [Card(5, 1), Card(1, 1), Card(30001, 1)]);
            var list = manager.GetCardListByPage(PageType.Card);
            Assert.Equal([20385, 20289], list.Take(2).Select(badge => badge.pirory));
            Assert.Equal([5, 1], list.Take(2).Select(badge => badge.config.ID));
            Assert.Equal((30001, -9611), (list[^1].config.ID, list[^1].pirory));
            Assert.Equal([0, 0], list.Skip(2).Take(2).Select(badge => badge.pirory));

            manager.FliterType[1] = 0;
            Assert.DoesNotContain(manager.GetCardListByPage(PageType.Card), badge => badge.config.Type == 2);
            Assert.False(manager.IsAllSelect());
        });

    [Fact]
    public void The_remake_page_keeps_one_copy_of_every_card_in_use_with_the_groups() =>
        SampleWorld.Run(world =>
        {
            var manager = Owned(world, [Card(1, 2), Card(5, 1), Card(8, 1)], Group(1, 1, 5), Group(2, 1, 0));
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
            manager.CardInfoNtf(new card_info_ntf { new_info = Card(1, 0) });
            manager.CardInfoNtf(new card_info_ntf { new_info = Card(6, 0) });
            manager.CardInfoNtf(new card_info_ntf { new_info = Card(5, 4) });
            Assert.Equal([5, 8, 6], manager.m_CardDic.Keys.ToList());
            Assert.Equal(4, manager.m_CardDic[5].card_count);
        });

    [Fact]
    public void The_leading_types_do_not_count_the_first_card_of_a_type() =>
        SampleWorld.Run(world =>
        {
            var manager = Owned(world, []);
            Assert.Equal([1, 2], manager.GetGroupShowType(Group(1, 1, 8, 6)));
            Assert.Empty(manager.GetGroupShowType(Group(2, 0, 0)));
            Assert.Equal(7, manager.GetGroupActiveMedalCount(Group(3, 1, 6, 8, 0)));
        });

    [Fact]
    public void Groups_with_every_slot_filled_are_active_and_conflicts_are_found_within_a_group() =>
        SampleWorld.Run(world =>
        {
            var manager = Owned(world, [], Group(1, 1, 0), Group(2, 5, 8), Group(3));
            Assert.Equal([2, 3], manager.GetActiveGroupDic().Keys);
            Assert.Equal(2, manager.GetRandomCardGroupID());
            Assert.False(manager.GetGroupActiveState(9));
            Assert.Contains("不存在该卡组9", world.Errors);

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

            manager.SetDefaultGroupReq(4);
            manager.m_CardSlot1 = new card_slot_info
            {
                card_group_id = 2,
                card_slot_id = 3,
                card_cfg_id = 5,
            };
            manager.RemoveCardFromSlotReq();
            Assert.Equal(0, manager.m_CardSlot1.card_cfg_id);
            manager.m_RemakeCardIDs[1] = 8;
            manager.CardsRemakeCardReq();

            Assert.Equal([0, 8, 0], peer.AwaitSent<cards_remake_card_req>(world).Single().card_ids);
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
}
