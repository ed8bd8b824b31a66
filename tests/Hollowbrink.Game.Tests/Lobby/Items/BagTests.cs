/*
 * Exercises GameItemManager, which holds the bag: server replies and notifications change item
 * counts, listeners hear the changes, and requests go out with the fields they were given. Tests
 * of state and logs boot with StartBattle, those that expect prompts or windows with StartWindows,
 * and the request test connects a peer through LobbyWorld. The card tests hand SampleWorld.Run
 * extra configuration rows as pairs of path and text, so that the lasting times are known. Prompts
 * and windows appear while the world steps, so they are awaited and not read at once.
 */
using Hollowbrink.Protocol.Lobby;
using ObjectType = Hollowbrink.Protocol.Lobby.ProtocolCommon.ObjectType;

namespace Hollowbrink.Game.Tests.Lobby;

public class BagTests
{
    /// <summary>
    /// The count is the new total for the item, not a difference, when a record reaches the bag.
    /// </summary>
    private static ItemInfo Item(int id, long count, ulong time = 0) =>
        new()
        {
            config_id = id,
            count = count,
            time = time,
        };

    /// <summary>
    /// The type is part of what a reward is: the same id under another ObjectType names a different
    /// thing.
    /// </summary>
    private static ObjectInfo Reward(ObjectType type, int id, long count, ulong time = 0) =>
        new() { type = type, item_info = Item(id, count, time) };

    [Fact]
    public void Item_records_replace_counts_remove_spent_items_and_tell_the_listeners_in_order() =>
        SampleWorld.Run(world =>
        {
            world.StartBattle();
            var bag = qkGlobalDatabase.GameItemManager;
            var heard = new List<string>();
            // The two kinds of listener write to one list, so the order between them can be
            // checked as well as the order of the records.
            bag.OnItemChange += (id, count) => heard.Add($"all {id}:{count}");
            bag.RegisterItemChange(10001, count => heard.Add($"coin {count}"));

            bag.OnGetItemListRsp(new get_items_rsp { iteminfo = [Item(10001, 40, 9), Item(10005, 3)] });
            // A count of 0 removes the record, and 8 replaces the earlier 3 instead of adding up
            // to 11.
            bag.OnChangeItemNtf(new change_item_ntf { info = [Item(10001, 0), Item(10005, 8)] });

            // For each record the listener for all items is told before the one registered for
            // that id, and a removal is told too, with count 0. Item 10005 has no listener of its
            // own, so it shows up once per message.
            Assert.Equal(["all 10001:40", "coin 40", "all 10005:3", "all 10001:0", "coin 0", "all 10005:8"], heard);
            Assert.Equal((0, 8), (bag.GetItemCount(10001), bag.GetCurrencyCount(CurrencyType.Diamond)));
            Assert.Null(bag.GetItemInfoByID(10001));
            Assert.True(bag.InitRoleCoin);
        });

    [Fact]
    public void A_refused_bag_answer_empties_the_bag_without_telling_anyone() =>
        SampleWorld.Run(world =>
        {
            world.StartBattle();
            var bag = qkGlobalDatabase.GameItemManager;
            bag.OnGetItemListRsp(new get_items_rsp { iteminfo = [Item(10001, 40)] });
            // Building the window list first gives m_ItemUIBagDic content, so the later check that
            // it is empty proves that the refused answer clears it.
            Assert.NotEmpty(bag.GetItemListByUIBag());
            // Subscribed after the first list, so the counter covers the refused answer alone.
            var heard = 0;
            bag.OnItemChange += (_, _) => heard++;

            // The code is above int.MaxValue: 0x80000005 is 2147483653 and must be logged as an
            // unsigned number. Item 10002 in the same answer must not reach the bag.
            bag.OnGetItemListRsp(new get_items_rsp { error_code = 0x8000_0005, iteminfo = [Item(10002, 1)] });

            Assert.Equal((0, 0, 0), (bag.GetItemCount(10001), bag.GetItemCount(10002), heard));
            Assert.Empty(bag.m_ItemUIBagDic);
            Assert.Contains("get item failed ! errorcode:2147483653", world.Errors);
        });

    [Fact]
    public void An_item_without_a_row_is_named_by_its_id_and_left_out_of_the_bag_window_and_the_table_reports_it() =>
        SampleWorld.Run(world =>
        {
            world.StartBattle();
            var bag = qkGlobalDatabase.GameItemManager;
            // Both records are accepted; the missing row matters later, when the window list
            // leaves the item out and the name falls back to the id as text.
            bag.OnGetItemListRsp(new get_items_rsp { iteminfo = [Item(10001, 40), Item(999_999, 2)] });

            Assert.Equal([10001], bag.GetItemListByUIBag().Keys);
            Assert.Equal("999999", bag.GetItemName(999_999));
            // The count is exact over loading, listing and naming, so one more failing lookup of
            // this row on that path breaks the test.
            Assert.Equal(
                2,
                world.Errors.Count(line => line == $"not exists type:{typeof(DB_Item).FullName} id:999999")
            );
        });

    [Fact]
    public void A_listener_that_throws_is_logged_and_the_next_record_still_applies() =>
        SampleWorld.Run(world =>
        {
            world.StartBattle();
            var bag = qkGlobalDatabase.GameItemManager;
            var coins = new List<long>();
            // This listener throws in the middle of the update. Item 10001 must still end at 5 and
            // the following record must still be applied, with the exception logged.
            bag.RegisterItemChange(10001, count => throw new InvalidOperationException("broken screen"));
            bag.OnChangeItemNtf(new change_item_ntf { info = [Item(10001, 5), Item(10002, 6)] });
            // The lambda was not kept, and an equal-looking new one would not match, so the stored
            // delegate itself is passed. Once it is gone, the entry for the id goes as well.
            bag.UnregisterItemChange(10001, bag.m_ItemChangeACtionDic[10001]);

            Assert.Equal((5, 6), (bag.GetItemCount(10001), bag.GetItemCount(10002)));
            Assert.Single(world.Errors, line => line.StartsWith("Log_dorlinex ") && line.Contains("broken screen"));
            Assert.Empty(bag.m_ItemChangeACtionDic);
        });

    [Fact]
    public void Rewards_merge_by_kind_and_item_in_the_order_of_their_first_record() =>
        SampleWorld.Run(world =>
        {
            // The hero record shares id 10001 with the items around it, so it shows that merging
            // needs both type and id to match.
            var merged = GameItemManager.GroupItemsById([
                Reward(ObjectType.Item, 10001, 5, 3),
                Reward(ObjectType.Hero, 10001, 1),
                Reward(ObjectType.Item, 10001, 7, 4),
            ]);
            // The two item records add up to 5 + 7 = 12 and keep the time of the first, 3. The
            // merged entry stands in the place of that first record, before the hero.
            Assert.Equal(
                [(ObjectType.Item, 10001, 12L, 3UL), (ObjectType.Hero, 10001, 1L, 0UL)],
                merged.Select(entry =>
                    (entry.type, entry.item_info!.config_id, entry.item_info.count, entry.item_info.time)
                )
            );

            // A merged entry keeps no conversion marks, even when it stands alone.
            var marked = Reward(ObjectType.Item, 10001, 5);
            (marked.item_info!.flag, marked.item_info.source_type, marked.item_info.source_id, marked.item_info.times) =
                (ObjectSourceType.Exchange, ObjectType.Skin, 990001, 2);
            // A single record still comes back as a fresh entry with the marks at their defaults;
            // just the count of 5 is carried over.
            var alone = Assert.Single(GameItemManager.GroupItemsById([marked])).item_info!;
            Assert.Equal(
                (ObjectSourceType.Source_None, (ObjectType)0, 0, 0, 5L),
                (alone.flag, alone.source_type, alone.source_id, alone.times, alone.count)
            );
        });

    /// <summary>
    /// Whole numbers still get two decimals, and the sign stands before the grouped digits.
    /// </summary>
    [Theory]
    [InlineData(1234567, "1,234,567.00")]
    [InlineData(0, "0.00")]
    [InlineData(-1234, "-1,234.00")]
    public void Currency_texts_group_thousands(int number, string text) =>
        Assert.Equal(text, GameItemManager.ToCurrencyString(number));

    [Fact]
    public void Requests_carry_their_fields_and_the_developer_command_spells_the_item() =>
        SampleWorld.Run(world =>
        {
            using var peer = LobbyWorld.Connect(world);
            var bag = qkGlobalDatabase.GameItemManager;
            bag.GMCmdReq(10001, 500);
            bag.UseExchangeItemReq(7, 2, [Item(10001, 3)]);
            bag.SellItemReq(8, 4);
            bag.BoxReq(5, 3, true);
            bag.UseCardReq(990020, 2);
            bag.UseEffectItemReq(990010, 3);
            bag.CurrencyExchangeReq(null);
            bag.CurrencyExchangeReq([]);

            // The calls above have all been made by now, so each Single also proves that its call
            // sent exactly one message of that type.
            Assert.Equal("add_item 10001 500", peer.AwaitSent<gm_cmd_req>(world).Single().cmd_str);
            var exchange = peer.AwaitSent<use_exchange_item_req>(world).Single();
            Assert.Equal((7, 2L, 10001), (exchange.item_id, exchange.count, exchange.exchange_info.Single().config_id));
            var sold = peer.AwaitSent<sell_item_req>(world).Single();
            Assert.Equal((8, 4L), (sold.config_id, sold.count));
            var box = peer.AwaitSent<use_box_req>(world).Single();
            Assert.Equal((5, 3L, true, ""), (box.box_id, box.count, box.is_extra, box.token));
            var card = peer.AwaitSent<use_card_item_req>(world).Single();
            var effect = peer.AwaitSent<use_effect_item_req>(world).Single();
            Assert.Equal((990020, 2L, 990010, 3L), (card.card_id, card.count, effect.item_id, effect.count));
            // No list sends nothing; an empty one is sent as it is.
            Assert.Empty(peer.AwaitSent<currency_exchange_req>(world).Single().info);
        });

    [Fact]
    public void The_box_summary_follows_the_box_table_and_refuses_more_than_three_kinds() =>
        SampleWorld.Run(world =>
        {
            world.StartBattle();
            var bag = qkGlobalDatabase.GameItemManager;
            // Four rows go past the limit of three kinds. The values asserted below show what the
            // columns feed: 501 to 504 are counted into Ownbox, 601 to 604 into Owncap, and the
            // last column fills NeedTotalCap.
            qkCSVOptimize<DB_ItemExchange>.LoadFrom(
                "\n1,501,601,10\n2,502,602,20\n3,503,603,30\n4,504,604,40"u8.ToArray()
            );
            var items = new get_items_rsp { iteminfo = [Item(601, 4), Item(502, 2)] };

            bag.OnGetItemListRsp(items);
            Assert.Contains("！！！！宝箱兑换表，兑换种类大于3种", world.Errors);
            Assert.Empty(bag.NeedTotalCap);

            // The lists are asserted empty after the first answer and filled after this second,
            // identical one, so both calls are needed here.
            bag.OnGetItemListRsp(items);
            Assert.Equal([10, 20, 30, 40], bag.NeedTotalCap);
            // Each position belongs to a table row: 4 of item 601 land in the first place, and 2
            // of item 502 in the second place of Ownbox.
            Assert.Equal([4L, 0, 0, 0], bag.Owncap);
            Assert.Equal([0L, 2, 0, 0], bag.Ownbox);
        });

    [Fact]
    public void Boxes_start_unknown_qualities_have_backgrounds_and_an_effect_card_tells_its_length() =>
        SampleWorld.Run(
            world =>
            {
                world.StartWindows();
                var bag = qkGlobalDatabase.GameItemManager;
                // Before any list has arrived the counts are -1, which keeps "not known yet" apart
                // from an empty stock of 0.
                Assert.Equal((-1L, -1L, 1, 0L), (bag.Box1Count, bag.Cap3Count, bag.curBoxIndex, bag.CreditNum));
                Assert.Equal(
                    ("Bg_ItemQuality_Purple", null, "Bg_ItemModel_Blue", null),
                    (bag.GetQualityBG(3), bag.GetQualityBG(5), bag.GetItemModelBG(2), bag.GetItemModelBG(0))
                );
                // Two records have id 7, with 4 and 5. The first match is returned, not the sum of
                // 9, and an id that is not in the list gives 0.
                Assert.Equal(4, bag.GetBoxsCount(7, [Item(6, 9), Item(7, 4), Item(7, 5)]));
                Assert.Equal(0, bag.GetBoxsCount(8, [Item(7, 4)]));
                // The refused answer carries 50 points as well, so CreditNum staying at 0 shows
                // that the code is checked before the points are taken.
                bag.GetPersonPointsRsp(new get_person_points_rsp { error_code = 1, person_points = 50 });
                Assert.Equal(0L, bag.CreditNum);
                bag.GetPersonPointsRsp(new get_person_points_rsp { person_points = 50 });
                Assert.Equal(50L, bag.CreditNum);
                // The row gives type 2 and a time of 3, and two cards are used, so the prompt
                // tells 3 × 2 = 6 matches.
                bag.OnUseEffectItemRsp(new use_effect_item_rsp { item_id = 990010, count = 2 });
                world.Await(() =>
                    Engine.UISystem.FindWindow<View_CommonPrompt>() is { IsOpen: true } prompt
                    && Equals(prompt.param1, "6场两倍经验卡生效中")
                );
                bag.OnSellItemRsp(new sell_item_rsp { error_code = 4 });
                Assert.Contains("sell item failed ! errorcode:4", world.Errors);
            },
            ("GameData/Config/EffectItem.rows", "[Item]\nID, EffectLastType, EffectLastTime\n990010, 2, 3\n")
        );

    [Fact]
    public void An_effect_card_tells_its_minutes_or_matches_and_one_for_ever_tells_nothing() =>
        SampleWorld.Run(
            world =>
            {
                world.StartWindows();
                var bag = qkGlobalDatabase.GameItemManager;
                // Returns an action instead of sending the reply at once, so that ExpectPrompts
                // decides when each one happens.
                Action Use(int item) =>
                    () => bag.OnUseEffectItemRsp(new use_effect_item_rsp { item_id = item, count = 2 });
                // Type 1 tells minutes and type 2 matches, both 3 × 2 = 6. Card 990012 has type 3
                // and brings no prompt, so the previous text is expected again; using it after
                // each of the others shows that it disturbs neither.
                world.ExpectPrompts(
                    (Use(990011), "6分钟两倍经验卡生效中"),
                    (Use(990012), "6分钟两倍经验卡生效中"),
                    (Use(990010), "6场两倍经验卡生效中"),
                    (Use(990012), "6场两倍经验卡生效中")
                );
            },
            (
                "GameData/Config/EffectItem.rows",
                "[Item]\nID, EffectLastType, EffectLastTime\n990010, 2, 3\n990011, 1, 3\n990012, 3, 3\n"
            )
        );

    [Fact]
    public void A_trial_card_for_a_hero_not_owned_tells_its_minutes_or_matches() =>
        SampleWorld.Run(
            world =>
            {
                world.StartWindows();
                var bag = qkGlobalDatabase.GameItemManager;
                // Hero 1010 is not owned here, which the prompt depends on. Type 1 with 30 for
                // each of two cards makes 60 minutes.
                bag.OnUseCardRsp(new use_card_item_rsp { card_id = 990020, count = 2 });
                var prompt = (View_CommonPrompt)world.AwaitWindow(nameof(View_CommonPrompt));
                Assert.EndsWith("60分钟体验奖励", (string)prompt.param1!);

                // The same prompt object is read again after two steps, now with type 2 and 3 × 2
                // = 6 matches. EndsWith leaves the start of the text open.
                bag.OnUseCardRsp(new use_card_item_rsp { card_id = 990021, count = 2 });
                world.Step(2);
                Assert.EndsWith("6场体验奖励", (string)prompt.param1!);
            },
            (
                "GameData/Config/TrialCard.rows",
                "[Item]\nID, ExpIItemID, ExpLastType, ExpLastTime\n990020, 1010, 1, 30\n990021, 1010, 2, 3\n"
            )
        );

    [Fact]
    public void Refused_item_answers_log_their_codes_and_listeners_leave_cleanly() =>
        SampleWorld.Run(world =>
        {
            world.StartBattle();
            var bag = qkGlobalDatabase.GameItemManager;
            bag.OnUseCardRsp(new use_card_item_rsp { error_code = 11 });
            bag.OnUseEffectItemRsp(new use_effect_item_rsp { error_code = 12 });
            bag.OnUseBoxRsp(new use_box_rsp { error_code = 13 });
            bag.OnUseExchangeItemRsp(new use_exchange_item_rsp { error_code = 14 });
            bag.OnGetItemListRsp(new get_items_rsp { error_code = 15 });
            // Accepts a plain object, because this handler just logs that the command is out of
            // use.
            bag.OnAddItemByGMRsp(new object());
            Assert.Equal(
                [
                    "use card failed ! errorcode:11",
                    "use effect_item failed ! errorcode:12",
                    "use box failed ! errorcode:13",
                    "use exchange_item failed ! errorcode:14",
                    "get item failed ! errorcode:15",
                    "已弃用，请使用GM工具",
                ],
                world.Errors.Where(line => !line.StartsWith("尝试超时时间"))
            );
            // With no change to the bag between the calls, the window list is built once and the
            // same instance is handed out again.
            var first = bag.GetItemListByUIBag();
            Assert.Same(first, bag.GetItemListByUIBag());
            Action<long> listener = _ => { };
            bag.RegisterItemChange(5, listener);
            bag.UnregisterItemChange(5, listener);
            // Nothing was ever registered for id 6, and leaving it must not throw.
            bag.UnregisterItemChange(6, listener);
            Assert.False(bag.m_ItemChangeACtionDic.ContainsKey(5));
        });

    [Fact]
    public void An_opened_box_shows_its_rewards_and_a_lasting_trial_card_its_hero_unless_the_hero_is_owned() =>
        SampleWorld.Run(
            world =>
            {
                world.StartWindows();
                var bag = qkGlobalDatabase.GameItemManager;
                bag.OnUseBoxRsp(new use_box_rsp { object_info = [Reward(ObjectType.Item, 10001, 3)] });
                Assert.StartsWith("1,", world.AwaitWindow("View_Common_GetReward").Heard());

                // Type 3 lasts for ever, so the hero is shown in the reward window and no length
                // is told.
                bag.OnUseCardRsp(new use_card_item_rsp { card_id = 990022, count = 1 });
                world.AwaitWindow(nameof(View_GetReward));
                // The window is destroyed, not just closed, since the check further down looks for
                // its absence; a leftover instance would make it fail.
                Engine.UISystem.CloseWnd<View_GetReward>(isDestroy: true);
                world.Step(3);

                qkGlobalDatabase.GameHeroManager.NewHeroInfoNtf(
                    new hero_new_info_ntf
                    {
                        new_hero_info = new hero_info { hero_cfg_id = 1010, hero_remain_time = -1 },
                    }
                );
                bag.OnUseCardRsp(new use_card_item_rsp { card_id = 990022, count = 1 });
                // Steps give a wrongly opened window time to appear, or the two checks for absence
                // would pass too early.
                world.Step(5);
                // The conversion goes only to a reward window that is already open.
                Assert.Null(Engine.UISystem.FindWindow(nameof(View_GetReward)));
                Assert.False(Engine.UISystem.FindWindow(nameof(View_CommonPrompt)) is { IsOpen: true });
            },
            [
                .. LobbyWorld.ListeningWindow("View_Common_GetReward"),
                (
                    "GameData/Config/TrialCard.rows",
                    "[Item]\nID, ExpIItemID, ExpLastType, ExpLastTime, ExpCoinType, ExpCoin\n990022, 1010, 3, 0, 10001, 50\n"
                ),
            ]
        );
}
