/*
 * Tests how prizes are held by an actor: selecting and upgrading them, finding them by type,
 * taking them from a sync notice, and keeping one record for a waiting room. Rows is loaded as a
 * fixture table, and its NextID column links the levels of a prize, so the ids in most tests only
 * make sense against that text. Prize turns a row into a prize object, SelectPrise or a sync hands
 * it to the manager, and the checks read it back through the manager's lookups.
 */
using PriseInfo = Hollowbrink.Game.Level.Act.PriseInfo;

namespace Hollowbrink.Game.Tests.Level;

public class PrizeTests
{
    // A stun prize of three levels, a second capacity prize, two item prizes and an effect row.
    private const string Rows = """
        [LevelPrise]
        ID, Type, SubType, MaxLevel, Level, NextID, EffectID
        71, 6,    1,       3,        1,     72,     90
        72, 6,    1,       3,        2,     73,     90
        73, 6,    1,       3,        3,     0,      90
        74, 6,    2,       1,        1,     0,      91
        75, 2,    202,     1,        1,     0,      0
        76, 2,    200,     5,        1,     0,      0
        77, 6,    3,       3,        1,     0,      0

        [LevelPriseEffect]
        ID, AttrValue
        90, 2
        91, 7
        """;

    /// <summary>
    /// Looked up on each use and not stored, so no test holds on to the manager of an earlier
    /// world.
    /// </summary>
    private static PriseManager Prizes => qkGlobalDatabase.PriseManager;

    /// <summary>
    /// The same row 71 is selected each time, yet the held prize moves along NextID: 71, 72, 73.
    /// Row 73 has NextID 0, so the fourth selection leaves it at level 3.
    /// </summary>
    [Fact]
    public void A_prize_held_already_goes_up_one_level_per_selection_and_stops_at_its_last() =>
        Run(world =>
        {
            var actor = world.StartBattle().CreateSceneObject(SceneObjectType.Building, new ActBuildingParam())!;
            var levels = new List<int>();
            for (var i = 0; i < 4; i++)
            {
                Prizes.SelectPrise(actor, Prize(71, actor));
                // Single also proves that a repeated selection changes the held prize and does not
                // add a second one.
                levels.Add(Prizes.GetActorPriseList(actor.m_UID, true)!.Single().Data!.Level);
            }

            Assert.Equal([1, 2, 3, 3], levels);
            Assert.True(Prizes.IsActorHasPrise(actor.m_UID, 73));
            // The lookup goes by the row held now: once the prize stands at row 73, its starting
            // row 71 no longer counts as held.
            Assert.False(Prizes.IsActorHasPrise(actor.m_UID, 71));
        });

    [Fact]
    public void Prizes_of_one_type_but_other_sub_types_are_kept_apart_and_items_are_never_merged() =>
        Run(world =>
        {
            var actor = world.StartBattle().CreateSceneObject(SceneObjectType.Building, new ActBuildingParam())!;
            // Rows 74 and 71 share type 6 but differ in sub type, so they stay two prizes. Row 76
            // is an item of type 2, and selecting it twice gives two entries.
            foreach (var id in new[] { 74, 71, 76, 76, 74 })
                Prizes.SelectPrise(actor, Prize(id, actor));

            // The second selection of 74, at its last level already, is not stored.
            var held = Prizes.GetActorPriseList(actor.m_UID, true)!.Select(prise => prise.Tid);
            Assert.Equal([74, 71, 76, 76], held);
            Assert.Equal(71, Prizes.GetActorPriseByType(actor.m_UID, 6, 1)!.Tid);
            // Sub type 3 exists in the table as row 77 but was not selected, so the lookup must
            // not fall back to another prize of type 6.
            Assert.Null(Prizes.GetActorPriseByType(actor.m_UID, 6, 3));
        });

    [Fact]
    public void Only_the_first_capacity_prize_shortens_stuns() =>
        Run(world =>
        {
            var actor = world.StartBattle().CreateSceneObject(SceneObjectType.Building, new ActBuildingParam())!;
            // An actor that holds nothing yet gets 0.
            Assert.Equal(0, Prizes.GetActorStunReduce(actor.m_UID));
            Prizes.SelectPrise(actor, Prize(76, actor));
            Prizes.SelectPrise(actor, Prize(71, actor));
            Prizes.SelectPrise(actor, Prize(74, actor));
            // Row 71 points to effect 90, whose AttrValue 2 comes out as 2 * 1000 = 2000. Row 74
            // points to effect 91 with value 7; if it counted too, the result would be 9000.
            Assert.Equal(2000, Prizes.GetActorStunReduce(actor.m_UID));
        });

    [Fact]
    public void An_unknown_actor_has_no_prizes_and_only_a_strict_asking_is_logged() =>
        Run(world =>
        {
            world.StartBattle();
            Assert.Null(Prizes.GetActorPriseList(404, false));
            // The strict flag decides only about the log: the result is null both ways, so this
            // check has to come before the strict call below.
            Assert.DoesNotContain(world.Errors, error => error.Contains("The actor id not exist"));
            Assert.Null(Prizes.GetActorPriseList(404, true));
            Assert.Contains("[PriseManager.GetActorPriseList] The actor id not exist: 404", world.Errors);
            Assert.False(Prizes.IsActorHasPrise(404, 71));
        });

    [Fact]
    public void A_room_keeps_a_copy_of_the_first_prize_record_that_comes_while_it_waits() =>
        Run(world =>
        {
            world.StartBattle();
            var first = new RoomPriseInfo { PriseID = 1 };
            // A record that comes with the Running state is not kept, so the next lookup gives
            // null.
            Prizes.AddRoomPriseRoomUid(5, (int)Room.State.Running, first);
            Assert.Null(Prizes.GetRoomPriseRoomUid(5));
            Prizes.AddRoomPriseRoomUid(5, (int)Room.State.Wait, first);
            // The room already has a record, so this one is dropped; PriseID is still 1 when it is
            // read below.
            Prizes.AddRoomPriseRoomUid(5, (int)Room.State.Wait, new RoomPriseInfo { PriseID = 2 });

            // The notice's record goes back to its pool and is filled again for another notice.
            first.Recycle();
            first.PriseID = 9;
            Assert.Equal(1, Prizes.GetRoomPriseRoomUid(5)!.PriseID);
            Prizes.RemoveRoomPriseRoomUid(5);
            Assert.Null(Prizes.GetRoomPriseRoomUid(5));
        });

    [Fact]
    public void Prize_and_text_notices_take_an_absent_list_as_empty() =>
        RoomFixture.Run(world =>
        {
            var actor = world.StartWithHero();
            // The actor starts with one prize, so that an empty result at the end means it was
            // cleared. The row is built by hand because this world is run without the Rows table.
            Prizes.SetActorPriseList(actor, [new PriseInfo(new DB_LevelPrise { ID = 74 }, actor, 0, 0)]);
            var rooms = qkGlobalDatabase.GameRoomManager;

            // The handlers are called directly, so an exception on a null list would surface at
            // the call itself.
            rooms.On_SC_SyncUIDynamicCache_Res(new SC_SyncUIDynamicCache_Res { TextInfoList = null! });
            rooms.On_SC_SyncPlayerPrise_Ntf(new SC_SyncPlayerPrise_Ntf { PriseData = null! });
            rooms.On_SC_SyncPlayerPrise_Ntf(
                new SC_SyncPlayerPrise_Ntf { PriseData = [new PlayerPriseInfo { ActorId = actor.m_UID, List = null! }] }
            );

            // No list and an empty list both pass; what matters is that the prize set above is
            // gone.
            Assert.Empty(Prizes.GetActorPriseList(actor.m_UID, strict: false) ?? []);
        });

    /// <summary>
    /// The item uid appears only behind an item id: with item id 0 the uid 55 is left out, and with
    /// uid 0 the text ends at the item id.
    /// </summary>
    [Theory]
    [InlineData(7, 0, 55UL, "Prise_7")]
    [InlineData(7, 3, 0UL, "Prise_7_3")]
    [InlineData(7, 3, 55UL, "Prise_7_3_55")]
    public void A_prize_names_its_item_and_the_item_uid_only_together(
        int id,
        int itemTid,
        ulong itemUid,
        string text
    ) => Assert.Equal(text, new PriseInfo(new DB_LevelPrise { ID = id }, null, itemTid, itemUid).ToString());

    /// <summary>
    /// Id 0 stands for a prize without a row, whose next level is 1. Row 73 is at level 3 of 3, so
    /// its next level stays 3. Row 76 has no NextID and therefore counts as being at its last
    /// level, although it is level 1 of 5; its next level is still given as 2.
    /// </summary>
    [Theory]
    [InlineData(0, false, false, 1)]
    [InlineData(71, true, false, 2)]
    [InlineData(73, true, true, 3)]
    [InlineData(76, false, true, 2)]
    public void A_prize_tells_whether_it_can_grow_and_its_next_level(int id, bool canUpgrade, bool isMax, int next) =>
        Run(world =>
        {
            world.StartBattle();
            var prize = new PriseInfo(id == 0 ? null : DB_LevelPrise.Find(id), null, 0, 0);
            Assert.Equal(
                (id, canUpgrade, isMax, next),
                (prize.Tid, prize.CanUpgrade, prize.IsLevelMax, prize.NextLevel)
            );
        });

    [Fact]
    public void A_prize_whose_next_row_or_building_is_missing_stays_as_it_is_and_says_why() =>
        Run(world =>
        {
            world.StartBattle();
            var broken = Prize(77, null!);
            // Row 77 is at level 1 of 3, so it may be upgraded, but 999 is no row in the table.
            // The upgrade fails, is logged, and leaves the prize at row 77.
            broken.Data!.NextID = 999;
            Assert.False(broken.Upgrade());
            // Row 76 cannot be upgraded at all, which is an ordinary refusal and writes no error.
            Assert.False(Prize(76, null!).Upgrade());
            Assert.Equal(77, broken.Tid);

            new PriseInfo(DB_LevelPrise.Find(75), null, 424242, 0).ItemGetBuilding();
            // The filtered errors are compared as a whole and in order, which also proves that the
            // refusal for row 76 logged nothing.
            Assert.Equal(
                [
                    "[PriseInfo.Upgrade] A prise can be upgrade has a invalid NextID, id: 77, level: 1, maxLevel: 3, nextId: 999",
                    "[PriseInfo.ItemGetBuilding] Unable to find the id in table DB_SceneMonster, id: 424242",
                ],
                world.Errors.Where(error => error.StartsWith("[PriseInfo."))
            );
        });

    [Fact]
    public void A_prize_sync_stops_at_its_first_unknown_actor_or_row_and_keeps_what_came_before() =>
        RoomFixture.Run(
            world =>
            {
                var actor = world.StartWithHero();
                var rooms = qkGlobalDatabase.GameRoomManager;
                PlayerPriseInfo Entry(ulong uid, params int[] ids) =>
                    new()
                    {
                        ActorId = uid,
                        List = [.. ids.Select(id => new Hollowbrink.Protocol.Battle.PriseInfo { Id = id })],
                    };
                // Asks without strict, so that an actor without prizes reads as an empty list and
                // adds no error to the log checked below.
                int[] Held() => [.. (Prizes.GetActorPriseList(actor.m_UID, strict: false) ?? []).Select(p => p.Tid)];
                const int known = 75;

                // The hero's entry comes first and is applied; the unknown actor 404 after it ends
                // the sync with an error but undoes nothing.
                rooms.On_SC_SyncPlayerPrise_Ntf(
                    new SC_SyncPlayerPrise_Ntf { PriseData = [Entry(actor.m_UID, known), Entry(404, known)] }
                );
                Assert.Equal([known], Held());
                Assert.Contains(world.Errors, error => error.Contains("404"));

                // The hero already holds 75 and is sent it again, followed by a row that does not
                // exist. A single 75 afterwards shows that the sync replaces the held list and
                // keeps the rows read before the unknown one.
                rooms.On_SC_SyncPlayerPrise_Ntf(
                    new SC_SyncPlayerPrise_Ntf { PriseData = [Entry(actor.m_UID, known, 424242)] }
                );
                Assert.Equal([known], Held());
            },
            ("GameData/Fixture/Prizes/Prizes.rows", Rows)
        );

    /// <summary>
    /// Item id and item uid are 0, so these prizes carry no item. A test that does not need an
    /// owner passes null as the actor.
    /// </summary>
    private static PriseInfo Prize(int id, SceneObject actor) => new(DB_LevelPrise.Find(id), actor, 0, 0);

    private static void Run(Action<World> body) => SampleWorld.Run(body, ("GameData/Fixture/Prizes/Prizes.rows", Rows));
}
