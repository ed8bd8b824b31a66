/*
 * Tests the search over the units of level graphs and the readable names it shows. A finder is
 * made from graph infos, its search fields are set, and CacheCollection then builds the nested
 * lists of matches that the tests inspect, so the fields have to be set before that call. Name
 * checks go through an item of those lists or straight to ReadableNames.
 */
using System.Reflection;
using Hollowbrink.Host.FlowGraph;
using Member = Hollowbrink.Host.FlowGraph.Member;

namespace Hollowbrink.Game.Tests.LevelScript;

public class UnitSearchTests
{
    /// <summary>
    /// Three units in one graph: the add unit can be found by its name, the literal by its Int32
    /// type, and all of them by the file name "Boss".
    /// </summary>
    private static (UnitGraphListDeclaration Finder, ScriptUnit Add) Finder()
    {
        var graph = new ScriptGraph();
        var add = graph.Add(new ScalarAdd());
        graph.Add(new DelayUnit());
        graph.Add(new Literal { type = typeof(int), value = 3 });
        var finder = new UnitGraphListDeclaration([new GraphInfo("Level/Boss.level.bytes", graph, null, true)], true);
        return (finder, add);
    }

    /// <summary>
    /// Blank text filters nothing and letter case does not matter. A match on the graph's name
    /// keeps all three of its units, while "ADD" and "Int32" keep one.
    /// </summary>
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
        // The folder and the whole ".level.bytes" ending are left out of the graph's name.
        Assert.Equal("Boss", finder.m_GraphInfoList[0].GraphName);
    }

    /// <summary>
    /// A constructor reads as "Create" and an operator as its plain verb. An event gets no name
    /// after the dot, so only "AppDomain." remains.
    /// </summary>
    public static TheoryData<MemberInfo, string> Members() =>
        new()
        {
            { typeof(decimal).GetConstructor([typeof(int)])!, "Decimal.Create" },
            { typeof(decimal).GetMethod("op_Addition")!, "Decimal.Add" },
            { typeof(decimal).GetMethod("op_UnaryNegation")!, "Decimal.Negate" },
            { typeof(string).GetMethod("IsNullOrWhiteSpace")!, "String.Is Null Or White Space" },
            { typeof(int).GetField("MaxValue")!, "Int32.Max Value" },
            { typeof(string).GetProperty("Length")!, "String.Length" },
            { typeof(AppDomain).GetEvent("ProcessExit")!, "AppDomain." },
        };

    [Theory]
    [MemberData(nameof(Members))]
    public void A_member_reads_by_its_type_and_its_readable_or_operator_name(MemberInfo member, string name)
    {
        var (finder, _) = Finder();
        finder.CacheCollection();
        // Any item would do, since the member to be named is passed in as an argument.
        var item = finder.m_ListDeclarationList[0].m_ItemDeclarationList[0];

        Assert.Equal(name, item.GetMemberName(member));
    }

    /// <summary>
    /// The member is stored as ".ctor", yet the search matches the displayed name "Decimal.Create",
    /// again without regard to case.
    /// </summary>
    [Fact]
    public void A_unit_that_makes_a_value_is_found_as_its_type_s_create()
    {
        var graph = new ScriptGraph();
        var member = new Member
        {
            name = ".ctor",
            parameterTypes = [typeof(int)],
            targetType = typeof(decimal),
            targetTypeName = "Decimal",
        };
        graph.Add(new InvokeMember { member = member });
        var finder = new UnitGraphListDeclaration([new GraphInfo("Level/Shop.level.bytes", graph, null, true)], true);
        finder.m_SearchContent = "decimal.create";

        finder.CacheCollection();

        Assert.Equal("Decimal.Create", Assert.Single(finder.m_ListDeclarationList[0].m_ItemDeclarationList).Name);
    }

    /// <summary>
    /// The "m_" prefix is dropped, a run of capitals stays together up to the one that starts the
    /// next word, digits form a word of their own, and an underscore parts words.
    /// </summary>
    [Theory]
    [InlineData("m_IsValid", "Is Valid")]
    [InlineData("localPosition", "Local Position")]
    [InlineData("GetHTTPCode", "Get HTTP Code")]
    [InlineData("Vector3Int_count", "Vector 3 Int Count")]
    public void Identifiers_read_as_words(string identifier, string readable) =>
        Assert.Equal(readable, ReadableNames.Of(identifier));
}
