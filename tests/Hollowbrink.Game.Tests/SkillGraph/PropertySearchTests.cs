/*
 * Checks FlowActorPropertySearch, which answers for a property name given as the port, using the
 * actor connected to ValueInput. The first method writes a monster row, creates a host from it and
 * reads one key through the reader of the wanted type. The second leaves the node without an actor
 * in two ways and compares the complaints. Neither raises an event: the nodes are asked directly
 * with a run made by RunOf.
 */
using static Hollowbrink.Game.Tests.SkillGraph.GraphFixture;

namespace Hollowbrink.Game.Tests.SkillGraph;

/// <summary>An actor's configured properties as a graph reads them by name.</summary>
public class PropertySearchTests
{
    /// <summary>
    /// Serves as the row's number in the data text, as the id the host is created from and as the
    /// expected answer for "id".
    /// </summary>
    private const int Prop = 990077;

    /// <summary>
    /// Keys the row sets, such as max_hp, come back with the row's value; keys it leaves out, such
    /// as ori_move_speed or ElementCurrent, come back as a default. An unknown integer key quietly
    /// gives 0, while the boolean reader complains about IsStunEffect and still answers False.
    /// </summary>
    [Theory]
    [InlineData("int", "max_hp", "9", "")]
    [InlineData("int", "id", "990077", "")]
    [InlineData("int", "hp", "0", "")]
    [InlineData("int", "nothing_like_it", "0", "")]
    [InlineData("float", "StunTime", "3", "")]
    [InlineData("float", "revert_time", "1.5", "")]
    [InlineData("float", "ori_move_speed", "0", "")]
    [InlineData("string", "name", "Prop", "")]
    [InlineData("string", "ElementCurrent", "Normal", "")]
    [InlineData("vector", "ThrowPower", "<1, 2, 3>", "")]
    [InlineData("bool", "isElementLock", "False", "")]
    [InlineData("bool", "IsStunEffect", "False", "【vbt】:ScenceObjectSearch节点有未知的Key！！！IsStunEffect")]
    public void A_property_is_read_from_the_actors_row_by_its_name_and_type(
        string type,
        string key,
        string answer,
        string complaint
    ) =>
        RunWith(
            world =>
            {
                world.StartBattle();
                var host = NewHostOf(Prop, "Props");
                var graph = Load("Props");
                var (search, run) = (graph.container.GetFlowList<FlowActorPropertySearch>()[0], host.RunOf(graph));

                var errors = world.ErrorsOf(() =>
                    Assert.Equal(
                        answer,
                        type switch
                        {
                            "int" => search.GetIntValue(run, key).ToString(),
                            "float" => search.GetSingleValue(run, key).ToString(),
                            "string" => search.GetStringValue(run, key),
                            "vector" => search.GetVector3Value(run, key).ToString(),
                            _ => search.GetBooleanValue(run, key).ToString(),
                        }
                    )
                );

                // An empty complaint means that no error at all may be collected.
                Assert.Equal(complaint == "" ? [] : [complaint], errors);
            },
            [
                (
                    "GameData/Fixture/Props.rows",
                    $"[SceneMonster {Prop}]\nname = Prop\nmax_hp = 9\nStunTime = 3\nrevert_time = 1.5\nThrowPower = 1;2;3\n"
                        + "SceneObjectType = 8\nPrefabPath = Fixture/Pebble.prefab"
                ),
            ],
            (
                "Props",
                Graph(""" "search": { "type": "FlowActorPropertySearch", "ValueInput": "@self", "ValueList": [] } """)
            )
        );

    /// <summary>
    /// The number counts only the search nodes in the order written: 0 is "unlinked", 1 is
    /// "untargeted". The first is connected to a reader of the key "absent" and is reported as a
    /// null port; the second is connected to FlowTarget in a run for which no target was set, and
    /// is reported as null data. Both answer 0.
    /// </summary>
    [Theory]
    [InlineData(0, "【vbt】:ScenceObjectSearch节点中输入端口为null")]
    [InlineData(1, "【vbt】:ScenceObjectSearch节点中输入端数据为null")]
    public void A_property_of_no_actor_is_zero_and_says_why(int node, string complaint) =>
        Run(
            world =>
            {
                world.StartBattle();
                var graph = Load("Lost");
                var (search, run) = (
                    graph.container.GetFlowList<FlowActorPropertySearch>()[node],
                    NewHost().RunOf(graph)
                );

                var errors = world.ErrorsOf(() => Assert.Equal(0, search.GetIntValue(run, "max_hp")));

                Assert.Equal([complaint], errors);
            },
            (
                "Lost",
                Graph(
                    """
                    "unlinked": { "type": "FlowActorPropertySearch", "ValueInput": "@absent", "ValueList": [] },
                    "target": { "type": "FlowTarget" },
                    "absent": { "type": "FlowGetParam", "key": "absent" },
                    "untargeted": { "type": "FlowActorPropertySearch", "ValueInput": "@target", "ValueList": [] }
                    """
                )
            )
        );
}
