/*
 * Exercises ChangeAvatarManager, which keeps a player's owned, worn and liked parts and saved suit
 * slots and turns them into entries for the wardrobe windows. Server answers replace or amend the
 * four raw lists, and SortAvatarParts and SortAvatarSuitParts then build the sorted entries that
 * the GetLua methods return. Tests that assign a raw list themselves therefore call the sort
 * method before reading entries. Fixture rows are passed to SampleWorld.Run along with the body,
 * and the request test uses a connected peer to read what was sent and listening windows to read
 * which events arrived.
 */
using Hollowbrink.Game.Tests.Lobby;
using Hollowbrink.Protocol.Lobby;
using Owned = Hollowbrink.Protocol.Lobby.AvatarPart.avatar_part;

namespace Hollowbrink.Game.Tests.Render;

public class WardrobeTests
{
    /// <summary>
    /// All values default to 0, so each entry in the sort tests differs from a plain one just in
    /// the fields it names.
    /// </summary>
    private static Lua_avatar_part Entry(
        int id,
        int owned = 0,
        long date = 0,
        int locked = 0,
        int grade = 0,
        int value = 0
    ) =>
        new()
        {
            id = id,
            ownedState = owned,
            date = date,
            WardrobeLock = locked,
            grade = grade,
            value = value,
        };

    [Fact]
    public void Owned_parts_come_first_latest_first_then_the_rest_by_lock_grade_price_and_id()
    {
        List<Lua_avatar_part> entries =
        [
            Entry(1),
            Entry(2, grade: 3),
            Entry(3, owned: 1, date: 10),
            Entry(4, locked: 1),
            Entry(5, owned: 1, date: 20),
            Entry(6, grade: 3, value: 50),
        ];
        entries.Sort(ChangeAvatarManager.CompareMethod);

        // 5 and 3 are owned, and the later date 20 leads. Of the rest, 4 wins by its lock value of
        // 1, then 6 and 2 by grade 3, with 6 ahead for its value of 50.
        Assert.Equal([5, 3, 4, 6, 2, 1], entries.Select(entry => entry.id));
        // Two owned parts of the same date compare as equal although their grades differ.
        // List.Sort is not stable, so their relative order is not something to rely on.
        Assert.Equal(0, ChangeAvatarManager.CompareMethod(Entry(1, 1, 7, grade: 1), Entry(2, 1, 7, grade: 9)));
    }

    [Fact]
    public void Suits_owned_first_then_by_lock_owned_count_grade_price_and_id()
    {
        // Adds the number of owned parts to an entry, which the suit order looks at and the part
        // order does not.
        static Lua_avatar_part Suit(
            int id,
            int owned = 0,
            int locked = 0,
            int process = 0,
            int grade = 0,
            int value = 0
        )
        {
            var entry = Entry(id, owned, locked: locked, grade: grade, value: value);
            entry.process = process;
            return entry;
        }

        List<Lua_avatar_part> suits =
        [
            Suit(1),
            Suit(2, value: 5),
            Suit(3, grade: 1),
            Suit(4, process: 1),
            Suit(5, locked: 1),
            Suit(6, owned: 1),
            Suit(7, grade: 1, value: 5),
        ];
        suits.Sort(ChangeAvatarManager.CompareSuitMethod);
        // Read from the front, each entry wins by one key: 6 is owned, 5 has the lock value, 4 has
        // one owned part, 7 and 3 have the grade, with 7 dearer, and 2 beats 1 by value.
        Assert.Equal([6, 5, 4, 7, 3, 2, 1], suits.Select(entry => entry.id));
    }

    /// <summary>
    /// The second part lists two currencies with two prices, of which the first pair, 7 and 40, is
    /// used. The second suit has an empty item list, to try a suit that has no parts at all.
    /// </summary>
    private const string SuitRows = """
        [AvatarPart]
        id,     Sort, ChangeMode, Index, Path,                      Name,   ShowInWardrobe, Grade, CurrencyType, CurrencyNum, CanSell, FlashType
        991341, 1,    1,          0,     Model/Avatar/Head01.model,  991341, 0,              1,     2,            30,          0,       0
        991342, 2,    1,          1,     Model/Avatar/Body01.model,  991342, 0,              1,     7;1,          40;9,        0,       0
        991343, 3,    1,          2,     Model/Avatar/Shoes01.model, 991343, 0,              1,     5,            50,          1,       0

        [AvatarSuit]
        id,     SuitItems,            ShowInWardrobe, Grade, Icon,     FlashType
        991340, 991341;991342;991343, 1,              4,     Suit.png, 6
        991344, ,                     1,              1,     ,         0
        """;

    // Owning the first part only, the last part still wanted names the currency, and the two wanted prices add up.
    [Theory]
    [InlineData(new[] { 991341 }, 0, 1, 5, 90)]
    [InlineData(new[] { 991341, 991342, 991343 }, 1, 3, 2, 0)]
    [InlineData(new int[0], 0, 0, 5, 120)]
    public void A_suit_entry_counts_its_owned_parts_and_prices_the_rest_in_the_last_wanted_currency(
        int[] owned,
        int ownedState,
        int process,
        int currency,
        int value
    ) =>
        SampleWorld.Run(
            world =>
            {
                world.StartBattle();
                var wardrobe = qkGlobalDatabase.ChangeAvatarManager;
                wardrobe.Lst_avatar_parts = [.. owned.Select(id => new Owned { part_cfg_id = id })];
                // Assigning the owned list alone changes no entries; this call works out the
                // counts and prices from it.
                wardrobe.SortAvatarSuitParts();
                // Keyed by id because the place of a suit in the list depends on the sort keys and
                // so on what is owned.
                var suits = wardrobe.GetLuaAllAvatarSuitParts().ToDictionary(entry => entry.id);

                var suit = suits[991340];
                Assert.Equal(
                    (ownedState, process, currency, value, 1, 4, "Suit.png", 6),
                    (
                        suit.ownedState,
                        suit.process,
                        suit.CurrencyType,
                        suit.value,
                        suit.WardrobeLock,
                        suit.grade,
                        suit.Icon,
                        suit.lightState
                    )
                );
                // A suit without parts lacks none, yet it does not count as owned.
                Assert.Equal((0, 0), (suits[991344].ownedState, suits[991344].process));
            },
            ("GameData/SuitFixture/Suits.rows", SuitRows)
        );

    [Fact]
    public void Requests_carry_their_choices_and_answers_fill_the_lists_and_tell_their_windows() =>
        SampleWorld.Run(
            world =>
            {
                using var peer = LobbyWorld.Connect(world, windows: true);
                var wardrobe = qkGlobalDatabase.ChangeAvatarManager;
                var lobby = world.Listen("View_Lobby");
                var purchase = world.Listen("AvatarSystem/View_Lua_AllWearPuchase");
                var worn = world.Listen("AvatarSystem/View_Lua_MyWearProp");
                // Counts the slot event across the whole test: the requests raise it once, and the
                // later unlock answers bring it to three.
                var slotEvents = 0;
                EventSystem.RegisterObserver(EventTarget.Buy_slotmess, EventTrigger.OnTrigger, _ => slotEvents++);

                wardrobe.Sendpurch([3, 4]);
                wardrobe.SetWearAvartpart([5, 7], true);
                // The flag runs against intuition: 0 asks for a like and 1 takes it away. The last
                // argument picks the kind, with 2 giving a suit and 0 a part, as the sent messages
                // below show.
                wardrobe.SetLikeAvatarPart(5, 0, 2);
                wardrobe.SetLikeAvatarPart(6, 1, 0);
                wardrobe.BuySlot(2);
                wardrobe.SetSaveSuitSlot(2, [3, 4]);
                Assert.Equal(1, slotEvents);
                // The slot purchase writes its log line through the error channel. The line is
                // compared whole, including its two spaces.
                Assert.Contains(world.Errors, line => line == "购买  ID:2");

                var bought = peer.AwaitSent<buy_avatar_part_req>(world).Single();
                Assert.Equal([3, 4], bought.part_cfg_ids);
                Assert.False(bought.is_auto_change_gold);
                // One message carries both parts, each with the same wearing flag.
                Assert.Equal(
                    [(5, true), (7, true)],
                    peer.AwaitSent<wear_avatar_part_req>(world)
                        .Single()
                        .wear_info.Select(w => (w.part_cfg_id, w.is_wearing))
                );
                // Likes are not bundled: each call sends a message of its own, so two are awaited.
                Assert.Equal(
                    [(5, true, Avatar_Like_Type.suit), (6, false, Avatar_Like_Type.part)],
                    peer.AwaitSent<like_avatar_part_req>(world, 2)
                        .Select(like => (like.my_like!.part_cfg_id, like.my_like.is_like, like.my_like.like_type))
                );
                Assert.Equal(2, peer.AwaitSent<unlock_save_suit_slot_req>(world).Single().slot_id);
                var saved = peer.AwaitSent<save_to_suit_slot_req>(world).Single().slot_info!;
                Assert.Equal((2, "3,4"), (saved.slot_id, string.Join(",", saved.avatar_part_id)));

                // A notice from the server, unlike the accepted purchase further down, fills the
                // raw lists without building entries, which is why the entry list is still empty
                // afterwards.
                wardrobe.On_all_avatar_part_ntf(
                    new all_avatar_part_ntf
                    {
                        all_parts = new all_get_avatar_parts
                        {
                            all_parts = [new Owned { part_cfg_id = 3 }],
                            all_wearing_parts = [new wearing_part { wearing_part_cfg_id = 3 }],
                            all_like_parts = [],
                            suit_slots = [new save_avatar_part_suit_slot { slot_id = 1, avatar_part_id = [3] }],
                        },
                    }
                );
                Assert.True(wardrobe.isHavePart(3));
                Assert.Empty(wardrobe.GetLuaAllAvatarParts());

                // Neither a missing answer nor a refused one touches what is owned. The refused
                // one brings an empty list, so part 3 would be lost if the error code were
                // ignored.
                wardrobe.On_buy_avatar_part_rsp(null);
                wardrobe.On_buy_avatar_part_rsp(new buy_avatar_part_rsp { error_code = 5, all_parts = [] });
                Assert.True(wardrobe.isHavePart(3));
                wardrobe.On_buy_avatar_part_rsp(
                    new buy_avatar_part_rsp { all_parts = [new Owned { part_cfg_id = 4 }] }
                );
                // The list in an accepted answer is the whole holding and not an addition: 3 is
                // gone because it was not repeated.
                Assert.Equal((false, true), (wardrobe.isHavePart(3), wardrobe.isHavePart(4)));
                Assert.NotEmpty(wardrobe.GetLuaAllAvatarParts());

                // The refused answer carries an empty list too, and the worn part survives it.
                wardrobe.On_wear_avatar_part_rsp(new wear_avatar_part_rsp { error_code = 5, all_wearing_parts = [] });
                Assert.Single(wardrobe.Lst_wearing_parts);
                wardrobe.On_wear_avatar_part_rsp(
                    new wear_avatar_part_rsp { all_wearing_parts = [new wearing_part { wearing_part_cfg_id = 4 }] }
                );
                Assert.Equal(4, wardrobe.Lst_wearing_parts.Single().wearing_part_cfg_id);

                // The same slot is confirmed twice and slot 3 is refused. Slot 2 must be held once
                // and slot 3 not at all.
                wardrobe.On_unlock_save_suit_slot_rsp(new unlock_save_suit_slot_rsp { slot_id = 2 });
                wardrobe.On_unlock_save_suit_slot_rsp(new unlock_save_suit_slot_rsp { slot_id = 2 });
                wardrobe.On_unlock_save_suit_slot_rsp(new unlock_save_suit_slot_rsp { slot_id = 3, error_code = 5 });
                Assert.Equal(3, slotEvents);
                wardrobe.On_save_to_suit_slot_rsp(
                    new save_to_suit_slot_rsp
                    {
                        slot_info = new save_avatar_part_suit_slot { slot_id = 2, avatar_part_id = [4, 5] },
                    }
                );
                // Refused, with an empty part list for slot 1; that slot keeps its part 3.
                wardrobe.On_save_to_suit_slot_rsp(
                    new save_to_suit_slot_rsp
                    {
                        error_code = 5,
                        slot_info = new save_avatar_part_suit_slot { slot_id = 1, avatar_part_id = [] },
                    }
                );
                // Slot 1 comes from the notice. Slot 2 was added by the unlock answer and then
                // filled by the accepted save.
                Assert.Equal(
                    [(1, "3"), (2, "4,5")],
                    wardrobe.Lst_save_avatar_part_suit_slots.Select(slot =>
                        (slot.slot_id, string.Join(",", slot.avatar_part_id))
                    )
                );

                world.Step(3);
                // Each event a window hears is written as its number and three arguments, with nil
                // for an absent one. Comparing the whole text also catches events that should not
                // have been raised.
                Assert.Equal("3,nil,nil,nil;", lobby.Heard());
                // The text in the second place is left open, and the third may be the id or the
                // type name, so a pattern is used.
                Assert.Matches("^4,nil,nil,nil;4,nil,nil,nil;2,[^,]+,(4|AvatarPart),nil;$", purchase.Heard());
                Assert.Equal("7,nil,nil,nil;3,nil,nil,nil;", worn.Heard());
            },
            [
                .. LobbyWorld.ListeningWindow("View_Lobby"),
                .. LobbyWorld.ListeningWindow("AvatarSystem/View_Lua_AllWearPuchase"),
                .. LobbyWorld.ListeningWindow("AvatarSystem/View_Lua_MyWearProp"),
            ]
        );

    [Fact]
    public void A_like_answer_replaces_the_like_of_its_kind_and_id_and_a_refused_one_changes_nothing() =>
        SampleWorld.Run(world =>
        {
            world.StartBattle();
            var wardrobe = qkGlobalDatabase.ChangeAvatarManager;
            like_part Like(Avatar_Like_Type type, int id, bool on) =>
                new()
                {
                    like_type = type,
                    part_cfg_id = id,
                    is_like = on,
                };
            // Both likes have id 5 and differ in kind. A search by id alone would change the wrong
            // one.
            wardrobe.Lst_like_parts = [Like(Avatar_Like_Type.part, 5, true), Like(Avatar_Like_Type.suit, 5, true)];

            // A refused answer for a part not yet in the list, so adding it by mistake would show
            // as a like for 9.
            wardrobe.On_like_avatar_part_rsp(
                new like_avatar_part_rsp { error_code = 3, my_like = Like(Avatar_Like_Type.part, 9, true) }
            );
            wardrobe.On_like_avatar_part_rsp(
                new like_avatar_part_rsp { my_like = Like(Avatar_Like_Type.part, 5, false) }
            );
            wardrobe.On_like_avatar_part_rsp(
                new like_avatar_part_rsp { my_like = Like(Avatar_Like_Type.part, 7, true) }
            );

            // Part 5 was replaced by a like that is off, suit 5 was left alone, part 7 was added
            // since no like matched it, and part 9 was refused.
            Assert.Equal(
                (false, true, true, false),
                (
                    wardrobe.GetLikeState(5, (int)Avatar_Like_Type.part),
                    wardrobe.GetLikeState(5, (int)Avatar_Like_Type.suit),
                    wardrobe.GetLikeState(7, (int)Avatar_Like_Type.part),
                    wardrobe.GetLikeState(9, (int)Avatar_Like_Type.part)
                )
            );
        });

    [Fact]
    public void Fashion_ownership_and_suits_follow_the_owned_parts() =>
        SampleWorld.Run(world =>
        {
            world.StartBattle();
            var wardrobe = qkGlobalDatabase.ChangeAvatarManager;
            // Before any list has arrived, both questions have an answer and do not throw.
            Assert.Equal((0, false), (wardrobe.GetFashion(), wardrobe.isHavePart(3)));

            // Head 3 twice and body 4 once: 10 + 10 + 10 fashion. The suit of 3, 4 and 5 lacks its shoes.
            wardrobe.Lst_avatar_parts =
            [
                new Owned { part_cfg_id = 3 },
                new Owned { part_cfg_id = 3 },
                new Owned { part_cfg_id = 4 },
            ];
            wardrobe.SortAvatarParts();
            wardrobe.SortAvatarSuitParts();

            // Fashion is summed over owned entries, so the second copy of part 3 counts again.
            Assert.Equal((30, true), (wardrobe.GetFashion(), wardrobe.isHavePart(3)));
            var suit = Assert.Single(wardrobe.GetLuaAllAvatarSuitParts());
            // The suit counts different parts, not copies: three owned entries make a process of
            // 2. The 80 is the price of the missing shoes.
            Assert.Equal((0, 2, 80), (suit.ownedState, suit.process, suit.value));
            // Each part has one entry however many copies are owned, and the owned ones are sorted
            // to the front.
            Assert.Equal([1, 1, 0, 0, 0, 0], wardrobe.GetLuaAllAvatarParts().Select(entry => entry.ownedState));
        });

    [Fact]
    public void The_whole_answer_replaces_the_four_lists_and_opens_the_avatar_window_which_hears_accepted_likes() =>
        SampleWorld.Run(
            world =>
            {
                world.StartWindows();
                var wardrobe = qkGlobalDatabase.ChangeAvatarManager;
                // An old like that the answer does not repeat, to show that the list is replaced
                // and not merged.
                wardrobe.Lst_like_parts = [new like_part { part_cfg_id = 9 }];
                wardrobe.On_all_avatar_part_rsp(
                    new all_avatar_part_rsp
                    {
                        all_parts = new all_get_avatar_parts
                        {
                            all_parts = [new Owned { part_cfg_id = 3 }],
                            all_wearing_parts = [new wearing_part { wearing_part_cfg_id = 3 }],
                            all_like_parts = [new like_part { part_cfg_id = 3, is_like = true }],
                            suit_slots = [new save_avatar_part_suit_slot { slot_id = 1, avatar_part_id = [3] }],
                        },
                    }
                );
                // Nothing in the test opens this window; it appears because of the answer.
                var system = world.AwaitWindow("AvatarSystem/View_Lua_AvatarSystem");
                Assert.Equal(
                    (true, 3, 3, 1),
                    (
                        wardrobe.isHavePart(3),
                        wardrobe.Lst_wearing_parts.Single().wearing_part_cfg_id,
                        wardrobe.Lst_like_parts.Single().part_cfg_id,
                        wardrobe.Lst_save_avatar_part_suit_slots.Single().slot_id
                    )
                );
                // This answer builds the entries as well, so they can be read without a call to
                // SortAvatarParts.
                Assert.NotEmpty(wardrobe.GetLuaAllAvatarParts());

                // A slot that is not held is not added, a notice of new parts changes nothing, and an accepted
                // empty worn list leaves nothing worn.
                wardrobe.On_save_to_suit_slot_rsp(
                    new save_to_suit_slot_rsp { slot_info = new save_avatar_part_suit_slot { slot_id = 9 } }
                );
                wardrobe.On_give_new_avatar_part_ntf(
                    new give_new_avatar_part_ntf { avatar_part_info = [new Owned { part_cfg_id = 40 }] }
                );
                wardrobe.On_wear_avatar_part_rsp(new wear_avatar_part_rsp());
                Assert.Equal(
                    (1, false, 0),
                    (
                        wardrobe.Lst_save_avatar_part_suit_slots.Count,
                        wardrobe.isHavePart(40),
                        wardrobe.Lst_wearing_parts.Count
                    )
                );

                wardrobe.On_like_avatar_part_rsp(
                    new like_avatar_part_rsp
                    {
                        error_code = 2,
                        my_like = new like_part { part_cfg_id = 1 },
                    }
                );
                // Heard is read without a step in between, here and after the accepted like, so
                // the window is told during the call itself.
                Assert.Equal("", system.Heard());
                wardrobe.On_like_avatar_part_rsp(
                    new like_avatar_part_rsp
                    {
                        my_like = new like_part { part_cfg_id = 1, is_like = true },
                    }
                );
                Assert.Equal("6,nil,nil,nil;", system.Heard());
            },
            [.. LobbyWorld.ListeningWindow("AvatarSystem/View_Lua_AvatarSystem")]
        );

    /// <summary>
    /// Two currencies and two prices again, and a different number in most columns, so that an
    /// entry field filled from the wrong column is noticed.
    /// </summary>
    private const string PartRows = """
        [AvatarPart]
        id,     Sort, ChangeMode, Index, Path,                     Name,   ShowInWardrobe, Grade, CurrencyType, CurrencyNum, CanSell, FlashType, WardrobeIndex0, WardrobeIndex1, Icon
        991351, 7,    1,          0,     Model/Avatar/Head01.model, 991351, 1,              3,     7;1,          40;9,        1,       2,         4,              5,              Head.png
        """;

    [Fact]
    public void A_part_entry_takes_its_row_and_the_first_owned_entrys_date_and_likes_list_by_kind_in_order() =>
        SampleWorld.Run(
            world =>
            {
                world.StartBattle();
                var wardrobe = qkGlobalDatabase.ChangeAvatarManager;
                // With no likes received, the state is false and the list by kind is empty, not
                // null.
                Assert.Equal((98, false), (wardrobe.Int_LastGet, wardrobe.GetLikeState(5, 1)));
                Assert.Empty(wardrobe.GetAllLike(1));

                wardrobe.Lst_avatar_parts =
                [
                    new Owned { part_cfg_id = 991351, get_time = 100 },
                    new Owned { part_cfg_id = 991351, get_time = 200 },
                ];
                wardrobe.SortAvatarParts();
                var entry = wardrobe.GetLuaAllAvatarParts().Single(part => part.id == 991351);
                // Owned twice, at 100 and 200, the entry takes the date 100 of the first one in
                // the list, not the latest. The price is the first pair, 40 in currency 7, and
                // slot is the row's Sort value.
                Assert.Equal(
                    (1, 100L, 7, 40, 1, 3, 2, 7, 4, 5, "Head.png", 0),
                    (
                        entry.ownedState,
                        entry.date,
                        entry.CurrencyType,
                        entry.value,
                        entry.WardrobeLock,
                        entry.grade,
                        entry.lightState,
                        entry.slot,
                        entry.WardrobeIndex0,
                        entry.WardrobeIndex1,
                        entry.Icon,
                        entry.process
                    )
                );

                wardrobe.Lst_like_parts =
                [
                    new like_part { part_cfg_id = 5, like_type = Avatar_Like_Type.part },
                    new like_part { part_cfg_id = 6, like_type = Avatar_Like_Type.suit },
                    new like_part { part_cfg_id = 2, like_type = Avatar_Like_Type.part },
                ];
                var likes = wardrobe.GetAllLike((int)Avatar_Like_Type.part);
                // The order is that of the raw list, so 5 stays ahead of 2.
                Assert.Equal([5, 2], likes.Select(like => like.part_cfg_id));
                // The result is a list of its own: clearing it leaves the manager's three likes in
                // place, so callers may change what they get.
                likes.Clear();
                Assert.Equal(3, wardrobe.Lst_like_parts.Count);
            },
            ("GameData/PartFixture/Parts.rows", PartRows)
        );
}
