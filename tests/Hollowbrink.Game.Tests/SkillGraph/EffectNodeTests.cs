using static Hollowbrink.Game.Tests.SkillGraph.CarryFixture;
using static Hollowbrink.Game.Tests.SkillGraph.GraphFixture;

namespace Hollowbrink.Game.Tests.SkillGraph;

public class EffectNodeTests
{
    private static readonly (string, string) Fx = (
        "Fx",
        Graph(
            """
            "onGo": { "type": "FlowCustomEvent", "EventName": "go", "False": "fx" },
            "fx": { "type": "FlowPlayEffect", "actor": "@self", "Path": "Assets/GameData/Fixture/Spark.prefab", "Lift": 2 }
            """
        )
    );

    [Fact]
    public void A_client_makes_the_effect_of_the_node_that_the_server_names_with_the_server_s_id() =>
        RunWith(
            world =>
            {
                world.StartBattle(isConnected: true);
                var (hero, _) = world.HeroAndBall("Fx");
                var graph = Load("Fx");
                var node = graph.container.m_NodeList.OfType<FlowPlayEffect>().Single();
                var magics = qkGlobalDatabase.GameMagicManager;

                // Connected, the local run has no say; the server's notice makes the effect.
                hero.SkillFlowComponent!.Raise("go");
                qkGlobalDatabase.GameNetManager.LocalAddMessage(
                    new SC_PlayFlowEffect_Ntf
                    {
                        magicId = 77,
                        actorUid = hero.m_UID,
                        path = "Fx",
                        life = graph.GetIndex(node),
                    }
                );
                world.Step(2);

                var made = Assert.IsType<MagicFlowObject>(magics.GetGameMagic(77));
                Assert.Equal(2000, made._msgParam.db_magic.Life);
                Assert.Equal("Fixture/Spark.prefab", made._msgParam.db_magic.Path);
            },
            [.. Sources, ("GameData/Fixture/Spark.prefab", """{ "name": "Spark" }""")],
            Fx
        );
}
