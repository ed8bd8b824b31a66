using Hollowbrink.Game.SkillGraph;

namespace Hollowbrink.Game.Tests.SkillGraph;

/// <summary>A record that a node keeps at hand stands only for as long as its run's records have not changed.</summary>
public class HeldRecordTests
{
    private sealed class Run : FlowSaveDataBase;

    private sealed class Mark : FlowInfoDataBase
    {
        public int Value;

        public override void OnRelease() => Value = 0;
    }

    [Fact]
    public void A_held_record_is_always_the_one_that_its_run_holds_under_the_key()
    {
        var key = new object();
        var hold = new HeldRecord<Mark>();
        var (first, second) = (new Run(), new Run());

        // Runs that share a node take turns with it, as the characters that share a graph do.
        var mine = hold.Get(first, key);
        mine.Value = 1;
        Assert.Same(first.GetData<Mark>(key), hold.Get(first, key));
        var theirs = hold.Get(second, key);
        Assert.NotSame(mine, theirs);
        Assert.Same(theirs, hold.Get(second, key));
        Assert.Same(mine, hold.Get(first, key));

        // Given back to its pool, the record is taken from it again by the next look, and by no other run after it.
        first.InitData();
        var fresh = hold.Get(first, key);
        Assert.Equal(0, fresh.Value);
        Assert.NotSame(fresh, new Run().GetData<Mark>(key));
        Assert.Same(fresh, first.GetData<Mark>(key));

        // A record put in its place under the key is the one found.
        var replacement = new Mark();
        first.SetData(key, replacement);
        Assert.Same(replacement, hold.Get(first, key));
    }
}
