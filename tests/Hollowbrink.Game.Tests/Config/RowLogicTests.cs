/*
 * Pins down how score formulas are parsed and evaluated, and how a card reference is written to a
 * binary stream, read back and listed as a tree. Formula tests go either through Score, which
 * feeds Evaluate a small dictionary as level data, or through CalculateValue, which reads the
 * global level data for a room. Tests that load data or expect reports run inside a world callback
 * and check its Errors list.
 */
namespace Hollowbrink.Game.Tests.Config;

public class RowLogicTests
{
    /// <summary>
    /// Multiplication and division bind tighter than plus and minus, but operators of equal rank
    /// group from the right: 10-4+2 is 10-(4+2) = 4, and 8/4*2 is 8/(4*2) = 1. A dot or a space
    /// ends the formula, so 2.5*4 gives 2 and "[1] + 2" gives just the 7 read for [1].
    /// </summary>
    [Theory]
    [InlineData("10-4+2", 4)]
    [InlineData("10-4-2", 8)]
    [InlineData("8/4*2", 1)]
    [InlineData("2+3*4", 14)]
    [InlineData("2*3+4", 10)]
    [InlineData("(10-4)+2", 8)]
    [InlineData("(0-7)/2", -3.5f)]
    [InlineData("[1]*2+[10044]", 14)]
    [InlineData("2.5*4", 2)]
    [InlineData("[1] + 2", 7)]
    public void Formulas_group_from_the_right_and_end_at_a_strange_character(string formula, float score) =>
        Assert.Equal(score, Score(new DB_GameFormula(), formula, []));

    [Fact]
    public void Formulas_read_the_level_data_of_a_group_or_of_an_actor_in_their_room() =>
        SampleWorld.Run(world =>
        {
            world.StartBattle();
            var (data, room, actor) = (
                qkGlobalDatabase.LevelInfoManager,
                new Room { uid = 7 },
                new Actor { Group = 2 }
            );
            data.SetGroupData(2, LevelDataType.KillMonster, 7, room.uid, LevelScoreGetType.Pick);
            data.SetSingleData(actor.m_UID, LevelDataType.KillMonster, 3, room.uid, LevelScoreGetType.Pick);

            (string Formula, int Group, int Actor)[] cases =
            [
                ("10-4+2", 4, 4),
                ("8/4*2", 1, 1),
                ("(0-7)/2", -3, -3),
                ("[3017]*2", 14, 6),
                ("[3018]+1", 1, 1),
                ("5/(2-2)+1", 1, 1),
            ];
            foreach (var expected in cases)
            {
                var row = new DB_GameFormula { ScoreView = expected.Formula };
                var scores = (row.CalculateValue(room, 2), row.CalculateValue(room, actor));
                Assert.Equal(expected, (expected.Formula, scores.Item1, scores.Item2));
            }
            // Only 5/(2-2)+1 divides by zero, and it is evaluated once for the group and once for
            // the actor.
            Assert.Equal(2, world.Errors.Count(line => line.Contains(" 分母是0！！")));
        });

    [Fact]
    public void A_formula_is_compiled_once()
    {
        var (row, nodes) = (new DB_GameFormula(), new List<DB_GameFormula.ConfigNode>());
        // The first call fills the node list; the second finds it filled and ignores the text "9",
        // so both give 1+2.
        Assert.Equal([3, 3], [Score(row, "1+2", nodes), Score(row, "9", nodes)]);
    }

    [Fact]
    public void A_division_by_zero_counts_as_nothing_and_a_malformed_formula_is_reported_once() =>
        FreshWorld.Run(world =>
        {
            Assert.Equal(1, Score(new DB_GameFormula(), "5/(2-2)+1", []));
            Assert.Contains(" 分母是0！！", Assert.Single(world.Errors));

            // A leading minus is malformed, which is why negatives are written as (0-7).
            foreach (var (id, formula) in new[] { null, "", "-1", "3*(1+2", "[", "x" }.Index())
            {
                var row = new DB_GameFormula { ID = id };
                // Each call gets a new node list, so the single report depends on state kept by
                // the row.
                Assert.Equal([0, 0], [Score(row, formula, []), Score(row, formula, [])]);
                Assert.Single(world.Errors, line => line.Contains($"score formula {id} is malformed"));
            }
        });

    [Fact]
    public void A_card_reference_is_its_id_in_four_bytes() =>
        FreshWorld.Run(world =>
        {
            qkCSVOptimize<DB_CardInfo>.LoadFrom("\n258,Boots,Swift\n3,Hat,Swift"u8.ToArray());
            var (blank, stream) = (new DB_CardInfo(), new MemoryStream());
            blank.WriterCustomVal(new BinaryWriter(stream), DB_CardInfo.Find(258));
            blank.WriterCustomVal(new BinaryWriter(stream), "no card");
            stream.Position = 0;

            // 258 is 1*256 + 2, stored low byte first as 2, 1, 0, 0; the string is not a card and
            // is written as 0.
            Assert.Equal([2, 1, 0, 0, 0, 0, 0, 0], stream.ToArray());
            Assert.Same(DB_CardInfo.Find(258), blank.ReadCustomVal(new BinaryReader(stream), 0));
            Assert.Null(blank.ReadCustomVal(new BinaryReader(stream), 0));
            var root = blank.GetPopRoot();
            Assert.Equal(DB_CardInfo.GetList(), root.Children.Select(item => item.Value));
            Assert.Equal("root", root.Label);
            Assert.Equal(DB_CardInfo.GetList().Select(card => card.BPName), root.Children.Select(item => item.Label));
            // Loading replaces the earlier cards, so a table with no rows leaves the tree empty.
            qkCSVOptimize<DB_CardInfo>.LoadFrom("\n"u8.ToArray());
            Assert.Empty(blank.GetPopRoot().Children);
            Assert.Empty(world.Errors);

            // No card writes 0; an id without a card reads as none and is named.
            var unknown = new MemoryStream();
            blank.WriterCustomVal(new BinaryWriter(unknown), null);
            new BinaryWriter(unknown).Write(99);
            unknown.Position = 0;
            Assert.Equal([0, 0, 0, 0, 99, 0, 0, 0], unknown.ToArray());
            Assert.Null(blank.ReadCustomVal(new BinaryReader(unknown), 0));
            Assert.Null(blank.ReadCustomVal(new BinaryReader(unknown), 0));
            Assert.Equal([$"not exists type:{typeof(DB_CardInfo).FullName} id:99"], world.Errors);
        });

    /// <summary>
    /// Only type 1 has data, 7; other references such as [10044] fall back to 0.
    /// </summary>
    private static float Score(DB_GameFormula row, string? formula, List<DB_GameFormula.ConfigNode> nodes) =>
        row.Evaluate(formula, nodes, new Dictionary<int, int> { [1] = 7 }, (data, type) =>
            data.GetValueOrDefault(type)
        );
}
