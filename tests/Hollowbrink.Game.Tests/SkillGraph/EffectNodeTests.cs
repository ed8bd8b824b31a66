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

    [Fact]
    public void The_node_starts_its_effect_again_on_the_same_row_and_path_and_makes_a_new_row_only_for_new_input() =>
        RunWith(
            world =>
            {
                world.StartBattle();
                var (hero, _) = world.HeroAndBall("Fx");
                var node = Load("Fx").container.m_NodeList.OfType<FlowPlayEffect>().Single();
                IEnumerable<GameMagic?> Shown() =>
                    hero.GetAnchorPoint(0)!
                        .GetAllInTree<TransformToGameMagic>()
                        .Select(link => link.GetGameMagicByTransform(link.Node));
                MagicFlowObject Started()
                {
                    var before = Shown().ToHashSet();
                    hero.SkillFlowComponent!.Raise("go");
                    world.Step(2);
                    return Assert.IsType<MagicFlowObject>(Assert.Single(Shown(), magic => !before.Contains(magic)));
                }

                var (first, second) = (Started(), Started());
                Assert.NotSame(first, second);
                Assert.Same(first._msgParam.db_magic, second._msgParam.db_magic);
                Assert.Same(first.m_EffectParam.path, second.m_EffectParam.path);
                Assert.Equal("Assets/GameData/Fixture/Spark.prefab", second.m_EffectParam.path);

                // Once warm, a start makes the effect, and nothing else: its load ends in the effect itself, without
                // a callback made for it. The least of a few starts is taken, since the lists of live effects grow
                // now and then.
                var least = long.MaxValue;
                for (var i = 0; i < 6; i++)
                {
                    var before = GC.GetAllocatedBytesForCurrentThread();
                    hero.SkillFlowComponent!.Raise("go");
                    least = Math.Min(least, GC.GetAllocatedBytesForCurrentThread() - before);
                    world.Step(2);
                }
                Assert.Equal(BytesOf(() => new MagicFlowObject()), least);

                // Once an input differs the node makes another row, and the effects made before keep theirs.
                node.TimeUpAutoDestory = true;
                var later = Started();
                Assert.NotSame(first._msgParam.db_magic, later._msgParam.db_magic);
                Assert.Equal(
                    (2000, false),
                    (first._msgParam.db_magic.Life, first._msgParam.db_magic.TimeUpAutoDestory)
                );
                Assert.True(later._msgParam.db_magic.TimeUpAutoDestory);
            },
            [.. Sources, ("GameData/Fixture/Spark.prefab", """{ "name": "Spark" }""")],
            Fx
        );

    private static long BytesOf(Func<object> make)
    {
        make();
        var before = GC.GetAllocatedBytesForCurrentThread();
        GC.KeepAlive(make());
        return GC.GetAllocatedBytesForCurrentThread() - before;
    }
}
