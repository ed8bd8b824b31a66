/*
 * Tests the weighted item pools and the lookup that finds an offset row for a pair of jobs. Each
 * test loads CSV text into the static store of qkCSVOptimize, then creates a lookup object and
 * calls Init, which builds from the rows loaded at that time; loading must therefore come first.
 * Draws take their chance from Rng.Source, which the tests replace with a fixed value.
 */
namespace Hollowbrink.Game.Tests.Level;

public class RandomItemTests
{
    [Fact]
    public void Weight_entries_that_are_empty_or_not_two_integers_joined_by_a_bar_are_skipped_and_the_first_filled_slot_holds() =>
        FreshWorld.Run(_ =>
        {
            // Of row 2's entries only 5003|5 and 5007|4 are two integers around one bar. The
            // others lack a bar, hold a letter, have three parts or are empty, and are skipped
            // without losing the entries behind them.
            var pools = Pools(
                """
                id,RandomID,RoomID,Weight1,Weight2,Weight3
                1,7,0,5001|10;5002|30;
                2,7,3,;5003|5;5004;x|1;5005|y;5006|2|3;;5007|4;
                3,8,0,,1|1;,
                4,9,0,,1|1,
                5,9,0,2|2,3|3,4|4
                """
            );

            // The arguments are pool, room and slot, where slot 0 reads Weight1. Rows 4 and 5
            // share pool 9: row 4 fills only slot 1, so its 1|1 holds against 3|3, while slots 0
            // and 2 come from row 5.
            Dictionary<int, int>?[] slots =
            [
                pools.GetItemWeightDic(7, 0, 0),
                pools.GetItemWeightDic(7, 3, 0),
                pools.GetItemWeightDic(8, 0, 0),
                pools.GetItemWeightDic(8, 0, 1),
                pools.GetItemWeightDic(8, 0, 2),
                pools.GetItemWeightDic(9, 0, 0),
                pools.GetItemWeightDic(9, 0, 1),
                pools.GetItemWeightDic(9, 0, 2),
            ];
            Assert.Equal(
                [
                    [(5001, 10), (5002, 30)],
                    [(5003, 5), (5007, 4)],
                    null,
                    [(1, 1)],
                    null,
                    [(2, 2)],
                    [(1, 1)],
                    [(4, 4)],
                ],
                slots.Select(slot => slot?.Select(entry => (entry.Key, entry.Value)).ToArray())
            );
        });

    // The shared list (room 0) and the room's own are merged, and a draw walks them in order.
    [Theory]
    [InlineData(3, 0.36f, 5)]
    [InlineData(3, 0.4f, 8)]
    [InlineData(3, 0.99f, 7)]
    [InlineData(0, 0.5f, 5)]
    [InlineData(0, 0.51f, 8)]
    [InlineData(4, 0.99f, 8)]
    public void A_draw_adds_the_room_weights_to_the_shared_ones_and_walks_the_items_in_order(
        int room,
        float value,
        int item
    ) =>
        FreshWorld.Run(_ =>
        {
            // Row 3 repeats the pool, room and slot of row 2, so its weight of 1000 for item 9
            // must not count; otherwise 0.99 would draw 9.
            var pools = Pools(
                """
                id,RandomID,RoomID,Weight1,Weight2,Weight3
                1,7,0,5|10;8|10
                2,7,3,5|30;7|60
                3,7,3,9|1000
                """
            );
            // In room 3 the total is 110: 0.36 gives 39.6, inside the 40 of item 5, 0.4 gives 44
            // and reaches 8, and 0.99 gives 108.9 and reaches 7. In room 0 the total is 40, so 0.5
            // lands exactly on 20 and still takes 5. Room 4 has no rows and uses the shared ones.
            Rng.Source = new FixedRandom(value);

            // Room 3 walks 5 (40), 8 (10), then 7 (60); room 0 is merged twice, so 5 and 8 weigh 20 each.
            Assert.Equal(item, pools.GetRandomItemID(7, room));
        });

    [Fact]
    public void A_draw_on_the_last_edge_of_an_item_takes_that_item_and_an_empty_pool_gives_0() =>
        FreshWorld.Run(world =>
        {
            var pools = Pools(
                """
                id,RandomID,RoomID,Weight1,Weight2,Weight3
                1,7,0,5|10;6|10
                """
            );

            // Room 2 has no rows of its own, so the shared total is 20; a quarter of it is 5,
            // within the first item's 10.
            Rng.Source = new FixedRandom(0.25f);
            Assert.Equal(5, pools.GetRandomItemID(7, 2));
            // A value of 1 lands on the full total of 20, and the walk must still end on the last
            // item.
            Rng.Source = new FixedRandom(1);
            Assert.Equal(6, pools.GetRandomItemID(7, 2));
            // Pool 8 has no rows, so the draw gives 0 as its item and logs an error.
            Assert.Equal(0, pools.GetRandomItemID(8, 0));
            Assert.Contains("Quiran: =================随机库为空!!!", world.Errors);
        });

    [Fact]
    public void A_held_job_without_a_row_of_its_own_takes_the_holder_row_for_job_0_a_later_row_of_a_pair_wins_and_the_lookup_is_built_once() =>
        FreshWorld.Run(_ =>
        {
            qkCSVOptimize<DB_OffsetInfo>.LoadFrom(
                """
                id,BeHugJob,Job
                1,0,11
                2,12,11
                3,12,11
                4,12,13
                """u8.ToArray()
            );
            var offsets = new OffsetInfoGlobal();
            offsets.Init();

            // The holder's job comes first, the held one second. 11 with 12 has rows 2 and 3, and
            // the later one wins; 11 with 99 falls back to row 1 for held job 0. 13 has no such
            // row to fall back to, and 14 has no row at all.
            int?[] found =
            [
                offsets.GetOffsetInfo(11, 12)?.id,
                offsets.GetOffsetInfo(11, 99)?.id,
                offsets.GetOffsetInfo(13, 99)?.id,
                offsets.GetOffsetInfo(14, 0)?.id,
            ];
            Assert.Equal([3, 1, null, null], found);

            // Built once: a second start keeps the rows it has.
            qkCSVOptimize<DB_OffsetInfo>.LoadFrom("id,BeHugJob,Job\n5,12,11\n6,0,14"u8.ToArray());
            offsets.Init();
            Assert.Equal((3, null), (offsets.GetOffsetInfo(11, 12)?.id, offsets.GetOffsetInfo(14, 0)?.id));
            // The lookup is kept per object, so a new one builds from the rows loaded last and
            // finds 5 and 6.
            var fresh = new OffsetInfoGlobal();
            fresh.Init();
            Assert.Equal((5, 6), (fresh.GetOffsetInfo(11, 12)?.id, fresh.GetOffsetInfo(14, 0)?.id));
        });

    /// <summary>
    /// Loads the rows before Init, because the pools are built there; returns an object of its own
    /// for each test.
    /// </summary>
    private static RandomInfoGlobal Pools(string rows)
    {
        qkCSVOptimize<DB_RandomItems>.LoadFrom(System.Text.Encoding.UTF8.GetBytes(rows));
        var pools = new RandomInfoGlobal();
        pools.Init();
        return pools;
    }

    /// <summary>
    /// Only NextSingle is fixed, so the draw tests rely on the pools taking their chance through
    /// that method.
    /// </summary>
    private sealed class FixedRandom(float value) : Random
    {
        public override float NextSingle() => value;
    }
}
