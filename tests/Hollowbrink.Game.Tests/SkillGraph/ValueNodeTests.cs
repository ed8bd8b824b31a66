using static Hollowbrink.Game.Tests.SkillGraph.GraphFixture;

namespace Hollowbrink.Game.Tests.SkillGraph;

public class ValueNodeTests
{
    /// <summary>The node "v" is read by a line that says "value", then its int or float where that is not zero.</summary>
    [Theory]
    [InlineData("""{ "type": "FlowIntArithmetic", "A": 7, "B": 2, "ArithmeticType": "Divsion" }""", "int", "value=3")]
    [InlineData("""{ "type": "FlowIntArithmetic", "A": -7, "B": 2, "ArithmeticType": "Divsion" }""", "int", "value=-3")]
    [InlineData("""{ "type": "FlowIntArithmetic", "A": 5, "B": 0, "ArithmeticType": "Divsion" }""", "int", "value")]
    [InlineData(
        """{ "type": "FlowIntArithmetic", "A": 2147483647, "B": 1, "ArithmeticType": "Addition" }""",
        "int",
        "value=-2147483648"
    )]
    [InlineData("""{ "type": "FlowLerp", "A": 10, "B": 20, "Alpha": 1.5 }""", "float", "value~20")]
    [InlineData("""{ "type": "FlowLerp", "A": 10, "B": 20, "Alpha": -1 }""", "float", "value~10")]
    [InlineData("""{ "type": "FlowLerp", "A": 10, "B": 20, "Alpha": 0.25 }""", "float", "value~12.5")]
    [InlineData(
        """{ "type": "FlowMathRelativeAngle", "参考对象": "@self", "目标点": [1, 0, 0] }""",
        "float",
        "value~90"
    )]
    [InlineData(
        """{ "type": "FlowMathRelativeAngle", "参考对象": "@self", "目标点": [-1, 0, 0] }""",
        "float",
        "value~270"
    )]
    [InlineData(
        """{ "type": "FlowMathRelativeAngle", "参考对象": "@self", "目标点": [0, 0, -1] }""",
        "float",
        "value~180"
    )]
    [InlineData("""{ "type": "FlowMathRelativeAngle", "参考对象": "@self", "目标点": [0, 5, 3] }""", "float", "value")]
    [InlineData("""{ "type": "FlowMathVectorMagnitude", "目标向量": [3, 0, 4] }""", "float", "value~5")]
    public void A_value_node_answers_what_its_inputs_make(string node, string type, string said) =>
        Run(
            world =>
            {
                world.StartBattle();
                NewHost().Start("Value");
                AssertSaid(said);
            },
            (
                "Value",
                Graph(
                    $$"""
                    "start": { "type": "FlowOnStartEvent", "Trigger": "value" },
                    "v": {{node}},
                    {{Say("value", $$""" "{{type}}": "@v" """)}}
                    """
                )
            )
        );

    [Fact]
    public void A_reflection_answers_only_in_a_run_where_it_has_been_worked_out() =>
        Run(
            world =>
            {
                world.StartBattle();
                NewHost().Start("Mirror");
                AssertSaid("before after~-2");
            },
            (
                "Mirror",
                Graph(
                    $$"""
                    "start": { "type": "FlowOnStartEvent", "Trigger": "before" },
                    "mirror": { "type": "FlowMathReflectionVector", "Actor(参考对象)": "@self", "倍数": 2, "output": "after" },
                    "split": { "type": "FlowVector3", "Vector3": "@mirror" },
                    {{Say("before", """ "float": "@split.z", "output": "mirror" """)}}
                    {{Say("after", """ "float": "@split.z" """)}}
                    """
                )
            )
        );

    /// <summary>A row id of 0 is no row and is not named; kinds such as rooms have no rows to find.</summary>
    [Theory]
    [InlineData("SceneMonster", 990003, "")]
    [InlineData("SceneMonster", 0, "")]
    [InlineData(
        "SceneMonster",
        5,
        "未找到配置表 is:SceneMonster-Tid:5-蓝图 nameAsk-蓝图 path:Assets\\BinaryFile\\SkillFlowData\\Flow\\Ask.bytes"
    )]
    [InlineData(
        "Room",
        5,
        "未找到配置表 is:Room-Tid:5-蓝图 nameAsk-蓝图 path:Assets\\BinaryFile\\SkillFlowData\\Flow\\Ask.bytes"
    )]
    [InlineData("Room", 0, "")]
    public void A_table_row_is_looked_up_at_every_read_and_a_missing_one_is_named_each_time(
        string kind,
        int id,
        string error
    ) =>
        Run(
            world =>
            {
                var (node, run) = AskedNode(world);
                var found = id == 990003;
                var errors = world.ErrorsOf(() =>
                {
                    Assert.Equal(found ? 7f : 0f, node.GetSingleValue(run, "max_hp"));
                    Assert.Equal(found ? 8 : 0, node.GetIntValue(run, "SceneObjectType"));
                    Assert.Equal(found ? "Pebble" : "", node.GetStringValue(run, "name"));
                });
                Assert.Equal(
                    error == "" ? [] : [error, error, error],
                    errors.Where(said => said.StartsWith("未找到配置表"))
                );
            },
            Asking(
                $$"""{ "type": "FlowExcelEditorData", "EnumType": "{{kind}}", "TID": {{id}}, "columns": [{ "Name": "max_hp" }, { "Name": "SceneObjectType", "Kind": 7 }, { "Name": "name", "Kind": 1 }] }"""
            )
        );
}
