/*
 * Pins down how the game's small collections behave at their edges: weighted and unique random
 * draws, a two-way dictionary, lists keyed by frame or by key, pooled lists and boxes, and stored
 * dictionaries. Tests that expect logged refusals run inside FreshWorld.Run and compare the whole
 * of world.Errors, so an extra or missing message fails them. The list and box pools are static,
 * so their contents outlive a test; private element types keep those tests apart. Chance is taken
 * out of the boundary draws by FixedRoll, which returns a chosen number in place of a random one.
 */
namespace Hollowbrink.Game.Tests.Util;

public class CollectionTests
{
    /// <summary>
    /// The positive weights 1 and 3 total 4, so a roll of 0.2499 lands at 0.9996, inside "a", while
    /// 0.25 lands exactly on 1, where "a" ends; the zero weight of "b" must not catch it. The last
    /// roll times 4 rounds to the full total in single precision and must still give "c", not run
    /// on to "d".
    /// </summary>
    [Theory]
    [InlineData(0.2499, "a")]
    [InlineData(0.25, "c")]
    [InlineData(0.99999999999, "c")]
    public void A_pick_on_a_boundary_goes_to_the_later_key_and_never_to_a_weightless_one(
        double roll,
        string expected
    ) =>
        Assert.Equal(
            expected,
            new RandomPool<string>(new FixedRoll(roll), "none")
            {
                { "a", 1 },
                { "b", 0 },
                { "c", 3 },
                { "d", -1 },
            }.Random()
        );

    [Fact]
    public void Unique_draws_give_each_value_once()
    {
        var values = new RandomUnique<int>([1, 2, 3]);
        // Draw order is random, so the values are sorted before comparing. The fourth draw finds
        // nothing left and reports false with the default value, not an exception.
        Assert.Equal([1, 2, 3], Enumerable.Range(0, 3).Select(_ => values.Random().Value).Order());
        Assert.Equal((false, 0), values.Random());
    }

    [Fact]
    public void Both_sides_of_a_two_way_dictionary_keep_the_same_pairs()
    {
        var pairs = new BiDictionary<int, string>
        {
            [1] = "a",
            [2] = "b",
            [3] = "c",
        };
        // Add refuses a pair when either half is taken: "c" already belongs to 3, and 3 already
        // has a value. The contents checked below also show that a refused Add leaves neither side
        // changed.
        Assert.Throws<ArgumentException>(() => pairs.Add(4, "c"));
        Assert.Throws<ArgumentException>(() => pairs.Add(3, "d"));
        // Unlike Add, the indexer makes room: giving "b" to 1 drops both (1, "a") and (2, "b"), or
        // "b" would belong to two keys. Removing "c" through the reverse side then takes 3 away as
        // well, which leaves one pair.
        pairs[1] = "b";
        pairs.Reverse.Remove("c");

        Assert.Equal(new(1, "b"), Assert.Single(pairs));
        Assert.Equal(new("b", 1), Assert.Single(pairs.Reverse));
        Assert.Same(pairs, pairs.Reverse.Reverse);
    }

    /// <summary>
    /// Keys may repeat here. Setting 7 changes the first match, so "a" becomes "z" and "c" stays;
    /// setting the absent 9 adds nothing, unlike a dictionary's indexer. Remove takes out both
    /// entries with key 7.
    /// </summary>
    [Fact]
    public void Map_list_edits_the_first_equal_key_and_removes_them_all()
    {
        var list = new MapList<int, string>
        {
            { 7, "a" },
            { 0, "b" },
            { 7, "c" },
        };
        (list[7], list[9]) = ("z", "never added");
        Assert.Equal("zbc", string.Concat(list.Select(pair => pair.Val)));
        list.Remove(7);
        Assert.Equal("b", Assert.Single(list).Val);
    }

    [Fact]
    public void A_new_frame_empties_the_list_which_grows_and_keeps_its_order()
    {
        // The second argument of Add is a frame number. Going from 6 to 7 drops 'q', and the four
        // letters then outgrow the capacity of 2.
        var list = new OpList<char>(2);
        list.Add('q', 6);
        foreach (var letter in "abac")
            list.Add(letter, 7);
        // The letters become a, b, x, a, c. Remove then takes out both equal items, not just the
        // first, and closes the gaps, which leaves b, x, c.
        list.Insert(2, 'x');
        list.Remove('a');
        Assert.Equal("bxc", string.Concat(Enumerable.Range(0, list.Count).Select(i => list[i])));
    }

    /// <summary>
    /// The first differing element decides, so 3 against 2 wins whatever the lengths. When one
    /// sequence is the beginning of the other, the flag decides whether the shorter counts as
    /// smaller (-1) or larger (1). A null sorts below a sequence in the case given, and two nulls
    /// are equal.
    /// </summary>
    [Theory]
    [InlineData(new[] { 1, 2 }, new[] { 1, 2, 3 }, true, -1)]
    [InlineData(new[] { 1, 2 }, new[] { 1, 2, 3 }, false, 1)]
    [InlineData(new[] { 1, 3 }, new[] { 1, 2, 9 }, true, 1)]
    [InlineData(new[] { 1 }, null, true, 1)]
    [InlineData(null, null, false, 0)]
    public void Sequences_compare_element_by_element(int[]? a, int[]? b, bool lackIsSmall, int expected) =>
        Assert.Equal(expected, a.CompareToCollection(b, lackIsSmall));

    [Fact]
    public void A_debug_record_is_taken_from_the_message_pool_and_given_its_kind_and_value()
    {
        var pooled = DebugInfo.New();
        // Drains the pool for this message id until it returns null. The record released next is
        // then the one available, so the identity check below cannot be upset by leftovers from
        // other tests.
        while (ProtoPool.GetNoCreate(pooled.msgID) is not null) { }
        ProtoPool.Release(pooled);

        var record = Utility.SetDebugInfo(3, 5);

        Assert.Same(pooled, record);
        Assert.Equal((3, 2, 5), (record.id, record.type, record.intValue));
    }

    /// <summary>
    /// Fixes the draw through NextDouble, so the pool under test has to take its roll from that
    /// method. The seed handed to the base class has no effect on it.
    /// </summary>
    private sealed class FixedRoll(double roll) : Random(0)
    {
        public override double NextDouble() => roll;
    }

    /// <summary>
    /// A generic class has separate static fields for each type argument, so this and the next two
    /// types give their tests pools that start empty. Reusing one of them in another test would
    /// make the results depend on run order.
    /// </summary>
    private readonly record struct Fresh(int N);

    private readonly record struct Full(int N);

    private readonly record struct TwoLarge(int N);

    [Fact]
    public void Pool_claims_last_released_and_gives_empty_new_lists()
    {
        // With nothing pooled, Claim makes a new list with room for 1024 items.
        var first = ExList<Fresh>.Claim();
        Assert.Equal((0, 1024), (first.Count, first.Capacity));
        var a = new List<Fresh> { new(1) };
        var b = new List<Fresh> { new(2) };
        ExList<Fresh>.Release(a);
        ExListStatic.Release(b);
        // A null must be ignored: if it were stored, the next Claim would return it in place of b.
        // The claims come back last in, first out, with their old items gone.
        ExList<Fresh>.Release(null);
        var claimed = ExList<Fresh>.Claim();
        Assert.Same(b, claimed);
        Assert.Empty(claimed);
        Assert.Same(a, ExList<Fresh>.Claim());
    }

    [Fact]
    public void A_full_pool_keeps_its_lists_or_trades_its_largest_for_the_released()
    {
        var pooled = Enumerable.Range(0, 50).Select(_ => new List<Full>(1024)).ToList();
        foreach (var list in pooled)
            ExList<Full>.Release(list);
        // The pool is full at 50 lists. This one is no smaller than those held, so it is dropped,
        // and the 50 come back in reverse order of release.
        var extra = new List<Full>(1024);
        ExList<Full>.Release(extra);
        var claimed = Enumerable.Range(0, 50).Select(_ => ExList<Full>.Claim()).ToList();
        Assert.DoesNotContain(claimed, list => ReferenceEquals(list, extra));
        Assert.True(claimed.SequenceEqual(Enumerable.Reverse(pooled), ReferenceEqualityComparer.Instance));

        // Two large ones at positions 3 and 7: the lower is replaced.
        var lists = Enumerable.Range(0, 50).Select(i => new List<TwoLarge>(i is 3 or 7 ? 4096 : 1024)).ToList();
        foreach (var list in lists)
            ExList<TwoLarge>.Release(list);
        var small = new List<TwoLarge>(1024);
        ExList<TwoLarge>.Release(small);
        // Claims run backwards through the pool, so reversing them makes each index equal the
        // position in the pool. The smaller list has taken slot 3, while the other large list
        // still sits in slot 7.
        var back = Enumerable.Range(0, 50).Select(_ => ExList<TwoLarge>.Claim()).Reverse().ToList();
        Assert.Same(small, back[3]);
        Assert.Same(lists[7], back[7]);
        Assert.DoesNotContain(back, list => ReferenceEquals(list, lists[3]));
    }

    [Fact]
    public void Op_list_indices_beyond_capacity_and_count_are_logged() =>
        FreshWorld.Run(world =>
        {
            var list = new OpList<string>(2);
            // Indexing is checked against the capacity, not the count: slot 1 of an empty list
            // with room for 2 can be written and read without a log entry. Index 2 is refused both
            // ways, and the read returns null.
            list[1] = "slot";
            Assert.Equal("slot", list[1]);
            Assert.Empty(world.Errors);
            list[2] = "no";
            Assert.Null(list[2]);
            Assert.Equal(["KHV:[OpList] ArrayIndexOutOfBounds", "KHV:[OpList] ArrayIndexOutOfBounds"], world.Errors);
            list.Add("a");
            // Insert and RemoveAt go by the count instead. With one item, inserting at 2 and
            // removing at 1 are both refused and logged, though 1 is a valid slot for the indexer.
            list.Insert(2, "x");
            list.RemoveAt(1);
            Assert.Equal(
                [
                    "KHV:[OpList] ArrayIndexOutOfBounds",
                    "KHV:[OpList] ArrayIndexOutOfBounds",
                    "KHV:[OpList] InsertOutOfBounds",
                    "KHV:[OpList] RemoveOutOfBounds",
                ],
                world.Errors
            );
            Assert.InRange(list.Count, 0, 2);
        });

    [Fact]
    public void Data_list_changes_notify_their_total_and_refusals_are_logged() =>
        FreshWorld.Run(world =>
        {
            var totals = new List<float>();
            var list = new DataListFloat(5);
            // Clearing before a listener is set must not fail. After that, each accepted change
            // reports the new total: 0, 1.5, 1.75, then 2.25 when "k" is overwritten with 2, and 2
            // once "j" is gone. The refused Add and the Remove of an unknown key log an error and
            // report nothing.
            list.Clear();
            list.Notify = totals.Add;
            list.Clear();
            list.Add("k", 1.5f, false);
            list.Add("k", 2f, false);
            list.Remove("x");
            list.Add("j", 0.25f, false);
            list.Add("k", 2f, true);
            list.Remove("j");
            Assert.Equal([0f, 1.5f, 1.75f, 2.25f, 2f], totals);
            Assert.Equal(["当前Key值[k]已经存在！但是没有选择覆盖！", "要删除的Key值[x]不存在！"], world.Errors);
            Assert.Equal("OffGravityList:\nKey:[k],Value:[2]\n", list.PrintAll("OffGravityList"));

            var ints = new DataListInt(2);
            ints.Add("a", int.MaxValue, false);
            ints.Add("b", 1, false);
            // The sum wraps: int.MaxValue + 1 becomes int.MinValue, with no exception.
            Assert.Equal(int.MinValue, ints.GetVal());
            Assert.Equal("T:\nKey:[a],Value:[2147483647]\nKey:[b],Value:[1]\n", ints.PrintAll("T"));
            Assert.Equal("1.5", new DataListFloat(1).Print(1.5f));
        });

    private sealed class BoxProbe;

    [Fact]
    public void Boxes_come_back_in_the_order_they_were_disposed_and_clones_are_new()
    {
        var a = Value<BoxProbe>.Get();
        var b = Value<BoxProbe>.Get();
        Assert.NotSame(a, b);
        var held = new BoxProbe();
        a.val = held;
        a.Dispose();
        b.Dispose();
        // Boxes come back first in, first out, the reverse of the list pool. Dispose leaves the
        // old value in the box, so whoever gets one must set val before reading it.
        var first = Value<BoxProbe>.Get();
        Assert.Same(a, first);
        Assert.Same(held, first.val);
        Assert.Same(b, Value<BoxProbe>.Get());

        var five = Value<int>.Get();
        five.val = 5;
        var clone = (Value<int>)five.Clone();
        Assert.NotSame(five, clone);
        clone.val = 6;
        Assert.Equal((5, 6), (five.val, clone.val));
        Assert.Equal(5, five.GetRawValue());
        five.Dispose();
        clone.Dispose();
    }

    [Fact]
    public void Random_pool_counts_only_positive_weights_and_logs_its_refusals() =>
        FreshWorld.Run(world =>
        {
            var pool = new RandomPool<string>(new Random(1), "none")
            {
                { "a", 1 },
                { "b", 0 },
                { "c", 3 },
            };
            // Weights that are not positive are stored as given but left out of Count and
            // TotalValue, which therefore stay at 2 and 4. NaN is kept out too, since it would
            // spoil the sum.
            pool.Add("n", -2);
            pool.Add("nan", float.NaN);
            Assert.Equal((2, 4f, false), (pool.Count, pool.TotalValue, pool.IsEmpty));
            Assert.True(pool.Contains("b"));
            Assert.Equal(-2f, pool.GetValue("n"));
            pool.Add("a", 5);
            Assert.Equal(0f, pool.GetValue("z"));
            pool.Set("z", 1);
            pool.ValueAdd("z", 1);
            pool.ValueMultiply("z", 1);
            // Removing an unknown key is silent, which is why six calls on "z" leave five messages
            // together with the refused Add of "a".
            pool.Remove("z");
            Assert.Equal(
                [
                    "[RandomPool.Add] Pool already has key: a",
                    "[RandomPool.GetValue] Key not found: z",
                    "[RandomPool.Set] Key not found: z",
                    "[RandomPool.ValueAdd] Key not found: z",
                    "[RandomPool.ValueMultiply] Key not found: z",
                ],
                world.Errors
            );
            Assert.Equal(1f, pool.GetValue("a"));
            // Totals follow weights across zero. Multiplying "c" by 0 leaves "a" alone with 1;
            // adding 3 to the stored -2 of "n" gives 1, so two keys count, with a total of 2.
            pool.ValueMultiply("c", 0);
            Assert.Equal((1, 1f), (pool.Count, pool.TotalValue));
            pool.ValueAdd("n", 3);
            Assert.Equal((2, 2f), (pool.Count, pool.TotalValue));
            pool.Set("a", 0);
            pool.Set("n", 0);
            Assert.True(pool.IsEmpty);
            Assert.Equal("none", pool.Random());
            // This is the LINQ count over all keys, weightless ones included, not the Count
            // property. A pool whose keys have no weight gives the fallback without a warning; one
            // without keys, as after Clear, warns.
            Assert.Equal(5, pool.Count());
            var warnings = world.Log.Count(entry => entry.Kind == LogKind.Warning);
            Assert.Equal(0, warnings);
            pool.Clear();
            Assert.Equal("none", pool.Random());
            Assert.Equal(
                "[RandomPool.Random] Empty pool",
                Assert.Single(world.Log, entry => entry.Kind == LogKind.Warning).Message
            );
        });

    [Fact]
    public void Removing_by_key_or_pair_leaves_both_sides_alike()
    {
        var pairs = new BiDictionary<int, string> { { 1, "a" }, { 2, "b" } };
        Assert.Equal(1, pairs.Reverse["a"]);
        Assert.True(pairs.Remove(1));
        Assert.False(pairs.Remove(1));
        Assert.Equal(new(2, "b"), Assert.Single(pairs));
        Assert.Equal(new("b", 2), Assert.Single(pairs.Reverse));
        // Removing a pair needs the value to match too, so (2, "c") changes nothing.
        Assert.False(pairs.Remove(new KeyValuePair<int, string>(2, "c")));
        Assert.True(pairs.Remove(new KeyValuePair<int, string>(2, "b")));
        Assert.Empty(pairs);
        Assert.Empty(pairs.Reverse);
        Assert.Throws<KeyNotFoundException>(() => pairs[5]);

        // The untyped interface is another way in and has to update the reverse side as well.
        // Removing the absent key 8 is ignored.
        System.Collections.IDictionary untyped = pairs;
        untyped.Add(7, "g");
        untyped.Remove(8);
        untyped.Remove(7);
        Assert.Empty(pairs.Reverse);
    }

    [Fact]
    public void A_stored_dictionary_rebuilds_in_its_order_and_stops_at_a_repeated_key()
    {
        var map = new SerializedDictionary<int, string> { [4] = "d", [2] = "b" };
        map.BeforeStore();
        Assert.Equal([4, 2], map.m_Keys);
        Assert.Equal(["d", "b"], map.m_Values);

        var loaded = new SerializedDictionary<int, string> { [9] = "old" };
        loaded.m_Keys = [1, 3, 1, 5];
        loaded.m_Values = ["a", "c", "x", "e"];
        // Loading first discards the old entry 9, then adds pairs in order. The second 1 throws,
        // so 1 and 3 stay, and 5 is not reached: a failed load leaves a partly filled dictionary.
        Assert.Throws<ArgumentException>(loaded.AfterLoad);
        Assert.Equal([new(1, "a"), new(3, "c")], loaded.OrderBy(pair => pair.Key));
    }

    [Fact]
    public void Extremes_of_a_stretch_keep_the_first_of_equals()
    {
        int[] values = [3, 7, 7, 1];
        // A stretch running past the end is cut to the array. An empty one, as in the last of
        // these number cases, gives the element at its start.
        Assert.Equal(7, arrayext<int>.maxElement(values, 0, 10));
        Assert.Equal(3, arrayext<int>.minElement(values, 0, 3));
        Assert.Equal(7, arrayext<int>.minElement(values, 1, 2));
        Assert.Equal(1, arrayext<int>.minElement(values, 3, 0));
        var boxed = new[] { new Box(1, "first"), new Box(1, "second") };
        Assert.Equal("first", arrayext<Box>.maxElement(boxed, 0, 2).Name);
        Assert.Throws<ArgumentNullException>("dictionary", () => new DictionaryDebugView<int, int>(null!));
    }

    public sealed record Box(int Rank, string Name) : IComparable<Box>
    {
        /// <summary>
        /// Compares by Rank alone, so Name can tell tied boxes apart. For a null other, the
        /// nullable Rank goes to the object overload of CompareTo, which returns 1.
        /// </summary>
        public int CompareTo(Box? other) => Rank.CompareTo(other?.Rank);
    }
}
