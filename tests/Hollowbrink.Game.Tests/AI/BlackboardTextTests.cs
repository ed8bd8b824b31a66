/*
 * Checks how BehaviorTreeSystem stores blackboard values as texts and turns them back into typed
 * values. The tests write through the shared Instance and read the same key back, either as the
 * raw text or as a type. Since that instance outlives a single test, each test works on an entity
 * number of its own.
 */
using System.Globalization;

namespace Hollowbrink.Game.Tests.AI;

public sealed class BlackboardTextTests
{
    /// <summary>
    /// Base number for the entities: the tests use it as it is or with 1, 2 or 3 added, which keeps
    /// their keys apart on the shared instance.
    /// </summary>
    private const long Entity = 4242;

    [Fact]
    public void Values_cross_as_invariant_texts_also_under_a_comma_decimal_culture()
    {
        var culture = CultureInfo.CurrentCulture;
        // InvariantCulture is read-only, so a clone is changed. With these separators a
        // culture-bound write of 2.5 would give "2,5" and fail below.
        var comma = (CultureInfo)CultureInfo.InvariantCulture.Clone();
        (comma.NumberFormat.NumberDecimalSeparator, comma.NumberFormat.NumberGroupSeparator) = (",", ".");
        CultureInfo.CurrentCulture = comma;
        try
        {
            var trees = BehaviorTreeSystem.Instance;
            trees.SetBlackboardValueAsVector((nint)Entity, "Home", new Vector3(1.26f, 0.5f, 3));
            trees.SetBlackboardValueAsFloat((nint)Entity, "Speed", 2.5f);
            trees.SetBlackboardValueAsBool((nint)Entity, "BattleStatus", true);
            trees.SetBlackboardValueAsObject((nint)Entity, "Target", null);

            Assert.Equal("1.3,0.5,3.0", trees.GetBlackboardValueAsString(Entity, "Home"));
            // The text is all that is kept, so the vector comes back as 1.3 and not as the 1.26
            // that was written.
            Assert.Equal(new Vector3(1.3f, 0.5f, 3), trees.GetBlackboardValueAsVector(Entity, "Home"));
            Assert.Equal("2.5", trees.GetBlackboardValueAsString(Entity, "Speed"));
            Assert.Equal(2.5f, trees.GetBlackboardValueAsFloat(Entity, "Speed"));
            Assert.Equal("True", trees.GetBlackboardValueAsString(Entity, "BattleStatus"));
            Assert.Equal("0", trees.GetBlackboardValueAsString(Entity, "Target"));
        }
        finally
        {
            // Restored even when an assertion fails, so that later code on this thread does not
            // inherit the comma culture.
            CultureInfo.CurrentCulture = culture;
        }
    }

    [Fact]
    public void A_key_is_written_whole_or_cut_at_its_own_hash_and_an_empty_one_writes_nothing()
    {
        var trees = BehaviorTreeSystem.Instance;
        trees.SetBlackboardValue(Entity + 2, "Plain", "a#b");
        // Key and value act as one text split at the first hash: "Cut#Key" with "c" is
        // "Cut#Key#c", hence key "Cut" and value "Key#c". A hash in the value alone does no harm,
        // as "Plain" shows.
        trees.SetBlackboardValue(Entity + 2, "Cut#Key", "c");
        // The cast picks the string overload. A null text is stored as an empty one, which differs
        // from the null read for a key without an entry.
        trees.SetBlackboardValue(Entity + 2, "Empty", (string?)null);
        trees.SetBlackboardValue(Entity + 2, "", "lost");

        Assert.Equal("a#b", trees.GetBlackboardValueAsString(Entity + 2, "Plain"));
        Assert.Equal("Key#c", trees.GetBlackboardValueAsString(Entity + 2, "Cut"));
        Assert.Equal("", trees.GetBlackboardValueAsString(Entity + 2, "Empty"));
        Assert.Null(trees.GetBlackboardValueAsString(Entity + 2, ""));
    }

    [Fact]
    public void Writing_a_text_again_allocates_nothing()
    {
        var trees = BehaviorTreeSystem.Instance;
        // The first write may allocate while it creates the entry, so it happens before measuring.
        // The counter covers this thread only, which keeps parallel tests out of the result.
        trees.SetBlackboardValue(Entity + 3, "Target", "17");
        var before = GC.GetAllocatedBytesForCurrentThread();
        trees.SetBlackboardValue(Entity + 3, "Target", "17");
        Assert.Equal(0, GC.GetAllocatedBytesForCurrentThread() - before);
    }

    /// <summary>
    /// Booleans are read without regard to case. A text that does not parse gives false or 0, so
    /// "12" is false as a boolean but 12 as an integer; only a missing key read as text gives null.
    /// </summary>
    [Theory]
    [InlineData("TRUE", true, 0)]
    [InlineData("false", false, 0)]
    [InlineData("12", false, 12)]
    [InlineData("abc", false, 0)]
    public void Reads_turn_unreadable_texts_into_defaults(string text, bool asBool, int asInt)
    {
        var trees = BehaviorTreeSystem.Instance;
        trees.SetBlackboardValue(Entity + 1, "Value", text);
        Assert.Equal(asBool, trees.GetBlackboardValueAsBool(Entity + 1, "Value"));
        Assert.Equal(asInt, trees.GetBlackboardValueAsInt(Entity + 1, "Value"));
        Assert.Null(trees.GetBlackboardValueAsString(Entity + 1, "Missing"));
    }
}
