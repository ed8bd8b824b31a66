/*
 * Checks how skill-graph variables are stored, read and merged. FlowCustomVariableData takes
 * entries one at a time through SetData, as a binary block through Reader, or from another table
 * through UpdateDatas; a read names the value type it wants, and the answer depends on the type
 * the entry was stored under. VariableData works the other way round: it accepts keys declared
 * beforehand and logs the others. Only the test of undeclared keys needs a running world, because
 * it counts logged errors.
 */
using Hollowbrink.Game.SkillGraph;
using static Hollowbrink.Game.Tests.SkillGraph.GraphFixture;
using Kind = Hollowbrink.Game.SkillGraph.FlowCustomVariableType;

namespace Hollowbrink.Game.Tests.SkillGraph;

public class VariableTableTests
{
    [Fact]
    public void A_key_set_under_another_type_replaces_its_entry_and_keeps_its_place()
    {
        var table = new FlowCustomVariableData(FlowVariableLimitType.Private);
        table.SetData("hp", 5, Kind.Int);
        table.SetData("speed", 2f, Kind.Float);
        // The key now holds a Float, so the Int read below falls back to 0 instead of converting
        // 1.5, while "hp" still stands ahead of "speed".
        table.SetData("hp", 1.5f, Kind.Float);

        Assert.Equal(["hp", "speed"], table.ParamKeys);
        Assert.Equal(0, table.GetData<int>("hp"));
        Assert.Equal(1.5f, table.GetData<float>("hp"));
        Assert.Equal(Kind.Float, table.Find("hp")!.m_CustomVariable.type);
    }

    [Fact]
    public void A_block_with_a_key_twice_keeps_the_later_value_and_objects_start_empty()
    {
        using var bytes = new MemoryStream();
        // The writer must be disposed before the block is read, and leaveOpen keeps the stream
        // usable for the rewind.
        using (var writer = new BinaryWriter(bytes, System.Text.Encoding.UTF8, leaveOpen: true))
        {
            // The count comes first, then for each entry its key, type, a string, its limit type
            // and last its value. Reader takes the fields in this order, so a change on one side
            // alone shifts all that follows.
            writer.Write(3);
            foreach (
                var (key, kind, value) in new[]
                {
                    ("hp", Kind.Int, 4),
                    ("hp", Kind.Int, 9),
                    ("who", Kind.SceneObject, -1),
                }
            )
            {
                writer.Write(key);
                writer.Write((int)kind);
                writer.Write("");
                writer.Write((int)FlowVariableLimitType.Private);
                // The -1 of the object row is a marker in this test and is not written: an object
                // entry ends at its limit type, and so has nothing to read back but null.
                if (value >= 0)
                    writer.Write(value);
            }
        }

        var table = new FlowCustomVariableData(FlowVariableLimitType.Private);
        bytes.Position = 0;
        table.Reader(new BinaryReader(bytes));

        Assert.Equal(["hp", "who"], table.ParamKeys);
        Assert.Equal(9, table.GetData<int>("hp"));
        Assert.Null(table.Find<SceneObject>("who")!.val);
    }

    [Fact]
    public void A_table_keeps_its_own_copy_of_an_enum_value()
    {
        var chosen = new FlowCustomEnum
        {
            assetname = "Colour",
            value = "Red",
            defaultValue = "Red",
        };
        var table = new FlowCustomVariableData(FlowVariableLimitType.Private);
        table.SetData("tint", chosen, Kind.CustomEnum);
        // Changing the caller's object after the call shows whether the table shares it; a shared
        // reference would read "Blue".
        chosen.value = "Blue";

        Assert.Equal("Red", table.GetData<FlowCustomEnum>("tint")!.value);
        Assert.NotSame(chosen, table.GetData<FlowCustomEnum>("tint"));
    }

    [Fact]
    public void Merging_keeps_values_whose_declaration_is_unchanged_and_resets_the_rest()
    {
        var graph = new FlowCustomVariableData(FlowVariableLimitType.Private);
        graph.SetData("hp", 5, Kind.Int);
        graph.SetData("speed", 1f, Kind.Float);
        var host = new FlowCustomVariableData(FlowVariableLimitType.Private);
        host.SetData("hp", 9, Kind.Int);
        host.SetData("speed", 3, Kind.Int);
        host.SetData("own", true, Kind.Bool);

        // "hp" is Int in both tables, so the host's 9 stays. "speed" is Int in the host but Float
        // in the graph, so the graph's 1 replaces the 3. "own" is missing from the graph and
        // survives.
        host.UpdateDatas(graph);

        Assert.Equal(9, host.GetData<int>("hp"));
        Assert.Equal(1f, host.GetData<float>("speed"));
        Assert.True(host.GetData<bool>("own"));
    }

    [Fact]
    public void An_undeclared_key_and_an_unknown_enumeration_are_named_and_read_as_defaults() =>
        Run(world =>
        {
            world.StartBattle();
            var table = new VariableData(VariableType.FlowPublic);
            Assert.Equal(
                ["【vbt】:不存在的变量 variable : nope", "【vbt】:不存在的变量 variable : nope"],
                world.ErrorsOf(() =>
                {
                    // The write and the FindOrCreate log one error each, hence the two equal
                    // lines; despite its name, FindOrCreate adds no undeclared key here.
                    table.SetData("nope", 3);
                    Assert.Null(table.FindOrCreate<int>("nope"));
                })
            );
            // A plain read of the same key logs nothing and gives the type's default.
            Assert.Empty(world.ErrorsOf(() => Assert.Equal(0, table.GetData<int>("nope"))));
            table.SetData("cancel", true);
            Assert.True(table.GetData<bool>("cancel"));

            FlowCustomEnum made = null!;
            Assert.Equal(
                ["【vbt】:没找到对应的自定义枚举！！！！！！！！！！！！Nowhere"],
                world.ErrorsOf(() => made = new FlowCustomEnum("Nowhere"))
            );
            Assert.Equal(
                ("Nowhere", "None", "None", "None"),
                (made.assetname, made.asset.EnumName, made.defaultValue, made.value)
            );
            // For an enumeration that is found, the value begins as the default, here "Calm" for
            // both.
            Assert.Empty(world.ErrorsOf(() => made = new FlowCustomEnum("Mood")));
            Assert.Equal(("Calm", "Calm"), (made.defaultValue, made.value));

            // A variable made while running belongs to no enumeration and takes its table's reach.
            var local = new FlowCustomVariableData(FlowVariableLimitType.Public);
            Assert.Null(local.GetData<string>("absent"));
            var entry = local.FindOrCreate<int>("k", FlowCustomVariableType.Int);
            Assert.Equal(
                ("", FlowVariableLimitType.Public),
                (entry.m_CustomVariable.customEnumName, entry.m_CustomVariable.limitType)
            );
        });
}
