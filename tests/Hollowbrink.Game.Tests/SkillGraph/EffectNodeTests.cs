/*
 * Checks how FlowPlayEffect turns its ports into a MagicFlowObject with its own db_magic row, and
 * what makes that effect in a connected battle. A test starts a battle, gets a hero that runs the
 * graph named to HeroAndBall, triggers the node and steps the world before it looks. Effects are
 * found by uid through GameMagicManager, or through the TransformToGameMagic links in the hero's
 * tree when the uid is not known beforehand. When connected, the trigger is an
 * SC_PlayFlowEffect_Ntf message put into the net manager instead of the local event.
 */
using static Hollowbrink.Game.Tests.SkillGraph.CarryFixture;
using static Hollowbrink.Game.Tests.SkillGraph.GraphFixture;

namespace Hollowbrink.Game.Tests.SkillGraph;

public class EffectNodeTests
{
    /// <summary>
    /// Shared by the tests that need just the plain node. Its row turns Lift, in seconds, into a
    /// Life of 2000 and shortens Path to "Fixture/Spark.prefab".
    /// </summary>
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
    public void An_effect_that_a_graph_destroys_is_no_longer_listed_under_its_uid() =>
        RunWith(
            world =>
            {
                world.StartBattle();
                var (hero, _) = world.HeroAndBall("FxEnd");
                var magics = qkGlobalDatabase.GameMagicManager;
                hero.SkillFlowComponent!.Raise("go");
                world.Step(2);
                // The uid is not known yet, so the effect is found through the tree: a link under
                // anchor point 0 leads from its node back to the magic. Assert.Single also proves
                // that one event made one effect.
                var made = Assert.IsType<MagicFlowObject>(
                    Assert.Single(
                        hero.GetAnchorPoint(0)!
                            .GetAllInTree<TransformToGameMagic>()
                            .Select(link => link.GetGameMagicByTransform(link.Node))
                    )
                );
                Assert.Same(made, magics.GetGameMagic(made.Uid));

                // Long enough for the 0.25 s delay and the destroying node behind it. Both ends
                // are then checked: the object the test still holds is marked, and the manager no
                // longer finds its uid.
                world.StepSeconds(0.5);
                Assert.True(made.isDestory);
                Assert.Null(magics.GetGameMagic(made.Uid));
            },
            [.. Sources, ("GameData/Fixture/Spark.prefab", """{ "name": "Spark" }""")],
            (
                "FxEnd",
                Graph(
                    """
                    "onGo": { "type": "FlowCustomEvent", "EventName": "go", "False": "fx" },
                    "fx": { "type": "FlowPlayEffect", "actor": "@self", "Path": "Assets/GameData/Fixture/Spark.prefab", "output": "wait" },
                    "wait": { "type": "FlowDelay", "time": 0.25, "output": "end" },
                    "end": { "type": "FlowDestoryActor", "Effect Object": "@fx.Effect" }
                    """
                )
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
                // The message carries no settings: path is the graph's name and life is the node's
                // index in it, not a duration. The rest is read from the client's own node, so the
                // Life of 2000 below comes from Lift 2, and magicId becomes the uid.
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

    /// <summary>
    /// Three ways to miss: no such graph, an index whose node is not a FlowPlayEffect, and an index
    /// past the end. The last row pins no text, so its complaint is empty and the test asks just
    /// for some error.
    /// </summary>
    [Theory]
    [InlineData("Nowhere", 2, "Hero找不到指定flow name :Nowhere json :")]
    [InlineData("Fx", 1, "没找到Fx里面，index=1的FlowPlayEffect节点，当前节点是：")]
    [InlineData("Fx", 99, "")]
    public void A_server_effect_of_a_graph_or_node_that_is_not_there_makes_nothing_and_says_which(
        string path,
        int life,
        string complaint
    ) =>
        RunWith(
            world =>
            {
                world.StartBattle(isConnected: true);
                var (hero, _) = world.HeroAndBall("Fx");
                var errors = world.ErrorsOf(() =>
                {
                    qkGlobalDatabase.GameNetManager.LocalAddMessage(
                        new SC_PlayFlowEffect_Ntf
                        {
                            magicId = 77,
                            actorUid = hero.m_UID,
                            path = path,
                            life = life,
                        }
                    );
                    world.Step(2);
                });

                Assert.Null(qkGlobalDatabase.GameMagicManager.GetGameMagic(77));
                if (complaint != "")
                    Assert.Contains(errors, error => error.StartsWith(complaint));
                else
                    Assert.NotEmpty(errors);
            },
            [.. Sources, ("GameData/Fixture/Spark.prefab", """{ "name": "Spark" }""")],
            Fx
        );

    [Fact]
    public void Every_start_of_the_node_gives_its_effect_a_row_of_its_own_even_from_equal_input() =>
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
                    // Copied into a set before the event, because Shown walks the tree anew each
                    // time it is enumerated; without the copy the new effect would count as old.
                    var before = Shown().ToHashSet();
                    hero.SkillFlowComponent!.Raise("go");
                    world.Step(2);
                    return Assert.IsType<MagicFlowObject>(Assert.Single(Shown(), magic => !before.Contains(magic)));
                }

                // A row that one effect changes is not the row of another.
                var (first, second) = (Started(), Started());
                Assert.NotSame(first, second);
                Assert.NotSame(first._msgParam.db_magic, second._msgParam.db_magic);
                // Spoils the first row, then checks an effect made before the change and one made
                // after it. The third would show a Life of 5 if the node kept one row and handed
                // it out again.
                first._msgParam.db_magic.Life = 5;
                first._msgParam.db_magic.Path = "Fixture/Other.prefab";
                var third = Started();
                Assert.Equal(
                    (2000, "Fixture/Spark.prefab"),
                    (second._msgParam.db_magic.Life, second._msgParam.db_magic.Path)
                );
                Assert.Equal(
                    (2000, "Fixture/Spark.prefab"),
                    (third._msgParam.db_magic.Life, third._msgParam.db_magic.Path)
                );
                Assert.Equal("Assets/GameData/Fixture/Spark.prefab", third.m_EffectParam.path);

                // Once warm, a start makes the effect, its row and the row's full path, and nothing else: its load
                // ends in the effect itself, without a callback made for it. The least of a few starts is taken,
                // since the lists of live effects grow now and then.
                var least = long.MaxValue;
                // Only Raise lies between the two counts; the steps that follow are left out. The
                // counter covers this thread alone.
                for (var i = 0; i < 6; i++)
                {
                    var before = GC.GetAllocatedBytesForCurrentThread();
                    hero.SkillFlowComponent!.Raise("go");
                    least = Math.Min(least, GC.GetAllocatedBytesForCurrentThread() - before);
                    world.Step(2);
                }
                var path = third._msgParam.db_magic.Path;
                // The expected size is measured instead of written down, so it follows the classes
                // when their fields change. One more allocation in each start, such as a closure,
                // makes this exact comparison fail.
                Assert.Equal(
                    BytesOf(() => new MagicFlowObject())
                        + BytesOf(() => new DB_MagicInfos())
                        + BytesOf(() => GlobalConfig.gameDataPath + path),
                    least
                );

                // The node's own settings are read at each start: the effects made before keep theirs.
                node.TimeUpAutoDestory = true;
                var later = Started();
                Assert.Equal(
                    (2000, false),
                    (second._msgParam.db_magic.Life, second._msgParam.db_magic.TimeUpAutoDestory)
                );
                Assert.True(later._msgParam.db_magic.TimeUpAutoDestory);
            },
            [.. Sources, ("GameData/Fixture/Spark.prefab", """{ "name": "Spark" }""")],
            Fx
        );

    /// <summary>
    /// Gives the bytes that one call of make allocates on this thread. The first call is thrown
    /// away, as it may also pay for one-time setup; KeepAlive keeps the result in use so that the
    /// allocation is not optimised out. make has to allocate the same amount on each call.
    /// </summary>
    private static long BytesOf(Func<object> make)
    {
        make();
        var before = GC.GetAllocatedBytesForCurrentThread();
        GC.KeepAlive(make());
        return GC.GetAllocatedBytesForCurrentThread() - before;
    }

    /// <summary>
    /// A row reads as life, type, start, bone and auto-destroy flag. Lift 2 gives 2000 and Normal,
    /// while -1 and 0 give -1000 and 0 with Loop. StartTime 0.0019 s is 1.9 ms and is cut to 1.
    /// Lift -1 with TimeUpAutoDestory takes its life from protectTime, 2.5 to 2500, and so no
    /// longer loops. A null CustomBone gives -1, as an unset one does.
    /// </summary>
    [Theory]
    [InlineData(""" "Lift": -1 """, "-1000 Loop 0 -1 False")]
    [InlineData(""" "Lift": 0 """, "0 Loop 0 -1 False")]
    [InlineData(""" "Lift": 2, "StartTime": 0.0019 """, "2000 Normal 1 -1 False")]
    [InlineData(""" "Lift": -1, "TimeUpAutoDestory": true, "protectTime": 2.5 """, "2500 Normal 0 -1 True")]
    [InlineData(""" "Lift": 2, "CustomBone": null """, "2000 Normal 0 -1 False")]
    [InlineData(""" "Lift": 2, "CustomBone": 3 """, "2000 Normal 0 3 False")]
    public void An_effects_row_takes_its_times_in_whole_milliseconds_and_loops_without_a_life(
        string ports,
        string row
    ) =>
        RunWith(
            world =>
            {
                world.StartBattle();
                var (hero, _) = world.HeroAndBall("Timed");

                hero.SkillFlowComponent!.Raise("go");
                world.Step(2);

                // Searches the whole tree under pawnling rather than anchor point 0, so the effect
                // is found whichever bone its row names.
                var made = Assert.Single(
                    hero.pawnling!.GetAllInTree<TransformToGameMagic>()
                        .Select(link => link.GetGameMagicByTransform(link.Node))
                );
                var magic = Assert.IsType<MagicFlowObject>(made)._msgParam.db_magic;
                Assert.Equal(
                    row,
                    $"{magic.Life} {magic.m_MagicType} {magic.MagicStartTime} {magic.CustomBone} {magic.TimeUpAutoDestory}"
                );
            },
            [.. Sources, ("GameData/Fixture/Spark.prefab", """{ "name": "Spark" }""")],
            (
                "Timed",
                Graph(
                    $$"""
                    "onGo": { "type": "FlowCustomEvent", "EventName": "go", "False": "fx" },
                    "fx": { "type": "FlowPlayEffect", "actor": "@self", "Path": "Assets/GameData/Fixture/Spark.prefab", {{ports}} }
                    """
                )
            )
        );
}
