namespace Hollowbrink.Game.Tests.Util;

public class CollectionTests
{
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
        Assert.Throws<ArgumentException>(() => pairs.Add(4, "c"));
        Assert.Throws<ArgumentException>(() => pairs.Add(3, "d"));
        pairs[1] = "b";
        pairs.Reverse.Remove("c");

        Assert.Equal(new(1, "b"), Assert.Single(pairs));
        Assert.Equal(new("b", 1), Assert.Single(pairs.Reverse));
        Assert.Same(pairs, pairs.Reverse.Reverse);
    }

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
        var list = new OpList<char>(2);
        list.Add('q', 6);
        foreach (var letter in "abac")
            list.Add(letter, 7);
        list.Insert(2, 'x');
        list.Remove('a');
        Assert.Equal("bxc", string.Concat(Enumerable.Range(0, list.Count).Select(i => list[i])));
    }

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
        while (ProtoPool.GetNoCreate(pooled.msgID) is not null) { }
        ProtoPool.Release(pooled);

        var record = Utility.SetDebugInfo(3, 5);

        Assert.Same(pooled, record);
        Assert.Equal((3, 2, 5), (record.id, record.type, record.intValue));
    }

    private sealed class FixedRoll(double roll) : Random(0)
    {
        public override double NextDouble() => roll;
    }
}
