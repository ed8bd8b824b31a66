/*
 * Checks the graph nodes that read and write an object's public variables, a graph's private
 * variables and the variables of an animation state machine. The first four methods give Run or
 * RunWith a body and a graph written as JSON; the body starts the battle, then raises an event on
 * a host or asks a node directly. Outcomes are judged by what the Say nodes leave in the shared
 * Said list, by the errors the world collects and by the values left in the variable stores. The
 * animation case builds its graph, run and nodes in C# and calls OnExec itself.
 */
using static Hollowbrink.Game.Tests.SkillGraph.GraphFixture;

namespace Hollowbrink.Game.Tests.SkillGraph;

/// <summary>Reading and writing an object's public variables and a graph's private ones.</summary>
public class ParameterNodeTests
{
    /// <summary>
    /// One raised event drives the whole chain, and the Say nodes mark how far it got and which
    /// branch it took. The setter "setNone" is used twice: once as a step that fails for want of an
    /// object, and later as a value, when "ifFallback" reads its answer.
    /// </summary>
    [Fact]
    public void A_setter_without_its_object_complains_and_changes_nothing_but_its_answer_falls_back_to_the_runs_object() =>
        Run(
            world =>
            {
                world.StartBattle();
                var host = NewHost("Setters");
                // The list must match exactly, so the later setters, including the one that writes
                // "other" from a port with no value, have to stay silent. The complaint ends in
                // the graph's path, a plus sign and the key.
                Assert.Equal(
                    [$"【vbt】:参数错误，找不到对应角色{host.m_FlowList[0].m_Path}+cancel"],
                    world.ErrorsOf(() => host.Raise("go"))
                );
                // "unset" shows that the failed write left "cancel" false on the run's object.
                // "set" follows once "setSelf" has made it true. "fallback" then shows that
                // "setNone", still without an object of its own, answers true because it reads
                // "cancel" from the run's object.
                AssertSaid("unset set fallback");
                // "setOther" takes its value from the int port of "idle", an event that is not
                // raised here, so there is nothing to store as a scene object and the variable
                // reads null.
                Assert.Null(host.m_ParamData.GetData<SceneObject>("other"));
            },
            (
                "Setters",
                Graph(
                    $$"""
                    {{Nothing}}
                    "onGo": { "type": "FlowCustomEvent", "EventName": "go", "False": "setNone" },
                    "idle": { "type": "FlowCustomEvent", "EventName": "never", "True": "set" },
                    "setNone": { "type": "FlowSetParam", "key": "cancel", "actor": "@nothing", "val": true, "output": "ifUnset" },
                    "cancel": { "type": "FlowGetParam", "key": "cancel" },
                    "ifUnset": { "type": "FlowBranch", "Target": "@cancel", "False": "unset" },
                    {{Say("unset", """ "output": "setSelf" """)}}
                    "setSelf": { "type": "FlowSetParam", "key": "cancel", "actor": "@self", "val": true, "output": "ifSet" },
                    "ifSet": { "type": "FlowBranch", "Target": "@cancel", "True": "set" },
                    {{Say("set", """ "output": "ifFallback" """)}}
                    "ifFallback": { "type": "FlowBranch", "Target": "@setNone", "True": "fallback" },
                    {{Say("fallback", """ "output": "setOther" """)}}
                    "setOther": { "type": "FlowSetParam", "key": "other", "actor": "@self", "val": "@idle.int" }
                    """
                )
            )
        );

    /// <summary>
    /// Getter and setter answer differently before the first write: the getter gives the declared
    /// initial value, while the setter looks only at what the object itself has stored.
    /// </summary>
    [Fact]
    public void A_private_setter_answers_from_the_objects_own_values_which_start_empty() =>
        Run(
            world =>
            {
                world.StartBattle();
                // Two hosts share one graph, so a value kept by the graph instead of the object
                // would leak from the first to the second and show up as read=7.
                var (first, second) = (NewHost("Private"), NewHost("Private"));
                first.Raise("go");
                second.Raise("go.read");
                // "before" carries no number because "set" has stored nothing yet, while "initial"
                // reads the declared 5 through "mine". After the write of 7, both "set" and "mine"
                // answer 7. The second host still reads 5.
                AssertSaid("before initial=5 after=7 own=7 read=5");
            },
            (
                "Private",
                Graph(
                    $$"""
                    "onGo": { "type": "FlowCustomEvent", "EventName": "go", "False": "before" },
                    "mine": { "type": "FlowGetPrivateParam", "key": "mine" },
                    "set": { "type": "FlowSetPrivateParam", "key": "mine", "val": 7, "output": "after" },
                    {{Say("before", """ "int": "@set", "output": "initial" """)}}
                    {{Say("initial", """ "int": "@mine", "output": "set" """)}}
                    {{Say("after", """ "int": "@set", "output": "own" """)}}
                    {{Say("own", """ "int": "@mine" """)}}
                    "onRead": { "type": "FlowCustomEvent", "EventName": "go.read", "False": "read" },
                    {{Say("read", """ "int": "@mine" """)}}
                    """,
                    """ "variables": { "mine": ["Int", 5] }, """
                )
            )
        );

    [Fact]
    public void A_reader_of_a_plain_variable_has_no_object_answer_and_a_reader_of_an_unknown_one_answers_nothing_quietly() =>
        Run(
            world =>
            {
                world.StartBattle();
                var graph = Load("Readers");
                var run = NewHost().RunOf(graph);
                // Index 0 is taken by the "self" node that comes ahead of the listed ones, so
                // "plain" is 1 and "unknown" is 2. Adding a node before them shifts both numbers.
                var (plain, unknown) = (graph.container.m_NodeList[1], graph.container.m_NodeList[2]);

                // GetValue asks for an untyped object. The variable "cancel" exists but is a plain
                // value, so the node reports that it has no such answer and returns null. The
                // inner assertion runs while errors are being collected.
                Assert.Equal(
                    [$"pelkor:未实现 GetValue type:{typeof(FlowGetParam).FullName}"],
                    world.ErrorsOf(() => Assert.Null(plain.GetValue(run, "ret")))
                );
                // A key that no variable has gives null as an object and 0 as an integer, with no
                // error for either call.
                Assert.Empty(
                    world.ErrorsOf(() =>
                    {
                        Assert.Null(unknown.GetValue(run, "ret"));
                        Assert.Equal(0, unknown.GetIntValue(run, "ret"));
                    })
                );
            },
            (
                "Readers",
                Graph(
                    """
                    "plain": { "type": "FlowGetParam", "key": "cancel" },
                    "unknown": { "type": "FlowGetParam", "key": "nowhere" }
                    """
                )
            )
        );

    /// <summary>
    /// Walks four setters in a row: the public variable takes Cross and refuses Rainy, then the
    /// private one does the same. Each refusal still lets the chain go on, otherwise the private
    /// setters would not be reached.
    /// </summary>
    [Fact]
    public void A_setter_given_another_enumeration_names_both_and_keeps_its_value() =>
        RunWith(
            world =>
            {
                world.StartBattle();
                var host = NewHost("Enums");
                var path = host.m_FlowList[0].m_Path;
                const string Refusal = "【vbt】:两个不同的枚举不能赋值！！！Target:Mood;Orign:Weather";
                // The order follows the chain. The public setter's refusal comes first and has the
                // graph's path appended; the private setter's comes second without it.
                Assert.Equal([Refusal + "+" + path, Refusal], world.ErrorsOf(() => host.Raise("go")));
                // Reading Cross here proves two things: the first write of the matching
                // enumeration went through, and the refused Rainy did not replace or clear it.
                Assert.Equal("Cross", host.m_ParamData.GetData<FlowCustomEnum>("mood")!.value);
                var graph = host.m_FlowList[0].container;
                // Private values are kept per graph, so the store is fetched with the host's graph
                // as key. Cross instead of the initial Calm shows that the first private write
                // worked.
                Assert.Equal("Cross", host.GetCustomVariableData(graph).GetData<FlowCustomEnum>("mine")!.value);
            },
            [
                (
                    "GameData/Fixture/Weather.flowsettings",
                    """{ "enums": { "Weather": ["Sunny", "Rainy"] }, "variables": { "mood": "Mood" } }"""
                ),
            ],
            (
                "Enums",
                Graph(
                    """
                    "onGo": { "type": "FlowCustomEvent", "EventName": "go", "False": "setCross" },
                    "cross": { "type": "FlowGetCustomEnum", "CustomEnumName": "Mood", "CustomEnumValue": "Cross" },
                    "rainy": { "type": "FlowGetCustomEnum", "CustomEnumName": "Weather", "CustomEnumValue": "Rainy" },
                    "setCross": { "type": "FlowSetParam", "key": "mood", "actor": "@self", "val": "@cross", "output": "setRainy" },
                    "setRainy": { "type": "FlowSetParam", "key": "mood", "actor": "@self", "val": "@rainy", "output": "keepCross" },
                    "keepCross": { "type": "FlowSetPrivateParam", "key": "mine", "val": "@cross", "output": "keepRainy" },
                    "keepRainy": { "type": "FlowSetPrivateParam", "key": "mine", "val": "@rainy", },
                    """,
                    """ "variables": { "mine": ["Mood", "Calm"] }, """
                )
            )
        );

    /// <summary>
    /// The steps share one variable store and build on each other: the 2.5 written first is what
    /// later shows that the write of 9 did not happen, so their order matters.
    /// </summary>
    [Fact]
    public void An_animation_variable_node_uses_the_runs_object_unless_actor_is_connected_and_stores_none_for_a_mistyped_object() =>
        Anim.AnimFixture.Run(
            world =>
            {
                world.StartBattle();
                var runner = Anim.AnimFixture.NewRunner(world);
                var variables = runner.m_AnimStateMachine!.m_VariableData!;
                var graph = new SkillFlow(SkillFlow.Type.Flow, "Test");
                var run = new FlowInfo(graph);
                // The run is given the runner as its own object; nodes with no "actor" connected
                // find their variables through it.
                run.InitData(null, graph, new(runner, null));
                var notAnObject = Anim.NodeFixture.From(Anim.NodeFixture.Leaf());

                // "actor" unconnected: the run's own object.
                var setLean = new FlowSetABPParam
                {
                    key = "lean",
                    m_InputVal = new FlowSingleValue { default_val = 2.5f },
                };
                Assert.True(setLean.OnExec(run, "input", 0));
                Assert.Equal(2.5f, variables.GetData<float>("lean"));
                Assert.Equal(2.5f, new FlowGetABPParam { key = "lean" }.GetSingleValue(run, "ret"));

                // "actor" connected to something that is no scene object: no store, the defaults, nothing written.
                var elsewhere = new FlowSetABPParam
                {
                    key = "lean",
                    m_Actor = notAnObject,
                    m_InputVal = new FlowSingleValue { default_val = 9f },
                };
                // OnExec returns true although nothing is written, so a wrong object does not stop
                // the graph.
                Assert.True(elsewhere.OnExec(run, "input", 0));
                Assert.Equal(2.5f, variables.GetData<float>("lean"));
                // The runner's "lean" is 2.5 at this point, so 0 shows that a connected but
                // unusable actor does not fall back to the run's object.
                Assert.Equal(
                    0f,
                    new FlowGetABPParam { key = "lean", m_Actor = notAnObject }.GetSingleValue(run, "ret")
                );

                // A text variable is written as the text; an object one of the wrong kind takes none.
                new FlowSetABPParam
                {
                    key = "tag",
                    m_InputVal = new FlowStringValue { default_val = "up" },
                }.OnExec(run, "input", 0);
                Assert.Equal("up", new FlowGetABPParam { key = "tag" }.GetStringValue(run, "ret"));
                // Stores a real object first, so that the null found at the end comes from the
                // setter and not from a variable that was empty to begin with.
                variables.SetData<SceneObject>("mark", runner);
                Assert.Same(runner, new FlowGetABPParam { key = "mark" }.GetValue(run, "ret"));
                new FlowSetABPParam
                {
                    key = "mark",
                    m_InputVal = new FlowValue { default_val = "not an object" },
                }.OnExec(run, "input", 0);
                // The text is no scene object, so the setter overwrites the runner with none; it
                // does not leave the old object in place.
                Assert.Null(variables.GetData<SceneObject>("mark"));

                // An undeclared key reads as none and writes nothing.
                var undeclared = new FlowSetABPParam
                {
                    key = "nowhere",
                    m_InputVal = new FlowSingleValue { default_val = 1f },
                };
                Assert.True(undeclared.OnExec(run, "input", 0));
                // Find gives null where no variable is declared, which shows that the setter did
                // not create one under the unknown key.
                Assert.Null(variables.Find<float>("nowhere"));
                Assert.Null(new FlowGetABPParam { key = "nowhere" }.GetValue(run, "ret"));
            },
            (
                "GameData/Fixture/Anim.flowsettings",
                """{ "animationVariables": { "lean": "Float", "tag": "String", "mark": "SceneObject" } }"""
            )
        );
}
