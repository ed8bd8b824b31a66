/*
 * Checks the nodes that compute a value: arithmetic, comparisons, truth nodes, vectors, random
 * draws and table rows. Most tests put one node's text into a small graph, start it and let a line
 * or a branch speak the answer; others take the node from the loaded graph and ask it directly
 * with a run. Where a case expects errors, they are gathered while the node is asked, since a node
 * that lacks an input answers a default and logs a message. Nodes fetched by index count from 1 in
 * the written order, as one node stands ahead of them.
 */
using static Hollowbrink.Game.Tests.SkillGraph.CarryFixture;
using static Hollowbrink.Game.Tests.SkillGraph.GraphFixture;

namespace Hollowbrink.Game.Tests.SkillGraph;

public class ValueNodeTests
{
    /// <summary>
    /// An int node can also answer as a float, so the first getter gives 7 with no message. The
    /// other seven fall through to defaults: false, zero vectors, the identity rotation, white, and
    /// null for string and object.
    /// </summary>
    [Fact]
    public void A_node_asked_for_a_kind_of_value_it_does_not_give_names_itself_and_answers_that_kind_s_default() =>
        Run(world =>
        {
            world.StartBattle();
            var run = new FlowInfo(new SkillFlow(SkillFlow.Type.Flow, "Test.bytes"));
            var seven = new FlowInt { value = 7 };
            // Errors logged up to here, by the battle start for instance, are skipped in the
            // comparison below.
            var before = world.Errors.Count();

            // The actual values are read from left to right as the tuple is built, and that order
            // fixes the order of the messages expected below. Moving a getter here means moving
            // its message too.
            Assert.Equal(
                (
                    7f,
                    false,
                    Vector2.Zero,
                    Vector3.Zero,
                    new Quaternion(0, 0, 0, 1),
                    new Colour(1, 1, 1, 1),
                    (string?)null,
                    (object?)null
                ),
                (
                    seven.GetSingleValue(run, "any"),
                    seven.GetBooleanValue(run, "any"),
                    seven.GetVector2Value(run, "any"),
                    seven.GetVector3Value(run, "any"),
                    seven.GetQuaternionValue(run, "any"),
                    seven.GetColorValue(run, "any"),
                    seven.GetStringValue(run, "any"),
                    seven.GetValue(run, "any")
                )
            );
            // The messages carry the full type name, so it is taken from the type and survives a
            // change of namespace.
            var type = typeof(FlowInt).FullName;
            Assert.Equal(
                [
                    $"pelkor:未实现 GetBooleanValue type:{type}",
                    $"pelkor:未实现 GetVector2Value type:{type}",
                    $"pelkor:未实现 GetVector3Value type:{type}",
                    $"pelkor:未实现 GetQuaternionValue type:{type}",
                    $"pelkor:未实现 GetColorValue type:{type}",
                    $"pelkor:未实现 GetStringValue type:{type}",
                    $"pelkor:未实现 GetValue type:{type}",
                ],
                world.Errors.Skip(before)
            );
        });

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
    [InlineData("""{ "type": "FlowIntArithmetic", "A": 5, "B": 2, "ArithmeticType": 4 }""", "int", "value")]
    [InlineData("""{ "type": "FlowFloatArithmetic", "A": 5, "B": 2, "ArithmeticType": -1 }""", "float", "value")]
    [InlineData(
        """{ "type": "FlowFloatArithmetic", "A": 5, "B": 2, "ArithmeticType": "Subtraction" }""",
        "float",
        "value~3"
    )]
    [InlineData("""{ "type": "FlowFloat", "FloatValue": "@seven" }""", "float", "value~7")]
    [InlineData(
        """{ "type": "FlowMathVector", "StartPosition(起始位置)": [1, 2, 3], "EndPosition(结束位置)": [4, 6, 3] }""",
        "float",
        "value~5"
    )]
    [InlineData("""{ "type": "FlowRandomNum", "Min": 5, "Max": 5 }""", "int", "value=5")]
    [InlineData("""{ "type": "FlowRandomFloatInRange", "Min": 2, "Max": 2 }""", "float", "value~2")]
    [InlineData("""{ "type": "FlowRandomTable", "weights": [0, 0] }""", "int", "value")]
    [InlineData("""{ "type": "FlowMathVectorMagnitude", "目标向量": [3, 0, 4] }""", "float", "value~5")]
    public void A_value_node_answers_what_its_inputs_make(string node, string type, string said) =>
        Run(
            world =>
            {
                // Integer division drops the fraction towards zero (7 / 2 is 3, -7 / 2 is -3),
                // division by 0 answers 0, and 2147483647 + 1 wraps to the lowest int. An
                // ArithmeticType outside the known ones, such as 4 or -1, also answers 0. Lerp
                // holds Alpha within 0 to 1: 1.5 gives 20, -1 gives 10, and 0.25 gives 10 + 0.25 *
                // 10 = 12.5.
                world.StartBattle();
                // The angle cases rely on the fresh host's place and facing, as the test sets
                // neither. Angles run from 0 up to 360, so a target at (-1, 0, 0) is 270 and not
                // -90. Height does not count: (0, 5, 3) lies straight ahead and gives 0.
                NewHost().Start("Value");
                // An int is said after "=" and a float after "~". The bare word "value" therefore
                // stands for an answer of 0. For the vector case, (4, 6, 3) less (1, 2, 3) is (3,
                // 4, 0), of length 5.
                AssertSaid(said);
            },
            (
                "Value",
                Graph(
                    $$"""
                    "start": { "type": "FlowOnStartEvent", "Trigger": "value" },
                    "seven": { "type": "FlowInt", "value": 7 },
                    "v": {{node}},
                    {{Say("value", $$""" "{{type}}": "@v" """)}}
                    """
                )
            )
        );

    /// <summary>
    /// The node "v" (beside its helpers) is read by a branch that says "yes" or "no", with the errors logged meanwhile.
    /// "idle" is an event that did not start in the run, so its outputs are none.
    /// </summary>
    [Theory]
    [InlineData("""{ "type": "FlowComparison", "A": 3, "B": 3 }""", "A ≤ B", "yes", "")]
    [InlineData("""{ "type": "FlowComparison", "A": 3, "B": 3 }""", "A = B", "yes", "")]
    [InlineData("""{ "type": "FlowComparison", "A": 3, "B": 3 }""", "A ≥ B", "yes", "")]
    [InlineData("""{ "type": "FlowComparison", "A": 3, "B": 3 }""", "A < B", "no", "")]
    [InlineData("""{ "type": "FlowComparison", "A": 3, "B": 3 }""", "A ≠ B", "no", "")]
    [InlineData("""{ "type": "FlowComparison", "A": 3, "B": 3 }""", "A > B", "no", "")]
    [InlineData("""{ "type": "FlowComparison", "A": -1, "B": 1 }""", "A < B", "yes", "")]
    [InlineData(
        """{ "type": "FlowComparison", "A": "@absent", "B": "@absent" }""",
        "A = B",
        "no",
        "pelkor:FlowComparison节点A输入端参数为null"
    )]
    [InlineData(
        """{ "type": "FlowFloatComparison", "A": 1, "B": "@absent" }""",
        "A = B",
        "no",
        "FlowComparison节点B输入端参数为null"
    )]
    [InlineData("""{ "type": "FlowFloatComparison", "A": "@nan", "B": 1 }""", "A ≠ B", "yes", "")]
    [InlineData("""{ "type": "FlowFloatComparison", "A": "@nan", "B": 1 }""", "A ≤ B", "no", "")]
    [InlineData("""{ "type": "FlowFloatComparison", "A": "@nan", "B": "@nan" }""", "A = B", "no", "")]
    [InlineData("""{ "type": "FlowStringComparison", "String1": "abc", "String2": "ABC" }""", "", "no", "")]
    [InlineData("""{ "type": "FlowStringComparison", "String1": "", "String2": "" }""", "", "yes", "")]
    [InlineData("""{ "type": "FlowStringComparison", "String1": "", "String2": "@idle.string" }""", "", "no", "")]
    [InlineData(
        """{ "type": "FlowStringComparison", "String1": "@idle.string", "String2": "@idle.string" }""",
        "",
        "yes",
        ""
    )]
    [InlineData(
        """{ "type": "FlowStringComparison", "String1": "@absent", "String2": "@absent" }""",
        "",
        "no",
        "Quiran: FlowStringComparison节点中String1输入端口为null"
    )]
    [InlineData("""{ "type": "FlowObjectComparison" }""", "A = B", "yes", "")]
    [InlineData("""{ "type": "FlowObjectComparison", "A": "@self" }""", "A ≠ B", "yes", "")]
    [InlineData("""{ "type": "FlowObjectComparison", "A": "@self", "B": "@self" }""", "A = B", "yes", "")]
    [InlineData("""{ "type": "FlowObjectComparison", "A": "@idle.int", "B": "@idle.float" }""", "A = B", "no", "")]
    [InlineData("""{ "type": "FlowObjectComparison", "A": "@idle.int", "B": "@idle.int" }""", "A = B", "yes", "")]
    [InlineData("""{ "type": "FlowEnumComparison", "Enum": "@sleepy", "enumValue": "Sleepy" }""", "", "yes", "")]
    [InlineData("""{ "type": "FlowEnumComparison", "Enum": "@sleepy", "enumValue": "sleepy" }""", "", "no", "")]
    [InlineData(
        """{ "type": "FlowEnumComparison", "Enum": "@self", "enumValue": "Sleepy" }""",
        "",
        "no",
        "Quiran: FlowEnumComparison输入值为null"
    )]
    [InlineData("""{ "type": "FlowEnumMultiComparison", "enum": "@sleepy", "value": 4 }""", "", "yes", "")]
    [InlineData("""{ "type": "FlowEnumMultiComparison", "enum": "@sleepy", "value": 3 }""", "", "no", "")]
    [InlineData("""{ "type": "FlowEnumMultiComparison", "enum": "@sleepy", "value": 0 }""", "", "no", "")]
    [InlineData(
        """{ "type": "FlowEnumMultiComparison", "enum": "@sleepy", "value": "@absent" }""",
        "",
        "no",
        "QuiRan: FlowEnumMultiComparison节点中value输入端口为null"
    )]
    [InlineData(
        """{ "type": "FlowEnumMultiComparison", "enum": "@self", "value": 4 }""",
        "",
        "no",
        "QuiRan: FlowEnumMultiComparison节点中枚举值数据为null"
    )]
    [InlineData("""{ "type": "FlowOr", "A": false, "B": false, "more": [false, true] }""", "", "yes", "")]
    [InlineData("""{ "type": "FlowOr", "A": false, "B": false, "more": [false] }""", "", "no", "")]
    [InlineData("""{ "type": "FlowAnd", "A": true, "B": true, "more": [true, false] }""", "", "no", "")]
    [InlineData("""{ "type": "FlowAnd", "A": "@absent", "B": true }""", "", "no", "pelkor:FlowAnd节点的A输入端为null")]
    [InlineData("""{ "type": "FlowOr", "A": true, "B": "@absent" }""", "", "no", "pelkor:FlowOr节点的B输入端为null")]
    [InlineData("""{ "type": "FlowNot", "bool": null }""", "", "yes", "")]
    [InlineData("""{ "type": "FlowNot", "bool": true }""", "", "no", "")]
    [InlineData("""{ "type": "FlowRandomHit", "万分之": -1 }""", "", "no", "")]
    [InlineData("""{ "type": "FlowRandomHit", "万分之": 10000 }""", "", "yes", "")]
    [InlineData(
        """{ "type": "FlowRandomHit", "万分之": "@absent" }""",
        "",
        "no",
        "Quiran: FlowRandomHit节点中输入值为null"
    )]
    public void A_truth_node_answers_what_its_inputs_make(string node, string output, string said, string error) =>
        Run(
            world =>
            {
                world.StartBattle();
                // "nan" is made by dividing the float 0 by 0. It follows the usual floating-point
                // rule: unequal even to itself, so "A ≠ B" is "yes" while "A = B" and "A ≤ B" are
                // "no".
                var host = NewHost();
                // An exact list is expected, so a node may log one message at most even when both
                // inputs are missing; it names the first one checked. Cases with no error text
                // require a silent run.
                Assert.Equal(error == "" ? [] : [error], world.ErrorsOf(() => host.Start("Truth")));
                // Texts and enum names are compared with their case, so "abc" differs from "ABC"
                // and "Sleepy" from "sleepy". A string that is none equals another such string but
                // not an empty one. Objects of different kinds are unequal: the idle event's int
                // does not match its float. FlowRandomHit takes its chance out of ten thousand, so
                // 10000 hits and -1 does not.
                AssertSaid(said);
            },
            (
                "Truth",
                Graph(
                    $$"""
                    "start": { "type": "FlowOnStartEvent", "Trigger": "ask" },
                    "idle": { "type": "FlowCustomEvent", "EventName": "never", "True": "no" },
                    "nan": { "type": "FlowFloatArithmetic", "A": 0, "B": 0, "ArithmeticType": "Divsion" },
                    "sleepy": { "type": "FlowGetCustomEnum", "CustomEnumName": "Mood", "CustomEnumValue": "Sleepy" },
                    "v": {{node}},
                    "ask": { "type": "FlowBranch", "Target": "{{(
                        output == "" ? "@v" : "@v." + output
                    )}}", "True": "yes", "False": "no" },
                    {{Say("yes")}} {{Say("no")}} {{Absent}}
                    """
                )
            )
        );

    /// <summary>The vector node "w" is split into the lines "x", "y" and "z", with the errors logged meanwhile.</summary>
    [Theory]
    [InlineData(
        """{ "type": "FlowMathVector", "StartPosition(起始位置)": [1, 2, 3], "EndPosition(结束位置)": [4, 6, 3] }""",
        "Vector(向量)",
        "x~3 y~4 z",
        ""
    )]
    [InlineData(
        """{ "type": "FlowMathVector", "StartPosition(起始位置)": [1, 2, 3], "EndPosition(结束位置)": [4, 6, 3] }""",
        "NormalizationVector(归一向量)",
        "x~0.6 y~0.8 z",
        ""
    )]
    [InlineData(
        """{ "type": "FlowMathVector", "StartPosition(起始位置)": [1, 2, 3], "EndPosition(结束位置)": [1, 2, 3] }""",
        "NormalizationVector(归一向量)",
        "x y z",
        ""
    )]
    [InlineData("""{ "type": "FlowVector3To", "x": 1, "y": 2, "z": null }""", "", "x~1 y~2 z", "")]
    [InlineData(
        """{ "type": "FlowRandomLocationInRadius", "OriginLocation": [1, 2, 3], "Radius": 0, "RangeType": 0 }""",
        "",
        "x~1 y~2 z~3",
        ""
    )]
    [InlineData(
        """{ "type": "FlowRandomLocationInRadius", "OriginLocation": [1, 2, 3], "Radius": 4, "RangeType": 3 }""",
        "",
        "x y z",
        ""
    )]
    [InlineData(
        """{ "type": "FlowRandomLocationInRadius", "OriginLocation": [1, 2, 3], "Radius": null, "RangeType": 0 }""",
        "",
        "x y z",
        "Quiran: FlowRandomLocationInRadius节点中Radius输入端口为null"
    )]
    [InlineData(
        """{ "type": "FlowRandomLocationInRadius", "type": 1, "Actor": null, "Angle": null, "Radius": 1, "RangeType": 0 }""",
        "",
        "x y z",
        "Quiran: FlowRandomLocationInRadius节点中Actor输入端口为null"
    )]
    public void A_vector_node_answers_what_its_inputs_make(string node, string output, string said, string error) =>
        Run(
            world =>
            {
                // The key "type" occurs twice in some location nodes: the first names the node,
                // the second sets the node's own field of that name. An Actor is asked for where
                // that field is 1, while the cases without it start from OriginLocation.
                world.StartBattle();
                // A fresh host runs the lines "x", "y" and "z" in a chain, each output starting
                // the next, so the three components are spoken in a fixed order.
                var host = NewHost();
                // Each of the three reads asks the node again.
                Assert.Equal(error == "" ? [] : [error, error, error], world.ErrorsOf(() => host.Start("Vector")));
                // (4, 6, 3) less (1, 2, 3) is (3, 4, 0); divided by its length 5 that is (0.6,
                // 0.8, 0). Two equal points have no direction and give the zero vector, not NaN. A
                // Radius of 0 gives the origin itself, whereas an unknown RangeType such as 3
                // gives the zero vector without a message.
                AssertSaid(said);
            },
            (
                "Vector",
                Graph(
                    $$"""
                    "start": { "type": "FlowOnStartEvent", "Trigger": "x" },
                    "w": {{node}},
                    "v": { "type": "FlowVector3", "Vector3": "{{(output == "" ? "@w" : "@w." + output)}}" },
                    {{Say("x", """ "float": "@v.x", "output": "y" """)}}
                    {{Say("y", """ "float": "@v.y", "output": "z" """)}}
                    {{Say("z", """ "float": "@v.z" """)}}
                    """
                )
            )
        );

    /// <summary>Both bounds of a random integer can come up; a later item of weight 0 never does.</summary>
    [Fact]
    public void Random_numbers_cover_their_whole_range_and_a_weight_of_zero_is_never_drawn() =>
        Run(
            world =>
            {
                world.StartBattle();
                var graph = Load("Dice");
                var run = NewHost().RunOf(graph);
                // Collects the distinct answers of 300 draws. With three equal chances, one given
                // number stays away with a probability of (2/3) to the 300th, about 1 in 10 to the
                // 52nd, so the exact sets below do not make the test flaky.
                HashSet<int> Draws(int node) =>
                    [.. Enumerable.Range(0, 300).Select(_ => graph.container.m_NodeList[node].GetIntValue(run, ""))];

                // Max is included: 3 must appear, unlike with the usual exclusive upper bound of
                // .NET's random integers.
                Assert.Equal([1, 2, 3], Draws(1).Order());
                // The table answers an index into its weights, counted from 0, not the weight.
                Assert.Equal([0, 1], Draws(2).Order());
                // Index 0 does come up although its weight is 0, while index 1, with the same
                // weight, does not. The rule about zero weights thus holds for the items after the
                // first.
                Assert.Equal([0, 2], Draws(3).Order());
                // Here the zero weight stands last, and 300 draws yield index 0 alone.
                Assert.Equal([0], Draws(4));
            },
            (
                "Dice",
                Graph(
                    """
                    "die": { "type": "FlowRandomNum", "Min": 1, "Max": 3 },
                    "even": { "type": "FlowRandomTable", "weights": [1, 1] },
                    "skip": { "type": "FlowRandomTable", "weights": [0, 0, 5] },
                    "first": { "type": "FlowRandomTable", "weights": [5, 0] }
                    """
                )
            )
        );

    /// <summary>A value node that lacks an input names it at each read and answers 0; "{path}" is the graph's path.</summary>
    [Theory]
    [InlineData("""{ "type": "FlowIntArithmetic", "A": 1, "B": "@absent" }""", "FlowIntAdd节点的B输入端为null")]
    [InlineData("""{ "type": "FlowFloatArithmetic", "A": "@absent", "B": 1 }""", "FlowIntAdd节点的A输入端为null")]
    [InlineData(
        """{ "type": "FlowLerp", "A": 1, "B": 2, "Alpha": "@absent" }""",
        "Quiran: FlowLerp节点中Alpha输入端口为null"
    )]
    [InlineData(
        """{ "type": "FlowRandomNum", "Max": "@absent", "Min": "@absent" }""",
        "pelkor:FlowRandomNum节点中Max输入端口为null"
    )]
    [InlineData(
        """{ "type": "FlowRandomNum", "Max": 3, "Min": "@absent" }""",
        "pelkor:FlowRandomNum节点中Min输入端口为null"
    )]
    [InlineData(
        """{ "type": "FlowRandomFloatInRange", "Min": "@absent", "Max": 3 }""",
        "Quiran: FlowRandomFloatInRange节点中Min输入端口为null"
    )]
    [InlineData("""{ "type": "FlowRandomTable", "weights": [] }""", "Quiran: FlowRandomTable节点没有随机项!!!")]
    [InlineData(
        """{ "type": "FlowMathRelativeAngle", "参考对象": "@nothing", "目标点": [1, 0, 0] }""",
        "参考对象 is null{path}"
    )]
    public void A_value_node_without_an_input_names_it_and_answers_zero(string node, string complaint) =>
        Run(
            world =>
            {
                // Gives the node under test and a run to ask it with, from the graph that Asking
                // wrapped around the node's text. No flow is started, so the reads below are the
                // sole source of messages.
                var (asked, run) = AskedNode(world);
                // Two reads must give two messages, which shows that the complaint is not held
                // back after the first time. The answer is 0 on both reads.
                var errors = world.ErrorsOf(() =>
                {
                    Assert.Equal(0, asked.GetSingleValue(run, ""));
                    Assert.Equal(0, asked.GetSingleValue(run, ""));
                });
                // The path is known once the graph is loaded; complaints without the placeholder
                // pass through unchanged.
                var said = complaint.Replace("{path}", Load("Ask").m_Path);
                // The texts must match to the letter, including the node name that a message
                // carries: both arithmetic nodes call themselves "FlowIntAdd". With Max and Min
                // both absent, FlowRandomNum names Max, the one it checks first.
                Assert.Equal([said, said], errors);
            },
            Asking(node)
        );

    /// <summary>Places drawn about an object lie in the sector or wedge about its facing that the angle gives.</summary>
    [Fact]
    public void A_place_about_an_object_keeps_to_the_sector_of_its_angle_about_its_facing() =>
        Run(
            world =>
            {
                world.StartBattle();
                var graph = Load("Around");
                var host = NewHost();
                // (0.6, 0, 0.8) has length 1, which the checks below need: the dot product with it
                // is then the part of an offset that lies along the facing. It is also off both
                // axes, so a node that ignored the facing would be caught.
                host.Owner.FaceDirection = new Vector3(3, 0, 4) / 5;
                // A place away from the origin shows that the draws are made about the owner,
                // whose position is taken off again below.
                host.Owner.Position = new Vector3(1, 2, 3);
                var run = host.RunOf(graph);
                var facing = host.Owner.FaceDirection;
                // Answers 200 offsets from the owner, each from a fresh read of the node at that
                // index.
                List<Vector3> Draws(int node) =>
                    [
                        .. Enumerable
                            .Range(0, 200)
                            .Select(_ =>
                                graph.container.m_NodeList[node].GetVector3Value(run, "") - host.Owner.Position
                            ),
                    ];

                // Nodes 1 and 5 are "ray" and "wedge", both with Angle 0, so the sector shrinks to
                // a line. The dot product reaches the offset's full length only when the offset
                // points along the facing; the small margins allow for float rounding. The offsets
                // must also be level and no longer than the Radius of 2.
                foreach (var node in (int[])[1, 5])
                    Assert.All(Draws(node), offset =>
                        Assert.True(
                            Math.Abs(offset.Y) < 1e-4f
                                && offset.Length() <= 2.001f
                                && Vector3.Dot(offset, facing) >= offset.Length() - 1e-3f,
                            $"{node}: {offset}"
                        )
                    );
                // A negative angle turns the sector to the back: -90 is a sector of 90 degrees
                // about the reverse of the facing, 45 to either side. The factor 0.7071 is the
                // cosine of 45 degrees.
                Assert.All(Draws(2), offset =>
                    Assert.True(
                        Math.Abs(offset.Y) < 1e-4f && Vector3.Dot(offset, -facing) >= offset.Length() * 0.7071f - 1e-3f,
                        $"{offset}"
                    )
                );
                // An Angle of 720 is taken as the full circle. To show it, the draws must include
                // places clearly in front and clearly behind, more than 0.5 along the facing
                // either way.
                var whole = Draws(3);
                Assert.Contains(whole, offset => Vector3.Dot(offset, facing) < -0.5f);
                Assert.Contains(whole, offset => Vector3.Dot(offset, facing) > 0.5f);
                // With RangeType 1 the draws may rise above the owner but not sink below it. Just
                // height and distance are checked here, not the angle.
                Assert.All(Draws(4), offset =>
                    Assert.True(offset.Y >= -1e-4f && offset.Length() <= 2.001f, $"{offset}")
                );
            },
            (
                "Around",
                Graph(
                    """
                    "ray": { "type": "FlowRandomLocationInRadius", "type": 1, "Actor": "@self", "Angle": 0, "Radius": 2, "RangeType": 0 },
                    "back": { "type": "FlowRandomLocationInRadius", "type": 1, "Actor": "@self", "Angle": -90, "Radius": 2, "RangeType": 0 },
                    "whole": { "type": "FlowRandomLocationInRadius", "type": 1, "Actor": "@self", "Angle": 720, "Radius": 2, "RangeType": 0 },
                    "upper": { "type": "FlowRandomLocationInRadius", "type": 2, "Actor": "@self", "Angle": 90, "Radius": 2, "RangeType": 1 },
                    "wedge": { "type": "FlowRandomLocationInRadius", "type": 1, "Actor": "@self", "Angle": 0, "Radius": 2, "RangeType": 2 }
                    """
                )
            )
        );

    [Fact]
    public void A_place_about_a_character_s_aim_follows_its_held_stick_and_otherwise_its_facing() =>
        RunWith(
            world =>
            {
                world.StartBattle();
                // The ball is not needed; the fixture is used for a hero with a controller, since
                // the stick is read through one.
                var (hero, _) = world.HeroAndBall();
                var graph = Load("Aim");
                var run = hero.SkillFlowComponent!.RunOf(graph);
                var inputs = qkGlobalDatabase.GameInputManager;
                // Draws 50 places and requires each to lie on the line from the hero along the
                // given direction, within the Radius of 2. Angle 0 leaves no spread, so the
                // direction of the offset is the aim itself. The direction must have length 1 for
                // the dot product to work.
                void AssertOnRay(Vector3 direction)
                {
                    // The facing is set anew before the draws, against whatever the steps did to
                    // it. It differs from the stick's direction, so the first call passes only if
                    // the aim follows the stick.
                    hero.FaceDirection = new Vector3(-1, 0, 0);
                    for (var draw = 0; draw < 50; draw++)
                    {
                        var offset = graph.container.m_NodeList[1].GetVector3Value(run, "") - hero.Position;
                        Assert.True(
                            offset.Length() <= 2.001f && Vector3.Dot(offset, direction) >= offset.Length() - 1e-3f,
                            $"{offset}"
                        );
                    }
                }

                // Stick x becomes world X and stick y becomes world Z, so (0.6, 0.8) aims at (0.6,
                // 0, 0.8).
                inputs.OnInput(InputCode.AxisL, 0.6f, 0.8f);
                // Input reaches the controller as the world steps, so a few frames pass before it
                // is relied on.
                world.Step(4);
                // Guards the premise: were the stick not held, the next check would test the wrong
                // case.
                Assert.True(hero.m_Controller!.GetHoldingTime(InputCode.AxisL) > 0);
                AssertOnRay(new Vector3(0.6f, 0, 0.8f));

                // Zero on both axes lets the stick go, after which the same node must fall back to
                // the facing.
                inputs.OnInput(InputCode.AxisL, 0, 0);
                world.Step(4);
                AssertOnRay(new Vector3(-1, 0, 0));
            },
            Sources,
            (
                "Aim",
                Graph(
                    """
                    "aim": { "type": "FlowRandomLocationInRadius", "type": 2, "Actor": "@self", "Angle": 0, "Radius": 2, "RangeType": 0 }
                    """
                )
            )
        );

    /// <summary>
    /// "before" reads the reflection while its node has not yet run and gets 0, which leaves the
    /// bare word. Its output then runs "mirror", which works the vector out and leads to "after",
    /// where the same read gives -2.
    /// </summary>
    [Fact]
    public void A_reflection_answers_only_in_a_run_where_it_has_been_worked_out() =>
        Run(
            world =>
            {
                world.StartBattle();
                NewHost().Start("Mirror");
                // -2 is the multiplier 2 times a z of -1, the forward direction turned back.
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
                // The node is asked directly, as no event or line is involved in a table lookup.
                var (node, run) = AskedNode(world);
                // Of the ids used, 990003 is the one with a row; its columns hold 7, 8 and
                // "Pebble".
                var found = id == 990003;
                var errors = world.ErrorsOf(() =>
                {
                    // Each read goes through a different getter and column, and each looks the row
                    // up again, so a missing row is reported three times. The answers are then 0,
                    // 0 and an empty string, not null.
                    Assert.Equal(found ? 7f : 0f, node.GetSingleValue(run, "max_hp"));
                    Assert.Equal(found ? 8 : 0, node.GetIntValue(run, "SceneObjectType"));
                    Assert.Equal(found ? "Pebble" : "", node.GetStringValue(run, "name"));
                });
                // Other messages logged during the reads are filtered out, so just the node's own
                // complaint is counted. An id of 0 must give none, for "SceneMonster" as well as
                // for "Room".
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
