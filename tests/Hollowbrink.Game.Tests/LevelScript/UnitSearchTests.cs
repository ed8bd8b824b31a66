using Hollowbrink.Host.FlowGraph;

namespace Hollowbrink.Game.Tests.LevelScript;

public class UnitSearchTests
{
    private static (UnitGraphListDeclaration Finder, ScriptUnit Add) Finder()
    {
        var graph = new ScriptGraph();
        var add = graph.Add(new ScalarAdd());
        graph.Add(new DelayUnit());
        graph.Add(new Literal { type = typeof(int), value = 3 });
        var finder = new UnitGraphListDeclaration([new GraphInfo("Level/Boss.level.bytes", graph, null, true)], true);
        return (finder, add);
    }

    [Theory]
    [InlineData("   ", false, 3)]
    [InlineData("ADD", false, 1)]
    [InlineData("boss", false, 3)]
    [InlineData("Int32", false, 1)]
    public void The_finder_keeps_the_units_whose_name_or_graph_matches(string text, bool fromGuid, int found)
    {
        var (finder, _) = Finder();
        finder.m_SearchContent = text;
        finder.m_SearchFromGuid = fromGuid;

        finder.CacheCollection();

        Assert.Equal(found, finder.m_ListDeclarationList.Sum(list => list.m_ItemDeclarationList.Count));
    }

    [Fact]
    public void A_guid_in_upper_case_finds_its_unit_and_the_graph_is_named_by_its_file()
    {
        var (finder, add) = Finder();
        finder.m_SearchContent = add.Guid.ToString().ToUpperInvariant();
        finder.m_SearchFromGuid = true;

        finder.CacheCollection();

        Assert.Same(add, Assert.Single(Assert.Single(finder.m_ListDeclarationList).m_ItemDeclarationList).m_Unit);
        Assert.Equal("Boss", finder.m_GraphInfoList[0].GraphName);
    }
}
