using Hollowbrink.Host.FlowGraph;
using static Hollowbrink.Game.Tests.LevelScript.LevelGraphs;
using static Hollowbrink.Game.Tests.Scene.SceneFixture;

namespace Hollowbrink.Game.Tests.LevelScript;

public class TableUnitTests
{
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

            Assert.Equal([990002, 990003], Query("<并>", 990001, 990004, operation: ">"));

            var either = Query("<或>", 990003, 990002);
            Assert.Contains(990001, either);
            Assert.Contains(990004, either);
            Assert.DoesNotContain(990002, either);
            Assert.DoesNotContain(990003, either);

            Assert.Empty(Query("<并>", 0, int.MaxValue, column: ""));
        });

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
}
