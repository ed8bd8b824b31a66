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
}
