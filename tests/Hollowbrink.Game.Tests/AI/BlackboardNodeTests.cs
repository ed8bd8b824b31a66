using static Hollowbrink.Game.Tests.SkillGraph.GraphFixture;

namespace Hollowbrink.Game.Tests.AI;

public sealed class BlackboardNodeTests
{
    [Fact]
    public void A_text_read_is_none_for_a_key_without_a_value_but_empty_without_a_key_or_a_board() =>
        Run(
            world =>
            {
                world.StartBattle();
                var actor = (Actor)
                    qkGlobalDatabase.GameSceneObjectManager.CreateSceneObject(
                        SceneObjectType.Actor,
                        new ActorParam { TID = ControllerProbe.Hero }
                    )!;
                var pebble = NewHost().Owner;
                Assert.Null(pebble.BehaviorTreeComponent);

                string? Read(string name, SceneObject self)
                {
                    var graph = Load(name);
                    var run = new FlowInfo(graph);
                    run.InitData(null, graph, new(self, null));
                    return ((GetBlackboardValueAsString)graph.container.m_NodeList[1]).GetStringValue(run, "");
                }

                Assert.Null(Read("Keyed", actor));
                actor.BehaviorTreeComponent!.SetBlackboardValueAsString("Post", "gate");
                Assert.Equal("gate", Read("Keyed", actor));
                Assert.Equal("", Read("Keyless", actor));
                Assert.Equal("", Read("Keyed", pebble));
            },
            (
                "Keyed",
                Graph(""" "ask": { "type": "GetBlackboardValueAsString", "target": null, "Key Name": "Post" } """)
            ),
            (
                "Keyless",
                Graph(""" "ask": { "type": "GetBlackboardValueAsString", "target": null, "Key Name": null } """)
            )
        );
}
