/*
 * Exercises TableUnit, which filters the rows of a chosen table by one column and gives the ids of
 * those that match. FildOption decides both the comparison and the ports: a range operator reads
 * Min and Max, another operator reads Value. Tests that read rows start the battle first and then
 * query through a level machine, and they lean on rows 990001 to 990004 of the SceneMonster table.
 * The port and storage tests need no battle, since they only define the unit or write and read its
 * graph.
 */
using Hollowbrink.Host.FlowGraph;
using static Hollowbrink.Game.Tests.LevelScript.LevelGraphs;
using static Hollowbrink.Game.Tests.Scene.SceneFixture;

namespace Hollowbrink.Game.Tests.LevelScript;

public class TableUnitTests
{
    /// <summary>
    /// Runs one range query on a fresh graph and machine. The bounds go in as port defaults, so the
    /// range operator must be chosen through option for Min and Max to be used.
    /// </summary>
    private static List<int> Query(string option, int min, int max, string column = "id", string operation = "=")
    {
        var unit = new TableUnit
        {
            DBTypeEnum = TableUnit.DBType.SceneMonster,
            FildName = column,
            FildOption = option,
        };
        unit.DefaultValues["Min"] = min;
        unit.DefaultValues["Max"] = max;
        unit.DefaultValues["Operation"] = operation;
        var graph = new ScriptGraph();
        graph.Add(unit);
        var (machine, _) = NewLevel(graph);
        Begin(machine);
        using var flow = ScriptFlow.New(machine.Reference!);
        return (List<int>)flow.GetValue(unit.FindValueOutput("IDList")!)!;
    }

    [Fact]
    public void Range_bounds_are_exclusive_and_either_bound_may_hold() =>
        Run(world =>
        {
            world.StartBattle();

            // Both bounds must hold and neither is included, which leaves 990002 and 990003.
            // FildOption governs here: the ">" given as Operation does not lift the upper bound.
            Assert.Equal([990002, 990003], Query("<并>", 990001, 990004, operation: ">"));

            // The bounds are crossed on purpose: an id passes above 990003 or below 990002, so the
            // outer two rows match and the inner two do not. Other rows may match as well, hence
            // the checks by single id.
            var either = Query("<或>", 990003, 990002);
            Assert.Contains(990001, either);
            Assert.Contains(990004, either);
            Assert.DoesNotContain(990002, either);
            Assert.DoesNotContain(990003, either);

            // Without a column name nothing is found, however wide the range.
            Assert.Empty(Query("<并>", 0, int.MaxValue, column: ""));
        });

    /// <summary>
    /// The order of the ports is part of the check. Define is called directly, so the ports come
    /// from the stored fields alone, without a graph or a battle.
    /// </summary>
    [Fact]
    public void A_range_operator_gives_min_and_max_and_every_other_a_single_value()
    {
        var range = new TableUnit { DBTypeEnum = TableUnit.DBType.BuffInfo, FildOption = "<或>" };
        range.Define();
        Assert.Equal(["SelectTable", "Filds", "Operation", "Min", "Max"], range.ValueInputs.Select(port => port.Key));

        var single = new TableUnit { DBTypeEnum = TableUnit.DBType.BuffInfo, FildOption = ">" };
        single.Define();
        Assert.Equal(["SelectTable", "Filds", "Operation", "Value"], single.ValueInputs.Select(port => port.Key));
        Assert.Contains("dwTemplateId", single.FildsNames);
    }

    /// <summary>
    /// An unknown operator such as "?" matches none of the rows and does not throw.
    /// </summary>
    [Theory]
    [InlineData("!=", 990002, new[] { 990001, 990003, 990004 })]
    [InlineData("<", 990003, new[] { 990001, 990002 })]
    [InlineData(">", 990003, new[] { 990004 })]
    [InlineData("?", 990003, new int[0])]
    public void Single_bound_operators_compare_the_column_with_the_value(string option, int value, int[] ids) =>
        Run(world =>
        {
            world.StartBattle();
            var unit = new TableUnit
            {
                DBTypeEnum = TableUnit.DBType.SceneMonster,
                FildName = "id",
                FildOption = option,
            };
            unit.DefaultValues["Value"] = value;
            var (machine, _) = Entered(unit, "");
            var found = (List<int>)ValueOf(machine, unit, "IDList")!;
            // Rows outside the four known ids are filtered out first, because an operator like "<"
            // or "!=" may match them too.
            Assert.Equal(ids, found.Where(id => id is >= 990001 and <= 990004));
        });

    [Fact]
    public void A_table_unit_defaults_its_ports_from_what_it_stores_and_keeps_an_unset_name_as_empty()
    {
        var unit = Defined(
            new TableUnit
            {
                DBTypeEnum = TableUnit.DBType.BuffInfo,
                FildName = "dwTemplateId",
                FildOption = ">",
            }
        );
        Assert.Equal(TableUnit.DBType.BuffInfo, unit.FindValueInput("SelectTable")!.Default);
        Assert.Equal("dwTemplateId", unit.FindValueInput("Filds")!.Default);
        // The Operation port starts at "=" even though the stored FildOption is ">", so the two
        // must not be taken for one setting.
        Assert.Equal("=", unit.FindValueInput("Operation")!.Default);
        Assert.Equal(0, unit.FindValueInput("Value")!.Default);

        var graph = new ScriptGraph();
        var stored = new TableUnit
        {
            DBTypeEnum = TableUnit.DBType.SceneMonster,
            FildName = null!,
            FildOption = "<",
        };
        // The null column name and the null entry in FildsOption both come back from the written
        // form as empty strings.
        graph.Add(stored);
        stored.FildsOption = [">", null!];
        var read = Assert.IsType<TableUnit>(Assert.Single(Read(Write(graph)).Units));
        Assert.Equal(("", "<"), (read.FildName, read.FildOption));
        Assert.Equal([">", ""], read.FildsOption);
    }

    /// <summary>
    /// Value is left at its default of 0, so a missing column read as zero equals it in every row
    /// and the whole table comes back in its own order.
    /// </summary>
    [Fact]
    public void A_column_the_rows_do_not_have_compares_as_zero() =>
        Run(world =>
        {
            world.StartBattle();
            var unit = new TableUnit
            {
                DBTypeEnum = TableUnit.DBType.SceneMonster,
                FildName = "nothing_of_that_name",
                FildOption = "=",
            };
            var (machine, _) = Entered(unit, "");

            Assert.Equal(DB_SceneMonster.GetList().Select(row => row.id), (List<int>)ValueOf(machine, unit, "IDList")!);
        });

    [Fact]
    public void An_empty_text_cell_is_no_integer_and_stops_the_query() =>
        Run(world =>
        {
            world.StartBattle();
            // Changes a row of the live table, which the query then reads. The empty text is not
            // treated as zero as a missing column is: parsing it fails and the exception ends the
            // query.
            DB_SceneMonster.GetList()[0].MuzzlePoint = "";
            var unit = new TableUnit
            {
                DBTypeEnum = TableUnit.DBType.SceneMonster,
                FildName = "MuzzlePoint",
                FildOption = "=",
            };
            var (machine, _) = Entered(unit, "");

            Assert.Throws<FormatException>(() => ValueOf(machine, unit, "IDList"));
        });
}
