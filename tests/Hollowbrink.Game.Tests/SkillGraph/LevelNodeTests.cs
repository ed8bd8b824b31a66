/*
 * Checks what nodes for AI state, items, level scores and level events answer or do, and what they
 * log when an input is missing or of the wrong kind. Value nodes are asked directly: AskedNode
 * starts the battle, loads the graph "Ask" and gives its node with a run on a new object. Nodes
 * that act are started by raising an event on a host, and must pass on to "went on" even after a
 * complaint. The last two tests change state through events and read it back through a value node
 * on a run of the same graph.
 */
using static Hollowbrink.Game.Tests.SkillGraph.GraphFixture;

namespace Hollowbrink.Game.Tests.SkillGraph;

/// <summary>The level, AI and bag nodes: their answers and what they say when an input is missing.</summary>
public class LevelNodeTests
{
    [Theory]
    [InlineData(
        """{ "type": "FlowIsAIEnable", "Source": null }""",
        "",
        "True",
        "GetAIEnable节点Source输入端参数为null，找不到对应角色"
    )]
    [InlineData(
        """{ "type": "FlowIsAIEnable", "Source": "@self" }""",
        "",
        "True",
        "GetAIEnable节点Source输入端对象不是Actor类型！！"
    )]
    [InlineData(
        """{ "type": "FlowIsHasItem", "SceneMonster_id": "@absent", "Target": "@self" }""",
        "",
        "False",
        "FlowIsHasItem节点的SceneMonster_id输入端为null   Ask"
    )]
    [InlineData(
        """{ "type": "FlowIsHasItem", "SceneMonster_id": 990003, "Target": "@absent" }""",
        "",
        "False",
        "FlowIsHasItem节点的Target输入端为null   Ask"
    )]
    [InlineData(
        """{ "type": "FlowLevelScoreGet", "actor": "@nothing", "type": 10044 }""",
        "RoleScore",
        "0",
        "找不到角色"
    )]
    [InlineData(
        """{ "type": "FlowGetRandomItemID", "RandomID": "@absent", "Target": "@self" }""",
        "Value",
        "0",
        "Quiran: FlowGetRandomItemID节点RandomID输入端为null"
    )]
    [InlineData(
        """{ "type": "FlowGetRandomItemID", "RandomID": 3, "Target": "@absent" }""",
        "Value",
        "0",
        "Quiran: FlowGetRandomItemID节点Target输入端为null，找不到对应角色"
    )]
    [InlineData("""{ "type": "FlowGetRandomItemID", "RandomID": 3, "Target": "@self" }""", "Value", "0", "")]
    public void A_level_query_answers_its_fallback_and_says_why(
        string node,
        string key,
        string answer,
        string complaint
    ) =>
        Run(
            world =>
            {
                var (query, run) = AskedNode(world);
                var errors = world.Errors.Count();

                // The expected text picks the port to read: "True" and "False" parse as a bool and
                // go through GetBooleanValue, while "0" does not and goes through GetIntValue.
                var said = bool.TryParse(answer, out _)
                    ? query.GetBooleanValue(run, key).ToString()
                    : query.GetIntValue(run, key).ToString();

                Assert.Equal(answer, said);
                Assert.Equal(complaint == "" ? [] : [complaint], world.Errors.Skip(errors));
            },
            Asking(node)
        );

    /// <summary>
    /// The graph is built around the row's node: node[..^1] cuts its closing brace so that an
    /// "output" to "went on" can be added before the brace is put back. A row must therefore end in
    /// "}" with nothing after it. Complaints are matched by their beginning, as some go on after
    /// "pos : ".
    /// </summary>
    [Theory]
    [InlineData(
        """{ "type": "FlowEnableAI", "Source": "@nothing", "Value": false }""",
        "EffectEnableAI节点Source输入端参数为null，找不到对应角色"
    )]
    [InlineData(
        """{ "type": "FlowEnableAI", "Source": "@self", "Value": false }""",
        "EffectEnableAI节点Source输入端对象不是Actor类型！！"
    )]
    [InlineData("""{ "type": "FlowLevelScoreAdd", "actor": "@nothing", "type": 10044, "addVal": 1 }""", "找不到角色")]
    [InlineData(
        """{ "type": "FlowTriggerLevelEvent", "施加者": "@self" }""",
        "TriggerLevelEvent节点'被打断者'输入端参数为null，找不到对应角色 Do, pos : "
    )]
    [InlineData(
        """{ "type": "FlowChangeBagItem", "Target": "@nothing", "Mode": 1 }""",
        "FlowChangeBagItem节点Target输入端参数为null，找不到对应角色 Do, pos : "
    )]
    public void A_level_node_without_what_it_needs_says_so_and_goes_on(string node, string complaint) =>
        Run(
            world =>
            {
                world.StartBattle();
                var host = NewHost("Do");
                var errors = world.ErrorsOf(() => host.Raise("do"));

                Assert.StartsWith(complaint, Assert.Single(errors));
                AssertSaid("went on");
            },
            (
                "Do",
                Graph(
                    $$"""
                    {{On("do")}}
                    "do": {{node[..^1]}}, "output": "went on" },
                    "nothing": { "type": "FlowGetParam", "key": "nothing" },
                    {{Say("went on")}}
                    """
                )
            )
        );

    [Fact]
    public void An_actors_AI_switch_is_set_by_the_graph_and_read_back_by_it() =>
        RunWith(
            world =>
            {
                world.StartBattle();
                var (hero, _) = world.HeroAndBall("Brain");
                var graph = Load("Brain");
                var ask = graph.container.GetFlowList<FlowIsAIEnable>()[0];
                var host = hero.SkillFlowComponent!;
                var run = host.RunOf(graph);
                // The first answer is taken before any event. It is False, whereas the query falls
                // back to True without an actor, so the hero was really asked.
                var answers = new List<bool> { ask.GetBooleanValue(run, "Value") };

                // The cast gives the bracketed list a type, which foreach with var needs. The same
                // run is asked after each event, so the query must look at the hero anew and not
                // keep its first answer.
                foreach (var name in (string[])["wake", "sleep"])
                {
                    host.Raise(name);
                    answers.Add(ask.GetBooleanValue(run, "Value"));
                }

                // The hero's row names no AI graph, so its AI starts off.
                Assert.Equal([false, true, false], answers);
                AssertSaid("went on went on");
            },
            CarryFixture.Sources,
            (
                "Brain",
                Graph(
                    $$"""
                    "ask": { "type": "FlowIsAIEnable", "Source": "@self" },
                    {{On("wake")}}
                    "wake": { "type": "FlowEnableAI", "Source": "@self", "Value": true, "output": "went on" },
                    {{On("sleep")}}
                    "sleep": { "type": "FlowEnableAI", "Source": "@self", "Value": false, "output": "went on" },
                    {{Say("went on")}}
                    """
                )
            )
        );

    [Fact]
    public void A_group_score_is_kept_under_the_group_and_read_back_only_as_the_group_score() =>
        Run(
            world =>
            {
                world.StartBattle();
                var host = NewHost("Scores");
                // The score is added with IsGroup set, so it belongs to this group and not to the
                // host's owner alone.
                host.Owner.Group = 2;
                var graph = Load("Scores");
                var run = host.RunOf(graph);
                var get = graph.container.GetFlowList<FlowLevelScoreGet>()[0];

                host.Raise("add");
                host.Raise("add");
                host.Raise("take");

                // 3 + 3 - 5 leaves 1 for the group, while the role's own score stays 0. The
                // group's score is read under the key "RroupScore", spelled just so; "GroupScore"
                // below is a key the node does not know, which gives 0 and logs one error.
                Assert.Equal((0, 1), (get.GetIntValue(run, "RoleScore"), get.GetIntValue(run, "RroupScore")));
                var errors = world.Errors.Count();
                Assert.Equal(0, get.GetIntValue(run, "GroupScore"));
                Assert.Single(world.Errors.Skip(errors));
            },
            (
                "Scores",
                Graph(
                    $$"""
                    {{On("add")}}
                    "add": { "type": "FlowLevelScoreAdd", "actor": "@self", "IsGroup": true, "type": 10044, "addVal": 3 },
                    {{On("take")}}
                    "take": { "type": "FlowLevelScoreAdd", "actor": "@self", "IsGroup": true, "type": 10044, "addVal": -5 },
                    "get": { "type": "FlowLevelScoreGet", "actor": "@self", "type": 10044 }
                    """
                )
            )
        );
}
